using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App.frame.screens;

/// <summary>
/// The one scene of the application: every long-lived component and every permanent screen,
/// created at start. The order matters: the configuration comes before everything that reads
/// it, and the screen controller last, so that it finds every screen.
/// </summary>
public static class ApplicationScene
{
    public static Scene Build(StartOptions? options = null)
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = FrameLayout.Hex("#1B2A3A");
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Populate(scene, options);
        return scene;
    }

    /// <summary>Adds the application to a scene that already has its camera and event system (a test host's).</summary>
    public static void Populate(Scene scene, StartOptions? options = null)
    {
        options?.Apply();
        Resources.AddAssembly(typeof(ApplicationScene).Assembly);
        using (scene.Build())
        {
            scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();

            FrameOverlaysBuilder.Border(scene);
            FrameOverlaysBuilder.Dark(scene);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.Fade);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeError);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeBrennMain);
            FrameOverlaysBuilder.Cover(scene);

            var screens = scene.CreateObject("Screens");
            SkolvyIntroScreenBuilder.Build(scene, screens);
            EmptyScreenBuilder.Build(scene, screens);
            FrameLayout.ScreenCanvas(scene, "LanguageSetupScreen", screens).Screen.AddComponent<LanguageSetupScreen>();

            var controller = scene.CreateObject("ScreenController").AddComponent<ScreenController>();
            controller.screenParent = screens;
            controller.transitionData = SceneValues.Transition();
        }
    }
}
