using System.Numerics;

namespace Vorta.Engine.Physics;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>; rotates and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override bool TryGetWorldShape(out WorldShape shape)
    {
        var matrix = SceneObject.LocalToWorld;
        var half = Size / 2f;
        var centre = Vector2.Transform(Offset, matrix);
        // The bounds of the turned, scaled box: each world axis gathers both local half-sides.
        var ax = Vector2.TransformNormal(new Vector2(half.X, 0f), matrix);
        var ay = Vector2.TransformNormal(new Vector2(0f, half.Y), matrix);
        shape = WorldShape.Box(centre, new Vector2(MathF.Abs(ax.X) + MathF.Abs(ay.X), MathF.Abs(ax.Y) + MathF.Abs(ay.Y)));
        return true;
    }

    public override bool OverlapPoint(Vector2 world)
    {
        if (!TryToLocal(world, out var local))
        {
            return false;
        }
        var d = local - Offset;
        return MathF.Abs(d.X) <= MathF.Abs(Size.X) / 2f && MathF.Abs(d.Y) <= MathF.Abs(Size.Y) / 2f;
    }
}
