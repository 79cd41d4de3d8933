namespace Vorta.Engine.Rendering;

/// <summary>
/// Text metrics without a font: every character advances half the size (0.6 in bold) and lines
/// are 1.2 sizes apart, so layout comes out the same on every machine and in every test.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public float Advance(FontFace font, char c, float size) => size * (font.Bold ? 0.6f : 0.5f);

    public float LineHeight(FontFace font, float size) => size * 1.2f;

    public float MeasureLine(FontFace font, ReadOnlySpan<char> text, float size) => text.Length * Advance(font, ' ', size);
}
