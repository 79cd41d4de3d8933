/*
 * Checks that Server_Logic passes the teacher transport's events on to its own callback without
 * taking them from the transport's other listeners, and that it shortens large messages in the
 * log. The constructor resets its static state on top of a fresh room without pupils and records
 * each event in collectScreen. The tests then add a pupil and wait for that list to grow by one
 * event at a time.
 */
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.Tests.comm.lan;

[Collection(StaticStateCollection.Name)]
public sealed class ServerLogicTests : IDisposable
{
    /// <summary>
    /// Built by the field initialiser, so the teacher's transport is already in Common when the
    /// constructor resets Server_Logic.
    /// </summary>
    private readonly LanClassroom room = new(pupils: 0);
    private readonly List<(NetworkEventType kind, int connection, JSONNode? json)> collectScreen = new();

    public ServerLogicTests()
    {
        Server_Logic.Reset();
        Assert.Same(room.Teacher.Network, Common.Vortanetwork);
        Server_Logic.callBackNetworkEvent = (kind, connection, json) => collectScreen.Add((kind, connection, json));
    }

    [Fact]
    public void EveryEventOfThePupilReachesTheOlderCollectScreen()
    {
        var pupil = room.AddHost("Pupil");
        room.Connect(pupil);
        room.StepUntil(() => pupil.Network.clientIsConnected && collectScreen.Count == 1, "the pupil connects");
        pupil.Network.SendMessageClientToServer(JSONNode.Parse("{\"dataContent\":\"groupData\", \"x\":\"1\"}"));
        room.StepUntil(() => collectScreen.Count == 2, "the group data arrives");
        pupil.Network.StopHost();
        room.StepUntil(() => collectScreen.Count == 3, "the pupil leaves");

        Assert.Equal([NetworkEventType.ConnectEvent, NetworkEventType.DataEvent, NetworkEventType.DisconnectEvent], collectScreen.Select(e => e.kind));
        // Connect, data and disconnect must all carry the same connection id.
        Assert.Single(collectScreen.Select(e => e.connection).Distinct());
        Assert.Equal("1", collectScreen[1].json!["x"].Value);
        // Only the data event brings JSON; the disconnect brings null.
        Assert.Null(collectScreen[2].json);
        // The older logic listens beside the transport's other listeners, it takes nothing from them.
        Assert.Equal("1", Assert.Single(room.Teacher.Messages).json["x"].Value);
    }

    [Fact]
    public void ALargeMessageLeavesALineOfItsFirstCharactersOnly()
    {
        var pupil = room.AddHost("Pupil");
        room.Connect(pupil);
        room.StepUntil(() => pupil.Network.clientIsConnected && collectScreen.Count == 1, "the pupil connects");
        using var log = new Vorta.App.Tests.content.LogCapture();
        var plan = new JSONObject { ["dataContent"] = "lessonPlan" };
        plan["lessonPlan"] = new JSONObject { ["games"] = new string('x', 40_000) };
        pupil.Network.SendMessageClientToServer(plan);
        room.StepUntil(() => collectScreen.Count == 2, "the large message arrives");

        var line = Assert.Single(log.Messages, m => m.Message.StartsWith("Server_Logic - received data", StringComparison.Ordinal)).Message;
        // The message holds over 40,000 characters. The lower bound shows that the line still
        // quotes some of it, the upper that the rest was cut.
        Assert.InRange(line.Length, 100, VortaNetwork.MessageLogLimit);
    }

    [Fact]
    public void TheTransportsCallbackIsNeverTakenByALaterVisit()
    {
        room.Teacher.Network.callBackNetworkEvent = room.Teacher.Consume;
        Server_Logic.callBackNetworkEvent = (_, _, _) => { };
        Server_Logic.NewClient(1, "3", "4", "Anna");
        // Delegates are equal when target and method are, so this holds although each mention of
        // Consume makes a new delegate.
        Assert.Equal(room.Teacher.Consume, room.Teacher.Network.callBackNetworkEvent);
    }

    public void Dispose()
    {
        // Reset runs while the room's transport still exists; the room then clears the scene and
        // the Common fields.
        Server_Logic.Reset();
        room.Dispose();
    }
}
