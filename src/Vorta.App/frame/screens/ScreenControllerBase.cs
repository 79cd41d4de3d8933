using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using static Vorta.App.frame.screens.ScreenController;

namespace Vorta.App.frame.screens;

/// <summary>
/// What both screen controllers share: the scene's screens with their game copies, and the change
/// routine that parks the new screen, covers the old one, reveals the new one and retires the old.
/// Each controller decides how a name finds its screen and what the three hooks do.
/// </summary>
public abstract class ScreenControllerBase : Component
{
    /// <summary>Where a screen waits above the view while it is prepared.</summary>
    public static readonly Vector3 ParkedPosition = new(0, 10, 0);

    public VortaScreen? actScreen;
    public VortaScreen[] screens = [];
    public List<SceneObject> gameScreens = [];
    public bool changeScreenInProgress;
    public bool next;
    public Routine? routine;

    private bool nextScreenInitReady;
    private VortaScreen? incoming;
    private Routine? incomingInit;

    /// <summary>Only screens active at this moment are found, so the scene is built with all of them active.</summary>
    protected override void Awake()
    {
        screens = [.. Scene.FindComponents<VortaScreen>(false)];
        foreach (var screen in screens)
        {
            if (!IsGameScreen(screen.Name)) continue;
            gameScreens.Add(Scene.Instantiate(screen.SceneObject, screen.SceneObject.Parent));
        }
        foreach (var copy in gameScreens) copy.SetActive(false);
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

    protected static bool IsGameScreen(string screenName) => screenName.Contains("Game", StringComparison.Ordinal);

    /// <summary>Every value the key leaves absent comes from the defaults.</summary>
    protected static TransitionData CompleteOptions(TransitionData defaults, ScreenKey key) => new()
    {
        screenTransition = key.Transition ?? defaults.screenTransition,
        fadeColor = key.FadeColor ?? defaults.fadeColor,
        pictureIndex = key.PictureIndex ?? defaults.pictureIndex,
        direction = key.SlideDirection ?? defaults.direction,
        easeType = key.Ease ?? defaults.easeType,
        effectSpeed = key.EffectSpeed ?? defaults.effectSpeed,
    };

    /// <summary>A key whose arguments the screen cannot take shows it as it is, with a log line.</summary>
    protected static void HandArguments(ScreenKey key, VortaScreen screen)
    {
        if (!key.HandTo(screen)) Vorta.Engine.Diagnostics.Log.Error("A képernyő nem fogadja az átadott adatokat : " + key.Name);
    }

    /// <summary>
    /// Stops the change started before, if any; one that has already ended is left as it is. The screen
    /// the stopped change was bringing in is put away, so no half-shown screen stays in the scene.
    /// </summary>
    protected void StartChange(IEnumerator change)
    {
        routine?.Stop();
        AbandonIncoming();
        routine = StartRoutine(change);
    }

    /// <summary>A scene screen is switched off; an instance made for the change is destroyed.</summary>
    private void AbandonIncoming()
    {
        incomingInit?.Stop();
        incomingInit = null;
        var screen = incoming;
        incoming = null;
        if (screen == null || screen.IsDestroyed || screen == actScreen) return;
        Animations.Stop(screen.SceneObject);
        screen.SceneObject.SetActive(false);
        if (!screens.Contains(screen)) Scene.Destroy(screen.SceneObject);
    }

    /// <summary>Once the old screen is covered and the new one's init has ended, before the reveal.</summary>
    protected abstract void OnCovered(VortaScreen newScreen, string screenName);

    /// <summary>Right after the new screen's show-start hook has been started.</summary>
    protected abstract void OnRevealStarted(string screenName);

    /// <summary>
    /// At the end of the change, before the new screen becomes <see cref="actScreen"/>; the old screen,
    /// when there is one left, is already stopped and inactive.
    /// </summary>
    protected abstract void Retire(VortaScreen? old, string screenName);

    /// <summary>Every hook runs as a routine of the controller, so deactivating a screen does not stop its hooks.</summary>
    protected IEnumerator ChangeScreenRoutine(VortaScreen newScreen, string screenName, TransitionData options)
    {
        changeScreenInProgress = true;
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = false;
        next = false;
        nextScreenInitReady = false;

        var target = newScreen.SceneObject;
        target.Position = ParkedPosition;
        target.LocalScale = Vector3.One;
        target.SetActive(true);
        incoming = newScreen;
        incomingInit = StartRoutine(InitWrapper(newScreen));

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
        OnCovered(newScreen, screenName);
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
        OnRevealStarted(screenName);

        while (!next) yield return null;

        var left = old != null && !old.IsDestroyed ? old : null;
        if (left != null)
        {
            Animations.Stop(left.SceneObject);
            left.SceneObject.SetActive(false);
        }
        Retire(left, screenName);
        actScreen = newScreen;
        incoming = null;
        incomingInit = null;
        changeScreenInProgress = false;
        StartRoutine(newScreen.ScreenShowFinishRoutine());
    }

    private IEnumerator InitWrapper(VortaScreen screen)
    {
        yield return screen.InitRoutine();
        nextScreenInitReady = true;
    }

    /// <summary>One view's height or width, so the old screen leaves as the new one takes its place.</summary>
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
