/*
 * Checks a screen in which numbers are dropped into the gaps of sums, with at most eight answers
 * on offer. Build parses a record under the chosen server format, and Answer makes the event with
 * sentence, gap and answer positions. The offered answers are shown in an order that travels in
 * the extra info, while judging, logging and replay go by an answer's index in the record. The
 * tests follow both paths and the bounds that separate a wrong answer from an ignored one.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class TaskMathMonsterDataTests : ContentTestBase
{
    /// <summary>
    /// Four gaps, three in m1 and one in m2, against ten answers. The last two, "8" and "9", lie
    /// beyond the eight that are offered.
    /// </summary>
    private const string Record2020 =
        "{\"questionID\": \"mm-1\", \"question\": \"Feed the monster\", \"questions\": [" +
        "{\"mathMonsterSentenceID\": \"m1\", \"sentence\": \"?(3) + ?(4) = ?(7)\"}, " +
        "{\"mathMonsterSentenceID\": \"m2\", \"sentence\": \"2 × 5 = ?(10)\"}], " +
        "\"wrongAnswers\": [\"3\", \"4\", \"7\", \"10\", \"1\", \"2\", \"5\", \"6\", \"8\", \"9\"]}";

    /// <summary>
    /// The older shape holds the sentence text under "question" and has no sentence ID. With six
    /// answers it stays below the limit of eight.
    /// </summary>
    private const string RecordOld =
        "{\"questionID\": \"mm-2\", \"question\": \"Számolj!\", \"questions\": [{\"question\": \"12 - 5 = ?(7)\"}], " +
        "\"wrongAnswers\": [\"6\", \"7\", \"8\", \"17\", \"5\", \"9\"]}";

    private static TaskMathMonsterData Build(bool server2020, string record)
    {
        using var _ = ContentFormat.Use(server2020);
        return new TaskMathMonsterData(JSONNode.Parse(record));
    }

    private static JSONNode Answer(int sentence, int gap, int answer) =>
        JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"" + sentence + "\", \"selectedSubQuestion\": \"" + gap + "\", \"selectedAnswer\": \"" + answer + "\"}");

    /// <summary>
    /// The order is random, so the test checks that it holds each index from 0 to 7 once and
    /// compares the shuffled texts only after sorting.
    /// </summary>
    [Fact]
    public void OnlyTheFirstEightAnswersAreOfferedInASharedOrder()
    {
        var task = Build(true, Record2020);
        var order = task.GetExtraInfo()["answerOrder"];

        Assert.Equal(["3", "4", "7", "10", "1", "2", "5", "6"], task.GetAnswers());
        Assert.Equal(Enumerable.Range(0, 8), Common.JSONToArray(order).Order());
        Assert.Equal(task.GetAnswers().Order(), task.GetAnswersShuffle().Order());
    }

    /// <summary>
    /// The record offers six answers. A reversed order of six (5 down to 0) is kept, while one of
    /// eight would point past the list and is dropped, after which shuffling still returns six
    /// answers.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(8, false)]
    public void ReceivedOrderMustFitTheOfferedAnswers(int offered, bool taken)
    {
        var task = Build(false, RecordOld);
        var order = new JSONArray();
        for (var i = offered - 1; i >= 0; i--) order.Add(i);
        var extraInfo = new JSONObject();
        extraInfo["answerOrder"] = order;
        task.AddExtraInfo(extraInfo);

        Assert.Equal(taken, task.answerOrder != null);
        Assert.Equal(6, task.GetAnswersShuffle().Count);
    }

    /// <summary>
    /// Index 2 is "7", right for the third gap of m1, and index 3 is "10", right for m2. Index 9 is
    /// not offered but exists in the record, so it is judged wrong instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 0, 3, true)]
    [InlineData(0, 0, 9, false)]
    public void AnswerIsJudgedByItsRecordIndexNotItsPlace(int sentence, int gap, int answer, bool right)
    {
        var task = Build(true, Record2020);
        task.Start();

        Assert.Equal(4, task.GetQuestionNumber());
        Assert.Equal(right ? TaskAncestor.EvaluateIsTrue : TaskAncestor.EvaluateIsFalse, task.Answer(Answer(sentence, gap, answer)));
    }

    /// <summary>
    /// Each row is one past a limit or further: m1 has gaps 0 to 2, the record has answers 0 to 9,
    /// and there are two sentences.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(0, 0, 10)]
    [InlineData(5, 0, 0)]
    public void AnswerOutsideTheScreenIsIgnored(int sentence, int gap, int answer)
    {
        var task = Build(true, Record2020);
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(Answer(sentence, gap, answer)));
    }

    /// <summary>
    /// "7" at index 1 fills the record's single gap, so one right answer also ends the screen.
    /// </summary>
    [Fact]
    public void OlderSentencesComeFromTheirQuestionMember()
    {
        var task = Build(false, RecordOld);
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsTrue, task.Answer(Answer(0, 0, 1)));
        Assert.True(task.taskIsEnd);
    }

    [Fact]
    public void LogAndReplayUseTheSentenceId()
    {
        var task = Build(true, Record2020);
        task.Start();
        task.Answer(Answer(1, 0, 3));
        Assert.Equal(("m2", "0", "3"), (task.GetEvaluations()[0]["questionID"].Value, task.GetEvaluations()[0]["subQuestionID"].Value, task.GetEvaluations()[0]["answer"].Value));

        // The first screen is finished by now. This scope covers both the construction and the
        // replay of the second one.
        using var _ = ContentFormat.Use(true);
        var record = JSONNode.Parse(Record2020);
        // The ID "m1" must map to sentence 0, with questionIndex as gap 2 and answerIndex 2 as the
        // "7" that fits it.
        record["userAnswers"] = JSONNode.Parse("{\"answers\": [{\"mathMonsterSentenceID\": \"m1\", \"questionIndex\": \"2\", \"answerIndex\": \"2\", \"isGood\": \"1\"}]}");
        var replay = new TaskMathMonsterData(record);
        replay.Start();
        var replayed = replay.GetNextReplayAnswer()!;
        Assert.Equal((0, 2, "2", TaskAncestor.EvaluateIsTrue), (replayed["selectedQuestion"].AsInt, replayed["selectedSubQuestion"].AsInt, replayed["selectedAnswer"].Value, replayed["evaluateAnswer"].Value));
    }
}
