using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;

namespace Vorta.App.comm.backend;

/// <summary>
/// The frame's message box, busy overlay and language controller as the back-end client uses
/// them; while the scene has no message box the messages go to the log.
/// </summary>
public sealed class FrameBackendUi : IBackendUi
{
    private readonly LoggingBackendUi fallback = new();

    public void ShowMessage(string text, string buttonText, Action acknowledged)
    {
        var panel = ErrorPanel.instance;
        if (panel == null)
        {
            fallback.ShowMessage(text, buttonText, acknowledged);
            return;
        }
        var clicked = false;
        panel.Show(text, buttonText, null, null, null, _ =>
        {
            if (clicked) return;
            clicked = true;
            panel.Hide(() => acknowledged(), true);
        });
    }

    public void ShowBusy() => ServerBusy.instance?.Show();

    public void HideBusy() => ServerBusy.instance?.Hide();

    public string Translate(string textId) => Common.languageController?.Translate(textId) ?? FrameHooks.translate(textId);

    public string SystemLanguageCode() => LanguageHelper.Get2LetterISOCodeFromSystemLanguage();
}
