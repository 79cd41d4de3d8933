/*
 * Checks MathText: the size of a formula, where its parts are drawn, how it bears broken markup,
 * and its one-line reading. Make puts a formula on an overlay canvas; tests then read its
 * preferred size, or render the scene and inspect the recorded texts and lines. Expected numbers
 * rest on the fixed measurer, which the constructor must install before anything is measured.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

/// <summary>
/// Fixed metrics at size 20: a character is 10 wide (12 bold), a line 24 high with 18.72 above
/// the baseline; fractions set their parts at 16, scripts at 14, a root's index at 11.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MathTextTests
{
    private readonly UiTestScene ui = new(1920, 1080);
    private readonly Canvas canvas;

    public MathTextTests()
    {
        // The measurer is static, so tests that replace it share one xUnit collection, which keeps
        // them from running in parallel.
        Text.Measurer = FixedTextMeasurer.Instance;
        canvas = ui.OverlayCanvas();
    }

    private MathText Make(string value, float size = 20f)
    {
        var rect = UiTestScene.Box(canvas.SceneObject, "Math", 400f, 200f);
        var math = rect.SceneObject.AddComponent<MathText>();
        math.FontSize = size;
        math.Value = value;
        return math;
    }

    /// <summary>
    /// Widths add up from the parts. \frac{12}{3} is two digits at size 16, 2 * 8, plus 4 for the
    /// bar's overhang, so 20; x^2 is 10 + 7 = 17. Dollar signs take no room, and the unknown \foo
    /// is measured as its four characters, 40.
    /// </summary>
    [Theory]
    [InlineData("Paris", 50f, 24f)]
    [InlineData("$7 + 5$", 50f, 24f)]
    [InlineData(@"\frac{1}{2}", 12f, 43.6f)]
    [InlineData(@"\frac{12}{3}", 20f, 43.6f)]
    [InlineData("x^2", 17f, 29.2416f)]
    [InlineData("x^{10}", 24f, 29.2416f)]
    [InlineData("a_1", 17f, 26.416f)]
    [InlineData(@"\sqrt{2}", 23f, 27.6f)]
    [InlineData(@"\mathbf{ab}", 24f, 24f)]
    [InlineData(@"3 \times 4", 50f, 24f)]
    [InlineData(@"\foo", 40f, 24f)]
    [InlineData("", 0f, 0f)]
    public void FormulasMeasureToTheirNaturalSize(string markup, float width, float height)
    {
        var math = Make(markup);

        Assert.Equal(width, math.PreferredWidth, 3);
        Assert.Equal(height, math.PreferredHeight, 3);
    }

    /// <summary>
    /// Without markup, a formula must take the same room as a Text of the same size, so the two can
    /// be swapped without moving the layout.
    /// </summary>
    [Theory]
    [InlineData("Paris")]
    [InlineData("The capital of Italy")]
    [InlineData("6 × 7 = 42")]
    public void PlainWordsMeasureLikeText(string value)
    {
        var math = Make(value);
        var text = UiTestScene.Box(canvas.SceneObject, "Text", 400f, 200f).SceneObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = value;

        Assert.Equal(text.PreferredWidth, math.PreferredWidth, 3);
        Assert.Equal(text.PreferredHeight, math.PreferredHeight, 3);
    }

    [Fact]
    public void AFractionDrawsItsPartsAboveAndBelowOneCentredBar()
    {
        Make(@"\frac{3}{4}");

        ui.SceneRenderer.Render(ui.Scene, ui.Renderer);

        var three = ui.Renderer.FindText("3")!.Value;
        var four = ui.Renderer.FindText("4")!.Value;
        var bar = Assert.Single(ui.Renderer.OfKind(DrawKind.Line));
        Assert.Equal(16f, three.Size);
        // Screen y grows downwards, so the numerator's bottom edge has the smaller y.
        Assert.True(three.Rect.Bottom < bar.From.Y && four.Rect.Y > bar.From.Y);
        Assert.Equal(bar.From.Y, bar.To.Y);
        Assert.Equal((bar.From.X + bar.To.X) / 2f, three.Rect.X + three.Rect.Width / 2f, 3);
        // The 400 wide box is centred on the 1920 wide screen, so the formula's middle is at 960.
        Assert.Equal(960f, (bar.From.X + bar.To.X) / 2f, 3);
    }

    [Fact]
    public void APowerOverAFractionRisesToItsTop()
    {
        var plain = Make("x^2");
        var tall = Make(@"\frac{1}{2}^2");

        // 43.6 is the height of the fraction alone; anything more is the exponent standing out
        // above it.
        Assert.True(tall.PreferredHeight > 43.6f);
        Assert.True(tall.Baseline - plain.Baseline > 5f);
    }

    /// <summary>
    /// Covers unclosed braces, commands and scripts without an argument, a lone backslash and a
    /// script with no base. Rendering must not throw, and the size must stay usable for layout: no
    /// negative width and no NaN height.
    /// </summary>
    [Theory]
    [InlineData(@"\frac{1}{2")]
    [InlineData(@"\frac")]
    [InlineData("x^")]
    [InlineData("}{")]
    [InlineData(@"\sqrt[3")]
    [InlineData(@"\")]
    [InlineData("^2")]
    public void BrokenMarkupStillDraws(string markup)
    {
        var math = Make(markup);

        ui.SceneRenderer.Render(ui.Scene, ui.Renderer);

        Assert.True(math.PreferredWidth >= 0f);
        Assert.False(float.IsNaN(math.PreferredHeight));
    }

    [Fact]
    public void BoldAndPlainPartsDrawAsSeparateRunsSideBySide()
    {
        Make(@"a\mathbf{b}c");

        ui.SceneRenderer.Render(ui.Scene, ui.Renderer);

        var texts = ui.Renderer.Texts.ToList();
        Assert.Equal(["a", "b", "c"], texts.Select(t => t.Text));
        Assert.Equal([false, true, false], texts.Select(t => t.Font.Bold));
        // Each run starts where the one before ends, so the wider bold "b" moves "c" along with
        // it.
        Assert.Equal(texts[0].Rect.Right, texts[1].Rect.X, 3);
        Assert.Equal(texts[1].Rect.Right, texts[2].Rect.X, 3);
    }

    [Fact]
    public void ChangingTheValueAsksLayoutAgain()
    {
        var math = Make("1");
        var fitter = math.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The first render fits the box to "1", so the later width proves that the new value
        // caused another layout.
        ui.SceneRenderer.Render(ui.Scene, ui.Renderer);

        math.Value = @"\frac{100}{7}";
        ui.SceneRenderer.Render(ui.Scene, ui.Renderer);

        // Three digits of 8 plus 4 for the bar make 28.
        Assert.Equal(28f, math.RectTransform.Width, 3);
    }

    /// <summary>
    /// Parentheses appear where flattening would change the meaning: a+1 over 2 becomes (a+1)/2,
    /// and a nested fraction is wrapped too, while a plain number such as the exponent 10 stays
    /// bare. A missing closing brace still reads as if the group ended there.
    /// </summary>
    [Theory]
    [InlineData("Paris", "Paris")]
    [InlineData("$7 + 5$", "7 + 5")]
    [InlineData(@"\frac{3}{5}", "3/5")]
    [InlineData(@"\frac{a+1}{2}", "(a+1)/2")]
    [InlineData(@"\frac{1}{\frac{1}{2}}", "1/(1/2)")]
    [InlineData("x^{10}", "x^10")]
    [InlineData("x_1^2", "x_1^2")]
    [InlineData(@"\sqrt{2}", "√2")]
    [InlineData(@"\sqrt[3]{x+1}", "3√(x+1)")]
    [InlineData(@"2 \cdot \pi", "2 · π")]
    [InlineData(@"\text{apples}", "apples")]
    [InlineData(@"\frac{1}{2", "1/2")]
    [InlineData("", "")]
    public void PlainTextReadsTheMarkupOnOneLine(string markup, string expected)
    {
        Assert.Equal(expected, MathText.PlainText(markup));
    }
}
