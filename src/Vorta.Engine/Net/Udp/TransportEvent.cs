namespace Vorta.Engine.Net.Udp;

/// <summary>An event waiting for <see cref="UdpTransport.Receive"/>; <see cref="Data"/> is rented from the shared array pool.</summary>
internal readonly record struct TransportEvent(
    NetworkEventType Kind,
    int HostId,
    int ConnectionId,
    byte ChannelId,
    byte[]? Data,
    int Length,
    NetworkError Error);
