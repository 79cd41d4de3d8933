/*
 * One panel object serves four kinds of content, and each Show method first calls ShowSubPanel,
 * which opens the pop-up and leaves only the matching part active, then fills that part from the
 * record passed in. Since the parts are reused, whatever depends on the item is set again on each
 * showing. Hide switches off the whole object.
 */
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.castle.CastleGameInventoryScreen;

namespace Vorta.App.castle;

/// <summary>The inventory's pop-up: a character, a bonus game with whether the coins suffice, a treasure (maybe a link), or the story.</summary>
public sealed class InventoryRayPopUp : Component
{
    public enum ShowType
    {
        Character = 0,
        Game = 1,
        Gift = 2,
        Pergament = 3,
    }

    public Image? imageCharacter;
    public InventoryGameItem? gamePlay;
    public Image? imageGift;
    public SceneObject? textPlayConfirmation;
    public SceneObject? textPlayRejected;
    public Text? textGiftName;
    public SceneObject? linkStuff;
    public SceneObject? pergament;

    public void ShowSubPanel(ShowType showType)
    {
        SceneObject.SetActive(true);
        imageCharacter?.SceneObject.SetActive(showType == ShowType.Character);
        gamePlay?.SceneObject.SetActive(showType == ShowType.Game);
        imageGift?.SceneObject.SetActive(showType == ShowType.Gift);
        pergament?.SetActive(showType == ShowType.Pergament);
    }

    public void ShowCharacter(GiftData giftData)
    {
        ShowSubPanel(ShowType.Character);
        ShowPicture(imageCharacter, giftData, false);
    }

    public void ShowGamePlay(GameData gameData, int coinsNumber)
    {
        ShowSubPanel(ShowType.Game);
        // The empty name makes this copy take its picture from gameData, and the null callback
        // leaves its click without effect.
        gamePlay?.Initialize(gameData, "", null);
        // Exactly enough coins suffice: with a price of 5, 5 coins show the confirmation and 4 the
        // rejection.
        textPlayConfirmation?.SetActive(coinsNumber >= gameData.price);
        textPlayRejected?.SetActive(coinsNumber < gameData.price);
    }

    public void ShowGift(GiftData giftData)
    {
        ShowSubPanel(ShowType.Gift);
        ShowPicture(imageGift, giftData, true);
        if (textGiftName != null) textGiftName.Value = giftData.name;
        linkStuff?.SetActive(giftData.giftType == GiftType.InternetLink);
    }

    /// <summary>The item's own picture, or it painted as itself: never the one shown before.</summary>
    private static void ShowPicture(Image? image, GiftData giftData, bool treasure)
    {
        if (image == null) return;
        // Painting comes first, as sprite may still be null while the download runs; a sprite that
        // is there then replaces the painted picture.
        CastleArt.Paint(image, giftData.name, giftData.id, treasure);
        if (giftData.sprite != null) image.Picture = giftData.sprite;
    }

    public void ShowPergament() => ShowSubPanel(ShowType.Pergament);

    public void Hide() => SceneObject.SetActive(false);
}
