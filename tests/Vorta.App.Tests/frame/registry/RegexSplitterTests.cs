/*
 * Checks how RegexSplitter.Split cuts a text into consecutive parts, using both a realistic
 * pattern list and tiny ones. A part's index is the 1-based number of the pattern that matched,
 * and 0 marks a plain run that no pattern took. Parts flattens a result to "index:value" pieces,
 * so one string compares order, numbering and content together.
 */
using Vorta.App.frame.registry;

namespace Vorta.App.Tests.frame.registry;

public sealed class RegexSplitterTests
{
    /// <summary>
    /// Order is priority: a block or a "?(...)" gap would also match the word pattern, so the
    /// special forms must stand before it. Moving an entry also changes the part numbers expected
    /// below.
    /// </summary>
    private static readonly string[] GapSentencePatterns =
    [
        Common.ConvertStringToRegEx("[#block]") + "(.*?)" + Common.ConvertStringToRegEx("[#/block]"),
        @"\?\(([^)]*)\)",
        @"[^\s]+",
        @"\s*",
    ];

    private static string Parts(RegexSplitter.RegexSplitterResult result) =>
        string.Join("|", result.list.Select(p => p.index + ":" + p.value));

    [Theory]
    [InlineData("", "")]
    [InlineData("alma ?(a,b) fa", "3:alma|4: |2:?(a,b)|4: |3:fa")]
    [InlineData("[#block]x y[#/block] z", "1:[#block]x y[#/block]|4: |3:z")]
    public void GapSentencesSplitIntoBlocksGapsWordsAndBlanks(string text, string expected)
    {
        Assert.Equal(expected, Parts(RegexSplitter.Split(text, GapSentencePatterns)));
    }

    [Theory]
    [InlineData("abc", "0:abc")]
    [InlineData("ab12cd", "0:ab|1:12|0:cd")]
    [InlineData("12", "1:12")]
    public void PlainRunsLieBetweenMatches(string text, string expected)
    {
        Assert.Equal(expected, Parts(RegexSplitter.Split(text, [@"\d+"])));
    }

    /// <summary>A pass that consumes nothing moves one character to the plain run; an empty match still ends the run before it.</summary>
    [Theory]
    [InlineData("ab", new[] { @"\s*" }, "0:a|0:b")]
    [InlineData("aab", new[] { "x*", "b" }, "0:a|0:a|2:b")]
    public void AnEmptyMatchAddsNoPartButEndsThePlainRun(string text, string[] patterns, string expected)
    {
        // In "aab" the empty match of "x*" at the last letter does not stop the later pattern "b"
        // from being tried there, hence "2:b".
        Assert.Equal(expected, Parts(RegexSplitter.Split(text, patterns)));
    }

    [Fact]
    public void PartsKeepTheirMatchAndPrintOnePerLine()
    {
        var result = RegexSplitter.Split("x ?(p)", GapSentencePatterns);

        // Item counts from 0, so the gap is the third part, after "x" and the blank.
        Assert.Equal("p", result.Item(2).match!.Groups[1].Value);
        Assert.Equal("3. x\n4.  \n2. ?(p)\n", result.ToString());
    }
}
