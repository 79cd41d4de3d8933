/*
 * Checks that opening a host on a port another transport holds returns -1 and logs both the
 * transport's own error and a library message. The first transport binds port 0, so the system
 * picks a free port, and the second then asks for that same port.
 */
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Net.Udp;

namespace Vorta.Engine.Tests.Udp;

/// <summary>Library complaints are expected here, so this class does not fail on them.</summary>
[Collection(LanCollection.Name)]
public sealed class UdpBindTests
{
    [Fact]
    public void PortInUseGivesNoHostAndALogLine()
    {
        var config = new ConnectionConfig();
        config.AddChannel(QosType.Reliable);
        var topology = new HostTopology(config, 5);
        using var first = new UdpTransport();
        using var second = new UdpTransport();
        var taken = first.AddHost(topology, 0, "127.0.0.1");
        var messages = new List<(LogLevel Level, string Text)>();
        void Record(LogLevel level, string text)
        {
            lock (messages)
            {
                messages.Add((level, text));
            }
        }
        // Recording starts after the first host is open and stops in the finally block, so the
        // handler does not outlive the test.
        Log.MessageLoggedHere += Record;
        try
        {
            var host = second.AddHost(topology, first.GetHostPort(taken), "127.0.0.1");

            Assert.Equal(-1, host);
        }
        finally
        {
            Log.MessageLoggedHere -= Record;
        }
        Assert.Contains(messages, m => m.Level == LogLevel.Error && m.Text.StartsWith("UDP transport: could not open", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Text.StartsWith("LiteNetLib: ", StringComparison.Ordinal));
    }
}
