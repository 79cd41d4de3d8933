using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The grouping screen's layout: the shared waiting picture, its background tinted with the group's
/// colour, and the group's name on a badge of that colour, so that the group is told by its name too.
/// </summary>
public static class MenuClientGroupingBuilder
{
    public static MenuClientGrouping Build(Scene scene, SceneObject? parent)
    {
        using var building = scene.Build();
        var parts = PupilWaitLayout.Build(scene, C.Screens.MenuClientGrouping, parent);
        var badge = UiKit.Panel(parts.Card, "GroupBadge", new Vector2(0, -100), new Vector2(640, 84), Color.White, 42);
        badge.OutlineWidth = 4;
        badge.OutlineColor = PupilLayout.Ink;
        var groupName = PupilLayout.Plain(badge.SceneObject, "TextGroupName", position: Vector2.Zero, size: new Vector2(600, 72), fontSize: 48,
            PupilLayout.Ink, bold: true);
        foreach (var dot in parts.Dots)
        {
            var rect = UiKit.Rect(dot.SceneObject);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -200);
        }
        var grouping = parts.Screen.AddComponent<MenuClientGrouping>();
        grouping.canvas = parts.Canvas;
        grouping.textWaitToStart = parts.WaitToStart;
        grouping.textSearchGroupmates = parts.SearchGroupmates;
        grouping.imageBackground = parts.Background;
        grouping.textGroupName = groupName;
        grouping.imageGroupBadge = badge;
        grouping.dots = [.. parts.Dots];
        return grouping;
    }
}
