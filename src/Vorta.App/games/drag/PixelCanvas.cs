using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.App.games.drag;

/// <summary>
/// A small painter for the drag games' art: shapes given as signed distances (negative inside,
/// in pixels), filled with anti-aliased or soft edges and a colour or a gradient, composited
/// over what is already there. Pictures are painted once and kept.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] px;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Fills a shape; <paramref name="soft"/> widens the edge into a blur (shadows, glows). A
    /// small shape may name the pixel box it lies in, so the rest of the picture is not visited.
    /// </summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Color> colour, float soft = 1f,
        (float Left, float Top, float Right, float Bottom)? within = null)
    {
        var (x0, y0, x1, y1) = within is { } w
            ? (Math.Max(0, (int)w.Left - 2), Math.Max(0, (int)w.Top - 2), Math.Min(Width, (int)w.Right + 3), Math.Min(Height, (int)w.Bottom + 3))
            : (0, 0, Width, Height);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var fx = x + 0.5f;
                var fy = y + 0.5f;
                var d = distance(fx, fy);
                var cover = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(x, y, colour(fx, fy), cover);
            }
        }
    }

    public void Fill(Func<float, float, float> distance, Color colour, float soft = 1f,
        (float Left, float Top, float Right, float Bottom)? within = null) => Fill(distance, (_, _) => colour, soft, within);

    /// <summary>A vertical gradient between two colours over the rows <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Func<float, float, Color> Vertical(Color topColour, Color bottomColour, float top, float bottom) =>
        (_, y) => Color.Lerp(topColour, bottomColour, Math.Clamp((y - top) / Math.Max(1f, bottom - top), 0f, 1f));

    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        var nx = (x - cx) / rx;
        var ny = (y - cy) / ry;
        var k = MathF.Sqrt(nx * nx + ny * ny);
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Func<float, float, float> RoundRect(float left, float top, float width, float height, float radius) => (x, y) =>
    {
        var hw = width / 2f;
        var hh = height / 2f;
        var qx = MathF.Abs(x - (left + hw)) - hw + radius;
        var qy = MathF.Abs(y - (top + hh)) - hh + radius;
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A stroke of round ends from one point to another.</summary>
    public static Func<float, float, float> Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        var pa = new Vector2(x - ax, y - ay);
        var ba = new Vector2(bx - ax, by - ay);
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    public static Func<float, float, float> Triangle(Vector2 a, Vector2 b, Vector2 c) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -d : d;
    };

    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    /// <summary>The ring of a shape: its edge band <paramref name="width"/> pixels wide, inside the shape.</summary>
    public static Func<float, float, float> Outline(Func<float, float, float> shape, float width) => (x, y) =>
    {
        var d = shape(x, y);
        return MathF.Max(d, -d - width);
    };

    public Picture ToPicture(string name)
    {
        var rgba = new byte[px.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a <= 0f) continue;
            rgba[i] = ToByte(px[i] / a);
            rgba[i + 1] = ToByte(px[i + 1] / a);
            rgba[i + 2] = ToByte(px[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        return Picture.FromPixels(name, Width, Height, rgba);
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        var i = (y * Width + x) * 4;
        var a = c.A * cover;
        var keep = 1f - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) > 0;
}
