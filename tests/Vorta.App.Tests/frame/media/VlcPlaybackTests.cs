/*
 * Plays files through the real VLC player and the file adapter, from opening to the end or the
 * error callback. Decoding runs on other threads in wall time, so the tests keep stepping the
 * scene until a condition holds. Each test has its own temporary folder, and Dispose clears the
 * scene before deleting it.
 */
using Vorta.App.frame.media;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Harness.frame.media;
using Vorta.TestSupport;

namespace Vorta.App.Tests.frame.media;

[Collection(StaticStateCollection.Name)]
public sealed class VlcPlaybackTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly string folder = Directory.CreateTempSubdirectory("vorta-video-").FullName;

    public VlcPlaybackTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        scene.Clear();
        KeepAwake.Reset();
        Directory.Delete(folder, true);
    }

    /// <summary>libvlc decodes on threads of its own, in wall time; the clip is a second long.</summary>
    private void StepUntil(Func<bool> condition) =>
        Patience.StepUntil(condition, () =>
        {
            // Steps the scene so that it can take up what the decoder has produced; the short
            // sleep then leaves the decoder time to work.
            scene.Step(1 / 30f);
            Thread.Sleep(15);
        }, 0, Patience.WallTime);

    [Fact]
    public void GeneratedClipPlaysIntoThePictureAndEndsOnce()
    {
        // 15 frames at 15 frames a second last one second, which is where the length range of 900
        // to 1100 ms below comes from.
        var clip = GeneratedClip.Write(Path.Combine(folder, "clip.y4m"), 64, 48, 15, 15, sweep: false);
        var obj = scene.CreateObject("Video");
        var vlc = obj.AddComponent<VlcMediaPlayer>();
        var adapter = obj.AddComponent<FileVideo_PlayerControl>();
        var ends = 0;
        var errors = 0;
        adapter.OnEndReached(() => ends++);
        adapter.OnError(() => errors++);
        adapter.path = clip;
        adapter.Open();

        StepUntil(() => vlc.framesShown > 0);
        Assert.True(vlc.framesShown > 0, "no decoded frame arrived");
        var picture = vlc.frame!;
        Assert.Equal((64, 48), (picture.Width, picture.Height));
        // Row 24, column 32 of a picture 64 pixels wide, at four bytes a pixel: (24 * 64 + 32) * 4
        // = 6272.
        var middle = (24 * 64 + 32) * 4;
        var (r, g, b) = (picture.Rgba![middle], picture.Rgba[middle + 1], picture.Rgba[middle + 2]);
        // The limits are wide because converting from YUV to RGB does not give back an exact red.
        Assert.True(r > 180 && g < 80 && b < 80, $"expected red, got {r},{g},{b}");

        StepUntil(() => ends > 0);
        Assert.Equal(1, ends);
        Assert.Equal(0, errors);
        Assert.InRange(adapter.length, 900, 1100);
        adapter.Reject();
    }

    [Fact]
    public void MissingFileReportsAnErrorThroughTheCallback()
    {
        var obj = scene.CreateObject("Video");
        obj.AddComponent<VlcMediaPlayer>();
        var adapter = obj.AddComponent<FileVideo_PlayerControl>();
        var errors = 0;
        adapter.OnError(() => errors++);
        adapter.path = Path.Combine(folder, "missing.y4m");
        adapter.Open();
        // The failure is awaited through the callback, not read from the return of Open.
        StepUntil(() => errors > 0);
        Assert.Equal(1, errors);
        Assert.Equal("PlaybackFailed", adapter.GetError());
    }
}
