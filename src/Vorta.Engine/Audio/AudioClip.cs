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

    /// <summary>A clip whose samples are made the first time they are read (on the thread that reads them, once).</summary>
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

    private readonly Lock making = new();
    private Func<float[]>? render;
    private volatile float[]? samples;
    private volatile bool asked;

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples
    {
        get
        {
            if (samples is { } ready) return ready;
            // A clip may be made on a worker while the frame asks for it: the frame then waits for that one.
            lock (making)
            {
                if (samples is { } made) return made;
                var rendered = render!();
                if (rendered.Length % Channels != 0) throw new InvalidOperationException("The clip " + Name + " was made with a partial frame.");
                samples = rendered;
                render = null;
                return rendered;
            }
        }
        private init => samples = value;
    }

    /// <summary>Whether the samples exist already, so reading them costs nothing.</summary>
    public bool IsMade => samples != null;

    /// <summary>The samples when they are made; false, making nothing and waiting for nothing, when not yet.</summary>
    public bool TryGetSamples(out float[] made)
    {
        made = samples!;
        return made != null;
    }

    /// <summary>
    /// Has the samples made off the frame before any other waiting work, unless they are made or
    /// asked for already: a device that is to sound the clip asks, and sounds it once it is made.
    /// </summary>
    public void Prepare()
    {
        if (samples != null || asked) return;
        asked = true;
        Routines.OffFrame.Run("The clip " + Name, () => _ = Samples, first: true);
    }

    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
