namespace Vorta.Engine.Audio;

/// <summary>Handle of one playing clip on an <see cref="IAudioDevice"/>; the default value plays nothing.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static AudioVoice None => default;

    public bool IsNone => Id == 0;
}
