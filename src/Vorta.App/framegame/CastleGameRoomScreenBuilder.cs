using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.framegame;

/// <summary>The castle room's layout: stone walls, a floor, a door and the button that leaves the room.</summary>
public static class CastleGameRoomScreenBuilder
{
    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameRoomScreen, parent);
        CastleArt.Hall(content);
        UiKit.Panel(content, "Floor", new Vector2(0, -260), new Vector2(1800, 480), CastleArt.StoneEdge, 40).RaycastTarget = false;
        UiKit.Panel(content, "Door", new Vector2(0, 120), new Vector2(220, 320), CastleArt.Ink, 100).RaycastTarget = false;
        CastleArt.Character(content, "Hero", new Vector2(-600, -240), 170, CastleArt.Hero);
        var screen = root.AddComponent<CastleGameRoomScreen>();
        var button = PortalStyle.Button(content, "Button", "Button", "Next", new Vector2(700, -440), new Vector2(320, 96), CastleArt.Go);
        button.callBackString = _ => screen.ButtonClick();
        return root;
    }
}
