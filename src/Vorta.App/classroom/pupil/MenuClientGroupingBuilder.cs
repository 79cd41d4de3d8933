using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>The grouping screen's layout: the shared waiting picture, its background tinted with the group's colour.</summary>
public static class MenuClientGroupingBuilder
{
    public static MenuClientGrouping Build(Scene scene, SceneObject? parent) =>
        PupilWaitLayout.Build(scene, C.Screens.MenuClientGrouping, parent).AddComponent<MenuClientGrouping>();
}
