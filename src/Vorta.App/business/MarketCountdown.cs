using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Timing;

namespace Vorta.App.business;

/// <summary>
/// The investment period's countdown, one for the scene: the portal panel sets the end and
/// steps it, the product list shows its text.
/// </summary>
public sealed class MarketCountdown
{
    public static MarketCountdown Current => Common.Context.GetOrCreate<MarketCountdown>();

    public DateTime actPeriodEnd;
    public bool timeCountDown;
    public string hours = "";
    public string remainTime = "";
    public bool lastHour;

    /// <summary>The local clock; tests put a fake one here.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>Grows each time the texts change, so a view redraws only then.</summary>
    public int version { get; private set; }

    private long shownSecond = long.MinValue;

    /// <summary>What a step found due: nothing, the portal's refresh, or a reload that keeps the tiles shown.</summary>
    public enum Due
    {
        Nothing,
        Refresh,
        Reload,
    }

    /// <summary>Seconds between two asks while the back-end answers a period that has already ended.</summary>
    public const double EndedPeriodAskSeconds = 60;

    /// <summary>The answer's period had ended when it came (0 seconds or fewer left).</summary>
    public bool periodEnded { get; private set; }

    /// <summary>The scene clock when a passed end last asked the back-end; none once a period runs again.</summary>
    private double? lastEndAsk;

    public void Start(long seconds)
    {
        var now = clock();
        var limit = MarketData.MaxRemainingSeconds;
        actPeriodEnd = now.AddSeconds(Math.Clamp(seconds, -limit, limit));
        timeCountDown = true;
        shownSecond = long.MinValue;
        periodEnded = seconds <= 0;
        if (!periodEnded) lastEndAsk = null;
    }

    /// <summary>
    /// Brings the texts up to now and says what the end asks for. The end of a running period asks
    /// at once and stops the countdown. An answer whose period had already ended asks at once too,
    /// the first time; while the back-end goes on answering so, it asks once a minute on the
    /// scene's steady clock (a local clock set back must not start a loop), and keeps the tiles.
    /// </summary>
    public Due Step()
    {
        if (!timeCountDown) return Due.Nothing;
        var left = actPeriodEnd - clock();
        var passed = periodEnded || left < TimeSpan.Zero;
        // A passed end reads 00:00, not the time since it.
        ShowLeft(passed ? TimeSpan.Zero : left);
        if (!passed) return Due.Nothing;
        var now = Time.Realtime;
        if (periodEnded && lastEndAsk is { } last && now - last < EndedPeriodAskSeconds) return Due.Nothing;
        var reload = periodEnded && lastEndAsk != null;
        lastEndAsk = now;
        // A reload that fails is asked again a minute later; the refresh starts the countdown afresh.
        if (!reload) timeCountDown = false;
        return reload ? Due.Reload : Due.Refresh;
    }

    private void ShowLeft(TimeSpan left)
    {
        var second = (long)Math.Floor(left.TotalSeconds);
        // The texts change once a second; the frames between build nothing.
        if (second == shownSecond) return;
        shownSecond = second;
        version++;
        var whole = (long)left.TotalHours;
        hours = whole.ToString(CultureInfo.InvariantCulture);
        remainTime = hours;
        lastHour = false;
        if (whole < 1)
        {
            lastHour = true;
            remainTime = left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The remaining-time text: "2 hours", or "mm:ss" in the last hour.</summary>
    public string Text(string hoursWord) => lastHour ? remainTime : remainTime + " " + hoursWord;
}
