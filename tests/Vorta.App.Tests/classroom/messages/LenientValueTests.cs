/*
 * Checks how the message records read numbers and flags that arrive in unusual forms, such as
 * decimals in quotes, padded text or another letter case. Hand-written JSON goes through a
 * record's TryRead, and the test compares the typed values, or the reason given for a refusal. The
 * last test takes the wires in LessonMessageWireTests.Forms instead, rewrites their values one by
 * one and sends them through the round trip stored with each. A form added there is therefore
 * covered here as well.
 */
using Vorta.App.classroom.messages;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom.messages;

/// <summary>Peers write numbers as "3.0" and flags as "1": the records read every form of a value as the value.</summary>
public class LenientValueTests
{
    /// <summary>
    /// The arguments are raw JSON fragments with their own quotes, so "\"3\"" sends a text and "3"
    /// a number. A fraction is cut off, not rounded: "2.9" reads as 2. Empty text and null read as
    /// 0 and false and are not refused.
    /// </summary>
    [Theory]
    [InlineData("\"3\"", "\"true\"", 3, true)]
    [InlineData("\"3.0\"", "\"1\"", 3, true)]
    [InlineData("3", "true", 3, true)]
    [InlineData("\" 3 \"", "\"TRUE\"", 3, true)]
    [InlineData("\"3e0\"", "\"True\"", 3, true)]
    [InlineData("\"-1.0\"", "\"0\"", -1, false)]
    [InlineData("\"-1\"", "\"false\"", -1, false)]
    [InlineData("\"2.9\"", "\"FALSE\"", 2, false)]
    [InlineData("\"\"", "\"\"", 0, false)]
    [InlineData("null", "null", 0, false)]
    public void GroupMessageReadsEveryFormOfItsValues(string group, string show, int expectedGroup, bool expectedShow)
    {
        var json = JSONNode.Parse("{\"dataContent\":\"groupID\", \"clientGroupID\":" + group + ", \"clientGroupScreenShow\":" + show + "}");

        // The reason is passed as the assertion's message, so a refusal explains itself in the
        // test output.
        Assert.True(GroupIdMessage.TryRead(json, out var message, out var reason), reason);
        Assert.Equal((expectedGroup, expectedShow), (message.GroupID, message.ScreenShow));
    }

    /// <summary>
    /// An exponent is fine as long as the value is whole: 1.2e1 reads as 12.
    /// </summary>
    [Theory]
    [InlineData("\"7.0\"", "\"12.0\"", 7, 12)]
    [InlineData("\"7\"", "\"12\"", 7, 12)]
    [InlineData("7.0", "1.2e1", 7, 12)]
    public void HandshakeReadsNumbersWrittenAsDecimals(string number, string plan, int expectedNumber, int expectedPlan)
    {
        var json = JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":" + number + ", \"clientName\":\"\", \"id\":" + plan +
                                  ", \"synchronizeTime\":\"2026-12-01 10:00:00\", \"serverDateTime\":\"2026-12-28 08:00:00.123\"}");

        Assert.True(ClientIdMessage.TryRead(json, out var message, out var reason), reason);
        Assert.Equal((expectedNumber, expectedPlan), (message.ClientID, message.Plan!.LessonID));
    }

    /// <summary>A game event's keys read once as every game read them from the message: any form, an absent key its default, never a refusal.</summary>
    [Theory]
    [InlineData("\"selectedQuestion\":\"1.0\", \"selectedSubQuestion\":\"2\", \"selectedAnswer\":\"3.0\"", 1, 2, true, "3.0", 3, true)]
    [InlineData("\"selectedQuestion\":\"x\", \"selectedAnswer\":\"false\"", 0, 0, true, "false", 0, false)]
    [InlineData("\"selectedAnswer\":\"Kék\"", 0, 0, true, "Kék", 0, true)]
    [InlineData("\"selectedAnswer\":null", 0, 0, true, "null", 0, true)]
    [InlineData("\"selectedAnswer\":\"\"", 0, 0, true, "", 0, false)]
    [InlineData("\"selectedQuestion\":[\"1\"]", 0, 0, false, "", 0, false)]
    public void GameEventReadsTheKeysItNamesItsItemBy(string keys, int question, int sub, bool namesAnswer, string answer, int index, bool flag)
    {
        var json = JSONNode.Parse("{\"dataContent\":\"gameEvent\", \"gameEventType\":\"answer\", " + keys + "}");

        Assert.True(GameEventMessage.TryRead(json, out var message, out var reason), reason);
        // The answer is kept as text and also read as a number and a flag: "3.0" gives index 3,
        // while "Kék" gives index 0. The flag is false only for "false", an empty text or an
        // absent key in these cases, so even "null" counts as true. An array in place of a number
        // reads as 0.
        Assert.Equal((question, sub, namesAnswer, answer, index, flag),
            (message.SelectedQuestion, message.SelectedSubQuestion, message.NamesAnswer, message.SelectedAnswer, message.AnswerIndex, message.AnswerFlag));
    }

    /// <summary>
    /// A verdict counts when it is true or false, even in a replay; an ignored one or an absent one
    /// doesn't. An absent evaluateAnswer reads as an empty text and an absent answerCount as 0.
    /// </summary>
    [Theory]
    [InlineData("\"evaluateAnswer\":\"evaluateIsTrue\", \"answerCount\":\"2.0\"", "evaluateIsTrue", false, 2, true)]
    [InlineData("\"evaluateAnswer\":\"evaluateIsIgnore\", \"replayMode\":\"true\"", "evaluateIsIgnore", true, 0, false)]
    // The drag control has always taken the key's presence for a replay, whatever it says.
    [InlineData("\"evaluateAnswer\":\"evaluateIsFalse\", \"replayMode\":\"false\"", "evaluateIsFalse", true, 0, true)]
    [InlineData("\"selectedAnswer\":\"1\"", "", false, 0, false)]
    public void AnEchosVerdictIsReadFromTheKeysTheJudgeWrote(string keys, string verdict, bool replay, int answerCount, bool counts)
    {
        var json = JSONNode.Parse("{\"dataContent\":\"gameEvent\", \"gameEventType\":\"answer\", " + keys + "}");

        Assert.True(GameEventMessage.TryRead(json, out var message, out var reason), reason);
        Assert.Equal(new AnswerVerdict(verdict, replay, answerCount), message.Verdict);
        Assert.Equal(counts, message.Verdict.Counts);
    }

    /// <summary>
    /// 1e12 is whole but lies beyond the range of an int, NaN is no number although a double can
    /// hold it, and a list isn't unwrapped even with one number inside. They all give the same
    /// reason, which names the key.
    /// </summary>
    [Theory]
    [InlineData("\"seven\"", "\"clientID\" is not a whole number")]
    [InlineData("\"1e12\"", "\"clientID\" is not a whole number")]
    [InlineData("\"NaN\"", "\"clientID\" is not a whole number")]
    [InlineData("[\"7\"]", "\"clientID\" is not a whole number")]
    public void NoFormOfANumberIsStillRefused(string number, string expected)
    {
        var json = JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":" + number + ", \"clientName\":\"Anna\"}");

        Assert.False(ClientIdMessage.TryRead(json, out _, out var reason));
        Assert.Equal(expected, reason);
    }

    /// <summary>
    /// Each scalar of every valid form written in another form of the same value, one at a time and
    /// at random: the record never refuses it, and writes back either what the original wrote (a
    /// number or a flag, read as its value) or the new form as it came (a text, kept as it is).
    /// </summary>
    [Fact]
    public void EveryValidMessageWithAValueInAnotherFormReadsTheSame()
    {
        // The fixed seed makes a failure repeat with the same values.
        var random = new Random(43);
        var rewritten = 0;
        foreach (var (name, (wire, roundTrip)) in LessonMessageWireTests.Forms)
        {
            var expected = roundTrip(JSONNode.Parse(wire));
            foreach (var key in JSONNode.Parse(wire).Keys)
            {
                // Another picks its form at random, so several rounds give each value a chance at
                // more than one of them.
                for (var round = 0; round < 8; round++)
                {
                    // Parsed afresh in each round, so that exactly one value differs from the
                    // original wire.
                    var json = JSONNode.Parse(wire);
                    var before = json[key].Value;
                    // dataContent is left out because it decides which record reads the message.
                    // Objects and lists are skipped whole, so only top-level values are rewritten,
                    // and so are texts for which Another has no other form.
                    if (key == "dataContent" || !json[key].IsValue || Another(before, random) is not { } other || other == before) continue;
                    json[key] = other;
                    var read = roundTrip(json);
                    Assert.True(read != null, name + ": \"" + key + "\": \"" + other + "\" refused");
                    // For example, "clientGroupID":"2.0" may come back as the original "2", while
                    // "selectedAnswer":"3.0" may come back unchanged, because an answer is kept as
                    // text.
                    Assert.True(read == expected || read.Contains("\"" + key + "\":\"" + other + "\"", StringComparison.Ordinal),
                        name + ": \"" + key + "\": \"" + other + "\" read as " + read);
                    rewritten++;
                }
            }
        }
        // Guards against a loop that skips nearly everything and passes without having tested
        // much.
        Assert.True(rewritten > 100, "too few values rewritten: " + rewritten);
    }

    /// <summary>
    /// Gives another spelling of a flag or a whole number: "7" becomes "7.0", " 7 " or "7e0".
    /// Anything else, such as "dev-1" or "12.5", gives null, and the caller skips it.
    /// </summary>
    private static string? Another(string value, Random random) => value switch
    {
        "true" => new[] { "1", "TRUE", "True", " true " }[random.Next(4)],
        "false" => new[] { "0", "FALSE", "False", " false " }[random.Next(4)],
        _ when int.TryParse(value, out var whole) => new[] { whole + ".0", " " + whole + " ", whole + "e0" }[random.Next(3)],
        _ => null,
    };
}
