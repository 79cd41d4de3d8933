namespace Vorta.Engine.Audio;

/// <summary>
/// The process's sound output. Silent until the window backend installs its device; tests that replace it run
/// in the static-state collection.
/// </summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new NullAudioDevice();
}
