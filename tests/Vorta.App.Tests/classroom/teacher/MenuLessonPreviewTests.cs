using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>The runner's preview on the demo teacher's first plan: its games are shown screen by screen and played on this machine.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MenuLessonPreviewTests : IDisposable
{
    private readonly TeacherTablet tablet = new(withBackEnd: false);

    public MenuLessonPreviewTests()
    {
        var config = tablet.Config;
        config.actTeacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID);
        TeacherSession.LoadTeacherData(config);
    }

    public void Dispose() => tablet.Dispose();

    private MenuLessonPlan Runner => MenuLessonPlan.instance!;

    private MenuLessonPreview Preview => Runner.menuLessonPreview!;

    private LessonPlanData Plan => tablet.Config.lessonPlanData!;

    private string ScreenNumbers => Preview.textScreenNumbers!.Value;

    private (float Previous, float Next) Alphas => (Preview.previousButton!.Color.A, Preview.nextButton!.Color.A);

    /// <summary>Opens plan 101 in preview as the plan list does; the change lets the caller alter the plan first.</summary>
    private void Open(Action<LessonPlanData>? change = null)
    {
        var text = File.ReadAllText(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "lessons", "101.json"));
        var plan = new LessonPlanData();
        plan.LoadDataFromString(text, true);
        change?.Invoke(plan);
        tablet.Config.lessonPlanData = plan;
        tablet.Config.lessonPlanJSON = JSONNode.Parse(text);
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

    [Fact]
    public void StepsForwardAndBackWithinTheGameOnly()
    {
        Open();
        var game = Plan.lessonMosaicsList[0].listOfGames[0];
        Assert.Equal(tablet.T("GameID") + ": " + game.name, Preview.textGameID!.Value);
        Assert.Equal(tablet.T("Labels") + ": " + game.GetLabels(), Preview.textLabels!.Value);
        Assert.Equal(tablet.T("Screen") + ": 1/2", ScreenNumbers);
        Assert.Equal((0.2f, 1f), Alphas);
        var first = Preview.actScreen!;
        Assert.Contains(C.Screens.BubbleGame3, first.Name);
        Assert.Same(Preview.SceneObject, first.Parent);
        Assert.Equal(0, first.SiblingIndex);

        Click("Previous");
        Assert.Equal(0, Runner.screenIndex);
        Assert.Same(first, Preview.actScreen);

        Click("Next");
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
        Assert.Single(Preview.SceneObject.Children, c => c.Name.Contains(C.Screens.BubbleGame3));
        Assert.Equal(0f, Preview.imageFade!.Color.A);
        Assert.Empty(tablet.Errors);
    }

    [Fact]
    public void ChoosingAGameStartsItFromItsFirstScreen()
    {
        Open();
        Click("Next");

        Runner.ButtonClickGame(1, 1);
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
        Open(plan => plan.lessonMosaicsList[0].listOfGames[0].gameEngine = engine);

        Assert.Null(Preview.actScreen);
        Assert.Equal(tablet.T("Screen") + ": 1/2", ScreenNumbers);
        Assert.StartsWith(tablet.T("GameID") + ": ", Preview.textGameID!.Value);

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
        Assert.Equal(1, run.startScreenIndex);
        Assert.Equal(Plan.lessonMosaicsList[0].listOfGames[0].name, run.gameControl!.gameData!.name);
        Assert.False(Common.menuStripe!.SceneObject.GetComponentsInChildren<Button>().Any(b => b.SceneObject.ActiveInHierarchy));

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
}
