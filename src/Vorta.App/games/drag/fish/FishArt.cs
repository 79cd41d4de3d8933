/*
 * Paints each picture on a PixelCanvas the first time it is asked for and keeps it in one static
 * cache, so later calls with the same colour or design get the same Picture object back. Body,
 * tail and fin depend on a colour, the pond on a design, and the eye and shadow on nothing. The
 * sizes matter outside the painting too: FishTemplates lays out the body by BodyWidth and
 * BodyHeight, and FishDrag reads the widths of the body and shadow pictures to find how narrow a
 * fish may get.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using static Vorta.App.games.drag.PixelCanvas;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// The Fish game's pictures, painted by code: a stretchy fish body in a colour per look, its
/// tail, eye and fin (which do not stretch), its soft shadow, and the pond.
/// </summary>
public static class FishArt
{
    /// <summary>The plain game's four looks.</summary>
    public static readonly Color[] PlainColours =
    [
        UiKit.Hex("#F39C3D"), UiKit.Hex("#4FA3F7"), UiKit.Hex("#F26CA7"), UiKit.Hex("#58C77A"),
    ];

    /// <summary>The twin's twelve looks: six for design "1", six for every other design.</summary>
    public static readonly Color[] SkinColours =
    [
        UiKit.Hex("#FF8A3D"), UiKit.Hex("#FFC93C"), UiKit.Hex("#4FA3F7"), UiKit.Hex("#F26CA7"), UiKit.Hex("#58C77A"), UiKit.Hex("#A97CF5"),
        UiKit.Hex("#7FE8CC"), UiKit.Hex("#FFF3B0"), UiKit.Hex("#E84393"), UiKit.Hex("#6FA8F5"), UiKit.Hex("#53D6B2"), UiKit.Hex("#FFB3D9"),
    ];

    /// <summary>
    /// The band and corner radius in Body are fixed numbers chosen against 170 by 100, so a new
    /// size needs them adjusted too.
    /// </summary>
    public const int BodyWidth = 170;
    public const int BodyHeight = 100;

    /// <summary>
    /// The key must name everything a painter depends on, as "body" plus the colour does; an input
    /// left out of it would return whichever picture was painted first.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Picture> Painted = new();

    public static Picture Body(Color colour) => Painted.GetOrAdd("body" + colour, _ =>
    {
        var c = new PixelCanvas(BodyWidth, BodyHeight);
        var dark = Color.Lerp(colour, Color.Black, 0.35f);
        var light = Color.Lerp(colour, Color.White, 0.55f);
        c.Fill(RoundRect(2, 2, BodyWidth - 4, BodyHeight - 4, 46), Vertical(Color.Lerp(colour, Color.White, 0.15f), Color.Lerp(colour, Color.Black, 0.1f), 0, BodyHeight));
        c.Fill(RoundRect(26, 58, BodyWidth - 52, 26, 13), light.WithAlpha(0.8f));
        c.Fill(Outline(RoundRect(2, 2, BodyWidth - 4, BodyHeight - 4, 46), 4), dark);
        return c.ToPicture("fishBody");
    });

    public static Picture Tail(Color colour) => Painted.GetOrAdd("tail" + colour, _ =>
    {
        var c = new PixelCanvas(70, 90);
        var dark = Color.Lerp(colour, Color.Black, 0.35f);
        // Two triangles share the edge along y 45; their tips reach back to x 6 but the shared
        // edge stops at x 20, which cuts the notch.
        var shape = Union(Triangle(new Vector2(66, 45), new Vector2(6, 6), new Vector2(20, 45)), Triangle(new Vector2(66, 45), new Vector2(20, 45), new Vector2(6, 84)));
        c.Fill(shape, dark);
        // The same shape drawn smaller on top leaves the dark one showing as a rim.
        c.Fill(Union(Triangle(new Vector2(60, 45), new Vector2(12, 14), new Vector2(24, 45)), Triangle(new Vector2(60, 45), new Vector2(24, 45), new Vector2(12, 76))), colour);
        return c.ToPicture("fishTail");
    });

    public static Picture Fin(Color colour) => Painted.GetOrAdd("fin" + colour, _ =>
    {
        var c = new PixelCanvas(60, 34);
        // The ellipse reaches down to y 52 on a canvas 34 high, so the canvas edge cuts the fin
        // flat where it meets the body.
        c.Fill(Ellipse(30, 30, 28, 22), Color.Lerp(colour, Color.Black, 0.3f));
        c.Fill(Ellipse(30, 31, 23, 17), Color.Lerp(colour, Color.White, 0.2f));
        return c.ToPicture("fishFin");
    });

    public static Picture Eye() => Painted.GetOrAdd("eye", _ =>
    {
        var c = new PixelCanvas(34, 34);
        c.Fill(Circle(17, 17, 15), Color.White);
        c.Fill(Outline(Circle(17, 17, 15), 2.5f), UiKit.Hex("#23415F"));
        // The pupil sits 3 pixels right of centre because an unturned fish faces right; turning
        // mirrors the eye along with the body.
        c.Fill(Circle(20, 17, 8), UiKit.Hex("#23415F"));
        c.Fill(Circle(22, 14, 3), Color.White);
        return c.ToPicture("fishEye");
    });

    public static Picture Shadow() => Painted.GetOrAdd("shadow", _ =>
    {
        var c = new PixelCanvas(180, 70);
        c.Fill(Ellipse(90, 35, 80, 24), Color.Black.WithAlpha(0.28f), 14);
        return c.ToPicture("fishShadow");
    });

    public static Picture Pond(string design = "1") => Painted.GetOrAdd("pond" + design, _ =>
    {
        var d = design;
        var palette = DragArt.PaletteOf(d);
        // Only design "1" gets the light water; other designs share the dark pair and differ
        // through their palette.
        var water = d == "1" ? UiKit.Hex("#3FB4E8") : UiKit.Hex("#3C3FA8");
        var deep = d == "1" ? UiKit.Hex("#1E78B8") : UiKit.Hex("#22246E");
        var c = new PixelCanvas(960, 380);
        c.Fill(RoundRect(0, 0, 960, 380, 90), palette.HillNear);
        // The water is inset 16 pixels at the sides and 14 above and below, so the first fill
        // stays visible as the bank.
        c.Fill(RoundRect(16, 14, 928, 352, 80), Vertical(water, deep, 14, 366));
        for (var i = 0; i < 7; i++)
        {
            var x = 110 + i * 125;
            var y = 70 + (i % 3) * 95;
            c.Fill(Outline(Ellipse(x, y, 46, 10), 4), Color.White.WithAlpha(0.28f));
        }
        for (var i = 0; i < 5; i++)
        {
            // The stems stand at x 60 to 900 with their feet on the water's lower edge at 366 and
            // tops alternating between 250 and 290; the rim is painted afterwards and crosses the
            // feet.
            var x = 60 + i * 210;
            c.Fill(Capsule(x, 366, x + 14, 250 + (i % 2) * 40, 9), palette.HillFar);
        }
        c.Fill(Outline(RoundRect(16, 14, 928, 352, 80), 10), Color.White.WithAlpha(0.45f));
        return c.ToPicture("pond" + d);
    });
}
