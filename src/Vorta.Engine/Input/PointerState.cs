using System.Numerics;

namespace Vorta.Engine.Input;

/// <summary>One scene's pointer (mouse or one touch) as of the frame it steps; <see cref="Pointer"/> reads the current scene's.</summary>
public sealed class PointerState
{
    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    public bool Held { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>Window size in pixels, so screen positions can be turned into world positions.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public void Apply(InputFrame frame, Vector2 screenSize)
    {
        Delta = frame.PointerPosition - Position;
        Position = frame.PointerPosition;
        Held = frame.PointerDown;
        Pressed = frame.PointerPressed;
        Released = frame.PointerReleased;
        Wheel = frame.Wheel;
        ScreenSize = screenSize;
    }
}
