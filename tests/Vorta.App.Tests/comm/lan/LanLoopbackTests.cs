using System.Text;
using Vorta.Engine.Json;
using Vorta.TestSupport;

namespace Vorta.App.Tests.comm.lan;

public class LanLoopbackTests
{
    [Fact]
    public void LargeMessageReachesEveryPupilWholeAndBeforeTheMessagesQueuedAfterIt()
    {
        using var room = new LanClassroom(pupils: 3);
        var big = LargeMessage(2 * 1024 * 1024);
        // The three sends per pupil are queued with no frame between them, so the small messages
        // are waiting behind the big one while its pieces go out.
        foreach (var connection in room.Teacher.Connected)
        {
            room.Teacher.Network.SendMessage(connection, big);
            room.Teacher.Network.SendMessage(connection, JSONNode.Parse("{\"dataContent\":\"after\", \"n\":\"1\"}"));
            room.Teacher.Network.SendMessage(connection, JSONNode.Parse("{\"dataContent\":\"after\", \"n\":\"2\"}"));
        }

        // Sixty seconds at 1/30 s a frame allow 1800 frames, where the default of 20 allows 600.
        room.StepUntil(() => room.Pupils.All(p => p.Messages.Count == 3), "every pupil has all three messages", seconds: 60);

        var expected = big.ToString();
        foreach (var pupil in room.Pupils)
        {
            // Finding the big message at index 0 proves the order, and comparing the serialised
            // text shows a lost, doubled or swapped piece anywhere in it.
            Assert.Equal(expected, pupil.Messages[0].json.ToString());
            Assert.Equal(["1", "2"], pupil.Messages.Skip(1).Select(m => m.json["n"].Value));
            Assert.All(pupil.Messages, m => Assert.Equal(pupil.Network.clientConnectionID, m.connection));
            // The progress is a fraction, so 1 means the whole message is in.
            Assert.Equal(1f, pupil.Network.GetClientReceivedPercent());
        }
    }

    [Fact]
    public void AnswersFromEveryPupilReachTheTeacherOnTheirOwnConnection()
    {
        using var room = new LanClassroom(pupils: 3);
        for (int i = 0; i < room.Pupils.Count; i++)
        {
            for (int k = 0; k < 3; k++)
                room.Pupils[i].Network.SendMessageClientToServer(JSONNode.Parse($"{{\"dataContent\":\"gameEvent\", \"pupil\":\"{i}\", \"k\":\"{k}\"}}"));
        }

        room.StepUntil(() => room.Teacher.Messages.Count == 9, "the teacher has every answer");

        // Answers of different pupils may interleave, so no order is assumed across connections.
        // GroupBy keeps the arrival order within a group, which makes the check of k below a check
        // of order on each connection.
        var byConnection = room.Teacher.Messages.GroupBy(m => m.connection).ToList();
        Assert.Equal(3, byConnection.Count);
        foreach (var group in byConnection)
        {
            Assert.Single(group.Select(m => m.json["pupil"].Value).Distinct());
            Assert.Equal(["0", "1", "2"], group.Select(m => m.json["k"].Value));
        }
    }

    [Fact]
    public void DroppedPupilIsToldAndCanConnectAgain()
    {
        using var room = new LanClassroom(pupils: 3);
        var pupil = room.Pupils[1];
        // Entry 1 is taken to be Pupils[1], since the room connects its pupils in list order and
        // the teacher's list grows in the order of its connect events.
        int oldConnection = room.Teacher.Connected[1];

        room.Teacher.Network.DisconnectClient(oldConnection);
        room.StepUntil(() => pupil.Disconnected.Count == 1 && room.Teacher.Disconnected.Count == 1, "both ends see the disconnect");
        Assert.Equal(pupil.Network.clientConnectionID, pupil.Disconnected[0]);
        Assert.False(pupil.Network.clientIsConnected);
        Assert.Equal([oldConnection], room.Teacher.Disconnected);
        // Three channels less the dropped one leave two at the teacher, while the pupil loses its
        // single channel.
        Assert.Equal(2, room.Teacher.Network.clientCommunicationManager.listOfClientCommunication.Count);
        Assert.Empty(pupil.Network.clientCommunicationManager.listOfClientCommunication);

        room.Connect(pupil);
        // Connected only grows: the three first connections stay in it, so the return makes the
        // count 4 and the new id stands at index 3.
        room.StepUntil(() => pupil.Network.clientIsConnected && room.Teacher.Connected.Count == 4, "the pupil is back");
        room.Teacher.Network.SendMessage(room.Teacher.Connected[3], JSONNode.Parse("{\"dataContent\":\"welcomeBack\"}"));
        pupil.Network.SendMessageClientToServer(JSONNode.Parse("{\"dataContent\":\"hello\"}"));
        room.StepUntil(() => pupil.Messages.Count == 1 && room.Teacher.Messages.Count == 1, "messages cross the new connection");
        Assert.Equal("welcomeBack", pupil.Messages[0].json["dataContent"].Value);
        Assert.Equal(room.Teacher.Connected[3], room.Teacher.Messages[0].connection);
    }

    [Fact]
    public void PupilThatStopsItsHostIsReportedGoneToTheTeacher()
    {
        using var room = new LanClassroom(pupils: 2);
        room.Pupils[0].Network.StopHost();
        room.StepUntil(() => room.Teacher.Disconnected.Count == 1, "the teacher sees the pupil leave");
        Assert.Equal([room.Teacher.Connected[0]], room.Teacher.Disconnected);
        // Stopping its own host gives the pupil no disconnect event; only the other end hears of
        // it.
        Assert.Empty(room.Pupils[0].Disconnected);
    }

    [Fact]
    public void ConsumerThatSwitchesProcessingOffLeavesTheRestOfTheEventsForALaterFrame()
    {
        using var room = new LanClassroom(pupils: 2);
        room.Teacher.Network.messageProcessingEnabled = false;
        foreach (var pupil in room.Pupils)
            pupil.Network.SendMessageClientToServer(JSONNode.Parse("{\"dataContent\":\"answer\"}"));
        // PollPending counts what waits at the transport without handing it to the consumer, so
        // both messages are known to be there before a frame runs.
        Patience.WaitUntil(() => room.Teacher.Network.Transport.PollPending() >= 2, "both messages at the teacher");
        room.Step();
        Assert.Empty(room.Teacher.Messages);
        // The consumer turns the switch off inside the first event. With both messages waiting,
        // the next frame must therefore deliver one and keep the other until the switch is on
        // again.
        room.Teacher.OnEvent = (_, _, _) => room.Teacher.Network.messageProcessingEnabled = false;

        room.Teacher.Network.messageProcessingEnabled = true;
        room.Step();
        Assert.Single(room.Teacher.Messages);
        room.Step();
        Assert.Single(room.Teacher.Messages);

        room.Teacher.Network.messageProcessingEnabled = true;
        room.Step();
        Assert.Equal(2, room.Teacher.Messages.Count);
        Assert.NotEqual(room.Teacher.Messages[0].connection, room.Teacher.Messages[1].connection);
    }

    [Fact]
    public void SendBeforeAnyStartIsRefusedWithNoResources()
    {
        using var room = new LanClassroom(pupils: 0);
        // AddHost only adds the component; without StartServerHost or StartClientHost there is no
        // open host to send through.
        var idle = room.AddHost("Idle");
        Assert.Equal(4, idle.Network.SendData(1, [1, 2, 3]));
    }

    /// <summary>
    /// Builds the JSON as text until it has at least the given number of characters. The length is
    /// tested before each entry, so the result runs over by up to one entry and the closing. Names
    /// with accents cover text outside ASCII, and the filler letter changes with the entry (0 gives
    /// a, 1 gives b, 26 gives a again), so neighbouring entries differ.
    /// </summary>
    private static JSONNode LargeMessage(int bytes)
    {
        var text = new StringBuilder("{\"dataContent\":\"lessonPlan\", \"games\":[ ");
        for (int i = 0; text.Length < bytes; i++)
            text.Append(i == 0 ? "" : ", ").Append($"{{\"id\":\"{i}\", \"name\":\"Játék {i} – ő\", \"data\":\"{new string((char)('a' + i % 26), 200)}\"}}");
        text.Append(" ]}");
        return JSONNode.Parse(text.ToString());
    }
}
