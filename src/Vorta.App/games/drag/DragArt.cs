/*
 * Paints the drag games' pictures from shapes and palette colours, on canvases that become
 * pictures. Get looks up the painter for a key, runs it with the design's palette and stores the
 * result in a shared cache; the clock methods use the same cache but build their keys from
 * colours. Painters work back to front: a later fill lies over an earlier one, so the order of the
 * calls is part of the drawing. They use no random numbers or changing state, so a repeated run
 * draws the same picture.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using static Vorta.App.games.drag.PixelCanvas;

namespace Vorta.App.games.drag;

/// <summary>
/// The drag games' pictures, painted by code in two designs that share one shape language:
/// "1" a sunny meadow with wooden signs and a ginger cat, "2" a violet evening with mint signs
/// and a blue cat. Each picture is painted once per design and kept.
/// </summary>
public static class DragArt
{
    /// <summary>
    /// The parameters share one type, so two colours passed in the wrong order still compile and
    /// only show up as a wrong picture.
    /// </summary>
    public sealed record Palette(
        Color SkyTop, Color SkyBottom, Color HillNear, Color HillFar, Color Sun,
        Color Wood, Color WoodDark, Color WoodLight, Color Fur, Color FurDark, Color Belly,
        Color Bubble, Color BubbleEdge, Color Frame, Color FrameEdge, Color Text);

    /// <summary>
    /// The arguments follow the record's order line by line: sky, hills and sun; wood, fur and
    /// belly; then bubble, frame and text.
    /// </summary>
    public static readonly Palette Meadow = new(
        UiKit.Hex("#7CC8FF"), UiKit.Hex("#DDF4FF"), UiKit.Hex("#69C05F"), UiKit.Hex("#9BD87A"), UiKit.Hex("#FFD84D"),
        UiKit.Hex("#E9A85C"), UiKit.Hex("#8A552A"), UiKit.Hex("#F6C98D"), UiKit.Hex("#F39C3D"), UiKit.Hex("#B8641C"), UiKit.Hex("#FFE6C4"),
        UiKit.Hex("#FFFFFF"), UiKit.Hex("#2E86C1"), UiKit.Hex("#FFFFFF"), UiKit.Hex("#2E86C1"), UiKit.Hex("#3B2412"));

    /// <summary>
    /// Wood here is mint and fur is blue: the names give the role in the picture, not the hue, so
    /// the painters need no case for the design.
    /// </summary>
    public static readonly Palette Evening = new(
        UiKit.Hex("#5B4BC4"), UiKit.Hex("#B9A8FF"), UiKit.Hex("#1FAE8C"), UiKit.Hex("#53D6B2"), UiKit.Hex("#FFF3B0"),
        UiKit.Hex("#7FE8CC"), UiKit.Hex("#0F7A66"), UiKit.Hex("#C7FFF0"), UiKit.Hex("#6FA8F5"), UiKit.Hex("#3A68B8"), UiKit.Hex("#E3EEFF"),
        UiKit.Hex("#FFF8E7"), UiKit.Hex("#E84393"), UiKit.Hex("#FFF8E7"), UiKit.Hex("#E84393"), UiKit.Hex("#123C35"));

    /// <summary>
    /// Holds finished pictures for the life of the process, with nothing evicted. Keys are
    /// "design/key", such as "2/cat", or a clock prefix with a colour, and the prefixes keep the
    /// two sorts apart.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Picture> Painted = new();

    /// <summary>
    /// Any design other than "2" gets the meadow, so an unknown name still yields a full palette.
    /// </summary>
    public static Palette PaletteOf(string design) => design == "2" ? Evening : Meadow;

    /// <summary>The picture of a key in a design, or null for a key the designs do not draw.</summary>
    public static Picture? Get(string design, string key)
    {
        // The painter is looked up before the cache, so an unknown key returns null and leaves no
        // entry. Two threads asking at once may both paint, but GetOrAdd hands both the one stored
        // picture.
        var painter = Painter(key);
        return painter == null ? null : Painted.GetOrAdd(design + "/" + key, _ => painter(PaletteOf(design)).ToPicture(key));
    }

    /// <summary>Every key that the twins read from a design set, pictures first, then the colour-only keys.</summary>
    public static readonly string[] PictureKeys =
    [
        "background", "foreground", "lairCover", "squirrel", "owl", "cat", "catShadow",
        "tableLeft", "tableLeftShadow", "tableLeftGlow", "tableRight", "tableRightShadow", "tableRightGlow", "arm", "armShadow",
        "setBackground", "belt", "pictureBorder", "pictureBorderShadow", "textBubble", "textBubbleShadow",
    ];

    /// <summary>
    /// Left and right tables share a painter yet are cached under their own keys. Entries that
    /// ignore the palette, such as the shadows, come out alike in both designs.
    /// </summary>
    private static Func<Palette, PixelCanvas>? Painter(string key) => key switch
    {
        "background" => p => Landscape(p, sun: true),
        "setBackground" => p => Landscape(p, sun: false),
        "foreground" => Foreground,
        "lairCover" => LairCover,
        "squirrel" => Squirrel,
        "owl" => Owl,
        "cat" => Cat,
        "catShadow" => _ => Soft(260, 80, 36, 0.35f),
        "tableLeft" or "tableRight" => Plank,
        "tableLeftShadow" or "tableRightShadow" => _ => Soft(256, 96, 14, 0.35f),
        "tableLeftGlow" or "tableRightGlow" => _ => Soft(256, 96, 18, 1f, Color.White),
        "arm" => Arm,
        "armShadow" => _ => ArmShape(new PixelCanvas(512, 72), Color.Black.WithAlpha(0.3f), 8f),
        "belt" => Belt,
        "pictureBorder" => p => Frame(p.Frame, p.FrameEdge),
        "pictureBorderShadow" => _ => Soft(256, 256, 16, 0.3f),
        "textBubble" => p => Bubble(p.Bubble, p.BubbleEdge),
        "textBubbleShadow" => _ => Soft(256, 128, 14, 0.3f),
        _ => null,
    };

    /// <summary>
    /// The sun flag is the only difference between "background" and "setBackground"; sky, clouds
    /// and hills are the same.
    /// </summary>
    private static PixelCanvas Landscape(Palette p, bool sun)
    {
        var c = new PixelCanvas(640, 360);
        // A shape is a function of the point that is negative inside, so a constant -1 covers the
        // whole canvas with sky.
        c.Fill((_, _) => -1, Vertical(p.SkyTop, p.SkyBottom, 0, 300));
        if (sun)
        {
            // The wide, soft, translucent halo goes first, so the solid disc of radius 40 stays
            // crisp on top of it.
            c.Fill(Circle(110, 70, 62), p.Sun.WithAlpha(0.35f), 18);
            c.Fill(Circle(110, 70, 40), p.Sun);
        }
        var cloud = Color.White.WithAlpha(0.85f);
        // One union per cloud blends the translucent white once; separate fills would show
        // brighter patches where the puffs overlap.
        c.Fill(Union(Circle(300, 70, 26), Circle(330, 58, 32), Circle(362, 72, 24), RoundRect(284, 70, 100, 26, 13)), cloud);
        c.Fill(Union(Circle(500, 110, 20), Circle(524, 100, 26), Circle(548, 112, 18), RoundRect(486, 110, 78, 20, 10)), cloud);
        c.Fill(Ellipse(150, 400, 330, 150), p.HillFar);
        c.Fill(Ellipse(560, 420, 300, 160), p.HillFar);
        // The hill's centre lies below the 360-pixel canvas, so only its crown shows: 470 - 170
        // puts the top at 300, where its gradient starts. It is painted last to stand in front of
        // the far hills.
        c.Fill(Ellipse(380, 470, 420, 170), Vertical(p.HillNear, Darker(p.HillNear, 0.8f), 300, 360));
        return c;
    }

    /// <summary>
    /// Only the bottom strip is painted; the rest stays transparent so that the scene behind shows
    /// through.
    /// </summary>
    private static PixelCanvas Foreground(Palette p)
    {
        var c = new PixelCanvas(640, 360);
        var grass = Darker(p.HillNear, 0.85f);
        for (var x = -10; x < 660; x += 22)
        {
            // A fixed formula varies the height without randomness: x = 12 gives 444 % 17 = 2 and
            // a height of 20. The first blade, at x = -10, has a negative remainder of -13 and is
            // only 5 high.
            var h = 18 + (x * 37 % 17);
            // The tip leans by the remainder of x by 3: x = 12 leans 5 left, 34 stands straight,
            // 56 leans 5 right. The box must hold both the base and the leaning tip.
            c.Fill(Triangle(new Vector2(x - 12, 361), new Vector2(x + 12, 361), new Vector2(x + (x % 3 - 1) * 5, 361 - h)), grass,
                within: (x - 18, 361 - h, x + 18, 361));
        }
        for (var x = 40; x < 640; x += 97)
        {
            // The step of 97 is odd, so x switches between even and odd and the flowers alternate
            // pink and white.
            var petal = x % 2 == 0 ? UiKit.Hex("#FF7FB0") : UiKit.Hex("#FFFFFF");
            // Petals reach 10 pixels from the centre, so the box allows 11; enlarging a petal
            // means enlarging the box too.
            c.Fill(Union(Circle(x - 5, 338, 5), Circle(x + 5, 338, 5), Circle(x, 333, 5), Circle(x, 343, 5)), petal, within: (x - 11, 327, x + 11, 349));
            c.Fill(Circle(x, 338, 3.5f), p.Sun, within: (x - 4, 334, x + 4, 342));
        }
        return c;
    }

    /// <summary>
    /// Uses the same 256 by 96 canvas as the table's shadow and glow, so the three match when drawn
    /// at one size.
    /// </summary>
    private static PixelCanvas Plank(Palette p)
    {
        var c = new PixelCanvas(256, 96);
        var body = RoundRect(4, 4, 248, 88, 22);
        c.Fill(body, Vertical(p.WoodLight, p.Wood, 4, 60));
        c.Fill(Capsule(30, 34, 150, 32, 2.2f), p.WoodDark.WithAlpha(0.25f));
        c.Fill(Capsule(90, 64, 226, 66, 2.2f), p.WoodDark.WithAlpha(0.22f));
        c.Fill(Capsule(20, 14, 236, 14, 3f), Color.White.WithAlpha(0.3f));
        // The rim reuses the body shape, so it follows the edge exactly, and comes last to stay
        // clear of the grain and highlight.
        c.Fill(Outline(body, 5), p.WoodDark);
        return c;
    }

    private static PixelCanvas Soft(int w, int h, float radius, float alpha, Color? colour = null)
    {
        var c = new PixelCanvas(w, h);
        // The radius sets inset, corner and softness together, leaving the edge room to fade. For
        // 256 by 96 with radius 14 the inset is 12.6 and the box 230.8 by 70.8.
        var margin = radius * 0.9f;
        c.Fill(RoundRect(margin, margin, w - 2 * margin, h - 2 * margin, radius), (colour ?? Color.Black).WithAlpha(alpha), radius);
        return c;
    }

    private static PixelCanvas ArmShape(PixelCanvas c, Color colour, float soft)
    {
        // Paw and arm are one union, so the translucent shadow does not double where they overlap.
        // It is a pixel fatter than the arm itself: radii 22 and 28 against 21 and 27.
        c.Fill(Union(Capsule(36, 36, 520, 36, 22), Circle(32, 36, 28)), colour, soft);
        return c;
    }

    private static PixelCanvas Arm(Palette p)
    {
        var c = new PixelCanvas(512, 72);
        // The capsule ends at 540, past the 512-pixel canvas, so the arm is cut straight at the
        // right edge with no rounded end or outline there.
        var shape = Union(Capsule(36, 36, 540, 36, 21), Circle(32, 36, 27));
        c.Fill(shape, Vertical(p.Fur, p.FurDark, 10, 66));
        for (var x = 120; x < 512; x += 70)
        {
            c.Fill(Capsule(x, 17, x - 8, 55, 5), p.FurDark.WithAlpha(0.55f));
        }
        c.Fill(Outline(shape, 4), Darker(p.FurDark, 0.75f));
        c.Fill(Circle(24, 36, 9), UiKit.Hex("#FF9FB5"));
        // The toe pads reach slightly past the paw's edge, so they must follow the outline or it
        // would cut across them.
        c.Fill(Circle(14, 20, 5), UiKit.Hex("#FF9FB5"));
        c.Fill(Circle(14, 52, 5), UiKit.Hex("#FF9FB5"));
        return c;
    }

    /// <summary>
    /// Layers run tail, body, belly, ears, head, face. Moving one changes what it hides.
    /// </summary>
    private static PixelCanvas Cat(Palette p)
    {
        var c = new PixelCanvas(400, 520);
        var outline = Darker(p.FurDark, 0.7f);
        var body = Ellipse(230, 370, 150, 160);
        var head = Circle(180, 170, 120);
        var ears = Union(Triangle(new(80, 130), new(110, 20), new(170, 80)), Triangle(new(200, 70), new(270, 20), new(280, 120)));
        var tail = Capsule(360, 470, 385, 250, 22);
        c.Fill(tail, p.FurDark);
        c.Fill(Outline(tail, 4), outline);
        c.Fill(body, Vertical(p.Fur, p.FurDark, 220, 520));
        c.Fill(Outline(body, 5), outline);
        c.Fill(Ellipse(200, 390, 80, 110), p.Belly);
        c.Fill(ears, p.Fur);
        c.Fill(Outline(ears, 5), outline);
        c.Fill(Union(Triangle(new(100, 115), new(115, 50), new(155, 90)), Triangle(new(215, 80), new(258, 45), new(262, 110))), UiKit.Hex("#FF9FB5"));
        // The head covers the lower edges of the ears and the top of the body, which hides their
        // outlines where the parts join.
        c.Fill(head, Vertical(p.Fur, Darker(p.Fur, 0.9f), 60, 290));
        c.Fill(Outline(head, 5), outline);
        c.Fill(Capsule(150, 58, 160, 100, 7), p.FurDark.WithAlpha(0.6f), within: (140, 48, 170, 110));
        c.Fill(Capsule(185, 52, 185, 98, 7), p.FurDark.WithAlpha(0.6f), within: (175, 42, 195, 108));
        c.Fill(Ellipse(150, 210, 60, 45), p.Belly);
        // Pupil and glint are shifted left by the same amount in both eyes, not mirrored, so the
        // cat looks to one side.
        foreach (var eyeX in new[] { 130f, 222f })
        {
            var eye = (eyeX - 26, 128f, eyeX + 26, 192f);
            c.Fill(Ellipse(eyeX, 160, 24, 30), Color.White, within: eye);
            c.Fill(Ellipse(eyeX - 6, 165, 13, 20), UiKit.Hex("#1E2A38"), within: eye);
            c.Fill(Circle(eyeX - 11, 156, 5), Color.White, within: eye);
        }
        var mouth = (150f, 190f, 195f, 235f);
        c.Fill(Triangle(new(160, 196), new(184, 196), new(172, 212)), UiKit.Hex("#FF6F91"), within: mouth);
        c.Fill(Capsule(172, 212, 160, 228, 2.5f), outline, within: mouth);
        c.Fill(Capsule(172, 212, 186, 228, 2.5f), outline, within: mouth);
        // Each pair gives a whisker's start height and the rise or fall at its tip, so the three
        // fan out. The box's 14 pixels cover the 10 of slope and the 2 of thickness.
        foreach (var (y, dy) in new[] { (206f, -10f), (216f, 0f), (226f, 10f) })
        {
            c.Fill(Capsule(120, y, 40, y + dy, 2f), outline, within: (36, y - 14, 124, y + 14));
            c.Fill(Capsule(226, y, 300, y + dy, 2f), outline, within: (222, y - 14, 304, y + 14));
        }
        return c;
    }

    private static PixelCanvas LairCover(Palette p)
    {
        var c = new PixelCanvas(320, 200);
        var log = RoundRect(10, 60, 300, 130, 40);
        c.Fill(log, Vertical(p.Wood, p.WoodDark, 60, 190));
        c.Fill(Ellipse(270, 125, 34, 60), p.WoodLight);
        c.Fill(Outline(Ellipse(270, 125, 22, 42), 4), p.Wood);
        c.Fill(Capsule(40, 100, 200, 100, 3), p.WoodDark.WithAlpha(0.4f));
        c.Fill(Capsule(60, 150, 220, 150, 3), p.WoodDark.WithAlpha(0.4f));
        c.Fill(Outline(log, 5), Darker(p.WoodDark, 0.7f));
        // The green tufts come after the log's outline to sit over its top edge. The log starts at
        // y = 60 to leave them room: the tallest reaches up to 50 - 24 = 26.
        c.Fill(Union(Circle(60, 62, 20), Circle(90, 50, 24), Circle(120, 62, 18)), p.HillNear);
        return c;
    }

    /// <summary>
    /// The colours are fixed here, so the squirrel looks the same in both designs, though each
    /// design keeps its own copy.
    /// </summary>
    private static PixelCanvas Squirrel(Palette p)
    {
        var c = new PixelCanvas(220, 220);
        var fur = UiKit.Hex("#D9772B");
        var outline = UiKit.Hex("#6E3510");
        var tail = Union(Circle(165, 95, 48), Circle(150, 150, 40));
        c.Fill(tail, Vertical(UiKit.Hex("#F0A050"), fur, 40, 200));
        c.Fill(Outline(tail, 4), outline);
        // Head, body and ears form one union, so the outline runs round the whole figure without
        // seams inside it.
        var body = Union(Circle(95, 100, 58), Ellipse(100, 180, 55, 50), Triangle(new(55, 60), new(68, 10), new(90, 48)), Triangle(new(105, 45), new(130, 8), new(135, 55)));
        c.Fill(body, fur);
        c.Fill(Outline(body, 4), outline);
        c.Fill(Ellipse(95, 180, 30, 32), UiKit.Hex("#FFE3C2"));
        foreach (var x in new[] { 75f, 118f })
        {
            c.Fill(Circle(x, 95, 11), UiKit.Hex("#1E2A38"));
            c.Fill(Circle(x - 3, 91, 3.5f), Color.White);
        }
        c.Fill(Circle(96, 118, 6), outline);
        return c;
    }

    private static PixelCanvas Owl(Palette p)
    {
        var c = new PixelCanvas(220, 220);
        var feathers = UiKit.Hex("#8E6BB8");
        var outline = UiKit.Hex("#3D2660");
        var body = Union(Ellipse(110, 130, 80, 90), Triangle(new(40, 70), new(50, 5), new(90, 50)), Triangle(new(130, 50), new(170, 5), new(180, 70)));
        c.Fill(body, Vertical(UiKit.Hex("#B39DDB"), feathers, 20, 220));
        c.Fill(Outline(body, 4), outline);
        c.Fill(Ellipse(110, 165, 45, 45), UiKit.Hex("#E8DDF7"));
        // The eyes sit 32 pixels either side of the body's centre at x = 110; with a radius of 28
        // they leave 8 pixels between them.
        foreach (var x in new[] { 78f, 142f })
        {
            c.Fill(Circle(x, 100, 28), Color.White);
            c.Fill(Outline(Circle(x, 100, 28), 4), UiKit.Hex("#FFB300"));
            c.Fill(Circle(x, 102, 13), UiKit.Hex("#1E2A38"));
            c.Fill(Circle(x - 4, 97, 4), Color.White);
        }
        c.Fill(Triangle(new(100, 125), new(120, 125), new(110, 145)), UiKit.Hex("#FFB300"));
        return c;
    }

    private static PixelCanvas Belt(Palette p)
    {
        // As long for its height as the Set screen's belt, so its rollers stay round.
        var c = new PixelCanvas(820, 80);
        // The corner radius of 26 is half the height of 52, which makes both ends half circles.
        var band = RoundRect(4, 14, 812, 52, 26);
        c.Fill(band, Vertical(UiKit.Hex("#5E6B7A"), UiKit.Hex("#3A4450"), 14, 66));
        // Thirteen rollers, from x = 40 to 760; the last ends at 773, before the band starts to
        // curve at 790.
        for (var x = 40; x < 800; x += 60)
        {
            c.Fill(Circle(x, 40, 13), UiKit.Hex("#AEB9C8"));
            c.Fill(Circle(x, 40, 5), UiKit.Hex("#5E6B7A"));
        }
        c.Fill(Outline(band, 4), UiKit.Hex("#22303F"));
        return c;
    }

    private static PixelCanvas Frame(Color fill, Color edge)
    {
        var c = new PixelCanvas(256, 256);
        var box = RoundRect(6, 6, 244, 244, 36);
        // Only outlines are painted, so the middle stays transparent for the framed picture. The
        // thin edge goes over the broad band, and a fainter line lies 14 pixels further in.
        c.Fill(Outline(box, 14), fill);
        c.Fill(Outline(box, 4), edge);
        c.Fill(Outline(RoundRect(20, 20, 216, 216, 24), 3), edge.WithAlpha(0.5f));
        return c;
    }

    private static PixelCanvas Bubble(Color fill, Color edge)
    {
        var c = new PixelCanvas(256, 128);
        var pill = RoundRect(6, 6, 244, 116, 40);
        // The gradient spans the pill exactly, from its top at 6 to its bottom at 6 + 116 = 122.
        c.Fill(pill, Vertical(fill, Darker(fill, 0.92f), 6, 122));
        c.Fill(Capsule(40, 24, 200, 24, 5), Color.White.WithAlpha(0.6f));
        c.Fill(Outline(pill, 5), edge);
        return c;
    }

    /// <summary>
    /// The cache key carries only the bubble colour, so palettes with equal bubbles share one face;
    /// Meadow and Evening differ there and get their own.
    /// </summary>
    public static Picture ClockFace(Palette p) => Painted.GetOrAdd("clockFace/" + p.Bubble, _ =>
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Circle(64, 64, 60), Vertical(p.Bubble, p.SkyBottom, 4, 124));
        return c.ToPicture("clockFace");
    });

    /// <summary>
    /// Shares the face's canvas size and centre with a radius 2 larger, so the two line up when
    /// stacked; the inside stays transparent.
    /// </summary>
    public static Picture ClockRim(Palette p) => Painted.GetOrAdd("clockRim/" + p.BubbleEdge, _ =>
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Outline(Circle(64, 64, 62), 8), p.BubbleEdge);
        return c.ToPicture("clockRim");
    });

    /// <summary>
    /// Each distinct colour adds a lasting cache entry, so callers should keep to a small set of
    /// colours.
    /// </summary>
    public static Picture ClockHand(Color colour) => Painted.GetOrAdd("clockHand/" + colour, _ =>
    {
        var c = new PixelCanvas(12, 64);
        c.Fill(RoundRect(1, 1, 10, 62, 5), colour);
        return c.ToPicture("clockHand");
    });

    /// <summary>
    /// Scales the three colour channels and keeps alpha: 0.5 at a factor of 0.8 becomes 0.4.
    /// Nothing is clamped, so factors belong between 0 and 1.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
