namespace Vorta.Engine.Input;

/// <summary>One scene's typed text and keys as of the frame it steps; <see cref="Keyboard"/> reads the current scene's.</summary>
public sealed class KeyboardState
{
    private readonly List<char> typed = new();
    private readonly List<Key> pressed = new();
    private readonly HashSet<Key> held = new();

    public IReadOnlyList<char> TypedCharacters => typed;

    public IReadOnlyList<Key> KeysPressed => pressed;

    public bool IsPressed(Key key) => pressed.Contains(key);

    public bool IsHeld(Key key) => held.Contains(key);

    public void Apply(InputFrame frame)
    {
        typed.Clear();
        typed.AddRange(frame.TypedCharacters);
        pressed.Clear();
        pressed.AddRange(frame.KeysPressed);
        held.Clear();
        foreach (var key in frame.KeysHeld)
        {
            held.Add(key);
        }
    }
}
