namespace Vorta.App.comm.backend;

/// <summary>What the back-end client needs of the message box, the busy overlay and the translation.</summary>
public interface IBackendUi
{
    /// <summary>Shows the message with one button; <paramref name="acknowledged"/> runs once the box has closed after the click.</summary>
    void ShowMessage(string text, string buttonText, Action acknowledged);

    /// <summary>Shows the message with two buttons; <paramref name="answered"/> gets true for the second, once the box has closed.</summary>
    void ShowQuestion(string text, string button1Text, string button2Text, Action<bool> answered);

    /// <summary>
    /// Whether a message may go up now. The box holds one message and one hide callback: a message
    /// put up over another's box, or while it slides out, would leave that caller waiting for ever.
    /// </summary>
    bool IsFree => true;

    void ShowBusy();

    void HideBusy();

    string Translate(string textId);

    /// <summary>The device language as an upper-case two-letter code.</summary>
    string SystemLanguageCode();
}
