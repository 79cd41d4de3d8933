using System.Numerics;

namespace Vorta.Engine.Physics;

/// <summary>
/// Two colliders touching, seen from <see cref="Collider"/>: <see cref="Normal"/> points from it
/// towards <see cref="Other"/>, and <see cref="Depth"/> is how far they overlapped before the
/// step pushed them apart (0 when they only touch; not given when a contact ends).
/// </summary>
public readonly record struct Contact2D(Collider2D Collider, Collider2D Other, Vector2 Normal, float Depth)
{
    public Rigidbody2D? Body => Collider.AttachedBody;

    public Rigidbody2D? OtherBody => Other.AttachedBody;
}
