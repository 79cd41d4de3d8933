using Vorta.App.classroom.journal;
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.master;

/// <summary>What leaving a lesson keeps: the lesson report of every record and the class roster with its gains.</summary>
public static class LessonClosing
{
    /// <summary>The same into the logged-in teacher's folder, with the class loaded for the lesson.</summary>
    public static void Save(GameMaster master, ConfigurationController config, int lessonID, string startTime)
    {
        var teacher = config.GetTeacherDirectory(null);
        if (teacher == null)
        {
            Log.Error("No teacher is logged in: the lesson report and the class roster are not written");
            return;
        }
        Save(master, config.classRoster, lessonID, startTime, teacher);
    }

    /// <summary>
    /// Writes the report and the roster into the teacher's folder. The journal keeps what is written
    /// first and is closed only once both are on the disk, so a closing cut short is done at the next
    /// start; a report that cannot be written is kept for another try, and the teacher is told.
    /// </summary>
    public static void Save(GameMaster master, ClassRoster? classRoster, int lessonID, string startTime, string teacherDirectory)
    {
        var outcome = LessonOutcome.Of(master, classRoster, lessonID, startTime);
        outcome.reportName = LessonReport.FreeName(Path.Combine(teacherDirectory, C.DirFileNames.reportsDirName), outcome.reportName);
        master.journal?.Saving(outcome);
        try
        {
            outcome.WriteTo(teacherDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The lesson report or the class roster cannot be written to " + teacherDirectory + ": " + e.Message
                + (master.journal != null ? "; the lesson journal keeps them for the next start" : ""));
            // Without a journal the report waits in memory for the next lesson's end or upload.
            if (master.journal == null && outcome.report is JSONObject report) KeptLessonReports.Current.Add(report);
            RegistryContext.Current.GetOrCreate<StoreProblems>().Notice(KeptLessonReports.NoticeTextId);
            return;
        }
        Log.Info(outcome.ReportPath(teacherDirectory) is { } path ? "Lesson report written: " + path : "No bound pupil finished a game: no lesson report");
        master.journal?.Closed();
        master.journal = null;
    }
}
