using Vorta.App.classroom;
using Vorta.App.comm.backend;
using Vorta.App.frame;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe;
using Vorta.App.portal;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App;

/// <summary>
/// The composition root: the one scene of the application, put together from one module per
/// subsystem. The modules' order is the order of their components: the back-end client first,
/// then the frame's configuration and language controller, which read it; the screen controller
/// last, so that it finds every screen.
/// </summary>
public static class ApplicationScene
{
    public static IReadOnlyList<IAppModule> Modules { get; } =
        [new BackendModule(), new FrameModule(), new ClassroomModule(), new PortalModule(), new GameFrameModule()];

    public static Scene Build(StartOptions? options = null)
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = UiKit.Hex("#1B2A3A");
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Populate(scene, options);
        return scene;
    }

    /// <summary>
    /// Adds the application to a scene that already has its camera and event system (a test
    /// host's); <paramref name="moreScreens"/> adds a test's own screens beside the application's.
    /// </summary>
    public static void Populate(Scene scene, StartOptions? options = null, Action<Scene, SceneObject>? moreScreens = null)
    {
        options?.Apply();
        Resources.AddAssembly(typeof(ApplicationScene).Assembly);
        foreach (var module in Modules) module.AddTemplates();
        using (scene.Build())
        {
            foreach (var module in Modules) module.AddServices(scene);

            // Screens are children of the controller's object: a language change re-translates all of
            // them, and the magnifier beside them is the shared one.
            var screens = scene.CreateObject("ScreenController");
            foreach (var module in Modules) module.AddScreens(scene, screens);
            moreScreens?.Invoke(scene, screens);

            var controller = screens.AddComponent<ScreenController>();
            controller.screenParent = screens;
            controller.transitionData = SceneValues.Transition();
            ZoomerBuilder.Build(scene, screens);
        }
    }
}
