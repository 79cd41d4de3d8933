/*
 * Keeps the teacher's data in files and serves it to the screens from config.teacherConfig, which
 * LoadTeacherData fills and ProcessAllData renews after a download. For an upload,
 * BuildUploadBundle must come before ClearReports, since the bundle is remembered between the two
 * calls.
 */
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>The teacher's records in the teacher folder: config.json, the class files, the plans and the reports.</summary>
public sealed class TeacherFiles : ITeacherDataStore
{
    /// <summary>
    /// The bundle last built, kept until ClearReports so that it can delete just the reports it
    /// sent.
    /// </summary>
    private ReportFull? lastBundle;

    public void LoadTeacherData(ConfigurationController config)
    {
        config.teacherConfig = config.actTeacher == null ? null : new TeacherConfig(config.actTeacher);
    }

    public JSONNode? BuildUploadBundle(TeacherData teacher)
    {
        var folder = Vorta.App.frame.registry.Common.Require<ConfigurationController>().GetTeacherDirectory(teacher);
        if (folder == null) return null;
        // Reports still held in memory are written out first, because the bundle is gathered from
        // the folder.
        KeptLessonReports.Current.WriteAll(Path.Combine(folder, Vorta.App.frame.registry.C.DirFileNames.reportsDirName));
        lastBundle = new ReportFull();
        return lastBundle.GetReportDatas(folder);
    }

    /// <summary>Only the reports the bundle carried go: one written meanwhile waits for the next upload.</summary>
    public void ClearReports(TeacherData teacher)
    {
        lastBundle?.DeleteSentReports();
        lastBundle = null;
    }

    public bool ProcessAllData(TeacherData teacher, JSONNode data)
    {
        var config = Vorta.App.frame.registry.Common.configurationController;
        // Reuses the loaded configuration when it belongs to this teacher; otherwise the data goes
        // into a new one.
        var teacherConfig = config?.teacherConfig is { } loaded && loaded.teacherData == teacher ? loaded : new TeacherConfig(teacher);
        teacherConfig.AllDataProcessor(data);
        if (teacherConfig.error) return false;
        try
        {
            teacherConfig.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Vorta.Engine.Diagnostics.Log.Error("A tanári adatok nem menthetők : " + e.Message);
            return false;
        }
        // Published only after a successful save, and only while this teacher is still the current
        // one.
        if (config != null && config.actTeacher == teacher) config.teacherConfig = teacherConfig;
        return true;
    }

    public LessonPlanList LessonPlans(ConfigurationController config) => config.teacherConfig?.lessonPlanList ?? new LessonPlanList();

    public IReadOnlyList<ClassHeader> Classes(ConfigurationController config) =>
        config.teacherConfig?.classList.listOfClass.Select(c => new ClassHeader(c.id, c.name ?? "")).ToArray() ?? [];

    /// <summary>
    /// Gives -1 when no teacher configuration is loaded.
    /// </summary>
    public int NextClassID(ConfigurationController config) => config.teacherConfig?.timeList.GetNextClassID() ?? -1;

    public void UseClass(ConfigurationController config, int classID)
    {
        var roster = new ClassRoster();
        var folder = config.GetClassDirectory(null);
        // Without a class folder the roster is marked as faulty, yet it still replaces the
        // previous one, so the old class does not linger.
        if (folder != null) roster.LoadFromFile(Path.Combine(folder, classID.ToString(System.Globalization.CultureInfo.InvariantCulture)), true);
        else roster.error = true;
        config.classRoster = roster;
    }
}
