using Vorta.App.frame.registry;

namespace Vorta.App.comm.backend;

/// <summary>Where a back-end picture lies in the cache: a name made only of Base64 and the picture's extension.</summary>
public static class PictureCacheName
{
    /// <summary>
    /// Base64 of the folder text and the picture's name without directory and extension, then
    /// the extension: "uploads/" and "abc.png" give "dXBsb2Fkcy9hYmM=.png". A "/" of the Base64
    /// alphabet would open a folder, so it is written as "_", which Base64 never uses.
    /// </summary>
    public static string Of(string folder, string pictureName)
    {
        pictureName ??= "";
        var plain = (folder ?? "") + Path.GetFileNameWithoutExtension(pictureName);
        return Common.Base64Encode(plain).Replace('/', '_') + Path.GetExtension(pictureName);
    }

    /// <summary>The full path inside the cache folder, or null when the name would leave it.</summary>
    public static string? PathIn(string cacheFolder, string cacheFileName)
    {
        if (string.IsNullOrEmpty(cacheFileName) || cacheFileName.IndexOfAny(['/', '\\', '\0']) >= 0 || cacheFileName is "." or "..") return null;
        var folder = Path.GetFullPath(cacheFolder);
        var full = Path.GetFullPath(Path.Combine(folder, cacheFileName));
        return Path.GetDirectoryName(full) == folder.TrimEnd(Path.DirectorySeparatorChar) ? full : null;
    }
}
