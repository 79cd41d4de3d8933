/*
 * Decides which screen comes first by passing through up to four stages: start, after intro, after
 * login and after route link. Each stage either shows a screen or hands on to the next, so a
 * stored session skips the login and a share token is played before the main screen. The decisions
 * rest on the configuration, the session token and the URL parameters; the screen changes
 * themselves go through ChangeScreenTry.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using static Vorta.App.frame.config.ConfigurationController;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.screens;

public sealed partial class ScreenController
{
    /// <summary>The first screen, by edition and app mode; called once, on the first frame.</summary>
    public void LoadStartScreen()
    {
        var config = Common.configurationController;
        // Without a configuration the edition is unknown. The config! uses below rely on unknown
        // being neither Calbrix nor inside the range that follows.
        var edition = config?.appID ?? AppID.unknown;
        if (edition == AppID.Calbrix)
        {
            // This edition only starts the update check here; no screen is chosen in this method.
            config!.CheckUpdate();
            return;
        }
        // The test follows the declaration order of AppID: a new edition is accepted only if its
        // value lies after Calbrix and no later than Bazaro.
        if (edition > AppID.Calbrix && edition <= AppID.Bazaro)
        {
            switch (config!.appMode)
            {
                // With the intro disabled, Full falls to the default case and goes straight on to
                // the session check.
                case AppMode.Full when config.introScreenEnabled:
                    ChangeScreenTry(C.Screens.SkolvyIntroScreen, effectSpeed: 1);
                    break;
                // Either token alone is enough to open the game screen without the session check.
                case AppMode.WebGLGamePlay when URLParameterReader.KeyIsExists(C.JSONKeys.testToken) ||
                                               URLParameterReader.KeyIsExists(C.JSONKeys.replayToken):
                    ChangeScreenTry(C.Screens.WebGLScreen, effectSpeed: 1);
                    break;
                default:
                    LoadScreenAfterIntro();
                    break;
            }
            return;
        }
        EngineLog.Error("Nem sikerült a start képernyőt meghatározni.");
        var message = FrameHooks.translate(C.Texts.UnknownApp) + "\n\"" + (config?.appName ?? "") + "\"";
        // Nothing starts after this; the message must outlast whatever a background request reports.
        if (ErrorPanel.instance != null)
            ErrorPanel.instance.ShowKept(message);
        else
            FrameHooks.showMessageBox(message);
    }

    public void LoadScreenAfterIntro()
    {
        if (!string.IsNullOrEmpty(FrameHooks.getSessionToken()))
        {
            LoadScreenAfterLogin();
            return;
        }
        var edition = Common.configurationController?.appID ?? AppID.unknown;
        // The screen name is built from the enum name, so Bazaro asks for "BazaroLogin". Renaming
        // an edition means renaming its login screen too; a name that is not found is only logged.
        ChangeScreenTry(edition + "Login");
    }

    public void LoadScreenAfterLogin()
    {
        var config = Common.configurationController;
        if (config != null && config.editor && config.shareTokenTest)
        {
            var address = "https://" + config.appName + "." + SceneValues.testWebDomain + "/?shareToken=" + config.shareToken;
            // Must run before the shareToken check below, so the editor's test address takes the
            // same path as a real link.
            URLParameterReader.AddURL(address, true);
            EngineLog.Info("Az editorban előállított shareToken-es url\n" + address);
        }
        if (URLParameterReader.KeyIsExists(C.JSONKeys.shareToken))
        {
            // The next stage is handed over as a callback, so this method returns without choosing
            // a screen itself.
            FrameHooks.playRouteLink(URLParameterReader.GetParameter(C.JSONKeys.shareToken) ?? "", LoadScreenAfterRouteLink);
            return;
        }
        LoadScreenAfterRouteLink();
    }

    public void LoadScreenAfterRouteLink()
    {
        // Any other mode, or a missing configuration, leaves the current screen as it is.
        switch (Common.configurationController?.appMode)
        {
            case AppMode.WebGLGamePlay:
                ChangeScreenTry(C.Screens.WebGLScreen);
                break;
            case AppMode.Full:
                ChangeScreenTry(C.Screens.BrennMain);
                break;
        }
    }
}
