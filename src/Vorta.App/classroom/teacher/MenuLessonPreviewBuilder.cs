using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The preview panel in the place of the pupil table: the game's name and labels on top, the
/// 16:9 area where the game screen is shown, and under it the screen steps and the play button.
/// The panel's own parts lie on a canvas of their own above the game copy.
/// </summary>
public static class MenuLessonPreviewBuilder
{
    public static readonly Vector2 AreaSize = new(960, 540);
    public static readonly Vector2 AreaCentre = new(0, 10);

    private static readonly Color AreaTop = UiKit.Hex("#8FD0F0");
    private static readonly Color AreaBottom = UiKit.Hex("#D8F1DE");

    public static MenuLessonPreview Build(SceneObject root, Vector2 position, Vector2 size)
    {
        var panel = TeacherStyle.Card(root, "Preview", position, size);

        UiKit.Fill(UiKit.Box(panel, "AreaFrame", AreaCentre, AreaSize + new Vector2(16, 16)), TeacherStyle.Blue, 22);
        UiKit.GradientFill(UiKit.Box(panel, "Area", AreaCentre, AreaSize), "AreaSky", AreaTop, AreaBottom).CornerRadius = 14;
        var empty = TeacherStyle.Label(panel, "TextNoPreview", AreaCentre, AreaSize - new Vector2(120, 120), 40, TextAnchor.MiddleCenter,
            bold: false, color: TeacherStyle.Muted);
        empty.Wrap = true;
        empty.SceneObject.AddComponent<SetLanguageText>().textID = "PreviewNotAvailable";
        var bottomLeft = UiKit.Box(panel, "BottomLeft", AreaCentre - AreaSize / 2, Vector2.Zero);
        var topRight = UiKit.Box(panel, "TopRight", AreaCentre + AreaSize / 2, Vector2.Zero);

        var front = FrontCanvas(UiKit.Stretched(panel, "Front"));
        var fade = UiKit.Fill(UiKit.Box(front, "ImageFade", AreaCentre, AreaSize + new Vector2(16, 16)), PopupStyle.Card, 22, raycast: true);
        fade.Color = fade.Color.WithAlpha(0);

        var preview = panel.AddComponent<MenuLessonPreview>();
        preview.bottomLeft = bottomLeft;
        preview.topRight = topRight;
        preview.imageFade = fade;
        preview.textGameID = TeacherStyle.Label(front, "TextGameID", new Vector2(0, 372), new Vector2(1000, 56), 38);
        preview.textLabels = TeacherStyle.Label(front, "TextLabels", new Vector2(0, 322), new Vector2(1000, 44), 30, bold: false,
            color: TeacherStyle.Muted);

        preview.previousButton = StepButton(front, "PreviousButton", new Vector2(-430, -352), -1, () => preview.ClickButton("Previous"));
        preview.nextButton = StepButton(front, "NextButton", new Vector2(430, -352), 1, () => preview.ClickButton("Next"));
        preview.textScreenNumbers = TeacherStyle.Label(front, "TextScreenNumbers", new Vector2(-170, -352), new Vector2(380, 60), 36,
            TextAnchor.MiddleCenter);
        var play = TeacherStyle.Button(front, "PreviewPlay", "TextPlay", new Vector2(175, -352), new Vector2(290, 100), TeacherStyle.Go,
            _ => preview.ClickButton("PreviewPlay"));
        TeacherStyle.Caption(play).SceneObject.AddComponent<SetLanguageText>().textID = "Play";
        preview.playGroup = play.SceneObject.AddComponent<CanvasGroup>();
        return preview;
    }

    /// <summary>A world canvas over the panel drawn above the copy; a new canvas would take the screen's size, so the panel's is kept.</summary>
    private static SceneObject FrontCanvas(SceneObject obj)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = MenuLessonPreview.CopyOrder * 3;
        var rect = UiKit.Rect(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        obj.LocalPosition = Vector3.Zero;
        return obj;
    }

    /// <summary>A round blue button with a chevron drawn of two rounded bars, pointing left (-1) or right (1).</summary>
    private static Image StepButton(SceneObject parent, string name, Vector2 position, int direction, Action clicked)
    {
        var face = UiKit.Panel(parent, name, position, new Vector2(110, 110), TeacherStyle.Blue, 55);
        var button = face.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        button.onClick.AddListener(clicked);
        for (var i = 0; i < 2; i++)
        {
            var up = i == 0 ? 1 : -1;
            var bar = UiKit.Fill(UiKit.Box(face.SceneObject, "Bar" + i, new Vector2(-4 * direction, 12 * up), new Vector2(14, 44)), Color.White, 7);
            bar.SceneObject.LocalRotation = 45 * up * direction;
        }
        return face;
    }
}
