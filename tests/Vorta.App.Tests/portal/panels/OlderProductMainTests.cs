/*
 * Walks the older main screen from scope to subjects, topics, courses and curricula, and checks
 * the requests, the menu entries and the rows after the steps. The constructor first lets the
 * portal start and only then changes to this screen, since the screen object is available once the
 * change has finished. Most steps go through Choose, which clicks and waits for the answer. xUnit
 * makes a new instance for each test case, so request counts start afresh in each.
 */
using Vorta.App.frame.registry;
using Vorta.App.portal.panels;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal.panels;

/// <summary>The older product main screen on the whole application, against the loopback peer.</summary>
public sealed class OlderProductMainTests : IDisposable
{
    /// <summary>
    /// Four curricula, one more than the three slots an empty list shows, so a test can tell a
    /// filled list from an emptied one.
    /// </summary>
    private const string Curricula = "{\"curriculums\": [{\"curriculumID\": \"21\", \"name\": \"Beta\"}, {\"curriculumID\": \"22\", \"name\": \"Alpha\"}, " +
                                     "{\"curriculumID\": \"23\", \"name\": \"Gamma\"}, {\"curriculumID\": \"24\", \"name\": \"Delta\"}]}";

    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");
    private readonly CanvasSkolvyMain screen;

    public OlderProductMainTests()
    {
        // Curricula have no answer here; the tests that reach that level register their own before
        // choosing a course.
        portal.Peer.On("getUsableLanguages", Languages).On("getWhereIAmOnMailLists", MyGroups())
            .On("getCurriculumSubjects", CommandPeer.Ok("{\"subjects\": [{\"id\": \"1\", \"name\": \"English\"}, {\"id\": \"2\", \"name\": \"Maths\"}]}"))
            .On("getCurriculumTopics", CommandPeer.Ok("{\"topics\": [{\"id\": \"11\", \"name\": \"Words\"}]}"))
            .On("getCurriculumCourses", CommandPeer.Ok("{\"courses\": [{\"id\": \"111\", \"name\": \"Plurals\"}]}"));
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
        Common.screenController!.ChangeScreen(C.Screens.MenuSkolvyMain);
        // The name of the shown screen alone is not enough: the change must also be over before
        // the screen is fetched and clicked.
        portal.StepUntil(() => portal.Shown == C.Screens.MenuSkolvyMain && !Common.screenController.changeScreenInProgress, "the older main screen");
        screen = portal.Screen<CanvasSkolvyMain>(C.Screens.MenuSkolvyMain);
    }

    public void Dispose() => portal.Dispose();

    private ScroolViewCurriculumsListDrive List => screen.scroolViewCurriculumListDrive!;

    private int Sent(string command) => portal.Peer.Sent(command).Count();

    /// <summary>
    /// The count is the total sent since the portal started, not the increase: a second request for
    /// topics is awaited with 2.
    /// </summary>
    private void Choose(string name, string waitFor, int count)
    {
        screen.ButtonClick(name);
        // The answer comes in wall time; a fixed count of frames after the request may not see it.
        portal.StepUntil(() => Sent(waitFor) == count && portal.Backend.RequestsUnderWay == 0, name);
        portal.Step(5);
    }

    [Theory]
    [InlineData("SharedWithMe", "shared")]
    [InlineData("OwnCurriculum", "own")]
    public void TheFirstTwoEntriesChooseTheScopeAndAskForTheSubjects(string entry, string scope)
    {
        Choose("MainMenu:" + entry, "getCurriculumSubjects", 1);

        Assert.Equal(scope, portal.Peer.Sent("getCurriculumSubjects").Single()["scope"].Value);
        // The answer comes in wall time: on a loaded machine a few frames pass before it.
        portal.StepUntil(() => screen.panelDriveSubMenu!.listOfMainMenuItems.Count > 0, "the subjects");
        // An entry's name joins its level and the id from the answer, and that same name is what a
        // later click passes back.
        Assert.Equal(["Subject:1", "Subject:2"], screen.panelDriveSubMenu!.listOfMainMenuItems.Select(i => i.buttonName));
    }

    [Fact]
    public void TheOtherEntriesResetTheDrillDownWithoutARequest()
    {
        Choose("MainMenu:SharedWithMe", "getCurriculumSubjects", 1);
        Choose("Subject:1", "getCurriculumTopics", 1);

        screen.ButtonClick("MainMenu:Students");
        portal.Step(10);

        // The level returns to 0 but the scope chosen earlier stays "shared", so resetting the
        // drill-down does not forget the scope.
        Assert.Equal((0, "shared"), (screen.level, screen.scope));
        Assert.Equal((1, 1), (Sent("getCurriculumSubjects"), Sent("getCurriculumTopics")));
        // With no curricula the list still holds three rows, its empty slots.
        Assert.Equal(3, List.listOfCurriculums.Count);
    }

    [Fact]
    public void EveryStepEmptiesTheRowToThreeSlotsAndBackHighlightsWhereTheUserCameFrom()
    {
        portal.Peer.On("getCurriculums", CommandPeer.Ok(Curricula));
        Choose("MainMenu:SharedWithMe", "getCurriculumSubjects", 1);
        Choose("Subject:2", "getCurriculumTopics", 1);
        Choose("Topic:11", "getCurriculumCourses", 1);
        Choose("Course:111", "getCurriculums", 1);
        portal.StepUntil(() => screen.listOfCurriculums.Count == 4, "the curricula");
        // More than three curricula extend the list: four sent, four rows.
        Assert.Equal(4, List.listOfCurriculums.Count);
        Assert.Equal("111", portal.Peer.Sent("getCurriculums").Single()["courseID"].Value);

        // Back from the curricula leads to the topics, which are asked for again and not kept,
        // hence the second request.
        Choose("Back", "getCurriculumTopics", 2);
        Assert.Equal(3, List.listOfCurriculums.Count);
        // The three rows left are blank slots, recognised by their hidden icons.
        Assert.All(List.listOfCurriculums, row => Assert.False(row.GetComponent<SkolvyCurriculumListItem>()!.iconControl!.SceneObject.ActiveSelf));
        Choose("Back", "getCurriculumSubjects", 2);
        // Going back marks the subject chosen on the way down, number 2, and Single also proves
        // that no other entry is marked.
        Assert.Equal("Subject:2", screen.panelDriveSubMenu!.listOfMainMenuItems.Single(i => i.iconControl!.active).buttonName);
    }

    [Fact]
    public void ARowOpensTheInformationOfItsCurriculumByPlaceAndPlayDoesNothing()
    {
        portal.Peer.On("getCurriculums", CommandPeer.Ok("{\"curriculums\": [{\"curriculumID\": \"21\", \"name\": \"Beta\"}]}"));
        Choose("MainMenu:OwnCurriculum", "getCurriculumSubjects", 1);
        // The course is chosen straight from the subject level; the screen does not insist on a
        // topic first.
        Choose("Course:111", "getCurriculums", 1);
        portal.StepUntil(() => screen.listOfCurriculums.Count == 1, "the curriculum");
        var rows = List.listOfCurriculums.Select(r => r.GetComponent<SkolvyCurriculumListItem>()!).ToList();
        // One curriculum is filled up to three rows, and a row is named by its place, so
        // "Curriculum:0" has nothing to do with the id 21.
        Assert.Equal((3, "Curriculum:0"), (rows.Count, rows[0].buttonName));
        Assert.Equal(List.curriculumListItem!.GetComponent<Vorta.Engine.UI.RectTransform>()!.SizeDelta.X, List.content!.SizeDelta.X);
        // Shadows alternate by place, on for rows 0 and 2, and the empty slots follow the same
        // pattern.
        Assert.Equal([true, false, true], rows.Select(r => r.imageShadow!.Enabled));

        // Place 5 is past the only curriculum. The click must be ignored without an exception, so
        // that the next one still opens place 0.
        screen.ButtonClick("Curriculum:5");
        screen.ButtonClick("Curriculum:0");
        var info = SkolvyCurriculumInfo.instance!;
        Assert.Equal("Beta", info.textCurriculumName!.Value);
        portal.Step(40);
        Assert.Equal(SkolvyCurriculumInfoBuilder.PanelSize.Y, info.rectTransformPanel!.AnchoredPosition.Y);

        // Noted here so that the comparison below covers both buttons of the information panel:
        // neither may send a request or leave the screen.
        var before = portal.Peer.Requests.Count;
        info.ButtonClick("Play");
        info.ButtonClick("ShareOnFacebook");
        screen.ButtonClick("FadeClick");
        portal.Step(30);
        // The click on the fade goes to the screen, not to the panel, and brings the panel back
        // down to its closed position, 0.
        Assert.Equal(0, info.rectTransformPanel.AnchoredPosition.Y);
        Assert.Equal(before, portal.Peer.Requests.Count);
        Assert.Equal(C.Screens.MenuSkolvyMain, portal.Shown);
    }
}
