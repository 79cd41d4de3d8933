/*
 * Builds a rounded button and a single input field out of UiKit panels and labels, coloured from
 * one shared palette. Both methods put the engine component on the panel's own object, so that the
 * visible shape is also the target graphic. The captions and hints above it take no pointer, which
 * leaves presses to the panel.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The look of the widgets' and small pop-ups' layouts: their colours, the rounded button and the input field.</summary>
public static class WidgetStyle
{
    /// <summary>
    /// UiKit.Hex turns text it cannot parse into Color.Clear, so a mistyped colour here shows up as
    /// an invisible element, not as an exception.
    /// </summary>
    public static readonly Color Ink = UiKit.Hex("#22303F");
    public static readonly Color Accent = UiKit.Hex("#2E86C1");
    public static readonly Color Card = UiKit.Hex("#FFFFFF");
    public static readonly Color Soft = UiKit.Hex("#EEF2F7");

    /// <summary>A rounded UI button with a caption; it reports its object name to <paramref name="clicked"/>.</summary>
    public static UIButton Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Color color, Action<string>? clicked)
    {
        // The radius is half the height up to 24: a button 40 high gets 20 and fully round ends,
        // one 100 high gets 24.
        var image = UiKit.Panel(parent, name, position, size, color, Math.Min(size.Y / 2, 24));
        var button = image.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(0.9f, 0.93f, 1f), new Color(0.72f, 0.76f, 0.85f),
            Color.White, new Color(0.8f, 0.8f, 0.8f, 0.5f));
        UiKit.Label(image.SceneObject, "Text", caption, size.Y * 0.42f, Color.White, bold: true);
        if (clicked != null) button.onClick.AddListener(clicked);
        return button;
    }

    public static InputField Field(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var frame = UiKit.Panel(parent, name, position, size, Soft, 14);
        frame.OutlineWidth = 3;
        frame.OutlineColor = UiKit.Hex("#AEB9C8");
        var typed = UiKit.Label(frame.SceneObject, "Text", "", fontSize, Ink);
        typed.RectTransform.Stretch(10);
        // The hint shares the typed text's size and inset, so both sit in the same place.
        var hint = UiKit.Label(frame.SceneObject, "Placeholder", "?", fontSize, Ink.WithAlpha(0.35f));
        hint.RectTransform.Stretch(10);
        var input = frame.SceneObject.AddComponent<InputField>();
        input.TextComponent = typed;
        input.Placeholder = hint;
        input.TargetGraphic = frame;
        return input;
    }
}
