using System.Buffers.Binary;

namespace Vorta.App.content.records;

/// <summary>
/// A decoded picture of a game: the image file's bytes with its pixel size. It stands in the
/// game's picture table until the window backend turns it into a texture.
/// </summary>
public sealed class Picture
{
    private Picture(byte[] bytes, int width, int height)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
    }

    public byte[] Bytes { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>A PNG or JPEG file's picture, or null when the bytes are neither.</summary>
    public static Picture? FromImageBytes(byte[] bytes)
    {
        if (bytes == null) return null;
        if (TryReadPngSize(bytes, out var w, out var h) || TryReadJpegSize(bytes, out w, out h))
            return new Picture(bytes, w, h);
        return null;
    }

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static bool TryReadPngSize(byte[] b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length < 24 || !b.AsSpan(0, 8).SequenceEqual(PngSignature)) return false;
        if (b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return false;
        width = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20, 4));
        return width > 0 && height > 0;
    }

    private static bool TryReadJpegSize(byte[] b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return false;
        var i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF) return false;
            var marker = b[i + 1];
            var length = (b[i + 2] << 8) | b[i + 3];
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (isFrame)
            {
                height = (b[i + 5] << 8) | b[i + 6];
                width = (b[i + 7] << 8) | b[i + 8];
                return width > 0 && height > 0;
            }
            if (length < 2) return false;
            i += 2 + length;
        }
        return false;
    }
}
