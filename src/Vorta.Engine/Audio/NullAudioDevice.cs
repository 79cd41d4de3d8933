namespace Vorta.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time like a real device, so headless runs see the same voice lifetimes:
/// a clip not made yet waits, its time standing still, until it is made off the frame.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int nextId = 1;

    /// <summary>Raised for every clip started; tests listen to learn what was played.</summary>
    public event Action<AudioClip>? ClipStarted;

    public int PlayingCount => voices.Count;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Prepare();
        var id = nextId++;
        voices.Add(id, new Voice(clip, Math.Clamp(volume, 0f, 1f), loop));
        ClipStarted?.Invoke(clip);
        return new AudioVoice(id);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public float GetVolume(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) ? v.Volume : 0f;

    public void Stop(AudioVoice voice) => voices.Remove(voice.Id);

    public bool IsPlaying(AudioVoice voice) => voices.ContainsKey(voice.Id);

    public float GetPosition(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) ? (float)v.Position : 0f;

    public void Update(float deltaTime)
    {
        if (deltaTime <= 0)
        {
            return;
        }
        foreach (var (id, voice) in voices)
        {
            // A clip not made yet waits, silent, for the worker making it.
            if (!voice.Clip.TryGetSamples(out var samples))
            {
                continue;
            }
            voice.Position += deltaTime;
            var length = (float)(samples.Length / voice.Clip.Channels) / voice.Clip.SampleRate;
            if (voice.Position < length)
            {
                continue;
            }
            if (voice.Loop && length > 0)
            {
                voice.Position %= length;
            }
            else
            {
                ended.Add(id);
            }
        }
        foreach (var id in ended)
        {
            voices.Remove(id);
        }
        ended.Clear();
    }

    private sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; } = volume;

        public double Position { get; set; }
    }
}
