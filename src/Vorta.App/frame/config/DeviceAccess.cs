namespace Vorta.App.frame.config;

/// <summary>The one device the application talks to; tests and the desktop program replace it.</summary>
public static class DeviceAccess
{
    public static IDeviceServices Current { get; set; } = new EngineDevice();
}
