using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>The shared picture magnifier: a dimming cover over the screens that a tap closes, and the holder of moved pictures.</summary>
public static class ZoomerBuilder
{
    /// <summary>Above the screens and their dark overlay, below the pop-up backdrops.</summary>
    public const int CoverOrder = 250;

    public static Zoomer Build(Scene scene, SceneObject parent)
    {
        var root = scene.CreateObject("Zoomer", parent);
        var cover = UiKit.OverlayCanvas(scene, "Cover", CoverOrder, root);
        cover.AddComponent<Vorta.Engine.UI.UIButton>();
        UiKit.FullImage(cover, "Shade", new Color(0.05f, 0.08f, 0.16f, 0.78f));
        scene.CreateObject("PictureHolding", root);
        return root.AddComponent<Zoomer>();
    }
}
