/*
 * Tests the arithmetic of ScrollMotion on its own, with no host or widgets: bounds are set by
 * hand, then dragging, wheeling and fixed time steps move a position that is compared with
 * worked-out values. List supplies the usual case of content taller than its view, Drag plays a
 * steady pull with release, and FramesUntilRest steps until nothing moves. The later tests use
 * content smaller than the view, which has a single resting place. Time passes only through Step,
 * so results do not depend on the real clock.
 */
using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.Widgets;

public sealed class ScrollMotionTests
{
    private const float Frame = 1f / 30f;

    // A 100 x 100 view over a list 300 high whose top is level with the view's top:
    // the content's offset may run from 0 (top shown) to 200 (bottom shown).
    private static ScrollMotion List(ScrollMovement movement, bool inertia = true)
    {
        var motion = new ScrollMotion { Movement = movement, Inertia = inertia, Horizontal = false };
        // The arguments are the view's lower and upper corners, then the content's. The content
        // runs from -200 to 100, so raising it by 200 brings its bottom level with the view's.
        motion.SetBounds(new Vector2(0, 0), new Vector2(100, 100), new Vector2(0, -200), new Vector2(100, 100));
        return motion;
    }

    /// <summary>
    /// Moves the pointer in equal parts with a step after each, so the motion sees a steady speed.
    /// From 0 to 60 in 3 frames it stops at 20, 40 and 60, that is 20 units in a thirtieth of a
    /// second, or 600 a second. The last part lands on the target itself.
    /// </summary>
    private static void Drag(ScrollMotion motion, float from, float to, int frames)
    {
        motion.BeginDrag(new Vector2(50, from));
        for (var i = 1; i <= frames; i++)
        {
            motion.Drag(new Vector2(50, from + (to - from) * i / frames));
            motion.Step(Frame);
        }
        motion.EndDrag();
    }

    /// <summary>
    /// Rest means no velocity and no distance left outside the bounds; checking velocity alone
    /// could stop at content still waiting to spring back. If rest is not reached the limit is
    /// returned, which callers can catch with a range check.
    /// </summary>
    private static int FramesUntilRest(ScrollMotion motion, int limit = 300)
    {
        for (var i = 1; i <= limit; i++)
        {
            motion.Step(Frame);
            if (motion.Velocity == Vector2.Zero && motion.Offset(motion.Position) == Vector2.Zero)
            {
                return i;
            }
        }
        return limit;
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, -0.004f)]
    [InlineData(ScrollMovement.Elastic, 200.004f)]
    [InlineData(ScrollMovement.Clamped, -0.004f)]
    [InlineData(ScrollMovement.Clamped, 200.004f)]
    public void ContentAtRestOffAnEdgeByTheRoundingOfItsBoundsIsNotMoved(ScrollMovement movement, float rest)
    {
        var motion = List(movement);
        motion.Position = new Vector2(0, rest);

        for (var i = 0; i < 10; i++) motion.Step(Frame);

        // Compared without tolerance: a deviation this small counts as lying on the edge, and even
        // a tiny correction each frame would keep the content moving.
        Assert.Equal(rest, motion.Position.Y);
        Assert.Equal(Vector2.Zero, motion.Velocity);
    }

    [Theory]
    [InlineData(150f, 150f)]
    [InlineData(350f, 200f)]
    [InlineData(-50f, 0f)]
    public void ClampedDragStopsAtTheEnds(float pull, float expected)
    {
        var motion = List(ScrollMovement.Clamped, inertia: false);

        Drag(motion, 0, pull, 5);

        Assert.Equal(expected, motion.Position.Y, 3);
    }

    [Fact]
    public void ElasticPullStretchesLessThanThePointerAndSpringsBack()
    {
        var motion = List(ScrollMovement.Elastic, inertia: false);

        motion.BeginDrag(new Vector2(50, 0));
        motion.Drag(new Vector2(50, -100));
        var stretched = motion.Position.Y;
        motion.Drag(new Vector2(50, -200));
        var further = motion.Position.Y;
        motion.EndDrag();

        Assert.InRange(stretched, -100f, -1f);
        // Twice the pull must stretch at least one unit further, yet stay within the view's height
        // of 100.
        Assert.InRange(further, -100f, stretched - 1f);
        // The second 100 units of pull must add less than the first did. Positions are negative
        // here, so both sides are turned into positive lengths.
        Assert.True(stretched - further < -stretched, "resistance grows the further it is pulled");

        var previous = motion.Position.Y;
        var frames = FramesUntilRest(motion);
        // At least two frames rules out a jump straight back, and at most 30 keeps the return
        // within one second.
        Assert.InRange(frames, 2, 30);
        Assert.Equal(0f, motion.Position.Y, 3);
        Assert.True(previous < 0f);
    }

    [Fact]
    public void SpringReturnNeverOvershootsTheEdge()
    {
        var motion = List(ScrollMovement.Elastic, inertia: false);
        motion.BeginDrag(new Vector2(50, 0));
        motion.Drag(new Vector2(50, 600));
        motion.EndDrag();
        Assert.True(motion.Position.Y > 200f);

        var previous = motion.Position.Y;
        for (var i = 0; i < 60; i++)
        {
            motion.Step(Frame);
            // The lower bound catches an overshoot past the edge, and the upper one, the previous
            // position, catches any move back outwards.
            Assert.InRange(motion.Position.Y, 200f, previous);
            previous = motion.Position.Y;
        }
        Assert.Equal(200f, motion.Position.Y, 3);
    }

    [Fact]
    public void FlingKeepsMovingAndSlowsDown()
    {
        var motion = List(ScrollMovement.Clamped);
        Drag(motion, 0, 60, 3);
        var released = motion.Position.Y;
        Assert.True(motion.Velocity.Y > 100f);

        motion.Step(Frame);
        var firstStep = motion.Position.Y - released;
        for (var i = 0; i < 10; i++)
        {
            motion.Step(Frame);
        }
        var before = motion.Position.Y;
        motion.Step(Frame);
        var laterStep = motion.Position.Y - before;

        Assert.True(firstStep > 0f);
        // This compares the twelfth frame after release with the first. Zero is allowed, as the
        // content may have come to a stop by then.
        Assert.InRange(laterStep, 0f, firstStep * 0.9f);
        FramesUntilRest(motion);
        Assert.InRange(motion.Position.Y, released, 200f);
        Assert.Equal(Vector2.Zero, motion.Velocity);
    }

    [Fact]
    public void WithoutInertiaContentStopsWhereItWasLetGo()
    {
        var motion = List(ScrollMovement.Elastic, inertia: false);
        Drag(motion, 0, 60, 3);

        motion.Step(Frame);

        // The release point lies inside the range, so neither a fling nor the elastic spring has a
        // reason to move it.
        Assert.Equal(60f, motion.Position.Y, 3);
    }

    [Fact]
    public void PressStopsAFling()
    {
        var motion = List(ScrollMovement.Clamped);
        Drag(motion, 0, 60, 3);

        motion.StopMovement();
        var held = motion.Position.Y;
        motion.Step(Frame);

        Assert.Equal(held, motion.Position.Y);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, 500f, 200f)]
    [InlineData(ScrollMovement.Clamped, -50f, 0f)]
    [InlineData(ScrollMovement.Unrestricted, 500f, 500f)]
    public void WheelStopsAtTheEndsUnlessUnrestricted(ScrollMovement movement, float wheel, float expected)
    {
        var motion = List(movement);

        // No step follows, so the limit must apply at once. Even elastic content is not stretched
        // by the wheel.
        motion.ScrollBy(new Vector2(0, wheel));

        Assert.Equal(expected, motion.Position.Y, 3);
    }

    [Fact]
    public void NormalizedPositionMapsTheRangeBottomToTop()
    {
        var motion = List(ScrollMovement.Clamped);

        Assert.Equal(1f, motion.NormalizedPosition.Y, 3);
        motion.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(200f, motion.Position.Y, 3);
        // The scale runs against the offset: 1 is the top at offset 0, and 0 is the bottom at 200.
        // So 0.25 gives 0.75 of 200, which is 150.
        motion.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(150f, motion.Position.Y, 3);
        Assert.Equal(1f / 3f, motion.VisibleFraction.Y, 3);
    }

    [Fact]
    public void ShortContentRestsAtTheTop()
    {
        var motion = new ScrollMotion { Movement = ScrollMovement.Clamped, Horizontal = false };
        // The content spans 40 to 80, so its top lies 20 below the view's and position 20 is where
        // it rests. The wheel asks for -30 and must still end there.
        motion.SetBounds(new Vector2(0, 0), new Vector2(100, 100), new Vector2(0, 40), new Vector2(100, 80));

        motion.ScrollBy(new Vector2(0, -30));

        Assert.Equal(20f, motion.Position.Y, 3);
        Assert.Equal(1f, motion.VisibleFraction.Y);
    }

    /// <summary>
    /// Content shorter (or narrower) than the view has one resting place, the top (or left) edge,
    /// whichever way it is pulled or wheeled; it never swaps to the other edge and back.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Clamped, false, false, 30f)]
    [InlineData(ScrollMovement.Clamped, false, false, -30f)]
    [InlineData(ScrollMovement.Elastic, false, false, 30f)]
    [InlineData(ScrollMovement.Elastic, false, false, -30f)]
    [InlineData(ScrollMovement.Elastic, false, true, 60f)]
    [InlineData(ScrollMovement.Clamped, false, true, -60f)]
    [InlineData(ScrollMovement.Clamped, true, false, -30f)]
    [InlineData(ScrollMovement.Elastic, true, false, -30f)]
    [InlineData(ScrollMovement.Elastic, true, false, 30f)]
    [InlineData(ScrollMovement.Elastic, true, true, -60f)]
    public void ShortContentRestsAtItsTopOrLeftEdgeWhicheverWayItIsMoved(ScrollMovement movement, bool horizontal, bool wheel, float amount)
    {
        // A 100 x 100 view; the content, 40 along the scrolled axis, starts at the resting place.
        var motion = new ScrollMotion { Movement = movement, Horizontal = horizontal, Vertical = !horizontal };
        // Either way the content already touches its resting edge, the left from 0 to 40 or the
        // top from 60 to 100, so position 0 is the expected rest on both axes.
        if (horizontal) motion.SetBounds(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, new Vector2(40, 100));
        else motion.SetBounds(Vector2.Zero, new Vector2(100, 100), new Vector2(0, 60), new Vector2(100, 100));
        float Along() => horizontal ? motion.Position.X : motion.Position.Y;

        if (wheel)
        {
            motion.ScrollBy(horizontal ? new Vector2(amount, 0) : new Vector2(0, amount));
        }
        else
        {
            motion.BeginDrag(new Vector2(50, 50));
            for (var i = 1; i <= 5; i++)
            {
                motion.Drag(new Vector2(50, 50) + (horizontal ? new Vector2(amount * i / 5, 0) : new Vector2(0, amount * i / 5)));
                motion.Step(Frame);
                // Multiplying by the sign of the pull makes its direction positive for every row.
                // Elastic content may then stretch between nothing and the full pull, but not to
                // the opposite side; clamped content must not leave 0 at all.
                if (movement == ScrollMovement.Clamped) Assert.Equal(0f, Along(), 3);
                else Assert.InRange(Along() * MathF.Sign(amount), -0.01f, MathF.Abs(amount));
            }
            motion.EndDrag();
        }
        for (var i = 0; i < 60; i++)
        {
            motion.Step(Frame);
            // Checked every frame, because a swap to the other edge and back would not show in the
            // final position. That edge is 60 units away, beyond what a pull of 30 permits.
            Assert.InRange(Along() * MathF.Sign(amount), -0.01f, MathF.Abs(amount));
        }

        Assert.Equal(0f, Along(), 3);
        Assert.Equal(Vector2.Zero, motion.Velocity);
    }

    [Theory]
    [InlineData(true, -0.001f, 0f)]
    [InlineData(true, 0.001f, 0f)]
    [InlineData(false, 20.001f, 20f)]
    [InlineData(false, 19.999f, 20f)]
    public void ShortContentAHairPastItsRestingEdgeSettlesThereNotAtTheFarEdge(bool horizontal, float start, float rest)
    {
        var motion = new ScrollMotion { Movement = ScrollMovement.Elastic, Horizontal = horizontal, Vertical = !horizontal };
        // Content 40 wide (or high) in a view of 100: it rests at the view's left, or its top.
        motion.SetBounds(new Vector2(0, 0), new Vector2(100, 100), horizontal ? new Vector2(0, 0) : new Vector2(0, 40),
            horizontal ? new Vector2(40, 100) : new Vector2(100, 80));
        motion.Position = horizontal ? new Vector2(start, 0) : new Vector2(0, start);

        var track = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            motion.Step(Frame);
            track.Add(horizontal ? motion.Position.X : motion.Position.Y);
        }

        // The whole track is checked, not just its end. The far edge is 60 units off, so even a
        // single frame spent there breaks the 0.01 margin.
        Assert.All(track, p => Assert.InRange(p, rest - 0.01f, rest + 0.01f));
    }
}
