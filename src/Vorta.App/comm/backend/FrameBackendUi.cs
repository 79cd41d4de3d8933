using System.Collections;
using Vorta.Engine.Routines;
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
        if (panel == null || panel.keepsMessage)
        {
            fallback.ShowMessage(text, buttonText, acknowledged);
            return;
        }
        var clicked = false;
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            acknowledged();
        }
        panel.Show(text, buttonText, null, null, null, _ =>
        {
            if (clicked) return;
            clicked = true;
            panel.Hide(Finish, true);
        });
        panel.StartRoutine(GoOnWhenReplaced(panel, panel.messageCount, () => done, Finish));
    }

    /// <summary>
    /// The box holds one message: when other code shows its own over this one (or while this one
    /// slides out), this message's click or closing never comes, so it counts as acknowledged.
    /// </summary>
    private static IEnumerator GoOnWhenReplaced(ErrorPanel panel, int message, Func<bool> done, Action finish)
    {
        yield return new WaitUntil(() => done() || panel.messageCount != message);
        finish();
    }

    public void ShowBusy() => ServerBusy.instance?.Show();

    public void HideBusy() => ServerBusy.instance?.Hide();

    public string Translate(string textId) => Common.languageController?.Translate(textId) ?? FrameHooks.translate(textId);

    public string SystemLanguageCode() => LanguageHelper.Get2LetterISOCodeFromSystemLanguage();
}
