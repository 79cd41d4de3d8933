using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The game runner of one device: opens the game screen that each "playStart" names, routes
/// the run's messages between that screen and the judge, lets only the active player's events
/// (and the final message) leave the device, and hosts a whole local run for single play.
/// </summary>
public sealed class TaskController : Component
{
    /// <summary>The connection a device plays as in its own local run.</summary>
    public const int LocalConnection = 1;

    public static TaskController? instance
    {
        get => Common.Context.Get<TaskController>();
        set => Common.Context.Set(value);
    }

    public TaskAncestor? task;
    public GameData? gameData;
    public bool playerActive;
    public int startScreenIndex;
    public GameControl? gameControl;
    public Common.CallBack? callBack;
    public float resultPercent;
    public float elapsedGameTime;
    public JSONArray screensEvaluations = new();
    public JSONNode? extraData;

    /// <summary>The teacher has paused the lesson: a game screen opened meanwhile starts held as well.</summary>
    public bool lessonPaused;

    private readonly LessonSubscriptions lessonSubscriptions = new();

    /// <summary>Sees every message of the local run as it is handed over: true toward this device, false toward the judge.</summary>
    public Action<bool, JSONNode>? localRunObserver;

    private static bool DeviceIsServer => Common.configurationController?.deviceIsServer ?? false;

    protected override void Awake()
    {
        instance = this;
        Common.taskController = this;
    }

    protected override void Update() => OnFrame();

    /// <summary>Opens the screen a "playStart" names; one naming a game or screen the plan lacks is dropped.</summary>
    public void PlayTask(JSONNode json)
    {
        if (!DeviceIsServer && Common.Vortanetwork != null)
            SubscribeLesson(Common.Vortanetwork.Router);
        if (!TryFindScreen(json, out var game, out var screen)) return;
        gameData = game;
        task = screen;
        task.AddExtraInfo(json[C.JSONKeys.extraInfo]);
        StartRoutine(TaskStart());
        if (Common.canvasNetworkHUD != null) Common.canvasNetworkHUD.gameName = game.name;
    }

    /// <summary>The only way a game screen sends a game event.</summary>
    public void SendMessageToServer(JSONNode json)
    {
        var eventType = GameRunMessages.GameEventType(json);
        if (!playerActive && eventType != C.JSONValues.finalMessage) return;
        if (eventType == C.JSONValues.answer) playerActive = false;
        if (!DeviceIsServer)
            Common.Vortanetwork?.SendMessageClientToServer(json);
        else if (gameControl != null)
        {
            localRunObserver?.Invoke(false, json);
            gameControl.MessageArrived(NetworkEventType.DataEvent, LocalConnection, json);
        }
    }

    private void SubscribeLesson(LessonRouter router) => lessonSubscriptions.Replace(
        router.Subscribe<GameEventMessage>(this, (connection, message) => ReceivedNetworkEvent(NetworkEventType.DataEvent, connection, message.Write())),
        router.Subscribe<PauseMessage>(this, (connection, message) => ReceivedNetworkEvent(NetworkEventType.DataEvent, connection, message.Write())),
        router.Subscribe<NextPlayerMessage>(this, (connection, message) => ReceivedNetworkEvent(NetworkEventType.DataEvent, connection, message.Write())),
        // The older flow's kinds have no record: they come as they are.
        router.SubscribeEvents(this, (kind, connection, json) =>
        {
            var dataContent = GameRunMessages.DataContent(json);
            if (dataContent is C.JSONValues.groupData or C.JSONValues.playStop) ReceivedNetworkEvent(kind, connection, json);
        }));

    /// <summary>The device's consumer of classroom messages while a game runs.</summary>
    public void ReceivedNetworkEvent(NetworkEventType kind, int connectionID, JSONNode? json)
    {
        if (kind != NetworkEventType.DataEvent || json == null) return;
        switch (GameRunMessages.DataContent(json))
        {
            case C.JSONValues.gameEvent:
            case C.JSONValues.pauseOn:
            case C.JSONValues.pauseOff:
            case C.JSONValues.groupData:
                SendMessageToGame(kind, connectionID, json);
                break;
            case C.JSONValues.nextPlayer:
                SendMessageToGame(kind, connectionID, json);
                playerActive = json[C.JSONKeys.player].Value == C.JSONValues.playerActive;
                Common.canvasDark?.Dark(!playerActive);
                break;
            case C.JSONValues.playStop:
                Common.canvasDark?.Dark(false);
                Common.screenController?.ChangeScreen(C.Screens.CanvasScreenClientWaitStart);
                break;
        }
    }

    /// <summary>The local run's outgoing callback.</summary>
    public void ReceivedNetworkEvent(int connectionID, JSONNode json)
    {
        localRunObserver?.Invoke(true, json);
        if (GameRunMessages.DataContent(json) == C.JSONValues.playStart)
            (Common.taskController ?? this).PlayTask(json);
        else
            ReceivedNetworkEvent(NetworkEventType.DataEvent, connectionID, json);
    }

    public void SendMessageToGame(NetworkEventType kind, int connectionID, JSONNode json)
    {
        if (Common.screenController?.actScreen is GameAncestor game) game.MessageArrived(kind, connectionID, json);
    }

    /// <summary>Plays a whole game on this device; the game must stand in the current plan at its own indices.</summary>
    public void PlayGameInServer(GameData game, int startPosition, Common.CallBack? callback)
    {
        // A run still going would keep sending its own screens into the new game.
        if (gameControl != null) gameControl.gameIsEnd = true;
        callBack = callback;
        startScreenIndex = startPosition;
        if (game.contentProblem != null)
        {
            // Refused when it loaded: the pupil reads why, and the caller hears of the end as of any game's.
            gameControl = null;
            resultPercent = 0f;
            elapsedGameTime = 0f;
            screensEvaluations = new JSONArray();
            extraData = null;
            FrameHooks.showMessageBox(GameContentMessage.For(game));
            GameExit();
            return;
        }
        gameControl = new GameControl(ReceivedNetworkEvent);
        gameControl.AddClient(new ClientData(LocalConnection, 0, null));
        gameControl.StartGame(game, startPosition);
    }

    /// <summary>Ends the local game, keeps its results and reports it once.</summary>
    public void GameExit()
    {
        var run = gameControl;
        if (run?.gameData != null)
        {
            var screens = run.gameData.screens;
            var order = run.screenOrder;
            var sum = 0f;
            var time = 0f;
            var count = 0;
            for (var position = Math.Max(0, startScreenIndex); position < order.Length; position++)
            {
                var screen = screens[order[position]];
                sum += screen.resultPercent;
                time += screen.elapsedGameTime;
                count++;
            }
            resultPercent = count > 0 ? sum / count : 0f;
            elapsedGameTime = time;
            screensEvaluations = run.gameData.GetScreensEvaluations();
            extraData = screens.Count > 0 ? screens[0].GetExtraData() : null;
            run.gameIsEnd = true;
        }
        gameControl = null;
        // Cleared before the call: the callback may start the next game, and a second exit
        // of this one must not report it again.
        var report = callBack;
        callBack = null;
        report?.Invoke();
    }

    public void OnFrame()
    {
        var run = gameControl;
        if (run == null) return;
        run.Update();
        if (run.gameIsEnd && gameControl == run) GameExit();
    }

    private IEnumerator TaskStart()
    {
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = false;
        var screenName = GameKinds.ScreenName(gameData!);
        var controller = Common.screenController;
        var shown = controller?.actScreen;
        if (shown == null || shown.Name != screenName)
        {
            controller?.ChangeScreen(screenName);
            yield break;
        }
        yield return shown.HideGameElement();
        yield return shown.InitRoutine();
        yield return shown.ScreenShowStartRoutine();
        yield return shown.ScreenShowFinishRoutine();
    }

    private static bool TryFindScreen(JSONNode json, out GameData game, out TaskAncestor screen)
    {
        game = null!;
        screen = null!;
        var mosaics = Common.configurationController?.lessonPlanData?.lessonMosaicsList;
        var mosaicIndex = json[C.JSONKeys.lessonMosaicIndex].AsInt;
        var gameIndex = json[C.JSONKeys.gameIndex].AsInt;
        var screenIndex = json[C.JSONKeys.screenIndex].AsInt;
        if (mosaics == null || mosaicIndex < 0 || mosaicIndex >= mosaics.Count)
            return Dropped(json, "no lesson mosaic " + mosaicIndex + " in the current plan");
        var games = mosaics[mosaicIndex].listOfGames;
        if (gameIndex < 0 || gameIndex >= games.Count)
            return Dropped(json, "no game " + gameIndex + " in lesson mosaic " + mosaicIndex);
        game = games[gameIndex];
        if (screenIndex < 0 || screenIndex >= game.screens.Count)
            return Dropped(json, "no screen " + screenIndex + " in game \"" + game.name + "\"");
        screen = game.screens[screenIndex];
        return true;
    }

    private static bool Dropped(JSONNode json, string reason)
    {
        Log.Warning("TaskController: \"playStart\" dropped, " + reason + ": " + json);
        return false;
    }
}
