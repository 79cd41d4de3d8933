/*
 * Finds image dimensions by looking only at leading bytes: the signature picks the format, PNG
 * sizes sit at fixed offsets, and JPEG segments are walked until a frame header turns up.
 * Truncated or malformed input gives false rather than an exception.
 */
using System.Buffers.Binary;

namespace Vorta.Engine.Rendering;

/// <summary>Reads the pixel size of a PNG or JPEG from its header, without decoding.</summary>
public static class ImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Use the sizes only on true: a header with one zero dimension returns false yet leaves the
    /// other set.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual(PngSignature))
        {
            // The first chunk's data follows 8 signature, 4 length and 4 type bytes; values past
            // int.MaxValue read as negative and are rejected.
            width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..]);
            return width > 0 && height > 0;
        }
        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            return TryReadJpegSize(bytes, out width, out height);
        }
        return false;
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 4 <= bytes.Length)
        {
            if (bytes[i] != 0xFF)
            {
                return false;
            }
            var marker = bytes[i + 1];
            if (marker == 0xFF)
            {
                // Fill byte: step by one so the next 0xFF is tested as the marker's start.
                i++;
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                // These markers stand alone, with no length field to skip by.
                i += 2;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 2)..]);
            if (length < 2)
            {
                return false;
            }
            // Start-of-frame markers carry the size; DHT (C4), JPG (C8) and DAC (CC) do not.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (i + 9 > bytes.Length)
                {
                    return false;
                }
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 7)..]);
                return width > 0 && height > 0;
            }
            // The length counts its own two bytes but not the marker: at 2, length 16 leads to 20.
            i += 2 + length;
        }
        return false;
    }
}
