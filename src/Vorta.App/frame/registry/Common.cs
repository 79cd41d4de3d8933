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

    /// <summary>The service a caller cannot do without; see <see cref="RegistryContext.Require{T}()"/>.</summary>
    public static T Require<T>() where T : class => Context.Require<T>();

    public static T Require<T>(string name) where T : class => Context.Require<T>(name);

    public static ConfigurationController? configurationController
    {
        get => Context.Get<ConfigurationController>();
        set => Context.Set(value);
    }

    /// <summary>The current scene's random source; a <see cref="Random"/> must not be shared by threads.</summary>
    public static Random random
    {
        get => Context.GetOrCreate<Random>();
        set => Context.Set(value);
    }

    /// <summary>The pupil tablet's correction to the teacher's clock, per tablet: each corrects its own.</summary>
    public static TimeSpan deltaTimeSpan
    {
        get => Context.Get<ClockCorrection>()?.Offset ?? TimeSpan.Zero;
        set => Context.GetOrCreate<ClockCorrection>().Offset = value;
    }

    private sealed class ClockCorrection
    {
        public TimeSpan Offset;
    }
}
