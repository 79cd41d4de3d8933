/*
 * Checks path finding in a rectangular room with a polygon cut out of it. FindPath returns the
 * points of a walk from start to target, and WalkArea.IsClear tells whether a straight leg avoids
 * the obstacle. The tests look at the end points, clear legs, total length and targets that cannot
 * be stood on.
 */
using System.Numerics;
using Vorta.Engine.Navigation;

namespace Vorta.Engine.Tests.Navigation;

public sealed class PathFinderTests
{
    // A 1000 x 600 room with a table in the middle from x 400..600, y 100..500.
    private static readonly Vector2[] Room = [new(0, 0), new(1000, 0), new(1000, 600), new(0, 600)];
    /// <summary>
    /// Leaves a corridor 100 units wide along both long walls, so there are two equal ways round.
    /// </summary>
    private static readonly Vector2[] Table = [new(400, 100), new(600, 100), new(600, 500), new(400, 500)];

    private static PathFinder Finder() => new(new WalkArea(Room, Table), 20);

    private static float Length(List<Vector2> path)
    {
        // Sums the legs between neighbouring points; a path of no or one point has length 0.
        var total = 0f;
        for (var i = 1; i < path.Count; i++) total += Vector2.Distance(path[i - 1], path[i]);
        return total;
    }

    [Theory]
    [InlineData(100, 300, 900, 300)]
    [InlineData(500, 50, 500, 560)]
    [InlineData(50, 550, 950, 50)]
    public void AWalkAroundTheObstacleReachesItsTargetAndEveryLegStaysClear(float fx, float fy, float tx, float ty)
    {
        var finder = Finder();
        var path = finder.FindPath(new(fx, fy), new(tx, ty));

        // Three points are start, one turn and target, the fewest that can avoid the table. The
        // starting pairs cross it lengthwise, crosswise and diagonally.
        Assert.True(path.Count >= 3, "the straight line crosses the table, so the walk must turn");
        Assert.Equal(new Vector2(fx, fy), path[0]);
        Assert.Equal(new Vector2(tx, ty), path[^1]);
        for (var i = 1; i < path.Count; i++) Assert.True(finder.Area.IsClear(path[i - 1], path[i]), $"leg {i} crosses the table");
    }

    [Fact]
    public void StringPullingKeepsTheWalkNearTheShortestAroundTheCorners()
    {
        var path = Finder().FindPath(new(100, 300), new(900, 300));

        // Round the table's top or bottom corners: 2 * |(100,300)-(400,100)| + 200.
        var shortest = 2 * Vector2.Distance(new(100, 300), new(400, 100)) + 200;
        // The shortest is 2 * 360.6 + 200, about 921, and the upper bound about 995. The 8 %
        // leaves room for corners that are not touched exactly, but not for a zigzag.
        Assert.InRange(Length(path), shortest, shortest * 1.08f);
        Assert.True(path.Count <= 5, "a pulled walk keeps only a few corners, got " + path.Count);
    }

    [Fact]
    public void AClearLineIsOneLeg()
    {
        // At y = 50 the line passes the table's edge at y = 100 without touching it, so only start
        // and target remain.
        Assert.Equal([new(100, 50), new(900, 50)], Finder().FindPath(new(100, 50), new(900, 50)));
    }

    [Fact]
    public void ATargetOutsideTheRoomOrInsideTheObstacleIsMovedToTheNearestWalkablePoint()
    {
        var finder = Finder();

        Assert.Equal(new Vector2(1000, 300), finder.FindPath(new(100, 300), new(1300, 300))[^1]);
        // The point lies 20 units inside the left edge and at least 180 from the others, so the
        // nearest way out is straight left to x = 400.
        var onTable = finder.FindPath(new(100, 300), new(420, 300))[^1];
        Assert.Equal(new Vector2(400, 300), onTable);
    }

    [Fact]
    public void AnAreaCutInTwoHasNoWalkBetweenItsHalves()
    {
        var wall = new Vector2[] { new(480, -10), new(520, -10), new(520, 610), new(480, 610) };
        // No way through is reported as an empty list, not as a path that ends at the wall.
        Assert.Empty(new PathFinder(new WalkArea(Room, wall), 20).FindPath(new(100, 300), new(900, 300)));
    }
}
