using System.Numerics;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI.Events;

/// <summary>
/// The pointer as the event system hands it to handlers. One instance lives as long as its
/// event system and is updated every frame; read it during the call, don't keep it.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps this frame; positive y is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object the raycast hit this frame (the graphic's or the collider's object).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The UI graphic that was hit, when the hit was on the UI.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The collider that was hit, when no UI was under the pointer.</summary>
    public Collider2D? HitCollider { get; internal set; }

    /// <summary>The deepest object the pointer is over (enter and exit follow it).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or a click handler), until release.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press landed on, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared when a drag starts: the release will not be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Engine time of the last press.</summary>
    public float PressTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    /// <summary>The pointer in world units through the main camera.</summary>
    public Vector2 WorldPosition => EventSystem.ScreenToWorld(Position);

    internal void Reset() => Used = false;
}
