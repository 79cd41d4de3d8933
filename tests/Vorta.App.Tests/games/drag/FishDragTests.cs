/*
 * Checks how a draggable fish takes its label and size, picks a swimming direction, turns, flashes
 * and reacts to being held, disabled or blocked by a wall. The tests build a fish through MakeFish
 * on a DragWidgetHost, and nearly all then call Initialize, which picks the look and sets the
 * answer. Time advances in one of three ways: whole frames through the host, physics steps alone
 * through Simulate, or a direct OnPhysicsStep call when nothing else may move the fish. Settings
 * and random numbers go through the shared Common class, so a test that depends on them sets them
 * itself.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.fish;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.games.drag;

/// <summary>
/// The fish template's label font is 40 bold: 24 per character at the fixed metrics, so the
/// template text "Fish" is 96 wide; the body picture is 170 pixels wide on a 170 rectangle,
/// the shadow 180 pixels on a 190 rectangle.
/// </summary>
public sealed class FishDragTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row gets its
    /// own scene and a generator restarted on seed 7.
    /// </summary>
    private readonly DragWidgetHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Take caps the looks at the colours available. Look indexes run from 0 to looks - 1, so the
    /// default four accept 0 to 3.
    /// </summary>
    private FishDrag MakeFish(bool skinned = false, int looks = 4) =>
        host.Build(parent => FishTemplates.Fish(parent, FishArt.PlainColours.Take(looks).ToList(), skinned).GetComponent<FishDrag>()!);

    private static SceneObject Picture(FishDrag fish) => fish.fishTransform!.SceneObject;

    private static SceneObject Shadow(FishDrag fish) => fish.fishShadowTransform!.SceneObject;

    [Fact]
    public void AFishWearsTheLooksItWasBuiltWith()
    {
        var fish = MakeFish(looks: 2);

        // Names count from 1 while indexes count from 0: "Fish1" is listOfFish[0].
        Assert.Equal(2, fish.fishNumber);
        Assert.Equal(["Fish1", "Fish2"], fish.listOfFish.Select(o => o.Name));
    }

    [Theory]
    [InlineData("A", 170f, 190f, 170f)]
    [InlineData("Fish", 170f, 190f, 170f)]
    [InlineData("Budapest", 266f, 286f, 266f)]
    public void TheLabelStretchesBodyShadowAndColliderAlikeButNeverBelowTheSprite(string answer, float picture, float shadow, float collider)
    {
        var fish = MakeFish();

        fish.Initialize(1, answer);

        // The width is the text width plus a margin of 74 (170 - 96), with 170 as the floor.
        // "Budapest" gives 8 * 24 + 74 = 266, and its shadow stays 20 wider at 286; "A" would give
        // only 98, so it stays at 170.
        Assert.Equal(picture, fish.fishTransform!.Width, 3);
        Assert.Equal(shadow, fish.fishShadowTransform!.Width, 3);
        Assert.Equal(collider, fish.boxCollider!.Size.X, 3);
        Assert.Equal(answer, fish.itemName);
        Assert.Equal(picture * GapSentenceScale, fish.GetWidth(), 4);
        Assert.True(fish.listOfFish[1].ActiveSelf && !fish.listOfFish[0].ActiveSelf);
    }

    /// <summary>
    /// GetWidth reports the body width multiplied by this canvas scale, not the raw rectangle
    /// width.
    /// </summary>
    private const float GapSentenceScale = Vorta.App.games.drag.gapsentence.GapSentenceTemplates.CanvasScale;

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void AnIndexOutsideTheLooksChangesNothing(int index)
    {
        var fish = MakeFish();
        fish.Initialize(2, "Rome");

        // Both rows lie just outside the valid range 0 to 3. The call must leave before touching
        // either the label or the look, so "Rome" and look 2 both survive.
        fish.Initialize(index, "Oslo");

        Assert.Equal("Rome", fish.itemName);
        Assert.True(fish.listOfFish[2].ActiveSelf);
    }

    [Fact]
    public void ATallFormulaShrinksToTheLabelBoxAndWidensTheFishOnlyByItsScaledWidth()
    {
        host.Configuration.textComponentType = ConfigurationController.TextComponentType.MathText;
        var fish = MakeFish();

        fish.Initialize(0, @"\frac{10}{3}");

        var math = fish.mathText!;
        Assert.True(math.Enabled && !fish.text!.Enabled);
        // The label box is 70 high, so a taller formula is scaled by 70 / height. The same factor
        // applies to its width before that is compared with the 96 minimum.
        var r = 70f / math.PreferredHeight;
        Assert.Equal(r, math.SceneObject.LocalScale.X, 4);
        var scaledWidth = math.PreferredWidth * r;
        Assert.Equal(MathF.Max(scaledWidth, 96f) + 74f, fish.fishTransform!.Width, 3);

        var flat = MakeFish();
        flat.Initialize(0, "x+1");
        // A formula that already fits keeps scale 1; it is never enlarged to fill the box.
        Assert.Equal(1f, flat.mathText!.SceneObject.LocalScale.X);
    }

    [Theory]
    [InlineData(0.6f, 1.4f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, 3f)]
    public void MakeNewDirectionDrawsSpeedSignVerticalSpeedAndSignInThatOrder(float min, float max)
    {
        var fish = MakeFish();
        fish.swimSpeedMin = min;
        fish.swimSpeedMax = max;
        // Seeded after the fish is built, so numbers drawn during building cannot shift the
        // sequence. The second generator with the same seed then predicts each draw.
        Common.random = new Random(11);
        var expected = new Random(11);

        for (var round = 0; round < 4; round++)
        {
            fish.MakeNewDirection();

            var r = Enumerable.Range(0, 4).Select(_ => (float)expected.NextDouble()).ToArray();
            // With 0.6 to 1.4 and draws 0.5 and 0.7, the speed is 0.6 + 0.8 * 0.5 = 1.0 and the
            // sign is negative. The vertical speed starts from a tenth of the minimum, 0.06. All
            // four numbers are drawn even when min equals max, or later rounds would fall out of
            // step.
            Assert.Equal((min + (max - min) * r[0]) * (r[1] < 0.5f ? 1 : -1), fish.horizontalSwimVelocity, 5);
            Assert.Equal((0.1f * min + (max - min) * r[2]) * (r[3] < 0.5f ? 1 : -1), fish.verticalSwimVelocity, 5);
        }
    }

    [Fact]
    public void AFishTurnsOnlyAfterTurnTimeAndItsShadowKeepsItsOffset()
    {
        var fish = MakeFish();
        fish.Initialize(0, "Oslo");
        // Chosen between two step totals, 0.50 after 25 steps and 0.52 after 26, so float rounding
        // cannot move the turn to a neighbouring step.
        fish.turnTime = 0.51f;
        fish.horizontalSwimVelocity = 0f;
        fish.verticalSwimVelocity = 0f;
        var offset = Shadow(fish).LocalPosition.X - Picture(fish).LocalPosition.X;
        var turnedAt = -1;

        for (var step = 1; step <= 40; step++)
        {
            // With both velocities at zero, this shift is the only movement the fish can read its
            // direction from.
            fish.SceneObject.Position -= new Vector3(0.01f, 0f, 0f);
            fish.OnPhysicsStep(0.02f);
            if (turnedAt < 0 && fish.swimDirection == FishDrag.SwimDirection.Left)
            {
                turnedAt = step;
            }
        }

        // 0.51 s of 0.02 s steps: the turn comes at the first step past it.
        Assert.Equal(26, turnedAt);
        Assert.True(Picture(fish).LocalScale.X < 0 && Shadow(fish).LocalScale.X < 0);
        Assert.Equal(offset, Shadow(fish).LocalPosition.X - Picture(fish).LocalPosition.X, 4);
        Assert.Equal(-10f, Picture(fish).LocalPosition.X, 4);
    }

    [Fact]
    public void ChangeFishPutsOnAnotherLookFacingRightWithTheSameAnswerAndSwimming()
    {
        var fish = MakeFish();
        fish.Initialize(0, "Stockholm");
        fish.ChangeDirection(FishDrag.SwimDirection.Left);
        fish.swimEnabled = false;

        fish.ChangeFish(3);

        Assert.Equal(FishDrag.SwimDirection.Right, fish.swimDirection);
        Assert.Equal("Stockholm", fish.itemName);
        Assert.False(fish.swimEnabled);
        Assert.True(fish.listOfFish[3].ActiveSelf);
        Assert.Equal(9 * 24f + 74f, fish.fishTransform!.Width, 3);
        // The look taken off must be unmirrored too, although it was facing left when it was
        // replaced.
        Assert.True(fish.listOfFish[0].FindDeep("Picture")!.LocalScale.X > 0);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.9f)]
    public void FlashesBlinkThreeTimesAndKeepTheFishBusyForOnePointTwoSeconds(bool positive, float checkAt)
    {
        var fish = MakeFish();
        fish.Initialize(0, "Paris");
        var ink = fish.text!.Color;
        var flash = positive ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);

        if (positive) fish.FlashingPositive(); else fish.FlashingNegative();
        host.Host.StepSeconds(0.3f);
        Assert.Equal(flash, fish.text.Color);
        host.Host.StepSeconds(checkAt - 0.3f);
        Assert.Equal(ink, fish.text.Color);
        Assert.True(fish.animRun);

        // Brings the total to 1.3 s in both rows, just past the end of the flashing.
        host.Host.StepSeconds(1.3f - checkAt);

        Assert.False(fish.animRun);
        Assert.Equal(ink, fish.text.Color);
    }

    [Fact]
    public void EnabledFalseStopsTheFishAtTheNextStepAndMakesItUngrabbable()
    {
        var fish = MakeFish();
        fish.Initialize(0, "Rome");
        fish.rigidBody!.Velocity = new Vector2(3f, 1f);
        var at = new Vector2(fish.SceneObject.Position.X + 0.1f, fish.SceneObject.Position.Y);
        // Shows that the point hits the collider beforehand, so the null result after disabling
        // means something.
        Assert.NotNull(Physics2D.OverlapPoint(host.Scene, at));

        fish.Enabled(false);
        // The velocity is cleared during a physics step, not inside Enabled, so one step has to
        // run before the check.
        host.Physics.Simulate(0.02f);

        Assert.Equal(Vector2.Zero, fish.rigidBody.Velocity);
        Assert.Null(Physics2D.OverlapPoint(host.Scene, at));
        Assert.Equal(FishDrag.SwimDirection.Right, fish.swimDirection);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void OnlyThePlainFishStandsStillWhileAnimationsAreOff(bool skinned, bool animations, bool swims)
    {
        host.Configuration.playAnimation = animations;
        var fish = MakeFish(skinned);
        fish.Initialize(0, "Bern");
        var start = fish.SceneObject.Position;

        host.Host.Step(15);

        Assert.Equal(swims, fish.SceneObject.Position != start);
    }

    [Fact]
    public void HoldingStopsSwimmingAndAnArrivalHomeStartsItAgainUnlessLanded()
    {
        var fish = MakeFish();
        fish.Initialize(0, "Bern");

        fish.SetDragPos(fish.MoveTransform.Position + new Vector3(1f, 0f, 0f));
        Assert.False(fish.swimEnabled);
        fish.MoveBasePosEnd();
        Assert.True(fish.swimEnabled);

        // Swimming is still on from the previous arrival, so the final check shows that
        // MoveBasePosEnd itself turns it off for a landed fish.
        fish.itemInPlace = true;
        fish.MoveBasePosEnd();
        Assert.False(fish.swimEnabled);
    }

    [Fact]
    public void AFishThatTouchesAWallDrawsANewDirectionEveryStepOfTheTouch()
    {
        var fish = MakeFish();
        fish.Initialize(0, "Bern");
        var wall = host.Scene.CreateObject("Wall");
        // Centred on the fish and 5 units wide, the wall keeps touching it through all three
        // steps. A draw made only on first contact would repeat its value and leave fewer than
        // three distinct speeds.
        wall.Position = fish.SceneObject.Position;
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(5f, 5f);
        box.Layer = FishTemplates.PondLayer;
        var draws = new List<float>();

        for (var i = 0; i < 3; i++)
        {
            host.Physics.Simulate(0.02f);
            draws.Add(fish.horizontalSwimVelocity);
        }

        Assert.Equal(3, draws.Distinct().Count());
    }
}
