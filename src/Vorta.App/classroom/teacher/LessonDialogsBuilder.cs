/*
 * Builds the panels of the teacher's questions in code and wires their buttons. Build makes five
 * dialogs and registers them in the LessonDialogs component of the frame, where FindDialog and
 * Find look them up by name through the information menu's background panel; they find something
 * only after Build has run on that same object. SelectGroupNumber and ClassRoster are not
 * registered: their caller gets the dialog back. Each of these panels has a "Show" child holding
 * the card and its parts, and the buttons on the card pass their string on to the dialog's
 * ButtonClick.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>The lesson's countdown questions, in the information host's frame: a card with the question, a remark, the countdown, Cancel and OK.</summary>
public static class LessonDialogsBuilder
{
    /// <summary>
    /// These names serve twice: as the name of the panel object and, through it, as the key in
    /// LessonDialogs, so a lookup must use the same constant.
    /// </summary>
    public const string SinglePlayerStart = "InfoPanelSinglePlayerStart";
    public const string AutoGroup = "InfoPanelAutoGroup";
    public const string AfterGrouping = "InfoPanelAfterGrouping";
    public const string ExitFromLessonPlan = "InfoPanelExitFromLessonPlan";
    public const string PauseLessonPlan = "InfoPanelPauseLessonPlan";

    /// <summary>
    /// A component already on the frame is reused, and LessonDialogs.Add overwrites, so after a
    /// second call the names lead to the newer dialogs.
    /// </summary>
    public static void Build(SceneObject frame)
    {
        var dialogs = frame.GetComponent<LessonDialogs>() ?? frame.AddComponent<LessonDialogs>();
        foreach (var dialog in Dialogs(frame)) dialogs.Add(dialog.SceneObject.Name, dialog);
    }

    /// <summary>
    /// An iterator: each panel is made only when the loop in Build asks for the next one, so
    /// calling this without enumerating it creates nothing.
    /// </summary>
    private static IEnumerable<InfoPanelBase> Dialogs(SceneObject frame)
    {
        yield return Countdown(frame, SinglePlayerStart, C.Texts.StartSinglePlayer, "", C.Texts.Ok, C.Texts.AutomaticStartTimeSec, InfoPanelCountdown.Form.TimeMarker);
        yield return Countdown(frame, AutoGroup, C.Texts.CooperativLessonMosaicStartAutoGroup, "", C.Texts.Ok, C.Texts.AutoGroup,
            InfoPanelCountdown.Form.LabelAndUnit, custom: true);
        // The "(time)" in this id is just part of the key; InfoPanelCountdown looks for the marker
        // in the translated text.
        yield return Countdown(frame, AfterGrouping, C.Texts.GroupingHappened, TeacherTexts.GroupsOrderingByScreenColor, TeacherTexts.GroupsOrderedLessonMosaicStart,
            "TheLessonMosaicStartAfter(time)Seconds", InfoPanelCountdown.Form.TimeMarker);
        yield return Message(frame, ExitFromLessonPlan, TeacherStyle.Orange, "!", [("TextSureQuestion", C.Texts.SureLeaveLessonPlan),
            ("TextAttention", C.Texts.Attention), ("TextRemark", C.Texts.ConnectBreakBetweenTeacherAndStudent)], cancel: true);
        yield return Message(frame, PauseLessonPlan, TeacherStyle.Blue, "II", [("TextSureQuestion", C.Texts.LessonPlanIsBreaking),
            ("TextAttention", ""), ("TextRemark", C.Texts.PressPlayButtonToContinue)], cancel: false);
    }

    /// <summary>A question without a countdown: the message, a warning line, a remark, and OK with or without Cancel.</summary>
    private static InfoPanelLessonMessage Message(SceneObject frame, string name, Color badge, string symbol, List<(string, string)> texts, bool cancel)
    {
        var panel = UiKit.Stretched(frame, name);
        var show = UiKit.Stretched(panel, "Show");
        PopupStyle.CardWithShadow(show);
        PopupStyle.Badge(show, "Badge", new Vector2(0, -4), 112, badge, symbol);
        PopupStyle.FittedText(UiKit.Box(show, "TextSureQuestion", new Vector2(0, -150), new Vector2(1000, 100), new Vector2(0.5f, 1)),
            PopupStyle.MessageSize, PopupStyle.Ink, bold: true);
        PopupStyle.FittedText(UiKit.Box(show, "TextAttention", new Vector2(0, -250), new Vector2(1000, 60), new Vector2(0.5f, 1)),
            38, TeacherStyle.Orange, bold: true);
        PopupStyle.FittedText(UiKit.Box(show, "TextRemark", new Vector2(0, -310), new Vector2(1000, 80), new Vector2(0.5f, 1)),
            34, PopupStyle.Muted);
        var dialog = panel.AddComponent<InfoPanelLessonMessage>();
        // Pairs with an empty id are dropped, so their text object is made but not filled by the
        // dialog. The new list also takes the button captions below; it has to be complete before
        // SearchComponents runs, which copies the pairs it finds.
        dialog.texts = texts.Where(t => t.Item2.Length > 0).ToList();
        if (cancel)
        {
            var cancelButton = PopupStyle.PillButton(show, C.Texts.Cancel, new Vector2(-230, 70), new Vector2(380, 100), PopupStyle.Cancel, "TextCancel",
                new Vector2(0.5f, 0f));
            cancelButton.onClick.AddListener((string n) => dialog.ButtonClick(n));
            dialog.texts.Add(("TextCancel", C.Texts.Cancel));
        }
        // Beside Cancel the two positions are 460 apart, which leaves 80 between buttons 380 wide;
        // alone, OK goes to the middle.
        var ok = PopupStyle.PillButton(show, C.Texts.Ok, new Vector2(cancel ? 230 : 0, 70), new Vector2(380, 100), TeacherStyle.Go, "TextOk",
            new Vector2(0.5f, 0f));
        ok.onClick.AddListener((string n) => dialog.ButtonClick(n));
        dialog.texts.Add(("TextOk", C.Texts.Ok));
        return dialog;
    }

    /// <summary>
    /// Null when there is no information menu, no background panel, no LessonDialogs on it, or no
    /// dialog of that name.
    /// </summary>
    public static InfoPanelBase? FindDialog(string name) =>
        Common.menuInformation?.backgroundPanel?.GetComponent<LessonDialogs>()?.Of(name);

    /// <summary>
    /// The names of the text objects made here have to match those
    /// InfoPanelCountdown.SearchComponents looks for. The dialog's time is not set, so it stays at
    /// 10 seconds unless a caller changes it.
    /// </summary>
    private static InfoPanelCountdown Countdown(SceneObject frame, string name, string question, string remark, string ok, string countdown, InfoPanelCountdown.Form form,
        bool custom = false)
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
        // This changes only the caption: the button below is still made as C.Texts.Ok, whatever
        // text it shows.
        dialog.okTextID = ok;
        dialog.countdownTextID = countdown;
        dialog.form = form;
        // With a third choice the three buttons share the card's width.
        var (x, width) = custom ? (330f, 300f) : (230f, 380f);
        // With three buttons the step is 330 and the width 300, which leaves gaps of 30; with two
        // the gap is the same 80 as in Message.
        var cancel = PopupStyle.PillButton(show, C.Texts.Cancel, new Vector2(-x, 70), new Vector2(width, 100), PopupStyle.Cancel, "TextCancel", new Vector2(0.5f, 0f));
        cancel.onClick.AddListener((string n) => dialog.ButtonClick(n));
        // Without this button there is no TextCustom, which the null check in ShowComponents
        // allows for.
        if (custom)
        {
            var customButton = PopupStyle.PillButton(show, "Custom", new Vector2(0, 70), new Vector2(width, 100), TeacherStyle.Blue, "TextCustom",
                new Vector2(0.5f, 0f));
            customButton.onClick.AddListener((string n) => dialog.ButtonClick(n));
        }
        var okButton = PopupStyle.PillButton(show, C.Texts.Ok, new Vector2(x, 70), new Vector2(width, 100), TeacherStyle.Go, "TextOk", new Vector2(0.5f, 0f));
        okButton.onClick.AddListener((string n) => dialog.ButtonClick(n));
        return dialog;
    }

    /// <summary>The group-size question: the label, a centred row of round numbers from 2 up, Cancel and OK.</summary>
    public static InfoPanelSelectGroupNumber SelectGroupNumber(SceneObject frame)
    {
        var panel = UiKit.Stretched(frame, "InfoPanelSelectGroupNumber");
        var show = UiKit.Stretched(panel, "Show");
        PopupStyle.CardWithShadow(show);
        PopupStyle.Badge(show, "Badge", new Vector2(0, -4), 112, TeacherStyle.Blue, "#");
        var label = PopupStyle.FittedText(UiKit.Box(show, "TextLabelIdealNumber", new Vector2(0, -150), new Vector2(1000, 100), new Vector2(0.5f, 1)),
            PopupStyle.MessageSize, PopupStyle.Ink, bold: true);
        // Awake puts the buttons in this box and shifts it sideways: 2 to 6 at a step of 150 reach
        // from 0 to 600, so the box moves to x -300 and keeps its y.
        var numbers = UiKit.Box(show, "Numbers", new Vector2(0, -300), new Vector2(120, 120), new Vector2(0.5f, 1));
        var dialog = panel.AddComponent<InfoPanelSelectGroupNumber>();
        // Awake makes the number buttons only if both groupButton and numbers are set, so they
        // must be in place before it runs.
        dialog.groupButton = GroupButton;
        dialog.textIdealNumber = label;
        dialog.numbers = numbers;
        var cancel = PopupStyle.PillButton(show, C.Texts.Cancel, new Vector2(-230, 70), new Vector2(380, 100), PopupStyle.Cancel, "TextCancel", new Vector2(0.5f, 0f));
        cancel.onClick.AddListener((string n) => dialog.ButtonClick(n));
        dialog.textCancelButton = TeacherStyle.Caption(cancel);
        var ok = PopupStyle.PillButton(show, C.Texts.Ok, new Vector2(230, 70), new Vector2(380, 100), TeacherStyle.Go, "TextOk", new Vector2(0.5f, 0f));
        ok.onClick.AddListener((string n) => dialog.ButtonClick(n));
        dialog.textOkButton = TeacherStyle.Caption(ok);
        return dialog;
    }

    /// <summary>
    /// Called from InfoPanelSelectGroupNumber.Awake once per number. The object's name is
    /// temporary: Awake renames it to its number, which SelectNumber compares to mark the choice.
    /// </summary>
    private static GroupNumberButton GroupButton(SceneObject row)
    {
        var obj = UiKit.Box(row, "GroupButton", Vector2.Zero, new Vector2(120, 120));
        var face = UiKit.Fill(obj, GroupNumberButton.Face, 60, raycast: true);
        face.OutlineWidth = 4;
        face.OutlineColor = TeacherStyle.FieldEdge;
        var number = UiKit.AddText(UiKit.Stretched(obj, "Text"), 60, TeacherStyle.Ink, bold: true);
        var component = obj.AddComponent<GroupNumberButton>();
        component.face = face;
        component.text = number;
        var button = obj.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.onClick.AddListener(component.Click);
        return component;
    }

    /// <summary>The binding dialog: the tablet's number, the class's name buttons three to a row in a scrolled area, and OK to close.</summary>
    public static InfoPanelClassRoster ClassRoster(SceneObject frame)
    {
        var panel = UiKit.Stretched(frame, "InfoPanelClassRoster");
        var show = UiKit.Stretched(panel, "Show");
        PopupStyle.CardWithShadow(show, -100, -120, -100, -120);
        PopupStyle.Badge(show, "Badge", new Vector2(0, 116), 112, TeacherStyle.Orange, "✓");
        PopupStyle.FittedText(UiKit.Box(show, "TextTitle", new Vector2(0, -10), new Vector2(1000, 80), new Vector2(0.5f, 1)),
            PopupStyle.MessageSize, PopupStyle.Ink, bold: true);
        // Three columns of 330 and four rows of 112, plus 14 each way, give 1004 by 462; further
        // rows are reached by scrolling.
        var area = UiKit.Box(show, "Students", new Vector2(0, 20), new Vector2(3 * 330 + 14, 4 * 112 + 14));
        var scroll = UiKit.VerticalScroll(area, new Vector2(0.5f, 1), 0);
        scroll.MovementType = ScrollMovement.Clamped;
        var dialog = panel.AddComponent<InfoPanelClassRoster>();
        dialog.buttonNameTemplate = content => TeacherStyle.NameButton(content, 98, 36);
        var exit = PopupStyle.PillButton(show, "Exit", new Vector2(0, -40), new Vector2(380, 100), TeacherStyle.Go, "TextExit", new Vector2(0.5f, 0f));
        exit.onClick.AddListener((string n) => dialog.ButtonClick(n));
        return dialog;
    }

    /// <summary>
    /// The exit question and the pause notice are InfoPanelLessonMessage, so the cast gives null
    /// for them even when they exist; use FindDialog for those.
    /// </summary>
    public static InfoPanelCountdown? Find(string name) => FindDialog(name) as InfoPanelCountdown;
}
