using System.Globalization;
using Vorta.App.frame.registry;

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

    public void Start(long seconds)
    {
        var now = clock();
        var limit = MarketData.MaxRemainingSeconds;
        actPeriodEnd = now.AddSeconds(Math.Clamp(seconds, -limit, limit));
        timeCountDown = true;
        shownSecond = long.MinValue;
    }

    /// <summary>Brings the texts up to now; true once when the end has passed, which stops the countdown.</summary>
    public bool Step()
    {
        if (!timeCountDown) return false;
        var left = actPeriodEnd - clock();
        var second = (long)Math.Floor(left.TotalSeconds);
        // The texts change once a second; the frames between build nothing.
        if (second == shownSecond && left >= TimeSpan.Zero) return false;
        shownSecond = second;
        version++;
        var whole = (long)left.TotalHours;
        hours = whole.ToString(CultureInfo.InvariantCulture);
        remainTime = hours;
        lastHour = false;
        if (whole < 1)
        {
            lastHour = true;
            remainTime = Math.Abs(left.Minutes).ToString("00", CultureInfo.InvariantCulture) + ":" +
                         Math.Abs(left.Seconds).ToString("00", CultureInfo.InvariantCulture);
        }
        if (left >= TimeSpan.Zero) return false;
        timeCountDown = false;
        return true;
    }

    /// <summary>The remaining-time text: "2 hours", or "mm:ss" in the last hour.</summary>
    public string Text(string hoursWord) => lastHour ? remainTime : remainTime + " " + hoursWord;
}
