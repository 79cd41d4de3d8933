/*
 * Holds a gap-filling screen: sentences with gaps and the pool of texts offered for them.
 * InitTaskDatas reads both from the record, and GapAnswerRule does the judging, the fit check, the
 * log and the replay on these lists. The display order is kept in answerOrder, which GetExtraInfo
 * draws, AddExtraInfo reads from its argument, and GetAnswersShuffle draws only if it is still
 * null. StartTask replaces the rewrite state that GetEvaluations passes on.
 */
using Vorta.App.content.parsing;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// MathMonster: gap sentences and a pool of answers of which the first eight are offered in one
/// shared order; an answer dropped into a gap is right when the gap's group holds its text.
/// </summary>
public class TaskMathMonsterData : TaskAncestor
{
    public const int offeredAnswerNumber = 8;

    public string? taskDescription;
    public List<GapSentenceData> questions = new();
    /// <summary>
    /// The whole pool in record order, despite the name: GetAnswers offers its start, and Judge and
    /// Fits receive all of it.
    /// </summary>
    public List<string> wrongAnswers = new();
    public int[]? answerOrder;

    private AnswerLogRewrite rewrite = new();

    public TaskMathMonsterData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = JsonRead.Text(record["questionID"]);
        taskDescription = JsonRead.Text(record["question"]);
        var server2020 = ContentSettings.isServer2020;
        // In the 2020 format each element is itself the sentence; in the older one the sentence
        // sits under "question".
        questions = JsonRead.Elements(record["questions"])
            .Select(q => new GapSentenceData(server2020 ? q : q["question"]))
            .ToList();
        wrongAnswers = JsonRead.Texts(record["wrongAnswers"]);
        waitBeforeStart = waitScreenChange + 3 * animSpeed1;
    }

    public List<string> GetAnswers() => wrongAnswers.Take(offeredAnswerNumber).ToList();

    public List<string> GetAnswersShuffle()
    {
        var list = GetAnswers();
        // Drawn once and then reused, so repeated calls return the same order.
        answerOrder ??= Common.GetRandomNumbers(list.Count, 0);
        Common.ShuffleByIndexArray(list, answerOrder);
        return list;
    }

    public int GetQuestionIndexFromID(string? sentenceId) => GapAnswerRule.SentenceIndex(questions, sentenceId);

    public override void StartTask() => rewrite = new();

    public override int GetQuestionNumber() => GapAnswerRule.GapCount(questions);

    public override string AnswerEvaluation(JSONNode answerEvent) =>
        GapAnswerRule.Judge(this, answerEvent, questions, wrongAnswers);

    public override bool AnswerFitsScreen(JSONNode answerEvent) =>
        GapAnswerRule.Fits(answerEvent, questions, static sentence => sentence.listOfAnswerGroups, wrongAnswers.Count);

    public override JSONNode GetExtraInfo()
    {
        // Replaces any earlier order, so a list already taken from GetAnswersShuffle no longer
        // matches answerOrder after this call.
        answerOrder = Common.GetRandomNumbers(GetAnswers().Count, 0);
        var extraInfo = new JSONObject();
        extraInfo["answerOrder"] = Common.ArrayToJSON(answerOrder);
        return extraInfo;
    }

    public override void AddExtraInfo(JSONNode extraInfo)
    {
        answerOrder = ExtraInfoOrder.Read(extraInfo, GetAnswers().Count);
    }

    public override JSONArray GetEvaluations() => GapAnswerRule.Evaluations(this, rewrite, questions);

    public override JSONNode? GetNextReplayAnswer() => GapAnswerRule.NextReplayAnswer(this, questions, "mathMonsterSentenceID");
}
