namespace Vorta.App.frame.media;

/// <summary>
/// The resolver of online video page links together with the engine video player it drives:
/// it turns a page link into a direct video address and plays that, counting frames.
/// </summary>
public interface IVideoLinkResolver
{
    string link { get; set; }

    /// <summary>Resolves <see cref="link"/> and starts playing it.</summary>
    void PlayLink();

    void Play();

    void Pause();

    void Stop();

    void Seek(float seconds);

    /// <summary>The direct video address and title once resolved; empty before.</summary>
    string directUrl { get; }

    string title { get; }

    bool isPlaying { get; }

    long frame { get; set; }

    ulong frameCount { get; }

    float frameRate { get; }
}
