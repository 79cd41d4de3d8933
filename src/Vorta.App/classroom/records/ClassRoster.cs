using System.Globalization;
using System.Text;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>One class of the teacher: its header and its pupils, stored as one file per class.</summary>
public sealed class ClassRoster
{
    public bool isNeedUpdate;
    public int id;
    public string? name;
    public string? schoolName;
    public string? notes;
    public List<StudentData> studentList = [];
    public bool error;

    public int Count => studentList.Count;

    public StudentData this[int index] => studentList[index];

    public static string FileNameOf(int classID) => classID.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>Reads fileName + ".json"; any failure sets <see cref="error"/> and keeps what was read.</summary>
    public void LoadFromFile(string fileName, bool full)
    {
        error = false;
        try
        {
            DataProcessor(JSONNode.Parse(File.ReadAllText(fileName + ".json", Encoding.UTF8)), full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JSONParseException)
        {
            error = true;
            Log.Warning("Class roster " + fileName + ".json cannot be read: " + e.Message);
        }
    }

    public void LoadFromJSON(JSONNode jsonData, bool full) => DataProcessor(jsonData, full);

    public void DataProcessor(JSONNode jsonData, bool full)
    {
        if (jsonData.HasKey(C.JSONKeys.classid)) id = jsonData[C.JSONKeys.classid].AsInt;
        if (jsonData.HasKey(C.JSONKeys.className)) name = jsonData[C.JSONKeys.className].Value;
        if (jsonData.HasKey(C.JSONKeys.schoolName)) schoolName = jsonData[C.JSONKeys.schoolName].Value;
        if (jsonData.HasKey(C.JSONKeys.classNotes)) notes = jsonData[C.JSONKeys.classNotes].Value;
        if (!full || !jsonData.HasKey(C.JSONKeys.classStudents)) return;
        foreach (var element in jsonData[C.JSONKeys.classStudents].Children)
        {
            var student = new StudentData(element);
            studentList.Add(student);
            if (student.isNeedUpdate) isNeedUpdate = true;
        }
    }

    public JSONObject SaveDataToJSON(bool full)
    {
        var json = new JSONObject();
        json[C.JSONKeys.classid] = id;
        json[C.JSONKeys.className] = name ?? "";
        json[C.JSONKeys.schoolName] = schoolName ?? "";
        json[C.JSONKeys.classNotes] = notes ?? "";
        if (!full) return json;
        var students = new JSONArray();
        foreach (var student in studentList) students.Add(student.SaveDataToJSON());
        json[C.JSONKeys.classStudents] = students;
        return json;
    }

    /// <summary>The pupils marked in the file as read; gains of the running lesson count once saved and read again.</summary>
    public JSONObject SaveReportToJSON()
    {
        var json = new JSONObject();
        json[C.JSONKeys.classid] = id;
        var students = new JSONArray();
        foreach (var student in studentList.Where(s => s.isNeedUpdate)) students.Add(student.SaveReportToJSON());
        json[C.JSONKeys.classStudents] = students;
        return json;
    }

    /// <exception cref="IOException">The file could not be written.</exception>
    public void SaveToFile(string dirName) =>
        File.WriteAllText(Path.Combine(dirName, FileNameOf(id)), SaveDataToJSON(true).ToString(1), new UTF8Encoding(false));

    public StudentData? GetStudentDataByStudentID(int studentID) => studentList.FirstOrDefault(s => s.id == studentID);

    public StudentData? GetStudentDataByTabletUniqueIdentifier(string tabletUniqueIdentifier) =>
        studentList.FirstOrDefault(s => string.Equals(s.tabletUniqueIdentifier, tabletUniqueIdentifier, StringComparison.Ordinal));
}
