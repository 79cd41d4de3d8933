using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.screens;

/// <summary>The intro's layout: a warm gradient, a stack of rounded tiles as the mark, and the test-server badge.</summary>
public static class SkolvyIntroScreenBuilder
{
    public static SkolvyIntroScreen Build(Scene scene, SceneObject? parent)
    {
        var (screen, root) = FrameLayout.ScreenCanvas(scene, C.Screens.SkolvyIntroScreen, parent);
        var background = FrameLayout.FullImage(scene, "Background", root, FrameLayout.Hex("#F6A04D"));
        background.GradientBottom = FrameLayout.Hex("#F08621");
        background.RaycastTarget = false;

        FrameLayout.Shape(scene, "Glow", root, new Vector2(0, 40), new Vector2(760, 760), Color.White.WithAlpha(0.12f), 380);
        var mark = FrameLayout.Shape(scene, "Mark", root, new Vector2(0, 60), new Vector2(420, 420), Color.White, 90);
        mark.GradientBottom = FrameLayout.Hex("#FDE7D2");
        Tile(scene, mark.SceneObject, "TileA", new Vector2(-90, 90), FrameLayout.Hex("#F08621"));
        Tile(scene, mark.SceneObject, "TileB", new Vector2(90, 90), FrameLayout.Hex("#2E86C1"));
        Tile(scene, mark.SceneObject, "TileC", new Vector2(-90, -90), FrameLayout.Hex("#27AE60"));
        Tile(scene, mark.SceneObject, "TileD", new Vector2(90, -90), FrameLayout.Hex("#8E44AD"));

        var bar = FrameLayout.Shape(scene, "LoadingBar", root, new Vector2(0, -300), new Vector2(600, 18), Color.White.WithAlpha(0.35f), 9);
        var fill = FrameLayout.Shape(scene, "LoadingFill", bar.SceneObject, new Vector2(-150, 0), new Vector2(300, 18), Color.White, 9);
        fill.RaycastTarget = false;

        var badge = FrameLayout.Shape(scene, "TextTestServer", root, new Vector2(760, 470), new Vector2(300, 70), FrameLayout.Hex("#C0392B"), 35);
        FrameLayout.Shape(scene, "Stripe", badge.SceneObject, Vector2.Zero, new Vector2(240, 10), Color.White, 5);

        var intro = screen.AddComponent<SkolvyIntroScreen>();
        intro.showIntroTime = SceneValues.introShowTime;
        return intro;
    }

    private static void Tile(Scene scene, SceneObject parent, string name, Vector2 position, Color color)
    {
        var tile = FrameLayout.Shape(scene, name, parent, position, new Vector2(150, 150), color, 32);
        tile.RaycastTarget = false;
    }
}
