/*
 * Drives the 2021 market screen and its four-page sibling inside a portal scene, with a command
 * peer that gives scripted back-end answers. The constructor brings the portal to BrennMain; most
 * tests then shape a market with Sample and hand it to Open, which leaves them on the personal
 * page with the cover gone. Clicks are made by calling ButtonClick on a page or screen, and
 * results are read from the scene objects or from the commands the peer has recorded. An answer
 * has to be registered before the click that asks for it, and requests and fades go on only while
 * the scene is stepped.
 */
using Vorta.App.business;
using Vorta.App.business.MarketPlace2021;
using Vorta.App.portal.menu;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.business;

public sealed class BusinessScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the clicks or
    /// the sent commands of another.
    /// </summary>
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");

    public BusinessScreenTests()
    {
        portal.Peer.On("getUsableLanguages", PortalAnswers.Languages).On("getPlayableLearnRoutePathList", CommandPeer.Ok("[]"));
        // The shown name alone is not enough: Open presses a main menu button, so the portal must
        // also be taking user activity again.
        portal.StepUntil(() => portal.Shown == "BrennMain" && !portal.Main.userActivityDisabled, "the portal");
    }

    public void Dispose() => portal.Dispose();

    /// <summary>
    /// The flags are turned round into the answer's error fields: shop false sets the webshop's
    /// error to true, which takes ProfitPage out of the menu, and certificate false does the same
    /// to CertificatePage.
    /// </summary>
    private static JSONNode Sample(bool shop = true, bool certificate = true)
    {
        var market = MarketDemo.Market();
        market["webshop"]["error"] = !shop;
        market["achievements"]["error"] = !certificate;
        return market;
    }

    /// <summary>
    /// Registers the market, opens the screen from the main menu and waits twice: first for the
    /// screen change to end, then for the personal page with its cover fully hidden. A click made
    /// earlier would fall into a transition.
    /// </summary>
    private MarketPlace2021_Serious Open(JSONNode market)
    {
        // The market goes over as text, so a test that changes its node after Open does not change
        // what the screen has received.
        portal.Peer.On("getMarketModuleItems", CommandPeer.Ok(market.ToString()));
        portal.Main.ButtonClick("MainMenu:MarketPlace2021");
        portal.StepUntil(() => portal.Shown == "MarketPlace2021" && !Vorta.App.frame.registry.Common.screenController!.changeScreenInProgress, "the screen");
        var screen = portal.Screen<MarketPlace2021_Serious>("MarketPlace2021");
        portal.StepUntil(() => screen.goPersonalProfilPage!.ActiveSelf && screen.fade!.isFadeFullyHide, "the first page");
        return screen;
    }

    /// <summary>
    /// Each error takes away its own page and leaves the order of the others as it was.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "PersonalProfil", "StartUpperPage", "InvestorPage", "ProfitPage", "CertificatePage" })]
    [InlineData(false, true, new[] { "PersonalProfil", "StartUpperPage", "InvestorPage", "CertificatePage" })]
    [InlineData(false, false, new[] { "PersonalProfil", "StartUpperPage", "InvestorPage" })]
    public void TheMenuOffersThePagesTheAnswerAllows(bool shop, bool certificate, string[] items)
    {
        var screen = Open(Sample(shop, certificate));
        Assert.Equal(items, screen.menu!.listOfMenuItem.Select(i => i.buttonName));
        // The first page is the selected one after opening, so only its menu item has the extra
        // height.
        var selected = screen.menu.listOfMenuItem[0];
        Assert.Equal(selected.defaultHeight + selected.selectedPlusHeight, selected.rectTransform!.SizeDelta.Y);
        Assert.All(screen.menu.listOfMenuItem.Skip(1), i => Assert.Equal(i.defaultHeight, i.rectTransform!.SizeDelta.Y));
        Assert.Equal(shop, screen.profitPage!.madeWebshopItems.Count > 0);
    }

    [Fact]
    public void PagesShowGroupedCoinsTileColoursAndTheCertificatesTokens()
    {
        var market = Sample();
        // The fraction is cut, not rounded: 1234567.8 shows as 1 234 567, where rounding would
        // give 1 234 568.
        market["ownProfile"]["coinsFromLearning"] = "1234567.8";
        var screen = Open(market);
        Assert.Equal("1 234 567", screen.personalProfilPage!.bronzeCoinValue!.Value);
        var tiles = screen.investorPage!.madeCompanyItems;
        // The first three demo products are expected in three different states, in this order:
        // investable, already invested in, closed to investment.
        Assert.Equal([tiles[0].colorInvestable, tiles[0].colorInvested, tiles[0].colorNoInvestable],
            tiles.Take(3).Select(t => t.imageCompanyLogoCircle!.Color));

        var certificate = screen.certificatePage!;
        Assert.Equal("1320", certificate.DataProvider("yield"));
        Assert.Equal("9", certificate.DataProvider("goldLastPlace"));
        Assert.Equal("Ada Brook", certificate.DataProvider("name:1"));
        Assert.Equal("1380", certificate.DataProvider("coinsFromLearning:2"));
        // A token without its index, with an index past the three partners, a negative or
        // non-numeric index, or an unknown name gives empty text instead of an exception.
        Assert.All(new[] { "name", "name:7", "coinsFromLearning:-1", "name:x", "unknown" }, t => Assert.Equal("", certificate.DataProvider(t)));
        var silver = Vorta.App.frame.registry.Common.SearchChild(certificate.SceneObject, "PanelSilver")!;
        Assert.Equal([true, false, false], new[] { "Badge1", "Badge2", "Badge3" }.Select(b => silver.Find(b)!.ActiveSelf));
        Assert.Equal(3, certificate.madePartners.Count);
    }

    /// <summary>
    /// The expected names come from the same answer the screen was given, so a copy bound to the
    /// wrong partner, a missing one or a changed order fails the comparison.
    /// </summary>
    [Fact]
    public void EveryPartnerCopyShowsItsOwnPartnerWhileTheTemplatesStayHidden()
    {
        var market = Sample();
        var screen = Open(market);
        portal.Step(2);
        var company = screen.startUpperPage!;
        var names = market["companyProfile"]["partners"].Children.Select(p => p["name"].Value).ToList();
        Assert.Equal(names, company.makedCompanyMates.Select(c => c.GetComponent<CompanyPartnerCard>()!.textName!.Value));
        Assert.False(company.templateCompanyPartner!.ActiveSelf);

        var certificate = screen.certificatePage!;
        var rows = certificate.madePartners.Select(r => r.GetComponent<CertificatePartnerRow>()!).ToList();
        var silver = certificate.silverData!["partners"].Children.ToList();
        Assert.Equal(silver.Select(p => p["name"].Value), rows.Select(r => r.name!.GetComponent<Vorta.Engine.UI.Text>()!.Value));
        // The template itself must not serve as a row: it stays inactive, so a partner written
        // into it would not be seen.
        Assert.All(rows, r => Assert.NotSame(certificate.templatePartnerData, r.SceneObject));
        Assert.False(certificate.templatePartnerData!.ActiveSelf);
    }

    /// <summary>
    /// The width is shared among the whole cells that fit: 1000 holds three cells of 300, so each
    /// becomes 333 with the fraction dropped. Where not even one fits (200 against 300), or the
    /// cell width is zero, a single cell takes the full width.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 333)]
    [InlineData(200, 300, 200)]
    [InlineData(1000, 0, 1000)]
    public void ShopCellsFillTheWidth(float width, float cell, float fitted) => Assert.Equal(fitted, ProfitPage.FitCellWidth(width, cell));

    /// <summary>
    /// The third argument is the position of the last row, counted downwards as a negative number:
    /// three rows of 44 starting at -330 put it at -418 and give 542. With no rows it is 0 and the
    /// height is 280.
    /// </summary>
    [Theory]
    [InlineData(0, 280)]
    [InlineData(3, 542)]
    public void TheSilverPanelGrowsWithItsPartners(int rows, float height) =>
        Assert.Equal(height, CertificatePage.PanelHeight(rows, 44, rows == 0 ? 0 : -330 - 44 * (rows - 1)));

    [Fact]
    public void APurchaseReloadsWhateverItsOutcomeAndALostShopLeavesThePage()
    {
        var screen = Open(Sample());
        screen.setPageImmediatelly("ProfitPage");
        portal.Peer.On("purchaseWebshopItem", CommandPeer.Error("notEnoughCoins"));
        // From here on the peer answers without the shop, so the reload is the moment ProfitPage
        // disappears under the user.
        portal.Peer.On("getMarketModuleItems", CommandPeer.Ok(Sample(shop: false).ToString()));
        // Opening the screen has already asked for the market once, so the reload is recognised by
        // a count above this one.
        var asked = portal.Peer.Sent("getMarketModuleItems").Count();
        screen.profitPage!.ButtonClick("1");
        Assert.Equal(portal.Translate("SureWebshopBuy"), portal.PressBox());
        portal.StepUntil(() => portal.Peer.Sent("purchaseWebshopItem").Any(), "the purchase");
        Assert.Equal("902", portal.Peer.Sent("purchaseWebshopItem").Single()["webshopItemID"].Value);
        // This closes the box that reports the refused purchase; the first box only asked for
        // confirmation.
        portal.PressBox("button1");
        portal.StepUntil(() => portal.Peer.Sent("getMarketModuleItems").Count() > asked, "the reload");
        portal.StepUntil(() => screen.goPersonalProfilPage!.ActiveSelf && !screen.goProfitPage!.ActiveSelf, "the personal page");
        Assert.DoesNotContain("ProfitPage", screen.menu!.listOfMenuItem.Select(i => i.buttonName));
    }

    [Fact]
    public void AnInvestmentFromTheCompanyPanelNamesTheTileClickedAndStaysOnThePage()
    {
        var screen = Open(Sample());
        screen.setPageImmediatelly("InvestorPage");
        var investor = screen.investorPage!;
        investor.ButtonClick("2");
        // Tile 2 shows the company without the investment button, tile 3 with it, so the button
        // has to follow the last tile clicked.
        Assert.False(investor.goInvestmentButton!.ActiveSelf);
        investor.ButtonClick("3");
        Assert.Equal(("Science Squad", true), (investor.textCompanyName!.Value, investor.goInvestmentButton.ActiveSelf));
        // A reload that drops the first items must not move the investment to another product.
        var shorter = Sample();
        // Removing the first product moves the others one place forward. An investment that kept
        // only the tile number would now name the next product instead of 804.
        shorter["items"].Remove(0);
        investor.Initialize(shorter);
        var asked = portal.Peer.Sent("getMarketModuleItems").Count();
        investor.ButtonClick("investment");
        Assert.Equal(portal.Translate("SureInvestment"), portal.PressBox());
        portal.StepUntil(() => portal.Peer.Sent("getMarketModuleItems").Count() > asked, "the reload");
        Assert.Equal("804", portal.Peer.Sent("setUserInvestment").Single()["marketModuleItemID"].Value);
        // Ten frames after the reload was asked for give its answer time to arrive, so a jump to
        // another page or a closed panel would show.
        portal.Step(10);
        Assert.True(screen.goInvestorPage!.ActiveSelf);
        Assert.True(investor.companyInfoPanel!.ActiveSelf);
    }

    [Fact]
    public void ASecondPlayOnTheCompanyPanelWhileTheGameIsAskedForPlaysItOnce()
    {
        portal.Peer.On("getGameForPlay", CommandPeer.Ok(PortalAnswers.Game("affix-en-plurals")));
        var screen = Open(Sample());
        screen.setPageImmediatelly("InvestorPage");
        var investor = screen.investorPage!;
        investor.ButtonClick("3");
        // The answer is held until SetResult, so the second click surely falls while the first
        // request is still open.
        var answer = portal.Peer.Hold("getGameForPlay");
        investor.ButtonClick("play");
        portal.Step(3);
        investor.ButtonClick("play");
        answer.SetResult();
        portal.StepUntil(() => portal.Runner.Played.Count == 1, "the product's game");
        portal.StepUntil(() => portal.Shown == "MarketPlace2021" && !Vorta.App.frame.registry.Common.screenController!.changeScreenInProgress, "the way back");
        // The extra frames after the return let a wrongly queued second play show itself before
        // the counts are checked.
        portal.Step(10);

        Assert.Single(portal.Peer.Sent("getGameForPlay"));
        Assert.Single(portal.Runner.Played);
    }

    [Fact]
    public void ABadgeOpensItsInformationByItsName()
    {
        var screen = Open(Sample());
        var page = screen.personalProfilPage!;
        page.ButtonClick("1");
        // The text IDs are compared, not the translated texts, so the check does not depend on the
        // language.
        Assert.Equal(("InvestorTitle", "InvestorDescription"), (page.badgeInfoName!.textID, page.badgeInfoDescription!.textID));
        Assert.True(page.badgeInfoPanel!.ActiveSelf);
        page.ButtonClick("hideBadgeInfo");
        Assert.False(page.badgeInfoPanel.ActiveSelf);
        // No badge has this number: the click must neither throw nor bring the hidden panel back.
        page.ButtonClick("9");
        Assert.False(page.badgeInfoPanel.ActiveSelf);
    }

    [Fact]
    public void FourNextClicksCycleThePages()
    {
        var screen = portal.Screen<MarketPlace2021_Infantile>(MarketPlace2021_InfantileBuilder.ScreenName);
        Vorta.App.frame.registry.Common.screenController!.ChangeScreen(MarketPlace2021_InfantileBuilder.ScreenName);
        portal.StepUntil(() => portal.Shown == MarketPlace2021_InfantileBuilder.ScreenName && screen.fade != null, "the four-page screen");
        // The cover is already fading when it is first seen, so both colours are compared with
        // their alpha set to 1.
        Assert.Equal(screen.studentPageColor.WithAlpha(1), screen.fade!.imageCover!.Color.WithAlpha(1));
        portal.StepUntil(() => screen.fade.isFadeFullyHide, "the cover's fade-out");
        Assert.Equal(screen.studentPageColor, screen.canvasImage!.Color);
        var seen = new List<MarketPlace2021_Infantile.PageType>();
        for (var i = 0; i < 4; i++)
        {
            screen.ButtonClick("next");
            // The page type is read straight after the click with no frame between, so it has to
            // change at once; the fourth click returns to the student page.
            seen.Add(screen.pageType);
        }
        Assert.Equal([MarketPlace2021_Infantile.PageType.startUpper, MarketPlace2021_Infantile.PageType.entrepreneur,
            MarketPlace2021_Infantile.PageType.profit, MarketPlace2021_Infantile.PageType.student], seen);
    }
}
