/*
 * Puts a typed gap and a formula gap on one test tablet and checks how numbers are grouped, which
 * edits count as answers, how the popup feeds the formula gap, and how a verdict flash affects
 * lock and colour. The nested fixture owns the tablet and joins both gaps to one report list, so
 * callbacks from either land in the same place. Input goes in through the tablet's host or
 * straight into the fields, and time-dependent state is read only after frames have been stepped.
 * The grouping rule itself is checked without a tablet.
 */
using Vorta.App.frame.popups;
using Vorta.App.frame.ui;
using Vorta.App.games.choice.texty;
using Vorta.Engine.Input;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class TextyGapTests
{
    private sealed class Gaps : IDisposable
    {
        public readonly GameTablet Tablet;
        public readonly UITextyInputField Typed;
        public readonly UISpecialInput Formula;
        public readonly SpecialInputPopUp PopUp;
        public readonly List<object> Reports = [];

        public Gaps(float maxWidth = 1400)
        {
            // The controls can only be made inside the tablet's build callback, so locals catch
            // them and the readonly fields are filled afterwards. This relies on the callback
            // having run before the GameTablet constructor returns.
            UITextyInputField? typed = null;
            UISpecialInput? formula = null;
            SpecialInputPopUp? popUp = null;
            Tablet = new GameTablet("t", (scene, screens) =>
            {
                var (_, content) = UiKit.ScreenCanvas(scene, "GapCanvas", screens);
                typed = TextyTemplates.TypedGap(content);
                formula = TextyTemplates.FormulaGap(content);
                popUp = SpecialInputPopUpBuilder.Build(scene, content);
            });
            (Typed, Formula, PopUp) = (typed!, formula!, popUp!);
            Typed.Init(Reports.Add, 1, 2, maxWidth);
            // The part marked fix: is shown from the start, while the 4 is left for the pupil to
            // fill in.
            Formula.Init(Reports.Add, 0, 0, maxWidth, "\\frac{fix:3}{4}", PopUp);
            // Typed characters need a focused field, so the gap is activated and given one frame
            // before a test types.
            Field.ActivateInputField();
            Tablet.Step();
        }

        public Vorta.Engine.UI.InputField Field => Typed.inputField!;

        public void Dispose() => Tablet.Dispose();
    }

    /// <summary>
    /// Groups run outwards from the separator: 12345,678912 splits its left side from the right end
    /// (12 345) and its right side from the left end (678 912). An incomplete last group is kept,
    /// as in 567 8. A second separator or a letter means the text is no number, and it comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("1234567", "1 234 567")]
    [InlineData("-1234,5678", "-1 234,567 8")]
    [InlineData("12345,678912", "12 345,678 912")]
    [InlineData("+1000.5", "+1 000.5")]
    [InlineData("123", "123")]
    [InlineData("+", "+")]
    [InlineData("-", "-")]
    [InlineData(".", ".")]
    [InlineData("12.", "12.")]
    [InlineData("1,2,3", "1,2,3")]
    [InlineData("12a34", "12a34")]
    [InlineData("", "")]
    public void NumbersAreGroupedByThreeFromTheSeparatorAndOtherTextsStayAsTheyAre(string text, string grouped) =>
        Assert.Equal(grouped, UITextyInputField.ConvertText(text));

    /// <summary>
    /// The dollar sign is swallowed, so 1$0$00 leaves four characters and four reports. Spaces are
    /// taken out of the answer only for a number; "ab 12345" keeps its own.
    /// </summary>
    [Theory]
    [InlineData("1234567", "1 234 567", "1234567")]
    [InlineData("12345,678912", "12 345,678 912", "12345,678912")]
    [InlineData("1$0$00", "1 000", "1000")]
    [InlineData("ab 12345", "ab 12345", "ab 12345")]
    public void TypingShowsTheGroupedNumberWithTheCaretAtItsEndAndTheAnswerWithoutSpaces(string typed, string shown, string answer)
    {
        using var gaps = new Gaps();
        foreach (var c in typed) gaps.Tablet.Host.Type(c.ToString());
        Assert.Equal(shown, gaps.Field.Text);
        Assert.Equal(shown.Length, gaps.Field.CaretPosition);
        Assert.Equal(answer, gaps.Typed.GetText());
        // Every change reports, never as an answer.
        Assert.Equal(typed.Count(c => c != '$'), gaps.Reports.Count);
        // The field is still being edited here, and only closing it can make the text an answer.
        Assert.False(gaps.Typed.WasAnswer());
    }

    /// <summary>"1 234" shown; a hardware key deletes the group space and the digit beside it.</summary>
    [Theory]
    [InlineData(2, Key.Backspace, "234", 0)]
    [InlineData(1, Key.Delete, "134", 1)]
    [InlineData(5, Key.Backspace, "123", 3)]
    public void DeletingAGroupSpaceTakesTheDigitBesideIt(int caret, Key key, string shown, int caretAfter)
    {
        using var gaps = new Gaps();
        gaps.Tablet.Host.Type("1234");
        Assert.Equal("1 234", gaps.Field.Text);
        // In "1 234" caret 2 is just after the space, so Backspace takes the 1 and leaves 234.
        // Caret 1 is just before it, so Delete takes the 2 and leaves 134. Caret 5 is the plain
        // case: the 4 goes, and the remaining three digits need no space.
        gaps.Field.CaretPosition = caret;
        gaps.Tablet.Host.PressKey(key);
        Assert.Equal(shown, gaps.Field.Text);
        Assert.Equal(caretAfter, gaps.Field.CaretPosition);
        Assert.Equal(shown, gaps.Typed.GetText());
    }

    [Fact]
    public void AnEditIsAnAnswerOnlyWhenItsTextIsNewAndNotBlank()
    {
        using var gaps = new Gaps();
        var reports = new List<(string Text, bool Answer)>();
        // Taken as the screen takes an answer it sends.
        gaps.Typed.callBack = o =>
        {
            var gap = (ITextyInput)o;
            reports.Add((gaps.Field.Text, gap.WasAnswer()));
            if (gap.WasAnswer()) gap.AnswerSent();
        };
        // Passing null opens and closes the field without touching its text.
        void Edit(string? text)
        {
            gaps.Field.ActivateInputField();
            gaps.Tablet.Step();
            if (text != null) gaps.Field.Text = text;
            gaps.Field.DeactivateInputField();
            gaps.Tablet.Step();
        }
        Edit("   ");
        // Blank input is emptied on closing rather than kept as spaces.
        Assert.Equal("", gaps.Field.Text);
        Edit("42");
        Edit(null);
        Edit("43");
        Edit("43");
        // Five edits give two answers: the blank one, the untouched one and the repeated 43 are
        // not new text.
        Assert.Equal(["42", "43"], reports.Where(r => r.Answer).Select(r => r.Text));
        Assert.Equal("43", gaps.Typed.GetText());
    }

    [Fact]
    public void TheFormulaGapStartsFromItsFixedPartsAndSendsTheConfirmedFraction()
    {
        using var gaps = new Gaps();
        Assert.Equal("\\frac{3}{?}", gaps.Formula.GetText());
        gaps.Formula.Click();
        gaps.Tablet.Step();
        Assert.True(gaps.PopUp.SceneObject.ActiveSelf);
        gaps.PopUp.fractionInput!.denominatorInputField!.Text = "4";
        gaps.PopUp.ButtonClick("Ok");
        // A single report also shows that opening the popup and typing in it reports nothing; only
        // the confirmation does.
        Assert.Same(gaps.Formula, Assert.Single(gaps.Reports));
        Assert.Equal("\\frac{3}{4}", gaps.Formula.GetText());
        Assert.True(gaps.Formula.WasAnswer());

        // A locked gap opens nothing.
        gaps.Formula.Interactable(false);
        gaps.Formula.Click();
        // Besides the lock, this needs "Ok" to have closed the popup, which was active above.
        Assert.False(gaps.PopUp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GapsKeepTheirLeastWidthsOnANarrowLineAndAPositiveFlashLocksThem()
    {
        using var gaps = new Gaps(maxWidth: 10);
        Assert.Equal(UITextyInputField.MinWidth, gaps.Typed.GetWidth());
        Assert.Equal(UISpecialInput.MinWidth, gaps.Formula.GetWidth());

        // The returned value is the flash length in seconds; stepping 1.3 s goes past it, so the
        // colour read below is the final one. A negative verdict leaves the field open for another
        // try.
        Assert.Equal(1.2f, gaps.Typed.Flashing(false));
        Assert.True(gaps.Field.Interactable);
        gaps.Tablet.Host.StepSeconds(1.3f);
        Assert.Equal(GapFlash.Colour(false), gaps.Typed.imageBackground!.Color);
        gaps.Formula.Flashing(true);
        Assert.False(gaps.Formula.interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVerdictColourLeavesTheGapsTextReadableAndKeepsItsHue(bool positive)
    {
        using var gaps = new Gaps();
        gaps.Typed.Flashing(positive);
        gaps.Formula.Flashing(positive);
        gaps.Tablet.Host.StepSeconds(GapFlash.Length + 0.1f);

        foreach (var (background, ink) in new[]
                 {
                     (gaps.Typed.imageBackground!.Color, gaps.Field.TextComponent!.Color),
                     (gaps.Formula.imageBackground!.Color, gaps.Formula.mathText!.Color),
                 })
        {
            Assert.True(Vorta.App.games.BubbleColours.Contrast(background, ink) >= Vorta.App.games.BubbleColours.LeastContrast,
                "contrast " + Vorta.App.games.BubbleColours.Contrast(background, ink) + " of " + background + " under " + ink);
            // Hue is judged by the strongest channel: green for a positive verdict, red for a
            // negative one.
            Assert.True(positive ? background.G > background.R && background.G > background.B : background.R > background.G && background.R > background.B, background.ToString());
        }
    }
}
