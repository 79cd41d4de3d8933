using System.Net;

namespace Vorta.Engine.Device;

/// <summary>What the address choice needs to know of one network interface.</summary>
public sealed record NetworkInterfaceCandidate(string Name, bool IsUp, bool IsLoopback, IReadOnlyList<IPAddress> Addresses);
