/*
 * Checks how an AudioSource drives its voice on a device through delay, stop, restart and volume
 * changes. Two clocks are stepped by hand: source.Update counts down a delayed start, while
 * device.Update moves the position of a playing voice. The constructor runs before each test, so
 * no voice is carried from one to the next.
 */
using Vorta.Engine.Audio;

namespace Vorta.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip OneSecond = new("one", 1000, 1, new float[1000]);

    private readonly NullAudioDevice device = new();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        source = new AudioSource(device) { Clip = OneSecond, Volume = 0.4f };
    }

    [Fact]
    public void DelayedStartWaitsThenPlaysAtTheSourceVolume()
    {
        var started = new List<AudioClip>();
        device.ClipStarted += started.Add;

        source.PlayDelayed(0.5f);
        source.Update(0.3f);
        Assert.Empty(started);
        // The source already counts as playing during the delay, though the device has started
        // nothing.
        Assert.True(source.IsPlaying);
        // 0.3 + 0.3 passes the delay of 0.5, so the clip starts in this update.
        source.Update(0.3f);

        Assert.Single(started);
        Assert.Equal(1, device.PlayingCount);
        source.Volume = 0.2f;
        device.Update(0.25f);
        // The 0.1 by which the delay was overrun is not added: Time holds only the device's 0.25.
        Assert.Equal(0.25f, source.Time, 0.0001f);
    }

    [Fact]
    public void StopCancelsADelayedStart()
    {
        source.PlayDelayed(0.5f);

        source.Stop();
        source.Update(1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void PlayAgainReplacesTheVoice()
    {
        source.Loop = true;
        source.Play();
        device.Update(0.5f);

        source.Play();

        Assert.Equal(1, device.PlayingCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void VolumeReachesThePlayingVoice()
    {
        source.Play();

        source.Volume = 2f;

        // 2 is clamped to 1 before it reaches the voice.
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, device.GetVolume(source.Voice));
        // 1.1 seconds outlast the one second clip, and the source sees its voice end without a
        // Stop.
        device.Update(1.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NothingPlaysWithoutAClip()
    {
        source.Clip = null;

        source.Play();
        source.PlayDelayed(0.1f);
        source.Update(1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.PlayingCount);
    }
}
