using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.frame.screens;

/// <summary>
/// Screens that the default start does not need before its intro has been revealed: with the
/// intro coming first they are built once the first frames are drawn and no change is running,
/// while the intro stands still, and handed to the screen controller; otherwise at once. What their
/// build would make that needs no scene (pictures painted by code) is made off the frame first.
/// </summary>
public sealed class DeferredScreens : Component
{
    public Func<Scene, SceneObject, IEnumerable<VortaScreen>>? build;
    public SceneObject? screens;

    /// <summary>Made off the frame before the build, so that the frame that builds finds it made.</summary>
    public Action? prepare;

    private int frames;
    private OffFrame.Job? prepared;

    /// <summary>How many frames the build waits at most for what is made off the frame: two seconds.</summary>
    public const int PrepareFrames = 60;

    /// <summary>One batch a frame in a scene, so that the stills of the intro stall as little as may be.</summary>
    private sealed class LastBatch
    {
        public int frame = -1;
    }

    /// <summary>The default start: the intro shows for seconds before any other screen is asked for.</summary>
    public static bool IntroComesFirst =>
        SceneValues.introScreenEnabled && SceneValues.appMode == AppMode.Full && SceneValues.pageAddress == null &&
        SceneValues.appID > AppID.Calbrix && SceneValues.appID <= AppID.Bazaro;

    public static void Build(Scene scene, SceneObject screens, string name, Func<Scene, SceneObject, IEnumerable<VortaScreen>> build, Action? prepare = null)
    {
        if (!IntroComesFirst)
        {
            build(scene, screens);
            return;
        }
        var deferred = scene.CreateObject("Deferred" + name).AddComponent<DeferredScreens>();
        deferred.build = build;
        deferred.screens = screens;
        deferred.prepare = prepare;
    }

    protected override void Update()
    {
        var controller = Common.screenController;
        if (prepare != null)
        {
            prepared = OffFrame.Run(Name + "'s pictures", prepare);
            prepare = null;
        }
        // A busy machine's worker may lag: then the build makes the rest itself rather than wait on.
        if (++frames < 3 || build == null || screens == null || controller == null || controller.changeScreenInProgress
            || (prepared is { IsDone: false } && frames < PrepareFrames)) return;
        var last = Common.Context.GetOrCreate<LastBatch>();
        if (last.frame == Vorta.Engine.Timing.Time.FrameCount) return;
        last.frame = Vorta.Engine.Timing.Time.FrameCount;
        var made = build(Scene, screens).ToArray();
        controller.screens = [.. controller.screens, .. made];
        foreach (var screen in made) screen.SceneObject.SetActive(false);
        build = null;
        Scene.Destroy(SceneObject);
    }
}
