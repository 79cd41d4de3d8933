using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.screens;

/// <summary>
/// The navigation service: every screen change goes through here, and it chooses the first
/// screen at start-up. A change prepares the new screen out of view while the old one is
/// covered, reveals it with one of four transitions, then hides, keeps or destroys the old one.
/// </summary>
public sealed partial class ScreenController : ScreenControllerBase
{
    public enum ScreenTransition { FadeColor, FadePicture, Slide, Scale }

    /// <summary>The way the new screen moves: Up brings it in from below, Left from the right.</summary>
    public enum Direction { Up, Down, Left, Right }

    public sealed class TransitionData
    {
        public ScreenTransition screenTransition;
        public Color fadeColor;
        public int pictureIndex;
        public Direction direction;
        public EaseCurve easeType;
        public float effectSpeed;
    }

    /// <summary>Inactive screen trees; a name found here gives a new instance.</summary>
    public List<VortaScreen?> templateScreens = [];
    public TransitionData transitionData = new();
    public bool actScreenIsPermanent;
    public Dictionary<string, VortaScreen> holdingScreens = [];
    public bool holdingActScreen;

    /// <summary>Where instances of templates and resources are put; the scene's top level when null.</summary>
    public SceneObject? screenParent;

    /// <summary>Off in scenes that show screens of their own (local play, tools): they have no start chain to run.</summary>
    public bool runStartChain = true;

    /// <summary>Registers before the game copies are made, so their components already find the controller.</summary>
    protected override void Awake()
    {
        Common.screenController = this;
        base.Awake();
    }

    protected override void Start()
    {
        EngineLog.Info("ScreenController.Start");
        AllScreenOff();
        if (runStartChain) LoadStartScreen();
    }

    public void ChangeScreen(string screenName, ScreenTransition? screenTransition = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = screenTransition, EffectSpeed = effectSpeed });

    public void ChangeScreenFull(string screenName, ScreenTransition? screenTransition, Color? color, int? pictureIndex,
        Direction? direction, EaseCurve? easeType, float? effectSpeed) =>
        ChangeScreenTry(screenName, screenTransition, color, pictureIndex, direction, easeType, effectSpeed);

    public void ChangeScreenColor(string screenName, Color? color = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenTransition.FadeColor, FadeColor = color, EffectSpeed = effectSpeed });

    public void ChangeScreenPicture(string screenName, int? pictureIndex = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenTransition.FadePicture, PictureIndex = pictureIndex, EffectSpeed = effectSpeed });

    public void ChangeScreenScale(string screenName, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenTransition.Scale, EffectSpeed = effectSpeed });

    public void ChangeScreenSlide(string screenName, Direction? direction = null, EaseCurve? easeType = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenTransition.Slide, SlideDirection = direction, Ease = easeType, EffectSpeed = effectSpeed });

    public void ChangeScreenTry(string screenName, ScreenTransition? screenTransition = null, Color? color = null,
        int? pictureIndex = null, Direction? direction = null, EaseCurve? easeType = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName)
        {
            Transition = screenTransition, FadeColor = color, PictureIndex = pictureIndex,
            SlideDirection = direction, Ease = easeType, EffectSpeed = effectSpeed,
        });

    /// <summary>
    /// The one entry of every change. The shown screen gets the key's arguments again, and stays;
    /// any other gets them before its init.
    /// </summary>
    public void Show(ScreenKey key)
    {
        var screenName = key.Name;
        EngineLog.Info("A kívánt képrnyő név : " + screenName);
        if (actScreen != null && actScreen.Name == screenName)
        {
            HandArguments(key, actScreen);
            EngineLog.Info("A kért képernyő jelenleg is aktív : " + screenName);
            return;
        }
        var newScreen = GetScreenByName(screenName);
        if (newScreen == null)
        {
            EngineLog.Error("Nem találtam a megadott képernyő nevet : " + screenName);
            return;
        }
        newScreen.SceneObject.Name = screenName;
        HandArguments(key, newScreen);
        StartChange(ChangeScreenRoutine(newScreen, screenName, CompleteOptions(transitionData, key)));
    }

    public VortaScreen? GetScreenByName(string screenName)
    {
        if (holdingScreens.Remove(screenName, out var held)) return held;
        foreach (var screen in screens)
        {
            if (screen.Name == screenName) return screen;
        }
        foreach (var template in templateScreens)
        {
            if (template == null || template.IsDestroyed || template.Name != screenName) continue;
            var copy = Scene.Instantiate(template.SceneObject, screenParent);
            return copy.GetComponent<VortaScreen>();
        }
        var instance = ScreenTemplates.Instantiate(Scene, screenName, ScreenTemplates.CurrentDesign, screenParent);
        var made = instance?.GetComponent<VortaScreen>();
        if (made != null) return made;
        if (instance != null) Scene.Destroy(instance);
        return null;
    }

    public bool GetScreenIsPermanent(string screenName)
    {
        foreach (var screen in screens)
        {
            if (screen.Name == screenName) return true;
        }
        return false;
    }

    /// <summary>Releases what the old screen left behind, and fits the border to the new screen.</summary>
    protected override void OnCovered(VortaScreen newScreen, string screenName)
    {
        Resources.UnloadUnused();
        if (!IsGameScreen(screenName)) Common.canvasDark?.Dark(false);
        SetBorder(newScreen);
    }

    protected override void OnRevealStarted(string screenName)
    {
    }

    /// <summary>A permanent screen stays in the scene, inactive; any other is kept when asked for, else destroyed.</summary>
    protected override void Retire(VortaScreen? old, string screenName)
    {
        if (old != null && !actScreenIsPermanent)
        {
            if (holdingActScreen)
            {
                holdingScreens[old.Name] = old;
                holdingActScreen = false;
            }
            else
            {
                Scene.Destroy(old.SceneObject);
            }
        }
        actScreenIsPermanent = GetScreenIsPermanent(screenName);
    }

    private static void SetBorder(VortaScreen newScreen)
    {
        var border = CanvasBorder_16_9.instance;
        if (border == null) return;
        var background = newScreen.SceneObject.GetComponentInChildren<BackgroundRectTransform>(false);
        if (background != null && background.extension)
        {
            border.Enabled(false);
            return;
        }
        border.Enabled(true);
        border.SetBorderPictures(newScreen);
    }
}
