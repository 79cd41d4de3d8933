using Vorta.App.content.parsing;
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>The judging and log rules that the Fish and MathMonster tasks share.</summary>
internal static class GapAnswerRule
{
    public static string Judge(TaskAncestor task, JSONNode answerEvent, List<GapSentenceData> sentences, List<string> answers)
    {
        if (!task.TryGetIndex(answerEvent, "selectedQuestion", sentences.Count, out var q)
            || !task.TryGetIndex(answerEvent, "selectedSubQuestion", sentences[q].listOfAnswerGroups.Count, out var s)
            || !task.TryGetIndex(answerEvent, "selectedAnswer", answers.Count, out var a))
        {
            return TaskAncestor.EvaluateIsIgnore;
        }
        return sentences[q].listOfAnswerGroups[s].Contains(answers[a]) ? TaskAncestor.EvaluateIsTrue : TaskAncestor.EvaluateIsFalse;
    }

    /// <summary>Every gap must be filled. The judge asks for it every frame, so it allocates nothing.</summary>
    public static int GapCount(List<GapSentenceData> sentences)
    {
        var count = 0;
        for (var i = 0; i < sentences.Count; i++) count += sentences[i].listOfAnswerGroups.Count;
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
}
