/*
 * Records seeks, in seconds, and lets a test set the frame, frame count and frame rate that an
 * adapter reads. The playback commands do nothing, and a seek leaves the frame where it was.
 */
using Vorta.App.frame.media;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.media;

/// <summary>A link resolver whose engine player stands at a set frame.</summary>
public sealed class FakeResolver : Component, IVideoLinkResolver
{
    public List<float> seeks = [];

    public string link { get; set; } = "";

    public void PlayLink()
    {
    }

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Stop()
    {
    }

    public void Seek(float seconds) => seeks.Add(seconds);

    public string directUrl => "";

    public string title => "";

    public bool isPlaying => false;

    public long frame { get; set; }

    public ulong frameCount { get; set; }

    public float frameRate { get; set; }
}
