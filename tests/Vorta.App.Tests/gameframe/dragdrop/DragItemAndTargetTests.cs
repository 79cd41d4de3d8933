/*
 * Tests a drag item's movement and a target's bookkeeping, mostly by calling them directly instead
 * of through messages. An item has a base, its home, and a moving part that can glide separately,
 * with animations advancing as the host steps. A target takes items in with PutItemInTarget, which
 * fixes them in place, counts them and may close the target.
 */
using System.Numerics;
using Vorta.App.gameframe.dragdrop;

namespace Vorta.App.Tests.gameframe.dragdrop;

public sealed class DragItemAndTargetTests : IDisposable
{
    private readonly DragScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Item methods take world positions, so view coordinates are multiplied by the scene's unit.
    /// </summary>
    private Vector3 W(float x, float y, float z = 0) => new Vector3(x, y, z) * s.Unit;

    [Fact]
    public void SetBasePosMovesTheHomeAndTheMovingPartGlidesAfterItWithATinyStartDelay()
    {
        var item = s.AddItem(new Vector2(0, 0), 0);
        // The result tells whether there was anything to move: true here, and false below when the
        // same position is given again. The home jumps at once while the moving part keeps its old
        // world position until the host steps.
        Assert.True(item.SetBasePos(W(1, 0), 0));
        Assert.Equal(W(1, 0), item.BaseTransform.Position);
        Assert.Equal(W(0, 0), item.MoveTransform.Position);
        s.Host.Step(31);
        Assert.Equal(Vector3.Zero, item.MoveTransform.LocalPosition);
        Assert.False(item.SetBasePos(W(1, 0), 0));
    }

    [Fact]
    public void AnEasedMoveEndsWhenXAndYAreCloseAndSnapsZTooAndSurvivesASetDragPos()
    {
        var item = s.AddItem(new Vector2(0, 0), 0);
        item.SetDragPosWithAnim(W(1, 0, 3));
        s.Host.Step();
        // The first step covers a fifth of the distance.
        Assert.Equal(0.2f * s.Unit, item.MoveTransform.Position.X, 3);
        // A direct placement during the glide does not cancel it; the item still ends at the
        // target, with Z set to 3 as well.
        item.SetDragPos(W(0, 0));
        s.Host.Step(40);
        Assert.False(item.animationRun);
        Assert.Equal(W(1, 0, 3), item.MoveTransform.Position);
    }

    [Fact]
    public void ThePlainItemsFlashClearsItsBusyMarkSoItCanBePickedUpAgain()
    {
        var item = s.AddItem(new Vector2(0, 0), 0);
        item.FlashingNegative();
        Assert.True(item.animRun);
        s.Host.Step(2);
        Assert.False(item.animRun);
        // A busy item would refuse this press, so the drag message proves that the flash released
        // it.
        s.Press(new Vector2(0, 0));
        Assert.Equal("drag", s.SentTypes.First());
    }

    /// <summary>
    /// A landing item uses up its own name from the list, and the target closes when none is left.
    /// The unlisted x takes nothing away, so a remains and the target stays open.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "a", "b" }, new[] { "a" }, false)]        // maxItem 1 closes after one
    [InlineData(0, new[] { "a", "b" }, new[] { "a" }, true)]         // no limit, a name left
    [InlineData(0, new[] { "a", "b" }, new[] { "a", "b" }, false)]   // every name taken
    [InlineData(0, new[] { "a" }, new[] { "x" }, true)]              // a stranger lands, the list is kept
    public void ATargetClosesWhenItsNamesRunOutOrItsLimitIsReached(int maxItem, string[] names, string[] landed, bool open)
    {
        var target = s.AddTarget(new Vector2(1, 0), 0, names);
        target.maxItem = maxItem;
        for (var i = 0; i < landed.Length; i++)
        {
            var item = s.AddItem(new Vector2(0, 0), i);
            // Items get a name from their index, so it is overwritten to match or miss the
            // target's list on purpose.
            item.itemName = landed[i];
            target.PutItemInTarget(item);
            Assert.True(item.itemInPlace);
            Assert.False(item.enabledGrab);
            Assert.Same(target.SceneObject, item.BaseTransform.Parent);
        }
        // The count rises for each landed item, whether its name was listed or not.
        Assert.Equal(landed.Length, target.itemNumber);
        Assert.Equal(open, target.enabledDrop);
    }

    [Fact]
    public void SwitchingDropOnAfterTheLastNameWasTakenLeavesItOff()
    {
        var target = s.AddTarget(new Vector2(1, 0), 0, "a");
        var item = s.AddItem(new Vector2(0, 0), 0);
        item.itemName = "a";
        target.PutItemInTarget(item);
        // With no names left, asking for the drop to be enabled has no effect, so code that
        // reopens targets cannot revive a full one.
        target.enabledDrop = true;
        Assert.False(target.enabledDrop);
    }
}
