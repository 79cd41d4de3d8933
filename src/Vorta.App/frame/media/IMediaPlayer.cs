namespace Vorta.App.frame.media;

/// <summary>
/// The platform's player of files and streams as the file-video adapter needs it. Events are
/// raised on the main thread, from the player's per-frame step.
/// </summary>
public interface IMediaPlayer
{
    event Action<MediaPlayerEvent>? EventRaised;

    /// <summary>Both the player and its native part exist.</summary>
    bool HasControl { get; }

    bool OpenMedia(string pathOrUrl, bool autoStart);

    void Play();

    void Pause();

    void Stop();

    void CloseMedia();

    void Seek(double milliseconds);

    double TimeMs { get; }

    double DurationMs { get; }

    bool IsPlaying { get; }

    bool IsBuffering { get; }

    float BufferingProgress { get; }

    MediaPlayerError LastError { get; }
}
