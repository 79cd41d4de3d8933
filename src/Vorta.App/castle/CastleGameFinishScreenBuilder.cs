/*
 * Builds the finish screen from the hall at the back to the button in front, and gives the
 * component on the root the three images that its show routine later fills.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>The finish screen's layout: a banner, the three characters on a stone stage, and the button that hands back.</summary>
public static class CastleGameFinishScreenBuilder
{
    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameFinishScreen, parent);
        CastleArt.Hall(content);
        var banner = UiKit.Panel(content, "Banner", new Vector2(0, 340), new Vector2(1300, 200), CastleArt.Stone, 60);
        banner.OutlineColor = CastleArt.StoneEdge;
        PortalStyle.Translated(banner.SceneObject, "Title", "FrameGameFinish", 64, CastleArt.Ink, bold: true);
        UiKit.Fill(UiKit.Box(content, "Stage", new Vector2(0, -215), new Vector2(1100, 120)), Vorta.Engine.Rendering.Color.White).Picture =
            CastlePictures.Get("stage");
        // Trio starts the images with the knight, dragon and princess pictures; the tuple order
        // hero, enemy, victim must match the fields.
        var screen = root.AddComponent<CastleGameFinishScreen>();
        (screen.imageHero, screen.imageEnemy, screen.imageVictim) = CastleArt.Trio(content, new Vector2(0, -40), 240);
        var button = PortalStyle.Button(content, "Button", "Button", "Next", new Vector2(700, -440), new Vector2(320, 96), CastleArt.Go);
        // The button passes a string, which the lambda drops because the handler takes none.
        button.callBackString = _ => screen.ButtonClick();
        return root;
    }
}
