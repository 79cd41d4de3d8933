/*
 * Paints a white bitmap by measuring each pixel against a fixed list of ellipses and writing the
 * resulting coverage into the alpha channel alone.
 */
using Vorta.Engine.Rendering;

namespace Vorta.App.tools.footprints;

/// <summary>A left footprint drawn in white, sole, heel and five toes, for tinting by the sprite's colour.</summary>
public static class FootPrintPicture
{
    public const int Width = 64;
    public const int Height = 112;

    private static readonly (float X, float Y, float Rx, float Ry)[] Shapes =
    [
        (34, 66, 20, 28),
        (30, 92, 15, 16),
        (22, 34, 9, 11),
        (35, 28, 7, 8),
        (46, 30, 6, 7),
        (54, 35, 5, 6),
        (59, 43, 4, 5),
    ];

    public static Picture Create()
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cover = 0f;
                foreach (var (cx, cy, rx, ry) in Shapes)
                {
                    // Measured from the pixel's centre in units of the radii, so the rim lies at
                    // distance 1.
                    var dx = (x + 0.5f - cx) / rx;
                    var dy = (y + 0.5f - cy) / ry;
                    // About one pixel of soft edge around each ellipse.
                    var edge = (1f - MathF.Sqrt(dx * dx + dy * dy)) * MathF.Min(rx, ry);
                    // A pixel on the rim has edge 0 and cover 0.5. The maximum, not a sum, joins
                    // overlapping ellipses without a seam.
                    cover = MathF.Max(cover, Math.Clamp(edge + 0.5f, 0f, 1f));
                }
                // Rows follow one another at four bytes a pixel: x = 1, y = 1 starts at 260.
                var at = (y * Width + x) * 4;
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)(cover * 255);
            }
        }
        return Picture.FromPixels("FootPrint", Width, Height, rgba);
    }
}
