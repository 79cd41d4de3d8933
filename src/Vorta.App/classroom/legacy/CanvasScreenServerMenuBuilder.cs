/*
 * Builds the teacher's menu on a card of 1100 by 620 and attaches CanvasScreenServerMenu to the
 * finished screen, which finds its texts by the names used here.
 */
using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The teacher's menu: the own address on top, then the set-up and the big start button.</summary>
public static class CanvasScreenServerMenuBuilder
{
    public static CanvasScreenServerMenu Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenServerMenu, parent, cardSize: new Vector2(1100, 620));
        LegacyLayout.Text(card, "TextServerIP", position: new Vector2(0, 190), size: new Vector2(1000, 90), fontSize: 46, bold: true);
        // The two buttons are 400 wide and centred at -230 and 230, which leaves a gap of 60
        // between them.
        LegacyLayout.Button(card, "ButtonServerConfig", "TextServerConfig", position: new Vector2(-230, -60), size: new Vector2(400, 140), LegacyLayout.Orange);
        LegacyLayout.Button(card, "ButtonServerStart", "TextServerStart", position: new Vector2(230, -60), size: new Vector2(400, 140), LegacyLayout.Green);
        return screen.AddComponent<CanvasScreenServerMenu>();
    }
}
