/*
 * Checks the pop-up in which a fraction is typed, and the comparison of the answer with the
 * expected one. Show receives the format, the start text and a callback; Ok hides the pop-up and
 * passes on the result, while Exit hides it without a call. Fractions travel as LaTeX text in
 * which a question mark stands for an empty field and "fix:" for a number that may not be edited.
 */
using Vorta.App.frame.popups;
using Vorta.App.frame.ui;
using Vorta.App.Tests.frame.widgets;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.popups;

public sealed class SpecialInputPopUpTests : IDisposable
{
    private readonly WidgetScene ui = new();
    private readonly SpecialInputPopUp popUp;
    private readonly List<string> results = [];

    public SpecialInputPopUpTests()
    {
        popUp = SpecialInputPopUpBuilder.Build(ui.Scene, ui.Canvas);
        popUp.SceneObject.SetActive(false);
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    private InputField Numerator => popUp.fractionInput!.numeratorInputField!;

    private InputField Denominator => popUp.fractionInput!.denominatorInputField!;

    private void TypeInto(InputField field, string text)
    {
        // The click gives the field the focus, and the step lets that take effect before the text
        // is typed.
        ui.Host.Click(ui.Host.ScreenPointOf(field.SceneObject));
        ui.Host.Step();
        ui.Host.Type(text);
        ui.Host.Step();
    }

    /// <summary>
    /// 1/2 and 2/4 count as equal by value. Cross multiplication alone would also make 2/0 equal to
    /// 1/0, since both products are 0; the last row rules that out.
    /// </summary>
    [Theory]
    [InlineData(@"\frac{1}{2}", "2", "4", true)]
    [InlineData(@"\frac{1}{2}", "3", "4", false)]
    [InlineData(@"\frac{1}{0}", "1", "0", true)]
    [InlineData(@"\frac{2}{0}", "1", "0", false)]
    public void TypedFractionIsJudgedByValue(string expected, string numerator, string denominator, bool equal)
    {
        popUp.Show(@"\frac{?}{?}", @"\frac{?}{?}", results.Add);
        ui.Host.Step();
        TypeInto(Numerator, numerator);
        TypeInto(Denominator, denominator);
        ui.Host.Click("Canvas/SpecialInputPopUp/Panel/Ok");
        Assert.False(popUp.SceneObject.ActiveSelf);
        var answer = Assert.Single(results);
        // The answer keeps the numbers as typed: 2 and 4 are not reduced to 1 and 2.
        Assert.Equal(@"\frac{" + numerator + "}{" + denominator + "}", answer);
        Assert.Equal(equal, SpecialInputPopUp.IsEqual(expected, answer));
    }

    [Fact]
    public void FixedNumeratorIsShownButCannotBeEdited()
    {
        // Only the fixed 3 is carried into the start text; the 4 is the expected answer and is
        // replaced by a question mark.
        var start = FractionInput.GetInitText(@"\frac{fix:3}{4}");
        Assert.Equal(@"\frac{3}{?}", start);
        popUp.Show(@"\frac{fix:3}{4}", start, results.Add);
        ui.Host.Step();
        Assert.Equal("3", Numerator.Text);
        Assert.Equal("", Denominator.Text);
        TypeInto(Numerator, "9");
        TypeInto(Denominator, "  ");
        ui.Host.Click("Canvas/SpecialInputPopUp/Panel/Ok");
        // The 9 typed into the fixed field had no effect, and a denominator of blanks counts as
        // empty.
        Assert.Equal([@"\frac{3}{?}"], results);
        Assert.True(SpecialInputPopUp.IsEqual(@"\frac{fix:3}{4}", @"\frac{3}{4}"));
    }

    [Fact]
    public void EmptyNumeratorGivesAQuestionMark()
    {
        // A question mark in the start text shows as an empty field and is read back as a question
        // mark.
        popUp.Show(@"\frac{?}{?}", @"\frac{?}{4}", results.Add);
        ui.Host.Step();
        Assert.Equal("4", Denominator.Text);
        Assert.Equal(@"\frac{?}{4}", popUp.GetResult());
    }

    [Fact]
    public void PlainStartTextHidesTheFractionInputAndOkGivesTheEmptyText()
    {
        popUp.Show("Budapest", "", results.Add);
        ui.Host.Step();
        Assert.False(popUp.fractionInput!.SceneObject.ActiveSelf);
        // Text that is no fraction has no start text of its own, which is reported as null.
        Assert.Null(popUp.GetInitText("Budapest"));
        popUp.ButtonClick("Ok");
        Assert.Equal([""], results);
    }

    [Fact]
    public void ExitClosesWithoutCallingBack()
    {
        popUp.Show(@"\frac{?}{?}", @"\frac{?}{?}", results.Add);
        ui.Host.Step();
        ui.Host.Click("Canvas/SpecialInputPopUp/Panel/Exit");
        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.Empty(results);
    }

    /// <summary>
    /// Blanks and leading zeros are dropped, so " 007 " gives "7". A decimal fraction, or a number
    /// above the int limit of 2147483647, gives empty text.
    /// </summary>
    [Theory]
    [InlineData("?", "")]
    [InlineData(" 007 ", "7")]
    [InlineData("-12", "-12")]
    [InlineData("1.5", "")]
    [InlineData("99999999999", "")]
    public void IntParseWritesPlainDecimalOrNothing(string text, string expected) =>
        Assert.Equal(expected, FractionInput.intParse(text));

    /// <summary>
    /// Plain "0.5" on either side is not a fraction and so never equals one half, and a "fix:" mark
    /// does not affect the comparison.
    /// </summary>
    [Theory]
    [InlineData(@"\frac{2}{4}", @"\frac{1}{2}", true)]
    [InlineData(@"\frac{fix:1}{2}", @"\frac{1}{2}", true)]
    [InlineData("0.5", @"\frac{1}{2}", false)]
    [InlineData(@"\frac{1}{2}", "0.5", false)]
    public void FractionEqualityNeedsTwoFractions(string s1, string s2, bool equal) =>
        Assert.Equal(equal, FractionInput.IsEqual(s1, s2));
}
