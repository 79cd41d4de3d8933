/*
 * Checks the small expression language of LanguageController.Translate. Bars separate the pieces
 * of an expression: a leading dash marks literal text, a star a parameter, and anything else is a
 * key into the language data. Bracketed names in the text are then replaced from the dictionary
 * or, failing that, from the provider callback. The tests also cover nested brackets, values that
 * refer to themselves and the overload that takes a flat array.
 */
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.TestSupport;

namespace Vorta.App.Tests.frame.i18n;

public sealed class TranslateTests
{
    private static LanguageController Controller() => new()
    {
        actLanguageData = JSONNode.Parse("""
            {"Ok": "OK", "Level": "Level", "Empty": "", "Greeting": "Hello [name]!", "Group": "Group [groupName]",
             "Nested": "x[a[b]y", "Open": "start [never closed"}
            """),
    };

    private static readonly Dictionary<string, string> Params = new()
    {
        ["level"] = "7", ["name"] = "Kati", ["b"] = "B", ["groupName"] = "3.b",
    };

    /// <summary>
    /// A missing or empty text shows as its key behind a dollar sign, while an unknown bracketed
    /// name stays as written. In Nested, "a[b" is no parameter, so the inner [b] is replaced and
    /// "x[a[b]y" becomes "x[aBy".
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("|", "")]
    [InlineData("||", "")]
    [InlineData("-", "")]
    [InlineData("Ok", "OK")]
    [InlineData("Ok||Level", "OKLevel")]
    [InlineData("Ok|-|Level", "OKLevel")]
    [InlineData("Missing", "$Missing")]
    [InlineData("Empty", "$Empty")]
    [InlineData("Level|-: |*level", "Level: 7")]
    [InlineData("*nothing", "?missing param<nothing>?")]
    [InlineData("-literal|Ok", "literalOK")]
    [InlineData("Greeting", "Hello Kati!")]
    [InlineData("Group", "Group 3.b")]
    [InlineData("-[unknown] stays", "[unknown] stays")]
    [InlineData("Nested", "x[aBy")]
    [InlineData("Open", "start [never closed")]
    [InlineData("-[name] [open", "Kati [open")]
    [InlineData("-[name][level]", "Kati7")]
    public void ExpressionsTranslatePieceByPiece(string expression, string expected)
    {
        Assert.Equal(expected, Controller().Translate(expression, Params, null));
    }

    [Fact]
    public void ABracketedNameIsTriedWholeBeforeTheInnerOne()
    {
        var asked = new List<string>();
        var result = Controller().Translate("-[a[b]", null, name =>
        {
            asked.Add(name);
            return name == "a[b" ? "whole" : null!;
        });

        Assert.Equal("whole", result);
        // Once the longer name has an answer, the inner "b" is not asked for at all.
        Assert.Equal(["a[b"], asked);
    }

    [Fact]
    public void InsertedValueIsSearchedForPlaceholdersToo()
    {
        // Three insertions follow one another: [outer] gives <[inner]>, that gives <[name]>, and
        // that gives <Kati>.
        var values = new Dictionary<string, string> { ["outer"] = "<[inner]>", ["inner"] = "[name]", ["name"] = "Kati" };

        Assert.Equal("Hello <Kati>!", Controller().Translate("-Hello [outer]!", values, null));
    }

    [Theory]
    [InlineData("[x]")]
    [InlineData("<[y][y]>")]
    public async Task SelfReferencingValueStopsAtTheInsertionBound(string value)
    {
        var values = new Dictionary<string, string> { ["x"] = value, ["y"] = value };

        var work = Task.Run(() => Controller().Translate("-[x] and [y]", values, null));

        // Only a translation that never ends runs into this; the length below bounds the work done.
        Assert.Same(work, await Task.WhenAny(work, Task.Delay(Patience.WallTime)));
        // Without its dash the expression has 11 characters, and an insertion swaps a
        // three-character placeholder for the value. The eight-character value thus adds five
        // characters each time, which stays within this bound.
        Assert.True((await work).Length <= 10 + value.Length * LanguageController.MaxInsertions, (await work).Length.ToString());
    }

    [Fact]
    public void DataProviderAnswersAfterTheDictionaryAndItsNullAddsNothing()
    {
        var controller = Controller();
        Common.CallBack_In_String_Out_String provider = name => name == "name" ? "Provider" : null!;

        Assert.Equal("Hello Kati!", controller.Translate("Greeting", Params, provider));
        Assert.Equal("Hello Provider!", controller.Translate("Greeting", null, provider));
        // With a provider present, a parameter it answers with null becomes empty text; without
        // one, the same piece would give the "?missing param" mark.
        Assert.Equal("Level: ", controller.Translate("Level|-: |*level", null, provider));
    }

    [Fact]
    public void DataProviderMayTranslateItself()
    {
        var controller = Controller();

        // The provider is asked for "level" and calls the same controller again, which gives
        // "Hello level!/OK". The outer call must then carry on with its own remaining pieces, so a
        // translation may not keep its progress in the controller.
        var result = controller.Translate("Level|-: |*level|- |Ok", null, name => controller.Translate("Greeting|-/|Ok", ["name", name]));

        Assert.Equal("Level: Hello level!/OK OK", result);
    }

    [Fact]
    public void FlatParameterArrayKeepsTheLastValueAndIgnoresAnOddItem()
    {
        var controller = Controller();

        // Items are read as name and value pairs: the second "name" wins, and the trailing "level"
        // has no value and is dropped.
        Assert.Equal("Hello Zoli!", controller.Translate("Greeting", ["name", "Kati", "name", "Zoli", "level"]));
        Assert.Equal("Hello [name]!", controller.Translate("Greeting", ["name"]));
        Assert.Equal("Hello [name]!", controller.Translate("Greeting", (string[]?)null));
    }
}
