namespace Vorta.Engine.Rendering;

/// <summary>Text metrics, shared by layout and drawing so both agree on every width.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance of one character at this size, in the same units as the size.</summary>
    float Advance(FontFace font, char c, float size);

    /// <summary>Distance between two baselines at this size.</summary>
    float LineHeight(FontFace font, float size);

    /// <summary>Width of a single line (no line breaks) at this size.</summary>
    float MeasureLine(FontFace font, ReadOnlySpan<char> text, float size);
}
