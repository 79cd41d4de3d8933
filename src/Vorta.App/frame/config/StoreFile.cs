using System.Text;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.frame.config;

/// <summary>
/// How every store of the data folder is written and read: written whole or not at all (a
/// temporary file, flushed to the disk, renamed over the old one), and a file that cannot be
/// read is set aside under ".broken", so the next save cannot put empty lists over what it held.
/// </summary>
public static class StoreFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BrokenSuffix = ".broken";

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <exception cref="IOException">The file could not be written; the old one stays as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; the old file stays.</exception>
    public static void Write(string path, string text, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(path);
        var temporary = path + TemporarySuffix;
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // A temporary file left by a killed run may carry another mode; a new one takes ours.
            if (File.Exists(temporary)) File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            RegistryContext.Current.GetOrCreate<StoreProblems>().NotWritable(path, e.Message);
            throw;
        }
    }

    /// <summary>
    /// The JSON the file holds when <paramref name="isWhole"/> accepts it; null when there is no
    /// such file, or when it cannot be read: then it is set aside and the user is told which data
    /// (<paramref name="dataTextId"/>, a language id) were lost from view.
    /// </summary>
    public static JSONNode? Read(string path, string dataTextId, Func<JSONNode, bool> isWhole)
    {
        if (!File.Exists(path)) return null;
        string reason;
        try
        {
            if (JSONNode.TryParse(File.ReadAllText(path, Encoding.UTF8), out var node, out var error) && node != null && isWhole(node))
                return node;
            reason = node == null ? error : "the content is not what this store holds";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        KeepAside(path, reason, dataTextId);
        return null;
    }

    /// <summary>Moves an unreadable store to its ".broken" name and says so in the log and on screen.</summary>
    public static void KeepAside(string path, string reason, string dataTextId)
    {
        var aside = path + BrokenSuffix;
        try
        {
            File.Move(path, aside, true);
            Log.Error("Egy tárolt fájl nem olvasható, félretéve : " + aside + "\n" + reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Egy tárolt fájl nem olvasható és nem tehető félre : " + path + "\n" + reason + "\n" + e.Message);
        }
        RegistryContext.Current.GetOrCreate<StoreProblems>().Unreadable(dataTextId);
    }

    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Az ideiglenes fájl nem törölhető : " + path);
        }
    }
}
