/*
 * Runs a timed question on the hooks of InfoPanelBase: SearchComponents looks up the text objects,
 * ShowComponents fills them and restarts the count, and Update lowers it while the information
 * menu is shown. The text ids, the form and time are read in ShowComponents and later, so they
 * have to be set before a showing. CountdownText depends on its arguments alone.
 */
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// A lesson question that answers itself: it counts down from its time + 0.999 seconds, shows the
/// whole seconds left and presses its own "Ok" once at 0, through the same gate as a real click.
/// </summary>
public sealed class InfoPanelCountdown : InfoPanelBase
{
    /// <summary>How the number is shown: inside a text with the "(time)" marker, or after a label and before a unit.</summary>
    public enum Form { TimeMarker, LabelAndUnit }

    public const string TimeMarker = "(time)";

    public int time = 10;
    public float remainTime;
    public string questionTextID = "";
    public string remarkTextID = "";
    public string okTextID = C.Texts.Ok;
    public string countdownTextID = "";
    public Form form;
    public Text? textQuestion;
    public Text? textRemark;
    public Text? textOk;
    public Text? textCancel;
    public Text? textCustom;
    public Text? textCountdown;

    private bool pressed;
    /// <summary>
    /// -1 matches no remaining second, so the first Update after a showing writes the number.
    /// </summary>
    private int shownSeconds = -1;

    protected override void SearchComponents()
    {
        textQuestion = Find<Text>("TextQuestion");
        textRemark = Find<Text>("TextRemark");
        textOk = Find<Text>("TextOk");
        textCancel = Find<Text>("TextCancel");
        textCustom = Find<Text>("TextCustom");
        textCountdown = Find<Text>("TextCountdown");
    }

    protected override void ShowComponents()
    {
        if (textQuestion != null) textQuestion.Value = Translate(questionTextID);
        if (textRemark != null) textRemark.Value = remarkTextID.Length > 0 ? Translate(remarkTextID) : "";
        if (textOk != null) textOk.Value = Translate(okTextID);
        if (textCancel != null) textCancel.Value = Translate(C.Texts.Cancel);
        if (textCustom != null) textCustom.Value = Translate(C.Texts.CustomGroup);
        if (textCountdown != null) textCountdown.Value = "";
        // Update truncates, so the extra 0.999 keeps the first number up for nearly a second: 10
        // starts at 10.999 and reads 10 until it falls below 10.
        remainTime = time + 0.999f;
        pressed = false;
        shownSeconds = -1;
    }

    protected override void Update()
    {
        if (pressed || remainTime <= 0 || Common.menuInformation is not { show: true }) return;
        remainTime = MathF.Max(0, remainTime - Time.DeltaTime);
        var seconds = (int)remainTime;
        if (seconds != shownSeconds && textCountdown != null)
        {
            shownSeconds = seconds;
            textCountdown.Value = CountdownText(countdownTextID, form, seconds, Translate);
        }
        if (remainTime > 0) return;
        // Set before the click: if a handler shows the panel again, the reset in ShowComponents
        // must not be overwritten.
        pressed = true;
        ButtonClick(C.Texts.Ok);
    }

    public static string CountdownText(string textID, Form form, int seconds, Func<string, string> translate)
    {
        var number = seconds.ToString(CultureInfo.InvariantCulture);
        if (form == Form.LabelAndUnit) return translate(textID) + ": " + number + " " + translate(C.Texts.second);
        var parts = translate(textID).Split(TimeMarker);
        // "Start in (time) s" with 7 gives "Start in 7 s"; a text without the marker gets a space
        // and the number at its end, and a second marker is dropped.
        return parts.Length < 2 ? parts[0] + " " + number : parts[0] + number + string.Concat(parts.Skip(1));
    }
}
