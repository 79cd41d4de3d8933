/*
 * Gives a test its own device: the constructor makes fresh folders, puts itself in
 * DeviceAccess.OfThisFlow and resets the scene values, and Dispose undoes this. Opened addresses
 * and quits are only recorded, so a test can check them afterwards.
 */
using Vorta.App.frame.config;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.frame;

/// <summary>A device whose data folders are fresh temporary folders, with the scene values reset.</summary>
public sealed class TempDevice : IDeviceServices, IDisposable
{
    private readonly IDeviceServices? previous;

    public TempDevice(string ownAddress = "192.168.1.10")
    {
        // Kept so that Dispose can put back the device that was set before, which lets one device
        // be used inside another.
        previous = DeviceAccess.OfThisFlow;
        // The GUID keeps tests that run at the same time out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "vorta-test-" + Guid.NewGuid().ToString("N"));
        PersistentDataPath = Path.Combine(Root, "data");
        TemporaryCachePath = Path.Combine(Root, "cache");
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        OwnIPv4Address = ownAddress;
        DeviceAccess.OfThisFlow = this;
        SceneValues.Reset();
        Log.ConsoleEnabled = false;
    }

    public string Root { get; }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    public string DeviceUniqueIdentifier => "test-device";

    public string SystemLanguage => "English";

    public string OwnIPv4Address { get; set; }

    public List<string> OpenedUrls { get; } = [];

    public void OpenURL(string url) => OpenedUrls.Add(url);

    public int Quits { get; private set; }

    public void Quit() => Quits++;

    public string DataFile(string name) => Path.Combine(PersistentDataPath, name);

    public void Dispose()
    {
        DeviceAccess.OfThisFlow = previous;
        SceneValues.Reset();
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
