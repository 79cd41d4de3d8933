using System.Numerics;

namespace Vorta.Engine.Physics;

/// <summary>
/// A circle around <see cref="Collider2D.Offset"/>. It stays round under a non-uniform scale:
/// the world radius is <see cref="Radius"/> times the larger of the object's world scale factors.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override bool TryGetWorldShape(out WorldShape shape)
    {
        var scale = SceneObject.LossyScale;
        shape = WorldShape.Circle(SceneObject.TransformPoint(Offset), Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        return true;
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var centre = SceneObject.TransformPoint(Offset);
        var scale = SceneObject.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.DistanceSquared(world, centre) <= radius * radius;
    }
}
