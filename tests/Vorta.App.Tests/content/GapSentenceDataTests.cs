/*
 * Checks how GapSentenceData splits a sentence into question parts and answer groups, in the 2020
 * server format and in the older one. ContentFormat.Use selects the format and has to be in force
 * while the constructor runs, because the tests build the record inside its scope. The 2020 cases
 * go through Parse2020, which wraps the sentence in a record, while the older form passes a bare
 * JSON string. Parts are compared joined by "|", with "??" standing where a gap was.
 */
using Vorta.App.content.parsing;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class GapSentenceDataTests : ContentTestBase
{
    private static GapSentenceData Parse2020(string sentence, string extraMembers = "")
    {
        // The using keeps the 2020 format selected until the method returns, so the constructor
        // below still runs under it.
        using var _ = ContentFormat.Use(true);
        var record = new JSONObject();
        record["sentence"] = sentence;
        if (extraMembers.Length > 0)
        {
            foreach (var key in JSONNode.Parse(extraMembers).Keys)
                record[key] = JSONNode.Parse(extraMembers)[key];
        }
        return new GapSentenceData(record);
    }

    /// <summary>
    /// The quotes make spaces and empty groups visible: "?( a | b )" prints as [' a ',' b '] and
    /// "?()" as [].
    /// </summary>
    private static string Groups(GapSentenceData data) =>
        string.Join(" / ", data.listOfAnswerGroups.Select(g => "[" + string.Join(",", g.Select(t => "'" + t + "'")) + "]"));

    /// <summary>
    /// A gap counts only at the start of a word: "x?(a|b)" stays plain text, and in "?(a|b)?(c|d)"
    /// the second gap does too. Empty answers are dropped, so "?(a||b)" gives two.
    /// </summary>
    [Theory]
    [InlineData("The ?(cat|dog) sleeps.", "The|??|sleeps.", "['cat','dog']")]
    [InlineData("[#block]big red[#/block] ?(ball|car)", "big red|??", "['ball','car']")]
    [InlineData("?(a|b)?(c|d)", "??|?(c|d)", "['a','b']")]
    [InlineData("x?(a|b)", "x?(a|b)", "")]
    [InlineData("?(a||b)", "??", "['a','b']")]
    [InlineData("?( a | b )", "??", "[' a ',' b ']")]
    [InlineData("?()", "??", "[]")]
    [InlineData("Budapest is the capital of ?(Hungary|Magyarország) .", "Budapest|is|the|capital|of|??|.", "['Hungary','Magyarország']")]
    [InlineData("", "", "")]
    public void Server2020SentencesSplitIntoPartsAndGroups(string sentence, string parts, string groups)
    {
        var data = Parse2020(sentence);

        Assert.Equal(parts, string.Join("|", data.listOfQuestionParts));
        Assert.Equal(groups, Groups(data));
    }

    /// <summary>
    /// A present but empty is_swappable acts like "1"; only "0" or a missing key keeps each gap's
    /// own answers.
    /// </summary>
    [Theory]
    [InlineData("{\"is_swappable\": \"1\"}", "['a','b','c'] / ['a','b','c']")]
    [InlineData("{\"is_swappable\": \"\"}", "['a','b','c'] / ['a','b','c']")]
    [InlineData("{\"is_swappable\": \"0\"}", "['a','b'] / ['c']")]
    [InlineData("{}", "['a','b'] / ['c']")]
    public void SwappableSentenceGivesEveryGapEveryAnswer(string members, string groups)
    {
        var data = Parse2020("?(a|b) and ?(c)", members);

        Assert.Equal(groups, Groups(data));
    }

    [Theory]
    [InlineData("{\"fishSentenceID\": \"7\", \"mathMonsterSentenceID\": \"12\"}", "7")]
    [InlineData("{\"mathMonsterSentenceID\": \"12\"}", "12")]
    [InlineData("{}", null)]
    public void SentenceIdComesFromTheFishOrTheMathMonsterKey(string members, string? id)
    {
        Assert.Equal(id, Parse2020("?(a)", members).questionID);
    }

    /// <summary>
    /// This form drops the question mark of an ordinary word, so "Why? Because" gives "Why" and
    /// "Because".
    /// </summary>
    [Theory]
    [InlineData("What is ?(2|two) plus ?(3)", "What|is|??|plus|??", "['2','two'] / ['3']")]
    [InlineData("Why? Because", "Why|Because", "")]
    [InlineData("A ?(kutya|eb) ugat.", "A|??|ugat.", "['kutya','eb']")]
    [InlineData("", "", "")]
    public void OlderSentencesSplitIntoWordsAndGaps(string sentence, string parts, string groups)
    {
        using var _ = ContentFormat.Use(false);
        var data = new GapSentenceData(new JSONValue(sentence));

        Assert.Equal(parts, string.Join("|", data.listOfQuestionParts));
        Assert.Equal(groups, Groups(data));
        Assert.Null(data.questionID);
    }
}
