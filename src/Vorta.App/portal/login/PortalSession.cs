using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.portal.login;

/// <summary>The log-out that the portal's question and the side menu share.</summary>
public static class PortalSession
{
    /// <summary>
    /// Forgets the session and the password kept in memory since the login, saves, and shows the
    /// edition's login screen. The password goes too: the next person at the device must not find it.
    /// </summary>
    public static void LogOut()
    {
        Log.Info("Kijelentkezés");
        if (SkolvyServerCommunication.instance != null) SkolvyServerCommunication.instance.sessionToken = "";
        else FrameHooks.setSessionToken("");
        var config = Common.configurationController;
        if (config != null)
        {
            config.password = "";
            config.sessionUser = "";
        }
        config?.Save();
        Common.Require<ScreenController>().LoadScreenAfterIntro();
    }
}
