/*
 * Each test builds a run from a game factory and the stub screen, starts it, and drives it by
 * stepping simulated frames until a condition holds. Input goes in through `run.Do`, which acts
 * for one numbered tablet, and the judge's replies show up in later steps. The results are read
 * back from three records: the wire's lines in the form "sender>receiver message", the journal
 * each stub keeps, and the tablet's runner and sounds. Since a reply may need several steps, the
 * tests wait for the state they need before they act or assert. Expected lines are compared in
 * order, so an additional or missing message fails a test too.
 */
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Json;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe;

/// <summary>Whole runs of a stub game screen: alone against the device's own judge, and a group of tablets against the teacher's.</summary>
public sealed class GameRunTests
{
    private const string Screen = "TrueOrFalseGame";

    private static void AddStub(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens) => StubGameScreen.Build(scene, Screen, screens);

    private static StubGameScreen Stub(GameRun run, int tablet) => run.Tablets[tablet].Screen<StubGameScreen>(Screen);

    /// <summary>
    /// Screen "a" needs two right answers and screen "b" one, as the answers given in the tests
    /// show. The limit of 60 seconds is far longer than these runs last, so the time limit does not
    /// end a screen here.
    /// </summary>
    private static GameData TwoScreens() => ScriptedTask.Game(
        new ScriptedTask("a", waitBeforeStart: 1, waitBetween: 0.5f, questions: 2, time: 60),
        new ScriptedTask("b", waitBeforeStart: 1, waitBetween: 0.5f, time: 60));

    [Fact]
    public void AloneTheDevicePlaysEveryScreenAndReportsTheGameOnce()
    {
        using var run = GameRun.Local(TwoScreens, AddStub);
        run.Start();
        var stub = () => Stub(run, 0);

        Assert.True(run.StepUntil(() => run.Tablets[0].Runner.playerActive && stub().status == TrueGameAncestor.Status.Play));
        run.Do(0, () => stub().Answer("t"));
        Assert.Equal(TrueGameAncestor.Status.Result, stub().status);
        // The pause between questions is 0.5 seconds, so 0.6 carries the run past it and the judge
        // has handed out the next turn before the second answer is given.
        run.StepSeconds(0.6f);
        run.Do(0, () => stub().Answer("t"));
        // Waiting for the second start first makes sure that the active player awaited next
        // belongs to screen 1 and not to the screen just finished.
        Assert.True(run.StepUntil(() => run.Wire.Any(m => m.Line == "judge>tablet0 playStart 1")));
        Assert.True(run.StepUntil(() => run.Tablets[0].Runner.playerActive));
        run.Do(0, () => stub().Answer("t"));
        Assert.True(run.StepUntil(() => run.Reports > 0));
        // The additional steps give a second report or a stray message time to appear, which the
        // exact list and the count of one below would then catch.
        run.Step(10);

        // Screen 0 shows two answer and verdict pairs with a new turn between them. After a
        // screen's last right answer comes gameEnd instead of another turn, and the tablet replies
        // with its finalMessage before the next playStart.
        Assert.Equal(
        [
            "judge>tablet0 playStart 0", "judge>tablet0 nextPlayer active",
            "tablet0>judge gameEvent answer", "judge>tablet0 gameEvent answer evaluateIsTrue", "judge>tablet0 nextPlayer active",
            "tablet0>judge gameEvent answer", "judge>tablet0 gameEvent answer evaluateIsTrue",
            "judge>tablet0 gameEvent gameEnd", "tablet0>judge gameEvent finalMessage",
            "judge>tablet0 playStart 1", "judge>tablet0 nextPlayer active",
            "tablet0>judge gameEvent answer", "judge>tablet0 gameEvent answer evaluateIsTrue",
            "judge>tablet0 gameEvent gameEnd", "tablet0>judge gameEvent finalMessage",
        ], run.Lines());
        Assert.Equal(1, run.Reports);
        // Three answers were given and all three were judged true, which makes 100 percent.
        Assert.Equal(100f, run.Tablets[0].Runner.resultPercent);
        Assert.InRange(run.Tablets[0].Runner.elapsedGameTime, 1f, 10f);
        Assert.Equal(["gameStart", "gameStart"], run.Tablets[0].Sounds.Played);
        Assert.Null(run.Judge);
        run.AssertNoErrors();
    }

    [Fact]
    public void TheWholeApplicationSceneCarriesTheRunToo()
    {
        using var run = GameRun.Classroom(2, TwoScreens, AddStub, application: true);
        run.Start();

        // The first turn goes to tablet 1, so tablet 0 must be dark meanwhile. One answer from
        // tablet 1 then passes the turn to tablet 0.
        Assert.True(run.StepUntil(() => run.Tablets[1].Runner.playerActive && Stub(run, 1).status == TrueGameAncestor.Status.Play && run.Tablets[0].DarkShown));
        run.Do(1, () => Stub(run, 1).Answer("t"));
        Assert.True(run.StepUntil(() => run.Tablets[0].Runner.playerActive));

        Assert.All(run.Tablets, t => Assert.Equal(Screen, t.ShownScreen));
        Assert.All(run.Tablets, t => Assert.Contains("gameStart", t.Sounds.Played));
        // Both tablets live in one process, so each must resolve its own controller from its own
        // registry; a shared instance would let one tablet change the other's state.
        Assert.NotSame(run.Tablets[0].Registry.Get<Vorta.App.frame.i18n.LanguageController>(), run.Tablets[1].Registry.Get<Vorta.App.frame.i18n.LanguageController>());
        // Five more seconds without input must not move either tablet off the game screen.
        run.StepSeconds(5f);
        Assert.All(run.Tablets, t => Assert.Equal(Screen, t.ShownScreen));
        // The Hungarian text says that the screen name SkolvyLogin was not found. The other runs
        // make this check without an argument.
        run.AssertNoErrors("Nem találtam a megadott képernyő nevet : SkolvyLogin");
    }

    [Fact]
    public void RunningOutOfTimeSoundsTheScreenStopsItsClockAndEndsTheScreen()
    {
        using var run = GameRun.Local(() => ScriptedTask.Game(new ScriptedTask("a", time: 2, waitBeforeStart: 0.5f), new ScriptedTask("b", waitBeforeStart: 0.5f)), AddStub);
        run.Start();
        var stub = Stub(run, 0);
        StubClock? clockAtTimeOut = null;
        var clockValue = -1f;
        // The clock is read while the gameEnd message is being handled, because the next screen
        // can change it soon afterwards. The start value of -1 tells a hook that never ran from a
        // clock that stands at 0.
        stub.onMessage = message =>
        {
            if (message is GameEventMessage { GameEventType: "gameEnd" }) { clockAtTimeOut = stub.Clock; clockValue = stub.Clock!.actTime; }
        };

        Assert.True(run.StepUntil(() => run.Wire.Any(m => m.Line.EndsWith("gameEvent outOfTime", StringComparison.Ordinal))));

        // Nothing is stepped between the wait for outOfTime and this check, so gameEnd must have
        // reached the screen by the time that wait returns.
        Assert.Equal(0f, clockValue);
        Assert.NotNull(clockAtTimeOut);
        Assert.Contains("negative", run.Tablets[0].Sounds.Played);
        // The next screen starts in the judge's next step.
        Assert.True(run.StepUntil(() => run.Lines().Contains("judge>tablet0 playStart 1")));
        // The three lines right after outOfTime are compared as a block, so nothing may come
        // between the time-out, the end of the screen, its final message and the next start.
        var lines = run.Lines();
        var outOfTime = lines.IndexOf("judge>tablet0 gameEvent outOfTime");
        Assert.Equal(["judge>tablet0 gameEvent gameEnd", "tablet0>judge gameEvent finalMessage", "judge>tablet0 playStart 1"], lines.Skip(outOfTime + 1).Take(3));
        run.AssertNoErrors();
    }

    [Fact]
    public void PerfectPlayReplaysTheScreenUntilItIsRightEveryTime()
    {
        using var run = GameRun.Local(() => ScriptedTask.Game(new ScriptedTask("a", questions: 1, waitBeforeStart: 0.3f), new ScriptedTask("b", waitBeforeStart: 0.3f)), AddStub);
        run.Tablets[0].Config.perfectAnswer = true;
        run.Start();
        var stub = Stub(run, 0);

        // A wrong answer does not use up the question, so "f" and "t" make up the first pass of
        // screen "a". That pass held a mistake, so the screen starts again and the second "t"
        // completes it cleanly; the last "t" finishes screen "b". This gives the starts 0, 0, 1.
        foreach (var answer in new[] { "f", "t", "t", "t" })
        {
            Assert.True(run.StepUntil(() => run.Tablets[0].Runner.playerActive));
            run.Do(0, () => stub.Answer(answer));
            // Two steps let the answer take effect before the next round looks at `playerActive`
            // again.
            run.Step(2);
        }
        Assert.True(run.StepUntil(() => run.Reports > 0));

        var started = run.Lines().Where(l => l.Contains("playStart", StringComparison.Ordinal));
        Assert.Equal(["judge>tablet0 playStart 0", "judge>tablet0 playStart 0", "judge>tablet0 playStart 1"], started);
    }

    [Fact]
    public void ReplayStepsThroughTheRecordedAnswersOnTheEndingButton()
    {
        ScriptedTask Replay()
        {
            var task = new ScriptedTask("a");
            // The record holds two answers to the same question, a wrong one and then a right one,
            // so the replay has to show False first and True second.
            task.InitDatas(JSONNode.Parse("""{"id": "a", "userAnswers": {"answers": [{"questionID": "0", "questionIndex": "0", "answer": "1", "isGood": "false"}, {"questionID": "0", "questionIndex": "0", "answer": "0", "isGood": "true"}]}}"""));
            task.waitScreenChange = 0;
            task.waitBeforeStart = 0.3f;
            return task;
        }
        using var run = GameRun.Local(() => ScriptedTask.Game(Replay()), AddStub);
        run.Start();
        var stub = Stub(run, 0);
        Assert.True(run.StepUntil(() => stub.status == TrueGameAncestor.Status.Play && run.Tablets[0].Runner.playerActive));
        // Drops the messages of the start, so that the list compared below begins with the first
        // button press.
        run.Wire.Clear();

        // Two presses play the two recorded answers. The third finds none left: it brings no
        // verdict, and the screen ends.
        for (var i = 0; i < 3; i++)
        {
            run.Do(0, () => stub.UIButtonClick(TrueGameAncestor.NextOrSelfVerify));
            run.Step();
        }
        Assert.True(run.StepUntil(() => run.Reports > 0));

        Assert.Equal(
        [
            "tablet0>judge gameEvent nextReplay", "judge>tablet0 gameEvent answer evaluateIsFalse", "judge>tablet0 nextPlayer active", "judge>tablet0 gameEvent nextReplay",
            "tablet0>judge gameEvent nextReplay", "judge>tablet0 gameEvent answer evaluateIsTrue", "judge>tablet0 nextPlayer active", "judge>tablet0 gameEvent nextReplay",
            "tablet0>judge gameEvent nextReplay", "judge>tablet0 gameEvent nextReplay",
            "judge>tablet0 gameEvent gameEnd", "tablet0>judge gameEvent finalMessage",
        ], run.Lines());
    }

    [Fact]
    public void LeavingThroughTheMenuSendsTheFinalMessageThenEndsTheGame()
    {
        using var run = GameRun.Local(TwoScreens, AddStub);
        run.Start();
        var stub = Stub(run, 0);
        Assert.True(run.StepUntil(() => run.Tablets[0].Runner.playerActive));
        run.StepSeconds(2f);

        run.Do(0, () => stub.ButtonClick("GameMenuExit"));

        // No step runs between the button and this check, so leaving must report the game within
        // the click itself.
        Assert.Equal(1, run.Reports);
        Assert.Equal(TrueGameAncestor.Status.Exit, stub.status);
        // The final message is the last line but one, because one more message follows it when the
        // game ends.
        Assert.Equal("tablet0>judge gameEvent finalMessage", run.Lines()[^2]);
        Assert.InRange(run.Tablets[0].Runner.elapsedGameTime, 1.9f, 3.5f);
        Assert.Equal(0f, run.Tablets[0].Runner.resultPercent);
    }

    [Theory]
    [InlineData(GameRun.Transport.InMemory)]
    [InlineData(GameRun.Transport.Udp)]
    public void TwoTabletsTakeTurnsAndSeeEveryVerdictFromTheJudge(GameRun.Transport transport)
    {
        using var run = GameRun.Classroom(2, TwoScreens, AddStub, transport);
        run.Start();

        // Over UDP each tablet hears its own turn message in its own time.
        Assert.True(run.StepUntil(() => run.Tablets[1].Runner.playerActive && Stub(run, 1).status == TrueGameAncestor.Status.Play
                                        && run.Tablets[0].DarkShown));
        Assert.False(run.Tablets[0].Runner.playerActive);
        Assert.False(run.Tablets[1].DarkShown);

        // Tablet 0 answers out of turn and ahead of tablet 1. The wire must show no answer from
        // it, so the input is dropped on the tablet and never reaches the judge.
        run.Do(0, () => Stub(run, 0).Answer("t"));
        run.Do(1, () => Stub(run, 1).Answer("f"));
        Assert.True(run.StepUntil(() => run.Tablets[0].Runner.playerActive && run.Tablets[1].DarkShown));

        Assert.DoesNotContain("tablet0>judge gameEvent answer", run.Lines());
        // Only tablet 1 answered, yet both journals must hold the verdict, because the judge sends
        // it to the whole group. The mistake is counted for client 1.
        Assert.Contains("gameEvent answer evaluateIsFalse", Stub(run, 0).Journal);
        Assert.Contains("gameEvent answer evaluateIsFalse", Stub(run, 1).Journal);
        Assert.Equal(1, run.Teacher!.Driver.Clients[1].reportEvent!.wrongAnswers);
        Assert.False(run.Tablets[0].DarkShown);

        // The wrong answer left both questions of screen "a" open, so it takes two right ones, one
        // from each tablet, before the judge starts screen 1.
        run.Do(0, () => Stub(run, 0).Answer("t"));
        Assert.True(run.StepUntil(() => run.Tablets[1].Runner.playerActive));
        run.Do(1, () => Stub(run, 1).Answer("t"));
        Assert.True(run.StepUntil(() => run.Wire.Count(m => m.Line.EndsWith("playStart 1", StringComparison.Ordinal)) == 2));

        IEnumerable<string> Finals() => run.Lines().Where(l => l.EndsWith(">judge gameEvent finalMessage", StringComparison.Ordinal));
        Assert.True(run.StepUntil(() => Finals().Count() == 2));
        var finals = Finals();
        // The names are sorted because the two tablets' final messages may arrive in either order.
        Assert.Equal(["tablet0>judge gameEvent finalMessage", "tablet1>judge gameEvent finalMessage"], finals.Order());
        // Each tablet is compared with the second screen in its own lesson plan.
        Assert.True(run.StepUntil(() => run.Tablets.All(t => t.Runner.task == t.Config.lessonPlanData!.lessonMosaicsList[0].listOfGames[0].screens[1])));
        Assert.All(run.Tablets, t => Assert.Equal(Screen, t.ShownScreen));
        run.AssertNoErrors();
    }

    [Theory]
    [InlineData(GameRun.Transport.InMemory)]
    [InlineData(GameRun.Transport.Udp)]
    public void PausedLessonFreezesTheJudgesTimeAndEveryScreen(GameRun.Transport transport)
    {
        using var run = GameRun.Classroom(2, TwoScreens, AddStub, transport);
        run.Start();
        Assert.True(run.StepUntil(() => run.Tablets[1].Runner.playerActive && Stub(run, 1).status == TrueGameAncestor.Status.Play));

        run.Pause(true);
        // The pause reaches the tablets as a message, so both must have taken it in before the
        // times are noted.
        Assert.True(run.StepUntil(() => Stub(run, 0).paused && Stub(run, 1).paused));
        run.Step();
        var remaining = run.Judge!.task!.gameRemainTime;
        var clock = Stub(run, 1).Clock!.actTime;
        run.StepSeconds(2f);

        Assert.False(Stub(run, 1).userInputIsEnabled);
        // The times are compared exactly, without a tolerance: not even one frame may be
        // subtracted during the two paused seconds.
        Assert.Equal(remaining, run.Judge.task.gameRemainTime);
        Assert.Equal(clock, Stub(run, 1).Clock!.actTime);

        run.Pause(false);
        Assert.True(run.StepUntil(() => !Stub(run, 0).paused && !Stub(run, 1).paused));
        run.StepSeconds(1f);
        Assert.True(Stub(run, 1).userInputIsEnabled);
        Assert.True(run.Judge.task.gameRemainTime < remaining);
        Assert.True(Stub(run, 1).Clock!.actTime < clock);
    }

    [Fact]
    public void InAClassroomTheTimeLimitEndsTheScreenOnEveryTablet()
    {
        using var run = GameRun.Classroom(2, () => ScriptedTask.Game(new ScriptedTask("a", time: 1, waitBeforeStart: 0.5f, questions: 2), new ScriptedTask("b", waitBeforeStart: 0.5f)), AddStub);
        run.Start();

        // Nobody answers, so only the one second limit can bring the two second starts, one per
        // tablet.
        Assert.True(run.StepUntil(() => run.Lines().Count(l => l.EndsWith("playStart 1", StringComparison.Ordinal)) == 2));

        Assert.All(run.Tablets, t => Assert.Contains("negative", t.Sounds.Played));
        Assert.All(run.Tablets, t =>
        {
            var journal = t.Screen<StubGameScreen>(Screen).Journal;
            Assert.Equal(journal.IndexOf("gameEvent outOfTime") + 1, journal.IndexOf("gameEvent gameEnd"));
        });
        run.AssertNoErrors();
    }
}
