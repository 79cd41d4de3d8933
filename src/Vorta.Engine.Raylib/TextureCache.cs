/*
 * Keeps one entry per picture id: TryGet uploads on the first request, rewrites changed raw pixels
 * in place and stamps the entry with the frame counter. Only NextFrame moves that counter, and
 * ReleaseUnused measures idleness by it, so NextFrame has to run once per frame. Dispose must run
 * while the window's graphics context still exists.
 */
using Raylib_cs;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>GPU textures for pictures, uploaded on first draw and kept while they are drawn.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> stale = new();
    private int frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Valid;
        public int Version;
        public int LastUsedFrame;
    }

    /// <summary>The texture of a picture, or false when it cannot be decoded (logged once).</summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (!entries.TryGetValue(picture.Id, out var entry))
        {
            entry = new Entry { Version = picture.Version };
            entry.Valid = Upload(picture, out entry.Texture);
            // A failed upload is stored too, so later requests return false without decoding or
            // logging again while the entry is kept.
            entries[picture.Id] = entry;
        }
        else if (entry.Version != picture.Version && picture.Rgba != null && entry.Valid)
        {
            // Overwrites the texture at the size it was created with, so the new pixels must match
            // that size.
            RL.UpdateTexture(entry.Texture, picture.Rgba);
            entry.Version = picture.Version;
        }
        entry.LastUsedFrame = frame;
        texture = entry.Texture;
        return entry.Valid;
    }

    public void NextFrame() => frame++;

    /// <summary>Drops textures not drawn for a while (a screen change asks for this).</summary>
    public void ReleaseUnused(int idleFrames = 2)
    {
        stale.Clear();
        foreach (var (id, entry) in entries)
        {
            // With idleFrames 2, a texture last drawn in frame 10 survives frame 12 and is dropped
            // in frame 13.
            if (frame - entry.LastUsedFrame > idleFrames)
            {
                stale.Add(id);
            }
        }
        // Removal waits for this second pass so that the dictionary is not changed while it is
        // enumerated.
        foreach (var id in stale)
        {
            if (entries.Remove(id, out var entry) && entry.Valid)
            {
                RL.UnloadTexture(entry.Texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Valid)
            {
                RL.UnloadTexture(entry.Texture);
            }
        }
        entries.Clear();
    }

    private static bool Upload(Picture picture, out Texture2D texture)
    {
        texture = default;
        if (picture.Rgba != null)
        {
            // The blank image only sets the texture's size and its format of four bytes per pixel;
            // the real pixels follow in UpdateTexture.
            var blank = RL.GenImageColor(picture.Width, picture.Height, new Raylib_cs.Color(0, 0, 0, 0));
            texture = RL.LoadTextureFromImage(blank);
            RL.UnloadImage(blank);
            RL.UpdateTexture(texture, picture.Rgba);
        }
        else if (picture.Encoded != null)
        {
            // JPEG data starts with FF D8; anything else is handed to the decoder as PNG.
            var type = picture.Encoded.Length > 1 && picture.Encoded[0] == 0xFF && picture.Encoded[1] == 0xD8 ? ".jpg" : ".png";
            var image = RL.LoadImageFromMemory(type, picture.Encoded);
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Warning($"Picture '{picture.Name}' could not be decoded; a placeholder is drawn.");
                return false;
            }
            texture = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
        }
        if (!RL.IsTextureValid(texture))
        {
            Log.Warning($"Picture '{picture.Name}' could not be uploaded; a placeholder is drawn.");
            return false;
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return true;
    }
}
