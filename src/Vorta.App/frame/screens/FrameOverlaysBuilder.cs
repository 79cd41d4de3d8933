/*
 * Assembles each overlay the same way: a canvas with a fixed sorting order, its images, then the
 * component that drives them, with its references filled in. The methods are independent of each
 * other and return the component for the caller to keep. Gear and Edge are the shared helpers for
 * the dark overlay's wheels and the border's strips.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.screens;

/// <summary>Builds the long-lived covers and overlays: border, dark overlay, the three backdrops and the cover.</summary>
public static class FrameOverlaysBuilder
{
    /// <summary>
    /// The orders set the stacking: border lowest, then dark overlay, backdrops, and the cover on
    /// top, so a screen change hides the rest.
    /// </summary>
    public const int BorderOrder = 100;
    public const int DarkOrder = 200;
    public const int BackdropOrder = 300;
    public const int CoverOrder = 1000;

    public static FadeEffectCanvas Cover(Scene scene)
    {
        var root = UiKit.OverlayCanvas(scene, "FadeEffectCanvas", CoverOrder);
        var image = UiKit.FullImage(root, "Image", Color.Black);
        var cover = root.AddComponent<FadeEffectCanvas>();
        cover.image = image;
        // Used for fades whose caller passes no speed of its own.
        cover.effectSpeed = SceneValues.transitionTime;
        cover.fadeColor = Color.Black;
        return cover;
    }

    public static BackgroundFade Backdrop(Scene scene, BackgroundFade.FadeType type)
    {
        // Adding the type's number gives each backdrop its own order and name; the sum must stay
        // below CoverOrder.
        var root = UiKit.OverlayCanvas(scene, "BackgroundFade" + type, BackdropOrder + (int)type);
        // Starts fully transparent, so a new backdrop hides nothing until its alpha is raised.
        var image = UiKit.FullImage(root, "Canvas", Color.White.WithAlpha(0));
        var backdrop = root.AddComponent<BackgroundFade>();
        backdrop.imageBackground = image;
        backdrop.fadeType = type;
        return backdrop;
    }

    public static CanvasDark Dark(Scene scene)
    {
        var root = UiKit.OverlayCanvas(scene, "CanvasDark", DarkOrder);
        UiKit.FullImage(root, "Shade", new Color(0, 0, 0, 0.7f));
        var dark = root.AddComponent<CanvasDark>();
        dark.gearBig = Gear(root, "GearBig", new Vector2(-70, 40), 150, UiKit.Hex("#F08621"));
        dark.gearMedium = Gear(root, "GearMedium", new Vector2(60, 70), 100, UiKit.Hex("#F6C445"));
        dark.gearLittle = Gear(root, "GearLittle", new Vector2(50, -45), 70, UiKit.Hex("#F6F6F6"));
        return dark;
    }

    public static CanvasBorder_16_9 Border(Scene scene)
    {
        var root = UiKit.OverlayCanvas(scene, "CanvasBorder_16_9", BorderOrder);
        var border = root.AddComponent<CanvasBorder_16_9>();
        // The position in this array is the layer index given to HoldLayer, in the same order as
        // the entries of ExtendedBackgroundDatas: plain, transparent, watermark.
        string[] layers = ["", "_Transparent", "_Watermark"];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            // Each strip's anchors span one side of the canvas and its pivot lies on that side.
            // The sizes passed are zero and the colour is clear, so nothing shows until a strip is
            // given a thickness and a picture.
            border.HoldLayer(i,
                up: Edge(root, "Image_Up" + layer, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0)),
                down: Edge(root, "Image_Down" + layer, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 0)),
                left: Edge(root, "Image_Left" + layer, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(0, 0)),
                right: Edge(root, "Image_Right" + layer, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(0, 0)));
        }
        return border;
    }

    private static SceneObject Gear(SceneObject parent, string name, Vector2 position, float size, Color color)
    {
        // A corner radius of half the size turns the square panel into a disc.
        var gear = UiKit.Panel(parent, name, position, new Vector2(size, size), color, size / 2);
        for (var i = 0; i < 4; i++)
        {
            // Each bar crosses the whole disc and sticks out at both ends, so four bars 45 degrees
            // apart make eight teeth. At size 150 a bar is 187.5 long and shows 18.75 beyond the
            // rim on each side.
            var tooth = UiKit.Panel(gear.SceneObject, name + "Tooth" + i, Vector2.Zero, new Vector2(size * 1.25f, size * 0.22f), color, size * 0.05f);
            tooth.SceneObject.LocalRotation = i * 45f;
        }
        // Added after the teeth, as the dark centre over the point where the bars cross.
        UiKit.Panel(gear.SceneObject, name + "Hub", Vector2.Zero, new Vector2(size * 0.3f, size * 0.3f), new Color(0.15f, 0.15f, 0.2f), size * 0.15f);
        return gear.SceneObject;
    }

    private static Image Edge(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size) =>
        UiKit.Fill(UiKit.Anchored(parent, name, anchorMin, anchorMax, pivot, Vector2.Zero, size), Color.Clear);
}
