/*
 * Drives the lesson plan runner in preview mode on a simulated tablet that has no back end. The
 * constructor makes the demo teacher the current one and loads that teacher's data; a test then
 * calls Open, which reads plan 101 from disk, may alter it and switches to the runner's screen.
 * From there the tests press buttons, let the tablet settle and compare the runner's mosaic, game
 * and screen indices with what the preview displays. Open has to come first, because it supplies
 * the plan and the lesson start status that the runner works from.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>The runner's preview on the demo teacher's first plan: its games are shown screen by screen and played on this machine.</summary>
public sealed class MenuLessonPreviewTests : IDisposable
{
    private readonly TeacherTablet tablet = new(withBackEnd: false);

    public MenuLessonPreviewTests()
    {
        // The demo teacher is set directly, without the login screen. actTeacher is assigned
        // before LoadTeacherData, which receives only the config and so has to find the teacher
        // there.
        var config = tablet.Config;
        config.actTeacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID);
        TeacherSession.LoadTeacherData(config);
    }

    public void Dispose() => tablet.Dispose();

    /// <summary>
    /// Runner and Preview are looked up through the static instance at each use, so a test that
    /// leaves the runner and comes back reads the current objects rather than a stored reference.
    /// </summary>
    private MenuLessonPlan Runner => MenuLessonPlan.instance!;

    private MenuLessonPreview Preview => Runner.menuLessonPreview!;

    private LessonPlanData Plan => tablet.Config.lessonPlanData!;

    private string ScreenNumbers => Preview.textScreenNumbers!.Value;

    /// <summary>
    /// The two arrows show by their opacity whether they lead anywhere: 1 when there is a screen in
    /// that direction, 0.2 when there is none. On screen 1 of 2 the pair is (0.2, 1).
    /// </summary>
    private (float Previous, float Next) Alphas => (Preview.previousButton!.Color.A, Preview.nextButton!.Color.A);

    /// <summary>Opens plan 101 in preview as the plan list does; the change lets the caller alter the plan first.</summary>
    private void Open(Action<LessonPlanData>? change = null)
    {
        var text = File.ReadAllText(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "lessons", "101.json"));
        var plan = new LessonPlanData();
        plan.LoadDataFromString(text, true);
        // The change touches only the parsed object. lessonPlanJSON below is parsed again from the
        // file's text, so it keeps the unaltered plan.
        change?.Invoke(plan);
        tablet.Config.lessonPlanData = plan;
        tablet.Config.lessonPlanJSON = JSONNode.Parse(text);
        // The list screen's static lessonStart carries the preview status over to the runner, so
        // it is filled before the screen change.
        MenuLessonPlanList.lessonStart = new LessonStart { status = LessonStart.Status.Preview, selectedLessonPlanName = plan.name ?? "" };
        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlan);
        tablet.Settle();
        Assert.Equal("MenuLessonPlan", tablet.Shown);
    }

    private void Click(string button)
    {
        Preview.ClickButton(button);
        tablet.Settle();
    }

    /// <summary>
    /// Walks a two-screen game to its end and back. A press beyond either end must leave the index
    /// and the very same screen object in place, which is why the objects are compared by identity
    /// and not by name.
    /// </summary>
    [Fact]
    public void StepsForwardAndBackWithinTheGameOnly()
    {
        Open();
        var game = Plan.lessonMosaicsList[0].listOfGames[0];
        Assert.Equal(tablet.T("GameID") + ": " + game.name, Preview.textGameID!.Value);
        Assert.Equal(tablet.T("Labels") + ": " + game.GetLabels(), Preview.textLabels!.Value);
        Assert.Equal(tablet.T("Screen") + ": 1/2", ScreenNumbers);
        Assert.Equal((0.2f, 1f), Alphas);
        Assert.Equal(1f, tablet.Part<CanvasGroup>("MenuLessonPlan", "PreviewPlay").Alpha);
        var first = Preview.actScreen!;
        Assert.Contains(C.Screens.BubbleGame3, first.Name);
        Assert.Same(Preview.SceneObject, first.Parent);
        Assert.Equal(0, first.SiblingIndex);

        Click("Previous");
        Assert.Equal(0, Runner.screenIndex);
        Assert.Same(first, Preview.actScreen);

        // While the game draws its task the copy stands full size where the game screen stands: it is never seen there.
        Preview.ClickButton("Next");
        // The host is stepped one frame at a time instead of settled, because the state under test
        // exists only during the change. In each frame where actScreen is already the new copy,
        // its opacity must be 1 if it hangs under the preview and 0 while it has another parent.
        for (var i = 0; i < 40; i++)
        {
            tablet.Host.Step();
            if (Preview.actScreen is { } drawing && drawing != first)
                Assert.Equal(drawing.Parent == Preview.SceneObject ? 1f : 0f, drawing.GetComponent<CanvasGroup>()!.Alpha);
        }
        tablet.Settle();
        Assert.Equal(1, Runner.screenIndex);
        Assert.Equal(tablet.T("Screen") + ": 2/2", ScreenNumbers);
        Assert.Equal((1f, 0.2f), Alphas);
        Assert.True(first.IsDestroyed);
        var second = Preview.actScreen!;

        Click("Next");
        Assert.Equal(1, Runner.screenIndex);
        Assert.Same(second, Preview.actScreen);

        Click("Previous");
        Assert.Equal(0, Runner.screenIndex);
        // Exactly one matching child shows that the copies from the earlier steps were removed
        // from the preview and not stacked beneath the current one.
        Assert.Single(Preview.SceneObject.Children, c => c.Name.Contains(C.Screens.BubbleGame3));
        Assert.Equal(0f, Preview.imageFade!.Color.A);
        Assert.Empty(tablet.Errors);
    }

    /// <summary>
    /// Physics bodies in the shown copy could fall or drift out of the preview once time passes.
    /// The positions are therefore checked after five simulated seconds against the rectangle given
    /// by bottomLeft and topRight; the check for a non-empty list keeps the test from passing on a
    /// screen without bodies.
    /// </summary>
    [Fact]
    public void TheShownScreenStaysStillInsideTheArea()
    {
        Open();
        var low = Preview.bottomLeft!.Position;
        var high = Preview.topRight!.Position;
        var bodies = Preview.actScreen!.GetComponentsInChildren<Vorta.Engine.Physics.Rigidbody2D>();
        Assert.NotEmpty(bodies);

        tablet.Host.StepSeconds(5);

        Assert.All(bodies, b => Assert.True(b.SceneObject.Position.X > low.X && b.SceneObject.Position.X < high.X
            && b.SceneObject.Position.Y > low.Y && b.SceneObject.Position.Y < high.Y, b.SceneObject.Path + " left the area"));
    }

    /// <summary>
    /// The preview is first moved to screen index 1, so that the 0 expected afterwards proves a
    /// reset. Pressing the second game of the second mosaic must give the indices (1, 1, 0), and
    /// the list's own selection must agree with the runner's.
    /// </summary>
    [Fact]
    public void ChoosingAGameStartsItFromItsFirstScreen()
    {
        Open();
        Click("Next");

        tablet.Press(Runner.menuLessonMosaicList!.lessonMosaicList[1].gameButtonList[1].SceneObject);
        tablet.Settle();

        Assert.Equal((1, 1, 0), (Runner.lessonMosaicIndex, Runner.gameIndex, Runner.screenIndex));
        Assert.Equal((1, 1), (Runner.menuLessonMosaicList!.selectedMosaic, Runner.menuLessonMosaicList.selectedGame));
        Assert.Contains(C.Screens.FishGame, Preview.actScreen!.Name);
        // The fish game has one screen: neither way leads anywhere.
        Assert.Equal(tablet.T("Screen") + ": 1/1", ScreenNumbers);
        Assert.Equal((0.2f, 0.2f), Alphas);
        Assert.Single(Preview.SceneObject.Children, c => c.Name.Contains("Game"));
    }

    [Theory]
    [InlineData(Kind.Read2)]
    [InlineData(Kind.Psycho)]
    public void AKindWithoutAScreenShowsItsTextsOverAnEmptyAreaAndDoesNotPlay(Kind engine)
    {
        // Only the engine kind is swapped; the game keeps its two screens, so the counter still
        // reads 1/2 although nothing can be drawn.
        Open(plan => plan.lessonMosaicsList[0].listOfGames[0].gameEngine = engine);

        Assert.Null(Preview.actScreen);
        Assert.Equal(tablet.T("Screen") + ": 1/2", ScreenNumbers);
        Assert.StartsWith(tablet.T("GameID") + ": ", Preview.textGameID!.Value);
        Assert.Equal(0.2f, tablet.Part<CanvasGroup>("MenuLessonPlan", "PreviewPlay").Alpha);

        // ButtonClick is called on the runner directly, so the dimmed play button cannot be what
        // stops the game: the runner itself has to refuse the kind.
        Runner.ButtonClick("Play");
        tablet.Settle();
        Assert.Equal("MenuLessonPlan", tablet.Shown);
        Assert.Null(Common.taskController!.gameControl);
    }

    [Fact]
    public void LocalPlayStartsAtTheShownScreenAndComesBackToIt()
    {
        Open();
        Click("Next");

        Runner.ButtonClick("Play");
        tablet.Settle();

        var run = Common.taskController!;
        Assert.Equal(C.Screens.BubbleGame, tablet.Shown);
        // Play was pressed on the second screen, so the run has to start at index 1 and not at the
        // beginning of the game.
        Assert.Equal(1, run.startScreenIndex);
        Assert.Equal(Plan.lessonMosaicsList[0].listOfGames[0].name, run.gameControl!.gameData!.name);
        Assert.DoesNotContain(Common.menuStripe!.SceneObject.GetComponentsInChildren<UIButton>(), b => b.SceneObject.ActiveInHierarchy);

        // Setting gameIsEnd stands for the player finishing. The runner must then return in
        // preview status with the indices (0, 0, 1) it was left with, and with no gameMaster
        // remaining.
        run.gameControl.gameIsEnd = true;
        tablet.StepUntil(() => tablet.Shown == "MenuLessonPlan", "the preview");
        tablet.Settle();

        Assert.Equal(LessonStart.Status.Preview, Runner.status);
        Assert.Equal((0, 0, 1), (Runner.lessonMosaicIndex, Runner.gameIndex, Runner.screenIndex));
        Assert.Equal(tablet.T("Screen") + ": 2/2", ScreenNumbers);
        Assert.NotNull(Preview.actScreen);
        Assert.Null(Runner.gameMaster);
        Assert.Empty(tablet.Errors);
    }

    /// <summary>Ends each game the demo run starts, as its player would, and names them in play order.</summary>
    private List<string> PlayDemoThrough(Action start)
    {
        var played = new List<string>();
        start();
        // The bound keeps a run that never ends from hanging the test. One round is needed to see
        // that no game is left, so at most 19 games can be followed through to the runner.
        for (var i = 0; i < 20; i++)
        {
            // Waits for a consistent state between screen changes: either a game exists and its
            // screen has replaced the runner, or no game exists and the runner is shown again.
            tablet.StepUntil(() => !tablet.Controller.changeScreenInProgress
                && (Common.taskController!.gameControl != null ? tablet.Shown != "MenuLessonPlan" : tablet.Shown == "MenuLessonPlan"), "the next game or the runner");
            var run = Common.taskController!.gameControl;
            if (run == null) break;
            played.Add(run.gameData!.name!);
            run.gameIsEnd = true;
            // Two frames let the run react to the end flag. Without them the next wait could be
            // met at once by the same game, and its name would be listed twice.
            tablet.Host.Step(2);
        }
        tablet.Settle();
        return played;
    }

    [Fact]
    public void TheDemoRunPlaysEveryGameOfAPlayedKindInPlanOrderThenShowsTheRunner()
    {
        // Builds two obstacles: the first game of the second mosaic gets a kind that is not
        // played, and an empty mosaic is inserted at position 2. The insertion moves later mosaics
        // up by one, so every game's lessonMosaicIndex is written again to match its new position.
        Open(plan =>
        {
            plan.lessonMosaicsList[1].listOfGames[0].gameEngine = Kind.Read2;
            plan.lessonMosaicsList.Insert(2, new LessonMosaicData());
            for (var m = 0; m < plan.lessonMosaicsList.Count; m++)
            {
                foreach (var game in plan.lessonMosaicsList[m].listOfGames) game.lessonMosaicIndex = m;
            }
        });
        var games = Plan.lessonMosaicsList.SelectMany(m => m.listOfGames).ToList();
        // Remembers how many log lines exist already, so that only lines written during the demo
        // run can satisfy the check below.
        var warnings = tablet.Lines.Count;

        var played = PlayDemoThrough(Runner.KamuPlay);

        Assert.Equal(games.Where(g => g.gameEngine != Kind.Read2).Select(g => g.name), played);
        Assert.Equal("MenuLessonPlan", tablet.Shown);
        // games[1] is the altered game only while the plan's first mosaic holds a single game; a
        // change to the demo plan's layout would need another index here.
        Assert.Contains(tablet.Lines.Skip(warnings), l => l.Text.Contains("KamuPlay: \"" + games[1].name + "\"") && l.Text.Contains("left out"));
        // The demo indices must be back at (0, 0), or the second run below would not start from
        // the first game and give the same list.
        Assert.Equal((0, 0), (Runner.kamuLessonMosaicIndex, Runner.kamuGameIndex));
        Assert.Equal(played, PlayDemoThrough(Runner.KamuPlay));
    }
}
