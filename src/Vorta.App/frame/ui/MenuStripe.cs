using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The stripe along the top of the teacher's screens: back, home (the badge), the flow name,
/// play, pause, the clock and the time since the lesson started. Each screen says what shows
/// and takes the clicks; the stripe only shows and forwards.
/// </summary>
public sealed class MenuStripe : MenuStripeBase
{
    public DateTime elapsedTimeStart = DateTime.MinValue;

    /// <summary>The local clock; tests set their own.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    /// <summary>The stripe's own background, shown only while it shows something.</summary>
    public SceneObject? canvas;
    public SceneObject? bar;

    private long shownMinute = long.MinValue;
    private long shownElapsedSecond = long.MinValue;
    private int shownLanguage = -1;

    protected override void Awake()
    {
        Common.menuStripe = this;
        canvas?.SetActive(true);
        SetItem(false, false, null, false, false, null);
    }

    protected override void OnDestroy()
    {
        if (Common.menuStripe == this) Common.menuStripe = null;
    }

    public void SetItem(bool backButton, bool badgeButton, string? flowName, bool playButton, bool pauseButton, string? elapsedTime)
    {
        ShowItems(backButton, badgeButton, flowName, playButton, pauseButton, elapsedTime);
        if (elapsedTime != null) shownElapsedSecond = long.MinValue;
        ShowBar();
    }

    public void ChangeItem(bool? playButton = null, bool? pauseButton = null, string? elapsedTime = null)
    {
        ChangeButtons(playButton, pauseButton);
        ShowBar();
        if (elapsedTime == null || textElapsedTime == null) return;
        textElapsedTime.Value = elapsedTime;
        shownElapsedSecond = long.MinValue;
    }

    private void ShowBar()
    {
        if (bar == null) return;
        var any = IsOn(buttonBack) || IsOn(buttonHome) || IsOn(buttonPlay) || IsOn(buttonPause)
            || IsOn(textFlowName?.SceneObject.Parent) || IsOn(textElapsedTime?.SceneObject.Parent);
        bar.SetActive(any);
    }

    private static bool IsOn(SceneObject? obj) => obj is { ActiveSelf: true };

    public void ResetElapsedTime()
    {
        elapsedTimeStart = clock();
        elapsedTimeEnd = null;
    }

    /// <summary>The elapsed time stands at its present value until it is reset.</summary>
    public void StopElapsedTime() => elapsedTimeEnd ??= clock();

    private DateTime? elapsedTimeEnd;

    protected override void Update()
    {
        var now = clock();
        var language = Common.languageController?.languageVersion ?? 0;
        var languageChanged = language != shownLanguage;
        shownLanguage = language;
        // The texts only change with the minute, the second or the language; rebuilding them
        // every frame would allocate for nothing.
        var minute = now.Ticks / TimeSpan.TicksPerMinute;
        if (textExactTime != null && (minute != shownMinute || languageChanged))
        {
            shownMinute = minute;
            textExactTime.Value = ExactTimeText(now);
        }
        var elapsed = (elapsedTimeEnd ?? now) - elapsedTimeStart;
        var second = elapsed.Ticks / TimeSpan.TicksPerSecond;
        if (textElapsedTime != null && (second != shownElapsedSecond || languageChanged))
        {
            shownElapsedSecond = second;
            textElapsedTime.Value = ElapsedTimeText(elapsed);
        }
    }

    public static string ExactTimeText(DateTime now) =>
        Translate(C.Texts.ExactTime) + ": " + now.ToString("HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Whole minutes, not limited to 59, and the seconds within the minute.</summary>
    public static string ElapsedTimeText(TimeSpan elapsed) =>
        Translate(C.Texts.ElapsedTime) + ": " + FormatElapsed(elapsed);

    public static string FormatElapsed(TimeSpan elapsed) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (long)elapsed.TotalMinutes, elapsed.Seconds);

    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
