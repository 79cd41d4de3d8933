using System.Buffers;
using System.Net;
using System.Text;

namespace Vorta.Engine.Net.Http;

/// <summary>
/// Back-end posts and downloads over one shared client. No cache, no queue: every call starts at
/// once and its outcome, failures included, lands in the returned request; nothing is thrown to
/// the caller. Every call is kept within its <see cref="HttpTransferBounds"/> (the defaults when
/// none are given), so no peer can hold a request open by staying silent or trickling.
/// A body is read as it arrives, up to the request's limit (<see cref="HttpBodyLimits"/>) counted
/// after decompression; more is a failure. A redirect is followed only within the address's own
/// origin (scheme, host and port): the body of a request carries logins and tokens, and the
/// address it was posted to is the only one they are meant for.
/// </summary>
public static class HttpService
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The start of <see cref="HttpRequest.Error"/> when the answer did not come in time.</summary>
    public const string TimedOutPrefix = "Timed out";

    /// <summary>The start of <see cref="HttpRequest.Error"/> when the peer redirected to another origin.</summary>
    public const string RedirectRefusedPrefix = "Redirect to another host refused";

    /// <summary>Redirects followed within the origin before the request counts as failed.</summary>
    public const int MaxRedirects = 5;

    private const int ChunkSize = 64 * 1024;

    /// <summary>What a body's announced length may reserve at once; beyond it the buffer grows with what really arrives.</summary>
    private const int FirstReservation = 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Posts the bytes as they are, with the content type exactly as given.</summary>
    public static HttpRequest Post(string url, byte[] body, string contentType, long maxBodyBytes = HttpBodyLimits.Answer,
        HttpTransferBounds? bounds = null) =>
        Start(HttpMethod.Post, url, maxBodyBytes, bounds, () =>
        {
            var content = new ByteArrayContent(body);
            if (!string.IsNullOrEmpty(contentType))
                content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            return content;
        });

    /// <summary>Posts the text as UTF-8.</summary>
    public static HttpRequest Post(string url, string body, string contentType, long maxBodyBytes = HttpBodyLimits.Answer,
        HttpTransferBounds? bounds = null) =>
        Post(url, Encoding.UTF8.GetBytes(body ?? ""), contentType, maxBodyBytes, bounds);

    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, long maxBodyBytes = HttpBodyLimits.Answer,
        HttpTransferBounds? bounds = null)
    {
        var pairs = fields.ToArray();
        return Start(HttpMethod.Post, url, maxBodyBytes, bounds, () => new FormUrlEncodedContent(pairs));
    }

    public static HttpRequest Get(string url, long maxBodyBytes = HttpBodyLimits.Answer, HttpTransferBounds? bounds = null) =>
        Start(HttpMethod.Get, url, maxBodyBytes, bounds, () => null);

    private static HttpRequest Start(HttpMethod method, string url, long maxBodyBytes, HttpTransferBounds? bounds, Func<HttpContent?> makeContent)
    {
        var request = new HttpRequest(method.Method, url ?? "");
        _ = Task.Run(() => RunAsync(request, method, maxBodyBytes, bounds ?? HttpTransferBounds.Default, makeContent));
        return request;
    }

    private static async Task RunAsync(HttpRequest request, HttpMethod method, long maxBodyBytes, HttpTransferBounds bounds, Func<HttpContent?> makeContent)
    {
        var status = 0;
        using var watch = new TransferWatch(bounds);
        try
        {
            if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                request.Complete(0, [], $"Malformed URL: \"{request.Url}\"");
                return;
            }
            var address = uri;
            for (var redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(method, address) { Content = makeContent() };
                message.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true };
                using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, watch.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                if (RedirectTarget(response, address) is { } target)
                {
                    if (!SameOrigin(uri, target))
                    {
                        request.Complete(status, [], $"{RedirectRefusedPrefix}: {status} from {address} to {target}");
                        return;
                    }
                    if (redirects == MaxRedirects)
                    {
                        request.Complete(status, [], $"More than {MaxRedirects} redirects: {request.Url}");
                        return;
                    }
                    // As browsers do: a 303, and a 301 or 302 after a post, is fetched without the body.
                    if (status == 303 || (status is 301 or 302 && method == HttpMethod.Post))
                    {
                        method = HttpMethod.Get;
                        makeContent = () => null;
                    }
                    address = target;
                    continue;
                }
                watch.Announce(response.Content.Headers.ContentLength);
                var body = await ReadBodyAsync(request, response, maxBodyBytes, watch).ConfigureAwait(false);
                request.Complete(status, body, status is >= 200 and <= 299 ? null : StatusLine(response));
                return;
            }
        }
        catch (Exception) when (watch.Reason is { } reason)
        {
            request.Complete(status, [], $"{TimedOutPrefix} {reason}: {request.Url}");
        }
        catch (Exception e)
        {
            request.Complete(status, [], Describe(e));
        }
    }

    /// <summary>Where a redirect answer points, resolved against the address asked; null for any other answer.</summary>
    private static Uri? RedirectTarget(HttpResponseMessage response, Uri address)
    {
        if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            return null;
        return location.IsAbsoluteUri ? location : new Uri(address, location);
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase) &&
        string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    /// <summary>Reads the answer, telling the watch of every chunk, so that it can tell a slow answer from a steady one.</summary>
    private static async Task<byte[]> ReadBodyAsync(HttpRequest request, HttpResponseMessage response, long maxBodyBytes, TransferWatch watch)
    {
        var announced = response.Content.Headers.ContentLength;
        if (announced > maxBodyBytes)
            throw new BodyTooLargeException($"The answer announces {announced} bytes, more than the {maxBodyBytes} bytes allowed");
        using var body = new MemoryStream((int)Math.Min(announced ?? 0, FirstReservation));
        await using var stream = await response.Content.ReadAsStreamAsync(watch.Token).ConfigureAwait(false);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk.AsMemory(0, ChunkSize), watch.Token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBodyBytes)
                    throw new BodyTooLargeException($"The answer is longer than the {maxBodyBytes} bytes allowed");
                body.Write(chunk, 0, read);
                watch.Arrived(read);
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
