/*
 * Paints the hangman pictures by formula, pixel by pixel. Most shapes are written as a distance
 * that is negative inside the outline and positive outside; Coverage turns it into a weight for
 * blending colours or for alpha. Colours are layered in order, so a later blend covers an earlier
 * one. Pictures go through Cached under a key that has to name everything they depend on, which is
 * why those that vary by design carry it in the key.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using static Vorta.App.games.choice.ChoiceArt;

namespace Vorta.App.games.choice.hangman;

/// <summary>The hangman pictures: the round monster and its two faces, the ten balloons, their shadows, the tiles and the keyboard.</summary>
public static class HangmanArt
{
    public static readonly string[] BallonHues =
        ["#FF6B6B", "#FFA94D", "#FFD43B", "#69DB7C", "#38D9A9", "#4DABF7", "#748FFC", "#DA77F2", "#F783AC", "#A9E34B"];

    public static Color BallonHue(int index, string design)
    {
        // The index wraps, so 12 takes the hue at 2; it must not be negative.
        var c = UiKit.Hex(BallonHues[index % BallonHues.Length]);
        return design == "2" ? Color.Lerp(c, UiKit.Hex("#B9C7FF"), 0.35f) : c;
    }

    /// <summary>A round furry-looking monster with big eyes; its mouth is a separate face picture.</summary>
    public static Picture Monster(string design) => Cached("monster" + design, () =>
    {
        const int w = 300, h = 300;
        var body = design == "2" ? UiKit.Hex("#5EC2FF") : UiKit.Hex("#8E5CF0");
        var belly = design == "2" ? UiKit.Hex("#C9F0FF") : UiKit.Hex("#D9C8FF");
        return Paint("monster", w, h, (x, y) =>
        {
            var p = new Vector2(x - w / 2f, y - h / 2f - 10);
            var d = p.Length() - 125;
            // Darkens the body downwards from its centre, up to a quarter black from 100 pixels
            // below it.
            var c = Color.Lerp(body, Color.Black, Math.Clamp(p.Y / 400f, 0, 0.25f));
            var bellyD = new Vector2(p.X / 1.1f, p.Y - 55).Length() - 70;
            c = Color.Lerp(c, belly, Coverage(bellyD));
            // White, pupil and glint are blended in this order; swapping them would bury the
            // smaller parts.
            foreach (var ex in new[] { -48f, 48f })
            {
                var e = Vector2.Distance(p, new Vector2(ex, -35)) - 32;
                c = Color.Lerp(c, Color.White, Coverage(e));
                var pupil = Vector2.Distance(p, new Vector2(ex + 6, -30)) - 14;
                c = Color.Lerp(c, UiKit.Hex("#22303F"), Coverage(pupil));
                var spark = Vector2.Distance(p, new Vector2(ex + 11, -36)) - 4;
                c = Color.Lerp(c, Color.White, Coverage(spark));
            }
            var hornA = 0f;
            foreach (var hx in new[] { -80f, 80f }) hornA = MathF.Max(hornA, Coverage(Segment(p.X, p.Y, hx, -110, hx * 1.25f, -150) - 10));
            var bodyA = Coverage(d);
            // The horn colour shows just where the body does not cover, so the horns seem to grow
            // from behind it.
            var colour = Color.Lerp(UiKit.Hex("#FFD166"), c, bodyA);
            return colour with { A = MathF.Max(bodyA, hornA) };
        });
    });

    public static Picture Smile() => Cached("smile", () => Paint("smile", 140, 80, (x, y) =>
    {
        var p = new Vector2(x - 70, y - 20);
        // A ring 14 pixels thick around radius 45, from 38 to 52; the mask below keeps the part
        // past p.Y = 5 and so turns the ring into a smile.
        var arc = MathF.Abs(p.Length() - 45) - 7;
        var mask = p.Y > 5 ? 1f : 0f;
        return UiKit.Hex("#22303F") with { A = Coverage(arc) * mask };
    }));

    public static Picture Scary() => Cached("scary", () => Paint("scary", 140, 100, (x, y) =>
    {
        var p = new Vector2(x - 70, y - 55);
        // Dividing x by 1.3 stretches the circle to an ellipse 39 wide and 30 high, measured from
        // its centre.
        var mouth = new Vector2(p.X / 1.3f, p.Y).Length() - 30;
        var c = Color.Lerp(UiKit.Hex("#22303F"), UiKit.Hex("#FF6B6B"), Coverage(Vector2.Distance(p, new Vector2(0, 18)) - 14));
        // The larger of two slab distances makes a box, here 12 by 16 pixels; the smaller of the
        // two boxes further down joins both teeth into one shape.
        var tooth = MathF.Max(MathF.Abs(p.X + 12) - 6, MathF.Abs(p.Y + 26) - 8);
        var tooth2 = MathF.Max(MathF.Abs(p.X - 12) - 6, MathF.Abs(p.Y + 26) - 8);
        c = Color.Lerp(c, Color.White, Coverage(MathF.Min(tooth, tooth2)) * Coverage(mouth));
        return c with { A = Coverage(mouth) };
    }));

    /// <summary>
    /// Index and design are both in the key, so index 1 in design "2" is stored as "ballon12";
    /// single-digit indexes keep such keys distinct.
    /// </summary>
    public static Picture Ballon(int index, string design) => Cached("ballon" + index + design, () =>
    {
        var hue = BallonHue(index, design);
        return Paint("ballon", 90, 200, (x, y) =>
        {
            var p = new Vector2(x - 45, y - 55);
            var body = new Vector2(p.X, p.Y * 0.85f).Length() - 40;
            var c = Color.Lerp(Color.Lerp(hue, Color.White, 0.25f), Color.Lerp(hue, Color.Black, 0.2f), Math.Clamp((p.Y + 40) / 90f, 0, 1));
            c = Color.Lerp(c, Color.White, Coverage(Vector2.Distance(p, new Vector2(-14, -20)) - 8) * 0.8f);
            // The slanted term narrows the knot from a half width of 8 at p.Y = 45 to 3 at p.Y =
            // 55.
            var knot = MathF.Max(MathF.Abs(p.X) - 7 + (p.Y - 47) * 0.5f, MathF.Abs(p.Y - 50) - 5);
            // The string follows a sine that swings 4 pixels to either side, and it is drawn from
            // p.Y = 52 on.
            var stringD = MathF.Abs(p.X - MathF.Sin((p.Y - 55) / 14f) * 4) - 1.5f;
            var onString = p.Y > 52 ? Coverage(stringD) : 0;
            var a = MathF.Max(Coverage(body), MathF.Max(Coverage(knot), onString));
            var colour = Coverage(body) > 0 || Coverage(knot) > 0 ? c : UiKit.Hex("#5F6B7A");
            return colour with { A = a };
        });
    });

    public static Picture Shadow() => Cached("shadow", () => Paint("shadow", 160, 40, (x, y) =>
    {
        var p = new Vector2((x - 80) / 80f, (y - 20) / 20f);
        var r = p.Length();
        // Scaled coordinates make the fade elliptical: alpha is 0.8 in the centre, 0.4 halfway and
        // 0 at the rim.
        return new Color(0, 0, 0, MathF.Max(0, 1 - r) * 0.8f);
    }));

    /// <summary>
    /// The 100 by 120 size equals HangmanGameBuilder.TileSize; changing one alone would distort the
    /// tile.
    /// </summary>
    public static Picture Tile(string design) => design == "2"
        ? Face(100, 120, 22, UiKit.Hex("#3A4FB0"), UiKit.Hex("#24307A"), UiKit.Hex("#B9C7FF"), 5)
        : Face(100, 120, 22, UiKit.Hex("#FFB84D"), UiKit.Hex("#E8892B"), UiKit.Hex("#8A4B12"), 5);

    public static Picture Key(string design) => design == "2"
        ? Face(84, 84, 22, UiKit.Hex("#5A3F9E"), UiKit.Hex("#3B2A6B"), UiKit.Hex("#B9C7FF"), 4)
        : Face(84, 84, 22, UiKit.Hex("#2E86C1"), UiKit.Hex("#1B5E8C"), UiKit.Hex("#0E3A5C"), 4);

    public static Picture Table(string design) => design == "2"
        ? Face(400, 100, 30, UiKit.Hex("#1D2B64").WithAlpha(0.85f), UiKit.Hex("#121A40").WithAlpha(0.85f), UiKit.Hex("#B9C7FF"), 4)
        : Face(400, 100, 30, Color.White.WithAlpha(0.85f), UiKit.Hex("#DDEFFB").WithAlpha(0.85f), UiKit.Hex("#2E86C1"), 4);
}
