/*
 * Checks which network address is picked as this machine's own, from made-up interface lists and
 * once from the real machine.
 */
using System.Net;
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class LocalAddressPickerTests
{
    private static NetworkInterfaceCandidate Nic(bool up, bool loopback, params string[] addresses) =>
        new("nic", up, loopback, addresses.Select(IPAddress.Parse).ToList());

    /// <summary>
    /// The rows fix the order of choice: interfaces that are down or loopback are passed over, as
    /// are IPv6 and 127.x addresses, and a 169.254 address is taken only when nothing better is
    /// found. With nothing left the result is empty.
    /// </summary>
    public static TheoryData<NetworkInterfaceCandidate[], string> Cases => new()
    {
        { [Nic(true, true, "127.0.0.1"), Nic(true, false, "fe80::1", "192.168.1.20")], "192.168.1.20" },
        { [Nic(false, false, "10.0.0.5"), Nic(true, false, "10.0.0.6")], "10.0.0.6" },
        { [Nic(true, false, "169.254.3.4"), Nic(true, false, "172.16.0.9")], "172.16.0.9" },
        { [Nic(true, false, "169.254.3.4")], "169.254.3.4" },
        { [Nic(true, false, "127.0.1.1")], "" },
        { [Nic(true, false, "fe80::1"), Nic(true, true, "127.0.0.1")], "" },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FirstLanAddressOfAnInterfaceThatIsUpWins(NetworkInterfaceCandidate[] interfaces, string expected)
    {
        Assert.Equal(expected, LocalAddressPicker.Pick(interfaces));
    }

    [Fact]
    public void ThisMachinesAddressIsIPv4OrEmpty()
    {
        var address = LocalAddressPicker.Read();

        // The result depends on the machine, so only its form is checked; a machine without a
        // network passes with an empty text.
        Assert.True(address.Length == 0 || (IPAddress.TryParse(address, out var parsed) && !IPAddress.IsLoopback(parsed)), address);
    }
}
