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
        DeferredScreens.Build(scene, screens, "Portal", BuildScreens);
        if (scene.FindComponent<TaskController>(true) == null) scene.CreateObject("TaskController").AddComponent<TaskController>();
        var player = scene.CreateObject("ServerPlay").AddComponent<ServerPlay>();
        player.runner = new TaskControllerRunner();
        player.gameMenu = new InGameMenu();
        player.evaluation = EndOfGamePanels.Plain;
        player.evaluation2021 = EndOfGamePanels.FrameGame;
        castle.FrameGameBuilder.Install();
        FrameHooks.playRouteLink = (token, callBack) => player.PlayRouteLink(token, callBack);
        var web = scene.FindComponent<WebGL>();
        if (web != null) web.gamePlayer = new WebPlayer();
        if (SceneValues.offlineDemo) scene.CreateObject("OfflineDemo").AddComponent<OfflineDemoSetup>();
    }

    /// <summary>
    /// The screens, the side menu and the pop-ups; returns the screens for the screen controller.
    /// The game screens the online player plays on come as templates (GameScreenBuilders).
    /// </summary>
    public static IEnumerable<VortaScreen> BuildScreens(Scene scene, SceneObject screens)
    {
        var before = screens.Children.ToHashSet();
        SkolvyLoginBuilder.Build(scene, screens);
        BrennLoginBuilder.Build(scene, screens, LoginScreenName(StartEdition()));
        BrennMainBuilder.Build(scene, screens);
        Vorta.App.business.MarketPlace2021.MarketPlace2021_SeriousBuilder.Build(scene, screens);
        Vorta.App.business.MarketPlace2021.MarketPlace2021_InfantileBuilder.Build(scene, screens);
        Vorta.App.portal.panels.CanvasSkolvyMainBuilder.Build(scene, screens);
        OlderLoginBuilders.Login(scene, screens);
        OlderLoginBuilders.EmailLogin(scene, screens);
        OlderLoginBuilders.EmailRegistration(scene, screens);
        var made = screens.Children.Where(c => !before.Contains(c)).Select(c => c.GetComponent<VortaScreen>()).OfType<VortaScreen>().ToArray();
        SideMenuBuilder.Build(scene, null);
        using (scene.Build())
        {
            var popUps = UiKit.OverlayCanvas(scene, "PortalPopUps", PopUpOrder);
            SkolvyLanguageSelectorBuilder.Build(scene, popUps);
            SettingsBuilder.Build(scene, popUps);
            Vorta.App.portal.panels.BrennEmailGroupJumpingPanelBuilder.Build(scene, popUps);
            Vorta.App.portal.panels.SkolvyCurriculumInfoBuilder.Build(scene, popUps);
        }
        return made;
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
