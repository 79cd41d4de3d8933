using Vorta.App.comm.backend;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.frame.update;
using Vorta.App.frame.web;
using Vorta.App.gameframe.results;
using Vorta.App.gameframe.runner;
using Vorta.App.frame.widgets;
using Vorta.Engine.Assets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App;

/// <summary>
/// The one scene of the application: every long-lived component and every permanent screen,
/// created at start. The order matters: the back-end client first (it holds the session token
/// the settings file restores), then the configuration, then the language controller, which
/// reads both; the screen controller last, so that it finds every screen.
/// </summary>
public static class ApplicationScene
{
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
        Vorta.App.gameframe.runner.GameScreenBuilders.RegisterTemplates();
        using (scene.Build())
        {
            scene.CreateObject("SkolvyServerCommunication").AddComponent<SkolvyServerCommunication>();
            scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            BuiltInLanguages.BuildController(scene);
            scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
            scene.CreateObject("EmailGroupPictureController").AddComponent<EmailGroupPictureController>();
            scene.CreateObject("Tween").AddComponent<Tween>();
            scene.CreateObject("TaskController").AddComponent<TaskController>();
            AudioControllerBuilder.Build(scene);
            CanvasNetworkHUDBuilder.Build(scene);

            FrameOverlaysBuilder.Border(scene);
            FrameOverlaysBuilder.Dark(scene);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.Fade);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeError);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeBrennMain);
            FrameOverlaysBuilder.Cover(scene);
            MenuStripeBuilder.Build(scene);
            MenuInformationBuilder.Build(scene);
            ErrorPanelBuilder.Build(scene);
            ServerBusyBuilder.Build(scene);
            StoreNoticeBuilder.Build(scene);
            Vorta.App.gameframe.@base.GameMenuBuilder.Build(scene);
            Vorta.App.gameframe.@base.GamePlusQuestionInfoBuilder.Build(scene);
            scene.CreateObject("TaskControllerOld").AddComponent<Vorta.App.gameframe.runner.TaskControllerOld>();

            // Screens are children of the controller's object: a language change re-translates all of
            // them, and the magnifier beside them is the shared one.
            var screens = scene.CreateObject("ScreenController");
            SkolvyIntroScreenBuilder.Build(scene, screens);
            EmptyScreenBuilder.Build(scene, screens);
            UiKit.ScreenCanvas(scene, "LanguageSetupScreen", screens).Screen.AddComponent<LanguageSetupScreen>();
            CanvasUpdateControllerBuilder.Build(scene, screens);
            WebGLScreenBuilder.Build(scene, screens);
            // The teacher's screens wait until the intro stands: the default start shows none of them first.
            DeferredScreens.Build(scene, screens, "Teacher", (s, p) => NewScreens(s, () => Vorta.App.classroom.teacher.TeacherScreensBuilder.Build(s, p)));
            Vorta.App.portal.PortalBuilder.Build(scene, screens);
            DeferredScreens.Build(scene, screens, "Results", (s, p) =>
            {
                GameEvaluationBuilder.Build(s);
                GameEvaluation2021Builder.Build(s);
                return [EvaluationScreenSingleBuilder.Build(s, p)];
            });
            Vorta.App.classroom.pupil.PupilScreens.Build(scene, screens);
            Vorta.App.classroom.legacy.LegacyScreensBuilder.Build(scene, screens);
            moreScreens?.Invoke(scene, screens);

            var controller = screens.AddComponent<ScreenController>();
            controller.screenParent = screens;
            controller.transitionData = SceneValues.Transition();
            ZoomerBuilder.Build(scene, screens);
        }
    }

    /// <summary>The screens a builder adds to the scene.</summary>
    private static List<VortaScreen> NewScreens(Scene scene, Action build)
    {
        var known = scene.FindComponents<VortaScreen>(false).ToHashSet();
        build();
        return scene.FindComponents<VortaScreen>(false).Where(s => !known.Contains(s)).ToList();
    }
}
