/*
 * Checks how JSON text becomes a tree, through JSONNode.Parse, which throws on malformed text, and
 * JSONNode.TryParse, which hands the error back. The failure cases pin the reported line and byte,
 * and the rest read a parsed tree through indexers, kinds and ToString. The tests share no state,
 * so they can run in any order.
 */
using System.Text;
using Vorta.Engine.Json;

namespace Vorta.Engine.Tests.Json;

public class JSONParseTests
{
    /// <summary>
    /// Positions count from 1 and in UTF-8 bytes, not characters. In the first case the comma
    /// before the brace is accepted and the stray x, the ninth byte, is reported. Text that ends
    /// too early reports one past its end: five bytes give 6. In the last case ő takes two bytes,
    /// which puts the bracket at 11 rather than 10.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,}x", 1, 9)]
    [InlineData("{\n  \"a\": 1\n  \"b\": 2\n}", 3, 3)]
    [InlineData("[1, 2", 1, 6)]
    [InlineData("{\"a\":tru}", 1, 9)]
    [InlineData("{\"ő\":\"x\" ]", 1, 11)]
    public void MalformedTextReportsWhereItBroke(string text, long line, long bytePosition)
    {
        var error = Assert.Throws<JSONParseException>(() => JSONNode.Parse(text));

        Assert.Equal(line, error.Line);
        Assert.Equal(bytePosition, error.BytePositionInLine);
        Assert.Contains($"line {line}, byte {bytePosition}", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("<html>Internal Server Error</html>")]
    [InlineData("{\"a\":\"unterminated}")]
    public void TryParseGivesTheErrorInsteadOfThrowing(string text)
    {
        Assert.False(JSONNode.TryParse(text, out var node, out var error));
        Assert.Null(node);
        // Only the start of the message is compared, since the position differs from case to case.
        Assert.StartsWith("JSON parse error at line ", error);
    }

    [Fact]
    public void MembersKeepTheirOrderAndTheLastDuplicateWinsInTheFirstPlace()
    {
        // The repeated z takes the value "3" but stays ahead of a, where its first occurrence
        // stood.
        var node = JSONNode.Parse("{\"z\":\"1\", \"a\":\"2\", \"z\":\"3\", \"m\":\"4\"}");

        Assert.Equal(["z", "a", "m"], node.Keys);
        Assert.Equal("3", node["z"].Value);
        Assert.Equal("{\"z\":\"3\", \"a\":\"2\", \"m\":\"4\"}", node.ToString());
    }

    [Fact]
    public void DeepNestingParsesAndWrites()
    {
        const int depth = 2000;
        var text = new string('[', depth) + "\"core\"" + new string(']', depth);

        var node = JSONNode.Parse(text);

        var inner = node;
        for (var i = 0; i < depth; i++)
            inner = inner[0];
        Assert.Equal("core", inner.Value);
        // A compact array adds a bracket and a blank on either side, four characters a level: 2000
        // * 4 + 6 = 8006.
        Assert.Equal(depth * "[  ]".Length + "\"core\"".Length, node.ToString().Length);
    }

    [Fact]
    public void EscapesInTheTextBecomeTheirCharacters()
    {
        // The last two escapes are the halves of one surrogate pair and must join into a single
        // emoji.
        var node = JSONNode.Parse("{\"t\":\"a\\\"b\\\\c\\/d\\n\\u0151\\u0171\\ud83d\\ude00\"}");

        Assert.Equal("a\"b\\c/d\nőű😀", node["t"].Value);
    }

    [Fact]
    public void LoneSurrogateEscapesAreKeptInsteadOfFailingTheDocument()
    {
        // The \n behind the lone half shows that decoding goes on normally after it, and the key
        // is looked up by the same unpaired character.
        var node = JSONNode.Parse("{\"\\udc00k\":\"x\\ud800y\\n\"}");

        Assert.Equal("x\ud800y\n", node["\udc00k"].Value);
    }

    [Fact]
    public void ByteOrderMarkAndCommentsAreSkipped()
    {
        var node = JSONNode.Parse("\uFEFF{ // set-up\n\"a\": \"1\" /* why */ }");

        Assert.Equal(1, node["a"].AsInt);
    }

    [Fact]
    public void KindsComeFromTheText()
    {
        var node = JSONNode.Parse("[{}, [], \"s\", 1, true, null]");

        Assert.True(node[0].IsObject);
        Assert.True(node[1].IsArray);
        Assert.Equal(JSONValueKind.String, ((JSONValue)node[2]).Kind);
        Assert.Equal(JSONValueKind.Number, ((JSONValue)node[3]).Kind);
        Assert.Equal(JSONValueKind.Boolean, ((JSONValue)node[4]).Kind);
        Assert.True(node[5].IsNull);
        Assert.NotNull(node[0].AsObject);
        Assert.Null(node[0].AsArray);
    }

    [Fact]
    public void MegabyteDocumentRoundTrips()
    {
        var text = new StringBuilder("{\"items\":[");
        // The loop runs until the text holds 1,048,576 characters; the index doubles as the test
        // for the first item, which gets no comma.
        for (var i = 0; text.Length < 1 << 20; i++)
            text.Append(i == 0 ? "" : ",").Append("{\"id\":").Append(i).Append(",\"name\":\"item ő ").Append(i).Append("\",\"ok\":true}");
        text.Append("]}");
        var node = JSONNode.Parse(text.ToString());
        var written = node.ToString();
        var again = JSONNode.Parse(written);

        Assert.Equal(node["items"].Count, again["items"].Count);
    }
}
