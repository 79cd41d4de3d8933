using System.Globalization;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Device;

/// <summary>
/// What the application asks of the device: folders, identity, language, address, opening links, staying
/// awake and quitting. One instance serves the process through <see cref="Device"/>; tests make their own.
/// </summary>
public sealed class DeviceServices
{
    private readonly Func<string, string?> environment;
    private readonly LinkOpener linkOpener;
    private DeviceFolders folders;
    private string? uniqueIdentifier;

    public DeviceServices(string? dataDir = null, IProcessStarter? processStarter = null, Func<string, string?>? environment = null)
    {
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        linkOpener = new LinkOpener(processStarter ?? new SystemProcessStarter());
        folders = DeviceFolders.Resolve(dataDir, this.environment);
    }

    /// <summary>Raised by <see cref="Quit"/>; the window loop closes the window.</summary>
    public event Action? QuitRequested;

    public DeviceFolders Folders => folders;

    /// <summary>The folder for files kept from one run to the next; made when first asked for.</summary>
    public string PersistentDataPath => Ensure(folders.PersistentDataPath);

    /// <summary>The folder for throw-away files; the application empties it at start.</summary>
    public string TemporaryCachePath => Ensure(folders.TemporaryCachePath);

    public string UniqueIdentifier => uniqueIdentifier ??= DeviceIdentifierStore.LoadOrCreate(PersistentDataPath);

    /// <summary>The English name of the system language, "Unknown" when it cannot be told.</summary>
    public string SystemLanguage
    {
        get
        {
            foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            {
                var value = environment(variable);
                if (!string.IsNullOrEmpty(value))
                {
                    return SystemLanguageNames.FromLocale(value);
                }
            }
            return SystemLanguageNames.FromCulture(CultureInfo.CurrentUICulture);
        }
    }

    /// <summary>Only a flag: a desktop does not dim the screen under a running program.</summary>
    public bool KeepAwake { get; set; }

    public bool IsQuitRequested { get; private set; }

    /// <summary>Moves both folders (the desktop's --data option); null goes back to the user's standard folders.</summary>
    public void Configure(string? dataDir)
    {
        folders = DeviceFolders.Resolve(dataDir, environment);
        uniqueIdentifier = null;
        Log.Info($"Device: data folder {folders.PersistentDataPath}, cache folder {folders.TemporaryCachePath}");
    }

    /// <summary>The own IPv4 address on the LAN, or the empty text when there is none.</summary>
    public string LocalIPv4Address() => LocalAddressPicker.Read();

    /// <summary>Opens an http/https link or an existing local file with the desktop; anything else is refused and logged.</summary>
    public bool OpenUrl(string url) => linkOpener.Open(url);

    public void Quit()
    {
        IsQuitRequested = true;
        var handler = QuitRequested;
        if (handler == null)
        {
            Log.Warning("Device: quit requested, but no window loop is listening");
            return;
        }
        handler();
    }

    private static string Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device: cannot create {folder}: {ex.Message}");
        }
        return folder;
    }
}
