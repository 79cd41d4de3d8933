using Vorta.App.frame.registry;
using Vorta.Engine.Audio;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The countdown every playable game screen carries. It only shows and ticks: the judge decides
/// when time is out, and the screen writes <see cref="actTime"/> from the judge's messages.
/// </summary>
public abstract class Clock_Ancestor : Component, IGameClock
{
    public enum Status { Stop, Go }

    public bool tickTockEnabled;
    public int tickTockTime;
    public SceneObject? hide;
    public AudioSource? audioSource;

    /// <summary>The tick sound; a scene setting, played through <see cref="audioSource"/>.</summary>
    public AudioClip? tickClip;

    /// <summary>Where the tick goes; the process's output unless a test gives its own.</summary>
    public IAudioDevice? device;

    public Status status;
    public float actTime { get; set; }
    public int lastTick = -1;
    public Common.CallBack? timeExpireCallBack;

    private float interval;

    /// <summary>The countdown length; a clock without one hides its face.</summary>
    public float timeInterval
    {
        get => interval;
        set
        {
            interval = value;
            hide?.SetActive(value > 0);
        }
    }

    protected sealed override void Awake() => OnCreated();

    protected virtual void OnCreated()
    {
        // The tick goes where the application's sounds go, so a recorded device hears it too.
        audioSource = new AudioSource(device ?? Common.audioController?.device ?? AudioOutput.Device) { Clip = tickClip };
    }

    public void Init(float time, Common.CallBack? timeExpireCallBack)
    {
        if (time > 0) timeInterval = time;
        Reset(0);
        this.timeExpireCallBack = timeExpireCallBack;
    }

    public void Go()
    {
        if (actTime != 0) status = Status.Go;
    }

    public void Stop() => status = Status.Stop;

    public void SetTime(float time) => actTime = time;

    public virtual void Reset(float resetTime)
    {
        status = Status.Stop;
        actTime = timeInterval;
        lastTick = -1;
    }

    /// <summary>Draws the face for the remaining time.</summary>
    public abstract void SetClockTime(float time);

    public virtual void SetPictures()
    {
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of the countdown; the face is drawn whatever the status.</summary>
    public void Tick(float frameTime)
    {
        if (status == Status.Go)
        {
            actTime -= frameTime;
            if (tickTockEnabled && actTime < tickTockTime)
            {
                var second = (int)actTime;
                if (second != lastTick)
                {
                    lastTick = second;
                    Log.Info("lastTick : " + second);
                    PlayTick();
                }
            }
        }
        if (actTime < 0) actTime = 0;
        SetClockTime(actTime);
        if (actTime == 0 && status == Status.Go)
        {
            timeExpireCallBack?.Invoke();
            Log.Info("Finish time");
            if (tickTockEnabled) PlayTick();
            status = Status.Stop;
        }
    }

    private void PlayTick()
    {
        if (audioSource == null) return;
        audioSource.Clip ??= tickClip ?? Common.audioController?.GetAudioClip(ClipNames.Click);
        audioSource.Play();
    }
}
