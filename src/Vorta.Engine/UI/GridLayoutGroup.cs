/*
 * Lays out the children as a grid of equal cells, in two steps: CalculateAxis reports the size the
 * grid asks for, and SetAxis places the children. Both work from the child count, cell size,
 * spacing and constraint; the children's own sizes are not consulted. The width pass has to come
 * before the height pass, because a Flexible grid derives its row count from the width the
 * rectangle already has. SetAxis therefore does nothing for axis 0 and writes both coordinates on
 * the call for axis 1.
 */
using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>Children in cells of one size, filling rows (or columns) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order of the values matters: SetAxis reads the numeric value as two flags, odd for right
    /// and 2 or more for lower.
    /// </summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    private Corner startCorner;
    private Axis startAxis;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private Constraint constraint;
    private int constraintCount = 2;

    public Corner StartCorner
    {
        get => startCorner;
        set => Set(ref startCorner, value);
    }

    /// <summary>Which way consecutive children go first: along a row or down a column.</summary>
    public Axis StartAxis
    {
        get => startAxis;
        set => Set(ref startAxis, value);
    }

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public Constraint ConstraintMode
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    public int ConstraintCount
    {
        get => constraintCount;
        // Zero and negative counts are stored as 1, so the grid has at least one column or row to
        // divide the children by.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    protected override void CalculateAxis(int axis)
    {
        var n = LayoutChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (constraint)
            {
                case Constraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCount;
                    break;
                case Constraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, constraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square grid: 7 children give a root of about 2.65, so 3
                    // columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            // Each column brings one spacing and the last is taken back, as gaps lie only between
            // cells: 3 columns of 100 with spacing 10 ask for 330 - 10 = 320, plus padding.
            SetTotals(0,
                Padding.Horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
                Padding.Horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
                -1f);
            return;
        }
        int rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                rows = CeilDiv(n, constraintCount);
                break;
            case Constraint.FixedRowCount:
                rows = constraintCount;
                break;
            default:
                var width = RectTransform.Size.X;
                // Adding one spacing to the width makes up for the last column having no gap after
                // it: 320 holds (320 + 10) / 110 = 3 columns. The 0.001 keeps a rounding error
                // from dropping a column that fits exactly.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = CeilDiv(n, columns);
                break;
        }
        var height = Padding.Vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetTotals(1, height, height, -1f);
    }

    protected override void SetAxis(int axis)
    {
        // Both axes are placed together once the heights are known.
        if (axis == 0)
        {
            return;
        }
        var children = LayoutChildren;
        var n = children.Count;
        // Math.Clamp below throws when its upper bound, n, is less than 1.
        if (n == 0)
        {
            return;
        }
        var size = RectTransform.Size;
        int cellCountX = 1, cellCountY = 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellCountX = constraintCount;
                cellCountY = CeilDiv(n, cellCountX);
                break;
            case Constraint.FixedRowCount:
                cellCountY = constraintCount;
                cellCountX = CeilDiv(n, cellCountY);
                break;
            default:
                // When cell plus spacing is zero or negative, division gives no usable count, so
                // the line is treated as endless and its children share a single row or column.
                cellCountX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellCountY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }
        cellCountX = Math.Max(1, cellCountX);
        cellCountY = Math.Max(1, cellCountY);
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the cells in use, so alignment and mirroring ignore empty ones. With 5
            // children, 4 fixed rows and a horizontal start, there are 2 columns and 3 used rows,
            // not 4.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, CeilDiv(n, cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, CeilDiv(n, cellsPerMainAxis));
        }
        var required = new Vector2(
            actualX * cellSize.X + (actualX - 1) * spacing.X,
            actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (startAxis == Axis.Horizontal)
            {
                x = i % cellsPerMainAxis;
                y = i / cellsPerMainAxis;
            }
            else
            {
                x = i / cellsPerMainAxis;
                y = i % cellsPerMainAxis;
            }
            // Mirrors the index within the used columns: with 3 columns, child 0 goes to column 2,
            // and a short last row is filled from the right as well.
            if (cornerX == 1)
            {
                x = actualX - 1 - x;
            }
            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>
    /// Rounds up without going through floats: 7 over 3 gives 2 + 1 = 3. A divisor of zero or less
    /// returns a unchanged instead of throwing.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : a / b + (a % b > 0 ? 1 : 0);
}
