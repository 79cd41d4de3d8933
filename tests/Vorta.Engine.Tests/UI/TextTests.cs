/*
 * Checks how Text wraps, cuts, fits, styles, aligns and draws a string, and how it maps between
 * characters and caret points. MakeText places a label of size 20 at the canvas's top-left corner,
 * so widths divide by 10 into characters and draw positions read as offsets. Some tests ask the
 * component directly, which lays it out on demand; others run a frame and read the recorded text
 * calls. The measurer is static: the constructor sets it, and a test that swaps it must put it
 * back.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

/// <summary>Fixed metrics: at size 20 a character is 10 wide (12 bold) and a line 24 high.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextTests
{
    private readonly UiTestScene ui = new(1920, 1080);
    private readonly Canvas canvas;

    public TextTests()
    {
        Text.Measurer = FixedTextMeasurer.Instance;
        canvas = ui.OverlayCanvas();
    }

    /// <summary>
    /// A width of 100 holds ten characters: "the quick" takes nine and " brown" no longer fits. The
    /// space at a break is dropped. A word longer than the line is cut at the width, here every
    /// five characters.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, "the quick|brown fox")]
    [InlineData("abcdefghijklmno", 50f, "abcde|fghij|klmno")]
    [InlineData("one\ntwo three", 1000f, "one|two three")]
    [InlineData("a bb ccc", 35f, "a|bb|ccc")]
    [InlineData("", 100f, "")]
    public void WrapsAtSpacesAndInsideOverlongWords(string value, float width, string expected)
    {
        var text = MakeText(value, width, 500f);

        Assert.Equal(expected, Lines(text));
    }

    /// <summary>
    /// A 60 x 50 box holds six characters and two lines of 24. Truncate drops the rest; Ellipsis
    /// gives up characters so that the dots fit as well, as in "bbb...", which is six long.
    /// Overflow ignores the height, and without wrapping the width too.
    /// </summary>
    [Theory]
    [InlineData(Text.OverflowMode.Overflow, true, "aaaa|bbbb|cccc|dddd")]
    [InlineData(Text.OverflowMode.Truncate, true, "aaaa|bbbb")]
    [InlineData(Text.OverflowMode.Ellipsis, true, "aaaa|bbb...")]
    [InlineData(Text.OverflowMode.Overflow, false, "aaaa bbbb cccc dddd")]
    [InlineData(Text.OverflowMode.Truncate, false, "aaaa b")]
    [InlineData(Text.OverflowMode.Ellipsis, false, "aaa...")]
    public void OverflowModesCutWhatDoesNotFit(Text.OverflowMode mode, bool wrap, string expected)
    {
        var text = MakeText("aaaa bbbb cccc dddd", 60f, 50f);
        text.Overflow = mode;
        text.Wrap = wrap;

        Assert.Equal(expected, Lines(text));
    }

    [Theory]
    [InlineData("abcd", 100f, 30f, false, 25f)]
    [InlineData("aa bb", 60f, 60f, true, 25f)]
    [InlineData("a very long sentence that never fits", 20f, 10f, true, 10f)]
    [InlineData("x", 1000f, 1000f, false, 40f)]
    public void BestFitPicksTheLargestSizeThatFits(string value, float width, float height, bool wrap, float expected)
    {
        var text = MakeText(value, width, height);
        text.Wrap = wrap;
        text.BestFit = true;
        text.MinSize = 10f;
        text.MaxSize = 40f;

        Assert.Equal(expected, text.EffectiveFontSize);
    }

    [Fact]
    public void RichTagsSplitRunsWithBoldAndColour()
    {
        var text = MakeText("<b>Hi</b> <color=#FF0000>red</color> <color=blue>x</color>", 500f, 100f);
        text.Color = Color.Black;

        ui.Frame();

        var calls = ui.Renderer.Texts.ToList();
        Assert.Equal(new[] { "Hi", " ", "red", " ", "x" }, calls.Select(c => c.Text));
        Assert.True(calls[0].Font.Bold);
        Assert.False(calls[2].Font.Bold);
        // Each run starts where the last ended: bold "Hi" is 2 * 12 = 24, a space makes 34, "red"
        // makes 64 and another space 74.
        Assert.Equal(new[] { 0f, 24f, 34f, 64f, 74f }, calls.Select(c => c.Rect.X));
        // Runs outside a colour tag take the label's own colour.
        Assert.Equal(Color.Black, calls[1].Color);
        Assert.Equal(Color.Red, calls[2].Color);
        Assert.Equal(Color.Blue, calls[4].Color);
        Assert.Equal("Hi red x", text.PlainText);
    }

    /// <summary>
    /// An unknown tag or a bare "&lt;" is kept as text. A colour that can't be read keeps its
    /// opening tag visible while the closing one is still removed, and an unclosed &lt;b&gt; is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("a<i>b", "a<i>b")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("<b>open", "open")]
    public void UnknownOrBrokenTagsStayAsText(string value, string plain)
    {
        var text = MakeText(value, 500f, 100f);

        Assert.Equal(plain, text.PlainText);
    }

    [Fact]
    public void RichTextOffKeepsTagsAsText()
    {
        var text = MakeText("<b>x</b>", 500f, 100f);
        text.RichText = false;

        Assert.Equal("<b>x</b>", text.PlainText);
    }

    /// <summary>
    /// The preferred width ignores the rectangle: 11 * 10 = 110. The height uses the current width
    /// of 60, which wraps to two lines, 48. Bold counts at its own width: 5 * 12 = 60.
    /// </summary>
    [Fact]
    public void PreferredSizeIsTheUnwrappedWidthAndTheWrappedHeight()
    {
        var text = MakeText("hello world", 60f, 10f);

        Assert.Equal(110f, text.PreferredWidth);
        Assert.Equal(48f, text.PreferredHeight);

        text.Value = "<b>hello</b>";
        Assert.Equal(60f, text.PreferredWidth);
    }

    /// <summary>
    /// The block is 40 x 24 in a 200 x 100 box. The centre is at ((200 - 40) / 2, (100 - 24) / 2) =
    /// (80, 38), and the lower right at (160, 76).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 38f)]
    [InlineData(TextAnchor.LowerRight, 160f, 76f)]
    [InlineData(TextAnchor.UpperCenter, 80f, 0f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor alignment, float x, float y)
    {
        var text = MakeText("abcd", 200f, 100f);
        text.Alignment = alignment;

        ui.Frame();

        var call = Assert.Single(ui.Renderer.Texts);
        Assert.Equal(new Vector2(x, y), call.Rect.Position);
    }

    [Fact]
    public void LineSpacingSeparatesLines()
    {
        var text = MakeText("a\nb\nc", 200f, 200f);
        text.LineSpacing = 1.5f;

        ui.Frame();

        // The spacing multiplies the line height: 24 * 1.5 = 36 from one line to the next.
        Assert.Equal(new[] { 0f, 36f, 72f }, ui.Renderer.Texts.Select(c => c.Rect.Y));
    }

    [Fact]
    public void ResizingTheRectangleWrapsAgain()
    {
        var text = MakeText("the quick brown fox", 100f, 500f);
        // Reading the count here forces a first layout, so the second read fails if the old
        // wrapping is kept after the resize.
        Assert.Equal(2, text.LineCount);

        text.RectTransform.SizeDelta = new Vector2(1000f, 500f);

        Assert.Equal(1, text.LineCount);
    }

    /// <summary>A label drawn again after one change: what it draws must follow the change, not the frame before.</summary>
    [Theory]
    [InlineData("text", "xyz@100,0 s20")]
    [InlineData("size", "ab cd@100,0 s10")]
    [InlineData("width", "ab@100,0 s20|cd@100,24 s20")]
    [InlineData("alignment", "ab cd@150,0 s20")]
    [InlineData("pivot", "ab cd@50,0 s20")]
    [InlineData("tag", "ab@100,0 s20| @120,0 s20|cd@132,0 s20")]
    public void DrawnAgainAfterAChangeTheGlyphsFollowIt(string change, string expected)
    {
        var text = MakeText("ab cd", 100f, 100f);
        text.RectTransform.AnchoredPosition = new Vector2(100f, 0f);
        // The second frame repeats an unchanged label, so a layout kept between frames would be in
        // use before the change.
        ui.Frame(2);
        Assert.Equal("ab cd@100,0 s20", Drawn());

        switch (change)
        {
            case "text": text.Value = "xyz"; break;
            case "size": text.FontSize = 10f; break;
            case "width": text.RectTransform.SizeDelta = new Vector2(30f, 100f); break;
            case "alignment": text.Alignment = TextAnchor.UpperRight; break;
            // The position stays at 100 but now means the middle of the top edge, so the left edge
            // moves by half the width of 100, to 50.
            case "pivot": text.RectTransform.Pivot = new Vector2(0.5f, 1f); break;
            // The visible characters stay the same; only the space turns bold, 12 wide instead of
            // 10, which moves "cd" to 132.
            case "tag": text.Value = "ab<b> </b>cd"; break;
        }
        ui.Frame();

        Assert.Equal(expected, Drawn());
    }

    [Fact]
    public void AnotherMeasurerLaysOutAgain()
    {
        var text = MakeText("abcd", 1000f, 100f);
        Assert.Equal(40f, text.PreferredWidth);
        try
        {
            Text.Measurer = new HeadlessRenderer(measurer: new DoubleWidth());
            // Nothing on the label itself changed, so the new width shows that a different
            // measurer alone discards the old layout: 4 * 20 = 80.
            Assert.Equal(80f, text.PreferredWidth);
        }
        finally
        {
            Text.Measurer = FixedTextMeasurer.Instance;
        }
    }

    /// <summary>
    /// Points are relative to the pivot, here the top-left corner, with y up, so line two is at
    /// -24. Index 10 is the "b" of "brown", after the space dropped at the break. An index past the
    /// end is held to the end of the text: nine characters, x = 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(3, 30f, 0f)]
    [InlineData(10, 0f, -24f)]
    [InlineData(14, 40f, -24f)]
    [InlineData(99, 90f, -24f)]
    public void CaretPositionFollowsTheWrappedLines(int index, float x, float y)
    {
        var text = MakeText("the quick brown fox", 100f, 500f);

        var caret = text.GetCaretPosition(index, out var height);

        Assert.Equal(new Vector2(x, y), caret);
        Assert.Equal(24f, height);
    }

    /// <summary>
    /// The nearer side of a character wins: 14 is closer to 10 and gives 1, 16 is closer to 20 and
    /// gives 2. Points beyond a line's end or below the last line go to the nearest caret, so (4,
    /// -400) gives 10, the start of line two.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0)]
    [InlineData(14f, -5f, 1)]
    [InlineData(16f, -5f, 2)]
    [InlineData(500f, -5f, 9)]
    [InlineData(41f, -30f, 14)]
    [InlineData(4f, -400f, 10)]
    public void CharacterIndexAtAPointIsTheNearestCaret(float x, float y, int index)
    {
        var text = MakeText("the quick brown fox", 100f, 500f);

        Assert.Equal(index, text.GetCharacterIndex(new Vector2(x, y)));
    }

    private Text MakeText(string value, float width, float height)
    {
        var rect = UiTestScene.Rect(canvas.SceneObject, "Text", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(width, height));
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Writes each text call as text@x,y and its size, so one string comparison covers the runs,
    /// their order and their places.
    /// </summary>
    private string Drawn() => string.Join("|", ui.Renderer.Texts.Select(c => $"{c.Text}@{c.Rect.X:0.#},{c.Rect.Y:0.#} s{c.Size:0.#}"));

    /// <summary>
    /// Empty text reads as "" whether it has no lines or one empty line.
    /// </summary>
    private static string Lines(Text text) => string.Join("|", Enumerable.Range(0, text.LineCount).Select(text.GetLine));

    /// <summary>
    /// Makes a character as wide as the font size, twice the fixed measurer's half, and ignores
    /// bold.
    /// </summary>
    private sealed class DoubleWidth : ITextMeasurer
    {
        public float Advance(FontFace font, char c, float size) => size;

        public float LineHeight(FontFace font, float size) => size;

        public float MeasureLine(FontFace font, ReadOnlySpan<char> text, float size) => text.Length * size;
    }
}
