using System.Runtime.CompilerServices;

namespace Vorta.Engine.Rendering;

/// <summary>
/// Pictures of the drawn screen, taken at the end of a frame: a caller asks during the frame,
/// and whoever draws answers once the frame stands complete. Without a source (headless) every
/// request is answered with none. Requests are the current scene's, so a scene stepped on another
/// thread (a test beside this one) neither answers nor takes this one's.
/// </summary>
public static class ScreenCapture
{
    private static readonly ConditionalWeakTable<Scene.Scene, List<Action<Picture?>>> byScene = new();
    private static readonly List<Action<Picture?>> detached = [];

    private static List<Action<Picture?>> Pending => Scene.Scene.Current is { } scene ? byScene.GetOrCreateValue(scene) : detached;

    /// <summary>Reads the frame just drawn; the window backend sets it.</summary>
    public static Func<Picture?>? Source { get; set; }

    public static bool HasRequests => Pending.Count > 0;

    public static void RequestAtEndOfFrame(Action<Picture?> done) => Pending.Add(done);

    /// <summary>Called after a frame has been drawn, before it is shown.</summary>
    public static void EndOfFrame()
    {
        var requests = Pending;
        if (requests.Count == 0) return;
        var picture = Source?.Invoke();
        var waiting = requests.ToArray();
        requests.Clear();
        foreach (var done in waiting) done(picture);
    }

    public static void Clear() => Pending.Clear();
}
