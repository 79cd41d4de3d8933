/*
 * Builds each older drive widget alone on a test canvas through its builder, fills it and checks
 * what it shows. Clicks go through the test host's pointer, so they also prove that the right
 * object receives them, and the reported names collect in one list per test. The column is made of
 * rows, padded with empty ones when there are few curricula, while the line and the stripe stand
 * by themselves.
 */
using Vorta.App.content.records;
using Vorta.App.portal.panels;
using Vorta.App.Tests.frame.widgets;
using Vorta.Engine.Json;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.portal.panels;

/// <summary>The older curriculum column, its line and the brand stripe, built as their builder makes them and clicked by the pointer.</summary>
public sealed class DriveWidgetsTests : IDisposable
{
    private readonly WidgetScene ui = new();
    private readonly List<string> clicks = [];

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Ids run from 70 upwards, so a row's id cannot be mistaken for its position. Only the first
    /// record carries a notice count other than zero.
    /// </summary>
    private static List<CurriculumItemDriveData> Curricula(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new CurriculumItemDriveData(JSONNode.Parse(
            "{\"curriculumID\": \"" + (70 + i) + "\", \"name\": \"C" + i + "\"}")) { notice = i == 0 ? "4" : "0" })];

    /// <summary>
    /// The widget is made inside the scene's build scope, and two frames are stepped after the
    /// scope has closed, before the test touches the widget.
    /// </summary>
    private T Built<T>(Func<T> build)
    {
        T built;
        using (ui.Scene.Build()) built = build();
        ui.Host.Step(2);
        return built;
    }

    /// <summary>
    /// A count of -1 stands for a null list, which must act like an empty one. Fewer than three
    /// curricula are padded to three slots; four get four.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(4, 4)]
    public void TheColumnStacksAtLeastThreeSlotsAndNamesItsRowsByTheCurriculumsId(int count, int slots)
    {
        var column = Built(() => DriveWidgetsBuilder.Column(ui.Canvas, System.Numerics.Vector2.Zero, new(800, 700)));
        // The column is filled with five rows first, so the second call also has to clear away old
        // rows. The count of live children below would reveal any left over.
        column.Initialize(Curricula(5), clicks.Add);
        var records = count < 0 ? null : Curricula(count);
        column.Initialize(records, clicks.Add);
        ui.Host.Step();

        var filled = Math.Max(count, 0);
        var rows = column.listOfCurriculums.Select(r => r.GetComponent<Vorta.App.portal.panels.SkolvyCurriculumListItem>()!).ToList();
        Assert.Equal(slots, rows.Count);
        Assert.Equal(slots, column.content!.SceneObject.Children.Count(c => c.ActiveSelf && !c.IsDestroyed));
        // Shading alternates over all slots, empty ones included, but only filled rows show their
        // icon.
        Assert.Equal(Enumerable.Range(0, slots).Select(i => i % 2 == 0), rows.Select(r => r.imageShadow!.Enabled));
        Assert.Equal(Enumerable.Range(0, slots).Select(i => i < filled), rows.Select(r => r.iconControl!.SceneObject.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, filled).Select(i => "Curriculum:" + (70 + i)), rows.Take(filled).Select(r => r.buttonName));
        Assert.All(rows.Take(filled), r => Assert.Equal(CurriculumListHorizontal.MadeByText, r.textMadeBy!.Value));
        // The content height counts filled rows only: with one curriculum it is one row high,
        // although three slots are stacked below each other.
        Assert.Equal(DriveWidgetsBuilder.RowHeight * filled, column.content.SizeDelta.Y);
        Assert.Equal(Enumerable.Range(0, slots).Select(i => new System.Numerics.Vector2(0, -DriveWidgetsBuilder.RowHeight * i)),
            column.listOfCurriculums.Select(r => r.GetComponent<RectTransform>()!.AnchoredPosition));
        Assert.All(column.listOfCurriculums, r => Assert.Equal(0, r.GetComponent<RectTransform>()!.SizeDelta.X));
    }

    [Fact]
    public void AColumnRowShowsItsBadgeByTheNoticeAndReportsItsIdToThePointer()
    {
        var column = Built(() => DriveWidgetsBuilder.Column(ui.Canvas, System.Numerics.Vector2.Zero, new(800, 700)));
        column.Initialize(Curricula(2), clicks.Add);
        ui.Host.Step();

        var rows = column.listOfCurriculums.Select(r => r.GetComponent<Vorta.App.portal.panels.SkolvyCurriculumListItem>()!).ToList();
        // Two curricula make three slots. The notice "4" shows a badge; "0" and the empty slot
        // show none.
        Assert.Equal([true, false, false], rows.Select(r => r.notice!.image!.SceneObject.ActiveSelf));
        ui.Host.Click(rows[1].iconControl!.SceneObject);
        Assert.Equal(["Curriculum:71"], clicks);
    }

    /// <summary>
    /// The sync flag picks one of two marks, so one of them shows in each case, while the shade and
    /// the check mark simply come and go with their flags.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "ImageDark TwoTriangle ImageCheckSignal ImageSyncOn")]
    [InlineData(false, false, false, "TwoTriangle ImageSyncOff")]
    [InlineData(false, true, false, "TwoTriangle ImageCheckSignal ImageSyncOff")]
    public void ALineShowsItsShadeCheckAndSyncMarks(bool dark, bool check, bool sync, string shown)
    {
        var line = Built(() => DriveWidgetsBuilder.Line(ui.Canvas, System.Numerics.Vector2.Zero, 900));
        line.Initialize(dark, "2", "Plural endings", check, sync, "Curriculum:5", clicks.Add);

        Assert.Equal(shown, Shown(line));
        Assert.Equal(("Plural endings", "2", true), (line.text!.Value, line.notice!.text!.Value, line.notice.image!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ALineReportsItsNameForThePanelAndWithSyncForTheSyncMarkAndAnEmptyLineNothing()
    {
        var line = Built(() => DriveWidgetsBuilder.Line(ui.Canvas, System.Numerics.Vector2.Zero, 900));
        line.Initialize(false, "0", "Plural endings", false, true, "Curriculum:5", clicks.Add);
        ui.Host.Click(ui.Host.Scene.Find("Canvas/CurriculumItemDrive/Panel")!);
        ui.Host.Click(line.imageSyncOn!);
        // The sync mark adds ":Sync" to the name. Exactly two entries mean that clicking it does
        // not also report the line itself.
        Assert.Equal(["Curriculum:5", "Curriculum:5:Sync"], clicks);

        // An emptied line can keep its shade, but it loses its text and badge and no longer
        // answers clicks.
        line.EmptyLine(true);
        ui.Host.Click(ui.Host.Scene.Find("Canvas/CurriculumItemDrive/Panel")!);
        Assert.Equal(2, clicks.Count);
        Assert.Equal(("ImageDark", "", false), (Shown(line), line.text!.Value, line.notice!.image!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void TheStripeCarriesTheBrandOverItsTextWithTheNoticeCount(int count, bool badge)
    {
        var stripe = Built(() => DriveWidgetsBuilder.Stripe(ui.Canvas, System.Numerics.Vector2.Zero, new(700, 150)));
        stripe.Initialize("Shared with me", count, clicks.Add);
        ui.Host.Click(stripe.SceneObject);

        // A count of 0 is still written into the notice text; only the badge image is hidden. The
        // click reports a fixed name whatever the caption is.
        Assert.Equal(("VYQ\nShared with me", count.ToString(), badge), (stripe.text!.Value, stripe.notice!.text!.Value, stripe.notice.image!.SceneObject.ActiveSelf));
        Assert.Equal([VyqStripe.ButtonName], clicks);
    }

    /// <summary>
    /// Names come out in the order of this array, not of the scene, so expected strings must follow
    /// it.
    /// </summary>
    private static string Shown(CurriculumItemDrive line) => string.Join(" ",
        new[] { line.imageDark, line.twoTriangle, line.imageCheckSignal, line.imageSyncOn, line.imageSyncOff }.Where(o => o!.ActiveSelf).Select(o => o!.Name));
}
