using System.Text;

namespace Vorta.Harness.frame.media;

/// <summary>
/// A short video made by code: uncompressed YUV 4:2:0 frames in a Y4M file that libvlc plays.
/// A light bar sweeps across a coloured ground, so a playing clip is easy to tell from a still.
/// </summary>
public static class GeneratedClip
{
    public static string Write(string path, int width = 320, int height = 180, int fps = 15, int frames = 45,
        byte y = 81, byte u = 90, byte v = 240, bool sweep = true)
    {
        using var file = File.Create(path);
        file.Write(Encoding.ASCII.GetBytes($"YUV4MPEG2 W{width} H{height} F{fps}:1 Ip A1:1 C420jpeg\n"));
        var luma = new byte[width * height];
        var cb = new byte[width / 2 * (height / 2)];
        var cr = new byte[cb.Length];
        Array.Fill(cb, u);
        Array.Fill(cr, v);
        var bar = Math.Max(2, width / 10);
        for (var f = 0; f < frames; f++)
        {
            Array.Fill(luma, y);
            if (sweep)
            {
                var x0 = f * (width - bar) / Math.Max(1, frames - 1);
                for (var row = 0; row < height; row++) Array.Fill(luma, (byte)235, row * width + x0, bar);
            }
            file.Write("FRAME\n"u8);
            file.Write(luma);
            file.Write(cb);
            file.Write(cr);
        }
        return path;
    }
}
