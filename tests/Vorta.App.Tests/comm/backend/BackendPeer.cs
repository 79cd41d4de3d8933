using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vorta.Engine.Json;
using Vorta.TestSupport;

namespace Vorta.App.Tests.comm.backend;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 that answers like the back-end from a per-test script
/// and records every request it got, bytes and all.
/// </summary>
public sealed class BackendPeer : IDisposable
{
    private readonly ConcurrentQueue<Reply> script = new();
    private readonly LoopbackHttpServer server;

    public BackendPeer()
    {
        server = new LoopbackHttpServer(Answer);
    }

    public string BaseUrl => server.Url;

    /// <summary>What is answered when the script has run out.</summary>
    public Reply Default { get; set; } = Reply.Success("{}");

    public IReadOnlyList<Received> Requests => server.Received.Select(Received.From).ToArray();

    /// <summary>Answers GET requests by path (the picture downloads); null leaves them to the script.</summary>
    public Func<Received, Reply>? Router { get; set; }

    public void Then(params Reply[] replies)
    {
        foreach (var reply in replies) script.Enqueue(reply);
    }

    public void Dispose() => server.Dispose();

    private async Task Answer(LoopbackHttpServer.ReceivedRequest request, NetworkStream stream)
    {
        var reply = request.Method == "GET" && Router != null ? Router(Received.From(request)) : script.TryDequeue(out var next) ? next : Default;
        if (reply.Hold != null) await reply.Hold.Task.WaitAsync(Patience.WallTime);
        if (reply.Write != null)
        {
            await reply.Write(stream);
            return;
        }
        if (reply.Drop)
        {
            stream.Socket.LingerState = new LingerOption(true, 0);
            return;
        }
        await LoopbackHttpServer.WriteAnswer(stream, reply.StatusLine, reply.Body, reply.ContentType);
    }

    public sealed record Received(string Method, string Path, string ContentType, byte[] Body)
    {
        public static Received From(LoopbackHttpServer.ReceivedRequest request) =>
            new(request.Method, request.Path, request.Headers.GetValueOrDefault("Content-Type", ""), request.Body);

        public string Text => Encoding.UTF8.GetString(Body);

        /// <summary>The request text as the client wrote it: the body itself, or the form field on the older links.</summary>
        public string RequestText =>
            ContentType.StartsWith("application/x-www-form-urlencoded", StringComparison.Ordinal)
                ? FormField("coreDataStringify")
                : Text;

        public JSONNode Json => JSONNode.Parse(RequestText);

        public string Command => Json["command"].Value;

        public string FormField(string name)
        {
            foreach (var pair in Text.Split('&'))
            {
                var eq = pair.IndexOf('=');
                if (eq > 0 && WebUtility.UrlDecode(pair[..eq]) == name) return WebUtility.UrlDecode(pair[(eq + 1)..]);
            }
            throw new KeyNotFoundException(name);
        }
    }

    public sealed record Reply(string StatusLine, byte[] Body, string ContentType = "application/json; charset=utf-8")
    {
        public TaskCompletionSource? Hold { get; init; }

        public bool Drop { get; init; }

        /// <summary>Writes an answer of its own in place of the status line and body.</summary>
        public Func<Stream, Task>? Write { get; init; }

        public static Reply Success(string json) => new("HTTP/1.1 200 OK", Encoding.UTF8.GetBytes(json));

        public static Reply Answer(string answerJson) => Success("{\"error\": \"false\", \"answer\": " + answerJson + "}");

        public static Reply Errors(params string[] ids) =>
            Success("{\"error\": \"true\", \"answer\": [" + string.Join(", ", ids.Select(id => "\"" + id + "\"")) + "]}");

        public static Reply NotLoggedIn() => Errors("userNotLoggedIn");

        public static Reply ServerError() => new("HTTP/1.1 500 Internal Server Error", Encoding.UTF8.GetBytes("<html>oops</html>"), "text/html");

        public static Reply Dropped() => new("", []) { Drop = true };

        public static Reply Bytes(byte[] body, string contentType) => new("HTTP/1.1 200 OK", body, contentType);

        public static Reply NotFound() => new("HTTP/1.1 404 Not Found", []);

        /// <summary>Sends the request on to <paramref name="location"/>.</summary>
        public static Reply Redirect(int status, string location) =>
            new("", []) { Write = stream => LoopbackHttpServer.WriteRedirect(stream, status, location) };

        /// <summary>An answer that comes a byte at a time, <paramref name="pause"/> apart.</summary>
        public static Reply Trickle(string json, TimeSpan pause) =>
            new("", []) { Write = stream => LoopbackHttpServer.Trickle(stream, Encoding.UTF8.GetBytes(json), pause) };

        /// <summary>Held back until the test releases the gate.</summary>
        public static Reply Slow(Reply reply, TaskCompletionSource gate) => reply with { Hold = gate };
    }
}
