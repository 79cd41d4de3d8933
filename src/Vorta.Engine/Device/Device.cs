/*
 * Forwards every static member to the DeviceServices instance in Current and keeps no other state,
 * so replacing Current redirects all callers at once.
 */
namespace Vorta.Engine.Device;

/// <summary>The process's device services. Tests that replace <see cref="Current"/> run in the static-state collection.</summary>
public static class Device
{
    public static DeviceServices Current { get; set; } = new();

    public static string PersistentDataPath => Current.PersistentDataPath;

    public static string TemporaryCachePath => Current.TemporaryCachePath;

    public static string UniqueIdentifier => Current.UniqueIdentifier;

    public static string SystemLanguage => Current.SystemLanguage;

    public static bool KeepAwake
    {
        get => Current.KeepAwake;
        set => Current.KeepAwake = value;
    }

    /// <summary>
    /// Also drops the instance's cached identifier, so the next UniqueIdentifier is read from, or
    /// made in, the new folder.
    /// </summary>
    public static void Configure(string? dataDir) => Current.Configure(dataDir);

    public static string LocalIPv4Address() => Current.LocalIPv4Address();

    public static bool OpenUrl(string url) => Current.OpenUrl(url);

    public static void Quit() => Current.Quit();
}
