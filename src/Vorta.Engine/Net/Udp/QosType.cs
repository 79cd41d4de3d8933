namespace Vorta.Engine.Net.Udp;

/// <summary>Delivery guarantee of a channel. Both kinds deliver every packet exactly once.</summary>
public enum QosType
{
    Reliable,
    ReliableOrdered,
}
