/*
 * Checks that a VortaNetwork takes its address from the device in place when it wakes, looks it up
 * once and logs the outcome once. LookupDevice forwards to a TempDevice except for the address,
 * where it counts the lookups and either answers or throws. The test installs it, creates the
 * component, swaps the device and only then reads ipAddress twice.
 */
using System.Net.Sockets;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.Tests.frame;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.comm.lan;

/// <summary>
/// DeviceAccess.Current and the log event are static, so these tests must not run in parallel with
/// others that touch them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class OwnAddressTests
{
    /// <summary>A device whose interface walk gives an address or finds no network.</summary>
    private sealed class LookupDevice(IDeviceServices inner, string? address) : IDeviceServices
    {
        public int Lookups { get; private set; }

        public string PersistentDataPath => inner.PersistentDataPath;

        public string TemporaryCachePath => inner.TemporaryCachePath;

        public string DeviceUniqueIdentifier => inner.DeviceUniqueIdentifier;

        public string SystemLanguage => inner.SystemLanguage;

        public string OwnIPv4Address
        {
            get
            {
                Lookups++;
                // A null address stands for a machine without network; the transport must turn
                // this exception into an empty address and a log line.
                return address ?? throw new SocketException((int)SocketError.NetworkDown);
            }
        }

        public void OpenURL(string url) => inner.OpenURL(url);

        public void Quit() => inner.Quit();
    }

    [Theory]
    [InlineData("10.1.2.3", "10.1.2.3", "IP address : InterNetwork - [10.1.2.3]")]
    [InlineData(null, "", "Valószínűleg nincs NET!")]
    public void TheAddressLookedUpOnWakingIsReadOnceAndSaidOnce(string? found, string expected, string said)
    {
        using var temp = new TempDevice();
        var device = new LookupDevice(temp, found);
        DeviceAccess.Current = device;
        var heard = new List<string>();
        void Hear(LogLevel level, string message) => heard.Add(message);
        // Subscribed before the component exists, so a line logged while it wakes is heard too.
        Log.MessageLoggedHere += Hear;
        try
        {
            using var host = new TestHost();
            var network = host.Scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
            // The device of the waking answers, also when another one is in place by the first read.
            DeviceAccess.Current = temp;

            Assert.Equal(expected, network.ipAddress);
            Assert.Equal(expected, network.ipAddress);
            Assert.Equal(1, device.Lookups);
            Assert.Single(heard, m => m.StartsWith(said, StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests.
            Log.MessageLoggedHere -= Hear;
        }
    }
}
