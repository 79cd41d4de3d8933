using Vorta.App.frame.screens;
using Vorta.Engine.Json;
using Vorta.App.frame.registry;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    /// <summary>
    /// The maker's edition checks for an update first: with an update description, the update
    /// screen lists what it offers; with none (nothing in the system supplies one), or nothing to
    /// offer, the start goes straight on to the teacher-or-pupil decision.
    /// </summary>
    public void CheckUpdate()
    {
        EngineLog.Info("Update json downloaded " + (string.IsNullOrEmpty(downloadedUpdateJSON) ? "not yet ready" : "success"));
        if (!string.IsNullOrEmpty(downloadedUpdateJSON))
        {
            try
            {
                var node = JSONNode.Parse(downloadedUpdateJSON);
                if (Common.canvasUpdateController?.BuildUI(node) == true)
                {
                    Common.Require<ScreenController>().ChangeScreen("CanvasUpdateController");
                    return;
                }
            }
            catch (Exception e)
            {
                EngineLog.Error("Hiba az UpdateJSON fájl feldolgozása közben!\n" + e.Message);
            }
        }
        DecideServerOrClient();
    }

    /// <summary>The LAN transport's own address, or the device's while there is no transport.</summary>
    private string OwnLanAddress => Common.Vortanetwork?.ipAddress ?? Device.OwnIPv4Address;

    public void DecideServerOrClient()
    {
        deviceIsServer = serverAddress == OwnLanAddress;
        Common.Require<ScreenController>().ChangeScreen(deviceIsServer ? C.Screens.MenuLogin : C.Screens.ClientStartScreen);
    }
}
