/*
 * Keeps a reading text and its questions, whose gaps are filled by typing. InitTaskDatas parses
 * them and totals the gaps, and AnswerEvaluation passes each answer to GapAnswerRule.JudgeOnce
 * with a rule that compares it to the texts of the gap's group. Solved gaps are kept in
 * solvedGaps, which StartTask renews for each run.
 */
using Vorta.App.content.records;
using Vorta.App.frame.ui;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>Reading comprehension with typed gaps: any text of a gap's group is accepted.</summary>
public class TaskRead2Data : TaskAncestor
{
    public class QuestionData
    {
        public string? question;
        public List<List<string>> answerGroups = new();

        public QuestionData(JSONNode node) => InitData(node);

        public void InitData(JSONNode node)
        {
            question = JsonRead.Text(node["question"]);
            // The outer list has one entry per gap, the inner one the texts accepted there.
            answerGroups = JsonRead.Elements(node["answerGroups"]).Select(JsonRead.Texts).ToList();
        }
    }

    public string? textTitle;
    public string? textContent;
    public List<QuestionData> questions = new();

    private int questionNumber;

    private SolvedItems<(int, int)> solvedGaps = new();

    public TaskRead2Data(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        textTitle = JsonRead.Text(record["text_title"]);
        textContent = JsonRead.Text(record["text_content"]);
        questions = JsonRead.Elements(record["questions"]).Select(q => new QuestionData(q)).ToList();
        // Counts gaps, not questions: two questions with 2 and 3 groups give 5. It has to be
        // recomputed whenever questions is replaced.
        questionNumber = questions.Sum(q => q.answerGroups.Count);
        waitBeforeStart = waitScreenChange + 1.0f;
        waitBetweenQuestion = 1.2f;
        waitUntilHideElements = 1.0f;
    }

    public override void StartTask() => solvedGaps = new();

    /// <summary>Fixed once parsed; the end rule asks every frame.</summary>
    public override int GetQuestionNumber() => questionNumber;

    public override string AnswerEvaluation(JSONNode answerEvent) =>
        GapAnswerRule.JudgeOnce(this, answerEvent, questions, static q => q.answerGroups, solvedGaps,
            static (group, text) => group.Exists(expected => TypedAnswerText.Same(expected, text)));

    public override bool AnswerFitsScreen(JSONNode answerEvent) => GapAnswerRule.Fits(answerEvent, questions, static q => q.answerGroups);
}
