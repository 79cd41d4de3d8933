/*
 * Checks the renderer that records calls instead of drawing, which other tests use to see what was
 * drawn: its fixed text sizes, and the rectangles and clips it keeps with each call.
 */
using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Tests.Rendering;

public sealed class HeadlessRendererTests
{
    /// <summary>
    /// A character is half the font size wide, or 0.6 of it in bold, and a line is 1.2 times the
    /// size: four bold characters at 20 give 48 by 24. Empty text has no width but keeps its line
    /// height.
    /// </summary>
    [Theory]
    [InlineData(false, "abcd", 20f, 40f, 24f)]
    [InlineData(true, "abcd", 20f, 48f, 24f)]
    [InlineData(false, "", 10f, 0f, 12f)]
    public void MeasuresWithFixedMetrics(bool bold, string text, float size, float width, float lineHeight)
    {
        var renderer = new HeadlessRenderer();
        var font = new FontFace("sans", bold);

        Assert.Equal(width, renderer.MeasureLine(font, text, size));
        Assert.Equal(lineHeight, renderer.LineHeight(font, size));
    }

    [Fact]
    public void RecordsScreenRectanglesAndClipsAndClearsAtBeginFrame()
    {
        var renderer = new HeadlessRenderer(800, 600);
        renderer.BeginFrame(Color.Black);
        // The scale applies first and the translation second, so the offset stays (10, 20) while
        // the 30 by 40 rectangle grows to 60 by 80.
        var m = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10, 20);
        renderer.PushClip(new RectF(0, 0, 100, 100));
        renderer.FillRect(m, new RectF(0, 0, 30, 40), Color.Red);
        renderer.PopClip();
        renderer.DrawText(Matrix3x2.Identity, FontFace.Default, "hi", new Vector2(5, 6), 10, Color.White);

        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip, DrawKind.Text }, renderer.Calls.Select(c => c.Kind));
        Assert.Equal(new RectF(10, 20, 60, 80), renderer.Calls[1].Rect);
        Assert.Equal(new RectF(0, 0, 100, 100), renderer.Calls[1].Clip);
        // Once the clip is popped, a call records the whole 800 by 600 view as its clip.
        Assert.Equal(new RectF(0, 0, 800, 600), renderer.Calls[3].Clip);
        Assert.Equal(new RectF(5, 6, 10, 12), renderer.FindText("hi")!.Value.Rect);

        renderer.BeginFrame(Color.White);
        Assert.Empty(renderer.Calls);
        Assert.Equal(0, renderer.ClipDepth);
    }
}
