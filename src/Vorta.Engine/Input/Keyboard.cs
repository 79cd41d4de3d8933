namespace Vorta.Engine.Input;

/// <summary>Typed text and keys of the current scene as of the frame being stepped.</summary>
public static class Keyboard
{
    private static readonly KeyboardState Detached = new();

    /// <summary>The current scene's keyboard; outside any scene, one kept for the process.</summary>
    public static KeyboardState State => Scene.Scene.Current?.Keyboard ?? Detached;

    public static IReadOnlyList<char> TypedCharacters => State.TypedCharacters;

    public static IReadOnlyList<Key> KeysPressed => State.KeysPressed;

    public static bool IsPressed(Key key) => State.IsPressed(key);

    public static bool IsHeld(Key key) => State.IsHeld(key);

    public static bool Control => State.IsHeld(Key.Control);

    public static bool Shift => State.IsHeld(Key.Shift);

    public static void Apply(InputFrame frame) => State.Apply(frame);
}
