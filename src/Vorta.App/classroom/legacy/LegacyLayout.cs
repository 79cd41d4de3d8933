using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The older flow's screens share one plain, friendly look: a soft sky, a white card in the
/// middle, labels above rounded fields and big rounded buttons whose caption text the screen sets.
/// </summary>
public static class LegacyLayout
{
    public static readonly Color Sky = UiKit.Hex("#CFEAFB");
    public static readonly Color Ink = WidgetStyle.Ink;
    public static readonly Color Blue = UiKit.Hex("#2E86C1");
    public static readonly Color Green = UiKit.Hex("#27AE60");
    public static readonly Color Orange = UiKit.Hex("#F39C12");
    public static readonly Color Purple = UiKit.Hex("#8E44AD");

    /// <summary>The screen's top object and its "Canvas" with the background and the card.</summary>
    public static (SceneObject Screen, SceneObject Card) Screen(Scene scene, string name, SceneObject? parent, Vector2 cardSize)
    {
        var (screen, root) = UiKit.ScreenCanvas(scene, name, parent);
        UiKit.FullImage(root, "ImageBackground", Sky);
        var card = UiKit.Panel(root, "PanelCard", Vector2.Zero, cardSize, Color.White, 40);
        card.OutlineWidth = 4;
        card.OutlineColor = UiKit.Hex("#B9D7EC");
        return (screen, card.SceneObject);
    }

    public static Text Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize = 44, bool bold = false)
    {
        var text = UiKit.AddText(UiKit.Box(parent, name, position, size), fontSize, Ink, TextAnchor.MiddleCenter, bold);
        text.Wrap = true;
        return text;
    }

    /// <summary>A label at the left of a field at the right, on one row.</summary>
    public static InputField LabelledField(SceneObject parent, string labelName, string fieldName, float y)
    {
        var label = UiKit.AddText(UiKit.Box(parent, labelName, new Vector2(-230, y), new Vector2(440, 80)), 40, Ink, TextAnchor.MiddleRight);
        label.Wrap = true;
        return WidgetStyle.Field(parent, fieldName, new Vector2(240, y), new Vector2(440, 84), 40);
    }

    /// <summary>A rounded button whose caption object is named <paramref name="captionName"/>.</summary>
    public static UIButton Button(SceneObject parent, string name, string captionName, Vector2 position, Vector2 size, Color color,
        string? textId = null)
    {
        var button = WidgetStyle.Button(parent, name, "", position, size, color, null);
        var caption = button.SceneObject.Find("Text")!;
        caption.Name = captionName;
        if (textId != null) caption.AddComponent<Vorta.App.frame.i18n.SetLanguageText>().textID = textId;
        return button;
    }
}
