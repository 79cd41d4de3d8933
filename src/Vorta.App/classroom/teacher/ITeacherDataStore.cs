using Vorta.App.classroom.records;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>The teacher's stored records as the synchronisation reads and replaces them.</summary>
public interface ITeacherDataStore
{
    /// <summary>The upload bundle of the saved reports and changed rosters; null when there is no readable report.</summary>
    JSONNode? BuildUploadBundle(TeacherData teacher);

    /// <summary>Empties the reports folder once the back-end took them.</summary>
    void ClearReports(TeacherData teacher);

    /// <summary>Rebuilds and saves the teacher's data from a "getalldata" set; false when the processing failed.</summary>
    bool ProcessAllData(TeacherData teacher, JSONNode data);
}
