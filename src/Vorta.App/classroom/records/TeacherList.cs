using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>The teachers known on this tablet, for the offline login.</summary>
public sealed class TeacherList
{
    public List<TeacherData> teachers = [];

    public void LoadDataFromJSON(JSONNode json)
    {
        teachers.Clear();
        foreach (var element in json.Children) teachers.Add(TeacherData.FromJSON(element));
    }

    public JSONArray SaveDataToJSON()
    {
        var array = new JSONArray();
        foreach (var teacher in teachers) array.Add(teacher.SaveDataToJSON());
        return array;
    }
}
