/*
 * Lays out the learning-route card in code and hands its parts to a BrennCurriculumPath component.
 * Card places the pieces from top to bottom in a Content object, with offsets counted from the
 * card's centre, and leaves the text labels empty for later filling. Mark makes the round badges,
 * on which Castle and Chest draw their shapes out of small boxes. The parts are wired to the
 * component at the end, once all of them exist; Card does not hide the result itself.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The learning-route card's template, shared by the routes panel and the curriculum play panel.</summary>
public static class RouteCardBuilder
{
    /// <summary>
    /// The vertical offsets in Card are fixed for this size: half the height is 210, and the play
    /// button at -165 with height 74 ends at -202. A new height means moving the pieces, while the
    /// widths taken from CardSize.X follow by themselves.
    /// </summary>
    public static readonly Vector2 CardSize = new(380, 420);

    /// <summary>A hidden-to-be route card "CurriculumPath", its left edge at the anchor point.</summary>
    public static BrennCurriculumPath Card(SceneObject parent, Vector2 anchor)
    {
        // Equal anchors for both corners keep the card at CardSize whatever the parent's size.
        var card = UiKit.Anchored(parent, "CurriculumPath", anchor, anchor, new Vector2(0, 0.5f), Vector2.Zero, CardSize);
        var content = UiKit.Stretched(card, "Content");
        PortalStyle.CardAt(content, "CardBody", Vector2.Zero, CardSize, 30);
        UiKit.Fill(UiKit.Box(content, "ColorStripe", new Vector2(0, 180), new Vector2(CardSize.X - 40, 26)), PortalStyle.Orange, 13);
        var title = UiKit.Label(UiKit.Box(content, "TitleBox", new Vector2(0, 110), new Vector2(CardSize.X - 40, 100)), "TextStartLearning",
            "", 34, PortalStyle.Ink, bold: true);
        title.Wrap = true;
        var frameGame = Mark(content, "ImageFrameGame", new Vector2(-80, 40), PortalStyle.Purple, "");
        Castle(frameGame);
        var chest = Mark(content, "ImageChest", new Vector2(0, 40), PortalStyle.Orange, "");
        Chest(chest);
        var coin = Mark(content, "ImageCoin", new Vector2(80, 40), UiKit.Hex("#F1C40F"), "¤");
        var result = UiKit.Label(UiKit.Box(content, "ResultBox", new Vector2(-50, -25), new Vector2(240, 40)), "TextResultSum", "", 26, PortalStyle.Muted,
            TextAnchor.MiddleLeft);
        var percent = UiKit.Label(UiKit.Box(content, "PercentBox", new Vector2(120, -25), new Vector2(110, 40)), "TextPercent", "", 28, PortalStyle.Ink,
            TextAnchor.MiddleRight, bold: true);
        var bar = UiKit.Box(content, "ProgressBar", new Vector2(0, -65), new Vector2(CardSize.X - 60, 22));
        UiKit.Fill(UiKit.Stretched(bar, "ImageBack"), PortalStyle.Sky, 11);
        var stripe = UiKit.Fill(UiKit.Stretched(bar, "ImageStripe"), PortalStyle.Green, 11);
        // With the pivot at the left edge the stripe changes its length towards the right only.
        stripe.RectTransform.Pivot = new Vector2(0, 0.5f);
        var progress = bar.AddComponent<ProgressBar>();
        var playTime = UiKit.Label(UiKit.Box(content, "PlayTimeBox", new Vector2(-50, -105), new Vector2(240, 40)), "TextPlayTimeText", "", 24,
            PortalStyle.Muted, TextAnchor.MiddleLeft);
        var playTimeValue = UiKit.Label(UiKit.Box(content, "PlayTimeValueBox", new Vector2(110, -105), new Vector2(130, 40)), "TextPlayTimeValue", "", 24,
            PortalStyle.Ink, TextAnchor.MiddleRight, bold: true);
        PortalStyle.Button(content, "ButtonPlay", "Play", "Play", new Vector2(0, -165), new Vector2(260, 74), PortalStyle.Orange);
        var path = card.AddComponent<BrennCurriculumPath>();
        path.content = content;
        path.objectFrameGame = frameGame;
        path.objectChest = chest;
        path.objectCoin = coin;
        path.textStartLearning = title;
        path.textResultSum = result;
        path.textPercent = percent;
        path.textPlayTimeText = playTime;
        path.textPlayTimeValue = playTimeValue;
        path.progressBar = progress;
        return path;
    }

    /// <summary>
    /// Radius 30 is half of the 60 side, which makes the badge a circle; an empty symbol adds no
    /// label and leaves room for a drawn shape.
    /// </summary>
    private static SceneObject Mark(SceneObject parent, string name, Vector2 position, Color color, string symbol)
    {
        var mark = UiKit.Panel(parent, name, position, new Vector2(60, 60), color, 30);
        mark.RaycastTarget = false;
        if (symbol.Length > 0) UiKit.Label(mark.SceneObject, "Symbol", symbol, 32, Color.White, bold: true);
        return mark.SceneObject;
    }

    /// <summary>The frame game's mark, drawn rather than typed: the font has no castle.</summary>
    private static void Castle(SceneObject mark)
    {
        UiKit.Fill(UiKit.Box(mark, "Wall", new Vector2(0, -6), new Vector2(30, 20)), Color.White, 2);
        // Three merlons 8 wide stand 11 apart, so they reach from -15 to 15, exactly the wall's
        // width; their feet at 3 sink one unit into the wall, whose top is at 4, and leave no
        // seam.
        for (var i = -1; i <= 1; i++) UiKit.Fill(UiKit.Box(mark, "Merlon" + (i + 1), new Vector2(i * 11, 8), new Vector2(8, 10)), Color.White, 1);
        // The gate takes the badge's own purple to look like an opening, so it must change
        // together with the colour given to Mark in Card.
        UiKit.Fill(UiKit.Box(mark, "Gate", new Vector2(0, -10), new Vector2(8, 12)), PortalStyle.Purple, 4);
    }

    /// <summary>The chest's mark: a box with its lid and keyhole.</summary>
    private static void Chest(SceneObject mark)
    {
        UiKit.Fill(UiKit.Box(mark, "Box", new Vector2(0, -4), new Vector2(32, 22)), Color.White, 3);
        // The lid line and the keyhole repeat the badge's orange for the same effect of a cut in
        // the white box.
        UiKit.Fill(UiKit.Box(mark, "Lid", new Vector2(0, 1), new Vector2(32, 3)), PortalStyle.Orange);
        UiKit.Fill(UiKit.Box(mark, "Keyhole", new Vector2(0, -6), new Vector2(6, 8)), PortalStyle.Orange, 3);
    }
}
