/*
 * Builds the intro's object tree in code and returns its screen component. The canvas comes first,
 * then the gradient, glow, mark, bar and badge are added under its root, and last the component is
 * attached and given the badge it switches in Start.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The intro's layout: a warm gradient, a stack of rounded tiles as the mark, and the test-server badge.</summary>
public static class SkolvyIntroScreenBuilder
{
    public static SkolvyIntroScreen Build(Scene scene, SceneObject? parent)
    {
        var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.SkolvyIntroScreen, parent);
        UiKit.GradientFill(root, "Background", UiKit.Hex("#F6A04D"), UiKit.Hex("#F08621"));

        // The radius 380 is half of the 760 side, which rounds the square into a circle.
        UiKit.Panel(root, "Glow", new Vector2(0, 40), new Vector2(760, 760), Color.White.WithAlpha(0.12f), 380);
        var mark = UiKit.Panel(root, "Mark", new Vector2(0, 60), new Vector2(420, 420), Color.White, 90);
        mark.GradientBottom = UiKit.Hex("#FDE7D2");
        // Tiles are 150 wide and centred 90 from the middle, so each spans 15 to 165: a gap of 30
        // between neighbours and 45 to the edge of the 420 mark.
        Tile(mark.SceneObject, "TileA", new Vector2(-90, 90), UiKit.Hex("#F08621"));
        Tile(mark.SceneObject, "TileB", new Vector2(90, 90), UiKit.Hex("#2E86C1"));
        Tile(mark.SceneObject, "TileC", new Vector2(-90, -90), UiKit.Hex("#27AE60"));
        Tile(mark.SceneObject, "TileD", new Vector2(90, -90), UiKit.Hex("#8E44AD"));

        var bar = UiKit.Panel(root, "LoadingBar", new Vector2(0, -300), new Vector2(600, 18), Color.White.WithAlpha(0.35f), 9);
        // A width of 300 centred at -150 covers the left half of the 600 bar; nothing here moves
        // it.
        UiKit.Fill(UiKit.Box(bar.SceneObject, "LoadingFill", new Vector2(-150, 0), new Vector2(300, 18)), Color.White, 9);

        var badge = UiKit.Panel(root, "TextTestServer", new Vector2(760, 470), new Vector2(300, 70), UiKit.Hex("#C0392B"), 35);
        // A technical marker of the test back-ends, not a translated text.
        UiKit.Label(badge.SceneObject, "Label", "TEST SERVER", 30, Color.White, bold: true);

        var intro = screen.AddComponent<SkolvyIntroScreen>();
        intro.showIntroTime = SceneValues.introShowTime;
        // Must be set before Start runs, which skips a null badge and would leave it as built.
        intro.testServer = badge.SceneObject;
        return intro;
    }

    private static void Tile(SceneObject parent, string name, Vector2 position, Color color) =>
        UiKit.Fill(UiKit.Box(parent, name, position, new Vector2(150, 150)), color, 32);
}
