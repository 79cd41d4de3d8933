/*
 * Drives a tablet's runner through local runs and hand-made network messages, and checks what
 * reaches the game screen, the overlay and the log. The stub screen writes its hooks and incoming
 * messages into Journal, so many tests clear it after the setup and then compare the exact
 * sequence. StartLocalRun is the common setup and ends with the player active. Time moves just
 * when a test steps the tablet, which lets waits be checked against chosen durations. Other tests
 * hand playStart to the runner directly to cover starts that arrive before their plan.
 */
using System.Reflection;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.gameframe;

public sealed class TaskControllerTests : IDisposable
{
    private const string Screen = "TrueOrFalseGame";

    private readonly HarnessDevice device = new();
    private readonly List<(LogLevel Level, string Message)> log = [];
    private readonly GameTablet tablet;

    public TaskControllerTests()
    {
        Log.MessageLoggedHere += Listen;
        // The second screen is there because playStop leads to it.
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            StubGameScreen.Build(scene, Screen, screens);
            PlainScreen.Build(scene, C.Screens.CanvasScreenClientWaitStart, screens);
        });
    }

    private StubGameScreen Stub => tablet.Screen<StubGameScreen>(Screen);

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        tablet.Dispose();
        device.Dispose();
    }

    /// <summary>
    /// Unknown, FreePlay and the bare number 99 give an empty name instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(Kind.Sets, "SetGame")]
    [InlineData(Kind.Read2, "ReadGame2")]
    [InlineData(Kind.Read, "ReadGame")]
    [InlineData(Kind.TrueOrFalse, "TrueOrFalseGame")]
    [InlineData(Kind.YouTube, "YouTubeGame")]
    [InlineData(Kind.Unknown, "")]
    [InlineData(Kind.FreePlay, "")]
    [InlineData((Kind)99, "")]
    public void EngineNamesItsScreen(Kind engine, string screen)
    {
        Assert.Equal(screen, GameKinds.ScreenName(engine));
    }

    [Fact]
    public void EveryEngineHasOneRowAndEveryScreenNameIsASharedConstant()
    {
        // Compares whole sequences, so the table must also keep the order of Enum.GetValues: two
        // swapped rows fail even though no engine is missing.
        Assert.Equal(Enum.GetValues<Kind>(), GameKinds.All.Select(k => k.engine));
        var constants = typeof(C.Screens).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToHashSet();
        foreach (var kind in GameKinds.All.Where(k => k.screenName.Length > 0))
        {
            Assert.Contains(kind.screenName, constants);
            Assert.True(kind.twinScreenName == null || constants.Contains(kind.twinScreenName), kind.engine.ToString());
        }
        // The factory has to cope with an empty record, and IsType wants exactly the listed class,
        // not one derived from it.
        foreach (var kind in GameKinds.All.Where(k => k.createTask != null))
            Assert.IsType(kind.taskClass!, kind.createTask!(new JSONObject()));
    }

    [Fact]
    public void LocalRunOpensTheScreenAndHandsItTheTurnOnceItStands()
    {
        tablet.PlayLocally(ScriptedTask.Game(new ScriptedTask("a", waitBeforeStart: 1, time: 30)));
        // The wait before the start is 1 second, so 1.2 seconds leave the turn about 0.2 seconds
        // old and the 30 second clock just under its full time.
        tablet.Host.StepSeconds(1.2f);

        Assert.Equal(Screen, tablet.ShownScreen);
        Assert.Equal(["Init", "ShowStart", "ShowFinish", "nextPlayer active"], Stub.Journal);
        Assert.Same(tablet.Runner.task, Stub.shownTask);
        Assert.True(tablet.Runner.playerActive);
        Assert.False(tablet.DarkShown);
        Assert.Equal(TrueGameAncestor.Status.Play, Stub.status);
        Assert.InRange(Stub.Clock!.actTime, 29.5f, 30f);
        Assert.Contains("gameStart", tablet.Sounds.Played);
    }

    [Fact]
    public void NextPlayerReachesTheScreenBeforeTheTurnAndTheOverlayChange()
    {
        StartLocalRun();
        (bool Active, bool Dark)? seen = null;
        // Runs while the screen is handling the message and so captures the state before the
        // runner changes it: still active, overlay still off. The checks further down see both
        // reversed.
        Stub.onMessage = _ => seen = (tablet.Runner.playerActive, tablet.DarkShown);

        tablet.Runner.ReceivedNetworkEvent(0, GameRunMessages.NextPlayer(false, 5));

        Assert.Equal((true, false), seen);
        Assert.False(tablet.Runner.playerActive);
        Assert.True(tablet.DarkShown);
        Assert.Equal(5f, Stub.Clock!.actTime);
    }

    /// <summary>
    /// Columns are the event, whether the player has the turn, and whether the event gets through.
    /// A finalMessage passes even without the turn.
    /// </summary>
    public static TheoryData<string, bool, bool> Sends => new()
    {
        { "answer", true, true },
        { "drag", true, true },
        { "answer", false, false },
        { "drag", false, false },
        { "screenAgain", false, false },
        { "finalMessage", false, true },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void OnlyTheActivePlayersEventsAndTheFinalMessageLeaveTheDevice(string eventType, bool active, bool leaves)
    {
        StartLocalRun();
        // A local run starts with the turn, so the passive rows first have it taken away by a
        // message.
        if (!active) tablet.Runner.ReceivedNetworkEvent(0, GameRunMessages.NextPlayer(false, 0));
        Stub.Journal.Clear();

        var json = eventType == "answer" ? GameRunMessages.Answer(0, 0, "f") : GameRunMessages.GameEvent(eventType);
        tablet.Runner.SendMessageToServer(json);

        // An answer shows as a wrong count of 1 at the judge, because "f" is judged wrong; the
        // other events show by coming back to the screen's journal.
        var arrived = eventType == "answer"
            ? tablet.Runner.gameControl!.task!.wrongAnswersCount == 1
            : Stub.Journal.Contains("gameEvent " + eventType);
        Assert.Equal(leaves, arrived);
    }

    [Fact]
    public void AfterAnAnswerTheDeviceIsPassiveUntilTheNextTurn()
    {
        StartLocalRun(waitBetween: 1);
        Stub.Answer("f");
        Assert.False(tablet.Runner.playerActive);
        Stub.Journal.Clear();

        // Both calls fall into the one second gap after the wrong answer. Even the right answer
        // must vanish without a journal entry.
        Stub.Send("drag");
        Stub.Answer("t");
        Assert.Empty(Stub.Journal);

        tablet.Host.StepSeconds(1.1f);
        Assert.True(tablet.Runner.playerActive);
        Stub.Send("drag");
        Assert.Equal(["nextPlayer active", "gameEvent drag"], Stub.Journal);
    }

    [Fact]
    public void PlayStopHidesTheOverlayAndGoesToTheWaitingScreen()
    {
        StartLocalRun();
        // An active player has no overlay, so it is switched on by hand; otherwise the check for
        // its removal would pass without playStop doing anything.
        tablet.Dark.Dark(true);

        tablet.Runner.ReceivedNetworkEvent(0, GameRunMessages.Kind("playStop"));
        tablet.Step(5);

        Assert.False(tablet.DarkShown);
        Assert.Equal(C.Screens.CanvasScreenClientWaitStart, tablet.ShownScreen);
    }

    [Fact]
    public void MessagesOfOtherKindsAndOtherEventsDoNotReachTheScreen()
    {
        StartLocalRun();
        Stub.Journal.Clear();

        tablet.Runner.ReceivedNetworkEvent(0, GameRunMessages.Kind("nextOk"));
        tablet.Runner.ReceivedNetworkEvent(0, GameRunMessages.Kind("groupData"));
        tablet.Runner.ReceivedNetworkEvent(0, GameRunMessages.Kind("pauseOn"));

        // Of the three kinds sent, nextOk must leave no trace on the screen.
        Assert.Equal(["groupData", "pauseOn"], Stub.Journal);
        Assert.True(Stub.paused);
    }

    [Fact]
    public void OnAPupilsTabletTheLessonsRouterFeedsTheRunnerEachKindAndARefusedTurnChangesNothing()
    {
        tablet.Enter();
        tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("a")));
        // With the device no longer the judge, its turns come from the router's messages alone in
        // this test.
        tablet.Config.deviceIsServer = false;
        tablet.Runner.PlayTask(GameRunMessages.PlayStart(0, 0, 0, null));
        tablet.Step(3);
        tablet.Enter();
        Stub.Journal.Clear();
        var router = tablet.Network.Router;

        // The time is not a number, so the whole message is refused: the player stays passive
        // although it says "active", and the journal gets no entry.
        router.Dispatch(NetworkEventType.DataEvent, 0, JSONNode.Parse("""{"dataContent": "nextPlayer", "player": "active", "timeEvent": "soon"}"""));
        Assert.False(tablet.Runner.playerActive);
        router.Dispatch(NetworkEventType.DataEvent, 0, GameRunMessages.NextPlayer(true, 7));
        router.Dispatch(NetworkEventType.DataEvent, 0, GameRunMessages.Kind("groupData"));
        router.Dispatch(NetworkEventType.DataEvent, 0, GameRunMessages.Kind("pauseOn"));
        router.Dispatch(NetworkEventType.DataEvent, 0, GameRunMessages.Kind("nextOk"));
        // Carries a valid drag but under a connect event. The journal below has no drag, which
        // shows that the payload is ignored unless it comes as a data event.
        router.Dispatch(NetworkEventType.ConnectEvent, 0, GameRunMessages.GameEvent("drag"));
        router.Dispatch(NetworkEventType.DisconnectEvent, 0, null);

        Assert.Equal(["nextPlayer active", "groupData", "pauseOn"], Stub.Journal);
        Assert.True(tablet.Runner.playerActive);
        Assert.Equal(7f, Stub.Clock!.actTime);
        Assert.Contains(log, l => l.Message.Contains("malformed \"nextPlayer\""));

        router.Dispatch(NetworkEventType.DataEvent, 0, GameRunMessages.Kind("playStop"));
        tablet.Step(5);
        Assert.Equal(C.Screens.CanvasScreenClientWaitStart, tablet.ShownScreen);
    }

    [Fact]
    public void TheNextScreenOfTheShownGameRunsItsHooksAgainWithoutAChange()
    {
        StartLocalRun(screens: 2);
        Stub.Journal.Clear();

        // Each screen has one question, so a right answer ends the first screen and the run moves
        // on to the second.
        Stub.Answer("t");
        tablet.Host.StepSeconds(1.5f);

        Assert.Equal(
            ["gameEvent answer evaluateIsTrue", "gameEvent gameEnd", "HideGameElement", "Init", "ShowStart", "ShowFinish", "nextPlayer active"],
            Stub.Journal);
        // The lookup goes through screenOrder, which turns the position in play into an index in
        // the game's screens.
        Assert.Same(tablet.Runner.gameData!.screens[tablet.Runner.gameControl!.screenOrder[1]], Stub.shownTask);
    }

    /// <summary>
    /// The plan used here holds one mosaic with one game of one screen, so 0, 0, 0 is the sole
    /// valid position. Each row breaks one index, too high or negative, and the log must name that
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "lesson mosaic 1")]
    [InlineData(0, 2, 0, "game 2")]
    [InlineData(0, 0, 5, "screen 5")]
    [InlineData(-1, 0, 0, "lesson mosaic -1")]
    [InlineData(0, 0, -3, "screen -3")]
    public void PlayStartNamingAMissingItemIsHeldUntilThePlanChangesAndThenDroppedWithALogLine(int mosaic, int game, int screen, string named)
    {
        tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("a")));

        tablet.Runner.PlayTask(GameRunMessages.PlayStart(mosaic, game, screen, null));
        tablet.Step(3);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains("\"playStart\" held") && l.Message.Contains(named));
        // The new plan has the same shape as the old one, so the held start still finds no target
        // and is dropped at this second try.
        tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("b")));
        tablet.Runner.PlanChanged();
        tablet.Step(3);

        Assert.Null(tablet.Runner.task);
        Assert.NotEqual(Screen, tablet.ShownScreen);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains("\"playStart\" dropped") && l.Message.Contains(named));
    }

    /// <summary>A tablet still taking its plan when its judge starts the screen: the screen opens once the plan is in.</summary>
    [Fact]
    public void PlayStartThatCameBeforeThePlanOpensItsScreenWhenThePlanIsIn()
    {
        tablet.Config.lessonPlanData = new Vorta.App.content.records.LessonPlanData();
        tablet.Runner.PlayTask(GameRunMessages.PlayStart(0, 0, 0, null));
        tablet.Step(3);
        Assert.Null(tablet.Runner.task);

        var plan = tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("a")));
        // Putting the plan in place and telling the runner are separate steps; PlanChanged is what
        // makes it try the held start again.
        tablet.Runner.PlanChanged();
        tablet.Step(3);

        Assert.Same(plan.lessonMosaicsList[0].listOfGames[0].screens[0], tablet.Runner.task);
        Assert.Equal(Screen, tablet.ShownScreen);
        // The start has been used up by now, so a further plan change must not bring it up again
        // as dropped.
        tablet.Runner.PlanChanged();
        Assert.DoesNotContain(log, l => l.Message.Contains("\"playStart\" dropped"));
    }

    /// <summary>The judge's turn can reach a tablet before its plan does: the screen opened later plays on it.</summary>
    [Fact]
    public void ATurnThatCameBeforeThePlanHoldsOnceTheScreenOpens()
    {
        tablet.Config.lessonPlanData = new Vorta.App.content.records.LessonPlanData();
        tablet.Runner.PlayTask(GameRunMessages.PlayStart(0, 0, 0, null));
        // Arrives while the start is still held and no screen is open, so the runner has to keep
        // the turn until the screen exists.
        tablet.Runner.ReceivedNetworkEvent(1, GameRunMessages.NextPlayer(true, 30f));
        tablet.Step(3);

        tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("a")));
        tablet.Runner.PlanChanged();
        Assert.True(tablet.Host.StepUntil(() => Stub.status == TrueGameAncestor.Status.Play, 30), "the screen plays on the turn it was given");
        Assert.True(tablet.Runner.playerActive);
        Assert.True(Stub.userInputIsEnabled);
    }

    [Fact]
    public void GameExitReportsOnceAndAveragesTheScreensPlayedFromTheStartPosition()
    {
        var game = ScriptedTask.Game(new ScriptedTask("a"), new ScriptedTask("b"), new ScriptedTask("c"), new ScriptedTask("d"), new ScriptedTask("e"));
        foreach (var screen in game.screens) screen.waitBeforeStart = 0.2f;
        var reports = 0;
        // Position 2 skips "a" and "b", leaving three screens to play.
        tablet.PlayLocally(game, () => reports++, startPosition: 2);
        var answers = new[] { "t", "f", "t", "t" };
        foreach (var answer in answers)
        {
            // Half a second covers the 0.2 second wait before the start, so the screen is ready
            // for the answer.
            tablet.Host.StepSeconds(0.5f);
            Stub.Answer(answer);
        }
        tablet.Host.StepSeconds(0.5f);

        Assert.Equal(1, reports);
        Assert.Null(tablet.Runner.gameControl);
        // The first played screen scores 100, the second 50 because it is wrong once and then
        // right, the third 100: 250 / 3, about 83.33. The two skipped screens do not lower the
        // average, although the evaluations list still has five entries.
        Assert.Equal(250f / 3f, tablet.Runner.resultPercent, 3);
        Assert.Equal(5, tablet.Runner.screensEvaluations.Count);

        tablet.Runner.GameExit();
        Assert.Equal(1, reports);
    }

    [Fact]
    public void ANewLocalGameEndsTheOneStillRunning()
    {
        var first = ScriptedTask.Game(new ScriptedTask("first", waitBeforeStart: 1, questions: 2));
        tablet.PlayLocally(first);
        var old = tablet.Runner.gameControl!;
        tablet.Host.StepSeconds(0.5f);

        tablet.PlayLocally(ScriptedTask.Game(new ScriptedTask("second", waitBeforeStart: 2)));
        // Two seconds after the first game began its 1 second wait would be over, while the second
        // game is 1.5 seconds into its wait of 2. An active player here could therefore come just
        // from the old game still running.
        tablet.Host.StepSeconds(1.5f);

        Assert.True(old.gameIsEnd);
        Assert.False(tablet.Runner.playerActive);
        Assert.Equal("second", tablet.Runner.task!.id);
    }

    [Fact]
    public void GameExitWithoutALocalRunCallsOnlyTheStoredCallback()
    {
        var calls = 0;
        // No game is started, so the callback is all there is to call. The second GameExit must
        // find it gone.
        tablet.Runner.callBack = () => calls++;

        tablet.Runner.GameExit();
        tablet.Runner.GameExit();

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Starts a game of one-question screens and steps 0.7 seconds, past the 0.5 second wait before
    /// the start, so callers begin with the turn already given. The journal still holds the opening
    /// entries at that point.
    /// </summary>
    private void StartLocalRun(int screens = 1, float waitBetween = 0)
    {
        var tasks = Enumerable.Range(0, screens).Select(i => new ScriptedTask("s" + i, waitBeforeStart: 0.5f, waitBetween: waitBetween, questions: 1)).ToArray();
        tablet.PlayLocally(ScriptedTask.Game(tasks));
        tablet.Host.StepSeconds(0.7f);
        Assert.True(tablet.Runner.playerActive);
    }

    private void Listen(LogLevel level, string message) => log.Add((level, message));
}
