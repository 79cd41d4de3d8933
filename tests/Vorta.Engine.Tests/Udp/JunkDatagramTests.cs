using System.Net;
using System.Net.Sockets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Udp;

/// <summary>What any device on the LAN can make a host's log hold. Library complaints are expected here.</summary>
[Collection(LanCollection.Name)]
public sealed class JunkDatagramTests
{
    private const string Loopback = "127.0.0.1";

    /// <summary>
    /// Random bytes, connect requests of this library's protocol with a wrong key, and short stubs, in
    /// their thousands: the log takes a few lines of each kind, and a connected client is still heard.
    /// </summary>
    [Fact]
    public void AFloodOfJunkWritesAFewLinesAndTheClientIsStillHeard()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string text)
        {
            if (text.StartsWith(LiteNetLogBridge.Prefix, StringComparison.Ordinal) || text.StartsWith("UDP host", StringComparison.Ordinal))
                lock (lines) lines.Add(text);
        }
        using var server = new UdpTransport();
        using var client = new UdpTransport();
        // Both ends live in this process: a pause of the whole process must not read as a lost peer.
        server.Init(new GlobalSettings(DisconnectTimeout: (int)Patience.WallTime.TotalMilliseconds));
        client.Init(new GlobalSettings(DisconnectTimeout: (int)Patience.WallTime.TotalMilliseconds));
        var config = new ConnectionConfig();
        var channel = config.AddChannel(QosType.Reliable);
        var serverHost = server.AddHost(new HostTopology(config, 50), 0, Loopback);
        var clientHost = client.AddHost(new HostTopology(config, 5), 0, Loopback);
        var port = server.GetHostPort(serverHost);
        var connection = client.Connect(clientHost, Loopback, port, 0, out _);
        var serverEvents = new List<NetworkEventType>();
        var clientEvents = new List<NetworkEventType>();
        Assert.True(Until(() => clientEvents.Contains(NetworkEventType.ConnectEvent) && serverEvents.Contains(NetworkEventType.ConnectEvent),
            () => { Drain(server, serverEvents); Drain(client, clientEvents); }), "the client did not connect within the wait");

        Log.MessageLogged += Record;
        try
        {
            using var junk = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            var target = new IPEndPoint(IPAddress.Loopback, port);
            var random = new Random(43);
            for (var i = 0; i < 5000; i++)
            {
                junk.SendTo(Junk(random, i % 3), target);
                if (i % 100 == 0) Drain(server, serverEvents);
            }
            Assert.Equal(NetworkError.Ok, client.Send(clientHost, connection, channel, [1, 2, 3], 3));
            Assert.True(Until(() => serverEvents.Contains(NetworkEventType.DataEvent), () => { Drain(server, serverEvents); Drain(client, clientEvents); }),
                "the client's packet after the junk did not arrive within the wait");
        }
        finally
        {
            Log.MessageLogged -= Record;
        }

        lock (lines)
        {
            Assert.NotEmpty(lines);
            Assert.True(lines.Count <= 4 * (BoundedLog.FreeLines + 1), lines.Count + " lines:\n" + string.Join("\n", lines.Take(30)));
        }
    }

    private static byte[] Junk(Random random, int kind)
    {
        switch (kind)
        {
            case 0:
                var noise = new byte[random.Next(1, 600)];
                random.NextBytes(noise);
                return noise;
            case 1:
                // A connect request of the library's protocol (13) whose key is noise.
                var request = new byte[random.Next(18, 80)];
                random.NextBytes(request);
                request[0] = 8;
                BitConverter.GetBytes(13).CopyTo(request, 1);
                return request;
            default:
                var stub = new byte[random.Next(1, 4)];
                random.NextBytes(stub);
                return stub;
        }
    }

    private static void Drain(UdpTransport transport, List<NetworkEventType> into)
    {
        var buffer = new byte[2048];
        while (true)
        {
            var kind = transport.Receive(out _, out _, out _, buffer, buffer.Length, out _, out _);
            if (kind == NetworkEventType.Nothing) return;
            into.Add(kind);
        }
    }

    /// <summary>Datagrams on loopback come in wall time, late on a loaded machine.</summary>
    private static bool Until(Func<bool> done, Action step) =>
        Patience.StepUntil(() =>
        {
            step();
            return done();
        }, () => Thread.Sleep(1), 0, Patience.WallTime);
}
