using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.screens;

/// <summary>The shared pieces of the frame's layouts at the 1920 x 1080 reference size.</summary>
public static class FrameLayout
{
    public static readonly Vector2 Reference = new(1920, 1080);

    /// <summary>
    /// A screen's top object at scale 1, which the screen controller moves and scales, and below
    /// it the world-space canvas that holds the layout and fills the camera's view at the origin.
    /// </summary>
    public static (SceneObject Screen, SceneObject Content) ScreenCanvas(Scene scene, string name, SceneObject? parent)
    {
        var root = scene.CreateObject(name, parent);
        var content = scene.CreateObject("Canvas", root);
        content.AddComponent<Canvas>().FitWorldView(Reference, 2 * (Camera.Main?.OrthographicSize ?? 5f));
        return (root, content);
    }

    /// <summary>A screen-overlay canvas scaled from the reference size, drawn above the screens by its order.</summary>
    public static SceneObject OverlayCanvas(Scene scene, string name, int sortingOrder, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.Match = 0.5f;
        return root;
    }

    /// <summary>An image stretched over its parent.</summary>
    public static Image FullImage(Scene scene, string name, SceneObject parent, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        Rect(obj).Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An image of a size, centred on a point of the parent (reference units, y up from the centre).</summary>
    public static Image Shape(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size, Color color, float cornerRadius = 0)
    {
        var obj = scene.CreateObject(name, parent);
        var half = new Vector2(0.5f, 0.5f);
        Rect(obj).Place(half, half, half, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.Clear;
}
