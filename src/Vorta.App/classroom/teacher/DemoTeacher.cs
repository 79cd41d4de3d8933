using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The embedded default of a teacher's machine with no tablet back-end to reach: a data folder
/// that knows no teacher is given, once, a demo teacher with two classes, their timetable and
/// the sample lesson plans, so the offline login lets a new user in. Never beside a real link.
/// </summary>
public static class DemoTeacher
{
    public const int UserID = 9001;
    public const string UserName = "demo";
    public const string DefaultPassword = "tanterem";

    /// <summary>The environment variable that sets another demo password in place of the default.</summary>
    public const string PasswordVariable = "VORTA_DEMO_TEACHER_PASSWORD";

    public const string ClassesResource = "Content/Classroom/DemoClasses.json";

    public static string Password
    {
        get
        {
            var set = Environment.GetEnvironmentVariable(PasswordVariable);
            return string.IsNullOrEmpty(set) ? DefaultPassword : set;
        }
    }

    /// <summary>Only without a link, without a tablet back-end and without any known teacher.</summary>
    public static bool Applies(ConfigurationController config) =>
        SceneValues.offlineDemo && string.IsNullOrWhiteSpace(config.tabletBackEndAddress) && config.teacherList.teachers.Count == 0;

    public static bool IsDemo(TeacherData teacher) => teacher.userID == UserID && teacher.userName == UserName;

    /// <summary>
    /// Once a real tablet back-end is set, the demo teacher goes from the settings: its password is
    /// in the README, and the offline way in would still take it. Its folder stays on disk.
    /// </summary>
    public static bool RemoveIfBackEndSet(ConfigurationController config)
    {
        if (string.IsNullOrWhiteSpace(config.tabletBackEndAddress)) return false;
        var demo = config.teacherList.teachers.FirstOrDefault(IsDemo);
        if (demo == null) return false;
        config.teacherList.teachers.Remove(demo);
        if (config.actTeacher == demo)
        {
            config.actTeacher = null;
            config.teacherConfig = null;
        }
        config.Save();
        Log.Info("A bemutató tanár törölve a beállításokból, mert van tanári háttérrendszer : " + config.tabletBackEndAddress);
        return true;
    }

    /// <summary>Seeds the folder when it applies; the data set goes through the same processing as a download.</summary>
    public static bool SeedIfNeeded(ConfigurationController config, ITeacherDataStore? store)
    {
        if (!Applies(config) || store == null) return false;
        var teacher = new TeacherData
        {
            userID = UserID,
            userName = UserName,
            passMD5 = Common.GetMd5Hash(Password),
            realName = "Demo",
        };
        var data = DataSet();
        if (data == null) return false;
        config.teacherList.teachers.Add(teacher);
        config.MakeTeacherDirectories(teacher);
        if (!store.ProcessAllData(teacher, data))
        {
            config.teacherList.teachers.Remove(teacher);
            Log.Error("A bemutató tanár adatai nem menthetők.");
            return false;
        }
        config.Save();
        Log.Info("Bemutató tanár létrehozva : " + UserName);
        return true;
    }

    /// <summary>The demo classes with every sample lesson plan, in the form of a "getalldata" answer.</summary>
    public static JSONNode? DataSet()
    {
        Resources.AddAssembly(typeof(DemoTeacher).Assembly);
        var text = Resources.LoadText(ClassesResource);
        if (text == null || !JSONNode.TryParse(text, out var data, out var error) || data is not { IsObject: true })
        {
            Log.Error("A bemutató osztályok nem olvashatók : " + ClassesResource);
            return null;
        }
        var lessons = new JSONArray();
        foreach (var path in SampleContent.LessonPlanPaths())
        {
            var plan = SampleContent.LoadRecord(path);
            if (plan != null) lessons.Add(plan);
        }
        data[C.JSONKeys.lessons] = lessons;
        data[C.JSONKeys.response] = C.JSONValues.Success;
        return data;
    }
}
