using System.Numerics;
using Vorta.App.frame.config;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>Builds the long-lived covers and overlays: border, dark overlay, the three backdrops and the cover.</summary>
public static class FrameOverlaysBuilder
{
    public const int BorderOrder = 100;
    public const int DarkOrder = 200;
    public const int BackdropOrder = 300;
    public const int CoverOrder = 1000;

    public static FadeEffectCanvas Cover(Scene scene)
    {
        var root = FrameLayout.OverlayCanvas(scene, "FadeEffectCanvas", CoverOrder);
        FrameLayout.FullImage(scene, "Image", root, Color.Black);
        var cover = root.AddComponent<FadeEffectCanvas>();
        cover.effectSpeed = SceneValues.transitionTime;
        cover.fadeColor = Color.Black;
        return cover;
    }

    public static BackgroundFade Backdrop(Scene scene, BackgroundFade.FadeType type)
    {
        var root = FrameLayout.OverlayCanvas(scene, "BackgroundFade" + type, BackdropOrder + (int)type);
        FrameLayout.FullImage(scene, "Canvas", root, Color.White.WithAlpha(0));
        var backdrop = root.AddComponent<BackgroundFade>();
        backdrop.fadeType = type;
        return backdrop;
    }

    public static CanvasDark Dark(Scene scene)
    {
        var root = FrameLayout.OverlayCanvas(scene, "CanvasDark", DarkOrder);
        FrameLayout.FullImage(scene, "Shade", root, new Color(0, 0, 0, 0.7f));
        Gear(scene, root, "GearBig", new Vector2(-70, 40), 150, FrameLayout.Hex("#F08621"));
        Gear(scene, root, "GearMedium", new Vector2(60, 70), 100, FrameLayout.Hex("#F6C445"));
        Gear(scene, root, "GearLittle", new Vector2(50, -45), 70, FrameLayout.Hex("#F6F6F6"));
        return root.AddComponent<CanvasDark>();
    }

    public static CanvasBorder_16_9 Border(Scene scene)
    {
        var root = FrameLayout.OverlayCanvas(scene, "CanvasBorder_16_9", BorderOrder);
        foreach (var layer in new[] { "", "_Transparent", "_Watermark" })
        {
            Edge(scene, root, "Image_Up" + layer, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0));
            Edge(scene, root, "Image_Down" + layer, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 0));
            Edge(scene, root, "Image_Left" + layer, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(0, 0));
            Edge(scene, root, "Image_Right" + layer, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(0, 0));
        }
        var border = root.AddComponent<CanvasBorder_16_9>();
        return border;
    }

    private static void Gear(Scene scene, SceneObject parent, string name, Vector2 position, float size, Color color)
    {
        var gear = FrameLayout.Shape(scene, name, parent, position, new Vector2(size, size), color, size / 2);
        for (var i = 0; i < 4; i++)
        {
            var tooth = FrameLayout.Shape(scene, name + "Tooth" + i, gear.SceneObject, Vector2.Zero, new Vector2(size * 1.25f, size * 0.22f), color, size * 0.05f);
            tooth.SceneObject.LocalRotation = i * 45f;
        }
        FrameLayout.Shape(scene, name + "Hub", gear.SceneObject, Vector2.Zero, new Vector2(size * 0.3f, size * 0.3f), new Color(0.15f, 0.15f, 0.2f), size * 0.15f);
    }

    private static void Edge(Scene scene, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        FrameLayout.Rect(obj).Place(anchorMin, anchorMax, pivot, Vector2.Zero, size);
        var image = obj.AddComponent<Vorta.Engine.UI.Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
    }
}
