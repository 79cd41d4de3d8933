/*
 * Lays out two portal panels and connects each to its component. CurriculumPlay puts the user's
 * name and play time in the upper right corner and a horizontally scrolled content below, with one
 * route card from RouteCardBuilder as the template. LearnPlay makes a vertically scrolled content
 * whose heading stripe is the template label. Both start from PortalPanelBuilder.Frame and leave
 * names, times and headings to be filled in later.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The curriculum play panel (a strip of route cards under the user's name and time) and the learn-and-play panel (two headings).</summary>
public static class CurriculumPanelsBuilder
{
    public static BrennPanelCurriculumPlay CurriculumPlay(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "PanelCurriculumPlay", "CurriculumsPlay");
        // Used as both anchors and the pivot, so the offsets below count inward from the panel's
        // upper right corner and are negative.
        var topRight = new Vector2(1, 1);
        var userName = UiKit.Label(UiKit.Anchored(panel, "UserNameBox", topRight, topRight, topRight, new Vector2(-40, -20), new Vector2(600, 50)),
            "TextUserName", "", 32, PortalStyle.Muted, TextAnchor.MiddleRight, bold: true);
        // Its right edge is 200 from the corner. The value box beside it covers 190 to 40, which
        // leaves a gap of 10 between caption and time.
        PortalStyle.Translated(UiKit.Anchored(panel, "AppPlayTimeBox", topRight, topRight, topRight, new Vector2(-200, -70),
            new Vector2(500, 40)), "TextAppPlayTime", "AppPlayTime", 26, PortalStyle.Muted, TextAnchor.MiddleRight);
        var time = UiKit.Anchored(panel, "AppPlayTimeValueBox", topRight, topRight, topRight, new Vector2(-40, -70), new Vector2(150, 40));
        // The text goes on the box itself, not on a child, so that the TextHelper added below
        // shares the object with it.
        UiKit.AddText(time, 28, PortalStyle.Ink, TextAnchor.MiddleRight, bold: true);
        time.Name = "TextAppPlayTimeValue";
        var timeValue = time.AddComponent<TextHelper>();

        // The name and time lines reach 110 below the top edge; the top inset of 130 starts the
        // cards 20 lower.
        var view = UiKit.Stretched(panel, "Scroll View", 20, 30, 20, 130);
        view.AddComponent<RectMask2D>();
        var left = new Vector2(0, 0.5f);
        // Starts without width and takes its height from the view, so the cards need a width set
        // on it before they can scroll.
        var content = UiKit.Anchored(view, "Content", Vector2.Zero, new Vector2(0, 1), left, Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        var card = RouteCardBuilder.Card(content, left);

        var play = panel.AddComponent<BrennPanelCurriculumPlay>();
        play.scrollView = UiKit.Rect(view);
        play.content = UiKit.Rect(content);
        // The card is passed twice, as an object and as its rectangle, and both must come from the
        // same template.
        play.curriculumPath = card.SceneObject;
        play.rectTransformCurriculumPath = card.GetComponent<RectTransform>();
        play.textHelperAppPlayTimeValue = timeValue;
        play.textUserName = userName;
        return play;
    }

    public static BrennPanelLearnPlay LearnPlay(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "BrennPanelLearnPlay", "Playfold");
        var view = UiKit.Stretched(panel, "Scroll View", 30, 30, 30, 110);
        var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 400).Content!;
        // Anchored across the top edge: the width follows the content and the height is fixed at
        // 90.
        var label = UiKit.Anchored(content.SceneObject, "PanelLabel", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, 90));
        // Insets of 12 above and below leave a stripe 66 high within the 90 units, so headings
        // placed directly under each other still show a gap. The text box has the same vertical
        // insets.
        UiKit.Fill(UiKit.Stretched(label, "ImageStripe", 0, 12, 0, 12), PortalStyle.Teal, 30);
        PortalStyle.Translated(UiKit.Stretched(label, "TextBox", 40, 12, 40, 12), "Text", "", 34, Color.White, TextAnchor.MiddleLeft, bold: true);
        var learnPlay = panel.AddComponent<BrennPanelLearnPlay>();
        learnPlay.templateLabel = label;
        learnPlay.content = content;
        return learnPlay;
    }
}
