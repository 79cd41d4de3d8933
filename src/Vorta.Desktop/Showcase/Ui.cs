/*
 * Creates the showcase's scene objects as children of a given parent and returns the component a
 * caller is likely to adjust next. Rect is the base for placed elements: Panel adds an image to
 * it, and Button adds a click target and a caption to a Panel. Label goes its own way, filling its
 * parent instead of taking a position and size.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Desktop.Showcase;

/// <summary>Small builders for the showcase's layout, in canvas units (1920 x 1080, y up).</summary>
internal static class Ui
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.22f);
    public static readonly Color Accent = new(0.16f, 0.47f, 0.85f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.96f);

    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        // One anchor is passed for both ends, so the rect hangs from a point and keeps the given
        // size.
        rect.Place(anchor, anchor, new Vector2(0.5f), position, size);
        return rect;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 28f)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        // Fills the parent; a caller wanting a margin calls Stretch again with an inset, as
        // ShowcaseField does.
        rect.Stretch();
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Font = bold ? FontFace.DefaultBold : FontFace.Default;
        return text;
    }

    public static UIButton Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color)
    {
        // Anchored at the parent's middle, so a position of (0, 100) lies 100 units above its
        // centre.
        var image = Panel(parent, name, new Vector2(0.5f), position, size, color, 22f);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(0.88f, 0.92f, 1f), new Color(0.7f, 0.75f, 0.85f),
            Color.White, new Color(0.8f, 0.8f, 0.8f, 0.5f));
        // The caption covers the whole button, so it is taken out of raycasts to let the pointer
        // reach the image beneath.
        Label(image.SceneObject, "Caption", caption, 34, Color.White, bold: true).RaycastTarget = false;
        return button;
    }
}
