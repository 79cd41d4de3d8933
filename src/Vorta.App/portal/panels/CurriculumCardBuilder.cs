/*
 * Builds one curriculum card and two scrolling lists that use it as their template. Card computes
 * the inner layout from the given size and the wide flag, with Signal and Lock drawing its marks,
 * and returns the item component with its parts attached. Row and Grid each make a scrolled
 * content, put one card in it and hand both to their list component, together with a text for the
 * empty state. The cards carry no record yet; texts start empty.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The curriculum card's template and the two lists built of it: a row for the browser and a two-column grid.</summary>
public static class CurriculumCardBuilder
{
    /// <summary>
    /// Although Row later stretches the card vertically, the height of 330 still matters: the body
    /// size and the offsets of the marks are computed from it.
    /// </summary>
    public static readonly Vector2 RowCardSize = new(300, 330);
    public static readonly Vector2 GridCardSize = new(760, 190);

    /// <summary>A curriculum card "CurriculumItem": dark shadow, diamond button, signals, result and lock cover.</summary>
    public static BrennCurriculumItem Card(SceneObject parent, Vector2 size, Vector2 anchor, Vector2 pivot, bool wide)
    {
        var card = UiKit.Anchored(parent, "CurriculumItem", anchor, anchor, pivot, Vector2.Zero, size);
        var shadow = UiKit.Fill(UiKit.Stretched(card, "Shadow", 4, 4, 4, 4), PortalStyle.SkyDeep, 30);
        // Taking 28 off leaves a margin of 14 on each side: 300 by 330 gives a body of 272 by 302.
        // The shadow is inset by 4, so a rim of 10 shows around the body.
        var body = PortalStyle.CardAt(card, "CardBody", Vector2.Zero, size - new Vector2(28, 28), 24);
        // The body is decoration and must not catch the pointer.
        body.RaycastTarget = false;
        // A wide card has its icon at the left: 760 / 2 - 110 puts it 270 left of the centre. A
        // row card has it 20 above the centre.
        var iconAt = wide ? new Vector2(-size.X / 2 + 110, 0) : new Vector2(0, 20);
        var icon = PortalStyle.IconButton(card, "SkolvyIconControl", iconAt, wide ? 110 : 150, translated: false);
        var notice = UiKit.Box(card, "Notice", new Vector2(-1000, -1000), new Vector2(10, 10));
        notice.SetActive(false);
        // The made-by label exists for the item component to refer to, but lies 1000 units below
        // the card's centre, outside its face.
        var madeBy = UiKit.Label(UiKit.Box(card, "MadeByBox", new Vector2(0, -1000), new Vector2(10, 10)), "TextMadeBy", "", 10, PortalStyle.Muted);
        // Both signals get this one position, (200, 40) on a grid card and (100, 125) on a row
        // card. They cover each other, so one at most should be active at a time.
        var signalAt = wide ? new Vector2(size.X / 2 - 180, 40) : new Vector2(size.X / 2 - 50, size.Y / 2 - 40);
        var fresh = Signal(card, "NewCurriculum", signalAt, PortalStyle.Orange, "★");
        var completed = Signal(card, "CurriculumCompleted", signalAt, PortalStyle.Green, "✓");
        var percentAt = wide ? new Vector2(size.X / 2 - 90, -30) : new Vector2(0, -size.Y / 2 + 32);
        var percent = UiKit.Label(UiKit.Box(card, "PercentBox", percentAt, new Vector2(160, 50)), "TextPercent", "", 34, PortalStyle.Ink, bold: true);
        // Created after the other parts, so it lies over them; with raycast on it takes the clicks
        // that would otherwise reach the icon button. Hiding it unlocks the card.
        var cover = UiKit.Stretched(card, "Cover", 8, 8, 8, 8);
        UiKit.Fill(cover, PortalStyle.Ink.WithAlpha(0.55f), 28, raycast: true);
        Lock(cover);
        var item = card.AddComponent<BrennCurriculumItem>();
        item.imageShadow = shadow;
        item.iconControl = icon;
        item.notice = notice.GetComponent<Notice>();
        item.textMadeBy = madeBy;
        item.newCurriculumSignal = fresh;
        item.curriculumCompletedSignal = completed;
        item.textPercent = percent;
        item.cover = cover;
        return item;
    }

    private static SceneObject Signal(SceneObject card, string name, Vector2 position, Color color, string symbol)
    {
        var badge = UiKit.Panel(card, name, position, new Vector2(64, 64), color, 32);
        badge.RaycastTarget = false;
        badge.OutlineWidth = 4;
        badge.OutlineColor = Color.White;
        UiKit.Label(badge.SceneObject, "Symbol", symbol, 34, Color.White, bold: true);
        return badge.SceneObject;
    }

    /// <summary>A padlock drawn of a ring and a body.</summary>
    private static void Lock(SceneObject cover)
    {
        // With a clear fill, no centre and an outline of 10, just the ring's edge is drawn.
        var ring = UiKit.Fill(UiKit.Box(cover, "LockRing", new Vector2(0, 28), new Vector2(60, 70)), Color.Clear, 30);
        ring.FillCenter = false;
        ring.OutlineWidth = 10;
        ring.OutlineColor = Color.White;
        // The body spans heights -47 to 19 and the ring -7 to 63. Being drawn later, the body
        // hides the ring's lowest 26 units, which leaves the shape of a shackle.
        UiKit.Fill(UiKit.Box(cover, "LockBody", new Vector2(0, -14), new Vector2(90, 66)), Color.White, 12);
        UiKit.Fill(UiKit.Box(cover, "LockHole", new Vector2(0, -10), new Vector2(14, 26)), PortalStyle.Ink, 7);
    }

    /// <summary>The browser's row: a horizontally scrolled "Content" with the card template and the empty text.</summary>
    public static BrennCurriculumListHorizontal Row(SceneObject list)
    {
        var view = UiKit.Stretched(list, "Scroll View", 10, 0, 10, 0);
        view.AddComponent<RectMask2D>();
        var left = new Vector2(0, 0.5f);
        var content = UiKit.Anchored(view, "Content", Vector2.Zero, new Vector2(0, 1), left, Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        // Card lays out its parts for the full size first; the placement below then changes the
        // outer rectangle alone.
        var card = Card(content, RowCardSize, left, left, wide: false);
        // The row gives the card its height.
        UiKit.Rect(card.SceneObject).Place(Vector2.Zero, new Vector2(0, 1), left, Vector2.Zero, new Vector2(RowCardSize.X, 0));
        // Attached to the list instead of the content, so the text neither scrolls nor counts as a
        // card.
        var empty = PortalStyle.Translated(UiKit.Box(list, "EmptyBox", Vector2.Zero, new Vector2(1300, 160)), "TextNotCurriculum",
            "NotCurriculum", 38, PortalStyle.Muted);
        var row = list.AddComponent<BrennCurriculumListHorizontal>();
        row.content = UiKit.Rect(content);
        row.curriculumItem = card.SceneObject;
        row.textNotCurriculum = empty.SceneObject;
        return row;
    }

    /// <summary>The two-column grid: a vertically scrolled "Content" with the card template at its top and the empty text.</summary>
    public static BrennCurriculumListVertical Grid(SceneObject list)
    {
        var view = UiKit.Stretched(list, "Scroll View");
        var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0).Content!;
        // With anchor and pivot both at the top left, a card's position is its offset from that
        // corner: columns go right, rows go down into negative heights. Two cards side by side
        // take at least 1520 units.
        var topLeft = new Vector2(0, 1);
        var card = Card(content.SceneObject, GridCardSize, topLeft, topLeft, wide: true);
        var empty = UiKit.Label(UiKit.Box(list, "EmptyBox", Vector2.Zero, new Vector2(1300, 160)), "TextNotCurriculum", "", 38,
            PortalStyle.Muted);
        var grid = list.AddComponent<BrennCurriculumListVertical>();
        grid.content = content;
        grid.curriculumItem = card.SceneObject;
        grid.rectTransformCurriculumItem = card.GetComponent<RectTransform>();
        grid.textNotCurriculum = empty.SceneObject;
        return grid;
    }
}
