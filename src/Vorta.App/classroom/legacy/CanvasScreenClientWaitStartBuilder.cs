using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The pupil's wait screen: the background the group colour tints, a card with the greeting and the pupil's name.</summary>
public static class CanvasScreenClientWaitStartBuilder
{
    public static CanvasScreenClientWaitStart Build(Scene scene, SceneObject? parent)
    {
        var (screen, card) = LegacyLayout.Screen(scene, LegacyScreens.CanvasScreenClientWaitStart, parent, cardSize: new Vector2(1100, 460));
        LegacyLayout.Text(card, "TextConnectSuccess", position: new Vector2(0, 80), size: new Vector2(1000, 120), fontSize: 58, bold: true);
        LegacyLayout.Text(card, "TextUserName", position: new Vector2(0, -80), size: new Vector2(1000, 100), fontSize: 50);
        return screen.AddComponent<CanvasScreenClientWaitStart>();
    }
}
