using Vorta.App.content.records;
using Vorta.App.frame.ui;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// A story with inline inputs. A question takes its answers input by input, or in any order with
/// each answer accepted once. Numbers and fractions compare by value.
/// </summary>
public class TaskTextyData : TaskAncestor
{
    public enum AnswerType
    {
        text = 0,
        fraction = 1,
        root = 2,
    }

    public class QuestionData
    {
        public string? questionID;
        public string? question;
        public bool inOrder;
        public List<string> answers = new();
        public List<string> allAnswers = new();

        public QuestionData(JSONNode node)
        {
            questionID = JsonRead.Text(node["questionID"]);
            question = JsonRead.Text(node["question"]);
            inOrder = node["inOrder"].Value == "1";
            answers = JsonRead.Texts(node["answers"]);
        }

        private QuestionData(QuestionData source)
        {
            questionID = source.questionID;
            question = source.question;
            inOrder = source.inOrder;
            answers = source.answers;
            allAnswers = new List<string>(source.allAnswers);
        }

        public AnswerType GetAnswerType(string answer) => AnswerType.text;

        /// <summary>Shares the parsed answers; the answers still open are the copy's own.</summary>
        public QuestionData CopyForRun() => new(this);
    }

    public string? textTitle;
    public string? textContent;
    public List<QuestionData> questions = new();

    private int questionNumber;

    private SolvedItems<(int, int)> solvedInputs = new();
    private AnswerLogRewrite rewrite = new();

    public TaskTextyData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        textTitle = JsonRead.Text(record["task"]);
        textContent = JsonRead.Text(record["text"]);
        questions = JsonRead.Elements(record["questions"]).Select(q => new QuestionData(q)).ToList();
        questionNumber = questions.Sum(q => q.answers.Count);
        waitBeforeStart = waitScreenChange + animSpeed1;
        waitBetweenQuestion = 0f;
        waitUntilHideElements = animSpeed1;
    }

    public override void StartTask()
    {
        foreach (var question in questions)
            question.allAnswers = new List<string>(question.answers);
        solvedInputs = new();
        rewrite = new();
    }

    /// <summary>Fixed once parsed; the end rule asks every frame.</summary>
    public override int GetQuestionNumber() => questionNumber;

    public int GetQuestionIndexByQuestinIndex(string? questionID) => questions.FindIndex(q => q.questionID == questionID);

    /// <summary>A question taking its answers in any order names no input, so only its index is checked.</summary>
    public override bool AnswerFitsScreen(JSONNode answerEvent)
    {
        if (!NamesIndex(answerEvent, "selectedQuestion", questions.Count)) return false;
        var question = questions[answerEvent["selectedQuestion"].AsInt];
        return !question.inOrder || NamesIndex(answerEvent, "selectedSubQuestion", question.answers.Count);
    }

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        if (!TryGetIndex(answerEvent, "selectedQuestion", questions.Count, out var q)) return EvaluateIsIgnore;
        var question = questions[q];
        var given = answerEvent["selectedAnswer"].Value;

        if (question.inOrder)
        {
            if (!TryGetIndex(answerEvent, "selectedSubQuestion", question.answers.Count, out var s)
                || !solvedInputs.IsOpen(this, (q, s)))
            {
                return EvaluateIsIgnore;
            }
            if (!SpecialInputPopUp.IsEqual(question.answers[s], given)) return EvaluateIsFalse;
            solvedInputs.Solve((q, s));
            return EvaluateIsTrue;
        }

        var match = question.allAnswers.FindIndex(expected => SpecialInputPopUp.IsEqual(expected, given));
        if (match < 0) return EvaluateIsFalse;
        question.allAnswers.RemoveAt(match);
        return EvaluateIsTrue;
    }

    /// <summary>The 2020 back-end wants the question's own id in place of its position.</summary>
    public override JSONArray GetEvaluations()
    {
        if (replayMode || !ContentSettings.isServer2020) return evaluations.answers;
        foreach (var record in rewrite.NewRecords(evaluations))
        {
            var q = record["questionID"].AsInt;
            if (q >= 0 && q < questions.Count) record["questionID"] = questions[q].questionID ?? "";
        }
        return evaluations.answers;
    }

    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        return ReplayEvent(
            GetQuestionIndexByQuestinIndex(record["questionID"].Value),
            record["questionIndex"].AsInt,
            record["answer"].Clone(),
            record["isGood"].AsBool);
    }

    /// <summary>
    /// Every group of a class plays its own copy of the same game; the answers still open must not
    /// be shared between them, or one group's answer would use up another's.
    /// </summary>
    public override TaskAncestor Clone()
    {
        var copy = (TaskTextyData)base.Clone();
        copy.questions = questions.Select(q => q.CopyForRun()).ToList();
        return copy;
    }
}
