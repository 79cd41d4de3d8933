/*
 * Creates the screen's objects in code and returns the MenuSynchronize component with its fields
 * pointing at them. Build lays out the badge, the two tiles and the log-out button, using Tile for
 * each tile's face, button and caption, and Arrow for the two arrows. The tiles hand their button
 * names to ButtonClick, so those strings must match the cases of its switch.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The synchronisation screen: the teacher's name on a badge at the top, two big round tiles
/// (synchronise with its turning arrows and the percent under them, and the lesson plans), and
/// the log-out button in the corner.
/// </summary>
public static class MenuSynchronizeBuilder
{
    public static MenuSynchronize Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuSynchronize, parent);
            TeacherStyle.Backdrop(root);
            var badge = UiKit.Panel(root, "UserBadge", new Vector2(0, 390), new Vector2(900, 110), Color.White, 55);
            badge.RaycastTarget = false;
            UiKit.Fill(UiKit.Box(badge.SceneObject, "Avatar", new Vector2(55, 0), new Vector2(80, 80), new Vector2(0, 0.5f)), TeacherStyle.Orange, 40);
            var userName = TeacherStyle.Label(badge.SceneObject, "TextLabelUserName", new Vector2(50, 0), new Vector2(700, 70), 44, TextAnchor.MiddleCenter);

            // Added before the tiles and the log-out button, because they take its ButtonClick as
            // their handler.
            var sync = screen.AddComponent<MenuSynchronize>();
            sync.textLabelUserName = userName;
            (sync.imageSyncronize, sync.textLabelSyncronize) = Tile(root, "ButtonSynchronize", "Synchronize", "TextLabelSynchronize", new Vector2(-330, -20),
                TeacherStyle.Blue, sync.ButtonClick);
            var arrows = UiKit.Fill(UiKit.Box(sync.imageSyncronize.SceneObject, "ImageArrows", new Vector2(0, 60), new Vector2(200, 200)),
                MenuSynchronize.ArrowsPossible, 100);
            // The two arrows mirror each other through the centre, at (-40, 30) and (40, -30) with
            // opposite headings, so the pair looks balanced as it turns.
            Arrow(arrows.SceneObject, "ArrowUp", new Vector2(-40, 30), 0);
            Arrow(arrows.SceneObject, "ArrowDown", new Vector2(40, -30), 180);
            // Both fields lead to the same box: turning it carries the two arrows round as its
            // children, while the tile, its caption and the percent stay still.
            sync.imageArrows = arrows.SceneObject;
            sync.imageSyncronizeArrow = arrows;
            sync.textLabelPercent = TeacherStyle.Label(sync.imageSyncronize.SceneObject, "TextLabelPercent", new Vector2(0, -150), new Vector2(300, 50), 34,
                TextAnchor.MiddleCenter, color: Color.White);

            (sync.imageLessonPlan, sync.textLabelLessonPlan) = Tile(root, "ButtonLessonPlan", "LessonPlan", "TextLabelLessonPlan", new Vector2(330, -20),
                TeacherStyle.Go, sync.ButtonClick);
            var book = UiKit.Box(sync.imageLessonPlan.SceneObject, "Book", new Vector2(0, 60), new Vector2(220, 170));
            // Each page is 104 wide and set 56 from the middle, so the left one spans -108 to -4
            // and the right one 4 to 108, leaving a gap of 8 as the spine.
            UiKit.Fill(UiKit.Box(book, "PageLeft", new Vector2(-56, 0), new Vector2(104, 150)), Color.White, 16);
            UiKit.Fill(UiKit.Box(book, "PageRight", new Vector2(56, 0), new Vector2(104, 150)), UiKit.Hex("#F4FBF6"), 16);
            for (var i = 0; i < 3; i++)
            {
                // The lines of text sit at heights 40, 5 and -30 on both pages.
                UiKit.Fill(UiKit.Box(book, "LineL" + i, new Vector2(-56, 40 - i * 35), new Vector2(70, 12)), UiKit.Hex("#9BD3AE"), 6);
                UiKit.Fill(UiKit.Box(book, "LineR" + i, new Vector2(56, 40 - i * 35), new Vector2(70, 12)), UiKit.Hex("#9BD3AE"), 6);
            }

            sync.textLogoutButton = TeacherStyle.Caption(TeacherStyle.Button(root, "Logout", "TextLogoutButton", new Vector2(-700, -460), new Vector2(380, 96),
                TeacherStyle.Orange, sync.ButtonClick));
            return sync;
        }
    }

    /// <summary>A large rounded tile named <paramref name="name"/> that is a button reporting <paramref name="buttonName"/>.</summary>
    private static (Image Face, Text Caption) Tile(SceneObject root, string name, string buttonName, string captionName, Vector2 position, Color color,
        Action<string> clicked)
    {
        var image = UiKit.Panel(root, name, position, new Vector2(560, 560), color, 80);
        // The foot is the face colour moved 15% towards black; MenuSynchronize keeps both colours
        // and fades them together.
        image.GradientBottom = Color.Lerp(color, Color.Black, 0.15f);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = image;
        // Passes the button name and not the object's name: a click on "ButtonSynchronize" reports
        // "Synchronize".
        button.onClick.AddListener(() => clicked(buttonName));
        var caption = TeacherStyle.Label(image.SceneObject, captionName, new Vector2(0, -205), new Vector2(480, 70), 48, TextAnchor.MiddleCenter,
            color: Color.White);
        return (image, caption);
    }

    /// <summary>
    /// Shaft and head are placed as for an upward arrow and the whole box is then rotated, so at
    /// 180 the head, 35 above the middle, ends up 35 below it. The shaft reaches up to 25 and the
    /// head starts at 10, so they overlap without a seam.
    /// </summary>
    private static void Arrow(SceneObject parent, string name, Vector2 position, float rotation)
    {
        var arrow = UiKit.Box(parent, name, position, new Vector2(50, 110));
        arrow.LocalRotation = rotation;
        UiKit.Fill(UiKit.Box(arrow, "Shaft", new Vector2(0, -15), new Vector2(22, 80)), TeacherStyle.Blue, 11);
        UiKit.Fill(UiKit.Box(arrow, "Head", new Vector2(0, 35), new Vector2(50, 50)), TeacherStyle.Blue, 12);
    }
}
