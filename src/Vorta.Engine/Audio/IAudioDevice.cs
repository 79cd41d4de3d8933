namespace Vorta.Engine.Audio;

/// <summary>
/// Sound output, implemented by the window backend and headless by <see cref="NullAudioDevice"/>. Main thread
/// only. Calls with a voice that has ended or never existed do nothing and report "not playing".
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip at once; volume is linear, 0 to 1.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void SetVolume(AudioVoice voice, float volume);

    float GetVolume(AudioVoice voice);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Playback position in seconds from the clip's start; 0 for a voice that is not playing.</summary>
    float GetPosition(AudioVoice voice);

    /// <summary>Once per frame: streams or advances the voices and forgets those that ended.</summary>
    void Update(float deltaTime);
}
