using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.comm.backend;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 that answers like the back-end from a per-test script
/// and records every request it got, bytes and all.
/// </summary>
public sealed class BackendPeer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<Reply> script = new();
    private readonly ConcurrentQueue<Received> received = new();

    public BackendPeer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>What is answered when the script has run out.</summary>
    public Reply Default { get; set; } = Reply.Success("{}");

    public IReadOnlyList<Received> Requests => received.ToArray();

    public void Then(params Reply[] replies)
    {
        foreach (var reply in replies) script.Enqueue(reply);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                var reply = request.Method == "GET" && Router != null ? Router(request) : script.TryDequeue(out var next) ? next : Default;
                received.Enqueue(request);
                if (reply.Hold != null) await reply.Hold.Task.WaitAsync(TimeSpan.FromSeconds(20));
                if (reply.Drop)
                {
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                var head = $"{reply.StatusLine}\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(reply.Body);
                await stream.FlushAsync();
            }
            catch (Exception e) when (e is IOException or TimeoutException or SocketException)
            {
            }
        }
    }

    /// <summary>Answers GET requests by path (the picture downloads); null leaves them to the script.</summary>
    public Func<Received, Reply>? Router { get; set; }

    private static async Task<Received> ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("request ended inside its head");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body);
        var requestLine = lines[0].Split(' ');
        return new Received(requestLine[0], requestLine[1], headers.GetValueOrDefault("Content-Type", ""), body);
    }

    public sealed record Received(string Method, string Path, string ContentType, byte[] Body)
    {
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

        public static Reply Success(string json) => new("HTTP/1.1 200 OK", Encoding.UTF8.GetBytes(json));

        public static Reply Answer(string answerJson) => Success("{\"error\": \"false\", \"answer\": " + answerJson + "}");

        public static Reply Errors(params string[] ids) =>
            Success("{\"error\": \"true\", \"answer\": [" + string.Join(", ", ids.Select(id => "\"" + id + "\"")) + "]}");

        public static Reply NotLoggedIn() => Errors("userNotLoggedIn");

        public static Reply ServerError() => new("HTTP/1.1 500 Internal Server Error", Encoding.UTF8.GetBytes("<html>oops</html>"), "text/html");

        public static Reply Dropped() => new("", []) { Drop = true };

        public static Reply Bytes(byte[] body, string contentType) => new("HTTP/1.1 200 OK", body, contentType);

        public static Reply NotFound() => new("HTTP/1.1 404 Not Found", []);

        /// <summary>Held back until the test releases the gate.</summary>
        public static Reply Slow(Reply reply, TaskCompletionSource gate) => reply with { Hold = gate };
    }
}
