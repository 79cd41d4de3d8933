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
        var screen = PupilWaitLayout.Build(scene, C.Screens.MenuClientGrouping, parent);
        var card = Common.SearchChild(screen, "PanelCard")!;
        var badge = UiKit.Panel(card, "GroupBadge", new Vector2(0, -100), new Vector2(640, 84), Color.White, 42);
        badge.OutlineWidth = 4;
        badge.OutlineColor = PupilLayout.Ink;
        PupilLayout.Plain(badge.SceneObject, "TextGroupName", position: Vector2.Zero, size: new Vector2(600, 72), fontSize: 48, PupilLayout.Ink,
            bold: true);
        foreach (var dot in card.Children.Where(c => c.Name == "Dot"))
        {
            var rect = UiKit.Rect(dot);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -200);
        }
        return screen.AddComponent<MenuClientGrouping>();
    }
}
