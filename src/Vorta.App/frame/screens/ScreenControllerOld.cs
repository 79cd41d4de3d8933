using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using static Vorta.App.frame.config.ConfigurationController;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.screens;

/// <summary>
/// The earlier screen controller, kept beside <see cref="ScreenController"/>. It registers
/// nowhere; placed in a scene it only finds the scene's screens, makes the game-screen copies
/// and switches every screen off. Its changes reach the scene's own screens only and destroy none.
/// </summary>
public sealed class ScreenControllerOld : ScreenControllerBase
{
    /// <summary>Value for value the newer controller's, which the shared change routine speaks.</summary>
    public enum ScreenTransition
    {
        FadeColor = (int)ScreenController.ScreenTransition.FadeColor,
        FadePicture = (int)ScreenController.ScreenTransition.FadePicture,
        Slide = (int)ScreenController.ScreenTransition.Slide,
        Scale = (int)ScreenController.ScreenTransition.Scale,
    }

    public enum Direction
    {
        Up = (int)ScreenController.Direction.Up,
        Down = (int)ScreenController.Direction.Down,
        Left = (int)ScreenController.Direction.Left,
        Right = (int)ScreenController.Direction.Right,
    }

    public sealed class TransitionData
    {
        public ScreenTransition screenTransition;
        public Color fadeColor;
        public int pictureIndex;
        public Direction direction;
        public EaseCurve easeType;
        public float effectSpeed;
    }

    public TransitionData transitionData = new();

    protected override void Start() => AllScreenOff();

    public void LoadStartScreen()
    {
        var config = Common.configurationController;
        var edition = (int)(config?.appID ?? AppID.unknown);
        if (edition == 1) config?.CheckUpdate();
        else if (edition is >= 2 and <= 6)
            ChangeScreen(config!.appMode != AppMode.Full ? C.Screens.WebGLScreen : C.Screens.SkolvyIntroScreen, null, 1);
        else EngineLog.Info("Nem sikerült a start képernyőt meghatározni.");
    }

    public void ChangeScreen(string screenName, ScreenTransition? screenTransition = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = (ScreenController.ScreenTransition?)screenTransition, EffectSpeed = effectSpeed });

    public void ChangeScreenColor(string screenName, Color? color = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenController.ScreenTransition.FadeColor, FadeColor = color, EffectSpeed = effectSpeed });

    public void ChangeScreenPicture(string screenName, int? pictureIndex = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenController.ScreenTransition.FadePicture, PictureIndex = pictureIndex, EffectSpeed = effectSpeed });

    public void ChangeScreenScale(string screenName, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName) { Transition = ScreenController.ScreenTransition.Scale, EffectSpeed = effectSpeed });

    public void ChangeScreenSlide(string screenName, Direction? direction = null, EaseCurve? easeType = null, float? effectSpeed = null) =>
        Show(new ScreenKey(screenName)
        {
            Transition = ScreenController.ScreenTransition.Slide, SlideDirection = (ScreenController.Direction?)direction,
            Ease = easeType, EffectSpeed = effectSpeed,
        });

    public void ChangeScreenFull(string screenName, ScreenTransition? screenTransition, Color? color, int? pictureIndex,
        Direction? direction, EaseCurve? easeType, float? effectSpeed) =>
        Show(new ScreenKey(screenName)
        {
            Transition = (ScreenController.ScreenTransition?)screenTransition, FadeColor = color, PictureIndex = pictureIndex,
            SlideDirection = (ScreenController.Direction?)direction, Ease = easeType, EffectSpeed = effectSpeed,
        });

    /// <summary>
    /// Stops the change started before, if any, and starts this one; the lookup comes after, so even
    /// a name that finds nothing stops the running change.
    /// </summary>
    public void Show(ScreenKey key) => StartChange(LookUpAndChange(key, CompleteOptions(Twin(transitionData), key)));

    public VortaScreen? GetScreenByName(string screenName) => screens.FirstOrDefault(s => !s.IsDestroyed && s.Name == screenName);

    /// <summary>Nothing is released and the border is left alone; a game screen clears the menu's background and stripe.</summary>
    protected override void OnCovered(VortaScreen newScreen, string screenName)
    {
        if (IsGameScreen(screenName))
        {
            Common.menuBackground?.ChangeBackground(null);
            Common.menuStripe?.SetItem(false, false, null, false, false, null);
        }
        else
        {
            Common.canvasDark?.Dark(false);
        }
    }

    protected override void OnRevealStarted(string screenName)
    {
        if (IsGameScreen(screenName)) Common.audioController?.SFXPlay("gameStart");
    }

    /// <summary>Every screen here is a scene screen: a left one stays in the scene, inactive.</summary>
    protected override void Retire(VortaScreen? old, string screenName)
    {
    }

    /// <summary>The screen's name is left as it is.</summary>
    private IEnumerator LookUpAndChange(ScreenKey key, ScreenController.TransitionData options)
    {
        var screenName = key.Name;
        var newScreen = GetScreenByName(screenName);
        if (newScreen == null)
        {
            EngineLog.Error("Nem találtam a megadott képernyő nevet : " + screenName);
            yield break;
        }
        if (newScreen == actScreen)
        {
            HandArguments(key, newScreen);
            EngineLog.Info("A kért képernyő jelenleg is aktív : " + screenName);
            yield break;
        }
        HandArguments(key, newScreen);
        yield return ChangeScreenRoutine(newScreen, screenName, options);
    }

    private static ScreenController.TransitionData Twin(TransitionData data) => new()
    {
        screenTransition = (ScreenController.ScreenTransition)data.screenTransition,
        fadeColor = data.fadeColor,
        pictureIndex = data.pictureIndex,
        direction = (ScreenController.Direction)data.direction,
        easeType = data.easeType,
        effectSpeed = data.effectSpeed,
    };
}
