using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools;

/// <summary>The pieces the tools' screens share: a page with a translated heading, cards and text blocks.</summary>
public static class ToolLayout
{
    public static readonly Color PageTop = UiKit.Hex("#EAF2FB");
    public static readonly Color PageBottom = UiKit.Hex("#C9DDF2");
    public static readonly Color Good = UiKit.Hex("#27AE60");
    public static readonly Color Bad = UiKit.Hex("#E74C3C");
    public static readonly Color Warm = UiKit.Hex("#F08621");

    /// <summary>A page's canvas with its background and its heading, by text id.</summary>
    public static SceneObject Page(Scene scene, string name, string titleID, SceneObject? parent = null)
    {
        var (_, root) = UiKit.ScreenCanvas(scene, name, parent);
        UiKit.GradientFill(root, "Background", PageTop, PageBottom);
        var heading = UiKit.Box(root, "Heading", new Vector2(0, 490), new Vector2(1800, 80));
        Translated(UiKit.Label(heading, "Text", "", 46, WidgetStyle.Ink, bold: true), titleID);
        return root;
    }

    /// <summary>A text id in the current language, for texts a tool puts together itself.</summary>
    public static string T(string textID) => Vorta.App.frame.registry.Common.languageController?.Translate(textID) ?? textID;

    public static Text Translated(Text text, string textID)
    {
        text.SceneObject.AddComponent<SetLanguageText>().textID = textID;
        return text;
    }

    /// <summary>A white rounded card with a translated caption along its top.</summary>
    public static SceneObject Card(SceneObject parent, string name, string captionID, Vector2 position, Vector2 size)
    {
        var card = NamedCard(parent, name, "", position, size);
        Translated(card.Find("Caption/Text")!.GetComponent<Text>()!, captionID);
        return card;
    }

    /// <summary>A card captioned with a name of the code (a class, a file), which no language translates.</summary>
    public static SceneObject NamedCard(SceneObject parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var card = UiKit.Panel(parent, name, position, size, WidgetStyle.Card, 28);
        card.OutlineWidth = 3;
        card.OutlineColor = UiKit.Hex("#AFC6E0");
        var captionBox = UiKit.Box(card.SceneObject, "Caption", new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 60, 50));
        UiKit.Label(captionBox, "Text", caption, 32, WidgetStyle.Accent, bold: true);
        return card.SceneObject;
    }

    /// <summary>A block of left-aligned lines under a card's caption.</summary>
    public static Text Lines(SceneObject card, Vector2 size, float fontSize = 24)
    {
        var box = UiKit.Box(card, "Lines", new Vector2(0, -30), size - new Vector2(60, 120));
        var text = UiKit.Label(box, "Text", "", fontSize, WidgetStyle.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        text.Overflow = Text.OverflowMode.Ellipsis;
        return text;
    }
}
