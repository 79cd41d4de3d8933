/*
 * Plays scripted game runs against the judge and checks the messages it sends, in order, along
 * with its status, answer counts and clock. A JudgeScript holds the judge and its client records;
 * a test starts it on ScriptedTask screens, feeds in client events and steps time forward. A
 * screen goes from playStart through its start wait into play, where an answer is judged and
 * echoed, then through gameEnd and the active client's final message to the next screen. Sent
 * gathers messages until Clear is called, so the place of Clear decides which messages an
 * assertion covers.
 */
using Vorta.App.classroom.messages;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Status = Vorta.App.gameframe.runner.GameControl.Status;

namespace Vorta.App.Tests.gameframe;

/// <summary>
/// Expected lines read as connection, message kind, then details: "2 nextPlayer active 60" tells
/// connection 2 that it has the turn on a screen with 60 on its clock. With two or three clients
/// the first turn falls to list index 1, which is why the tests let connection 2 act first.
/// </summary>
public sealed class GameControlTests
{
    [Fact]
    public void FirstTurnGoesToTheSecondRecordAfterTheStartWait()
    {
        var run = new JudgeScript(1, 2, 3);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", time: 60, waitBeforeStart: 1)));

        // The announcement goes to all three clients at once, while the turn is still held back by
        // the one-second wait.
        Assert.Equal(["1 playStart 0", "2 playStart 0", "3 playStart 0"], run.Sent);
        Assert.Equal(Status.Start, run.Judge.status);
        run.Clear();

        // 0.9 seconds stays short of the one-second wait and the further 0.2 crosses it, so the
        // turn is pinned to the wait and not merely to some later step.
        run.StepSeconds(0.9f);
        Assert.Empty(run.Sent);
        run.StepSeconds(0.2f);

        Assert.Equal(["1 nextPlayer passive 60", "2 nextPlayer active 60", "3 nextPlayer passive 60"], run.Sent);
        Assert.Equal(Status.Play, run.Judge.status);
    }

    [Fact]
    public void ScreenWithoutWaitsHandsOutTheTurnInsideTheStartAndAloneClientIsAlwaysActive()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a")));

        // No step is made after Start, so both messages must have left inside that call. A lone
        // client has no second record, and the turn falls to index 0.
        Assert.Equal(["1 playStart 0", "1 nextPlayer active 0"], run.Sent);
        Assert.Equal(Status.Play, run.Judge.status);
    }

    /// <summary>
    /// Both a right and a wrong answer pass the turn from connection 2 to connection 1; an ignored
    /// one counts as neither and leaves the turn where it was.
    /// </summary>
    [Theory]
    [InlineData("t", "evaluateIsTrue", 1, 0, "1 nextPlayer active 0|2 nextPlayer passive 0")]
    [InlineData("f", "evaluateIsFalse", 0, 1, "1 nextPlayer active 0|2 nextPlayer passive 0")]
    [InlineData("?", "evaluateIsIgnore", 0, 0, "1 nextPlayer passive 0|2 nextPlayer active 0")]
    public void AnswerIsJudgedEchoedCountedAndTheTurnFollowsTheVerdict(string answer, string verdict, int good, int wrong, string turn)
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", waitBetween: 1, questions: 3)));
        run.Clear();

        run.Answer(2, answer);

        Assert.Equal(["1 gameEvent answer " + verdict, "2 gameEvent answer " + verdict], run.Sent);
        // The verdict is echoed at once, but the judge stays in Evaluate for the one second of
        // waitBetween before it names the next player.
        Assert.Equal(Status.Evaluate, run.Judge.status);
        Assert.Equal((good, wrong), (run.Clients[1].reportEvent!.goodAnswers, run.Clients[1].reportEvent!.wrongAnswers));
        // The answer is booked only on the sender's record; the other client's counts stay at
        // zero.
        Assert.Equal((0, 0), (run.Clients[0].reportEvent!.goodAnswers, run.Clients[0].reportEvent!.wrongAnswers));
        run.Clear();

        run.StepSeconds(1.05f);

        Assert.Equal(turn.Split('|'), run.Sent);
        Assert.Equal(Status.Play, run.Judge.status);
    }

    /// <summary>
    /// The echo carries a verdict that the incoming message lacks. Were the judge to write it into
    /// the message it received, listeners called later would see a changed message.
    /// </summary>
    [Fact]
    public void TheJudgeLeavesTheAnswerItReceivedAsItCameForEveryListenerAfterIt()
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", waitBetween: 1, questions: 3)));
        var router = new LessonRouter(_ => { });
        var seenAfter = new List<string>();
        // Subscription order matters: the judge comes first, so the second listener sees the
        // message after the judge has handled it.
        router.Subscribe<GameEventMessage>(null, run.Judge.GameEvent);
        router.Subscribe<GameEventMessage>(null, (_, message) => seenAfter.Add(message.Write().ToString()));
        var wire = GameRunMessages.Answer(0, 0, "t");
        // The text is taken before dispatch, giving an untouched copy to compare with both the
        // later listener's view and the wire node itself.
        var text = wire.ToString();

        router.Dispatch(NetworkEventType.DataEvent, 2, wire);

        Assert.Equal("evaluateIsTrue", run.Messages[^1].Json["evaluateAnswer"].Value);
        Assert.Equal([text], seenAfter);
        Assert.Equal(text, wire.ToString());
    }

    /// <summary>
    /// Each case differs from an acceptable event in one respect. Connection 2 holds the turn, so
    /// connection 1 is passive and 7 belongs to no client; the last case carries a proper answer
    /// from the active client, but under a connect event.
    /// </summary>
    public static TheoryData<string, Action<JudgeScript>> DroppedEvents => new()
    {
        { "answer from the passive client", r => r.Answer(1, "t") },
        { "answer from a connection outside the run", r => r.Answer(7, "t") },
        { "drag from the passive client", r => r.Event(1, "drag") },
        { "final message from the passive client", r => r.Final(1) },
        { "a message that is no game event", r => r.Send(2, GameRunMessages.Kind("nextOk")) },
        { "a connect event", r => r.Router.Dispatch(NetworkEventType.ConnectEvent, 2, GameRunMessages.Answer(0, 0, "t")) },
    };

    [Theory]
    [MemberData(nameof(DroppedEvents))]
    public void EventsTheJudgeDoesNotTakeAreDroppedWithoutReply(string what, Action<JudgeScript> send)
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2)));
        run.Clear();

        send(run);

        // The case's description is the failure text, as the delegate beside it would not tell
        // which event got through.
        Assert.True(run.Sent.Count == 0, what);
        Assert.Equal(0, run.Judge.task!.goodAnswersCount);
        Assert.Equal(Status.Play, run.Judge.status);
    }

    /// <summary>
    /// An answer that names nothing of the screen in play (sent for the screen before) is not
    /// judged, echoed or counted; the sender gave up its turn by sending, so the turn is told
    /// again at once, and the judge takes the next answer without a wait in between.
    /// </summary>
    [Fact]
    public void AnAnswerNamingNoItemOfTheScreenIsDroppedWithALogLineAndTheTurnToldAgain()
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", time: 60, waitBetween: 1, questions: 2)));
        run.Clear();
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // The log event is static and outlives the test, so the listener is taken off in a finally
        // block even if sending throws.
        Log.MessageLoggedHere += Listen;
        try
        {
            run.Send(2, GameRunMessages.Answer(0, 0, "gone"));
        }
        finally
        {
            Log.MessageLoggedHere -= Listen;
        }

        // The turn is repeated within the Send call itself: no step is made, although waitBetween
        // is 1. Connection 2 keeps it, because a dropped answer does not pass the turn on.
        Assert.Equal(["1 nextPlayer passive 60", "2 nextPlayer active 60"], run.Sent);
        Assert.Equal(Status.Play, run.Judge.status);
        Assert.Equal((0, 0), (run.Judge.task!.goodAnswersCount, run.Judge.task.wrongAnswersCount));
        Assert.Equal((0, 0), (run.Clients[1].reportEvent!.goodAnswers, run.Clients[1].reportEvent!.wrongAnswers));
        Assert.Contains(warnings, w => w.Contains("dropped") && w.Contains("gone"));
        run.Clear();

        // Sent straight after the drop, this answer would be ignored if the judge had gone into
        // Evaluate.
        run.Answer(2, "t");

        Assert.Equal(["1 gameEvent answer evaluateIsTrue", "2 gameEvent answer evaluateIsTrue"], run.Sent);
    }

    [Fact]
    public void OutsidePlayOnlyTheFinalMessageIsTaken()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", waitBeforeStart: 2, questions: 2, waitBetween: 1)));
        run.Clear();

        run.Answer(1, "t");
        run.Event(1, "drag");
        // During the start wait the answer and the drag are dropped, while the final message still
        // records its elapsed time of 4, though without an echo.
        run.Final(1, 4f);
        Assert.Empty(run.Sent);
        Assert.Equal(4f, run.Judge.task!.elapsedGameTime);

        // 2.1 seconds ends the start wait, and the wrong answer then puts the judge into Evaluate
        // for a second. The right answer and the dragMove that follow arrive in that second, so
        // the counts stay at 0 good and 1 wrong.
        run.StepSeconds(2.1f);
        run.Answer(1, "f");
        run.Clear();
        run.Answer(1, "t");
        run.Event(1, "dragMove");

        Assert.Empty(run.Sent);
        Assert.Equal((0, 1), (run.Judge.task.goodAnswersCount, run.Judge.task.wrongAnswersCount));
    }

    [Fact]
    public void EveryOtherEventOfTheActiveClientInPlayIsEchoedToAll()
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2)));
        run.Clear();

        var drag = GameRunMessages.GameEvent("drag");
        drag["selectedAnswer"] = 3;
        // Connection 2 gets its own drag back too, with selectedAnswer 3 intact: the echo goes to
        // the sender as well as to the others.
        run.Send(2, drag);
        run.Final(2, 2.5f);

        Assert.Equal(["1 gameEvent drag", "2 gameEvent drag", "1 gameEvent finalMessage", "2 gameEvent finalMessage"], run.Sent);
        Assert.Equal("3", run.Messages[0].Json["selectedAnswer"].Value);
        Assert.Equal(2.5f, run.Judge.task!.elapsedGameTime);
    }

    [Fact]
    public void EndedScreenSendsGameEndAndTheActiveFinalMessageStartsTheNext()
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a"), new ScriptedTask("b")));
        run.Answer(2, "t");
        run.Clear();

        // The answer finishes the screen, but gameEnd is sent only on the next step, so a test
        // must step before it delivers the final message.
        run.Step();
        Assert.Equal(["1 gameEvent gameEnd", "2 gameEvent gameEnd"], run.Sent);
        Assert.Equal(Status.WaitFinalMessage, run.Judge.status);
        run.Clear();

        // Connection 1 is passive, so its 9 is ignored and the judge goes on waiting; the 12.5
        // from the active client is what gets stored and moves the run on.
        run.Final(1, 9f);
        Assert.Equal(Status.WaitFinalMessage, run.Judge.status);
        run.Final(2, 12.5f);

        Assert.Equal(12.5f, run.Judge.gameData!.screens[0].elapsedGameTime);
        // Neither screen has waits, so the next one starts within the Final call. The turn carries
        // on across screens: connection 2 played the first, so connection 1 opens the second.
        Assert.Equal(["1 playStart 1", "2 playStart 1", "1 nextPlayer active 0", "2 nextPlayer passive 0"], run.Sent);
    }

    [Fact]
    public void WithoutFinalMessageTheScreenMovesOnAfterThreeSeconds()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a"), new ScriptedTask("b")));
        run.Answer(1, "t");
        run.Step();
        run.Clear();

        // The two steps, to 2.9 and then 3.1 seconds, stand on either side of the three-second
        // limit.
        run.StepSeconds(2.9f);
        Assert.Empty(run.Sent);
        run.StepSeconds(0.2f);

        Assert.Equal(["1 playStart 1", "1 nextPlayer active 0"], run.Sent);
    }

    [Fact]
    public void OutOfTimeAndGameEndLeaveInTheSameStep()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", time: 1, questions: 2), new ScriptedTask("b")));
        run.Clear();

        // The loop stops at the first step that sends anything, so finding both messages proves
        // they left together. The cap of 60 frames keeps a silent judge from hanging the test; at
        // 30 frames a second, a time of 1 runs out near frame 30.
        var frames = 0;
        while (run.Sent.Count == 0 && frames++ < 60) run.Step();

        Assert.Equal(["1 gameEvent outOfTime", "1 gameEvent gameEnd"], run.Sent);
        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void TimeRunsOnlyInPlay()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(
            new ScriptedTask("a", time: 10, waitBeforeStart: 2, waitBetween: 3, questions: 2),
            new ScriptedTask("b", time: 10, waitBeforeStart: 1, waitAtEnd: 2)));
        // The two-second start wait has just ended, so the judge is in Play with the full 10 still
        // on the clock.
        run.StepSeconds(2f);
        Assert.Equal(10f, run.Judge.task!.gameRemainTime);
        Assert.Equal(GameControl.Status.Play, run.Judge.status);

        run.StepSeconds(1f);
        run.Answer(1, "f");
        var before = run.Judge.task.gameRemainTime;
        // One second of play leaves about 9. The wrong answer opens a three-second wait, and 2.9
        // seconds stays inside it, so the clock must not move.
        run.StepSeconds(2.9f);

        Assert.Equal(before, run.Judge.task.gameRemainTime);
        Assert.InRange(before, 8.9f, 9.1f);
    }

    /// <summary>
    /// Two right and one wrong answer fall short of a hundred, so perfect play starts screen 0
    /// again while a normal run goes on to screen 1. Two right answers out of two go on even under
    /// perfect play.
    /// </summary>
    [Theory]
    [InlineData(false, "t|f|t", 1)]
    [InlineData(true, "t|f|t", 0)]
    [InlineData(true, "t|t", 1)]
    public void PerfectPlayRepeatsTheScreenBelowExactlyAHundred(bool perfect, string answers, int nextScreen)
    {
        var run = new JudgeScript(1);
        run.PerfectPlay = perfect;
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2), new ScriptedTask("b")));
        foreach (var answer in answers.Split('|')) run.Answer(1, answer);
        run.Step();
        run.Clear();

        run.Final(1);

        Assert.Equal("1 playStart " + nextScreen, run.Sent[0]);
        Assert.Equal(nextScreen, run.Judge.screenIndex);
    }

    [Fact]
    public void ScreenAgainEndsTheScreenAndStartsItAgainWithoutTheEndWait()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2, waitAtEnd: 5), new ScriptedTask("b")));
        run.Answer(1, "t");
        run.Clear();

        // One of the two questions is still open, so it is this event that ends the screen.
        run.Event(1, "screenAgain");
        Assert.Equal(["1 gameEvent screenAgain"], run.Sent);
        run.Step();
        run.Final(1);

        // Sent was not cleared after the echo, so the list covers the whole sequence. The new
        // playStart comes without time passing, which shows that the end wait of 5 was skipped;
        // the good answer given earlier is wiped as well.
        Assert.Equal(["1 gameEvent screenAgain", "1 gameEvent gameEnd", "1 playStart 0", "1 nextPlayer active 0"], run.Sent);
        Assert.Equal(0, run.Judge.task!.goodAnswersCount);
    }

    [Fact]
    public void ExitScreenEndsTheScreenWithAnEcho()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2, waitAtEnd: 1), new ScriptedTask("b")));
        run.Clear();

        run.Event(1, "exitScreen");
        run.Step();
        run.Final(1);
        // Unlike screenAgain, leaving by exitScreen keeps the end wait, so the one second must
        // pass before screen 1 starts.
        run.StepSeconds(1.05f);

        Assert.Equal(["1 gameEvent exitScreen", "1 gameEvent gameEnd", "1 playStart 1", "1 nextPlayer active 0"], run.Sent);
    }

    [Fact]
    public void NextReplaySendsTheRecordedAnswerThenTheTurnAndPastTheLastOnlyItsEcho()
    {
        var replay = new ScriptedTask("a");
        replay.InitDatas(JSONNode.Parse("""{"id": "a", "userAnswers": {"answers": [{"questionID": "0", "questionIndex": "1", "answer": "2", "isGood": "true"}]}}"""));
        // The waits are zeroed after InitDatas so that these values are the ones in force; the
        // screen then starts, and replies, without any stepping.
        replay.waitBeforeStart = 0;
        replay.waitScreenChange = 0;
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(replay));
        run.Clear();

        run.Event(1, "nextReplay");
        // The request's own echo comes last, after the recorded answer and the turn it causes.
        Assert.Equal(["1 gameEvent answer evaluateIsTrue", "1 nextPlayer active 0", "1 gameEvent nextReplay"], run.Sent);
        Assert.Equal("2", run.Messages[0].Json["selectedAnswer"].Value);
        run.Clear();

        // The record holds a single answer, so the second request finds none left and brings
        // neither an answer nor a turn.
        run.Event(1, "nextReplay");
        Assert.Equal(["1 gameEvent nextReplay"], run.Sent);
    }

    [Fact]
    public void ResultPercentDividesByEveryScreenOfTheGame()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a"), new ScriptedTask("b"), new ScriptedTask("c"), new ScriptedTask("d")));
        run.Answer(1, "t");
        run.Step();
        run.Final(1);
        // The end is set by hand, since three screens are still unplayed. They count as nothing
        // achieved: one full screen out of four gives 100 / 4 = 25.
        run.Judge.gameIsEnd = true;

        Assert.Equal(25f, run.Judge.resultPercent);
    }

    [Fact]
    public void PlayStartNamesTheStartedScreensOwnIndexInAShuffledOrder()
    {
        var run = new JudgeScript(1);
        var game = ScriptedTask.Game(new ScriptedTask("a"), new ScriptedTask("b"), new ScriptedTask("c"), new ScriptedTask("d"));
        // One fixed screen keeps index 0 in first place, and only the rest may change order.
        game.fixScreens = 1;
        run.Start(game);
        for (var i = 0; i < 4; i++)
        {
            run.Answer(1, "t");
            run.Step();
            run.Final(1);
        }

        var started = run.Messages.Where(m => m.Json["dataContent"].Value == "playStart").Select(m => m.Json["screenIndex"].AsInt);
        // Comparing with the judge's own screenOrder makes the test hold for whatever shuffle
        // comes up. For an order of 0, 2, 3, 1 the playStart messages must name 0, 2, 3, 1 and not
        // the positions 0, 1, 2, 3.
        Assert.Equal(run.Judge.screenOrder, started);
        Assert.Equal(0, run.Judge.screenOrder[0]);
        Assert.Equal([0, 1, 2, 3], run.Judge.screenOrder.Order());
        Assert.True(run.Judge.gameIsEnd);
    }

    /// <summary>
    /// Removing a record before the active one shifts the index down by one, and removing a later
    /// one changes nothing; neither sends a message, as the same client keeps the turn. When the
    /// active client goes, its index passes to the record that moves into its place, or wraps to 0
    /// if it was last, and the turn is told again.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, "")]
    [InlineData(1, 3, 1, "")]
    [InlineData(2, 3, 0, "1 nextPlayer active 0|2 nextPlayer passive 0")]
    [InlineData(1, 2, 1, "1 nextPlayer passive 0|3 nextPlayer active 0")]
    public void RemovingAClientKeepsTheTurnOnARecordOfTheList(int active, int removedConnection, int activeAfter, string sent)
    {
        var run = new JudgeScript(1, 2, 3);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2)));
        run.Judge.actClient = active;
        // Read before the removal, because afterwards the same index may point to another client.
        var activeConnection = run.Clients[active].connectionID;
        run.Clear();

        run.Judge.RemoveClient(run.Clients.Single(c => c.connectionID == removedConnection));

        Assert.Equal(activeAfter, run.Judge.actClient);
        Assert.Equal(sent.Length == 0 ? [] : sent.Split('|'), run.Sent);
        // Only when someone else was removed must the turn stay with the same connection;
        // otherwise its holder is gone.
        if (removedConnection != activeConnection)
            Assert.Equal(activeConnection, run.Judge.listOfClientData[run.Judge.actClient].connectionID);
    }

    [Fact]
    public void RemovingTheLastClientLeavesAnEmptyRunThatIgnoresMessages()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2)));
        run.Clear();

        // Neither the late answer nor the steps may throw or send anything once the list is empty.
        run.Judge.RemoveClient(run.Clients[0]);
        run.Answer(1, "t");
        run.Step(3);

        Assert.Equal(0, run.Judge.clientCount);
        Assert.Empty(run.Sent);
    }

    [Fact]
    public void TurnPassesWhenTheActiveClientLeavesTheGameAndAScreenRestartsWhenAllAreBack()
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", questions: 2)));
        run.Clear();

        run.Clients[1].clientInGame = false;
        run.Clients[1].connectionID = -1;
        run.Step();
        // The turn moves to connection 1 on the next step, and the absent record is still
        // addressed, now under connection -1.
        Assert.Equal(["1 nextPlayer active 0", "-1 nextPlayer passive 0"], run.Sent);
        run.Clear();

        run.Clients[0].clientInGame = false;
        run.Step();
        // With no client in the game there is nobody to take the turn, so the judge stays silent.
        Assert.Empty(run.Sent);

        // Only the connection number is restored; clientInGame is still false on both records, yet
        // with both connected the screen starts anew. The turn then moves on from connection 1 to
        // connection 2.
        run.Clients[1].connectionID = 2;
        run.Step();
        Assert.Equal(["1 playStart 0", "2 playStart 0", "1 nextPlayer passive 0", "2 nextPlayer active 0"], run.Sent);
    }

    [Fact]
    public void AfterGameDestroyThePendingScreenStartStillAnnouncesButHandsOutNoTurn()
    {
        var run = new JudgeScript(1, 2);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", waitAtEnd: 1), new ScriptedTask("b", waitBeforeStart: 1)));
        run.Answer(2, "t");
        run.Step();
        run.Final(2);
        run.Clear();

        run.Judge.gameDestroy = true;
        // 2.5 seconds covers both the end wait of the first screen and the start wait of the
        // second. The first still leads to playStart, but the turn due after the second is
        // withheld.
        run.StepSeconds(2.5f);

        Assert.Equal(["1 playStart 1", "2 playStart 1"], run.Sent);
    }

    [Fact]
    public void AStartPositionPastTheLastScreenEndsTheRunAtOnce()
    {
        var run = new JudgeScript(1);
        // The game has one screen, at index 0, so position 3 is past the end and not even a
        // playStart goes out.
        run.Start(ScriptedTask.Game(new ScriptedTask("a")), 3);
        run.Step();

        Assert.True(run.Judge.gameIsEnd);
        Assert.Empty(run.Sent);
    }

    [Fact]
    public void AnEndedRunIgnoresItsPendingWaits()
    {
        var run = new JudgeScript(1);
        run.Start(ScriptedTask.Game(new ScriptedTask("a", waitBeforeStart: 1)));
        run.Clear();

        run.Judge.gameIsEnd = true;
        // 1.5 seconds runs past the one-second start wait, so its callback falls due, but it must
        // leave the status at Start and hand out no turn.
        run.StepSeconds(1.5f);

        Assert.Empty(run.Sent);
        Assert.Equal(Status.Start, run.Judge.status);
    }
}
