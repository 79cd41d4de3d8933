using Vorta.Engine.Rendering;

namespace Vorta.App.frame.web;

/// <summary>The play button's face, drawn once into pixels: a round disc with a white triangle.</summary>
public static class PlayButtonPicture
{
    public static Picture Create(int size, Color disc)
    {
        var rgba = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var inside = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (inside <= 0) continue;
                // A triangle pointing right, its centre a little right of the disc's.
                var tx = dx / r;
                var ty = dy / r;
                var inTriangle = tx > -0.3f && tx < 0.5f && MathF.Abs(ty) < (0.5f - tx) * 0.58f / 0.8f + 0.001f && MathF.Abs(ty) < 0.46f;
                var c = inTriangle ? Color.White : disc;
                var i = (y * size + x) * 4;
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = (byte)(inside * 255);
            }
        }
        return Picture.FromPixels("PlayButton", size, size, rgba);
    }
}
