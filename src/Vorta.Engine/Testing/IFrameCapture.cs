namespace Vorta.Engine.Testing;

/// <summary>Saves the last drawn frame; a window backend offers it, headless runs have none.</summary>
public interface IFrameCapture
{
    /// <summary>Writes the frame as a PNG file; false when it could not.</summary>
    bool SaveFrame(string path);
}
