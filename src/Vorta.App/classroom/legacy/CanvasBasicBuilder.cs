using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The blank screen: the card with one button back to the server menu.</summary>
public static class CanvasBasicBuilder
{
    public static CanvasBasic Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasBasic, parent, cardSize: new Vector2(700, 400));
        LegacyLayout.Button(card, "ButtonBack", "TextButtonBack", position: Vector2.Zero, size: new Vector2(400, 110), LegacyLayout.Blue, "Back");
        return screen.AddComponent<CanvasBasic>();
    }
}
