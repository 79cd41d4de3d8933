using System.Collections;
using System.Globalization;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.onlineplay;

/// <summary>
/// The single-user player of back-end content: it plays one game through the device's runner,
/// logs its result until the back-end takes it, shows the result panel, and runs the route and
/// curriculum loops of both back-ends (the other partial files).
/// </summary>
public sealed partial class ServerPlay : Component
{
    public const string EvaluateNext = "EvaluateNext";
    public const string EvaluateExit = "EvaluateExit";
    public const string GameMenuExit = "GameMenuExit";
    public const string GameMenuPrevious = "GameMenuPrevious";
    public const string GameMenuNext = "GameMenuNext";
    public const string NoLog = "-1";

    public static ServerPlay? instance
    {
        get => Common.Context.Get<ServerPlay>();
        set => Common.Context.Set(value);
    }

    public string evaluateButtonName = "";

    /// <summary>The device's runner; while there is none every game is skipped, as a game of a kind not yet built is.</summary>
    public IGameRunner? runner;

    public IOnlineGameMenu? gameMenu;
    public IEvaluationPanel? evaluation;
    public IEvaluationPanel? evaluation2021;

    /// <summary>The local clock of the time stamps; a test sets its own.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    public readonly GameLogQueue laterLogs = new();

    /// <summary>The results of the last game played through <see cref="PlayGame"/>.</summary>
    public GameResult lastResult = new(0, 0, null, null, false);

    protected override void Awake() => instance = this;

    /// <summary>Kept results go out at start, when a stored session is still there, and after every login.</summary>
    protected override void Start()
    {
        loggedInSource = Backend;
        if (loggedInSource != null)
        {
            loggedInSource.LoggedIn += SendWaitingLogs;
            loggedInSource.sessionEndNote = SessionEndNote;
        }
        SendWaitingLogs();
    }

    private SkolvyServerCommunication? loggedInSource;

    protected override void OnDestroy()
    {
        if (loggedInSource != null)
        {
            loggedInSource.LoggedIn -= SendWaitingLogs;
            if (loggedInSource.sessionEndNote == SessionEndNote) loggedInSource.sessionEndNote = null;
        }
        if (instance == this) instance = null;
    }

    /// <summary>Logs on their way when the session ends are kept, as are those kept already: the box of the end says so.</summary>
    private string? SessionEndNote() =>
        logsSending > 0 || laterLogs.IsSending || laterLogs.HoldsFor(GameLogQueue.SessionUser) ? Translate(GameResultKept) : null;

    private int logsSending;

    private string SelectedButton => gameMenu?.selectedButton ?? "";

    private static SkolvyServerCommunication? Backend => SkolvyServerCommunication.instance;

    private static bool Is2020 => Common.configurationController?.isServer2020 ?? true;

    public static string TimeStamp(DateTime time) => Common.TimeStamp(time);

    /// <summary>One game to its end, played again from its first screen while perfect play asks for it.</summary>
    public static IEnumerator PlayGame(GameData gameData) =>
        instance != null ? instance.PlayGameRoutine(gameData) : Skip(gameData, "nincs online lejátszó");

    private static IEnumerator Skip(GameData gameData, string why)
    {
        Log.Warning("A játék kimarad (" + why + ") : " + gameData.name + " / " + gameData.gameEngine);
        yield break;
    }

    private IEnumerator PlayGameRoutine(GameData gameData)
    {
        var config = Common.configurationController;
        while (true)
        {
            if (config != null) PlaySettings.Apply(config, gameData);
            var plan = new LessonPlanData();
            var mosaic = new LessonMosaicData();
            mosaic.Add(gameData);
            plan.lessonMosaicsList.Add(mosaic);
            if (config != null) config.lessonPlanData = plan;
            gameData.lessonMosaicIndex = 0;
            gameData.gameIndex = 0;
            if (gameData.contentProblem != null)
            {
                // Refused when it loaded: said once, and skipped as a game that cannot be played, so
                // neither a result nor a perfect-play round is made of it.
                FrameHooks.showMessageBox(GameContentMessage.For(gameData));
                lastResult = new GameResult(0, 0, null, null, true);
                yield break;
            }
            if (runner == null || !runner.CanPlay(gameData))
            {
                Log.Warning("A játék kimarad, ennek a játékfajtának még nincs képernyője : " + gameData.name + " / " + gameData.gameEngine);
                lastResult = new GameResult(0, 0, null, null, true);
                yield break;
            }
            var ended = false;
            runner.PlayGameInServer(gameData, 0, () => ended = true);
            while (!ended) yield return null;
            lastResult = new GameResult(runner.resultPercent, runner.elapsedGameTime, runner.screensEvaluations, runner.extraData, false);
            if (!(config is { perfectAnswer: true } && lastResult.percent < 100 && SelectedButton == "")) yield break;
            Log.Info("Tökéletes játék: újra, " + lastResult.percent.ToString(CultureInfo.InvariantCulture) + " %");
        }
    }

    /// <summary>What a skipped game counts as: the user went on to the next one.</summary>
    private string Outcome => lastResult.skipped ? GameMenuNext : SelectedButton;

    /// <summary>
    /// Sends the log until the back-end takes it. Each refusal is told in one box, its reason and
    /// "gameResultResend", whose OK sends it again; "later" keeps it on disk for its user and lets
    /// the loop go on, so a refusal that never ends does not hold the user for ever. When the
    /// session has ended the log is kept the same way, and the loop stops at the login.
    /// </summary>
    public IEnumerator LogUntilAccepted(JSONObject request)
    {
        var backend = Backend;
        if (backend == null) yield break;
        SendWaitingLogs();
        // Only a box this loop put up is its own to close: another message may be up meanwhile.
        var boxShown = false;
        while (true)
        {
            bool? accepted = null;
            JSONNode answer = new JSONObject();
            var token = backend.sessionToken;
            var user = GameLogQueue.SessionUser;
            logsSending++;
            try
            {
                var sending = backend.SendGameLog((JSONObject)request.Clone(), true, (success, json) =>
                {
                    accepted = success;
                    answer = json;
                }, quiet: true);
                while (accepted == null && sending is { IsDone: false }) yield return null;
            }
            finally
            {
                logsSending--;
            }
            if (accepted == null)
            {
                laterLogs.Add(request, token, user);
                Log.Warning("A munkamenet lejárt; a játéknaplót a következő bejelentkezés után küldjük el");
                yield return backend.Messages.Enqueue(backend.SessionEndedText(), Translate(C.Texts.Ok));
                // As after any request of an ended session: the loop goes no further, the login screen has taken over.
                while (true) yield return null;
            }
            var panel = ErrorPanel.instance;
            if (accepted == true)
            {
                if (panel == null || !boxShown) yield break;
                var hidden = false;
                panel.Hide(() => hidden = true, true);
                while (!hidden) yield return null;
                yield break;
            }
            if (panel == null)
            {
                Log.Error("A játéknapló nem küldhető el, és nincs üzenőablak : később küldjük");
                laterLogs.Add(request, token, user);
                yield break;
            }
            string? pressed = null;
            boxShown = true;
            panel.Show(backend.FailureText(answer) + "\n" + Translate("gameResultResend"), Translate(C.Texts.Ok), null, Translate(GameResultLater),
                PopupStyle.Cancel, button => pressed = button, escapeButton: ErrorPanel.Button2);
            while (pressed == null) yield return null;
            var closed = false;
            panel.Hide(() => closed = true, true);
            while (!closed) yield return null;
            if (pressed == "button2")
            {
                laterLogs.Add(request, token, user);
                Log.Warning("A játéknaplót később küldjük el : " + request[C.JSONKeys.command].Value);
                yield return backend.Messages.Enqueue(Translate(GameResultKept), Translate(C.Texts.Ok));
                yield break;
            }
        }
    }

    /// <summary>
    /// Sends the logs kept for the user of this session, if any, and tells the user once they have
    /// gone, or how many still wait on this computer when the back-end did not take them. An ended
    /// session is said in the one box of its end, which every request that meets it shares.
    /// </summary>
    public void SendWaitingLogs()
    {
        if (laterLogs.IsSending || laterLogs.WaitingForSession == 0) return;
        StartRoutine(laterLogs.SendWaiting(outcome =>
        {
            var backend = Backend;
            if (backend == null) return;
            if (outcome.SessionEnded)
            {
                backend.Messages.Enqueue(backend.SessionEndedText(), Translate(C.Texts.Ok));
            }
            else if (outcome.Left == 0)
            {
                announcedWaiting = 0;
                if (outcome.Sent > 0) backend.Messages.Enqueue(TranslateCount(PendingResultsSent, outcome.Sent), Translate(C.Texts.Ok));
            }
            else if (outcome.Left != announcedWaiting)
            {
                announcedWaiting = outcome.Left;
                backend.Messages.Enqueue(TranslateCount(PendingResultsWaiting, outcome.Left), Translate(C.Texts.Ok));
            }
        }));
    }

    private int announcedWaiting;

    /// <summary>
    /// Says on the portal, once a session, that results of another user of this computer wait
    /// here: they go out only when that user logs in, and nothing else would tell.
    /// </summary>
    public void SayWhenOthersWait()
    {
        var token = Backend?.sessionToken ?? "";
        if (token.Length == 0 || token == othersSaidFor || laterLogs.WaitingForOthers == 0) return;
        othersSaidFor = token;
        RegistryContext.Current.GetOrCreate<StoreProblems>().Notice(OthersResultsWaiting);
    }

    private string othersSaidFor = "";

    public const string GameResultKept = "gameResultKept";
    public const string PendingResultsWaiting = "pendingResultsWaiting";
    public const string PendingResultsSent = "pendingResultsSent";
    public const string OthersResultsWaiting = "othersResultsWaiting";

    /// <summary>
    /// A text about a number of results: the id with "One" appended for exactly one, so each
    /// language words the noun and verb that go with the number (Hungarian keeps both forms alike).
    /// </summary>
    public static string TranslateCount(string id, int count)
    {
        var chosen = count == 1 ? id + "One" : id;
        var parameters = new Dictionary<string, string> { ["Count"] = count.ToString(CultureInfo.InvariantCulture) };
        return Common.languageController?.Translate(chosen, parameters) ?? FrameHooks.translate(chosen);
    }

    public const string GameResultLater = "gameResultLater";

    private static string Translate(string id) => Common.languageController?.Translate(id) ?? FrameHooks.translate(id);

    /// <summary>The result panel of the 2020 loops; its closing button is kept in <see cref="evaluateButtonName"/>.</summary>
    public IEnumerator ShowEvaluatePanel(JSONNode statusData, bool frameGame)
    {
        var panel = frameGame ? evaluation2021 ?? evaluation : evaluation;
        if (panel == null)
        {
            Log.Warning("Nincs eredménypanel; a játék folytatódik");
            evaluateButtonName = EvaluateNext;
            yield break;
        }
        string? pressed = null;
        panel.Show(statusData["starCount"].AsInt, null, true, name => pressed ??= name, statusData);
        while (pressed == null) yield return null;
        evaluateButtonName = pressed;
        var hidden = false;
        panel.Hide(() => hidden = true);
        while (!hidden) yield return null;
    }

    /// <summary>Plays the route of a share link, then calls back once.</summary>
    public void PlayRouteLink(string shareToken, Common.CallBack? callBack) => StartRoutine(PlayRouteLinkRoutine(shareToken, callBack));

    private IEnumerator PlayRouteLinkRoutine(string shareToken, Common.CallBack? callBack)
    {
        var answer = new Answer();
        Backend?.getShareTokenData(shareToken, answer.Set);
        if (Backend == null) answer.Set(false, new JSONObject());
        while (!answer.Arrived) yield return null;
        if (!answer.Success)
        {
            callBack?.Invoke();
            yield break;
        }
        var route = new CurriculumPathData(answer.Json[C.JSONKeys.answer]);
        var done = false;
        if (Is2020) PlayLearnPathByNextGameMode(route, () => done = true);
        else PlayLearnPath(route, () => done = true);
        while (!done) yield return null;
        callBack?.Invoke();
    }

    /// <summary>A product game of the business game, logged like every back-end game.</summary>
    public static IEnumerator PlayProjectProductGame(JSONNode productGameAnswer)
    {
        var player = instance;
        if (player == null) yield break;
        if (!GameData.TryParse(productGameAnswer[C.JSONKeys.answer], out var game, out var error) || game == null)
        {
            Log.Error("A termék játéka nem olvasható : " + error);
            yield break;
        }
        var start = player.clock();
        yield return PlayGame(game);
        if (player.Outcome == GameMenuExit) yield break;
        var end = start.AddSeconds(player.lastResult.elapsed);
        var backend = Backend;
        if (backend == null) yield break;
        var request = Is2020
            ? backend.BuildGameLogServer2020(productGameAnswer[C.JSONKeys.answer][C.JSONKeys.pathData], player.lastResult.screens,
                game.ID.ToString(CultureInfo.InvariantCulture), TimeStamp(start), TimeStamp(end), player.lastResult.extraData, game.gameTheme,
                player.lastResult.percent, game.gameEnding)
            : backend.BuildGameLog("NULL", "NULL", "NULL", "NULL", "NULL", "NULL", game.ID.ToString(CultureInfo.InvariantCulture),
                player.lastResult.percent, 0, TimeStamp(start), TimeStamp(end), player.lastResult.extraData, "NULL");
        yield return player.LogUntilAccepted(request);
    }

    /// <summary>A back-end answer awaited by a loop.</summary>
    private sealed class Answer
    {
        public bool Arrived;
        public bool Success;
        public JSONNode Json = new JSONObject();

        public void Set(bool success, JSONNode json)
        {
            Arrived = true;
            Success = success;
            Json = json;
        }
    }

    /// <summary>Waits for a callback-style step.</summary>
    private static IEnumerator WaitFor(Action<Common.CallBack> start)
    {
        var done = false;
        start(() => done = true);
        while (!done) yield return null;
    }

    /// <summary>A question of the loops; Escape presses <paramref name="escapeButton"/>, the choice that changes nothing, where there is one.</summary>
    private IEnumerator ShowMessage(string textId, string button1, string? button2, Action<string> pressedButton, string? escapeButton = null)
    {
        var panel = ErrorPanel.instance;
        if (panel == null)
        {
            Log.Warning("Nincs üzenőablak : " + textId);
            pressedButton("button1");
            yield break;
        }
        string? pressed = null;
        panel.Show(Translate(textId), Translate(button1), null, button2 == null ? null : Translate(button2), null, b => pressed ??= b,
            escapeButton: escapeButton);
        while (pressed == null) yield return null;
        var hidden = false;
        panel.Hide(() => hidden = true, true);
        while (!hidden) yield return null;
        pressedButton(pressed);
    }
}

/// <summary>The runner's results of one game as the player keeps them; skipped when no screen could play it.</summary>
public sealed record GameResult(float percent, float elapsed, JSONNode? screens, JSONNode? extraData, bool skipped);
