/*
 * Plays lessons on a simulated classroom, from forming groups to the evaluation messages, with
 * judges whose results the tests set by hand. Grouping comes first, then the start creates judges
 * for the first game; a finished judge is noticed in the master's frame, which credits stars and
 * points and sends the evaluation. The group moves on in a later frame, once the members it waits
 * for have confirmed. The tests therefore depend on the order of finishing, confirming and
 * stepping frames, and they read the outcome from the client records, the judges and the sent
 * messages.
 */
using Vorta.App.classroom.master;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.Lessons;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

public sealed class ClientGroupTests : IDisposable
{
    private readonly Classroom bench = new(scriptedJudges: true);

    public void Dispose() => bench.Master.End();

    private void GroupAndStart(LessonMosaicData mosaic, int size = 4)
    {
        bench.Master.Grouping(mosaic, size);
        bench.Master.StartLessonMosaic();
    }

    /// <summary>
    /// In order: the best stars before this game, the stars it earned now, and the pupil's total
    /// after it.
    /// </summary>
    private static (int result, int resultNew, int allStar) Verdict(JSONNode message) =>
        (message[Keys.result].AsInt, message[Keys.resultNew].AsInt, message[Keys.allStar].AsInt);

    /// <summary>
    /// The limits belong to the higher step: 15 gives one star, 60 two and 80 three, while values
    /// just below stay one step lower. Points are the percentage divided by 10, without rounding to
    /// a step.
    /// </summary>
    [Theory]
    [InlineData(14.9f, 0)]
    [InlineData(15f, 1)]
    [InlineData(59.99f, 1)]
    [InlineData(60f, 2)]
    [InlineData(79.9f, 2)]
    [InlineData(80f, 3)]
    public void AverageResultOfTheJudgesGivesTheStars(float percent, int stars)
    {
        bench.Join(1);
        GroupAndStart(Classroom.Mosaic(Mode.Single, 1));

        bench.FinishGames(percent);

        var evaluation = bench.LastTo(0, C.JSONValues.EvaluationScreen);
        Assert.Equal((0, stars, stars), Verdict(evaluation));
        Assert.Equal(percent / 10, bench.Master.listOfClients[0].point, 4);
        Assert.Equal(percent, bench.Master.listOfClients[0].listOfReportEvent.Single().resultPercent);
    }

    [Fact]
    public void OneJudgePerMemberAveragesIntoOneResultForTheWholeGroup()
    {
        bench.Join(2);
        GroupAndStart(Classroom.Mosaic(Mode.MultiSingle, 1));
        Assert.Equal(2, bench.Judges.Count);

        // The average is (100 + 40) / 2 = 70, so both members get 2 stars and 7 points, whatever
        // their own judge said.
        bench.Judges[0].Finish(100);
        bench.Judges[1].Finish(40);
        bench.Master.OnFrame();

        Assert.All(bench.Master.listOfClients, c => Assert.Equal((2, 7f), (c.starNumber, c.point)));
    }

    /// <summary>
    /// From 65 to 85 the stars go from 2 to 3, so one is added and the total is 3. From 65 to 20
    /// the total stays at 2, yet the points still grow to 6.5 + 2 = 8.5.
    /// </summary>
    [Theory]
    [InlineData(65f, 85f, 2, 3, 3)]
    [InlineData(65f, 20f, 2, 1, 2)]
    [InlineData(85f, 85f, 3, 3, 3)]
    public void ReplayAddsOnlyTheImprovementButAlwaysItsPoints(float first, float second, int result, int resultNew, int stars)
    {
        bench.Join(1);
        var mosaic = Classroom.Mosaic(Mode.Single, 2);
        // Giving the second game the id of the first turns it into a replay of the same game in
        // the same mosaic.
        mosaic.listOfGames[1].ID = mosaic.listOfGames[0].ID;
        GroupAndStart(mosaic);

        bench.FinishGames(first);
        bench.ConfirmAll();
        bench.Master.OnFrame();
        bench.FinishGames(second);

        Assert.Equal((result, resultNew, stars), Verdict(bench.LastTo(0, C.JSONValues.EvaluationScreen)));
        Assert.Equal((first + second) / 10, bench.Master.listOfClients[0].point, 4);
        Assert.Equal(2, bench.Master.listOfClients[0].listOfReportEvent.Count);
    }

    [Fact]
    public void SameGameInAnotherMosaicIndexHasItsOwnBestResult()
    {
        bench.Join(1);
        GroupAndStart(Classroom.Mosaic(Mode.Single, 1, mosaicIndex: 1));
        bench.FinishGames(90);
        var again = Classroom.Mosaic(Mode.Single, 1, mosaicIndex: 2);
        again.listOfGames[0].ID = 100;
        GroupAndStart(again);

        bench.FinishGames(90);

        // The earlier best reads 0 because results are kept apart by mosaic index, so the full 3
        // stars are added again: 3 + 3 = 6.
        Assert.Equal((0, 3, 6), Verdict(bench.LastTo(0, C.JSONValues.EvaluationScreen)));
    }

    [Fact]
    public void LongestThreeStarSeriesIsKeptWhenARunBreaks()
    {
        bench.Join(1);
        GroupAndStart(Classroom.Mosaic(Mode.Single, 6));
        // The first three results reach 80 and make a series of 3, 70 breaks it, and the last two
        // start a new one of 2. The longest must stay 3 when the current one falls back.
        foreach (var percent in new[] { 90f, 95f, 80f, 70f, 100f, 85f })
        {
            bench.FinishGames(percent);
            bench.ConfirmAll();
            bench.Master.OnFrame();
        }

        var client = bench.Master.listOfClients[0];
        Assert.Equal((3, 2), (client.longes3StarSeries, client.act3StarSeries));
        Assert.Equal(3, bench.LastTo(0, C.JSONValues.EvaluationScreen)[Keys.longest3StarSeries].AsInt);
    }

    [Fact]
    public void NextGameWaitsOnlyForConnectedMembersThatAreInTheGame()
    {
        var pupils = bench.Join(3);
        GroupAndStart(Classroom.Mosaic(Mode.MultiOneAfterAnother, 2), size: 3);
        bench.FinishGames(50);
        var firstJudge = bench.Judges.Single();

        // Pupil 0 has confirmed and pupil 1 is disconnected, so the unconfirmed pupil 2 alone
        // holds the group back. Taking that pupil out of the game lets the next frame start game
        // 101.
        bench.Data(0, C.JSONValues.nextOk);
        bench.ToMaster(NetworkEventType.DisconnectEvent, 1, null);
        bench.Master.OnFrame();
        Assert.Same(firstJudge, bench.Judges.Last());

        pupils[2].clientInGame = false;
        bench.Master.OnFrame();

        Assert.Equal(2, bench.Judges.Count);
        Assert.Equal(101, bench.Judges.Last().Game!.ID);
        Assert.Equal(ClientGroup.Status.Play, bench.Master.listOfClientGroup.Single().status);
    }

    [Fact]
    public void DisconnectedMemberMissesTheEvaluationButItsResultsCount()
    {
        var pupils = bench.Join(2);
        GroupAndStart(Classroom.Mosaic(Mode.MultiOneAfterAnother, 2), size: 2);
        bench.ToMaster(NetworkEventType.DisconnectEvent, 1, null);

        bench.FinishGames(85);

        Assert.Single(bench.SentTo(0, C.JSONValues.EvaluationScreen));
        // A negative connection number is checked as well as 1, so a message sent to the absent
        // member under either number would be found.
        Assert.DoesNotContain(bench.Sent, s => (s.connection < 0 || s.connection == 1) && s.message[Keys.dataContent].Value == C.JSONValues.EvaluationScreen);
        Assert.Equal((3, 3, 1), (pupils[1].starNumber, pupils[1].groupStars, pupils[1].listOfReportEvent.Count));

        // With the last connected member gone there is nobody left to wait for, and the group goes
        // on to its second game without a confirmation.
        bench.ToMaster(NetworkEventType.DisconnectEvent, 0, null);
        bench.Master.OnFrame();
        Assert.Equal(2, bench.Judges.Count);
    }

    [Fact]
    public void FirstPupilToFinishItsOwnJudgeGetsTheEarlyFormAndEverybodyTheGameFormAtTheEnd()
    {
        bench.Join(3);
        GroupAndStart(Classroom.Mosaic(Mode.MultiSingle, 1), size: 3);
        bench.Sent.Clear();
        // Judges are looked up by the connection of their single pupil, so the test does not rely
        // on the order in which they were created.
        var judgeOf = bench.Judges.ToDictionary(j => j.Clients.Single().connectionID);

        judgeOf[1].Finish(70);
        bench.Master.OnFrame();
        // The second frame changes nothing; it is there to show that the early message is not sent
        // again while the others still play.
        bench.Master.OnFrame();

        var early = Assert.Single(bench.Sent).message;
        Assert.Equal(1, bench.Sent[0].connection);
        Assert.Equal((false, true), (early[Keys.evaluate].AsBool, early[Keys.multi].AsBool));

        judgeOf[0].Finish(70);
        judgeOf[2].Finish(70);
        bench.Master.OnFrame();

        // One early message plus three at the end. Pupil 1 gets the final form too, and the final
        // messages follow the order of the members in the group.
        Assert.Equal(4, bench.Sent.Count);
        Assert.All(bench.Sent.Skip(1), s => Assert.True(s.message[Keys.evaluate].AsBool && s.message[Keys.multi].AsBool));
        Assert.Equal(bench.Master.listOfClientGroup[0].listOfClientData.Select(c => c.connectionID), bench.Sent.Skip(1).Select(s => s.connection));
    }

    [Fact]
    public void ReadingGameOfATurnTakingMosaicGivesEveryMemberItsOwnJudge()
    {
        bench.Join(3);
        // The mosaic asks for turn taking, but the Read engine switches the group to MultiSingle:
        // three judges instead of one, and evaluations marked as multi.
        GroupAndStart(Classroom.Mosaic(Mode.MultiOneAfterAnother, 2, engines: [GameData.GameEngine.Read, GameData.GameEngine.Read]), size: 3);

        Assert.Equal(3, bench.Judges.Count);
        Assert.Equal(Mode.MultiSingle, bench.Master.listOfClientGroup[0].multiMode);
        bench.FinishGames(60);
        Assert.All(bench.SentTo(0, C.JSONValues.EvaluationScreen), m => Assert.True(m[Keys.multi].AsBool));
    }

    [Fact]
    public void NeverEndingMosaicDealsANewPassRightAfterTheLastConfirmation()
    {
        bench.Join(1);
        bench.Master.StartFirstLessonMosaic(0, Classroom.Mosaic(Mode.Single, 2, mosaicIndex: 0, neverEnding: true));
        var group = bench.Master.listOfClientGroup.Single();

        bench.FinishGames(50);
        Assert.False(bench.LastTo(0, C.JSONValues.EvaluationScreen)[Keys.itWasLastGame].AsBool);
        bench.ConfirmAll();
        bench.Master.OnFrame();
        bench.FinishGames(50);
        Assert.True(bench.LastTo(0, C.JSONValues.EvaluationScreen)[Keys.itWasLastGame].AsBool);
        bench.ConfirmAll();
        // This one frame ends the pass and starts the next: the game index is back at 0 and a
        // third judge exists after two games. The master reports the end of all groups a frame
        // later.
        bench.Master.OnFrame();

        Assert.True(group.lessonMosaicEnd);
        Assert.True(bench.Master.listOfClients[0].lessomMosaicEnd);
        Assert.Equal((ClientGroup.Status.Play, 0, 3), (group.status, group.gameIndex, bench.Judges.Count));
        bench.Master.OnFrame();
        Assert.True(bench.Master.allGroupEnd);
    }

    [Fact]
    public void FinishedMosaicStaysFinished()
    {
        bench.Join(1);
        GroupAndStart(Classroom.Mosaic(Mode.Single, 1));
        bench.FinishGames(50);
        bench.ConfirmAll();
        // Several frames are run after the end, because a mosaic that started again or was counted
        // twice would show up as a second judge or report entry.
        for (var i = 0; i < 3; i++) bench.Master.OnFrame();

        Assert.True(bench.Master.allGroupEnd);
        Assert.Single(bench.Judges);
        Assert.Single(bench.Master.listOfClients[0].listOfReportEvent);
    }

    [Fact]
    public void MosaicOfAnUnknownModeIsPlayedByNobodyAndAddsNothing()
    {
        bench.Join(1);
        // The mode number is cast from 7 and the mosaic is never-ending, so a group that skipped
        // its games could keep dealing passes. Five frames must produce no judge, message, star or
        // report.
        var odd = Classroom.Mosaic((Mode)7, 2, mosaicIndex: 0, neverEnding: true);

        bench.Master.StartFirstLessonMosaic(0, odd);
        for (var i = 0; i < 5; i++) bench.Master.OnFrame();

        Assert.Empty(bench.Judges);
        Assert.Empty(bench.Sent);
        Assert.Equal((0, 0f), (bench.Master.listOfClients[0].starNumber, bench.Master.listOfClients[0].point));
        Assert.Empty(bench.Master.listOfClients[0].listOfReportEvent);
    }

    [Fact]
    public void GameEventsReachOnlyTheJudgeOfTheSender()
    {
        bench.Join(2);
        GroupAndStart(Classroom.Mosaic(Mode.MultiSingle, 1), size: 2);

        bench.Data(1, C.JSONValues.gameEvent);
        // Connection 5 belongs to no joined pupil, so its event must vanish. The single event
        // received in total is the one from connection 1, at that pupil's own judge.
        bench.Data(5, C.JSONValues.gameEvent);

        var received = bench.Judges.Select(j => j.Received.Select(r => r.connection)).ToArray();
        Assert.Equal(1, bench.Judges.Single(j => j.Received.Count > 0).Clients.Single().connectionID);
        Assert.Equal(1, received.Sum(r => r.Count()));
    }
}
