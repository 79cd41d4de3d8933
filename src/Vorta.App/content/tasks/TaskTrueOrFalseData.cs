/*
 * Judges a single true-or-false statement and decides when its screen is over. The constructor
 * starts the parsing, AnswerEvaluation compares the choice with goodAnswer, and taskIsEnd works
 * from the inherited counters of right and wrong answers. The same counters keep a second right
 * answer from being accepted.
 */
using Vorta.App.content.records;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>One statement, answered true or false.</summary>
public class TaskTrueOrFalseData : TaskAncestor
{
    public string? question;
    public bool goodAnswer;

    public TaskTrueOrFalseData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        question = JsonRead.Text(record["question"]);
        goodAnswer = record["true_or_false"].Value == "1";
    }

    /// <summary>A statement without words cannot be true or false.</summary>
    public override bool asksNothing => string.IsNullOrWhiteSpace(question);

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        var choice = answerEvent["selectedAnswer"];
        // Has to come before the choice is read as a boolean, so that a missing or blank one is
        // not judged as an answer.
        if (choice.IsMissing || choice.Value.Trim().Length == 0)
        {
            Log.Warning("TaskTrueOrFalseData: the answer carries no choice; answer ignored");
            return EvaluateIsIgnore;
        }
        if (choice.AsBool != goodAnswer) return EvaluateIsFalse;
        // Outside the immediate mode the screen stays open; a second right answer must not lift the percent over 100.
        if (goodAnswersCount > 0)
        {
            Log.Warning("TaskTrueOrFalseData: the statement is already answered right; answer ignored");
            return EvaluateIsIgnore;
        }
        return EvaluateIsTrue;
    }

    public override bool taskIsEnd
    {
        get
        {
            // Here one answer, right or wrong, ends the task; in a replay, or with feedback that
            // is enabled but not immediate, only Timeouts can end it.
            if (!replayMode && (!differentAnswerFeedbackEnabled || FeedbackIsImmediate))
                return goodAnswersCount + wrongAnswersCount > 0 || Timeouts();
            return Timeouts();
        }
    }

    /// <summary>
    /// With tries at 2 the second wrong answer ends the task; zero or less sets no limit on wrong
    /// answers.
    /// </summary>
    private bool Timeouts() => (tries > 0 && wrongAnswersCount >= tries) || outOfTime || taskMustEnd;
}
