/*
 * Takes the place of audio output in the sound tests: Play hands out rising voice ids, and the
 * other calls look the voice up by its id. A stopped or unknown voice therefore reads as volume 0,
 * no clip and not looping, while Started keeps its name in order of starting.
 */
using Vorta.Engine.Audio;

namespace Vorta.App.Tests.frame.sound;

/// <summary>Remembers every clip started, every volume and every stop; voices never end on their own.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> voices = [];
    /// <summary>
    /// Ids begin at 1, so id 0 never matches a started voice.
    /// </summary>
    private int next = 1;

    public List<string> Started { get; } = [];

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        voices[next] = (clip, volume, loop);
        Started.Add(clip.Name);
        return new AudioVoice(next++);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        // The tuple is a value, so the changed copy must be stored back; a stopped voice is
        // ignored and does not come back.
        if (voices.TryGetValue(voice.Id, out var v)) voices[voice.Id] = v with { Volume = volume };
    }

    public float GetVolume(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) ? v.Volume : 0f;

    public void Stop(AudioVoice voice) => voices.Remove(voice.Id);

    public bool IsPlaying(AudioVoice voice) => voices.ContainsKey(voice.Id);

    public float GetPosition(AudioVoice voice) => 0f;

    public void Update(float deltaTime)
    {
    }

    public string? ClipOf(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) ? v.Clip.Name : null;

    public bool LoopOf(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) && v.Loop;
}
