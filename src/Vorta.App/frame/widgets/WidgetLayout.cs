/*
 * Creates child objects with their UI components and returns the component the caller will go on
 * adjusting. Rect is the base for placed elements and Panel adds an image to it; Button and Field
 * combine a Panel with Labels inside it. The parent must already belong to a scene, because new
 * objects are created through it.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Small builders for the widgets' and pop-ups' layouts, in reference units (y up from the parent's centre).</summary>
public static class WidgetLayout
{
    public static readonly Color Ink = UiKit.Hex("#22303F");
    public static readonly Color Accent = UiKit.Hex("#2E86C1");
    public static readonly Color Card = UiKit.Hex("#FFFFFF");
    public static readonly Color Soft = UiKit.Hex("#EEF2F7");

    /// <summary>
    /// One centre point serves for all the anchor arguments, so position is the offset from the
    /// parent's centre and size does not depend on the parent's size.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        var half = new Vector2(0.5f);
        rect.Place(half, half, half, position, size);
        return rect;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0)
    {
        var image = Rect(parent, name, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Takes no position or size because it stretches over its parent; the parent has to be given
    /// the wanted size, or the caller adjusts the returned text's rectangle as Field does.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string value, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Font = bold ? FontFace.DefaultBold : FontFace.Default;
        // Keeps the text from catching the pointer, so a press on a caption reaches the button or
        // field behind it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded UI button with a caption; it reports its object name to <paramref name="clicked"/>.</summary>
    public static Vorta.Engine.UI.Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Color color, Action<string>? clicked)
    {
        // Half the height gives round ends, capped at 24: a height of 40 gets radius 20, a height
        // of 90 gets 24.
        var image = Panel(parent, name, position, size, color, Math.Min(size.Y / 2, 24));
        var button = image.SceneObject.AddComponent<Vorta.Engine.UI.Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(0.9f, 0.93f, 1f), new Color(0.72f, 0.76f, 0.85f),
            Color.White, new Color(0.8f, 0.8f, 0.8f, 0.5f));
        // The caption scales with the button: a height of 100 gives a font size of 42.
        Label(image.SceneObject, "Text", caption, size.Y * 0.42f, Color.White, bold: true);
        if (clicked != null) button.onClick.AddListener(clicked);
        return button;
    }

    public static InputField Field(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var frame = Panel(parent, name, position, size, Soft, 14);
        frame.OutlineWidth = 3;
        frame.OutlineColor = UiKit.Hex("#AEB9C8");
        var typed = Label(frame.SceneObject, "Text", "", fontSize, Ink);
        // Replaces the full stretch that Label applied. The hint gets the same inset, so that
        // typed text appears where the hint stood.
        typed.RectTransform.Stretch(10);
        var hint = Label(frame.SceneObject, "Placeholder", "?", fontSize, Ink.WithAlpha(0.35f));
        hint.RectTransform.Stretch(10);
        // The frame object carries the input itself, so the whole panel is its target and both
        // texts are its children.
        var input = frame.SceneObject.AddComponent<InputField>();
        input.TextComponent = typed;
        input.Placeholder = hint;
        input.TargetGraphic = frame;
        return input;
    }
}
