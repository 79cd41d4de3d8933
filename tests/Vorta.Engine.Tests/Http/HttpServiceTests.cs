/*
 * Runs HTTP requests against loopback servers inside the test process and checks what each side
 * saw. A typical test starts a server with a scripted answer, issues a request, waits for it to
 * finish, then reads the result from the request and what was sent from the server's queue of
 * received requests. Failures are expected as state on the finished request, so the tests read its
 * error and flags and catch no exceptions. Where timing matters, a task or a hand-moved clock
 * fixes the order of events between the test and the server's handler.
 */
using System.Text;
using System.Web;
using Vorta.Engine.Net.Http;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Http;

public class HttpServiceTests
{
    /// <summary>
    /// Blocks until the request is done and hands back the same object, so a call can be wrapped in
    /// place. Results are asserted after this wait, because the request is still running when the
    /// service returns it.
    /// </summary>
    private static HttpRequest Finished(HttpRequest request)
    {
        Patience.WaitUntil(() => request.IsDone, "the request to finish");
        return request;
    }

    /// <summary>
    /// The handler ignores the request it is given, so the answer is the same whatever the client
    /// sends.
    /// </summary>
    private static LoopbackHttpServer Answering(string statusLine, string body) =>
        new((_, stream) => LoopbackHttpServer.WriteAnswer(stream, statusLine, Encoding.UTF8.GetBytes(body)));

    [Fact]
    public void PostSendsTheBodyBytesAndTheContentTypeAsGiven()
    {
        using var server = Answering("HTTP/1.1 200 OK", "{\"error\":\"false\", \"answer\":\"ő\"}");
        // The letter ő lies outside ASCII and Latin-1, so encoding the body as anything but UTF-8
        // would change the bytes compared at the end.
        const string json = "{\"command\":\"userLogin\", \"name\":\"Éva ő\"}";

        var request = Finished(HttpService.Post(server.Url + "api", json, "application/json; charset=UTF-8"));

        Assert.Null(request.Error);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"error\":\"false\", \"answer\":\"ő\"}", request.Text);
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("POST", received.Method);
        Assert.Equal("/api", received.Path);
        Assert.Equal("application/json; charset=UTF-8", received.Headers["Content-Type"]);
        Assert.Equal(Encoding.UTF8.GetBytes(json), received.Body);
    }

    [Fact]
    public void PostOfRawBytesArrivesUnchanged()
    {
        using var server = Answering("HTTP/1.1 200 OK", "");
        // Holds each byte value from 0 to 255 once; a detour through text would alter the values
        // above 127.
        var bytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

        var request = Finished(HttpService.Post(server.Url, bytes, "application/octet-stream"));

        Assert.True(request.Succeeded);
        Assert.Equal("", request.Text);
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal(bytes, received.Body);
    }

    [Fact]
    public void FormFieldsAreUrlEncoded()
    {
        using var server = Answering("HTTP/1.1 200 OK", "ok");
        var longValue = new string('x', 100_000);
        var fields = new Dictionary<string, string>
        {
            ["coreDataStringify"] = "{\"a\":\"1 & 2 = 3\", \"b\":\"ő+ű\"}",
            ["long"] = longValue,
        };

        var request = Finished(HttpService.PostForm(server.Url, fields));

        Assert.True(request.Succeeded);
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal(HttpService.FormContentType, received.Headers["Content-Type"]);
        var body = Encoding.ASCII.GetString(received.Body);
        // A space becomes + while a literal + becomes %2B, which keeps the two apart when decoded;
        // ő becomes its two UTF-8 bytes, %C5%91. The unescaped & separates the two fields.
        Assert.StartsWith("coreDataStringify=%7B%22a%22%3A%221+%26+2+%3D+3%22%2C+%22b%22%3A%22%C5%91%2B%C5%B1%22%7D&long=xxx", body);
        var decoded = HttpUtility.ParseQueryString(body, Encoding.UTF8);
        Assert.Equal(fields["coreDataStringify"], decoded["coreDataStringify"]);
        Assert.Equal(longValue, decoded["long"]);
    }

    [Fact]
    public void GetReportsProgressWhileTheBodyArrivesAndEndsAtOne()
    {
        var picture = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
        // Holds the server at half the body until the test has taken its midway readings; without
        // it the whole picture could arrive first.
        var halfSeen = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(async (_, stream) =>
        {
            var head = $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {picture.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(picture.AsMemory(0, picture.Length / 2));
            await stream.FlushAsync();
            // The wait is bounded, so the handler ends even if the test fails before releasing it.
            await halfSeen.Task.WaitAsync(Patience.WallTime);
            await stream.WriteAsync(picture.AsMemory(picture.Length / 2));
        });

        var request = HttpService.Get(server.Url + "uploads/abc.png");
        Patience.WaitUntil(() => request.DownloadProgress > 0, "the first part of the answer");
        var midway = request.DownloadProgress;
        var textMidway = request.Text;
        halfSeen.SetResult();
        Finished(request);

        // Only 150,000 of 300,000 bytes can have arrived by then; the range is wide because the
        // reading may fall anywhere in that half.
        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.True(request.Succeeded);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(picture, request.Bytes);
        // Text stays empty while the body is still arriving, even though progress is already above
        // zero.
        Assert.Equal("", textMidway);
        Assert.Equal(Encoding.UTF8.GetString(picture), request.Text);
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("GET", received.Method);
        Assert.Equal("/uploads/abc.png", received.Path);
    }

    [Fact]
    public void GetWithoutAnnouncedLengthStillEndsAtOne()
    {
        using var server = new LoopbackHttpServer(async (_, stream) =>
        {
            // With no Content-Length, the closing of the connection marks the end of the body, so
            // there is no total to measure progress against until then.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\nno length"));
        });

        var request = Finished(HttpService.Get(server.Url));

        Assert.True(request.Succeeded);
        Assert.Equal("no length", request.Text);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Theory]
    [InlineData("HTTP/1.1 500 Internal Server Error", 500)]
    [InlineData("HTTP/1.1 404 Not Found", 404)]
    [InlineData("HTTP/1.1 503 Service Unavailable", 503)]
    public void ErrorStatusGivesTheStatusLineAsError(string statusLine, int code)
    {
        using var server = Answering(statusLine, "<html>broken</html>");

        var request = Finished(HttpService.Post(server.Url, "{}", "application/json; charset=UTF-8"));

        Assert.False(request.Succeeded);
        // The error is the whole status line, protocol version included, and the body of the
        // failed answer stays readable.
        Assert.Equal(statusLine, request.Error);
        Assert.Equal(code, request.StatusCode);
        Assert.Equal("<html>broken</html>", request.Text);
    }

    [Theory]
    [InlineData(false, "post")]
    [InlineData(true, "post")]
    [InlineData(false, "get")]
    [InlineData(true, "get")]
    public void APeerThatNeverAnswersEndsTheRequestAtItsTimeOut(bool headSent, string method)
    {
        // Is not completed anywhere, so the handler stays silent with the connection open until
        // its own wall-time limit.
        var never = new TaskCompletionSource();
        var silent = false;
        using var server = new LoopbackHttpServer(async (_, stream) =>
        {
            if (headSent)
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n{"));
            // Set after the optional write, so the clock moves only once the server has sent all
            // it will send.
            Volatile.Write(ref silent, true);
            await never.Task.WaitAsync(Patience.WallTime);
        });
        // Time passes for the bounds only through Advance, so a slow machine cannot use up the 300
        // ms window early.
        var clock = new ManualTimeProvider();
        var bounds = HttpTransferBounds.WithWindow(TimeSpan.FromMilliseconds(300)) with { Clock = clock };

        var request = method == "get"
            ? HttpService.Get(server.Url, bounds: bounds)
            : HttpService.Post(server.Url, "{}"u8.ToArray(), "application/json", bounds: bounds);
        Patience.WaitUntil(() => Volatile.Read(ref silent), "the peer to fall silent");
        Assert.False(request.IsDone);
        clock.Advance(TimeSpan.FromMilliseconds(300));
        Finished(request);

        Assert.True(request.TimedOut);
        Assert.False(request.Succeeded);
        // Holds also when the head and one of the 100 announced bytes were sent: the partial body
        // is not handed out.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void RefusedConnectionGivesAnError()
    {
        var request = Finished(HttpService.Get($"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/x"));

        Assert.False(request.Succeeded);
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
        // No answer came, so there is no status to report and the code stays 0.
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void ConnectionDroppedMidAnswerGivesAnError()
    {
        using var server = new LoopbackHttpServer(async (_, stream) =>
        {
            // Sends 11 of the 1000 announced bytes and returns; the short body must count as a
            // failure despite the 200 status.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nonly a part"));
        });

        var request = Finished(HttpService.Get(server.Url));

        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void ConnectionClosedBeforeAnyAnswerGivesAnError()
    {
        // Returns at once without writing, so the client gets not even a status line.
        using var server = new LoopbackHttpServer((_, _) => Task.CompletedTask);

        var request = Finished(HttpService.Post(server.Url, "{}", "application/json; charset=UTF-8"));

        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrWhiteSpace(request.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData(null)]
    public void MalformedAddressGivesAnErrorWithoutThrowing(string? url)
    {
        // Covers an empty address, one without a scheme, one with a scheme other than HTTP, and
        // null; each still yields a request that finishes.
        var request = Finished(HttpService.Get(url!));

        Assert.StartsWith("Malformed URL", request.Error);
    }

    [Fact]
    public void TextDropsAByteOrderMark()
    {
        // The first three bytes are the UTF-8 byte order mark; of the five bytes sent, only the
        // two braces may reach Text.
        using var server = new LoopbackHttpServer((_, stream) =>
            LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']));

        var request = Finished(HttpService.Get(server.Url));

        Assert.Equal("{}", request.Text);
    }
}
