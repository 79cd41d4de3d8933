/*
 * Pins the exact text a JSON tree is written as, in a compact form and in an indented one with a
 * chosen step and an optional length limit. A fixture with each kind of member feeds the form
 * tests, and the others build small trees for escaping, absent texts and depth. Written text is
 * often parsed again to show that nothing is lost. Scalars other than JSON null come out quoted,
 * so numbers and booleans return as texts after one round.
 */
using Vorta.Engine.Json;

namespace Vorta.Engine.Tests.Json;

public class JSONWriterTests
{
    /// <summary>
    /// Gives a new tree on each call, so tests cannot affect each other. It has one filled and one
    /// empty array, and a JSON null added last, so "absent" closes both expected texts.
    /// </summary>
    private static JSONObject Fixture()
    {
        var request = new JSONObject
        {
            ["command"] = "userLogin",
            ["count"] = 5,
            ["ratio"] = 0.25f,
            ["tablet"] = true,
            ["names"] = new JSONArray { "Anna", "Béla" },
            ["duck"] = new JSONObject(),
            ["none"] = new JSONArray(),
        };
        request["duck"]["duckID"] = "skolvy";
        request["absent"] = JSONValue.Null();
        return request;
    }

    /// <summary>
    /// The blanks inside array brackets stay even when there is nothing between them, so an empty
    /// array is written with two blanks.
    /// </summary>
    [Fact]
    public void CompactFormQuotesEveryScalarAndSeparatesWithCommaBlank()
    {
        Assert.Equal(
            "{\"command\":\"userLogin\", \"count\":\"5\", \"ratio\":\"0.25\", \"tablet\":\"true\", " +
            "\"names\":[ \"Anna\", \"Béla\" ], \"duck\":{\"duckID\":\"skolvy\"}, \"none\":[  ], \"absent\":null}",
            Fixture().ToString());
    }

    /// <summary>
    /// Here a blank follows the colon and an empty array closes up to []. Lines end in a bare \n,
    /// whatever the platform's own line ending.
    /// </summary>
    [Fact]
    public void IndentedFormPutsOneMemberPerLineWithOneBlankPerLevel()
    {
        Assert.Equal(
            "{\n" +
            " \"command\": \"userLogin\",\n" +
            " \"count\": \"5\",\n" +
            " \"ratio\": \"0.25\",\n" +
            " \"tablet\": \"true\",\n" +
            " \"names\": [\n" +
            "  \"Anna\",\n" +
            "  \"Béla\"\n" +
            " ],\n" +
            " \"duck\": {\n" +
            "  \"duckID\": \"skolvy\"\n" +
            " },\n" +
            " \"none\": [],\n" +
            " \"absent\": null\n" +
            "}",
            Fixture().ToIndentedString());
    }

    [Fact]
    public void IndentStepWidensEveryLevel()
    {
        var node = JSONNode.Parse("[[\"x\"]]");

        // The step is multiplied by the level: 3 blanks at the first, 6 at the second.
        Assert.Equal("[\n   [\n      \"x\"\n   ]\n]", node.ToString(3));
    }

    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("C:\\dir", "\"C:\\\\dir\"")]
    [InlineData("a\nb\r\tc", "\"a\\nb\\r\\tc\"")]
    [InlineData("\b\f\u0001\u001f", "\"\\b\\f\\u0001\\u001f\"")]
    [InlineData("őrző űrlap", "\"őrző űrlap\"")]
    [InlineData("</script> ✓", "\"</script> ✓\"")]
    public void ScalarsAreEscapedAndNonAsciiStaysAsItIs(string raw, string written)
    {
        JSONNode node = raw;

        Assert.Equal(written, node.ToString());
        Assert.Equal(raw, JSONNode.Parse(written).Value);
    }

    /// <summary>
    /// A lone half of a surrogate pair (kept by the reader from an escape, or typed) is written as
    /// its escape: written raw it became U+FFFD on the way to UTF-8, another text than was read.
    /// </summary>
    [Fact]
    public void ALoneSurrogateIsWrittenAsItsEscapeAndAPairAsItStands()
    {
        // Built in code: an attribute's strings are stored as UTF-8, where a lone surrogate cannot stand.
        var cases = new (string Raw, string Written)[]
        {
            ("x" + '\ud800' + "y", "\"x\\ud800y\""),
            ('\udc00'.ToString(), "\"\\udc00\""),
            ("end" + '\ud83d', "\"end\\ud83d\""),
            ('\ude00'.ToString() + '\ud83d', "\"\\ude00\\ud83d\""),
            ("a😀b", "\"a😀b\""),
        };
        // The fourth case has a low half before a high half; in that order they form no pair, so
        // both are escaped.
        foreach (var (raw, written) in cases)
        {
            JSONNode node = raw;
            Assert.Equal(written, node.ToString());
            // The text is passed through real UTF-8 bytes as key and as value, because a lone half
            // left raw would only be lost in the encoding.
            var bytes = System.Text.Encoding.UTF8.GetBytes(new JSONObject { ["k" + raw] = raw }.ToString());
            var back = JSONNode.Parse(System.Text.Encoding.UTF8.GetString(bytes));
            Assert.Equal(raw, back["k" + raw].Value);
        }
    }

    [Fact]
    public void KeysAreEscapedLikeValues()
    {
        var node = new JSONObject { ["a\"ő"] = "1" };

        Assert.Equal("{\"a\\\"ő\":\"1\"}", node.ToString());
    }

    [Fact]
    public void AbsentTextIsWrittenAsTheQuotedTextNull()
    {
        string? description = null;
        // A null string or node stored through the indexer becomes the quoted text "null", unlike
        // JSONValue.Null() in the fixture, which is written bare.
        var request = new JSONObject { ["description"] = description, ["other"] = null! };

        Assert.Equal("{\"description\":\"null\", \"other\":\"null\"}", request.ToString());
    }

    [Fact]
    public void AssigningAnUnwrittenPlaceholderStoresAnAbsentText()
    {
        var answer = JSONNode.Parse("{}");
        // The placeholder belongs to the other tree and stands for nothing, so it is stored as an
        // absent text, the same as null above.
        var copy = new JSONObject { ["answer"] = answer["answer"] };

        Assert.Equal("{\"answer\":\"null\"}", copy.ToString());
    }

    [Fact]
    public void ParseWriteParseKeepsTheTree()
    {
        const string text = "{\"a\":[1, 2.50, true, null, {\"b\":\"ű\\n\"}], \"c\":{}, \"d\":[], \"e\":\"\\u0007\"}";
        var first = JSONNode.Parse(text);

        var compact = first.ToString();
        var indented = first.ToIndentedString();

        // The first writing turns 1, 2.50 and true into quoted texts. From then on the text must
        // be stable, whichever of the two forms it is read back from.
        Assert.Equal(compact, JSONNode.Parse(compact).ToString());
        Assert.Equal(compact, JSONNode.Parse(indented).ToString());
        Assert.Equal(indented, JSONNode.Parse(indented).ToIndentedString());
        Assert.Equal("{\"a\":[ \"1\", \"2.50\", \"true\", null, {\"b\":\"ű\\n\"} ], \"c\":{}, \"d\":[  ], \"e\":\"\\u0007\"}", compact);
    }

    [Fact]
    public void TopLevelScalarsWriteAsQuotedTexts()
    {
        Assert.Equal("\"12\"", JSONNode.Parse("12").ToString());
        // Null is the one scalar that stays without quotes, at the top level as well as inside
        // containers.
        Assert.Equal("null", JSONNode.Parse("null").ToString());
        Assert.Equal("\"x\"", JSONNode.Parse("\"x\"").ToIndentedString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(95)]
    [InlineData(10_000)]
    public void LimitedIndentedFormIsTheFullFormCutAtTheLimit(int limit)
    {
        var full = Fixture().ToIndentedString();
        // Limit 0 gives an empty text, and 10,000 lies beyond the full length, where the Min keeps
        // the slice within range and nothing is cut.
        Assert.Equal(full[..Math.Min(limit, full.Length)], Fixture().ToString(1, limit));
    }

    [Fact]
    public void DeeplyNestedMessageIsWrittenWithoutTheThreadsStackAndOnlyAsFarAsTheLimit()
    {
        // 1 MiB is the stack of a secondary thread; recursion ran out of it well before this depth.
        const int depth = 200_000;
        // The tree is built level by level from the outside in, keeping only the innermost array
        // at hand, so building it needs no recursion either.
        JSONNode root = new JSONArray();
        var inner = root;
        for (int i = 0; i < depth; i++)
        {
            var child = new JSONArray();
            inner.Add(child);
            inner = child;
        }
        string compact = "", limited = "";
        long allocated = 0;
        var thread = new Thread(() =>
        {
            compact = root.ToString();
            // The counter covers the calling thread only, so both readings are taken on the thread
            // that writes, around the limited form alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            limited = root.ToString(1, 1000);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }, maxStackSize: 1 << 20);
        thread.Start();
        // The results are captured locals filled by the other thread; they may be read only after
        // it has ended.
        thread.Join();

        // The root and its 200,000 descendants each add four characters, which makes 800,004.
        Assert.Equal(4 * depth + 4, compact.Length);
        Assert.Equal(1000, limited.Length);
        Assert.StartsWith("[\n [\n  [", limited);
        // Written whole, the indentation alone would run to about 40 billion characters. Staying
        // below 1 MiB shows that writing stops at the limit instead of cutting a finished text.
        Assert.True(allocated < 1 << 20, $"the limited form allocated {allocated} bytes");
    }
}
