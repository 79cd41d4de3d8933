using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.backend;

/// <summary>
/// Stands in while no message box is in the scene: a message goes to the log and counts as
/// acknowledged at once, so no request waits for a click that cannot come; a question is
/// answered with its second button (cancel), so nothing is tried again for ever unseen.
/// </summary>
public sealed class LoggingBackendUi : IBackendUi
{
    public void ShowMessage(string text, string buttonText, Action acknowledged)
    {
        Log.Warning("Üzenet : " + text);
        acknowledged();
    }

    public void ShowQuestion(string text, string button1Text, string button2Text, Action<bool> answered)
    {
        Log.Warning("Kérdés : " + text + " -> " + button2Text);
        answered(true);
    }

    public void ShowBusy()
    {
    }

    public void HideBusy()
    {
    }

    public string Translate(string textId) => FrameHooks.translate(textId);

    public string SystemLanguageCode() => LanguageHelper.Get2LetterISOCodeFromSystemLanguage();
}
