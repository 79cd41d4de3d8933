/*
 * Builds the object trees for the teacher's plan list, its cards and the class selector, and keeps
 * no state of its own. Build wires the screen's list component to the user name label and the
 * scroll content, and hands it Row as a factory, so no card exists until that delegate is called.
 * Row binds a card's two buttons to its MenuLessonPlanRow, which passes clicks on with the plan
 * id. ClassSelector is a separate entry point that attaches its panel to the frame it is given.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The plan list: the teacher's name on a badge, a scrolled column of plan cards (name, labels,
/// "Preview" and "Start"), and the class selector panel in the information host.
/// </summary>
public static class MenuLessonPlanListBuilder
{
    /// <summary>
    /// Exceeds the 170 height of RowSize by 20, so cards set at this pitch stand 20 apart; changing
    /// one means checking the other.
    /// </summary>
    public const float RowHeight = 190;
    private static readonly Vector2 RowSize = new(1500, 170);

    public static MenuLessonPlanList Build(Scene scene, SceneObject? parent)
    {
        // The return lies inside this scope, so it closes only after the list's fields are
        // assigned.
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuLessonPlanList, parent);
            TeacherStyle.Backdrop(root);
            var badge = UiKit.Panel(root, "UserBadge", new Vector2(0, 330), new Vector2(760, 96), Color.White, 48);
            badge.RaycastTarget = false;
            UiKit.Fill(UiKit.Box(badge.SceneObject, "Avatar", new Vector2(50, 0), new Vector2(70, 70), new Vector2(0, 0.5f)), TeacherStyle.Orange, 35);
            var userName = TeacherStyle.Label(badge.SceneObject, "TextLabelUserName", new Vector2(40, 0), new Vector2(600, 64), 40, TextAnchor.MiddleCenter);

            // 40 wider than a card, which leaves 20 free on either side of a centred row.
            var view = UiKit.Box(root, "ScrollView", new Vector2(0, -130), new Vector2(RowSize.X + 40, 760));
            var scroll = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0);
            scroll.MovementType = ScrollMovement.Clamped;
            var list = screen.AddComponent<MenuLessonPlanList>();
            list.rowHeight = RowHeight;
            list.textLabelUserName = userName;
            list.content = scroll.Content;
            // The lambda captures the list and runs once per call, each time making a new card
            // under the content it is passed.
            list.menuLessonPlanRowTemplate = content => Row(content, list);
            return list;
        }
    }

    /// <summary>One plan card, hung from the top of the list's content.</summary>
    public static MenuLessonPlanRow Row(SceneObject content, MenuLessonPlanList list)
    {
        // Anchor and pivot are both the top centre and the position is zero, so every new card
        // lands on the same spot until its caller moves it down.
        var top = new Vector2(0.5f, 1);
        var row = UiKit.Box(content, "LessonPlanRow", Vector2.Zero, RowSize, top, top);
        PopupStyle.CardWithShadow(row);
        UiKit.Fill(UiKit.Box(row, "Stripe", new Vector2(30, 0), new Vector2(22, 120), new Vector2(0, 0.5f)), TeacherStyle.Go, 11);
        var name = TeacherStyle.Label(row, "TextLessonPlanName", new Vector2(-250, 30), new Vector2(900, 60), 40);
        var labels = TeacherStyle.Label(row, "TextLessonPlanLabels", new Vector2(-250, -35), new Vector2(900, 50), 30, bold: false, color: TeacherStyle.Muted);
        // Added before the buttons because they bind to this instance. The callback is read at
        // click time, so Initialize may follow later; until then a click does nothing.
        var component = row.AddComponent<MenuLessonPlanRow>();
        component.textLessonPlanName = name;
        component.textLessonPLanLabels = labels;
        var preview = TeacherStyle.Button(row, C.Texts.Preview, "TextPreview", new Vector2(410, 0), new Vector2(260, 96), TeacherStyle.Blue, component.ButtonClick);
        Caption(preview, TeacherPanels.Translate(C.Texts.Preview));
        // Spans 550 to 670 across, 10 right of Preview, which ends at 410 + 130 = 540, and within
        // the card's half width of 750.
        var start = TeacherStyle.Button(row, "Start", "TextStart", new Vector2(610, 0), new Vector2(120, 96), TeacherStyle.Go, component.ButtonClick);
        Caption(start, "▶");
        return component;
    }

    private static void Caption(UIButton button, string text)
    {
        // Looks at direct children only and takes the last one carrying a Text; with none, the
        // button is left as it was.
        var caption = button.SceneObject.Children.Select(c => c.GetComponent<Text>()).LastOrDefault(t => t != null);
        if (caption != null) caption.Value = text;
    }

    /// <summary>The class selector: a card with the question, the class buttons' area, Cancel and Selection.</summary>
    public static InfoPanelClassSelector ClassSelector(SceneObject frame)
    {
        var panel = UiKit.Stretched(frame, "InfoPanelClassSelector");
        var show = UiKit.Stretched(panel, "Show");
        PopupStyle.CardWithShadow(show, -100, -80, -100, -80);
        PopupStyle.Badge(show, "Badge", new Vector2(0, 76), 112, TeacherStyle.Go, "?");
        PopupStyle.FittedText(UiKit.Box(show, "TextLabelInformation", new Vector2(0, -40), new Vector2(1100, 80), new Vector2(0.5f, 1)),
            PopupStyle.MessageSize, PopupStyle.Ink, bold: true);
        // 1004 by 360; the mask clips whatever of the content reaches beyond it.
        var area = UiKit.Box(show, "Classes", new Vector2(0, 30), new Vector2(3 * 330 + 14, 3 * 120));
        area.AddComponent<RectMask2D>();
        // Stretched across the area's width and pinned to its top edge, so added height grows
        // downward.
        var content = UiKit.Anchored(area, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = area.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(area);
        scroll.Horizontal = false;
        var selector = panel.AddComponent<InfoPanelClassSelector>();
        selector.buttonNameTemplate = parent => TeacherStyle.NameButton(parent, 104, 40);
        var cancel = PopupStyle.PillButton(show, C.Texts.Cancel, new Vector2(-230, -10), new Vector2(380, 100), PopupStyle.Cancel, "TextCancel", new Vector2(0.5f, 0f));
        // The typed parameter selects the listener form that receives a string, since onClick also
        // accepts listeners without one.
        cancel.onClick.AddListener((string name) => selector.ButtonClick(name));
        var selection = PopupStyle.PillButton(show, C.Texts.Selection, new Vector2(230, -10), new Vector2(380, 100), TeacherStyle.Go, "TextSelection", new Vector2(0.5f, 0f));
        selection.onClick.AddListener((string name) => selector.ButtonClick(name));
        return selector;
    }
}
