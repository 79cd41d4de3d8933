/*
 * Checks the draggable bubble by building one from BubbleTemplates in a DragWidgetHost and
 * stepping its frames. A free bubble drifts because staticMoveTransform circles under
 * BaseTransform, and landing ends that drift for good. The drift speed is drawn from the shared
 * Common.random while the bubble is built, so a test that seeds it, or turns animations off, does
 * so before calling MakeBubble. The remaining tests cover the verdict glow, tint, drawing order
 * and skins.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.mathmonster;
using Vorta.Engine.Rendering;

namespace Vorta.App.Tests.games.drag;

public sealed class BubbleDragTests : IDisposable
{
    private readonly DragWidgetHost host = new();

    public void Dispose() => host.Dispose();

    private BubbleDrag MakeBubble() =>
        host.Build(parent => BubbleTemplates.Bubble(parent)).GetComponentInChildren<BubbleDrag>()!;

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void TheDriftSpeedIsDrawnInItsRangeWithARandomSign(int seed)
    {
        Common.random = new Random(seed);
        // A second generator with the same seed replays the bubble's draws. They must match in
        // order as well as number: first NextDouble for the size, then Next for the sign.
        var expected = new Random(seed);

        var bubble = MakeBubble();

        // A draw of 0.5 gives 0.1 + 0.95 = 1.05; the ends of the range are 0.1 and 2.
        var speed = 0.1f + 1.9f * (float)expected.NextDouble();
        Assert.Equal(expected.Next(0, 2) == 1 ? -speed : speed, bubble.rambleSpeed, 5);
        Assert.InRange(MathF.Abs(bubble.rambleSpeed), 0.1f, 2f);
    }

    [Fact]
    public void AFreeBubbleCirclesItsHomeFromTheTop()
    {
        var bubble = MakeBubble();
        var holder = bubble.staticMoveTransform!;
        Assert.Same(holder.Parent, bubble.BaseTransform);

        host.Host.Step(30);

        // The angle is speed times elapsed time. Angle 0 gives the point (0, 0.2), the top of a
        // circle of radius 0.2, and a negative speed runs round it the other way.
        var angle = bubble.rambleSpeed * 30 * host.Host.DeltaTime;
        Assert.Equal(angle, bubble.ramblePos, 4);
        Assert.Equal(MathF.Sin(angle) * 0.2f, holder.LocalPosition.X, 4);
        Assert.Equal(MathF.Cos(angle) * 0.2f, holder.LocalPosition.Y, 4);
    }

    [Fact]
    public void WithAnimationsOffABubbleStaysWhereTheTemplatePutIt()
    {
        host.Configuration.playAnimation = false;
        var bubble = MakeBubble();

        host.Host.Step(30);

        // Zero and not (0, 0.2): without animation the bubble is not even moved to the start of
        // the circle.
        Assert.Equal(Vector3.Zero, bubble.staticMoveTransform!.LocalPosition);
    }

    [Fact]
    public void ALandedBubbleSettlesOnItsHomeWithoutTheDriftAndNeverDriftsAgain()
    {
        var bubble = MakeBubble();
        host.Host.Step(10);
        // Read while the bubble is off its home through drift, to show below that landing does not
        // make it jump.
        var world = bubble.MoveTransform.Position;

        bubble.itemInPlace = true;
        bubble.MoveBasePos(0f);

        Assert.Equal(Vector3.Zero, bubble.staticMoveTransform!.LocalPosition);
        // The holder's offset is gone, yet the bubble stands where it was; only the following
        // frames bring it to its base.
        Assert.Equal(world.X, bubble.MoveTransform.Position.X, 4);
        host.Host.Step(40);
        Assert.Equal(Vector3.Zero, bubble.staticMoveTransform.LocalPosition);
        Assert.Equal(bubble.BaseTransform.Position.X, bubble.MoveTransform.Position.X, 4);
    }

    [Fact]
    public void ColourTintsOnlyTheBubbleAndNoColourKeepsIt()
    {
        var bubble = MakeBubble();
        var original = bubble.bubbleSpriteRenderer!.Color;

        bubble.Initialize("42", null, 5);
        // A null colour means leave the sprite's colour alone, while text and index are still set.
        Assert.Equal(original, bubble.bubbleSpriteRenderer.Color);
        Assert.Equal(5, bubble.answerIndex);
        Assert.Equal("42", bubble.text!.Value);

        var tint = new Color(0.3f, 0.5f, 0.7f, 1f);
        bubble.Initialize("42", tint, 5);

        Assert.Equal(tint, bubble.bubbleSpriteRenderer.Color);
        Assert.Equal(Color.White, bubble.gleamSpriteRenderer!.Color);
        Assert.Equal(Color.White, bubble.glowSpriteRenderer!.Color);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void TheGlowBlinksTheVerdictAndIsOffAfterOnePointTwoSeconds(bool positive, float red, float green)
    {
        var bubble = MakeBubble();
        var glow = bubble.glowSpriteRenderer!;

        if (positive) bubble.FlashingPositive(); else bubble.FlashingNegative();
        // The three stops catch the glow lit at 0.3 seconds, dark between blinks at 0.5 and
        // finished at 1.3. In the dark gap animRun stays true, so the glow being off does not mean
        // the flash is over.
        host.Host.StepSeconds(0.3f);
        Assert.True(glow.Enabled);
        Assert.Equal(new Color(red, green, 0f, 1f), glow.Color);
        host.Host.StepSeconds(0.2f);
        Assert.False(glow.Enabled);
        Assert.True(bubble.animRun);

        host.Host.StepSeconds(0.8f);

        Assert.False(glow.Enabled);
        Assert.False(bubble.animRun);
    }

    [Fact]
    public void TheGlowDrawsAboveTheTextAboveTheGleamAboveTheBubble()
    {
        var bubble = MakeBubble();

        // One bubble takes four successive orders, here 40 to 43, so bubbles whose base orders are
        // closer than four would interleave.
        bubble.SetOrderInLayer(40);

        Assert.Equal(40, bubble.bubbleSpriteRenderer!.SortingOrder);
        Assert.Equal(41, bubble.gleamSpriteRenderer!.SortingOrder);
        Assert.Equal(42, bubble.canvas!.SortingOrder);
        Assert.Equal(43, bubble.glowSpriteRenderer!.SortingOrder);
    }

    [Fact]
    public void ASkinChangesBubbleAndGleamButKeepsTheBubblesColour()
    {
        var bubble = MakeBubble();
        var tint = new Color(0.3f, 0.5f, 0.7f, 1f);
        bubble.Initialize("7", tint, 0);
        var skin = MonsterArt.Bubble("2");

        // The null picture applies to the gleam, which takes the yellow passed with it; the bubble
        // gets the new picture but keeps its tint.
        bubble.SetPicture(skin, null, new Color(1f, 1f, 0f, 1f));

        Assert.Same(skin, bubble.bubbleSpriteRenderer!.Picture);
        Assert.Null(bubble.gleamSpriteRenderer!.Picture);
        Assert.Equal(new Color(1f, 1f, 0f, 1f), bubble.gleamSpriteRenderer.Color);
        Assert.Equal(tint, bubble.bubbleSpriteRenderer.Color);
    }
}
