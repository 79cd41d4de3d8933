/*
 * Steps through a list of games using two counters, gameCounter and screenCounter, which together
 * pick the current task. PlayQuestionList sets them and opens the first screen; each later TaskEnd
 * call moves them on and opens the next one, until no game is left and the callback runs. GameExit
 * and PlayStopped cut the run short. Alongside this, taskCounter decides whose turn it is in a
 * group, and playerActive holds the outcome, which gates the messages passed to the shown screen.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using static Vorta.App.content.records.GameData;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The older sequencer: it walks the screens of one game, or the games of a lesson mosaic, on
/// one device and changes screens itself, without a judge. The game screens' end hooks and the
/// play-through tools lead here.
/// </summary>
public sealed class TaskControllerOld : Component, IQuestionListPlayer
{
    public enum MultiPlayerGameMode { EveryoneAlone, ChangeForTask, ChangeForSubTask, EveryoneTogether }

    public enum ExitType { Undefined, TasksEnd, Exit }

    public enum GameEvent { GoodAnswer, WrongAnswer, OutOfTime }

    public LessonMosaicData? mosaicData;
    public int gameCounter;
    public int screenCounter;
    public int taskCounter;
    public MultiPlayerGameMode multiPlayerGameMode = MultiPlayerGameMode.ChangeForSubTask;
    public int groupID = -1;
    public int indexInGroup;
    /// <summary>
    /// Zero means no group: ChoosePlayer then leaves this device active in whichever mode is set.
    /// </summary>
    public int groupHeadCount;
    public bool playerActive;
    public bool preview;
    public GameEngine gameType;
    public Common.CallBack? callBack;
    public ExitType exitType;

    public bool exitEnabled { get; set; }

    // Held while a mosaic plays: the teacher's stop and the group relay.
    private readonly LessonSubscriptions lanSubscription = new();

    protected override void Awake() => Common.taskControllerOld = this;

    protected override void OnDestroy()
    {
        // Clears the shared reference only while it still points here, so a successor that has
        // already registered in Awake is kept.
        if (Common.taskControllerOld == this) Common.taskControllerOld = null;
    }

    /// <summary>The screen this sequencer opens for an engine; the engines it does not play name no screen.</summary>
    public static string ScreenName(GameEngine engine) => GameKinds.Of(engine).olderScreenName;

    /// <summary>Plays one game from a screen (a preview) or a mosaic from a game; anything else ends at once.</summary>
    public void PlayQuestionList(object? tasks, int startIndex, bool exitEnabled, Common.CallBack? callBack)
    {
        this.callBack = callBack;
        this.exitEnabled = exitEnabled;
        taskCounter = 0;
        // Handlers of an earlier mosaic go first, because only the mosaic case below replaces
        // them; a preview would otherwise still react to the lesson's stop and group messages.
        lanSubscription.Dispose();
        switch (tasks)
        {
            case GameData game:
                preview = true;
                mosaicData = new LessonMosaicData();
                mosaicData.Add(game);
                // The cast goes by number, not by name: EveryoneAlone is 0 here, so the mosaic
                // gets whichever mode has the value 0 in its own enum.
                mosaicData.multiPlayerGameMode = (LessonMosaicData.MultiPlayerGameMode)MultiPlayerGameMode.EveryoneAlone;
                gameCounter = 0;
                screenCounter = startIndex;
                break;
            case LessonMosaicData mosaic:
                preview = false;
                mosaicData = mosaic;
                gameCounter = startIndex;
                screenCounter = 0;
                if (Common.Vortanetwork is { } network)
                    lanSubscription.Replace(
                        network.Router.Subscribe<PlayStopMessage>(this, (_, _) => PlayStopped()),
                        network.Router.Subscribe<GroupDataMessage>(this, (_, message) => SendMessageToGame(message.Write())));
                break;
            default:
                Log.Info("GameData vagy LessonMosaicData objektumot vártam, ehelyett ez jött: " + (tasks?.GetType().Name ?? "null"));
                callBack?.Invoke();
                return;
        }
        exitType = ExitType.Undefined;
        ChoosePlayer();
        gameType = GameEngine.Unknown;
        StartScreen();
    }

    /// <summary>
    /// Null once gameCounter is outside the list, which is how TaskEnd recognises the end of the
    /// mosaic.
    /// </summary>
    public GameData? CurrentGame =>
        mosaicData != null && gameCounter >= 0 && gameCounter < mosaicData.listOfGames.Count ? mosaicData.listOfGames[gameCounter] : null;

    public TaskAncestor? GetTask()
    {
        var game = CurrentGame;
        return game != null && screenCounter >= 0 && screenCounter < game.screens.Count ? game.screens[screenCounter] : null;
    }

    /// <summary>
    /// Moves to the next screen, or to screen 0 of the next game. With games of 3 and 1 screens,
    /// the position (game 0, screen 2) leads to (1, 0), and the call after that ends the run.
    /// </summary>
    public void TaskEnd(float result)
    {
        screenCounter++;
        if (screenCounter < (CurrentGame?.screens.Count ?? 0))
        {
            StartScreen();
            return;
        }
        gameCounter++;
        screenCounter = 0;
        if (CurrentGame != null)
        {
            StartScreen();
            return;
        }
        // The exit type is set and the subscriptions are released before the callback, which can
        // then read how the run ended and start a new list without losing that list's handlers.
        exitType = ExitType.TasksEnd;
        lanSubscription.Dispose();
        Common.canvasDark?.Dark(false);
        callBack?.Invoke();
    }

    /// <summary>
    /// Ends the run early and leaves the counters where they stand; exitType lets the callback tell
    /// this from a list played to its end.
    /// </summary>
    public void GameExit(float result)
    {
        exitType = ExitType.Exit;
        lanSubscription.Dispose();
        callBack?.Invoke();
    }

    /// <summary>
    /// Despite the name nothing goes over the network: the message returns to this device's own
    /// screen, and is dropped when it is not this device's turn.
    /// </summary>
    public void SendMessageToServer(JSONNode jsonNode)
    {
        if (playerActive) SendMessageToGame(jsonNode);
    }

    /// <summary>
    /// Has no turn check, so messages relayed from the group reach the screen of a waiting device
    /// too.
    /// </summary>
    public void SendMessageToGame(JSONNode jsonNode) => Common.screenController?.actScreen?.EventHappened(jsonNode);

    /// <summary>
    /// Any event passes the turn on, whatever its kind, but only in ChangeForSubTask mode.
    /// </summary>
    public void GameEventHappend(GameEvent gameEvent)
    {
        if (multiPlayerGameMode != MultiPlayerGameMode.ChangeForSubTask) return;
        taskCounter++;
        ChoosePlayer();
    }

    /// <summary>The teacher stopped the play: the device waits for the next start.</summary>
    public void PlayStopped()
    {
        lanSubscription.Dispose();
        Common.canvasDark?.Dark(false);
        Common.Require<ScreenController>().ChangeScreen(C.Screens.CanvasScreenClientWaitStart);
    }

    /// <summary>In the turn-taking modes of a group, the device acts on its own turns only.</summary>
    private void ChoosePlayer()
    {
        playerActive = true;
        // The pattern takes in both modes before && applies, so the head count check guards the
        // remainder against division by zero in either. With 3 heads and taskCounter 4, 4 % 3 = 1,
        // so the device with indexInGroup 1 acts.
        if (multiPlayerGameMode is MultiPlayerGameMode.ChangeForSubTask or MultiPlayerGameMode.ChangeForTask && groupHeadCount > 0)
            playerActive = indexInGroup == taskCounter % groupHeadCount;
        Common.canvasDark?.Dark(!playerActive);
    }

    private void StartScreen() => StartRoutine(ScreenRoutine());

    private IEnumerator ScreenRoutine()
    {
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = false;
        var game = CurrentGame!;
        var screenName = ScreenName(game.gameEngine);
        var controller = Common.screenController;
        var shown = controller?.actScreen;
        // When the next task uses the screen already shown, that screen is hidden, initialised and
        // shown again in place, each step finishing before the next; a different name goes through
        // a screen change.
        if (shown != null && shown.Name == screenName)
        {
            yield return shown.HideGameElement();
            yield return shown.InitRoutine();
            yield return shown.ScreenShowStartRoutine();
            yield return shown.ScreenShowFinishRoutine();
        }
        else
        {
            controller?.ChangeScreen(screenName);
        }
        gameType = game.gameEngine;
        if (Common.canvasNetworkHUD != null) Common.canvasNetworkHUD.gameName = game.name ?? "";
        yield return null;
    }
}
