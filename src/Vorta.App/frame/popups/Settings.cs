/*
 * Slides a settings panel in and out and flips three switches held by
 * Common.configurationController. Button names arrive at ButtonClick, where a switch name toggles
 * its value at once and "Exit" saves through the back-end client before hiding the panel. After a
 * press, Refresh makes the indicators ask BoolProvider again, so the picture follows the
 * configuration and not the click. The switch names are shared constants that SettingsBuilder also
 * uses for its rows.
 */
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>
/// The portal's settings panel: three switches of the configuration, kept per user on the
/// back-end. The switch indicators below it ask <see cref="BoolProvider"/>.
/// </summary>
public class Settings : Component, IBoolProvider
{
    public const string playAnimations = "playAnimations";
    public const string statusTableInSuper = "statusTableInSuper";
    public const string statusTableBetweenSuper = "statusTableBetweenSuper";
    /// <summary>
    /// Vertical position of the closed panel, relative to its anchor; the open position is 0.
    /// </summary>
    public const float ClosedY = -2000;

    public static Settings? instance

    {

        get => Common.Context.Get<Settings>();

        set => Common.Context.Set(value);

    }

    public RectTransform? rectTransformSettingsPanel;

    private Tween.TweenAnimation? slide;

    protected override void Awake()
    {
        instance = this;
        SetPanelY(ClosedY);
    }

    protected override void OnDestroy()
    {
        // Clears the shared entry only while it still points here, so destroying an older panel
        // does not unregister a newer one.
        if (instance == this) instance = null;
    }

    public void Show()
    {
        // Refreshing before the slide lets the panel come in with the switches as the
        // configuration holds them now.
        Refresh();
        Common.fade?.Show(Color.White, 0.4f, 1f, null);
        Slide(ClosedY, 0, 1f, Tween.EaseType.easeOutQuint);
    }

    public void Hide()
    {
        Common.fade?.Hide(0.5f);
        Slide(0, ClosedY, 0.5f, Tween.EaseType.easeInSine);
    }

    public void ButtonClick(string buttonName)
    {
        var config = Common.configurationController;
        switch (buttonName)
        {
            // Without a configuration the guards let the switch names fall through, and the press
            // changes nothing.
            case playAnimations when config != null:
                config.playAnimations = !config.playAnimations;
                break;
            case statusTableInSuper when config != null:
                config.statusTableInSuper = !config.statusTableInSuper;
                break;
            case statusTableBetweenSuper when config != null:
                config.statusTableBetweenSuper = !config.statusTableBetweenSuper;
                break;
            case "Exit":
                // The panel hides only once the save calls back, and it does so whatever the two
                // results say, because both arguments are ignored.
                if (SkolvyServerCommunication.instance is { } backend) backend.saveAppSettings((_, _) => Hide());
                else
                {
                    Log.Warning("Settings: no back-end client; the switches stay on this device only");
                    Hide();
                }
                break;
        }
        Refresh();
    }

    public bool BoolProvider(string token)
    {
        var config = Common.configurationController;
        // An indicator that asks before a configuration exists is told "off", as is one with an
        // unknown token.
        if (config == null) return false;
        return token switch
        {
            playAnimations => config.playAnimations,
            statusTableInSuper => config.statusTableInSuper,
            statusTableBetweenSuper => config.statusTableBetweenSuper,
            _ => false,
        };
    }

    // Switching the object off and on makes every indicator below it read its switch again.
    private void Refresh()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    private void Slide(float from, float to, float time, Tween.EaseType ease)
    {
        // A new slide takes the panel over from one still running.
        if (slide != null) Tween.StopAnimation(slide);
        // The tween hands its value to SetPanelY at each step, which changes the height and keeps
        // X.
        slide = new Tween.TweenAnimation(time, from, to, ease, null, v => SetPanelY((float)v), null);
        Tween.StartAnimation(slide);
    }

    private void SetPanelY(float y)
    {
        if (rectTransformSettingsPanel != null)
            rectTransformSettingsPanel.AnchoredPosition = new Vector2(rectTransformSettingsPanel.AnchoredPosition.X, y);
    }
}
