using System.Diagnostics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Udp;

/// <summary>
/// Real sockets on 127.0.0.1. Every test fails when the library writes a warning or an error to its log.
/// </summary>
public abstract class LanTestBase : IDisposable
{
    protected const string Loopback = "127.0.0.1";
    /// <summary>Datagrams on loopback come in wall time, late on a loaded machine.</summary>
    protected static readonly TimeSpan WaitLimit = Patience.WallTime;

    private readonly List<string> libraryProblems = [];
    private readonly List<UdpTransport> transports = [];

    protected LanTestBase()
    {
        Log.MessageLoggedHere += RecordLibraryProblem;
    }

    protected static HostTopology Topology(int maxConnections, out byte channel)
    {
        var config = new ConnectionConfig();
        channel = config.AddChannel(QosType.Reliable);
        return new HostTopology(config, maxConnections);
    }

    protected UdpTransport NewTransport()
    {
        var transport = new UdpTransport();
        // Both ends live in this process: a pause of the whole process must not read as a lost peer.
        transport.Init(new GlobalSettings(DisconnectTimeout: (int)Patience.WallTime.TotalMilliseconds));
        transports.Add(transport);
        return transport;
    }

    /// <summary>A transport with one host bound to loopback.</summary>
    protected (UdpTransport Transport, int Host, byte Channel) NewHost(int maxConnections)
    {
        var transport = NewTransport();
        var host = transport.AddHost(Topology(maxConnections, out var channel), 0, Loopback);
        Assert.True(host > 0, "host could not be added");
        return (transport, host, channel);
    }

    /// <summary>Drains every queued event of the transport into <paramref name="into"/>.</summary>
    protected static void Drain(UdpTransport transport, List<ReceivedEvent> into)
    {
        var buffer = new byte[2048];
        while (true)
        {
            var kind = transport.Receive(out var host, out var connection, out var channel, buffer, buffer.Length, out var size, out var error);
            if (kind == NetworkEventType.Nothing)
            {
                return;
            }
            into.Add(new ReceivedEvent(kind, host, connection, channel, buffer.AsSpan(0, size).ToArray(), error));
        }
    }

    /// <summary>Runs <paramref name="step"/> every millisecond until <paramref name="done"/> holds or the limit passes.</summary>
    protected static bool PollUntil(Func<bool> done, Action step, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        var until = limit ?? WaitLimit;
        while (watch.Elapsed < until)
        {
            step();
            if (done())
            {
                return true;
            }
            Thread.Sleep(1);
        }
        return false;
    }

    protected static bool Has(List<ReceivedEvent> events, NetworkEventType kind, int connectionId = -1) =>
        events.Exists(e => e.Kind == kind && (connectionId < 0 || e.ConnectionId == connectionId));

    /// <summary>A client host in a fresh transport that connects to the server and waits until both sides see it.</summary>
    protected (UdpTransport Transport, int Host, int Connection, int ServerConnection) ConnectClient(
        UdpTransport server, int serverHost, List<ReceivedEvent> serverEvents)
    {
        var (client, clientHost, _) = NewHost(5);
        var connection = client.Connect(clientHost, Loopback, server.GetHostPort(serverHost), 0, out var error);
        Assert.Equal(NetworkError.Ok, error);
        Assert.True(connection > 0);
        var clientEvents = new List<ReceivedEvent>();
        var before = serverEvents.Count(e => e.Kind == NetworkEventType.ConnectEvent);
        Assert.True(PollUntil(
            () => Has(clientEvents, NetworkEventType.ConnectEvent, connection)
                && serverEvents.Count(e => e.Kind == NetworkEventType.ConnectEvent) > before,
            () => { Drain(client, clientEvents); Drain(server, serverEvents); }), "connection did not come up");
        var serverConnection = serverEvents.Last(e => e.Kind == NetworkEventType.ConnectEvent).ConnectionId;
        return (client, clientHost, connection, serverConnection);
    }

    public void Dispose()
    {
        foreach (var transport in transports)
        {
            transport.Dispose();
        }
        Log.MessageLoggedHere -= RecordLibraryProblem;
        GC.SuppressFinalize(this);
        Assert.Empty(libraryProblems);
    }

    private void RecordLibraryProblem(LogLevel level, string message)
    {
        if (level != LogLevel.Info && message.StartsWith("LiteNetLib: ", StringComparison.Ordinal))
        {
            lock (libraryProblems)
            {
                libraryProblems.Add(message);
            }
        }
    }
}
