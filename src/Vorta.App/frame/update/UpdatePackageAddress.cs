namespace Vorta.App.frame.update;

/// <summary>
/// Where an update package may come from. The package is code that the device installs, so it is
/// taken only over HTTPS and only from inside the configured update folder; a file name that
/// leaves the folder (an absolute address, "..") is refused.
/// </summary>
public static class UpdatePackageAddress
{
    /// <summary>The package's address, or null with the reason in <paramref name="error"/>.</summary>
    public static Uri? Resolve(string? server, string? fileName, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(fileName))
        {
            error = "Nincs letölthető frissítés.";
            return null;
        }
        // A NUL or another control character makes no file name; the write would throw.
        if (fileName.Any(char.IsControl))
        {
            error = "A frissítés fájlneve érvénytelen karaktert tartalmaz, elutasítva : " + fileName.Replace("\0", "\\0");
            return null;
        }
        if (!Uri.TryCreate(server ?? "", UriKind.Absolute, out var folder) || folder.Scheme != Uri.UriSchemeHttps)
        {
            error = "A frissítési mappa címe nem biztonságos (https) cím: " + server;
            return null;
        }
        if (!folder.AbsoluteUri.EndsWith('/')) folder = new Uri(folder.AbsoluteUri + "/");
        if (fileName.Contains(':') || fileName.StartsWith('/') || fileName.Contains('\\') || fileName.Contains('?') || fileName.Contains('#'))
        {
            error = "A frissítés fájlneve nem a frissítési mappába mutat: " + fileName;
            return null;
        }
        var address = new Uri(folder, fileName);
        if (address.Scheme != Uri.UriSchemeHttps || address.Host != folder.Host || address.Port != folder.Port
            || !address.AbsolutePath.StartsWith(folder.AbsolutePath, StringComparison.Ordinal))
        {
            error = "A frissítés fájlneve nem a frissítési mappába mutat: " + fileName;
            return null;
        }
        return address;
    }

    /// <summary>The name the package is stored under: the last part of the file name only.</summary>
    public static string LocalName(string fileName)
    {
        var name = fileName.Replace('\\', '/');
        var slash = name.LastIndexOf('/');
        return slash >= 0 ? name[(slash + 1)..] : name;
    }
}
