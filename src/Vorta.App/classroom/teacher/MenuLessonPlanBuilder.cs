/*
 * Assembles the lesson runner's screen and returns its MenuLessonPlan component with the tile
 * list, pupil table and preview already assigned. Tiles and pupils are not created here; the lists
 * fill themselves when the runner's InitRoutine initialises them.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The lesson runner: under the top stripe, the mosaic tiles on the left and the live pupil table
/// on the right, each on its own card with a scrolled column.
/// </summary>
public static class MenuLessonPlanBuilder
{
    public static MenuLessonPlan Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.Screens.MenuLessonPlan, parent);
            TeacherStyle.Backdrop(root);

            // The card spans -920 to -220 across and the pupil card -170 to 910, which leaves a
            // gap of 50. The scroll view inside is 660 wide, enough for a tile of 640.
            var tilesCard = TeacherStyle.Card(root, "MosaicCard", new Vector2(-570, -70), new Vector2(700, 840));
            var tilesView = UiKit.Box(tilesCard, "ScrollViewMosaicList", new Vector2(0, 0), new Vector2(660, 800));
            var tilesScroll = UiKit.VerticalScroll(tilesView, new Vector2(0.5f, 1), 0);
            tilesScroll.MovementType = ScrollMovement.Clamped;
            var tiles = tilesView.AddComponent<MenuLessonMosaicList>();
            tiles.tileTemplate = MenuLessonMosaicListBuilder.Tile;
            tiles.content = tilesScroll.Content;

            var tableCard = TeacherStyle.Card(root, "StudentCard", new Vector2(370, -70), new Vector2(1080, 840));
            var table = MenuLessonStudentListBuilder.Build(tableCard);
            // Takes the same place and size as the pupil card. The runner shows one of the two
            // according to its status, so both placements must change together.
            var preview = MenuLessonPreviewBuilder.Build(root, new Vector2(370, -70), new Vector2(1080, 840));

            var runner = screen.AddComponent<MenuLessonPlan>();
            runner.menuLessonMosaicList = tiles;
            runner.menuLessonStudentList = table;
            runner.menuLessonPreview = preview;
            return runner;
        }
    }
}
