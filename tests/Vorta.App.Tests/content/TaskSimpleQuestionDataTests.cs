/*
 * Checks that TaskSimpleQuestionData, built straight from JSON text, reads an older record:
 * lifeNumber becomes tries, goodAnswerNeed "1" becomes true, and the missing time becomes 0.
 */
using Vorta.App.content.tasks;

namespace Vorta.App.Tests.content;

public sealed class TaskSimpleQuestionDataTests
{
    [Fact]
    public void ReadsTheOlderBubbleQuestionWithLivesAsTries()
    {
        var task = new TaskSimpleQuestionData("""
            {"question": "Páros számok", "goodAnswers": ["2", "4"], "wrongAnswers": ["3"], "goodAnswerNeed": "1", "goodAnswerPiece": "1", "lifeNumber": "3"}
            """);

        Assert.Equal(("Páros számok", true, 1, 3, 0f), (task.question, task.goodAnswerNeed, task.goodAnswerPiece, task.tries, task.time));
        Assert.Equal(["2", "4"], task.goodAnswers);
    }
}
