/*
 * Fills one shelf item from its GiftData: marks, count and name at once, the picture when the back
 * end delivers it. Clicks on the picture and on the item itself report the same buttonName through
 * the same callback.
 */
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.castle.CastleGameInventoryScreen;

namespace Vorta.App.castle;

/// <summary>One character or treasure on the inventory screen, with its new, link and count marks.</summary>
public sealed class InventoryGiftItem : Component
{
    public SceneObject? notification;
    public SceneObject? link;
    public SceneObject? count;
    public Text? textCount;
    public Image? image;
    public Text? textName;
    public Common.CallBack_In_String? callBack;
    public string buttonName = "";

    public void Initialize(GiftData giftData, string buttonName, Common.CallBack_In_String callBack)
    {
        this.buttonName = buttonName;
        this.callBack = callBack;
        // The picture is the button; a copy's must report this copy, not the template it came from.
        image?.SceneObject.GetComponent<UIButtonHelper>()?.SetString(buttonName, callBack);
        notification?.SetActive(giftData.newGift);
        link?.SetActive(giftData.giftType == GiftType.InternetLink);
        // A single item shows no count: 1 hides the mark, 2 shows it.
        count?.SetActive(giftData.count > 1);
        if (textCount != null) textCount.Value = giftData.count.ToString(CultureInfo.InvariantCulture);
        if (textName != null) textName.Value = giftData.name;
        if (image != null && !string.IsNullOrWhiteSpace(giftData.image))
        {
            Vorta.App.comm.backend.EmailGroupPictureController.instance?.GetPictureFromUploadsDir(giftData.image, picture =>
            {
                // The answer may come after the item is gone; then neither the image nor the
                // record is touched.
                if (picture == null || image.IsDestroyed) return;
                image.Picture = picture;
                image.Color = Vorta.Engine.Rendering.Color.White;
                // Kept in the record so that the pop-up can show this picture without requesting
                // it again; until then sprite is not set from here.
                giftData.sprite = picture;
            });
        }
    }

    public void ButtonClick() => callBack?.Invoke(buttonName);
}
