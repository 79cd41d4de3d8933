using System.Numerics;

namespace Vorta.Engine.Navigation;

/// <summary>
/// Where an agent may walk: inside an outline polygon and outside every obstacle polygon.
/// Points on an edge count as inside the polygon they lie on, so an agent never stops touching a wall.
/// </summary>
public sealed class WalkArea
{
    private readonly Vector2[] outline;
    private readonly Vector2[][] obstacles;

    public WalkArea(IReadOnlyList<Vector2> outline, params IReadOnlyList<Vector2>[] obstacles)
    {
        if (outline.Count < 3) throw new ArgumentException("A walkable outline needs at least three corners", nameof(outline));
        this.outline = [.. outline];
        this.obstacles = obstacles.Where(o => o.Count >= 3).Select(o => o.ToArray()).ToArray();
    }

    public IReadOnlyList<Vector2> Outline => outline;

    public IReadOnlyList<IReadOnlyList<Vector2>> Obstacles => obstacles;

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var min = outline[0];
            var max = outline[0];
            foreach (var p in outline)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return (min, max);
        }
    }

    public bool IsWalkable(Vector2 point)
    {
        if (!Inside(outline, point)) return false;
        foreach (var obstacle in obstacles)
        {
            if (Inside(obstacle, point) && !OnBoundary(obstacle, point)) return false;
        }
        return true;
    }

    /// <summary>Whether the straight segment stays walkable: no edge crossed properly and its middle walkable.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        if (!IsWalkable(a) || !IsWalkable(b) || !IsWalkable((a + b) / 2)) return false;
        if (Crosses(outline, a, b)) return false;
        foreach (var obstacle in obstacles)
        {
            if (Crosses(obstacle, a, b)) return false;
            // A segment may run from one corner of an obstacle to another through its inside.
            for (var t = 0.125f; t < 1; t += 0.125f)
            {
                var p = Vector2.Lerp(a, b, t);
                if (Inside(obstacle, p) && !OnBoundary(obstacle, p)) return false;
            }
        }
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> on the outline or an obstacle's edge, or the point itself.</summary>
    public Vector2 Nearest(Vector2 point)
    {
        if (IsWalkable(point)) return point;
        var best = point;
        var bestDistance = float.MaxValue;
        foreach (var polygon in obstacles.Prepend(outline))
        {
            for (var i = 0; i < polygon.Length; i++)
            {
                var q = NearestOnSegment(polygon[i], polygon[(i + 1) % polygon.Length], point);
                var d = Vector2.DistanceSquared(q, point);
                if (d < bestDistance && IsWalkable(q))
                {
                    bestDistance = d;
                    best = q;
                }
            }
        }
        return best;
    }

    private static Vector2 NearestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length == 0) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0, 1);
        return a + ab * t;
    }

    private const float Epsilon = 1e-4f;

    private static bool OnBoundary(Vector2[] polygon, Vector2 p)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            if (Vector2.DistanceSquared(NearestOnSegment(polygon[i], polygon[(i + 1) % polygon.Length], p), p) < Epsilon * Epsilon) return true;
        }
        return false;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        if (OnBoundary(polygon, p)) return true;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A proper crossing: each segment has the other's ends strictly on opposite sides.</summary>
    private static bool Crosses(Vector2[] polygon, Vector2 a, Vector2 b)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var c = polygon[i];
            var d = polygon[(i + 1) % polygon.Length];
            var d1 = Cross(d - c, a - c);
            var d2 = Cross(d - c, b - c);
            var d3 = Cross(b - a, c - a);
            var d4 = Cross(b - a, d - a);
            if (d1 * d2 < -Epsilon && d3 * d4 < -Epsilon) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
