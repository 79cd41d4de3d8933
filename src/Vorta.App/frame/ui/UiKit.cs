using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The small pieces every builder of the frame puts its layout together from, at the
/// 1920 x 1080 reference size (y up from the parent's centre unless anchored otherwise).
/// The looks (colours, sizes, button styles) stay with the areas that own them.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(1920, 1080);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.Clear;

    public static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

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

    /// <summary>An empty rectangle with its anchors, pivot, position and size spelled out.</summary>
    public static SceneObject Anchored(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        Rect(obj).Place(anchorMin, anchorMax, pivot, position, size);
        return obj;
    }

    /// <summary>An empty rectangle, centred on a point of the parent unless told otherwise.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null) =>
        Anchored(parent, name, anchor ?? Centre, anchor ?? Centre, pivot ?? Centre, position, size);

    /// <summary>An empty rectangle over its parent, its edges moved in by the given amounts.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var obj = Anchored(parent, name, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        var rect = Rect(obj);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return obj;
    }

    public static Image Fill(SceneObject obj, Color color, float radius = 0, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A filled rectangle centred on a point of the parent; it takes the pointer.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0) =>
        Fill(Box(parent, name, position, size), color, radius, raycast: true);

    /// <summary>A filled rectangle over its parent; it takes the pointer.</summary>
    public static Image FullImage(SceneObject parent, string name, Color color) =>
        Fill(Stretched(parent, name), color, raycast: true);

    /// <summary>A top-to-bottom gradient over its parent, letting the pointer through (a screen's background).</summary>
    public static Image GradientFill(SceneObject parent, string name, Color top, Color bottom)
    {
        var image = Fill(Stretched(parent, name), top);
        image.GradientBottom = bottom;
        return image;
    }

    /// <summary>
    /// Makes a rectangle a vertically scrolled view: a mask, and a "Content" child along its top
    /// edge that the scroll moves.
    /// </summary>
    public static ScrollRect VerticalScroll(SceneObject view, Vector2 contentPivot, float contentHeight)
    {
        view.AddComponent<RectMask2D>();
        var content = Anchored(view, "Content", new Vector2(0, 1), Vector2.One, contentPivot, Vector2.Zero, new Vector2(0, contentHeight));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = Rect(content);
        scroll.Viewport = Rect(view);
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>
    /// A vertically scrolled view that a drag or the wheel moves anywhere over it: a reading view
    /// whose text and pictures take no pointer of their own.
    /// </summary>
    public static ScrollRect ReadingScroll(SceneObject view, Vector2 contentPivot, float contentHeight)
    {
        Fill(view, Color.Clear, raycast: true);
        return VerticalScroll(view, contentPivot, contentHeight);
    }

    /// <summary>One line of text on an object, not taking the pointer.</summary>
    public static Text AddText(SceneObject obj, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Font = bold ? FontFace.DefaultBold : FontFace.Default;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text over its parent.</summary>
    public static Text Label(SceneObject parent, string name, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = AddText(Stretched(parent, name), fontSize, color, alignment, bold);
        text.Value = value;
        return text;
    }
}
