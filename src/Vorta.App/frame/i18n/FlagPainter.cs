using Vorta.Engine.Rendering;

namespace Vorta.App.frame.i18n;

/// <summary>Draws the flags of the built-in languages as RGBA pixels, 3:2, with softly rounded corners.</summary>
public static class FlagPainter
{
    public const int Width = 96;
    public const int Height = 64;

    private static readonly Color HungarianRed = Color.FromBytes(0xCD, 0x2A, 0x3E);
    private static readonly Color HungarianGreen = Color.FromBytes(0x43, 0x6F, 0x4D);
    private static readonly Color UnionBlue = Color.FromBytes(0x01, 0x21, 0x69);
    private static readonly Color UnionRed = Color.FromBytes(0xC8, 0x10, 0x2E);

    /// <summary>The flag of a built-in language, or null for a language that has none.</summary>
    public static byte[]? Paint(string languageID) => languageID switch
    {
        "Hungarian" => Paint(Hungarian),
        "English" => Paint(Union),
        _ => null,
    };

    private static byte[] Paint(Func<float, float, Color> colourAt)
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = colourAt((x + 0.5f) / Width, (y + 0.5f) / Height);
                var i = (y * Width + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = (byte)(c.A8 * CornerCoverage(x, y) + 0.5f);
            }
        }
        return pixels;
    }

    private static float CornerCoverage(int x, int y)
    {
        const float radius = 6f;
        var dx = Math.Max(0f, Math.Max(radius - (x + 0.5f), x + 0.5f - (Width - radius)));
        var dy = Math.Max(0f, Math.Max(radius - (y + 0.5f), y + 0.5f - (Height - radius)));
        var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    private static Color Hungarian(float u, float v) => v < 1f / 3 ? HungarianRed : v < 2f / 3 ? Color.White : HungarianGreen;

    private static Color Union(float u, float v)
    {
        // Measured in flag heights, so the crosses keep their width whatever the ratio.
        var x = (u - 0.5f) * 1.5f;
        var y = v - 0.5f;
        if (MathF.Abs(x) < 0.1f || MathF.Abs(y) < 0.1f) return UnionRed;
        if (MathF.Abs(x) < 1f / 6 || MathF.Abs(y) < 1f / 6) return Color.White;
        var diagonal = MathF.Abs(MathF.Abs(x) * (2f / 3) - MathF.Abs(y)) / 1.2f;
        // The red saltire is offset, as on the real flag: above the diagonal in the upper hoist.
        var offset = (x < 0) == (y < 0) ? 1f : -1f;
        var side = (MathF.Abs(x) * (2f / 3) - MathF.Abs(y)) * offset;
        if (diagonal < 0.1f && side > 0 && side < 0.08f) return UnionRed;
        if (diagonal < 0.1f) return Color.White;
        return UnionBlue;
    }
}
