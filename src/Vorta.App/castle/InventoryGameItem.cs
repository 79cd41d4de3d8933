/*
 * Shows a bonus game's picture and price and reports clicks by name; an empty name marks the
 * pop-up's copy, which gets no callback and so ignores clicks.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.castle.CastleGameInventoryScreen;

namespace Vorta.App.castle;

/// <summary>One bonus game on the inventory screen (or its copy in the pop-up), with its price in coins.</summary>
public sealed class InventoryGameItem : Component
{
    public ShowCoinsPiece? showCoinsPiece;
    public Image? image;
    public string buttonName = "";
    public Common.CallBack_In_String? callBack;

    public void Initialize(GameData gameData, string buttonName, Common.CallBack_In_String? callBack)
    {
        this.buttonName = buttonName;
        this.callBack = callBack;
        if (image != null)
        {
            // The picture travels through gameData: a named item stores its own there, and the
            // unnamed copy takes it, so the named item must be initialized first.
            if (buttonName.Length == 0 && gameData.sprite != null) image.Picture = gameData.sprite;
            else if (buttonName.Length > 0) gameData.sprite = image.Picture;
        }
        showCoinsPiece?.SetCount(gameData.price);
    }

    public void ButtonClick()
    {
        if (callBack != null) callBack(buttonName);
    }
}
