using Vorta.App.frame.registry;

namespace Vorta.App.frame.config;

/// <summary>The one device the application talks to; tests and the desktop program replace it.</summary>
public static class DeviceAccess
{
    private static IDeviceServices process = new EngineDevice();

    /// <summary>
    /// The current scene's own device when it has one (a tablet of a test with several), else the one
    /// set on this flow of execution (a test's), else the process's. Setting it sets this flow's and
    /// the process's, which threads that never saw a scene use.
    /// </summary>
    public static IDeviceServices Current
    {
        get => Common.Context.Get<SceneDevice>()?.Services ?? RegistryContext.Shared.Get<SceneDevice>()?.Services ?? process;
        set
        {
            process = value;
            UseFor(RegistryContext.Shared, value);
        }
    }

    /// <summary>
    /// The device set on this flow of execution alone, null when none is; setting it leaves the
    /// process's alone, so a test beside this one never resolves this one's folders.
    /// </summary>
    public static IDeviceServices? OfThisFlow
    {
        get => RegistryContext.Shared.Get<SceneDevice>()?.Services;
        set => UseFor(RegistryContext.Shared, value);
    }

    /// <summary>What code resolves where neither a scene nor its flow has a device (a thread that never saw one).</summary>
    public static IDeviceServices OfTheProcess
    {
        get => process;
        set => process = value;
    }

    /// <summary>Gives the current scene's registry its own device: its own data folders and identifier.</summary>
    public static void UseForCurrentScene(IDeviceServices? services) => UseFor(Common.Context, services);

    public static void UseFor(RegistryContext context, IDeviceServices? services) =>
        context.Set(services == null ? null : new SceneDevice(services));

    private sealed record SceneDevice(IDeviceServices Services);
}
