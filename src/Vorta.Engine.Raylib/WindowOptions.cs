namespace Vorta.Engine.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Vorta";

    /// <summary>When set, the window draws <see cref="Frames"/> frames, saves the last one here and closes.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 60;

    /// <summary>With a screenshot path, also keeps every so many frames a picture beside it ("NAME-FRAME.png"); 0 for none.</summary>
    public int ShotEvery { get; init; }

    /// <summary>4x multisampling; software GL (Xvfb) pays for it in fill rate.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Whether what stays still from frame to frame is drawn from a texture, where that draws the same pixels (see <see cref="RaylibRenderer.ForWindow"/>).</summary>
    public bool KeepStillDrawing { get; init; } = true;
}
