namespace Vorta.Engine.Rendering;

/// <summary>
/// Pictures of the drawn screen, taken at the end of a frame: a caller asks during the frame,
/// and whoever draws answers once the frame stands complete. Without a source (headless) every
/// request is answered with none.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<Action<Picture?>> pending = [];

    /// <summary>Reads the frame just drawn; the window backend sets it.</summary>
    public static Func<Picture?>? Source { get; set; }

    public static bool HasRequests => pending.Count > 0;

    public static void RequestAtEndOfFrame(Action<Picture?> done) => pending.Add(done);

    /// <summary>Called after a frame has been drawn, before it is shown.</summary>
    public static void EndOfFrame()
    {
        if (pending.Count == 0) return;
        var picture = Source?.Invoke();
        var waiting = pending.ToArray();
        pending.Clear();
        foreach (var done in waiting) done(picture);
    }

    public static void Clear() => pending.Clear();
}
