/*
 * Keeps a clock and a list of armed timers under one lock. CreateTimer arms a timer through
 * Change, which enters it in the list with its due time, and Advance moves the clock from one due
 * time to the next, firing as it goes.
 */
namespace Vorta.TestSupport;

/// <summary>
/// A time provider that moves only when the test advances it; its timers (a request's time-out)
/// fire then, on the test's thread, and never because the machine was slow.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = [];
    private DateTimeOffset now = new(2026, 1, 1, 8, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return now;
    }

    /// <summary>
    /// Ticks since year one, matched by TimestampFrequency, so elapsed time worked out from two
    /// timestamps equals what was advanced between them.
    /// </summary>
    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the time on and runs every timer that falls due on the way, in order.</summary>
    public void Advance(TimeSpan by)
    {
        DateTimeOffset end;
        lock (gate) end = now + by;
        while (true)
        {
            ManualTimer? next;
            lock (gate)
            {
                // Searched afresh each round, so a timer that a callback arms, changes or disposes
                // counts within the same Advance.
                next = timers.Where(t => t.Due <= end).MinBy(t => t.Due);
                if (next == null)
                {
                    now = end;
                    return;
                }
                // The callback sees its own due time as now. A timer of 10 s period advanced by 25
                // s fires at 10 and 20 and stays due at 30.
                now = next.Due!.Value;
                next.Due = next.Period > TimeSpan.Zero ? now + next.Period : null;
                if (next.Due == null) timers.Remove(next);
            }
            // Called outside the lock, so a callback may wait for another thread that uses this
            // provider.
            next.Fire();
        }
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? Due { get; set; }

        public TimeSpan Period { get; private set; }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner.gate)
            {
                owner.timers.Remove(this);
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                // A due time of zero does not fire here; it waits for the next Advance, even one
                // of zero.
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner.now + dueTime;
                if (Due != null) owner.timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (owner.gate) owner.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
