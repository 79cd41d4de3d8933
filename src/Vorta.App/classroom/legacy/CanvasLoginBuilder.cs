/*
 * Lays out the login card and returns the CanvasLogin that runs it.
 */
using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The older teacher login: the name and the password, each labelled, then the login button.</summary>
public static class CanvasLoginBuilder
{
    public static CanvasLogin Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasLogin, parent, cardSize: new Vector2(1100, 620));
        LegacyLayout.LabelledField(card, "TextLabelUserName", "InputFieldUserName", y: 140);
        LegacyLayout.LabelledField(card, "TextLabelUserPassword", "InputFieldUserPassword", y: 20);
        LegacyLayout.Button(card, "ButtonLogin", "TextLoginButton", position: new Vector2(0, -180), size: new Vector2(420, 110), LegacyLayout.Green);
        // The component comes last so that its Awake finds the fields and the button already in
        // place; the object names used above are the ones it searches for.
        return screen.AddComponent<CanvasLogin>();
    }
}
