using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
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

    /// <summary>The judge has handed out the first turn of the screen being played; until then the screen stands without input.</summary>
    public bool turnGiven;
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
    private LessonRouter? localInbox;

    /// <summary>Sees every message of the local run as it is handed over: true toward this device, false toward the judge.</summary>
    public Action<bool, JSONNode>? localRunObserver;

    private static bool DeviceIsServer => Common.configurationController?.deviceIsServer ?? false;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Update() => OnFrame();

    /// <summary>Opens the screen a "playStart" names; one naming a game or screen the plan lacks is dropped.</summary>
    public void PlayTask(JSONNode json)
    {
        if (!DeviceIsServer && Common.Vortanetwork != null)
            SubscribeLesson(Common.Vortanetwork.Router);
        // A new screen's turn is the judge's to give: the turn of the screen before does not carry over,
        // or an answer given while the judge still waits to start this one would go unjudged. Its
        // turn may come before the screen opens (a plan still on its way), so this is done here.
        playerActive = false;
        turnGiven = false;
        Open(json);
    }

    private void Open(JSONNode json)
    {
        heldPlayStart = null;
        if (!TryFindScreen(json, out var game, out var screen, out var reason))
        {
            // A tablet that joined during a game still takes its plan when its judge starts the
            // screen for it: the screen opens once the plan is in, not at the next screen.
            heldPlayStart = json;
            Log.Warning("TaskController: \"playStart\" held until a plan that holds it is in, " + reason + ": " + json);
            return;
        }
        gameData = game;
        task = screen;
        task.AddExtraInfo(json[C.JSONKeys.extraInfo]);
        StartRoutine(TaskStart());
        if (Common.canvasNetworkHUD != null) Common.canvasNetworkHUD.gameName = game.name;
    }

    /// <summary>
    /// The plan in use has changed (a pupil's tablet took the cached one or a downloaded one): a
    /// "playStart" held for want of it opens its screen now, or is dropped when this plan lacks it too.
    /// </summary>
    public void PlanChanged()
    {
        if (heldPlayStart is not { } held) return;
        heldPlayStart = null;
        if (TryFindScreen(held, out _, out _, out var reason))
            Open(held);
        else
            Log.Warning("TaskController: \"playStart\" dropped, " + reason + ": " + held);
    }

    private JSONNode? heldPlayStart;

    /// <summary>The only way a game screen sends a game event.</summary>
    public void SendMessageToServer(JSONNode json)
    {
        var eventType = GameRunMessages.GameEventType(json);
        if (!playerActive && eventType != C.JSONValues.finalMessage) return;
        if (eventType == C.JSONValues.answer) playerActive = false;
        if (!DeviceIsServer)
            Common.Require<VortaNetwork>().SendMessageClientToServer(json);
        else if (gameControl != null)
        {
            localRunObserver?.Invoke(false, json);
            // Read as the teacher's router reads a pupil's: the judge takes a copy, never the screen's own message.
            if (GameRunMessages.DataContent(json) == C.JSONValues.gameEvent && GameEventMessage.TryRead(json, out var message, out _))
                gameControl.GameEvent(LocalConnection, message);
        }
    }

    private void SubscribeLesson(LessonRouter router) => lessonSubscriptions.Replace(Subscribe(router, this));

    /// <summary>The run's handlers, one a kind of message the runner takes; the local run's inbox and the lesson's router share them.</summary>
    private IDisposable[] Subscribe(LessonRouter router, Component? owner) =>
    [
        router.Subscribe<GameEventMessage>(owner, (_, message) => ShownGame?.GameEvent(message)),
        router.Subscribe<PauseMessage>(owner, (_, message) => ShownGame?.Pause(message)),
        router.Subscribe<GroupDataMessage>(owner, (_, message) => ShownGame?.GroupData(message)),
        router.Subscribe<NextPlayerMessage>(owner, (_, message) => NextPlayer(message)),
        router.Subscribe<PlayStopMessage>(owner, (_, _) => PlayStop()),
    ];

    /// <summary>The game screen shown now, which the run's messages are for.</summary>
    private static GameAncestor? ShownGame => Common.screenController?.actScreen as GameAncestor;

    private void NextPlayer(NextPlayerMessage message)
    {
        ShownGame?.NextPlayer(message);
        playerActive = message.Active;
        turnGiven = true;
        Common.canvasDark?.Dark(!playerActive);
    }

    /// <summary>
    /// Whether input on the screen that shows <paramref name="shown"/> could not leave this device:
    /// a run plays that task and the device does not hold its turn. The screen then takes none.
    /// </summary>
    public bool HoldsBack(TaskAncestor? shown) => shown != null && shown == task && !playerActive && (gameControl != null || !DeviceIsServer);

    /// <summary>Whether the screen that shows <paramref name="shown"/> waits for its first turn from the judge.</summary>
    public bool AwaitsTurn(TaskAncestor? shown) => shown != null && shown == task && !turnGiven && (gameControl != null || !DeviceIsServer);

    private static void PlayStop()
    {
        Common.canvasDark?.Dark(false);
        Common.Require<ScreenController>().ChangeScreen(C.Screens.CanvasScreenClientWaitStart);
    }

    /// <summary>The local run's outgoing callback: the judge's "playStart" opens the screen, the rest goes as from the lesson.</summary>
    public void ReceivedNetworkEvent(int connectionID, JSONNode json)
    {
        localRunObserver?.Invoke(true, json);
        (localInbox ??= LocalInbox()).Dispatch(NetworkEventType.DataEvent, connectionID, json);
    }

    private LessonRouter LocalInbox()
    {
        var router = new LessonRouter();
        Subscribe(router, null);
        router.Subscribe<PlayStartMessage>(null, (_, message) => (Common.taskController ?? this).PlayTask(message.Write()));
        return router;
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

    private static bool TryFindScreen(JSONNode json, out GameData game, out TaskAncestor screen, out string reason)
    {
        game = null!;
        screen = null!;
        reason = "";
        var mosaics = Common.configurationController?.lessonPlanData?.lessonMosaicsList;
        var mosaicIndex = json[C.JSONKeys.lessonMosaicIndex].AsInt;
        var gameIndex = json[C.JSONKeys.gameIndex].AsInt;
        var screenIndex = json[C.JSONKeys.screenIndex].AsInt;
        if (mosaics == null || mosaicIndex < 0 || mosaicIndex >= mosaics.Count)
            reason = "no lesson mosaic " + mosaicIndex + " in the current plan";
        else if (gameIndex < 0 || gameIndex >= mosaics[mosaicIndex].listOfGames.Count)
            reason = "no game " + gameIndex + " in lesson mosaic " + mosaicIndex;
        else if (screenIndex < 0 || screenIndex >= mosaics[mosaicIndex].listOfGames[gameIndex].screens.Count)
            reason = "no screen " + screenIndex + " in game \"" + mosaics[mosaicIndex].listOfGames[gameIndex].name + "\"";
        if (reason.Length > 0) return false;
        game = mosaics![mosaicIndex].listOfGames[gameIndex];
        screen = game.screens[screenIndex];
        return true;
    }
}
