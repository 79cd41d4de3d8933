/*
 * Drives one floating bubble in each physics step. Awake finds the parts on the object, Initialize
 * then places, colours and labels it, and OnPhysicsStep compares its height with that of the
 * screen held in Common.game_Bubble, or with 0 when there is none. The lift flag carries the
 * direction from one step to the next.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.choice.bubbleold;

/// <summary>The older bubble: it rises while below the legacy screen's height and sinks once above it, blown sideways by height.</summary>
public sealed class Bubble : Component, IPhysicsListener
{
    public enum ForceType
    {
        Velocity = 0,
        AddForce = 1,
        AddRelativForce = 2,
    }

    public const float Band = 0.7f;

    public ForceType forceType;
    public float force = 30f;
    public float windDown = 0.2f;
    public float windUp = -0.2f;
    public bool lift = true;
    public Rigidbody2D? rigidBody;
    public SpriteRenderer? spriteRenderer;
    public Vorta.Engine.UI.Text? textMesh;

    protected override void Awake()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        textMesh = SceneObject.GetComponentInChildren<Vorta.Engine.UI.Text>(true);
    }

    public void Initialize(Vector2 position, Color colour, string text)
    {
        SceneObject.Position = new Vector3(position, 0);
        if (spriteRenderer != null) spriteRenderer.Color = colour;
        if (textMesh != null) textMesh.Value = text;
        // The random start shows just for a bubble placed inside the band; outside it the first
        // physics step overwrites the flag.
        lift = Common.random.NextDouble() >= 0.5;
    }

    /// <summary>Below the band the bubble starts rising, above it it stops; inside it keeps what it did.</summary>
    public static bool NextLift(bool lift, float y, float screenHeight)
    {
        // With the screen at 0, a bubble at -0.8 starts to rise, keeps rising through 0.5 and
        // loses its lift at 0.8.
        if (y - screenHeight < -Band) lift = true;
        if (y - screenHeight > Band) lift = false;
        return lift;
    }

    public void OnPhysicsStep(float deltaTime)
    {
        var y = SceneObject.Position.Y;
        var h = Common.game_Bubble?.SceneObject.Position.Y ?? 0;
        lift = NextLift(lift, y, h);
        if (rigidBody == null) return;
        if (lift)
        {
            var push = new Vector2(0, force * deltaTime);
            switch (forceType)
            {
                case ForceType.Velocity:
                    // This replaces the whole velocity, sideways part included, so it has to come
                    // before the wind impulse below.
                    rigidBody.Velocity = push;
                    break;
                case ForceType.AddForce:
                    rigidBody.AddImpulse(push);
                    break;
                case ForceType.AddRelativForce:
                    rigidBody.AddImpulse(Vector2.Transform(push, Matrix3x2.CreateRotation(SceneObject.Rotation * MathF.PI / 180f)));
                    break;
            }
        }
        // Under the default winds both signs of y push towards negative x: y = 2 and y = -2 each
        // give -0.4 * deltaTime.
        rigidBody.AddImpulse(new Vector2(deltaTime * (y > 0 ? windUp : windDown) * y, 0));
    }
}
