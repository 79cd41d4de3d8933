using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The shared look of the pop-ups at the 1920 x 1080 reference size: colours, cards, labels and buttons.</summary>
public static class PopupStyle
{
    public static readonly Vector2 Reference = new(1920, 1080);
    public static readonly Color Card = Hex("#FDFDFB");
    public static readonly Color CardEdge = Hex("#D5DEE6");
    public static readonly Color Ink = Hex("#23303D");
    public static readonly Color Muted = Hex("#66788A");
    public static readonly Color Accent = Hex("#2F7FC8");
    public static readonly Color Warning = Hex("#F2A23A");
    public static readonly Color Cancel = Hex("#8A97A5");
    public static readonly Color Shadow = new(0.05f, 0.1f, 0.15f, 0.22f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public const float MessageSize = 44;
    public const float ButtonTextSize = 38;
    public const float CardRadius = 36;

    public static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.Clear;

    /// <summary>A screen-overlay canvas scaled from the reference size, above the screens by its order.</summary>
    public static SceneObject OverlayCanvas(Scene scene, string name, int sortingOrder, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.Match = 0.5f;
        return root;
    }

    public static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>An empty rectangle, centred on a point of the parent unless told otherwise.</summary>
    public static SceneObject Box(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent);
        Rect(obj).Place(anchor ?? Centre, anchor ?? Centre, pivot ?? Centre, position, size);
        return obj;
    }

    public static SceneObject Stretched(Scene scene, string name, SceneObject parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = Rect(obj);
        rect.Place(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return obj;
    }

    public static Image Fill(SceneObject obj, Color color, float radius = 0, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded card with a soft shadow under it, stretched over its parent.</summary>
    public static Image CardWithShadow(Scene scene, SceneObject parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Fill(Stretched(scene, "Shadow", parent, left - 6, bottom - 14, right - 6, top - 2), Shadow, CardRadius + 6);
        var card = Fill(Stretched(scene, "Card", parent, left, bottom, right, top), Card, CardRadius, raycast: true);
        card.OutlineWidth = 2;
        card.OutlineColor = CardEdge;
        return card;
    }

    public static Text Label(SceneObject obj, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Font = bold ? FontFace.DefaultBold : FontFace.Default;
        text.Wrap = true;
        text.BestFit = true;
        text.MinSize = MathF.Min(22, fontSize);
        text.MaxSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A pill-shaped button: the button object with a coloured face ("ImageBackground") and a
    /// white caption (<paramref name="captionName"/>); the face takes the pointer.
    /// </summary>
    public static Button PillButton(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size, Color face,
        string captionName = "TextButton", Vector2? anchor = null)
    {
        var obj = Box(scene, name, parent, position, size, anchor);
        var button = obj.AddComponent<Button>();
        Fill(Stretched(scene, "ButtonShadow", obj, 0, -6, 0, 6), Shadow, size.Y / 2);
        var image = Fill(Stretched(scene, "ImageBackground", obj), face, size.Y / 2, raycast: true);
        button.TargetGraphic = image;
        Label(Stretched(scene, captionName, obj, 24, 6, 24, 6), ButtonTextSize, Color.White, bold: true);
        return button;
    }

    /// <summary>A round badge with a symbol, for the corner of a card.</summary>
    public static Image Badge(Scene scene, string name, SceneObject parent, Vector2 position, float diameter, Color color, string symbol)
    {
        var obj = Box(scene, name, parent, position, new Vector2(diameter, diameter), new Vector2(0.5f, 1f));
        var circle = Fill(obj, color, diameter / 2);
        circle.OutlineWidth = 6;
        circle.OutlineColor = Card;
        Label(Stretched(scene, "Symbol", obj), diameter * 0.6f, Color.White, bold: true).Value = symbol;
        return circle;
    }
}
