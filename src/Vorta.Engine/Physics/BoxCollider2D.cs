using System.Numerics;

namespace Vorta.Engine.Physics;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>; rotates and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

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
