/*
 * Paints the game's pictures with PixelCanvas and keeps each one in a shared cache, so a picture
 * is drawn on first request and reused afterwards. Shapes are laid one over another, which makes
 * the order of the Fill calls part of the drawing. Coordinates are canvas pixels with y running
 * downward.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using static Vorta.App.games.drag.PixelCanvas;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>
/// The MathMonster game's pictures, painted by code: a round, friendly monster with an open
/// mouth, the answer bubble (white, so its colour tints it), its gleam and its feedback glow.
/// </summary>
public static class MonsterArt
{
    /// <summary>
    /// Keyed by picture name plus design. Under a race GetOrAdd may run a painter twice, but all
    /// callers get the one stored picture.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Picture> Painted = new();

    public static Picture Monster(string design = "1") => Painted.GetOrAdd("monster" + design, _ =>
    {
        var d = design;
        // Only design "1" has its own fur; other designs look alike, yet each is painted and
        // cached under its own key.
        var fur = d == "1" ? UiKit.Hex("#8E6CEF") : UiKit.Hex("#F39C3D");
        var dark = Color.Lerp(fur, Color.Black, 0.35f);
        var light = Color.Lerp(fur, Color.White, 0.45f);
        var ink = UiKit.Hex("#23415F");
        var c = new PixelCanvas(520, 440);
        // Horns and arms go first, so the body painted next hides where they join it.
        c.Fill(Triangle(new Vector2(150, 120), new Vector2(120, 20), new Vector2(200, 95)), dark);
        c.Fill(Triangle(new Vector2(370, 120), new Vector2(400, 20), new Vector2(320, 95)), dark);
        c.Fill(Capsule(70, 300, 30, 210, 34), dark);
        c.Fill(Capsule(450, 300, 490, 210, 34), dark);
        c.Fill(RoundRect(60, 90, 400, 360, 180), Vertical(light, fur, 90, 330));
        c.Fill(Outline(RoundRect(60, 90, 400, 360, 180), 8), dark);
        c.Fill(Ellipse(260, 380, 130, 60), light.WithAlpha(0.7f));
        // The eyes sit 70 pixels either side of the middle at 260. Pupils are moved by the same 8
        // pixels in both, so they look the same way.
        foreach (var x in new[] { 190f, 330f })
        {
            c.Fill(Circle(x, 200, 44), Color.White);
            c.Fill(Outline(Circle(x, 200, 44), 5), ink);
            c.Fill(Circle(x + 8, 208, 20), ink);
            c.Fill(Circle(x + 14, 200, 7), Color.White);
        }
        c.Fill(Ellipse(260, 300, 92, 52), UiKit.Hex("#7A1F3D"));
        c.Fill(Ellipse(260, 326, 52, 22), UiKit.Hex("#F2708F"));
        // Teeth come after mouth and tongue, or those would cover them.
        c.Fill(Triangle(new Vector2(200, 256), new Vector2(226, 256), new Vector2(213, 284)), Color.White);
        c.Fill(Triangle(new Vector2(294, 256), new Vector2(320, 256), new Vector2(307, 284)), Color.White);
        return c.ToPicture("monster" + d);
    });

    public static Picture Bubble(string design = "1") => Painted.GetOrAdd("bubble" + design, _ =>
    {
        var d = design;
        var c = new PixelCanvas(220, 220);
        var edge = d == "1" ? UiKit.Hex("#C9D6E8") : UiKit.Hex("#D8CCF5");
        c.Fill(Circle(110, 114, 100), Color.Black.WithAlpha(0.2f), 10);
        // The gradient runs from 10 to 210, exactly the top and bottom of a circle of radius 100
        // about 110.
        c.Fill(Circle(110, 110, 100), Vertical(Color.White, Color.Lerp(Color.White, edge, 0.8f), 10, 210));
        c.Fill(Outline(Circle(110, 110, 100), 7), Color.White);
        return c.ToPicture("bubble" + d);
    });

    public static Picture Gleam() => Painted.GetOrAdd("gleam", _ =>
    {
        // The same canvas size as the bubble's, and shown at the same Diameter, so these
        // coordinates fall on the matching spots of the bubble.
        var c = new PixelCanvas(220, 220);
        // A pale middle keeps the answer readable on every bubble colour.
        c.Fill(Circle(110, 114, 70), Color.White.WithAlpha(0.6f), 18);
        c.Fill(Ellipse(72, 62, 34, 18), Color.White.WithAlpha(0.85f), 4);
        c.Fill(Circle(128, 48, 9), Color.White.WithAlpha(0.75f), 2);
        return c.ToPicture("gleam");
    });

    public static Picture Glow() => Painted.GetOrAdd("glow", _ =>
    {
        var c = new PixelCanvas(260, 260);
        // At 1.25 × Diameter over 260 pixels, radius 118 comes to about 1.19 local units, outside
        // the bubble's own 0.95, so the ring shows around it.
        c.Fill(Outline(Circle(130, 130, 118), 26), Color.White, 16);
        return c.ToPicture("glow");
    });
}
