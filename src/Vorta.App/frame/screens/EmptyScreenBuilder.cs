using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The empty screen's layout: one image over the whole screen.</summary>
public static class EmptyScreenBuilder
{
    public static EmptyScreen Build(Scene scene, SceneObject? parent)
    {
        var root = FrameLayout.ScreenCanvas(scene, C.Screens.EmptyScreen, parent);
        FrameLayout.FullImage(scene, "Background", root, Color.Black);
        return root.AddComponent<EmptyScreen>();
    }
}
