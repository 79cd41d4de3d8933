using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>
/// The texture that holds the still part of a frame. For a multisampled window it is drawn at
/// twice the size and filtered down as it is copied, four samples a pixel as the window's own
/// smoothing has; a window without samples gets its pixels one for one.
/// </summary>
internal sealed class KeptTexture : IDisposable
{
    private RenderTexture2D texture;

    public KeptTexture(int width, int height, int samples)
    {
        Width = width;
        Height = height;
        Samples = samples;
        Scale = samples > 1 ? 2 : 1;
    }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>Texture pixels to a window pixel, each way.</summary>
    public int Scale { get; }

    /// <summary>Makes the texture; false, with nothing left made, when the driver refuses it.</summary>
    public unsafe bool TryMake()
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
    public void Begin()
    {
        RL.BeginTextureMode(texture);
        if (Scale > 1)
        {
            // The batch is drawn with this matrix when the texture mode ends; the scissor is scaled by the caller.
            Rlgl.Scalef(Scale, Scale, 1f);
        }
    }

    public void End() => RL.EndTextureMode();

    /// <summary>Copies it over the whole window (or target), replacing what is there.</summary>
    public void Draw()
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
