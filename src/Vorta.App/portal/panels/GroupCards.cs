using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>What the group cards and rows share: their controls report through the card, their picture comes from the cache.</summary>
public static class GroupCards
{
    /// <summary>Every control of the card reports its own name (set in the card's template) to the card.</summary>
    public static void BindControls(SceneObject card, Common.CallBack_In_String click)
    {
        foreach (var helper in card.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, click);
    }

    /// <summary>The group picture from the uploads folder; it shows only while the image still waits for this picture.</summary>
    public static void LoadPicture(Image? image, string pictureName)
    {
        if (image == null) return;
        image.Picture = null;
        image.Enabled = false;
        var token = new object();
        pending.AddOrUpdate(image, token);
        EmailGroupPictureController.instance?.GetPictureFromUploadsDir(pictureName, sprite =>
        {
            if (!pending.TryGetValue(image, out var current) || current != token) return;
            pending.Remove(image);
            image.Picture = sprite;
            image.Enabled = sprite != null;
        });
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Image, object> pending = new();
}
