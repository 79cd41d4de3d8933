using System.Globalization;
using System.Text;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>
/// The logged-in teacher's timetable, class headers and lesson-plan headers, kept in the teacher
/// folder's "config.json" and rebuilt from the back-end's "getalldata" answer.
/// </summary>
public sealed class TeacherConfig
{
    public TeacherData teacherData;
    public TimeList timeList = new();
    public ClassList classList = new();
    public LessonPlanList lessonPlanList = new();
    public bool error;

    public TeacherConfig(TeacherData teacherData)
    {
        this.teacherData = teacherData;
        Load();
    }

    public string TeacherDirectory =>
        Common.configurationController?.GetTeacherDirectory(teacherData)
        ?? Path.Combine(Common.GetDocumentsDir(), teacherData.userID.ToString(CultureInfo.InvariantCulture));

    private string ConfigPath => Path.Combine(TeacherDirectory, C.DirFileNames.teacherConfigFileName);

    private string ClassDirectory => Path.Combine(TeacherDirectory, C.DirFileNames.classesDirName);

    private string LessonDirectory => Path.Combine(TeacherDirectory, C.DirFileNames.lessonsDirName);

    /// <summary>A missing or unreadable file leaves what is there; lists built before a failure stay.</summary>
    public void Load()
    {
        if (!File.Exists(ConfigPath)) return;
        try
        {
            var json = JSONNode.Parse(File.ReadAllText(ConfigPath, Encoding.UTF8));
            timeList = new TimeList(json[C.JSONKeys.times]);
            classList = new ClassList(json[C.JSONKeys.classes]);
            lessonPlanList = new LessonPlanList(json[C.JSONKeys.lessons]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JSONParseException or InvalidDataException)
        {
            Log.Warning("Teacher configuration " + ConfigPath + " cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// Applies a "getalldata" answer. Without "classes" the classes and timetable stay, without
    /// "lessons" the lesson plans. A failure sets <see cref="error"/> and keeps what was done.
    /// </summary>
    public void AllDataProcessor(JSONNode jsonData)
    {
        error = false;
        // Nothing stored is replaced by a set whose parts are not what they must be.
        if (!IsDataSet(jsonData))
        {
            error = true;
            Log.Error("getalldata: the data set is not complete, the stored data stay.");
            return;
        }
        try
        {
            if (jsonData.HasKey(C.JSONKeys.classes))
            {
                classList.Clear();
                timeList.Clear();
                Directory.CreateDirectory(ClassDirectory);
                foreach (var classObject in jsonData[C.JSONKeys.classes].Children)
                {
                    classList.Add(classObject);
                    // The file is named by the id read as a number, so the answer cannot steer the path.
                    var classID = classObject[C.JSONKeys.classid].AsInt;
                    File.WriteAllText(Path.Combine(ClassDirectory, ClassRoster.FileNameOf(classID)), classObject.ToString(1), new UTF8Encoding(false));
                    timeList.AddTimeDatas(classObject[C.JSONKeys.times], classID);
                }
            }
            if (jsonData.HasKey(C.JSONKeys.lessons))
            {
                Directory.CreateDirectory(LessonDirectory);
                Common.DeleteDirectoryContent(LessonDirectory);
                lessonPlanList = new LessonPlanList();
                lessonPlanList.Add(jsonData[C.JSONKeys.lessons], LessonDirectory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = true;
            Log.Error("getalldata processing failed: " + e.Message);
        }
    }

    /// <summary>"lessons" and "classes", each when given an array of objects, and at least one of them given.</summary>
    public static bool IsDataSet(JSONNode jsonData)
    {
        static bool Part(JSONNode data, string key) => !data.HasKey(key) || (data[key].IsArray && data[key].Children.All(p => p.IsObject));
        return (jsonData.HasKey(C.JSONKeys.lessons) || jsonData.HasKey(C.JSONKeys.classes))
               && Part(jsonData, C.JSONKeys.lessons) && Part(jsonData, C.JSONKeys.classes);
    }

    /// <exception cref="IOException">The file could not be written.</exception>
    public void Save()
    {
        var json = new JSONObject();
        json[C.JSONKeys.times] = timeList.SaveDataToJSON();
        json[C.JSONKeys.classes] = classList.SaveDataToJSON(false);
        json[C.JSONKeys.lessons] = lessonPlanList.SaveDataToJSON();
        Directory.CreateDirectory(TeacherDirectory);
        File.WriteAllText(ConfigPath, json.ToString(1), new UTF8Encoding(false));
    }
}
