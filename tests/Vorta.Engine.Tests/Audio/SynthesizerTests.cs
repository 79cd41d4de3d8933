/*
 * Judges synthesized effects and music by measured numbers: RMS for loudness, peak for headroom,
 * mean for a constant offset, and the edge samples for clicks. The tests share one library made by
 * the class fixture, so none may change its sample arrays. Sameness between runs and other sample
 * rates are checked with further Synthesizers held against that library.
 */
using Vorta.Engine.Audio;

namespace Vorta.Engine.Tests.Audio;

public sealed class SynthesizerTests(SynthesizedLibraryFixture fixture) : IClassFixture<SynthesizedLibraryFixture>
{
    private const float MaxPeak = 0.9f;

    /// <summary>
    /// A name added to ClipNames.Effects becomes a test case by itself and fails until the library
    /// has a clip for it.
    /// </summary>
    public static TheoryData<string> EffectNames => [.. ClipNames.Effects];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectIsAudibleCleanAndBelowFullScale(string name)
    {
        var clip = fixture.Library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 2f);
        var samples = clip.Samples;
        Assert.True(Rms(samples) > 0.02, $"{name} is nearly silent");
        Assert.True(Peak(samples) < MaxPeak, $"{name} peaks at {Peak(samples)}");
        // An effect starts from silence and ends in it, so an edge far from zero would be heard as
        // a click.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
        Assert.InRange(Mean(samples), -0.005, 0.005);
    }

    [Theory]
    [InlineData(0, ClipNames.IntroMusic)]
    [InlineData(1, ClipNames.GameMusic)]
    public void MusicLoopsJoinWithoutAJump(int track, string name)
    {
        var music = fixture.Library.Music[track];

        Assert.Equal(name, music.Name);
        Assert.InRange(music.Length, 8f, 40f);
        var samples = music.Samples;
        Assert.True(Rms(samples) > 0.05, $"{name} is nearly silent");
        Assert.True(Peak(samples) < MaxPeak);
        Assert.InRange(Mean(samples), -0.005, 0.005);
        // When the track loops, its last sample is followed by its first; that step must not stand
        // out from the steps inside the track.
        var join = MathF.Abs(samples[^1] - samples[0]);
        Assert.True(join <= LargestStep(samples), $"{name} jumps by {join} where it loops");
        Assert.True(join < 0.05f, $"{name} jumps by {join} where it loops");
        // A fiftieth of a second, 882 samples at 44100. A track that fades to silence would also
        // join smoothly, so both edges must carry sound.
        var edge = music.SampleRate / 50;
        Assert.True(Rms(samples[..edge]) > 0.02 && Rms(samples[^edge..]) > 0.02, $"{name} fades out where it loops");
    }

    [Fact]
    public void OutputIsTheSameEveryTime()
    {
        var again = new Synthesizer();

        foreach (var clip in again.CreateEffects().Concat(again.CreateMusic()))
        {
            // The arrays are compared value by value with no tolerance, so any unseeded randomness
            // would fail here.
            Assert.Equal(fixture.Library.Get(clip.Name)!.Samples, clip.Samples);
        }
    }

    [Fact]
    public void OtherSampleRatesKeepTheDurations()
    {
        var slow = new Synthesizer(22050).Positive();

        Assert.Equal(22050, slow.SampleRate);
        // Half the rate must give half the samples, not half the duration.
        Assert.Equal(fixture.Library.Get(ClipNames.Positive)!.Length, slow.Length, 0.001f);
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    /// <summary>
    /// Music runs to hundreds of thousands of samples, so the sums here and in Rms are kept in
    /// double to limit rounding.
    /// </summary>
    private static double Mean(float[] samples) => samples.Average(s => (double)s);

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    private static float LargestStep(float[] samples)
    {
        var largest = 0f;
        // Starts at the second sample, as a step needs one before it; fewer than two samples give
        // 0.
        for (var i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }
}
