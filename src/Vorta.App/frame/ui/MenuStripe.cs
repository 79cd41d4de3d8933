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
public sealed class MenuStripe : Component
{
    public SceneObject? buttonBack;
    public SceneObject? buttonHome;
    public SceneObject? buttonPlay;
    public SceneObject? buttonPause;
    public Text? textFlowName;
    public Text? textExactTime;
    public Text? textElapsedTime;
    public Common.CallBack_In_String? buttonClick;
    public DateTime elapsedTimeStart = DateTime.MinValue;

    /// <summary>The local clock; tests set their own.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    private long shownMinute = long.MinValue;
    private long shownElapsedSecond = long.MinValue;
    private int shownLanguage = -1;

    protected override void Awake()
    {
        Common.menuStripe = this;
        Common.SearchChild(SceneObject, "Canvas")?.SetActive(true);
        buttonBack = Common.SearchChild(SceneObject, "ButtonBack");
        buttonHome = Common.SearchChild(SceneObject, "ButtonHome");
        buttonPlay = Common.SearchChild(SceneObject, "ButtonPlay");
        buttonPause = Common.SearchChild(SceneObject, "ButtonPause");
        textFlowName = Common.SearchChild(SceneObject, "TextFlowName")?.GetComponent<Text>();
        textExactTime = Common.SearchChild(SceneObject, "TextExactTime")?.GetComponent<Text>();
        textElapsedTime = Common.SearchChild(SceneObject, "TextElapsedTime")?.GetComponent<Text>();
        SetItem(false, false, null, false, false, null);
    }

    protected override void OnDestroy()
    {
        if (Common.menuStripe == this) Common.menuStripe = null;
    }

    public void SetItem(bool backButton, bool badgeButton, string? flowName, bool playButton, bool pauseButton, string? elapsedTime)
    {
        buttonBack?.SetActive(backButton);
        buttonHome?.SetActive(badgeButton);
        buttonPlay?.SetActive(playButton);
        buttonPause?.SetActive(pauseButton);
        SetBox(textFlowName, flowName);
        SetBox(textElapsedTime, elapsedTime);
        if (elapsedTime != null) shownElapsedSecond = long.MinValue;
    }

    public void ChangeItem(bool? playButton = null, bool? pauseButton = null, string? elapsedTime = null)
    {
        if (playButton.HasValue) buttonPlay?.SetActive(playButton.Value);
        if (pauseButton.HasValue) buttonPause?.SetActive(pauseButton.Value);
        if (elapsedTime == null || textElapsedTime == null) return;
        textElapsedTime.Value = elapsedTime;
        shownElapsedSecond = long.MinValue;
    }

    public void ResetElapsedTime() => elapsedTimeStart = clock();

    public void ButtonClick(string clickedButtonName) => buttonClick?.Invoke(clickedButtonName);

    /// <summary>Shows the box (the text's parent) exactly when there is a text.</summary>
    private static void SetBox(Text? text, string? value)
    {
        if (text == null) return;
        text.SceneObject.Parent?.SetActive(value != null);
        if (value != null) text.Value = value;
    }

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
        var elapsed = now - elapsedTimeStart;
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
