/*
 * Plays a two-question reading screen through TaskReadData and checks parsing, judging, counting,
 * logging and replay. Most tests parse the Screen record and call Run, which clones and starts the
 * task, then send answer events with Judge. An event names a question index, a gap index and the
 * chosen text, and the verdict comes back as a string. The counters, the end flag and the log are
 * then read from the same run copy.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public sealed class TaskReadDataTests : ContentTestBase
{
    /// <summary>
    /// Question 0 has two gaps and question 1 has three, so the screen holds five. The first text
    /// of each answerGroups entry is the right one.
    /// </summary>
    private const string Screen = """
        {"questionID": "s1", "text_title": "Paris", "text_content": "Paris is the capital of France.",
         "questions": [
           {"questionID": "q17", "question": "?? is the capital of ??.", "answerGroups": [["Paris", "London", "Rome"], ["France", "Italy"]]},
           {"questionID": "q18", "question": "It lies on the ?? , ?? and ?? .", "answerGroups": [["Seine", "Thames"], ["river", "lake"], ["north", "south"]]}
         ]}
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case has its own log object.
    /// </summary>
    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ParsesStoryQuestionsAndTiming()
    {
        var task = new TaskReadData(JSONNode.Parse(Screen));

        Assert.False(task.error);
        Assert.Equal(("s1", "Paris", 5), (task.id, task.textTitle, task.GetQuestionNumber()));
        Assert.Equal(["France", "Italy"], task.questions[0].answerGroups[1]);
        // The record holds no timing keys, so these three values do not come from it.
        Assert.Equal((1.0f, 1.2f, 0.5f), (task.waitBeforeStart, task.waitBetweenQuestion, task.waitUntilHideElements));
    }

    [Theory]
    [InlineData("Paris", "evaluateIsTrue")]
    [InlineData("London", "evaluateIsFalse")]
    [InlineData(" Paris", "evaluateIsFalse")]
    [InlineData("paris", "evaluateIsFalse")]
    public void OnlyTheFirstTextOfTheGroupIsRight(string answer, string verdict)
    {
        // The comparison is exact: a leading space or a lower-case first letter already makes the
        // answer wrong.
        Assert.Equal(verdict, new TaskReadData(JSONNode.Parse(Screen)).Run().Judge(0, 0, answer));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData("x", 0)]
    [InlineData(null, 0)]
    [InlineData(0, null)]
    public void IndicesOutsideTheScreenAreIgnoredWithALogLine(object? question, object? gap)
    {
        // Both 2s are the first index past the end: the screen has two questions, and question 0
        // has two gaps. A null argument leaves its key out of the event altogether.
        var task = new TaskReadData(JSONNode.Parse(Screen)).Run();

        Assert.Equal("evaluateIsIgnore", task.Judge(question, gap, "Paris"));
        Assert.Equal((0, 0), (task.goodAnswersCount, task.wrongAnswersCount));
        Assert.NotEmpty(log.At(Vorta.Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void SolvedGapIsNotCountedAgain()
    {
        var task = new TaskReadData(JSONNode.Parse(Screen)).Run();

        Assert.Equal("evaluateIsTrue", task.Judge(0, 0, "Paris"));
        // One right answer plus four repeats would make five, the number of gaps, so counting the
        // repeats would wrongly end the screen.
        for (var i = 0; i < 4; i++) Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "Paris"));

        Assert.Equal(1, task.goodAnswersCount);
        Assert.False(task.taskIsEnd);
    }

    [Fact]
    public void ScreenEndsAtTheLastGapAndWrongAnswersLowerThePercent()
    {
        var task = new TaskReadData(JSONNode.Parse(Screen)).Run();
        task.Judge(0, 0, "Paris");
        task.Judge(0, 1, "Italy");
        task.Judge(0, 1, "France");
        task.Judge(1, 0, "Seine");
        task.Judge(1, 1, "river");
        Assert.False(task.taskIsEnd);

        task.Judge(1, 2, "north");

        Assert.True(task.taskIsEnd);
        // Five right answers and one wrong one ("Italy") give 5 / 6 * 100, about 83.333, compared
        // to three decimals.
        Assert.Equal(5f / 6f * 100f, task.resultPercent, 3);
    }

    [Fact]
    public void LogNamesBackEndIdsAndAnswerPositionsOnceEvenWhenReadTwice()
    {
        var task = new TaskReadData(JSONNode.Parse(Screen)).Run();
        task.Judge(0, 0, "Rome");
        task.Judge(0, 0, "Paris");
        // "sea" is not in the group, so it is logged at position -1, while "Rome" and "Paris" are
        // logged at 2 and 0.
        task.Judge(1, 1, "sea");

        // The first result is dropped on purpose: a second read must still give three records, not
        // six.
        task.GetEvaluations();
        var records = task.GetEvaluations().Children.ToList();

        Assert.Equal(["q17", "q17", "q18"], records.Select(r => r["questionID"].Value));
        Assert.Equal(["0", "0", "1"], records.Select(r => r["subQuestionID"].Value));
        Assert.Equal(["2", "0", "-1"], records.Select(r => r["answer"].Value));
        Assert.Equal(["false", "true", "false"], records.Select(r => r["isGood"].Value));
    }

    [Fact]
    public void ReplayTurnsRecordedIdsAndPositionsIntoAnswerEvents()
    {
        var record = JSONNode.Parse(Screen);
        // q18 resolves to question 1, and answerIndex 1 in its gap 1 gives "lake". q99 matches no
        // question, so its event carries -1 and an empty text.
        record["userAnswers"] = JSONNode.Parse("""
            {"answers": [{"questionID": "q18", "questionIndex": "1", "answerIndex": "1", "isGood": "0"},
                         {"questionID": "q99", "questionIndex": "0", "answerIndex": "0", "isGood": "1"}]}
            """);
        var task = new TaskReadData(record).Run();

        var first = task.GetNextReplayAnswer()!;
        var second = task.GetNextReplayAnswer()!;

        Assert.Equal(("1", "1", "lake", "evaluateIsFalse"),
            (first["selectedQuestion"].Value, first["selectedSubQuestion"].Value, first["selectedAnswer"].Value, first["evaluateAnswer"].Value));
        Assert.Equal(("-1", ""), (second["selectedQuestion"].Value, second["selectedAnswer"].Value));
        // Running out of records returns null and sets taskMustEnd, after which even a right
        // answer is ignored.
        Assert.Null(task.GetNextReplayAnswer());
        Assert.True(task.taskMustEnd);
        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "Paris"));
    }
}
