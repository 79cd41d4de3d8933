/*
 * Wraps the shared waiting layout in a MenuClientWaitStart component and hands it the parts that
 * the screen later shows, translates and tints.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>The wait screen's layout: the shared waiting picture on the sky.</summary>
public static class MenuClientWaitStartBuilder
{
    public static MenuClientWaitStart Build(Scene scene, SceneObject? parent)
    {
        using var building = scene.Build();
        var parts = PupilWaitLayout.Build(scene, C.Screens.MenuClientWaitStart, parent);
        var wait = parts.Screen.AddComponent<MenuClientWaitStart>();
        wait.canvas = parts.Canvas;
        wait.textWaitToStart = parts.WaitToStart;
        wait.textSearchGroupmates = parts.SearchGroupmates;
        // Awake copies this image's colour as the default background; without the image it falls
        // back to white.
        wait.imageBackground = parts.Background;
        return wait;
    }
}
