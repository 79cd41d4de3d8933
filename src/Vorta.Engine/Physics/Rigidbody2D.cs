using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Physics;

/// <summary>
/// Moves its object under the fixed physics step: impulses change the velocity, damping and
/// gravity wear on it, contacts with the colliders on this object and below push it out.
/// The body reads its object's world position every step, so a drag or an animation that moves
/// the object in between is simply where the next step starts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public enum BodyType
    {
        /// <summary>Moved by velocity, impulses, gravity and contacts.</summary>
        Dynamic,

        /// <summary>Moved by its velocity only; pushes dynamic bodies but is never pushed.</summary>
        Kinematic,

        /// <summary>Never moves, like a collider without a body.</summary>
        Static,
    }

    private float mass = 1f;

    public BodyType Type { get; set; } = BodyType.Dynamic;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Greater than zero; a smaller value is taken as a tiny mass.</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 0.0001f);
    }

    /// <summary>How fast the velocity fades per second: v /= 1 + damping × dt each step.</summary>
    public float LinearDamping { get; set; }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    internal float InverseMass => Type == BodyType.Dynamic ? 1f / mass : 0f;

    /// <summary>Changes the velocity at once by impulse / mass (a dynamic body only).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Type == BodyType.Dynamic)
        {
            Velocity += impulse / mass;
        }
    }

    protected override void OnEnable() => PhysicsWorld2D.For(Scene).Add(this);

    protected override void OnDisable() => PhysicsWorld2D.For(Scene).Remove(this);

    protected override void OnDestroy() => PhysicsWorld2D.For(Scene).Remove(this);

    internal void Integrate(Vector2 gravity, float dt)
    {
        if (Type == BodyType.Static)
        {
            Velocity = Vector2.Zero;
            return;
        }
        if (Type == BodyType.Dynamic)
        {
            Velocity += gravity * GravityScale * dt;
            if (LinearDamping > 0f)
            {
                Velocity /= 1f + LinearDamping * dt;
            }
        }
        if (Velocity != Vector2.Zero)
        {
            MoveBy(Velocity * dt);
        }
    }

    internal void MoveBy(Vector2 delta)
    {
        var position = SceneObject.Position;
        SceneObject.Position = new Vector3(position.X + delta.X, position.Y + delta.Y, position.Z);
    }
}
