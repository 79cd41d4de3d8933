using System.IO.Compression;
using System.Text;
using Vorta.Engine.Net.Http;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Http;

public class HttpBodyLimitTests
{
    private const long Announced = 2_000_000_000;
    private static HttpRequest Finished(HttpRequest request)
    {
        Patience.WaitUntil(() => request.IsDone, "the request to finish");
        return request;
    }

    private static LoopbackHttpServer Raw(string head, Func<Stream, Task> body) =>
        new(async (_, stream) =>
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.Replace("\n", "\r\n") + "\r\n"));
            await body(stream);
        });

    [Theory]
    [InlineData("answer")]
    [InlineData("picture")]
    [InlineData("pdf")]
    [InlineData("update package")]
    public void ALengthAnnouncedOverTheLimitFailsBeforeAnythingIsReserved(string kind)
    {
        var limit = kind switch
        {
            "answer" => HttpBodyLimits.Answer,
            "picture" => HttpBodyLimits.Picture,
            "pdf" => HttpBodyLimits.Pdf,
            _ => HttpBodyLimits.UpdatePackage,
        };
        using var server = Raw($"HTTP/1.1 200 OK\nContent-Length: {Announced}\nConnection: close\n",
            stream => stream.WriteAsync(new byte[100]).AsTask());
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var request = Finished(HttpService.Get(server.Url, limit));

        Assert.False(request.Succeeded);
        Assert.Equal($"The answer announces {Announced} bytes, more than the {limit} bytes allowed", request.Error);
        Assert.Empty(request.Bytes);
        // The count is the whole process's, other tests' included: far below the announced 1,907 MiB is the point.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 512L * 1024 * 1024);
    }

    [Theory]
    [InlineData(1024 * 1024, true)]
    [InlineData(1024 * 1024 + 1, false)]
    public void ABodyWithoutALengthIsCutAtTheLimit(int length, bool succeeds)
    {
        using var server = Raw("HTTP/1.1 200 OK\nConnection: close\n", async stream =>
        {
            var piece = new byte[4096];
            for (var sent = 0; sent < length; sent += piece.Length)
                await stream.WriteAsync(piece.AsMemory(0, Math.Min(piece.Length, length - sent)));
        });

        var request = Finished(HttpService.Get(server.Url, 1024 * 1024));

        Assert.Equal(succeeds, request.Succeeded);
        Assert.Equal(succeeds ? length : 0, request.Bytes.Length);
        if (!succeeds) Assert.Equal("The answer is longer than the 1048576 bytes allowed", request.Error);
    }

    [Fact]
    public void AGzipAnswerIsCountedAsItInflates()
    {
        // The answer of the measurement: about 1 MiB on the wire that inflates to 1 GiB.
        var compressed = Gzip(1024L * 1024 * 1024);
        using var server = Raw($"HTTP/1.1 200 OK\nContent-Encoding: gzip\nContent-Length: {compressed.Length}\nConnection: close\n",
            stream => stream.WriteAsync(compressed).AsTask());
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var request = Finished(HttpService.Post(server.Url, "{}", "application/json"));

        Assert.False(request.Succeeded);
        Assert.Equal($"The answer is longer than the {HttpBodyLimits.Answer} bytes allowed", request.Error);
        Assert.True(compressed.Length < 2 * 1024 * 1024, compressed.Length + " bytes on the wire");
        // The buffer grows by doubling up to the limit, about twice the limit, never to the inflated whole;
        // the count is the whole process's, other tests' included.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 512L * 1024 * 1024);
    }

    private static byte[] Gzip(long zeros)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal))
        {
            var block = new byte[1024 * 1024];
            for (long written = 0; written < zeros; written += block.Length) gzip.Write(block);
        }
        return output.ToArray();
    }
}
