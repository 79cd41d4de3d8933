using Vorta.App.frame.config;

namespace Vorta.App.frame.registry;

/// <summary>
/// The registry of the long-lived components: each fills its field with itself when it is
/// created, and the rest of the code reaches it only through here. The shared helpers are the
/// other partial files of this class.
/// </summary>
public static partial class Common
{
    /// <summary>The registry the current scene reads: its own when it has one, else the process's.</summary>
    public static RegistryContext Context => RegistryContext.Current;

    public static ConfigurationController? configurationController
    {
        get => Context.configurationController;
        set => Context.configurationController = value;
    }

    public static Random random = new();

    /// <summary>The pupil tablet's correction to the teacher's clock, per tablet: each corrects its own.</summary>
    public static TimeSpan deltaTimeSpan
    {
        get => Context.deltaTimeSpan;
        set => Context.deltaTimeSpan = value;
    }
}
