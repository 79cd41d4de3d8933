using Raylib_cs;
using Vorta.Engine.Audio;
using Vorta.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Raylib;

/// <summary>
/// Sound through one raylib audio stream that this device mixes itself, so volumes, loops and
/// positions behave exactly as they do on the headless device. Stereo, 16 bit.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int SampleRate = 44100;
    private const int BlockFrames = 2048;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly float[] mix = new float[BlockFrames * 2];
    private readonly short[] block = new short[BlockFrames * 2];
    private AudioStream stream;
    private int nextId;

    private sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; } = volume;

        /// <summary>Position in clip frames; fractional when the clip's rate differs from the output's.</summary>
        public double Frame { get; set; }
    }

    private RaylibAudioDevice()
    {
    }

    /// <summary>The device, or null with a log line when the machine has no sound output.</summary>
    public static RaylibAudioDevice? Open()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("No sound output on this machine; playing silently.");
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(BlockFrames);
        var device = new RaylibAudioDevice { stream = RL.LoadAudioStream(SampleRate, 16, 2) };
        RL.PlayAudioStream(device.stream);
        return device;
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        clip.Prepare();
        var id = ++nextId;
        voices[id] = new Voice(clip, Math.Clamp(volume, 0f, 1f), loop);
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

    public float GetPosition(AudioVoice voice) =>
        voices.TryGetValue(voice.Id, out var v) ? (float)(v.Frame / v.Clip.SampleRate) : 0f;

    public void Update(float deltaTime)
    {
        // Refill every buffer the stream has played; each refill advances the voices by one block.
        while (RL.IsAudioStreamProcessed(stream))
        {
            MixBlock();
            fixed (short* data = block)
            {
                RL.UpdateAudioStream(stream, data, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }

    private void MixBlock()
    {
        Array.Clear(mix);
        ended.Clear();
        foreach (var (id, voice) in voices)
        {
            if (!MixVoice(voice))
            {
                ended.Add(id);
            }
        }
        foreach (var id in ended)
        {
            voices.Remove(id);
        }
        for (var i = 0; i < mix.Length; i++)
        {
            block[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        }
    }

    /// <summary>Adds one block of the voice; false when it has ended. A clip not made yet waits, silent, for the worker making it.</summary>
    private bool MixVoice(Voice voice)
    {
        var clip = voice.Clip;
        if (!clip.TryGetSamples(out var samples))
        {
            return true;
        }
        var frames = samples.Length / clip.Channels;
        if (frames == 0)
        {
            return false;
        }
        var step = (double)clip.SampleRate / SampleRate;
        var stereo = clip.Channels >= 2;
        for (var i = 0; i < BlockFrames; i++)
        {
            var at = (int)voice.Frame;
            if (at >= frames)
            {
                if (!voice.Loop)
                {
                    return false;
                }
                voice.Frame -= frames;
                at = (int)voice.Frame;
            }
            float left, right;
            if (stereo)
            {
                left = samples[at * clip.Channels];
                right = samples[at * clip.Channels + 1];
            }
            else
            {
                left = right = samples[at];
            }
            mix[2 * i] += left * voice.Volume;
            mix[2 * i + 1] += right * voice.Volume;
            voice.Frame += step;
        }
        return true;
    }
}
