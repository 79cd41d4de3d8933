using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The frames of the portal's panels: a rounded card with its title, and a scrolled row of cards.</summary>
public static class PortalPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1800, 700);
    public static readonly Vector2 CardSize = new(400, 520);

    /// <summary>A panel over the panel area, with a card behind it and a translated title at its top left.</summary>
    public static SceneObject Frame(SceneObject area, string name, string titleId)
    {
        var panel = UiKit.Stretched(area, name);
        var card = UiKit.Fill(UiKit.Stretched(panel, "PanelCard", 0, 0, 0, 0), PortalStyle.Card.WithAlpha(0.92f), PortalStyle.CardRadius);
        card.OutlineWidth = 3;
        card.OutlineColor = PortalStyle.CardEdge;
        var title = UiKit.Anchored(panel, "TitleBox", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -16),
            new Vector2(-80, 70));
        PortalStyle.Translated(title, "TextTitle", titleId, 44, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        return panel;
    }

    /// <summary>A horizontally scrolled row of cards below the title, with its card template.</summary>
    public static PortalCardList CardRow(SceneObject panel, string name, float top = 100, float bottom = 30, float cardScale = 1)
    {
        var view = UiKit.Stretched(panel, name, 20, bottom, 20, top);
        view.AddComponent<RectMask2D>();
        var content = UiKit.Anchored(view, "Content", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero,
            new Vector2(0, 0));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        Card(content);
        var list = view.AddComponent<PortalCardList>();
        list.cardScale = cardScale;
        list.gap = 40 * cardScale;
        return list;
    }

    private static void Card(SceneObject content)
    {
        var left = new Vector2(0, 0.5f);
        var card = UiKit.Anchored(content, "CardTemplate", left, left, left, Vector2.Zero, CardSize);
        PortalStyle.CardAt(card, "CardBody", Vector2.Zero, CardSize, 30);
        UiKit.Fill(UiKit.Box(card, "ColorStripe", new Vector2(0, 215), new Vector2(CardSize.X - 40, 60)), PortalStyle.Blue, 22);
        UiKit.Label(UiKit.Box(card, "StarBox", new Vector2(0, 215), new Vector2(80, 60)), "Star", "★", 46, Color.White, bold: true);
        var title = UiKit.Label(UiKit.Box(card, "TitleBox", new Vector2(0, 90), new Vector2(CardSize.X - 50, 150)), "Title", "", 38,
            PortalStyle.Ink, bold: true);
        title.Wrap = true;
        var subtitle = UiKit.Label(UiKit.Box(card, "SubtitleBox", new Vector2(0, -30), new Vector2(CardSize.X - 50, 80)), "Subtitle", "",
            28, PortalStyle.Muted);
        subtitle.Wrap = true;
        var bar = UiKit.Box(card, "Progress", new Vector2(-40, -110), new Vector2(260, 26));
        UiKit.Fill(UiKit.Stretched(bar, "ImageBack"), PortalStyle.Sky, 13);
        var stripe = UiKit.Fill(UiKit.Stretched(bar, "ImageStripe"), PortalStyle.Green, 13);
        // The stripe shrinks towards the bar's left end.
        stripe.RectTransform.Pivot = new Vector2(0, 0.5f);
        bar.AddComponent<ProgressBar>();
        UiKit.Label(UiKit.Box(card, "PercentBox", new Vector2(140, -110), new Vector2(110, 40)), "Percent", "", 28, PortalStyle.Ink, bold: true);
        PortalStyle.Button(card, "ButtonPlay", "", "Play", new Vector2(0, -200), new Vector2(300, 80), PortalStyle.Orange);
    }

    /// <summary>A friendly line in the middle of a panel: what the panel holds when it has nothing to show.</summary>
    public static Text Hint(SceneObject panel, string textId) =>
        PortalStyle.Translated(UiKit.Box(panel, "HintBox", new Vector2(0, -40), new Vector2(1400, 300)), "TextHint", textId, 40, PortalStyle.Muted);
}
