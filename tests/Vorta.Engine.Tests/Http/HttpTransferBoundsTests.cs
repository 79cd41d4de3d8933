using System.Diagnostics;
using Vorta.Engine.Net.Http;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Http;

/// <summary>
/// The bounds in small: windows of a second or two, against peers that trickle on real sockets.
/// The margins are wide, so a loaded machine that sends or reads late cannot turn the outcome.
/// </summary>
public class HttpTransferBoundsTests
{
    private static (HttpRequest request, TimeSpan took) Finished(HttpRequest request, Stopwatch clock)
    {
        Patience.WaitUntil(() => request.IsDone, "the request to end");
        return (request, clock.Elapsed);
    }

    private static byte[] Body(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 31)).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATricklingAnswerEndsAtTheLowSpeedLimit(bool announced)
    {
        // 20 bytes a second against a floor of 100 a second; the whole would take more than eight minutes.
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.Trickle(stream, Body(10_000), TimeSpan.FromMilliseconds(50), announce: announced));
        var bounds = HttpTransferBounds.Default with { Window = TimeSpan.FromSeconds(1), LowSpeedBytes = 100 };
        var clock = Stopwatch.StartNew();

        var (request, took) = Finished(HttpService.Get(server.Url, bounds: bounds), clock);

        Assert.True(request.TimedOut, request.Error);
        Assert.Contains("fewer than 100", request.Error);
        Assert.Empty(request.Bytes);
        // Not before its window; how long after it is the machine's load.
        Assert.True(took >= TimeSpan.FromSeconds(0.9), $"ended after {took}");
    }

    [Theory]
    [InlineData(true, "of 6000")]
    [InlineData(false, "of an unannounced length")]
    public void AnAnswerAboveTheFloorButTooSlowOverallEndsAtItsOverallBound(bool announced, string said)
    {
        // 500 bytes a second: far above the floor of 10 in a window, but half the 1000 a second the
        // whole must keep. The 6000 bytes would take 12 s; announced they may take 3 + 6 s, and
        // unannounced, taken as 2000 or what has come, about 3 + 2 s.
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.Trickle(stream, Body(6000), TimeSpan.FromMilliseconds(100), 50, announced));
        var bounds = new HttpTransferBounds(TimeSpan.FromSeconds(3), 10, 1000, 2000);
        var clock = Stopwatch.StartNew();

        var (request, took) = Finished(HttpService.Post(server.Url, "{}"u8.ToArray(), "application/json", bounds: bounds), clock);

        Assert.True(request.TimedOut, request.Error);
        Assert.Contains("too slowly", request.Error);
        Assert.Contains(said, request.Error);
        Assert.True(took >= TimeSpan.FromSeconds(4.9), $"ended after {took}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALargeAnswerArrivingSteadilyIsReadWholeThoughItOutlastsManyWindows(bool announced)
    {
        // 8 MiB in 512 pieces with a 5 ms pause before each: more than 2.5 s against a 2 s window, at
        // a megabyte a second or more where the floor asks for 32 KiB a window.
        var body = Body(8 * 1024 * 1024);
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.Trickle(stream, body, TimeSpan.FromMilliseconds(5), 16 * 1024, announced));
        var bounds = new HttpTransferBounds(TimeSpan.FromSeconds(2), 32 * 1024, 64 * 1024, 1024 * 1024);
        var clock = Stopwatch.StartNew();

        var (request, took) = Finished(HttpService.Get(server.Url, HttpBodyLimits.UpdatePackage, bounds), clock);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(body, request.Bytes);
        Assert.True(took > bounds.Window, "the answer came within one window, so it shows nothing of the windows after it");
    }
}
