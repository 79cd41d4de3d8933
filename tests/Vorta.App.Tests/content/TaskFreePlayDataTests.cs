/*
 * Checks a screen type that takes no values from its record and judges nothing: ID, time and tries
 * keep their defaults even when the record has them, and neither an answer nor 1000 units of
 * elapsed time ends it.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public sealed class TaskFreePlayDataTests : ContentTestBase
{
    [Fact]
    public void ReadsNothingAndKeepsZeroValues()
    {
        var task = new TaskFreePlayData(JSONNode.Parse("""{"id": "x", "time": "60", "tries": "3"}"""));

        Assert.False(task.error);
        Assert.Equal(((string?)null, 0f, 0), (task.id, task.time, task.tries));
        Assert.Equal((0f, 0f, 0f, 0f, 0f), (task.waitScreenChange, task.waitBeforeStart, task.waitBetweenQuestion, task.animSpeed1, task.animSpeed2));
    }

    [Fact]
    public void NeverEndsByItselfAndIgnoresAnswers()
    {
        var task = new TaskFreePlayData(new JSONObject()).Run();
        task.GoTime(1000f);

        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, 0));
        Assert.False(task.taskIsEnd);
    }
}
