/*
 * Assembles the pupil's menu under the given parent: LegacyLayout makes the screen and its card,
 * the card receives the named parts, and the CanvasScreenClientMenu component goes onto the
 * finished tree last and is returned.
 */
using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The pupil's menu: the name field, Connect (or the waiting text in its place) and the set-up button.</summary>
public static class CanvasScreenClientMenuBuilder
{
    public static CanvasScreenClientMenu Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenClientMenu, parent, cardSize: new Vector2(1100, 680));
        LegacyLayout.LabelledField(card, "TextUserName", "InputFieldUserName", y: 180);
        LegacyLayout.Button(card, "ButtonConnect", "TextConnect", position: new Vector2(0, 10), size: new Vector2(520, 140), LegacyLayout.Green);
        // Has the same centre (0, 10) and height of 140 as the Connect button, so showing both at
        // once would overlap them.
        LegacyLayout.Text(card, "TextWaitToServer", position: new Vector2(0, 10), size: new Vector2(900, 140), fontSize: 48, bold: true);
        LegacyLayout.Button(card, "ButtonClientConfig", "TextClientConfig", position: new Vector2(0, -200), size: new Vector2(380, 100), LegacyLayout.Orange);
        return screen.AddComponent<CanvasScreenClientMenu>();
    }
}
