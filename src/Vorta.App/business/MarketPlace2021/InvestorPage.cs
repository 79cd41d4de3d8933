/*
 * Lists the market's items as tiles and lets the user invest in the chosen one or play its game.
 * Initialize rebuilds the tiles, and each click comes back to ButtonClick with the item's index as
 * its name. That click fills the company panel and keeps the item in shownItem, which "play" and
 * "investment" then work on. A successful investment runs Reload, which fetches the market again,
 * stores it in BrennMain, redraws the screen and lets the caller pick the page.
 */
using System.Globalization;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The investor page: the coins to invest and one tile per market item, each opening the company panel to invest or play.</summary>
public sealed class InvestorPage : Component
{
    public Image? imageUser;
    public SetLanguageText? setLanguageTextsilver;
    public SceneObject? content;
    public SceneObject? templateCompanyItem;
    public SceneObject? goNoInvestmentOpportunities;
    public SceneObject? companyInfoPanel;
    public Text? textCompanyNameLogo, textCompanyName, textProductName;
    public SceneObject? goInvestmentButton;
    public JSONNode? data;
    public readonly List<CompanyItem> madeCompanyItems = [];
    /// <summary>
    /// The index of the item last opened, or -1 before the first; a reload does not reset it.
    /// </summary>
    public int companyNumber = -1;

    /// <summary>A product's game is asked for or playing: a second "Play" would play it twice.</summary>
    public bool playPending;

    /// <summary>The item the company panel was opened for, taken at the click so that a reload cannot swap it.</summary>
    private JSONNode? shownItem;

    protected override void Awake()
    {
        templateCompanyItem?.SetActive(false);
    }

    public void Initialize(JSONNode data)
    {
        this.data = data;
        PagePictures.FromUploads(data["ownProfile"]["profilePicture"].Value, imageUser);
        setLanguageTextsilver?.AddParams("value", MarketData.Grouped(data["ownProfile"]["investable"]), "silver", "#");
        // The tiles of an earlier call go first, otherwise a redraw would show the items twice.
        foreach (var made in madeCompanyItems) Scene.Destroy(made.SceneObject);
        madeCompanyItems.Clear();
        var i = 0;
        foreach (var item in data["items"].Children)
        {
            if (templateCompanyItem == null || content == null) break;
            var copy = Scene.Instantiate(templateCompanyItem, content);
            copy.Name = "CompanyItem" + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var tile = copy.GetComponent<CompanyItem>()!;
            // The number rises only after it is used, so the tile's scene name and its buttonName
            // carry the same index.
            tile.Initialize(item, i++.ToString(CultureInfo.InvariantCulture), ButtonClick);
            madeCompanyItems.Add(tile);
        }
        // The notice follows the answer's items, not the tiles made, so it stays hidden if items
        // exist but the template is missing.
        goNoInvestmentOpportunities?.SetActive(data["items"].Count == 0);
    }

    /// <summary>
    /// Serves the panel's fixed buttons and the tiles alike: the fixed names are tried first, and
    /// anything else is read as an item index.
    /// </summary>
    public void ButtonClick(string buttonName)
    {
        Log.Info("InvestorPage - ButtonClick : " + buttonName);
        var backend = SkolvyServerCommunication.instance;
        switch (buttonName)
        {
            case "hideCompanyInfo":
                companyInfoPanel?.SetActive(false);
                return;
            case "play":
                var game = shownItem?["gameID"].Value;
                if (game == null || backend == null) return;
                if (playPending)
                {
                    Log.Info("InvestorPage - a játék már úton van, a második érintés nem indítja újra");
                    return;
                }
                // Set before the request goes out, so a second touch while waiting is turned away.
                // Each way out must clear it again: a failed request, a game that PlayProduct does
                // not take, or the callback given to PlayProduct. If one were missed, "play" would
                // stay blocked on this page.
                playPending = true;
                backend.GetGameForPlay(game, (success, answer) =>
                {
                    if (!success)
                    {
                        playPending = false;
                        return;
                    }
                    var controller = Common.screenController;
                    // A permanent screen stays anyway; holding would keep the game screen that retires next.
                    if (controller != null && !controller.GetScreenIsPermanent(C.Screens.MarketPlace2021)) controller.holdingActScreen = true;
                    if (!MarketPlaceProjectProductsPanel.PlayProduct(answer, () =>
                        {
                            playPending = false;
                            Common.Require<ScreenController>().ChangeScreen(C.Screens.MarketPlace2021);
                        }))
                        playPending = false;
                });
                return;
            case "investment":
                // The id is taken before the question is asked, so the investment goes to this
                // item even if shownItem changes before the confirmation.
                var id = shownItem?["id"].Value;
                if (id == null) return;
                MarketPlaceProjectProductsPanel.ConfirmInvestment(() => backend?.SetUserInvestment(id, (success, _) =>
                {
                    // A failed investment leaves the page and its data as they are.
                    if (success) Reload(screen => screen.setPageImmediatelly("InvestorPage"));
                }));
                return;
        }
        // Index gives -1 for an unknown name or one past the list: with 3 items, "2" opens the
        // last and "3" is ignored.
        var n = MarketData.Index(buttonName, data?["items"].Count ?? 0);
        if (n < 0) return;
        companyNumber = n;
        shownItem = data!["items"][n];
        MarketText.Set(textCompanyNameLogo, shownItem["observedGroupName"].Value);
        MarketText.Set(textCompanyName, shownItem["observedGroupName"].Value);
        MarketText.Set(textProductName, shownItem["gameName"].Value);
        // The invest button depends on "investable" alone, whereas the tile's colour puts an own
        // investment first.
        goInvestmentButton?.SetActive(shownItem["investable"].AsBool);
        companyInfoPanel?.SetActive(true);
    }

    /// <summary>Loads the market again; a success replaces the data, redraws the screen and lets the caller choose the page.</summary>
    internal void Reload(Action<MarketPlace2021_Serious> show) => Reload(SceneObject, show);

    internal static void Reload(SceneObject page, Action<MarketPlace2021_Serious> show) =>
        Common.Require<SkolvyServerCommunication>().getMarketModuleItems(true, (success, answer) =>
        {
            if (!success) return;
            var main = Vorta.App.portal.menu.BrennMain.instance;
            // Stored before the redraw, because MainMenu reads the offered pages from here.
            if (main != null) main.marketPlaceData = answer[C.JSONKeys.answer];
            var screen = Common.SearchClass<MarketPlace2021_Serious>(page);
            // The new data stays stored even when no screen is found to redraw.
            if (screen == null) return;
            screen.DrawDatas();
            show(screen);
        });
}
