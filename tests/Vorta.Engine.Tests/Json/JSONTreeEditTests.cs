/*
 * Pins how a JSON tree changes in place: writes through paths that do not exist yet, removals,
 * clones and frozen trees. Indexing something absent gives a placeholder that remembers where it
 * belongs, and a later write through it creates the containers on the way. Most tests edit a small
 * tree and then compare its whole compact text, so a stray or lost member shows up as well.
 * Freezing turns writes into logged errors that leave the tree as it was.
 */
using Vorta.Engine.Json;

namespace Vorta.Engine.Tests.Json;

public class JSONTreeEditTests
{
    [Fact]
    public void WritingThroughMissingPathsCreatesContainers()
    {
        var game = JSONNode.Parse("{\"name\":\"g\"}");

        // The kind of index decides what is created: the number makes screens an array, the text
        // key makes its first element an object.
        game["screens"][0]["pdf"] = "x";

        Assert.Equal("{\"name\":\"g\", \"screens\":[ {\"pdf\":\"x\"} ]}", game.ToString());
    }

    [Fact]
    public void PlaceholderKeepsStandingForWhatItCreated()
    {
        var root = new JSONObject();
        // Nothing is stored yet. The first Add creates the array under "list", and the variable
        // must then forward to that array instead of making another one for the second Add.
        var list = root["list"];

        list.Add("a");
        list.Add("b");
        // An index outside the array appends, so -1 does not mean the last element here.
        list[-1] = "c";

        Assert.False(list.IsMissing);
        Assert.True(list.IsArray);
        Assert.Equal(3, list.Count);
        Assert.Same(root["list"], list.AsArray);
        Assert.Equal("{\"list\":[ \"a\", \"b\", \"c\" ]}", root.ToString());
    }

    [Fact]
    public void TypedWriteIntoMissingKeyAddsAValue()
    {
        var root = new JSONObject();

        root["settings"]["volume"].AsFloat = 0.5f;
        root["flag"].AsBool = false;

        Assert.Equal("{\"settings\":{\"volume\":\"0.5\"}, \"flag\":\"false\"}", root.ToString());
    }

    [Fact]
    public void MissingPlaceholderJoinsAContainerMadeMeanwhile()
    {
        var root = new JSONObject();
        // The placeholder is taken before the array exists. Its write has to look at the parent
        // again, or it would replace the array and lose "first".
        var late = root["list"];
        root["list"] = new JSONArray { "first" };

        late.Add("second");

        Assert.Equal("{\"list\":[ \"first\", \"second\" ]}", root.ToString());
    }

    [Fact]
    public void ReadingMissingPathsAddsNothing()
    {
        var root = JSONNode.Parse("{\"a\":[]}");

        // The reads go several levels past what exists; if reading created containers, "b" or new
        // elements of "a" would appear in the text below.
        _ = root["b"]["c"].AsInt;
        _ = root["a"][4]["x"].Value;

        Assert.Equal("{\"a\":[  ]}", root.ToString());
    }

    /// <summary>
    /// For a list of two, index 0 replaces, while 2, -1 and 9 each append exactly one element, with
    /// no filler up to 9.
    /// </summary>
    [Theory]
    [InlineData(0, "[ \"z\", \"b\" ]")]
    [InlineData(2, "[ \"a\", \"b\", \"z\" ]")]
    [InlineData(-1, "[ \"a\", \"b\", \"z\" ]")]
    [InlineData(9, "[ \"a\", \"b\", \"z\" ]")]
    public void IndexWriteReplacesInsideAndAppendsOutside(int index, string expected)
    {
        var list = new JSONArray { "a", "b" };

        list[index] = "z";

        Assert.Equal(expected, list.ToString());
    }

    [Fact]
    public void WriteIntoAScalarIsDroppedWithoutThrowing()
    {
        var root = JSONNode.Parse("{\"a\":\"text\"}");

        // A text value has no members or elements, so both writes are lost and the text is not
        // turned into a container.
        root["a"]["b"] = 1;
        root["a"].Add("c");

        Assert.Equal("{\"a\":\"text\"}", root.ToString());
    }

    [Fact]
    public void RemoveByKeyIndexAndNode()
    {
        var root = JSONNode.Parse("{\"a\":\"1\", \"b\":[\"x\", \"y\", \"z\"], \"c\":\"3\"}");
        // The node itself is kept because removal by node is checked by reference below.
        var y = root["b"][1];

        Assert.Equal("1", root.Remove("a")?.Value);
        Assert.Null(root.Remove("nothing"));
        Assert.Same(y, root["b"].Remove(y));
        Assert.Equal("x", root["b"].Remove(0)?.Value);
        Assert.Null(root["b"].Remove(5));
        // With "a" gone the members are b and c, so index 1 now means c. The order of these
        // removals matters to the expected values.
        Assert.Equal("3", root.Remove(1)?.Value);
        Assert.Equal("{\"b\":[ \"z\" ]}", root.ToString());
    }

    [Fact]
    public void CloneIsDeep()
    {
        var original = JSONNode.Parse("{\"a\":{\"b\":[\"1\"]}}");

        var copy = original.Clone();
        // One change goes into the nested array and one into the nested object, so a copy that
        // shared either level would alter the original.
        copy["a"]["b"].Add("2");
        copy["a"]["c"] = "new";

        Assert.Equal("{\"a\":{\"b\":[ \"1\" ]}}", original.ToString());
        Assert.Equal("{\"a\":{\"b\":[ \"1\", \"2\" ], \"c\":\"new\"}}", copy.ToString());
    }

    [Fact]
    public void ObjectIndexReadsMembersInOrder()
    {
        var root = JSONNode.Parse("{\"a\":\"1\", \"b\":\"2\"}");

        Assert.Equal("2", root[1].Value);
        Assert.True(root[2].IsMissing);
        Assert.Equal(["1", "2"], root.Children.Select(c => c.Value));
        Assert.Equal(["a", "b"], root.Members.Select(m => m.Key));
    }

    [Fact]
    public void LoopsMayRemoveWhatTheyVisit()
    {
        var root = JSONNode.Parse("{\"debug\":\"1\", \"keep\":[\"a\", \"b\"], \"fapapucs\":\"2\"}");

        // Both loops remove from the container they walk. Enumerating a live List<T> would throw
        // after the first removal, so Keys and the array's enumerator must tolerate changes
        // underway.
        foreach (var key in root.Keys)
        {
            if (key != "keep")
                root.Remove(key);
        }
        foreach (var item in root["keep"].AsArray!)
            root["keep"].Remove(item);

        Assert.Equal("{\"keep\":[  ]}", root.ToString());
    }

    [Theory]
    [InlineData("member")]
    [InlineData("new member")]
    [InlineData("nested")]
    [InlineData("through a missing path")]
    [InlineData("element")]
    [InlineData("append")]
    [InlineData("remove")]
    [InlineData("scalar")]
    public void AFrozenTreeRefusesEveryWriteWithAnErrorLine(string write)
    {
        var frozen = JSONNode.Parse("{\"a\":\"1\", \"b\":[\"x\"], \"c\":{\"d\":\"2\"}}").Freeze();
        var before = frozen.ToString();
        var errors = new List<string>();
        // Only errors are kept, so messages of other levels cannot disturb the count at the end.
        void Collect(Diagnostics.LogLevel level, string message)
        {
            if (level == Diagnostics.LogLevel.Error) errors.Add(message);
        }
        // The event is static and outlives the test, so the handler must come off again in the
        // finally block even when a write throws.
        Diagnostics.Log.MessageLoggedHere += Collect;
        try
        {
            switch (write)
            {
                case "member": frozen["a"] = "9"; break;
                case "new member": frozen["z"] = "9"; break;
                case "nested": frozen["c"]["d"] = "9"; break;
                case "through a missing path": frozen["e"]["f"][0] = "9"; break;
                case "element": frozen["b"][0] = "9"; break;
                case "append": frozen["b"].Add("9"); break;
                case "remove": frozen.Remove("a"); break;
                case "scalar": frozen["a"].AsInt = 9; break;
            }
        }
        finally
        {
            Diagnostics.Log.MessageLoggedHere -= Collect;
        }

        Assert.Equal(before, frozen.ToString());
        // One refused write gives one error, even for e, f and 0, where three missing levels lie
        // between the root and the value.
        Assert.Single(errors);
    }

    [Fact]
    public void AFrozenTreeIsItsOwnCloneAndAnUnfrozenCopyHoldingItStillWrites()
    {
        var frozen = JSONNode.Parse("{\"a\":{\"b\":[\"1\"]}}").Freeze();
        // The holder is not frozen itself, only its member is, so its clone can take new members
        // while sharing the frozen part.
        var holder = new JSONObject { ["part"] = frozen };

        var copy = holder.Clone();
        copy["own"] = "new";

        // A frozen tree cannot change, so Clone may return the same instance, at the root and for
        // a node inside it.
        Assert.Same(frozen, frozen.Clone());
        Assert.Same(frozen["a"], frozen["a"].Clone());
        Assert.Same(frozen, copy["part"]);
        Assert.False(copy.IsFrozen);
        Assert.Equal("{\"part\":{\"a\":{\"b\":[ \"1\" ]}}, \"own\":\"new\"}", copy.ToString());
        // Reading past the end of a frozen tree still gives a placeholder; only writing is
        // refused.
        Assert.True(frozen["missing"]["deeper"].IsMissing);
    }
}
