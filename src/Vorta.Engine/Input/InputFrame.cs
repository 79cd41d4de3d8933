using System.Numerics;

namespace Vorta.Engine.Input;

/// <summary>
/// What the window backend (or a test) saw since the last frame. Fed to <see cref="Pointer"/>
/// and <see cref="Keyboard"/> before the scene steps.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button (or a touch) is down at the end of the frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Went down during the frame, even if it also went up again.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Went up during the frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Wheel steps; positive is away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>Characters typed during the frame, in order.</summary>
    public List<char> TypedCharacters { get; } = new();

    /// <summary>Keys that went down during the frame (repeats included).</summary>
    public List<Key> KeysPressed { get; } = new();

    /// <summary>Keys held at the end of the frame.</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    public void Clear()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        TypedCharacters.Clear();
        KeysPressed.Clear();
    }
}
