using Vorta.App.frame.registry;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    /// <summary>
    /// The maker's edition checks for an update first. Nothing supplies an update description,
    /// so with none the start goes straight on to the teacher-or-pupil decision.
    /// </summary>
    public void CheckUpdate()
    {
        EngineLog.Info("Update json downloaded " + (string.IsNullOrEmpty(downloadedUpdateJSON) ? "not yet ready" : "success"));
        if (!string.IsNullOrEmpty(downloadedUpdateJSON))
        {
            try
            {
                System.Text.Json.JsonDocument.Parse(downloadedUpdateJSON).Dispose();
                EngineLog.Info("Frissítési képernyő nincs ebben a kiadásban; a frissítés kimarad.");
            }
            catch (System.Text.Json.JsonException e)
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
        Common.screenController?.ChangeScreen(deviceIsServer ? C.Screens.MenuLogin : C.Screens.ClientStartScreen);
    }
}
