using LiteNetLib;

namespace Vorta.Engine.Net.Udp;

/// <summary>Our id for a library peer, kept in the peer's tag.</summary>
internal sealed class UdpConnection(int id, NetPeer peer)
{
    public int Id { get; } = id;

    public NetPeer Peer { get; } = peer;
}
