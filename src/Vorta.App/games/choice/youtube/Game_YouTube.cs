using System.Collections;
using System.Globalization;
using Vorta.App.content.tasks;
using Vorta.App.frame.media;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.youtube;

/// <summary>
/// The video screen: plays the task's link with a control panel that fades away while the video
/// plays, and reports as play time only the stretches in which the video moved.
/// </summary>
public class Game_YouTube : GameAncestor
{
    public enum VideoPlayerType
    {
        None = 0,
        SpareVideo_Player = 1,
        FileVideo_Player = 2,
        Youtube_Player = 3,
    }

    public const string NoServiceLink = "none";

    public float showAnimTime = 0.4f;
    public float stayTime = 3f;
    public float hideAnimTime = 0.8f;

    public Text? textInfo;
    public Text? textBuffering;
    public Text? textError;
    public SpareVideo_PlayerControl? spareVideo_playerControl;
    public FileVideo_PlayerControl? fileVideo_playerControl;
    public Youtube_PlayerControl? youtube_playerControl;
    public CanvasGroup? canvasGroup;
    public SceneObject? playButton;
    public SceneObject? pauseButton;
    public Scrollbar? sliderPos;
    public SceneObject? cover;
    public SceneObject? imageYoutube;
    public IVideoPlayer? actVideoPlayer;
    public TaskYouTube? taskData;

    public override TaskAncestor? heldTask => taskData;
    public bool _wasPlayingOnScrub;
    public float _setVideoSeekSliderValue = float.NaN;
    public bool needShow;
    public float remainStayTime;
    public float previousVideoTime;
    public VideoPlayerType actVideoPlayerType = VideoPlayerType.FileVideo_Player;

    private int loggedBuffering = -1;

    public bool controlPanelIsVisible => (canvasGroup?.Alpha ?? 0) != 0;

    private float PanelAlpha
    {
        get => canvasGroup?.Alpha ?? 0;
        set
        {
            if (canvasGroup != null) canvasGroup.Alpha = value;
        }
    }

    public override void OnCreated()
    {
        base.OnCreated();
        imageYoutube?.SetActive(false);
        actVideoPlayer = fileVideo_playerControl;
        inactiveTimeLimit = 3f;
        if (sliderPos != null)
        {
            sliderPos.ValueChanged += OnVideoSeekSlider;
            var grab = sliderPos.GetComponent<SliderGrab>();
            if (grab != null)
            {
                grab.down = OnVideoSliderDown;
                grab.up = OnVideoSliderUp;
            }
        }
    }

    public override IEnumerator InitRoutine()
    {
        taskData = Common.taskController?.task as TaskYouTube;
        SelectVideoPlayer(VideoPlayerType.FileVideo_Player);
        PanelAlpha = 0;
        remainStayTime = 0;
        needShow = false;
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        StartRoutine(base.ScreenShowStartRoutine());
        Log.Info("Game_YouTube link : " + taskData?.link);
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return base.ScreenShowFinishRoutine();
        SelectVideoPlayer(VideoPlayerType.FileVideo_Player);
        var link = taskData?.link ?? "";
        if (LinkCheck(link) == NoServiceLink)
        {
            if (actVideoPlayer != null)
            {
                actVideoPlayer.path = link;
                actVideoPlayer.Open();
            }
        }
        else
        {
            youtube_playerControl?.youtubePlayer?.PlayLink();
        }
        // A pupil's tablet holds the judge's later messages ("gameEnd" among them) until this is on.
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = true;
    }

    /// <summary>"none" for an address that is not a link of the online video service; the service's name otherwise.</summary>
    public static string LinkCheck(string link)
    {
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return NoServiceLink;
        var host = uri.Host.ToLowerInvariant();
        return host is "youtu.be" or "youtube.com" || host.EndsWith(".youtube.com", StringComparison.Ordinal) ? "youtube" : NoServiceLink;
    }

    public void YoutubeLinkIsReady()
    {
        var resolver = youtube_playerControl?.youtubePlayer;
        Log.Info(Common.TimeStamp() + "- GameYoutube: Link is ready\n" + resolver?.directUrl);
        if (actVideoPlayer == null || resolver == null) return;
        actVideoPlayer.path = resolver.directUrl;
        actVideoPlayer.Open();
        Log.Info("GetVideoTitle : \n" + resolver.title);
    }

    public void SelectVideoPlayer(VideoPlayerType? videoPlayerType = null)
    {
        if (videoPlayerType != null) actVideoPlayerType = videoPlayerType.Value;
        spareVideo_playerControl?.SceneObject.SetActive(actVideoPlayerType == VideoPlayerType.SpareVideo_Player);
        fileVideo_playerControl?.SceneObject.SetActive(actVideoPlayerType == VideoPlayerType.FileVideo_Player);
        actVideoPlayer = actVideoPlayerType switch
        {
            VideoPlayerType.FileVideo_Player => fileVideo_playerControl,
            VideoPlayerType.Youtube_Player => youtube_playerControl,
            _ => null,
        };
        if (actVideoPlayer == null) return;
        var player = actVideoPlayer;
        player.OnEndReached(() =>
        {
            needShow = true;
            player.Stop();
        });
        player.OnError(() =>
        {
            if (textError != null) textError.Value = ErrorText(player.GetError());
        });
    }

    /// <summary>The player's error for the pupil's eyes: nothing while there is none.</summary>
    private string? shownError;
    private (float Position, float Time, float Length) shownInfo = (float.NaN, float.NaN, float.NaN);

    private static string ErrorText(string error) =>
        error == nameof(MediaPlayerError.NoError) ? "" : Common.languageController?.Translate("VideoError") + " (" + error + ")";

    public override void OnFrame()
    {
        MeasureElapsedTime();
        var player = actVideoPlayer;
        if (player == null) return;
        // The texts are made anew only when what they show changed: a frame would otherwise allocate them.
        var error = player.GetError();
        var failed = error != nameof(MediaPlayerError.NoError);
        if (textError != null && error != shownError)
        {
            shownError = error;
            textError.Value = ErrorText(error);
        }
        var buffering = player.isBuffering && !failed;
        if (textBuffering != null)
        {
            textBuffering.SceneObject.SetActive(buffering);
            if (buffering) textBuffering.Value = "Buffering : " + player.bufferingProgress.ToString(CultureInfo.InvariantCulture);
        }
        LogBuffering(buffering ? player.bufferingProgress : -1);
        if (player.length > 0)
        {
            _setVideoSeekSliderValue = player.position;
            if (sliderPos != null) sliderPos.Value = _setVideoSeekSliderValue;
        }
        // A failed video cannot play: the panel stays, with only what still works (again, finish) beside the message.
        if (failed) needShow = true;
        textInfo?.SceneObject.SetActive(!failed);
        sliderPos?.SceneObject.SetActive(!failed);
        var alpha = PanelAlpha;
        cover?.SetActive(alpha != 1);
        if (alpha != 1)
        {
            remainStayTime = stayTime;
        }
        else if (player.isPlaying)
        {
            remainStayTime -= Time.DeltaTime;
            if (remainStayTime < 0) needShow = false;
        }
        var step = needShow ? Time.DeltaTime / showAnimTime : -Time.DeltaTime / hideAnimTime;
        PanelAlpha = Math.Clamp(alpha + step, 0f, 1f);
        // A playing clock moves every frame: its text is made anew only while the panel can be seen
        // (a hidden panel still shows the zeros of a length not known yet).
        var info = ShownInfo(player.position, player.time, player.length);
        if (textInfo != null && (PanelAlpha > 0 || info.Length == 0) && info != shownInfo)
        {
            shownInfo = info;
            textInfo.Value = InfoText(player.position, player.time, player.length);
        }
        playButton?.SetActive(!failed && !player.isPlaying);
        pauseButton?.SetActive(!failed && player.isPlaying);
    }

    /// <summary>Position, time and length as the panel shows them; a length not known yet shows as 0 throughout.</summary>
    public static string InfoText(float position, float time, float length)
    {
        var (shownPosition, shownTime, shownLength) = ShownInfo(position, time, length);
        return "Position: " + shownPosition.ToString(CultureInfo.InvariantCulture) + "\nTime: " + shownTime.ToString(CultureInfo.InvariantCulture)
               + "\nLength: " + shownLength.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The numbers the panel shows: never one that is not finite, so equal ones compare equal.</summary>
    private static (float Position, float Time, float Length) ShownInfo(float position, float time, float length)
    {
        var known = length > 0 && float.IsFinite(length);
        var shownPosition = known && float.IsFinite(position) ? Math.Clamp(position, 0f, 1f) : 0f;
        var shownTime = known && float.IsFinite(time) && time > 0 ? time : 0f;
        return (shownPosition, shownTime, known ? length : 0f);
    }

    /// <summary>Buffering goes to the log when it starts and as its progress moves, not every frame; -1 is not buffering.</summary>
    private void LogBuffering(int progress)
    {
        if (progress == loggedBuffering) return;
        loggedBuffering = progress;
        if (progress >= 0) Log.Info("isBuffering : " + progress.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Only stretches between two moves of the video time shorter than the limit count: a pause or a stall adds nothing.</summary>
    public override void MeasureElapsedTime()
    {
        var t = actVideoPlayer?.time ?? 0;
        if (t != previousVideoTime)
        {
            if (inactiveTime < inactiveTimeLimit) elapsedGameTime += inactiveTime;
            inactiveTime = 0;
        }
        inactiveTime += Time.DeltaTime;
        previousVideoTime = t;
    }

    public void ControlButtonClick(string buttonName)
    {
        if (PanelAlpha == 0)
        {
            needShow = true;
            return;
        }
        switch (buttonName)
        {
            case "Cover":
                needShow = true;
                remainStayTime = stayTime;
                break;
            case "ReStart":
                actVideoPlayer?.Open();
                remainStayTime = 0;
                break;
            case "Play":
                actVideoPlayer?.Play();
                remainStayTime = 0;
                break;
            case "Pause":
                actVideoPlayer?.Pause();
                needShow = true;
                remainStayTime = 0;
                break;
            case "Finish":
                ButtonClick(C.Program.GameMenuNext);
                remainStayTime = 0;
                break;
        }
    }

    public void OnVideoSliderDown()
    {
        _wasPlayingOnScrub = actVideoPlayer?.isPlaying ?? false;
        if (_wasPlayingOnScrub) actVideoPlayer?.Pause();
    }

    /// <summary>The frame's own writes into the slider carry the value it wrote and never seek.</summary>
    public void OnVideoSeekSlider(float value)
    {
        if (value == _setVideoSeekSliderValue || actVideoPlayer == null) return;
        actVideoPlayer.position = value;
    }

    public void OnVideoSliderUp()
    {
        if (!_wasPlayingOnScrub) return;
        actVideoPlayer?.Play();
        _wasPlayingOnScrub = false;
    }

    public override IEnumerator ScreenHideFinish()
    {
        StartRoutine(base.ScreenHideFinish());
        actVideoPlayer?.Reject();
        yield break;
    }
}
