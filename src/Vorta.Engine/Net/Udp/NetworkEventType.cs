namespace Vorta.Engine.Net.Udp;

/// <summary>What <see cref="UdpTransport.Receive"/> found; the numbers are what callers compare against.</summary>
public enum NetworkEventType
{
    DataEvent = 0,
    ConnectEvent = 1,
    DisconnectEvent = 2,
    Nothing = 3,
}
