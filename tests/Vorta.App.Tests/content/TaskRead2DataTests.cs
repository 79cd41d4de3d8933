/*
 * Checks a reading screen whose questions are answered by typing a text that must equal one of the
 * variants in the question's answer group. The tests build the screen from one record, start it
 * with Run, and send a question index with the typed text through Judge. They compare verdicts,
 * log records, timing and the effect of the feedback mode on ending and scoring.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public sealed class TaskRead2DataTests : ContentTestBase
{
    private const string Screen = """
        {"id": "r2", "text_title": "Budapest", "text_content": "Budapest lies on the Danube.",
         "questions": [{"question": "The capital of Hungary is ?? .", "answerGroups": [["Budapest", "budapest"]]},
                       {"question": "It lies on the ?? .", "answerGroups": [["Danube", "Duna"]]}]}
        """;

    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Spaces and tabs around the typed text are dropped, but those inside it count, so "Du na" is
    /// wrong. Case matters too: "budapest" passes only because the group lists it, and "BUDAPEST"
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0, "budapest", "evaluateIsTrue")]
    [InlineData(0, "Budapest", "evaluateIsTrue")]
    [InlineData(0, "BUDAPEST", "evaluateIsFalse")]
    [InlineData(1, "Duna", "evaluateIsTrue")]
    [InlineData(1, " Duna\t", "evaluateIsTrue")]
    [InlineData(1, "Du na", "evaluateIsFalse")]
    [InlineData(1, "Dunai", "evaluateIsFalse")]
    public void AnyTextOfTheGroupIsAcceptedAsItReads(int question, string typed, string verdict)
    {
        Assert.Equal(verdict, new TaskRead2Data(JSONNode.Parse(Screen)).Run().Judge(question, 0, typed));
    }

    /// <summary>
    /// Once "Duna" has solved the question, another variant from the same group is ignored. The log
    /// therefore holds the wrong and the right attempt, with the text as typed and the question's
    /// index.
    /// </summary>
    [Fact]
    public void KeepsItsIdTimingAndPlainLog()
    {
        var task = new TaskRead2Data(JSONNode.Parse(Screen)).Run();
        task.Judge(1, 0, "Rhine");
        task.Judge(1, 0, "Duna");
        Assert.Equal("evaluateIsIgnore", task.Judge(1, 0, "Danube"));

        var records = task.GetEvaluations().Children.ToList();

        Assert.Equal(("r2", 2, 1.5f, 1.2f, 1.0f), (task.id, task.GetQuestionNumber(), task.waitBeforeStart, task.waitBetweenQuestion, task.waitUntilHideElements));
        Assert.Equal(["Rhine", "Duna"], records.Select(r => r["answer"].Value));
        Assert.Equal(["1", "1"], records.Select(r => r["questionID"].Value));
    }

    /// <summary>
    /// Both questions are solved after one wrong attempt, yet the percentage is 100, since these
    /// modes leave wrong answers out, and the screen does not end by itself.
    /// </summary>
    [Theory]
    [InlineData(Feedback.ShelfCheckButton)]
    [InlineData(Feedback.NoFeedback)]
    public void OtherFeedbackModesRunOnAndIgnoreWrongAnswersInThePercent(Feedback mode)
    {
        Configuration.answerFeedback = mode;
        var task = new TaskRead2Data(JSONNode.Parse(Screen)).Run();
        task.Judge(0, 0, "Pest");
        task.Judge(0, 0, "Budapest");
        task.Judge(1, 0, "Duna");

        Assert.False(task.taskIsEnd);
        Assert.Equal(100f, task.resultPercent);
    }
}
