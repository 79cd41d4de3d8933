using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The shared look of the pop-ups at the 1920 x 1080 reference size: colours, cards, labels and buttons.</summary>
public static class PopupStyle
{
    public static readonly Color Card = UiKit.Hex("#FDFDFB");
    public static readonly Color CardEdge = UiKit.Hex("#D5DEE6");
    public static readonly Color Ink = UiKit.Hex("#23303D");
    public static readonly Color Muted = UiKit.Hex("#66788A");
    public static readonly Color Accent = UiKit.Hex("#2F7FC8");
    public static readonly Color Warning = UiKit.Hex("#F2A23A");
    public static readonly Color Cancel = UiKit.Hex("#8A97A5");
    public static readonly Color Shadow = new(0.05f, 0.1f, 0.15f, 0.22f);

    public const float MessageSize = 44;
    public const float ButtonTextSize = 38;
    public const float CardRadius = 36;

    /// <summary>A rounded card with a soft shadow under it, stretched over its parent.</summary>
    public static Image CardWithShadow(SceneObject parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        UiKit.Fill(UiKit.Stretched(parent, "Shadow", left - 6, bottom - 14, right - 6, top - 2), Shadow, CardRadius + 6);
        var card = UiKit.Fill(UiKit.Stretched(parent, "Card", left, bottom, right, top), Card, CardRadius, raycast: true);
        card.OutlineWidth = 2;
        card.OutlineColor = CardEdge;
        return card;
    }

    /// <summary>Text that wraps and shrinks to fit its rectangle, not taking the pointer.</summary>
    public static Text FittedText(SceneObject obj, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiKit.AddText(obj, fontSize, color, alignment, bold);
        text.Wrap = true;
        text.BestFit = true;
        text.MinSize = MathF.Min(22, fontSize);
        text.MaxSize = fontSize;
        return text;
    }

    /// <summary>
    /// A pill-shaped button: the button object with a coloured face ("ImageBackground") and a
    /// white caption (<paramref name="captionName"/>); the face takes the pointer.
    /// </summary>
    public static UIButton PillButton(SceneObject parent, string name, Vector2 position, Vector2 size, Color face,
        string captionName = "TextButton", Vector2? anchor = null)
    {
        var obj = UiKit.Box(parent, name, position, size, anchor);
        var button = obj.AddComponent<UIButton>();
        UiKit.Fill(UiKit.Stretched(obj, "ButtonShadow", 0, -6, 0, 6), Shadow, size.Y / 2);
        var image = UiKit.Fill(UiKit.Stretched(obj, "ImageBackground"), face, size.Y / 2, raycast: true);
        button.TargetGraphic = image;
        FittedText(UiKit.Stretched(obj, captionName, 24, 6, 24, 6), ButtonTextSize, Color.White, bold: true);
        return button;
    }

    /// <summary>A round badge with a symbol, for the corner of a card.</summary>
    public static Image Badge(SceneObject parent, string name, Vector2 position, float diameter, Color color, string symbol)
    {
        var obj = UiKit.Box(parent, name, position, new Vector2(diameter, diameter), new Vector2(0.5f, 1f));
        var circle = UiKit.Fill(obj, color, diameter / 2);
        circle.OutlineWidth = 6;
        circle.OutlineColor = Card;
        FittedText(UiKit.Stretched(obj, "Symbol"), diameter * 0.6f, Color.White, bold: true).Value = symbol;
        return circle;
    }
}
