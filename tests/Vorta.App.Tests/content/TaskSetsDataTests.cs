/*
 * Checks TaskSetsData, where items are sorted into sets, against one record in the 2020 format and
 * one in the older format. Items are numbered straight through all sets, and an answer event gives
 * the set index as selectedQuestion and the item number as selectedAnswer. Build sets the format
 * only while the task is constructed, so tests that go on to play the task set it again
 * themselves. The tests cover judging, logging, the display order and replay.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class TaskSetsDataTests : ContentTestBase
{
    /// <summary>
    /// The items count as 0 dog, 1 whale, 2 bat.png, 3 owl, 4 eagle and 5 swan. The Fish set is
    /// empty, so it has a set index but adds no item numbers.
    /// </summary>
    private const string Record2020 =
        "{\"questionID\": \"sets-1\", \"question\": \"Sort the animals\", \"sets\": [" +
        "{\"setsGroupID\": \"g1\", \"name\": \"Mammals\", \"items\": [" +
        "{\"answerID\": \"11\", \"answer\": \"dog\"}, {\"answerID\": \"12\", \"answer\": \"whale\"}, {\"answerID\": \"13\", \"answer\": \"bat.png\", \"is_image\": \"1\"}]}, " +
        "{\"setsGroupID\": \"g2\", \"name\": \"Birds\", \"items\": [" +
        "{\"answerID\": \"21\", \"answer\": \"owl\"}, {\"answerID\": \"22\", \"answer\": \"eagle\"}, {\"answerID\": \"23\", \"answer\": \"swan\"}]}, " +
        "{\"setsGroupID\": \"g3\", \"name\": \"Fish\", \"items\": []}]}";

    /// <summary>
    /// Items here are plain strings without ids, numbered 0 a, 1 e, 2 y, 3 b and 4 y. The text "y"
    /// belongs to both sets.
    /// </summary>
    private const string RecordOld =
        "{\"questionID\": \"sets-2\", \"question\": \"Melyik betű?\", \"sets\": [" +
        "{\"setsGroupID\": \"1\", \"name\": \"Magánhangzó\", \"items\": [\"a\", \"e\", \"y\"]}, " +
        "{\"setsGroupID\": \"2\", \"name\": \"Mássalhangzó\", \"items\": [\"b\", \"y\"]}]}";

    /// <summary>
    /// The format set here ends when the method returns, so it covers parsing only.
    /// </summary>
    private static TaskSetsData Build(bool server2020, string record)
    {
        using var _ = ContentFormat.Use(server2020);
        return new TaskSetsData(JSONNode.Parse(record));
    }

    /// <summary>
    /// The sub-question is always "x", a text that is no number, which shows that judging does not
    /// depend on it.
    /// </summary>
    private static JSONNode Answer(int set, int item) =>
        JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"" + set + "\", \"selectedSubQuestion\": \"x\", \"selectedAnswer\": \"" + item + "\"}");

    [Fact]
    public void EveryItemMustBePlacedAndTheLastRightOneEndsTheScreen()
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();

        Assert.Equal(6, task.GetQuestionNumber());
        Assert.Equal(["11", "12", "13", "21", "22", "23"], task.GetAnswers());
        // i / 3 sends items 0 to 2 to set 0 and items 3 and 4 to set 1, all of them right. Only
        // swan (5) is left, so the screen must still be open.
        for (var i = 0; i < 5; i++) task.Answer(Answer(i / 3, i));
        Assert.False(task.taskIsEnd);
        task.Answer(Answer(1, 5));
        Assert.True(task.taskIsEnd);
        Assert.Equal(100f, task.resultPercent);
    }

    [Theory]
    [InlineData(true, 0, 2, true)]
    [InlineData(true, 1, 2, false)]
    [InlineData(true, 2, 0, false)]
    [InlineData(false, 0, 2, true)]
    [InlineData(false, 1, 4, true)]
    [InlineData(false, 1, 2, true)]
    [InlineData(false, 0, 3, false)]
    public void ItemIsRightOnTheSetThatHoldsIt(bool server2020, int set, int item, bool right)
    {
        var task = Build(server2020, server2020 ? Record2020 : RecordOld);
        using var _ = ContentFormat.Use(server2020);
        task.Start();

        // Items are matched by text, not by number: in the older record both y items (2 and 4) are
        // right on set 1. Placing dog on the empty Fish set is wrong, not ignored.
        Assert.Equal(right ? TaskAncestor.EvaluateIsTrue : TaskAncestor.EvaluateIsFalse, task.Answer(Answer(set, item)));
    }

    [Theory]
    [InlineData("{\"selectedQuestion\": \"3\", \"selectedAnswer\": \"0\"}")]
    [InlineData("{\"selectedQuestion\": \"0\", \"selectedAnswer\": \"6\"}")]
    [InlineData("{\"selectedQuestion\": \"0\"}")]
    public void AnswerOutsideTheScreenIsIgnored(string answerEvent)
    {
        // With three sets and six items, 3 and 6 are the first indices past the end. The last row
        // leaves out selectedAnswer.
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(JSONNode.Parse(answerEvent)));
    }

    [Fact]
    public void LogReportsTheSetIdAndTheItemsAnswerId()
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();
        task.Answer(Answer(1, 4));

        var record = task.GetEvaluations()[0];
        // Set 1 is logged by its id g2 and item 4 by its answer id 22, while the sub-question text
        // passes through unchanged.
        Assert.Equal(("g2", "22", "x"), (record["questionID"].Value, record["answer"].Value, record["subQuestionID"].Value));
    }

    [Fact]
    public void ItemPicturesAreFlagged()
    {
        var task = Build(true, Record2020);

        Assert.True(task.GetItemDataFromAnswerID("13")!.isImage);
        Assert.False(task.GetItemDataFromAnswerID("11")!.isImage);
        Assert.Null(task.GetItemDataFromAnswerID("99"));
    }

    /// <summary>
    /// An order is taken only if it names each of the six items exactly once with whole numbers.
    /// "5.0" and "3e0" count as whole. A fraction, a missing entry, a duplicate or a missing key
    /// rejects the whole order.
    /// </summary>
    [Theory]
    [InlineData("{\"answerOrder\": [\"5\", \"4\", \"3\", \"2\", \"1\", \"0\"]}", true)]
    [InlineData("{\"answerOrder\": [\"5.0\", \"4\", \"3e0\", \"2\", \"1\", \"0\"]}", true)]
    [InlineData("{\"answerOrder\": [\"4.5\", \"5\", \"3\", \"2\", \"1\", \"0\"]}", false)]
    [InlineData("{\"answerOrder\": [\"4\", \"3\", \"2\", \"1\", \"0\"]}", false)]
    [InlineData("{\"answerOrder\": [\"5\", \"5\", \"3\", \"2\", \"1\", \"0\"]}", false)]
    [InlineData("{}", false)]
    public void ReceivedOrderIsUsedOnlyWhenItFitsTheItems(string extraInfo, bool taken)
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.AddExtraInfo(JSONNode.Parse(extraInfo));

        Assert.Equal(taken, task.answerOrder != null);
        var shown = task.GetAnswersShuffle();
        // Whatever the order, the shown list must hold the same items, so both sides are sorted
        // before they are compared.
        Assert.Equal(task.GetAnswers().Order(), shown.Order());
        if (taken) Assert.Equal(["23", "22", "21", "13", "12", "11"], shown);
    }

    [Fact]
    public void ReplayedAnswersCarryReplayModeAndPositions()
    {
        using var _ = ContentFormat.Use(true);
        var record = JSONNode.Parse(Record2020);
        // Set g2 has index 1, and answer id 12 is item 1, counted across all sets. The unknown ids
        // g9 and 99 both become -1.
        record["userAnswers"] = JSONNode.Parse("{\"answers\": [{\"setsGroupID\": \"g2\", \"answerID\": \"12\", \"isGood\": \"false\"}, {\"setsGroupID\": \"g9\", \"answerID\": \"99\", \"isGood\": \"true\"}]}");
        var task = new TaskSetsData(record);
        task.Start();

        var first = task.GetNextReplayAnswer()!;
        var second = task.GetNextReplayAnswer()!;

        Assert.Equal((1, 1, true), (first["selectedQuestion"].AsInt, first["selectedAnswer"].AsInt, first["replayMode"].AsBool));
        Assert.Equal((-1, -1, true), (second["selectedQuestion"].AsInt, second["selectedAnswer"].AsInt, second["replayMode"].AsBool));
    }

    [Fact]
    public void ReplayedLogIsReturnedAsRecordedNotRewrittenAsIfJudged()
    {
        using var _ = ContentFormat.Use(true);
        var record = JSONNode.Parse(Record2020);
        record["userAnswers"] = JSONNode.Parse("{\"answers\": [{\"setsGroupID\": \"g2\", \"answerID\": \"21\", \"isGood\": \"true\"}]}");
        var task = new TaskSetsData(record);
        task.Start();
        // Taken before the replay step, so the later comparison shows whether replaying changed
        // the log.
        var recorded = task.GetEvaluations().ToString();

        task.GetNextReplayAnswer();
        var returned = task.GetEvaluations()[0];

        Assert.Equal(recorded, task.GetEvaluations().ToString());
        // The received record uses setsGroupID and answerID. Finding questionID or answer in it
        // would mean that the log had been rewritten in the form used for judged answers.
        Assert.False(returned.HasKey("questionID") || returned.HasKey("answer"), returned.ToString());
    }

    /// <summary>
    /// "1.0" and "1e0" both mean item 1 (whale), which is right on set 0, and "4.0" means eagle,
    /// which is wrong there. Text that is no number, a negative value, 6 and 1e12 are all ignored.
    /// An empty text must not be read as item 0.
    /// </summary>
    [Theory]
    [InlineData("1", "true")]
    [InlineData("1.0", "true")]
    [InlineData("1e0", "true")]
    [InlineData("4.0", "false")]
    [InlineData("x", "ignore")]
    [InlineData("", "ignore")]
    [InlineData("-1", "ignore")]
    [InlineData("6.0", "ignore")]
    [InlineData("1e12", "ignore")]
    public void ItemIndexIsReadAsTheNodeTreeReadsANumber(string item, string verdict)
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();
        // The set index is written as "0.0", so it goes through the same number reading as the
        // item.
        var answer = JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"0.0\", \"selectedAnswer\": \"" + item + "\"}");

        var expected = verdict switch { "true" => TaskAncestor.EvaluateIsTrue, "false" => TaskAncestor.EvaluateIsFalse, _ => TaskAncestor.EvaluateIsIgnore };
        Assert.Equal(expected, task.AnswerEvaluation(answer));
    }
}
