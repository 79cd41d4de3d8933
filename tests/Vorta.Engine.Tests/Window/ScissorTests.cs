/*
 * Checks clipping by drawing coloured rectangles at known places and sampling the finished frame.
 * One test covers nested clips and their removal, the other counts how often the renderer changes
 * its scissor. Both draw between BeginFrame and Read, which ends the frame, passes it through a
 * temporary PNG and returns a pixel lookup.
 */
using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Tests.Window;

/// <summary>The real backend's clips: what they cut, and that content inside a clip costs no scissor change.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScissorTests
{
    private static readonly Matrix3x2 Identity = Matrix3x2.Identity;

    [Fact]
    public void ClipsCutWhatCrossesThemAndLeaveTheRestWhole()
    {
        using var offscreen = RaylibOffscreen.TryOpen(200, 100);
        Assert.NotNull(offscreen);
        var renderer = offscreen.Renderer;
        renderer.BeginFrame(Color.Black);
        renderer.PushClip(new RectF(0, 0, 100, 100));
        renderer.FillRect(Identity, new RectF(10, 10, 20, 20), Color.Red);
        // Crosses the clip's right edge: only its left part shows.
        renderer.FillRect(Identity, new RectF(80, 40, 60, 20), Color.Green);
        // Nested clips intersect: x 40 to 240 within 0 to 100 leaves 40 to 100, so the blue bar
        // below, reaching x 140, is cut at 100.
        renderer.PushClip(new RectF(40, 0, 200, 30));
        // Inside the outer clip only where the two meet.
        renderer.FillRect(Identity, new RectF(40, 10, 100, 10), Color.Blue);
        renderer.PopClip();
        renderer.PopClip();
        // After the clips, nothing cuts.
        renderer.FillRect(Identity, new RectF(150, 70, 20, 20), Color.White);
        var pixels = Read(offscreen, renderer);

        // Samples in order: red inside, green before the edge at 100 and black past it, blue
        // before that edge and black past it, then white outside both former clips.
        Assert.Equal(
            [(255, 0, 0), (0, 255, 0), (0, 0, 0), (0, 0, 255), (0, 0, 0), (255, 255, 255)],
            new[] { pixels(20, 20), pixels(90, 50), pixels(120, 50), pixels(60, 15), pixels(120, 15), pixels(160, 80) });
    }

    [Fact]
    public void RowsInsideAScrollViewAndEqualClipsChangeTheScissorOnlyForWhatCrossesTheEdge()
    {
        using var offscreen = RaylibOffscreen.TryOpen(200, 200);
        Assert.NotNull(offscreen);
        var renderer = offscreen.Renderer;
        renderer.BeginFrame(Color.Black);
        var before = renderer.ScissorChanges;
        for (var row = 0; row < 20; row++)
        {
            // Each row clips itself again with the same viewport, as nested masks do.
            renderer.PushClip(new RectF(20, 20, 160, 160));
            // The viewport ends at y 180. Row 18 covers 169 to 175 and fits, while row 19 covers
            // 177 to 183 and is the first to cross the edge.
            renderer.FillRect(Identity, new RectF(20, 25 + row * 8, 160, 6), Color.Red);
            // Larger than the viewport, so the intersection is still the viewport and the clip in
            // force stays equal.
            renderer.PushClip(new RectF(0, 0, 200, 200));
            renderer.DrawText(Identity, FontFace.Default, "row", new Vector2(30, 25 + row * 8), 4, Color.White);
            renderer.PopClip();
            renderer.PopClip();
        }
        // The last row hangs out of the viewport.
        renderer.PushClip(new RectF(20, 20, 160, 160));
        renderer.FillRect(Identity, new RectF(20, 175, 160, 20), Color.Green);
        renderer.PopClip();
        renderer.FillRect(Identity, new RectF(0, 190, 10, 10), Color.Blue);
        // Taken before Read, so that nothing done in ending the frame enters the count.
        var changes = renderer.ScissorChanges - before;
        var pixels = Read(offscreen, renderer);

        // Two changes leave room for one scissor set at the first crossing and shared by what
        // follows under the same clip, and one removal for the blue square outside it.
        Assert.Equal(2, changes);
        Assert.Equal([(0, 255, 0), (0, 0, 0), (0, 0, 255)], new[] { pixels(100, 178), pixels(100, 185), pixels(5, 195) });
    }

    /// <summary>
    /// Call once, after the last draw, as it ends the frame. The lookup reads a managed copy, so it
    /// outlives the unloaded image.
    /// </summary>
    internal static Func<int, int, (int, int, int)> Read(RaylibOffscreen offscreen, RaylibRenderer renderer)
    {
        renderer.EndFrame();
        var path = Path.Combine(Path.GetTempPath(), $"vorta-scissor-{Guid.NewGuid():N}.png");
        Assert.True(offscreen.SaveFrame(path));
        var image = RL.LoadImage(path);
        File.Delete(path);
        var colors = new (int, int, int)[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = RL.GetImageColor(image, x, y);
                // Stored row by row: at width 200, pixel (20, 10) is entry 2020.
                colors[y * image.Width + x] = (c.R, c.G, c.B);
            }
        }
        var width = image.Width;
        RL.UnloadImage(image);
        // Only the array's bounds are checked, so an x equal to the width reads the first pixel of
        // the next row.
        return (x, y) => colors[y * width + x];
    }
}
