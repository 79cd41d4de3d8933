/*
 * Fills one shop row from its JSON node and reports a click by passing the name given to
 * Initialize to the callback given with it; before Initialize a click does nothing.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>A web-shop row: picture, name, price and how many the user has bought.</summary>
public sealed class WebShopItem : Component
{
    public Image? imageItem;
    public Text? textItemName, textItemPrice, textPurchased;
    public Common.CallBack_In_String? callBack;
    public string buttonName = "";

    public void Initialize(JSONNode json, string buttonName, Common.CallBack_In_String callBack)
    {
        this.buttonName = buttonName;
        this.callBack = callBack;
        // The local keeps the image that was checked here for the callback, whatever the field
        // holds by then.
        var image = imageItem;
        if (image != null && json["itemImage"].Value.Length > 0)
            EmailGroupPictureController.instance?.GetPictureFromMarketWebshopItemsDir(json["itemImage"].Value, p => PagePictures.Put(image, p));
        MarketText.Set(textItemName, json["itemName"].Value);
        MarketText.Set(textItemPrice, json["itemPrice"].Value);
        MarketText.Set(textPurchased, json["purchasedQuantity"].Value);
        // Hides the text's parent, not just the text. Only exactly "0" hides it; "2" or an empty
        // value leaves it shown.
        textPurchased?.SceneObject.Parent?.SetActive(json["purchasedQuantity"].Value != "0");
    }

    public void ButtonClick() => callBack?.Invoke(buttonName);
}
