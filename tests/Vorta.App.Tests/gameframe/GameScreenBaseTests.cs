/*
 * Checks one game screen at a time, with fakes for the menus, buttons and info pop-up around it.
 * `Build` creates the tablet with its scene, and `StartRun` plays a game on it until the player is
 * active and the screen is in play, so `Build` has to come first. A test then changes the screen
 * or the configuration, calls a method or steps the host, and reads the outcome from the fakes.
 * Messages from the screen to its judge collect in `toJudge` and logged errors in `errors`; tests
 * clear `toJudge` after the start when they care about one action's messages.
 */
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.gameframe;

public sealed class GameScreenBaseTests : IDisposable
{
    private const string Screen = "TrueOrFalseGame";

    private readonly HarnessDevice device = new();
    private readonly List<string> errors = [];
    private readonly List<string> toJudge = [];
    /// <summary>
    /// Null until a test builds its tablet, so the two properties below may be used only after
    /// that.
    /// </summary>
    private GameTablet? tablet;

    /// <summary>
    /// The test framework creates a new instance for each test, so every test starts with empty
    /// lists. The log event is static and would keep calling old instances if `Dispose` did not
    /// unsubscribe.
    /// </summary>
    public GameScreenBaseTests() => Log.MessageLoggedHere += Listen;

    private GameTablet Tablet => tablet!;

    private StubGameScreen Stub => Tablet.Screen<StubGameScreen>(Screen);

    /// <summary>
    /// The listener goes first, so errors logged during teardown are not collected. The tablet may
    /// still be null when a test fails early, and the device is released after the tablet.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        tablet?.Dispose();
        device.Dispose();
    }

    [Fact]
    public void IdleTimePastTheLimitIsNotPlayTimeUntilTheNextPress()
    {
        Build();
        StartRun();
        // The start of the run has already added to both counters, so they are set to zero to make
        // the ranges below exact.
        Stub.inactiveTimeLimit = 2f;
        Stub.elapsedGameTime = 0f;
        Stub.inactiveTime = 0f;

        // Of the five seconds only the first two, up to the limit, count as play time. The press
        // ends the idle time, so one further second gives about 3.
        Tablet.Host.StepSeconds(5f);
        Assert.InRange(Stub.elapsedGameTime, 1.95f, 2.05f);

        Tablet.Host.PressPointer();
        Tablet.Host.ReleasePointer();
        Tablet.Host.StepSeconds(1f);
        Assert.InRange(Stub.elapsedGameTime, 2.95f, 3.15f);
    }

    /// <summary>
    /// A null in the last column means that the button sends nothing to the judge. Replay mode
    /// decides before the feedback mode does: the same button sends nextReplay under both
    /// Immediately and NoFeedback.
    /// </summary>
    [Theory]
    [InlineData("NextOrSelfVerify", Feedback.NoFeedback, false, "exitScreen")]
    [InlineData("NextOrSelfVerify", Feedback.Immediately, false, null)]
    // The shelf check shows its marks first and ends the screen later (ShelfCheckTests).
    [InlineData("NextOrSelfVerify", Feedback.ShelfCheckButton, false, null)]
    [InlineData("NextOrSelfVerify", Feedback.Immediately, true, "nextReplay")]
    [InlineData("NextOrSelfVerify", Feedback.NoFeedback, true, "nextReplay")]
    [InlineData("screenAgain", Feedback.ShelfCheckButton, false, "screenAgain")]
    [InlineData("somethingElse", Feedback.NoFeedback, false, null)]
    public void EndingButtonsBecomeGameEvents(string button, Feedback mode, bool replay, string? sent)
    {
        Build();
        StartRun();
        Tablet.Config.answerFeedback = mode;
        Tablet.Runner.task!.replayMode = replay;
        // Cleared after the start, so the list holds just what the click sends. It is compared
        // without a step, which means that the message must leave during the click.
        toJudge.Clear();

        Tablet.Enter();
        Stub.UIButtonClick(button);

        Assert.Equal(sent == null ? [] : ["gameEvent " + sent], toJudge);
    }

    [Theory]
    [InlineData("GameMenuPrevious", true)]
    [InlineData("GameMenuExit", true)]
    [InlineData("GameMenuNext", true)]
    [InlineData("GameMenuInfo", false)]
    public void MenuButtonsThatLeaveSendTheFinalMessageAndExit(string button, bool leaves)
    {
        Build();
        var reported = 0;
        // The callback runs when the game is reported as finished, so the counter shows whether
        // the button really ended the run.
        StartRun(() => reported++);
        toJudge.Clear();

        Tablet.Enter();
        Stub.ButtonClick(button);

        Assert.Equal(leaves ? ["gameEvent finalMessage"] : [], toJudge);
        Assert.Equal(leaves ? 1 : 0, reported);
    }

    [Fact]
    public void ShowingSetsUpTheMenuInTheBorderColourAndHidingTakesItDown()
    {
        Build(extra: (scene, root) =>
        {
            var data = root.AddComponent<ExtendedBackgroundDatas>();
            data.extendedBackgroundDataList.Add(new ExtendedBackgroundDatas.ExtendedBackgroundData { color = new Color(1f, 0f, 0.2f, 1f) });
            data.extendedBackgroundDataList.Add(new ExtendedBackgroundDatas.ExtendedBackgroundData { color = new Color(0f, 1f, 0.4f, 0f) });
        });
        Tablet.Config.deviceIsServer = true;
        StartRun();
        var menu = Tablet.Scene.FindComponent<FakeGameMenu>(true)!;
        var info = Tablet.Scene.FindComponent<FakeQuestionInfo>(true)!;

        Assert.Equal(["Initialize", "Enabled True"], menu.calls);
        // The tint is the average of the two border colours, channel by channel: red (1 + 0) / 2 =
        // 0.5, green (0 + 1) / 2 = 0.5, blue (0.2 + 0.4) / 2 = 0.3, alpha (1 + 0) / 2 = 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.3f, 0.5f), menu.owlColor);

        Tablet.Enter();
        Tablet.Controller.ChangeScreen(C.Screens.SkolvyIntroScreen);
        Tablet.Step(5);

        Assert.Equal(["Initialize", "Enabled True", "Enabled False"], menu.calls);
        // The task has no info text, so the pop-up is never initialized and sees just the reset on
        // hiding.
        Assert.Equal(["Reset"], info.calls);
    }

    [Fact]
    public void APupilsScreenLeavesTheMenuOffAndAScreenWithoutBorderDataTintsItBlack()
    {
        Build();
        Tablet.Config.deviceIsServer = false;
        Tablet.Enter();
        Tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("a")));
        // The task is started straight from a start message, the way a judge elsewhere would do
        // it, instead of through the local run that `StartRun` uses.
        Tablet.Runner.PlayTask(GameRunMessages.PlayStart(0, 0, 0, null));
        Tablet.Step(5);

        var menu = Tablet.Scene.FindComponent<FakeGameMenu>(true)!;
        Assert.Equal(["Initialize", "Enabled False"], menu.calls);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), menu.owlColor);
    }

    [Fact]
    public void ATaskWithInfoShowsTheInfoButtonWhichOpensThePopUpWithoutAMessage()
    {
        Build(extra: (scene, root) =>
        {
            // Created inactive, so finding it active later proves that the screen turned it on for
            // a task with info.
            var button = scene.CreateObject("InfoButton", root, active: false);
            button.AddComponent<PulseObject>();
        });
        var game = ScriptedTask.Game(new ScriptedTask("a", waitBeforeStart: 0.5f));
        game.screens[0].info = "Look at the [picture]";
        StartRun(game: game);
        var info = Tablet.Scene.FindComponent<FakeQuestionInfo>(true)!;

        Assert.True(Stub.infoButton!.SceneObject.ActiveSelf);
        Assert.Equal(["Initialize Look at the [picture]"], info.calls);
        toJudge.Clear();

        Tablet.Enter();
        Stub.UIButtonClick("info");

        Assert.Equal(["Initialize Look at the [picture]", "Show"], info.calls);
        // Opening the info stops the button's pulse and turns the fade on, but it is a local
        // matter that the judge hears nothing of.
        Assert.False(Stub.infoButton.buttonPulseIsEnabled);
        Assert.Empty(toJudge);
        Assert.True(Common.fadeActive);
    }

    [Fact]
    public void AScreenWithoutExitButtonLogsOneErrorAndLeavesTheLaterPartsUnset()
    {
        // No run is started: the errors must already appear while the tablet is being built.
        Build(withExitButton: false);

        // The screen controller keeps a copy of every game screen, which finds its parts too.
        Assert.Equal(["/Screens/" + Screen, "/Screens/" + Screen + "(Clone)"], errors.Select(e => e.Split('\n')[0]).Order());
        Assert.All(errors, e => Assert.Contains("ExitButton", e));
        // The clock is looked up before the exit button and is therefore set. The ending buttons
        // do exist in the scene but stay null, because the lookup stops at the missing part.
        Assert.NotNull(Stub.clock);
        Assert.Null(Stub.zoomer);
        Assert.Null(Stub.gameEndingButtons);
    }

    [Fact]
    public void EndingButtonsAreWiredOnceAndToldOfEveryScreenStart()
    {
        Build();
        StartRun(screens: 2);
        var buttons = Tablet.Scene.FindComponent<FakeEndingButtons>(true)!;
        Assert.Equal(1, buttons.screenStarts);
        Assert.NotNull(buttons.buttonClick);

        Tablet.Enter();
        Stub.Answer("t");
        // ShowFinish enters the journal once per screen start, so a count of two means that the
        // second screen is up.
        Assert.True(Tablet.Host.StepUntil(() => Stub.Journal.Count(l => l == "ShowFinish") == 2));

        Assert.Equal(2, buttons.screenStarts);
    }

    [Fact]
    public void TheOlderMenuIsResetAndHiddenAtTheFirstFrameAndEnabledOnlyInPlay()
    {
        Build();
        var menu = Tablet.Scene.FindComponent<FakeOldMenu>(true)!;
        // Nothing has been played yet, so the reset, the hiding and the wiring must come from the
        // first frame and not from a task.
        Assert.Equal(1, menu.resets);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.NotNull(menu.buttonClick);

        StartRun();
        Assert.True(menu.menuEnabled);
        // The status is set by hand, and one step is enough for the screen to pass it on to the
        // menu.
        Stub.status = TrueGameAncestor.Status.Result;
        Tablet.Step();
        Assert.False(menu.menuEnabled);
    }

    [Theory]
    [InlineData(TrueGameAncestor.Status.Play, false, false, true)]
    [InlineData(TrueGameAncestor.Status.Result, false, false, false)]
    [InlineData(TrueGameAncestor.Status.Play, true, false, false)]
    [InlineData(TrueGameAncestor.Status.Play, false, true, false)]
    public void DragAndDropRunsOnlyInPlayUnpausedWithTheMagnifierClosed(TrueGameAncestor.Status status, bool paused, bool magnifier, bool enabled)
    {
        // This test needs a drag screen and so builds its own scene. The screen component is added
        // last, when the parts it looks up already exist.
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            var root = scene.CreateObject("SetGame", screens);
            scene.CreateObject("ExitButton", root);
            scene.CreateObject("Clock", root).AddComponent<StubClock>();
            var zoomer = scene.CreateObject("Zoomer", root);
            scene.CreateObject("Cover", zoomer);
            zoomer.AddComponent<Zoomer>();
            root.AddComponent<FakeDragControl>();
            root.AddComponent<StubDragScreen>();
        });
        var screen = Tablet.Screen<StubDragScreen>("SetGame");
        Tablet.Enter();
        Tablet.Controller.ChangeScreen("SetGame");
        Assert.True(Tablet.Host.StepUntil(() => Tablet.ShownScreen == "SetGame" && !Tablet.Controller.changeScreenInProgress));
        screen.status = status;
        screen.paused = paused;
        // An active cover stands for an open magnifier. Each row after the first changes one
        // condition, and any single one must switch dragging off.
        screen.zoomer!.imageCover!.SetActive(magnifier);

        Tablet.Step();

        Assert.Equal(enabled, screen.GetComponent<FakeDragControl>()!.dragAndDropEnabled);
    }

    [Fact]
    public void ConnectAndDisconnectEventsChangeNothing()
    {
        Build();
        Tablet.Enter();
        Tablet.UsePlan(ScriptedTask.Game(new ScriptedTask("a", time: 60)));
        Tablet.Config.deviceIsServer = false;
        Tablet.Runner.PlayTask(GameRunMessages.PlayStart(0, 0, 0, null));
        var router = Tablet.Network.Router;
        router.Dispatch(NetworkEventType.DataEvent, 0, GameRunMessages.NextPlayer(true, 30f));
        Assert.True(Tablet.Host.StepUntil(() => Stub.status == TrueGameAncestor.Status.Play));
        var before = (Stub.status, Stub.paused, Stub.Clock!.actTime);

        Tablet.Enter();
        // The connect event carries a valid gameEnd on purpose. If the screen acted on it, a final
        // message would exist and the state compared below would differ.
        router.Dispatch(NetworkEventType.ConnectEvent, 0, GameRunMessages.GameEvent("gameEnd"));
        router.Dispatch(NetworkEventType.DisconnectEvent, 0, null);

        Assert.Equal(before, (Stub.status, Stub.paused, Stub.Clock!.actTime));
        Assert.Null(Stub.finalMessageJson);
    }

    [Fact]
    public void AMessageWithoutTimeEventLeavesTheClockAndOneWithItSetsIt()
    {
        Build();
        StartRun();
        Tablet.Enter();
        Stub.Clock!.actTime = 7f;

        Stub.Pause(new PauseMessage(true));
        Assert.Equal(7f, Stub.Clock.actTime);
        Assert.False(Stub.userInputIsEnabled);

        // A time of 0 is still a time and must be set, whereas the pause message above carries
        // none and leaves the clock at 7.
        Stub.NextPlayer(new NextPlayerMessage(true, 0f));
        Assert.Equal(0f, Stub.Clock.actTime);
        Tablet.Step();
        Assert.False(Stub.Clock.running);
    }

    [Fact]
    public void AScreenOpenedWhileTheLessonIsPausedHoldsItsClockAndInputUntilTheLessonGoesOn()
    {
        Build();
        Tablet.Enter();
        Vorta.App.classroom.pupil.PupilLessonTargets.ShowPause();
        // The start still gets through while the lesson is paused, as the wait inside `StartRun`
        // needs the Play status; what the pause holds back is the clock and the input.
        StartRun();
        var time = Stub.Clock!.actTime;

        Tablet.Host.StepSeconds(2f);

        Assert.Equal((false, false, time), (Stub.userInputIsEnabled, Stub.Clock.running, Stub.Clock.actTime));
        // The host has stepped since the last `Enter`, so the tablet is entered again before a
        // static call that names no tablet.
        Tablet.Enter();
        Vorta.App.classroom.pupil.PupilLessonTargets.HidePause();
        Tablet.Step();
        Assert.Equal((true, true), (Stub.userInputIsEnabled, Stub.Clock.running));
    }

    /// <summary>
    /// `extra` adds parts under the screen's root before the screen component itself, so that the
    /// screen can find them. The new menu and the info pop-up are created outside that root.
    /// </summary>
    private void Build(bool withExitButton = true, Action<Scene, SceneObject>? extra = null)
    {
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            var root = scene.CreateObject(Screen, screens);
            if (withExitButton) scene.CreateObject("ExitButton", root);
            scene.CreateObject("Clock", root).AddComponent<StubClock>();
            scene.CreateObject("OldMenu", root).AddComponent<FakeOldMenu>();
            scene.CreateObject("EndingButtons", root).AddComponent<FakeEndingButtons>();
            extra?.Invoke(scene, root);
            root.AddComponent<StubGameScreen>();
            scene.CreateObject("GameMenu").AddComponent<FakeGameMenu>();
            scene.CreateObject("QuestionInfo").AddComponent<FakeQuestionInfo>();
        });
        // Keeps just the direction from device to judge, as "dataContent gameEventType", for
        // example "gameEvent finalMessage".
        Tablet.Runner.localRunObserver = (toDevice, json) =>
        {
            if (!toDevice) toJudge.Add(json["dataContent"].Value + " " + json["gameEventType"].Value);
        };
    }

    /// <summary>
    /// `screens` counts only when no `game` is given. A given game must reach play with an active
    /// player by itself, or the wait fails.
    /// </summary>
    private void StartRun(Common.CallBack? done = null, int screens = 1, Vorta.App.content.records.GameData? game = null)
    {
        game ??= ScriptedTask.Game(Enumerable.Range(0, screens).Select(i => new ScriptedTask("s" + i, waitBeforeStart: 0.5f, time: 60)).ToArray());
        Tablet.PlayLocally(game, done);
        Assert.True(Tablet.Host.StepUntil(() => Tablet.Runner.playerActive && Stub.status == TrueGameAncestor.Status.Play));
        // One more step lets parts that are updated every frame, such as the older menu, follow
        // the new status.
        Tablet.Step();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }
}
