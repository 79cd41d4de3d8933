/*
 * Counts real seconds from its own creation, on the monotonic Stopwatch timer.
 */
using System.Diagnostics;

namespace Vorta.Engine.Timing;

public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
