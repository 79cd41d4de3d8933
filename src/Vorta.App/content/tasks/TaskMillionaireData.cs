/*
 * Runs one multiple-choice question whose answers are named by keys: ids in the 2020 format, the
 * texts themselves in the older one. InitTaskDatas fills the lists of both formats, and
 * ContentSettings.isServer2020 decides at each call which of them GetAnswers, GetQuestionNumber
 * and AnswerEvaluation use. AnswerEvaluation records right keys in chosenRight, which StartTask
 * renews, so a right key counts once. GetExtraInfo and AddExtraInfo set the answerOrder that
 * GetAnswersShuffle follows.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// One multiple-choice question with one or more right answers. The older format lists right and
/// wrong texts, the 2020 format answer records with ids; either way an answer is named by its key.
/// </summary>
public class TaskMillionaireData : TaskAncestor
{
    public class AnswerData
    {
        public string? id;
        public string? answer;
        public bool isCorrect;

        public AnswerData(JSONNode json)
        {
            id = JsonRead.Text(json["answerID"]);
            answer = JsonRead.Text(json["answer"]);
            // Only the exact text "1" marks a right answer; any other value, such as "true",
            // leaves it wrong.
            isCorrect = json["is_correct"].Value == "1";
        }
    }

    public string? question;
    public string questionPicture = "";
    public bool questionPictureBorder;
    public List<string> goodAnswers = new();
    public List<string> wrongAnswers = new();
    public List<AnswerData> answers = new();
    public bool goodAnswerNeed;
    public int goodAnswerPiece;
    public int[]? answerOrder;

    private SolvedItems<string> chosenRight = new();

    public TaskMillionaireData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        question = JsonRead.Text(record["question"]);
        questionPicture = record["image"].Value;
        questionPictureBorder = record["imageBorder"].AsBool;
        goodAnswers = JsonRead.Texts(record["goodAnswers"]);
        wrongAnswers = JsonRead.Texts(record["wrongAnswers"]);
        // Reset before the loop counts the right answers, so parsing a second record does not add
        // to the first one's count.
        goodAnswerPiece = 0;
        answers = new List<AnswerData>();
        foreach (var node in JsonRead.Elements(record["answers"]))
        {
            var answer = new AnswerData(node);
            if (answer.isCorrect) goodAnswerPiece++;
            answers.Add(answer);
        }
        goodAnswerNeed = record["goodAnswerNeed"].AsBool;
        // Must come after the lists are filled, since GetAnswers counts them. With four answers
        // and a picture the wait is waitScreenChange + 4 * animSpeed2 + 3 * animSpeed1.
        waitBeforeStart = waitScreenChange + animSpeed2 * GetAnswers().Count + 2 * animSpeed1
            + (questionPicture.Length > 0 ? animSpeed1 : 0f);
        waitBetweenQuestion = 0.1f;
    }

    public override void StartTask() => chosenRight = new();

    public List<string> GetAnswers() => ContentSettings.isServer2020
        ? answers.Select(a => a.id ?? "").ToList()
        : goodAnswers.Concat(wrongAnswers).ToList();

    public List<string> GetAnswersShuffle()
    {
        var keys = GetAnswers();
        // Without an agreed order every call shuffles afresh and nothing is stored, so a caller
        // that needs a stable order has to keep the returned list.
        if (answerOrder != null) Common.ShuffleByIndexArray(keys, answerOrder);
        else Common.Shuffle(keys);
        return keys;
    }

    public int GetAnswerNumber() => GetAnswers().Count;

    public string GetTextFromID(string? ID) => answers.FirstOrDefault(a => a.id == ID)?.answer ?? "bad ID : " + ID;

    /// <summary>
    /// An unknown id counts as wrong, not as an error.
    /// </summary>
    public bool IsAnswerGood(string? answerID) => answers.FirstOrDefault(a => a.id == answerID)?.isCorrect ?? false;

    /// <summary>
    /// The number of right answers, not of questions: a 2020 record with three answers marked "1"
    /// gives 3.
    /// </summary>
    public override int GetQuestionNumber() => ContentSettings.isServer2020 ? goodAnswerPiece : goodAnswers.Count;

    public override bool AnswerFitsScreen(JSONNode answerEvent) =>
        !answerEvent["selectedAnswer"].IsMissing && GetAnswers().Contains(answerEvent["selectedAnswer"].Value);

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        var key = answerEvent["selectedAnswer"];
        if (key.IsMissing)
        {
            Log.Warning("TaskMillionaireData: the answer names no answer key; answer ignored");
            return EvaluateIsIgnore;
        }
        var right = ContentSettings.isServer2020 ? IsAnswerGood(key.Value) : goodAnswers.Contains(key.Value);
        // Wrong keys are not remembered, so choosing the same wrong key again is judged false
        // again.
        if (!right) return EvaluateIsFalse;
        // A right key that is no longer open is ignored, so it adds neither a right nor a wrong
        // answer.
        if (!chosenRight.IsOpen(this, key.Value)) return EvaluateIsIgnore;
        chosenRight.Solve(key.Value);
        return EvaluateIsTrue;
    }

    /// <summary>Wrong answers lower the percent in every feedback mode.</summary>
    public override float resultPercent
    {
        get
        {
            float q = GetQuestionNumber();
            // With two right answers, both found after one wrong choice, this is 2 out of 1 + 2.
            return Percent(goodAnswersCount, wrongAnswersCount + q);
        }
    }

    public override JSONNode GetExtraInfo()
    {
        answerOrder = Common.GetRandomNumbers(GetAnswers().Count, 0);
        var extraInfo = new JSONObject();
        extraInfo["answerOrder"] = Common.ArrayToJSON(answerOrder);
        return extraInfo;
    }

    public override void AddExtraInfo(JSONNode extraInfo) => answerOrder = ExtraInfoOrder.Read(extraInfo, GetAnswers().Count);

    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        // There is a single question, so both indices are 0. The key is cloned so that the event
        // does not share a node with the log record.
        return ReplayEvent(0, 0, record["answerID"].Clone(), record["isGood"].AsBool);
    }
}
