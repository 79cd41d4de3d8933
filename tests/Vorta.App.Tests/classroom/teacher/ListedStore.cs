using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>A teacher's data as the plan list reads it, given by the test: the plans, the classes and the timetable's next class.</summary>
public sealed class ListedStore : ITeacherDataStore
{
    public LessonPlanList plans = new();
    public List<ClassHeader> classes = [];
    public int nextClassID = -1;
    public List<int> usedClasses = [];

    public void LoadTeacherData(ConfigurationController config)
    {
    }

    public JSONNode? BuildUploadBundle(TeacherData teacher) => null;

    public void ClearReports(TeacherData teacher)
    {
    }

    public bool ProcessAllData(TeacherData teacher, JSONNode data) => true;

    public LessonPlanList LessonPlans(ConfigurationController config) => plans;

    public IReadOnlyList<ClassHeader> Classes(ConfigurationController config) => classes;

    public int NextClassID(ConfigurationController config) => nextClassID;

    public void UseClass(ConfigurationController config, int classID) => usedClasses.Add(classID);
}
