using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The look shared by the teacher's screens: a calm sky gradient with soft round shapes, white
/// rounded cards, bold labels, large fields and pill buttons a tablet finger hits easily.
/// </summary>
public static class TeacherStyle
{
    public static readonly Color SkyTop = UiKit.Hex("#BFE3F5");
    public static readonly Color SkyBottom = UiKit.Hex("#EAF6EE");
    public static readonly Color Ink = UiKit.Hex("#1F3347");
    public static readonly Color Muted = UiKit.Hex("#5D7185");
    public static readonly Color Go = UiKit.Hex("#2EA35A");
    public static readonly Color Blue = UiKit.Hex("#2F7FC8");
    public static readonly Color Orange = UiKit.Hex("#F08C2E");
    public static readonly Color Grey = UiKit.Hex("#8A97A5");
    public static readonly Color FieldFill = UiKit.Hex("#F2F6FA");
    public static readonly Color FieldEdge = UiKit.Hex("#A9BACB");

    /// <summary>The screen's background: the gradient and a few faint bubbles, none taking the pointer.</summary>
    public static void Backdrop(SceneObject root)
    {
        UiKit.GradientFill(root, "Background", SkyTop, SkyBottom);
        Bubble(root, "BubbleA", new Vector2(-760, 330), 360, UiKit.Hex("#FFFFFF").WithAlpha(0.35f));
        Bubble(root, "BubbleB", new Vector2(820, -360), 460, UiKit.Hex("#FFFFFF").WithAlpha(0.3f));
        Bubble(root, "BubbleC", new Vector2(700, 380), 180, UiKit.Hex("#FCE3B0").WithAlpha(0.55f));
        Bubble(root, "BubbleD", new Vector2(-820, -400), 220, UiKit.Hex("#C7EBD2").WithAlpha(0.7f));
    }

    private static void Bubble(SceneObject root, string name, Vector2 position, float size, Color color) =>
        UiKit.Fill(UiKit.Box(root, name, position, new Vector2(size, size)), color, size / 2);

    /// <summary>A white card with a shadow, centred at <paramref name="position"/>.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var box = UiKit.Box(parent, name, position, size);
        PopupStyle.CardWithShadow(box);
        return box;
    }

    /// <summary>A card's title with a coloured round mark before it.</summary>
    public static Text Title(SceneObject card, string name, Vector2 position, float width, Color mark)
    {
        var line = UiKit.Box(card, name + "Line", position, new Vector2(width, 90), new Vector2(0.5f, 1f));
        UiKit.Fill(UiKit.Box(line, "Mark", new Vector2(40, 0), new Vector2(64, 64), new Vector2(0, 0.5f)), mark, 32);
        var text = UiKit.AddText(UiKit.Stretched(line, name, 100), 54, Ink, TextAnchor.MiddleLeft, bold: true);
        return text;
    }

    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize = 38,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = true, Color? color = null)
    {
        var text = PopupStyle.FittedText(UiKit.Box(parent, name, position, size), fontSize, color ?? Ink, alignment, bold);
        text.Wrap = false;
        return text;
    }

    /// <summary>A one-line input field: a rounded frame, the typed text and a faint hint.</summary>
    public static InputField Field(SceneObject parent, string name, Vector2 position, Vector2 size, bool password = false)
    {
        var frame = UiKit.Panel(parent, name, position, size, FieldFill, 22);
        frame.OutlineWidth = 3;
        frame.OutlineColor = FieldEdge;
        var typed = UiKit.AddText(UiKit.Stretched(frame.SceneObject, "Text", 28, 6, 28, 6), 44, Ink, TextAnchor.MiddleLeft);
        typed.Wrap = false;
        var input = frame.SceneObject.AddComponent<InputField>();
        input.TextComponent = typed;
        input.TargetGraphic = frame;
        input.LineType = LineType.SingleLine;
        if (password) input.ContentType = ContentType.Password;
        return input;
    }

    /// <summary>A pill button named <paramref name="name"/> whose caption object is <paramref name="captionName"/>.</summary>
    public static UIButton Button(SceneObject parent, string name, string captionName, Vector2 position, Vector2 size, Color face,
        Action<string> clicked)
    {
        var button = PopupStyle.PillButton(parent, name, position, size, face, captionName);
        button.onClick.AddListener(clicked);
        return button;
    }

    /// <summary>The caption of a button that <see cref="Button"/> made, its one text.</summary>
    public static Text Caption(UIButton button) => button.SceneObject.GetComponentInChildren<Text>(true)!;

    /// <summary>A name button of the teacher's choice grids (a class, a roster pupil), its top-left corner at its place in the area.</summary>
    public static UIButtonStudentName NameButton(SceneObject content, float height, float fontSize)
    {
        var corner = new Vector2(0, 1);
        var obj = UiKit.Box(content, "ButtonStudentName", Vector2.Zero, new Vector2(316, height), corner, corner);
        var face = UiKit.Fill(obj, UIButtonStudentName.SelectableFace, 30, raycast: true);
        face.OutlineWidth = 3;
        face.OutlineColor = FieldEdge;
        var caption = PopupStyle.FittedText(UiKit.Stretched(obj, "Text", 14, 6, 14, 6), fontSize, Ink, bold: true);
        var name = obj.AddComponent<UIButtonStudentName>();
        name.text = caption;
        var button = obj.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.onClick.AddListener(name.Click);
        name.face = face;
        return name;
    }
}
