using System.Numerics;

namespace Vorta.Engine.Physics;

/// <summary>A collider's shape in world units for one physics step: a box by its bounds or a circle.</summary>
internal readonly record struct WorldShape(Vector2 Center, Vector2 HalfSize, float Radius, bool IsCircle)
{
    public static WorldShape Box(Vector2 center, Vector2 halfSize) => new(center, halfSize, 0f, false);

    public static WorldShape Circle(Vector2 center, float radius) => new(center, new Vector2(radius), radius, true);

    /// <summary>Shapes this close count as touching, so a body resting on a wall stays in contact.</summary>
    public const float ContactOffset = 0.005f;

    /// <summary>
    /// Whether the shapes overlap or touch (closer than <see cref="ContactOffset"/>); <paramref name="normal"/> points from a to b and
    /// <paramref name="depth"/> is how far b must move along it to only touch (negative for a gap).
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth)
    {
        if (a.IsCircle && b.IsCircle)
        {
            return Circles(a, b, out normal, out depth);
        }
        if (!a.IsCircle && !b.IsCircle)
        {
            return Boxes(a, b, out normal, out depth);
        }
        if (a.IsCircle)
        {
            var hit = BoxCircle(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxCircle(a, b, out normal, out depth);
    }

    private static bool Boxes(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth)
    {
        var d = b.Center - a.Center;
        var px = a.HalfSize.X + b.HalfSize.X - MathF.Abs(d.X);
        var py = a.HalfSize.Y + b.HalfSize.Y - MathF.Abs(d.Y);
        if (px < -ContactOffset || py < -ContactOffset)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        if (px < py)
        {
            normal = new Vector2(d.X < 0f ? -1f : 1f, 0f);
            depth = px;
        }
        else
        {
            normal = new Vector2(0f, d.Y < 0f ? -1f : 1f);
            depth = py;
        }
        return true;
    }

    private static bool Circles(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth)
    {
        var d = b.Center - a.Center;
        var reach = a.Radius + b.Radius;
        var distanceSquared = d.LengthSquared();
        if (distanceSquared > (reach + ContactOffset) * (reach + ContactOffset))
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        normal = distance > 1e-6f ? d / distance : Vector2.UnitY;
        depth = reach - distance;
        return true;
    }

    private static bool BoxCircle(in WorldShape box, in WorldShape circle, out Vector2 normal, out float depth)
    {
        var d = circle.Center - box.Center;
        var closest = Vector2.Clamp(d, -box.HalfSize, box.HalfSize);
        if (closest == d)
        {
            // The centre is inside the box: leave by the nearer side.
            var px = box.HalfSize.X - MathF.Abs(d.X);
            var py = box.HalfSize.Y - MathF.Abs(d.Y);
            if (px < py)
            {
                normal = new Vector2(d.X < 0f ? -1f : 1f, 0f);
                depth = px + circle.Radius;
            }
            else
            {
                normal = new Vector2(0f, d.Y < 0f ? -1f : 1f);
                depth = py + circle.Radius;
            }
            return true;
        }
        var away = d - closest;
        var distanceSquared = away.LengthSquared();
        var reach = circle.Radius + ContactOffset;
        if (distanceSquared > reach * reach)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        normal = away / distance;
        depth = circle.Radius - distance;
        return true;
    }
}
