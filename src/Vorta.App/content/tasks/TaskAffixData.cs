/*
 * Parses, judges and replays one affix screen in two record formats, picked by
 * ContentSettings.isServer2020: one names questions and answers by ID, the other holds bare texts.
 * The constructor parses the record, and GetAnswers builds the answer slots in allAnswers when
 * they are first needed. Answer events name a question and a slot by index, and judging compares
 * the texts behind them. GetEvaluations turns logged indices into IDs, while a replay turns
 * recorded IDs back into indices, so both depend on the slot order.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Affix: up to four questions and seven answer slots (their solutions, topped up with
/// distractors); an answer is right when its text is one of the question's solution texts.
/// </summary>
public class TaskAffixData : TaskAncestor
{
    public const int maxQuestionNumber = 4;
    public const int maxAnswerNumber = 7;

    public class TextWithID
    {
        public string? id;
        public string? text;

        public TextWithID(string? id, string? text)
        {
            this.id = id;
            this.text = text;
        }
    }

    public class QuestionData
    {
        public string? id;
        public string? question;
        public List<TextWithID> answers = new();

        public QuestionData(JSONNode node) => InitData(node);

        public void InitData(JSONNode node)
        {
            id = JsonRead.Text(node["treeItemID"]);
            question = JsonRead.Text(node["question"]);
            answers = new List<TextWithID>();
            foreach (var solution in JsonRead.Elements(node["solutions"]))
                answers.Add(new TextWithID(JsonRead.Text(solution["solutionID"]), JsonRead.Text(solution["solution"])));
        }

        public List<string?> GetAnswersText() => answers.Select(a => a.text).ToList();

        public static int GetIndexFromID(List<QuestionData> questions, string? id) => questions.FindIndex(q => q.id == id);
    }

    /// <summary>
    /// Solutions have no IDs in this format, so the text itself fills the slot in allAnswers and is
    /// what AnswerEvaluation compares.
    /// </summary>
    public class QuestionDataOld
    {
        public string? question;
        public List<string> answers = new();

        public QuestionDataOld(JSONNode node) => InitData(node);

        public void InitData(JSONNode node)
        {
            question = JsonRead.Text(node["question"]);
            answers = JsonRead.Texts(node["solutions"]);
        }
    }

    public string? screenQuestion;
    /// <summary>
    /// Null until GetAnswers has run; judging and the log rewrite build it on demand.
    /// </summary>
    public List<string>? allAnswers;
    public List<QuestionDataOld> questionsOld = new();
    public List<string> distractorsOld = new();
    public List<QuestionData> questions = new();
    public List<TextWithID> distractors = new();
    public int[] questionOrder = [];
    public int[] answerOrder = [];

    private AnswerLogRewrite rewrite = new();

    public TaskAffixData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = JsonRead.Text(record["questionID"]);
        screenQuestion = JsonRead.Text(record["question"]);
        if (ContentSettings.isServer2020)
        {
            questions = JsonRead.Elements(record["questions"]).Select(q => new QuestionData(q)).ToList();
            distractors = JsonRead.Elements(record["distractors"])
                .Select(d => new TextWithID(JsonRead.Text(d["disctractorID"]), JsonRead.Text(d["distractor"])))
                .ToList();
        }
        else
        {
            questionsOld = JsonRead.Elements(record["questions"]).Select(q => new QuestionDataOld(q)).ToList();
            distractorsOld = JsonRead.Texts(record["distractors"]);
        }
        // The start wait below counts the questions, so the lists must be parsed first. Three
        // questions give 3 * 0.5 + 0.2 * (3 + 7) = 3.5 seconds.
        waitBetweenQuestion = 0.1f;
        // The judge's clock starts once the screen stands: the banner, the tables one by one, the
        // cat and the answers one by one, as the screen shows them.
        waitBeforeStart = 3 * animSpeed1 + TableShowStep * (Math.Min(GetQuestionNumber(), maxQuestionNumber) + maxAnswerNumber);
    }

    /// <summary>The pause between two tables of the show.</summary>
    public const float TableShowStep = 0.2f;

    /// <summary>
    /// Start gives a live run a new log, so the rewriter begins anew with it. Until then a copy
    /// made by Clone shares this object with its source.
    /// </summary>
    public override void StartTask() => rewrite = new();

    /// <summary>
    /// Takes the solutions in record order, cuts them to seven, then tops up with distractors. Six
    /// solutions leave one slot for the first distractor; nine lose their last two. If the
    /// distractors run out, the list stays shorter. Nothing is shuffled here: received and logged
    /// indices point into this order.
    /// </summary>
    public List<string> GetAnswers()
    {
        allAnswers = new List<string>();
        var server2020 = ContentSettings.isServer2020;
        if (server2020)
        {
            // The prefix keeps a solution and a distractor with the same ID apart, as "a12" and
            // "d12". GetTextFromID and GetEvaluations rely on it being one character long.
            foreach (var q in questions)
                foreach (var s in q.answers) allAnswers.Add("a" + s.id);
        }
        else
        {
            foreach (var q in questionsOld) allAnswers.AddRange(q.answers);
        }

        while (allAnswers.Count >= maxAnswerNumber + 1) allAnswers.RemoveAt(maxAnswerNumber);

        if (allAnswers.Count != maxAnswerNumber)
        {
            var pool = server2020 ? distractors.Select(d => "d" + d.id) : distractorsOld;
            foreach (var d in pool)
            {
                if (allAnswers.Count >= maxAnswerNumber) break;
                allAnswers.Add(d);
            }
        }
        return allAnswers;
    }

    /// <summary>
    /// For "a12" the solutions are searched for ID "12", for "d12" the distractors. An empty key,
    /// another prefix or an unknown ID gives null.
    /// </summary>
    public string? GetTextFromID(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var answerId = key.Substring(1);
        switch (key[0])
        {
            case 'a':
                foreach (var q in questions)
                    foreach (var s in q.answers)
                        if (s.id == answerId) return s.text;
                return null;
            case 'd':
                return distractors.FirstOrDefault(d => d.id == answerId)?.text;
            default:
                return null;
        }
    }

    /// <summary>Only the questions the screen has room for count.</summary>
    public override int GetQuestionNumber() => Math.Min(ContentSettings.isServer2020 ? questions.Count : questionsOld.Count, maxQuestionNumber);

    public override bool AnswerFitsScreen(JSONNode answerEvent)
    {
        if (allAnswers == null) GetAnswers();
        var questionCount = ContentSettings.isServer2020 ? questions.Count : questionsOld.Count;
        return NamesIndex(answerEvent, "selectedQuestion", questionCount) && NamesIndex(answerEvent, "selectedAnswer", allAnswers!.Count);
    }

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        if (allAnswers == null) GetAnswers();
        var server2020 = ContentSettings.isServer2020;
        var questionCount = server2020 ? questions.Count : questionsOld.Count;
        if (!TryGetIndex(answerEvent, "selectedQuestion", questionCount, out var q)
            || !TryGetIndex(answerEvent, "selectedAnswer", allAnswers!.Count, out var a))
        {
            return EvaluateIsIgnore;
        }

        // With isServer2020 texts are compared, not IDs, so a slot taken from another question is
        // also right if its text matches.
        bool right = server2020
            ? questions[q].GetAnswersText().Contains(GetTextFromID(allAnswers[a]) ?? NoText)
            : questionsOld[q].answers.Contains(allAnswers[a]);
        return right ? EvaluateIsTrue : EvaluateIsFalse;
    }

    // A key that names nothing has no text and must match no solution, not even a missing one.
    private const string NoText = "\0";

    /// <summary>
    /// The orders are drawn for the maximum counts, not for this screen's own. Judging does not
    /// apply them, so an answer event must carry an index into the question list or allAnswers, not
    /// a shuffled position.
    /// </summary>
    public override JSONNode GetExtraInfo()
    {
        questionOrder = Common.GetRandomNumbers(maxQuestionNumber, 0);
        answerOrder = Common.GetRandomNumbers(maxAnswerNumber, 0);
        var extraInfo = new JSONObject();
        extraInfo["questionOrder"] = Common.ArrayToJSON(questionOrder);
        extraInfo["answerOrder"] = Common.ArrayToJSON(answerOrder);
        return extraInfo;
    }

    public override void AddExtraInfo(JSONNode extraInfo)
    {
        questionOrder = Common.JSONToArray(extraInfo["questionOrder"]);
        answerOrder = Common.JSONToArray(extraInfo["answerOrder"]);
    }

    /// <summary>
    /// Records are changed in place, so one handled twice would have its ID read as an index. With
    /// question index 1 and a slot holding "d9", the record gets the ID of questions[1], answer
    /// "-1" and subQuestionID "9". A replay's recorded answers are returned as they are.
    /// </summary>
    public override JSONArray GetEvaluations()
    {
        if (!ContentSettings.isServer2020 || replayMode) return evaluations.answers;
        if (allAnswers == null) GetAnswers();
        foreach (var record in rewrite.NewRecords(evaluations))
        {
            var questionIndex = record["questionID"].AsInt;
            if (questionIndex >= 0 && questionIndex < questions.Count)
                record["questionID"] = questions[questionIndex].id ?? "";

            var answerIndex = record["answer"].AsInt;
            if (answerIndex < 0 || answerIndex >= allAnswers!.Count) continue;
            var key = allAnswers[answerIndex];
            var answerId = key.Substring(1);
            if (key[0] == 'a')
            {
                record["answer"] = answerId;
                record["subQuestionID"] = "-1";
            }
            else
            {
                record["answer"] = "-1";
                record["subQuestionID"] = answerId;
            }
        }
        return evaluations.answers;
    }

    /// <summary>
    /// Counts through the solutions, then the distractors, as GetAnswers does but without its cut
    /// to seven. After questions with 2 and 3 solutions, the second distractor gives 5 + 1 = 6. An
    /// ID used by both finds the solution; an unknown one gives -1.
    /// </summary>
    public int GetAnswerIndexFromID(string? answerId)
    {
        var position = 0;
        foreach (var q in questions)
        {
            foreach (var s in q.answers)
            {
                if (s.id == answerId) return position;
                position++;
            }
        }
        var distractor = distractors.FindIndex(d => d.id == answerId);
        return distractor < 0 ? -1 : position + distractor;
    }

    /// <summary>
    /// Recorded IDs become the indices that live answers use, or -1 when unknown. The verdict is
    /// copied from the record, not judged again, and ReplayEvent moves on to the next record.
    /// </summary>
    public override JSONNode? GetNextReplayAnswer()
    {
        var record = NextReplayRecord();
        if (record == null) return null;
        return ReplayEvent(
            QuestionData.GetIndexFromID(questions, JsonRead.Text(record["treeItemID"])),
            0,
            GetAnswerIndexFromID(JsonRead.Text(record["solutionID"])),
            record["isGood"].AsBool);
    }
}
