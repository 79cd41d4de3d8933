using Vorta.App.comm.backend;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>Puts whatever picture the back-end's picture cache delivers into an image; a failed download leaves it as it was.</summary>
internal static class PagePictures
{
    public static void FromUploads(string pictureName, Image? image)
    {
        if (image == null || string.IsNullOrEmpty(pictureName)) return;
        EmailGroupPictureController.instance?.GetPictureFromUploadsDir(pictureName, picture => Put(image, picture));
    }

    public static void Put(Image image, Picture? picture)
    {
        if (picture == null || image.IsDestroyed) return;
        image.Picture = picture;
        image.Color = Color.White;
    }
}
