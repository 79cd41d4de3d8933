using Vorta.App.frame.registry;

namespace Vorta.App.comm.lan;

/// <summary>
/// Where the teacher's transport learns which pupil a connection belongs to. The lesson master owns
/// the pupil records and sets <see cref="lookup"/> when it starts (and clears it when it goes); until
/// then no connection has a pupil. It lives in the registry, so each tablet of a test has its own.
/// </summary>
public sealed class PupilRecords
{
    private readonly Func<int, string?> find;

    private PupilRecords(Func<int, string?> find) => this.find = find;

    /// <summary>The tablet id of the pupil on a connection, or null when none has it.</summary>
    public static Func<int, string?>? lookup
    {
        get => Common.Context.Get<PupilRecords>()?.find;
        set => Common.Context.Set(value == null ? null : new PupilRecords(value));
    }

    public static string? TabletIdOf(int connectionID) => lookup?.Invoke(connectionID);
}
