namespace Vorta.Engine.Audio;

/// <summary>
/// One playback slot on a device: a clip, a volume, a loop flag, and a start that can wait. The owner calls
/// <see cref="Update"/> every frame so delayed starts happen on time.
/// </summary>
public sealed class AudioSource(IAudioDevice device)
{
    private AudioVoice voice;
    private float volume = 1f;
    private float delayLeft = -1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!voice.IsNone)
            {
                device.SetVolume(voice, volume);
            }
        }
    }

    /// <summary>The device voice of the clip now sounding; none while waiting or stopped.</summary>
    public AudioVoice Voice => voice;

    /// <summary>True while the clip plays or waits for its delayed start.</summary>
    public bool IsPlaying => delayLeft >= 0 || (!voice.IsNone && device.IsPlaying(voice));

    /// <summary>Seconds into the clip.</summary>
    public float Time => voice.IsNone ? 0f : device.GetPosition(voice);

    public void Play() => PlayDelayed(0f);

    /// <summary>Stops what plays and starts <see cref="Clip"/> after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay)
    {
        Stop();
        if (Clip == null)
        {
            return;
        }
        if (delay > 0)
        {
            delayLeft = delay;
            return;
        }
        voice = device.Play(Clip, volume, Loop);
    }

    public void Stop()
    {
        delayLeft = -1f;
        if (!voice.IsNone)
        {
            device.Stop(voice);
            voice = AudioVoice.None;
        }
    }

    public void Update(float deltaTime)
    {
        if (delayLeft < 0)
        {
            return;
        }
        delayLeft -= deltaTime;
        if (delayLeft <= 0)
        {
            delayLeft = -1f;
            if (Clip != null)
            {
                voice = device.Play(Clip, volume, Loop);
            }
        }
    }
}
