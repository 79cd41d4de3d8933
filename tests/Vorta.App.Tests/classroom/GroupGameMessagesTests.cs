using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.App.Tests.comm.lan;
using Vorta.App.Tests.content;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

/// <summary>
/// A group's game messages made once for the whole group: every member's channel carries the very
/// bytes that member's own send made before, and a message to the group is made into bytes once.
/// </summary>
public sealed class GroupGameMessagesTests : ContentTestBase
{
    private readonly Random previousRandom = Common.random;

    public override void Dispose()
    {
        Common.random = previousRandom;
        base.Dispose();
    }

    private sealed class Lesson
    {
        public readonly FakeLanHost Host = new();
        public readonly List<PreparedMessage> Prepared = [];
        public GameMaster Master = null!;
    }

    /// <summary>
    /// Three pupils in one group start a Boom game, get their turns, see its first items and one
    /// pupil's event is echoed to all; the shuffles are seeded and the group's order is fixed, so
    /// two runs send alike.
    /// </summary>
    private static Lesson Play(bool groupSend)
    {
        var lesson = new Lesson();
        var channels = new ClientCommunicationManager(lesson.Host, null);
        Common.CallBack_In_Int_JSONNode send = (connection, message) => channels.SendMessage(connection, message);
        lesson.Master = groupSend
            ? new GameMaster(null, send, null, (connection, message) =>
            {
                lesson.Prepared.Add(message);
                channels.SendDataSet(connection, message.Set);
            })
            : new GameMaster(null, send, null);
        var master = lesson.Master;
        try
        {
            Common.random = new Random(3);
            for (var connection = 1; connection <= 3; connection++)
            {
                channels.NewClient(connection);
                master.AddClient(connection, connection, "tab-" + connection, null);
            }
            var game = SampleContent.LoadGame("Content/Games/Old/boom-en-capitals.json")!;
            game.fixScreens = game.screens.Count;
            game.lessonMosaicIndex = 1;
            var mosaic = new LessonMosaicData { multiPlayerGameMode = Mode.MultiOneAfterAnother, fixGames = 1 };
            mosaic.Add(game);
            master.Grouping(mosaic, 3);
            var group = master.listOfClientGroup.Single();
            group.listOfClientData.Sort((a, b) => a.connectionID.CompareTo(b.connectionID));
            master.StartLessonMosaic();

            var judge = (GameControl)group.listOfGameControl.Single();
            for (var i = 0; i < 100 && judge.status != GameControl.Status.Play; i++) judge.Update(0.25f);
            Assert.Equal(GameControl.Status.Play, judge.status);
            for (var i = 0; i < 20; i++) judge.Update(0.25f);
            var active = group.listOfClientData[judge.actClient].connectionID;
            // The pupil's event reaches the judge as the transport's does: the master's router, then its group.
            var router = new LessonRouter();
            master.Subscribe(router, null);
            router.Dispatch(NetworkEventType.DataEvent, active,
                JSONNode.Parse("{\"dataContent\": \"gameEvent\", \"gameEventType\": \"screenAgain\"}"));
        }
        finally
        {
            master.End();
        }
        // Each channel hands its sets to the transport a piece a step, one set after another.
        for (var step = 0; step < 1000 && channels.listOfClientCommunication.Any(c => c.clientSender.Count > 0); step++) channels.Update();
        return lesson;
    }

    private static List<string> Wire(Lesson lesson, int connection) =>
        lesson.Host.Sent.Where(s => s.connectionID == connection).Select(s => Convert.ToHexString(s.bytes)).ToList();

    [Fact]
    public void EveryMemberReceivesTheBytesItsOwnSendMade()
    {
        var alone = Play(groupSend: false);
        var together = Play(groupSend: true);

        for (var connection = 1; connection <= 3; connection++)
        {
            var expected = Wire(alone, connection);
            Assert.True(expected.Count >= 4, "connection " + connection + " got " + expected.Count + " packets");
            Assert.Equal(expected, Wire(together, connection));
        }
    }

    [Fact]
    public void AMessageToTheWholeGroupIsMadeIntoBytesOnce()
    {
        var together = Play(groupSend: true);

        var kinds = together.Prepared.Distinct().Select(p => JSONNode.Parse(p.Text)).Select(j =>
            j[C.JSONKeys.dataContent].Value + "/" + j[C.JSONKeys.gameEventType].Value).ToList();
        Assert.Equal(C.JSONValues.playStart + "/", kinds[0]);
        Assert.Contains(C.JSONValues.gameEvent + "/show", kinds);
        Assert.Equal(C.JSONValues.gameEvent + "/screenAgain", kinds[^1]);
        Assert.Equal(3 * kinds.Count, together.Prepared.Count);
    }
}
