namespace Vorta.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw: either encoded file bytes (PNG, JPEG) or raw RGBA pixels
/// made by code. The window backend decodes and uploads it on first use and caches the texture
/// under <see cref="Id"/>; headless, only the size is read from the file header.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    private Picture(string name, int width, int height, byte[]? encoded, byte[]? rgba)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Width = width;
        Height = height;
        Encoded = encoded;
        Rgba = rgba;
    }

    public int Id { get; }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The file bytes, when the picture came from a file.</summary>
    public byte[]? Encoded { get; }

    /// <summary>Width × height × 4 bytes, top row first, when made by code.</summary>
    public byte[]? Rgba { get; }

    /// <summary>Bumped when code changes <see cref="Rgba"/>, so the backend uploads again.</summary>
    public int Version { get; private set; }

    public void MarkPixelsChanged() => Version++;

    public static Picture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Picture '{name}' needs {width}x{height}x4 bytes.");
        }
        return new Picture(name, width, height, null, rgba);
    }

    /// <summary>A picture from PNG or JPEG bytes, or null when the bytes are no such file.</summary>
    public static Picture? FromFileBytes(string name, byte[]? bytes)
    {
        if (bytes == null || !ImageHeader.TryReadSize(bytes, out var width, out var height))
        {
            return null;
        }
        return new Picture(name, width, height, bytes, null);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
