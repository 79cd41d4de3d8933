using System.Numerics;

namespace Vorta.Engine.Navigation;

/// <summary>
/// Shortest walks over a <see cref="WalkArea"/>: the area is rasterised into square cells once,
/// A* runs over the cells (eight neighbours, no corner cutting), and the cell path is pulled
/// tight by keeping only the corners that the straight line cannot skip.
/// </summary>
public sealed class PathFinder
{
    private readonly WalkArea area;
    private readonly float cell;
    private readonly Vector2 origin;
    private readonly int columns;
    private readonly int rows;
    private readonly bool[] walkable;

    public PathFinder(WalkArea area, float cellSize)
    {
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize));
        this.area = area;
        cell = cellSize;
        var (min, max) = area.Bounds;
        origin = min;
        columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        walkable = new bool[columns * rows];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                walkable[y * columns + x] = area.IsWalkable(Centre(x, y));
    }

    public WalkArea Area => area;

    /// <summary>
    /// The corners of the walk from <paramref name="from"/> to <paramref name="to"/>, both included;
    /// a target outside the area is moved to its nearest walkable point; empty when no walk exists.
    /// </summary>
    public List<Vector2> FindPath(Vector2 from, Vector2 to)
    {
        from = area.Nearest(from);
        to = area.Nearest(to);
        if (!area.IsWalkable(from) || !area.IsWalkable(to)) return [];
        if (area.IsClear(from, to)) return [from, to];
        var start = NearestCell(from);
        var goal = NearestCell(to);
        if (start < 0 || goal < 0) return [];
        var cells = AStar(start, goal);
        if (cells == null) return [];
        var points = new List<Vector2>(cells.Count + 2) { from };
        foreach (var c in cells) points.Add(Centre(c % columns, c / columns));
        points.Add(to);
        return Pull(points);
    }

    private Vector2 Centre(int x, int y) => origin + new Vector2((x + 0.5f) * cell, (y + 0.5f) * cell);

    /// <summary>The walkable cell nearest to the point that it can be reached from in a straight line.</summary>
    private int NearestCell(Vector2 p)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i]) continue;
            var c = Centre(i % columns, i / columns);
            var d = Vector2.DistanceSquared(c, p);
            if (d < bestDistance && (d <= 2 * cell * cell || area.IsClear(p, c)))
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private List<int>? AStar(int start, int goal)
    {
        var cost = new float[walkable.Length];
        Array.Fill(cost, float.MaxValue);
        var came = new int[walkable.Length];
        var closed = new bool[walkable.Length];
        var open = new PriorityQueue<int, float>();
        var goalPoint = Centre(goal % columns, goal / columns);
        cost[start] = 0;
        came[start] = -1;
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var current, out _))
        {
            if (closed[current]) continue;
            if (current == goal) return Trace(came, goal);
            closed[current] = true;
            int cx = current % columns, cy = current / columns;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = cx + dx, ny = cy + dy;
                    if (nx < 0 || ny < 0 || nx >= columns || ny >= rows) continue;
                    var next = ny * columns + nx;
                    if (!walkable[next] || closed[next]) continue;
                    if (dx != 0 && dy != 0 && (!walkable[cy * columns + nx] || !walkable[ny * columns + cx])) continue;
                    var step = dx != 0 && dy != 0 ? 1.41421356f : 1f;
                    var g = cost[current] + step * cell;
                    if (g >= cost[next]) continue;
                    cost[next] = g;
                    came[next] = current;
                    open.Enqueue(next, g + Vector2.Distance(Centre(nx, ny), goalPoint));
                }
            }
        }
        return null;
    }

    private static List<int> Trace(int[] came, int goal)
    {
        var cells = new List<int>();
        for (var c = goal; c >= 0; c = came[c]) cells.Add(c);
        cells.Reverse();
        return cells;
    }

    /// <summary>String pulling: from each kept corner, jump to the farthest point still in plain sight.</summary>
    private List<Vector2> Pull(List<Vector2> points)
    {
        var pulled = new List<Vector2> { points[0] };
        var i = 0;
        while (i < points.Count - 1)
        {
            var next = i + 1;
            for (var j = points.Count - 1; j > i + 1; j--)
            {
                if (area.IsClear(points[i], points[j]))
                {
                    next = j;
                    break;
                }
            }
            pulled.Add(points[next]);
            i = next;
        }
        return pulled;
    }
}
