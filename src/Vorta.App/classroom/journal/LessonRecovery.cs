using System.Text;
using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.journal;

/// <summary>
/// Completes the lessons a previous run left unfinished: a journal without its closing becomes the
/// report and the roster the lesson would have written on leaving. A closing cut short is done
/// again from what it kept, so a pupil's gains reach the roster once.
/// </summary>
public static class LessonRecovery
{
    /// <summary>Every teacher folder under the data folder; the lessons completed, oldest first.</summary>
    public static IReadOnlyList<RecoveredLesson> RecoverAll(string documentsDirectory)
    {
        var recovered = new List<RecoveredLesson>();
        if (!Directory.Exists(documentsDirectory)) return recovered;
        foreach (var teacher in Directory.GetDirectories(documentsDirectory).Order(StringComparer.Ordinal))
        {
            var folder = LessonJournal.FolderOf(teacher);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.GetFiles(folder, "*" + LessonJournal.Extension).Order(StringComparer.Ordinal))
            {
                if (Recover(teacher, file) is { } lesson) recovered.Add(lesson);
            }
        }
        return recovered;
    }

    /// <summary>One journal into its teacher's folder; null when there was nothing to complete or it could not be written.</summary>
    public static RecoveredLesson? Recover(string teacherDirectory, string journalPath)
    {
        List<JSONNode> lines;
        try
        {
            lines = ReadLines(journalPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The lesson journal " + journalPath + " cannot be read: " + e.Message);
            return null;
        }
        var journal = LessonJournal.Reopen(journalPath);
        if (lines.Count == 0 || lines.Any(l => l["kind"].Value == LessonJournal.Kinds.Closed))
        {
            // Closed, or cut before its header: no lesson result is in it.
            TryDelete(journalPath);
            return null;
        }
        var header = lines[0];
        var results = lines.Count(l => l["kind"].Value == LessonJournal.Kinds.Result);
        var planEnded = lines.Any(l => l["kind"].Value == LessonJournal.Kinds.PlanEnd);
        var kept = lines.LastOrDefault(l => l["kind"].Value == LessonJournal.Kinds.Saving);
        var outcome = kept == null ? null : LessonOutcome.FromJSON(kept["outcome"]);
        if (outcome == null)
        {
            outcome = Rebuild(teacherDirectory, lines);
            journal.Saving(outcome);
        }
        try
        {
            outcome.WriteTo(teacherDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The interrupted lesson of " + journalPath + " cannot be completed: " + e.Message + "; it is tried again at the next start");
            return null;
        }
        journal.Closed();
        var lesson = new RecoveredLesson(header["lessonID"].AsInt, header["startTime"].Value, results, outcome.ReportedGames, planEnded,
            outcome.ReportPath(teacherDirectory));
        Log.Info("Interrupted lesson " + lesson.lessonID + " of " + lesson.startTime + " completed from its journal: " + results + " results, "
            + (lesson.reportPath != null ? "report " + lesson.reportPath : "no bound pupil finished a game"));
        return lesson;
    }

    // The journal's events replayed on records and the class roster as it stood before the lesson.
    private static LessonOutcome Rebuild(string teacherDirectory, List<JSONNode> lines)
    {
        var header = lines[0];
        var classID = header["classID"].AsInt;
        var roster = LoadRoster(teacherDirectory, classID);
        var strangers = new Dictionary<int, StudentData>();
        StudentData? Student(int sid)
        {
            if (sid < 0) return null;
            if (roster?.GetStudentDataByStudentID(sid) is { } student) return student;
            // A pupil the roster no longer holds still has its games in the report.
            if (!strangers.TryGetValue(sid, out student)) strangers[sid] = student = new StudentData { id = sid };
            return student;
        }
        var records = new List<ClientData>();
        var byTablet = new Dictionary<int, ClientData>();
        ClientData Record(int tablet, string uid)
        {
            if (byTablet.TryGetValue(tablet, out var record)) return record;
            record = new ClientData(-1, tablet, uid);
            byTablet[tablet] = record;
            records.Add(record);
            return record;
        }
        var endTime = header["startTime"].Value;
        foreach (var line in lines.Skip(1))
        {
            var tablet = line["tablet"].AsInt;
            switch (line["kind"].Value)
            {
                case LessonJournal.Kinds.Join:
                    Record(tablet, line["uid"].Value).BindStudent(Student(line["sid"].AsInt));
                    break;
                case LessonJournal.Kinds.Bind:
                    Record(tablet, "").BindStudent(Student(line["sid"].AsInt));
                    break;
                case LessonJournal.Kinds.Result:
                    var report = ReportEvent.FromJSON(line["report"]);
                    Record(tablet, "").listOfReportEvent.Add(report);
                    Student(line["sid"].AsInt)?.AddGain(line["stars"].AsInt, line["points"].AsFloat);
                    if (report.endTime.Length > 0) endTime = report.endTime;
                    break;
            }
        }
        return LessonOutcome.Of(records, roster, header["lessonID"].AsInt, header["startTime"].Value, endTime);
    }

    private static ClassRoster? LoadRoster(string teacherDirectory, int classID)
    {
        if (classID < 0) return null;
        var path = Path.Combine(teacherDirectory, C.DirFileNames.classesDirName, ClassRoster.FileNameOf(classID));
        if (!File.Exists(path)) return null;
        var roster = new ClassRoster();
        roster.LoadFromFile(path[..^".json".Length], true);
        if (!roster.error) return roster;
        Log.Error("The class roster " + path + " cannot be read: the interrupted lesson's gains are kept in its report only");
        return null;
    }

    /// <summary>Every whole record of the journal; a torn or garbled line is left out with a warning.</summary>
    private static List<JSONNode> ReadLines(string path)
    {
        var lines = new List<JSONNode>();
        var number = 0;
        foreach (var text in File.ReadAllText(path, Encoding.UTF8).Split('\n'))
        {
            number++;
            if (text.Length == 0) continue;
            var before = lines.Count;
            if (Records(text, lines)) continue;
            Log.Warning("Lesson journal " + path + ": line " + number + " is incomplete and " + (lines.Count > before ? "only its whole records are kept" : "left out"));
        }
        // The header is the first line written; a journal whose header is lost has no lesson to name.
        if (lines.Count > 0 && lines[0]["kind"].Value != LessonJournal.Kinds.Lesson) lines.Clear();
        return lines;
    }

    // Every record begins so, and nothing inside one can: no nested object starts with "kind", and a quote in a text is escaped.
    private const string RecordStart = "{\"kind\"";

    /// <summary>
    /// Adds the whole records of one line; false when some of it is torn. A journal written before
    /// every line began afresh may hold a line torn by a full disk with the next record glued on:
    /// that record is whole all the same.
    /// </summary>
    private static bool Records(string text, List<JSONNode> records)
    {
        var start = text.IndexOf(RecordStart, StringComparison.Ordinal);
        var whole = start == 0;
        while (start >= 0)
        {
            var next = text.IndexOf(RecordStart, start + 1, StringComparison.Ordinal);
            var piece = next < 0 ? text[start..] : text[start..next];
            if (JSONNode.TryParse(piece, out var node, out _) && node is { IsObject: true }) records.Add(node);
            else whole = false;
            start = next;
        }
        return whole;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The lesson journal " + path + " cannot be deleted: " + e.Message);
        }
    }
}
