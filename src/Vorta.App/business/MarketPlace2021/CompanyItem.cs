/*
 * Fills one company tile from a market item: the group's name goes into two texts, and one colour
 * chosen from the item's investment flags goes onto both logo shapes. A click passes the tile's
 * buttonName to the callback; InvestorPage gives the item's list index as that name.
 */
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>A company tile of the investor page, coloured by whether the user may invest in it or already has.</summary>
public sealed class CompanyItem : Component
{
    public Color colorInvestable = PortalStyle.Green;
    public Color colorNoInvestable = Vorta.App.frame.ui.UiKit.Hex("#95A5B8");
    public Color colorInvested = PortalStyle.Orange;
    public Image? imageCompanyLogoCircle;
    public Image? imageCompanyLogoCube;
    public Text? textCompanyNameLogo;
    public Text? textCompanyName;
    public Common.CallBack_In_String? callBack;
    public string buttonName = "";

    /// <summary>The own investment wins over investable.</summary>
    public Color ColorOf(JSONNode data) =>
        data["isOwnInvestment"].AsBool ? colorInvested : data["investable"].AsBool ? colorInvestable : colorNoInvestable;

    public void Initialize(JSONNode data, string buttonName, Common.CallBack_In_String callBack)
    {
        this.buttonName = buttonName;
        this.callBack = callBack;
        MarketText.Set(textCompanyNameLogo, data["observedGroupName"].Value);
        MarketText.Set(textCompanyName, data["observedGroupName"].Value);
        // The colour is worked out once per call, so a later change to the colour fields or the
        // item shows only after another Initialize.
        var color = ColorOf(data);
        // Each logo shape is optional, and a tile with just one of them is still coloured.
        if (imageCompanyLogoCircle != null) imageCompanyLogoCircle.Color = color;
        if (imageCompanyLogoCube != null) imageCompanyLogoCube.Color = color;
    }

    public void ButtonClick() => callBack?.Invoke(buttonName);
}
