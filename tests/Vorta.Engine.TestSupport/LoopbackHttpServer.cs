using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vorta.TestSupport;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 that records each request's bytes and lets a test
/// write whatever answer it needs, including a broken one.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, NetworkStream, Task> answer;
    private readonly CancellationTokenSource stop = new();

    public LoopbackHttpServer(Func<ReceivedRequest, NetworkStream, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public static async Task WriteAnswer(Stream stream, string statusLine, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        var head = $"{statusLine}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    /// <summary>A redirect answer without a body.</summary>
    public static Task WriteRedirect(Stream stream, int status, string location) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} Redirect\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask();

    /// <summary>
    /// Writes the head, then the body <paramref name="piece"/> bytes at a time with a pause before
    /// each, until it is all out or the client has gone. Without <paramref name="announce"/> the
    /// head gives no length and the end of the body is the end of the connection.
    /// </summary>
    public static async Task Trickle(Stream stream, byte[] body, TimeSpan pause, int piece = 1, bool announce = true)
    {
        var length = announce ? $"Content-Length: {body.Length}\r\n" : "";
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\n{length}Connection: close\r\n\r\n"));
        await stream.FlushAsync();
        for (var sent = 0; sent < body.Length; sent += piece)
        {
            await Task.Delay(pause);
            await stream.WriteAsync(body.AsMemory(sent, Math.Min(piece, body.Length - sent)));
            await stream.FlushAsync();
        }
    }

    /// <summary>A server that takes every request and never answers it, until it is disposed: a host gone quiet.</summary>
    public static LoopbackHttpServer Silent()
    {
        LoopbackHttpServer? server = null;
        server = new LoopbackHttpServer((_, _) => Task.Delay(Timeout.Infinite, server!.stop.Token));
        return server;
    }

    // Bound for the whole run and never listening: a connection to it is refused, and no server of a
    // test running beside can take the port, as it could take one probed and let go.
    private static readonly Lazy<Socket> Closed = new(() =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    /// <summary>A port on 127.0.0.1 that nothing listens on, for the whole run.</summary>
    public static int ClosedPort() => ((IPEndPoint)Closed.Value.LocalEndPoint!).Port;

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
                Received.Enqueue(request);
                await answer(request, stream);
                await stream.FlushAsync();
            }
            catch (Exception e) when (e is IOException or TimeoutException or SocketException or OperationCanceledException)
            {
            }
        }
    }

    private static async Task<ReceivedRequest> ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0)
                throw new IOException("request ended inside its head");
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
        return new ReceivedRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
}
