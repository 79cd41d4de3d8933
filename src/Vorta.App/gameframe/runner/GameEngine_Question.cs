using Vorta.App.content.tasks;
using Vorta.App.frame.registry;

namespace Vorta.App.gameframe.runner;

/// <summary>The answer bookkeeping of a simple question of the older bubble screen: which answers were claimed good or wrong.</summary>
public sealed class GameEngine_Question
{
    private readonly TaskSimpleQuestionData task;

    /// <summary>Answer text to "claimed good"; a second claim of the same answer replaces the first.</summary>
    public readonly Dictionary<string, bool> answers = new(StringComparer.Ordinal);

    public int wrongAnswerCounter;

    public GameEngine_Question(TaskSimpleQuestionData task)
    {
        this.task = task;
        Reset();
    }

    public void Reset()
    {
        answers.Clear();
        wrongAnswerCounter = 0;
    }

    public bool AnswerIsGood(string answer) => task.goodAnswers.Contains(answer);

    public bool AddGoodAnswer(string answer)
    {
        answers[answer] = true;
        var good = AnswerIsGood(answer);
        if (!good) wrongAnswerCounter++;
        return good;
    }

    public bool AddWrongAnswer(string answer)
    {
        answers[answer] = false;
        if (!AnswerIsGood(answer)) return true;
        wrongAnswerCounter++;
        return false;
    }

    /// <summary>The allowed wrong answers are used up; a task without a limit (tries 0) never ends so.</summary>
    public bool isDead => task.tries > 0 && wrongAnswerCounter >= task.tries;

    public bool Check() => false;

    public List<string> GetAnswers()
    {
        var all = new List<string>(task.goodAnswers);
        all.AddRange(task.wrongAnswers);
        Common.Shuffle(all);
        return all;
    }
}
