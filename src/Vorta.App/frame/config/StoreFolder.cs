using Vorta.Engine.Diagnostics;

namespace Vorta.App.frame.config;

/// <summary>
/// A folder whose files make one set (the synchronised lesson plans): a new set is written
/// beside it and takes the old one's place only once it is whole, so a failure or a kill
/// part-way leaves the old set.
/// </summary>
public static class StoreFolder
{
    public const string NewSuffix = ".new";
    public const string OldSuffix = ".old";

    /// <summary>Fills a fresh folder through <paramref name="fill"/>, then puts it in place of <paramref name="folder"/>.</summary>
    /// <exception cref="IOException">The new set could not be written or put in place; the old set stays.</exception>
    public static void Replace(string folder, Action<string> fill)
    {
        Recover(folder);
        var fresh = folder + NewSuffix;
        var old = folder + OldSuffix;
        if (Directory.Exists(fresh)) Directory.Delete(fresh, true);
        Directory.CreateDirectory(fresh);
        try
        {
            fill(fresh);
        }
        catch
        {
            TryDeleteFolder(fresh);
            throw;
        }
        if (Directory.Exists(folder)) Directory.Move(folder, old);
        Directory.Move(fresh, folder);
        TryDeleteFolder(old);
    }

    /// <summary>A run killed between the two moves left the old set aside and no folder: the old set comes back.</summary>
    public static void Recover(string folder)
    {
        var old = folder + OldSuffix;
        if (!Directory.Exists(old)) return;
        if (Directory.Exists(folder))
        {
            TryDeleteFolder(old);
            return;
        }
        Directory.Move(old, folder);
        Log.Warning("Egy félbeszakadt szinkronizálás után a korábbi óratervek maradnak : " + folder);
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A mappa nem törölhető : " + folder + "\n" + e.Message);
        }
    }
}
