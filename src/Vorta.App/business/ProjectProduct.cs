/*
 * Shows one market product as a tile and holds the record type that the product list is built
 * from. ProjectProductData reads an item from the market's JSON; Initialize then writes that
 * record into the tile's widgets and gives the click callback to the icon control, which carries
 * the button name. Widgets that are not set are skipped.
 */
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>A product tile of the portal's product list: shade, diamond button with the product name, maker and own-investment mark.</summary>
public sealed class ProjectProduct : Component
{
    public static readonly Color NotInvestableColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>One market item as the product list keeps it.</summary>
    public sealed class ProjectProductData
    {
        /// <summary>
        /// Two keys change name on the way in: observedGroupName becomes companyName and
        /// isOwnInvestment becomes invested.
        /// </summary>
        public ProjectProductData(JSONNode jsonNode)
            : this(jsonNode["id"].Value, jsonNode["gameID"].Value, jsonNode["observedGroupName"].Value, jsonNode["gameName"].Value,
                jsonNode["investable"].AsBool, jsonNode["isOwnInvestment"].AsBool)
        {
        }

        public ProjectProductData(string projectProductID, string gameID, string companyName, string productName, bool investable, bool invested)
        {
            this.projectProductID = projectProductID;
            this.gameID = gameID;
            this.companyName = companyName;
            this.productName = productName;
            this.investable = investable;
            this.invested = invested;
        }

        public string projectProductID { get; set; }
        public string gameID { get; set; }
        public string companyName { get; set; }
        public string productName { get; set; }
        public bool investable { get; set; }
        public bool invested { get; set; }
    }

    public Image? imageShadow;
    public SkolvyIconControl? iconControl;
    public Text? textMadeBy;
    public SceneObject? investedSignal;
    public Text? textInvested;

    /// <summary>
    /// Empty when the tile has no icon control, since the name is kept there and not in the tile.
    /// </summary>
    public string buttonName => iconControl?.buttonName ?? "";

    /// <summary>The diamond of a product: its name's colour while it takes investments, grey otherwise.</summary>
    public static Color DiamondColor(ProjectProductData data) => data.investable ? ColorBuilder.GetColor(data.productName) : NotInvestableColor;

    /// <summary>
    /// The product list passes the record's index as buttonName, so "5" comes back on a click and
    /// finds record 5. It shades indexes 1 and 2 of every four, which gives a chequered pattern in
    /// two columns.
    /// </summary>
    public void Initialize(bool backgroundDark, ProjectProductData itemData, string buttonName, Common.CallBack_In_String buttonClick, bool showIcon)
    {
        if (imageShadow != null) imageShadow.Enabled = backgroundDark;
        MarketText.Set(textInvested, MarketText.Translate("OwnInvestment"));
        investedSignal?.SetActive(itemData.invested);
        iconControl?.Initialize(itemData.productName, buttonName, buttonClick, DiamondColor(itemData), showIcon);
        MarketText.Set(textMadeBy, MarketText.Translate("Company") + ": " + itemData.companyName);
    }

    /// <summary>
    /// Goes to the icon control to mark the chosen tile; the tile's own scene object is not
    /// switched here.
    /// </summary>
    public void SetActive(bool active) => iconControl?.SetActive(active);

    public void Empty(bool backgroundDark)
    {
        if (imageShadow != null) imageShadow.Enabled = backgroundDark;
        // Leaves a tile with only its shade set: the icon is switched off, while the texts and the
        // investment mark are not written.
        iconControl?.SceneObject.SetActive(false);
    }
}
