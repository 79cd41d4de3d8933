/*
 * Paints small RGBA pictures pixel by pixel, layering a vertical gradient, seven translucent
 * bubbles and an opaque hill, in that order. Colours come from a mood table, while the index also
 * seeds the bubble positions and shifts the hill, so the same index gives the same picture on one
 * runtime.
 */
using Vorta.Engine.Rendering;

namespace Vorta.App.tools.demo;

/// <summary>The demonstration screens' backgrounds: a sky gradient, soft bubbles and a rolling hill, in six moods.</summary>
public static class DemoPictures
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly (string Top, string Bottom, string Hill, string Bubble)[] Moods =
    [
        ("#5DADE2", "#D6EAF8", "#58D68D", "#FFFFFF"),
        ("#F5B041", "#FDEBD0", "#E67E22", "#FFF5E1"),
        ("#AF7AC5", "#F4ECF7", "#5B2C6F", "#FDEDEC"),
        ("#48C9B0", "#E8F8F5", "#117A65", "#FFFFFF"),
        ("#EC7063", "#FADBD8", "#943126", "#FEF9E7"),
        ("#2E4053", "#5D6D7E", "#F4D03F", "#D6EAF8"),
    ];

    public static List<Picture> Create() => [.. Moods.Select((_, i) => Create(i))];

    public static Picture Create(int index)
    {
        // Indexes past the table reuse its colours: 6 takes mood 0 again, but with its own bubbles
        // and hill. A negative index throws.
        var (top, bottom, hill, bubble) = Moods[index % Moods.Length];
        var cTop = Color.TryParseHex(top, out var t) ? t : Color.White;
        var cBottom = Color.TryParseHex(bottom, out var b) ? b : Color.White;
        var cHill = Color.TryParseHex(hill, out var h) ? h : Color.White;
        var cBubble = Color.TryParseHex(bubble, out var u) ? u : Color.White;
        var random = new Random(index + 1);
        var bubbles = Enumerable.Range(0, 7).Select(_ => (X: random.Next(Width), Y: random.Next(Height / 2), R: 6 + random.Next(20))).ToArray();
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var color = Mix(cTop, cBottom, (float)y / Height);
                foreach (var (bx, by, r) in bubbles)
                {
                    var d = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                    // Coverage fades over the last pixel of the radius. With r = 10, a distance of
                    // 9 or less blends 35 percent, 9.5 blends 17.5 percent and 10 nothing.
                    color = Mix(color, cBubble, Math.Clamp(r - d, 0f, 1f) * 0.35f);
                }
                // The ridge swings 14 rows around row 129.6, from about 115.6 to 143.6; rows grow
                // downwards, so the hill fills what lies below it.
                var ridge = Height * 0.72f + MathF.Sin((x + index * 40) / 38f) * 14f;
                color = Mix(color, cHill, Math.Clamp(y - ridge, 0f, 1f));
                var at = (y * Width + x) * 4;
                rgba[at] = (byte)(color.R * 255);
                rgba[at + 1] = (byte)(color.G * 255);
                rgba[at + 2] = (byte)(color.B * 255);
                rgba[at + 3] = 255;
            }
        }
        return Picture.FromPixels("DemoBackground" + index, Width, Height, rgba);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
