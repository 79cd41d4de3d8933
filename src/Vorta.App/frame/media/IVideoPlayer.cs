using Vorta.App.frame.registry;

namespace Vorta.App.frame.media;

/// <summary>The one interface of every video-player adapter.</summary>
public interface IVideoPlayer
{
    string path { get; set; }

    /// <summary>Playback position as a fraction 0..1 of the length.</summary>
    float position { get; set; }

    /// <summary>Playback position in milliseconds.</summary>
    float time { get; set; }

    /// <summary>Length in milliseconds.</summary>
    float length { get; }

    bool isPlaying { get; }

    bool isBuffering { get; }

    int bufferingProgress { get; }

    void Open();

    void Play();

    void Pause();

    void Stop();

    void Reject();

    string GetError();

    void OnEndReached(Common.CallBack callback);

    void OnError(Common.CallBack callback);
}
