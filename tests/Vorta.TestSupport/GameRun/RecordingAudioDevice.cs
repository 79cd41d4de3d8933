/*
 * Play logs the clip's name and hands out a numbered voice, which IsPlaying reports as playing
 * until Stop removes its number.
 */
using Vorta.Engine.Audio;

namespace Vorta.TestSupport.GameRun;

/// <summary>An audio output that plays nothing and remembers the name of every clip started, in order.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HashSet<int> playing = [];
    /// <summary>
    /// Goes up with each Play, so a stopped voice's number is not reused.
    /// </summary>
    private int next = 1;

    public List<string> Played { get; } = [];

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        playing.Add(next);
        return new AudioVoice(next++);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public float GetVolume(AudioVoice voice) => 0f;

    public void Stop(AudioVoice voice) => playing.Remove(voice.Id);

    public bool IsPlaying(AudioVoice voice) => playing.Contains(voice.Id);

    public float GetPosition(AudioVoice voice) => 0f;

    /// <summary>
    /// Ends no voice: even a clip started without loop counts as playing until Stop.
    /// </summary>
    public void Update(float deltaTime)
    {
    }
}
