using Vorta.Engine.Diagnostics;

namespace Vorta.App.frame.config;

/// <summary>
/// What the user must be told about the data folder: the stores that could not be read (set
/// aside, or with a folder in their place), and that the folder cannot be written. Each is said
/// once; <see cref="Version"/> moves when there is something new to say.
/// </summary>
public sealed class StoreProblems
{
    private readonly List<string> unreadable = [];
    private readonly List<string> inTheWay = [];
    private readonly List<string> notices = [];
    private readonly Lock gate = new();

    public int Version { get; private set; }

    public bool FolderNotWritable { get; private set; }

    public IReadOnlyList<string> UnreadableData => Copy(unreadable);

    /// <param name="dataTextId">The language id naming the data, e.g. the pending game logs.</param>
    public void Unreadable(string dataTextId) => Add(unreadable, dataTextId);

    /// <summary>A folder stands where the data's file belongs: they cannot be read, and the folder is left as it is.</summary>
    public void InTheWay(string dataTextId) => Add(inTheWay, dataTextId);

    public IReadOnlyList<string> InTheWayData => Copy(inTheWay);

    /// <summary>A message to show as it is, by its language id; the same one waiting is not repeated.</summary>
    public void Notice(string textId) => Add(notices, textId);

    public IReadOnlyList<string> Notices => Copy(notices);

    /// <summary>A write into the data folder failed; said once in the log, the screen follows <see cref="Version"/>.</summary>
    public void NotWritable(string path, string reason)
    {
        lock (gate)
        {
            if (FolderNotWritable) return;
            FolderNotWritable = true;
            Version++;
        }
        Log.Error("Az adatmappa nem írható (megtelt vagy csak olvasható) : " + path + "\n" + reason);
    }

    /// <summary>Forgets what was shown, so a later problem is said again.</summary>
    public void Shown()
    {
        lock (gate)
        {
            unreadable.Clear();
            inTheWay.Clear();
            notices.Clear();
        }
    }

    private void Add(List<string> list, string textId)
    {
        lock (gate)
        {
            if (list.Contains(textId)) return;
            list.Add(textId);
            Version++;
        }
    }

    private string[] Copy(List<string> list)
    {
        lock (gate) return list.ToArray();
    }
}
