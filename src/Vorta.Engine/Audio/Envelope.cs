using System.Runtime.CompilerServices;

namespace Vorta.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release amplitude in seconds. Decay and release fall along a square curve, which
/// sounds closer to a struck or plucked note than a straight line.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="time"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float time, float gate)
    {
        if (time < 0)
        {
            return 0f;
        }
        if (time < gate)
        {
            return Held(time);
        }
        var released = Release <= 0 ? 1f : (time - gate) / Release;
        if (released >= 1f)
        {
            return 0f;
        }
        var fall = 1f - released;
        return Held(gate) * fall * fall;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Held(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }
        var decayed = Decay <= 0 ? 1f : (time - Attack) / Decay;
        if (decayed >= 1f)
        {
            return Sustain;
        }
        var rest = 1f - decayed;
        return Sustain + (1f - Sustain) * rest * rest;
    }
}
