/*
 * Tests TaskTextyData, where typed texts fill the inputs of a question. If inOrder is set, each
 * input takes only its own answer; otherwise any input takes any answer that is still open, and
 * accepting an answer uses it up. The open answers belong to the run copy made by Run, so runs
 * stay independent, and Start makes all answers available again. The tests also cover tolerant
 * value comparison, the log in both formats and replay.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public sealed class TaskTextyDataTests : ContentTestBase
{
    /// <summary>
    /// q1 keeps the order, q2 turns it off with "0", and q3 leaves the flag out, which also means
    /// any order. q3 lists "x" twice so that duplicates can be checked. The inputs add up to 3 + 2
    /// + 2 = 7.
    /// </summary>
    private const string Screen = """
        {"id": "t1", "task": "Fill in", "text": "Numbers and colours",
         "questions": [
           {"questionID": "q1", "question": "3 = [?], 5/2 = [?], half = [?]", "inOrder": "1", "answers": ["3", "2,5", "\\frac{1}{2}"]},
           {"questionID": "q2", "question": "Colours of the flag: [?] and [?]", "inOrder": "0", "answers": ["red", "blue"]},
           {"questionID": "q3", "question": "[?] [?]", "answers": ["x", "x"]}
         ]}
        """;

    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    private static TaskTextyData Parse() => new(JSONNode.Parse(Screen));

    [Fact]
    public void ParsesQuestionsOrderFlagsAndTiming()
    {
        var task = Parse();

        Assert.Equal(("t1", "Fill in", 7), (task.id, task.textTitle, task.GetQuestionNumber()));
        Assert.Equal([true, false, false], task.questions.Select(q => q.inOrder));
        Assert.Equal((1.0f, 0f, 0.5f), (task.waitBeforeStart, task.waitBetweenQuestion, task.waitUntilHideElements));
    }

    [Theory]
    [InlineData(0, "3", "evaluateIsTrue")]
    [InlineData(0, " 3", "evaluateIsTrue")]
    [InlineData(0, "3.0", "evaluateIsTrue")]
    [InlineData(1, "2.5", "evaluateIsTrue")]
    [InlineData(1, "2,5", "evaluateIsTrue")]
    [InlineData(1, "3", "evaluateIsFalse")]
    [InlineData(2, "\\frac{2}{4}", "evaluateIsTrue")]
    [InlineData(2, "\\frac{1}{3}", "evaluateIsFalse")]
    [InlineData(3, "3", "evaluateIsIgnore")]
    public void InOrderInputTakesItsOwnAnswerByValue(int input, string typed, string verdict)
    {
        // Values are compared, not spellings: "3.0" equals 3, "2.5" equals the recorded "2,5", and
        // 2/4 equals 1/2. Input 3 is past the three answers, so it is ignored, not wrong.
        Assert.Equal(verdict, Parse().Run().Judge(0, input, typed));
    }

    [Fact]
    public void AnyOrderAcceptsEachAnswerOnceWhateverTheInput()
    {
        var task = Parse().Run();

        Assert.Equal("evaluateIsTrue", task.Judge(1, 0, "blue"));
        // "blue" was used up by the first answer, so typing it again is wrong, not ignored.
        Assert.Equal("evaluateIsFalse", task.Judge(1, 1, "blue"));
        Assert.Equal("evaluateIsFalse", task.Judge(1, 1, "Red"));
        // Input 7 does not exist, yet the answer counts, because the input index is not checked
        // when any order is allowed.
        Assert.Equal("evaluateIsTrue", task.Judge(1, 7, "red"));
        // Each of the two recorded "x" entries can be used once, even from the same input. The
        // third "x" finds none left.
        Assert.Equal("evaluateIsTrue", task.Judge(2, 0, "x"));
        Assert.Equal("evaluateIsTrue", task.Judge(2, 0, "x"));
        Assert.Equal("evaluateIsFalse", task.Judge(2, 1, "x"));
    }

    /// <summary>
    /// Question 3 is the first past the end. For the ordered question 0, a missing input index or
    /// the fraction "2.5" is refused too.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(null, 0)]
    [InlineData("one", 0)]
    [InlineData(0, null)]
    [InlineData(0, "2.5")]
    public void IndicesOutsideTheScreenAreIgnoredWithALogLine(object? question, object? input)
    {
        var task = Parse().Run();

        Assert.Equal("evaluateIsIgnore", task.Judge(question, input, "3"));
        Assert.Equal((0, 0), (task.goodAnswersCount, task.wrongAnswersCount));
        Assert.NotEmpty(log.At(Vorta.Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void RepeatedRunAcceptsEveryAnswerAgain()
    {
        var task = Parse().Run();
        task.Judge(1, 0, "red");

        // Start on the same copy brings back "red", which the answer before it had used up.
        task.Start();

        Assert.Equal("evaluateIsTrue", task.Judge(1, 0, "red"));
    }

    [Fact]
    public void RunsOfTheSameScreenDoNotShareTheirOpenAnswers()
    {
        var screen = Parse();
        var groupA = screen.Run();
        var groupB = screen.Run();

        Assert.Equal("evaluateIsTrue", groupA.Judge(1, 0, "red"));
        Assert.Equal("evaluateIsTrue", groupB.Judge(1, 0, "red"));
        // The screen that both runs were cloned from must keep its full answer list, or later runs
        // would start with answers missing.
        Assert.Equal(["red", "blue"], screen.questions[1].answers);
    }

    [Fact]
    public void SolvedInOrderInputIsNotCountedAgain()
    {
        var task = Parse().Run();
        task.Judge(0, 0, "3");

        // A solved ordered input ignores a repeat, unlike an any-order question, where a used-up
        // answer is judged wrong.
        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "3"));
        Assert.Equal(1, task.goodAnswersCount);
    }

    [Theory]
    [InlineData(true, "q2")]
    [InlineData(false, "1")]
    public void LogNamesTheQuestionIdOnlyForThe2020BackEnd(bool server2020, string questionID)
    {
        using var format = ContentFormat.Use(server2020);
        var task = Parse().Run();
        task.Judge(1, 1, "blue");

        // Reading the log twice must not add records or convert the id a second time.
        task.GetEvaluations();
        var record = Assert.Single(task.GetEvaluations().Children);

        // The 2020 format logs the question's id q2, the older one its index 1. The answer is
        // logged as typed text, not as a position.
        Assert.Equal((questionID, "1", "blue"), (record["questionID"].Value, record["subQuestionID"].Value, record["answer"].Value));
    }

    [Fact]
    public void ReplayFindsTheQuestionByItsId()
    {
        var record = JSONNode.Parse(Screen);
        // The id q2 resolves to question 1 and the recorded text is passed on as it is. An unknown
        // id gives question -1 but keeps the recorded verdict.
        record["userAnswers"] = JSONNode.Parse("""
            {"answers": [{"questionID": "q2", "questionIndex": "1", "answer": "blue", "isGood": "1"},
                         {"questionID": "nope", "questionIndex": "0", "answer": "red", "isGood": "0"}]}
            """);
        var task = new TaskTextyData(record).Run();

        var first = task.GetNextReplayAnswer()!;
        var second = task.GetNextReplayAnswer()!;

        Assert.Equal(("1", "1", "blue", "evaluateIsTrue"),
            (first["selectedQuestion"].Value, first["selectedSubQuestion"].Value, first["selectedAnswer"].Value, first["evaluateAnswer"].Value));
        Assert.Equal(("-1", "evaluateIsFalse"), (second["selectedQuestion"].Value, second["evaluateAnswer"].Value));
    }
}
