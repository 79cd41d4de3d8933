using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Physics;

/// <summary>
/// A 2D shape on its object that point queries find while the object is active and the
/// collider enabled. The shape is given in the object's local units and follows its
/// placement (position, rotation, scale) through <see cref="SceneObject.LocalToWorld"/>.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Shift of the shape's centre in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether the world point lies inside the shape (edges count as inside).</summary>
    public abstract bool OverlapPoint(Vector2 world);

    protected override void OnEnable() => Physics2D.Register(this);

    protected override void OnDisable() => Physics2D.Unregister(this);

    protected override void OnDestroy() => Physics2D.Unregister(this);

    /// <summary>The world point in the object's local units, or false when the object is scaled to nothing.</summary>
    protected bool TryToLocal(Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(SceneObject.LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }
}
