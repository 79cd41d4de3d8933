/*
 * Slides the side menu and the screen that opened it along x with one shared tween, and turns menu
 * button names into actions. Show enables the cover and moves out to showPos; Hide moves back to
 * 0, after which HideComplete drops the cover and runs the callback. Actions that leave the
 * current screen are therefore passed to Hide as callbacks, so they start only once the slide has
 * ended. The language selector reports back into the same ButtonClick, and the menu closes after
 * the selector has hidden.
 */
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.login;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>
/// The menu that slides in from the left of the portal: log-out, settings, back to the portal,
/// classroom mode and the application language. The screen that opened it moves with it, and a
/// cover lies over the rest of the screen meanwhile.
/// </summary>
public sealed class SideMenu : Component
{
    public const float ShowTime = 1f;
    public const float HideTime = 0.5f;

    public static SideMenu? instance
    {
        get => Common.Context.Get<SideMenu>();
        set => Common.Context.Set(value);
    }

    /// <summary>Puts the classroom mock-up on its first page before the portal changes to it.</summary>
    public static Action? classroomFirstPage
    {
        // Stored under its own name because Action is too general a type to serve as the key,
        // unlike SideMenu above.
        get => Common.Context.Get<Action>(nameof(classroomFirstPage));
        set => Common.Context.Set(nameof(classroomFirstPage), value);
    }

    public RectTransform? rectTransform;
    public SceneObject? transformActScreen;
    public Image? coverImage;
    public RectTransform? background;
    public Tween.TweenAnimation? tweenAnimation;
    public Common.CallBack? hideCallBack;
    /// <summary>
    /// World x of the menu when out, worked out in Awake: an area 16 units wide, a reference width
    /// of 1920 and a background of 480 give 4.
    /// </summary>
    public float showPos;

    protected override void Awake()
    {
        instance = this;
        rectTransform = GetComponent<RectTransform>();
        if (coverImage != null) coverImage.Enabled = false;
        tweenAnimation = new Tween.TweenAnimation(ShowTime, null, null, Tween.EaseType.linear, null, SetXPos, null);
        // The layout's reference width stands for the world width of the 16:9 area.
        showPos = Common.fitSize_16_9().X / UiKit.Reference.X * (background?.SizeDelta.X ?? 0);
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.callBackString = ButtonClick;
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer menu that has registered itself is
        // kept.
        if (instance == this) instance = null;
        if (tweenAnimation != null) Tween.StopAnimation(tweenAnimation);
    }

    /// <summary>
    /// True from the start of Show until HideComplete, so it also holds while the menu is sliding
    /// back.
    /// </summary>
    public bool IsOut => coverImage?.Enabled ?? false;

    public void Show(SceneObject actScreenObject)
    {
        transformActScreen = actScreenObject;
        if (coverImage != null) coverImage.Enabled = true;
        // The null completion replaces HideComplete left by an earlier Hide, which would otherwise
        // take the cover away at the end of this slide.
        Restart(ShowTime, showPos, null);
    }

    public void Hide(Common.CallBack? hideCallBack)
    {
        // Overwritten on every call, also with null, so a callback from an earlier Hide does not
        // run again.
        this.hideCallBack = hideCallBack;
        Restart(HideTime, 0, HideComplete);
    }

    private void Restart(float time, float to, Tween.CallBack? complete)
    {
        if (tweenAnimation == null) return;
        tweenAnimation.time = time;
        // Starting from the present position lets a slide be reversed halfway without a jump; the
        // full time is used even for the shorter way.
        tweenAnimation.startPos = SceneObject.Position.X;
        tweenAnimation.endPos = to;
        tweenAnimation.easeType = Tween.EaseType.easeOutCubic;
        tweenAnimation.onComplete = complete;
        Tween.StartAnimation(tweenAnimation);
    }

    private void HideComplete()
    {
        // The cover goes first, so IsOut is already false when the callback runs.
        if (coverImage != null) coverImage.Enabled = false;
        hideCallBack?.Invoke();
    }

    /// <summary>
    /// Called by the tween with a boxed value; anything but a float counts as 0.
    /// </summary>
    public void SetXPos(object value)
    {
        var x = value is float f ? f : 0;
        var p = SceneObject.Position;
        SceneObject.Position = new Vector3(x, p.Y, p.Z);
        // The screen may be destroyed while the menu still moves; the menu has its new position by
        // then, and only the screen's move is skipped.
        if (transformActScreen == null || transformActScreen.IsDestroyed) return;
        var s = transformActScreen.Position;
        transformActScreen.Position = new Vector3(x, s.Y, s.Z);
    }

    public void ButtonClick(string button)
    {
        var command = new PortalCommand(button);
        switch (command.Head)
        {
            case "Exit":
                // Hide is handed over as the callback, so the menu stays put until AskLogOut
                // invokes it, and LogOut waits for the slide.
                BrennMain.AskLogOut(() => Hide(PortalSession.LogOut));
                break;
            case "Settings":
                var backend = SkolvyServerCommunication.instance;
                if (backend == null) break;
                backend.getUserProfile((success, _) =>
                {
                    // A failed profile request leaves the menu out and opens no settings.
                    if (success) Hide(() => Common.Require<Settings>().Show());
                });
                break;
            case "cover":
                Hide(null);
                break;
            case "skolvyCuriculums":
                Hide(() => Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain));
                break;
            case "ClassroomPlay":
                classroomFirstPage?.Invoke();
                Hide(() => Common.Require<ScreenController>().ChangeScreen(C.Screens.ClassroomScreens));
                break;
            case "SetLanguageOfApplication":
                OpenLanguageSelector();
                break;
            case "LanguageSelector":
                // "LanguageSelector:hu" yields "hu"; a command without a second part yields an
                // empty string.
                ChangeLanguage(command[1]);
                break;
            case "FadeClickLanguageSelector":
                HideSelectorThenMenu();
                break;
        }
        Log.Info("SideMenu - " + button);
    }

    private void OpenLanguageSelector()
    {
        var selector = SkolvyLanguageSelector.instance;
        var languages = Common.languageController;
        if (selector == null || languages == null) return;
        // The language id fills all three LanguageData arguments.
        var list = languages.GetLanguages().Select(id => new LanguageData(id, id, id)).ToList();
        selector.Initialize(list, "LanguageSelector");
        // ButtonClick is passed as the callback, so a choice comes back as a "LanguageSelector"
        // command and ends in ChangeLanguage.
        selector.Show(Common.configurationController?.applicationLangName ?? "", "SelectApplicationLanguage", ButtonClick);
    }

    private void ChangeLanguage(string languageId)
    {
        var config = Common.configurationController;
        // Choosing the language already in force skips the save and the redetermination but still
        // closes the selector and menu.
        if (config != null && languageId != config.applicationLangName)
        {
            config.applicationLangName = languageId;
            config.Save();
            // The user's choice outranks a language named on the command line from now on.
            Vorta.App.frame.config.SceneValues.language = null;
            // Runs last, when the new name is stored and the override is cleared.
            Common.Require<LanguageController>().LanguageDetermination(true);
        }
        HideSelectorThenMenu();
    }

    private void HideSelectorThenMenu()
    {
        var selector = SkolvyLanguageSelector.instance;
        if (selector == null) Hide(null);
        else selector.Hide(() => Hide(null));
    }
}
