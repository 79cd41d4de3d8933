/*
 * Builds the object tree of a groups list panel in code and hands back its component with the
 * references filled in. Build makes the frame and the scroll view, then has Label, CompactList and
 * BigList each put one template into the scroll content, and TopRow gives those templates their
 * shared full-width, top-anchored shape. The two list methods nest one sample row or card in a
 * list object and take their main-action buttons from GroupButtons. Texts that depend on a section
 * or a group are left empty.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// A groups list panel's layout: its title, then a vertically scrolled column of sections; the
/// hidden templates of a section heading (with the language flag), a section of big cards and a
/// section of compact rows sit in the column.
/// </summary>
public static class BrennPanelGroupsListBuilder
{
    /// <summary>
    /// Includes a margin of 24 in each direction: BigList draws the visible card 796 by 226, so
    /// cards placed edge to edge still stand apart.
    /// </summary>
    public static readonly Vector2 BigCardSize = new(820, 250);
    public const float RowHeight = 96;
    public const float LabelHeight = 70;

    public static BrennPanelGroupsList Build(SceneObject area, string name, string titleId)
    {
        var panel = PortalPanelBuilder.Frame(area, name, titleId);
        var view = UiKit.Stretched(panel, "Scroll View", 30, 24, 30, 100);
        var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0).Content!;
        var label = Label(content.SceneObject);
        var compactList = CompactList(content.SceneObject);
        var bigList = BigList(content.SceneObject);
        // Parented to the panel and not to the content, so the message keeps its place while the
        // column scrolls.
        var noGroups = PortalStyle.Translated(UiKit.Box(panel, "NoGroupsBox", new Vector2(0, -40), new Vector2(1400, 200)), "TextNotCurriculum",
            "NotEmailGroup", 40, PortalStyle.Muted);
        var list = panel.AddComponent<BrennPanelGroupsList>();
        list.templateLabel = label;
        list.templateCompactList = compactList;
        list.templateBigList = bigList;
        list.content = content;
        list.textNotCurriculum = noGroups.SceneObject;
        return list;
    }

    /// <summary>
    /// The anchors span the parent's top edge, so the width 0 in the size means the parent's full
    /// width; with the pivot at the top, the height grows downwards from that edge.
    /// </summary>
    private static SceneObject TopRow(SceneObject parent, string name, float height) =>
        UiKit.Anchored(parent, name, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));

    private static SceneObject Label(SceneObject content)
    {
        var label = TopRow(content, "PanelLabel", LabelHeight);
        var heading = UiKit.Fill(label, PortalStyle.Purple, 25);
        // The text id stays empty because the wording differs per section; the right inset of 120
        // keeps the title clear of the flag button, which reaches 100 in from the right edge.
        var title = PortalStyle.Translated(UiKit.Stretched(label, "TextBox", 30, 10, 120, 10), "Text", "", 32, Color.White, TextAnchor.MiddleLeft,
            bold: true);
        var flagButton = UiKit.Panel(label, "ButtonFlag", new Vector2(-50, 0), new Vector2(90, 56), Color.White, 16);
        // Replaces the position given to Panel: anchored to the right edge with its centre 55 in,
        // the 90 wide button covers 10 to 100 from that edge at any row width.
        UiKit.Rect(flagButton.SceneObject).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-55, 0),
            new Vector2(90, 56));
        var flag = UiKit.Fill(UiKit.Box(flagButton.SceneObject, "ImageFlag", Vector2.Zero, new Vector2(72, 44)), Color.White, 6);
        flagButton.SceneObject.AddComponent<UIButtonHelper>().s = "Flag";
        var parts = label.AddComponent<GroupsListLabel>();
        parts.heading = heading;
        parts.title = title.GetComponent<Vorta.App.frame.i18n.SetLanguageText>();
        parts.flag = flag;
        return label;
    }

    private static PanelEmailGroupCompactList CompactList(SceneObject content)
    {
        var list = TopRow(content, "PanelEmailGroupCompactList", 0);
        var row = TopRow(list, "PanelEmailGroupCompact", RowHeight);
        UiKit.Fill(row, PortalStyle.Sky, 20);
        var dot = UiKit.Panel(row, "Dot", Vector2.Zero, new Vector2(40, 40), PortalStyle.Teal, 20);
        UiKit.Rect(dot.SceneObject).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(40, 40));
        // The insets follow the row's fixed parts: the dot ends 70 from the left and the button
        // container begins 540 from the right, so the name keeps clear of both with 100 and 700.
        var name = UiKit.Label(UiKit.Stretched(row, "TextBox", 100, 0, 700, 0), "Text", "", 34, PortalStyle.Ink, TextAnchor.MiddleLeft,
            bold: true);
        var right = new Vector2(1, 0.5f);
        // Occupies 200 to 540 from the right edge; the details button takes 16 to 186, which
        // leaves 14 between them.
        var container = UiKit.Anchored(row, "ButtonDefaultContainer", right, right, new Vector2(1, 0.5f), new Vector2(-200, 0),
            new Vector2(340, 76));
        var (subscribe, unsubscribe, accept) = GroupButtons(container, Vector2.Zero, new Vector2(320, 70));
        var dots = PortalStyle.Button(row, "ButtonDots", "Dots", "Details", Vector2.Zero, new Vector2(170, 70), PortalStyle.Blue);
        UiKit.Rect(dots.SceneObject).Place(right, right, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(170, 70));
        var compact = row.AddComponent<PanelEmailGroupCompact>();
        compact.text = name;
        compact.buttonDefaultContainer = container;
        compact.buttonSubscribe = subscribe;
        compact.buttonUnsubscribe = unsubscribe;
        compact.buttonInvitedAcceptance = accept;
        return list.AddComponent<PanelEmailGroupCompactList>();
    }

    private static PanelEmailGroupBigList BigList(SceneObject content)
    {
        var list = TopRow(content, "PanelEmailGroupBigList", 0);
        var topLeft = new Vector2(0, 1);
        // Anchors and pivot are all top left, so a copy's position is the offset of its top left
        // corner and its size stays BigCardSize whatever the list's width.
        var card = UiKit.Anchored(list, "PanelEmailGroupBig", topLeft, topLeft, topLeft, Vector2.Zero, BigCardSize);
        PortalStyle.CardAt(card, "ImageCard", Vector2.Zero, BigCardSize - new Vector2(24, 24), 30);
        var frame = UiKit.Panel(card, "PictureFrame", new Vector2(-290, 0), new Vector2(200, 200), PortalStyle.Sky, 26);
        UiKit.Label(frame.SceneObject, "Placeholder", "●", 110, PortalStyle.SkyDeep);
        var picture = UiKit.Panel(frame.SceneObject, "Image", Vector2.Zero, new Vector2(184, 184), Color.White, 22);
        var title = UiKit.Label(UiKit.Box(card, "TextBox", new Vector2(60, 55), new Vector2(440, 90)), "Text", "", 38, PortalStyle.Ink,
            TextAnchor.MiddleLeft, bold: true);
        // Lets a long group name shrink into the fixed 440 by 90 box, which ends 20 short of the
        // details button.
        title.BestFit = true;
        // Measured from the card's centre, the shared button spans -155 to 95 across and Play 115
        // to 335, so both can show side by side with 20 between them.
        var (subscribe, unsubscribe, accept) = GroupButtons(card, new Vector2(-30, -50), new Vector2(250, 72));
        var play = PortalStyle.Button(card, "ButtonPlay", "Play", "Play", new Vector2(225, -50), new Vector2(220, 72), PortalStyle.Orange);
        var dots = UiKit.Panel(card, "ButtonDots", new Vector2(340, 70), new Vector2(80, 60), PortalStyle.Blue, 30);
        UiKit.Label(dots.SceneObject, "Symbol", "•••", 26, Color.White, bold: true);
        dots.SceneObject.AddComponent<UIButtonHelper>().s = "Dots";
        var big = card.AddComponent<PanelEmailGroupBig>();
        big.text = title;
        big.image = picture;
        big.buttonSubscribe = subscribe;
        big.buttonUnsubscribe = unsubscribe;
        big.buttonInvitedAcceptance = accept;
        big.buttonPlay = play.SceneObject;
        return list.AddComponent<PanelEmailGroupBigList>();
    }

    /// <summary>The three main-action buttons in one place; a group's state shows at most one of them, and each runs it as "Default".</summary>
    private static (SceneObject subscribe, SceneObject unsubscribe, SceneObject accept) GroupButtons(SceneObject parent, Vector2 position,
        Vector2 size) =>
        (PortalStyle.Button(parent, "ButtonSubscribe", "Default", "Subscribe", position, size, PortalStyle.Green).SceneObject,
            PortalStyle.Button(parent, "ButtonUnsubscribe", "Default", "Unsubscribe", position, size, PortalStyle.Red).SceneObject,
            PortalStyle.Button(parent, "ButtonInvitedAcceptance", "Default", "InvitedAcceptance", position, size, PortalStyle.Green).SceneObject);
}
