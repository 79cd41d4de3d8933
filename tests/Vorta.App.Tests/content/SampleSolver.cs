/*
 * Finds right moves for a started screen and sends them to the task as answer events. Solve
 * chooses the strategy by the task's type: Affix asks the judge, Sets and the two gap engines look
 * the answer up in the parsed data, Bubble picks the wrong items, and Boom runs the clock until an
 * item should be answered. Moves go through Answer, which asserts that they fit and are right,
 * except in Boom, whose event carries no selection. The caller must have called Start.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>Plays a screen of the drag and choice engines with only right moves, from its parsed data.</summary>
public static class SampleSolver
{
    public static void Solve(TaskAncestor task)
    {
        switch (task)
        {
            case TaskAffixData affix:
                var answers = affix.GetAnswers();
                for (var q = 0; q < affix.GetQuestionNumber(); q++)
                {
                    var a = Enumerable.Range(0, answers.Count).First(i => Judge(task, q, 0, i));
                    Answer(task, q, 0, a);
                }
                break;
            case TaskSetsData sets:
                for (var a = 0; a < sets.allAnswers.Count; a++)
                {
                    var item = a;
                    // The set that contains the answer's text becomes the selected question, and
                    // the answer's position the selected answer.
                    Answer(task, Enumerable.Range(0, sets.sets.Count).First(s => sets.sets[s].GetItems().Contains(sets.allAnswers[item])), 0, a);
                }
                break;
            case TaskFishData fish:
                // Sentences beyond ShownSentences are left out, as the screen is solved without
                // them.
                SolveGaps(task, fish.questions.Take(TaskFishData.ShownSentences).Select(q => q.listOfAnswerGroups).ToList(), fish.answers);
                break;
            case TaskMathMonsterData monster:
                SolveGaps(task, monster.questions.Select(q => q.listOfAnswerGroups).ToList(), monster.GetAnswers());
                break;
            case TaskBubbleData bubble:
                // The right move here is to pick an item that is not correct. ToList copies the
                // keys first, so answering may change allAnswers during the loop.
                foreach (var key in bubble.allAnswers.ToList().Where(k => !IsCorrect(bubble, k))) Answer(task, 0, 0, key);
                break;
            case TaskBoomData boom:
                // Time moves in steps of 0.1. The frame limit ends the loop if the task does not,
                // and the caller's check of taskIsEnd then fails instead of hanging.
                for (var frame = 0; frame < 100000 && !boom.taskIsEnd; frame++)
                {
                    boom.Update(0.1f);
                    // An item is answered while it is shown and its correctness matches what the
                    // screen asks for; when needGoodAnswers is false, that means the wrong ones.
                    if (boom.tvStatus == TaskBoomData.TVStatus.Show && boom.questionOrder[boom.actQuestion].isCorrect == boom.needGoodAnswers)
                        Assert.Equal(TaskAncestor.EvaluateIsTrue, boom.Answer(JSONNode.Parse("{\"gameEventType\": \"answer\"}")));
                }
                break;
            default:
                throw new ArgumentException("No solver for " + task.GetType().Name);
        }
    }

    /// <summary>
    /// With answersData present the flag is looked up by id. Otherwise the good answers come first:
    /// with three of them, keys 0 to 2 are correct and 3 is not.
    /// </summary>
    private static bool IsCorrect(TaskBubbleData bubble, int key) =>
        bubble.answersData.Count > 0 ? bubble.GetAnswerDataByAnswerID(key)!.isCorrect : key < bubble.goodAnswers.Count;

    private static void SolveGaps(TaskAncestor task, List<List<List<string>>> groups, List<string> answers)
    {
        for (var q = 0; q < groups.Count; q++)
        {
            for (var s = 0; s < groups[q].Count; s++)
            {
                var group = groups[q][s];
                // The group holds the texts accepted in this gap, and the first answer among them
                // is taken.
                Answer(task, q, s, answers.FindIndex(group.Contains));
            }
        }
    }

    // The Affix rule has no side effects, so it can be asked which answer fits before answering.
    private static bool Judge(TaskAncestor task, int q, int s, int a) => task.AnswerEvaluation(Event(q, s, a)) == TaskAncestor.EvaluateIsTrue;

    private static void Answer(TaskAncestor task, int q, int s, int a)
    {
        var answer = Event(q, s, a);
        // Asked separately, so that a move the screen does not accept is told apart from a wrong
        // answer.
        Assert.True(task.AnswerFitsScreen(answer), "the judge takes " + answer);
        Assert.Equal(TaskAncestor.EvaluateIsTrue, task.Answer(answer));
    }

    private static JSONNode Event(int q, int s, int a) =>
        JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"" + q + "\", \"selectedSubQuestion\": \"" + s + "\", \"selectedAnswer\": \"" + a + "\"}");
}
