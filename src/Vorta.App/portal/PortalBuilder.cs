using Vorta.App.frame.config;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.web;
using Vorta.App.gameframe.runner;
using Vorta.App.portal.demo;
using Vorta.App.portal.login;
using Vorta.App.portal.menu;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Scene;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.portal;

/// <summary>
/// Adds the portal to the application's scene: the login screen of the edition, the main screen,
/// the side menu, the online player, the language and settings pop-ups, and the offline demo
/// when no back-end link was chosen.
/// </summary>
public static class PortalBuilder
{
    public const int PopUpOrder = 400;

    public static void Build(Scene scene, SceneObject screens)
    {
        if (IntroComesFirst) scene.CreateObject("PortalLateBuild").AddComponent<LateBuild>().screens = screens;
        else BuildScreens(scene, screens);
        if (scene.FindComponent<TaskController>(true) == null) scene.CreateObject("TaskController").AddComponent<TaskController>();
        var player = scene.CreateObject("ServerPlay").AddComponent<ServerPlay>();
        player.runner = new TaskControllerRunner();
        player.gameMenu = new InGameMenu();
        player.evaluation = EndOfGamePanels.Plain;
        player.evaluation2021 = EndOfGamePanels.FrameGame;
        framegame.FrameGameBuilder.Install();
        FrameHooks.playRouteLink = (token, callBack) => player.PlayRouteLink(token, callBack);
        var web = scene.FindComponent<WebGL>();
        if (web != null) web.gamePlayer = new WebPlayer();
        if (SceneValues.offlineDemo) scene.CreateObject("OfflineDemo").AddComponent<OfflineDemoSetup>();
    }

    /// <summary>
    /// The default start shows the intro for seconds before any portal screen is asked for, so
    /// those are built once the first frame has been drawn rather than before the window opens.
    /// </summary>
    private static bool IntroComesFirst =>
        SceneValues.introScreenEnabled && SceneValues.appMode == AppMode.Full && SceneValues.pageAddress == null &&
        SceneValues.appID > AppID.Calbrix && SceneValues.appID <= AppID.Bazaro;

    /// <summary>
    /// The screens, the side menu and the pop-ups; returns the screens for the screen controller.
    /// The game screens the online player plays on come as templates (GameScreenBuilders).
    /// </summary>
    public static VortaScreen[] BuildScreens(Scene scene, SceneObject screens)
    {
        var before = screens.Children.ToHashSet();
        SkolvyLoginBuilder.Build(scene, screens);
        BrennLoginBuilder.Build(scene, screens, LoginScreenName(SceneValues.appID));
        BrennMainBuilder.Build(scene, screens);
        var made = screens.Children.Where(c => !before.Contains(c)).Select(c => c.GetComponent<VortaScreen>()).OfType<VortaScreen>().ToArray();
        SideMenuBuilder.Build(scene, null);
        using (scene.Build())
        {
            var popUps = UiKit.OverlayCanvas(scene, "PortalPopUps", PopUpOrder);
            SkolvyLanguageSelectorBuilder.Build(scene, popUps);
            SettingsBuilder.Build(scene, popUps);
        }
        return made;
    }

    /// <summary>Builds the portal on the second frame, after the first has been drawn, and hands its screens to the controller.</summary>
    private sealed class LateBuild : Component
    {
        public SceneObject? screens;
        private int frames;

        protected override void Update()
        {
            if (++frames < 2 || screens == null) return;
            var made = BuildScreens(Scene, screens);
            var controller = Common.screenController;
            if (controller != null)
            {
                controller.screens = [.. controller.screens, .. made];
                foreach (var screen in made) screen.SceneObject.SetActive(false);
            }
            Scene.Destroy(SceneObject);
        }
    }

    /// <summary>The portal login serves every edition that has no login of its own, under the edition's login name.</summary>
    public static string LoginScreenName(AppID edition) =>
        edition is AppID.Skolvy or AppID.Calbrix or AppID.unknown ? C.Screens.BrennLogin : edition + "Login";

    /// <summary>The web player's one game: no previous or next game to go to.</summary>
    private sealed class WebPlayer : IWebGamePlayer
    {
        public System.Collections.IEnumerator PlayGame(Vorta.App.content.records.GameData gameData)
        {
            var menu = ServerPlay.instance?.gameMenu;
            menu?.SetPreviousButton(false);
            menu?.SetNextButton(false);
            return ServerPlay.PlayGame(gameData);
        }
    }
}
