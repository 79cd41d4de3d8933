using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>A badge: its picture from the back-end's badge folder and its count; a click reports its name when it has a callback.</summary>
public sealed class Badge : Component
{
    public Image? image;
    public Text? textNumber;
    public Common.CallBack_In_String? callBack;
    public string buttonName = "";

    protected override void Awake()
    {
        image = GetComponent<Image>();
    }

    public void Initialize(string pictureName, string number, string buttonName, Common.CallBack_In_String? callBack)
    {
        this.buttonName = buttonName;
        this.callBack = callBack;
        MarketText.Set(textNumber, number);
        EmailGroupPictureController.instance?.GetPictureFromMarketBadgesDir(pictureName, Show);
    }

    private void Show(Picture? picture)
    {
        if (picture == null || image == null) return;
        image.Picture = picture;
        image.Color = Color.White;
    }

    public void ButtonClick() => callBack?.Invoke(buttonName);
}
