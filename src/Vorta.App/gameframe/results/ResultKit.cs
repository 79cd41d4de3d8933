using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.results;

/// <summary>The pieces the result screen's and the panels' builders share: pictures, round buttons, cards, texts.</summary>
public static class ResultKit
{
    /// <summary>A picture centred on a point of the parent, kept in its proportions, not taking the pointer.</summary>
    public static Image Picture(SceneObject parent, string name, Picture? picture, Vector2 position, float size)
    {
        var image = UiKit.Fill(UiKit.Box(parent, name, position, new Vector2(size, size)), Color.White);
        image.Picture = picture;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A picture with two states, off at creation.</summary>
    public static SwitchPicture Switch(SceneObject parent, string name, Picture off, Picture on, Vector2 position, float size)
    {
        var image = Picture(parent, name, off, position, size);
        var switchPicture = image.SceneObject.AddComponent<SwitchPicture>();
        switchPicture.sprites = [off, on];
        return switchPicture;
    }

    /// <summary>A round button made of a picture.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Picture picture, Vector2 position, float size, Action clicked)
    {
        var image = Picture(parent, name, picture, position, size);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(0.92f, 0.95f, 1f), new Color(0.78f, 0.82f, 0.9f), Color.White,
            new Color(0.8f, 0.8f, 0.8f, 0.5f));
        button.onClick.AddListener(clicked);
        return image.SceneObject;
    }

    /// <summary>A white rounded card with a soft edge, centred on a point of the parent.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 position, Vector2 size, float radius = 40, float alpha = 0.92f)
    {
        var card = UiKit.Panel(parent, name, position, size, ResultStyle.Card.WithAlpha(alpha), radius);
        card.RaycastTarget = false;
        card.OutlineWidth = 4;
        card.OutlineColor = ResultStyle.CardEdge;
        return card;
    }

    /// <summary>A text of one line or a few, centred on a point.</summary>
    public static Text Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = PopupStyle.FittedText(UiKit.Box(parent, name, position, size), fontSize, color, alignment, bold);
        return text;
    }

    /// <summary>A text kept translated by its text id (its tokens answered by the nearest data provider).</summary>
    public static SetLanguageText Translated(SceneObject parent, string name, string textID, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Text(parent, name, position, size, fontSize, color, bold, alignment);
        var translated = text.SceneObject.AddComponent<SetLanguageText>();
        translated.textID = textID;
        return translated;
    }

    /// <summary>A sky from top to bottom with a few soft bubbles floating in it.</summary>
    public static void Sky(SceneObject parent, Color top, Color bottom)
    {
        UiKit.GradientFill(parent, "Sky", top, bottom);
        (float X, float Y, float D)[] bubbles = [(-820, 380, 260), (-560, -420, 180), (760, 430, 220), (880, -300, 300), (120, 470, 120), (-120, -500, 150)];
        for (var i = 0; i < bubbles.Length; i++)
        {
            var (x, y, d) = bubbles[i];
            var bubble = UiKit.Panel(parent, "Bubble" + i, new Vector2(x, y), new Vector2(d, d), ResultStyle.Bubble, d / 2);
            bubble.RaycastTarget = false;
        }
    }
}
