using Vorta.App.frame.config;

namespace Vorta.TestSupport.GameRun;

/// <summary>
/// One pupil tablet's machine in a test with several: its own data folders and identifier. It
/// reports no LAN address of its own, so a tablet pointed at 127.0.0.1 takes the pupil's role.
/// </summary>
public sealed class TabletDevice : IDeviceServices, IDisposable
{
    public TabletDevice(string identifier)
    {
        DeviceUniqueIdentifier = identifier;
        Root = Path.Combine(Path.GetTempPath(), "vorta-tablet-" + Guid.NewGuid().ToString("N"));
        PersistentDataPath = Path.Combine(Root, "data");
        TemporaryCachePath = Path.Combine(Root, "cache");
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
    }

    public string Root { get; }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    public string DeviceUniqueIdentifier { get; }

    public string SystemLanguage => "English";

    public string OwnIPv4Address => "";

    public void OpenURL(string url)
    {
    }

    public void Quit()
    {
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
