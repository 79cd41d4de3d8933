using Vorta.Engine.Scene;

namespace Vorta.Engine.Input;

/// <summary>A modal dialog that answers Enter and Escape, as desktop dialogs do; see <see cref="DialogKeys"/>.</summary>
public interface IKeyDialog
{
    /// <summary>Up: while it is the top-most one, the keys are its and its own tree's, and nothing behind it reads them.</summary>
    bool HoldsKeys { get; }

    /// <summary>
    /// The tree whose own fields still read the keys it does not take (a password typed into it);
    /// its canvas's sorting order tells which of two dialogs up lies on top.
    /// </summary>
    SceneObject KeyRoot { get; }

    /// <summary>Enter or Escape, already taken off the keyboard for it.</summary>
    void KeyPressed(Key key);
}
