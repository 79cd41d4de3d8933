namespace Vorta.App.classroom.records;

/// <summary>The teachers known on this tablet, for the offline login.</summary>
public sealed class TeacherList
{
    public List<TeacherData> teachers = [];
}
