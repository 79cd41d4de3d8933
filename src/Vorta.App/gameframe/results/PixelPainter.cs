/*
 * Rasterises shapes given as distance functions and hands the result over as a picture. The shape
 * methods wrap a distance function and its bounding box and pass both to Paint, which turns
 * distance into edge coverage and blends through Over into the shared float buffer. Every call
 * paints over the earlier ones, so callers go from back to front and call ToPicture last. The
 * buffer has no locking, so one painter belongs to one thread at a time.
 */
using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.App.gameframe.results;

/// <summary>
/// Paints anti-aliased shapes, one over another, into a square of RGBA pixels. Shapes are
/// signed distances in units of the square's side (0..1, y down), negative inside; each is
/// only evaluated inside its bounds.
/// </summary>
public sealed class PixelPainter
{
    private readonly int size;
    /// <summary>
    /// Four floats per pixel, row by row, with red, green and blue already multiplied by alpha. The
    /// zeros of a new array are therefore a transparent canvas.
    /// </summary>
    private readonly float[] pixels;

    public PixelPainter(int size)
    {
        this.size = size;
        pixels = new float[size * size * 4];
    }

    public delegate float Distance(Vector2 p);

    /// <summary>Paints the shape over what is there; the bounds are in units.</summary>
    public void Paint(Distance shape, Vector2 min, Vector2 max, Color color)
    {
        // The box grows by a pixel on each side to keep the soft edge, then is cut to the canvas.
        // A shape reaching outside its given bounds is cut off there.
        var x0 = Math.Clamp((int)MathF.Floor(min.X * size) - 1, 0, size);
        var y0 = Math.Clamp((int)MathF.Floor(min.Y * size) - 1, 0, size);
        var x1 = Math.Clamp((int)MathF.Ceiling(max.X * size) + 1, 0, size);
        var y1 = Math.Clamp((int)MathF.Ceiling(max.Y * size) + 1, 0, size);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                // The distance in pixels becomes coverage: 0.5 on the outline, 1 from half a pixel
                // inside, 0 from half a pixel outside. A pixel centre 0.25 pixels outside gets
                // 0.25.
                var coverage = Math.Clamp(0.5f - shape(p) * size, 0f, 1f);
                if (coverage <= 0) continue;
                Over((y * size + x) * 4, color, color.A * coverage);
            }
        }
    }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Paint(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius), color);

    public void Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Paint(p => EllipseDistance(p, centre, radii), centre - radii, centre + radii, color);

    /// <summary>A box of the given half size with rounded corners.</summary>
    public void Box(Vector2 centre, Vector2 half, float radius, Color color) =>
        Paint(p => BoxDistance(p, centre, half, radius), centre - half, centre + half, color);

    /// <summary>A stroke with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var r = thickness / 2;
        Paint(p => SegmentDistance(p, a, b) - r, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r), color);
    }

    public void Ring(Vector2 centre, float radius, float thickness, Color color)
    {
        var outer = radius + thickness / 2;
        Paint(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2, centre - new Vector2(outer), centre + new Vector2(outer), color);
    }

    /// <summary>A closed polygon, its corners rounded by <paramref name="rounding"/> (the outline grows by as much).</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color color, float rounding = 0)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        // Subtracting the rounding moves the outline outwards by that much, so the bounds must
        // grow with it.
        Paint(p => PolygonDistance(p, points) - rounding, min - new Vector2(rounding), max + new Vector2(rounding), color);
    }

    /// <summary>
    /// The corners are pulled in by the rounding that Polygon adds again, so the tips still end at
    /// the radius.
    /// </summary>
    public void Star(Vector2 centre, float radius, Color color, float innerRatio = 0.48f, float rounding = 0) =>
        Polygon(StarPoints(centre, radius - rounding, innerRatio), color, rounding);

    public static Vector2[] StarPoints(Vector2 centre, float radius, float innerRatio)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y runs down, and goes clockwise in steps of 36 degrees; even
            // corners are tips, odd ones notches.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? radius : radius * innerRatio;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    public Picture ToPicture(string name)
    {
        var rgba = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a <= 0) continue;
            // Stored premultiplied; the picture is straight alpha.
            rgba[i] = ToByte(pixels[i] / a);
            rgba[i + 1] = ToByte(pixels[i + 1] / a);
            rgba[i + 2] = ToByte(pixels[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        return Picture.FromPixels(name, size, size, rgba);
    }

    public static float EllipseDistance(Vector2 p, Vector2 centre, Vector2 radii)
    {
        // Exact only for a circle. Scaling by the smaller radius keeps the sign and the outline
        // right but understates distances along the longer axis, which softens the edge there.
        var q = (p - centre) / radii;
        return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
    }

    public static float BoxDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // The floor on the divisor makes a segment of no length act as a point instead of dividing
        // by zero.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0, 1);
        return (pa - ba * h).Length();
    }

    public static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Neighbouring corners must differ, or this divides zero by zero.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Each edge that a sideways ray from the point crosses flips the sign, so an odd
            // number of crossings means inside.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    private void Over(int i, Color color, float alpha)
    {
        var keep = 1 - alpha;
        pixels[i] = color.R * alpha + pixels[i] * keep;
        pixels[i + 1] = color.G * alpha + pixels[i + 1] * keep;
        pixels[i + 2] = color.B * alpha + pixels[i + 2] * keep;
        pixels[i + 3] = alpha + pixels[i + 3] * keep;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
