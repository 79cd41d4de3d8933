/*
 * Runs NetworkTest server and client hosts over UDP on loopback inside one scene, and checks the
 * string records their messages travel in. Host creates a host that records its events, Connected
 * joins a server and a client, and StepUntil drives the frames until a condition holds. Address,
 * port and identity go through the configuration in Common, which is static, so the constructor
 * sets it before a host exists and Dispose clears it. The record tests need no connection and call
 * the decoder directly.
 */
using System.Net;
using Vorta.App.Tests.frame;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.tools.lan;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.TestSupport;

namespace Vorta.App.Tests.tools;

public sealed class NetworkTestTests : IDisposable
{
    private readonly TempDevice device = new("127.0.0.1");
    private readonly Scene scene = new();
    private readonly ConfigurationController config = new() { logIntoFile = false };
    private readonly List<string> warnings = [];
    private readonly Action<LogLevel, string> listener;

    public NetworkTestTests()
    {
        Common.configurationController = config;
        config.maxConnectNumber = 10;
        // Keeps messages of every level but Info, so a test can assert that a warning was logged
        // or that none was.
        listener = (level, message) => { if (level != LogLevel.Info) warnings.Add(message); };
        Log.MessageLoggedHere += listener;
    }

    public void Dispose()
    {
        scene.Clear();
        Log.MessageLoggedHere -= listener;
        Common.configurationController = null;
        device.Dispose();
    }

    private sealed record Event(NetworkEventType Kind, int Connection, JSONNode? Message);

    /// <summary>
    /// Sets the loopback address and the callback before the caller opens the host, so the returned
    /// list holds its events from the first one on.
    /// </summary>
    private (NetworkTest Host, List<Event> Events) Host(string name)
    {
        var host = scene.CreateObject(name).AddComponent<NetworkTest>();
        host.BindAddress = "127.0.0.1";
        var events = new List<Event>();
        host.callBackNetworkEvent = (kind, id, json) => events.Add(new Event(kind, id, json));
        return (host, events);
    }

    /// <summary>
    /// Each round steps the scene by a thirtieth of a second, runs the optional per-frame action,
    /// then sleeps a millisecond, because datagrams cross the loopback in real time and not in
    /// scene time.
    /// </summary>
    private void StepUntil(Func<bool> done, string what, Action? everyFrame = null) =>
        Assert.True(Patience.StepUntil(done, () =>
        {
            scene.Step(1 / 30f);
            everyFrame?.Invoke();
            Thread.Sleep(1);
        }, 600, Patience.WallTime), "timed out waiting until " + what);

    /// <summary>
    /// The server opens first: its HostPort is passed to the client through the configuration. With
    /// clientPollsItself the client's own processing is off and GetClientEvent is called once a
    /// frame instead. The wait covers both ends, since the client's flag and the server's
    /// ConnectEvent need not come on the same frame.
    /// </summary>
    private (NetworkTest Server, List<Event> ServerEvents, NetworkTest Client) Connected(bool clientPollsItself = false)
    {
        var (server, serverEvents) = Host("Server");
        server.StartServerHost();
        config.serverAddress = "127.0.0.1";
        config.portNumber = server.HostPort;
        var (client, _) = Host("Client");
        client.messageProcessingEnabled = !clientPollsItself;
        client.StartClientHost();
        client.ConnectToServer();
        StepUntil(() => client.clientIsConnected && serverEvents.Any(e => e.Kind == NetworkEventType.ConnectEvent), "the client connects",
            clientPollsItself ? client.GetClientEvent : null);
        return (server, serverEvents, client);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"dataContent\": \"connect\"}")]
    [InlineData("árvíztűrő tükörfúrógép ŐŰ")]
    public void StringRecordRoundTrips(string text)
    {
        Assert.Equal(text, NetworkTest.GetStringFromSerializedByteArray(StringRecord.Encode(text)));
    }

    /// <summary>
    /// Apart from the empty and the over-long entry, each record is the same valid one with a
    /// single change, so a refusal can be put down to that change. The arrays are cloned because
    /// writing into the valid one would spoil the entries built from it later. The last entry is
    /// well formed and refused for its size alone.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedRecords()
    {
        var valid = StringRecord.Encode("{\"a\": \"b\"}");
        var otherHeader = (byte[])valid.Clone();
        otherHeader[1] = 2;
        var otherRecord = (byte[])valid.Clone();
        otherRecord[17] = 0x05;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", valid[..^1] },
            { "trailing bytes", [.. valid, 0x0B] },
            { "another root id", otherHeader },
            { "a class record", otherRecord },
            { "longer than the buffer", StringRecord.Encode(new string('x', 1100)) },
        };
    }

    [Theory]
    [MemberData(nameof(RefusedRecords))]
    public void AnythingButOneBoundedStringRecordIsRefused(string what, byte[] record)
    {
        Assert.False(StringRecord.TryDecode(record, out _, out var error), what);
        Assert.NotEmpty(error);
        Assert.Equal("", NetworkTest.GetStringFromSerializedByteArray(record));
    }

    [Fact]
    public void MutatedRecordsAreReadSafelyOrDropped()
    {
        var random = new Random(20261227);
        string[] texts = ["{\"dataContent\": \"connect\", \"tabletID\": \"T1\"}", "{}", "[1, 2]", new string('é', 480), "\"x\""];
        var buffer = new byte[NetworkTest.ARRAY_LENGTH];
        var accepted = 0;
        for (var i = 0; i < 20000; i++)
        {
            var valid = StringRecord.Encode(texts[i % texts.Length]);
            // One round in ten is pure noise, so 2,000 of the 20,000 inputs are random bytes and
            // 18,000 are valid records with a few edits.
            var bytes = i % 10 == 9 ? RandomBytes(random) : Mutate(random, valid);
            var size = Math.Min(bytes.Length, buffer.Length);
            Array.Clear(buffer);
            bytes.AsSpan(0, size).CopyTo(buffer);
            var json = NetworkTest.ReadMessage(7, buffer, size, NetworkError.Ok);
            if (json == null)
                continue;
            accepted++;
            // Whatever is accepted is one whole record of at most the buffer's size holding valid JSON.
            Assert.True(StringRecord.TryDecode(buffer.AsSpan(0, size), out var text, out _));
            Assert.True(JSONNode.TryParse(text, out _, out _));
        }
        // At least one input must be accepted and one dropped, or the loop would have exercised
        // only one of the two outcomes.
        Assert.InRange(accepted, 1, 19999);
        // A negative size, a size of 5000 and an error status beside a real record each yield null
        // instead of an exception.
        Assert.Null(NetworkTest.ReadMessage(7, buffer, -1, NetworkError.Ok));
        Assert.Null(NetworkTest.ReadMessage(7, buffer, 5000, NetworkError.Ok));
        Assert.Null(NetworkTest.ReadMessage(7, StringRecord.Encode("{}"), 24, NetworkError.MessageTooLong));
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 1100)];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Applies one to three edits in a row. The guards skip an edit that has no byte to work on,
    /// and the default then appends one, so even a record cut to nothing by case 4 can go on being
    /// edited.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] valid)
    {
        var bytes = new List<byte>(valid);
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            switch (random.Next(6))
            {
                case 0 when bytes.Count > 0:
                    bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes.RemoveRange(random.Next(bytes.Count), 1);
                    break;
                case 2:
                    bytes.Insert(random.Next(bytes.Count + 1), (byte)random.Next(256));
                    break;
                case 3 when bytes.Count > 22:
                    // The length prefix: the field a hostile peer would lie in.
                    bytes[22] = (byte)random.Next(256);
                    if (random.Next(2) == 0) bytes.Insert(23, (byte)random.Next(256));
                    break;
                case 4 when bytes.Count > 0:
                    var cut = random.Next(bytes.Count);
                    bytes.RemoveRange(cut, bytes.Count - cut);
                    break;
                case 5 when bytes.Count > 0:
                    bytes[^1] = (byte)random.Next(256);
                    break;
                default:
                    bytes.Add((byte)random.Next(256));
                    break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void SendsBeforeTheHostIsOpenReturnNoResources()
    {
        // The host is never started, and both directions answer with the code 4 rather than throw.
        var (client, _) = Host("Client");
        Assert.Equal(4, client.SendJSONClientToServer(new JSONObject()));
        Assert.Equal(4, client.SendDataServerToClient(1, "{}"));
    }

    [Fact]
    public void ClientThatPollsSendsItsIdentityWhenItsConnectionIsUp()
    {
        // The identity is taken from the configuration, so it is set before connecting. The number
        // 12 arrives as the string "12", and the keys are checked in order.
        config.tabletID = "tablet-7";
        config.clientID = 12;
        config.userName = "Kovács Anna";
        var (_, serverEvents, _) = Connected(clientPollsItself: true);
        StepUntil(() => serverEvents.Any(e => e.Kind == NetworkEventType.DataEvent), "the identity arrives");

        var identity = serverEvents.Single(e => e.Kind == NetworkEventType.DataEvent).Message!;
        Assert.Equal(["dataContent", "tabletID", "clientID", "userName"], identity.Keys);
        Assert.Equal(["connect", "tablet-7", "12", "Kovács Anna"], identity.Children.Select(c => c.Value));
        Assert.Equal("{\"dataContent\":\"connect\", \"tabletID\":\"tablet-7\", \"clientID\":\"12\", \"userName\":\"Kovács Anna\"}", identity.ToString());
    }

    [Fact]
    public void MessagesCrossBothWaysAndTheServersOwnFlagStaysDown()
    {
        var (server, serverEvents, client) = Connected();
        // Connected does not return the client's event list, so a new callback is installed to see
        // the answer. The server needs the connection number from its own ConnectEvent to address
        // the client.
        var clientEvents = new List<Event>();
        client.callBackNetworkEvent = (kind, id, json) => clientEvents.Add(new Event(kind, id, json));
        var connection = serverEvents.First(e => e.Kind == NetworkEventType.ConnectEvent).Connection;

        var question = new JSONObject();
        question["dataContent"] = "ping";
        Assert.Equal(0, client.SendJSONClientToServer(question));
        var answer = new JSONObject();
        answer["dataContent"] = "pong";
        Assert.Equal(0, server.SendJSONServerToClient(connection, answer));
        StepUntil(() => serverEvents.Any(e => e.Kind == NetworkEventType.DataEvent) && clientEvents.Any(e => e.Kind == NetworkEventType.DataEvent), "both messages arrive");

        Assert.Equal("ping", serverEvents.Single(e => e.Kind == NetworkEventType.DataEvent).Message!["dataContent"].Value);
        Assert.Equal("pong", clientEvents.Single(e => e.Kind == NetworkEventType.DataEvent).Message!["dataContent"].Value);
        // A connect of another connection than its own leaves the host's flag as it was.
        Assert.False(server.clientIsConnected);
        Assert.Empty(warnings);
    }

    [Fact]
    public void TooLongMessageIsRefusedWhole()
    {
        var (_, _, client) = Connected();
        var big = new JSONObject();
        big["text"] = new string('x', 1100);
        Assert.Equal((int)NetworkError.MessageTooLong, client.SendJSONClientToServer(big));
        Assert.Contains(warnings, w => w.StartsWith("Network error: MessageTooLong", StringComparison.Ordinal));
    }

    [Fact]
    public void BytesThatAreNoStringRecordAreDroppedAndLaterMessagesStillArrive()
    {
        var (_, serverEvents, client) = Connected();
        // Three ways to fail: bytes that form no record, a sound record whose text is not JSON,
        // and a sound record with one byte too many. They go straight to the transport because
        // SendDataClientToServer takes text and not raw bytes.
        byte[][] hostile = [[0x00, 0x01, 0x02], StringRecord.Encode("not json {"), [.. StringRecord.Encode("{}"), 0x00]];
        foreach (var bytes in hostile)
            Assert.Equal(NetworkError.Ok, client.Transport.Send(client.hostID, client.clientConnectionID, (byte)client.reliableCannelID, bytes, bytes.Length));
        client.SendDataClientToServer("{\"after\": \"yes\"}");
        StepUntil(() => serverEvents.Any(e => e.Kind == NetworkEventType.DataEvent), "the good message arrives");

        Assert.Equal("yes", serverEvents.Single(e => e.Kind == NetworkEventType.DataEvent).Message!["after"].Value);
        // Counted when the good message is in, so all three bad ones have been handled by then,
        // with one warning each.
        Assert.Equal(3, warnings.Count(w => w.StartsWith("Network - data from connection", StringComparison.Ordinal)));
    }

    [Fact]
    public void NothingReachesTheConsumerWhileProcessingIsOff()
    {
        var (server, serverEvents, client) = Connected();
        server.messageProcessingEnabled = false;
        // Removes the ConnectEvent recorded while connecting, which would otherwise fail the empty
        // check.
        serverEvents.Clear();
        client.SendDataClientToServer("{}");
        for (var i = 0; i < 20; i++)
        {
            scene.Step(1 / 30f);
            Thread.Sleep(1);
        }
        Assert.Empty(serverEvents);
        // Switching processing off only delays delivery: the message sent meanwhile must still
        // come, and just once.
        server.messageProcessingEnabled = true;
        StepUntil(() => serverEvents.Count == 1, "the waiting message arrives once processing is on");
    }

    [Fact]
    public void FirstIPv4AddressOfTheNameEntryIsTheDevicesOwn()
    {
        Assert.Equal("", NetworkTest.LocalIPAddress([IPAddress.IPv6Loopback]));
        Assert.Equal("10.0.0.2", NetworkTest.LocalIPAddress([IPAddress.IPv6Loopback, IPAddress.Parse("10.0.0.2"), IPAddress.Parse("10.0.0.3")]));
    }
}
