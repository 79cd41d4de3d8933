using System.Numerics;

namespace Vorta.App.games.drag.set;

/// <summary>
/// Where the set boxes stand in the box rectangle (the background's local units, y up): two to
/// six sets in the fixed rows of the game, one set filling the rectangle, and seven or more in
/// a grid that keeps every box inside it, each row centred.
/// </summary>
public static class SetBoxLayout
{
    public readonly record struct Layout(float Width, float Height, IReadOnlyList<Vector2> Centres);

    public static Layout Compute(int n, Vector2 upperLeft, Vector2 bottomRight, float g)
    {
        var bigW = bottomRight.X - upperLeft.X;
        var bigH = upperLeft.Y - bottomRight.Y;
        var (w, h, b) = n switch
        {
            2 => ((bigW - g) / 2, bigH, 10),
            3 => ((bigW - 2 * g) / 3, bigH, 10),
            4 => ((bigW - g) / 2, (bigH - g) / 2, 2),
            5 => ((bigW - 2 * g) / 3, (bigH - g) / 2, 3),
            6 => ((bigW - 2 * g) / 3, (bigH - g) / 2, 3),
            _ => (bigW, bigH, 10),
        };
        if (n >= 7)
        {
            return Grid(n, upperLeft, bigW, bigH, g);
        }
        var centres = new List<Vector2>(Math.Max(n, 0));
        var x = upperLeft.X + w / 2;
        var y = upperLeft.Y - h / 2;
        for (var i = 0; i < n; i++)
        {
            if (i == b)
            {
                x = upperLeft.X + w / 2 + (n == 5 ? w / 2 + g / 2 : 0);
                y -= h + g;
            }
            centres.Add(new Vector2(x, y));
            x += g + w;
        }
        return new Layout(w, h, centres);
    }

    /// <summary>The column count that gives the squarest boxes; the last row is centred under the others.</summary>
    private static Layout Grid(int n, Vector2 upperLeft, float bigW, float bigH, float g)
    {
        var bestCols = 1;
        var bestSide = float.MinValue;
        for (var cols = 1; cols <= n; cols++)
        {
            var rows = (n + cols - 1) / cols;
            var cw = (bigW - (cols - 1) * g) / cols;
            var ch = (bigH - (rows - 1) * g) / rows;
            var side = MathF.Min(cw, ch);
            if (side > bestSide)
            {
                bestSide = side;
                bestCols = cols;
            }
        }
        var rowCount = (n + bestCols - 1) / bestCols;
        var w = (bigW - (bestCols - 1) * g) / bestCols;
        var h = (bigH - (rowCount - 1) * g) / rowCount;
        var centres = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
        {
            var row = i / bestCols;
            var inRow = Math.Min(bestCols, n - row * bestCols);
            var shift = (bestCols - inRow) * (w + g) / 2;
            var col = i % bestCols;
            centres.Add(new Vector2(upperLeft.X + shift + w / 2 + col * (w + g), upperLeft.Y - h / 2 - row * (h + g)));
        }
        return new Layout(w, h, centres);
    }
}
