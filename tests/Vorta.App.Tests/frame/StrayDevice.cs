using System.Runtime.CompilerServices;
using Vorta.App.frame.config;

namespace Vorta.App.Tests.frame;

/// <summary>
/// The device of this test run's process: what code resolves where no test set one (a test without
/// a device of its own, a thread that never saw a test's flow). Its folders are the run's own,
/// so such a write lands in neither the user's data folder nor the folder of a test beside it.
/// </summary>
public sealed class StrayDevice : IDeviceServices
{
    private StrayDevice()
    {
        Root = Path.Combine(Path.GetTempPath(), "vorta-stray-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
    }

    public string Root { get; }

    public string PersistentDataPath => Path.Combine(Root, "data");

    public string TemporaryCachePath => Path.Combine(Root, "cache");

    public string DeviceUniqueIdentifier => "stray-device";

    public string SystemLanguage => "English";

    public string OwnIPv4Address => "127.0.0.1";

    public void OpenURL(string url)
    {
    }

    public void Quit()
    {
    }

    [ModuleInitializer]
    internal static void UseForTheProcess() => DeviceAccess.OfTheProcess = new StrayDevice();

    private void Remove()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
