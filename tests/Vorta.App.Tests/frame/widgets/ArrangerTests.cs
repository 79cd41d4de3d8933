/*
 * Checks how Arranger lays sized items out in centred lines inside an area and how it shrinks them
 * when they do not fit. Each test hangs boxes of known size under one shared parent object, runs
 * either a full Arrange or a single TryArrange, and then compares the computed positions, the
 * ratio and the number of tries with values worked out by hand. Arrange also writes the result to
 * the items' local positions, so the parent's scale matters. Clearing the scene after each test
 * removes the boxes.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.widgets;

public sealed class ArrangerTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly SceneObject parent;

    public ArrangerTests()
    {
        // This switch is static, so it stays off for tests that run later in the same process.
        Log.ConsoleEnabled = false;
        parent = scene.CreateObject("Items");
    }

    public void Dispose() => scene.Clear();

    private Box Item(float w, float h)
    {
        var box = scene.CreateObject("Box", parent).AddComponent<Box>();
        box.width = w;
        box.height = h;
        return box;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ItemsThatFitGiveRatioOneAfterOneTryCentredOnTheOrigin()
    {
        var a = Item(1, 1);
        var b = Item(2, 1);
        var arranger = new Arranger([a, b], 0.5f, 0.05f);
        arranger.Arrange(new Vector2(10, 10), smoothMove: false);
        Assert.Equal(1, arranger.ratio);
        Assert.Equal(1, arranger.tries);
        // Line width 1 + 0.5 + 2 = 3.5, centred: a's centre at -1.25, b's at 0.5 + 0.75.
        Near(new Vector2(-1.25f, 0), arranger.listItemsPos[0]);
        Near(new Vector2(0.75f, 0), arranger.listItemsPos[1]);
        // With smoothMove false the item is already in place when Arrange returns, so no frame has
        // to be stepped.
        Assert.Equal(new Vector3(-1.25f, 0, 0), a.SceneObject.LocalPosition);
    }

    [Fact]
    public void NullEntriesBreakTheLineOnceAndLeadingOnesAreSkipped()
    {
        var a = Item(1, 1);
        var b = Item(1, 1);
        var arranger = new Arranger([null, a, null, null, b], 0, 0.05f);
        arranger.Arrange(new Vector2(10, 10), false);
        // Two lines of height 1 with 0.05 between them: the block is 2.05 high.
        Near(new Vector2(0, 0.525f), arranger.GetPos(a));
        Near(new Vector2(0, -0.525f), arranger.GetPos(b));
        // Nulls keep their slot in the list of positions, so the indexes still match the input:
        // two boxes and three nulls give five.
        Assert.Equal(5, arranger.listItemsPos.Count);
    }

    [Fact]
    public void ItemsOfDifferentHeightsShareTheMiddleOfTheirLine()
    {
        var low = Item(1, 1);
        var high = Item(1, 2);
        var arranger = new Arranger([low, high], 0, 0);
        arranger.availableArea = new Vector2(10, 10);
        Assert.True(arranger.TryArrange(1));
        // One below the line's top, then the block (2 high) is lifted by 1.
        Assert.Equal(0, arranger.listItemsPos[0].Y, 4);
        Assert.Equal(0, arranger.listItemsPos[1].Y, 4);
        Assert.Equal(arranger.listItemsPos[0].Y, arranger.listItemsPos[1].Y);
    }

    [Fact]
    public void TooWideSingleItemFailsTheTry()
    {
        var wide = Item(5, 1);
        var arranger = new Arranger([wide], 0, 0) { availableArea = new Vector2(4, 10) };
        Assert.False(arranger.TryArrange(1));
        // The argument acts as the inverse of ratio: at 1.25 the width of 4 counts as 5, which the
        // item just fills.
        Assert.True(arranger.TryArrange(1.25f));
    }

    [Fact]
    public void OverfullAreaFindsTheLargestFittingRatioInTwentyTries()
    {
        var wide = Item(4, 1);
        var arranger = new Arranger([wide], 0, 0);
        arranger.Arrange(new Vector2(2, 10), false);
        Assert.Equal(20, arranger.tries);
        // The exact answer is 2 / 4 = 0.5. The search may end slightly below it but not above, or
        // the item would stick out of the area.
        Assert.InRange(arranger.ratio, 0.5f - 1e-5f, 0.5f);
        Assert.True(arranger.ratio * 4 <= 2 + 1e-5f);
    }

    [Fact]
    public void EmptyListFitsAtRatioOneWithNoPositions()
    {
        var arranger = new Arranger([], 0.05f, 0.05f);
        arranger.Arrange(new Vector2(1, 1), false);
        Assert.Equal(1, arranger.ratio);
        Assert.Empty(arranger.listItemsPos);
    }

    [Fact]
    public void AreaOfSizeZeroLeavesRatioZero()
    {
        var arranger = new Arranger([Item(1, 1)], 0, 0);
        arranger.Arrange(Vector2.Zero, false);
        Assert.Equal(0, arranger.ratio);
    }

    [Fact]
    public void ItemsWrapIntoLinesWhenTheAreaIsNarrow()
    {
        var items = new List<Component?> { Item(1, 1), Item(1, 1), Item(1, 1) };
        var arranger = new Arranger(items, 0.1f, 0.1f);
        // Two items need 1 + 0.1 + 1 = 2.1 and fit in 2.2. A third would need 3.2, so it goes
        // alone to a lower line, centred at X 0, and no shrinking is needed.
        arranger.Arrange(new Vector2(2.2f, 10), false);
        Assert.Equal(1, arranger.ratio);
        Assert.Equal(arranger.listItemsPos[0].Y, arranger.listItemsPos[1].Y);
        Assert.True(arranger.listItemsPos[2].Y < arranger.listItemsPos[0].Y);
        Assert.Equal(0, arranger.listItemsPos[2].X, 4);
    }

    [Fact]
    public void PositionsAreDividedByTheParentsWorldScale()
    {
        parent.LocalScale = new Vector3(2, 2, 1);
        var a = Item(1, 1);
        var b = Item(1, 1);
        var arranger = new Arranger([a, b], 0, 0);
        arranger.Arrange(new Vector2(10, 10), false);
        // The line is 2 wide, so a's centre belongs at -0.5 in the world. Divided by the parent's
        // scale of 2, that is -0.25 locally.
        Assert.Equal(new Vector3(-0.25f, 0, 0), a.SceneObject.LocalPosition);
        // A component that was not in the arranger's list gives -1 and no exception.
        Assert.Equal(-1, arranger.GetIndex(scene.CreateObject("Other").AddComponent<Box>()));
    }
}
