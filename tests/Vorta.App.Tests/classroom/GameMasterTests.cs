/*
 * Checks how the lesson master forms groups, starts and stops judges, and tells pupils where they
 * stand. Each test joins pupils through the bench, drives the master by direct calls or by
 * transport events, then reads the recorded messages, the judges made and the master's lists.
 * Judges are scripted, so a game ends when a test finishes it. The master and its configuration
 * are reachable through static fields of Common, so each test sets them up in the constructor and
 * Dispose clears them again.
 */
using Vorta.App.classroom.master;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.Engine.Rendering;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.Lessons;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

public sealed class GameMasterTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly ConfigurationController config = new();
    private readonly Classroom bench;

    public GameMasterTests()
    {
        // The configuration is in place before the bench creates its master, and tests change this
        // same object afterwards, as the grouping test does with its colours.
        Common.configurationController = config;
        bench = new Classroom(scriptedJudges: true);
    }

    public void Dispose()
    {
        Common.configurationController = null;
        // Ending the master also clears Common.gameMaster and PupilRecords.lookup, so the next
        // test doesn't find this lesson's records.
        Master.End();
        device.Dispose();
    }

    private GameMaster Master => bench.Master;

    /// <summary>
    /// The group count is pupils divided by size, rounded up, then capped by the number of colours;
    /// the pupils are spread so that sizes differ by at most one. Ten pupils at size 3 need four
    /// groups (3, 3, 2, 2), but with three colours they become 4, 3, 3. Size 0 puts everyone in one
    /// group.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 8, new[] { 4, 3, 3 })]
    [InlineData(10, 3, 3, new[] { 4, 3, 3 })]
    [InlineData(10, 3, 8, new[] { 3, 3, 2, 2 })]
    [InlineData(7, 4, 8, new[] { 4, 3 })]
    [InlineData(7, 0, 8, new[] { 7 })]
    [InlineData(9, 2, 2, new[] { 5, 4 })]
    [InlineData(3, 1, 8, new[] { 1, 1, 1 })]
    [InlineData(1, 4, 8, new[] { 1 })]
    public void GroupingDealsThePupilsInTurnIntoAsManyGroupsAsSizeAndColoursAllow(int pupils, int size, int colours, int[] sizes)
    {
        // The number of colours is what limits the groups here, so the same colour repeated will
        // do.
        config.groupColors = [.. Enumerable.Repeat(Color.White, colours)];
        bench.Join(pupils);

        Master.Grouping(Classroom.Mosaic(Mode.MultiOneAfterAnother, 1), size);

        Assert.Equal(sizes, Master.listOfClientGroup.Select(g => g.clientCount));
        Assert.Equal(Enumerable.Range(0, sizes.Length), Master.listOfClientGroup.Select(g => g.groupNumber));
        Assert.All(Master.listOfClientGroup, g => Assert.All(g.listOfClientData, c => Assert.Equal(g.groupNumber, c.groupID)));
        Assert.Equal(GameMaster.GameMode.Multi_OneAfterAnother, Master.gameMode);
        // Every pupil hears of its group exactly once, and in a multiplayer mode is told to show
        // the group screen.
        foreach (var client in Master.listOfClients)
        {
            var groupID = Assert.Single(bench.SentTo(client.connectionID, C.JSONValues.groupID));
            Assert.Equal((client.groupID, true), (groupID[Keys.clientGroupID].AsInt, groupID[Keys.clientGroupScreenShow].AsBool));
        }
    }

    [Fact]
    public void SingleModeGivesEveryPupilAGroupOfItsOwn()
    {
        bench.Join(3);

        Master.Grouping(Classroom.Mosaic(Mode.Single, 1), 1);
        Master.StartLessonMosaic();

        // Groups of one in single mode share the number -1, so the number can't tell them apart;
        // each still gets its own judge.
        Assert.Equal([-1, -1, -1], Master.listOfClientGroup.Select(g => g.groupNumber));
        Assert.Equal(3, bench.Judges.Count);
        Assert.All(Master.listOfClients, c => Assert.False(bench.LastTo(c.connectionID, C.JSONValues.groupID)[Keys.clientGroupScreenShow].AsBool));
    }

    [Fact]
    public void GroupingWithoutPupilsMakesNoGroupAndEverythingHasEnded()
    {
        Master.Grouping(Classroom.Mosaic(Mode.MultiSingle, 1), 4);
        Master.StartLessonMosaic();
        Master.OnFrame();

        Assert.Empty(Master.listOfClientGroup);
        // With no group to wait for, the lesson counts as finished, and stepping an empty master
        // must not throw.
        Assert.True(Master.allGroupEnd);
    }

    [Fact]
    public void GroupingEndsTheWarmUpAndStopsItsJudges()
    {
        bench.Join(2);
        var warmUp = Classroom.Mosaic(Mode.Single, 2, mosaicIndex: 0, neverEnding: true);
        Master.StartFirstLessonMosaic(0, warmUp);
        Master.StartFirstLessonMosaic(1, warmUp);
        // Copied before the grouping, so the check below covers exactly the warm-up's judges even
        // if the list grows.
        var warmUpJudges = bench.Judges.ToArray();

        Master.Grouping(Classroom.Mosaic(Mode.MultiSingle, 1), 4);

        Assert.All(warmUpJudges, j => Assert.True(j.gameDestroy));
        // Both one-pupil warm-up groups are gone, and the two pupils fit into one group of up to
        // four.
        Assert.Single(Master.listOfClientGroup);
        Assert.Equal(GameMaster.GameMode.Multi_Single, Master.gameMode);
    }

    [Fact]
    public void WarmUpOfAnEmptyMosaicStartsNothingAndKeepsRunning()
    {
        bench.Join(1);

        // A mosaic of zero games yields neither group nor judge, and the following frame has to
        // cope with that.
        Master.StartFirstLessonMosaic(0, Classroom.Mosaic(Mode.Single, 0, mosaicIndex: 0, neverEnding: true));
        Master.OnFrame();

        Assert.Empty(Master.listOfClientGroup);
        Assert.Empty(bench.Judges);
    }

    [Fact]
    public void PupilJoiningAfterTheGroupingWaitsInNoGroup()
    {
        bench.Join(2);
        Master.Grouping(Classroom.Mosaic(Mode.MultiOneAfterAnother, 1), 4);
        Master.StartLessonMosaic();
        var late = bench.Join(1, firstConnection: 2)[0];

        // Once the groups are made, a request for the warm-up starts no game: the latecomer is
        // answered with group -1 and no group screen. The one judge counted below belongs to the
        // group of two, which shares it.
        Master.StartFirstLessonMosaic(2, Classroom.Mosaic(Mode.Single, 1, mosaicIndex: 0, neverEnding: true));

        var groupID = Assert.Single(bench.SentTo(2, C.JSONValues.groupID));
        Assert.Equal((-1, false), (groupID[Keys.clientGroupID].AsInt, groupID[Keys.clientGroupScreenShow].AsBool));
        Assert.Null(Master.GetClientGroupByClientData(late));
        Assert.Single(bench.Judges);
    }

    [Fact]
    public void PauseStopsEveryStepButMessagesStillArrive()
    {
        var pupils = bench.Join(2);
        Master.Grouping(Classroom.Mosaic(Mode.MultiSingle, 1), 4);
        Master.StartLessonMosaic();
        // Pupil 1 drops out before the pause, so the pause message must go to connection 0 and to
        // no other.
        bench.ToMaster(NetworkEventType.DisconnectEvent, 1, null);

        Master.SetPause(true);
        // The games end while paused. The frame below must neither step the judges nor evaluate
        // the result; that waits for the first frame after the pause.
        bench.Judges.ForEach(j => j.Finish(90));
        Master.OnFrame();
        bench.Data(0, C.JSONValues.gameEvent);

        Assert.Single(bench.SentTo(0, C.JSONValues.pauseOn));
        Assert.DoesNotContain(bench.Sent, s => s.connection != 0 && s.message[Keys.dataContent].Value == C.JSONValues.pauseOn);
        Assert.All(bench.Judges, j => Assert.Equal(0, j.Steps));
        Assert.Empty(bench.SentTo(0, C.JSONValues.EvaluationScreen));
        // Incoming data isn't held back by the pause: the event has already reached the judge that
        // holds pupil 0.
        Assert.Single(bench.Judges.Single(j => j.ContainClient(pupils[0])).Received);

        Master.SetPause(false);
        Master.OnFrame();
        Assert.Single(bench.SentTo(0, C.JSONValues.pauseOff));
        Assert.Single(bench.SentTo(0, C.JSONValues.EvaluationScreen));
    }

    [Fact]
    public void PupilStartingItsWarmUpDuringAPauseIsToldSo()
    {
        bench.Join(1);
        Master.SetPause(true);
        // Drops the pause message sent by SetPause itself, so the one found below comes from
        // starting the warm-up.
        bench.Sent.Clear();

        Master.StartFirstLessonMosaic(0, Classroom.Mosaic(Mode.Single, 1, mosaicIndex: 0, neverEnding: true));

        Assert.Single(bench.SentTo(0, C.JSONValues.pauseOn));
    }

    [Fact]
    public void BestTeamMembersAreTheGroupWithTheMostGroupStars()
    {
        var pupils = bench.Join(4);
        pupils[0].groupStars = 7;
        pupils[1].groupStars = 7;
        pupils[2].groupStars = 5;
        pupils[3].groupStars = 0;

        Master.EvaluateLessonMosaic();

        // The highest star count is 7, so both pupils holding it are marked, while those with 5
        // and 0 are not.
        Assert.Equal([true, true, false, false], pupils.Select(p => bench.LastTo(p.connectionID, C.JSONValues.EvaluationScreen)[Keys.bestTeamMember].AsBool));
    }

    [Fact]
    public void NobodyIsBestTeamMemberWithoutGroupStars()
    {
        var pupils = bench.Join(2);

        Master.EvaluateLessonMosaic();

        // A shared highest count of zero makes no best team; otherwise every pupil would be
        // marked.
        Assert.All(pupils, p => Assert.False(bench.LastTo(p.connectionID, C.JSONValues.EvaluationScreen)[Keys.bestTeamMember].AsBool));
    }

    [Fact]
    public void BadgeAndPlanEndGoOnlyToConnectedPupilsAndTheBadgeStopsTheGroups()
    {
        bench.Join(3);
        Master.Grouping(Classroom.Mosaic(Mode.MultiOneAfterAnother, 2), 4);
        Master.StartLessonMosaic();
        bench.ToMaster(NetworkEventType.DisconnectEvent, 1, null);
        // Forgets the joining and grouping messages, so the order checked below starts with the
        // badges.
        bench.Sent.Clear();

        Master.EvaluateLessonMosaic();
        Master.LessonPlanEnd();
        Master.OnFrame();

        // The first pair are the badges and the second the plan's end, each skipping the
        // disconnected pupil 1.
        Assert.Equal([0, 2, 0, 2], bench.Sent.Select(s => s.connection));
        Assert.All(bench.Sent.Take(2), s => Assert.True(s.message[Keys.onlyBadge].AsBool));
        Assert.All(bench.Sent.Skip(2), s => Assert.True(s.message[Keys.lessonPlanEnd].AsBool));
        // Single also proves that the mosaic's second game got no judge after the badge.
        Assert.True(bench.Judges.Single().gameDestroy);
        Assert.True(Master.allGroupEnd);
    }

    [Fact]
    public void RemovedPupilLeavesItsGroupButStaysForTheReport()
    {
        var pupils = bench.Join(2);
        Master.Grouping(Classroom.Mosaic(Mode.Single, 1), 1);

        Master.RemoveClient(pupils[0]);

        // The record leaves the active list and its group but stays in the joined list, with its
        // connection reset to -1 so that connection 0 finds nobody.
        Assert.Equal([pupils[1]], Master.listOfClients);
        Assert.Equal(pupils, Master.listOfJoinedClients);
        Assert.Single(Master.listOfClientGroup);
        Assert.Null(Master.GetClientDataByConnectionID(0));
        Assert.Equal(-1, pupils[0].connectionID);
    }

    [Fact]
    public void TransportNamesPupilsByTheRunningLessonsRecordsUntilItEnds()
    {
        bench.Join(2, firstConnection: 7);

        Assert.Same(Master, Common.gameMaster);
        // The lookup goes from connection to the pupil's number as text: 7 gives "1", 8 gives "2",
        // and the unknown 9 gives null.
        Assert.Equal(["1", "2", null], new[] { 7, 8, 9 }.Select(PupilRecords.TabletIdOf));

        Master.End();
        Assert.Null(PupilRecords.lookup);
        Assert.Null(Common.gameMaster);
    }

    [Fact]
    public void DisconnectKeepsTheRecordInItsGroup()
    {
        var pupils = bench.Join(2);
        Master.Grouping(Classroom.Mosaic(Mode.MultiOneAfterAnother, 1), 4);

        bench.ToMaster(NetworkEventType.DisconnectEvent, 0, null);
        // No pupil has connection 9, so this event must change nothing.
        bench.ToMaster(NetworkEventType.DisconnectEvent, 9, null);

        // Unlike removal, a disconnect keeps the record among the clients and in its group; just
        // the connection and the in-game flag are reset.
        Assert.Equal((-1, false), (pupils[0].connectionID, pupils[0].clientInGame));
        Assert.Same(Master.listOfClientGroup[0], Master.GetClientGroupByClientData(pupils[0]));
        Assert.Equal(2, Master.listOfClients.Count);
    }
}
