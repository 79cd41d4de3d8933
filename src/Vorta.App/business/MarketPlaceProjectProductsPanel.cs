using System.Globalization;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.business.ProjectProduct;

namespace Vorta.App.business;

/// <summary>
/// The portal panel's product tab: the period's countdown and the products in two columns,
/// each opening the slide-in panel from which the user invests in it or plays it.
/// </summary>
public sealed class MarketPlaceProjectProductsPanel : Component
{
    public static readonly Color CancelColor = new(1, 0, 0, 1);

    public Text? textInvestmentPeriod;
    public Text? textRemainHours;
    public SceneObject? goNoInvestmentOpportunities;
    public RectTransform? content;
    public RectTransform? templateProjectProduct;
    public readonly List<ProjectProduct> listOfProjectProduct = [];
    public readonly List<ProjectProductData> listOfProjectProductData = [];
    public string Pcoin = "";

    /// <summary>A product's game is asked for or playing: a second "Play" would play it twice.</summary>
    public bool playPending;

    protected override void Awake()
    {
        templateProjectProduct?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var countdown = MarketCountdown.Current;
        if (!countdown.timeCountDown || (countdown.version == shownVersion && textRemainHours?.Value.Length > 0)) return;
        shownVersion = countdown.version;
        MarketText.Set(textRemainHours, countdown.Text(MarketText.Translate("Hours")));
    }

    private int shownVersion = -1;

    /// <summary>Empties the texts and the tiles; the records and a running countdown stay.</summary>
    public void Initialize()
    {
        MarketText.Set(textInvestmentPeriod, "");
        MarketText.Set(textRemainHours, "");
        DestroyTiles();
    }

    /// <summary>
    /// Fills the list from the market answer. A redraw of the same answer keeps the period's end
    /// that the first fill set, so a language change does not wind the countdown back.
    /// </summary>
    public void Initialize(JSONNode json, string Pcoin, bool keepPeriodEnd = false)
    {
        this.Pcoin = Pcoin;
        MarketText.Set(textInvestmentPeriod, "");
        MarketText.Set(textRemainHours, "");
        var countdown = MarketCountdown.Current;
        var running = countdown.timeCountDown;
        countdown.timeCountDown = false;
        string? periodText = null;
        long seconds = 0;
        if (MarketData.TryRemainingSeconds(json["currentModuleRemainingTime"], out var current))
        {
            periodText = MarketText.Translate("EndInvestmentPeriod");
            seconds = current;
        }
        else if (MarketData.TryRemainingSeconds(json["nextModuleRemainingTime"], out var next))
        {
            periodText = MarketText.Translate("StartInvestmentPeriod");
            seconds = next;
        }
        if (periodText != null)
        {
            MarketText.Set(textInvestmentPeriod, periodText);
            if (keepPeriodEnd && running) countdown.timeCountDown = true;
            else countdown.Start(seconds);
        }

        DestroyTiles();
        listOfProjectProductData.Clear();
        foreach (var item in json["items"].Children) listOfProjectProductData.Add(new ProjectProductData(item));
        var size = templateProjectProduct?.SizeDelta ?? Vector2.Zero;
        for (var i = 0; i < listOfProjectProductData.Count && templateProjectProduct != null && content != null; i++)
        {
            var copy = Scene.Instantiate(templateProjectProduct.SceneObject, content.SceneObject);
            copy.Name = "ProjectProduct" + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            var tile = copy.GetComponent<ProjectProduct>()!;
            tile.Initialize(i % 4 is 1 or 2, listOfProjectProductData[i], i.ToString(CultureInfo.InvariantCulture), ButtonClick, false);
            copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(size.X * (i % 2), -size.Y * (i / 2));
            listOfProjectProduct.Add(tile);
        }
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, size.Y * ((listOfProjectProduct.Count + 1) / 2));
        goNoInvestmentOpportunities?.SetActive(listOfProjectProduct.Count == 0);
    }

    private void DestroyTiles()
    {
        foreach (var tile in listOfProjectProduct) Scene.Destroy(tile.SceneObject);
        listOfProjectProduct.Clear();
    }

    /// <summary>A tile's click: highlights it and opens the slide-in panel for that product.</summary>
    public void ButtonClick(string buttonName)
    {
        Log.Info("MarketPlaceProjectProductsPanel - ButtonClick : " + buttonName);
        var n = MarketData.Index(buttonName, listOfProjectProductData.Count);
        if (n < 0) return;
        for (var i = 0; i < listOfProjectProduct.Count; i++) listOfProjectProduct[i].SetActive(i == n);
        // The record is taken now: a reload before the answer comes may shorten or reorder the list.
        var record = listOfProjectProductData[n];
        Common.Require<MarketPlaceProjectProductsInvestmentPlayPanel>().Show(record.productName, record.companyName, Pcoin, record.investable,
            name => ProductCallBack(record, name));
    }

    private void ProductCallBack(ProjectProductData record, string buttonName)
    {
        Log.Info("MarketPlaceProjectProductsPanel - ProductCallBack : " + buttonName);
        var backend = SkolvyServerCommunication.instance;
        var slideIn = MarketPlaceProjectProductsInvestmentPlayPanel.instance;
        switch (buttonName)
        {
            case "Play":
                if (playPending || backend == null)
                {
                    Log.Info("MarketPlaceProjectProductsPanel - a játék már úton van, a második érintés nem indítja újra");
                    break;
                }
                playPending = true;
                backend.GetGameForPlay(record.gameID, (success, answer) =>
                {
                    if (!success || !PlayProduct(answer, () =>
                        {
                            playPending = false;
                            Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain);
                        }))
                        playPending = false;
                });
                break;
            case "Investment":
                ConfirmInvestment(() => backend?.SetUserInvestment(record.projectProductID, (success, _) =>
                {
                    if (success) slideIn?.Hide(() => Common.Require<BrennMain>().Refresh());
                }));
                break;
            case "FadeClick":
                slideIn?.Hide(null);
                break;
        }
    }

    /// <summary>Plays a product's game from a "getGameForPlay" reply without the in-game menu's previous and next buttons.</summary>
    /// <returns>Whether the game was started; <paramref name="ended"/> is called only then.</returns>
    internal static bool PlayProduct(JSONNode answer, Common.CallBack ended)
    {
        var menu = ServerPlay.instance?.gameMenu;
        menu?.SetPreviousButton(false);
        menu?.SetNextButton(false);
        var config = Common.configurationController;
        if (config == null) return false;
        config.WaitRoutine(ServerPlay.PlayProjectProductGame(answer), ended);
        return true;
    }

    /// <summary>Asks whether to invest; only the first button goes on, after the box has slid away.</summary>
    internal static void ConfirmInvestment(Action invest) =>
        Confirm("SureInvestment", "ImInvesting", invest);

    internal static void Confirm(string messageId, string okId, Action onOk)
    {
        var box = ErrorPanel.instance;
        if (box == null) return;
        box.Show(MarketText.Translate(messageId), MarketText.Translate(okId), null, MarketText.Translate("Cancel"), CancelColor, answer =>
            ErrorPanel.instance?.Hide(() =>
            {
                if (answer == "button1") onOk();
            }), escapeButton: ErrorPanel.Button2);
    }
}
