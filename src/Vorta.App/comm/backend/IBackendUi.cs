namespace Vorta.App.comm.backend;

/// <summary>What the back-end client needs of the message box, the busy overlay and the translation.</summary>
public interface IBackendUi
{
    /// <summary>Shows the message with one button; <paramref name="acknowledged"/> runs once the box has closed after the click.</summary>
    void ShowMessage(string text, string buttonText, Action acknowledged);

    void ShowBusy();

    void HideBusy();

    string Translate(string textId);

    /// <summary>The device language as an upper-case two-letter code.</summary>
    string SystemLanguageCode();
}
