using Vorta.App.content.parsing;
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

    /// <summary>The back-end knows sentences by id, not by their position on the screen.</summary>
    public static void ReportSentenceIds(IEnumerable<JSONNode> records, List<GapSentenceData> sentences)
    {
        foreach (var record in records)
        {
            var index = record["questionID"].AsInt;
            if (index >= 0 && index < sentences.Count) record["questionID"] = sentences[index].questionID ?? "";
        }
    }
}
