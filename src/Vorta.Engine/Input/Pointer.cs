using System.Numerics;

namespace Vorta.Engine.Input;

/// <summary>The pointer (mouse or one touch) as of the frame being stepped.</summary>
public static class Pointer
{
    public static Vector2 Position { get; private set; }

    public static Vector2 Delta { get; private set; }

    public static bool Held { get; private set; }

    public static bool Pressed { get; private set; }

    public static bool Released { get; private set; }

    public static float Wheel { get; private set; }

    /// <summary>Window size in pixels, so screen positions can be turned into world positions.</summary>
    public static Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public static void Apply(InputFrame frame, Vector2 screenSize)
    {
        Delta = frame.PointerPosition - Position;
        Position = frame.PointerPosition;
        Held = frame.PointerDown;
        Pressed = frame.PointerPressed;
        Released = frame.PointerReleased;
        Wheel = frame.Wheel;
        ScreenSize = screenSize;
    }

    /// <summary>The pointer in world units through the main camera (origin at the view centre).</summary>
    public static Vector2 WorldPosition => Scene.Camera.Main?.ScreenToWorld(Position, ScreenSize) ?? Position;
}
