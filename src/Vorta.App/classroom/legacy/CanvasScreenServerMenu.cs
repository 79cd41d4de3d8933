/*
 * Shows the teacher the tablet's address and leads on to the set-up or the collect screen.
 * InitRoutine writes the translated texts, and ButtonClick maps the two button names to a screen
 * change.
 */
using System.Collections;
using Vorta.App.comm.lan;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's teacher menu: the tablet's own address, the set-up and the server start.</summary>
public sealed class CanvasScreenServerMenu : CanvasScreen
{
    public Text? textServerIP;
    public Text? textServerConfig;
    public Text? textServerStart;

    protected override void FindParts()
    {
        textServerIP = Part<Text>("TextServerIP");
        textServerConfig = Part<Text>("TextServerConfig");
        textServerStart = Part<Text>("TextServerStart");
    }

    public override IEnumerator InitRoutine()
    {
        // The address is read when the screen initialises, so a later network change does not
        // alter the text by itself.
        if (textServerIP != null) textServerIP.Value = Translate("Server address") + " : " + VortaNetwork.LocalIPAddress();
        if (textServerConfig != null) textServerConfig.Value = Translate("Server config");
        if (textServerStart != null) textServerStart.Value = Translate("Server start");
        yield return null;
    }

    public override void ButtonClick(string buttonName)
    {
        if (buttonName == "ButtonServerConfig") ButtonClickServerSetup();
        else if (buttonName == "ButtonServerStart") ButtonClickServerStrart();
    }

    public void ButtonClickServerSetup()
    {
        // The Hungarian log text says that the server set-up button was pressed.
        Log.Info("Megnyomták a szerver beállítása gombot!");
        ChangeScreen(LegacyScreens.CanvasScreenServerConfig);
    }

    /// <summary>
    /// Changes the screen and nothing more: the host itself is started by InitRoutine of
    /// CanvasScreenServerCollectClients.
    /// </summary>
    public void ButtonClickServerStrart()
    {
        Log.Info("Megnyomták a szerver indítása gombot!");
        ChangeScreen(LegacyScreens.CanvasScreenServerCollectClients);
    }
}
