using Vorta.Engine.Scene;

namespace Vorta.Engine.Input;

/// <summary>
/// One scene's typed text and keys as of the frame it steps; <see cref="Keyboard"/> reads the current scene's.
/// A dialog up takes its keys off for the frame and confines the rest to what lies in it
/// (<see cref="DialogKeys"/>), so a field behind it gets none.
/// </summary>
public sealed class KeyboardState
{
    private readonly List<char> typed = new();
    private readonly List<Key> pressed = new();
    private readonly HashSet<Key> held = new();
    private SceneObject? reach;

    public IReadOnlyList<char> TypedCharacters => typed;

    public IReadOnlyList<Key> KeysPressed => pressed;

    public bool IsPressed(Key key) => pressed.Contains(key);

    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>Whether this frame's keys reach the object: always, unless a dialog up confines them to its own tree.</summary>
    public bool Reaches(SceneObject obj)
    {
        if (reach == null)
        {
            return true;
        }
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == reach)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Until the next frame only what lies under <paramref name="root"/> reads the keys (none: everything).</summary>
    public void Confine(SceneObject? root) => reach = root;

    /// <summary>
    /// Takes a pressed key off this frame's input, with the character it typed (Enter's line end),
    /// so nothing after the taker reads it; false when it was not pressed.
    /// </summary>
    public bool Take(Key key)
    {
        var found = false;
        for (var i = pressed.Count - 1; i >= 0; i--)
        {
            if (pressed[i] == key)
            {
                pressed.RemoveAt(i);
                found = true;
            }
        }
        if (found && key == Key.Enter)
        {
            for (var i = typed.Count - 1; i >= 0; i--)
            {
                if (typed[i] is '\n' or '\r')
                {
                    typed.RemoveAt(i);
                }
            }
        }
        return found;
    }

    public void Apply(InputFrame frame)
    {
        reach = null;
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
