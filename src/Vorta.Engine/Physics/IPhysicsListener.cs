namespace Vorta.Engine.Physics;

/// <summary>
/// A component on a body's object (or on a collider's object when it has no body) that hears
/// the fixed physics step and its contacts. Each method is optional.
/// </summary>
public interface IPhysicsListener
{
    /// <summary>Once per fixed step, before the bodies move; forces and impulses belong here.</summary>
    void OnPhysicsStep(float deltaTime)
    {
    }

    /// <summary>The first step at which one of this body's colliders touches another.</summary>
    void OnContactStart(in Contact2D contact)
    {
    }

    /// <summary>Every later step at which the touch lasts.</summary>
    void OnContactStay(in Contact2D contact)
    {
    }

    /// <summary>The first step at which they no longer touch, or one of them is gone.</summary>
    void OnContactEnd(in Contact2D contact)
    {
    }
}
