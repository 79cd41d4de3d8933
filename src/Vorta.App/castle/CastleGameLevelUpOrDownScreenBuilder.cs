using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>The stand-in level screen's layout: its marker on a stone banner and the countdown on a gold shield.</summary>
public static class CastleGameLevelUpOrDownScreenBuilder
{
    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameLevelUpOrDownScreen, parent);
        CastleArt.Hall(content);
        var banner = UiKit.Panel(content, "Banner", new Vector2(0, 260), new Vector2(1300, 200), CastleArt.Stone, 60);
        banner.OutlineColor = CastleArt.StoneEdge;
        banner.RaycastTarget = false;
        var text = UiKit.Label(banner.SceneObject, "Text", "", 72, CastleArt.Ink, bold: true);
        var shield = UiKit.Panel(content, "Shield", new Vector2(0, -140), new Vector2(300, 330), CastleArt.Gold, 105);
        shield.OutlineColor = CastleArt.StoneEdge;
        shield.RaycastTarget = false;
        var counter = UiKit.Label(shield.SceneObject, "TextCounter", "", 170, CastleArt.Ink, bold: true);
        // Its Awake may find no label yet, which Mark allows for; ShownWith marks again once the
        // fields below are set. Without them the screen still counts down, but shows nothing.
        var screen = root.AddComponent<CastleGameLevelUpOrDownScreen>();
        screen.text = text;
        screen.textCounter = counter;
        return root;
    }
}
