/*
 * Builds the object tree of the pupil's start screen and returns its ClientStartScreen component.
 * The background and clouds come first, then the card with its texts and buttons, then the version
 * text. The component is added last and handed the two texts, which it fills from the
 * configuration each time the screen starts to show.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The pupil's start screen: sky and clouds; a card with the greeting, the pupil's name, a big
/// green "Play" and a smaller orange "Setup"; the version in the bottom corner.
/// </summary>
public static class ClientStartScreenBuilder
{
    public static ClientStartScreen Build(Scene scene, SceneObject? parent)
    {
        using var building = scene.Build();
        var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.ClientStartScreen, parent);
        PupilLayout.Background(root, PupilLayout.Sky);
        PupilLayout.Clouds(root);

        var card = PupilLayout.Card(root, "PanelCard", position: new Vector2(0, 0), size: new Vector2(1000, 700)).SceneObject;
        PupilLayout.Translated(card, "TextTitle", PupilTexts.PupilTablet, position: new Vector2(0, 240), size: new Vector2(900, 100), fontSize: 64,
            PupilLayout.Ink, bold: true);
        var studentName = PupilLayout.Plain(card, "TextStudentName", position: new Vector2(0, 120), size: new Vector2(900, 90), fontSize: 52,
            PupilLayout.Muted);
        // The names "Play" and "Setup" are what ButtonClick switches on; renaming one here alone
        // leaves that button without effect.
        PupilLayout.Button(card, "Play", C.Texts.Play, position: new Vector2(0, -60), size: new Vector2(560, 150), PupilLayout.Green);
        PupilLayout.Button(card, "Setup", PupilTexts.Setup, position: new Vector2(0, -240), size: new Vector2(400, 100), PupilLayout.Orange);

        var version = PupilLayout.Plain(root, "TextVersionNumber", position: new Vector2(760, -500), size: new Vector2(360, 60), fontSize: 30,
            PupilLayout.Ink);
        // Awake adds the click handler to the buttons it finds under the screen, so they must
        // exist by then.
        var start = screen.AddComponent<ClientStartScreen>();
        start.textStudentName = studentName;
        start.textVersionNumber = version;
        return start;
    }
}
