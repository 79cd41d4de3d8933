using System.Globalization;
using Vorta.App.frame.config;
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

    public const string DataTextId = "storeClassRoster";

    /// <summary>
    /// Reads fileName + ".json"; any failure sets <see cref="error"/>. A file that is there but
    /// cannot be read is set aside, so that saving the lesson's gains does not put an empty class over it.
    /// </summary>
    public void LoadFromFile(string fileName, bool full)
    {
        error = false;
        var path = fileName + ".json";
        var json = StoreFile.Read(path, DataTextId, n => n.IsObject);
        if (json == null)
        {
            error = true;
            Log.Warning("Class roster " + path + " cannot be read");
            return;
        }
        DataProcessor(json, full);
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
    public void SaveToFile(string dirName) => StoreFile.Write(Path.Combine(dirName, FileNameOf(id)), SaveDataToJSON(true).ToString(1));

    public StudentData? GetStudentDataByStudentID(int studentID) => studentList.FirstOrDefault(s => s.id == studentID);

    public StudentData? GetStudentDataByTabletUniqueIdentifier(string tabletUniqueIdentifier) =>
        studentList.FirstOrDefault(s => string.Equals(s.tabletUniqueIdentifier, tabletUniqueIdentifier, StringComparison.Ordinal));
}
