namespace Vorta.App.comm.lan;

/// <summary>
/// Where the teacher's transport learns which pupil a connection belongs to. The lesson master owns
/// the pupil records and sets <see cref="lookup"/> when it starts (and clears it when it goes); until
/// then no connection has a pupil.
/// </summary>
public static class PupilRecords
{
    /// <summary>The tablet id of the pupil on a connection, or null when none has it.</summary>
    public static Func<int, string?>? lookup;

    public static string? TabletIdOf(int connectionID) => lookup?.Invoke(connectionID);
}
