using System.Globalization;
using System.Text;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.frame.config;

/// <summary>
/// How every store of the data folder is written and read: written whole or not at all (a
/// temporary file, flushed to the disk, renamed over the old one), and a file that cannot be
/// read is set aside under a name of its own (".broken-" and the time), so the next save cannot
/// put empty lists over what it held, nor a later unreadable file over an earlier one.
/// </summary>
public static class StoreFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BrokenSuffix = ".broken";

    /// <summary>How many set-aside copies a store keeps; the oldest go first.</summary>
    public const int KeptAsideCopies = 10;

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
        if (InTheWay(path, dataTextId)) return null;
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

    /// <summary>
    /// Whether a folder stands where the store's file belongs: said in the log and on screen like an
    /// unreadable store, not taken for a store never written; the folder is left as it is.
    /// </summary>
    public static bool InTheWay(string path, string dataTextId)
    {
        if (!Directory.Exists(path)) return false;
        Log.Error("Egy tárolt fájl helyén mappa áll, az adatai nem olvashatók : " + path);
        RegistryContext.Current.GetOrCreate<StoreProblems>().InTheWay(dataTextId);
        return true;
    }

    /// <summary>Moves an unreadable store aside and says so in the log and on screen.</summary>
    public static void KeepAside(string path, string reason, string dataTextId)
    {
        try
        {
            var aside = SetAside(path);
            Log.Error("Egy tárolt fájl nem olvasható, félretéve : " + aside + "\n" + reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Egy tárolt fájl nem olvasható és nem tehető félre : " + path + "\n" + reason + "\n" + e.Message);
        }
        RegistryContext.Current.GetOrCreate<StoreProblems>().Unreadable(dataTextId);
    }

    /// <summary>
    /// Moves the file beside itself under "NAME.broken-yyyyMMdd-HHmmss" (with "-2", "-3", ... for more
    /// in one second), never over an earlier copy, and drops the oldest copies beyond <see cref="KeptAsideCopies"/>.
    /// </summary>
    /// <returns>The name the file has now.</returns>
    /// <exception cref="IOException">The file could not be moved; it stays where it was.</exception>
    public static string SetAside(string path)
    {
        var stamped = path + BrokenSuffix + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // After the newest copy of this second, never in a gap an older one left: the newest must sort last.
        var newest = SetAsideCopies(path).LastOrDefault();
        var n = newest == stamped ? 2 : 1;
        if (newest != null && newest.StartsWith(stamped + "-", StringComparison.Ordinal) &&
            int.TryParse(newest[(stamped.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var counter))
            n = counter + 1;
        var aside = n == 1 ? stamped : stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        // A clock set back may meet a second it has used before.
        while (File.Exists(aside) || Directory.Exists(aside)) aside = stamped + "-" + (++n).ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside, overwrite: false);
        var copies = SetAsideCopies(path);
        for (var i = 0; i < copies.Count - KeptAsideCopies; i++)
        {
            try
            {
                File.Delete(copies[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Egy régebben félretett fájl nem törölhető : " + copies[i] + "\n" + e.Message);
            }
        }
        return aside;
    }

    /// <summary>The copies of the store set aside so far, oldest first (a plain ".broken" of an earlier version is the oldest).</summary>
    public static IReadOnlyList<string> SetAsideCopies(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return [];
        var plain = path + BrokenSuffix;
        var stamped = plain + "-";
        return Directory.GetFiles(folder)
            .Where(f => f == plain || f.StartsWith(stamped, StringComparison.Ordinal))
            .OrderBy(f => f == plain ? "" : AsideOrder(f[stamped.Length..]), StringComparer.Ordinal)
            .ToArray();
    }

    // "yyyyMMdd-HHmmss" and a counter: the counter padded, so that "-10" comes after "-9".
    private static string AsideOrder(string stamp)
    {
        const int stampLength = 15;
        if (stamp.Length <= stampLength + 1) return stamp;
        return stamp[..stampLength] + "-" + stamp[(stampLength + 1)..].PadLeft(9, '0');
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
