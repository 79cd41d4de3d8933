namespace Vorta.Engine.Timing;

/// <summary>
/// Engine time as the stepping scene sees it. Static because components read it from
/// everywhere; the scene that is being stepped writes it at the start of each frame.
/// </summary>
public static class Time
{
    /// <summary>Seconds of engine time since the scene started.</summary>
    public static float Now { get; private set; }

    /// <summary>Seconds of the frame being stepped.</summary>
    public static float DeltaTime { get; private set; }

    public static int FrameCount { get; private set; }

    /// <summary>Wall-clock seconds from the injected clock.</summary>
    public static double Realtime => Clock.Now;

    /// <summary>Frames per second the window loop aims for; the application sets 30.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Where wall-clock time comes from; tests install a <see cref="ManualClock"/>.</summary>
    public static IClock Clock { get; set; } = new SystemClock();

    internal static void Apply(float engineTime, float delta, int frame)
    {
        Now = engineTime;
        DeltaTime = delta;
        FrameCount = frame;
    }
}
