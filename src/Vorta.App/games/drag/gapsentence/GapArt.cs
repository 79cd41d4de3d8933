using System.Collections.Concurrent;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using static Vorta.App.games.drag.PixelCanvas;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>The picture of an empty gap: a soft white slot with a friendly question mark, in the drag games' two designs.</summary>
public static class GapArt
{
    private static readonly ConcurrentDictionary<string, Picture> Painted = new();

    public static Picture QuestionMark(string design = "1") => Painted.GetOrAdd(design, d =>
    {
        var palette = DragArt.PaletteOf(d);
        var c = new PixelCanvas(180, 110);
        c.Fill(RoundRect(6, 10, 170, 96, 30), Color.Black.WithAlpha(0.25f), 8);
        c.Fill(RoundRect(4, 4, 170, 96, 30), Vertical(Color.White, palette.SkyBottom, 4, 100));
        c.Fill(Outline(RoundRect(4, 4, 170, 96, 30), 6), palette.BubbleEdge);
        // The mark: an open arc, a short stem and a dot.
        var ink = palette.BubbleEdge;
        Func<float, float, float> arc = (x, y) =>
        {
            var ring = MathF.Abs(MathF.Sqrt((x - 89) * (x - 89) + (y - 38) * (y - 38)) - 17) - 6;
            return x < 80 && y > 38 ? MathF.Max(ring, 3f) : ring;
        };
        c.Fill(arc, ink);
        c.Fill(Capsule(89, 55, 89, 64, 6), ink);
        c.Fill(Circle(89, 82, 7), ink);
        return c.ToPicture("gapQuestionMark" + d);
    });

    public static Color Ink => UiKit.Hex("#23415F");
}
