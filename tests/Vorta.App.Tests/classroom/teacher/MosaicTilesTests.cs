/*
 * Runs the teacher's lesson plan screen inside a whole application scene and checks its column of
 * mosaic tiles: their stacking and colours, the overlay with the play button, the
 * auto-continuation switch and the preview. The constructor chooses a teacher and a class; the
 * tests that need tiles then call Open, which stores a three-mosaic plan and a lesson status
 * before it changes the screen. After that the tiles are reached through the static MenuLessonPlan
 * instance, and presses go through the tablet, which steps the scene around them. The icon test
 * reads only the static picture table.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using Kind = Vorta.App.content.records.GameData.GameEngine;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>The runner's tile column on a small plan of mosaics with 0, 5 and 1 games, clicked as the teacher clicks.</summary>
public sealed class MosaicTilesTests : IDisposable
{
    private readonly TeacherTablet tablet = new(withBackEnd: false, moreOptions: ["--lan-port", "0"]);

    /// <summary>
    /// The order matters: LoadTeacherData is given a config whose actTeacher is already set, and
    /// DataStore has to be non-null before class 31 can be picked from it.
    /// </summary>
    public MosaicTilesTests()
    {
        var config = tablet.Config;
        config.actTeacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID);
        TeacherSession.LoadTeacherData(config);
        TeacherSession.DataStore!.UseClass(config, 31);
    }

    public void Dispose() => tablet.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it follows the current instance when a test opens the
    /// screen a second time. It is usable only after Open.
    /// </summary>
    private MenuLessonMosaicList Tiles => MenuLessonPlan.instance!.menuLessonMosaicList!;

    private static LessonMosaicData Mosaic(string name, params Kind[] kinds)
    {
        var mosaic = new LessonMosaicData { name = name, multiPlayerGameMode = Mode.Single, autoContinuation = true };
        // IDs follow the position and start again at 10 in each mosaic: "Five" holds 10 to 14 and
        // "One" holds 10 once more.
        for (var i = 0; i < kinds.Length; i++) mosaic.Add(new GameData { gameEngine = kinds[i], ID = 10 + i });
        return mosaic;
    }

    /// <summary>
    /// Config and lessonStart are filled before ChangeScreen, so the screen finds them when it
    /// comes up, and Settle steps the change to its end. The resulting tile indexes are 0 for
    /// "Empty", 1 for "Five" and 2 for "One".
    /// </summary>
    private void Open(LessonStart.Status status)
    {
        var plan = new LessonPlanData { id = 7, name = "Tiles" };
        plan.lessonMosaicsList.Add(Mosaic("Empty"));
        plan.lessonMosaicsList.Add(Mosaic("Five", Kind.Bubble, Kind.Fish, Kind.Boom, Kind.Hangman, Kind.Read));
        plan.lessonMosaicsList.Add(Mosaic("One", Kind.TrueOrFalse));
        tablet.Config.lessonPlanData = plan;
        tablet.Config.lessonPlanJSON = new JSONObject();
        MenuLessonPlanList.lessonStart = new LessonStart { status = status, selectedLessonPlanName = "Tiles" };
        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlan);
        tablet.Settle();
    }

    private float Height(int tile) => Vorta.App.frame.ui.UiKit.Rect(Tiles.lessonMosaicList[tile].SceneObject).SizeDelta.Y;

    [Fact]
    public void TilesStackByTheirRowsOfFourIconsAndEverySecondIsLighterAndOpaque()
    {
        Open(LessonStart.Status.StudentList);
        var list = Tiles.lessonMosaicList;
        // The measures come from a tile itself, so the expected heights below follow the layout
        // when its sizes change.
        var (iconHeight, header) = (list[0].iconHeight, list[0].headerHeight);

        // The list has one tile more than the plan has mosaics, and its height counts in
        // contentHeight below.
        Assert.Equal(4, list.Count);
        // With four icons to a row, 0 games need no row, 5 need two and 1 needs one; each tile
        // adds its header to that.
        Assert.Equal([header, 2 * iconHeight + header, iconHeight + header], [Height(0), Height(1), Height(2)]);
        // Y falls going down the column, so the third tile lies at minus the sum of the two
        // heights above it.
        Assert.Equal(-(Height(0) + Height(1)), Vorta.App.frame.ui.UiKit.Rect(list[2].SceneObject).AnchoredPosition.Y);
        Assert.Equal(Height(0) + Height(1) + Height(2) + Height(3), Tiles.contentHeight);
        Assert.Empty(list[0].gameButtonList);
        var five = list[1].gameButtonList.Select(b => Vorta.App.frame.ui.UiKit.Rect(b.SceneObject).AnchoredPosition).ToList();
        // The fifth icon wraps: it has the X of the first and lies one icon height lower.
        Assert.Equal(five[0].X, five[4].X);
        Assert.Equal(five[0].Y - iconHeight, five[4].Y);
        Assert.Equal(Kind.Fish, list[1].gameButtonList[1].gameType);

        // Puts tile 2 into the not-played state, so its plain colour can be compared with the
        // lightened not-played colour of tile 1.
        list[2].SetPlayStatus(MenuLessonMosaicList.PlayState.NotPlayed);
        var even = list[2].imageBackground!.Color;
        var odd = list[1].imageBackground!.Color;
        Assert.Equal(MenuLessonMosaic.Lighter(list[1].notPlayedColor, list[1].lightRate), odd);
        // The comparisons alone would accept two equal colours, hence the inequality at the end.
        Assert.True(odd.R >= even.R && odd.G >= even.G && odd.B >= even.B && odd != even);
        Assert.Equal(1, odd.A);
    }

    [Fact]
    public void ATileClickOpensItsOverlayASecondClosesItAndPlayStartsTheMosaic()
    {
        Open(LessonStart.Status.StudentList);
        var (first, second) = (Tiles.lessonMosaicList[1], Tiles.lessonMosaicList[2]);

        tablet.Press(first.gameButtonList[0].SceneObject);
        Assert.True(first.foregroundShown);
        tablet.Press(second.imageBackground!.SceneObject);
        // Opening the second overlay has closed the first one without a press on it.
        Assert.Equal((false, true), (first.foregroundShown, second.foregroundShown));
        // Beside the play button the overlay closes again.
        var beside = tablet.Host.ScreenPointOf(second.foreground!) - new System.Numerics.Vector2(220, 0);
        tablet.Host.MovePointer(beside);
        tablet.Host.Click(beside);
        Assert.False(second.foregroundShown);
        Assert.Null(tablet.Panel);

        tablet.Press(second.imageBackground.SceneObject);
        tablet.Press(Common.SearchChild(second.foreground!, "Play")!);
        tablet.Settle();
        Assert.False(second.foregroundShown);
        Assert.Equal("InfoPanelSinglePlayerStart", tablet.Panel?.Panel);
        // Index 2 is the zero-based place of "One" in the plan, counting the empty mosaic too.
        Assert.Equal(2, MenuLessonPlan.instance!.lessonMosaicIndex);
    }

    [Fact]
    public void TheSwitchFlipsTheMosaicsAutoContinuationAndAPreviewHidesIt()
    {
        Open(LessonStart.Status.StudentList);
        var tile = Tiles.lessonMosaicList[1];
        Assert.True(tile.buttonAutoContinuationOn!.ActiveSelf);

        tablet.Press(tile.buttonAutoContinuationOn);
        Assert.False(tile.lessonMosaicData!.autoContinuation);
        Assert.Equal((false, true), (tile.autoContinuationOn!.ActiveSelf, tile.autoContinuationOff!.ActiveSelf));
        // The switch lies on the tile, yet its press must not count as a tile click that opens the
        // overlay.
        Assert.False(tile.foregroundShown);
        tablet.Press(tile.buttonAutoContinuationOff!);
        Assert.True(tile.lessonMosaicData.autoContinuation);

        // Leaves for the plan list first, so that Open makes a real change back to the plan screen
        // under the Preview status. The tile has to be fetched again afterwards.
        tablet.Controller.ChangeScreen(C.Screens.MenuLessonPlanList);
        tablet.Settle();
        Open(LessonStart.Status.Preview);
        tile = Tiles.lessonMosaicList[1];
        Assert.False(tile.buttonAutoContinuationOn!.ActiveSelf || tile.buttonAutoContinuationOff!.ActiveSelf);
        // In a preview an icon press selects the game instead of opening the overlay: mosaic 1,
        // game 3, and only that button is marked.
        tablet.Press(tile.gameButtonList[3].SceneObject);
        Assert.False(tile.foregroundShown);
        Assert.Equal((1, 3), (MenuLessonPlan.instance!.lessonMosaicIndex, MenuLessonPlan.instance.gameIndex));
        Assert.Equal([false, false, false, true, false], tile.gameButtonList.Select(b => b.isSelected));
    }

    /// <summary>
    /// A new enum value without an entry in GameIconArt.Kinds fails here by name; two kinds sharing
    /// a Face make the distinct count smaller than the number of kinds.
    /// </summary>
    [Fact]
    public void EveryGameKindHasAPictureOfItsOwnColour()
    {
        var kinds = Enum.GetValues<Kind>().Where(k => k != Kind.Unknown).ToList();
        Assert.All(kinds, k => Assert.True(GameIconArt.Kinds.ContainsKey(k), k + " has no picture"));
        Assert.Equal(kinds.Count, kinds.Select(k => GameIconArt.Kinds[k].Face).Distinct().Count());
    }
}
