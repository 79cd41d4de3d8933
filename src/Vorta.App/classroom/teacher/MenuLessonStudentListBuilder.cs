using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The live pupil table on its card: the column header standing at the top, the scrolled column
/// of rows under it, and the row every other row copies: the tablet's badge, the name, stars,
/// rank, points, progress, the mosaic's end mark and the round button that takes the tablet out.
/// </summary>
public static class MenuLessonStudentListBuilder
{
    public static readonly Vector2 RowSize = new(1020, 64);

    // Down from the card's top edge: the header, a gap, then the rows' view down to the card's margin.
    private const float HeaderTop = 40;
    private const float HeaderGap = 4;
    private const float CardMargin = 20;

    // Cell centres and widths, left to right, in the order of MenuStudentBar.Cells.
    // The first is wide enough for its caption at the others' size ("Azonosító" is the longest), the badge sits in its middle.
    private static readonly (float X, float Width)[] Columns = [(-435, 150), (-250, 220), (-90, 100), (20, 120), (135, 110), (275, 170)];

    // Between a cell's left edge and its sort arrow, which takes the last 30 units.
    private const float ArrowRoom = 34;

    public static MenuLessonStudentList Build(SceneObject card)
    {
        var cardHeight = UiKit.Rect(card).SizeDelta.Y;
        // Outside the scrolled column, so the header keeps its place while the rows move under it.
        var header = Row(card);
        header.Name = "StudentBar";
        UiKit.Rect(header).AnchoredPosition = new Vector2(0, -HeaderTop);
        // The header has no badge under its first caption: the caption takes the cell up to the sort arrow,
        // in the face of the captions of the number columns.
        var caption = header.GetComponent<MenuStudentBar>()!.textID!;
        caption.Font = FontFace.Default;
        UiKit.Rect(caption.SceneObject).AnchoredPosition = new Vector2((4 - ArrowRoom) / 2, 0);
        UiKit.Rect(caption.SceneObject).SizeDelta = new Vector2(Columns[0].Width - 4 - ArrowRoom, 44);

        var viewTop = HeaderTop + RowSize.Y + HeaderGap;
        var viewHeight = cardHeight - viewTop - CardMargin;
        var view = UiKit.Box(card, "ScrollViewStudentList", new Vector2(0, (CardMargin - viewTop) / 2), new Vector2(RowSize.X + 20, viewHeight));
        // The view itself takes the pointer, so the wheel and a drag scroll also between and below the rows.
        UiKit.Fill(view, Color.Clear, raycast: true);
        var scroll = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 0);
        scroll.MovementType = ScrollMovement.Clamped;
        var waiting = TeacherStyle.Label(view, "TextWaiting", new Vector2(0, -40), new Vector2(900, 200), 40, TextAnchor.MiddleCenter,
            bold: false, color: TeacherStyle.Muted);
        waiting.Wrap = true;
        var table = view.AddComponent<MenuLessonStudentList>();
        table.distanceY = -(RowSize.Y + 8);
        table.rowTemplate = Row;
        table.content = scroll.Content;
        table.textWaiting = waiting;
        table.studentBarHeaderTemplate = header.GetComponent<MenuStudentBar>();
        return table;
    }

    /// <summary>One row, hung from the top of the table's content; the row wakes with every part in hand.</summary>
    public static SceneObject Row(SceneObject content)
    {
        using var building = content.Scene.Build();
        var top = new Vector2(0.5f, 1);
        var row = UiKit.Box(content, "StudentBarRow", Vector2.Zero, RowSize, top, top);
        var bar = row.AddComponent<MenuStudentBar>();
        var face = UiKit.Fill(UiKit.Stretched(row, "Background"), Color.White, 18);
        face.OutlineWidth = 2;
        face.OutlineColor = TeacherStyle.FieldEdge;
        bar.imageBackground = face;
        bar.imageGroupMark = UiKit.Fill(UiKit.Box(row, "ImageGroup", new Vector2(8, 0), new Vector2(12, 48), new Vector2(0, 0.5f)), Color.White, 6);

        var cells = new UIButton[MenuStudentBar.Cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var (x, width) = Columns[i];
            var cell = UiKit.Box(row, MenuStudentBar.Cells[i], new Vector2(x, 0), new Vector2(width, RowSize.Y));
            cells[i] = cell.AddComponent<UIButton>();
            cells[i].TargetGraphic = UiKit.Fill(cell, Color.Clear, raycast: true);
            var arrow = UiKit.Box(cell, "ImageSortBy" + MenuStudentBar.Cells[i], new Vector2(-4, 0), new Vector2(26, 26), new Vector2(1, 0.5f),
                new Vector2(1, 0.5f));
            UiKit.AddText(arrow, 30, Color.White, bold: true).Value = "↑";
            bar.sortArrows[i] = arrow;
        }
        bar.imageBadge = UiKit.Fill(UiKit.Box(cells[0].SceneObject, "TabletBadge", new Vector2(-12, 0), new Vector2(58, 48)), TeacherStyle.Orange, 16);
        bar.textID = TeacherStyle.Label(cells[0].SceneObject, "TextID", new Vector2(-12, 0), new Vector2(88, 44), 28, TextAnchor.MiddleCenter,
            color: Color.White);
        bar.textStudentName = TeacherStyle.Label(cells[1].SceneObject, "TextStudentName", new Vector2(-10, 0), new Vector2(Columns[1].Width - 30, 50), 30,
            bold: false);
        bar.textStars = TeacherStyle.Label(cells[2].SceneObject, "TextStars", new Vector2(-12, 0), new Vector2(Columns[2].Width - 28, 50), 30,
            TextAnchor.MiddleCenter);
        bar.imageStar = Star(cells[2].SceneObject);
        bar.textRank = TeacherStyle.Label(cells[3].SceneObject, "TextRank", new Vector2(-12, 0), new Vector2(Columns[3].Width - 28, 50), 28,
            TextAnchor.MiddleCenter, bold: false);
        bar.textPoint = TeacherStyle.Label(cells[4].SceneObject, "TextPoint", new Vector2(-12, 0), new Vector2(Columns[4].Width - 28, 50), 28,
            TextAnchor.MiddleCenter, bold: false);
        var progress = TeacherStyle.Label(cells[5].SceneObject, "TextProgress", new Vector2(-12, 0), new Vector2(Columns[5].Width - 28, 58), 28,
            TextAnchor.MiddleCenter, bold: false);
        progress.Wrap = false;
        bar.textProgress = progress;
        // Wider than its cell, over the room up to the mosaic's end mark, so that the word stays readable.
        var tag = UiKit.Fill(UiKit.Box(cells[5].SceneObject, "TagDisconnected", new Vector2(10, 0), new Vector2(Columns[5].Width + 40, 44)),
            UiKit.Hex("#FDE2E0"), 22);
        tag.OutlineWidth = 2;
        tag.OutlineColor = UiKit.Hex("#E0524A");
        bar.disconnectedTag = tag.SceneObject;
        bar.textDisconnected = TeacherStyle.Label(tag.SceneObject, "TextDisconnected", Vector2.Zero, new Vector2(Columns[5].Width + 24, 38), 26,
            TextAnchor.MiddleCenter, color: UiKit.Hex("#C0392B"));
        // The header's captions are longer than a row's numbers: they may shrink to fit their cells.
        foreach (var text in row.GetComponentsInChildren<Text>()) text.MinSize = MathF.Min(text.MinSize, 14);

        var end = UiKit.Fill(UiKit.Box(row, "ImageLessonMosaicEnd", new Vector2(412, 0), new Vector2(46, 46)), TeacherStyle.Go, 23);
        UiKit.AddText(UiKit.Stretched(end.SceneObject, "Tick"), 30, Color.White, bold: true).Value = "✓";
        bar.imageLessonMosaicEnd = end.SceneObject;
        var disconnect = UiKit.Box(row, "DisconnectButton", new Vector2(470, 0), new Vector2(52, 52));
        var cross = disconnect.AddComponent<UIButton>();
        cross.TargetGraphic = UiKit.Fill(disconnect, UiKit.Hex("#E0524A"), 26, raycast: true);
        UiKit.AddText(UiKit.Stretched(disconnect, "Cross"), 34, Color.White, bold: true).Value = "×";
        bar.imageDisconnect = disconnect;

        foreach (var cell in cells) cell.onClick.AddListener((string name) => bar.ButtonClick(name));
        cross.onClick.AddListener(() => bar.ButtonClick("Disconnect"));
        return row;
    }

    /// <summary>The header's star in the stars column: a gold disc with a white star on it.</summary>
    private static SceneObject Star(SceneObject cell)
    {
        var star = UiKit.Fill(UiKit.Box(cell, "ImageStar", new Vector2(-12, 0), new Vector2(46, 46)), UiKit.Hex("#FFC93C"), 23);
        star.OutlineWidth = 3;
        star.OutlineColor = Color.White;
        UiKit.AddText(UiKit.Stretched(star.SceneObject, "Symbol"), 30, Color.White, bold: true).Value = "★";
        return star.SceneObject;
    }
}
