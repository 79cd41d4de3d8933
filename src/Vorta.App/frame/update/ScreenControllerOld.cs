/*
 * Switches between the screens of a scene, with a fade, slide or scale effect. The ChangeScreen
 * methods all lead to ChangeScreenFull, which fills in missing options from transitionData and
 * starts ChangeScreenRoutine. That routine has two halves: it covers or shrinks the old screen
 * while the new one initialises, then reveals the new one. The flags next and initReady carry the
 * end of an effect and of the initialisation back to the routine. Awake has to fill the screens
 * array before a change can find its target.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using static Vorta.App.frame.config.ConfigurationController;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.update;

/// <summary>
/// The earlier screen controller, kept beside <see cref="ScreenController"/>. It registers
/// nowhere; placed in a scene it only finds the scene's screens, makes the game-screen copies
/// and switches every screen off. Its changes reach the scene's own screens only and destroy none.
/// </summary>
public sealed class ScreenControllerOld : Component
{
    /// <summary>
    /// Slide does all its movement in the second half of a change. The fades need
    /// Common.fadeEffect, and the shrinking half of Scale needs an old screen; where these are
    /// missing, that step is passed over without waiting.
    /// </summary>
    public enum ScreenTransition { FadeColor, FadePicture, Slide, Scale }

    public enum Direction { Up, Down, Left, Right }

    public sealed class TransitionData
    {
        public ScreenTransition screenTransition;
        public Color fadeColor;
        public int pictureIndex;
        public Direction direction;
        public EaseCurve easeType;
        /// <summary>
        /// Handed to the fades and animations as their duration, so a larger number makes a slower
        /// change.
        /// </summary>
        public float effectSpeed;
    }

    /// <summary>
    /// The defaults for options a caller leaves out. Untouched, they mean FadeColor with an
    /// effectSpeed of 0, as these are the zero values of the fields.
    /// </summary>
    public TransitionData transitionData = new();
    /// <summary>
    /// Null until the first change has finished. It is set near the end of the routine, so during a
    /// change it still names the old screen.
    /// </summary>
    public VortaScreen? actScreen;
    public VortaScreen[] screens = [];
    /// <summary>
    /// Inactive copies of the game screens, used as patterns by GetGameScreenCopyByName.
    /// </summary>
    public List<SceneObject> gameScreens = [];
    public bool changeScreenInProgress;
    /// <summary>
    /// Set by the callback of the running effect, or at once when there is none. It serves both
    /// halves of a change and is reset between them.
    /// </summary>
    public bool next;
    public Routine? routine;

    private bool initReady;

    protected override void Awake()
    {
        // The array is filled before any copy is made, so the copies are not in it and
        // GetScreenByName does not return them.
        screens = [.. Scene.FindComponents<VortaScreen>(false)];
        foreach (var screen in screens)
        {
            if (!screen.Name.Contains("Game", StringComparison.Ordinal)) continue;
            gameScreens.Add(Scene.Instantiate(screen.SceneObject, screen.SceneObject.Parent));
        }
        foreach (var copy in gameScreens) copy.SetActive(false);
    }

    protected override void Start() => AllScreenOff();

    public void LoadStartScreen()
    {
        var config = Common.configurationController;
        // A missing configuration counts as AppID.unknown.
        var edition = (int)(config?.appID ?? AppID.unknown);
        // Edition 1 only starts the update check and changes no screen here. Editions 2 to 6 go to
        // a first screen chosen by appMode: edition 3 in a mode other than Full opens WebGLScreen.
        // Other values are only logged.
        if (edition == 1) config?.CheckUpdate();
        else if (edition is >= 2 and <= 6)
            ChangeScreen(config!.appMode != AppMode.Full ? C.Screens.WebGLScreen : C.Screens.SkolvyIntroScreen, null, 1);
        else EngineLog.Info("Nem sikerült a start képernyőt meghatározni.");
    }

    public void ChangeScreen(string screenName, ScreenTransition? screenTransition = null, float? effectSpeed = null) =>
        ChangeScreenFull(screenName, screenTransition, null, null, null, null, effectSpeed);

    public void ChangeScreenColor(string screenName, Color? color = null, float? effectSpeed = null) =>
        ChangeScreenFull(screenName, ScreenTransition.FadeColor, color, null, null, null, effectSpeed);

    public void ChangeScreenPicture(string screenName, int? pictureIndex = null, float? effectSpeed = null) =>
        ChangeScreenFull(screenName, ScreenTransition.FadePicture, null, pictureIndex, null, null, effectSpeed);

    public void ChangeScreenScale(string screenName, float? effectSpeed = null) =>
        ChangeScreenFull(screenName, ScreenTransition.Scale, null, null, null, null, effectSpeed);

    public void ChangeScreenSlide(string screenName, Direction? direction = null, EaseCurve? easeType = null, float? effectSpeed = null) =>
        ChangeScreenFull(screenName, ScreenTransition.Slide, null, null, direction, easeType, effectSpeed);

    /// <summary>Stops the change started before, if any, and starts this one.</summary>
    public void ChangeScreenFull(string screenName, ScreenTransition? screenTransition, Color? color, int? pictureIndex,
        Direction? direction, EaseCurve? easeType, float? effectSpeed)
    {
        // The old routine has to stop first, because both would wait on the same next and
        // initReady flags.
        routine?.Stop();
        // Only null falls back to the default; an explicit zero counts as given. With a default
        // effectSpeed of 1, passing 0 gives 0 and passing null gives 1.
        var options = new TransitionData
        {
            screenTransition = screenTransition ?? transitionData.screenTransition,
            fadeColor = color ?? transitionData.fadeColor,
            pictureIndex = pictureIndex ?? transitionData.pictureIndex,
            direction = direction ?? transitionData.direction,
            easeType = easeType ?? transitionData.easeType,
            effectSpeed = effectSpeed ?? transitionData.effectSpeed,
        };
        routine = StartRoutine(ChangeScreenRoutine(screenName, options));
    }

    /// <summary>
    /// Needs the exact name, skips destroyed screens and gives null when nothing matches.
    /// </summary>
    public VortaScreen? GetScreenByName(string screenName) => screens.FirstOrDefault(s => !s.IsDestroyed && s.Name == screenName);

    /// <summary>
    /// Matches a part of the name, so a short name takes the first copy that contains it. Each
    /// successful call makes a new object from the kept copy, which itself stays unused; the result
    /// is inactive and the caller must switch it on. Null means no match.
    /// </summary>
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

    private IEnumerator ChangeScreenRoutine(string screenName, TransitionData options)
    {
        var newScreen = GetScreenByName(screenName);
        if (newScreen == null)
        {
            EngineLog.Error("Nem találtam a megadott képernyő nevet : " + screenName);
            yield break;
        }
        // Asking for the shown screen ends here, before any flag or object is touched.
        if (newScreen == actScreen)
        {
            EngineLog.Info("A kért képernyő jelenleg is aktív : " + screenName);
            yield break;
        }
        changeScreenInProgress = true;
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = false;
        next = false;
        initReady = false;
        var isGame = screenName.Contains("Game", StringComparison.Ordinal);

        var target = newScreen.SceneObject;
        // The new screen waits at the parked position so that it can be active and initialise
        // before it is revealed. Its scale is reset because an earlier Scale change may have
        // shrunk it to zero.
        target.Position = ScreenController.ParkedPosition;
        target.LocalScale = Vector3.One;
        target.SetActive(true);
        // Runs beside the covering effect, so the wait lasts as long as the slower of the two, not
        // their sum.
        StartRoutine(InitWrapper(newScreen));

        var old = actScreen;
        var duration = options.effectSpeed;
        var fade = Common.fadeEffect;
        switch (options.screenTransition)
        {
            case ScreenTransition.FadeColor when fade != null:
                // With no old screen there is nothing to hide, so the cover comes up with duration
                // 0.
                fade.FadeInColor(options.fadeColor, old == null ? 0 : duration, () => next = true);
                break;
            case ScreenTransition.FadePicture when fade != null:
                fade.FadeInPicture(options.pictureIndex, duration, () => next = true);
                break;
            case ScreenTransition.Scale when old != null:
                Animations.ScaleTo(old.SceneObject, Vector3.Zero, duration, EaseCurve.linear, onComplete: () => next = true);
                break;
            default:
                // Slide and every case whose guard failed land here. No callback will come, so the
                // flag must be set directly or the wait below would not end.
                next = true;
                break;
        }
        FrameHooks.muteBackgroundMusic(duration);
        if (old != null) StartRoutine(old.ScreenHideStart());

        while (!(next && initReady)) yield return null;

        // From here the old screen is covered or shrunk, where the effect does that, and the new
        // one is initialised.
        if (old != null) StartRoutine(old.ScreenHideFinish());
        if (isGame)
        {
            Common.menuBackground?.ChangeBackground(null);
            Common.menuStripe?.SetItem(false, false, null, false, false, null);
        }
        else
        {
            Common.canvasDark?.Dark(false);
        }
        // Must be cleared before the switch, as its default branch sets the flag at once; clearing
        // it later would lose that signal.
        next = false;

        switch (options.screenTransition)
        {
            case ScreenTransition.FadeColor or ScreenTransition.FadePicture when fade != null:
                // The swap happens behind the cover, before the fade out begins.
                old?.SceneObject.SetActive(false);
                target.Position = Vector3.Zero;
                fade.FadeOut(duration, () => next = true);
                break;
            case ScreenTransition.Slide:
                var offset = SlideOffset(options.direction);
                target.LocalPosition = offset;
                // Both screens move by the same offset in the same time, so the new one follows
                // the old one edge to edge.
                if (old != null) Animations.MoveTo(old.SceneObject, -offset, duration, options.easeType);
                Animations.MoveTo(target, Vector3.Zero, duration, options.easeType, onComplete: () => next = true);
                break;
            case ScreenTransition.Scale:
                AllScreenOff();
                target.Position = Vector3.Zero;
                target.LocalScale = Vector3.Zero;
                // AllScreenOff has just switched the new screen off as well, so it is switched on
                // again, now at scale zero.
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
        if (isGame) Common.audioController?.SFXPlay("gameStart");

        while (!next) yield return null;

        // The old screen may have been destroyed during the wait. Otherwise any animation left on
        // it is stopped before it goes off.
        if (old != null && !old.IsDestroyed)
        {
            Animations.Stop(old.SceneObject);
            old.SceneObject.SetActive(false);
        }
        actScreen = newScreen;
        changeScreenInProgress = false;
        StartRoutine(newScreen.ScreenShowFinishRoutine());
    }

    /// <summary>
    /// Turns the end of the screen's own initialisation into a flag, so the main routine can wait
    /// for it together with the effect.
    /// </summary>
    private IEnumerator InitWrapper(VortaScreen screen)
    {
        yield return screen.InitRoutine();
        initReady = true;
    }

    /// <summary>
    /// Gives the start position of the incoming screen, one full view away on the side opposite to
    /// its movement. With h = 5 and an aspect of 16:9, w is about 8.89, so Left starts at x = 17.78
    /// and Up at y = -10. The last branch serves Right, and 5 stands in for h when there is no main
    /// camera.
    /// </summary>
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
