/*
 * Checks that the file adapter and the online adapter offer the same position, time and length
 * over different players. File and Online each build an object with a fake behind the adapter and
 * return both, so a test can set one side and read the other. KeepAwake and FrameHooks hold static
 * state, which is why Dispose resets them.
 */
using Vorta.App.frame.media;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.media;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which keeps them
/// from changing the shared static state at the same time.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class VideoAdapterTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly List<bool> awake = [];

    public VideoAdapterTests()
    {
        Log.ConsoleEnabled = false;
        KeepAwake.Reset();
        // Set after the reset, which would otherwise be free to replace it; from here the list
        // receives each awake state that is applied.
        KeepAwake.apply = awake.Add;
    }

    public void Dispose()
    {
        scene.Clear();
        KeepAwake.Reset();
        FrameHooks.Reset();
    }

    private (FileVideo_PlayerControl adapter, FakeMediaPlayer player) File()
    {
        var obj = scene.CreateObject("Video");
        // The player is added before the adapter, so it is already on the object when the adapter
        // looks for it.
        var player = obj.AddComponent<FakeMediaPlayer>();
        return (obj.AddComponent<FileVideo_PlayerControl>(), player);
    }

    [Theory]
    [InlineData(60000, 15000, 0.25f)]
    [InlineData(90000, 90000, 1f)]
    public void FilePositionIsTimeOverLength(double length, double time, float position)
    {
        var (adapter, player) = File();
        player.DurationMs = length;
        player.TimeMs = time;
        // 15000 ms of 60000 ms gives 0.25, while the time itself stays in milliseconds.
        Assert.Equal(position, adapter.position, 5);
        Assert.Equal((float)time, adapter.time);
    }

    [Theory]
    [InlineData(0.5f, 30000)]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 6000)]
    public void WritingThePositionSeeksToThatShareOfTheLength(float position, double ms)
    {
        var (adapter, player) = File();
        player.DurationMs = 60000;
        adapter.position = position;
        // A position of 0.1 in 60000 ms seeks to 6000 ms. The comparison is loose because 0.1f is
        // not exact, and Single also proves that one write makes one seek.
        Assert.Equal(ms, player.seeks.Single(), 1);
        adapter.time = 1234;
        Assert.Equal(1234, player.seeks[^1]);
    }

    [Fact]
    public void ZeroLengthGivesANonFinitePosition()
    {
        var (adapter, player) = File();
        // The fake's length is still 0, so the position is 0 divided by 0. Callers have to expect
        // a result that is not finite, not a 0.
        player.TimeMs = 0;
        Assert.False(float.IsFinite(adapter.position));
    }

    [Fact]
    public void EndAndErrorEventsCallTheirOwnCallbackOncePerEvent()
    {
        var (adapter, player) = File();
        var ends = 0;
        var errors = 0;
        adapter.OnEndReached(() => ends++);
        adapter.OnError(() => errors++);
        player.Raise(MediaPlayerEventKind.EndReached);
        Assert.Equal((1, 0), (ends, errors));
        player.Raise(MediaPlayerEventKind.Playing);
        player.LastError = MediaPlayerError.PlaybackFailed;
        player.Raise(MediaPlayerEventKind.EncounteredError);
        Assert.Equal((1, 1), (ends, errors));
        Assert.Equal("PlaybackFailed", adapter.GetError());
        var later = 0;
        adapter.OnEndReached(() => later++);
        player.Raise(MediaPlayerEventKind.EndReached);
        // The second registration replaces the first: this end raises later to 1 and leaves ends
        // at 1.
        Assert.Equal((1, 1), (ends, later));
    }

    [Fact]
    public void DeviceStaysAwakeOnlyWhileAVideoPlays()
    {
        var (adapter, player) = File();
        adapter.path = "/tmp/clip.y4m";
        adapter.Open();
        scene.Step(1 / 30f);
        Assert.Equal([true], awake);
        adapter.Pause();
        scene.Step(1 / 30f);
        scene.Step(1 / 30f);
        // Only changes are applied: two steps after the pause add a single false.
        Assert.Equal([true, false], awake);
        Assert.Equal("/tmp/clip.y4m", player.opened);
    }

    [Theory]
    [InlineData("clip.y4m", true)]
    [InlineData("https://stream.example/live.m3u8", false)]
    public void OpenMakesLocalPathsAbsoluteAndLeavesAddressesAlone(string path, bool local)
    {
        var (adapter, player) = File();
        adapter.path = path;
        adapter.Open();
        // A relative path is resolved against the current directory; an address with a scheme must
        // reach the player unchanged.
        Assert.Equal(local ? Path.GetFullPath(path) : path, player.opened);
    }

    [Fact]
    public void RejectClosesOnlyWhenThePlayerHasControl()
    {
        var (adapter, player) = File();
        player.HasControl = false;
        adapter.Reject();
        Assert.False(player.closed);
        player.HasControl = true;
        adapter.Reject();
        Assert.True(player.closed);
    }

    private (Youtube_PlayerControl adapter, FakeResolver resolver) Online()
    {
        var obj = scene.CreateObject("Youtube");
        // The resolver sits on a child object named YoutubePlayer, not beside the adapter as the
        // file player does, and it too is there before the adapter.
        var resolver = scene.CreateObject("YoutubePlayer", obj).AddComponent<FakeResolver>();
        resolver.frameRate = 30;
        resolver.frameCount = 300;
        return (obj.AddComponent<Youtube_PlayerControl>(), resolver);
    }

    [Fact]
    public void OnlineTimeWrittenAs1500At30FpsMovesToFrame45()
    {
        var (adapter, resolver) = Online();
        // 1500 ms at 30 frames a second is frame 45. Of 300 frames that is position 0.15, and the
        // whole length is 300 / 30 = 10 seconds, or 10000 ms.
        adapter.time = 1500;
        Assert.Equal(45, resolver.frame);
        Assert.Equal(1500, adapter.time, 3);
        Assert.Equal(0.15f, adapter.position, 5);
        Assert.Equal(10000, adapter.length, 3);
        // Writing the position goes through Seek, in seconds, so half of 10 seconds is 5; writing
        // the time sets the frame directly.
        adapter.position = 0.5f;
        Assert.Equal(5f, resolver.seeks.Single(), 3);
        Assert.False(adapter.isBuffering);
        Assert.Equal("", adapter.GetError());
    }

    [Fact]
    public void UnreachableResolverSaysSoAndPlaysNothing()
    {
        var messages = new List<string>();
        // Catches the message box call, so that the test can check that opening shows exactly one
        // message.
        FrameHooks.showMessageBox = messages.Add;
        var obj = scene.CreateObject("Youtube");
        var resolver = scene.CreateObject("YoutubePlayer", obj).AddComponent<OnlineVideoResolver>();
        var adapter = obj.AddComponent<Youtube_PlayerControl>();
        adapter.path = "https://video.example/watch?v=1";
        adapter.Open();
        Assert.Equal(["$" + OnlineVideoResolver.UnavailableTextId], messages);
        Assert.Equal(MediaPlayerError.ResolverUnavailable, resolver.lastError);
        Assert.False(adapter.isPlaying);
        Assert.Equal(0, adapter.length);
        Assert.Equal(0, adapter.time);
    }
}
