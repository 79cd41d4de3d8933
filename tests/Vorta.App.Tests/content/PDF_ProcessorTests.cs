/*
 * Feeds short PDF snippets to the PDF_Processor tokenizer and compares the type and text of the
 * tokens it returns. The Tokens helper reads from position 0 until the end or an error, so a
 * snippet that fails halfway shows up as a shorter list. The second test moves the read position
 * by hand to show that a token depends on the position alone.
 */
using Vorta.App.content.readers;
using TokenType = Vorta.App.content.readers.PDF_Processor.TokenType;

namespace Vorta.App.Tests.content;

public sealed class PDF_ProcessorTests : IDisposable
{
    private readonly TasksLog log = new();

    public void Dispose() => log.Dispose();

    private static List<string> Tokens(string text)
    {
        var tokenizer = new PDF_Processor.Tokenizer(text);
        tokenizer.SetPos(0);
        var tokens = new List<string>();
        // Both the end and the error token stop the loop and are left out, which is why "--1.5"
        // expects no tokens.
        for (var token = tokenizer.ReadToken(); token.tokenType is not (TokenType.endOfFile or TokenType.error); token = tokenizer.ReadToken())
            tokens.Add(token.tokenType + " " + token.tokenValue);
        return tokens;
    }

    /// <summary>
    /// A number takes one decimal point, so 1.2.3 splits into 1.2 and .3, and a sign starts a new
    /// number, so 1-2.5 gives 1 and -2.5. In &lt;4a 4B&gt;&gt;&gt; the first bracket closes the
    /// string and the other two close the dictionary.
    /// </summary>
    [Theory]
    [InlineData("1.5 -.5 +3. 7", "floatValue 1.5|floatValue -.5|floatValue +3.|integerValue 7")]
    [InlineData("1-2.5", "integerValue 1|floatValue -2.5")]
    [InlineData("12 34.5", "integerValue 12|floatValue 34.5")]
    [InlineData("1.2.3", "floatValue 1.2|floatValue .3")]
    [InlineData("--1.5", "")]
    [InlineData("[0 0 612 792]", "squareOpenBracket [|integerValue 0|integerValue 0|integerValue 612|integerValue 792|squareCloseBracket ]")]
    [InlineData("<< /Type /Page >>", "dictionaryOpen <<|name /Type|name /Page|dictionaryClose >>")]
    [InlineData("<4a 4B>>>", "stringHexa <4a 4B>|dictionaryClose >>")]
    [InlineData("(a (b) c) % remark\n(\\))", "stringNormal (a (b) c)|stringNormal (\\))")]
    [InlineData("3 0 R endobj obj", "integerValue 3|integerValue 0|referenceSignal R|objNameEnd endobj|objNameBegin obj")]
    [InlineData("true false null /objective", "boolTrue true|boolFalse false|null_ null|name /objective")]
    public void TokensFollowThePatternsInTrialOrder(string text, string expected)
    {
        // Splitting an empty string would give one empty entry, so the empty case is mapped to an
        // empty list.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), Tokens(text));
    }

    [Fact]
    public void JumpingBackAndForthGivesTheSameTokens()
    {
        const string text = "1 0 obj << /A 2.5 >> endobj 2 0 obj [ (x) ] endobj";
        var tokenizer = new PDF_Processor.Tokenizer(text);

        tokenizer.SetPos(text.IndexOf("2 0 obj", StringComparison.Ordinal));
        var later = tokenizer.ReadToken();
        tokenizer.SetPos(0);
        var first = tokenizer.ReadToken();
        tokenizer.SetPos(text.IndexOf("2.5", StringComparison.Ordinal));
        var middle = tokenizer.ReadToken();

        Assert.Equal((TokenType.integerValue, "2"), (later.tokenType, later.tokenValue));
        Assert.Equal((TokenType.integerValue, "1"), (first.tokenType, first.tokenValue));
        Assert.Equal((TokenType.floatValue, "2.5"), (middle.tokenType, middle.tokenValue));
        // Without another SetPos, reading goes on right behind 2.5.
        Assert.Equal(">>", tokenizer.ReadToken().tokenValue);
    }
}
