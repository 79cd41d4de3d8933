using System.Diagnostics;

namespace Vorta.TestSupport;

/// <summary>
/// How long a test waits. What the program does in its own steps is bounded in frames, whatever
/// the machine's load; only what comes in wall time (a loopback peer's answer, a datagram, a
/// child process, a library's own thread) is bounded in wall time, and that bound is ample on a
/// machine loaded many times over. A wait that fails says what it waited for. Once the running
/// test has found the machine lacking something (<see cref="Vorta.Engine.Diagnostics.MissingFacility"/>),
/// nothing is waited for in wall time: what it waits for will not come, and the test is skipped.
/// </summary>
public static class Patience
{
    /// <summary>What a wait on wall time is given: far more than a loopback answer or a small child process ever takes.</summary>
    public static readonly TimeSpan WallTime = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, checking before each step; false only once
    /// at least <paramref name="frames"/> steps were taken and <paramref name="wall"/> (none
    /// unless given) has passed since the start, so a loaded machine's slow frames never cut the
    /// frames short and fast frames never cut short a wait on something outside.
    /// </summary>
    public static bool StepUntil(Func<bool> condition, Action step, int frames, TimeSpan? wall = null)
    {
        var watch = Stopwatch.StartNew();
        var floor = wall ?? TimeSpan.Zero;
        for (var taken = 0; ; taken++)
        {
            if (condition()) return true;
            if (taken >= frames && (watch.Elapsed >= floor || Lacking)) return condition();
            step();
        }
    }

    private static bool Lacking => MissingFacilityScope.Innermost is { Missing.Count: > 0 };

    /// <summary>Waits without stepping, for what another thread or process does; throws, naming <paramref name="what"/>, after <see cref="WallTime"/> or <paramref name="bound"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string what, TimeSpan? bound = null)
    {
        var limit = bound ?? WallTime;
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed >= limit) throw new TimeoutException($"waited {limit.TotalSeconds:0} s for {what}");
            if (Lacking) throw new TimeoutException($"gave up waiting for {what}: this machine lacks what brings it");
            Thread.Sleep(1);
        }
    }
}
