/*
 * Ends a transfer that stalls or drags on, by cancelling a token the transfer is expected to
 * observe. The constructor starts a one-shot timer, and each check that finds nothing wrong sets
 * the next one. The receiving code reports through Announce and Arrived; Check compares those
 * figures with the bounds, and GiveUp records the reason and cancels. The gate guards the window
 * state, the announced length and the stop flag, while the byte count is updated without it.
 */
using System.Globalization;

namespace Vorta.Engine.Net.Http;

/// <summary>
/// Keeps one exchange within its <see cref="HttpTransferBounds"/>. It checks on a timer rather
/// than on each chunk, because a silent peer brings no chunk to check on; giving up cancels the
/// exchange's token, and <see cref="Reason"/> says why.
/// </summary>
internal sealed class TransferWatch : IDisposable
{
    private readonly HttpTransferBounds bounds;
    private readonly CancellationTokenSource cancel = new();
    private readonly ITimer timer;
    private readonly long started;
    private readonly Lock gate = new();
    private long received;
    private long? announced;
    private TimeSpan windowStart;
    private long windowMark;
    private bool stopped;

    public TransferWatch(HttpTransferBounds bounds)
    {
        this.bounds = bounds;
        started = bounds.Clock.GetTimestamp();
        // Created idle, so that no callback can run before the timer field that ScheduleNext uses
        // is assigned.
        timer = bounds.Clock.CreateTimer(_ => Check(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (gate) ScheduleNext(TimeSpan.Zero, 0);
    }

    public CancellationToken Token => cancel.Token;

    /// <summary>Null while within bounds; otherwise why the exchange was given up on.</summary>
    public string? Reason { get; private set; }

    public void Announce(long? length)
    {
        lock (gate) announced = length;
    }

    /// <summary>
    /// Skips the gate because it runs per chunk; the atomic add pairs with the atomic read in
    /// Check.
    /// </summary>
    public void Arrived(int bytes) => Interlocked.Add(ref received, bytes);

    public void Dispose()
    {
        lock (gate) stopped = true;
        timer.Dispose();
        cancel.Dispose();
    }

    private TimeSpan Elapsed => bounds.Clock.GetElapsedTime(started);

    private void Check()
    {
        lock (gate)
        {
            // A callback may already be under way when Dispose runs; the flag keeps it from
            // touching the disposed timer or token source.
            if (stopped || Reason != null) return;
            var now = Elapsed;
            var total = Interlocked.Read(ref received);
            var overall = bounds.OverallFor(announced, total);
            if (now >= overall)
            {
                GiveUp(string.Format(CultureInfo.InvariantCulture, "after {0:0.#} s: {1} bytes came of {2}, too slowly", overall.TotalSeconds, total,
                    announced?.ToString(CultureInfo.InvariantCulture) ?? "an unannounced length"));
                return;
            }
            if (now - windowStart >= bounds.Window)
            {
                var lately = total - windowMark;
                // With a limit of 0, a window without a single byte still ends the exchange.
                if (lately < Math.Max(1, bounds.LowSpeedBytes))
                {
                    GiveUp(string.Format(CultureInfo.InvariantCulture, "after {0:0.#} s: {1} bytes came in the last {2:0.#} s, fewer than {3}",
                        now.TotalSeconds, lately, bounds.Window.TotalSeconds, bounds.LowSpeedBytes));
                    return;
                }
                windowStart = now;
                windowMark = total;
            }
            ScheduleNext(now, total);
        }
    }

    private void ScheduleNext(TimeSpan now, long total)
    {
        var next = windowStart + bounds.Window;
        var overall = bounds.OverallFor(announced, total);
        // With the default bounds and no announced length, checks fall at about 30, 60, 90, 120
        // and 150 s, then at 158 s (30 + 1048576 / 8192).
        if (overall < next) next = overall;
        var wait = next - now;
        timer.Change(wait > TimeSpan.FromMilliseconds(1) ? wait : TimeSpan.FromMilliseconds(1), Timeout.InfiniteTimeSpan);
    }

    private void GiveUp(string reason)
    {
        // Set before cancelling, so code woken by the token already finds the reason.
        Reason = reason;
        cancel.Cancel();
    }
}
