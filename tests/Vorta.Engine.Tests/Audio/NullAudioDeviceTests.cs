/*
 * Checks the voices of a NullAudioDevice: Play hands out a voice, Update moves its position by the
 * seconds given, and the getters read its state back. Playing time passes only through Update, so
 * positions can be worked out exactly. The last test also uses a real worker thread, which it
 * holds and releases with two events.
 */
using Vorta.Engine.Audio;

namespace Vorta.Engine.Tests.Audio;

public sealed class NullAudioDeviceTests
{
    /// <summary>
    /// 500 frames at 1000 per second last 0.5 seconds.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", 1000, 1, new float[500]);

    [Fact]
    public void OneShotEndsAfterItsLength()
    {
        var device = new NullAudioDevice();
        var voice = device.Play(HalfSecond, 1f, loop: false);

        device.Update(0.3f);
        Assert.True(device.IsPlaying(voice));
        Assert.Equal(0.3f, device.GetPosition(voice), 0.0001f);
        // 0.6 seconds in all outrun the clip; an ended voice reads position 0, not the clip's end.
        device.Update(0.3f);

        Assert.False(device.IsPlaying(voice));
        Assert.Equal(0f, device.GetPosition(voice));
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void LoopWrapsAndKeepsPlaying()
    {
        var device = new NullAudioDevice();
        var voice = device.Play(HalfSecond, 1f, loop: true);

        device.Update(0.4f);
        device.Update(0.4f);

        Assert.True(device.IsPlaying(voice));
        // 0.4 + 0.4 is 0.8, and less one length of 0.5 leaves 0.3.
        Assert.Equal(0.3f, device.GetPosition(voice), 0.0001f);
    }

    [Fact]
    public void VolumeIsClampedAndStopEndsTheVoice()
    {
        var device = new NullAudioDevice();
        var voice = device.Play(HalfSecond, 3f, loop: true);
        Assert.Equal(1f, device.GetVolume(voice));

        device.SetVolume(voice, -1f);
        Assert.Equal(0f, device.GetVolume(voice));
        device.Stop(voice);

        Assert.False(device.IsPlaying(voice));
    }

    [Fact]
    public void UnknownVoicesAreHarmless()
    {
        var device = new NullAudioDevice();

        // This device never handed out voice 42; setting and stopping do nothing, and reading
        // gives false or 0.
        device.SetVolume(new AudioVoice(42), 0.5f);
        device.Stop(AudioVoice.None);

        Assert.False(device.IsPlaying(new AudioVoice(42)));
        Assert.Equal((0f, 0f), (device.GetVolume(new AudioVoice(42)), device.GetPosition(AudioVoice.None)));
    }

    [Fact]
    public void EveryStartIsAnnounced()
    {
        var device = new NullAudioDevice();
        var started = new List<string>();
        device.ClipStarted += clip => started.Add(clip.Name);

        device.Play(HalfSecond, 1f, false);
        device.Play(HalfSecond, 0.5f, true);

        Assert.Equal(["half", "half"], started);
    }

    [Fact]
    public void AClipNotMadeYetWaitsSilentlyWhileTheWorkerMakesItThenSoundsFromItsStart()
    {
        // making reports that the maker has started; finish holds it there until the test has seen
        // the voice wait.
        using var making = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var maker = -1;
        var clip = new AudioClip("late", 1000, 1, () =>
        {
            maker = Environment.CurrentManagedThreadId;
            making.Set();
            finish.Wait();
            return new float[500];
        });
        var device = new NullAudioDevice();

        // Play must return without making the clip on this thread, since the maker blocks until
        // finish is set further down.
        var voice = device.Play(clip, 1f, loop: false);
        // The time limit turns a clip that is never asked for into a failed test instead of a
        // hang.
        Assert.True(making.Wait(TimeSpan.FromSeconds(30)), "the clip was never asked for off the frame");
        device.Update(0.3f);
        // Two updates add up to 0.6, longer than the clip, yet the voice neither moves nor ends
        // while there are no samples.
        device.Update(0.3f);
        Assert.True(device.IsPlaying(voice));
        Assert.Equal(0f, device.GetPosition(voice));
        finish.Set();
        // Reading the samples waits for the worker that is making them.
        _ = clip.Samples;
        device.Update(0.3f);

        // Only the update after the samples were made counts, so none of the 0.6 spent waiting is
        // skipped.
        Assert.Equal(0.3f, device.GetPosition(voice), 0.0001f);
        Assert.NotEqual(Environment.CurrentManagedThreadId, maker);
    }
}
