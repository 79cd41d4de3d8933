namespace Vorta.Engine.Audio;

/// <summary>
/// Makes the application's sounds from code at start-up: soft sine and triangle voices, never harsh, every clip
/// peaking well below full scale. The output depends on nothing but the sample rate.
/// </summary>
public sealed class Synthesizer(int sampleRate = Synthesizer.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    public int SampleRate { get; } = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));

    public IReadOnlyList<AudioClip> CreateEffects() =>
        [Positive(), Negative(), Boing(), GameStart(), BubbleStart(), BubbleKilled(), Ufo(), HeroStep(), Click()];

    /// <summary>The effects by name, each made when asked; one-channel clips at this synthesizer's rate.</summary>
    public IReadOnlyList<(string Name, Func<AudioClip> Make)> EffectMakers() =>
    [
        (ClipNames.Positive, Positive), (ClipNames.Negative, Negative), (ClipNames.Boing, Boing), (ClipNames.GameStart, GameStart),
        (ClipNames.BubbleStart, BubbleStart), (ClipNames.BubbleKilled, BubbleKilled), (ClipNames.Ufo, Ufo), (ClipNames.HeroStep, HeroStep),
        (ClipNames.Click, Click),
    ];

    public IReadOnlyList<(string Name, Func<AudioClip> Make)> MusicMakers() =>
    [
        (ClipNames.IntroMusic, () => new MusicComposer(SampleRate).IntroLoop()),
        (ClipNames.GameMusic, () => new MusicComposer(SampleRate).GameLoop()),
    ];

    public IReadOnlyList<AudioClip> CreateMusic() =>
        [new MusicComposer(SampleRate).IntroLoop(), new MusicComposer(SampleRate).GameLoop()];

    /// <summary>A rising major chime, C-E-G-C, with bell-like overtones that die away first.</summary>
    public AudioClip Positive()
    {
        var buffer = new SampleBuffer(SampleRate, 1.0f, wrap: false);
        var bell = new Envelope(0.004f, 0.6f, 0f, 0.05f);
        var overtone = new Envelope(0.003f, 0.18f, 0f, 0.03f);
        float[] notes = [Pitch.Hz(72), Pitch.Hz(76), Pitch.Hz(79), Pitch.Hz(84)];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07f;
            buffer.AddTone(start, 0.65f, notes[i], Timbre.PureSine(1f), bell);
            buffer.AddTone(start, 0.2f, notes[i] * 2f, Timbre.PureSine(0.25f), overtone);
            buffer.AddTone(start, 0.12f, notes[i] * 3.01f, Timbre.PureSine(0.08f), overtone);
        }
        return buffer.Finish(ClipNames.Positive, 0.6f);
    }

    /// <summary>Two low, soft notes falling a minor third: a kind "not quite".</summary>
    public AudioClip Negative()
    {
        var buffer = new SampleBuffer(SampleRate, 0.72f, wrap: false);
        var soft = new Envelope(0.02f, 0.25f, 0.5f, 0.12f);
        buffer.AddTone(0f, 0.2f, Pitch.Hz(55), Timbre.PureTriangle(0.8f), soft);
        buffer.AddTone(0f, 0.2f, Pitch.Hz(43), Timbre.PureSine(0.3f), soft);
        buffer.AddTone(0.22f, 0.32f, Pitch.Hz(52), Timbre.PureTriangle(0.8f), soft);
        buffer.AddTone(0.22f, 0.32f, Pitch.Hz(40), Timbre.PureSine(0.3f), soft);
        return buffer.Finish(ClipNames.Negative, 0.5f);
    }

    /// <summary>A spring: the pitch drops and wobbles, the wobble dying out.</summary>
    public AudioClip Boing()
    {
        var buffer = new SampleBuffer(SampleRate, 0.6f, wrap: false);
        var envelope = new Envelope(0.003f, 0.5f, 0f, 0.03f);
        static float Spring(float t) =>
            180f * (1f + 0.35f * MathF.Exp(-5f * t) * MathF.Sin(2f * MathF.PI * 9f * t)) + 200f * MathF.Exp(-14f * t);
        buffer.AddSweep(0f, 0.55f, Spring, new Timbre(1f, 0.3f), envelope);
        return buffer.Finish(ClipNames.Boing, 0.6f);
    }

    /// <summary>A quick rising arpeggio that lands on a held top note over a low root.</summary>
    public AudioClip GameStart()
    {
        var buffer = new SampleBuffer(SampleRate, 0.78f, wrap: false);
        var note = new Envelope(0.005f, 0.1f, 0.6f, 0.12f);
        int[] melody = [72, 76, 79, 84];
        for (var i = 0; i < melody.Length; i++)
        {
            var last = i == melody.Length - 1;
            var gate = last ? 0.35f : 0.08f;
            buffer.AddTone(i * 0.09f, gate, Pitch.Hz(melody[i]), Timbre.PureTriangle(0.7f), note);
            buffer.AddTone(i * 0.09f, gate, Pitch.Hz(melody[i] + 12), Timbre.PureSine(0.2f), note);
        }
        buffer.AddTone(0.27f, 0.35f, Pitch.Hz(48), Timbre.PureSine(0.5f), note);
        return buffer.Finish(ClipNames.GameStart, 0.6f);
    }

    /// <summary>A bubble blown up: a short upward sweep.</summary>
    public AudioClip BubbleStart()
    {
        var buffer = new SampleBuffer(SampleRate, 0.14f, wrap: false);
        buffer.AddSweep(0f, 0.1f, t => 300f + 9000f * t, Timbre.PureSine(1f), new Envelope(0.004f, 0.08f, 0f, 0.02f));
        return buffer.Finish(ClipNames.BubbleStart, 0.55f);
    }

    /// <summary>A bubble popping: a fast downward sweep with a breath of noise.</summary>
    public AudioClip BubbleKilled()
    {
        var buffer = new SampleBuffer(SampleRate, 0.1f, wrap: false);
        buffer.AddSweep(0f, 0.07f, t => 250f + 900f * MathF.Exp(-25f * t), Timbre.PureSine(1f), new Envelope(0.002f, 0.06f, 0f, 0.01f));
        buffer.AddNoise(0f, 0.012f, 0.3f, new Envelope(0.001f, 0.01f, 0f, 0.004f), 0.5f, 0x5EED);
        return buffer.Finish(ClipNames.BubbleKilled, 0.6f);
    }

    /// <summary>A flying saucer: a warbling tone that drifts upward.</summary>
    public AudioClip Ufo()
    {
        var buffer = new SampleBuffer(SampleRate, 1.32f, wrap: false);
        var envelope = new Envelope(0.08f, 0.2f, 0.8f, 0.3f);
        static float Warble(float t) => 520f + 90f * MathF.Sin(2f * MathF.PI * 5.5f * t) + 120f * t;
        buffer.AddSweep(0f, 1f, Warble, Timbre.PureSine(1f), envelope);
        buffer.AddSweep(0f, 1f, t => Warble(t) * 1.5f, Timbre.PureTriangle(0.25f), envelope);
        return buffer.Finish(ClipNames.Ufo, 0.45f);
    }

    /// <summary>A soft step: a dull tap of noise over a short low thump.</summary>
    public AudioClip HeroStep()
    {
        var buffer = new SampleBuffer(SampleRate, 0.1f, wrap: false);
        buffer.AddNoise(0f, 0.05f, 0.6f, new Envelope(0.002f, 0.05f, 0f, 0.01f), 0.85f, 0xF007);
        buffer.AddSweep(0f, 0.07f, t => 60f + 120f * MathF.Exp(-20f * t), Timbre.PureSine(0.8f), new Envelope(0.002f, 0.07f, 0f, 0.01f));
        return buffer.Finish(ClipNames.HeroStep, 0.4f);
    }

    /// <summary>A tiny blip for buttons.</summary>
    public AudioClip Click()
    {
        var buffer = new SampleBuffer(SampleRate, 0.04f, wrap: false);
        var envelope = new Envelope(0.001f, 0.02f, 0f, 0.005f);
        buffer.AddTone(0f, 0.025f, 1800f, Timbre.PureSine(1f), envelope);
        buffer.AddTone(0f, 0.025f, 900f, Timbre.PureSine(0.5f), envelope);
        return buffer.Finish(ClipNames.Click, 0.35f);
    }
}
