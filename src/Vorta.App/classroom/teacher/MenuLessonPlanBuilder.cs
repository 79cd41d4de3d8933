using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The lesson runner: under the top stripe, the mosaic tiles on the left and the live pupil table
/// on the right, each on its own card with a scrolled column.
/// </summary>
public static class MenuLessonPlanBuilder
{
    private static readonly Vector2 TileSize = new(640, 134);

    public static MenuLessonPlan Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuLessonPlan, parent);
            TeacherStyle.Backdrop(root);

            var tilesCard = TeacherStyle.Card(root, "MosaicCard", new Vector2(-570, -70), new Vector2(700, 840));
            var tilesView = UiKit.Box(tilesCard, "ScrollViewMosaicList", new Vector2(0, 0), new Vector2(660, 800));
            var tilesScroll = UiKit.VerticalScroll(tilesView, new Vector2(0.5f, 1), 0);
            tilesScroll.MovementType = ScrollMovement.Clamped;
            var tiles = tilesView.AddComponent<MenuLessonMosaicList>();
            tiles.tileHeight = TileSize.Y + 12;
            tiles.tileTemplate = Tile;

            var tableCard = TeacherStyle.Card(root, "StudentCard", new Vector2(370, -70), new Vector2(1080, 840));
            MenuLessonStudentListBuilder.Build(tableCard);

            return screen.AddComponent<MenuLessonPlan>();
        }
    }

    /// <summary>One mosaic tile: its card, the name and games, a playing mark and the round play button.</summary>
    public static SceneObject Tile(SceneObject content)
    {
        var top = new Vector2(0.5f, 1);
        var tile = UiKit.Box(content, "Mosaic", Vector2.Zero, TileSize, top, top);
        var card = UiKit.Fill(UiKit.Stretched(tile, "Card"), Color.White, 28, raycast: true);
        card.OutlineWidth = 3;
        card.OutlineColor = TeacherStyle.FieldEdge;
        UiKit.Fill(UiKit.Box(tile, "Playing", new Vector2(18, 0), new Vector2(16, 100), new Vector2(0, 0.5f)), TeacherStyle.Go, 8).SceneObject.SetActive(false);
        TeacherStyle.Label(tile, "TextMosaicName", new Vector2(-60, 25), new Vector2(460, 56), 36);
        TeacherStyle.Label(tile, "TextMosaicInfo", new Vector2(-60, -28), new Vector2(460, 44), 28, bold: false, color: TeacherStyle.Muted);
        var play = UiKit.Panel(tile, "ButtonPlay", new Vector2(245, 0), new Vector2(100, 100), TeacherStyle.Go, 50);
        var button = play.SceneObject.AddComponent<Button>();
        button.TargetGraphic = play;
        Triangle(play.SceneObject);
        return tile;
    }

    /// <summary>A play symbol of three stacked bars narrowing to a point, drawn with rounded boxes.</summary>
    private static void Triangle(SceneObject parent)
    {
        UiKit.Fill(UiKit.Box(parent, "BarA", new Vector2(-14, 0), new Vector2(14, 52)), Color.White, 7);
        UiKit.Fill(UiKit.Box(parent, "BarB", new Vector2(2, 0), new Vector2(14, 36)), Color.White, 7);
        UiKit.Fill(UiKit.Box(parent, "BarC", new Vector2(18, 0), new Vector2(14, 18)), Color.White, 7);
    }
}
