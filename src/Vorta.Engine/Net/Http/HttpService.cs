using System.Buffers;
using System.Net;
using System.Text;

namespace Vorta.Engine.Net.Http;

/// <summary>
/// Back-end posts and downloads over one shared client. No cache, no queue: every call starts at
/// once and its outcome, failures included, lands in the returned request; nothing is thrown to
/// the caller. A call given a time-out ends as failed when the whole answer has not come by then,
/// counted on the clock it is given (the system's unless told).
/// A body is read as it arrives, up to the request's limit (<see cref="HttpBodyLimits"/>) counted
/// after decompression; more is a failure.
/// </summary>
public static class HttpService
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The start of <see cref="HttpRequest.Error"/> when the answer did not come in time.</summary>
    public const string TimedOutPrefix = "Timed out";

    private const int ChunkSize = 64 * 1024;

    /// <summary>What a body's announced length may reserve at once; beyond it the buffer grows with what really arrives.</summary>
    private const int FirstReservation = 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Posts the bytes as they are, with the content type exactly as given.</summary>
    public static HttpRequest Post(string url, byte[] body, string contentType, long maxBodyBytes = HttpBodyLimits.Answer, TimeSpan? timeout = null,
        TimeProvider? clock = null) =>
        Start(HttpMethod.Post, url, maxBodyBytes, timeout, clock, () =>
        {
            var content = new ByteArrayContent(body);
            if (!string.IsNullOrEmpty(contentType))
                content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            return content;
        });

    /// <summary>Posts the text as UTF-8.</summary>
    public static HttpRequest Post(string url, string body, string contentType, long maxBodyBytes = HttpBodyLimits.Answer) =>
        Post(url, Encoding.UTF8.GetBytes(body ?? ""), contentType, maxBodyBytes);

    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, long maxBodyBytes = HttpBodyLimits.Answer, TimeSpan? timeout = null,
        TimeProvider? clock = null) =>
        Start(HttpMethod.Post, url, maxBodyBytes, timeout, clock, () => new FormUrlEncodedContent(fields));

    public static HttpRequest Get(string url, long maxBodyBytes = HttpBodyLimits.Answer) => Start(HttpMethod.Get, url, maxBodyBytes, null, null, () => null);

    private static HttpRequest Start(HttpMethod method, string url, long maxBodyBytes, TimeSpan? timeout, TimeProvider? clock, Func<HttpContent?> makeContent)
    {
        var request = new HttpRequest(method.Method, url ?? "");
        _ = Task.Run(() => RunAsync(request, method, maxBodyBytes, timeout, clock ?? TimeProvider.System, makeContent));
        return request;
    }

    private static async Task RunAsync(HttpRequest request, HttpMethod method, long maxBodyBytes, TimeSpan? timeout, TimeProvider clock, Func<HttpContent?> makeContent)
    {
        var status = 0;
        using var deadline = timeout is { } limit && limit > TimeSpan.Zero ? new CancellationTokenSource(limit, clock) : null;
        var cancel = deadline?.Token ?? CancellationToken.None;
        try
        {
            if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                request.Complete(0, [], $"Malformed URL: \"{request.Url}\"");
                return;
            }
            using var message = new HttpRequestMessage(method, uri) { Content = makeContent() };
            message.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true };
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            status = (int)response.StatusCode;
            var body = await ReadBodyAsync(request, response, maxBodyBytes, deadline, timeout, cancel).ConfigureAwait(false);
            request.Complete(status, body, status is >= 200 and <= 299 ? null : StatusLine(response));
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            request.Complete(status, [], $"{TimedOutPrefix} after {timeout!.Value.TotalSeconds:0.#} s: {request.Url}");
        }
        catch (Exception e)
        {
            request.Complete(status, [], Describe(e));
        }
    }

    /// <summary>
    /// Reads the answer; the time-out counts from the last bytes that came, so a peer that goes
    /// silent is given up on while a large answer that keeps arriving is never cut.
    /// </summary>
    private static async Task<byte[]> ReadBodyAsync(HttpRequest request, HttpResponseMessage response, long maxBodyBytes,
        CancellationTokenSource? deadline, TimeSpan? timeout, CancellationToken cancel)
    {
        var announced = response.Content.Headers.ContentLength;
        if (announced > maxBodyBytes)
            throw new BodyTooLargeException($"The answer announces {announced} bytes, more than the {maxBodyBytes} bytes allowed");
        using var body = new MemoryStream((int)Math.Min(announced ?? 0, FirstReservation));
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk.AsMemory(0, ChunkSize), cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBodyBytes)
                    throw new BodyTooLargeException($"The answer is longer than the {maxBodyBytes} bytes allowed");
                body.Write(chunk, 0, read);
                if (timeout is { } limit) deadline?.CancelAfter(limit);
                if (announced > 0)
                    request.ReportProgress((float)Math.Min(1.0, (double)body.Length / announced.Value));
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return body.ToArray();
    }

    private sealed class BodyTooLargeException(string message) : Exception(message);

    private static string StatusLine(HttpResponseMessage response)
    {
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrEmpty(response.ReasonPhrase) ? line : line + " " + response.ReasonPhrase;
    }

    /// <summary>The exception chain as one line: HttpClient's outer message alone rarely says what went wrong.</summary>
    private static string Describe(Exception error)
    {
        var text = new StringBuilder();
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (text.Length > 0 && text.ToString().Contains(e.Message, StringComparison.Ordinal))
                continue;
            if (text.Length > 0)
                text.Append(" ");
            text.Append(e.Message);
        }
        return text.ToString();
    }
}
