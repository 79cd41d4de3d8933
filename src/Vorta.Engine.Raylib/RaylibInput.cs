/*
 * Turns raylib's mouse and keyboard state into the engine's own input, in one InputFrame refilled
 * in place. Poll copies the pointer, drains raylib's queue of typed characters, then walks the key
 * table for presses and held keys. Text and keys travel separately, so one keystroke can show up
 * in both.
 */
using Raylib_cs;
using Vorta.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>Reads raylib's mouse and keyboard into an <see cref="InputFrame"/> once per frame.</summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Left and right modifiers share one engine key, as do both Enter keys, so either counts; a
    /// key without a row is never reported as a key.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Key)[] KeyMap =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
        (KeyboardKey.A, Key.A), (KeyboardKey.C, Key.C), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Z, Key.Z),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    public InputFrame Frame { get; } = new();

    public void Poll()
    {
        var frame = Frame;
        frame.Clear();
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerDown = RL.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        frame.Wheel = RL.GetMouseWheelMove();
        // Each call takes one character off raylib's queue and zero means it is empty, so several
        // typed within a frame arrive in order.
        for (var c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            // Code points past U+FFFF are dropped because the cast would cut them short: 0x1F600
            // would become 0xF600.
            if (c <= char.MaxValue && !char.IsControl((char)c))
            {
                frame.TypedCharacters.Add((char)c);
            }
        }
        frame.KeysHeld.Clear();
        foreach (var (raylibKey, key) in KeyMap)
        {
            // Auto-repeat counts as a press, so a key held down keeps arriving in KeysPressed.
            if (RL.IsKeyPressed(raylibKey) || RL.IsKeyPressedRepeat(raylibKey))
            {
                frame.KeysPressed.Add(key);
            }
            if (RL.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }
    }
}
