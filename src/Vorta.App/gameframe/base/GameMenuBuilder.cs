/*
 * Builds the menu's scene objects in code and hands the parts to a GameMenu component, which
 * moves, shows and hides them afterwards. The sliding panel and the pop-up are siblings on one
 * canvas, so the pop-up stays in place while the panel moves; the owl is a child of the panel and
 * travels with it. Captions are found again by object name, so the name given to a pill and the
 * name searched for must agree. Build runs once per menu and returns the finished component.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The in-game menu: a panel that drops from the top edge with Previous, Next and Exit and the
/// info button, the owl that hangs below it, and the pop-up with the game's facts or the problem
/// report form. Every control reports its name to <see cref="GameMenu.ButtonClick"/>.
/// </summary>
public static class GameMenuBuilder
{
    /// <summary>Above the pop-up backdrop, below the message box.</summary>
    public const int SortingOrder = 320;
    /// <summary>
    /// The height is also the sliding distance: GameMenu reads it back from the panel and parks the
    /// closed panel that far up.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1920, 280);
    public static readonly Vector2 PopUpSize = new(1120, 660);
    private static readonly Color PanelColor = UiKit.Hex("#FFF6E0");
    private static readonly Color Previous = UiKit.Hex("#F08621");
    private static readonly Color Next = UiKit.Hex("#27AE60");
    private static readonly Color Exit = UiKit.Hex("#C0392B");
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GameMenu Build(Scene scene, SceneObject? parent = null)
    {
        // This scope stays open until Build returns. GameMenu's Awake reads the canvas order and
        // the Exit button's x, which are assigned only after the component is added below.
        using var building = scene.Build();
        var root = scene.CreateObject("GameMenu", parent);
        var canvas = UiKit.OverlayCanvas(scene, "Canvas", SortingOrder, root);
        var menu = root.AddComponent<GameMenu>();
        menu.canvas = canvas.GetComponent<Canvas>();

        // Starts in the closed position, one panel height above the top edge.
        var panel = UiKit.Box(canvas, "ImageBackground", new Vector2(0, PanelSize.Y), PanelSize, Top, Top);
        menu.rectTransformImageBackground = panel.GetComponent<RectTransform>();
        // The negative top inset carries the card past the panel's upper edge, so its rounded
        // upper corners stay out of sight when the panel is open.
        var card = PopupStyle.CardWithShadow(panel, left: 24, right: 24, top: -PopupStyle.CardRadius);
        card.Color = PanelColor;
        // The three pills are 440 wide and centred at -560, 0 and 560, which leaves 120 between
        // neighbours: Next ends at 220 and Exit begins at 340.
        var previous = NavigationButton(panel, "ButtonPrevious", "TextPrevious", -560, Previous, menu);
        previous.caption.AddComponent<SetLanguageText>().textID = "GameMenuPreviousGame";
        menu.previousButton = previous.button;
        var next = NavigationButton(panel, "ButtonNext", "TextNext", 0, Next, menu);
        menu.nextButton = next.button;
        // The Next and Exit captions go to GameMenu, which translates them at each opening;
        // Previous carries a SetLanguageText instead.
        menu.textButtonNext = next.caption.GetComponent<Text>();
        var exit = NavigationButton(panel, "ButtonExit", "TextExit", 560, Exit, menu);
        // Handed over as a transform because GameMenu moves Exit to the middle, into Next's place,
        // when Next is hidden.
        menu.rectTransformExitButton = exit.button.GetComponent<RectTransform>();
        menu.textButtonExit = exit.caption.GetComponent<Text>();
        // At x 870 and 110 wide it covers 815 to 925, between Exit's right end at 780 and the
        // card's edge at 936.
        var info = PopupStyle.PillButton(panel, "ImageInfoButton", new Vector2(870, 0), new Vector2(110, 110), PopupStyle.Accent, "TextInfo");
        info.SceneObject.Find("TextInfo")!.GetComponent<Text>()!.Value = "i";
        info.onClick.AddListener(() => menu.ButtonClick(GameMenu.Info));
        menu.infoButton = info.SceneObject;

        Owl(panel, menu);
        PopUp(canvas, menu);
        return menu;
    }

    private static (SceneObject button, SceneObject caption) NavigationButton(SceneObject panel, string name, string captionName, float x, Color face,
        GameMenu menu)
    {
        // Other names fall through to Exit, so a new navigation button needs its own arm here or
        // it will leave the game.
        var reported = name switch
        {
            "ButtonPrevious" => C.Program.GameMenuPrevious,
            "ButtonNext" => C.Program.GameMenuNext,
            _ => C.Program.GameMenuExit,
        };
        // Anchored y 0 is the panel's middle: the menu puts a lone Exit button there at x 0.
        var button = PopupStyle.PillButton(panel, name, new Vector2(x, 0), new Vector2(440, 112), face, captionName);
        button.onClick.AddListener(() => menu.ButtonClick(reported));
        return (button.SceneObject, button.SceneObject.Find(captionName)!);
    }

    /// <summary>A round owl face hanging from the panel's lower edge; its colour comes from the game screen.</summary>
    private static void Owl(SceneObject panel, GameMenu menu)
    {
        // Hung a little higher than the panel middle: closed, it peeks out far enough to be pressed without covering a question banner.
        var owl = UiKit.Box(panel, "ImageOwlBackground", new Vector2(0, 25), new Vector2(150, 150), new Vector2(0.5f, 0f));
        // A radius of 75 on a box of 150 makes a circle. The face takes the presses; the parts
        // drawn over it switch off their raycast so that they don't swallow them.
        var face = UiKit.Fill(owl, UiKit.Hex("#6E4B2A"), 75, raycast: true);
        // GameMenu turns this transform, and the eyes, tufts and beak turn with it as its
        // children.
        menu.rectTransformImageOwlBackground = owl.GetComponent<RectTransform>();
        menu.imageOwlBackground = face;
        face.OutlineWidth = 6;
        face.OutlineColor = Color.White;
        // One pass per side, mirrored by the sign: the eyes sit at x -32 and 32.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = UiKit.Panel(owl, "Eye", new Vector2(side * 32, -14), new Vector2(54, 54), Color.White, 27);
            eye.RaycastTarget = false;
            // The sign is reversed here, so the left pupil shifts right by 4 and the right one
            // left by 4, and both look towards the beak.
            UiKit.Panel(eye.SceneObject, "Pupil", new Vector2(side * -4, -4), new Vector2(24, 24), PopupStyle.Ink, 12).RaycastTarget = false;
            var tuft = UiKit.Panel(owl, "Tuft", new Vector2(side * 44, 56), new Vector2(34, 34), UiKit.Hex("#F6C445"), 8);
            // A square turned by 45 degrees becomes a diamond.
            tuft.SceneObject.LocalRotation = 45;
            tuft.RaycastTarget = false;
        }
        var beak = UiKit.Panel(owl, "Beak", new Vector2(0, -50), new Vector2(26, 26), UiKit.Hex("#F08621"), 6);
        beak.SceneObject.LocalRotation = 45;
        beak.RaycastTarget = false;
        var button = owl.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.onClick.AddListener(() => menu.ButtonClick(GameMenu.Owl));
    }

    private static void PopUp(SceneObject canvas, GameMenu menu)
    {
        var border = UiKit.Box(canvas, "InfoPanelBorder", new Vector2(0, -60), PopUpSize);
        menu.popUp = border;
        PopupStyle.CardWithShadow(border);

        // The facts and the report form fill the same area with equal margins, so only one may be
        // active at a time; GameMenu.SetPopUpContent switches between them.
        var info = UiKit.Stretched(border, "InfoPanel", 60, 40, 60, 40);
        menu.popUpInfo = info;
        Line(info, "Title", "GameMenuInfoTitle", 0, 50, bold: true);
        string[] facts = ["GameMenuInfoGame", "GameMenuInfoSubject", "GameMenuInfoTopic", "GameMenuInfoCourse", "GameMenuInfoCurriculum", "GameMenuInfoOwner"];
        // Each fact's id serves as both object name and text id. The lines start at 90, 152, 214
        // and so on down to 400; each is 36 * 1.5 = 54 high, which leaves 8 between them.
        for (var i = 0; i < facts.Length; i++) Line(info, facts[i], facts[i], 90 + i * 62, 36);
        var report = PopupStyle.PillButton(info, "BugReport", new Vector2(0, 60), new Vector2(480, 96), PopupStyle.Warning, "TextBugReport", new Vector2(0.5f, 0f));
        report.SceneObject.Find("TextBugReport")!.AddComponent<SetLanguageText>().textID = "GameMenuReportProblem";
        report.onClick.AddListener(() => menu.ButtonClick(GameMenu.BugReport));

        var form = UiKit.Stretched(border, "BugReportPanel", 60, 40, 60, 40);
        menu.popUpBugReport = form;
        Line(form, "Title", "GameMenuBugReportTitle", 0, 42, bold: true);
        // The width takes off the 60 margin on both sides: 1120 - 120 = 1000.
        var field = WidgetStyle.Field(form, "ErrorDescriptionInputField", new Vector2(0, 10), new Vector2(PopUpSize.X - 120, 300), 34);
        menu.errorDescriptionInputField = field;
        field.LineType = LineType.MultiLineNewline;
        field.TextComponent!.Alignment = TextAnchor.UpperLeft;
        field.TextComponent.Wrap = true;
        field.Placeholder!.SceneObject.AddComponent<SetLanguageText>().textID = "GameMenuBugReportHint";
        // The two 400-wide pills are centred at -240 and 240, which leaves a gap of 80 in the
        // middle.
        FormButton(form, GameMenu.Cancel, C.Texts.Cancel, -240, PopupStyle.Cancel, menu);
        FormButton(form, GameMenu.Send, "GameMenuSend", 240, PopupStyle.Accent, menu);
    }

    private static void Line(SceneObject parent, string name, string textID, float fromTop, float size, bool bold = false)
    {
        // The anchors span the parent's whole width, so the size adds 0 to it and sets only the
        // height; fromTop is negated because y grows upwards.
        var line = UiKit.Anchored(parent, name, new Vector2(0, 1), Vector2.One, Top, new Vector2(0, -fromTop), new Vector2(0, size * 1.5f));
        var text = PopupStyle.FittedText(line, size, PopupStyle.Ink, bold ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, bold);
        line.AddComponent<SetLanguageText>().textID = textID;
        _ = text;
    }

    private static void FormButton(SceneObject form, string name, string textID, float x, Color face, GameMenu menu)
    {
        // The name does three jobs: it names the object, it names the caption behind "Text"
        // ("Send" gives "TextSend"), and it is what the press reports, so it must match a case in
        // GameMenu.ButtonClick.
        var button = PopupStyle.PillButton(form, name, new Vector2(x, 60), new Vector2(400, 96), face, "Text" + name, new Vector2(0.5f, 0f));
        button.SceneObject.Find("Text" + name)!.AddComponent<SetLanguageText>().textID = textID;
        button.onClick.AddListener(() => menu.ButtonClick(name));
    }
}
