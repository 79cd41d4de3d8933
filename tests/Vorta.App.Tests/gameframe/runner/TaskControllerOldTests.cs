/*
 * Drives TaskControllerOld on a tablet whose game screens only write down what is asked of them,
 * then checks the question bookkeeping of GameEngine_Question on its own. The constructor builds
 * the tablet, and the screens share one journal list with the test, so the journal gives the order
 * of hooks across screens. A test starts a sequence with PlayQuestionList, lets it run with
 * Settle, and moves it on with EndScreen. The ended counter records how often the closing callback
 * ran.
 */
using System.Collections;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.runner;
using Vorta.App.Tests.content;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;
using static Vorta.App.gameframe.runner.TaskControllerOld;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.gameframe.runner;

public sealed class TaskControllerOldTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly List<string> journal = [];
    private readonly GameTablet tablet;
    private readonly TaskControllerOld sequencer;
    private int ended;

    public TaskControllerOldTests()
    {
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            // Both screens get the test's own list in place of their empty one, so entries from
            // different screens keep their order.
            foreach (var name in new[] { C.Screens.TrueOrFalseGame, C.Screens.AffixGame })
                scene.CreateObject(name, screens).AddComponent<SequencedScreen>().journal = journal;
            PlainScreen.Build(scene, C.Screens.CanvasScreenClientWaitStart, screens);
            scene.CreateObject("TaskControllerOld").AddComponent<TaskControllerOld>();
        });
        tablet.Enter();
        sequencer = Common.taskControllerOld!;
    }

    /// <summary>
    /// The tablet goes first, so the log capture is still in place while the tablet shuts down.
    /// </summary>
    public void Dispose()
    {
        tablet.Dispose();
        log.Dispose();
    }

    /// <summary>A screen that writes its hooks and the sequencer's task into the journal.</summary>
    private sealed class SequencedScreen : VortaScreen
    {
        public List<string> journal = [];

        /// <summary>
        /// An iterator's body runs only when its enumerator is advanced, so a journal entry proves
        /// that the hook was run and not merely called.
        /// </summary>
        public override IEnumerator HideGameElement()
        {
            journal.Add(Name + " hide");
            yield break;
        }

        public override IEnumerator InitRoutine()
        {
            // With no sequencer or no task the id is null, and the entry would be the name and a
            // trailing space.
            journal.Add(Name + " " + Common.taskControllerOld?.GetTask()?.id);
            yield break;
        }

        public override void EventHappened(JSONNode json) => journal.Add(Name + " event " + json["dataContent"].Value);
    }

    private static GameData Game(Kind engine, params string[] screens)
    {
        // Each task points back to the game that holds it, as well as being listed in that game.
        var game = new GameData { name = engine + " game", gameEngine = engine };
        foreach (var id in screens) game.screens.Add(new ScriptedTask(id) { gameData = game });
        return game;
    }

    private void Settle() => tablet.Step(8);

    /// <summary>
    /// Reports the current task as finished and steps on, so that the next task, or the closing
    /// callback, has had its turn on return.
    /// </summary>
    private void EndScreen()
    {
        tablet.Enter();
        sequencer.TaskEnd(100);
        Settle();
    }

    [Fact]
    public void APreviewFromItsThirdScreenPlaysOnlyThatOneAndThenEnds()
    {
        // The start index counts from zero, so 2 means task c.
        sequencer.PlayQuestionList(Game(Kind.TrueOrFalse, "a", "b", "c"), 2, true, () => ended++);
        Settle();
        Assert.True(sequencer.preview);
        Assert.Equal(["TrueOrFalseGame c"], journal);
        Assert.Equal(ExitType.Undefined, sequencer.exitType);
        Assert.Equal(Kind.TrueOrFalse, sequencer.gameType);
        EndScreen();
        Assert.Equal(ExitType.TasksEnd, sequencer.exitType);
        Assert.Equal(1, ended);
        Assert.Null(sequencer.GetTask());
    }

    [Fact]
    public void AMosaicPlaysEveryScreenInOrderReusingAShownScreenAndCallsBackOnce()
    {
        var mosaic = new LessonMosaicData();
        mosaic.Add(Game(Kind.TrueOrFalse, "a1", "a2"));
        mosaic.Add(Game(Kind.Affix, "b1", "b2"));
        sequencer.PlayQuestionList(mosaic, 0, false, () => ended++);
        Settle();
        // The mosaic holds 2 + 2 tasks: three ends leave b2 playing and the callback still
        // waiting, and the fourth one brings it.
        for (var i = 0; i < 3; i++) EndScreen();
        Assert.Equal(0, ended);
        EndScreen();
        // A hide comes only between two tasks on the same screen. The change from a2 to b1 writes
        // none, and neither does the end.
        Assert.Equal(["TrueOrFalseGame a1", "TrueOrFalseGame hide", "TrueOrFalseGame a2", "AffixGame b1", "AffixGame hide", "AffixGame b2"], journal);
        Assert.Equal(1, ended);
        Assert.Equal(ExitType.TasksEnd, sequencer.exitType);
        Assert.False(sequencer.preview);
    }

    /// <summary>
    /// With 3 heads and index 1 the device is active on turns 1, 4 and 7, where the turn modulo 3
    /// equals 1. A head count of 0 means no taking of turns: the device stays active whatever its
    /// index.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { false, true, false, false, true, false, false, true })]
    [InlineData(2, 0, new[] { true, false, true, false, true, false, true, false })]
    [InlineData(0, 1, new[] { true, true, true, true, true, true, true, true })]
    public void InAGroupTheDeviceActsOnItsOwnTurnsOnly(int headCount, int index, bool[] activeByTurn)
    {
        sequencer.groupHeadCount = headCount;
        sequencer.indexInGroup = index;
        sequencer.PlayQuestionList(Game(Kind.TrueOrFalse, "a"), 0, false, null);
        // Read before any frame is stepped: PlayQuestionList must have settled turn 0 by the time
        // it returns.
        var seen = new List<bool> { sequencer.playerActive };
        for (var turn = 1; turn < activeByTurn.Length; turn++)
        {
            sequencer.GameEventHappend(GameEvent.GoodAnswer);
            seen.Add(sequencer.playerActive);
            // The dark cover must follow each turn at once, since no frame is stepped between the
            // event and this check.
            Assert.Equal(!sequencer.playerActive, tablet.DarkShown);
        }
        Assert.Equal(activeByTurn, seen);
    }

    [Fact]
    public void OnlyTheActiveDeviceHandsItsMessagesToTheScreenAndOtherModesKeepTheTurn()
    {
        sequencer.groupHeadCount = 2;
        sequencer.indexInGroup = 1;
        sequencer.PlayQuestionList(Game(Kind.TrueOrFalse, "a"), 0, false, null);
        Settle();
        // Turn 0 belongs to index 0, so this device's first message must not reach the screen. The
        // wrong answer moves the counter to 1, its own turn, and the second message goes through.
        sequencer.SendMessageToServer(JSONNode.Parse("""{"dataContent": "first"}"""));
        sequencer.GameEventHappend(GameEvent.WrongAnswer);
        sequencer.SendMessageToServer(JSONNode.Parse("""{"dataContent": "second"}"""));
        sequencer.multiPlayerGameMode = MultiPlayerGameMode.EveryoneTogether;
        sequencer.GameEventHappend(GameEvent.OutOfTime);
        // The counter stays at 1 because the out-of-time event came in EveryoneTogether mode,
        // where events do not pass the turn on.
        Assert.Equal(1, sequencer.taskCounter);
        Assert.Equal(["TrueOrFalseGame a", "TrueOrFalseGame event second"], journal);
    }

    [Fact]
    public void AStartObjectOfAnotherKindEndsAtOnceWithALogLine()
    {
        // A bare task is neither a game nor a mosaic, so the callback runs without any screen
        // being started.
        sequencer.PlayQuestionList(new ScriptedTask("x"), 0, false, () => ended++);
        Settle();
        Assert.Equal(1, ended);
        Assert.Empty(journal);
        Assert.True(log.Contains("GameData vagy LessonMosaicData objektumot vártam, ehelyett ez jött: ScriptedTask"));
    }

    [Fact]
    public void AnEngineItDoesNotPlayLeavesTheScreenAndTheSequenceWaits()
    {
        var before = tablet.ShownScreen;
        // Read2 has an empty older screen name, as the theory below shows, so the lookup finds
        // nothing. The callback is not run either: the sequence stays where it is.
        sequencer.PlayQuestionList(Game(Kind.Read2, "r"), 0, false, () => ended++);
        Settle();
        Assert.Empty(journal);
        Assert.Equal(before, tablet.ShownScreen);
        Assert.True(log.Contains("Nem találtam a megadott képernyő nevet : "));
        Assert.Equal(0, ended);
    }

    [Theory]
    [InlineData(Kind.Bubble, "BubbleGame3")]
    [InlineData(Kind.Sets, "SetGame")]
    [InlineData(Kind.Millionaire, "MillionaireGame")]
    [InlineData(Kind.Read2, "")]
    [InlineData(Kind.Texty, "")]
    [InlineData(Kind.Unknown, "")]
    public void EngineNamesTheOlderScreen(Kind engine, string screen) => Assert.Equal(screen, ScreenName(engine));

    [Fact]
    public void WhileAMosaicPlaysItTakesTheLanMessagesStopAndGroupData()
    {
        var mosaic = new LessonMosaicData();
        mosaic.Add(Game(Kind.TrueOrFalse, "a"));
        sequencer.PlayQuestionList(mosaic, 0, false, null);
        Settle();
        var router = tablet.Network.Router;
        // Two groupData messages are sent, one with a connect event and one with a data event, but
        // only one may reach the screen.
        router.Dispatch(NetworkEventType.ConnectEvent, 3, JSONNode.Parse("""{"dataContent": "groupData"}"""));
        router.Dispatch(NetworkEventType.DataEvent, 3, JSONNode.Parse("""{"dataContent": "groupData", "group": "2"}"""));
        Assert.Equal(["TrueOrFalseGame a", "TrueOrFalseGame event groupData"], journal);

        // The cover is put up first, so that finding it gone later shows that playStop took it
        // down.
        tablet.Dark.Dark(true);
        router.Dispatch(NetworkEventType.DataEvent, 3, JSONNode.Parse("""{"dataContent": "playStop"}"""));
        Settle();
        Assert.False(tablet.DarkShown);
        Assert.Equal(C.Screens.CanvasScreenClientWaitStart, tablet.ShownScreen);
    }
}

public sealed class GameEngineQuestionTests
{
    private static GameEngine_Question Question(int tries) =>
        new(new TaskSimpleQuestionData("""{"question": "Even numbers?", "goodAnswers": ["2", "4"], "wrongAnswers": ["3", "5"], "lifeNumber": """ + tries + "}"));

    [Theory]
    [InlineData("good", "2", true, 0)]
    [InlineData("good", "3", false, 1)]
    [InlineData("wrong", "3", true, 0)]
    [InlineData("wrong", "4", false, 1)]
    public void ClaimsCountOnlyTheMistakes(string claim, string answer, bool result, int mistakes)
    {
        // The claim, not the verdict, is what answers keeps: claiming "3" as good returns false
        // and counts a mistake, yet answers["3"] is true.
        var question = Question(2);
        Assert.Equal(result, claim == "good" ? question.AddGoodAnswer(answer) : question.AddWrongAnswer(answer));
        Assert.Equal(mistakes, question.wrongAnswerCounter);
        Assert.Equal(claim == "good", question.answers[answer]);
    }

    [Fact]
    public void TheQuestionIsLostWhenTheMistakesReachTheTriesAndNeverWithoutALimit()
    {
        // Mistakes of both kinds share one counter: calling "2" wrong makes 1, calling "5" good
        // makes 2, which reaches the two tries.
        var question = Question(2);
        question.AddWrongAnswer("2");
        Assert.False(question.isDead);
        question.AddGoodAnswer("5");
        Assert.True(question.isDead);
        question.Reset();
        Assert.False(question.isDead);
        Assert.Empty(question.answers);

        // A lifeNumber of 0 sets no limit, so a mistake does not end the question.
        var unlimited = Question(0);
        unlimited.AddGoodAnswer("3");
        Assert.False(unlimited.isDead);
        Assert.Equal(["2", "3", "4", "5"], unlimited.GetAnswers().Order());
    }
}
