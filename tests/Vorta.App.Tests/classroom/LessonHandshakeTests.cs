/*
 * Checks how a tablet is admitted to a lesson: it asks for a number, may ask for the plan, and
 * confirms the plan, which starts its warm-up. The tests play the tablets by dispatching JSON
 * messages and disconnects into a LessonRouter; the handshake subscribed to it changes the
 * master's records, and its answers are collected by the bench, where the tests look them up by
 * connection. A connection number names the link and changes on a rejoin, while the tablet number
 * and the record behind it are meant to stay.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.Lessons;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

public sealed class LessonHandshakeTests : IDisposable
{
    private readonly Classroom bench = new(scriptedJudges: true);
    private readonly ClassRoster roster = new();
    private readonly LessonHandshake handshake;
    private readonly LessonRouter router = new();
    private readonly JSONNode planJSON = JSONNode.Parse("{\"id\": \"5\", \"name\": \"Törtek\", \"synchronizeTime\": \"2026-12-27 07:00:00.000\"}");

    /// <summary>
    /// Only Anna's entry carries a tablet identifier. Béla's has none, which the test of tablets
    /// without an identifier relies on. The plan object and planJSON must agree on id and
    /// synchronize time, since the first answer is checked against those values.
    /// </summary>
    public LessonHandshakeTests()
    {
        roster.DataProcessor(JSONNode.Parse(
            "{\"classid\": \"12\", \"students\": [{\"sid\": \"1\", \"sname\": \"Anna\", \"stars\": \"40\", \"studentTabletUniqueIdentifier\": \"tab-a\"}," +
            " {\"sid\": \"2\", \"sname\": \"Béla\"}]}"), true);
        var plan = new LessonPlanData { id = 5, lessonSynchronizeTime = "2026-12-27 07:00:00.000" };
        plan.lessonMosaicsList.Add(Classroom.Mosaic(Mode.Single, 2, mosaicIndex: 0, neverEnding: true));
        plan.lessonMosaicsList.Add(Classroom.Mosaic(Mode.MultiOneAfterAnother, 2, mosaicIndex: 1));
        handshake = bench.Lesson(plan, planJSON, roster);
        // As the lesson runner does: the handshake takes the transport's messages from its router.
        handshake.Subscribe(router, null);
    }

    public void Dispose() => bench.Master.End();

    private void Send(int connection, string json) => router.Dispatch(NetworkEventType.DataEvent, connection, JSONNode.Parse(json));

    private void Disconnect(int connection) => router.Dispatch(NetworkEventType.DisconnectEvent, connection, null);

    private void IDRequest(int connection, string identifier) =>
        Send(connection, "{\"dataContent\": \"IDRequest\", \"uniqueIdentifier\": \"" + identifier + "\"}");

    /// <summary>
    /// Confirms the plan without requesting it, as a tablet that already holds it can. The
    /// confirmation must follow the ID request, because without a record it is dropped.
    /// </summary>
    private void Join(int connection, string identifier)
    {
        IDRequest(connection, identifier);
        Send(connection, "{\"dataContent\": \"lessonPlanTransferOk\"}");
    }

    [Fact]
    public void NewTabletGetsTheNextNumberItsRosterPupilAndThePlan()
    {
        IDRequest(3, "tab-a");
        IDRequest(4, "tab-x");
        Send(4, "{\"dataContent\": \"lessonPlanRequest\"}");

        var first = bench.LastTo(3, C.JSONValues.clientID);
        // Tablet numbers follow the order of joining and not the connection: connections 3 and 4
        // become tablets 1 and 2. An identifier missing from the roster still gets a number, only
        // with an empty name.
        Assert.Equal((1, "Anna", 5, "2026-12-27 07:00:00.000"),
            (first[Keys.clientID].AsInt, first[Keys.clientName].Value, first[Keys.lessonid].AsInt, first[Keys.lessonSynchronizeTime].Value));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}$", first[Keys.serverDateTime].Value);
        Assert.Equal((2, ""), (bench.LastTo(4, C.JSONValues.clientID)[Keys.clientID].AsInt, bench.LastTo(4, C.JSONValues.clientID)[Keys.clientName].Value));
        Assert.Equal(planJSON.ToString(), bench.LastTo(4, C.JSONValues.lessonPlan)[Keys.lessonPlan].ToString());
        Assert.Same(roster[0], bench.Master.GetClientDataByConnectionID(3)!.studentData);
    }

    [Fact]
    public void ThePlanIsMadeIntoOneDataSetThatEveryJoiningPupilGets()
    {
        var prepared = new List<(int Connection, Vorta.App.comm.lan.PreparedMessage Message)>();
        // A second handshake on the same master, this time with a sender for prepared messages. It
        // listens on a router of its own, so the handshake from the constructor does not answer
        // the same requests too. A plan without mosaics is enough, as no tablet here confirms it
        // and no warm-up starts.
        var sharing = new LessonHandshake(bench.Master, new LessonPlanData { id = 5 }, planJSON, roster,
            (connection, message) => bench.Sent.Add((connection, message)), sendPrepared: (connection, message) => prepared.Add((connection, message)));
        var itsRouter = new LessonRouter();
        sharing.Subscribe(itsRouter, null);
        foreach (var (connection, tablet) in new[] { (3, "tab-a"), (4, "tab-x") })
        {
            itsRouter.Dispatch(NetworkEventType.DataEvent, connection, JSONNode.Parse("{\"dataContent\": \"IDRequest\", \"uniqueIdentifier\": \"" + tablet + "\"}"));
            itsRouter.Dispatch(NetworkEventType.DataEvent, connection, JSONNode.Parse("{\"dataContent\": \"lessonPlanRequest\"}"));
        }

        Assert.Equal([3, 4], prepared.Select(p => p.Connection));
        // Being the same instance shows that the plan was encoded once and shared; decoding it
        // below shows that the shared bytes really hold the plan.
        Assert.Same(prepared[0].Message, prepared[1].Message);
        Assert.True(Vorta.App.comm.lan.DataSetFormat.TryDecode(prepared[0].Message.Set, out var text, out _));
        var sent = JSONNode.Parse(text);
        Assert.Equal((C.JSONValues.lessonPlan, planJSON.ToString()), (sent[Keys.dataContent].Value, sent[Keys.lessonPlan].ToString()));
        Assert.DoesNotContain(bench.Sent, s => s.message[Keys.dataContent].Value == C.JSONValues.lessonPlan);
    }

    [Fact]
    public void ConfirmedPlanStartsTheWarmUpOnce()
    {
        Join(3, "tab-a");
        Send(3, "{\"dataContent\": \"lessonPlanTransferOk\"}");

        var group = Assert.Single(bench.Master.listOfClientGroup);
        // The warm-up group has the number -1; the second confirmation must add neither a group
        // nor a judge.
        Assert.Equal(-1, group.groupNumber);
        Assert.Single(bench.Judges);
    }

    /// <summary>A tablet that heard no answer asks again, before and after its warm-up began: the same answer, no second row.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepeatedRequestIsAnsweredWithTheSameNumberAndNoSecondRecord(bool warmingUp)
    {
        IDRequest(3, "tab-x");
        if (warmingUp) Send(3, "{\"dataContent\": \"lessonPlanTransferOk\"}");
        IDRequest(3, "tab-x");
        IDRequest(3, "tab-x");

        Assert.Equal([1, 1, 1], bench.SentTo(3, C.JSONValues.clientID).Select(m => m[Keys.clientID].AsInt));
        Assert.Single(bench.Master.listOfClients);
        Assert.Equal(warmingUp ? 1 : 0, bench.Master.listOfClientGroup.Count);
    }

    [Fact]
    public void RejoiningTabletKeepsItsRecordGroupAndGains()
    {
        // The pupil brings 40 stars and gains 2, so the record must still show 42 after the
        // rejoin. The grouping happens before the disconnect, which lets the test see that group 0
        // survives the change from connection 3 to 8.
        Join(3, "tab-a");
        var record = bench.Master.listOfClients.Single();
        record.starNumber += 2;
        bench.Master.Grouping(Classroom.Mosaic(Mode.MultiOneAfterAnother, 2), 4);
        Disconnect(3);

        Join(8, "tab-a");

        Assert.Same(record, bench.Master.listOfClients.Single());
        Assert.Equal((8, 1, 0, 42), (record.connectionID, record.tabletID, record.groupID, record.starNumber));
        Assert.Same(roster[0], record.studentData);
        var groupID = bench.LastTo(8, C.JSONValues.groupID);
        Assert.Equal((0, false), (groupID[Keys.clientGroupID].AsInt, groupID[Keys.clientGroupScreenShow].AsBool));
        Assert.Equal(1, bench.LastTo(8, C.JSONValues.clientID)[Keys.clientID].AsInt);
    }

    [Fact]
    public void RejoinDuringTheWarmUpFindsItsOldGroup()
    {
        Join(3, "tab-a");
        Disconnect(3);

        Join(8, "tab-a");

        Assert.Single(bench.Master.listOfClientGroup);
        Assert.Single(bench.Judges);
        // The old group has to take over the new connection number; a fresh group would split the
        // warm-up and bring a second judge.
        Assert.True(bench.Master.listOfClientGroup[0].ContainClient(8));
    }

    [Fact]
    public void KnownIdentifierFromAnotherLiveConnectionWaitsUntilTheOldConnectionIsGone()
    {
        Join(3, "tab-a");
        var record = bench.Master.listOfClients.Single();

        // Connection 3 still owns the record, so the request from 8 is parked without an answer,
        // and its confirmation has no effect because 8 has no record yet.
        IDRequest(8, "tab-a");
        Send(8, "{\"dataContent\": \"lessonPlanTransferOk\"}");

        Assert.Equal(3, record.connectionID);
        Assert.DoesNotContain(bench.Sent, s => s.connection == 8);
        Assert.Single(bench.Master.listOfClientGroup);

        // The disconnect alone hands the record over: connection 8 gets its answer without asking
        // again.
        Disconnect(3);

        Assert.Equal(8, record.connectionID);
        Assert.Equal(1, bench.LastTo(8, C.JSONValues.clientID)[Keys.clientID].AsInt);
        Assert.Single(bench.Master.listOfClients);
    }

    [Fact]
    public void WaitingConnectionThatGoesFirstIsForgotten()
    {
        Join(3, "tab-a");
        IDRequest(8, "tab-a");

        // The waiting connection must go first. If its request were still parked when 3 leaves,
        // the record would pass to a dead connection instead of ending at -1.
        Disconnect(8);
        Disconnect(3);

        Assert.Equal(-1, bench.Master.listOfClients.Single().connectionID);
        Assert.DoesNotContain(bench.Sent, s => s.connection == 8);
    }

    [Theory]
    [InlineData("{\"dataContent\": \"IDRequest\", \"uniqueIdentifier\": \"\"}")]
    [InlineData("{\"dataContent\": \"IDRequest\"}")]
    public void TabletWithoutIdentifierGetsARecordOfItsOwnAndNoRosterPupil(string request)
    {
        Send(3, request);
        Send(4, request);
        // A repeat from connection 3 is recognised by its connection, as there is no identifier to
        // go by, and so adds no third record.
        Send(3, request);

        Assert.Equal([(3, 1), (4, 2)], bench.Master.listOfClients.Select(c => (c.connectionID, c.tabletID)));
        Assert.All(bench.Master.listOfClients, c => Assert.Null(c.studentData));
        // Béla's entry has no identifier either; two missing identifiers must not count as a
        // match, and the entry must stay unassigned.
        Assert.Equal("", roster[1].tabletUniqueIdentifier);
    }

    [Fact]
    public void TabletRemovedByTheTeacherComesBackAsANewRecordWithItsPupil()
    {
        Join(3, "tab-a");
        var removed = bench.Master.listOfClients.Single();
        removed.starNumber += 5;
        // Removal, unlike a disconnect, ends the record: the same tablet on the same connection
        // gets a new one with the next number, 2, and number 1 is not handed out again.
        bench.Master.RemoveClient(removed);

        Join(3, "tab-a");
        var again = bench.Master.listOfClients.Single();
        again.starNumber += 2;

        Assert.NotSame(removed, again);
        Assert.Equal(2, again.tabletID);
        Assert.Same(roster[0], again.studentData);
        // Gains gather on the pupil and not only on the record: 5 from the removed record and 2
        // from the new one make 7.
        Assert.Equal(7, roster[0].actStars);
    }

    [Fact]
    public void PlanMessagesFromAConnectionWithoutRecordAreDropped()
    {
        // Connection 6 never sent an ID request, so there is no record to answer for or to start a
        // warm-up with.
        Send(6, "{\"dataContent\": \"lessonPlanRequest\"}");
        Send(6, "{\"dataContent\": \"lessonPlanTransferOk\"}");

        Assert.Empty(bench.Sent);
        Assert.Empty(bench.Master.listOfClientGroup);
    }
}
