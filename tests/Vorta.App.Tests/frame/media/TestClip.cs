/*
 * Writes a small video file without an encoder: a text header, then a marker line and three colour
 * planes for each frame. The planes are filled once and written again for each frame, so the
 * picture does not change.
 */
using System.Text;

namespace Vorta.App.Tests.frame.media;

/// <summary>A short generated video: uncompressed YUV 4:2:0 frames in a Y4M file, one solid colour per second.</summary>
public static class TestClip
{
    public static string Write(string folder, int width = 64, int height = 48, int fps = 15, int frames = 15,
        byte y = 81, byte u = 90, byte v = 240)
    {
        var path = Path.Combine(folder, "clip.y4m");
        using var file = File.Create(path);
        file.Write(Encoding.ASCII.GetBytes($"YUV4MPEG2 W{width} H{height} F{fps}:1 Ip A1:1 C420jpeg\n"));
        var luma = new byte[width * height];
        Array.Fill(luma, y);
        // Each two-by-two block of pixels shares one chroma sample: 64 by 48 gives 3072 luma bytes
        // and 768 in each chroma plane.
        var cb = new byte[width * height / 4];
        Array.Fill(cb, u);
        var cr = new byte[width * height / 4];
        Array.Fill(cr, v);
        for (var f = 0; f < frames; f++)
        {
            file.Write("FRAME\n"u8);
            file.Write(luma);
            file.Write(cb);
            file.Write(cr);
        }
        return path;
    }
}
