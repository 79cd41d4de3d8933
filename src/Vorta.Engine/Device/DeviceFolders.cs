namespace Vorta.Engine.Device;

/// <summary>
/// Where the application keeps its files. With a data folder given (the desktop's --data option) both folders
/// live under it, so several instances on one machine stay apart.
/// </summary>
public sealed record DeviceFolders(string PersistentDataPath, string TemporaryCachePath)
{
    public const string ApplicationFolder = "vorta";
    public const string CacheFolder = "cache";

    public static DeviceFolders Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var data = Path.GetFullPath(dataDir);
            return new DeviceFolders(data, Path.Combine(data, CacheFolder));
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        var dataHome = XdgFolder(environment("XDG_DATA_HOME"), home, Path.Combine(".local", "share"));
        var cacheHome = XdgFolder(environment("XDG_CACHE_HOME"), home, ".cache");
        return new DeviceFolders(
            Path.Combine(dataHome ?? Path.Combine(Path.GetTempPath(), "vorta-data"), ApplicationFolder),
            Path.Combine(cacheHome ?? Path.Combine(Path.GetTempPath(), "vorta-cache"), ApplicationFolder));
    }

    /// <summary>The variable when it holds an absolute path (relative ones are invalid by the XDG rules), else the default below home.</summary>
    private static string? XdgFolder(string? variable, string? home, string defaultBelowHome)
    {
        if (!string.IsNullOrEmpty(variable) && Path.IsPathFullyQualified(variable))
        {
            return variable;
        }
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, defaultBelowHome);
    }
}
