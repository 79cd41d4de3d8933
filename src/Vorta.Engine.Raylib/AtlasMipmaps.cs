using Raylib_cs;

namespace Vorta.Engine.Raylib;

/// <summary>
/// An atlas's mipmap levels made without the driver: each texel of a level is the mean of the two
/// texel pairs beside each other below it, each mean rounded half up, then the mean of those two,
/// as Mesa's software driver makes them. Made where no frame waits (the driver's own making costs a
/// start a tenth of a second, compiling what it makes them with), and uploaded with the atlas.
/// </summary>
public static class AtlasMipmaps
{
    /// <summary>Whether the levels of an image of this format can be made here: 8 bits a channel, uncompressed.</summary>
    internal static bool Makes(PixelFormat format) => format is PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedGrayAlpha
        or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR8G8B8A8;

    /// <summary>The image with every level down to one texel after it; the image given is freed.</summary>
    internal static unsafe Image Chain(Image image)
    {
        var channels = Raylib_cs.Raylib.GetPixelDataSize(1, 1, image.Format);
        var levels = 1;
        var total = (long)image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        var first = (long)image.Width * image.Height * channels;
        new ReadOnlySpan<byte>(image.Data, (int)first).CopyTo(new Span<byte>(data, (int)first));
        var source = data;
        var sourceWidth = image.Width;
        var sourceHeight = image.Height;
        var target = data + first;
        for (var level = 1; level < levels; level++)
        {
            var width = Math.Max(1, sourceWidth / 2);
            var height = Math.Max(1, sourceHeight / 2);
            Halve(new ReadOnlySpan<byte>(source, sourceWidth * sourceHeight * channels), sourceWidth, sourceHeight,
                new Span<byte>(target, width * height * channels), channels);
            source = target;
            target += (long)width * height * channels;
            sourceWidth = width;
            sourceHeight = height;
        }
        var chained = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
        Raylib_cs.Raylib.UnloadImage(image);
        return chained;
    }

    /// <summary>One level from the one above it, half as wide and high; a side of one texel takes its one texel twice.</summary>
    public static void Halve(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int channels)
    {
        var width = Math.Max(1, sourceWidth / 2);
        var height = Math.Max(1, sourceHeight / 2);
        for (var y = 0; y < height; y++)
        {
            var top = source[(Math.Min(2 * y, sourceHeight - 1) * sourceWidth * channels)..];
            var bottom = source[(Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth * channels)..];
            var row = target[(y * width * channels)..];
            for (var x = 0; x < width; x++)
            {
                var left = Math.Min(2 * x, sourceWidth - 1) * channels;
                var right = Math.Min(2 * x + 1, sourceWidth - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var upper = (top[left + c] + top[right + c] + 1) >> 1;
                    var lower = (bottom[left + c] + bottom[right + c] + 1) >> 1;
                    row[x * channels + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }

    /// <summary>The image uploaded with its levels, filtered between them; the image given is freed.</summary>
    internal static Texture2D Upload(Image image)
    {
        if (image.Mipmaps == 1 && Makes(image.Format))
        {
            image = Chain(image);
        }
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        if (texture.Id != 0 && texture.Mipmaps == 1)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
