/*
 * Checks a fill-the-gap screen in which answers from a shared list are dropped into sentences
 * whose gaps are written as ?(text). Build parses one of two record shapes under the matching
 * server format, Answer makes the event a player would send, and the tests then compare verdicts,
 * counters, log records and replayed answers. Sentences, gaps and answers are addressed by
 * zero-based positions in the record. Start comes before the first Answer or replay call.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class TaskFishDataTests : ContentTestBase
{
    /// <summary>
    /// Five gaps in total, two in s1 and three in s2. Several accepted texts for one gap are
    /// separated by a bar, and "hot" at index 5 fits no gap.
    /// </summary>
    private const string Record2020 =
        "{\"questionID\": \"fish-1\", \"question\": \"Fill the gaps\", \"questions\": [" +
        "{\"fishSentenceID\": \"s1\", \"sentence\": \"?(Water|H2O) boils at ?(100) degrees.\"}, " +
        "{\"fishSentenceID\": \"s2\", \"sentence\": \"Ice is ?(cold) and ?(hard) and ?(slippery) .\", \"is_swappable\": \"1\"}], " +
        "\"answers\": [\"Water\", \"100\", \"cold\", \"hard\", \"slippery\", \"hot\"]}";

    private const string RecordOld =
        "{\"questionID\": \"fish-2\", \"question\": \"Egészítsd ki!\", \"questions\": [\"A ?(Duna) Budapesten folyik át.\", \"A ?(Balaton) nagy tó.\"], " +
        "\"answers\": [\"Duna\", \"Balaton\", \"Tisza\"]}";

    /// <summary>
    /// The format scope ends when this method returns, so it covers the parsing constructor but not
    /// the later Start and Answer calls.
    /// </summary>
    private static TaskFishData Build(bool server2020, string record)
    {
        using var _ = ContentFormat.Use(server2020);
        return new TaskFishData(JSONNode.Parse(record));
    }

    private static JSONNode Answer(int sentence, int gap, int answer) =>
        JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"" + sentence + "\", \"selectedSubQuestion\": \"" + gap + "\", \"selectedAnswer\": \"" + answer + "\"}");

    /// <summary>
    /// Sentence 1 is swappable, so its gaps share their solutions: "slippery" (4) is right in gap 0
    /// and "cold" (2) in gap 2, while "Water" (0) belongs to the other sentence and is wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 1, true)]
    [InlineData(0, 1, 5, false)]
    [InlineData(1, 0, 4, true)]
    [InlineData(1, 2, 2, true)]
    [InlineData(1, 1, 0, false)]
    public void AnswerIsRightWhenTheGapAcceptsIt(int sentence, int gap, int answer, bool right)
    {
        var task = Build(true, Record2020);
        task.Start();

        Assert.Equal(5, task.GetQuestionNumber());
        Assert.Equal(right ? TaskAncestor.EvaluateIsTrue : TaskAncestor.EvaluateIsFalse, task.Answer(Answer(sentence, gap, answer)));
    }

    /// <summary>
    /// Both drops carry the same indexes and both count, which brings the count to the record's two
    /// gaps and ends the screen.
    /// </summary>
    [Fact]
    public void EachRightDropCountsAndTheLastGapEndsTheScreen()
    {
        var task = Build(false, RecordOld);
        task.Start();
        task.Answer(Answer(0, 0, 0));
        task.Answer(Answer(0, 0, 0));

        Assert.Equal(2, task.goodAnswersCount);
        Assert.True(task.taskIsEnd);
        Assert.Equal(2f, task.waitBeforeStart);
    }

    /// <summary>
    /// Each row breaks one bound: two sentences, two gaps in sentence 0, six answers, and no
    /// negative index.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 0, 6)]
    [InlineData(-1, 0, 0)]
    public void AnswerOutsideTheScreenIsIgnored(int sentence, int gap, int answer)
    {
        var task = Build(true, Record2020);
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(Answer(sentence, gap, answer)));
    }

    [Fact]
    public void LogReportsTheSentenceIdTheGapAndTheAnswerIndex()
    {
        var task = Build(true, Record2020);
        task.Start();
        task.Answer(Answer(1, 2, 3));

        var record = task.GetEvaluations()[0];
        Assert.Equal(("s2", "2", "3"), (record["questionID"].Value, record["subQuestionID"].Value, record["answer"].Value));
    }

    /// <summary>
    /// The recorded answer names its sentence by ID, so "s2" has to come back as position 1, while
    /// questionIndex supplies the gap.
    /// </summary>
    [Fact]
    public void ReplayMapsTheSentenceId()
    {
        using var _ = ContentFormat.Use(true);
        var record = JSONNode.Parse(Record2020);
        record["userAnswers"] = JSONNode.Parse("{\"answers\": [{\"fishSentenceID\": \"s2\", \"questionIndex\": \"1\", \"answerIndex\": \"3\", \"isGood\": \"true\"}]}");
        var task = new TaskFishData(record);
        task.Start();

        var replayed = task.GetNextReplayAnswer()!;

        Assert.Equal((1, 1, "3", TaskAncestor.EvaluateIsTrue),
            (replayed["selectedQuestion"].AsInt, replayed["selectedSubQuestion"].AsInt, replayed["selectedAnswer"].Value, replayed["evaluateAnswer"].Value));
        Assert.Equal("s2", task.GetEvaluations()[0]["fishSentenceID"].Value);
    }
}
