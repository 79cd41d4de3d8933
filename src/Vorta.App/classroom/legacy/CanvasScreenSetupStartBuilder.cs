using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The role choice: two big buttons side by side, the teacher's in blue and the pupil's in green.</summary>
public static class CanvasScreenSetupStartBuilder
{
    public static CanvasScreenSetupStart Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenSetupStart, parent, cardSize: new Vector2(1300, 620));
        LegacyLayout.Button(card, "ButtonServer", "TextServer", position: new Vector2(-300, 0), size: new Vector2(520, 420), LegacyLayout.Blue);
        LegacyLayout.Button(card, "ButtonClient", "TextClient", position: new Vector2(300, 0), size: new Vector2(520, 420), LegacyLayout.Green);
        return screen.AddComponent<CanvasScreenSetupStart>();
    }
}
