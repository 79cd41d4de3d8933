/*
 * Forwards each member to the engine's static device class and keeps no state of its own, so a
 * value is asked of the engine at every access; DeviceAccess starts with an instance as the
 * process's device.
 */
using EngineDeviceAccess = Vorta.Engine.Device.Device;

namespace Vorta.App.frame.config;

/// <summary>The engine's device services as the configuration sees them.</summary>
public sealed class EngineDevice : IDeviceServices
{
    public string PersistentDataPath => EngineDeviceAccess.PersistentDataPath;

    public string TemporaryCachePath => EngineDeviceAccess.TemporaryCachePath;

    public string DeviceUniqueIdentifier => EngineDeviceAccess.UniqueIdentifier;

    public string SystemLanguage => EngineDeviceAccess.SystemLanguage;

    public string OwnIPv4Address => EngineDeviceAccess.LocalIPv4Address();

    public void OpenURL(string url) => EngineDeviceAccess.OpenUrl(url);

    public void Quit() => EngineDeviceAccess.Quit();
}
