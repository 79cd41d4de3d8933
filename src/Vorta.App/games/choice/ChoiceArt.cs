using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;

namespace Vorta.App.games.choice;

/// <summary>
/// The pictures of the choice games, painted once by code from signed distances: rounded
/// gradient faces with a rim, verdict discs with a tick or a cross, soft glows and the
/// backgrounds of each design. Design "1" is sunny and warm, design "2" a cool night blue.
/// </summary>
public static class ChoiceArt
{
    public sealed record Palette(Color Sky, Color Ground, Color Spot, Color Face, Color FaceDark, Color Rim, Color Text, Color Accent);

    public static readonly Palette Sunny = new(
        UiKit.Hex("#7FD3F7"), UiKit.Hex("#C9F1C4"), UiKit.Hex("#FFFFFF"),
        UiKit.Hex("#FFB84D"), UiKit.Hex("#D9822B"), UiKit.Hex("#8A4B12"), UiKit.Hex("#22303F"), UiKit.Hex("#FF6F91"));

    public static readonly Palette Night = new(
        UiKit.Hex("#1D2B64"), UiKit.Hex("#5A3F9E"), UiKit.Hex("#B9C7FF"),
        UiKit.Hex("#2F9BE0"), UiKit.Hex("#1F5F9F"), UiKit.Hex("#0E2A55"), UiKit.Hex("#FFFFFF"), UiKit.Hex("#9B6BFF"));

    public static Palette PaletteOf(string design) => design == "2" ? Night : Sunny;

    private static readonly Dictionary<string, Picture> Cache = [];

    internal static Picture Cached(string key, Func<Picture> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var picture)) Cache[key] = picture = paint();
            return picture;
        }
    }

    /// <summary>A rounded face with a top-to-bottom gradient and a rim.</summary>
    public static Picture Face(int width, int height, float radius, Color top, Color bottom, Color rim, float rimWidth) =>
        Cached($"face{width}x{height}r{radius}{top}{bottom}{rim}{rimWidth}", () => Paint("face", width, height, (x, y) =>
        {
            var d = RoundedBox(x - width / 2f, y - height / 2f, width / 2f - 1, height / 2f - 1, radius);
            var fill = Color.Lerp(top, bottom, y / height);
            // A light band over the upper half gives the face its shine.
            var shine = MathF.Max(0, 1 - MathF.Abs(y / height - 0.22f) * 6f) * 0.22f;
            fill = Color.Lerp(fill, Color.White, shine);
            var body = Coverage(d);
            var ring = Coverage(d + rimWidth) > 0 ? 1 - Coverage(d + rimWidth) : 0;
            var c = Color.Lerp(fill, rim, ring);
            return c with { A = c.A * body };
        }));

    /// <summary>A round rim with nothing inside.</summary>
    public static Picture Ring(int size, Color rim, float width) => Cached($"ring{size}{rim}{width}", () => Paint("ring", size, size, (x, y) =>
    {
        var d = MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) - (size / 2f - width / 2f - 1)) - width / 2f;
        return rim with { A = rim.A * Coverage(d) };
    }));

    /// <summary>A verdict disc: green with a tick, or red with a cross.</summary>
    public static Picture Verdict(bool good) => Cached("verdict" + good, () =>
    {
        const int size = 256;
        var fill = good ? UiKit.Hex("#2ECC71") : UiKit.Hex("#E74C3C");
        var rim = good ? UiKit.Hex("#1E8449") : UiKit.Hex("#922B21");
        return Paint(good ? "goodAnswer" : "wrongAnswer", size, size, (x, y) =>
        {
            var cx = x - size / 2f;
            var cy = y - size / 2f;
            var disc = MathF.Sqrt(cx * cx + cy * cy) - (size / 2f - 4);
            float glyph;
            if (good)
            {
                glyph = MathF.Min(Segment(cx, cy, -60, 0, -15, 50), Segment(cx, cy, -15, 50, 65, -45)) - 18;
            }
            else
            {
                glyph = MathF.Min(Segment(cx, cy, -50, -50, 50, 50), Segment(cx, cy, -50, 50, 50, -50)) - 18;
            }
            var c = Color.Lerp(fill, rim, 1 - Coverage(disc + 12));
            c = Color.Lerp(c, Color.White, Coverage(glyph));
            return c with { A = Coverage(disc) };
        });
    });

    /// <summary>A soft round glow, brightest in the middle.</summary>
    public static Picture Glow(Color colour) => Cached("glow" + colour, () =>
    {
        const int size = 128;
        return Paint("glow", size, size, (x, y) =>
        {
            var r = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) / (size / 2f);
            var a = MathF.Max(0, 1 - r);
            return colour with { A = colour.A * a * a };
        });
    });

    /// <summary>A screen background: the sky fading into the ground, with big soft spots.</summary>
    public static Picture Background(string design) => Cached("background" + design, () =>
    {
        var p = PaletteOf(design);
        const int w = 384, h = 216;
        var spots = new[] { (60f, 40f, 46f), (330f, 60f, 34f), (250f, 180f, 60f), (110f, 170f, 28f), (190f, 30f, 18f) };
        return Paint("background", w, h, (x, y) =>
        {
            var c = Color.Lerp(p.Sky, p.Ground, MathF.Pow(y / h, 1.4f));
            foreach (var (sx, sy, sr) in spots)
            {
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(sx, sy)) / sr;
                if (d < 1) c = Color.Lerp(c, p.Spot, (1 - d) * (1 - d) * 0.35f);
            }
            return c;
        });
    });

    internal static Picture Paint(string name, int width, int height, Func<float, float, Color> shade)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = shade(x + 0.5f, y + 0.5f);
                var i = (y * width + x) * 4;
                rgba[i] = Byte(c.R);
                rgba[i + 1] = Byte(c.G);
                rgba[i + 2] = Byte(c.B);
                rgba[i + 3] = Byte(c.A);
            }
        }
        return Picture.FromPixels(name, width, height, rgba);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>How much of a pixel lies inside a shape at signed distance d (negative inside).</summary>
    internal static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    internal static float RoundedBox(float x, float y, float halfW, float halfH, float r)
    {
        var qx = MathF.Abs(x) - halfW + r;
        var qy = MathF.Abs(y) - halfH + r;
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    internal static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        var pa = new Vector2(px - ax, py - ay);
        var ba = new Vector2(bx - ax, by - ay);
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length();
    }
}
