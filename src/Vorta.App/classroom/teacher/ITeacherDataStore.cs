using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>The teacher's stored records as the login, the synchronisation and the plan list read and replace them.</summary>
public interface ITeacherDataStore
{
    /// <summary>Loads the active teacher's stored data (its timetable, classes and plans) into the configuration.</summary>
    void LoadTeacherData(ConfigurationController config);

    /// <summary>The upload bundle of the saved reports and changed rosters; null when there is no readable report.</summary>
    JSONNode? BuildUploadBundle(TeacherData teacher);

    /// <summary>Empties the reports folder once the back-end took them.</summary>
    void ClearReports(TeacherData teacher);

    /// <summary>Rebuilds and saves the teacher's data from a "getalldata" set; false when the processing failed.</summary>
    bool ProcessAllData(TeacherData teacher, JSONNode data);

    LessonPlanList LessonPlans(ConfigurationController config);

    IReadOnlyList<ClassHeader> Classes(ConfigurationController config);

    /// <summary>The class the timetable names next; -1 for none.</summary>
    int NextClassID(ConfigurationController config);

    /// <summary>Makes the class's roster, loaded in full from its file, the class of the lesson.</summary>
    void UseClass(ConfigurationController config, int classID);
}
