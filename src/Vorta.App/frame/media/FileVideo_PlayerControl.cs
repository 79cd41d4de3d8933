using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.media;

/// <summary>
/// The adapter of the media player for files and streams on the same object. It reports the
/// end and errors of playback once per event and keeps the device awake while a video plays.
/// </summary>
public class FileVideo_PlayerControl : Component, IVideoPlayer
{
    public IMediaPlayer? mediaPlayer;
    public Common.CallBack? onEndReachedCallBack;
    public Common.CallBack? onErrorCallBack;
    public string _path = "";

    protected override void Awake()
    {
        mediaPlayer = SceneObject.Components.OfType<IMediaPlayer>().FirstOrDefault();
        if (mediaPlayer != null) mediaPlayer.EventRaised += EventHappened;
        else Log.Warning("FileVideo_PlayerControl: nincs médialejátszó a(z) " + SceneObject.Name + " objektumon.");
    }

    protected override void OnDestroy()
    {
        if (mediaPlayer != null) mediaPlayer.EventRaised -= EventHappened;
    }

    protected override void Update()
    {
        if (mediaPlayer is { HasControl: true }) KeepAwake.Set(isPlaying);
    }

    protected override void OnDisable() => KeepAwake.Set(false);

    public string path
    {
        get => _path;
        set => _path = value ?? "";
    }

    public float time
    {
        get => (float)(mediaPlayer?.TimeMs ?? 0);
        set => mediaPlayer?.Seek(value);
    }

    public float length => (float)(mediaPlayer?.DurationMs ?? 0);

    /// <summary>Time over length: not finite for a video of length 0, so callers test the length first.</summary>
    public float position
    {
        get => time / length;
        set => mediaPlayer?.Seek(length * value);
    }

    public bool isPlaying => mediaPlayer?.IsPlaying ?? false;

    public bool isBuffering => mediaPlayer?.IsBuffering ?? false;

    public int bufferingProgress => (int)(mediaPlayer?.BufferingProgress ?? 0);

    public void Open()
    {
        if (mediaPlayer == null) return;
        mediaPlayer.OpenMedia(AbsoluteAddress(_path), autoStart: true);
    }

    public void Play() => mediaPlayer?.Play();

    public void Pause() => mediaPlayer?.Pause();

    public void Stop() => mediaPlayer?.Stop();

    public void Reject()
    {
        if (mediaPlayer is { HasControl: true }) mediaPlayer.CloseMedia();
    }

    // By name, not ToString: the screen asks every frame, and ToString boxes the value.
    public string GetError() => mediaPlayer?.LastError is { } error && error != MediaPlayerError.NoError ? Enum.GetName(error) ?? error.ToString() : NoErrorName;

    private static readonly string NoErrorName = MediaPlayerError.NoError.ToString();

    public void OnEndReached(Common.CallBack callback) => onEndReachedCallBack = callback;

    public void OnError(Common.CallBack callback) => onErrorCallBack = callback;

    /// <summary>A local path made absolute; anything with a scheme stays as it is.</summary>
    public static string AbsoluteAddress(string path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && !uri.IsFile) return path;
        return Path.GetFullPath(uri?.IsFile == true ? uri.LocalPath : path);
    }

    private void EventHappened(MediaPlayerEvent e)
    {
        Log.Info("FileVideo_PlayerControl : " + e.kind + " | " + e.errorCode);
        switch (e.kind)
        {
            case MediaPlayerEventKind.EndReached:
                onEndReachedCallBack?.Invoke();
                break;
            case MediaPlayerEventKind.EncounteredError:
                onErrorCallBack?.Invoke();
                break;
        }
    }
}
