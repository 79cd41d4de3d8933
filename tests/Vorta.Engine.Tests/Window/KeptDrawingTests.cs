/*
 * Draws the same scene with two offscreen renderers, one plain and one that keeps still drawing in
 * a texture, and compares the results pixel by pixel. Frame issues the scene's calls in a fixed
 * order, and its parameters change one call at a time; Target opens either kind of renderer.
 * KeptCalls tells how many calls of a frame came from the texture, so a test can show that the
 * texture was really used and not just that the picture is right. What is kept builds up over
 * successive frames, so their order matters.
 */
using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Tests.Window;

/// <summary>
/// A frame whose still part comes from the kept texture looks as the frame drawn call by call:
/// through the frames that keep it, cut it inside a clip, change it early or change a picture's
/// pixels under the same call.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class KeptDrawingTests
{
    private const int Width = 320;
    private const int Height = 200;

    /// <summary>
    /// A 4 x 4 picture of four bytes per pixel: each fourth byte is an opaque alpha, the others are
    /// i * 13 cut to a byte, so i = 20 gives 260 and is stored as 4.
    /// </summary>
    private static readonly byte[] Pixels = Enumerable.Range(0, 4 * 4 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i * 13)).ToArray();

    /// <summary>A board, translucent marks over it, a picture and rows of text in a clip, the seventh of which shows <paramref name="score"/>.</summary>
    private static void Frame(IRenderer r, Picture picture, string score, Color panel)
    {
        // The order of calls matters to the counts expected below: the panel is the third drawing
        // call, the picture the fifth and the score the twenty-seventh.
        var identity = Matrix3x2.Identity;
        r.FillRectGradient(identity, new RectF(0, 0, Width, Height), new Color(0.7f, 0.85f, 0.95f), new Color(0.8f, 0.95f, 0.85f));
        r.FillRoundedRect(identity, new RectF(10, 10, 120, 120), 60, new Color(1, 1, 1, 0.35f));
        r.FillRoundedRect(identity, new RectF(20, 30, 280, 160), 18, panel);
        r.StrokeRoundedRect(identity, new RectF(20, 30, 280, 160), 18, 2, new Color(0.2f, 0.4f, 0.8f));
        r.DrawPicture(Matrix3x2.CreateRotation(0.3f, new Vector2(60, 60)), picture, new RectF(0, 0, 4, 4), new RectF(40, 40, 40, 40), Color.White);
        r.DrawText(identity, FontFace.DefaultBold, "Óraterv", new Vector2(100, 36), 18, new Color(0.1f, 0.15f, 0.2f));
        // The clip covers heights 90 to 180. The ninth row starts at 92 + 8 * 11 = 180, so it is
        // issued but falls wholly outside.
        r.PushClip(new RectF(30, 90, 260, 90));
        for (var row = 0; row < 9; row++)
        {
            var y = 92 + row * 11;
            r.FillRoundedRect(identity, new RectF(32, y, 256, 10), 4, new Color(0.9f, 0.8f - row * 0.05f, 0.7f, 0.9f));
            r.DrawText(identity, FontFace.Default, "Pupil " + (row + 1), new Vector2(44, y), 9, Color.Black);
            r.DrawText(identity, FontFace.Default, row == 6 ? score : "0", new Vector2(240, y), 9, Color.Black);
        }
        r.PopClip();
        r.DrawLine(identity, new Vector2(20, 195), new Vector2(300, 180), 3, new Color(0.8f, 0.2f, 0.2f, 0.6f));
    }

    [Fact]
    public void EveryFrameIsThePixelsOfTheFrameDrawnCallByCall()
    {
        using var direct = Target();
        using var keeping = Target(keptSamples: 1);
        // A clone is handed over, so that writing to the picture's pixels cannot reach the static
        // array that the other test reads.
        var picture = Picture.FromPixels("marks", 4, 4, (byte[])Pixels.Clone());
        var white = new Color(0.98f, 0.98f, 0.98f);
        // Each entry follows from the one before. Nothing can be kept in the first frame, and a
        // change to the panel, so early in the frame, leaves nothing to keep. A changed score has
        // 26 drawing calls before it, so more than 10 must still come from the texture. Changed
        // pixels allow at most the four calls before the picture, and the still frame after that
        // may keep any number.
        var frames = new (string What, string Score, Color Panel, Action? Before, Func<int, bool> KeptAsWanted)[]
        {
            ("the first frame", "0", white, null, kept => kept == 0),
            ("the frame that fills the texture", "0", white, null, kept => kept > 0),
            ("a still frame", "0", white, null, kept => kept > 0),
            ("a score in a clipped row changed", "7", white, null, kept => kept > 10),
            ("the changed score again", "8", white, null, kept => kept > 10),
            ("the board's panel changed", "8", new Color(1f, 0.95f, 0.9f), null, kept => kept == 0),
            ("a still frame after it", "8", new Color(1f, 0.95f, 0.9f), null, kept => kept > 0),
            ("the picture's pixels changed", "8", new Color(1f, 0.95f, 0.9f), () => { picture.Rgba![0] = 255; picture.Rgba[1] = 0; picture.MarkPixelsChanged(); }, kept => kept < 5),
            ("a still frame at the end", "8", new Color(1f, 0.95f, 0.9f), null, kept => true),
            ("and another", "8", new Color(1f, 0.95f, 0.9f), null, kept => kept > 0),
        };
        foreach (var (what, score, panel, before, keptAsWanted) in frames)
        {
            // Runs before either renderer draws, as both share the picture. Its draw call keeps
            // the same arguments, so MarkPixelsChanged is what tells the renderer that a kept copy
            // is out of date.
            before?.Invoke();
            direct.Renderer.BeginFrame(Color.Black);
            Frame(direct.Renderer, picture, score, panel);
            // Each target's frame is drawn and read before the other's begins.
            var wanted = ScissorTests.Read(direct, direct.Renderer);
            keeping.Renderer.BeginFrame(Color.Black);
            Frame(keeping.Renderer, picture, score, panel);
            var got = ScissorTests.Read(keeping, keeping.Renderer);

            var kept = keeping.Renderer.KeptCalls;
            // Checked apart from the pixels: a renderer that kept nothing would pass the
            // comparison below.
            Assert.True(keptAsWanted(kept), $"{what}: {kept} calls came from the texture");
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    Assert.True(wanted(x, y) == got(x, y), $"{what} ({kept} calls from the texture): pixel ({x}, {y}) is {got(x, y)}, drawn call by call {wanted(x, y)}");
                }
            }
        }
    }

    /// <summary>
    /// For a multisampled window the texture is drawn at twice the size and filtered down: its
    /// flat parts are the very pixels, its edges smoothed, nothing moved or mirrored.
    /// </summary>
    [Fact]
    public void ATextureKeptForAMultisampledWindowShowsTheSameFrameSmoothed()
    {
        using var direct = Target();
        using var keeping = Target(keptSamples: 4);
        var picture = Picture.FromPixels("marks", 4, 4, (byte[])Pixels.Clone());
        var panel = new Color(0.98f, 0.98f, 0.98f);
        direct.Renderer.BeginFrame(Color.Black);
        Frame(direct.Renderer, picture, "0", panel);
        var wanted = ScissorTests.Read(direct, direct.Renderer);
        // A placeholder that gives the variable a value before the loop; the comparison uses the
        // reader of the last frame.
        Func<int, int, (int, int, int)> got = (_, _) => default;
        // As in the test above, the first frame keeps nothing and the second fills the texture, so
        // the third is one drawn from it.
        for (var frame = 0; frame < 3; frame++)
        {
            keeping.Renderer.BeginFrame(Color.Black);
            Frame(keeping.Renderer, picture, "0", panel);
            got = ScissorTests.Read(keeping, keeping.Renderer);
        }

        Assert.True(keeping.Renderer.KeptCalls > 0, "the last frame came from the texture");
        var far = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r1, g1, b1) = wanted(x, y);
                var (r2, g2, b2) = got(x, y);
                // Counts a pixel when its worst channel is off by more than 40; up to 320 * 200 /
                // 50 = 1280 such pixels are put down to smoothed edges.
                far += Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > 40 ? 1 : 0;
            }
        }
        Assert.True(far < Width * Height / 50, $"{far} pixels differ by more than a smoothed edge would");
        // The points lie on the bare panel, in the fourth row, on the background left of the panel
        // and in the eighth row, all clear of text and edges. Flipped top to bottom, (250, 60)
        // would show the row colour from height 139.
        foreach (var (x, y) in new[] { (250, 60), (200, 130), (5, 190), (150, 176) })
        {
            var (r1, g1, b1) = wanted(x, y);
            var (r2, g2, b2) = got(x, y);
            Assert.True(Math.Abs(r1 - r2) <= 1 && Math.Abs(g1 - g2) <= 1 && Math.Abs(b1 - b2) <= 1, $"flat pixel ({x}, {y}) is {got(x, y)}, drawn call by call {wanted(x, y)}");
        }
    }

    /// <summary>An offscreen target; with <paramref name="keptSamples"/>, one whose renderer keeps still drawing for a target of that many samples.</summary>
    private static RaylibOffscreen Target(int? keptSamples = null)
    {
        var offscreen = RaylibOffscreen.TryOpen(Width, Height);
        Assert.NotNull(offscreen);
        if (keptSamples is { } samples)
        {
            offscreen.Renderer.KeptSamples = samples;
            offscreen.Renderer.KeepsStillDrawing = true;
        }
        return offscreen;
    }
}
