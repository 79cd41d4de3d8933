/*
 * Checks which group the routes panel opens with, how it remembers the scroll position of each
 * group, and when it shows or switches the curriculum language. Start builds the portal with a
 * test's own groups, languages and stored settings, and waits for the first entry. WaitForRoutesOf
 * is then the meeting point after a group change: the assertions that follow rely on the row being
 * rebuilt and the right routes requested. Later answers given to the peer take effect only when
 * the portal asks again.
 */
using Vorta.App.frame.i18n;
using Vorta.App.portal.menu;
using Vorta.App.portal.panels;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal.panels;

/// <summary>The routes panel's group choice, scroll memory and language flag on the whole portal, against the loopback peer.</summary>
public sealed class PlayRoutesPanelTests : IDisposable
{
    /// <summary>
    /// Carries the error and answer members itself, so it goes to the peer without CommandPeer.Ok.
    /// </summary>
    private const string TwoLanguages = "{\"error\": false, \"answer\": {\"usableLangCodes\": [{\"langID\": \"1\", \"langCode\": \"en\", " +
                                        "\"langName\": \"English\"}, {\"langID\": \"2\", \"langCode\": \"hu\", \"langName\": \"Magyar\"}]}}";

    /// <summary>
    /// Created by Start and not by a constructor, because the stored settings differ from test to
    /// test and must exist before the portal starts; Dispose therefore allows for null.
    /// </summary>
    private PortalScene? portal;

    public void Dispose() => portal?.Dispose();

    private BrennMain Main => portal!.Main;

    private BrennPanelPlayRoutes Panel => Main.playRoutes!;

    /// <summary>
    /// The settings text is pasted after the user name, so a non-empty one must begin with a comma.
    /// </summary>
    private void Start(string groups, string languages, string settings = "")
    {
        portal = new PortalScene(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"" + settings + "}");
        // Gives eight routes with ids 501 to 508, the number the tests count later.
        var routes = string.Join(", ", Enumerable.Range(1, 8).Select(i => Route("50" + i)));
        portal.Peer.On("getUsableLanguages", languages).On("getWhereIAmOnMailLists", groups)
            .On("getPlayableLearnRoutePathList", CommandPeer.Ok("[" + routes + "]"));
        portal.StepUntil(() => portal.Shown == "BrennMain" && Main.actVisiblePanel == BrennMain.Panels.playRoutes && !Main.userActivityDisabled,
            "the portal's first entry");
    }

    /// <summary>
    /// Looks at the last request only, and gives null when no routes were asked for yet.
    /// </summary>
    private string? RoutesAskedFor => portal!.Peer.Sent("getPlayableLearnRoutePathList").LastOrDefault()?["mailListID"].Value;

    /// <summary>
    /// All three conditions are needed: the active id can change before the row is ready, saving of
    /// the scroll position is switched on again only later, and the last request shows that the
    /// routes belong to this group.
    /// </summary>
    private void WaitForRoutesOf(string group) =>
        portal!.StepUntil(() => Panel.activeEmailGroupID == group && Panel.EmailGroupScrollPosSaveEnabled && RoutesAskedFor == group,
            "the routes of group " + group);

    [Fact]
    public void TheFirstGroupComesFirstThenTheOneChosenLastAndAnUnknownOneGivesTheFirst()
    {
        Start(MyGroups("12", "14", "16"), Languages);
        WaitForRoutesOf("12");
        Assert.Equal(["Group 12", "Group 14", "Group 16"], Panel.makedEmailGroupButtons.Select(b => b.GetComponent<EmailGroupButton>()!.text!.Value));

        Main.ButtonClick("PlayRoutes:mailListID:14");
        WaitForRoutesOf("14");
        // Leaving the panel and coming back without a group id shows that the choice of 14
        // outlives the visit to another panel.
        Main.ButtonClick("MainMenu:MyGroupsEdit");
        portal!.StepUntil(() => !Main.userActivityDisabled, "the other panel");
        Main.ButtonClick("MainMenu:PlayRoutes");
        portal.StepUntil(() => !Main.userActivityDisabled, "the routes panel");
        WaitForRoutesOf("14");
        var active = Panel.makedEmailGroupButtons.Single(b => b.Name == "EmailGroupButton14").GetComponent<EmailGroupButton>()!;
        // The active colour on the button proves that the remembered group is also marked in the
        // rebuilt row.
        Assert.Equal(active.activeColor, active.image!.Color);

        // Group 99 is not in the list, so the panel falls back to the first group, 12, and not to
        // the last chosen, 14.
        Main.ButtonClick("MainMenu:PlayRoutes:99");
        WaitForRoutesOf("12");
        Assert.Equal(8, Panel.makedCurriculumPaths.Count);
        Assert.Empty(portal.Errors);
    }

    [Fact]
    public void AUserInNoGroupGetsNoButtonsAndNoRoutesAreAskedFor()
    {
        Start(CommandPeer.Ok("[]"), Languages);
        portal!.StepUntil(() => Panel.getEmailGroupListSuccess, "the group list");
        // The ten extra steps give a wrong request for routes time to show up before its absence
        // is checked.
        portal.Step(10);

        Assert.Empty(Panel.makedEmailGroupButtons);
        Assert.Empty(portal.Peer.Sent("getPlayableLearnRoutePathList"));
        Assert.Null(Panel.activeEmailGroupID);
    }

    [Fact]
    public void AGroupsScrollPositionComesBackAfterTheRowIsRebuiltAndIsNotOverwritten()
    {
        // The position is in the settings before the portal starts, so 0.75 can come only from
        // there.
        Start(MyGroups("12", "14"), Languages, ", \"playRoutes_ScrollPosOfEmailGroup\": {\"12\": 0.75}");
        WaitForRoutesOf("12");
        Assert.Equal(0.75f, Panel.scrollRectBottom!.HorizontalNormalizedPosition, 3);
        // Building the row must not store its own starting position over the saved one.
        Assert.Equal(0.75f, portal!.Config.playRoutesEmailGroupScrollPos["12"], 3);

        Main.ButtonClick("PlayRoutes:mailListID:14");
        WaitForRoutesOf("14");
        Panel.scrollRectBottom.HorizontalNormalizedPosition = 0.25f;
        // The panel notices the new position while it is stepped, so without these steps 0.25
        // might not be stored for group 14.
        portal.Step(2);
        Main.ButtonClick("PlayRoutes:mailListID:12");
        WaitForRoutesOf("12");

        Assert.Equal(0.75f, Panel.scrollRectBottom.HorizontalNormalizedPosition, 3);
        var stored = portal.Config.playRoutesEmailGroupScrollPos;
        // Both groups keep their own value: returning to 12 neither takes over 0.25 nor loses
        // 0.75. Rounding allows for small float differences.
        Assert.Equal((0.75f, 0.25f), (MathF.Round(stored["12"], 3), MathF.Round(stored["14"], 3)));
        Assert.Contains("Beállítás : 12 : 0.75", portal.LogLines);
    }

    private static string FlaggedLanguages(int count)
    {
        string[] rows =
        [
            "{\"langID\": \"1\", \"langCode\": \"en\", \"langName\": \"English\", \"langFlag\": \"" + BuiltInLanguages.FlagPng("English") + "\"}",
            "{\"langID\": \"2\", \"langCode\": \"hu\", \"langName\": \"Magyar\", \"langFlag\": \"" + BuiltInLanguages.FlagPng("Hungarian") + "\"}",
        ];
        // Take(count) cuts the list, so 0 gives an empty one, 1 only English and 2 both.
        return CommandPeer.Ok("{\"usableLangCodes\": [" + string.Join(", ", rows.Take(count)) + "]}");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheLanguageFlagShowsOnlyWithMoreThanOneLanguageAndThenThePictureOfTheChosenOne(int languages, bool shown)
    {
        // The language stored with the settings has no flag: the back-end's list brings it.
        Start(MyGroups("12"), FlaggedLanguages(languages), ", \"curriculumLanguage\": {\"langID\": \"1\", \"langCode\": \"en\", \"langName\": \"English\"}");
        WaitForRoutesOf("12");

        // With one language there is nothing to choose, so the button stays hidden just as with
        // none.
        Assert.Equal(shown, Panel.SceneObject.Find("ButtonFlag")!.ActiveSelf);
        if (!shown) return;
        var flag = Panel.SceneObject.Find("ButtonFlag/ImageFlag")!.GetComponent<Vorta.Engine.UI.Image>()!.Picture;
        Assert.Equal((FlagPainter.Width, FlagPainter.Height), (flag!.Width, flag.Height));
        // The button shows the very picture held by the configured language, so the stored
        // language without a flag must have been completed from the list.
        Assert.Same(portal!.Config.curriculumLang.langFlag, flag);
    }

    [Fact]
    public void AGroupOfAnotherLanguageSwitchesTheCurriculumLanguage()
    {
        Start(MyGroups("12"), TwoLanguages);
        WaitForRoutesOf("12");
        Assert.Equal("en", portal!.Config.curriculumLang.langCode);
        // Given only after the first entry, so group 40 is unknown until the panel asks for its
        // groups again.
        portal.Peer.On("getWhereIAmOnMailLists", MyGroups("40"));

        // This is the langID, not the code: 2 belongs to "hu" in TwoLanguages. It is set before
        // the click because the group request made by that click carries it.
        Panel.requestedLanguage = "2";
        Main.ButtonClick("MainMenu:PlayRoutes:40");
        WaitForRoutesOf("40");

        Assert.Equal("hu", portal.Config.curriculumLang.langCode);
        Assert.Equal("2", portal.Peer.Sent("getWhereIAmOnMailLists").Last()["languageID"].Value);
        // The request for a language is used once and then emptied, so a later opening does not
        // switch again.
        Assert.Equal("", Panel.requestedLanguage);
    }
}
