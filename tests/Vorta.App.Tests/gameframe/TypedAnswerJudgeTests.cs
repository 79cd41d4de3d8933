using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.gameframe;

/// <summary>
/// A typed answer from another tablet may hold half of a surrogate pair: the judge judges it as
/// any other text and the gap goes on, where it used to throw and leave the screen stalled.
/// </summary>
public sealed class TypedAnswerJudgeTests : content.ContentTestBase
{
    [Theory]
    [InlineData("Read2", "{\"questions\": [{\"question\": \"The ?? flies.\", \"answerGroups\": [[\"\\u00e9\"]]}, {\"question\": \"And ??\", \"answerGroups\": [[\"x\"]]}]}", "\\ud800\\u00e9", "e\\u0301")]
    [InlineData("Read2", "{\"questions\": [{\"question\": \"The ?? flies.\", \"answerGroups\": [[\"\\u00e9\"]]}, {\"question\": \"And ??\", \"answerGroups\": [[\"x\"]]}]}", "e\\u0301\\udfff", "\\u00e9")]
    [InlineData("Texty", "{\"questions\": [{\"question\": \"1 + 1 = [?]\", \"answers\": [\"2\"]}, {\"question\": \"2 + 2 = [?]\", \"answers\": [\"4\"]}]}", "2\\ud83d", " 2 ")]
    [InlineData("Texty", "{\"questions\": [{\"question\": \"[?]\", \"answers\": [\"\\\\frac{1}{2}\"]}, {\"question\": \"[?]\", \"answers\": [\"4\"]}]}", "\\\\frac{1\\udc00}{2}", "\\\\frac{2}{4}")]
    public void AnAnswerWithHalfAPairIsJudgedWrongAndTheRightOneAfterIt(string engine, string screen, string broken, string right)
    {
        var run = new JudgeScript(1);
        run.Start(new GameData(JSONNode.Parse("{\"engine\": \"" + engine + "\", \"gameID\": \"g\", \"screens\": [" + screen + "]}")!));
        run.StepSeconds(10);
        Assert.Contains(run.Sent, l => l.StartsWith("1 nextPlayer active", StringComparison.Ordinal));
        run.Clear();

        run.Send(1, Answer(broken));
        Assert.Equal("1 gameEvent answer evaluateIsFalse", run.Sent[0]);
        run.StepSeconds(2);
        run.Clear();

        run.Send(1, Answer(right));
        Assert.Equal("1 gameEvent answer evaluateIsTrue", run.Sent[0]);
    }

    /// <summary>The answer's text comes escaped, as JSON from another tablet carries a half pair.</summary>
    private static JSONNode Answer(string escapedText) => JSONNode.Parse(
        "{\"dataContent\": \"gameEvent\", \"gameEventType\": \"answer\", \"selectedQuestion\": 0, \"selectedSubQuestion\": 0, \"selectedAnswer\": \"" + escapedText + "\"}")!;
}
