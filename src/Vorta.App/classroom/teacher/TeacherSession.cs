using Vorta.App.frame.config;
using Vorta.App.frame.registry;

namespace Vorta.App.classroom.teacher;

/// <summary>What a teacher's login or log-out changes beyond the login screen.</summary>
public static class TeacherSession
{
    /// <summary>The store the synchronisation works with: the current scene's (a scene starts from its flow's), the files until one is set.</summary>
    public static ITeacherDataStore? DataStore
    {
        get => Chosen.Store;
        set => Chosen.Store = value;
    }

    private static StoreChoice Chosen => Common.Context.Inherited(() => new StoreChoice(new TeacherFiles()), chosen => new StoreChoice(chosen.Store));

    private sealed class StoreChoice(ITeacherDataStore? store)
    {
        public ITeacherDataStore? Store = store;
    }

    /// <summary>The active teacher's stored data, loaded when a teacher logs in online or offline.</summary>
    public static void LoadTeacherData(ConfigurationController config) => DataStore?.LoadTeacherData(config);

    /// <summary>Log-out: the typed password is forgotten, so the next person finds the form empty.</summary>
    public static void LogOut(ConfigurationController config)
    {
        config.password = "";
        config.offlineMode = false;
    }
}
