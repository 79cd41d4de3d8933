using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>
/// The portal's look at the 1920 x 1080 reference size: one bright palette, rounded cards,
/// diamond icon buttons and labelled fields, shared by the login screens, the main screen and its panels.
/// </summary>
public static class PortalStyle
{
    public static readonly Color Sky = UiKit.Hex("#E6F3FC");
    public static readonly Color SkyDeep = UiKit.Hex("#BFDDF3");
    public static readonly Color Ink = UiKit.Hex("#22303F");
    public static readonly Color Muted = UiKit.Hex("#5E7085");
    public static readonly Color Card = UiKit.Hex("#FFFFFF");
    public static readonly Color CardEdge = UiKit.Hex("#CFDCE8");
    public static readonly Color Blue = UiKit.Hex("#2E86C1");
    public static readonly Color Green = UiKit.Hex("#27AE60");
    public static readonly Color Orange = UiKit.Hex("#F39C12");
    public static readonly Color Purple = UiKit.Hex("#8E44AD");
    public static readonly Color Red = UiKit.Hex("#E74C3C");
    public static readonly Color Teal = UiKit.Hex("#16A085");
    public static readonly Color Highlight = UiKit.Hex("#FFE08A");
    public static readonly Color Stripe = UiKit.Hex("#1F4E79");

    public const float CardRadius = 36;

    /// <summary>The portal screens' background: a soft sky gradient with two pale circles.</summary>
    public static void Background(SceneObject root)
    {
        UiKit.GradientFill(root, "Background", Sky, SkyDeep);
        UiKit.Fill(UiKit.Box(root, "BubbleLeft", new Vector2(-820, -380), new Vector2(520, 520)), Color.White.WithAlpha(0.35f), 260);
        UiKit.Fill(UiKit.Box(root, "BubbleRight", new Vector2(860, 420), new Vector2(380, 380)), Color.White.WithAlpha(0.3f), 190);
    }

    /// <summary>A white rounded card with an edge, centred on a point of its parent; it takes the pointer.</summary>
    public static Image CardAt(SceneObject parent, string name, Vector2 position, Vector2 size, float radius = CardRadius)
    {
        var card = UiKit.Panel(parent, name, position, size, Card, radius);
        card.OutlineWidth = 3;
        card.OutlineColor = CardEdge;
        return card;
    }

    /// <summary>A text kept translated by its text id.</summary>
    public static Text Translated(SceneObject parent, string name, string textId, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiKit.Label(parent, name, "", fontSize, color, alignment, bold);
        text.Wrap = true;
        text.SceneObject.AddComponent<SetLanguageText>().textID = textId;
        return text;
    }

    /// <summary>
    /// A rounded button that reports <paramref name="buttonName"/> through its <see cref="UIButtonHelper"/>;
    /// its caption is the object "Text" (named by <paramref name="captionName"/> when given), translated by <paramref name="textId"/>.
    /// </summary>
    public static UIButtonHelper Button(SceneObject parent, string objectName, string buttonName, string textId, Vector2 position,
        Vector2 size, Color color, string? captionName = null)
    {
        var image = UiKit.Panel(parent, objectName, position, size, color, Math.Min(size.Y / 2, 30));
        var button = image.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(0.92f, 0.95f, 1f), new Color(0.75f, 0.8f, 0.88f),
            Color.White, new Color(0.8f, 0.8f, 0.8f, 0.5f));
        var caption = Translated(image.SceneObject, captionName ?? "Text", textId, size.Y * 0.4f, Color.White, bold: true);
        caption.RectTransform.Stretch(12);
        var helper = image.SceneObject.AddComponent<UIButtonHelper>();
        helper.s = buttonName;
        return helper;
    }

    /// <summary>A caption above an input field; a password field masks what is typed.</summary>
    public static InputField LabelledField(SceneObject parent, string labelName, string textId, string fieldName, Vector2 position,
        float width, bool password = false)
    {
        var label = Translated(UiKit.Box(parent, labelName + "Box", position + new Vector2(0, 62), new Vector2(width, 48)), labelName,
            textId, 34, Muted, TextAnchor.MiddleLeft);
        _ = label;
        var field = WidgetStyle.Field(parent, fieldName, position, new Vector2(width, 78), 36);
        if (password) field.ContentType = ContentType.Password;
        var hint = field.Placeholder as Text;
        if (hint != null) hint.Value = "";
        return field;
    }

    /// <summary>
    /// A diamond icon button: highlight, spinning diamond with its icon, and a label below; it
    /// reports through <see cref="SkolvyIconControl"/>.
    /// </summary>
    public static SkolvyIconControl IconButton(SceneObject parent, string name, Vector2 position, float size = 150, bool translated = true,
        Color? color = null)
    {
        var root = UiKit.Box(parent, name, position, new Vector2(size * 1.6f, size * 1.5f));
        var background = UiKit.Fill(UiKit.Box(root, "Background", new Vector2(0, size * 0.12f), new Vector2(size * 1.5f, size * 1.45f)),
            Highlight, 40);
        background.Enabled = false;
        var diamond = UiKit.Box(root, "ImageDiamond", new Vector2(0, size * 0.25f), new Vector2(size * 0.7f, size * 0.7f));
        var diamondImage = UiKit.Fill(diamond, color ?? Blue, 18, raycast: true);
        diamondImage.OutlineWidth = 5;
        diamondImage.OutlineColor = Color.White;
        diamond.LocalRotation = 45;
        var iconBox = UiKit.Box(root, "ImageIcon", new Vector2(0, size * 0.25f), new Vector2(size * 0.4f, size * 0.4f));
        var icon = UiKit.Fill(iconBox, Color.Clear);
        icon.Enabled = false;
        var label = UiKit.Box(root, "TextIcon", new Vector2(0, -size * 0.5f), new Vector2(size * 1.6f, size * 0.5f));
        var text = UiKit.AddText(label, size * 0.19f, Ink, bold: true);
        text.Wrap = true;
        if (translated) label.AddComponent<SetLanguageText>();
        var hit = UiKit.Fill(root, Color.Clear, raycast: true);
        var button = root.AddComponent<UIButton>();
        button.TargetGraphic = hit;
        var control = root.AddComponent<SkolvyIconControl>();
        control.activeColor = Ink;
        control.inactiveColor = Muted;
        control.background = background;
        control.rectTranformImage = UiKit.Rect(diamond);
        control.imageDiamond = diamondImage;
        control.imageIcon = icon;
        control.textIcon = text;
        control.setLanguageText = label.GetComponent<SetLanguageText>();
        return control;
    }
}
