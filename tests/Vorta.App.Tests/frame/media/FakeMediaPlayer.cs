/*
 * Keeps the state of a media player in memory so that an adapter can be tested without playback.
 * Commands are recorded in opened, closed and seeks, and the playing flag follows them. No clock
 * runs: the time moves only when a test sets it or a seek is made.
 */
using Vorta.App.frame.media;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.media;

/// <summary>A media player that plays nothing; tests set its clock and raise its events.</summary>
public sealed class FakeMediaPlayer : Component, IMediaPlayer
{
    public event Action<MediaPlayerEvent>? EventRaised;

    public bool HasControl { get; set; } = true;

    public string opened = "";
    public bool closed;
    public List<double> seeks = [];

    public bool OpenMedia(string pathOrUrl, bool autoStart)
    {
        opened = pathOrUrl;
        IsPlaying = autoStart;
        return true;
    }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Stop() => IsPlaying = false;

    public void CloseMedia() => closed = true;

    public void Seek(double milliseconds)
    {
        seeks.Add(milliseconds);
        TimeMs = milliseconds;
    }

    public double TimeMs { get; set; }

    public double DurationMs { get; set; }

    public bool IsPlaying { get; set; }

    public bool IsBuffering { get; set; }

    public float BufferingProgress { get; set; }

    public MediaPlayerError LastError { get; set; }

    /// <summary>
    /// The event carries LastError as it is at this moment, so a test sets the error first and
    /// raises the event afterwards.
    /// </summary>
    public void Raise(MediaPlayerEventKind kind) => EventRaised?.Invoke(new MediaPlayerEvent(kind, LastError));
}
