/*
 * Exercises the marketplace panel of the portal's main screen: the countdown of the investment
 * period, the product tiles, investing, playing a product's game and the company's members. Market
 * and Item build the back-end's answers as text, and Open registers one, presses the menu button
 * and waits until the panel holds its data. Time has two sources here: the countdown reads the now
 * field, while the scene has its own clock, so a test about waiting may have to move both. The
 * slide-in panel for investing and playing is reached through its static instance after a tile has
 * been clicked.
 */
using Vorta.App.business;
using Vorta.App.portal.menu;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.business;

public sealed class MarketPanelTests : IDisposable
{
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");
    /// <summary>
    /// The countdown's present moment. It moves only when a test assigns it, so the remaining times
    /// come out exact on a slow machine too.
    /// </summary>
    private DateTime now = new(2026, 12, 27, 10, 0, 0);

    public MarketPanelTests()
    {
        // The lambda reads the field at each call, so a later assignment to now takes effect
        // without setting the clock again.
        MarketCountdown.Current.clock = () => now;
        portal.Peer.On("getUsableLanguages", PortalAnswers.Languages).On("getPlayableLearnRoutePathList", CommandPeer.Ok("[]"));
        portal.StepUntil(() => portal.Shown == "BrennMain" && portal.Main.actVisiblePanel != BrennMain.Panels.empty && !portal.Main.userActivityDisabled,
            "the portal");
    }

    public void Dispose() => portal.Dispose();

    private MarketPlacePanel Panel => (MarketPlacePanel)portal.Main.marketPlace!;

    /// <summary>
    /// Times are seconds written as strings, and -1 means that there is no such period; with both
    /// left at -1 no countdown runs. Since the value is quoted, passing null here sends the word
    /// null as text.
    /// </summary>
    private static string Market(string current = "-1", string next = "-1", string items = "") =>
        CommandPeer.Ok("{\"currentModuleRemainingTime\": \"" + current + "\", \"nextModuleRemainingTime\": \"" + next + "\", \"items\": [" + items + "], " +
                       "\"ownProfile\": {\"investable\": \"320\", \"name\": \"Anna\", \"marketSituation\": {\"ownPlace\": \"3\"}}}");

    /// <summary>
    /// The other fields are derived from the id, so a request shows which product it came from:
    /// item 12 has the game g12 and the group Co12.
    /// </summary>
    private static string Item(string id, bool investable = true, bool own = false) =>
        "{\"id\": \"" + id + "\", \"gameID\": \"g" + id + "\", \"observedGroupName\": \"Co" + id + "\", \"gameName\": \"Game " + id + "\", " +
        "\"investable\": " + (investable ? "true" : "false") + ", \"isOwnInvestment\": " + (own ? "true" : "false") + "}";

    private void Open(string answer)
    {
        portal.Peer.On("getMarketModuleItems", answer);
        // The portal may have asked for the market before the click, so the wait needs one request
        // more than were sent up to now.
        var asked = portal.Peer.Sent("getMarketModuleItems").Count();
        portal.Main.ButtonClick("MainMenu:MarketPlace");
        portal.StepUntil(() => portal.Peer.Sent("getMarketModuleItems").Count() > asked && Panel.jsonData != null && !portal.Main.userActivityDisabled,
            "the market");
        portal.Step(3);
    }

    /// <summary>
    /// A running period shows the text for its end, a coming one the text for its start. From an
    /// hour up the time is given in hours (7200 s is 2), below that as minutes and seconds (3599 s
    /// is 59:59). A value that is no number leaves both texts empty and the countdown off.
    /// </summary>
    [Theory]
    [InlineData("7200", "-1", "EndInvestmentPeriod", 0, "2 ", true)]
    [InlineData("3599", "-1", "EndInvestmentPeriod", 0, "59:59", false)]
    [InlineData("-1", "3599", "StartInvestmentPeriod", 0, "59:59", false)]
    [InlineData("null", "-1", "", 0, "", false)]
    public void PeriodTextAndRemainingTime(string current, string next, string periodId, int _, string remain, bool withHours)
    {
        Open(Market(current, next));
        var products = Panel.projectProductsPanel!;
        Assert.Equal(periodId.Length == 0 ? "" : portal.Translate(periodId), products.textInvestmentPeriod!.Value);
        Assert.Equal(remain + (withHours ? portal.Translate("Hours") : ""), products.textRemainHours!.Value);
        Assert.Equal(periodId.Length > 0, MarketCountdown.Current.timeCountDown);
    }

    /// <summary>
    /// An unreadable time starts no countdown, while a huge one does. In neither case may the panel
    /// lose its tiles or take the period for ended and start reloading.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("99999999999999", true)]
    public void AGarbledOrHugeRemainingTimeKeepsTheProductsAndReloadsNothing(string current, bool countdown)
    {
        Open(Market(current, items: Item("1") + ", " + Item("2")));
        var asked = portal.Peer.Sent("getMarketModuleItems").Count();
        portal.Step(90);

        Assert.Equal(asked, portal.Peer.Sent("getMarketModuleItems").Count());
        Assert.Equal(2, Panel.projectProductsPanel!.listOfProjectProduct.Count);
        Assert.Equal(countdown, MarketCountdown.Current.timeCountDown);
        // Each of the cases has to leave this line in the log, the huge value included, although
        // its countdown runs.
        Assert.Contains(portal.LogLines, line => line.Contains("A piac hátralévő ideje", StringComparison.Ordinal));
    }

    [Fact]
    public void APassedEndRefreshesThePortalOnce()
    {
        Open(Market("10"));
        var asked = portal.Peer.Sent("getMarketModuleItems").Count();
        // The refreshed answer has no period, so nothing is left to run out and exactly one
        // further request may come.
        portal.Peer.On("getMarketModuleItems", Market());
        now = now.AddSeconds(11);
        portal.StepUntil(() => portal.Peer.Sent("getMarketModuleItems").Count() == asked + 1, "the refresh");
        // The wait above ends at the first refresh; these frames would let a second one appear.
        portal.Step(30);
        Assert.Equal(asked + 1, portal.Peer.Sent("getMarketModuleItems").Count());
        Assert.False(MarketCountdown.Current.timeCountDown);
    }

    /// <summary>
    /// The back-end goes on answering a period that has ended: the first answer refreshes the portal
    /// once, then the panel asks once a minute on the scene's clock, and its tiles stay all along.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    public void AnEndedPeriodRefreshesOnceThenAsksOnceAMinuteAndKeepsTheTiles(string remaining)
    {
        Open(Market(remaining, items: Item("1") + ", " + Item("2")));
        var asked = portal.Peer.Sent("getMarketModuleItems").Count();
        var products = Panel.projectProductsPanel!;
        var refreshed = false;
        for (var second = 0; second < 400; second++)
        {
            // Both clocks move one second per frame: now lets the countdown see the period as
            // past, and the scene's clock times the repeated asking. The loop therefore covers 400
            // s without waiting for them.
            now = now.AddSeconds(1);
            portal.Host.Clock.Advance(1);
            portal.Step();
            // Until the refresh has come and its two tiles stand, the list may be in the middle of
            // a rebuild; from then on it must hold two tiles in every frame.
            if (!refreshed) refreshed = portal.Peer.Sent("getMarketModuleItems").Count() > asked && products.listOfProjectProduct.Count == 2;
            else Assert.Equal(2, products.listOfProjectProduct.Count);
        }

        Assert.True(refreshed, "the one refresh did not come");
        // The refresh, then one ask a minute: six or seven in 400 s.
        Assert.InRange(portal.Peer.Sent("getMarketModuleItems").Count() - asked, 5, 8);
        // The remaining time stops at zero, so an answer of -5 does not show a negative time.
        Assert.Equal("00:00", products.textRemainHours!.Value);
        Assert.False(portal.Box.visible);
    }

    /// <summary>
    /// Two hours less 90 minutes leave 30:00. A redraw that started again from the 7200 s in the
    /// stored answer would show two hours.
    /// </summary>
    [Fact]
    public void ALanguageRedrawKeepsThePeriodsEnd()
    {
        Open(Market("7200"));
        now = now.AddMinutes(90);
        portal.Config.applicationLangName = "Hungarian";
        portal.Step(3);
        Assert.Equal("0", MarketCountdown.Current.hours);
        Assert.Equal("30:00", Panel.projectProductsPanel!.textRemainHours!.Value);
    }

    [Fact]
    public void TilesFillTwoColumnsWithACheckerboardAndGreyDiamondsForClosedProducts()
    {
        Open(Market(items: Item("1") + ", " + Item("2", investable: false) + ", " + Item("3", own: true)));
        var products = Panel.projectProductsPanel!;
        var (w, h) = (MarketPlacePanelBuilder.TileSize.X, MarketPlacePanelBuilder.TileSize.Y);
        // Tiles go left to right in two columns and then down, with y falling: the third tile
        // starts the second row at (0, -h).
        Assert.Equal([(0f, 0f), (w, 0f), (0f, -h)], products.listOfProjectProduct.Select(t => (t.SceneObject.GetComponent<Vorta.Engine.UI.RectTransform>()!.AnchoredPosition.X,
            t.SceneObject.GetComponent<Vorta.Engine.UI.RectTransform>()!.AnchoredPosition.Y)));
        // Neighbours in a row or column differ in their shadow: the first tile has none, while the
        // one beside it and the one below it do.
        Assert.Equal([false, true, true], products.listOfProjectProduct.Select(t => t.imageShadow!.Enabled));
        // Three tiles need two rows, so the half-filled last row counts in full.
        Assert.Equal(2 * h, products.content!.SizeDelta.Y);
        Assert.Equal(ProjectProduct.NotInvestableColor, products.listOfProjectProduct[1].iconControl!.imageDiamond!.Color);
        Assert.Equal([false, false, true], products.listOfProjectProduct.Select(t => t.investedSignal!.ActiveSelf));
        Assert.False(products.goNoInvestmentOpportunities!.ActiveSelf);
        Assert.Equal("Helyezésem: 3.", Panel.ownProfilePanel!.textTopListOwnPlace!.Value);
    }

    [Fact]
    public void NoProductsShowsTheHintAndAnEmptyContent()
    {
        Open(Market());
        var products = Panel.projectProductsPanel!;
        Assert.Empty(products.listOfProjectProduct);
        Assert.True(products.goNoInvestmentOpportunities!.ActiveSelf);
        Assert.Equal(0, products.content!.SizeDelta.Y);
    }

    /// <summary>
    /// The tile index starts at zero, so clicking 1 picks item 12. The item is fixed at that click:
    /// the list swapped in afterwards holds only item 99, yet a confirmed investment must still
    /// send 12, and the second button must send nothing.
    /// </summary>
    [Theory]
    [InlineData("button2", 0)]
    [InlineData("button1", 1)]
    public void OnlyTheFirstButtonInvestsInTheItemClickedEvenAfterAReload(string button, int investments)
    {
        Open(Market(items: Item("11") + ", " + Item("12")));
        Panel.projectProductsPanel!.ButtonClick("1");
        // A reload before the answer swaps the list: the click still names item 12.
        Panel.projectProductsPanel.Initialize(JSONNode.Parse(Market(items: Item("99"))).AsObject!["answer"], "0");
        MarketPlaceProjectProductsInvestmentPlayPanel.instance!.ButtonClick("Investment");
        Assert.Equal(portal.Translate("SureInvestment"), portal.PressBox(button));
        if (investments > 0) portal.StepUntil(() => portal.Peer.Sent("setUserInvestment").Any(), "the investment");
        // After a refusal there is nothing to wait for, so a fixed run of frames gives an unwanted
        // request the chance to appear.
        portal.Step(40);
        var sent = portal.Peer.Sent("setUserInvestment").ToList();
        Assert.Equal(investments, sent.Count);
        if (investments > 0) Assert.Equal("12", sent[0]["marketModuleItemID"].Value);
    }

    [Fact]
    public void PlayFetchesTheProductsGameAndPlaysItWithoutPreviousAndNext()
    {
        portal.Peer.On("getGameForPlay", CommandPeer.Ok(PortalAnswers.Game("affix-en-plurals")));
        Open(Market(items: Item("11") + ", " + Item("12")));
        Panel.projectProductsPanel!.ButtonClick("1");
        MarketPlaceProjectProductsInvestmentPlayPanel.instance!.ButtonClick("Play");
        portal.StepUntil(() => portal.Runner.Played.Count == 1, "the product's game");
        // The game is asked for by the product's gameID, g12, not by its item id 12.
        Assert.Equal("g12", portal.Peer.Sent("getGameForPlay").Single()["gameID"].Value);
        // A product's game stands alone, so the runner's menu must have been told to switch both
        // step buttons off.
        Assert.Contains("previous False", portal.Runner.Menu.journal);
        Assert.Contains("next False", portal.Runner.Menu.journal);
        portal.StepUntil(() => portal.Shown == "BrennMain" && !Vorta.App.frame.registry.Common.screenController!.changeScreenInProgress, "the way back");
    }

    [Fact]
    public void ASecondPlayWhileTheGameIsAskedForPlaysItOnce()
    {
        portal.Peer.On("getGameForPlay", CommandPeer.Ok(PortalAnswers.Game("affix-en-plurals")));
        Open(Market(items: Item("11")));
        Panel.projectProductsPanel!.ButtonClick("0");
        var slideIn = MarketPlaceProjectProductsInvestmentPlayPanel.instance!;
        // Holding delays the answer registered above without replacing it, so both presses of Play
        // fall within one open request.
        var answer = portal.Peer.Hold("getGameForPlay");
        slideIn.ButtonClick("Play");
        portal.Step(3);
        slideIn.ButtonClick("Play");
        answer.SetResult();
        portal.StepUntil(() => portal.Runner.Played.Count == 1, "the product's game");
        portal.StepUntil(() => portal.Shown == "BrennMain" && !Vorta.App.frame.registry.Common.screenController!.changeScreenInProgress, "the way back");
        portal.Step(10);

        Assert.Single(portal.Peer.Sent("getGameForPlay"));
        Assert.Single(portal.Runner.Played);
    }

    [Fact]
    public void MemberRowsStandSideBySideAndGoWithThePlaceholders()
    {
        // This answer has neither remaining times nor an own profile; the panel must still fill in
        // the company.
        Open(CommandPeer.Ok("{\"items\": [], \"companyProfile\": {\"name\": \"Owls\", \"partners\": [{\"name\": \"A\"}, {\"name\": \"B\"}, {\"name\": \"C\"}]}}"));
        var company = Panel.companiesProfilePanel!;
        var w = MarketPlacePanelBuilder.MemberSize.X;
        // Each row starts where the one before it ends, at 0, w and 2w, and the content is as wide
        // as all three together.
        Assert.Equal([0, w, 2 * w], company.listOfCompanyMembers.Select(m => m.SceneObject.LocalPosition.X));
        Assert.Equal(["A", "B", "C"], company.listOfCompanyMembers.Select(m => m.textMemberName!.Value));
        Assert.Equal(3 * w, company.content!.SizeDelta.X);
        // Going back to the placeholders must remove the rows and the width they took; otherwise
        // the former company's members would stay beside the dash.
        Panel.PreInitialize();
        Assert.Empty(company.listOfCompanyMembers);
        Assert.Equal((0f, "-"), (company.content.SizeDelta.X, company.textCompanyName!.Value));
    }

    [Fact]
    public void TheBackdropClickSlidesTheProductPanelOutFromWhereItIs()
    {
        Open(Market(items: Item("11")));
        Panel.projectProductsPanel!.ButtonClick("0");
        var slideIn = MarketPlaceProjectProductsInvestmentPlayPanel.instance!;
        portal.Step(5);
        var partway = slideIn.PanelPosition;
        // The bounds leave out both ends, which proves that the click below comes while the panel
        // is still sliding in.
        Assert.InRange(partway, 1, slideIn.PanelHeight - 1);
        slideIn.fadeCatcher!.GetComponent<Vorta.App.frame.widgets.UIButtonHelper>()!.ButtonClick();
        portal.Step(1);
        // One frame after the click the panel may be no higher than it was. A slide-out that began
        // from the fully open position would jump above partway here.
        Assert.InRange(slideIn.PanelPosition, 0, partway);
        portal.StepUntil(() => slideIn.PanelPosition == 0, "the slide-out");
        Assert.False(slideIn.fadeCatcher.ActiveSelf);

        // The panel's canvas lies outside the portal screen but goes with it.
        portal.Main.SceneObject.SetActive(false);
        Assert.False(slideIn.SceneObject.ActiveSelf);
        portal.Main.SceneObject.SetActive(true);
        Assert.True(slideIn.SceneObject.ActiveSelf);
    }
}
