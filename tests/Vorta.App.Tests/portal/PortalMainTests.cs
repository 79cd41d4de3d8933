/*
 * Drives the portal's main screen with button commands and pointer clicks against scripted
 * answers, then checks the shown panel, the requests sent and the saved settings. The constructor
 * scripts the answers and steps the scene until the first entry stands still, so a test begins on
 * the routes with input enabled. xUnit makes a new instance for each test case, so the scene and
 * its counts of requests are not shared. Answers come while frames are stepped, which is why tests
 * wait with StepUntil before they look at lists.
 */
using Vorta.App.frame.popups;
using Vorta.App.portal.menu;
using Vorta.App.frame.widgets;
using Vorta.App.portal.login;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

public sealed class PortalMainTests : IDisposable
{
    /// <summary>
    /// The values are chosen so that the sort keys can be told apart. Ascending by name gives 22,
    /// 21, 23, by score 23, 21, 22 and by progress 21, 23, 22, and none of these is the order
    /// received, 21, 22, 23. Changing a value here can change the orders expected by the sorting
    /// tests.
    /// </summary>
    private const string Curricula =
        "[{\"curriculumID\": \"21\", \"name\": \"Beta\", \"scorePercent\": \"50\", \"maxCurriculumProgress\": \"10\"}, " +
        "{\"curriculumID\": \"22\", \"name\": \"Alpha\", \"scorePercent\": \"90\", \"maxCurriculumProgress\": \"80\"}, " +
        "{\"curriculumID\": \"23\", \"name\": \"Gamma\", \"scorePercent\": \"10\", \"maxCurriculumProgress\": \"40\"}]";

    /// <summary>
    /// The session token given here lets the portal open without the login screen. The log-out test
    /// looks for both values in the saved file: the token must be gone and the user name kept.
    /// </summary>
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");

    public PortalMainTests()
    {
        // Two languages are offered because the language test has to switch to "hu". The subject,
        // topic and course lists hold one item each, so a count of 1 does not tell which of them
        // is shown.
        portal.Peer.On("getUsableLanguages", CommandPeer.Ok("{\"usableLangCodes\": [{\"langID\": \"1\", \"langCode\": \"en\", \"langName\": \"English\"}, " +
                                                            "{\"langID\": \"2\", \"langCode\": \"hu\", \"langName\": \"Magyar\"}]}"))
            .On("getPlayableLearnRoutePathList", CommandPeer.Ok("[" + Route() + "]"))
            .On("getCurriculumSubjects", CommandPeer.Ok("{\"subjects\": [{\"id\": \"1\", \"name\": \"English\"}]}"))
            .On("getCurriculumTopics", CommandPeer.Ok("{\"topics\": [{\"id\": \"11\", \"name\": \"Words\"}]}"))
            .On("getCurriculumCourses", CommandPeer.Ok("{\"courses\": [{\"id\": \"111\", \"name\": \"Plurals\"}]}"))
            .On("getCurriculums", CommandPeer.Ok("{\"curriculums\": " + Curricula + "}"))
            .On("getUnderXPercent", CommandPeer.Ok("{\"curriculums\": " + Curricula + "}"));
        // The last condition matters as much as the panel: a click during a slide is dropped, so a
        // test starting earlier would lose its first command.
        portal.StepUntil(() => portal.Shown == "BrennMain" && Main.actVisiblePanel == BrennMain.Panels.playRoutes && !Main.userActivityDisabled,
            "the portal's first entry");
    }

    public void Dispose() => portal.Dispose();

    private BrennMain Main => portal.Main;

    /// <summary>
    /// Sends a command and waits until input is enabled again, then runs ten more frames so that
    /// the work it started can go on. That is no promise that an answer has arrived, so tests that
    /// need a list's content wait for it themselves. Tests that must act during a slide call
    /// Main.ButtonClick directly.
    /// </summary>
    private void Click(string command)
    {
        Main.ButtonClick(command);
        portal.StepUntil(() => !Main.userActivityDisabled, "the slide of " + command);
        portal.Step(10);
    }

    /// <summary>
    /// The second command is sent with no frame stepped between, so it meets the running slide and
    /// must leave the remembered command as it was.
    /// </summary>
    [Fact]
    public void ClicksDuringASlideAreDroppedAndTheShownEntryOnlyAsksAgain()
    {
        Main.ButtonClick("MainMenu:ExercisedCurriculum");
        Main.ButtonClick("MainMenu:SubjectsList");
        Assert.Equal("MainMenu:ExercisedCurriculum", Main.lastImportantButtonClick);
        portal.StepUntil(() => !Main.userActivityDisabled, "the slide");
        Assert.Equal(BrennMain.Panels.curriculumList, Main.actVisiblePanel);

        // The first click has already sent this request, so the repeat is measured against the
        // count so far. Input staying enabled right after the click shows that no new slide began.
        var asked = portal.Peer.Sent("getUnderXPercent").Count();
        Main.ButtonClick("MainMenu:ExercisedCurriculum");
        Assert.False(Main.userActivityDisabled);
        portal.StepUntil(() => portal.Peer.Sent("getUnderXPercent").Count() == asked + 1, "the second request");
    }

    /// <summary>
    /// The second column is the command remembered afterwards. The portal starts with
    /// "MainMenu:PlayRoutes" on the routes panel, so the rows that expect this pair are commands
    /// that leave both unchanged, an unknown one among them. The live stream does change the panel,
    /// but empties the remembered command.
    /// </summary>
    [Theory]
    [InlineData("MainMenu:LiveStream", "", BrennMain.Panels.liveStream)]
    [InlineData("MainMenu:MarketPlace2021", "MainMenu:PlayRoutes", BrennMain.Panels.playRoutes)]
    [InlineData("MainMenu:MyResult", "MainMenu:PlayRoutes", BrennMain.Panels.playRoutes)]
    [InlineData("MainMenu:SubjectsList", "MainMenu:SubjectsList", BrennMain.Panels.subMenu)]
    [InlineData("MainMenu:NoSuchEntry", "MainMenu:PlayRoutes", BrennMain.Panels.playRoutes)]
    public void EntriesRememberTheirCommandOrNot(string command, string remembered, BrennMain.Panels panel)
    {
        Click(command);
        Assert.Equal((remembered, panel), (Main.lastImportantButtonClick, Main.actVisiblePanel));
    }

    /// <summary>
    /// Levels count from 0 for subjects over 1 for topics to 2 for courses. Two steps back lead
    /// from 2 to 0, and the third leaves the browser for the routes.
    /// </summary>
    [Fact]
    public void TheBrowserWalksDownAndBackBelowTheFirstLevelToTheRoutes()
    {
        Click("MainMenu:SubjectsList");
        portal.StepUntil(() => Main.subMenu!.panelSubMenu!.listOfMainMenuItems.Count == 1, "the subjects");
        Click("Subject:1");
        Click("Topic:11");
        // The item's command is compared, not the count, because the topics list before it also
        // has exactly one item.
        portal.StepUntil(() => Main.subMenu!.panelSubMenu!.listOfMainMenuItems.FirstOrDefault()?.buttonName == "Course:111", "the courses");
        Assert.Equal(("1", "11", 2), (Main.subjectId, Main.topicId, Main.level));
        Assert.Equal("11", portal.Peer.Sent("getCurriculumCourses").Last()["topicID"].Value);

        Click("Back");
        Click("Back");
        Assert.Equal(0, Main.level);
        Click("Back");
        Assert.Equal((BrennMain.Panels.playRoutes, "MainMenu:PlayRoutes"), (Main.actVisiblePanel, Main.lastImportantButtonClick));
    }

    /// <summary>
    /// Reads the text of the child named "TextTitle". A panel without that child or its text
    /// component fails the test with a null reference.
    /// </summary>
    private string Heading(Vorta.Engine.Scene.Component panel) =>
        Vorta.App.frame.registry.Common.SearchChild(panel.SceneObject, "TextTitle")!.GetComponent<Vorta.Engine.UI.Text>()!.Value;

    /// <summary>
    /// The two curriculum entries share one panel, and the browser levels share another, so a
    /// heading has to be set anew at each change. The step back from the courses checks that the
    /// topics heading returns.
    /// </summary>
    [Fact]
    public void EachPanelAndBrowserLevelIsHeadedForWhatItShows()
    {
        Click("MainMenu:LastPlayedCurriculums");
        Assert.Equal(portal.Translate("LastPlayedCurriculums"), Heading(Main.curriculumList!));
        Click("MainMenu:ExercisedCurriculum");
        Assert.Equal(portal.Translate("ExercisedCurriculum"), Heading(Main.curriculumList!));

        Click("MainMenu:SubjectsList");
        Assert.Equal(portal.Translate("SubjectsList"), Heading(Main.subMenu!));
        Click("Subject:1");
        Assert.Equal(portal.Translate(BrennMain.TopicsTitle), Heading(Main.subMenu!));
        Click("Topic:11");
        Assert.Equal(portal.Translate(BrennMain.CoursesTitle), Heading(Main.subMenu!));
        Click("Back");
        Assert.Equal(portal.Translate(BrennMain.TopicsTitle), Heading(Main.subMenu!));
    }

    [Fact]
    public void TheQuestionMarkThatErasesResultsIsNotOnThePortalUnlessSwitchedOn()
    {
        // The button may be missing or merely inactive; a null search result counts as not shown.
        var questionMark = Vorta.App.frame.registry.Common.SearchChild(Main.SceneObject, "ButtonQuestionMark");

        Assert.False(questionMark?.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// Clicks go through the host to the scene objects instead of calling ButtonClick, so the test
    /// also covers whether items made from templates can be hit by the pointer.
    /// </summary>
    [Fact]
    public void TheMenuItemsAndTheBrowserStripMadeFromTemplatesAnswerThePointer()
    {
        var entry = Main.mainMenu!.listOfMainMenuItems.Single(i => i.buttonName == "MainMenu:SubjectsList");
        portal.Host.Click(entry.SceneObject);
        // Both conditions are needed: the item must exist to be clicked, and the slide must be
        // over or the click would be dropped.
        portal.StepUntil(() => Main.subMenu!.panelSubMenu!.listOfMainMenuItems.Count == 1 && !Main.userActivityDisabled, "the subjects");
        Assert.Equal(BrennMain.Panels.subMenu, Main.actVisiblePanel);

        portal.Host.Click(Main.subMenu!.panelSubMenu!.listOfMainMenuItems[0].SceneObject);
        portal.StepUntil(() => portal.Peer.Sent("getCurriculumTopics").Any(), "the subject's topics");
        Assert.Equal(("1", 1), (portal.Peer.Sent("getCurriculumTopics").Single()["subjectID"].Value, Main.level));
    }

    [Fact]
    public void ACurriculumCardPlaysTheCurriculumAtItsPlaceInTheSortedList()
    {
        // An answer that is already complete ends the curriculum at its first fetch, so exactly
        // one request is left to examine below.
        portal.Peer.On("getNextPracticeGame", Complete());
        Click("MainMenu:SubjectsList");
        Click("Subject:1");
        Click("Topic:11");
        Click("Course:111");
        portal.StepUntil(() => Main.listOfCurriculums.Count == 3, "the curricula");
        var selector = Main.subMenu!.sortSelector!;
        // The first click on this key sorts ascending, with scores 10, 50, 90, and the second
        // click on the same key reverses the order.
        selector.ButtonClick(PanelSortSelector.SortByResult);
        Assert.Equal(["23", "21", "22"], Main.listOfCurriculums.Select(c => c.curriculumID));
        selector.ButtonClick(PanelSortSelector.SortByResult);
        Assert.Equal(["22", "21", "23"], Main.listOfCurriculums.Select(c => c.curriculumID));
        Assert.Null(selector.Sort(null));

        // The number is a zero-based place in the sorted list, not an id. Place 9 is past the
        // three entries and "x" is no number, so both must be ignored without a request. Place 1
        // of 22, 21, 23 is 21, whereas in the order received it would be 22.
        Main.ButtonClick("Curriculum:9");
        Main.ButtonClick("Curriculum:x");
        Main.ButtonClick("Curriculum:1");
        portal.StepUntil(() => portal.Peer.Sent("getNextPracticeGame").Any(), "the curriculum's fetch");
        var fetch = Assert.Single(portal.Peer.Sent("getNextPracticeGame"));
        Assert.Equal(("21", "111", "1"), (fetch["curriculumID"].Value, fetch["courseID"].Value, fetch["subjectID"].Value));
    }

    /// <summary>
    /// The list first stands in the order received, which is not sorted by name. As the name key
    /// already counts as chosen, the first click on it only turns the direction, unlike the result
    /// key, whose first click sorts ascending.
    /// </summary>
    [Fact]
    public void TheFirstClickOnTheNameKeySortsDescendingBecauseTheKeyWasAlreadyShownChosen()
    {
        Click("MainMenu:ExercisedCurriculum");
        portal.StepUntil(() => Main.listOfCurriculums.Count == 3, "the curricula");
        Assert.Equal(["21", "22", "23"], Main.listOfCurriculums.Select(c => c.curriculumID));
        Main.curriculumList!.sortSelector!.ButtonClick(PanelSortSelector.SortByName);
        Assert.Equal(["Gamma", "Beta", "Alpha"], Main.listOfCurriculums.Select(c => c.name));
    }

    [Fact]
    public void AnAnswerThatComesAfterAnotherEntryWasChosenIsDropped()
    {
        // The answer is held back until SetResult, so it arrives only after the other entry has
        // been chosen and its list filled.
        var hold = portal.Peer.Hold("getPlayableLearnRoutePathList");
        Click("MainMenu:CurriculumsPlay");
        Click("MainMenu:ExercisedCurriculum");
        portal.StepUntil(() => Main.listOfCurriculums.Count == 3, "the curricula");
        hold.SetResult();
        // A dropped answer changes nothing on the screen, so the log line is the sign that it was
        // handled. Without this wait the checks below could pass before it arrived.
        portal.StepUntil(() => portal.LogLines.Any(l => l.StartsWith("BrennMain - elavult válasz eldobva")), "the late answer");

        Assert.Empty(Main.listOfCurriculumPath);
        Assert.All(Main.curriculumPlay!.listOfCurriculumPathItems, card => Assert.False(card.content!.ActiveSelf));
    }

    /// <summary>
    /// The browser stands on level 1 when the language changes. The second request for subjects,
    /// now with "hu", shows that it starts again from the top while the remembered entry stays.
    /// </summary>
    [Fact]
    public void ALanguageChangeOnABrowserLevelShowsTheSubjectsAgain()
    {
        Click("MainMenu:SubjectsList");
        Click("Subject:1");
        Click("Flag");
        portal.StepUntil(() => Main.listOfLanguageData.Count == 2, "the languages");
        Main.ButtonClick("LanguageSelector:hu");
        portal.StepUntil(() => portal.Peer.Sent("getCurriculumSubjects").Count() == 2, "the subjects again");

        Assert.Equal("hu", portal.Config.curriculumLang.langCode);
        Assert.Equal("MainMenu:SubjectsList", Main.lastImportantButtonClick);
        Assert.Equal("hu", portal.Peer.Sent("getCurriculumSubjects").Last()["langCode"].Value);
    }

    /// <summary>
    /// Without the side menu the "Menu" command leads straight to the confirmation; with it, the
    /// menu must first slide out and its "Exit" asks. Both ways end in the same box and the same
    /// log-out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LogOutForgetsTokenAndPasswordSavesAndShowsTheLogin(bool sideMenu)
    {
        portal.Config.sideMenu = sideMenu;
        portal.Config.password = "secret1";
        Main.ButtonClick("Menu");
        if (sideMenu)
        {
            portal.StepUntil(() => SideMenu.instance!.IsOut, "the side menu");
            SideMenu.instance!.ButtonClick("Exit");
        }
        Assert.Equal(portal.Translate("ExitConfirmation"), portal.PressBox());
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");

        Assert.Equal("", portal.Backend.sessionToken);
        Assert.Equal("", portal.Config.password);
        var saved = File.ReadAllText(Path.Combine(portal.Device.PersistentDataPath, "config.json"));
        Assert.DoesNotContain("tok-3", saved);
        Assert.Contains("\"anna\"", saved);
    }

    [Fact]
    public void TheRewardsShowTheCoinsOfTheBackEnd()
    {
        portal.Peer.On("getUserBonusCoins", CommandPeer.Ok("{\"bonusCoins\": \"35\"}"));
        Click("MainMenu:MyRewards");
        // One object is made for each coin, and reaching 35 within the wait is the check itself.
        portal.StepUntil(() => Main.myRewards!.madeObjects.Count == 35, "the coins");
    }

    /// <summary>
    /// The application starts in Hungarian, so choosing it again must leave the settings file as it
    /// was, while English must be saved and also retitle the panel already on the screen.
    /// </summary>
    [Theory]
    [InlineData("English", true)]
    [InlineData("Hungarian", false)]
    public void TheSideMenuChangesTheApplicationLanguageOnlyWhenAnotherIsChosen(string chosen, bool changes)
    {
        portal.Config.applicationLangName = "Hungarian";
        portal.Config.sideMenu = true;
        Main.ButtonClick("Menu");
        var menu = SideMenu.instance!;
        portal.StepUntil(() => menu.IsOut && menu.SceneObject.Position.X > 0, "the side menu");
        menu.ButtonClick("SetLanguageOfApplication");
        portal.Step(40);
        var settings = Path.Combine(portal.Device.PersistentDataPath, "config.json");
        // Read only after the menu and its language list were opened, so whatever that may have
        // written is not taken for a save by the choice. A file that does not exist counts as
        // empty text, both here and in the comparison below.
        var before = File.Exists(settings) ? File.ReadAllText(settings) : "";
        menu.ButtonClick("LanguageSelector:" + chosen);
        portal.StepUntil(() => !menu.IsOut, "the menu's slide back");

        Assert.Equal(0, menu.SceneObject.Position.X, 3);
        Assert.Equal(0, Main.SceneObject.Position.X, 3);
        Assert.Equal(chosen, portal.Config.applicationLangName);
        Assert.Equal(changes, (File.Exists(settings) ? File.ReadAllText(settings) : "") != before);
        Assert.Equal(changes ? "Learning routes" : "Tanulási útvonalak", Main.playRoutes!.SceneObject.Find("TitleBox/TextTitle")!.GetComponent<Vorta.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void TheScreenMovesWithTheSideMenuAndACoverClickTurnsItBack()
    {
        portal.Config.sideMenu = true;
        Main.ButtonClick("Menu");
        var menu = SideMenu.instance!;
        portal.Step(10);
        var x = menu.SceneObject.Position.X;
        Assert.True(x > 0);
        Assert.Equal(x, Main.SceneObject.Position.X, 3);
        menu.ButtonClick("cover");
        portal.Step(1);
        // One frame after the click the menu may still stand where it was, but must not have moved
        // further out; the small margin allows for that and for rounding.
        Assert.True(menu.SceneObject.Position.X < x + 0.001f);
        portal.StepUntil(() => !menu.IsOut, "the slide back");
        Assert.Equal(0, Main.SceneObject.Position.X, 3);
    }
}
