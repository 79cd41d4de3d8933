using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Tests.Rendering;

/// <summary>
/// What a frame takes from the kept texture: the still leading calls, never a call that changed,
/// and a part that keeps changing soon after it was taken in is taken in ever more rarely.
/// </summary>
public sealed class KeptFramePrefixTests
{
    private const int Board = 100;
    private const int Rows = 10;

    /// <summary>A still board of <see cref="Board"/> calls, then rows of 5 calls; <paramref name="changedRow"/> shows a new value.</summary>
    private static (int FromTexture, bool Redraw) Frame(KeptFramePrefix keep, int frame, int changedRow = -1, int changedBoardCall = -1)
    {
        var r = keep.Current;
        r.BeginFrame(Color.Black);
        for (var i = 0; i < Board; i++)
        {
            r.FillRect(Matrix3x2.Identity, new RectF(i, 0, 5, i == changedBoardCall ? 6 : 5), Color.Green);
        }
        for (var row = 0; row < Rows; row++)
        {
            for (var c = 0; c < 5; c++)
            {
                var value = row == changedRow && c == 4 ? frame : 0;
                r.FillRect(Matrix3x2.Identity, new RectF(c, row, 5, 5 + value), Color.Blue);
            }
        }
        var plan = keep.Plan();
        keep.Presented();
        return plan;
    }

    [Fact]
    public void AStillFrameIsDrawnOnceIntoTheTextureAndThenWhollyFromIt()
    {
        var keep = new KeptFramePrefix();

        Assert.Equal((0, false), Frame(keep, 0));
        Assert.Equal((Board + 5 * Rows, true), Frame(keep, 1));
        for (var frame = 2; frame < 100; frame++)
        {
            Assert.Equal((Board + 5 * Rows, false), Frame(keep, frame));
        }
        Assert.Equal(1, keep.Redraws);
    }

    [Fact]
    public void AChangeInsideTheKeptPartIsNeverDrawnFromTheTexture()
    {
        var keep = new KeptFramePrefix();
        Frame(keep, 0);
        Frame(keep, 1);

        // Row 3 changes: its last call and everything after it are drawn as they come.
        var changed = Board + 5 * 3 + 4;
        Assert.Equal((changed, true), Frame(keep, 2, changedRow: 3));
        Assert.Equal((changed, false), Frame(keep, 3, changedRow: 3));
        // A change on the board early in the frame leaves too little before it to keep.
        Assert.Equal((0, false), Frame(keep, 4, changedBoardCall: 10));
        Assert.Equal((0, false), Frame(keep, 5));
        Assert.Equal((Board + 5 * Rows, true), Frame(keep, 6));
        Assert.Equal((40, true), Frame(keep, 7, changedBoardCall: 40));
    }

    [Fact]
    public void APartThatStaysStillLongEnoughIsTakenIn()
    {
        var keep = new KeptFramePrefix();
        Frame(keep, 0, changedRow: 0);
        var start = Frame(keep, 1, changedRow: 0);
        Assert.Equal((Board + 4, true), start);

        var plans = Enumerable.Range(2, KeptFramePrefix.FramesBeforeGrowing + 1).Select(f => Frame(keep, f)).ToList();

        Assert.All(plans.SkipLast(1), plan => Assert.Equal((Board + 4, false), plan));
        Assert.Equal((Board + 5 * Rows, true), plans[^1]);
    }

    [Fact]
    public void APartTakenInThatChangesSoonAfterIsTakenInEverMoreRarely()
    {
        var keep = new KeptFramePrefix();
        // Row 0 changes every 40 frames, a little longer than a first wait before growing.
        for (var frame = 0; frame < 4000; frame++)
        {
            var plan = Frame(keep, frame, changedRow: frame % 40 == 0 ? 0 : -1);
            Assert.True(plan.FromTexture <= Board + 4 || frame % 40 != 0, $"frame {frame} drew the changed row from the texture");
        }

        // Drawn again at every change, twice each time, it would be 200 redraws.
        Assert.InRange(keep.Redraws, 1, 20);
    }

    [Fact]
    public void AForgottenTextureIsDrawnAgainBeforeItIsUsed()
    {
        var keep = new KeptFramePrefix();
        Frame(keep, 0);
        Frame(keep, 1);

        keep.Forget();

        Assert.Equal((0, false), Frame(keep, 2));
        Assert.Equal((Board + 5 * Rows, true), Frame(keep, 3));
    }
}
