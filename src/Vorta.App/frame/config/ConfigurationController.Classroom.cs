using Vorta.App.classroom.records;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    /// <summary>The logged-in teacher's classes, timetable and plans.</summary>
    public TeacherConfig? teacherConfig;

    /// <summary>The class of the running lesson, whose pupils receive the lesson gains.</summary>
    public ClassRoster? classRoster;

    /// <summary>The running lesson's report header.</summary>
    public ReportLessonPlan? reportLessonPlan;
}
