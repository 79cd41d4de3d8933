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

    /// <summary>Which of the 32 collision layers this collider is on (0 to 31).</summary>
    public int Layer { get; set; }

    /// <summary>The layers this collider touches; a pair touches only when each mask holds the other's layer.</summary>
    public uint CollisionMask { get; set; } = uint.MaxValue;

    /// <summary>Share of the approach speed kept after a hit, 0 (none) to 1 (all).</summary>
    public float Bounciness { get; set; }

    /// <summary>The enabled body on this object or the nearest one above it that this shape moves with, or null (a static wall).</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            var body = SceneObject.GetComponentInParent<Rigidbody2D>();
            return body is { IsActiveAndEnabled: true } ? body : null;
        }
    }

    /// <summary>Whether the world point lies inside the shape (edges count as inside).</summary>
    public abstract bool OverlapPoint(Vector2 world);

    internal bool CollidesWith(Collider2D other) =>
        (CollisionMask & (1u << (other.Layer & 31))) != 0 && (other.CollisionMask & (1u << (Layer & 31))) != 0;

    /// <summary>The shape for contacts this step, or false when it takes no part in them.</summary>
    internal virtual bool TryGetWorldShape(out WorldShape shape)
    {
        shape = default;
        return false;
    }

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
