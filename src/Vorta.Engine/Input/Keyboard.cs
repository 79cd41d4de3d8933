namespace Vorta.Engine.Input;

/// <summary>Typed text and keys as of the frame being stepped.</summary>
public static class Keyboard
{
    private static readonly List<char> Typed = new();
    private static readonly List<Key> Pressed = new();
    private static readonly HashSet<Key> Held = new();

    public static IReadOnlyList<char> TypedCharacters => Typed;

    public static IReadOnlyList<Key> KeysPressed => Pressed;

    public static bool IsPressed(Key key) => Pressed.Contains(key);

    public static bool IsHeld(Key key) => Held.Contains(key);

    public static bool Control => Held.Contains(Key.Control);

    public static bool Shift => Held.Contains(Key.Shift);

    public static void Apply(InputFrame frame)
    {
        Typed.Clear();
        Typed.AddRange(frame.TypedCharacters);
        Pressed.Clear();
        Pressed.AddRange(frame.KeysPressed);
        Held.Clear();
        foreach (var key in frame.KeysHeld)
        {
            Held.Add(key);
        }
    }
}
