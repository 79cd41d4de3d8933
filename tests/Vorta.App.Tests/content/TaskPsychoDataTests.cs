/*
 * Checks a free-text screen that collects an answer without judging it. Any answer event ends the
 * screen with an ignored verdict, and the text itself arrives afterwards in the final message,
 * which also sets the elapsed time. GetEvaluations then reports it as one record.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public sealed class TaskPsychoDataTests : ContentTestBase
{
    private const string Screen = """
        {"id": "p1", "psycho_instructions": "Write a sentence.", "psycho_question": "How do you feel today?",
         "prevAnswers": [{"gameEnd": "2021-03-01 10:00:00", "answer": "fine"}, {"gameEnd": "2021-03-02 10:00:00", "answer": "tired"}]}
        """;

    [Fact]
    public void ParsesInstructionsAndEarlierAnswers()
    {
        var task = new TaskPsychoData(JSONNode.Parse(Screen));

        Assert.Equal("How do you feel today?", task.question);
        Assert.Equal([("2021-03-01 10:00:00", "fine"), ("2021-03-02 10:00:00", "tired")], task.preAnswers.Select(p => (p.date, p.answer)));
        Assert.Equal((1.0f, 0f, 1.0f), (task.waitBeforeStart, task.waitBetweenQuestion, task.waitAtGameEnd));
    }

    /// <summary>
    /// The evaluations are read twice on purpose: a second call must not add the final answer
    /// again. The record says isGood "true", although the percentage stays 0 because nothing was
    /// counted.
    /// </summary>
    [Fact]
    public void AnswerEndsTheScreenUncountedAndTheFinalMessageAnswerIsLoggedOnce()
    {
        var task = new TaskPsychoData(JSONNode.Parse(Screen)).Run();

        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, ""));
        Assert.True(task.taskIsEnd);
        task.FinalMessage(JSONNode.Parse("""{"dataContent": "gameEvent", "gameEventType": "finalMessage", "elapsedGameTime": "12.5", "answer": "I feel fine"}"""));
        task.GetEvaluations();
        var record = Assert.Single(task.GetEvaluations().Children);

        Assert.Equal(12.5f, task.elapsedGameTime);
        Assert.Equal(("0", "0", "I feel fine", "true"), (record["questionID"].Value, record["subQuestionID"].Value, record["answer"].Value, record["isGood"].Value));
        Assert.Equal(0f, task.resultPercent);
    }

    /// <summary>
    /// With no answer in the final message, one record is still logged, and its text is empty.
    /// </summary>
    [Fact]
    public void ScreenEndedWithoutAnAnswerStillLogsTheFinalMessage()
    {
        var task = new TaskPsychoData(JSONNode.Parse(Screen)).Run();
        task.taskMustEnd = true;
        task.FinalMessage(JSONNode.Parse("""{"elapsedGameTime": "3"}"""));

        Assert.Equal("", Assert.Single(task.GetEvaluations().Children)["answer"].Value);
    }
}
