namespace Vorta.Engine.Timing;

/// <summary>
/// Engine time as the current scene sees it. Static because components read it from
/// everywhere; each scene keeps its own time and clock, so scenes stepped on different
/// flows of execution (tests side by side) do not see each other's.
/// </summary>
public static class Time
{
    private static IClock detachedClock = new SystemClock();

    /// <summary>Seconds of engine time since the scene started.</summary>
    public static float Now => Scene.Scene.Current?.Now ?? 0f;

    /// <summary>Seconds of the frame being stepped.</summary>
    public static float DeltaTime => Scene.Scene.Current?.DeltaTime ?? 0f;

    public static int FrameCount => Scene.Scene.Current?.FrameCount ?? 0;

    /// <summary>Wall-clock seconds from the injected clock.</summary>
    public static double Realtime => Clock.Now;

    /// <summary>Frames per second the window loop aims for; the application sets 30.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Where the current scene's wall-clock time comes from; tests install a <see cref="ManualClock"/>.
    /// Outside any scene it is the process's, which a scene made there starts with.
    /// </summary>
    public static IClock Clock
    {
        get => Scene.Scene.Current?.Clock ?? detachedClock;
        set
        {
            if (Scene.Scene.Current is { } scene)
            {
                scene.Clock = value;
            }
            else
            {
                detachedClock = value;
            }
        }
    }
}
