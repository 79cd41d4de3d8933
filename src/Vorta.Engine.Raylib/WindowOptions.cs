namespace Vorta.Engine.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Vorta";

    /// <summary>When set, the window draws <see cref="Frames"/> frames, saves the last one here and closes.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 60;
}
