/*
 * Exercises UdpTransport over real loopback sockets: connecting, sending, refusals, limits,
 * disconnects and host removal. Tests get hosts from NewHost or NewTransport and, where a live
 * link is needed, call ConnectClient, which returns the connection id as each side numbers it.
 * Events surface through Receive, so waits use PollUntil with a step that drains the transports
 * involved. The server list given to ConnectClient already holds the ConnectEvent, while the
 * client's was consumed inside the helper. The base class disposes the transports after each test
 * and then fails it if the library logged a warning or error.
 */
using System.Buffers.Binary;
using System.Text;
using Vorta.Engine.Net.Udp;

namespace Vorta.Engine.Tests.Udp;

[Collection(LanCollection.Name)]
public sealed class UdpTransportTests : LanTestBase
{
    /// <summary>
    /// Each side looks up its peer and must find the loopback address and the port the other host
    /// really bound.
    /// </summary>
    [Fact]
    public void ConnectIsReportedOnBothSidesWithPeerAddresses()
    {
        var (server, serverHost, _) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();

        var (client, clientHost, connection, serverConnection) = ConnectClient(server, serverHost, serverEvents);

        Assert.True(serverConnection > 0);
        var serverSide = server.GetConnectionInfo(serverHost, serverConnection, out var clientPort, out var error);
        Assert.Equal(NetworkError.Ok, error);
        Assert.Equal(Loopback, serverSide);
        Assert.Equal(client.GetHostPort(clientHost), clientPort);
        var clientSide = client.GetConnectionInfo(clientHost, connection, out var serverPort, out error);
        Assert.Equal(NetworkError.Ok, error);
        Assert.Equal(Loopback, clientSide);
        Assert.Equal(server.GetHostPort(serverHost), serverPort);
    }

    [Fact]
    public void ConnectionIdsAreDistinctPerHostAndPositive()
    {
        var (server, serverHost, _) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();

        // ToList runs the three connects once and keeps their ids. Left lazy, the query would open
        // new connections each time an assertion enumerated it.
        var ids = Enumerable.Range(0, 3).Select(_ => ConnectClient(server, serverHost, serverEvents).ServerConnection).ToList();

        Assert.All(ids, id => Assert.True(id > 0));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void DatagramsTravelBothWays()
    {
        // The server's channel id also serves the client, because both topologies come from the
        // same helper and hold a single reliable channel.
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, serverConnection) = ConnectClient(server, serverHost, serverEvents);
        var clientEvents = new List<ReceivedEvent>();
        // The two texts differ in content and length, so a swapped or cut payload fails the
        // comparison.
        var up = Encoding.UTF8.GetBytes("from the pupil");
        var down = Encoding.UTF8.GetBytes("from the teacher, with more bytes");

        Assert.Equal(NetworkError.Ok, client.Send(clientHost, connection, channel, up, up.Length));
        Assert.Equal(NetworkError.Ok, server.Send(serverHost, serverConnection, channel, down, down.Length));
        Assert.True(PollUntil(
            () => Has(serverEvents, NetworkEventType.DataEvent) && Has(clientEvents, NetworkEventType.DataEvent),
            () => { Drain(client, clientEvents); Drain(server, serverEvents); }));

        var atServer = Assert.Single(serverEvents, e => e.Kind == NetworkEventType.DataEvent);
        Assert.Equal(up, atServer.Data);
        // The server's event carries the server's own host and connection ids, not the ones the
        // client uses to send.
        Assert.Equal((serverHost, serverConnection, channel), (atServer.HostId, atServer.ConnectionId, atServer.ChannelId));
        var atClient = Assert.Single(clientEvents, e => e.Kind == NetworkEventType.DataEvent);
        Assert.Equal(down, atClient.Data);
        Assert.Equal((clientHost, connection), (atClient.HostId, atClient.ConnectionId));
    }

    /// <summary>
    /// Each packet carries its number, so the receiver can count arrivals per packet and check the
    /// content without keeping what was sent.
    /// </summary>
    [Fact]
    public void TenThousandPacketsArriveOnceEachAndIntact()
    {
        const int Count = 10_000;
        const int Size = 1100;
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, _) = ConnectClient(server, serverHost, serverEvents);
        // Arrivals per packet number: 0 means lost, 2 or more means duplicated.
        var seen = new int[Count];
        var corrupt = 0;
        var next = 0;
        var packet = new byte[Size];
        var buffer = new byte[2048];

        // One polling step: send until the transport refuses, then empty both receive queues. It
        // goes on from next, so a refused packet is built and tried again on the following step.
        void Step()
        {
            while (next < Count)
            {
                BinaryPrimitives.WriteInt32LittleEndian(packet, next);
                // The rest of the packet repeats the low byte of the number. Packet 300 starts
                // with the bytes 44, 1, 0, 0 and is then filled with 44.
                packet.AsSpan(4).Fill((byte)next);
                if (client.Send(clientHost, connection, channel, packet, Size) != NetworkError.Ok)
                {
                    break;
                }
                next++;
            }
            // The client's events are not needed here, but they are still taken off its queue.
            while (client.Receive(out _, out _, out _, buffer, buffer.Length, out _, out _) != NetworkEventType.Nothing)
            {
            }
            while (server.Receive(out _, out _, out _, buffer, buffer.Length, out var size, out _) is var kind && kind != NetworkEventType.Nothing)
            {
                if (kind != NetworkEventType.DataEvent)
                {
                    continue;
                }
                // Reading four bytes is within bounds even for a short packet, since the buffer
                // holds 2048; the size is checked next.
                var index = BinaryPrimitives.ReadInt32LittleEndian(buffer);
                // The index range is tested before seen is touched, so a damaged number counts as
                // corrupt and does not throw. IndexOfAnyExcept returns -1 when all 1096 filler
                // bytes match.
                if (size != Size || index is < 0 or >= Count || buffer.AsSpan(4, Size - 4).IndexOfAnyExcept((byte)index) >= 0)
                {
                    corrupt++;
                    continue;
                }
                seen[index]++;
            }
        }

        // The message is built after polling ends, so it reports the final counts.
        Assert.True(PollUntil(() => next == Count && seen.All(n => n > 0), Step),
            $"sent {next}, received {seen.Count(n => n > 0)}");
        // All packets are sent by now, so this extra step only receives. It picks up duplicates
        // that were queued after the last check.
        Step();
        Assert.Equal(0, corrupt);
        Assert.All(seen, n => Assert.Equal(1, n));
    }

    /// <summary>
    /// Runs once with the client closing and once with the server closing; both sides must get the
    /// event either way, including the one that asked for it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisconnectIsReportedOnBothSides(bool clientCloses)
    {
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, serverConnection) = ConnectClient(server, serverHost, serverEvents);
        var clientEvents = new List<ReceivedEvent>();

        var error = clientCloses
            ? client.Disconnect(clientHost, connection)
            : server.Disconnect(serverHost, serverConnection);

        Assert.Equal(NetworkError.Ok, error);
        Assert.True(PollUntil(
            () => Has(serverEvents, NetworkEventType.DisconnectEvent, serverConnection)
                && Has(clientEvents, NetworkEventType.DisconnectEvent, connection),
            () => { Drain(client, clientEvents); Drain(server, serverEvents); }));
        // With both events seen, neither side may accept a send on the old connection id.
        var payload = new byte[] { 1 };
        Assert.NotEqual(NetworkError.Ok, client.Send(clientHost, connection, channel, payload, 1));
        Assert.NotEqual(NetworkError.Ok, server.Send(serverHost, serverConnection, channel, payload, 1));
    }

    [Fact]
    public void ServerAtItsLimitRefusesTheNextClient()
    {
        // A topology for one connection, which the first client fills.
        var (server, serverHost, _) = NewHost(1);
        var serverEvents = new List<ReceivedEvent>();
        ConnectClient(server, serverHost, serverEvents);
        var (second, secondHost, _) = NewHost(5);
        var secondEvents = new List<ReceivedEvent>();

        var refused = second.Connect(secondHost, Loopback, server.GetHostPort(serverHost), 0, out var error);

        // Connect only starts the attempt, so it succeeds locally. The refusal arrives later as a
        // DisconnectEvent.
        Assert.Equal(NetworkError.Ok, error);
        Assert.True(PollUntil(
            () => Has(secondEvents, NetworkEventType.DisconnectEvent, refused),
            () => { Drain(second, secondEvents); Drain(server, serverEvents); }));
        Assert.DoesNotContain(secondEvents, e => e.Kind == NetworkEventType.ConnectEvent);
        // Single also demands that the refusal is the one event the second client gets.
        Assert.Equal(NetworkError.NoResources, secondEvents.Single().Error);
        Assert.Single(serverEvents, e => e.Kind == NetworkEventType.ConnectEvent);
    }

    [Fact]
    public void ConnectToAPortWithoutListenerEndsInADisconnect()
    {
        // Opening and removing a host yields a port number that was just free and now has no
        // listener.
        var (probe, probeHost, _) = NewHost(5);
        var closedPort = probe.GetHostPort(probeHost);
        probe.RemoveHost(probeHost);
        var (client, clientHost, _) = NewHost(5);
        var events = new List<ReceivedEvent>();

        var connection = client.Connect(clientHost, Loopback, closedPort, 0, out var error);

        Assert.Equal(NetworkError.Ok, error);
        Assert.True(PollUntil(() => Has(events, NetworkEventType.DisconnectEvent, connection), () => Drain(client, events)));
        // No ConnectEvent may come before the disconnect, and the reason must be Timeout, unlike
        // the NoResources of a full server.
        Assert.Equal(NetworkError.Timeout, Assert.Single(events).Error);
    }

    /// <summary>
    /// The port must be free again both after an explicit RemoveHost and when Init alone drops the
    /// host.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartedServerListensOnItsPortAgain(bool removeFirst)
    {
        var (server, serverHost, _) = NewHost(50);
        var port = server.GetHostPort(serverHost);

        if (removeFirst)
        {
            server.RemoveHost(serverHost);
        }
        server.Init(new GlobalSettings());
        var again = server.AddHost(Topology(50, out _), port, Loopback);

        Assert.True(again > 0);
        // A working connection proves that the reopened host really listens; its events are not
        // needed, so the list is thrown away.
        ConnectClient(server, again, []);
    }

    /// <summary>
    /// A tiny send queue forces refusals, and the test then shows that retrying the refused packets
    /// delivers all of them.
    /// </summary>
    [Fact]
    public void FullOutgoingQueueAsksToTryLaterAndLosesNothing()
    {
        // Must stay at 256 or below, because the packet number is kept in a single byte.
        const int Count = 200;
        var (server, serverHost, _) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var client = NewTransport();
        // This second Init sets the small queue and comes before AddHost, since Init drops the
        // hosts a transport already has.
        client.Init(new GlobalSettings(ReactorMaximumSentMessages: 4));
        var clientHost = client.AddHost(Topology(5, out var channel), 0, Loopback);
        var connection = client.Connect(clientHost, Loopback, server.GetHostPort(serverHost), 0, out _);
        var clientEvents = new List<ReceivedEvent>();
        Assert.True(PollUntil(() => Has(clientEvents, NetworkEventType.ConnectEvent), () => { Drain(client, clientEvents); Drain(server, serverEvents); }));
        var packet = new byte[1000];
        var sent = 0;
        var refusals = 0;

        Assert.True(PollUntil(
            () => serverEvents.Count(e => e.Kind == NetworkEventType.DataEvent) == Count,
            () =>
            {
                while (sent < Count)
                {
                    packet[0] = (byte)sent;
                    var error = client.Send(clientHost, connection, channel, packet, packet.Length);
                    if (error != NetworkError.Ok)
                    {
                        // NoResources is the only refusal accepted as a reason to retry; another
                        // code fails the test at once.
                        Assert.Equal(NetworkError.NoResources, error);
                        refusals++;
                        // Leaving the loop lets the drains below run before the next attempt. As
                        // sent is unchanged, the same packet is tried again.
                        break;
                    }
                    sent++;
                }
                Drain(client, clientEvents);
                Drain(server, serverEvents);
            }));

        Assert.True(refusals > 0);
        // The first bytes are sorted before comparing, so this proves that each packet arrived
        // once, not that they came in order.
        Assert.Equal(Enumerable.Range(0, Count).Select(i => (byte)i), serverEvents.Where(e => e.Kind == NetworkEventType.DataEvent).Select(e => e.Data[0]).Order());
    }

    [Fact]
    public void ClientWithAnotherKeyIsRefused()
    {
        // The server keeps the key its settings give by default, while the stranger names a
        // different one.
        var (server, serverHost, _) = NewHost(50);
        var stranger = NewTransport();
        stranger.Init(new GlobalSettings(ConnectionKey: "another program"));
        var strangerHost = stranger.AddHost(Topology(5, out _), 0, Loopback);
        var serverEvents = new List<ReceivedEvent>();
        var strangerEvents = new List<ReceivedEvent>();

        var connection = stranger.Connect(strangerHost, Loopback, server.GetHostPort(serverHost), 0, out _);

        Assert.True(PollUntil(
            () => Has(strangerEvents, NetworkEventType.DisconnectEvent, connection),
            () => { Drain(stranger, strangerEvents); Drain(server, serverEvents); }));
        // The server's caller must not hear of the refused attempt at all, neither as a connect
        // nor as a disconnect.
        Assert.Empty(serverEvents);
    }

    [Fact]
    public void ReceiveOnAnEmptyQueueReturnsNothing()
    {
        // Two empty cases: a transport without a host, and one with a host but no connections.
        var idle = NewTransport();
        var (withHost, _, _) = NewHost(5);
        var buffer = new byte[16];

        Assert.Equal(NetworkEventType.Nothing, idle.Receive(out _, out _, out _, buffer, buffer.Length, out var size, out var error));
        Assert.Equal((0, NetworkError.Ok), (size, error));
        Assert.Equal(NetworkEventType.Nothing, withHost.Receive(out _, out _, out _, buffer, buffer.Length, out _, out _));
    }

    [Fact]
    public void RemovedHostRefusesSendsAndReportsNothingMore()
    {
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, serverConnection) = ConnectClient(server, serverHost, serverEvents);
        var payload = new byte[] { 1, 2, 3 };
        // Sent just before the client's host goes away, so a packet may be queued or on its way
        // when RemoveHost runs.
        Assert.Equal(NetworkError.Ok, server.Send(serverHost, serverConnection, channel, payload, payload.Length));

        Assert.True(client.RemoveHost(clientHost));

        Assert.Equal(NetworkError.WrongHost, client.Send(clientHost, connection, channel, payload, payload.Length));
        var clientEvents = new List<ReceivedEvent>();
        // Gives late datagrams time to arrive, so an empty list is not just the result of looking
        // too early.
        Thread.Sleep(50);
        Drain(client, clientEvents);
        Assert.Empty(clientEvents);
        // The server still learns that the client left, through an ordinary DisconnectEvent.
        Assert.True(PollUntil(() => Has(serverEvents, NetworkEventType.DisconnectEvent, serverConnection), () => Drain(server, serverEvents)));
    }

    [Fact]
    public void InitAgainDropsOnlyThisInstancesHosts()
    {
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, _) = ConnectClient(server, serverHost, serverEvents);
        // A second client in its own transport, to show that Init on the first leaves it alone.
        var (other, otherHost, otherConnection, _) = ConnectClient(server, serverHost, serverEvents);
        var payload = new byte[] { 7 };

        client.Init(new GlobalSettings());

        Assert.Equal(NetworkError.WrongHost, client.Send(clientHost, connection, channel, payload, 1));
        Assert.Equal(NetworkError.Ok, other.Send(otherHost, otherConnection, channel, payload, 1));
        // The first client's send was refused, so the data that arrives must come from the other
        // one.
        Assert.True(PollUntil(() => Has(serverEvents, NetworkEventType.DataEvent), () => Drain(server, serverEvents)));
        var newHost = client.AddHost(Topology(5, out _), 0, Loopback);
        // The new host must get a fresh id, so a stale id from before Init cannot reach it.
        Assert.NotEqual(clientHost, newHost);
    }

    /// <summary>
    /// Each call spoils one argument of an otherwise valid send, so the error code can only come
    /// from that argument.
    /// </summary>
    [Fact]
    public void SendRefusalsNameTheirCause()
    {
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, _) = ConnectClient(server, serverHost, serverEvents);
        var tooLong = new byte[client.Settings.MaxPacketSize + 1];
        var small = new byte[4];

        Assert.Equal(NetworkError.MessageTooLong, client.Send(clientHost, connection, channel, tooLong, tooLong.Length));
        Assert.Equal(NetworkError.WrongConnection, client.Send(clientHost, connection + 100, channel, small, small.Length));
        Assert.Equal(NetworkError.WrongChannel, client.Send(clientHost, connection, (byte)(channel + 1), small, small.Length));
        // Claims 5 bytes from an array of 4.
        Assert.Equal(NetworkError.UsageError, client.Send(clientHost, connection, channel, small, small.Length + 1));
        Assert.Equal(NetworkError.WrongHost, client.Send(clientHost + 100, connection, channel, small, small.Length));
    }

    [Fact]
    public void SendBeforeTheConnectionIsUpAsksToTryLater()
    {
        var (server, serverHost, channel) = NewHost(50);
        var (client, clientHost, _) = NewHost(5);
        var connection = client.Connect(clientHost, Loopback, server.GetHostPort(serverHost), 0, out _);
        var small = new byte[4];

        // Sent straight after Connect, with no polling between. The assertion only rules out Ok
        // and does not fix the error code.
        Assert.NotEqual(NetworkError.Ok, client.Send(clientHost, connection, channel, small, small.Length));
    }

    [Fact]
    public void LargestPacketArrivesWhole()
    {
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, _) = ConnectClient(server, serverHost, serverEvents);
        var packet = new byte[client.Settings.MaxPacketSize];
        // The fixed seed gives the same bytes on each run.
        new Random(5).NextBytes(packet);
        // Exactly as long as the packet, so a full-size payload must fit without spare room.
        var buffer = new byte[packet.Length];
        var received = Array.Empty<byte>();

        Assert.Equal(NetworkError.Ok, client.Send(clientHost, connection, channel, packet, packet.Length));
        Assert.True(PollUntil(() => received.Length > 0, () =>
        {
            // Takes one event per step and skips kinds other than data.
            if (server.Receive(out _, out _, out _, buffer, buffer.Length, out var size, out _) == NetworkEventType.DataEvent)
            {
                received = buffer.AsSpan(0, size).ToArray();
            }
        }));
        Assert.Equal(packet, received);
    }

    [Fact]
    public void TooSmallReceiveBufferGivesAnErrorAndWritesNothing()
    {
        var (server, serverHost, channel) = NewHost(50);
        var serverEvents = new List<ReceivedEvent>();
        var (client, clientHost, connection, _) = ConnectClient(server, serverHost, serverEvents);
        var packet = Enumerable.Repeat((byte)0xAB, 64).ToArray();
        var buffer = new byte[128];
        NetworkError error = default;
        // Starts at -1 because the expected result is 0; the polling can then tell "not received
        // yet" from "received with size 0".
        var size = -1;

        Assert.Equal(NetworkError.Ok, client.Send(clientHost, connection, channel, packet, packet.Length));
        Assert.True(PollUntil(() => size >= 0, () =>
        {
            // Passes 32 as the limit although the array holds 128. The 64-byte packet does not
            // fit, and a write past the limit would show up in the array.
            if (server.Receive(out _, out _, out _, buffer, 32, out var got, out var e) == NetworkEventType.DataEvent)
            {
                (size, error) = (got, e);
            }
        }));

        Assert.Equal(NetworkError.MessageTooLong, error);
        Assert.Equal(0, size);
        // The packet is all 0xAB, so a single copied byte would break this check.
        Assert.All(buffer, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Bad targets are refused by Connect itself, with connection id 0 and no event to wait for.
    /// Port 70000 lies above the UDP maximum of 65535, and "::1" is an IPv6 address.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", 0, NetworkError.UsageError)]
    [InlineData("127.0.0.1", 70000, NetworkError.UsageError)]
    [InlineData("::1", 4000, NetworkError.UsageError)]
    [InlineData("", 4000, NetworkError.UsageError)]
    public void ConnectRefusesBadTargets(string address, int port, NetworkError expected)
    {
        var (client, clientHost, _) = NewHost(5);

        var connection = client.Connect(clientHost, address, port, 0, out var error);

        Assert.Equal((0, expected), (connection, error));
    }

    [Fact]
    public void ClientAtItsOwnLimitCannotOpenAnotherConnection()
    {
        var (server, serverHost, _) = NewHost(50);
        // The second attempt goes to a different server with plenty of room, so the refusal must
        // come from the client's own limit of 1.
        var (second, secondHost, _) = NewHost(50);
        var client = NewTransport();
        var clientHost = client.AddHost(Topology(1, out _), 0, Loopback);
        client.Connect(clientHost, Loopback, server.GetHostPort(serverHost), 0, out var first);

        // Nothing is polled after the first Connect, so an attempt that has not been reported as
        // connected already takes up the slot.
        client.Connect(clientHost, Loopback, second.GetHostPort(secondHost), 0, out var error);

        Assert.Equal((NetworkError.Ok, NetworkError.NoResources), (first, error));
    }

    /// <summary>
    /// Known codes give the name of their error, and an undefined one such as 200 gives a text with
    /// its number.
    /// </summary>
    [Theory]
    [InlineData(0, "Ok")]
    [InlineData(4, "NoResources")]
    [InlineData(7, "MessageTooLong")]
    [InlineData(200, "Unknown(200)")]
    public void ErrorCodesHaveNames(byte code, string name)
    {
        Assert.Equal(name, UdpTransport.GetErrorName(code));
    }
}
