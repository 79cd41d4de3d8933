using Vorta.App.frame.config;

namespace Vorta.App.classroom.teacher;

/// <summary>What a teacher's login or log-out changes beyond the login screen.</summary>
public static class TeacherSession
{
    /// <summary>The store the synchronisation works with.</summary>
    public static ITeacherDataStore? DataStore = new TeacherFiles();

    /// <summary>The active teacher's stored data, loaded when a teacher logs in online or offline.</summary>
    public static void LoadTeacherData(ConfigurationController config) => DataStore?.LoadTeacherData(config);

    /// <summary>Log-out: the typed password is forgotten, so the next person finds the form empty.</summary>
    public static void LogOut(ConfigurationController config)
    {
        config.password = "";
        config.offlineMode = false;
    }
}
