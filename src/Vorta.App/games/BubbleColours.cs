using Vorta.Engine.Rendering;

namespace Vorta.App.games;

/// <summary>
/// The answer bubbles' random colours, kept light enough that the dark answer text on them reads:
/// a drawn colour too dark for the text is mixed towards white, so its hue stays.
/// </summary>
public static class BubbleColours
{
    /// <summary>The contrast that ordinary text needs to read well.</summary>
    public const float LeastContrast = 4.5f;

    /// <summary>The random colour of a bubble: three draws in the order r, g, b, each in [0.2, 0.8), made legible under the ink.</summary>
    public static Color Draw(Random random, Color ink)
    {
        var r = 0.2f + 0.6f * (float)random.NextDouble();
        var g = 0.2f + 0.6f * (float)random.NextDouble();
        var b = 0.2f + 0.6f * (float)random.NextDouble();
        return Legible(new Color(r, g, b, 1f), ink);
    }

    /// <summary>The colour itself when the ink reads on it, else the least mix towards white that makes it read.</summary>
    public static Color Legible(Color colour, Color ink)
    {
        if (Contrast(colour, ink) >= LeastContrast) return colour;
        for (var step = 1; step <= 20; step++)
        {
            var lifted = Color.Lerp(colour, Color.White, step / 20f) with { A = colour.A };
            if (Contrast(lifted, ink) >= LeastContrast) return lifted;
        }
        return Color.White with { A = colour.A };
    }

    /// <summary>The contrast ratio of two colours, from 1 (alike) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
