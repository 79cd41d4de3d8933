/*
 * Serves device data from the operating system and a data folder. The constructor fixes both
 * folder paths and creates the folders, which the identifier file relies on later. The identifier
 * is loaded or made on first use and then held in memory, while language and network address are
 * looked up at each access.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.frame.config;

/// <summary>
/// Device services from the operating system. The persistent folder defaults to the user's
/// data folder and can be moved (one folder per instance when several run on one machine).
/// </summary>
public sealed class LocalDevice : IDeviceServices
{
    private string? uniqueIdentifier;

    public LocalDevice(string? dataFolder)
    {
        PersistentDataPath = dataFolder ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vorta");
        // The cache name follows from the data path, so a restart with the same folder finds the
        // same cache; the mask clears the sign bit and keeps a minus out of the name.
        TemporaryCachePath = Path.Combine(Path.GetTempPath(), "Vorta-" + (StableHash(PersistentDataPath) & 0x7fffffff));
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
    }

    public string PersistentDataPath { get; }

    public string TemporaryCachePath { get; }

    public string DeviceUniqueIdentifier => uniqueIdentifier ??= ReadOrMakeIdentifier();

    public string SystemLanguage
    {
        get
        {
            // Climbs from a regional culture to its neutral parent: "hu-HU" becomes "hu", giving
            // "Hungarian". The invariant culture has no language, hence the English fallback.
            var culture = CultureInfo.CurrentUICulture;
            while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture)) culture = culture.Parent;
            return Equals(culture, CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
        }
    }

    public string OwnIPv4Address
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    // The first IPv4 address in the system's order wins, even with several active
                    // adapters.
                    if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                    foreach (var address in nic.GetIPProperties().UnicastAddresses)
                    {
                        if (address.Address.AddressFamily == AddressFamily.InterNetwork) return address.Address.ToString();
                    }
                }
            }
            catch (NetworkInformationException e)
            {
                Log.Warning("Nem sikerült lekérdezni a hálózati címet: " + e.Message);
            }
            // Reached when no active adapter has an IPv4 address or the query failed.
            return "127.0.0.1";
        }
    }

    public void OpenURL(string url) => Log.Info("OpenURL : " + url);

    public void Quit() => Log.Info("Quit");

    // The identifier is kept beside the settings so that each data folder is its own tablet.
    private string ReadOrMakeIdentifier()
    {
        var path = Path.Combine(PersistentDataPath, "device-id.txt");
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                // A blank file counts as no identifier and is overwritten below.
                if (stored.Length > 0) return stored;
            }
            var made = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, made);
            return made;
        }
        catch (IOException e)
        {
            Log.Warning("Az eszközazonosító nem menthető: " + e.Message);
            // This identifier lives only as long as the instance, since it was not stored.
            return Guid.NewGuid().ToString("N");
        }
    }

    private static int StableHash(string text)
    {
        var hash = 17;
        // Overflow wraps by design. "A" gives 17 * 31 + 65 = 592. string.GetHashCode would differ
        // between runs.
        foreach (var ch in text) hash = unchecked(hash * 31 + ch);
        return hash;
    }
}
