namespace Vorta.Engine.Audio;

/// <summary>A named piece of sound in memory: 32-bit float samples in [-1, 1], channels interleaved.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>A clip whose samples are made the first time they are read (on the thread that reads them).</summary>
    public AudioClip(string name, int sampleRate, int channels, Func<float[]> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.render = render;
    }

    private Func<float[]>? render;
    private float[]? samples;

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples
    {
        get
        {
            if (samples != null) return samples;
            var made = render!();
            if (made.Length % Channels != 0) throw new InvalidOperationException("The clip " + Name + " was made with a partial frame.");
            samples = made;
            render = null;
            return samples;
        }
        private init => samples = value;
    }

    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
