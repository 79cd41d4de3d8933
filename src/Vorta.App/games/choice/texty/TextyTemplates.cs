using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>The two answer gaps of the text-gap game: a soft rounded box to type into, and a formula tile.</summary>
public static class TextyTemplates
{
    public static readonly Color GapFill = UiKit.Hex("#FFF6D6");
    public static readonly Color GapRim = UiKit.Hex("#F08621");
    public const float Height = 64;
    public const float FontSize = 38;

    private static readonly Vector2 TopLeft = new(0, 1);

    public static UITextyInputField TypedGap(SceneObject parent, string name = "UITextyInputField")
    {
        // The widget wakes with the parts handed to it, also when built on its own.
        using var building = parent.Scene.Build();
        var shape = TypedGapShape(parent, name);
        var gap = shape.Gap.AddComponent<UITextyInputField>();
        (gap.textTest, gap.inputField, gap.imageBackground) = (shape.Test, shape.Field, shape.Background);
        return gap;
    }

    /// <summary>A typed gap's objects: the gap, its invisible measure, its field and its background.</summary>
    public sealed record TypedGapParts(SceneObject Gap, Text Test, InputField Field, Image Background);

    /// <summary>The typed gap's objects without its behaviour: background, measure and field.</summary>
    public static TypedGapParts TypedGapShape(SceneObject parent, string name)
    {
        var gap = UiKit.Anchored(parent, name, TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(140, Height));
        var background = UiKit.Fill(UiKit.Stretched(gap, "Background"), GapFill, 16);
        background.OutlineWidth = 3;
        background.OutlineColor = GapRim;
        // The invisible measure: its margin to the gap's own width is the room the field keeps round its text.
        var test = UiKit.Label(gap, "TextTest", "", FontSize, Color.Clear, TextAnchor.MiddleLeft, bold: true);
        test.RectTransform.Stretch(14);
        var field = UiKit.Stretched(gap, "InputField", 14, 0, 14, 0);
        var typed = UiKit.Label(field, "Text", "", FontSize, GapFlash.Ink, TextAnchor.MiddleCenter, bold: true);
        UiKit.Fill(field, Color.Clear, raycast: true);
        var input = field.AddComponent<InputField>();
        input.TextComponent = typed;
        input.CaretColor = GapFlash.Ink;
        return new TypedGapParts(gap, test, input, background);
    }

    public static UISpecialInput FormulaGap(SceneObject parent, string name = "UISpecialInput")
    {
        var gap = UiKit.Anchored(parent, name, TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(120, Height + 40));
        var background = UiKit.Fill(UiKit.Stretched(gap, "Background"), UiKit.Hex("#E8F4FD"), 16, raycast: true);
        background.OutlineWidth = 3;
        background.OutlineColor = UiKit.Hex("#2E86C1");
        var formula = UiKit.Stretched(gap, "MathText", 10, 5, 10, 5);
        var math = formula.AddComponent<MathText>();
        math.FontSize = FontSize;
        math.Color = GapFlash.Ink;
        math.Alignment = TextAnchor.MiddleCenter;
        math.RaycastTarget = false;
        var input = gap.AddComponent<UISpecialInput>();
        input.mathText = math;
        input.imageBackground = background;
        var button = gap.AddComponent<UIButton>();
        button.onClick.AddListener(input.Click);
        return input;
    }
}
