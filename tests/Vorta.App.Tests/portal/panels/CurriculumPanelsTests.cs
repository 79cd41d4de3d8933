/*
 * Brings the application to its main menu with a saved session, then fills the curriculum and
 * route panels directly with records made from JSON. The tests read back texts, active marks,
 * sizes and positions, and press buttons to see which name reaches the callback. Panel sizes are
 * read from the built scene and the expected layout is computed from them, so the tests hold the
 * layout rule and not fixed pixels.
 */
using Vorta.App.content.records;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.App.portal.panels;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal.panels;

/// <summary>The curriculum cards, their lists and the route strip as the portal's panels build them.</summary>
public sealed class CurriculumPanelsTests : IDisposable
{
    /// <summary>
    /// The saved token and user name take the scene to the main menu without a login form being
    /// filled in.
    /// </summary>
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");

    public CurriculumPanelsTests()
    {
        portal.Peer.On("getUsableLanguages", Languages).On("getWhereIAmOnMailLists", MyGroups("12"))
            .On("getPlayableLearnRoutePathList", CommandPeer.Ok("[" + Route() + "]"));
        // The tests fill the panels themselves, so they wait until the menu has opened its first
        // panel and accepts input again.
        portal.StepUntil(() => portal.Shown == "BrennMain" && Main.actVisiblePanel == BrennMain.Panels.playRoutes && !Main.userActivityDisabled,
            "the portal's first entry");
    }

    public void Dispose() => portal.Dispose();

    private BrennMain Main => portal.Main;

    private static CurriculumItemDriveData Curriculum(string id, float progress, float score = 0) =>
        new(JSONNode.Parse("{\"curriculumID\": \"" + id + "\", \"name\": \"C" + id + "\", \"maxCurriculumProgress\": \"" + progress +
                           "\", \"scorePercent\": \"" + score + "\"}"));

    private static CurriculumPathData Path(int i, float score = 0) =>
        new(JSONNode.Parse("{\"learnRoutePathID\": \"" + (500 + i) + "\", \"name\": \"R" + i + "\", \"scorePercent\": \"" + score +
                           "\", \"progress\": \"50\", \"appPlayTimeString\": \"01:0" + i + ":00\"}"));

    /// <summary>
    /// The cover needs both the lock and a progress of 0. At 50 percent a card is neither new nor
    /// completed, so nothing shows even under the lock.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "new")]
    [InlineData(0f, true, "new cover")]
    [InlineData(100f, true, "completed")]
    [InlineData(50f, true, "")]
    public void ACardShowsItsSignalsAndTheLockOnlyOnANewCurriculumUnderTheLock(float progress, bool locked, string shown)
    {
        // The lock is set before Initialize, which builds the cards.
        portal.Config.curriculumLock = locked;
        Main.curriculumList!.Initialize([Curriculum("1", progress, 66.9f)], "GetLastXCurriculum", null);
        var card = Main.curriculumList.curriculumList!.listOfCurriculums.Single().GetComponent<BrennCurriculumItem>()!;

        var signals = new List<string>();
        if (card.newCurriculumSignal!.ActiveSelf) signals.Add("new");
        if (card.curriculumCompletedSignal!.ActiveSelf) signals.Add("completed");
        if (card.cover!.ActiveSelf) signals.Add("cover");
        // The percentage is cut, not rounded: 66.9 shows as 66%. The button name ends in the
        // curriculum's id.
        Assert.Equal((shown, "66%", "GetLastXCurriculum:1"), (string.Join(" ", signals), card.textPercent!.Value, card.buttonName));
    }

    [Fact]
    public void TheGridDarkensACheckerboardAndGrowsByRows()
    {
        Main.curriculumList!.Initialize([.. Enumerable.Range(1, 5).Select(i => Curriculum(i.ToString(), 10))], "GetUnderXPercentCurriculum", null);
        var list = Main.curriculumList.curriculumList!;
        var size = list.rectTransformCurriculumItem!.SizeDelta;
        var width = list.content!.Rect.Width;

        var cards = list.listOfCurriculums.Select(c => c.GetComponent<BrennCurriculumItem>()!).ToList();
        // Five cards fill two columns and three rows. A card is dark where row plus column is
        // even: indexes 0, 3 and 4.
        Assert.Equal([true, false, false, true, true], cards.Select(c => c.imageShadow!.SceneObject.ActiveSelf));
        Assert.Equal(3 * size.Y, list.content.SizeDelta.Y);
        // Index 3 is the second card of the second row, so it sits half the width across and one
        // card height down.
        Assert.Equal(new System.Numerics.Vector2(width / 2, -size.Y), list.listOfCurriculums[3].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(list.textNotCurriculum!.ActiveSelf);
    }

    [Fact]
    public void TheRowShowsTheEmptyTextOnlyForAnEmptyList()
    {
        var row = Main.subMenu!.curriculumList!;
        // Null and an empty list differ: null leaves the empty text hidden, and only an empty list
        // shows it.
        row.Initialize(null, null);
        Assert.False(row.textNotCurriculum!.ActiveSelf);

        row.Initialize([], null);
        Assert.True(row.textNotCurriculum.ActiveSelf);
        Assert.Equal(0, row.content!.SizeDelta.X);

        row.Initialize([Curriculum("1", 0), Curriculum("2", 0)], null);
        // This row names its cards by position from 0, although the ids are 1 and 2.
        Assert.Equal(["Curriculum:0", "Curriculum:1"], row.listOfCurriculums.Select(c => c.GetComponent<BrennCurriculumItem>()!.buttonName));
    }

    [Fact]
    public void TheRouteStripCentresItsFirstCardAndReportsTheCardsPlace()
    {
        var panel = Main.curriculumPlay!;
        portal.Step(2);
        // Before it is given any routes, the strip holds a single card with its content hidden.
        Assert.Single(panel.listOfCurriculumPathItems);
        Assert.False(panel.listOfCurriculumPathItems[0].content!.ActiveSelf);
        Assert.Equal("", panel.textHelperAppPlayTimeValue!.GetComponent<Text>()!.Value);

        string? reported = null;
        panel.Initialize([Path(0, 66.9f), Path(1), Path(2)], "CurriculumPath", name => reported = name);
        var view = panel.scrollView!.Rect.Width;
        var card = panel.rectTransformCurriculumPath!.SizeDelta.X;
        // Each further card adds its width and a gap of 50. With the first card centred in the
        // view, this leaves the last one room to be centred too.
        Assert.Equal(view + 2 * (card + 50), panel.content!.SizeDelta.X);
        Assert.Equal((view - card) / 2, panel.listOfCurriculumPathItems[0].GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(("66 %", "01:00:00"), (panel.listOfCurriculumPathItems[0].textPercent!.Value,
            panel.textHelperAppPlayTimeValue.GetComponent<Text>()!.Value));

        // The second card reports its place, 1, and not its route id, 501.
        panel.listOfCurriculumPathItems[1].SceneObject.GetComponentsInChildren<UIButtonHelper>()[0].ButtonClick();
        Assert.Equal("CurriculumPath:1", reported);
    }

    [Fact]
    public void TheLearnAndPlayPanelShowsItsTwoHeadingsOneUnderTheOther()
    {
        var panel = Main.myLearnPlay!;
        portal.Step(2);

        var rects = panel.madeObjects.Select(o => o.GetComponent<RectTransform>()!).ToList();
        // The second heading starts exactly one height of the first below it.
        Assert.Equal([0, -rects[0].SizeDelta.Y], rects.Select(r => r.AnchoredPosition.Y));
    }
    [Fact]
    public void TheSubjectTilesReportTheirIdsAndSizeTheirContentForFiveToARow()
    {
        var panel = Main.subjectList!.SceneObject.GetComponent<PanelSubjectList>()!;
        portal.Step(2);
        var height = panel.subjectItem!.GetComponent<RectTransform>()!.SizeDelta.Y;
        string? reported = null;

        panel.Initialize([new SubFolderDatas(1, "English", 2), new SubFolderDatas(3, "Science", 0), new SubFolderDatas(4, "Maths", 1),
            new SubFolderDatas(5, "Art", 0)], "Subject", name => reported = name);
        // Four tiles fit in one row and give 1.6 tile heights; the empty list further down still
        // gives 0.8.
        Assert.Equal(1.6f * height, panel.content!.SizeDelta.Y, 3);
        // Selection compares the full button name, so the bare id marks no tile.
        panel.SetSelected("3");
        Assert.DoesNotContain(panel.listOfSubjectItems, item => item.iconControl!.active);
        panel.SetSelected("Subject:3");
        Assert.Equal(["Subject:3"], panel.listOfSubjectItems.Where(item => item.iconControl!.active).Select(item => item.buttonName));
        panel.listOfSubjectItems[0].iconControl!.ButtonClick();
        Assert.Equal("Subject:1", reported);

        panel.Initialize([], "Subject", null);
        Assert.Empty(panel.listOfSubjectItems);
        Assert.Equal(0.8f * height, panel.content.SizeDelta.Y, 3);
    }
}
