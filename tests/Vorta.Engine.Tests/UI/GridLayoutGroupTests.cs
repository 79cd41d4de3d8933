/*
 * Checks where GridLayoutGroup puts its cells and what size it reports to a fitter. LayoutFixture
 * supplies the group rectangle and its children; a test sets the grid, runs a frame and reads
 * positions from the top left with y downwards.
 */
using System.Numerics;
using Vorta.Engine.UI;
using Constraint = Vorta.Engine.UI.GridLayoutGroup.Constraint;
using Corner = Vorta.Engine.UI.GridLayoutGroup.Corner;

namespace Vorta.Engine.Tests.UI;

public sealed class GridLayoutGroupTests
{
    /// <summary>Five 50 x 50 cells 10 apart in a 300 x 200 rectangle; positions "x,y" of each child's top-left.</summary>
    [Theory]
    [InlineData(Constraint.Flexible, 0, Corner.UpperLeft, TextAnchor.UpperLeft, "0,0 60,0 120,0 180,0 240,0")]
    [InlineData(Constraint.FixedColumnCount, 2, Corner.UpperLeft, TextAnchor.UpperLeft, "0,0 60,0 0,60 60,60 0,120")]
    [InlineData(Constraint.FixedRowCount, 2, Corner.UpperLeft, TextAnchor.UpperLeft, "0,0 60,0 120,0 0,60 60,60")]
    [InlineData(Constraint.FixedColumnCount, 2, Corner.UpperRight, TextAnchor.UpperLeft, "60,0 0,0 60,60 0,60 60,120")]
    [InlineData(Constraint.FixedColumnCount, 2, Corner.LowerLeft, TextAnchor.UpperLeft, "0,120 60,120 0,60 60,60 0,0")]
    [InlineData(Constraint.FixedColumnCount, 2, Corner.UpperLeft, TextAnchor.MiddleCenter, "95,15 155,15 95,75 155,75 95,135")]
    public void CellsFillRowsFromTheStartCorner(Constraint constraint, int count, Corner corner, TextAnchor alignment, string expected)
    {
        var f = new LayoutFixture();
        var grid = f.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.ConstraintMode = constraint;
        // The Flexible case passes 0 and leaves the count at its default.
        if (count > 0)
        {
            grid.ConstraintCount = count;
        }
        grid.StartCorner = corner;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, 5).Select(i => f.Child("Cell" + i, 10, 10)).ToList();

        f.Frame();

        // Five cells in a row take 5 * 50 + 4 * 10 = 290, so Flexible fits them into 300. Two
        // columns make a block of 110 x 170, which MiddleCenter moves to ((300 - 110) / 2, (200 -
        // 170) / 2) = (95, 15). A start corner mirrors the order inside the block, so UpperRight
        // begins at x = 60, not at the right edge of the group.
        Assert.Equal(expected, string.Join(" ", cells.Select(c => $"{f.TopLeft(c).X},{f.TopLeft(c).Y}")));
        Assert.All(cells, c => Assert.Equal(new Vector2(50, 50), c.Size));
    }

    [Fact]
    public void VerticalStartAxisFillsColumnsFirst()
    {
        var f = new LayoutFixture();
        var grid = f.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 50);
        grid.StartAxis = GridLayoutGroup.Axis.Vertical;
        grid.ConstraintMode = Constraint.FixedRowCount;
        grid.ConstraintCount = 2;
        var cells = Enumerable.Range(0, 3).Select(i => f.Child("Cell" + i, 10, 10)).ToList();

        f.Frame();

        // Two rows fill the first column before the third cell opens the next; spacing is left at
        // its default, so the step is 50.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0, 50), new Vector2(50, 0) }, cells.Select(f.TopLeft));
    }

    [Fact]
    public void ZeroCellsStackWithoutFailing()
    {
        var f = new LayoutFixture();
        var grid = f.Add<GridLayoutGroup>();
        // Cell and spacing are both zero here, so the number of columns that fit cannot come from
        // a plain division of the width.
        grid.CellSize = Vector2.Zero;
        var cells = Enumerable.Range(0, 3).Select(i => f.Child("Cell" + i, 10, 10)).ToList();

        f.Frame();

        Assert.All(cells, c => Assert.Equal(Vector2.Zero, c.Size));
    }

    [Fact]
    public void FitterSizesTheGridToItsRows()
    {
        var f = new LayoutFixture();
        var grid = f.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(50, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        grid.ConstraintMode = Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        f.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 5; i++)
        {
            f.Child("Cell" + i, 10, 10);
        }

        f.Frame();

        // Five cells in two columns need three rows: 3 * 50 + 2 * 10 + 5 + 5 = 180.
        Assert.Equal(180f, f.Group.Height);
    }
}
