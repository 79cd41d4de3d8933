/*
 * Builds three self-contained widgets with their components attached: a column of curriculum rows,
 * a single curriculum line and a brand stripe. Column uses RowIcon for the template's icon and
 * name, Line uses Mark for its round signs, and all three take their count badge from Badge.
 * Clickable parts are given a UIButtonHelper string or a UIButton; the callbacks come later from
 * the components. Positions in Line and Stripe count from the centre, so they follow the width
 * passed in.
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
/// The older curriculum column, its line and the brand stripe. No screen of the application
/// holds them; they are built where one is wanted.
/// </summary>
public static class DriveWidgetsBuilder
{
    /// <summary>
    /// CurriculumListHorizontal reads this back from the template's size and uses it as the
    /// distance between rows.
    /// </summary>
    public const float RowHeight = 130;
    /// <summary>
    /// The visible panel is 10 lower than this, which leaves 5 free above and below it.
    /// </summary>
    public const float LineHeight = 110;

    /// <summary>The column: a vertically scrolled "Content" with the row template "CurriculumIconControl" at its top.</summary>
    public static CurriculumListHorizontal Column(SceneObject parent, Vector2 position, Vector2 size)
    {
        var list = UiKit.Box(parent, "CurriculumListHorizontal", position, size);
        PortalStyle.CardAt(list, "Frame", Vector2.Zero, size, 30).RaycastTarget = false;
        var view = UiKit.Stretched(list, "Scroll View", 14, 14, 14, 14);
        var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0).Content!;
        // Anchored across the top with its pivot there, as CurriculumListHorizontal requires: it
        // sets the width delta to 0 and moves each row down by a negative height.
        var row = UiKit.Anchored(content.SceneObject, "CurriculumIconControl", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, RowHeight));
        var shadow = UiKit.Fill(UiKit.Stretched(row, "Shadow", 4, 4, 4, 4), PortalStyle.Sky, 22);
        var icon = RowIcon(row);
        // With left set, the 106 counts from the row's left edge, so the badge stays by the
        // diamond whatever the width of the row.
        var notice = Badge(row, new Vector2(106, 30), 44, left: true);
        // An empty slot keeps the template's badge, so the template's stays hidden.
        notice.image!.SceneObject.SetActive(false);
        // Ends 30 from the right edge and is 260 wide, so it takes up 290 of the 300 units that
        // RowIcon leaves free.
        var madeBy = UiKit.Label(UiKit.Anchored(row, "MadeByBox", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 0),
            new Vector2(260, 50)), "TextMadeBy", "", 24, PortalStyle.Muted, TextAnchor.MiddleRight);
        var item = row.AddComponent<SkolvyCurriculumListItem>();
        item.imageShadow = shadow;
        item.iconControl = icon;
        item.notice = notice;
        item.textMadeBy = madeBy;

        var column = list.AddComponent<CurriculumListHorizontal>();
        column.content = content;
        column.curriculumListItem = row;
        return column;
    }

    /// <summary>A curriculum line "CurriculumItemDrive": shade, name, badge, triangles, check and sync marks.</summary>
    public static CurriculumItemDrive Line(SceneObject parent, Vector2 position, float width)
    {
        var line = UiKit.Box(parent, "CurriculumItemDrive", position, new Vector2(width, LineHeight));
        var panel = PortalStyle.CardAt(line, "Panel", Vector2.Zero, new Vector2(width, LineHeight - 10), 26);
        // CurriculumItemDrive looks for the helpers below it in Awake, so this one and the sync
        // button's are made before the component is added.
        panel.SceneObject.AddComponent<UIButtonHelper>().s = CurriculumItemDrive.PanelButton;
        var dark = UiKit.Fill(UiKit.Stretched(line, "ImageDark", 3, 8, 3, 8), PortalStyle.Sky, 24);
        var left = -width / 2;
        var triangles = UiKit.Box(line, "TwoTriangle", new Vector2(left + 60, 0), new Vector2(80, 60));
        UiKit.Label(triangles, "Symbol", "▶▶", 34, PortalStyle.Orange, bold: true);
        // The width is the line's less 400. For a line of 1000 the text runs from 110 to 710,
        // which is 210 right of the centre, and the badge begins at 215.
        var text = UiKit.AddText(UiKit.Anchored(line, "Text", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f),
            new Vector2(110, 0), new Vector2(-400, 70)), 34, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        var notice = Badge(line, new Vector2(width / 2 - 260, 0), 50, left: false);
        var check = Mark(line, "ImageCheckSignal", new Vector2(width / 2 - 180, 0), PortalStyle.Green, "✓", Color.White);
        var sync = UiKit.Box(line, "Sync", new Vector2(width / 2 - 80, 0), new Vector2(70, 70));
        // The clear fill draws nothing but gives the sync button an area of 70 by 70 that takes
        // clicks, whichever mark is showing.
        UiKit.Fill(sync, Color.Clear, 35, raycast: true);
        sync.AddComponent<UIButtonHelper>().s = CurriculumItemDrive.SyncButton;
        // Both marks lie at the same spot; CurriculumItemDrive.Initialize shows one and hides the
        // other.
        var on = Mark(sync, "ImageSyncOn", Vector2.Zero, PortalStyle.Blue, "↑↓", Color.White);
        var off = Mark(sync, "ImageSyncOff", Vector2.Zero, Color.White, "↑↓", PortalStyle.Muted);
        // This disc is white, so the outline sets it off from a light panel.
        off.OutlineWidth = 4;
        off.OutlineColor = PortalStyle.CardEdge;
        var item = line.AddComponent<CurriculumItemDrive>();
        item.imageDark = dark.SceneObject;
        item.notice = notice;
        item.text = text;
        item.twoTriangle = triangles;
        item.imageCheckSignal = check.SceneObject;
        item.imageSyncOn = on.SceneObject;
        item.imageSyncOff = off.SceneObject;
        return item;
    }

    /// <summary>The brand stripe "VyqStripe": the brand over a line of text, a notice badge; the whole stripe is its button.</summary>
    public static VyqStripe Stripe(SceneObject parent, Vector2 position, Vector2 size)
    {
        // A radius of half the height rounds the ends completely.
        var stripe = UiKit.Panel(parent, "VyqStripe", position, size, PortalStyle.Stripe, size.Y / 2);
        stripe.SceneObject.AddComponent<UIButtonHelper>().s = VyqStripe.ButtonName;
        var text = UiKit.Label(stripe.SceneObject, "Text", "", 32, Color.White, bold: true);
        text.Wrap = true;
        // The centre lies 16 below the top edge and the radius is 27, so the badge rises 11 above
        // the stripe.
        var notice = Badge(stripe.SceneObject, new Vector2(size.X / 2 - 50, size.Y / 2 - 16), 54, left: false);
        var brand = stripe.SceneObject.AddComponent<VyqStripe>();
        brand.notice = notice;
        brand.text = text;
        return brand;
    }

    /// <summary>An icon control laid out as a row: the diamond at the left, the name beside it.</summary>
    private static SkolvyIconControl RowIcon(SceneObject row)
    {
        // The right inset of 300 keeps the icon and name clear of the made-by text.
        var root = UiKit.Stretched(row, "SkolvyIconControl", 10, 10, 300, 10);
        var background = UiKit.Fill(UiKit.Stretched(root, "Background"), PortalStyle.Highlight, 22);
        background.Enabled = false;
        var diamond = UiKit.Anchored(root, "ImageDiamond", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiKit.Centre, new Vector2(60, 0),
            new Vector2(66, 66));
        var image = UiKit.Fill(diamond, PortalStyle.Blue, 14, raycast: true);
        image.OutlineWidth = 4;
        image.OutlineColor = Color.White;
        // Turned by 45 degrees, the square of 66 is about 93 across, which fits the 110 units left
        // of a row of 130. Its right corner lies near 107, so the name can begin at 130.
        diamond.LocalRotation = 45;
        // A child of the root, not of the diamond; otherwise the icon would be turned as well.
        var icon = UiKit.Fill(UiKit.Anchored(root, "ImageIcon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiKit.Centre, new Vector2(60, 0),
            new Vector2(40, 40)), Color.Clear);
        icon.Enabled = false;
        var label = UiKit.Stretched(root, "TextIcon", 130, 0, 10, 0);
        var text = UiKit.AddText(label, 32, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        text.Wrap = true;
        // The clear graphic covers the whole root, so a click on the name counts as well as one on
        // the diamond.
        var hit = UiKit.Fill(root, Color.Clear, raycast: true);
        root.AddComponent<UIButton>().TargetGraphic = hit;
        var control = root.AddComponent<SkolvyIconControl>();
        // Both states have the same colour, so the name looks alike whether the control is active
        // or not.
        control.activeColor = PortalStyle.Ink;
        control.inactiveColor = PortalStyle.Ink;
        control.background = background;
        control.rectTranformImage = UiKit.Rect(diamond);
        control.imageDiamond = image;
        control.imageIcon = icon;
        control.textIcon = text;
        return control;
    }

    /// <summary>A notice badge "Notice": a red disc with its count, hidden for "0".</summary>
    private static Notice Badge(SceneObject parent, Vector2 position, float size, bool left)
    {
        // The position counts from the parent's left edge or from its centre, depending on the
        // flag.
        var anchor = left ? new Vector2(0, 0.5f) : UiKit.Centre;
        var notice = UiKit.Anchored(parent, "Notice", anchor, anchor, UiKit.Centre, position, new Vector2(size, size));
        var badge = UiKit.Fill(UiKit.Stretched(notice, "ImageNotice"), PortalStyle.Red, size / 2);
        badge.OutlineWidth = 3;
        badge.OutlineColor = Color.White;
        // The digits scale with the disc: a badge of 50 gets a font size of 27.5.
        var count = UiKit.Label(badge.SceneObject, "TextNotice", "", size * 0.55f, Color.White, bold: true);
        var component = notice.AddComponent<Notice>();
        component.image = badge;
        component.text = count;
        return component;
    }

    /// <summary>
    /// Returns the image instead of the object, so that a caller can add an outline, as Line does
    /// for the off mark. The radius of 31 makes the box of 62 a disc.
    /// </summary>
    private static Image Mark(SceneObject parent, string name, Vector2 position, Color fill, string symbol, Color ink)
    {
        var mark = UiKit.Fill(UiKit.Box(parent, name, position, new Vector2(62, 62)), fill, 31);
        UiKit.Label(mark.SceneObject, "Symbol", symbol, 30, ink, bold: true);
        return mark;
    }
}
