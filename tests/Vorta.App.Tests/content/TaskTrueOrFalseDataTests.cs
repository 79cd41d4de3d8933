/*
 * Tests TaskTrueOrFalseData, a screen with one statement and a single true or false answer.
 * Statement builds the task, Run starts a copy and Judge sends the answer. The configured feedback
 * mode decides whether that answer ends the screen at once, while the percentage is worked out in
 * each tested mode. A screen can also end through taskMustEnd or its time limit.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public sealed class TaskTrueOrFalseDataTests : ContentTestBase
{
    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    private static TaskTrueOrFalseData Statement(string trueOrFalse) =>
        new(JSONNode.Parse("{\"question\": \"Water boils at 100 °C at sea level.\", \"true_or_false\": \"" + trueOrFalse + "\"}"));

    /// <summary>
    /// Only "1" in the record makes the statement true, so a record with "true" counts as false and
    /// "false" is its right answer. In the answer itself, "1" is accepted as true. An empty or
    /// missing answer is ignored.
    /// </summary>
    [Theory]
    [InlineData("1", "true", "evaluateIsTrue")]
    [InlineData("1", "false", "evaluateIsFalse")]
    [InlineData("0", "false", "evaluateIsTrue")]
    [InlineData("true", "false", "evaluateIsTrue")]
    [InlineData("1", "1", "evaluateIsTrue")]
    [InlineData("1", "", "evaluateIsIgnore")]
    [InlineData("1", null, "evaluateIsIgnore")]
    public void OnlyTheTextOneMeansTrue(string record, string? answer, string verdict)
    {
        Assert.Equal(verdict, Statement(record).Run().Judge(0, 0, answer));
    }

    [Theory]
    [InlineData(Feedback.Immediately, "true", true, 100f)]
    [InlineData(Feedback.Immediately, "false", true, 0f)]
    [InlineData(Feedback.ShelfCheckButton, "true", false, 100f)]
    [InlineData(Feedback.NoFeedback, "true", false, 100f)]
    [InlineData(Feedback.NoFeedback, "false", false, 0f)]
    [InlineData(Feedback.PerfectPlay, "true", false, 100f)]
    public void FirstAnswerEndsOnlyInTheImmediateMode(Feedback mode, string answer, bool ends, float percent)
    {
        // Set before Run, so the mode already applies when the copy is cloned and started.
        Configuration.answerFeedback = mode;
        var task = Statement("1").Run();

        task.Judge(0, 0, answer);

        // In the Immediately mode a wrong answer ends the screen too, with 0 percent.
        Assert.Equal(ends, task.taskIsEnd);
        Assert.Equal(percent, task.resultPercent);
    }

    [Fact]
    public void SecondRightAnswerCannotLiftThePercentOverAHundred()
    {
        Configuration.answerFeedback = Feedback.NoFeedback;
        var task = Statement("1").Run();
        task.Judge(0, 0, "true");

        // The repeat is ignored, not counted, so the percentage stays at 100. The screen stays
        // open in this mode until taskMustEnd is set.
        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "true"));
        Assert.Equal(100f, task.resultPercent);
        task.taskMustEnd = true;
        Assert.True(task.taskIsEnd);
    }

    [Fact]
    public void TimeLimitEndsAnUnansweredScreen()
    {
        var task = new TaskTrueOrFalseData(JSONNode.Parse("{\"true_or_false\": \"1\", \"time\": \"1\"}")).Run();
        Assert.False(task.taskIsEnd);

        // 1.5 is past the record's limit of 1, so the screen ends although no answer was given.
        task.GoTime(1.5f);

        Assert.True(task.taskIsEnd);
    }
}
