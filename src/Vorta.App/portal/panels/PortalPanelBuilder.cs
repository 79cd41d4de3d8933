using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The frames of the portal's panels: a rounded card with its title, and the line an empty panel shows.</summary>
public static class PortalPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1800, 700);

    /// <summary>A panel over the panel area, with a card behind it and a translated title at its top left.</summary>
    public static SceneObject Frame(SceneObject area, string name, string titleId) => Frame(area, name, titleId, out _);

    /// <summary>The panel frame, handing over its title so that the panel can say what it shows now.</summary>
    public static SceneObject Frame(SceneObject area, string name, string titleId, out SetLanguageText title)
    {
        var panel = UiKit.Stretched(area, name);
        var card = UiKit.Fill(UiKit.Stretched(panel, "PanelCard", 0, 0, 0, 0), PortalStyle.Card.WithAlpha(0.92f), PortalStyle.CardRadius);
        card.OutlineWidth = 3;
        card.OutlineColor = PortalStyle.CardEdge;
        var titleBox = UiKit.Anchored(panel, "TitleBox", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -16),
            new Vector2(-80, 70));
        title = PortalStyle.Translated(titleBox, "TextTitle", titleId, 44, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true)
            .GetComponent<SetLanguageText>()!;
        return panel;
    }

    /// <summary>A friendly line in the middle of a panel: what the panel holds when it has nothing to show.</summary>
    public static Text Hint(SceneObject panel, string textId) =>
        PortalStyle.Translated(UiKit.Box(panel, "HintBox", new Vector2(0, -40), new Vector2(1400, 300)), "TextHint", textId, 40, PortalStyle.Muted);
}
