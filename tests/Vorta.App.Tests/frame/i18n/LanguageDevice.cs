/*
 * Stands in for the device during a test. The constructor creates data and cache folders under a
 * uniquely named temporary root and puts the object into DeviceAccess.OfThisFlow. Dispose puts the
 * former device back, resets the scene values again and deletes the root, so a device has to be
 * disposed to leave the flow as it was.
 */
using Vorta.App.frame.config;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.frame.i18n;

/// <summary>A device with a chosen system language and fresh temporary data folders.</summary>
public sealed class LanguageDevice : IDeviceServices, IDisposable
{
    private readonly IDeviceServices? previous;

    public LanguageDevice(string systemLanguage = "English")
    {
        // Read before this object takes the slot below; read later, Dispose would put back the
        // disposed device itself.
        previous = DeviceAccess.OfThisFlow;
        SystemLanguage = systemLanguage;
        Root = Path.Combine(Path.GetTempPath(), "vorta-lang-" + Guid.NewGuid().ToString("N"));
        PersistentDataPath = Path.Combine(Root, "data");
        TemporaryCachePath = Path.Combine(Root, "cache");
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        DeviceAccess.OfThisFlow = this;
        SceneValues.Reset();
        Log.ConsoleEnabled = false;
    }

    public string Root { get; }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    public string DeviceUniqueIdentifier => "lang-test";

    public string SystemLanguage { get; set; }

    public string OwnIPv4Address => "127.0.0.1";

    public void OpenURL(string url)
    {
    }

    public void Quit()
    {
    }

    public string LanguageFile(string name) => Path.Combine(PersistentDataPath, "Languages", name + ".txt");

    public void WriteLanguageFile(string name, string content)
    {
        // The constructor does not create the Languages folder. CreateDirectory accepts one that
        // already exists, so several files can be written in turn.
        Directory.CreateDirectory(Path.GetDirectoryName(LanguageFile(name))!);
        File.WriteAllText(LanguageFile(name), content);
    }

    public void Dispose()
    {
        DeviceAccess.OfThisFlow = previous;
        SceneValues.Reset();
        try
        {
            // A folder that is still in use stays behind in the temporary path instead of failing
            // the test.
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
