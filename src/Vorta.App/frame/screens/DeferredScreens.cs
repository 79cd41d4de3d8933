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
/// build would make that needs no scene (pictures painted by code) is begun off the frame as the
/// scene is built, so that the frame that builds them finds it made; what is not made by then, the
/// build makes itself: the screens come on the same frame however busy the machine is.
/// </summary>
public sealed class DeferredScreens : Component
{
    public Func<Scene, SceneObject, IEnumerable<VortaScreen>>? build;
    public SceneObject? screens;

    private int frames;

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
        if (prepare != null) OffFrame.Run(name + "'s pictures", prepare);
    }

    protected override void Update()
    {
        var controller = Common.screenController;
        if (++frames < 3 || build == null || screens == null || controller == null || controller.changeScreenInProgress) return;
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
