/*
 * Tests a world point against a polygon by taking it into local units, accepting it at once on an
 * edge, and otherwise counting edge crossings; TryGetWorldShape stays the base's false, so
 * contacts skip it.
 */
using System.Numerics;

namespace Vorta.Engine.Physics;

/// <summary>
/// A simple polygon (convex or concave) of local points in order, shifted by
/// <see cref="Collider2D.Offset"/>. Inside is decided by the even-odd rule.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public override bool OverlapPoint(Vector2 world)
    {
        var points = Points;
        if (points.Length < 3 || !TryToLocal(world, out var local))
        {
            return false;
        }
        var p = local - Offset;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if (OnSegment(p, a, b))
            {
                return true;
            }
            // Comparing both ends with the same strict test counts a shared corner once and rules
            // out level edges, so the division never meets zero. For the default square and (0,
            // 0), only the edge at x = 0.5 flips the flag.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        const float Epsilon = 1e-5f;
        var ab = b - a;
        var cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        // The cross product is distance times edge length, so the tolerance scales with edges
        // longer than 1.
        if (MathF.Abs(cross) > Epsilon * MathF.Max(1f, ab.Length()))
        {
            return false;
        }
        var dot = Vector2.Dot(p - a, ab);
        return dot >= -Epsilon && dot <= ab.LengthSquared() + Epsilon;
    }
}
