/*
 * Checks how a pupil's transport acts on the messages it is sent: identity, group colour, pause
 * and disconnect, and which senders it obeys. Most tests send from the teacher of a LanClassroom
 * and step until the pupil's consumer has the message, then read the effects from the
 * configuration, the display or the information panel. Others call the router or MessageArrived
 * directly, or bring a raw UdpTransport as a stranger. All hosts of a room share one
 * ConfigurationController, so a test can tell that nobody obeyed a message by its values staying
 * at -1 and empty. The last tests cover the teacher's side: the log line of a send and the
 * handling of undecodable data.
 */
using Vorta.App.classroom;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.Tests.content;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Rendering;
using Vorta.TestSupport;

namespace Vorta.App.Tests.comm.lan;

// Apart: side by side with the whole suite a rogue's connect over real sockets once took longer than its 20 s.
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
        // An old name is set first, so the row with the empty name proves that the message
        // overwrites it. With no name the display falls back to the number, 7 shown as "7.".
        room.Config.studentName = "régi";

        room.Teacher.Network.SendMessage(room.Teacher.Connected[0],
            JSONNode.Parse($"{{\"dataContent\":\"clientID\", \"clientID\":\"7\", \"clientName\":\"{clientName}\"}}"));
        room.StepUntil(() => pupil.Messages.Count == 1, "the pupil has the message");

        Assert.Equal((7, clientName, shown), (room.Config.clientID, room.Config.studentName, room.Hud.IdentityText));
        // The built-in handling does not swallow the message; the consumer gets it as well.
        Assert.Equal("clientID", pupil.Messages[0].json["dataContent"].Value);
    }

    /// <summary>The pupil's lesson effects come with the classroom's composition of the transport, not with a transport on its own (a tool's, a test's).</summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, -1)]
    public void OnlyTheClassroomsTransportTakesThePupilsIdentity(bool composed, int clientID)
    {
        using var room = new LanClassroom(pupils: 0);
        var network = composed ? ClassroomModule.AddTransport(room.Scene, "Tablet") : room.Scene.CreateObject("Tablet").AddComponent<VortaNetwork>();

        // Dispatched straight to the router under the transport's own connection id, so no socket
        // is involved and the only difference between the rows is how the transport was added. -1
        // is the number of a pupil that has been given none.
        network.Router.Dispatch(NetworkEventType.DataEvent, network.clientConnectionID,
            JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":\"7\", \"clientName\":\"Anna\"}"));

        Assert.Equal(clientID, room.Config.clientID);
    }

    [Fact]
    public void MalformedIdentityFromThePeerChangesNothingAndIsLogged()
    {
        using var log = new LogCapture();
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0];

        room.Teacher.Network.SendMessage(room.Teacher.Connected[0],
            JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":\"seven\", \"clientName\":\"Anna\"}"));
        room.StepUntil(() => pupil.Messages.Count == 1, "the pupil has the message");

        // The name in the message is well formed, yet it is not taken either: the message applies
        // as a whole or not at all.
        Assert.Equal((-1, "", ""), (room.Config.clientID, room.Config.studentName, room.Hud.IdentityText));
        // The warning starts with "LAN:", which the room's watch on the UDP library does not count
        // as a complaint.
        Assert.Contains("LAN: malformed \"clientID\" message from connection " + pupil.Network.clientConnectionID + " dropped: \"clientID\" is not a whole number", log.Warnings);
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
        // The wait can end in the very frame that delivered the message, so one more frame lets
        // the display take up the new group.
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

        // The configuration is shared with the teacher, so a teacher that obeyed the message would
        // leave 7 and Anna here.
        Assert.Equal((-1, "", ""), (room.Config.clientID, room.Config.studentName, room.Hud.IdentityText));
    }

    [Fact]
    public void ForeignConnectionToAPupilGetsNoChannelAndIsNotObeyed()
    {
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0];
        // A bare transport outside the scene: Step does not serve it, so the test has to empty its
        // event queue itself.
        using var rogue = new UdpTransport();
        rogue.Init(GlobalSettings.Default);
        var config = new ConnectionConfig();
        var channel = config.AddChannel(QosType.Reliable);
        int rogueHost = rogue.AddHost(new HostTopology(config, 1), 0, "127.0.0.1");
        int connection = rogue.Connect(rogueHost, "127.0.0.1", pupil.Network.HostPort, 0, out var error);
        Assert.Equal(NetworkError.Ok, error);
        // Its connect event may come in one drain with an event after it: remembered once seen.
        var rogueConnected = false;
        // The compound assignment calls Drained on every pass, even after the connect was seen, so
        // the rogue's queue is emptied each frame.
        room.StepUntil(() => (rogueConnected |= Drained(rogue, NetworkEventType.ConnectEvent)) && pupil.Connected.Count == 1, "the rogue connects to the pupil");

        // Encoded and packed as a real message that fits one packet, so it can only be turned away
        // for its sender, not for its form.
        var set = DataSetFormat.Encode("{\"dataContent\":\"clientID\", \"clientID\":\"66\", \"clientName\":\"rogue\"}");
        var packet = new DataPacket(set.Length, 0, 0, set).Serialize();
        // Held until it has come, so the frames after it are sure to see it.
        pupil.Network.messageProcessingEnabled = false;
        Assert.Equal(NetworkError.Ok, rogue.Send(rogueHost, connection, channel, packet, packet.Length));
        Patience.WaitUntil(() => pupil.Network.Transport.PollPending() >= 1, "the rogue's set at the pupil");
        pupil.Network.messageProcessingEnabled = true;
        for (var i = 0; i < 3; i++) room.Step();
        Drain(rogue);

        Assert.Equal(-1, room.Config.clientID);
        Assert.Empty(pupil.Messages);
        // The one channel left is the teacher's; the rogue's connection was given none.
        Assert.Single(pupil.Network.clientCommunicationManager.listOfClientCommunication);
    }

    [Fact]
    public void MessageOnAnyOtherChannelOfAPupilIsDropped()
    {
        using var room = new LanClassroom(pupils: 1);
        var pupil = room.Pupils[0].Network;
        var stale = pupil.clientConnectionID + 100;
        // The stale id gets a channel of its own, so the message is dropped because the id is not
        // the pupil's current connection and not because the channel is unknown.
        pupil.clientCommunicationManager.NewClient(stale);

        pupil.MessageArrived(NetworkEventType.DataEvent, stale, JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":\"66\"}"));

        Assert.Equal(-1, room.Config.clientID);
        Assert.Empty(room.Pupils[0].Messages);
    }

    [Fact]
    public void DisplayFlashesOnConnectAndShowsWhenProcessingIsOff()
    {
        using var room = new LanClassroom(pupils: 0);
        // Ends any flash left from the start and gives the fade a second to reach zero, so a white
        // seen later can only come from the connect.
        room.Hud.fadeControllerConnect.activate = false;
        room.StepFor(1);
        Assert.Equal(0f, room.Hud.ConnectColor.A);

        var pupil = room.AddHost("Late");
        room.Connect(pupil);
        // The teacher may see the connection a frame before the pupil does; the display is the pupil's.
        var seen = new List<Color>();
        // The colour is recorded from the first frame on, because the flash may come while the
        // connection is still being waited for.
        room.StepUntil(() =>
        {
            seen.Add(room.Hud.ConnectColor);
            return room.Teacher.Connected.Count == 1 && pupil.Network.clientIsConnected;
        }, "the pupil connects");
        // Holds once white was seen and the latest colour is partly transparent, that is, after
        // both the flash and the start of its fade.
        room.StepUntil(() =>
        {
            seen.Add(room.Hud.ConnectColor);
            return seen.Count > 3 && seen[^1].A < 1 && seen.Contains(Color.White);
        }, "the connect blinker flashes and fades");
        Assert.Contains(Color.White, seen);

        Assert.False(room.Hud.DisabledShown);
        // Teacher and pupil share one static slot for the transport. It must hold the pupil's
        // here, since it is the pupil's switch that is turned off next.
        Assert.Same(pupil.Network, Common.Vortanetwork);
        pupil.Network.messageProcessingEnabled = false;
        room.Step();
        Assert.True(room.Hud.DisabledShown);
    }

    [Fact]
    public void PauseShowsAndHidesTheInformationPanelAndTheTeachersDisconnectClosesIt()
    {
        using var room = new LanClassroom(pupils: 1);
        try
        {
            // The language is chosen before the controller is built, because the panel's text is
            // compared in English below.
            room.Config.applicationLangName = "English";
            BuiltInLanguages.BuildController(room.Scene);
            var menu = MenuInformationBuilder.Build(room.Scene);
            room.Step();
            var panel = Common.infoPanelInformation!;
            var pupil = room.Pupils[0];
            // Sends one message of the kind and waits for it relative to the count before, so it
            // can be called repeatedly. The extra 0.2 s lets the panel's fade finish before its
            // state is read.
            void Send(string kind)
            {
                int before = pupil.Messages.Count;
                room.Teacher.Network.SendMessage(room.Teacher.Connected[0], JSONNode.Parse($"{{\"dataContent\":\"{kind}\"}}"));
                room.StepUntil(() => pupil.Messages.Count == before + 1, "the pupil has " + kind);
                room.StepFor(menu.fadeInTime + 0.2);
            }

            Send("pauseOn");
            Assert.True(panel.SceneObject.ActiveInHierarchy);
            Assert.Equal("The lesson plan is paused.", panel.textInformation!.Value);
            // Without the button the pupil cannot close the panel; only the teacher's message or a
            // disconnect does.
            Assert.False(panel.okButton);

            Send("pauseOff");
            Assert.False(panel.SceneObject.ActiveInHierarchy);

            Send("pauseOn");
            // Capturing starts only now, so the screen change found below belongs to the
            // disconnect and not to the pauses before it.
            using var log = new LogCapture();
            room.Teacher.Network.DisconnectClient(room.Teacher.Connected[0]);
            room.StepUntil(() => !pupil.Network.clientIsConnected, "the pupil is disconnected");
            room.StepFor(menu.fadeOutTime + 0.2);
            Assert.False(panel.SceneObject.ActiveInHierarchy);
            Assert.True(log.Contains("ScreenController.ChangeScreen(\"ClientStartScreen\")"), "the start screen follows the closing");
        }
        finally
        {
            // The room's Dispose resets other fields of Common but not these, and they would carry
            // this scene's panels into later tests.
            Common.menuInformation = null;
            Common.infoPanelInformation = null;
            Common.infoPanelInformationWithOkButton = null;
            Common.infoPanelInformationOkCancel = null;
            Common.infoPanelPassword = null;
            Common.infoPanelProgressBar = null;
            Common.languageController = null;
        }
    }

    /// <summary>
    /// The rows are a connection with a record, one whose record is not found, and no records at
    /// all. The second logs an error text, the third no send line.
    /// </summary>
    [Theory]
    [InlineData("registered", "=> Send : clientID = 12")]
    [InlineData("missing", "=> Send : A connectionID nem tartozik klienshez ERROR WTF?")]
    [InlineData("none", null)]
    public void TeacherNamesThePupilOfASendFromTheLessonMastersRecords(string records, string? line)
    {
        using var room = new LanClassroom(pupils: 1);
        int connection = room.Teacher.Connected[0];
        // The "missing" arm sets a function that finds nobody, while the last arm sets the lookup
        // itself to null.
        PupilRecords.lookup = records switch
        {
            "registered" => id => id == connection ? "12" : null,
            "missing" => _ => null,
            _ => null,
        };
        try
        {
            // File logging is on for this one send only, and off again before the files are read
            // back.
            room.Config.logIntoFile = true;
            room.Config.StartLog();
            room.Teacher.Network.SendMessage(connection, JSONNode.Parse("{\"dataContent\":\"pauseOff\"}"));
            room.Config.logIntoFile = false;

            var folder = room.Config.GetLogDirectory(null);
            var text = string.Concat(Directory.GetFiles(folder).Select(File.ReadAllText));
            var sendLines = text.Split('\n').Where(l => l.Contains("=> Send")).ToList();
            // Only the end of a line is compared, so whatever the log puts before the text does
            // not matter.
            if (line == null)
                Assert.Empty(sendLines);
            else
                Assert.Contains(sendLines, l => l.EndsWith(line, StringComparison.Ordinal));
        }
        finally
        {
            // The lookup is static and would name pupils in later tests.
            PupilRecords.lookup = null;
        }
    }

    [Fact]
    public void PupilSendingUndecodableSetsDoesNotHoldBackAnotherPupilsMessage()
    {
        using var room = new LanClassroom(pupils: 2);
        var hostile = room.Pupils[0].Network;
        // A 24-byte set whose two-byte length prefix ends on its last byte: a 41-byte packet.
        var set = Convert.FromHexString("0001000000FFFFFFFF010000000000000006010000008100");
        using var log = new LogCapture();
        // Each set has its own id and is complete in one packet, so each one gets as far as being
        // decoded and fails there. The 41 bytes are the 24 of the set and 17 of packet header.
        for (int id = 0; id < 20; id++)
        {
            var packet = new DataPacket(set.Length, id, 0, set).Serialize();
            Assert.Equal(41, packet.Length);
            Assert.Equal(0, hostile.SendData(hostile.clientConnectionID, packet));
        }
        room.Pupils[1].Network.SendMessageClientToServer(JSONNode.Parse("{\"dataContent\":\"answer\"}"));
        // Everything is waiting at the teacher before its frames run, so the count of frames measures
        // the teacher's handling alone, not how fast the sockets were on a loaded machine.
        Patience.WaitUntil(() => room.Teacher.Network.Transport.PollPending() >= 21, "every datagram at the teacher");

        int frames = room.StepUntil(() => room.Teacher.Messages.Count == 1, "the other pupil's message arrives", seconds: 5);

        // Held back, the message would wait for every hostile piece, one a frame.
        Assert.True(frames < 15, $"took {frames} frames");
        // A set that cannot be decoded costs a warning, never an error.
        Assert.Contains(log.Warnings, w => w.StartsWith("DataSet arrived : ", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Error);
    }

    /// <summary>
    /// Takes and discards all waiting events until the transport reports Nothing, and returns the
    /// kind of the last one, or Nothing if the queue was empty.
    /// </summary>
    private static NetworkEventType Drain(UdpTransport transport)
    {
        var buffer = new byte[1024];
        var last = NetworkEventType.Nothing;
        NetworkEventType kind;
        while ((kind = transport.Receive(out _, out _, out _, buffer, buffer.Length, out _, out _)) != NetworkEventType.Nothing)
            last = kind;
        return last;
    }

    /// <summary>
    /// Empties the queue as Drain does, but tells whether the wanted kind was anywhere in it.
    /// Looking at the last event alone would miss a connect followed by another event in the same
    /// drain.
    /// </summary>
    private static bool Drained(UdpTransport transport, NetworkEventType wanted)
    {
        var buffer = new byte[1024];
        var seen = false;
        NetworkEventType kind;
        while ((kind = transport.Receive(out _, out _, out _, buffer, buffer.Length, out _, out _)) != NetworkEventType.Nothing)
            seen |= kind == wanted;
        return seen;
    }

    /// <summary>
    /// Packs the colour with red in the highest byte and alpha in the lowest, the form of
    /// SceneValues.groupColors: opaque red gives 0xFF0000FF.
    /// </summary>
    private static uint Rgba(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
}
