/*
 * Checks the static helpers on Common with small inputs whose results can be worked out by hand:
 * text cutting, index orders, number and date parsing, encodings, regex captures and folder
 * clearing. The tests share no state, so their order does not matter. Many rows sit at the edges
 * and pin down what a caller gets for out-of-range, empty or malformed input: a clipped or default
 * value from some helpers, a FormatException from others.
 */
using System.Text.RegularExpressions;
using Vorta.App.frame.registry;

namespace Vorta.App.Tests.frame.registry;

public sealed class CommonTests
{
    [Theory]
    [InlineData("abcdef", 10, 3, "")]
    [InlineData("abcdef", 5, 3, "f")]
    [InlineData("abcdef", -1, 3, "ab")]
    [InlineData("abcdef", 2, 100, "cdef")]
    [InlineData("abcdef", 1, 2, "bc")]
    [InlineData("", 0, 2, "")]
    public void SubstringSafeNeverFails(string s, int start, int length, string expected)
    {
        // Positions before the text still use up length: start -1 with length 3 covers -1, 0 and
        // 1, which leaves only "ab".
        Assert.Equal(expected, Common.SubstringSafe(s, start, length));
    }

    [Fact]
    public void FixedEntriesStayInFrontInOrder()
    {
        // The tail order is random, so one round could pass by luck; the tail is sorted before
        // comparing because only its members are fixed.
        for (var round = 0; round < 50; round++)
        {
            var order = Common.GetRandomNumbersWithFix(5, 2);
            Assert.Equal([0, 1], order[..2]);
            Assert.Equal([2, 3, 4], order[2..].Order().ToArray());
        }
        Assert.Equal([0, 1, 2], Common.GetRandomNumbersWithFix(3, 7));
        Assert.Empty(Common.GetRandomNumbers(-2, 0));
    }

    [Fact]
    public void IndexArrayOfAnotherLengthLeavesTheListAlone()
    {
        var list = new List<string> { "a", "b", "c" };
        Common.ShuffleByIndexArray(list, [2, 0]);
        Assert.Equal(["a", "b", "c"], list);

        // Entry i names the old position that moves to i, so [2, 0, 1] takes c, then a, then b.
        Common.ShuffleByIndexArray(list, [2, 0, 1]);
        Assert.Equal(["c", "a", "b"], list);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(123L, "123")]
    [InlineData(1234567L, "1 234 567")]
    [InlineData(-123L, "- 123")]
    [InlineData(-1234L, "-1 234")]
    public void GroupsOfThreeAreCountedFromTheRight(long number, string expected)
    {
        // The sign counts as something to the left of a group, so -123 gets a separator after it
        // although no digit remains there.
        Assert.Equal(expected, Common.GroupingNumber(number, " "));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("  012abc", "12")]
    [InlineData("abc", "0")]
    [InlineData("99999999999", "0")]
    public void LeadingDigitsAreReadBack(string input, string expected)
    {
        // A number too large for an int gives "0", just like text without leading digits; only
        // empty input stays empty.
        Assert.Equal(expected, Common.StringToIntToString(input));
    }

    [Fact]
    public void DatesAreReadByPosition()
    {
        // The text ends one digit short of "fff"; the two digits are read as the number 12, so
        // they mean 12 ms and not 120.
        var date = Common.StringToDateTime("2024-03-05 14:07:09.12", "yyyy-MM-dd HH:mm:ss.fff");

        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9, 12), date);
        Assert.Equal(new DateTime(1, 1, 1), Common.StringToDateTime("", "yyyy"));
        Assert.Throws<FormatException>(() => Common.StringToDateTime("20x4", "yyyy"));
    }

    [Fact]
    public void EncodingsRoundTrip()
    {
        Assert.Equal("árvíztűrő", Common.Base64Decode(Common.Base64Encode("árvíztűrő")));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Common.GetMd5Hash("abc"));
        Assert.Throws<FormatException>(() => Common.Base64Decode("not base64!"));
    }

    [Fact]
    public void RegexEscapeMakesTheTextLiteral()
    {
        const string text = "a.b$c^{[(|)]}*+?\\d";
        Assert.Matches("^" + Common.ConvertStringToRegEx(text) + "$", text);
        Assert.Equal("xbyb", Common.Remove("x a by a b", " a "));
    }

    [Fact]
    public void SubCapturesLieInsideTheOuterCapture()
    {
        // Group 1 repeats, capturing "(1,2)" and "(3)", while group 2 collects 1, 2 and 3 over the
        // whole match; position alone tells that only 3 belongs to the second outer capture.
        var match = Regex.Match("(1,2)(3)", @"(\((?:(\d),?)+\))+");
        var second = match.Groups[1].Captures[1];

        Assert.Equal(["3"], Common.GetSubCaptures(match, second, 2).Select(c => c.Value));
        Assert.Empty(Common.GetSubCaptures(match, second, 9));
        Assert.Null(Common.GetFirstSubCapture(null, second, 2));
    }

    [Fact]
    public void DirectoryContentIsDeletedButTheFolderStays()
    {
        var root = Directory.CreateTempSubdirectory("vorta-del").FullName;
        Directory.CreateDirectory(Path.Combine(root, "a", "b"));
        File.WriteAllText(Path.Combine(root, "a", "b", "f.txt"), "x");
        File.WriteAllText(Path.Combine(root, "g.txt"), "x");

        Common.DeleteDirectoryContent(root);

        Assert.True(Directory.Exists(root));
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
        Directory.Delete(root);
    }
}
