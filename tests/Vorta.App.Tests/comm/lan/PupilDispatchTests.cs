using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Rendering;

namespace Vorta.App.Tests.comm.lan;

[Collection(StaticStateCollection.Name)]
public class PupilDispatchTests
{
    [Theory]
    [InlineData("", "7.")]
    [InlineData("Kovács Anna", "Kovács Anna")]
    public void ClientIdMessageSetsThePupilsNumberNameAndDisplayText(string clientName, string shown)
    {
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0];
        room.Config.studentName = "régi";

        room.Teacher.Network.SendMessage(room.Teacher.Connected[0],
            JSONNode.Parse($"{{\"dataContent\":\"clientID\", \"clientID\":\"7\", \"clientName\":\"{clientName}\"}}"));
        room.StepUntil(() => pupil.Messages.Count == 1, "the pupil has the message");

        Assert.Equal((7, clientName, shown), (room.Config.clientID, room.Config.studentName, room.Hud.IdentityText));
        Assert.Equal("clientID", pupil.Messages[0].json["dataContent"].Value);
    }

    [Fact]
    public void GroupMessageGivesThePupilItsGroupColour()
    {
        using var room = new LanClassroom(pupils: 1);
        room.Step();
        Assert.Equal(Color.Clear, room.Hud.GroupColor);

        room.Teacher.Network.SendMessage(room.Teacher.Connected[0],
            JSONNode.Parse("{\"dataContent\":\"groupID\", \"clientGroupID\":\"2\", \"clientGroupScreenShow\":\"true\"}"));
        room.StepUntil(() => room.Pupils[0].Messages.Count == 1, "the pupil has the message");
        room.Step();

        Assert.Equal(2, room.Config.userGroup);
        Assert.Equal(SceneValues.groupColors[2], Rgba(room.Hud.GroupColor));
    }

    [Fact]
    public void TeacherOnlyPassesPupilSideKindsToItsConsumer()
    {
        using var room = new LanClassroom(pupils: 1);
        room.Pupils[0].Network.SendMessageClientToServer(
            JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":\"7\", \"clientName\":\"Anna\"}"));
        room.StepUntil(() => room.Teacher.Messages.Count == 1, "the teacher has the message");

        Assert.Equal((-1, "", ""), (room.Config.clientID, room.Config.studentName, room.Hud.IdentityText));
    }

    [Fact]
    public void ForeignConnectionToAPupilGetsNoChannelAndIsNotObeyed()
    {
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0];
        using var rogue = new UdpTransport();
        rogue.Init(GlobalSettings.Default);
        var config = new ConnectionConfig();
        var channel = config.AddChannel(QosType.Reliable);
        int rogueHost = rogue.AddHost(new HostTopology(config, 1), 0, "127.0.0.1");
        int connection = rogue.Connect(rogueHost, "127.0.0.1", pupil.Network.HostPort, 0, out var error);
        Assert.Equal(NetworkError.Ok, error);
        room.StepUntil(() => pupil.Connected.Count == 1 && Drain(rogue) == NetworkEventType.ConnectEvent, "the rogue connects to the pupil");

        var set = DataSetFormat.Encode("{\"dataContent\":\"clientID\", \"clientID\":\"66\", \"clientName\":\"rogue\"}");
        var packet = new DataPacket(set.Length, 0, 0, set).Serialize();
        Assert.Equal(NetworkError.Ok, rogue.Send(rogueHost, connection, channel, packet, packet.Length));
        room.StepFor(0.3);
        Drain(rogue);

        Assert.Equal(-1, room.Config.clientID);
        Assert.Empty(pupil.Messages);
        Assert.Single(pupil.Network.clientCommunicationManager.listOfClientCommunication);
    }

    [Fact]
    public void MessageOnAnyOtherChannelOfAPupilIsDropped()
    {
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0].Network;
        var stale = pupil.clientConnectionID + 100;
        pupil.clientCommunicationManager.NewClient(stale);

        pupil.MessageArrived(NetworkEventType.DataEvent, stale, JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":\"66\"}"));

        Assert.Equal(-1, room.Config.clientID);
        Assert.Empty(room.Pupils[0].Messages);
    }

    [Fact]
    public void DisplayFlashesOnConnectAndShowsWhenProcessingIsOff()
    {
        using var room = new LanClassroom(pupils: 0);
        room.Hud.fadeControllerConnect.activate = false;
        room.StepFor(1);
        Assert.Equal(0f, room.Hud.ConnectColor.A);

        var pupil = room.AddHost("Late");
        room.Connect(pupil);
        // The teacher may see the connection a frame before the pupil does; the display is the pupil's.
        var seen = new List<Color>();
        room.StepUntil(() =>
        {
            seen.Add(room.Hud.ConnectColor);
            return room.Teacher.Connected.Count == 1 && pupil.Network.clientIsConnected;
        }, "the pupil connects");
        room.StepUntil(() =>
        {
            seen.Add(room.Hud.ConnectColor);
            return seen.Count > 3 && seen[^1].A < 1 && seen.Contains(Color.White);
        }, "the connect blinker flashes and fades");
        Assert.Contains(Color.White, seen);

        Assert.False(room.Hud.DisabledShown);
        Assert.Same(pupil.Network, Common.Vortanetwork);
        pupil.Network.messageProcessingEnabled = false;
        room.Step();
        Assert.True(room.Hud.DisabledShown);
    }

    private static NetworkEventType Drain(UdpTransport transport)
    {
        var buffer = new byte[1024];
        var last = NetworkEventType.Nothing;
        NetworkEventType kind;
        while ((kind = transport.Receive(out _, out _, out _, buffer, buffer.Length, out _, out _)) != NetworkEventType.Nothing)
            last = kind;
        return last;
    }

    private static uint Rgba(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
}
