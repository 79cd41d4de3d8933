using System.Collections;
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using static Vorta.App.frame.config.ConfigurationController;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.screens;

/// <summary>
/// The navigation service: every screen change goes through here, and it chooses the first
/// screen at start-up. A change prepares the new screen out of view while the old one is
/// covered, reveals it with one of four transitions, then hides, keeps or destroys the old one.
/// </summary>
public sealed partial class ScreenController : Component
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

    /// <summary>Where a screen waits above the view while it is prepared.</summary>
    public static readonly Vector3 ParkedPosition = new(0, 10, 0);

    /// <summary>Inactive screen trees; a name found here gives a new instance.</summary>
    public List<VortaScreen?> templateScreens = [];
    public TransitionData transitionData = new();
    public VortaScreen? actScreen;
    public bool actScreenIsPermanent;
    public VortaScreen[] screens = [];
    public List<SceneObject> gameScreens = [];
    public bool changeScreenInProgress;
    public bool next;
    public Routine? routine;
    public Dictionary<string, VortaScreen> holdingScreens = [];
    public bool holdingActScreen;

    /// <summary>Where instances of templates and resources are put; the scene's top level when null.</summary>
    public SceneObject? screenParent;

    private bool nextScreenInitReady;

    protected override void Awake()
    {
        Common.screenController = this;
        screens = [.. Scene.FindComponents<VortaScreen>(false)];
        foreach (var screen in screens)
        {
            if (!screen.Name.Contains("Game", StringComparison.Ordinal)) continue;
            gameScreens.Add(Scene.Instantiate(screen.SceneObject, screen.SceneObject.Parent));
        }
        foreach (var copy in gameScreens) copy.SetActive(false);
    }

    protected override void Start()
    {
        EngineLog.Info("ScreenController.Start");
        AllScreenOff();
        LoadStartScreen();
    }

    public void ChangeScreen(string screenName, ScreenTransition? screenTransition = null, float? effectSpeed = null) =>
        ChangeScreenTry(screenName, screenTransition, null, null, null, null, effectSpeed);

    public void ChangeScreenFull(string screenName, ScreenTransition? screenTransition, Color? color, int? pictureIndex,
        Direction? direction, EaseCurve? easeType, float? effectSpeed) =>
        ChangeScreenTry(screenName, screenTransition, color, pictureIndex, direction, easeType, effectSpeed);

    public void ChangeScreenColor(string screenName, Color? color = null, float? effectSpeed = null) =>
        ChangeScreenTry(screenName, ScreenTransition.FadeColor, color, null, null, null, effectSpeed);

    public void ChangeScreenPicture(string screenName, int? pictureIndex = null, float? effectSpeed = null) =>
        ChangeScreenTry(screenName, ScreenTransition.FadePicture, null, pictureIndex, null, null, effectSpeed);

    public void ChangeScreenScale(string screenName, float? effectSpeed = null) =>
        ChangeScreenTry(screenName, ScreenTransition.Scale, null, null, null, null, effectSpeed);

    public void ChangeScreenSlide(string screenName, Direction? direction = null, EaseCurve? easeType = null, float? effectSpeed = null) =>
        ChangeScreenTry(screenName, ScreenTransition.Slide, null, null, direction, easeType, effectSpeed);

    /// <summary>The one entry of every change.</summary>
    public void ChangeScreenTry(string screenName, ScreenTransition? screenTransition = null, Color? color = null,
        int? pictureIndex = null, Direction? direction = null, EaseCurve? easeType = null, float? effectSpeed = null)
    {
        EngineLog.Info("A kívánt képrnyő név : " + screenName);
        if (actScreen != null && actScreen.Name == screenName)
        {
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
        routine?.Stop();
        var options = new TransitionData
        {
            screenTransition = screenTransition ?? transitionData.screenTransition,
            fadeColor = color ?? transitionData.fadeColor,
            pictureIndex = pictureIndex ?? transitionData.pictureIndex,
            direction = direction ?? transitionData.direction,
            easeType = easeType ?? transitionData.easeType,
            effectSpeed = effectSpeed ?? transitionData.effectSpeed,
        };
        routine = StartRoutine(ChangeScreenRoutine(newScreen, screenName, options));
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
        var path = "Screens/" + screenName + "_" + ((int)(Common.configurationController?.designType ?? DesignType.Design1) + 1);
        if (Resources.HasTemplate(path))
        {
            var instance = Resources.Instantiate(Scene, path, screenParent);
            var screen = instance?.GetComponent<VortaScreen>();
            if (screen != null) return screen;
            if (instance != null) Scene.Destroy(instance);
        }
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

    /// <summary>A new inactive copy of the first game screen whose name contains the text.</summary>
    public SceneObject? GetGameScreenCopyByName(string screenName)
    {
        foreach (var copy in gameScreens)
        {
            if (copy.IsDestroyed || !copy.Name.Contains(screenName, StringComparison.Ordinal)) continue;
            var made = Scene.Instantiate(copy, copy.Parent);
            made.SetActive(false);
            return made;
        }
        return null;
    }

    public void AllScreenOff()
    {
        foreach (var screen in screens)
        {
            if (!screen.IsDestroyed) screen.SceneObject.SetActive(false);
        }
    }

    private IEnumerator ChangeScreenRoutine(VortaScreen newScreen, string screenName, TransitionData options)
    {
        changeScreenInProgress = true;
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = false;
        next = false;
        nextScreenInitReady = false;

        var target = newScreen.SceneObject;
        target.Position = ParkedPosition;
        target.LocalScale = Vector3.One;
        target.SetActive(true);
        StartRoutine(InitWrapper(newScreen));

        var old = actScreen;
        var duration = options.effectSpeed;
        var fade = Common.fadeEffect;
        switch (options.screenTransition)
        {
            case ScreenTransition.FadeColor when fade != null:
                fade.FadeInColor(options.fadeColor, old == null ? 0 : duration, () => next = true);
                break;
            case ScreenTransition.FadePicture when fade != null:
                fade.FadeInPicture(options.pictureIndex, duration, () => next = true);
                break;
            case ScreenTransition.Scale when old != null:
                Animations.ScaleTo(old.SceneObject, Vector3.Zero, duration, EaseCurve.linear, onComplete: () => next = true);
                break;
            default:
                next = true;
                break;
        }
        FrameHooks.muteBackgroundMusic(duration);
        if (old != null) StartRoutine(old.ScreenHideStart());

        while (!(next && nextScreenInitReady)) yield return null;

        if (old != null) StartRoutine(old.ScreenHideFinish());
        Resources.UnloadUnused();
        if (!screenName.Contains("Game", StringComparison.Ordinal)) Common.canvasDark?.Dark(false);
        SetBorder(newScreen);
        next = false;

        switch (options.screenTransition)
        {
            case ScreenTransition.FadeColor or ScreenTransition.FadePicture when fade != null:
                old?.SceneObject.SetActive(false);
                target.Position = Vector3.Zero;
                fade.FadeOut(duration, () => next = true);
                break;
            case ScreenTransition.Slide:
                var offset = SlideOffset(options.direction);
                target.LocalPosition = offset;
                if (old != null) Animations.MoveTo(old.SceneObject, -offset, duration, options.easeType);
                Animations.MoveTo(target, Vector3.Zero, duration, options.easeType, onComplete: () => next = true);
                break;
            case ScreenTransition.Scale:
                AllScreenOff();
                target.Position = Vector3.Zero;
                target.LocalScale = Vector3.Zero;
                target.SetActive(true);
                Animations.ScaleTo(target, Vector3.One, duration, EaseCurve.linear, onComplete: () => next = true);
                break;
            default:
                old?.SceneObject.SetActive(false);
                target.Position = Vector3.Zero;
                next = true;
                break;
        }
        StartRoutine(newScreen.ScreenShowStartRoutine());

        while (!next) yield return null;

        if (old != null && !old.IsDestroyed)
        {
            Animations.Stop(old.SceneObject);
            old.SceneObject.SetActive(false);
            if (!actScreenIsPermanent)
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
        }
        actScreen = newScreen;
        actScreenIsPermanent = GetScreenIsPermanent(screenName);
        changeScreenInProgress = false;
        StartRoutine(newScreen.ScreenShowFinishRoutine());
    }

    private IEnumerator InitWrapper(VortaScreen screen)
    {
        yield return screen.InitRoutine();
        nextScreenInitReady = true;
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

    private static Vector3 SlideOffset(Direction direction)
    {
        var h = Camera.Main?.OrthographicSize ?? 5f;
        var w = h * Camera.Aspect(Vorta.Engine.UI.Canvas.ScreenSize);
        return direction switch
        {
            Direction.Up => new Vector3(0, -2 * h, 0),
            Direction.Down => new Vector3(0, 2 * h, 0),
            Direction.Left => new Vector3(2 * w, 0, 0),
            _ => new Vector3(-2 * w, 0, 0),
        };
    }
}
