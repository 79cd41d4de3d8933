/*
 * Checks how GapSentenceParts.Plan turns sentence data into a row of texts and numbered gaps.
 * Sentence builds the data in the newer record form or the older plain string form, and Describe
 * flattens the plan into one line to compare. Two tests replace the parsed lists by hand to reach
 * combinations of parts and groups directly.
 */
using Vorta.App.content.parsing;
using Vorta.App.games.drag.gapsentence;
using Vorta.App.Tests.content;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.games.drag;

public sealed class GapSentencePartsTests : ContentTestBase
{
    /// <summary>
    /// A gap is written as [number:answers], a text as it is, with one blank between parts. Gap 0
    /// with Oslo and Bern reads [0:Oslo,Bern], and a gap without answers [1:].
    /// </summary>
    private static string Describe(List<GapSentencePart> parts) =>
        string.Join(" ", parts.Select(p => p.IsGap ? $"[{p.SubQuestionIndex}:{string.Join(",", p.Answers)}]" : p.Text));

    private static GapSentenceData Sentence(bool server2020, string sentence)
    {
        // The format holds only until this method returns, so the data must be constructed in
        // here; Plan runs after it has been given back.
        using var _ = ContentFormat.Use(server2020);
        if (server2020)
        {
            var record = new JSONObject();
            record["sentence"] = sentence;
            return new GapSentenceData(record);
        }
        return new GapSentenceData(new JSONValue(sentence));
    }

    /// <summary>
    /// Gaps count on from 0 whether or not text lies between them: two adjacent gaps and one glued
    /// to x become 0, 1 and 2. Block tags drop out, and an empty sentence gives no parts.
    /// </summary>
    [Theory]
    [InlineData(true, "?(Paris) is the capital of France.", "[0:Paris] is the capital of France.")]
    [InlineData(true, "[#block]Two capitals:[#/block] ?(Oslo|Bern) and ?(Bern) .", "Two capitals: [0:Oslo,Bern] and [1:Bern] .")]
    [InlineData(true, "?(a|b)?(c|d) x?(e)", "[0:a,b] [1:c,d] x [2:e]")]
    [InlineData(true, "No gap here", "No gap here")]
    [InlineData(true, "", "")]
    [InlineData(false, "Kati ?(játszik) a ?(játszótéren) .", "Kati [0:játszik] a [1:játszótéren] .")]
    public void GapsAreNumberedInSentenceOrderWithTheirGroups(bool server2020, string sentence, string expected)
    {
        Assert.Equal(expected, Describe(GapSentenceParts.Plan(Sentence(server2020, sentence))));
    }

    [Fact]
    public void OlderPartsThatKeepTheAnswerFormBecomeGapsWithTheirGroups()
    {
        var data = Sentence(false, "");
        data.listOfQuestionParts = ["A", "?(folyó|fojó)", "partján", "?(x).", "y?(z)w"];
        // Two groups for three gaps: the first gap takes its group, folyó alone, and not the two
        // texts of its marker. The third has no group left and takes z from the marker itself.
        // Text glued to a marker, such as the full stop, y and w, becomes a part of its own.
        data.listOfAnswerGroups = [["folyó"], ["x"]];

        Assert.Equal("A [0:folyó] partján [1:x] . y [2:z] w", Describe(GapSentenceParts.Plan(data)));
    }

    [Fact]
    public void AGapMarkerWithoutAGroupTakesAnEmptyOne()
    {
        var data = Sentence(true, "");
        data.listOfQuestionParts = ["??", "and", "??"];
        // One group for two ?? markers, which carry no answers themselves, so the second gap ends
        // with an empty list and not with null.
        data.listOfAnswerGroups = [["one"]];

        var parts = GapSentenceParts.Plan(data);

        Assert.Equal("[0:one] and [1:]", Describe(parts));
        Assert.Empty(parts[2].Answers);
    }
}
