/*
 * Fills a scene with the application's common objects. AddServices creates the controllers first
 * and then the overlays, menu and panels, directly in the scene; AddScreens builds the start
 * screens and passes them the given screens object. Most of the work is done by static builders,
 * so this class mainly fixes what is built and in which order.
 */
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.frame.update;
using Vorta.App.frame.web;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.App.frame;

/// <summary>
/// The frame: the configuration, then the language controller, which reads it and the back-end
/// client; the sound, the overlays, the menu stripe and the shared panels; the start screens.
/// </summary>
public sealed class FrameModule : IAppModule
{
    public void AddServices(Scene scene)
    {
        scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
        BuiltInLanguages.BuildController(scene);
        scene.CreateObject("Tween").AddComponent<Tween>();
        AudioControllerBuilder.Build(scene);
        CanvasNetworkHUDBuilder.Build(scene);

        FrameOverlaysBuilder.Border(scene);
        FrameOverlaysBuilder.Dark(scene);
        // The same builder runs once for each of these three fade types, so another type needs its
        // own call here.
        FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.Fade);
        FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeError);
        FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeBrennMain);
        FrameOverlaysBuilder.Cover(scene);
        MenuStripeBuilder.Build(scene);
        MenuInformationBuilder.Build(scene);
        ErrorPanelBuilder.Build(scene);
        ServerBusyBuilder.Build(scene);
        StoreNoticeBuilder.Build(scene);
    }

    public void AddScreens(Scene scene, SceneObject screens)
    {
        SkolvyIntroScreenBuilder.Build(scene, screens);
        EmptyScreenBuilder.Build(scene, screens);
        // This screen has no builder of its own: UiKit makes the canvas and the component is
        // attached to its Screen object.
        UiKit.ScreenCanvas(scene, "LanguageSetupScreen", screens).Screen.AddComponent<LanguageSetupScreen>();
        CanvasUpdateControllerBuilder.Build(scene, screens);
        WebGLScreenBuilder.Build(scene, screens);
    }
}
