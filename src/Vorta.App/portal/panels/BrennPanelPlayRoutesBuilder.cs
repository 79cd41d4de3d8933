/*
 * Builds the routes panel's object tree and hands its parts to a BrennPanelPlayRoutes component,
 * which later copies the two templates and sets the content widths. Build lays out the header from
 * the right edge, then uses Row twice, for group buttons and for route cards, and puts a Cover
 * over each. The entry for the chosen group and the message for an empty route list are placed on
 * the panel itself, outside the scrolled rows.
 */
using System.Numerics;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// The routes panel's layout: title, user name, language flag and details button along the top;
/// the row of group buttons; then the curriculum browser's entry for the chosen group beside the
/// scrolled row of route cards.
/// </summary>
public static class BrennPanelPlayRoutesBuilder
{
    public static readonly Vector2 GroupButtonSize = new(300, 84);

    public static BrennPanelPlayRoutes Build(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "BrennPanelPlayRoutes", "PlayRoutes");
        var topRight = new Vector2(1, 1);
        var name = UiKit.Anchored(panel, "UserNameBox", topRight, topRight, topRight, new Vector2(-300, -24), new Vector2(520, 60));
        var userName = UiKit.Label(name, "TextUserName", "", 32, PortalStyle.Muted, TextAnchor.MiddleRight, bold: true);
        var flag = UiKit.Panel(panel, "ButtonFlag", Vector2.Zero, new Vector2(100, 64), PortalStyle.Sky, 18);
        // Replaces Panel's position with one counted from the top right corner: the details button
        // covers 40 to 140 from the right, the flag 170 to 270, and the user name starts at 300,
        // so 30 stays free between them.
        UiKit.Rect(flag.SceneObject).Place(topRight, topRight, topRight, new Vector2(-170, -22), new Vector2(100, 64));
        var flagImage = UiKit.Fill(UiKit.Box(flag.SceneObject, "ImageFlag", Vector2.Zero, new Vector2(80, 50)), Color.White, 6);
        flag.SceneObject.AddComponent<UIButtonHelper>().s = "Flag";
        var dots = UiKit.Panel(panel, "ButtonDots", Vector2.Zero, new Vector2(100, 64), PortalStyle.Blue, 32);
        UiKit.Rect(dots.SceneObject).Place(topRight, topRight, topRight, new Vector2(-40, -22), new Vector2(100, 64));
        UiKit.Label(dots.SceneObject, "Symbol", "•••", 30, Color.White, bold: true);
        dots.SceneObject.AddComponent<UIButtonHelper>().s = "Dots";

        var top = Row(panel, "PanelTop", 20, 100, 110);
        // The pivot is on the left edge, so the x that the panel assigns to a copy is where the
        // button begins; a centred pivot would shift each button by half its width.
        var groupButton = UiKit.Anchored(top.Content, "EmailGroupButton", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            Vector2.Zero, GroupButtonSize);
        UiKit.Fill(groupButton, PortalStyle.Sky, 42, raycast: true);
        UiKit.Label(groupButton, "Text", "", 32, PortalStyle.Ink, bold: true).BestFit = true;
        // Gets no name here, unlike the flag and details buttons; the panel initializes each
        // copy's EmailGroupButton with its group and the click handler.
        groupButton.AddComponent<UIButtonHelper>();
        var button = groupButton.AddComponent<EmailGroupButton>();
        button.inactiveColor = PortalStyle.Sky;
        button.activeColor = PortalStyle.Highlight;
        var topCover = Cover(panel, "PanelTopCover", top.View);

        var entry = UiKit.Box(panel, "EntryBox", new Vector2(-650, -120), new Vector2(230, 300));
        var groupEntry = BrennMainBuilder.MenuItem(entry, "CurriculumListOfSelectedGroup", 230, 140, translated: true);
        // The left value of 260 leaves room for the entry box beside the row. The row above covers
        // 100 to 210 from the panel's top, so this one begins 20 below it.
        var bottom = Row(panel, "PanelBottom", 260, 230, 450);
        var card = RouteCardBuilder.Card(bottom.Content, new Vector2(0, 0.5f));
        var bottomCover = Cover(panel, "PanelBottomCover", bottom.View);
        var noRoutes = PortalStyle.Translated(UiKit.Box(panel, "NoRoutesBox", new Vector2(130, -120), new Vector2(1300, 200)), "TextNotCurriculum",
            "NotCurriculum", 40, PortalStyle.Muted);
        var routes = panel.AddComponent<BrennPanelPlayRoutes>();
        routes.textUserName = userName;
        routes.imageFlag = flagImage;
        routes.templateEmailGroupButton = groupButton;
        routes.contentTopPanel = UiKit.Rect(top.Content);
        routes.fadePanelTopCover = topCover;
        routes.menuItem = groupEntry;
        routes.templateCurriculumPath = card.SceneObject;
        routes.contentBottomPanel = UiKit.Rect(bottom.Content);
        routes.scrollRectBottom = bottom.View.GetComponent<ScrollRect>();
        routes.fadePanelBottomCover = bottomCover;
        routes.textNotCurriculum = noRoutes.SceneObject;
        return routes;
    }

    /// <summary>A horizontally scrolled row under the panel's top: "NAME/Scroll View/Viewport" with its "Content", which is "NAME/Content" by path too.</summary>
    private static (SceneObject View, SceneObject Content) Row(SceneObject panel, string name, float left, float topOffset, float height)
    {
        var top = new Vector2(0, 1);
        // The row's edges come from a shift of left / 2 and a width reduced by left + 40: they lie
        // left + 20 from the panel's left and 20 from its right. With left 260 the row starts at
        // 280.
        var row = UiKit.Anchored(panel, name, top, Vector2.One, new Vector2(0.5f, 1), new Vector2(left / 2, -topOffset),
            new Vector2(-left - 40, height));
        var view = UiKit.Stretched(row, "Scroll View");
        var viewport = UiKit.Stretched(view, "Viewport");
        viewport.AddComponent<RectMask2D>();
        // Fills the viewport's height and is fixed to its left edge with width 0; the panel sets
        // the width after placing the items, and the scroll range follows from it.
        var content = UiKit.Anchored(viewport, "Content", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(viewport);
        scroll.Vertical = false;
        return (view, content);
    }

    /// <summary>A cover of the panel's colour over a row; it fades out to reveal the row when it has been drawn.</summary>
    private static Fade Cover(SceneObject panel, string name, SceneObject over)
    {
        var rect = UiKit.Rect(over);
        _ = rect;
        // A child of the scroll view but not of its content, and added after the viewport, so it
        // lies over the items and stays put while they scroll.
        var cover = UiKit.Stretched(over, name);
        UiKit.Fill(cover, PortalStyle.Card);
        var fade = cover.AddComponent<Fade>();
        // Covering takes no time, so the row is hidden at once when the panel calls Show, and the
        // Hide that follows uncovers it over 0.4.
        fade.fadeOnTime = 0;
        fade.fadeOffTime = 0.4f;
        _ = panel;
        return fade;
    }
}
