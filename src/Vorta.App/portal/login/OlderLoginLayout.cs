using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>The pieces of the three older login screens: the card, the row of the three choices, labelled fields and outlined buttons.</summary>
public static class OlderLoginLayout
{
    public static readonly Vector2 CardSize = new(1200, 860);

    private const float CaptionMargin = 120;

    /// <summary>
    /// The screen's card with the three choice buttons along its top; returns the card. The screen
    /// is handed its canvas and the choices' captions.
    /// </summary>
    public static SceneObject Card(SceneObject root, OlderLoginScreen screen)
    {
        PortalStyle.Background(root);
        screen.canvas = root;
        var card = PortalStyle.CardAt(root, "Card", new Vector2(0, -20), CardSize, 48).SceneObject;
        Choice(card, screen, "ButtonFacebookLogin", "FacebookLogin", "TextFacebookLogin", -390, PortalStyle.Blue);
        Choice(card, screen, "ButtonEmailLogin", "EmailLogin", "TextEmailLogin", 0, PortalStyle.Green);
        Choice(card, screen, "ButtonEmailRegistration", "EmailRegistration", "TextEmailRegistration", 390, PortalStyle.Orange);
        return card;
    }

    private static void Choice(SceneObject card, OlderLoginScreen screen, string name, string buttonName, string textName, float x, Color color)
    {
        var button = UiKit.Panel(card, name, new Vector2(x, 340), new Vector2(360, 100), color, 50);
        var caption = UiKit.Label(button.SceneObject, textName, "", 32, Color.White, bold: true);
        caption.BestFit = true;
        screen.texts.Add((caption, buttonName));
        button.SceneObject.AddComponent<UIButtonHelper>().s = buttonName;
    }

    /// <summary>A label above an input field, saying <paramref name="textId"/>; a password field masks what is typed.</summary>
    public static InputField Field(SceneObject card, OlderLoginScreen screen, string labelName, string textId, string fieldName, float y,
        bool password = false)
    {
        var label = UiKit.Label(UiKit.Box(card, labelName + "Box", new Vector2(0, y + 62), new Vector2(800, 48)), labelName, "", 32,
            PortalStyle.Muted, TextAnchor.MiddleLeft);
        screen.texts.Add((label, textId));
        var field = WidgetStyle.Field(card, fieldName, new Vector2(0, y), new Vector2(800, 76), 34);
        if (password) field.ContentType = ContentType.Password;
        if (field.Placeholder is Text hint) hint.Value = "";
        return field;
    }

    /// <summary>A white button with a coloured outline whose width follows its caption.</summary>
    public static TemplateButton Button(SceneObject card, string name, string buttonName, Vector2 position, Color color)
    {
        var root = UiKit.Box(card, name, position, new Vector2(420, 90));
        // The caption is empty when the button wakes, so the border's width then is the margin it keeps around the caption.
        var border = UiKit.Fill(UiKit.Box(root, "ImageBorder", Vector2.Zero, new Vector2(CaptionMargin, 90)), color, 45, raycast: true);
        border.FillCenter = false;
        border.OutlineWidth = 5;
        border.OutlineColor = color;
        UiKit.Fill(UiKit.Stretched(border.SceneObject, "Fill", 9, 9, 9, 9), color.WithAlpha(0.15f), 36);
        var text = UiKit.AddText(UiKit.Box(root, "Text", Vector2.Zero, new Vector2(380, 80)), 34, Color.Black, bold: true);
        root.AddComponent<UIButtonHelper>().s = buttonName;
        var button = root.AddComponent<TemplateButton>();
        button.text = text;
        button.imageBorder = border;
        return button;
    }
}
