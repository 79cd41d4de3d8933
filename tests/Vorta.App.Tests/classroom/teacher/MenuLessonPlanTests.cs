/*
 * Runs lessons on the demo teacher's stored plans and checks what the runner does from opening to
 * leaving. Open loads a plan into the configuration, sets the static lesson start and then changes
 * the screen; its status decides between a hosted lesson with a game master and a bare preview.
 * Tests then press the runner's buttons or set its fields directly, step the host so that time
 * passes, and look at panels, the shared Common objects and the files written. FinishedPupil needs
 * a hosted lesson, since it adds its client to the game master.
 */
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>The runner on the demo teacher's data: the class and the plan chosen as the plan list chooses them.</summary>
public sealed class MenuLessonPlanTests : IDisposable
{
    /// <summary>
    /// By the usual socket convention port 0 lets the system pick a free port, so a hosted lesson
    /// does not depend on a fixed one.
    /// </summary>
    private readonly TeacherTablet tablet = new(withBackEnd: false, moreOptions: ["--lan-port", "0"]);

    /// <summary>
    /// The active teacher is set before the data is loaded for it, and the class is chosen last,
    /// through the store. Class 31 holds pupil 3101, whom FinishedPupil looks up.
    /// </summary>
    public MenuLessonPlanTests()
    {
        var config = tablet.Config;
        config.actTeacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID);
        Assert.NotNull(config.actTeacher);
        TeacherSession.LoadTeacherData(config);
        TeacherSession.DataStore!.UseClass(config, 31);
    }

    public void Dispose() => tablet.Dispose();

    private MenuLessonPlan Runner => MenuLessonPlan.instance!;

    private string ReportFolder => Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "reports");

    /// <param name="edit">Changes the stored plan before it is loaded.</param>
    private void Open(int planID, LessonStart.Status status, Action<JSONNode>? edit = null)
    {
        var text = File.ReadAllText(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "lessons", planID + ".json"));
        if (edit != null)
        {
            // The edit works on a parsed copy and the result goes back into the text alone; the
            // stored file stays as it was.
            var stored = JSONNode.Parse(text);
            edit(stored);
            text = stored.ToString();
        }
        var plan = new LessonPlanData();
        plan.LoadDataFromString(text, true);
        // Games left out at loading do not count as a plan error, so a plan with some unreadable
        // games passes here too.
        Assert.False(plan.error, plan.errorMessage);
        tablet.Config.lessonPlanData = plan;
        // Parsed from the same text as the plan above, so an edit shows in both forms of the plan.
        tablet.Config.lessonPlanJSON = JSONNode.Parse(text);
        // Must be in place before the screen changes, because the runner starts as a real run or a
        // preview according to this status.
        MenuLessonPlanList.lessonStart = new LessonStart { status = status, selectedLessonPlanName = plan.name ?? "" };
        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlan);
        tablet.Settle();
        Assert.Equal("MenuLessonPlan", tablet.Shown);
    }

    /// <summary>A pupil of the class who finished one game, as the judge leaves the record.</summary>
    private ClientData FinishedPupil()
    {
        // The roster is the one of the class chosen in the constructor; without that choice there
        // would be no pupil to find.
        var student = tablet.Config.classRoster!.GetStudentDataByStudentID(3101)!;
        var client = Runner.gameMaster!.AddClient(-1, 1, "pupil-tablet", student);
        client.StartReport(1005, 2);
        client.EndReport(80, ReportEvent.GameEndType.studentEnd);
        // These three stars are what the leaving test reads back from the saved roster file.
        student.actStars += 3;
        return client;
    }

    [Fact]
    public void ARealRunAppendsFreePlayOnceAndHostsTheLesson()
    {
        Open(101, LessonStart.Status.StudentList);
        var mosaics = tablet.Config.lessonPlanData!.lessonMosaicsList;
        var count = mosaics.Count;
        Assert.Equal(MenuLessonPlan.FreePlayName, mosaics[^1].name);
        // Assert.Single returns the only element, so this line checks both that there is one game
        // and which engine it has.
        Assert.Equal(GameData.GameEngine.FreePlay, Assert.Single(mosaics[^1].listOfGames).gameEngine);
        Assert.False(mosaics[^1].autoContinuation);
        Assert.True(mosaics[0].neverEnding);
        Assert.Same(Runner.gameMaster, Common.gameMaster);
        Assert.True(Common.Vortanetwork!.hostStart);
        Assert.Equal(count, Runner.menuLessonMosaicList!.tiles.Count);
        Assert.Equal(MenuLessonMosaicList.PlayState.Playing, Runner.menuLessonMosaicList.playStates[0]);

        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlanList);
        tablet.Settle();
        // Open reads the plan from its file again, so a free play mosaic that had got into the
        // stored plan would make the count one higher.
        Open(101, LessonStart.Status.StudentList);
        Assert.Equal(count, tablet.Config.lessonPlanData!.lessonMosaicsList.Count);
    }

    [Fact]
    public void APreviewHasNoFreePlayNoMasterAndNoServer()
    {
        Open(101, LessonStart.Status.Preview);

        Assert.DoesNotContain(tablet.Config.lessonPlanData!.lessonMosaicsList, m => m.name == MenuLessonPlan.FreePlayName);
        Assert.Null(Runner.gameMaster);
        Assert.False(Common.Vortanetwork!.hostStart);
        Assert.False(tablet.Part("MenuLessonPlan", "StudentCard").ActiveSelf);

        // A preview goes straight back to the list, while a hosted lesson asks first, as the
        // leaving test shows.
        Runner.ButtonClick("Back");
        tablet.Settle();
        Assert.Equal("MenuLessonPlanList", tablet.Shown);
    }

    [Fact]
    public void LeavingStopsTheServerChangesScreenThenWritesTheReportAndTheRoster()
    {
        Open(101, LessonStart.Status.StudentList);
        FinishedPupil();

        // Back only opens the question here; the server, the screen and the files are dealt with
        // after Ok.
        Runner.ButtonClick("Back");
        Assert.Equal("InfoPanelExitFromLessonPlan", tablet.Panel?.Panel);
        var question = Common.menuInformation!.actInfoPanel!;
        Assert.Equal((tablet.T("SureLeaveLessonPlan"), tablet.T("ConnectBreakBetweenTeacherAndStudent")),
            (Common.SearchChild(question, "TextSureQuestion")!.GetComponent<Vorta.Engine.UI.Text>()!.Value,
                Common.SearchChild(question, "TextRemark")!.GetComponent<Vorta.Engine.UI.Text>()!.Value));
        tablet.ClickPanel("Ok");
        tablet.Settle();

        Assert.Equal("MenuLessonPlanList", tablet.Shown);
        Assert.False(Common.Vortanetwork!.hostStart);
        Assert.Null(Runner.gameMaster);
        // Assert.Single fails unless the folder holds exactly one report, and returns its path for
        // reading.
        var report = JSONNode.Parse(File.ReadAllText(Assert.Single(Directory.GetFiles(ReportFolder))));
        Assert.Equal("3101", report["students"][0]["sid"].Value);
        var roster = new ClassRoster();
        // Read from disk into a fresh roster, so the stars must have been saved and not merely
        // kept in memory.
        roster.LoadFromFile(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "classes", "31"), true);
        Assert.Equal(3, roster.GetStudentDataByStudentID(3101)!.stars);
    }

    [Fact]
    public void ClosingTheWindowMidLessonKeepsTheReportOnce()
    {
        Open(101, LessonStart.Status.StudentList);
        FinishedPupil();

        ApplicationQuit.Run();
        // The second run must find nothing left to write: the report count stays at one and the
        // game master is gone.
        ApplicationQuit.Run();

        Assert.Single(Directory.GetFiles(ReportFolder));
        Assert.Null(Runner.gameMaster);
    }

    [Fact]
    public void AutoContinuationWaitsForAnOpenQuestionAndHappensOnce()
    {
        Open(101, LessonStart.Status.StudentList);
        Runner.lessonMosaicIndex = 0;
        // Set by hand in place of a mosaic running out, so the runner wants to move on from mosaic
        // 0 at its next chance.
        Runner.autoContinuation = true;
        Runner.ButtonClick("Pause");
        tablet.Settle();
        Assert.Equal("InfoPanelPauseLessonPlan", tablet.Panel?.Panel);
        // Play is pressed with the question still on screen, so the steps below show that the open
        // panel alone is enough to hold the continuation back.
        Runner.ButtonClick("Play");

        // Every group has ended (there is none), but the pause question is still open.
        tablet.Host.Step(30);
        Assert.Equal("InfoPanelPauseLessonPlan", tablet.Panel?.Panel);
        // The wish to continue is kept while the question is open, not dropped; it is used up only
        // after Ok.
        Assert.True(Runner.autoContinuation);

        tablet.ClickPanel("Ok");
        tablet.Settle();
        var next = MenuLessonPlan.NextAutoMosaic(tablet.Config.lessonPlanData, 0);
        // The next mosaic's mode picks the panel: single play gets the countdown start, a group
        // mode the automatic grouping.
        var single = tablet.Config.lessonPlanData!.lessonMosaicsList[next].multiPlayerGameMode == LessonMosaicData.MultiPlayerGameMode.Single;
        Assert.Equal(single ? "InfoPanelSinglePlayerStart" : "InfoPanelAutoGroup", tablet.Panel?.Panel);
        // Clearing the flag is what keeps the continuation from happening a second time.
        Assert.False(Runner.autoContinuation);
        Assert.Equal(next, Runner.lessonMosaicIndex);
    }

    [Fact]
    public void TheGamesOfThePlanLeftOutWhenItLoadedAreNamedOnTheNoticeCardWhileTheLessonGoesOn()
    {
        // A screen whose time is no number, and a game without screens: both are refused when the plan loads.
        Open(101, LessonStart.Status.StudentList, plan =>
        {
            plan["lessonMosaics"][1]["games"][0]["screens"][0]["time"] = "soon";
            plan["lessonMosaics"][2]["games"][0]["screens"] = new JSONArray();
        });
        var card = tablet.Host.Scene.Find("StoreNotice/Card")!;
        tablet.Host.Step();

        Assert.True(card.ActiveInHierarchy);
        // Named by their titles: the first screen's question, or the labels of a game without screens.
        Assert.Equal("A(z) „Húzd a megfelelő toldalékot a szavakhoz!” játék nem jeleníthető meg a tanulók tabletjén: kimarad, az óra nélküle folytatódik.\n" +
                     "A(z) „arithmetic, multiplication” játék nem jeleníthető meg a tanulók tabletjén: kimarad, az óra nélküle folytatódik.",
            card.Find("TextMessage")!.GetComponent<Vorta.Engine.UI.Text>()!.Value);
        var mosaics = tablet.Config.lessonPlanData!.lessonMosaicsList;
        // Each damaged mosaic keeps its other game, so leaving out a game does not remove the
        // mosaic around it.
        Assert.Equal(["fish-hu-helyesiras"], mosaics[1].listOfGames.Select(g => g.name));
        Assert.Equal(["bubble-hu-paros-szamok"], mosaics[2].listOfGames.Select(g => g.name));
        Assert.True(Runner.lessonRunning);
        Assert.False(Runner.gameMaster!.pause);
        Assert.True(Common.Vortanetwork!.hostStart);

        // The card leaves the stripe free: its pause button takes the pointer while the card is shown.
        var stripe = Common.menuStripe!;
        // Screen coordinates grow downwards, so the card's top edge must lie at or below the
        // stripe's bottom edge.
        Assert.True(card.GetComponent<Vorta.Engine.UI.RectTransform>()!.ScreenRect.Y >= Common.SearchChild(stripe.SceneObject, "Stripe")!.GetComponent<Vorta.Engine.UI.RectTransform>()!.ScreenRect.Bottom);
        tablet.Press(stripe.buttonPause!);
        tablet.Settle();
        Assert.True(Runner.gameMaster.pause);
        Assert.Equal("InfoPanelPauseLessonPlan", tablet.Panel?.Panel);
        tablet.ClickPanel("Ok");
        tablet.Settle();
        tablet.Press(stripe.buttonPlay!);
        tablet.Settle();
        Assert.False(Runner.gameMaster.pause);
        // Pausing and resuming do not close the card; only its own button does, further down.
        Assert.True(card.ActiveInHierarchy);

        // The card stands beside a question: closing it leaves the question open.
        Runner.ButtonClick("Back");
        tablet.Settle();
        Assert.Equal("InfoPanelExitFromLessonPlan", tablet.Panel?.Panel);
        tablet.Press(card.Find("ButtonOk")!);
        tablet.Settle();
        Assert.False(card.ActiveInHierarchy);
        Assert.Equal("InfoPanelExitFromLessonPlan", tablet.Panel?.Panel);
        Assert.True(Runner.lessonRunning);
    }

    [Fact]
    public void APlanWithEveryGameReadableShowsNoNotice()
    {
        Open(101, LessonStart.Status.StudentList);
        tablet.Host.Step();

        Assert.False(tablet.Host.Scene.Find("StoreNotice/Card")!.ActiveInHierarchy);
        // With nothing left out there is nothing to name, which is the counterpart of the test
        // above.
        Assert.Empty(tablet.Config.lessonPlanData!.leftOutGames);
    }

    [Fact]
    public void ThePlansEndIsShownOnTheTeachersScreenWithTheClockStoppedAndTheResultsKept()
    {
        Open(101, LessonStart.Status.StudentList);
        // The last mosaic is the free play that a real run appends, so no mosaic follows it.
        var last = tablet.Config.lessonPlanData!.lessonMosaicsList.Count - 1;
        Runner.lessonMosaicIndex = last;
        Runner.menuLessonMosaicList!.SetPlay(last);
        FinishedPupil();
        // Asking to continue from the last mosaic finds no next one, and that is what ends the
        // plan.
        Runner.autoContinuation = true;

        tablet.Host.Step();
        tablet.Settle();

        Assert.True(Runner.gameMaster!.planEnded);
        Assert.Equal(tablet.T("LessonPlanEndedTeacher"), tablet.Panel?.Text);
        Assert.DoesNotContain(MenuLessonMosaicList.PlayState.Playing, Runner.menuLessonMosaicList.playStates);
        var stripe = Common.menuStripe!;
        // Read after the end has been reached, so three more seconds on the host's clock must
        // leave the text unchanged.
        var elapsed = stripe.textElapsedTime!.Value;
        tablet.Host.StepSeconds(3);
        Assert.Equal(elapsed, stripe.textElapsedTime.Value);
        Assert.False(Common.SearchChild(stripe.SceneObject, "ButtonPause")!.ActiveSelf);
        var journal = Directory.GetFiles(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "journal")).Single();
        Assert.Contains("\"planEnd\"", File.ReadAllText(journal));

        // The first Ok closes the end message and the second answers the leave question. The
        // single report shows that ending and leaving together write it once.
        tablet.ClickPanel("Ok");
        Runner.ButtonClick("Back");
        tablet.ClickPanel("Ok");
        tablet.Settle();
        Assert.Single(Directory.GetFiles(ReportFolder));
    }

    [Fact]
    public void TheSingleStartCountsDownAndStartsTheMosaicByItself()
    {
        Open(101, LessonStart.Status.StudentList);
        var freePlay = tablet.Config.lessonPlanData!.lessonMosaicsList.Count - 1;

        Runner.ButtonClickGame(freePlay, -1);
        tablet.Settle();
        var dialog = LessonDialogsBuilder.Find(LessonDialogsBuilder.SinglePlayerStart)!;
        Assert.Equal("InfoPanelSinglePlayerStart", tablet.Panel?.Panel);
        var countdown = Common.SearchChild(dialog.SceneObject, "TextCountdown")!.GetComponent<Vorta.Engine.UI.Text>()!;
        // The expected text is built by the same function with ten seconds, so it follows the
        // tablet's language.
        Assert.Equal(InfoPanelCountdown.CountdownText("AutomaticStart(time)Sec", InfoPanelCountdown.Form.TimeMarker, 10, tablet.T), countdown.Value);
        Assert.False(Runner.autoContinuation);

        // Exactly the countdown's length passes and no button is pressed, so the start can only
        // come from the countdown itself.
        tablet.Host.StepSeconds(10);
        tablet.Settle();

        Assert.Null(tablet.Panel);
        Assert.Equal(freePlay, Runner.lessonMosaicIndex);
        Assert.Equal(MenuLessonMosaicList.PlayState.Playing, Runner.menuLessonMosaicList!.playStates[freePlay]);
        // Mosaic 0 was playing since the lesson opened; starting another one marks it as played.
        Assert.Equal(MenuLessonMosaicList.PlayState.Played, Runner.menuLessonMosaicList.playStates[0]);
    }

    /// <summary>
    /// The number replaces the "(time)" marker, zero included; without a marker it is added after a
    /// space, so "No marker" with 3 gives "No marker 3". The label form joins label, number and
    /// unit.
    /// </summary>
    [Theory]
    [InlineData("Starts in (time) s", InfoPanelCountdown.Form.TimeMarker, 7, "Starts in 7 s")]
    [InlineData("(time)!", InfoPanelCountdown.Form.TimeMarker, 0, "0!")]
    [InlineData("No marker", InfoPanelCountdown.Form.TimeMarker, 3, "No marker 3")]
    [InlineData("Automatic", InfoPanelCountdown.Form.LabelAndUnit, 5, "Automatic: 5 [second]")]
    public void CountdownTextsPutTheNumberInPlace(string translated, InfoPanelCountdown.Form form, int seconds, string expected)
    {
        Assert.Equal(expected, InfoPanelCountdown.CountdownText("id", form, seconds, id => id == "id" ? translated : "[" + id + "]"));
    }

    [Fact]
    public void FreePlayPlaysEveryOtherMosaicsGamesWithoutEnd()
    {
        Open(101, LessonStart.Status.StudentList);
        var plan = tablet.Config.lessonPlanData!;

        var all = MenuLessonPlan.MosaicToStart(plan, plan.lessonMosaicsList.Count - 1);

        // The free play mosaic is the last one and is left out of the sum, since its own single
        // game is not among those gathered.
        Assert.Equal(plan.lessonMosaicsList.Take(plan.lessonMosaicsList.Count - 1).Sum(m => m.listOfGames.Count), all.listOfGames.Count);
        Assert.True(all.neverEnding);
        Assert.Equal(0, all.fixGames);
        Assert.Equal(LessonMosaicData.MultiPlayerGameMode.Single, all.multiPlayerGameMode);
        // Any other index gives back the plan's own mosaic object, so a change to it changes the
        // plan.
        Assert.Same(plan.lessonMosaicsList[1], MenuLessonPlan.MosaicToStart(plan, 1));
    }
}
