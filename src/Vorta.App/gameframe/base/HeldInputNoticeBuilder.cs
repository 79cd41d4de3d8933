using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The held-input notice: a dark pill along the bottom edge, clear of the question, over the game
/// screens and under the dark overlay of a passive tablet.
/// </summary>
public static class HeldInputNoticeBuilder
{
    public const int SortingOrder = 150;
    public static readonly Vector2 PillSize = new(860, 84);
    private const float Margin = 28;

    public static HeldInputNotice Build(Scene scene)
    {
        using var building = scene.Build();
        var root = UiKit.OverlayCanvas(scene, "HeldInputNotice", SortingOrder);
        var card = UiKit.Box(root, "Card", new Vector2(0, Margin), PillSize, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UiKit.Fill(UiKit.Stretched(card, "Shadow", -4, -8, -4, 0), PopupStyle.Shadow, PillSize.Y / 2 + 4);
        UiKit.Fill(UiKit.Stretched(card, "Pill"), PopupStyle.Ink.WithAlpha(0.9f), PillSize.Y / 2);
        var text = PopupStyle.FittedText(UiKit.Stretched(card, "TextMessage", 40, 8, 40, 8), 36, Vorta.Engine.Rendering.Color.White);
        text.SceneObject.AddComponent<SetLanguageText>().textID = HeldInputNotice.TextId;
        var notice = root.AddComponent<HeldInputNotice>();
        notice.card = card;
        card.SetActive(false);
        return notice;
    }
}
