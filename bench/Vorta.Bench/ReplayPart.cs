namespace Vorta.Bench;

/// <summary>Which part of a recorded frame the bare program draws, to see where a frame's time goes.</summary>
public enum ReplayPart
{
    All,
    /// <summary>Only the frame's begin, clear and end.</summary>
    Nothing,
    /// <summary>Every call, all behind a scissor of one pixel, so almost nothing is filled.</summary>
    NoFill,
    /// <summary>Every call without the scissor changes.</summary>
    NoScissor,
    Shapes,
    Glyphs,
}
