using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.config;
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

    public const string DataTextId = "storeTeacherConfig";

    /// <summary>A missing file leaves what is there; an unreadable one is set aside and the teacher told.</summary>
    public void Load()
    {
        TryRecoverLessons();
        var json = StoreFile.Read(ConfigPath, DataTextId, n => n.IsObject);
        if (json == null) return;
        try
        {
            timeList = new TimeList(json[C.JSONKeys.times]);
            classList = new ClassList(json[C.JSONKeys.classes]);
            lessonPlanList = new LessonPlanList(json[C.JSONKeys.lessons]);
        }
        catch (InvalidDataException e)
        {
            StoreFile.KeepAside(ConfigPath, e.Message, DataTextId);
        }
    }

    private void TryRecoverLessons()
    {
        try
        {
            StoreFolder.Recover(LessonDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A korábbi óratervek nem állíthatók vissza : " + e.Message);
        }
    }

    /// <summary>
    /// Applies a "getalldata" answer. Without "classes" the classes and timetable stay, without
    /// "lessons" the lesson plans; given plans replace the stored ones as a whole set. A failure
    /// sets <see cref="error"/>; the plans stored before stay, in memory and in the lessons folder.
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
                foreach (var classObject in jsonData[C.JSONKeys.classes].Children)
                {
                    classList.Add(classObject);
                    // The file is named by the id read as a number, so the answer cannot steer the path.
                    var classID = classObject[C.JSONKeys.classid].AsInt;
                    StoreFile.Write(Path.Combine(ClassDirectory, ClassRoster.FileNameOf(classID)), classObject.ToString(1));
                    timeList.AddTimeDatas(classObject[C.JSONKeys.times], classID);
                }
            }
            if (jsonData.HasKey(C.JSONKeys.lessons))
            {
                var plans = new LessonPlanList();
                StoreFolder.Replace(LessonDirectory, folder => plans.Add(jsonData[C.JSONKeys.lessons], folder));
                lessonPlanList = plans;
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
        StoreFile.Write(ConfigPath, json.ToString(1));
    }
}
