/*
 * Holds screen object names as constants, so that the builder which names a screen and the code
 * which switches to it share one string. CanvasScreenSetupStartBuilder, for one, names its screen
 * from here, and CanvasScreenSetupStart passes two others to ChangeScreen.
 */
namespace Vorta.App.classroom.legacy;

/// <summary>Object names of the older LAN flow's screens.</summary>
public static class LegacyScreens
{
    public const string CanvasScreenSetupStart = "CanvasScreenSetupStart";
    public const string CanvasLogin = "CanvasLogin";
    public const string CanvasScreenServerConfig = "CanvasScreenServerConfig";
    public const string CanvasScreenServerMenu = "CanvasScreenServerMenu";
    public const string CanvasScreenServerCollectClients = "CanvasScreenServerCollectClients";
    public const string CanvasScreenServerResult = "CanvasScreenServerResult";
    public const string CanvasScreenClientConfig = "CanvasScreenClientConfig";
    public const string CanvasScreenClientMenu = "CanvasScreenClientMenu";
    public const string CanvasScreenClientWaitStart = "CanvasScreenClientWaitStart";
    public const string CanvasBasic = "CanvasBasic";
    public const string MainMenu = "MainMenu";
}
