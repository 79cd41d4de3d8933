/*
 * Builds the page menu by copying a template item and passes each click to the callback it was
 * given. Three pages are always listed; the profit and certificate pages depend on the market data
 * held by BrennMain, so that data must be set before Initialize. The item names serve as page
 * names, and Selected compares them to decide which item stands taller.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The business screen's page menu: one item per page the answer offers, in a row.</summary>
public sealed class MainMenu : Component
{
    public SceneObject? templateMenuItem;
    public readonly List<MainMenuItem> listOfMenuItem = [];

    protected override void Awake()
    {
        templateMenuItem?.SetActive(false);
    }

    public void Initialize(Common.CallBack_In_String callBackButton)
    {
        // The old items must leave the list too, since its count places the new ones.
        foreach (var item in listOfMenuItem) Scene.Destroy(item.SceneObject);
        listOfMenuItem.Clear();
        MakeMenuItem("PersonalProfil", callBackButton);
        MakeMenuItem("StartUpperPage", callBackButton);
        MakeMenuItem("InvestorPage", callBackButton);
        var data = BrennMain.instance?.marketPlaceData;
        if (MarketData.Offered(data, MarketData.Webshop)) MakeMenuItem("ProfitPage", callBackButton);
        if (MarketData.Offered(data, MarketData.Achievements)) MakeMenuItem("CertificatePage", callBackButton);
    }

    public void MakeMenuItem(string name, Common.CallBack_In_String callBackButton)
    {
        if (templateMenuItem == null) return;
        var copy = Scene.Instantiate(templateMenuItem, SceneObject);
        copy.Name = name;
        copy.SetActive(true);
        var rect = copy.GetComponent<RectTransform>();
        // Items stand side by side along the menu's bottom edge; the selected one grows upwards.
        if (rect != null) rect.AnchoredPosition = new Vector2(listOfMenuItem.Count * (rect.SizeDelta.X + 16), rect.AnchoredPosition.Y);
        var item = copy.GetComponent<MainMenuItem>()!;
        item.Initialize(name, callBackButton);
        // Added only after placing, because the count before it is the item's position: with a
        // width of 200 the items start at 0, 216 and 432.
        listOfMenuItem.Add(item);
    }

    /// <summary>
    /// A name that matches no item brings them all back to their default height.
    /// </summary>
    public void Selected(string buttonName)
    {
        foreach (var item in listOfMenuItem) item.Selected(buttonName);
    }
}
