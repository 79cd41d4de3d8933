using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The empty screen's layout: one image over the whole screen.</summary>
public static class EmptyScreenBuilder
{
    public static EmptyScreen Build(Scene scene, SceneObject? parent)
    {
        var (screen, content) = FrameLayout.ScreenCanvas(scene, C.Screens.EmptyScreen, parent);
        FrameLayout.FullImage(scene, "Background", content, Color.Black);
        return screen.AddComponent<EmptyScreen>();
    }
}
