using System.Collections;
using System.Globalization;
using Vorta.App.classroom.journal;
using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The teacher's screen for one lesson plan. A real run hosts the classroom server, answers the
/// pupils' joining and keeps the lesson master going; the teacher starts mosaics from the tiles,
/// pauses, gives badges, and leaves with the report and the roster saved. A preview shows the
/// plan's tiles without pupils or server.
/// </summary>
public sealed partial class MenuLessonPlan : VortaScreen
{
    public const string FreePlayName = "Free Play";

    public MenuLessonMosaicList? menuLessonMosaicList;
    public MenuLessonStudentList? menuLessonStudentList;
    public MenuLessonPreview? menuLessonPreview;
    public LessonStart.Status status;
    public int lessonMosaicIndex;
    public int gameIndex;
    public int screenIndex;
    public string selectedLessonPlanName = "";
    public LessonPlanData? lessonPlanData;
    public string startLessonPlan = "";
    public GameMaster? gameMaster;
    public LessonHandshake? handshake;

    private readonly LessonSubscriptions lessonSubscription = new();
    private LessonPlanData? leftOutToldOf;
    public bool autoContinuation;

    /// <summary>The next tablet number; it goes on from lesson to lesson while the application runs.</summary>
    public int nextClientID = 1;

    public static MenuLessonPlan? instance
    {
        get => Common.Context.Get<MenuLessonPlan>();
        set => Common.Context.Set(value);
    }

    /// <summary>A lesson runs: a master exists and its report has not been written yet.</summary>
    public bool lessonRunning => gameMaster != null;

    protected override void Awake() => instance = this;

    /// <summary>The scene ends: the lesson master no longer names the transport's pupils.</summary>
    protected override void OnDestroy()
    {
        gameMaster?.End();
        gameMaster = null;
        if (instance == this) instance = null;
    }

    public override IEnumerator InitRoutine()
    {
        var start = MenuLessonPlanList.lessonStart;
        var config = Common.configurationController;
        status = start.status;
        selectedLessonPlanName = start.selectedLessonPlanName;
        lessonMosaicIndex = start.lessonMosaicIndex;
        gameIndex = start.gameIndex;
        screenIndex = start.screenIndex;
        lessonPlanData = config?.lessonPlanData;
        gameMaster = null;
        autoContinuation = false;
        if (config != null && lessonPlanData != null) config.reportLessonPlan = new ReportLessonPlan(lessonPlanData.id);
        startLessonPlan = Common.TimeStamp();
        if (lessonPlanData != null && status == LessonStart.Status.StudentList && !HasFreePlay(lessonPlanData))
            lessonPlanData.lessonMosaicsList.Add(FreePlayMosaic());
        menuLessonMosaicList?.Initialize(lessonPlanData, ButtonClickGame, status);
        menuLessonStudentList?.Initialize();
        // The pupil table's card goes with it: a preview has no pupils.
        menuLessonStudentList?.SceneObject.Parent?.SetActive(status == LessonStart.Status.StudentList);
        menuLessonPreview?.SceneObject.SetActive(status == LessonStart.Status.Preview);
        if (status == LessonStart.Status.Preview && menuLessonPreview != null)
        {
            menuLessonMosaicList?.Selected(lessonMosaicIndex, gameIndex);
            if (PreviewedGame() is { } game) yield return menuLessonPreview.ShowGame(game);
        }
    }

    /// <summary>The game the preview cursor is on, or none when the plan has no such game.</summary>
    public GameData? PreviewedGame()
    {
        var mosaics = lessonPlanData?.lessonMosaicsList;
        if (mosaics == null || lessonMosaicIndex < 0 || lessonMosaicIndex >= mosaics.Count) return null;
        var games = mosaics[lessonMosaicIndex].listOfGames;
        return gameIndex >= 0 && gameIndex < games.Count ? games[gameIndex] : null;
    }

    /// <summary>
    /// Plays the previewed game on this machine from the shown screen; its end brings the preview
    /// back on the same game and screen.
    /// </summary>
    public void PlayLocally(GameData game)
    {
        var runner = Common.taskController;
        if (runner == null || status != LessonStart.Status.Preview) return;
        MenuLessonPlanList.lessonStart = new LessonStart
        {
            selectedLessonPlanName = selectedLessonPlanName,
            status = status,
            lessonMosaicIndex = lessonMosaicIndex,
            gameIndex = gameIndex,
            screenIndex = screenIndex,
        };
        // The stripe's buttons would otherwise lead out of the game while it plays.
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        runner.PlayGameInServer(game, screenIndex, () => Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlan));
    }

    public static LessonMosaicData FreePlayMosaic()
    {
        var mosaic = new LessonMosaicData { name = FreePlayName };
        mosaic.Add(new GameData { gameEngine = GameData.GameEngine.FreePlay });
        return mosaic;
    }

    private static bool HasFreePlay(LessonPlanData plan) =>
        plan.lessonMosaicsList.Count > 0 && plan.lessonMosaicsList[^1].listOfGames.FirstOrDefault()?.gameEngine == GameData.GameEngine.FreePlay;

    public override IEnumerator ScreenShowStartRoutine()
    {
        var real = status == LessonStart.Status.StudentList;
        var stripe = Common.menuStripe;
        if (stripe != null)
        {
            stripe.SetItem(true, real, selectedLessonPlanName, !real, real, real ? "" : null);
            stripe.ResetElapsedTime();
            stripe.buttonClick = ButtonClick;
        }
        var config = Common.configurationController;
        if (real && lessonPlanData is { lessonMosaicsList.Count: > 0 } && config != null)
        {
            menuLessonMosaicList?.SetPlay(0);
            lessonPlanData.lessonMosaicsList[0].neverEnding = true;
            gameMaster = new GameMaster(lessonPlanData.lessonMosaicsList[0]);
            gameMaster.Initialize(0);
            gameMaster.journal = BeginJournal(config, lessonPlanData.id, startLessonPlan);
            handshake = new LessonHandshake(gameMaster, lessonPlanData, config.lessonPlanJSON ?? new JSONObject(), config.classRoster, Send, GetNextClientID,
                (connectionID, message) => Common.Require<VortaNetwork>().SendMessage(connectionID, message));
            config.StartLog();
            Log.Info("Szerver indítása");
            var network = Common.Vortanetwork;
            if (network != null)
            {
                network.StartServerHost();
                // The lesson goes on while this screen is hidden for a game the teacher plays here; it ends with the lesson.
                lessonSubscription.Replace(handshake.Subscribe(network.Router, this, endsWhenDisabled: false));
                network.messageProcessingEnabled = true;
            }
        }
        menuLessonStudentList?.Show(gameMaster);
        TellLeftOutGames();
        yield return null;
    }

    public int GetNextClientID() => nextClientID++;

    /// <summary>
    /// The plan's games that were left out when it loaded (their screens cannot show them) are
    /// named on the notice card, once a plan: the card stops nothing and stands beside any open question.
    /// </summary>
    private void TellLeftOutGames()
    {
        var plan = lessonPlanData;
        if (plan == null || plan == leftOutToldOf) return;
        leftOutToldOf = plan;
        var problems = RegistryContext.Current.GetOrCreate<StoreProblems>();
        foreach (var game in plan.leftOutGames)
        {
            // The teacher knows the game by its title; the log names its content.
            Log.Warning("A game of the plan is left out of the lesson: " + game.name);
            var text = Common.languageController?.Translate(TeacherTexts.GameLeftOut, ["gameName", game.Title]) ?? "$" + TeacherTexts.GameLeftOut;
            problems.Notice(TeacherPanels.Literal(text));
        }
    }

    /// <summary>The lesson's journal in the teacher's folder; without one the lesson is kept in memory until it is left.</summary>
    private static LessonJournal? BeginJournal(frame.config.ConfigurationController config, int lessonID, string startTime)
    {
        var teacher = config.GetTeacherDirectory(null);
        if (teacher == null) return null;
        try
        {
            return LessonJournal.Begin(teacher, lessonID, startTime, config.classRoster?.id ?? -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The lesson journal cannot be begun in " + teacher + ": " + e.Message);
            return null;
        }
    }

    private static void Send(int connectionID, JSONNode message) => Common.Require<VortaNetwork>().SendMessage(connectionID, message);

    protected override void Update()
    {
        if (gameMaster == null) return;
        gameMaster.OnFrame();
        if (!autoContinuation || !gameMaster.allGroupEnd || gameMaster.pause) return;
        // The next mosaic's dialog would replace an open question and then start by its countdown.
        if (Common.menuInformation is { actInfoPanel: not null }) return;
        autoContinuation = false;
        var next = NextAutoMosaic(lessonPlanData, lessonMosaicIndex);
        if (next >= 0) ButtonClickGame(next, -1);
        else PlanEnded();
    }

    /// <summary>
    /// The plan is over: the pupils get their results, the last tile turns to played, the clock
    /// stops and the teacher is told that every result is kept until Back writes the report.
    /// </summary>
    public void PlanEnded()
    {
        if (gameMaster == null) return;
        gameMaster.LessonPlanEnd();
        // A class of nobody ends each mosaic as soon as it starts: there is no lesson to close.
        if (gameMaster.listOfClients.Count == 0) return;
        menuLessonMosaicList?.SetPlay(-1);
        Common.menuStripe?.StopElapsedTime();
        Common.menuStripe?.ChangeItem(false, false);
        TeacherPanels.Message(TeacherTexts.LessonPlanEnded, true, _ => TeacherPanels.Hide());
    }

    /// <summary>The first mosaic after <paramref name="after"/> that may follow by itself; -1 for none.</summary>
    public static int NextAutoMosaic(LessonPlanData? plan, int after)
    {
        if (plan == null) return -1;
        for (var i = after + 1; i < plan.lessonMosaicsList.Count; i++)
        {
            if (plan.lessonMosaicsList[i].autoContinuation) return i;
        }
        return -1;
    }

    public void ButtonClickGame(int mosaicIndex, int selectedGame)
    {
        if (lessonPlanData == null || mosaicIndex < 0 || mosaicIndex >= lessonPlanData.lessonMosaicsList.Count) return;
        if (selectedGame >= 0)
        {
            lessonMosaicIndex = mosaicIndex;
            gameIndex = selectedGame;
            screenIndex = 0;
            menuLessonMosaicList?.Selected(mosaicIndex, selectedGame);
            if (status == LessonStart.Status.Preview && menuLessonPreview != null && PreviewedGame() is { } game)
                menuLessonPreview.Show(menuLessonPreview.ShowGame(game));
            return;
        }
        if (gameMaster == null) return;
        Log.Info(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + "Play : " + mosaicIndex + " mosaicIndex");
        screenIndex = 0;
        lessonMosaicIndex = mosaicIndex;
        gameIndex = -1;
        menuLessonMosaicList?.ShowPlayButton(-1);
        var mosaic = lessonPlanData.lessonMosaicsList[mosaicIndex];
        mosaic.neverEnding = mosaicIndex == 0;
        var toStart = MosaicToStart(lessonPlanData, mosaicIndex);
        if (toStart.listOfGames.Count == 0) return;
        if (toStart.multiPlayerGameMode == LessonMosaicData.MultiPlayerGameMode.Single)
        {
            Ask(LessonDialogsBuilder.SinglePlayerStart, C.Texts.StartSinglePlayer, () =>
            {
                Log.Info("Ok selected.");
                gameMaster.Grouping(toStart, 1);
                Started(toStart);
            });
            return;
        }
        Ask(LessonDialogsBuilder.AutoGroup, C.Texts.CooperativLessonMosaicStartAutoGroup, () => StudentGrouping(toStart, 4),
            () => AskGroupSize(toStart));
    }

    /// <summary>The group-size question in the auto-group dialog's place; its "Ok" groups by the number picked, 0 when none was.</summary>
    private void AskGroupSize(LessonMosaicData mosaic)
    {
        var dialog = InfoPanelSelectGroupNumber.instance;
        dialog?.Show(answer =>
        {
            if (answer == C.Texts.Ok) StudentGrouping(mosaic, dialog.selectedNumber);
            else TeacherPanels.Hide();
        });
    }

    /// <summary>The free-play marker plays every game of the plan's other mosaics, shuffled and without end.</summary>
    public static LessonMosaicData MosaicToStart(LessonPlanData plan, int mosaicIndex)
    {
        var mosaic = plan.lessonMosaicsList[mosaicIndex];
        if (mosaic.listOfGames.FirstOrDefault()?.gameEngine != GameData.GameEngine.FreePlay) return mosaic;
        var all = new LessonMosaicData { fixGames = 0, neverEnding = true, name = mosaic.name };
        for (var i = 0; i < plan.lessonMosaicsList.Count - 1; i++)
        {
            foreach (var game in plan.lessonMosaicsList[i].listOfGames) all.Add(game);
        }
        return all;
    }

    public void StudentGrouping(LessonMosaicData mosaic, int idealHeadcount)
    {
        if (gameMaster == null) return;
        gameMaster.Grouping(mosaic, idealHeadcount);
        Ask(LessonDialogsBuilder.AfterGrouping, C.Texts.GroupingHappened, () =>
        {
            Log.Info("Csoport játék indítása " + idealHeadcount + " fő/csoport.");
            Started(mosaic);
        });
    }

    private void Started(LessonMosaicData mosaic)
    {
        gameMaster?.StartLessonMosaic();
        autoContinuation = true;
        menuLessonMosaicList?.SetPlay(lessonMosaicIndex);
    }

    /// <summary>A countdown question, or the plain one where it is missing; the dialog is closed before its action runs.</summary>
    private static void Ask(string dialogName, string textID, Action onOk, Action? onCustom = null)
    {
        var dialog = LessonDialogsBuilder.FindDialog(dialogName);
        if (dialog == null)
        {
            Ask(textID, onOk);
            return;
        }
        dialog.Show(answer =>
        {
            // "Custom" opens its own question over this one.
            if (answer == "Custom" && onCustom != null)
            {
                onCustom();
                return;
            }
            TeacherPanels.Hide(() =>
            {
                if (answer == C.Texts.Ok) onOk();
            });
        });
    }

    /// <summary>A question with OK and Cancel; the dialog is closed before its action runs.</summary>
    private static void Ask(string textID, Action onOk) =>
        Common.Require<InfoPanelInformationOkCancel>().Show(textID, answer =>
            TeacherPanels.Hide(() =>
            {
                if (answer == C.Texts.Ok) onOk();
            }));

    public void ButtonClick(string buttonName)
    {
        Log.Info("MenuLessonPlan : " + buttonName);
        switch (buttonName)
        {
            case "Back":
                if (gameMaster == null)
                {
                    Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlanList);
                    return;
                }
                Ask(LessonDialogsBuilder.ExitFromLessonPlan, C.Texts.SureLeaveLessonPlan, Leave);
                break;
            case "Pause":
                if (gameMaster == null) return;
                gameMaster.SetPause(true);
                Common.menuStripe?.ChangeItem(true, false);
                // Any button only closes the notice; the lesson stays paused until "Play".
                if (LessonDialogsBuilder.FindDialog(LessonDialogsBuilder.PauseLessonPlan) is { } pause) pause.Show(_ => TeacherPanels.Hide());
                else TeacherPanels.Message(C.Texts.LessonPlanIsPaused, true, _ => TeacherPanels.Hide());
                break;
            case "Play":
                Log.Info(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " - Play");
                if (status == LessonStart.Status.Preview)
                {
                    menuLessonPreview?.ClickButton("PreviewPlay");
                    return;
                }
                if (gameMaster == null) return;
                gameMaster.SetPause(false);
                Common.menuStripe?.ChangeItem(false, true);
                break;
            case "Badge":
                gameMaster?.EvaluateLessonMosaic();
                break;
        }
    }

    /// <summary>The exit: the server stops first, then the screen changes, then the report and the roster are written.</summary>
    public void Leave()
    {
        Common.Require<VortaNetwork>().StopHost();
        Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuLessonPlanList);
        SaveLessonPlanReport();
    }

    /// <summary>Writes the report and the roster once; a closing window calls it too, so a lesson left that way is kept.</summary>
    public void SaveLessonPlanReport()
    {
        var master = gameMaster;
        var config = Common.configurationController;
        if (master == null || config == null || lessonPlanData == null) return;
        gameMaster = null;
        handshake = null;
        autoContinuation = false;
        lessonSubscription.Dispose();
        LessonClosing.Save(master, config, lessonPlanData.id, startLessonPlan);
        master.End();
        menuLessonStudentList?.Show(null);
    }
}
