namespace Vorta.Engine.UI;

/// <summary>What Enter does in an input field.</summary>
public enum LineType
{
    /// <summary>One line; Enter submits.</summary>
    SingleLine,

    /// <summary>Wraps over several lines but Enter submits; pasted new lines are kept.</summary>
    MultiLineSubmit,

    /// <summary>Several lines; Enter starts a new line.</summary>
    MultiLineNewline,
}
