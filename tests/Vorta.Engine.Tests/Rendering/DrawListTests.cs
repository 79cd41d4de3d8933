/*
 * Checks DrawList, which records draw calls so that they can be compared with another frame's and
 * replayed into a renderer. Frame issues a fixed sequence of twelve calls, indexed 0 to 11, and
 * can alter one of them; Recorded wraps it in a fresh list. The expected numbers in the tests are
 * indexes into that sequence, so adding or moving a call in Frame means updating them. Replays go
 * into a HeadlessRenderer, whose recorded calls show what was drawn.
 */
using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Tests.Rendering;

/// <summary>A recorded frame draws what was asked, and two frames share exactly the leading calls that draw the same.</summary>
public sealed class DrawListTests
{
    private static readonly Matrix3x2 Identity = Matrix3x2.Identity;
    private static readonly Picture Photo = Picture.FromPixels("photo", 2, 2, new byte[16]);

    /// <summary>One call of every kind; <paramref name="change"/> alters the call at that index, as a frame that moved on would.</summary>
    private static void Frame(IRenderer r, int change = -1, Picture? picture = null)
    {
        var buffer = "Pont: 10".ToCharArray();
        // With the default of -1 no index matches and the frame is drawn unaltered. Index 11, the
        // closing PopClip, has no arguments that could be changed.
        bool Changed(int index) => index == change;
        r.FillRect(Identity, new RectF(0, 0, 10, Changed(0) ? 11 : 10), Color.Red);
        r.FillRectGradient(Identity, new RectF(0, 0, 10, 10), Color.White, Changed(1) ? Color.Gray : Color.Black, 4);
        r.FillRoundedRect(Matrix3x2.CreateTranslation(Changed(2) ? 1 : 0, 0), new RectF(0, 0, 10, 10), 3, Color.Green);
        r.StrokeRoundedRect(Identity, new RectF(0, 0, 10, 10), 3, Changed(3) ? 3 : 2, Color.Blue);
        r.FillCircle(Identity, new Vector2(5, Changed(4) ? 6 : 5), 4, Color.Yellow);
        r.FillSector(Identity, new Vector2(5, 5), 4, 0, Changed(5) ? 91 : 90, Color.Yellow);
        r.PushClip(new RectF(0, 0, Changed(6) ? 51 : 50, 50));
        r.DrawLine(Identity, Vector2.Zero, new Vector2(9, Changed(7) ? 8 : 9), 2, Color.White);
        r.FillPolygon(Identity, [Vector2.Zero, new Vector2(4, 0), new Vector2(Changed(8) ? 3 : 4, 4)], Color.Red);
        r.DrawPicture(Identity, picture ?? Photo, new RectF(0, 0, 2, Changed(9) ? 1 : 2), new RectF(0, 0, 8, 8), Color.White);
        // Turns the text into "Pont: 11", of the same length, so only comparing the characters
        // themselves can tell the two frames apart.
        if (Changed(10)) buffer[^1] = '1';
        r.DrawText(Identity, FontFace.Default, buffer, new Vector2(1, 1), 12, Color.Black);
        // The caller's buffer changes once the call has returned: what was drawn must not.
        buffer[0] = 'X';
        r.PopClip();
    }

    /// <summary>
    /// Drawing straight into a renderer gives the reference; recording and replaying must give the
    /// same calls. Finding "Pont: 10" also shows that the list kept its own characters, since Frame
    /// overwrites the first one afterwards.
    /// </summary>
    [Fact]
    public void AReplayedFrameMakesTheCallsOfTheFrameDrawnDirectly()
    {
        var direct = new HeadlessRenderer();
        direct.BeginFrame(Color.Black);
        Frame(direct);
        var list = new DrawList();
        list.BeginFrame(Color.Black);
        Frame(list);
        var replayed = new HeadlessRenderer();
        replayed.BeginFrame(Color.Black);
        list.Replay(replayed, 0, list.Count);

        Assert.Equal(direct.Calls, replayed.Calls);
        Assert.Equal("Pont: 10", replayed.FindText("Pont: 10")?.Text);
    }

    /// <summary>
    /// Since only the call at the given index differs, that index is also the number of equal calls
    /// before it. The text in the second argument serves only the failure message.
    /// </summary>
    [Theory]
    [InlineData(0, "a rectangle's size")]
    [InlineData(1, "a gradient's second colour")]
    [InlineData(2, "a matrix")]
    [InlineData(3, "an outline's thickness")]
    [InlineData(4, "a circle's centre")]
    [InlineData(5, "a sector's end")]
    [InlineData(6, "a clip")]
    [InlineData(7, "a line's end")]
    [InlineData(8, "a polygon's point")]
    [InlineData(9, "a picture's source")]
    [InlineData(10, "a text's last character")]
    public void TwoFramesShareTheCallsBeforeTheFirstThatDiffers(int change, string what)
    {
        var before = Recorded(Color.Black, -1);
        var after = Recorded(Color.Black, change);

        Assert.Equal(before.Count, before.CommonPrefix(before));
        var shared = after.CommonPrefix(before);
        Assert.True(shared == change, $"with {what} changed, the frames share {shared} calls, not {change}");
        // The limit caps the count and never raises it: a change at 7 gives 3, a change at 1 still
        // gives 1.
        Assert.Equal(Math.Min(change, 3), after.CommonPrefix(before, limit: 3));
    }

    /// <summary>
    /// The picture is drawn by call 9, so nine calls before it stay shared. Redrawn pixels count as
    /// a change although the Picture object is the same, and another picture counts as different
    /// although its pixels are equal. Another clear colour shares nothing, because it lies beneath
    /// all the calls.
    /// </summary>
    [Fact]
    public void PixelsRedrawnInAPictureOrAnotherClearColourShareNothingFromThere()
    {
        var photo = Picture.FromPixels("canvas", 2, 2, new byte[16]);
        // Must be recorded before the pixels are marked as changed, so that it holds the picture's
        // earlier state.
        var before = Recorded(Color.Black, -1, photo);
        photo.MarkPixelsChanged();

        Assert.Equal(9, Recorded(Color.Black, -1, photo).CommonPrefix(before));
        Assert.Equal(0, Recorded(Color.White, -1, photo).CommonPrefix(before));
        Assert.Equal(9, Recorded(Color.Black, -1, Picture.FromPixels("other", 2, 2, new byte[16])).CommonPrefix(before));
    }

    [Fact]
    public void ACopiedPrefixComparesAndReplaysAsTheFrameItCameFrom()
    {
        var frame = Recorded(Color.Black, -1);
        var prefix = new DrawList();
        // Takes calls 0 to 10, up to and including the text, and leaves out the PopClip.
        prefix.CopyFrom(frame, 11);
        // The copy's own text must be the frame's: the frame is recorded again over its arrays.
        frame.BeginFrame(Color.Black);
        Frame(frame, change: 10);

        Assert.Equal(10, frame.CommonPrefix(prefix));
        var replayed = new HeadlessRenderer();
        replayed.BeginFrame(Color.Black);
        prefix.Replay(replayed, 0, prefix.Count);
        Assert.Equal("Pont: 10", replayed.Texts.Single().Text);
    }

    /// <summary>
    /// A cut is the number of calls before it. The clip is pushed by call 6, so a cut at 6 has none
    /// open, cuts at 7 and 11 have one, and a cut at 12 also takes in the pop and has none again.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(11, 1)]
    [InlineData(12, 0)]
    public void TheClipsOpenAtACutAreThoseItsCallsPushedAndDidNotPop(int cut, int open)
    {
        var frame = Recorded(Color.Black, -1);
        var target = new HeadlessRenderer(200, 200);
        target.BeginFrame(Color.Black);

        frame.ReplayOpenClips(target, cut);

        Assert.Equal(open, target.ClipDepth);
        if (open > 0)
        {
            Assert.Equal(new RectF(0, 0, 50, 50), target.CurrentClip);
        }
    }

    /// <summary>
    /// Recording happens every frame, so a list must reuse its storage after BeginFrame instead of
    /// leaving work for the garbage collector.
    /// </summary>
    [Fact]
    public void RecordingASteadyFrameAgainAllocatesNothing()
    {
        var list = new DrawList();
        var text = "Pupil 12".ToCharArray();
        void Draw()
        {
            list.BeginFrame(Color.Black);
            for (var i = 0; i < 400; i++)
            {
                list.FillRoundedRect(Identity, new RectF(i, 0, 10, 10), 3, Color.Green);
                list.DrawText(Identity, FontFace.Default, text, new Vector2(i, 0), 12, Color.Black);
            }
        }
        // The first pass may allocate, because the list has to grow to 800 calls and their text.
        // Measuring starts only after it.
        Draw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Records one whole frame into a new list, so that the frames a test compares share no
    /// storage.
    /// </summary>
    private static DrawList Recorded(Color clear, int change, Picture? picture = null)
    {
        var list = new DrawList();
        list.BeginFrame(clear);
        Frame(list, change, picture);
        return list;
    }
}
