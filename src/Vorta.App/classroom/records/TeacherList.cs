using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>The teachers known on this tablet, for the offline login.</summary>
public sealed class TeacherList
{
    public List<TeacherData> teachers = [];

    /// <summary>Merges into the record with the node's "userid", or appends a new one.</summary>
    public void Add(JSONNode node)
    {
        var known = node.HasKey(C.JSONKeys.userID) ? GetTeacherByID(node[C.JSONKeys.userID].AsInt) : null;
        if (known != null) known.FillData(node);
        else teachers.Add(new TeacherData(node));
    }

    public TeacherData? GetTeacherByID(int ID) => teachers.FirstOrDefault(t => t.userID == ID);

    public TeacherData? GetTeacherByNameAndPass(string userName, string passMD5) =>
        teachers.FirstOrDefault(t => string.Equals(t.userName, userName, StringComparison.Ordinal)
                                     && string.Equals(t.passMD5, passMD5, StringComparison.Ordinal));

    /// <summary>Replaces the list without merging, so duplicates stay.</summary>
    public void LoadDataFromJSON(JSONNode json)
    {
        teachers.Clear();
        foreach (var element in json.Children) teachers.Add(new TeacherData(element));
    }

    public JSONArray SaveDataToJSON()
    {
        var array = new JSONArray();
        foreach (var teacher in teachers) array.Add(teacher.SaveDataToJSON());
        return array;
    }
}
