/*
 * Keeps a reading text whose gaps are each filled by choosing from a group of texts. During play,
 * answers carry question and gap indices plus the chosen text, and JudgeOnce checks them against
 * solvedGaps. GetEvaluations turns log records into back-end ids and answer positions, while
 * GetNextReplayAnswer goes the other way, from id and position back to index and text. StartTask
 * renews both the solved gaps and the rewrite state.
 */
using Vorta.App.content.records;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Reading comprehension with choices: each gap of a question offers a group of texts, the first
/// of which is the right one.
/// </summary>
public class TaskReadData : TaskAncestor
{
    public class QuestionData
    {
        public string? questionID;
        public string? question;
        /// <summary>
        /// One group per gap. The order inside a group carries meaning: position 0 is the right
        /// text, and logged and replayed positions refer to it, so shuffle only a copy for display.
        /// </summary>
        public List<List<string>> answerGroups = new();

        public QuestionData(JSONNode node) => InitData(node);

        public void InitData(JSONNode node)
        {
            questionID = JsonRead.Text(node["questionID"]);
            question = JsonRead.Text(node["question"]);
            answerGroups = JsonRead.Elements(node["answerGroups"]).Select(JsonRead.Texts).ToList();
        }
    }

    public string? textTitle;
    public string? textContent;
    public List<QuestionData> questions = new();

    private int questionNumber;

    private SolvedItems<(int, int)> solvedGaps = new();
    private AnswerLogRewrite rewrite = new();

    public TaskReadData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = JsonRead.Text(record["questionID"]);
        textTitle = JsonRead.Text(record["text_title"]);
        textContent = JsonRead.Text(record["text_content"]);
        questions = JsonRead.Elements(record["questions"]).Select(q => new QuestionData(q)).ToList();
        // Counts gaps, not questions: groups of 1 and 4 in two questions give 5.
        questionNumber = questions.Sum(q => q.answerGroups.Count);
        waitBeforeStart = waitScreenChange + animSpeed1;
        waitBetweenQuestion = 1.2f;
        waitUntilHideElements = animSpeed1;
    }

    public override void StartTask()
    {
        solvedGaps = new();
        rewrite = new();
    }

    /// <summary>Fixed once parsed; the end rule asks every frame.</summary>
    public override int GetQuestionNumber() => questionNumber;

    /// <summary>
    /// Returns -1 for an unknown id, and the first match if an id occurs twice.
    /// </summary>
    public int GetQuestionIndexFromID(string? questionId) => questions.FindIndex(q => q.questionID == questionId);

    public override string AnswerEvaluation(JSONNode answerEvent) =>
        GapAnswerRule.JudgeOnce(this, answerEvent, questions, static q => q.answerGroups, solvedGaps,
            static (group, text) => group.Count > 0 && group[0] == text);

    public override bool AnswerFitsScreen(JSONNode answerEvent) => GapAnswerRule.Fits(answerEvent, questions, static q => q.answerGroups);

    /// <summary>Outside replay the records name the question's back-end id and the answer's place in its group.</summary>
    public override JSONArray GetEvaluations()
    {
        if (replayMode) return evaluations.answers;
        // Records are changed in place, and questionID turns from an index into an id. A record
        // converted twice would have its id read as an index, so only new ones may pass through
        // here.
        foreach (var record in rewrite.NewRecords(evaluations))
        {
            var q = record["questionID"].AsInt;
            // A record whose index names no question stays in the log unchanged.
            if (q < 0 || q >= questions.Count) continue;
            var question = questions[q];
            var s = record["subQuestionID"].AsInt;
            // In a group of "cat" and "dog", the answer "dog" gives 1; a text outside the group or
            // an unknown gap gives -1. This has to be read before "answer" is overwritten below.
            var position = s >= 0 && s < question.answerGroups.Count ? question.answerGroups[s].IndexOf(record["answer"].Value) : -1;
            record["questionID"] = question.questionID ?? "";
            record["answer"] = position;
        }
        return evaluations.answers;
    }

    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;

        var q = GetQuestionIndexFromID(record["questionID"].Value);
        var s = record["questionIndex"].AsInt;
        var answerIndex = record["answerIndex"].AsInt;
        var text = "";
        // The checks run from question to gap to answer, each guarding the index used by the next;
        // q is -1 when the id is unknown.
        if (q >= 0 && s >= 0 && s < questions[q].answerGroups.Count
            && answerIndex >= 0 && answerIndex < questions[q].answerGroups[s].Count)
        {
            text = questions[q].answerGroups[s][answerIndex];
        }
        else
        {
            Log.Warning("TaskReadData: the recorded answer names no gap of this screen: " + record);
        }
        // An unmatched record still produces an event, with empty text and the indices as found,
        // and keeps its recorded isGood.
        return ReplayEvent(q, s, text, record["isGood"].AsBool);
    }
}
