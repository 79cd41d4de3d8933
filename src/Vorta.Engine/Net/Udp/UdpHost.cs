/*
 * Runs one UDP socket and maps the library's peers to integer connection ids. UdpTransport starts
 * the host, then polls it; the callbacks raised by that poll register or remove connections and
 * put events in a queue owned by the transport. Outgoing connections are registered in Connect,
 * incoming ones when their request is accepted, and both leave the table when the library reports
 * the disconnect. Sends go straight to the peer and answer with a result code instead of an event.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Net.Udp;

/// <summary>
/// One socket with its connections. Library callbacks arrive only inside <see cref="Poll"/>, on the caller's
/// thread, and are turned into queued transport events.
/// </summary>
internal sealed class UdpHost : INetEventListener
{
    /// <summary>
    /// These codes travel to the refused end, where ErrorOf reads them, so both ends must agree on
    /// the numbers.
    /// </summary>
    private const byte RejectFull = 1;
    private const byte RejectWrongKey = 2;

    /// <summary>
    /// Shared with the transport's other hosts, which is why each event carries the host id.
    /// </summary>
    private readonly Queue<TransportEvent> events;
    /// <summary>
    /// Holds connections still being opened as well as established ones, so both count towards the
    /// maximum.
    /// </summary>
    private readonly Dictionary<int, UdpConnection> connections = [];
    private readonly NetManager manager;
    private readonly QosType[] channels;
    private readonly int maxConnections;
    private readonly GlobalSettings settings;
    private readonly BoundedLog dropped;
    private int nextConnectionId = 1;

    /// <param name="dropped">Where what other machines can cause goes: refused requests, unknown peers' packets, socket errors.</param>
    public UdpHost(int id, HostTopology topology, GlobalSettings settings, Queue<TransportEvent> events, BoundedLog dropped)
    {
        Id = id;
        this.events = events;
        this.dropped = dropped;
        this.settings = settings;
        // A copy, so channels added to the configuration later do not change a host already built.
        channels = topology.Config.Snapshot();
        maxConnections = topology.MaxDefaultConnections;
        // The host id seeds the random numbers, so the same id and the same run of packets give
        // the same losses.
        var loss = settings.SimulatedLossPercent > 0 ? new SimulatedLossLayer(Math.Min(settings.SimulatedLossPercent, 100), id) : null;
        // The three unsynced options stay off so that callbacks wait for Poll; the queue and the
        // table have no lock and depend on that. AutoRecycle takes the reader back after the
        // receive callback, so its bytes must be copied there.
        manager = new NetManager(this, loss)
        {
            ChannelsCount = (byte)channels.Length,
            UpdateTime = Math.Max(1, settings.ThreadAwakeTimeout),
            DisconnectTimeout = Math.Max(1, settings.DisconnectTimeout),
            UnsyncedEvents = false,
            UnsyncedReceiveEvent = false,
            UnsyncedDeliveryEvent = false,
            AutoRecycle = true,
            IPv6Enabled = false,
        };
    }

    public int Id { get; }

    public int LocalPort => manager.LocalPort;

    public bool Start(IPAddress bindAddress, int port) => manager.Start(bindAddress, IPAddress.IPv6Any, port);

    /// <summary>
    /// Passing true tells the connected peers that the host is closing, so they need not wait for
    /// their timeout.
    /// </summary>
    public void Stop() => manager.Stop(true);

    public void Poll() => manager.PollEvents();

    public int Connect(IPEndPoint target, out NetworkError error)
    {
        if (connections.Count >= maxConnections)
        {
            error = NetworkError.NoResources;
            return 0;
        }
        NetPeer? peer;
        try
        {
            // The library throws InvalidOperationException when the manager is not running,
            // reported below as WrongHost.
            peer = manager.Connect(target, settings.ConnectionKey);
        }
        catch (InvalidOperationException)
        {
            error = NetworkError.WrongHost;
            return 0;
        }
        // The library may hand back an existing peer for the same address; its tag shows that it
        // already has an id here.
        if (peer == null || peer.Tag is UdpConnection)
        {
            // A connection to this address is already open or being accepted.
            error = NetworkError.WrongOperation;
            return 0;
        }
        error = NetworkError.Ok;
        // Registered before the handshake ends, so the caller holds the id that the later connect
        // or disconnect event will carry.
        return Register(peer).Id;
    }

    public NetworkError Disconnect(int connectionId)
    {
        if (!connections.TryGetValue(connectionId, out var connection))
        {
            return NetworkError.WrongConnection;
        }
        // The table entry stays until OnPeerDisconnected runs in a later Poll, so the slot remains
        // taken until then.
        manager.DisconnectPeer(connection.Peer);
        return NetworkError.Ok;
    }

    public NetworkError Send(int connectionId, byte channelId, byte[] buffer, int size)
    {
        if (!connections.TryGetValue(connectionId, out var connection))
        {
            return NetworkError.WrongConnection;
        }
        if (channelId >= channels.Length)
        {
            return NetworkError.WrongChannel;
        }
        var peer = connection.Peer;
        if (peer.ConnectionState != ConnectionState.Connected)
        {
            // The library would drop the packet silently; the caller must offer it again later.
            return NetworkError.WrongConnection;
        }
        var ordered = channels[channelId] == QosType.ReliableOrdered;
        // Reliable packets pile up when the peer acknowledges slowly. With the default limit, 1024
        // waiting packets on the channel make the next send return NoResources.
        if (peer.GetPacketsCountInReliableQueue(channelId, ordered) >= settings.ReactorMaximumSentMessages)
        {
            return NetworkError.NoResources;
        }
        peer.Send(buffer, 0, size, channelId, ordered ? DeliveryMethod.ReliableOrdered : DeliveryMethod.ReliableUnordered);
        return NetworkError.Ok;
    }

    public bool TryGetPeerEndPoint(int connectionId, out IPEndPoint endPoint)
    {
        if (connections.TryGetValue(connectionId, out var connection))
        {
            // A NetPeer is itself an IPEndPoint, so no conversion is needed.
            endPoint = connection.Peer;
            return true;
        }
        endPoint = null!;
        return false;
    }

    private UdpConnection Register(NetPeer peer)
    {
        // Ids stay positive because Connect returns 0 for failure. After 2147483647 the counter
        // wraps to a negative number, restarts at 1 and steps past ids still in use.
        while (connections.ContainsKey(nextConnectionId) || nextConnectionId <= 0)
        {
            nextConnectionId = nextConnectionId <= 0 ? 1 : nextConnectionId + 1;
        }
        var connection = new UdpConnection(nextConnectionId++, peer);
        // Later callbacks bring only the peer; the tag leads them back to the id without a search.
        peer.Tag = connection;
        connections.Add(connection.Id, connection);
        return connection;
    }

    private void Enqueue(NetworkEventType kind, int connectionId, NetworkError error) =>
        events.Enqueue(new TransportEvent(kind, Id, connectionId, 0, null, 0, error));

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        // The key is checked before the capacity, so a caller with the wrong key learns that even
        // when the host is full.
        if (!request.Data.TryGetString(out var key) || key != settings.ConnectionKey)
        {
            dropped.Write($"UDP host {Id}: refused {request.RemoteEndPoint}, it did not give this application's key");
            request.Reject([RejectWrongKey]);
            return;
        }
        if (connections.Count >= maxConnections)
        {
            dropped.Write($"UDP host {Id}: refused {request.RemoteEndPoint}, all {maxConnections} connections are in use");
            request.Reject([RejectFull]);
            return;
        }
        var peer = request.Accept();
        // Accept gives null when the request can no longer be accepted; no slot is taken then.
        if (peer != null)
        {
            Register(peer);
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        // Peers from Connect or an accepted request are already tagged; registering here covers
        // one that is not.
        var connection = peer.Tag as UdpConnection ?? Register(peer);
        Enqueue(NetworkEventType.ConnectEvent, connection.Id, NetworkError.Ok);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // Removing the entry as part of the test means one disconnect event per connection at
        // most, and none for a peer without an id.
        if (peer.Tag is not UdpConnection connection || !connections.Remove(connection.Id))
        {
            return;
        }
        // A packet callback for this peer after this point finds no connection and is dropped.
        peer.Tag = null;
        Enqueue(NetworkEventType.DisconnectEvent, connection.Id, ErrorOf(info));
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (peer.Tag is not UdpConnection connection)
        {
            dropped.Write($"UDP host {Id}: a packet of {reader.AvailableBytes} bytes from {(IPEndPoint)peer} dropped, the peer has no connection here");
            return;
        }
        var payload = reader.GetRemainingBytesSpan();
        // The rented array may be longer than asked for, so the event carries the real length. The
        // array belongs to the event from here on, and UdpTransport returns it to the pool once
        // the event is taken or discarded.
        var data = ArrayPool<byte>.Shared.Rent(Math.Max(1, payload.Length));
        payload.CopyTo(data);
        events.Enqueue(new TransportEvent(NetworkEventType.DataEvent, Id, connection.Id, channelNumber, data, payload.Length, NetworkError.Ok));
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        dropped.Write($"UDP host {Id}: network error {socketError} with {endPoint}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData)
    {
    }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet)
    {
    }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress)
    {
    }

    /// <summary>
    /// A refusal without the wrong-key code counts as NoResources. Reasons not listed, such as a
    /// close asked for by either end, give Ok.
    /// </summary>
    private static NetworkError ErrorOf(DisconnectInfo info) => info.Reason switch
    {
        DisconnectReason.ConnectionRejected => RejectReason(info) == RejectWrongKey ? NetworkError.VersionMismatch : NetworkError.NoResources,
        DisconnectReason.ConnectionFailed or DisconnectReason.Timeout => NetworkError.Timeout,
        DisconnectReason.HostUnreachable or DisconnectReason.NetworkUnreachable => NetworkError.Timeout,
        DisconnectReason.UnknownHost => NetworkError.DnsFailure,
        DisconnectReason.InvalidProtocol => NetworkError.VersionMismatch,
        _ => NetworkError.Ok,
    };

    /// <summary>
    /// Gives 0 when the refusal carried no byte, which matches neither reject code.
    /// </summary>
    private static byte RejectReason(DisconnectInfo info) =>
        info.AdditionalData is { IsNull: false } data && data.TryGetByte(out var reason) ? reason : (byte)0;
}
