using Raylib_cs;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>
/// Real drawing for tests: a hidden window gives the GL context, frames are drawn into a
/// texture of the test's size, and the last one can be saved as a PNG. The hidden window is opened
/// once and kept for the process: opening and closing GL windows again and again under Xvfb and a
/// software driver now and then crashes the process, and each target is a texture of its own anyway.
/// </summary>
public sealed class RaylibOffscreen : IFrameCapture, IDisposable
{
    private readonly RenderTexture2D target;
    private readonly Engine.Rendering.ITextMeasurer previousMeasurer;

    private RaylibOffscreen(int width, int height)
    {
        target = RL.LoadRenderTexture(width, height);
        Renderer = new RaylibRenderer(target);
        previousMeasurer = Text.Measurer;
        Text.Measurer = Renderer;
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>An offscreen target, or null with a log line when there is no display to open a context on.</summary>
    public static RaylibOffscreen? TryOpen(int width, int height)
    {
        if (DisplayCheck.WindowProblem(out var display) is { } problem)
        {
            Log.Info("Frames are not drawn for real: " + problem);
            MissingFacility.Report(problem);
            return null;
        }
        // The check's connection keeps the X server from resetting until the window has its own.
        using (display)
        lock (Gate)
        {
            if (!contextOpen)
            {
                RL.SetTraceLogLevel(TraceLogLevel.Warning);
                RL.SetConfigFlags(ConfigFlags.HiddenWindow);
                RL.InitWindow(width, height, "Vorta offscreen");
                if (!RL.IsWindowReady())
                {
                    Log.Warning("No window could be opened for offscreen drawing.");
                    MissingFacility.Report("no window could be opened for offscreen drawing");
                    return null;
                }
                Rlgl.DisableBackfaceCulling();
                contextOpen = true;
            }
            return new RaylibOffscreen(width, height);
        }
    }

    private static readonly object Gate = new();
    private static bool contextOpen;

    public bool SaveFrame(string path)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            // Render textures are stored bottom row first.
            RL.ImageFlipVertical(ref image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Text.Measurer = previousMeasurer;
        Renderer.Dispose();
        RL.UnloadRenderTexture(target);
    }
}
