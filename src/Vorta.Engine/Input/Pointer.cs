using System.Numerics;

namespace Vorta.Engine.Input;

/// <summary>The pointer (mouse or one touch) of the current scene as of the frame being stepped.</summary>
public static class Pointer
{
    private static readonly PointerState Detached = new();

    /// <summary>The current scene's pointer; outside any scene, one kept for the process.</summary>
    public static PointerState State => Scene.Scene.Current?.Pointer ?? Detached;

    public static Vector2 Position => State.Position;

    public static Vector2 Delta => State.Delta;

    public static bool Held => State.Held;

    public static bool Pressed => State.Pressed;

    public static bool Released => State.Released;

    public static float Wheel => State.Wheel;

    /// <summary>Window size in pixels, so screen positions can be turned into world positions.</summary>
    public static Vector2 ScreenSize => State.ScreenSize;

    public static void Apply(InputFrame frame, Vector2 screenSize) => State.Apply(frame, screenSize);

    /// <summary>The pointer in world units through the main camera (origin at the view centre).</summary>
    public static Vector2 WorldPosition => Scene.Camera.Main?.ScreenToWorld(Position, ScreenSize) ?? Position;
}
