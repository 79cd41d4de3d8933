/*
 * Checks BezierPath's sampled line and arc-length lookups, and the footprints FoofPath lays along
 * such a path. Path builds anchors with their handles in a Scene and refreshes the line at once,
 * so its results can be read without a frame. Trail puts such a path under a new object and adds a
 * FoofPath, whose footprints are read after the scene has been stepped. The anchors form straight
 * lines, which keeps expected lengths, positions and angles easy to work out by hand.
 */
using System.Numerics;
using Vorta.App.tools.footprints;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.tools;

public sealed class BezierPathTests
{
    private readonly Scene scene = new();

    /// <summary>
    /// The console switch is static, so it stays off for tests that run later in the same process.
    /// </summary>
    public BezierPathTests() => Log.ConsoleEnabled = false;

    /// <summary>A path whose control points lie on the straight lines between its anchors.</summary>
    private BezierPath Path(SceneObject? parent, int segmentCount, params Vector2[] anchors)
    {
        using (scene.Build())
        {
            var obj = scene.CreateObject("Path", parent);
            for (var i = 0; i < anchors.Length; i++)
            {
                var anchor = scene.CreateObject("Anchor" + i, obj);
                anchor.Position = new Vector3(anchors[i], 0);
                // An end anchor lacks one neighbour and uses itself, which puts that handle on the
                // anchor.
                var next = i + 1 < anchors.Length ? anchors[i + 1] : anchors[i];
                var prev = i > 0 ? anchors[i - 1] : anchors[i];
                // A handle a third of the way along makes the cubic run evenly along its straight
                // line, so equal steps of the parameter are equal distances. Its position is in
                // the same coordinates as the anchor's, not an offset from it.
                scene.CreateObject(BezierPath.Next, anchor).Position = new Vector3(Vector2.Lerp(anchors[i], next, 1 / 3f), 0);
                scene.CreateObject(BezierPath.Prev, anchor).Position = new Vector3(Vector2.Lerp(anchors[i], prev, 1 / 3f), 0);
            }
            obj.AddComponent<PathLine>();
            var path = obj.AddComponent<BezierPath>();
            path.segmentCount = segmentCount;
            // Refreshed only once the anchors, handles and segmentCount are in place, since the
            // samples are made from them.
            path.RefreshLine();
            return path;
        }
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void DeCasteljauGivesTheCubicsPoint()
    {
        // At one half the weights are 1, 3, 3 and 1 eighths: x is (3 + 1) / 8 = 0.5 and y is (3 +
        // 3) / 8 = 0.75. Parameters outside 0 to 1 are held at the ends.
        Vector3[] curve = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
        Near(new Vector3(0.5f, 0.75f, 0), BezierPath.GetPoint(curve, 0.5f));
        Near(curve[0], BezierPath.GetPoint(curve, -3));
        Near(curve[3], BezierPath.GetPoint(curve, 7));
    }

    [Fact]
    public void SpansAreSampledWithTheirJoinTwiceAndAnArcLengthTable()
    {
        // Four segments give five points per span, so two spans give ten, with the join at 4 and
        // 5. The doubled join adds no length: the total is 2 + 3 = 5.
        var path = Path(null, 4, new(0, 0), new(0, 2), new(3, 2));
        Assert.Equal(10, path.list.Count);
        Assert.Equal(path.list[4], path.list[5]);
        Assert.Equal(0, path.listOfStartPos[0]);
        Assert.Equal(5f, path.length, 4);
        Assert.Equal(path.listOfStartPos[4], path.listOfStartPos[5]);
        Assert.Equal(9, path.GetComponent<PathLine>()!.BarCount);

        // A segment count of zero is raised to one, which leaves just the two ends.
        var coarse = Path(null, 0, new(0, 0), new(1, 0));
        Assert.Equal(1, coarse.segmentCount);
        Assert.Equal(2, coarse.list.Count);
    }

    /// <summary>
    /// The path is 4 + 3 = 7 long. A fraction of 0.2 is 1.4 up the first leg; 0.7 is 4.9, which is
    /// 0.9 past the corner. Fractions outside 0 to 1 give the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 3f, 4f)]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(1.5f, 3f, 4f)]
    [InlineData(0.2f, 0f, 1.4f)]
    [InlineData(0.7f, 0.9f, 4f)]
    public void PositionAtAFractionOfTheLength(float percent, float x, float y)
    {
        var path = Path(null, 8, new(0, 0), new(0, 4), new(3, 4));
        Near(new Vector3(x, y, 0), path.GetPos(percent));
    }

    /// <summary>
    /// Zero is straight up and angles grow counter-clockwise, so right is -90 and left is 90. The
    /// very end of the path still has the direction of its last piece.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(0, -1, 180f)]
    [InlineData(1, 0, -90f)]
    [InlineData(-1, 0, 90f)]
    [InlineData(1, 1, -45f)]
    [InlineData(-1, -1, 135f)]
    public void AngleTurnsUpIntoThePathsDirection(float dx, float dy, float degrees)
    {
        var path = Path(null, 2, new(0, 0), new(dx, dy));
        Assert.Equal(degrees, path.GetAngleZ(0.5f), 3);
        Assert.Equal(degrees, path.GetAngleZ(1f), 3);
    }

    [Fact]
    public void ArcLengthLookupFindsTheLastIndexAtOrBelow()
    {
        // The table is 0, 0.5, 1, 1.5, 2, 2, 2.75, 3.5, 4.25, 5. Length 2 stands at 4 and 5, and
        // the later index wins, which is the start of the next span.
        var path = Path(null, 4, new(0, 0), new(0, 2), new(3, 2));
        Assert.Equal(0, path.GetSegment(-1));
        Assert.Equal(5, path.GetSegment(2));
        Assert.Equal(9, path.GetSegment(100));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PathOfFewerThanTwoAnchorsHasNoLineAndAnswersSafely(int anchors)
    {
        var trail = Trail(0.5f, 1f, [.. Enumerable.Repeat(new Vector2(2, 1), anchors)]);
        var path = trail.bezierPath!;
        Assert.Empty(path.list);
        Assert.Equal(0, path.length);
        Assert.Equal(0, path.GetComponent<PathLine>()!.BarCount);
        // Without a line the position falls back to the path object's own.
        Assert.Equal(path.SceneObject.Position, path.GetPos(0.5f));
        Assert.Equal(0, path.GetAngleZ(0.5f));

        scene.Step(1 / 30f);
        Assert.Equal(0, trail.numberOfFootPrints);
    }

    private FoofPath Trail(float stepLength, float speed, params Vector2[] anchors)
    {
        SceneObject trailObject;
        using (scene.Build())
            trailObject = scene.CreateObject("Trail");
        // The path is built before FoofPath is added, because nothing here hands it over: the
        // component finds it by itself.
        Path(trailObject, 8, anchors);
        using (scene.Build())
        {
            var template = scene.CreateObject("FootPrint", trailObject);
            template.AddComponent<SpriteRenderer>().Picture = FootPrintPicture.Create();
            template.AddComponent<FootPrint>();
            var trail = trailObject.AddComponent<FoofPath>();
            trail.templateFootPrint = template;
            trail.stepLength = stepLength;
            trail.speed = speed;
            trail.color1 = Color.White;
            trail.color2 = Color.Black;
            return trail;
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ShortPathGetsTwoFootprintsAtItsEnds(float stepLength)
    {
        // A length of 1.2 at steps of 0.5 makes 2.4, which comes down to two. A zero or negative
        // step gives two as well.
        var trail = Trail(stepLength, 1f, new(0, 0), new(0, 1.2f));
        scene.Step(1 / 30f);
        Assert.Equal(2, trail.numberOfFootPrints);
        Near(new Vector3(0, 0, 0), trail.listOfFootPrint[0].SceneObject.Position);
        Near(new Vector3(0, 1.2f, 0), trail.listOfFootPrint[1].SceneObject.Position);
        Assert.False(trail.templateFootPrint!.ActiveSelf);
    }

    [Fact]
    public void FootprintsAlternateFeetAndTheColourFrontWraps()
    {
        var trail = Trail(0.5f, 2f, new(0, 0), new(0, 3));
        scene.Step(0.5f);
        Assert.Equal(6, trail.numberOfFootPrints);
        Assert.Equal([true, false, true, false, true, false], trail.listOfFootPrint.Select(f => f.sprite!.FlipX));
        Assert.All(trail.listOfFootPrint, f => Assert.Equal(0f, f.SceneObject.Rotation, 3));
        // Six footprints leave five gaps over a length of 3, so they are 0.6 apart and the third
        // is at 1.2.
        Near(new Vector3(0, 1.2f, 0), trail.listOfFootPrint[2].SceneObject.Position);

        // Half a second moves the front by 0.25, past the footprints at 0 and 0.2. Another 2.5
        // seconds bring it to 1.5, which wraps to 0.5; one second more reaches exactly 1, which is
        // kept and not wrapped to 0.
        Assert.Equal(0.25f, trail.aktPos, 4);
        Assert.Equal([Color.Black, Color.Black, Color.White, Color.White, Color.White, Color.White], trail.listOfFootPrint.Select(f => f.sprite!.Color));
        scene.Step(2.5f);
        Assert.Equal(0.5f, trail.aktPos, 4);
        scene.Step(1f);
        Assert.Equal(1f, trail.aktPos, 4);
        Assert.All(trail.listOfFootPrint, f => Assert.Equal(Color.Black, f.sprite!.Color));
    }

    [Fact]
    public void SpeedZeroHoldsTheColourFrontStill()
    {
        var trail = Trail(0.5f, 0f, new(0, 0), new(0, 3));
        for (var i = 0; i < 3; i++)
            scene.Step(1 / 30f);
        Assert.Equal(0f, trail.aktPos);
        // The first footprint lies at fraction 0, so a front standing at 0 has already reached it.
        Assert.Equal(Color.Black, trail.listOfFootPrint[0].sprite!.Color);
        Assert.Equal(Color.White, trail.listOfFootPrint[1].sprite!.Color);
    }
}
