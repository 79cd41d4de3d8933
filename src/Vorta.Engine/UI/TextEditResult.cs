namespace Vorta.Engine.UI;

/// <summary>What an editing step did to a <see cref="TextEditModel"/>.</summary>
public enum TextEditResult
{
    None,

    /// <summary>Only the caret or the selection moved.</summary>
    Moved,

    /// <summary>The text changed.</summary>
    Changed,

    /// <summary>Enter in a field where Enter ends the edit.</summary>
    Submit,

    /// <summary>Escape: the edit is abandoned.</summary>
    Cancel,
}
