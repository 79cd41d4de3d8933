/*
 * Drives the group browser and the group detail panel through button names, as a user would, and
 * checks the layout, the message boxes and the commands sent. The constructor prepares the peer's
 * answers and waits for the routes panel, and OpenBrowser then brings up the browser with the
 * sections a test needs. Answers arrive while the portal is stepped, so a test first registers an
 * answer, then clicks, then steps until the effect shows. Counts of sent commands run from the
 * start of the portal, which is why several tests note a count before acting.
 */
using Vorta.App.frame.i18n;
using Vorta.App.portal.menu;
using Vorta.App.portal.panels;
using Vorta.Engine.UI;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal.panels;

/// <summary>The groups list panels and the group detail panel on the whole portal, against the loopback peer.</summary>
public sealed class GroupPanelsTests : IDisposable
{
    private const string PlayPrivilege = ", \"currentPrivileges\": [{\"privilege\": \"playContent\", \"hasPrivilege\": \"1\"}]";

    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");

    public GroupPanelsTests()
    {
        // The answers are registered before the first step, since the portal asks for languages,
        // groups and routes during its first entry.
        portal.Peer.On("getUsableLanguages", Languages).On("getPublicMailListsLanguages", Languages)
            .On("getWhereIAmOnMailLists", MyGroups("12", "14"))
            .On("getPlayableLearnRoutePathList", CommandPeer.Ok("[" + Route() + "]"));
        // Waiting for userActivityDisabled to clear and for the group list keeps a test's first
        // click from falling into the start-up.
        portal.StepUntil(() => portal.Shown == "BrennMain" && Main.actVisiblePanel == BrennMain.Panels.playRoutes && !Main.userActivityDisabled
            && Main.playRoutes!.getEmailGroupListSuccess, "the portal's first entry with its groups");
    }

    public void Dispose() => portal.Dispose();

    private BrennMain Main => portal.Main;

    private BrennEmailGroupJumpingPanel Details => BrennEmailGroupJumpingPanel.instance!;

    /// <summary>
    /// The flag is joined as text, so true becomes "True" here, while another test below sends "1";
    /// the panel has to read both as big items.
    /// </summary>
    private static string Section(string requestName, bool big, params string[] groups) =>
        "{\"requestName\": \"" + requestName + "\", \"bigItems\": \"" + big + "\", \"answer\": [" + string.Join(", ", groups) + "]}";

    private BrennPanelGroupsList OpenBrowser(params string[] sections)
    {
        portal.Peer.On("getListOfMailLists", CommandPeer.Ok("[" + string.Join(", ", sections) + "]"));
        // Taken before the click, because on a second opening the success flag may still be true
        // from the first; only a higher count proves that the list was asked for again.
        var asked = portal.Peer.Sent("getListOfMailLists").Count();
        Main.ButtonClick("MainMenu:MainPageGroupBrowser");
        var panel = Main.mainPageGroupBrowser!;
        portal.StepUntil(() => !Main.userActivityDisabled && portal.Peer.Sent("getListOfMailLists").Count() > asked && panel.getEmailGroupListSuccess,
            "the group browser");
        portal.Step(5);
        return panel;
    }

    /// <summary>
    /// Builds the expected text through the same translation the application uses, so the tests
    /// hold a message id and not the wording of one language.
    /// </summary>
    private static string Message(string id, string groupName) =>
        Vorta.App.frame.registry.Common.languageController!.Translate(id, ["groupName", groupName]);

    private int Sent(string command) => portal.Peer.Sent(command).Count();

    [Fact]
    public void BigCardsStandTwoToARowAndCompactRowsUnderEachOther()
    {
        // Three cards make one full row and one half-filled row, and the two empty sections show
        // what an empty compact list and an empty big list add to the height.
        var panel = OpenBrowser(Section("getPublicMailLists", true, Group("1", "unsubscribed"), Group("2"), Group("3")),
            Section("getInvitedMailLists", false), Section("getOwnMailLists", true));

        var content = panel.content!;
        var big = content.SceneObject.Find("PanelEmailGroupBigList0")!;
        var cards = big.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RectTransform>()!).ToList();
        var width = big.GetComponent<RectTransform>()!.Rect.Width;
        var card = cards[0].SizeDelta;
        // The pair meets at the middle of the list: the left card starts one card width before it,
        // the right card on it. Rows start 50 below the top, and the third card goes one card
        // height lower, back on the left.
        Assert.Equal([new(width / 2 - card.X, -50), new(width / 2, -50), new(width / 2 - card.X, -50 - card.Y)],
            cards.Select(c => c.AnchoredPosition));
        var label = BrennPanelGroupsListBuilder.LabelHeight;
        // A big list is its rows plus 100, so three cards give 2 * card.Y + 100 and no cards still
        // give 100, while an empty compact list takes no height.
        Assert.Equal([2 * card.Y + 100, 0, 100],
            new[] { "PanelEmailGroupBigList0", "PanelEmailGroupCompactList1", "PanelEmailGroupBigList2" }
                .Select(n => content.SceneObject.Find(n)!.GetComponent<RectTransform>()!.SizeDelta.Y));
        // The whole content is three labels plus the three list heights: (2 * card.Y + 100) + 0 +
        // 100.
        Assert.Equal(3 * label + 2 * card.Y + 200, content.SizeDelta.Y);
        Assert.False(panel.textNotCurriculum!.ActiveSelf);
        // The name is made of the panel, the index of the section and the id of the group; a click
        // adds the wanted action as a fourth part.
        Assert.Equal("MainPageGroupBrowser:0:1", cards[0].GetComponent<PanelEmailGroupBig>()!.buttonName);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ASectionThatFiltersByLanguageShowsTheGroupLanguagesFlagOnlyWhenThereIsAChoice(int languages, bool shown)
    {
        // Take(languages) below cuts this list, so one language leaves only English and two leave
        // a real choice.
        string[] rows =
        [
            "{\"langID\": \"1\", \"langCode\": \"en\", \"langName\": \"English\", \"langFlag\": \"" + BuiltInLanguages.FlagPng("English") + "\"}",
            "{\"langID\": \"2\", \"langCode\": \"hu\", \"langName\": \"Magyar\", \"langFlag\": \"" + BuiltInLanguages.FlagPng("Hungarian") + "\"}",
        ];
        // Only the first section carries languageFilter. The second is the control: its flag has
        // to stay hidden even when two languages are offered.
        string[] sections =
        [
            "{\"requestName\": \"getPublicMailLists\", \"bigItems\": \"1\", \"languageFilter\": \"1\", \"answer\": [" + Group("31", "unsubscribed") + "]}",
            Section("getWhereIAmOnMailLists", true, Group("12")),
        ];
        // The fixture's language answer goes to the first opening; the second opening asks again and gets this one.
        OpenBrowser(sections);
        portal.Peer.On("getPublicMailListsLanguages", CommandPeer.Ok("{\"usableLangCodes\": [" + string.Join(", ", rows.Take(languages)) + "]}"));
        var panel = OpenBrowser(sections);

        var flags = panel.madeObjects.Where(o => o.Name.StartsWith("PanelLabel", StringComparison.Ordinal))
            .Select(label => label.Find("ButtonFlag")!).ToList();
        // Labels come in the order of the sections, so the first value belongs to the filtered
        // one.
        Assert.Equal([shown, false], flags.Select(f => f.ActiveSelf));
        var picture = flags[0].Find("ImageFlag")!.GetComponent<Image>()!.Picture;
        // A missing picture does not match the pattern and gives false, so the line also checks
        // that a hidden flag was given no picture of that size.
        Assert.Equal(shown, picture is { Width: FlagPainter.Width, Height: FlagPainter.Height });
    }

    [Fact]
    public void AnAnswerWithoutSectionsShowsTheEmptyText()
    {
        var panel = OpenBrowser();

        Assert.True(panel.textNotCurriculum!.ActiveSelf);
        Assert.Empty(panel.madeObjects);
    }

    [Fact]
    public void TheMainActionOfAGroupThatOffersNoneSendsNothing()
    {
        // A pending group only waits for confirmation, so its main button has no action behind it.
        OpenBrowser(Section("getPublicMailLists", false, Group("33", "pending")));
        var lists = Sent("getListOfMailLists");

        Main.ButtonClick("MainPageGroupBrowser:0:33:Default");
        // Nothing can be waited for when nothing should happen; the twenty steps give a wrongly
        // sent command time to appear.
        portal.Step(20);

        // Counts cannot be negative, so a sum of zero means that none of the three commands was
        // sent.
        Assert.Equal(0, Sent("subToMailList") + Sent("unsubFromMailList") + Sent("forceAnswerInvitation"));
        Assert.Equal(lists, Sent("getListOfMailLists"));
        Assert.False(portal.Box.visible);
    }

    [Fact]
    public void LeavingAGroupAsksFirstAndCancelSendsNothing()
    {
        OpenBrowser(Section("getWhereIAmOnMailLists", false, Group("12")));
        var lists = Sent("getListOfMailLists");

        Main.ButtonClick("MainPageGroupBrowser:0:12:Default");
        // PressBox gives back the text of the box it closes, so one line checks the question and
        // answers it; button2 cancels and button1 agrees.
        Assert.Equal(portal.Translate("confirmationUnsubscribe"), portal.PressBox("button2"));
        portal.Step(40);
        Assert.Equal(0, Sent("unsubFromMailList"));

        Main.ButtonClick("MainPageGroupBrowser:0:12:Default");
        portal.PressBox("button1");
        portal.StepUntil(() => Sent("unsubFromMailList") == 1, "the unsubscription");
        Assert.Equal(Message("successUnsubscribe", "Group 12"), portal.PressBox());
        // Exactly one more list request is expected in all, so the cancelled attempt must not have
        // refreshed either.
        portal.StepUntil(() => Sent("getListOfMailLists") == lists + 1, "the refresh");
        Assert.Equal("12", portal.Peer.Sent("unsubFromMailList").Single()["mailListID"].Value);
        Assert.Empty(portal.Errors);
    }

    [Fact]
    public void SubscribingInTheDetailPanelReadsTheGroupAgainAndReportsNothing()
    {
        // The join level is "Free" with a capital, which selects the confirmation message expected
        // further down.
        OpenBrowser(Section("getPublicMailLists", true, Group("31", "unsubscribed", ", \"isPublic\": \"1\", \"joinLevel\": \"Free\"")));
        // The single-group answer differs from the list: now subscribed and playable. The later
        // button checks can pass only if the panel took over this second reading.
        portal.Peer.On("subToMailList", CommandPeer.Ok("\"\""))
            .On("getUserMailListInfo", CommandPeer.Ok(Group("31", "subscribed", ", \"isPublic\": \"1\"" + PlayPrivilege)));

        Main.ButtonClick("MainPageGroupBrowser:0:31:Dots");
        portal.StepUntil(() => Details.panelIsVisible, "the detail panel");
        portal.Step(40);
        // An open panel stands at its own height on the Y axis; the forty steps before this let it
        // get there, as being visible does not prove that it has arrived.
        Assert.Equal(BrennEmailGroupJumpingPanelBuilder.PanelSize.Y, Details.rectTransformPanel!.AnchoredPosition.Y);
        Assert.True(Details.buttonSubscribe!.ActiveSelf);
        Details.ButtonClick("Subscribe");
        Assert.Equal(Message("successSubscribeConfirmation", "Group 31"), portal.PressBox());
        portal.StepUntil(() => Details.emailGroup.userStatus == EmailGroup.UserStatus.subscribed, "the group read again");

        var sent = portal.Peer.Sent("subToMailList").Single();
        // A subscription without a description sends the text "null", not an empty value.
        Assert.Equal(("31", "null"), (sent["mailListID"].Value, sent["description"].Value));
        Assert.Equal("31", portal.Peer.Sent("getUserMailListInfo").Single()["mailListID"].Value);
        Assert.Equal((false, true, true), (Details.buttonSubscribe.ActiveSelf, Details.buttonUnsubscribe!.ActiveSelf, Details.buttonPlay!.ActiveSelf));
        Assert.True(Details.panelIsVisible);

        Details.ButtonClick("Play");
        // Play closes the panel and goes to the routes through a menu click that carries the group
        // id, 31.
        portal.StepUntil(() => !Details.panelIsVisible && Main.lastImportantButtonClick == "MainMenu:PlayRoutes:31", "the routes of the group");
    }

    [Fact]
    public void FromTheRoutesPanelTheDetailPanelHidesPlayAndReportsEveryAction()
    {
        // Replaces the constructor's list with one whose group may be played, so that the hidden
        // Play button below is due to the calling panel and not to a missing privilege.
        portal.Peer.On("getWhereIAmOnMailLists", CommandPeer.Ok("[" + Group("12", "subscribed", PlayPrivilege) + "]"))
            .On("unsubFromMailList", CommandPeer.Error("notAllowed"));
        Main.ButtonClick("MainMenu:PlayRoutes");
        // The old group list is still there just after the click; waiting for a playable group
        // makes sure that the new answer is in use.
        portal.StepUntil(() => Main.playRoutes!.GetActEmailGroup()?.IsPlayEnabled() == true, "the playable group");

        Main.ButtonClick("PlayRoutes:Dots");
        portal.StepUntil(() => Details.panelIsVisible, "the detail panel");
        Assert.False(Details.buttonPlay!.ActiveSelf);
        var routes = Sent("getPlayableLearnRoutePathList");
        Details.ButtonClick("Unsubscribe");
        portal.PressBox("button1");
        portal.StepUntil(() => Sent("unsubFromMailList") == 1, "the unsubscription");
        portal.PressBox();

        // The unsubscription was refused, yet the panel hides and the routes are asked for again:
        // called from the routes panel, it reports a failed action too.
        portal.StepUntil(() => !Details.panelIsVisible && Sent("getPlayableLearnRoutePathList") > routes, "the hide and the refresh");
        // Here the calling panel refreshes itself, so the single group is not read again as it is
        // when called from the browser.
        Assert.Equal(0, Sent("getUserMailListInfo"));
        portal.Errors.Clear();
    }
}
