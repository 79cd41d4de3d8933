/*
 * Checks the name lookup of ClipLibrary and its two ways of making synthesized clips: at once with
 * CreateSynthesized, or with CreateDeferred, where the samples come on first read or from
 * MakeInBackground. The eager library serves as the reference for names, music order and samples
 * of the deferred one. Small hand-made clips are enough for the lookup rules.
 */
using Vorta.Engine.Audio;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Audio;

public sealed class ClipLibraryTests
{
    /// <summary>
    /// With one channel, frames and samples are the same count.
    /// </summary>
    private static AudioClip Clip(string name, int frames = 10) => new(name, 1000, 1, new float[frames]);

    [Fact]
    public void LaterClipOfTheSameNameReplacesTheFirst()
    {
        var library = new ClipLibrary();
        library.Add(Clip("positive", 10));

        library.Add(Clip("positive", 20));

        // The frame count tells the two clips apart, and the single name shows that the first was
        // replaced, not kept beside the second.
        Assert.Equal(20, library.Get("positive")!.FrameCount);
        Assert.Single(library.Names);
    }

    [Fact]
    public void ADeferredLibraryMakesEachClipOnceOnFirstUseAsTheEagerOneDoes()
    {
        var eager = ClipLibrary.CreateSynthesized(8000);
        var deferred = ClipLibrary.CreateDeferred(8000);

        Assert.Equal(eager.Names.Order(), deferred.Names.Order());
        Assert.Equal(eager.Music.Select(m => m.Name), deferred.Music.Select(m => m.Name));
        var click = deferred.Get(ClipNames.Click)!;
        Assert.Equal(eager.Get(ClipNames.Click)!.Samples, click.Samples);
        // Making the samples twice would give equal values in another array, which Assert.Same
        // refuses.
        Assert.Same(click.Samples, click.Samples);
        Assert.Equal(eager.Music[1].Length, deferred.Music[1].Length, 4);
    }

    [Fact]
    public void ClipsMadeInTheBackgroundAreReadyBeforeTheyFirstSoundAndAreMadeOnce()
    {
        var deferred = ClipLibrary.CreateDeferred(8000);
        var clips = deferred.Names.Select(n => deferred.Get(n)).ToList();

        ClipLibrary.MakeInBackground(clips);
        // The frame may ask for a clip while the worker is still making others.
        var asked = deferred.Get(ClipNames.Positive)!.Samples;

        // The worker runs on its own time, so the test waits for IsMade; the array read earlier
        // must still be the one in use afterwards.
        Patience.WaitUntil(() => clips.All(c => c!.IsMade), "every clip to be made");
        Assert.Same(asked, deferred.Get(ClipNames.Positive)!.Samples);
        // Two deferred libraries of the same rate hand out the same clip object, so a test here
        // may meet clips that another test has already made.
        Assert.Same(deferred.Get(ClipNames.Click), ClipLibrary.CreateDeferred(8000).Get(ClipNames.Click));
        Assert.Equal(ClipLibrary.CreateSynthesized(8000).Get(ClipNames.Boing)!.Samples, deferred.Get(ClipNames.Boing)!.Samples);
    }

    [Fact]
    public void ADeferredClipWithAPartialFrameFailsWhenRead()
    {
        // Three samples on two channels are one and a half frames. The maker runs only when
        // Samples is read, so the error comes there and not from the constructor.
        var clip = new AudioClip("odd", 1000, 2, () => new float[3]);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }

    [Fact]
    public void UnknownAndCaseShiftedNamesFindNothing()
    {
        var library = new ClipLibrary();
        library.Add(Clip("HeroStep"));

        Assert.Null(library.Get("herostep"));
        Assert.Null(library.Get(null!));
        Assert.False(library.TryGet("missing", out _));
    }

    [Fact]
    public void MusicKeepsItsOrderAndIsFoundByName()
    {
        var library = new ClipLibrary();
        library.AddMusic(Clip("a"));
        library.AddMusic(Clip("b"));

        Assert.Equal(["a", "b"], library.Music.Select(m => m.Name));
        // Music goes into the ordered list and the name lookup as the same object.
        Assert.Same(library.Music[1], library.Get("b"));
    }

    [Theory]
    [InlineData(1000, 2, 3)]
    [InlineData(0, 1, 4)]
    [InlineData(1000, 0, 4)]
    public void MalformedClipsAreRejected(int sampleRate, int channels, int samples)
    {
        // The rows break one rule each: samples that do not divide by the channels, a rate of
        // zero, no channels. ThrowsAny also accepts exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("x", sampleRate, channels, new float[samples]));
    }
}
