using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>The pieces the pupil's screens share: the sky background, the white card, kept-translated texts and the big buttons.</summary>
public static class PupilLayout
{
    public static readonly Color Sky = UiKit.Hex("#8FD3FF");
    public static readonly Color SkyLow = UiKit.Hex("#D9F1FF");
    public static readonly Color Ink = WidgetStyle.Ink;
    public static readonly Color Muted = UiKit.Hex("#5E7085");
    public static readonly Color Green = UiKit.Hex("#27AE60");
    public static readonly Color Orange = UiKit.Hex("#F39C12");

    /// <summary>The screen's background image "ImageBackground": the sky, or the group colour the screen tints it with.</summary>
    public static Image Background(SceneObject root, Color color)
    {
        return UiKit.FullImage(root, "ImageBackground", color);
    }

    /// <summary>Soft round clouds that keep the background friendly without taking the eye; the network display's corner stays clear.</summary>
    public static void Clouds(SceneObject root)
    {
        var cloud = Color.White.WithAlpha(0.45f);
        foreach (var (x, y, r) in new[] { (560f, 390f, 90f), (670f, 410f, 120f), (780f, 385f, 80f), (-720f, -380f, 110f), (-600f, -400f, 85f), (-820f, -400f, 70f) })
            UiKit.Panel(root, "Cloud", new Vector2(x, y), new Vector2(2 * r, 2 * r), cloud, r);
    }

    public static Image Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var card = UiKit.Panel(parent, name, position, size, Color.White, 48);
        card.OutlineWidth = 4;
        card.OutlineColor = UiKit.Hex("#CFDCE8");
        return card;
    }

    public static Text Translated(SceneObject parent, string name, string textId, Vector2 position, Vector2 size, float fontSize,
        Color color, bool bold = false)
    {
        var box = UiKit.Box(parent, name, position, size);
        var text = UiKit.AddText(box, fontSize, color, TextAnchor.MiddleCenter, bold);
        text.Wrap = true;
        box.AddComponent<SetLanguageText>().textID = textId;
        return text;
    }

    public static Text Plain(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var text = UiKit.AddText(UiKit.Box(parent, name, position, size), fontSize, color, TextAnchor.MiddleCenter, bold);
        text.Wrap = true;
        return text;
    }

    /// <summary>A big rounded button named <paramref name="name"/> (the name it reports), its caption kept translated.</summary>
    public static UIButton Button(SceneObject parent, string name, string textId, Vector2 position, Vector2 size, Color color)
    {
        var button = WidgetStyle.Button(parent, name, "", position, size, color, null);
        Caption(button.SceneObject.GetComponentInChildren<Text>(true)?.SceneObject).AddComponent<SetLanguageText>().textID = textId;
        return button;
    }

    private static SceneObject Caption(SceneObject? obj) => obj ?? throw new InvalidOperationException("The button has no caption");
}
