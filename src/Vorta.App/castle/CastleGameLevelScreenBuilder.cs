/*
 * Builds the level-up and the level-down screen from one layout. The up flag picks the screen's
 * name, title, component, arrows and whether there is a fourth shield. Shield makes each number
 * plate with an empty text, and the component, which receives the texts, figures and button here,
 * fills them when the screen starts to show.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The level screens' layout: the new level on a big gold shield, the level left behind on two
/// smaller shields (and, going down, the level fallen to), the three characters and a button.
/// </summary>
public static class CastleGameLevelScreenBuilder
{
    public static SceneObject Build(Scene scene, SceneObject? parent, bool up)
    {
        var name = up ? C.Screens.CastleGameLevelUpScreen : C.Screens.CastleGameLevelDownScreen;
        var (root, content) = UiKit.ScreenCanvas(scene, name, parent);
        CastleArt.Hall(content);
        PortalStyle.Translated(UiKit.Box(content, "TitleBox", new Vector2(0, 420), new Vector2(1400, 110)), "Title",
            up ? "FrameGameLevelUp" : "FrameGameLevelDown", 76, CastleArt.Stone, bold: true);
        // Both components share the base class, so the rest of the method fills either one alike.
        var screen = up ? (CastleGameLevelScreen)root.AddComponent<CastleGameLevelUpScreen>() : root.AddComponent<CastleGameLevelDownScreen>();
        screen.textMeshLevelForward1 = Shield(content, "ShieldForward1", new Vector2(-560, 150), 200, "TextMeshLevelForward1");
        screen.textMeshLevelUp = Shield(content, "ShieldLevel", new Vector2(0, 150), 320, "TextMeshLevelUp");
        screen.textMeshLevelForward2 = Shield(content, "ShieldForward2", new Vector2(560, 150), 200, "TextMeshLevelForward2");
        // On the way up Levels gives no such number, and the field stays null.
        if (!up) screen.textMeshLevelDown = Shield(content, "ShieldDown", new Vector2(0, -90), 150, "TextMeshLevelDown");
        UiKit.Label(UiKit.Box(content, "ArrowBox", new Vector2(0, 150), new Vector2(1400, 120)), "Arrows", up ? "»                    «" : "«                    »",
            110, CastleArt.Gold, bold: true);
        (screen.imageHero, screen.imageEnemy, screen.imageVictim) = CastleArt.Trio(content, new Vector2(0, -280), 220);
        var button = PortalStyle.Button(content, "Button", "Button", "Next", new Vector2(700, -440), new Vector2(320, 96), CastleArt.Go);
        // The press only sets the screen's timer to zero; the callback follows from its Update.
        button.callBackString = _ => screen.ButtonClick();
        screen.button = button.SceneObject;
        return root;
    }

    /// <summary>
    /// Scales everything from size: 320 gives a shield of 320 by 352, a number box 224 high raised
    /// by 25.6, and lettering of 160.
    /// </summary>
    private static Text Shield(SceneObject content, string name, Vector2 position, float size, string textName)
    {
        var shield = UiKit.Fill(UiKit.Box(content, name, position, new Vector2(size, size * 1.1f)), Vorta.Engine.Rendering.Color.White);
        shield.Picture = CastlePictures.Get("shield");
        shield.RaycastTarget = false;
        return UiKit.Label(UiKit.Box(shield.SceneObject, "NumberBox", new Vector2(0, size * 0.08f), new Vector2(size, size * 0.7f)), textName, "", size * 0.5f,
            CastleArt.Ink, bold: true);
    }
}
