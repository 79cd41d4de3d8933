/*
 * Stands in for the device during a test run, with fixed identity values and data folders under a
 * unique temporary root. Constructing it installs it as the current flow's device and resets the
 * scene values; disposing it reinstates the earlier device, so nested instances must be disposed
 * in reverse order.
 */
using Vorta.App.frame.config;
using Vorta.Engine.Diagnostics;

namespace Vorta.TestSupport.GameRun;

/// <summary>The device of a harness: fresh temporary data folders and reset scene values, put back on dispose.</summary>
public sealed class HarnessDevice : IDeviceServices, IDisposable
{
    private readonly IDeviceServices? previous;

    public HarnessDevice()
    {
        // Must be read before the assignment below replaces it.
        previous = DeviceAccess.OfThisFlow;
        Root = Path.Combine(Path.GetTempPath(), "vorta-run-" + Guid.NewGuid().ToString("N"));
        PersistentDataPath = Path.Combine(Root, "data");
        TemporaryCachePath = Path.Combine(Root, "cache");
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        DeviceAccess.OfThisFlow = this;
        SceneValues.Reset();
        SceneValues.logIntoFile = false;
        Log.ConsoleEnabled = false;
    }

    public string Root { get; }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    public string DeviceUniqueIdentifier => "harness-device";

    public string SystemLanguage => "English";

    public string OwnIPv4Address => "127.0.0.1";

    /// <summary>
    /// Does nothing, so a run opens no browser.
    /// </summary>
    public void OpenURL(string url)
    {
    }

    public void Quit()
    {
    }

    public void Dispose()
    {
        DeviceAccess.OfThisFlow = previous;
        SceneValues.Reset();
        // An IOException, such as from a file still open, leaves the folder behind without failing
        // the test.
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
