/*
 * Pins down when SpecialInputPopUp.IsEqual accepts a typed answer for an expected one. Fractions
 * are compared by value, numbers as numbers with a comma or a point, and other texts exactly apart
 * from invisible differences. A row gives the expected text, the typed text and the verdict, and
 * the last test guards the running time on very long input.
 */
using Vorta.App.frame.ui;

namespace Vorta.App.Tests.content;

public sealed class SpecialInputPopUpTests
{
    /// <summary>
    /// A "fix:" in front of a number is dropped, so fix:1 counts as 1. A zero denominator has no
    /// value to compare, so 1/0 equals itself but not 2/0. A fraction does not match a decimal,
    /// even when both mean one half.
    /// </summary>
    [Theory]
    [InlineData(@"\frac{2}{4}", @"\frac{1}{2}", true)]
    [InlineData(@"\frac{fix:1}{2}", @"\frac{1}{2}", true)]
    [InlineData(@"\frac{ fix: 1 }{ fix:2}", @"\frac{1}{2}", true)]
    [InlineData(@"\frac{1}{0}", @"\frac{1}{0}", true)]
    [InlineData(@"\frac{1}{0}", @"\frac{2}{0}", false)]
    [InlineData(@"\frac{3}{6}", @"\frac {1} {2}", true)]
    [InlineData(@"\frac{-1}{2}", @"\frac{1}{-2}", true)]
    [InlineData(@"\frac{1}{3}", @"\frac{2}{6}", true)]
    [InlineData(@"\frac{1}{3}", @"\frac{1}{4}", false)]
    [InlineData(@"\frac{1}{2}", "0.5", false)]
    [InlineData(@"\frac{1}{2}", @"\frac{?}{2}", false)]
    [InlineData(@"\frac{a}{b}", @"\frac{a}{b}", true)]
    [InlineData(@"\frac{a}{b}", @"\frac{a}{c}", false)]
    [InlineData(@"$\frac{6}{8}$", @"\frac{3}{4}", true)]
    public void FractionsCompareByValue(string expected, string given, bool equal)
    {
        Assert.Equal(equal, SpecialInputPopUp.IsEqual(expected, given));
    }

    /// <summary>
    /// Blanks inside a number are dropped, so "1 000" is 1000, and a difference of 0.000000001 is
    /// ignored. 1e39 and 2e39 are both beyond the range of a float and must still differ, while NaN
    /// must match itself although the number NaN does not.
    /// </summary>
    [Theory]
    [InlineData("3,5", " 3.5 ", true)]
    [InlineData("2,5", "2.5", true)]
    [InlineData("3", "3.0", true)]
    [InlineData("3", " 3", true)]
    [InlineData("1 000", "1000", true)]
    [InlineData("-0,25", "-.25", true)]
    [InlineData("3", "4", false)]
    [InlineData("0.1", "0.100000001", true)]
    [InlineData("1e39", "2e39", false)]
    [InlineData("NaN", "NaN", true)]
    public void NumbersCompareAsNumbersWithDecimalCommas(string expected, string given, bool equal)
    {
        Assert.Equal(equal, SpecialInputPopUp.IsEqual(expected, given));
    }

    [Theory]
    [InlineData("Budapest", "Budapest", true)]
    [InlineData("Red", "red", false)]
    [InlineData("", "", true)]
    [InlineData("3", "three", false)]
    [InlineData("x", null, false)]
    public void OtherTextsCompareExactly(string expected, string? given, bool equal)
    {
        // The last row passes null on purpose: a missing answer is unequal, not an exception.
        Assert.Equal(equal, SpecialInputPopUp.IsEqual(expected, given!));
    }

    /// <summary>What looks the same on the screen is the same answer; every visible difference still counts.</summary>
    [Theory]
    [InlineData("kék", "kék ", true)]
    [InlineData("New York", " New  York\t", true)]
    [InlineData("New York", "New\u00A0York", true)]
    [InlineData("New York\n", "New York", true)]
    [InlineData("Budapest", "Buda\u200Bpest", true)]
    [InlineData("kék", "ke\u0301k", true)]
    [InlineData("1 000 000", "1\u00A0000\u00A0000", true)]
    [InlineData(@"\frac{1}{2}", "\u00A0\\frac{1}{2} ", true)]
    [InlineData("New York", "NewYork", false)]
    [InlineData("Red", " red", false)]
    [InlineData("kék", "kek", false)]
    public void InvisibleDifferencesAreIgnored(string expected, string given, bool equal)
    {
        // A letter with a combining accent equals the composed letter, and a run of blanks counts
        // as one. A blank between words still matters, so NewYork is not New York.
        Assert.Equal(equal, SpecialInputPopUp.IsEqual(expected, given));
    }

    [Fact]
    public void LongTypedTextIsComparedWithoutStalling()
    {
        // Long enough that a comparison whose cost grows with the square of the length would be
        // noticed.
        var blanks = new string(' ', 200_000);
        using var log = new LogCapture();

        // The fraction is left unclosed, so the search has to fail after the long run of blanks,
        // its most costly case.
        Assert.False(SpecialInputPopUp.IsEqual(@"\frac{1}{2}", blanks + @"\frac{1" + blanks));
        Assert.False(SpecialInputPopUp.IsEqual(blanks + "x", blanks + "y"));
        Assert.True(SpecialInputPopUp.IsEqual(blanks + @"\frac{1}{2}", @"\frac{2}{4}" + blanks));

        // A search that backtracks over the blanks runs into the pattern's time limit and is given up.
        Assert.Empty(log.Warnings);
    }
}
