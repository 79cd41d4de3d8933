/*
 * Builds the login screen in code and binds it to a MenuLogin component. Build makes the canvas,
 * lays the backdrop, the drawn board and the card on it, and stores the fields and captions in
 * MenuLogin's public members. Captions get no wording here: MenuLogin writes the translated texts
 * when the screen is shown. Both buttons report to MenuLogin.ButtonClick, so their names must
 * match the cases handled there.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The teacher's login: a blackboard mark on the left, the card with the two fields and the
/// login button on the right, the set-up button and the version along the bottom.
/// </summary>
public static class MenuLoginBuilder
{
    public static MenuLogin Build(Scene scene, SceneObject? parent)
    {
        // The scope covers the whole construction, so the login component has its members assigned
        // before the scope is disposed.
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuLogin, parent);
            TeacherStyle.Backdrop(root);
            Board(root, new Vector2(-470, 20));

            var card = TeacherStyle.Card(root, "Card", new Vector2(400, 20), new Vector2(860, 760));
            var login = screen.AddComponent<MenuLogin>();
            // Label and field form a pair 75 units apart, and the password pair repeats it 185
            // lower (250 to 65, 175 to -10). Move the two members of a pair together.
            login.textLabelUserName = TeacherStyle.Label(card, "TextLabelUserName", new Vector2(0, 250), new Vector2(720, 60));
            login.inputFieldUserName = TeacherStyle.Field(card, "InputFieldUserName", new Vector2(0, 175), new Vector2(720, 100));
            login.textLabelPassword = TeacherStyle.Label(card, "TextLabelPassword", new Vector2(0, 65), new Vector2(720, 60));
            login.inputFieldPassword = TeacherStyle.Field(card, "InputFieldPassword", new Vector2(0, -10), new Vector2(720, 100), password: true);

            // Caption hands back the button's text, which MenuLogin needs in order to translate it
            // later.
            login.textLoginButton = TeacherStyle.Caption(TeacherStyle.Button(card, "Login", "TextLoginButton", new Vector2(0, -210), new Vector2(560, 120),
                TeacherStyle.Go, login.ButtonClick));

            login.textSetupButton = TeacherStyle.Caption(TeacherStyle.Button(root, "Setup", "TextSetupButton", new Vector2(-700, -460), new Vector2(380, 96),
                TeacherStyle.Blue, login.ButtonClick));
            login.textVersionNumber = TeacherStyle.Label(root, "TextVersionNumber", new Vector2(700, -470), new Vector2(420, 50), 28, TextAnchor.MiddleRight,
                bold: false, color: TeacherStyle.Muted);
            return login;
        }
    }

    /// <summary>A small green board on an easel with chalk shapes: the classroom at a glance.</summary>
    private static void Board(SceneObject root, Vector2 position)
    {
        var easel = UiKit.Box(root, "Board", position, new Vector2(640, 620));
        // The legs reach up to -120 while the frame ends at -160, so their upper 40 units overlap
        // the frame and no gap shows.
        UiKit.Fill(UiKit.Box(easel, "LegLeft", new Vector2(-170, -230), new Vector2(36, 220)), UiKit.Hex("#A0673A"), 18);
        UiKit.Fill(UiKit.Box(easel, "LegRight", new Vector2(170, -230), new Vector2(36, 220)), UiKit.Hex("#A0673A"), 18);
        var frame = UiKit.Fill(UiKit.Box(easel, "Frame", new Vector2(0, 60), new Vector2(600, 440)), UiKit.Hex("#C98A4E"), 40);
        frame.GradientBottom = UiKit.Hex("#A86A34");
        // Centred on the frame and 60 units smaller both ways, which leaves a wooden border of 30
        // on every side.
        var slate = UiKit.Fill(UiKit.Box(easel, "Slate", new Vector2(0, 60), new Vector2(540, 380)), UiKit.Hex("#2F6B4F"), 28);
        slate.GradientBottom = UiKit.Hex("#24563F");
        var chalk = Color.White.WithAlpha(0.9f);
        // A corner radius of half the side, 60 of 120, turns the box into a circle; the pill does
        // the same with 45 of its width of 90.
        UiKit.Fill(UiKit.Box(slate.SceneObject, "Circle", new Vector2(-150, 60), new Vector2(120, 120)), UiKit.Hex("#F7D154"), 60);
        UiKit.Fill(UiKit.Box(slate.SceneObject, "Square", new Vector2(10, 60), new Vector2(110, 110)), UiKit.Hex("#F28B82"), 20);
        UiKit.Fill(UiKit.Box(slate.SceneObject, "Pill", new Vector2(160, 60), new Vector2(90, 130)), UiKit.Hex("#8AB4F8"), 45);
        UiKit.Fill(UiKit.Box(slate.SceneObject, "LineA", new Vector2(-20, -80), new Vector2(400, 16)), chalk, 8);
        // Shorter than LineA but starting at the same left edge: -20 - 200 and -70 - 150 both give
        // -220.
        UiKit.Fill(UiKit.Box(slate.SceneObject, "LineB", new Vector2(-70, -120), new Vector2(300, 16)), chalk.WithAlpha(0.6f), 8);
        UiKit.Fill(UiKit.Box(easel, "Tray", new Vector2(0, -150), new Vector2(560, 30)), UiKit.Hex("#8C5A2E"), 15);
    }
}
