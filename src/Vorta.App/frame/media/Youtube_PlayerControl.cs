/*
 * Translates the IVideoPlayer calls, which count in milliseconds and fractions, into the frames
 * and seconds of an IVideoLinkResolver. Awake finds the resolver; without it, the commands do
 * nothing and the getters return 0, false or an empty text. Set path before Open, because PlayLink
 * works on the stored link.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.media;

/// <summary>
/// The adapter of the online video-link resolver on the child "YoutubePlayer". Its times come
/// from the frame counters of the engine player that the resolver drives.
/// </summary>
public class Youtube_PlayerControl : Component, IVideoPlayer
{
    public IVideoLinkResolver? youtubePlayer;
    public Common.CallBack? onEndReachedCallBack;
    public Common.CallBack? onErrorCallBack;

    protected override void Awake()
    {
        youtubePlayer = SceneObject.Find("YoutubePlayer")?.Components.OfType<IVideoLinkResolver>().FirstOrDefault();
    }

    public string path
    {
        get => youtubePlayer?.link ?? "";
        set
        {
            if (youtubePlayer != null) youtubePlayer.link = value ?? "";
        }
    }

    public bool isPlaying => youtubePlayer?.isPlaying ?? false;

    public bool isBuffering => false;

    public int bufferingProgress => 0;

    /// <summary>
    /// Frames over frame rate gives seconds, then milliseconds: 250 frames at 25 per second are
    /// 10000. A rate of 0 gives 0 instead of a division by zero.
    /// </summary>
    public float length => youtubePlayer == null || youtubePlayer.frameRate == 0
        ? 0
        : youtubePlayer.frameCount / youtubePlayer.frameRate * 1000f;

    public float position
    {
        get => youtubePlayer == null ? 0 : (float)youtubePlayer.frame / youtubePlayer.frameCount;
        // Seek takes seconds: 0.5 of a 10000 ms video seeks to 5.
        set => youtubePlayer?.Seek(value * length / 1000f);
    }

    public float time
    {
        get => youtubePlayer == null || youtubePlayer.frameRate == 0 ? 0 : youtubePlayer.frame / youtubePlayer.frameRate * 1000f;
        set
        {
            // Milliseconds to a frame number, fraction cut off: 2000 at 25 frames per second is
            // frame 50.
            if (youtubePlayer != null) youtubePlayer.frame = (long)(value / 1000f * youtubePlayer.frameRate);
        }
    }

    public void Open() => youtubePlayer?.PlayLink();

    public void Play() => youtubePlayer?.Play();

    public void Pause() => youtubePlayer?.Pause();

    public void Stop() => youtubePlayer?.Stop();

    public void Reject()
    {
    }

    public string GetError() => "";

    public void OnEndReached(Common.CallBack callback) => onEndReachedCallBack = callback;

    public void OnError(Common.CallBack callback) => onErrorCallBack = callback;
}
