/*
 * Builds the LAN tool page through DeveloperTools and steps its scene until the page's client host
 * reports a connection to its server host on loopback. One case passes a port found by FreeUdpPort
 * as an option, the other passes none; both then require the configuration to hold the port the
 * server really opened.
 */
using System.Net;
using System.Net.Sockets;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.App.tools.lan;
using Vorta.Harness.tools;
using Vorta.TestSupport;

namespace Vorta.App.Tests.tools;

/// <summary>The LAN page as "--tool lan" starts it: its server and client hosts on the program's port.</summary>
public sealed class LanToolTests : IDisposable
{
    private readonly TempDevice device = new("127.0.0.1");

    public void Dispose() => device.Dispose();

    private static int FreeUdpPort()
    {
        // Binding to port 0 makes the system pick an unused UDP port. The probe is closed when the
        // method returns, so the server can bind the same number afterwards.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheServerListensAndTheClientConnectsOnTheLanPortOptionOrAFreeOneWithout(bool given)
    {
        var port = FreeUdpPort();
        var options = StartOptions.Parse(given ? ["--lan-port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)] : []);
        var scene = DeveloperTools.Build("lan", options);
        try
        {
            var server = scene.FindComponents<NetworkTest>(true).Single(n => n.SceneObject.Name == "ServerHost");
            var client = scene.FindComponents<NetworkTest>(true).Single(n => n.SceneObject.Name == "ClientHost");
            Assert.True(Patience.StepUntil(() => client.clientIsConnected, () =>
            {
                scene.Step(1 / 30f);
                Thread.Sleep(1);
            }, 0, Patience.WallTime), "the page's client never connected to its server on loopback");

            if (given) Assert.Equal(port, server.HostPort);
            else Assert.True(server.HostPort > 0);
            Assert.Equal(server.HostPort, Common.configurationController!.portNumber);
        }
        finally
        {
            // Runs even when an assertion above fails.
            scene.Clear();
        }
    }
}
