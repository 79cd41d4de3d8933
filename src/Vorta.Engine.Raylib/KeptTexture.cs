using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>
/// The texture that holds the still part of a frame. For a multisampled window it is drawn at
/// twice the size and filtered down as it is copied, four samples a pixel as the window's own
/// smoothing has; a window without samples gets its pixels one for one.
/// </summary>
public sealed class KeptTexture : IDisposable
{
    private RenderTexture2D texture;

    internal KeptTexture(int width, int height, int samples)
    {
        Width = width;
        Height = height;
        Samples = samples;
        Scale = samples > 1 ? 2 : 1;
    }

    internal int Width { get; }

    internal int Height { get; }

    internal int Samples { get; }

    /// <summary>Texture pixels to a window pixel, each way.</summary>
    internal int Scale { get; }

    /// <summary>
    /// The texture for the window just opened, made, drawn into and copied once, so none of it costs a frame;
    /// null when the window's samples cannot be asked or the driver refuses it.
    /// </summary>
    public static KeptTexture? ForWindow()
    {
        if (FramebufferSamples.Query() is not { } samples)
        {
            return null;
        }
        var made = new KeptTexture(RL.GetRenderWidth(), RL.GetRenderHeight(), samples);
        if (!made.TryMake())
        {
            return null;
        }
        // A software rasteriser compiles its code for the first drawing into the texture and the
        // first copy out of it: both done here, the copy into a back buffer the first frame clears.
        made.Begin();
        RL.ClearBackground(Color.Blank);
        RL.DrawRectangle(0, 0, 1, 1, new Color(255, 255, 255, 128));
        made.End();
        made.Draw();
        return made;
    }

    /// <summary>Makes the texture; false, with nothing left made, when the driver refuses it.</summary>
    internal unsafe bool TryMake()
    {
        // Colour alone: raylib's render texture would bring a depth buffer as large, which 2D drawing never reads.
        int width = Width * Scale, height = Height * Scale;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = colour != 0 && Rlgl.FramebufferComplete(framebuffer);
        texture = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Dispose();
            return false;
        }
        RL.SetTextureFilter(texture.Texture, Scale > 1 ? TextureFilter.Bilinear : TextureFilter.Point);
        return true;
    }

    /// <summary>Starts drawing into it in window pixels.</summary>
    internal void Begin()
    {
        RL.BeginTextureMode(texture);
        if (Scale > 1)
        {
            // The batch is drawn with this matrix when the texture mode ends; the scissor is scaled by the caller.
            Rlgl.Scalef(Scale, Scale, 1f);
        }
    }

    internal void End() => RL.EndTextureMode();

    /// <summary>Copies it over the whole window (or target), replacing what is there.</summary>
    internal void Draw()
    {
        // A plain copy: the texture holds the frame's first pixels, its clear included.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        RL.BeginBlendMode(BlendMode.Custom);
        RL.DrawTexturePro(texture.Texture, new Rectangle(0, 0, Width * Scale, -Height * Scale), new Rectangle(0, 0, Width, Height), System.Numerics.Vector2.Zero, 0f, Color.White);
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            RL.UnloadRenderTexture(texture);
            texture = default;
        }
    }
}
