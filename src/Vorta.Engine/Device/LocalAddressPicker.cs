using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Device;

/// <summary>
/// The device's own LAN address, read from the interfaces. A host-name look-up is no use here: Debian maps
/// the host name to 127.0.1.1.
/// </summary>
internal static class LocalAddressPicker
{
    public static string Read()
    {
        try
        {
            var candidates = NetworkInterface.GetAllNetworkInterfaces().Select(nic => new NetworkInterfaceCandidate(
                nic.Name,
                nic.OperationalStatus == OperationalStatus.Up,
                nic.NetworkInterfaceType == NetworkInterfaceType.Loopback,
                nic.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToList()));
            return Pick(candidates);
        }
        catch (NetworkInformationException ex)
        {
            Log.Warning($"Device: cannot read the network interfaces: {ex.Message}");
            return "";
        }
    }

    /// <summary>The first IPv4 address of an interface that is up and not loopback; link-local only when nothing else exists.</summary>
    public static string Pick(IEnumerable<NetworkInterfaceCandidate> interfaces)
    {
        IPAddress? linkLocal = null;
        foreach (var nic in interfaces)
        {
            if (!nic.IsUp || nic.IsLoopback)
            {
                continue;
            }
            foreach (var address in nic.Addresses)
            {
                if (address.AddressFamily != AddressFamily.InterNetwork || IPAddress.IsLoopback(address))
                {
                    continue;
                }
                if (IsLinkLocal(address))
                {
                    linkLocal ??= address;
                    continue;
                }
                return address.ToString();
            }
        }
        return linkLocal?.ToString() ?? "";
    }

    private static bool IsLinkLocal(IPAddress address)
    {
        Span<byte> bytes = stackalloc byte[4];
        address.TryWriteBytes(bytes, out _);
        return bytes[0] == 169 && bytes[1] == 254;
    }
}
