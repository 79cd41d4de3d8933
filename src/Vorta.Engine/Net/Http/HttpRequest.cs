using System.Text;
using Vorta.Engine.Routines;

namespace Vorta.Engine.Net.Http;

/// <summary>
/// One request in flight. It completes on a pool thread; the main thread reads the results once
/// <see cref="IsDone"/> is true, which is set last, so everything written before it is visible.
/// </summary>
public sealed class HttpRequest : IPending
{
    private volatile bool isDone;
    private float progress;
    private string? text;

    internal HttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    public bool IsDone => isDone;

    /// <summary>Null on success; otherwise the network failure or the status line, e.g. "HTTP/1.1 500 Internal Server Error".</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's status code, 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The whole answer body; also kept for an error status.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text, without a byte order mark.</summary>
    public string Text => text ?? (isDone ? text = Decode(Bytes) : "");

    /// <summary>From 0 to 1 while the body arrives; 1 once a download succeeded, also when the size was not announced.</summary>
    public float DownloadProgress => Volatile.Read(ref progress);

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The answer did not come within the bounds the request was given.</summary>
    public bool TimedOut => Error?.StartsWith(HttpService.TimedOutPrefix, StringComparison.Ordinal) ?? false;

    /// <summary>The peer sent the request on to another host, which was not followed.</summary>
    public bool RedirectRefused => Error?.StartsWith(HttpService.RedirectRefusedPrefix, StringComparison.Ordinal) ?? false;

    internal void ReportProgress(float value) => Volatile.Write(ref progress, value);

    internal void Complete(int statusCode, byte[] bytes, string? error)
    {
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
        if (error is null)
            Volatile.Write(ref progress, 1f);
        isDone = true;
    }

    private static string Decode(byte[] bytes)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith(Encoding.UTF8.Preamble))
            body = body[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(body);
    }
}
