using System.Globalization;
using System.Text;
using Vorta.App.classroom.records;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.journal;

/// <summary>
/// The running lesson's results on the disk as they happen: one line of JSON per event, appended
/// at once and flushed to the disk before the lesson goes on (a join, a binding or a judged game,
/// of which a whole class may make many in one frame, by the end of that frame). A write cut short
/// leaves at most a torn line, which the reader leaves out: a kill or a power cut loses nothing
/// judged before it, and after a full disk the next line starts on a line of its own, so nothing
/// judged after it is lost either.
/// </summary>
public sealed class LessonJournal
{
    public const string FolderName = "journal";
    public const string Extension = ".jsonl";

    public static class Kinds
    {
        public const string Lesson = "lesson";
        public const string Join = "join";
        public const string Bind = "bind";
        public const string Result = "result";
        public const string PlanEnd = "planEnd";
        public const string Saving = "saving";
        public const string Closed = "closed";
    }

    private readonly string path;
    private bool failed;
    private bool unsynced;

    // Set when a write failed: part of its text may be on the disk without its line end.
    private bool torn;

    /// <summary>Opens the file for one append; a test hands in a stream that fails part-way.</summary>
    internal Func<string, FileStream> open = OpenForAppend;

    private LessonJournal(string path)
    {
        this.path = path;
    }

    public string Path => path;

    public static string FolderOf(string teacherDirectory) => System.IO.Path.Combine(teacherDirectory, FolderName);

    /// <summary>A new journal in the teacher's folder, begun with the lesson's header.</summary>
    public static LessonJournal Begin(string teacherDirectory, int lessonID, string startTime, int classID)
    {
        var folder = FolderOf(teacherDirectory);
        Directory.CreateDirectory(folder);
        var name = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var file = System.IO.Path.Combine(folder, name + Extension);
        for (var n = 2; File.Exists(file); n++) file = System.IO.Path.Combine(folder, name + "-" + n + Extension);
        var journal = new LessonJournal(file);
        var header = Line(Kinds.Lesson);
        header["lessonID"] = lessonID;
        header["startTime"] = startTime;
        header["classID"] = classID;
        journal.Append(header);
        return journal;
    }

    /// <summary>Continues a journal found on the disk: its next line starts on a line of its own.</summary>
    public static LessonJournal Reopen(string path)
    {
        var journal = new LessonJournal(path);
        if (new FileInfo(path) is { Exists: true, Length: > 0 } info)
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            stream.Seek(info.Length - 1, SeekOrigin.Begin);
            if (stream.ReadByte() != '\n')
            {
                stream.Seek(0, SeekOrigin.End);
                stream.WriteByte((byte)'\n');
                stream.Flush(true);
            }
        }
        return journal;
    }

    public void Joined(ClientData client)
    {
        var line = Line(Kinds.Join);
        line["tablet"] = client.tabletID;
        line["uid"] = client.uniqueIdentifier;
        line["sid"] = client.studentData?.id ?? -1;
        Append(line, sync: false);
    }

    /// <summary>The tablet's pupil after the teacher bound or unbound one.</summary>
    public void Bound(ClientData client)
    {
        var line = Line(Kinds.Bind);
        line["tablet"] = client.tabletID;
        line["sid"] = client.studentData?.id ?? -1;
        Append(line, sync: false);
    }

    /// <summary>The frame's end: the joins, bindings and judged games written in it go to the disk together.</summary>
    public void Sync()
    {
        if (!unsynced) return;
        Write("", sync: true);
    }

    /// <summary>One evaluated game of a group: every member's report and gains in one write, flushed with the frame's <see cref="Sync"/>.</summary>
    public void Judged(IReadOnlyList<JudgedResult> results)
    {
        if (results.Count == 0) return;
        var text = new StringBuilder();
        foreach (var result in results)
        {
            var line = Line(Kinds.Result);
            line["tablet"] = result.client.tabletID;
            line["sid"] = result.client.studentData?.id ?? -1;
            line["stars"] = result.starGain;
            line["points"] = result.pointGain;
            line["report"] = result.report.ToJSON();
            text.Append(line.ToString()).Append('\n');
        }
        Write(text.ToString(), sync: false);
    }

    public void PlanEnded() => Append(Line(Kinds.PlanEnd));

    /// <summary>What the closing will write, kept before it is written, so a closing cut short is done again the same.</summary>
    public void Saving(LessonOutcome outcome)
    {
        var line = Line(Kinds.Saving);
        line["outcome"] = outcome.ToJSON();
        Append(line);
    }

    /// <summary>The lesson is kept in its report and roster: the journal is no longer needed.</summary>
    public void Closed()
    {
        Append(Line(Kinds.Closed));
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The closed lesson journal " + path + " cannot be deleted: " + e.Message);
        }
    }

    private static JSONObject Line(string kind)
    {
        var line = new JSONObject();
        line["kind"] = kind;
        return line;
    }

    private void Append(JSONObject line, bool sync = true) => Write(line.ToString() + "\n", sync);

    // A full disk must not stop the lesson: the results stay in memory and the closing still writes them.
    private void Write(string text, bool sync = true)
    {
        try
        {
            using var stream = open(path);
            var bytes = Encoding.UTF8.GetBytes(torn ? "\n" + text : text);
            if (bytes.Length > 0) stream.Write(bytes);
            // Written is safe from a killed program; flushed, from a power cut as well.
            if (sync) stream.Flush(true);
            unsynced = !sync;
            failed = false;
            torn = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed) Log.Error("The lesson journal " + path + " cannot be written: " + e.Message);
            failed = true;
            torn = true;
        }
    }

    // Unbuffered: the line goes out in one write, and no buffer is made for it.
    private static FileStream OpenForAppend(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
}
