using System.Runtime.CompilerServices;

namespace Vorta.Engine.Audio;

/// <summary>
/// A mono mixing buffer. A looping buffer wraps sound that runs past its end back to its start, so a loop made in
/// it joins without a seam. Envelopes and pitch changes are worked out every <see cref="Block"/> samples and
/// interpolated between, which keeps start-up generation quick.
/// </summary>
internal sealed class SampleBuffer
{
    private const int Block = 16;

    private readonly float[] data;
    private readonly bool wrap;

    public SampleBuffer(int sampleRate, float seconds, bool wrap)
    {
        SampleRate = sampleRate;
        this.wrap = wrap;
        data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public int Length => data.Length;

    /// <summary>A note of fixed pitch.</summary>
    public void AddTone(float start, float gate, float frequency, Timbre timbre, Envelope envelope) =>
        Render(start, gate, frequency, null, timbre, envelope);

    /// <summary>A note whose pitch follows <paramref name="frequencyAt"/> (seconds into the note to hertz).</summary>
    public void AddSweep(float start, float gate, Func<float, float> frequencyAt, Timbre timbre, Envelope envelope) =>
        Render(start, gate, 0f, frequencyAt, timbre, envelope);

    /// <summary>Soft noise: a seeded generator through a one-pole low-pass (smoothing 0..1, higher is duller).</summary>
    public void AddNoise(float start, float gate, float amplitude, Envelope envelope, float smoothing, uint seed)
    {
        var count = (int)((gate + envelope.Release) * SampleRate);
        var index = StartIndex(start);
        var state = seed == 0 ? 1u : seed;
        var filtered = 0f;
        var step = 1f / SampleRate;
        for (var i = 0; i < count && index >= 0; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            filtered += (1f - smoothing) * (white - filtered);
            Mix(ref index, amplitude * envelope.At(i * step, gate) * filtered);
        }
    }

    /// <summary>Removes any offset, softens the edges of a one-shot clip and scales it to <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak)
    {
        RemoveOffset();
        if (!wrap)
        {
            // The fade leaves a little offset behind; a second round takes it below anything audible.
            Fade(0.003f, 0.010f);
            RemoveOffset();
            Fade(0.003f, 0.010f);
        }
        var max = 0f;
        foreach (var sample in data)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < data.Length; i++)
            {
                data[i] *= scale;
            }
        }
        return new AudioClip(name, SampleRate, 1, data);
    }

    private void RemoveOffset()
    {
        var mean = 0.0;
        foreach (var sample in data)
        {
            mean += sample;
        }
        var offset = (float)(mean / data.Length);
        for (var i = 0; i < data.Length; i++)
        {
            data[i] -= offset;
        }
    }

    // Runs once at start-up; waiting for tiered compilation to optimise it would cost more than the work itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Render(float start, float gate, float frequency, Func<float, float>? frequencyAt, Timbre timbre, Envelope envelope)
    {
        var count = (int)((gate + envelope.Release) * SampleRate);
        var index = StartIndex(start);
        var step = 1f / SampleRate;
        var vibrato = timbre.VibratoDepth != 0f && timbre.VibratoRate > 0f;
        // For depths of a fraction of a semitone the exponential is as good as linear.
        var vibratoScale = timbre.VibratoDepth * MathF.Log(2f) / 12f;
        var phase = 0f;
        var level = envelope.At(0f, gate);
        for (var blockStart = 0; blockStart < count && index >= 0; blockStart += Block)
        {
            var t = blockStart * step;
            var next = envelope.At((blockStart + Block) * step, gate);
            var slope = (next - level) / Block;
            var f = frequencyAt?.Invoke(t) ?? frequency;
            if (vibrato)
            {
                var vibratoPhase = timbre.VibratoRate * t;
                f *= 1f + vibratoScale * SineTable.At(vibratoPhase - MathF.Floor(vibratoPhase));
            }
            var increment = f * step;
            var end = Math.Min(count, blockStart + Block);
            for (var i = blockStart; i < end && index >= 0; i++)
            {
                Mix(ref index, level * Oscillate(timbre, phase));
                level += slope;
                phase += increment;
                if (phase >= 1f)
                {
                    phase -= MathF.Floor(phase);
                }
            }
            level = next;
        }
    }

    private void Fade(float inSeconds, float outSeconds)
    {
        var fadeIn = Math.Min(data.Length / 2, (int)(inSeconds * SampleRate));
        var fadeOut = Math.Min(data.Length / 2, (int)(outSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            data[i] *= (float)i / fadeIn;
        }
        for (var i = 0; i < fadeOut; i++)
        {
            data[data.Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    private int StartIndex(float start)
    {
        var index = (int)MathF.Round(start * SampleRate);
        if (wrap)
        {
            return index % data.Length;
        }
        return index < data.Length ? index : -1;
    }

    /// <summary>Adds at the index and moves it on; the index becomes -1 past the end of a buffer that does not wrap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Mix(ref int index, float value)
    {
        data[index] += value;
        index++;
        if (index == data.Length)
        {
            index = wrap ? 0 : -1;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillate(in Timbre timbre, float phase)
    {
        var value = 0f;
        if (timbre.Sine != 0f)
        {
            value += timbre.Sine * SineTable.At(phase);
        }
        if (timbre.Triangle != 0f)
        {
            var shifted = phase + 0.75f;
            if (shifted >= 1f)
            {
                shifted -= 1f;
            }
            value += timbre.Triangle * (4f * MathF.Abs(shifted - 0.5f) - 1f);
        }
        return value;
    }
}
