/*
 * Shows the shop's items and handles buying them. Initialize keeps the shop's answer, rebuilds the
 * item copies and fits the grid's columns to the width. Each copy reports its position as a
 * string, which ButtonClick turns into an item id; after confirmation the purchase is sent and the
 * market reloaded.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The web shop: the user's gold coins and the shop's items in a grid; buying one piece reloads the market.</summary>
public sealed class ProfitPage : Component
{
    public Image? imageUser;
    public SetLanguageText? textGold;
    public RectTransform? content;
    public GridLayoutGroup? gridLayoutGroup;
    public SceneObject? templateWebshopItem;
    public SceneObject? textClose;
    public JSONNode? data;
    public readonly List<WebShopItem> madeWebshopItems = [];
    /// <summary>
    /// Position of the item clicked last, or -1 before the first valid click.
    /// </summary>
    public int itemNumber = -1;

    protected override void Awake()
    {
        templateWebshopItem?.SetActive(false);
    }

    /// <summary>Widens the cells so that whole columns fill the width; a width under one cell still makes one column.</summary>
    public static float FitCellWidth(float width, float cellWidth)
    {
        // A width of 1800 with cells of 340 gives 5.29, so 5 columns of 360; a width of 300 gives
        // 0, raised to 1.
        var columns = cellWidth > 0 ? Math.Max(1, (int)(width / cellWidth)) : 1;
        // Dropping the fraction keeps the columns within the width: 1100 over 3 becomes 366, in
        // total 1098.
        return (int)(width / columns);
    }

    public void Initialize(JSONNode data)
    {
        PagePictures.FromUploads(data["ownProfile"]["profilePicture"].Value, imageUser);
        textGold?.AddParams("value", MarketData.Grouped(data["ownProfile"]["yield"]));
        this.data = data[MarketData.Webshop]["answer"];
        // Clears the copies of an earlier call, as Initialize may run again.
        foreach (var made in madeWebshopItems) Scene.Destroy(made.SceneObject);
        madeWebshopItems.Clear();
        var i = 0;
        foreach (var item in this.data["items"].Children)
        {
            if (templateWebshopItem == null || content == null) break;
            var copy = Scene.Instantiate(templateWebshopItem, content.SceneObject);
            copy.SetActive(true);
            var row = copy.GetComponent<WebShopItem>()!;
            row.Initialize(item, i++.ToString(CultureInfo.InvariantCulture), ButtonClick);
            madeWebshopItems.Add(row);
        }
        textClose?.SetActive(this.data["items"].Count == 0);
        if (gridLayoutGroup == null) return;
        var width = Common.GetRectTransformPixelSize(content, true, false).X;
        // The fitted width is the starting value for the next call: at 1800, 360 again gives 5
        // columns.
        gridLayoutGroup.CellSize = new Vector2(FitCellWidth(width, gridLayoutGroup.CellSize.X), gridLayoutGroup.CellSize.Y);
    }

    public void ButtonClick(string buttonName)
    {
        var n = MarketData.Index(buttonName, data?["items"].Count ?? 0);
        if (n < 0) return;
        itemNumber = n;
        // The id is read now: the reload after another purchase may have changed the list.
        var id = data?["items"][n]["id"].Value ?? "";
        MarketPlaceProjectProductsPanel.Confirm("SureWebshopBuy", "Ok", () =>
            Common.Require<SkolvyServerCommunication>().purchaseWebshopItem(id, 1, true, (_, _) => InvestorPage.Reload(SceneObject, screen =>
            {
                // The reloaded market may no longer offer the shop, so the user is then led to the
                // personal page; otherwise the shop is shown again without a fade.
                if (!MarketData.Offered(Vorta.App.portal.menu.BrennMain.instance?.marketPlaceData, MarketData.Webshop))
                    screen.ChangePage("PersonalProfil");
                else screen.setPageImmediatelly("ProfitPage");
            })));
    }
}
