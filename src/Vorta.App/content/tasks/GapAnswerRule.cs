using Vorta.App.content.parsing;
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>The judging and log rules of the gap tasks: Fish and MathMonster, Read and Read2.</summary>
internal static class GapAnswerRule
{
    public static string Judge(TaskAncestor task, JSONNode answerEvent, List<GapSentenceData> sentences, List<string> answers)
    {
        if (!TryGetGap(task, answerEvent, sentences, static sentence => sentence.listOfAnswerGroups, out var q, out var s)
            || !task.TryGetIndex(answerEvent, "selectedAnswer", answers.Count, out var a))
        {
            return TaskAncestor.EvaluateIsIgnore;
        }
        return sentences[q].listOfAnswerGroups[s].Contains(answers[a]) ? TaskAncestor.EvaluateIsTrue : TaskAncestor.EvaluateIsFalse;
    }

    /// <summary>
    /// Judges the text given for a gap of a question; a gap answered right once is closed, so a
    /// second answer to it is ignored.
    /// </summary>
    public static string JudgeOnce<TQuestion>(
        TaskAncestor task,
        JSONNode answerEvent,
        List<TQuestion> questions,
        Func<TQuestion, List<List<string>>> gapsOf,
        SolvedItems<(int, int)> solvedGaps,
        Func<List<string>, string, bool> accepts)
    {
        if (!TryGetGap(task, answerEvent, questions, gapsOf, out var q, out var s) || !solvedGaps.IsOpen(task, (q, s)))
        {
            return TaskAncestor.EvaluateIsIgnore;
        }

        if (!accepts(gapsOf(questions[q])[s], answerEvent["selectedAnswer"].Value)) return TaskAncestor.EvaluateIsFalse;
        solvedGaps.Solve((q, s));
        return TaskAncestor.EvaluateIsTrue;
    }

    /// <summary>Whether the answer's sentence and gap, and its pool answer when <paramref name="answerCount"/> is given, exist.</summary>
    public static bool Fits<TQuestion>(JSONNode answerEvent, List<TQuestion> questions, Func<TQuestion, List<List<string>>> gapsOf, int? answerCount = null)
    {
        if (!TaskAncestor.NamesIndex(answerEvent, "selectedQuestion", questions.Count)) return false;
        var q = answerEvent["selectedQuestion"].AsInt;
        return TaskAncestor.NamesIndex(answerEvent, "selectedSubQuestion", gapsOf(questions[q]).Count)
               && (answerCount == null || TaskAncestor.NamesIndex(answerEvent, "selectedAnswer", answerCount.Value));
    }

    /// <summary>Every gap must be filled. The judge asks for it every frame, so it allocates nothing.</summary>
    public static int GapCount(List<GapSentenceData> sentences, int shown = int.MaxValue)
    {
        var count = 0;
        for (var i = 0; i < sentences.Count && i < shown; i++) count += sentences[i].listOfAnswerGroups.Count;
        return count;
    }

    public static int SentenceIndex(List<GapSentenceData> sentences, string? sentenceId) =>
        sentences.FindIndex(q => q.questionID == sentenceId);

    /// <summary>Outside replay the back-end gets the sentences by id, not by their position on the screen.</summary>
    public static JSONArray Evaluations(TaskAncestor task, AnswerLogRewrite rewrite, List<GapSentenceData> sentences)
    {
        if (!task.replayMode)
        {
            foreach (var record in rewrite.NewRecords(task.evaluations))
            {
                var index = record["questionID"].AsInt;
                if (index >= 0 && index < sentences.Count) record["questionID"] = sentences[index].questionID ?? "";
            }
        }
        return task.evaluations.answers;
    }

    /// <summary>The next recorded answer as an event, its sentence found again by the id under <paramref name="sentenceIdKey"/>.</summary>
    public static JSONNode? NextReplayAnswer(TaskAncestor task, List<GapSentenceData> sentences, string sentenceIdKey)
    {
        var record = task.NextReplayRecord();
        if (record == null) return null;
        return task.ReplayEvent(
            SentenceIndex(sentences, JsonRead.Text(record[sentenceIdKey])),
            record["questionIndex"].AsInt,
            record["answerIndex"].Clone(),
            record["isGood"].AsBool);
    }

    private static bool TryGetGap<TQuestion>(
        TaskAncestor task, JSONNode answerEvent, List<TQuestion> questions, Func<TQuestion, List<List<string>>> gapsOf, out int q, out int s)
    {
        s = -1;
        return task.TryGetIndex(answerEvent, "selectedQuestion", questions.Count, out q)
            && task.TryGetIndex(answerEvent, "selectedSubQuestion", gapsOf(questions[q]).Count, out s);
    }
}
