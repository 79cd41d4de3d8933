using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.classroom.master;

/// <summary>What leaving a lesson keeps: the lesson report of every record and the class roster with its gains.</summary>
public static class LessonClosing
{
    /// <summary>The same into the logged-in teacher's folders, with the class loaded for the lesson.</summary>
    public static void Save(GameMaster master, ConfigurationController config, int lessonID, string startTime)
    {
        var reports = config.GetReportDirectory(null);
        var classes = config.GetClassDirectory(null);
        if (reports == null || classes == null)
        {
            Log.Error("No teacher is logged in: the lesson report and the class roster are not written");
            return;
        }
        Save(master, config.classRoster, lessonID, startTime, reports, classes);
    }

    /// <summary>
    /// Writes the report into <paramref name="reportDirectory"/> and the roster into
    /// <paramref name="classDirectory"/>; a failure of one is logged and the other is still written.
    /// A report that cannot be written is kept for the next try, and the teacher is told.
    /// </summary>
    public static void Save(GameMaster master, ClassRoster? classRoster, int lessonID, string startTime, string reportDirectory, string classDirectory)
    {
        var report = LessonReport.Build(lessonID, startTime, Common.TimeStamp(), master.listOfJoinedClients);
        if (report == null) Log.Info("No bound pupil finished a game: no lesson report");
        var kept = KeptLessonReports.Current;
        if (report != null) kept.Add(report);
        kept.WriteAll(reportDirectory);
        if (classRoster == null) return;
        try
        {
            classRoster.SaveToFile(classDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The class roster " + classRoster.id + " cannot be written to " + classDirectory + ": " + e.Message);
        }
    }
}
