/*
 * Checks how typed answers are compared when they hold combining marks, invisible characters or
 * halves of surrogate pairs. Fixed cases pin down Same and FirstBrokenUnit, with the text
 * unescaped first. A seeded random run then damages valid texts and checks rules that must hold
 * for whatever comes out: Plain changes nothing the second time, and Same is reflexive and
 * symmetric.
 */
using System.Text;
using Vorta.App.frame.popups;
using Vorta.App.frame.ui;

namespace Vorta.App.Tests.frame.ui;

/// <summary>Typed answers compare as they read, and text from another tablet, halves of surrogate pairs and all, never throws.</summary>
public sealed class TypedAnswerTextTests
{
    /// <summary>
    /// Outer spaces go, inner runs of white space count as one space, and zero-width characters
    /// vanish, which can even join two halves into one pair. A lone half and a zero character are
    /// kept, so they make a difference unless both sides have them.
    /// </summary>
    [Theory]
    [InlineData("é", "e\\u0301", true)]
    [InlineData("  the  cat ", "the\\tcat", true)]
    [InlineData("cat", "c\\u200Bat\\uFEFF", true)]
    [InlineData("é", "é\\ud800", false)]
    [InlineData("\\ud800", "\\ud800", true)]
    [InlineData("e\\u0301\\udc00e\\u0301", "é\\udc00é", true)]
    [InlineData("\\ud83d\\ude00", "\\ud83d\\u200B\\ude00", true)]
    [InlineData("a\\u0000b", "ab", false)]
    [InlineData("", "\\ud800", false)]
    public void AnswersCompareAsTheyReadAndBrokenOnesStillCompare(string expectedEscaped, string givenEscaped, bool same)
    {
        var (expected, given) = (Unescaped(expectedEscaped), Unescaped(givenEscaped));
        Assert.Equal(same, TypedAnswerText.Same(expected, given));
        Assert.Equal(same, TypedAnswerText.Same(given, expected));
    }

    /// <summary>
    /// The index counts UTF-16 units, and -1 means that all pairs are whole. In the last case the
    /// first high half is followed by another high half, so 0 is broken although a good pair comes
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("plain", -1)]
    [InlineData("\\ud83d\\ude00 pair", -1)]
    [InlineData("a\\ud800b", 1)]
    [InlineData("ab\\udc00", 2)]
    [InlineData("\\ud83d", 0)]
    [InlineData("\\ude00\\ud83d", 0)]
    [InlineData("\\ud83d\\ud83d\\ude00", 0)]
    public void TheFirstBrokenUnitIsFound(string escaped, int index) => Assert.Equal(index, TypedAnswerText.FirstBrokenUnit(Unescaped(escaped)));

    /// <summary>The test framework carries its cases as UTF-8, which has no halves of pairs: they travel escaped.</summary>
    private static string Unescaped(string escaped) => System.Text.RegularExpressions.Regex.Unescape(escaped);

    private static readonly string[] Pieces =
        ["\ud800", "\udbff", "\udc00", "\udfff", "\ud83d", "\ude00", "\u0301", "\u0308", "\u0000", "\u200B", "\uFEFF", "\u00AD", " ", "\t", "\uFFFE", "\uFFFF", "é", "e", "1", "\\frac{", "}", ",5"];

    private static readonly string[] Valid = ["árvíztűrő tükörfúrógép", "1 234,5", "\\frac{3}{4}", "Ἀθῆναι", "😀 smile", "e\u0301te\u0301", ""];

    [Fact]
    public void MutatedAnswersAreComparedWithoutThrowing()
    {
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(41);
        for (var i = 0; i < 20000; i++)
        {
            var text = new StringBuilder(Valid[random.Next(Valid.Length)]);
            // One to four changes, as the upper bound is exclusive. The position may equal the
            // length, which appends; removal is then skipped. Removing one unit can cut an emoji
            // in half.
            for (var n = random.Next(1, 5); n > 0; n--)
            {
                var piece = Pieces[random.Next(Pieces.Length)];
                var at = random.Next(text.Length + 1);
                if (random.Next(3) == 0 && at < text.Length) text.Remove(at, 1);
                text.Insert(at, piece);
            }
            var given = text.ToString();
            var other = Valid[random.Next(Valid.Length)];

            var plain = TypedAnswerText.Plain(given);
            Assert.Equal(plain, TypedAnswerText.Plain(plain));
            Assert.True(TypedAnswerText.Same(given, given));
            Assert.Equal(TypedAnswerText.Same(other, given), TypedAnswerText.Same(given, other));
            // The results are dropped on purpose: these calls only have to return without
            // throwing.
            SpecialInputPopUp.IsEqual(other, given);
            SpecialInputPopUp.IsEqual(given, other);
            // The strict encoder throws on a lone half, so it independently confirms the answer
            // that nothing is broken.
            if (TypedAnswerText.FirstBrokenUnit(given) < 0)
                _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetByteCount(given);
        }
    }
}
