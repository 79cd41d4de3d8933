using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>The wait screen's layout: the shared waiting picture on the sky.</summary>
public static class MenuClientWaitStartBuilder
{
    public static MenuClientWaitStart Build(Scene scene, SceneObject? parent) =>
        PupilWaitLayout.Build(scene, C.Screens.MenuClientWaitStart, parent).AddComponent<MenuClientWaitStart>();
}
