namespace Vorta.Engine.UI.Events;

/// <summary>
/// Grows whenever something that may change what lies under a still pointer changes: a placement,
/// a rectangle, an activity, an enabled flag, a component added or destroyed, a raycast target, a
/// canvas's sorting. While it stands and the pointer stands, the event system keeps the hit it found.
/// </summary>
internal static class HitChanges
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static void Note() => Interlocked.Increment(ref count);
}
