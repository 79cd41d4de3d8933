/*
 * Pins what the typed properties AsBool, AsInt, AsLong, AsFloat and AsDouble make of a node, and
 * what their setters store. A scalar is held as text, and reads interpret that text leniently:
 * what does not fit gives zero or false rather than an exception. Setters write
 * culture-independent text back into the node, or into its parent when the node is missing or a
 * container. Absent paths read as empty at any depth.
 */
using Vorta.Engine.Json;

namespace Vorta.Engine.Tests.Json;

public class JSONTypedReadTests
{
    /// <summary>
    /// The false cases are "false" in any letter case, 0 and the empty text. Other texts count as
    /// true, which includes JSON null, because its text is "null".
    /// </summary>
    [Theory]
    [InlineData("\"true\"", true)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"false\"", false)]
    [InlineData("\"0\"", false)]
    [InlineData("\"1\"", true)]
    [InlineData("\"yes\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("null", true)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("2", true)]
    public void BooleanReadsLeniently(string member, bool expected)
    {
        var node = JSONNode.Parse("{\"b\":" + member + "}");

        Assert.Equal(expected, node["b"].AsBool);
    }

    /// <summary>
    /// Whole-number reads cut toward zero, so 2.5 gives 2 and -2.5 gives -2. A decimal comma is not
    /// accepted in any culture, and 9999999999 is held at int.MaxValue while long keeps it whole.
    /// </summary>
    [Theory]
    [InlineData("\"42\"", 42, 42L, 42.0)]
    [InlineData("42", 42, 42L, 42.0)]
    [InlineData("\"-7\"", -7, -7L, -7.0)]
    [InlineData("\"2.5\"", 2, 2L, 2.5)]
    [InlineData("\"-2.5\"", -2, -2L, -2.5)]
    [InlineData("\"1e3\"", 1000, 1000L, 1000.0)]
    [InlineData("\" 12 \"", 12, 12L, 12.0)]
    [InlineData("\"abc\"", 0, 0L, 0.0)]
    [InlineData("\"2,5\"", 0, 0L, 0.0)]
    [InlineData("\"\"", 0, 0L, 0.0)]
    [InlineData("null", 0, 0L, 0.0)]
    [InlineData("true", 0, 0L, 0.0)]
    [InlineData("\"9999999999\"", int.MaxValue, 9999999999L, 9999999999.0)]
    public void NumbersReadFromTheTextAndNonNumbersReadAsZero(string member, int asInt, long asLong, double asDouble)
    {
        var node = JSONNode.Parse("{\"n\":" + member + "}")["n"];

        Assert.Equal(asInt, node.AsInt);
        Assert.Equal(asLong, node.AsLong);
        Assert.Equal(asDouble, node.AsDouble);
        Assert.Equal((float)asDouble, node.AsFloat);
    }

    [Fact]
    public void NotANumberTextReadsBackAsNaN()
    {
        // JSON has no number for NaN, so it travels as the quoted text "NaN". Reading it back as a
        // float restores it, whereas the integer read gives 0.
        var node = new JSONObject { ["p"] = float.NaN };

        Assert.Equal("NaN", node["p"].Value);
        Assert.True(float.IsNaN(JSONNode.Parse(node.ToString())["p"].AsFloat));
        Assert.Equal(0, node["p"].AsInt);
    }

    [Fact]
    public void JsonNullReadsAsTheTextNull()
    {
        var node = JSONNode.Parse("{\"x\":null}")["x"];

        Assert.Equal("null", node.Value);
        Assert.True(node.IsNull);
        // Null is a stored value and so differs from a missing member, although both are without
        // content.
        Assert.True(node.IsValue);
        Assert.False(node.IsMissing);
    }

    [Theory]
    [InlineData("{}", "absent")]
    [InlineData("[]", "0")]
    [InlineData("\"text\"", "absent")]
    [InlineData("{\"absent\":[]}", "absent")]
    public void MissingKeyOrIndexReadsAsEmpty(string document, string path)
    {
        var root = JSONNode.Parse(document);
        // A path that parses as a number is used as an index, any other as a key, so "0" asks the
        // empty array for its first element.
        var node = int.TryParse(path, out var index) ? root[index] : root[path];
        // The document whose "absent" is an empty array has a real node there. It is let off this
        // one check but must read as empty like the missing ones.
        if (!node.IsArray)
            Assert.True(node.IsMissing);

        Assert.NotNull(node);
        Assert.Equal("", node.Value);
        Assert.Equal(0, node.AsInt);
        Assert.Equal(0f, node.AsFloat);
        Assert.False(node.AsBool);
        Assert.Equal(0, node.Count);
        Assert.Empty(node.Children);
        Assert.Empty(node.Keys);
        Assert.False(node.HasKey("x"));
        Assert.False(node["deeper"][3]["still"].AsBool);
    }

    [Fact]
    public void NumbersKeepTheirOriginalText()
    {
        // Converting to a number and back would give 1.5, 100 and 0; the source spelling survives,
        // and the writer puts it in quotes.
        var node = JSONNode.Parse("{\"a\":1.50, \"b\":1E+2, \"c\":-0}");

        Assert.Equal("1.50", node["a"].Value);
        Assert.Equal("1E+2", node["b"].Value);
        Assert.Equal("-0", node["c"].Value);
        Assert.Equal("{\"a\":\"1.50\", \"b\":\"1E+2\", \"c\":\"-0\"}", node.ToString());
    }

    [Fact]
    public void TypedSettersWriteInvariantTexts()
    {
        var node = new JSONObject();
        // Floats are formatted at their own precision: going through double would give
        // 0.10000000149011612. The long, 2 to the 40th, lies beyond the range of int.
        node["f"].AsFloat = 0.1f;
        node["d"].AsDouble = 1.0 / 3;
        node["i"].AsInt = -12;
        node["l"].AsLong = 1L << 40;
        node["b"].AsBool = true;
        node["n"] = 2.5f;

        Assert.Equal("0.1", node["f"].Value);
        Assert.Equal("0.3333333333333333", node["d"].Value);
        Assert.Equal("-12", node["i"].Value);
        Assert.Equal("1099511627776", node["l"].Value);
        Assert.Equal("true", node["b"].Value);
        Assert.Equal("2.5", node["n"].Value);
    }

    [Fact]
    public void ValueSetterOnAValueChangesItInPlace()
    {
        var root = JSONNode.Parse("{\"a\":null}");
        var a = root["a"];

        // The node is a JSON null here, and the write turns that same object into a number, so
        // references held elsewhere stay valid.
        a.AsInt = 3;

        Assert.Same(a, root["a"]);
        Assert.False(a.IsNull);
        Assert.Equal("{\"a\":\"3\"}", root.ToString());
    }

    [Fact]
    public void ValueSetterOnAContainerReplacesItInItsParent()
    {
        var root = JSONNode.Parse("{\"a\":{\"b\":\"1\"}, \"c\":\"2\"}");

        // An object cannot hold a text, so the setter swaps the parent's member for a new value,
        // which keeps its place ahead of "c".
        root["a"].Value = "flat";

        Assert.Equal("{\"a\":\"flat\", \"c\":\"2\"}", root.ToString());
    }
}
