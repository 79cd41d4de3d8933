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
        Show(panel, text, buttonText, null, _ => acknowledged());
    }

    public void ShowQuestion(string text, string button1Text, string button2Text, Action<bool> answered)
    {
        var panel = ErrorPanel.instance;
        if (panel == null || panel.keepsMessage)
        {
            fallback.ShowQuestion(text, button1Text, button2Text, answered);
            return;
        }
        Show(panel, text, button1Text, button2Text, answered);
    }

    /// <summary>A box replaced before its click counts as answered with its second button, or as acknowledged.</summary>
    private static void Show(ErrorPanel panel, string text, string button1Text, string? button2Text, Action<bool> answered)
    {
        var second = button2Text != null;
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            answered(second);
        }
        var clicked = false;
        panel.Show(text, button1Text, null, button2Text, button2Text == null ? null : PopupStyle.Cancel, button =>
        {
            if (clicked) return;
            clicked = true;
            second = button == "button2";
            panel.Hide(Finish, true);
        }, escapeButton: second ? ErrorPanel.Button2 : null);
        panel.StartRoutine(GoOnWhenReplaced(panel, panel.messageCount, () => done, Finish));
    }

    /// <summary>
    /// The box holds one message: when other code shows its own over this one (or while this one
    /// slides out), or closes the box, this message's click never comes, so it counts as
    /// acknowledged; else the queue would wait on it for ever.
    /// </summary>
    private static IEnumerator GoOnWhenReplaced(ErrorPanel panel, int message, Func<bool> done, Action finish)
    {
        var wasUp = false;
        yield return new WaitUntil(() =>
        {
            wasUp |= panel.visible;
            return done() || panel.messageCount != message || (wasUp && !panel.visible);
        });
        finish();
    }

    public bool IsFree => ErrorPanel.instance is not { keepsMessage: false } panel || (!panel.visible && !panel.slidingOut);

    public void ShowBusy() => ServerBusy.instance?.Show();

    public void HideBusy() => ServerBusy.instance?.Hide();

    public string Translate(string textId) => Common.languageController?.Translate(textId) ?? FrameHooks.translate(textId);

    public string SystemLanguageCode() => LanguageHelper.Get2LetterISOCodeFromSystemLanguage();
}
