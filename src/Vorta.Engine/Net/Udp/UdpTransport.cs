using System.Buffers;
using System.Net;
using System.Net.Sockets;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Net.Udp;

/// <summary>
/// Connection-oriented UDP with reliable channels. Every call, and every event, happens on the caller's
/// thread; the library's own input/output thread only moves datagrams. Instances share nothing, so a
/// teacher host and several pupil hosts can live in one process.
/// </summary>
public sealed class UdpTransport : IDisposable
{
    private readonly Dictionary<int, UdpHost> hosts = [];
    private readonly Queue<TransportEvent> events = new();
    private readonly BoundedLog dropped = new(LogLevel.Warning, "dropped");
    private int nextHostId = 1;

    public UdpTransport()
    {
        LiteNetLogBridge.Install();
    }

    public GlobalSettings Settings { get; private set; } = GlobalSettings.Default;

    /// <summary>Takes new settings and drops every host of this instance together with its queued events.</summary>
    public void Init(GlobalSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.MaxPacketSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.ReactorMaximumSentMessages, 1);
        ArgumentException.ThrowIfNullOrEmpty(settings.ConnectionKey);
        foreach (var host in hosts.Values)
        {
            host.Stop();
        }
        hosts.Clear();
        while (events.TryDequeue(out var pending))
        {
            ReturnData(pending);
        }
        Settings = settings;
    }

    /// <summary>Opens a socket on <paramref name="port"/> (0 = any free port). Returns the host id, or -1.</summary>
    /// <param name="ip">Local address to bind; null binds every IPv4 interface.</param>
    public int AddHost(HostTopology topology, int port, string? ip = null)
    {
        ArgumentNullException.ThrowIfNull(topology);
        if (port is < 0 or > IPEndPoint.MaxPort)
        {
            Log.Error($"UDP transport: port {port} is out of range");
            return -1;
        }
        var bindAddress = IPAddress.Any;
        if (ip != null && (!IPAddress.TryParse(ip, out bindAddress!) || bindAddress.AddressFamily != AddressFamily.InterNetwork))
        {
            Log.Error($"UDP transport: \"{ip}\" is not an IPv4 address to bind");
            return -1;
        }
        var id = nextHostId++;
        var host = new UdpHost(id, topology, Settings, events, dropped);
        if (!host.Start(bindAddress, port))
        {
            Log.Error($"UDP transport: could not open a socket on {bindAddress}:{port}");
            return -1;
        }
        hosts.Add(id, host);
        Log.Info($"UDP transport: host {id} on {bindAddress}:{host.LocalPort}, up to {topology.MaxDefaultConnections} connections");
        return id;
    }

    /// <summary>Closes the host; its connections end and it reports nothing more.</summary>
    public bool RemoveHost(int hostId)
    {
        if (!hosts.Remove(hostId, out var host))
        {
            return false;
        }
        host.Stop();
        if (events.Count > 0)
        {
            var count = events.Count;
            for (var i = 0; i < count; i++)
            {
                var pending = events.Dequeue();
                if (pending.HostId == hostId)
                {
                    ReturnData(pending);
                }
                else
                {
                    events.Enqueue(pending);
                }
            }
        }
        return true;
    }

    /// <summary>The local port the host listens on (useful after binding port 0), or 0 for an unknown host.</summary>
    public int GetHostPort(int hostId) => hosts.TryGetValue(hostId, out var host) ? host.LocalPort : 0;

    /// <summary>
    /// Starts opening a connection. The outcome arrives later as a connect or a disconnect event carrying the
    /// returned id. <paramref name="exceptionConnectionId"/> must be 0.
    /// </summary>
    public int Connect(int hostId, string address, int port, int exceptionConnectionId, out NetworkError error)
    {
        if (!hosts.TryGetValue(hostId, out var host))
        {
            error = NetworkError.WrongHost;
            return 0;
        }
        if (exceptionConnectionId != 0 || port is < 1 or > IPEndPoint.MaxPort || string.IsNullOrWhiteSpace(address))
        {
            error = NetworkError.UsageError;
            return 0;
        }
        var target = ResolveIPv4(address.Trim(), out error);
        if (target == null)
        {
            return 0;
        }
        return host.Connect(new IPEndPoint(target, port), out error);
    }

    /// <summary>Asks for the connection to be closed; a disconnect event follows.</summary>
    public NetworkError Disconnect(int hostId, int connectionId) =>
        hosts.TryGetValue(hostId, out var host) ? host.Disconnect(connectionId) : NetworkError.WrongHost;

    /// <summary>
    /// Queues the first <paramref name="size"/> bytes for delivery. Ok means accepted; any other code means
    /// nothing was queued and the caller may offer the packet again later.
    /// </summary>
    public NetworkError Send(int hostId, int connectionId, byte channelId, byte[] buffer, int size)
    {
        if (!hosts.TryGetValue(hostId, out var host))
        {
            return NetworkError.WrongHost;
        }
        if (buffer == null || size < 0 || size > buffer.Length)
        {
            return NetworkError.UsageError;
        }
        if (size > Settings.MaxPacketSize)
        {
            return NetworkError.MessageTooLong;
        }
        return host.Send(connectionId, channelId, buffer, size);
    }

    /// <summary>
    /// Takes the next event of any host, or returns <see cref="NetworkEventType.Nothing"/>; never blocks. A data
    /// event that does not fit the first <paramref name="bufferSize"/> bytes is dropped with MessageTooLong.
    /// </summary>
    public NetworkEventType Receive(
        out int hostId,
        out int connectionId,
        out byte channelId,
        byte[] buffer,
        int bufferSize,
        out int receivedSize,
        out NetworkError error)
    {
        if (events.Count == 0)
        {
            foreach (var host in hosts.Values)
            {
                host.Poll();
            }
        }
        receivedSize = 0;
        if (!events.TryDequeue(out var e))
        {
            hostId = 0;
            connectionId = 0;
            channelId = 0;
            error = NetworkError.Ok;
            return NetworkEventType.Nothing;
        }
        hostId = e.HostId;
        connectionId = e.ConnectionId;
        channelId = e.ChannelId;
        error = e.Error;
        if (e.Kind == NetworkEventType.DataEvent)
        {
            var capacity = buffer == null ? 0 : Math.Clamp(bufferSize, 0, buffer.Length);
            if (e.Length > capacity)
            {
                dropped.Write($"UDP transport: dropped a packet of {e.Length} bytes from connection {e.ConnectionId}, the receive buffer holds {capacity}");
                error = NetworkError.MessageTooLong;
            }
            else
            {
                e.Data.AsSpan(0, e.Length).CopyTo(buffer);
                receivedSize = e.Length;
            }
            ReturnData(e);
        }
        return e.Kind;
    }

    /// <summary>
    /// Takes what the sockets have received into the queue without handing any of it out, and
    /// says how many events wait there: a test knows then that every datagram has come before
    /// it counts the frames their handling takes.
    /// </summary>
    public int PollPending()
    {
        foreach (var host in hosts.Values)
        {
            host.Poll();
        }
        return events.Count;
    }

    /// <summary>The peer's address and port; only for log lines.</summary>
    public string GetConnectionInfo(int hostId, int connectionId, out int port, out NetworkError error)
    {
        port = 0;
        if (!hosts.TryGetValue(hostId, out var host))
        {
            error = NetworkError.WrongHost;
            return "";
        }
        if (!host.TryGetPeerEndPoint(connectionId, out var endPoint))
        {
            error = NetworkError.WrongConnection;
            return "";
        }
        error = NetworkError.Ok;
        port = endPoint.Port;
        return endPoint.Address.ToString();
    }

    public static string GetErrorName(NetworkError error) => GetErrorName((byte)error);

    public static string GetErrorName(byte error) =>
        Enum.IsDefined((NetworkError)error) ? ((NetworkError)error).ToString() : $"Unknown({error})";

    public void Dispose() => Init(Settings);

    private static IPAddress? ResolveIPv4(string address, out NetworkError error)
    {
        error = NetworkError.Ok;
        if (IPAddress.TryParse(address, out var parsed))
        {
            if (parsed.AddressFamily == AddressFamily.InterNetwork)
            {
                return parsed;
            }
            error = NetworkError.UsageError;
            return null;
        }
        try
        {
            foreach (var candidate in Dns.GetHostAddresses(address))
            {
                if (candidate.AddressFamily == AddressFamily.InterNetwork)
                {
                    return candidate;
                }
            }
        }
        catch (SocketException ex)
        {
            Log.Warning($"UDP transport: cannot resolve \"{address}\": {ex.Message}");
        }
        catch (ArgumentException ex)
        {
            Log.Warning($"UDP transport: cannot resolve \"{address}\": {ex.Message}");
        }
        error = NetworkError.DnsFailure;
        return null;
    }

    private static void ReturnData(in TransportEvent e)
    {
        if (e.Data != null)
        {
            ArrayPool<byte>.Shared.Return(e.Data);
        }
    }
}
