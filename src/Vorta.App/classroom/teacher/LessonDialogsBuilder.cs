using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>The lesson's countdown questions, in the information host's frame: a card with the question, a remark, the countdown, Cancel and OK.</summary>
public static class LessonDialogsBuilder
{
    public const string SinglePlayerStart = "InfoPanelSinglePlayerStart";
    public const string AutoGroup = "InfoPanelAutoGroup";
    public const string AfterGrouping = "InfoPanelAfterGrouping";

    public static void Build(SceneObject frame)
    {
        Countdown(frame, SinglePlayerStart, C.Texts.StartSinglePlayer, "", C.Texts.Ok, C.Texts.AutomaticStartTimeSec, InfoPanelCountdown.Form.TimeMarker);
        Countdown(frame, AutoGroup, C.Texts.CooperativLessonMosaicStartAutoGroup, "", C.Texts.Ok, C.Texts.AutoGroup,
            InfoPanelCountdown.Form.LabelAndUnit);
        Countdown(frame, AfterGrouping, C.Texts.GroupingHappened, C.Texts.GroupsOrderingByScreenColor, C.Texts.GroupsOrderedLessonMosaicStart,
            "TheLessonMosaicStartAfter(time)Seconds", InfoPanelCountdown.Form.TimeMarker);
    }

    private static void Countdown(SceneObject frame, string name, string question, string remark, string ok, string countdown, InfoPanelCountdown.Form form)
    {
        var panel = UiKit.Stretched(frame, name);
        var show = UiKit.Stretched(panel, "Show");
        PopupStyle.CardWithShadow(show);
        PopupStyle.Badge(show, "Badge", new Vector2(0, -4), 112, TeacherStyle.Go, "▶");
        PopupStyle.FittedText(UiKit.Box(show, "TextQuestion", new Vector2(0, -150), new Vector2(1000, 110), new Vector2(0.5f, 1)),
            PopupStyle.MessageSize, PopupStyle.Ink, bold: true);
        PopupStyle.FittedText(UiKit.Box(show, "TextRemark", new Vector2(0, -250), new Vector2(1000, 70), new Vector2(0.5f, 1)),
            34, PopupStyle.Muted);
        PopupStyle.FittedText(UiKit.Box(show, "TextCountdown", new Vector2(0, -330), new Vector2(1000, 70), new Vector2(0.5f, 1)),
            40, TeacherStyle.Orange, bold: true);
        var dialog = panel.AddComponent<InfoPanelCountdown>();
        dialog.questionTextID = question;
        dialog.remarkTextID = remark;
        dialog.okTextID = ok;
        dialog.countdownTextID = countdown;
        dialog.form = form;
        var cancel = PopupStyle.PillButton(show, C.Texts.Cancel, new Vector2(-230, 70), new Vector2(380, 100), PopupStyle.Cancel, "TextCancel", new Vector2(0.5f, 0f));
        cancel.onClick.AddListener((string n) => dialog.ButtonClick(n));
        var okButton = PopupStyle.PillButton(show, C.Texts.Ok, new Vector2(230, 70), new Vector2(380, 100), TeacherStyle.Go, "TextOk", new Vector2(0.5f, 0f));
        okButton.onClick.AddListener((string n) => dialog.ButtonClick(n));
    }

    public static InfoPanelCountdown? Find(string name)
    {
        var frame = Common.menuInformation?.backgroundPanel;
        return Common.SearchChild(frame, name)?.GetComponent<InfoPanelCountdown>();
    }
}
