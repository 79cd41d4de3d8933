using Vorta.App.content.parsing;
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Fish: gap sentences and a pool of answers; an answer dropped into a gap is right when the
/// gap's group holds its text.
/// </summary>
public class TaskFishData : TaskAncestor
{
    public string? screenQuestion;
    public List<GapSentenceData> questions = new();
    public List<string> answers = new();

    private AnswerLogRewrite rewrite = new();

    public TaskFishData(JSONNode record)
    {
        differentAnswerFeedbackEnabled = true;
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = JsonRead.Text(record["questionID"]);
        screenQuestion = JsonRead.Text(record["question"]);
        questions = JsonRead.Elements(record["questions"]).Select(q => new GapSentenceData(q)).ToList();
        answers = JsonRead.Texts(record["answers"]);
        waitBeforeStart = waitScreenChange + 3 * animSpeed1;
    }

    public List<string> GetAnswers() => new(answers);

    public int GetQuestionIndexFromID(string? sentenceId) => GapAnswerRule.SentenceIndex(questions, sentenceId);

    public override void StartTask() => rewrite = new();

    /// <summary>The screen shows the first two sentences only, so only their gaps must be filled.</summary>
    public const int ShownSentences = 2;

    public override int GetQuestionNumber() => GapAnswerRule.GapCount(questions, ShownSentences);

    public override string AnswerEvaluation(JSONNode answerEvent) =>
        GapAnswerRule.Judge(this, answerEvent, questions, answers);

    public override bool AnswerFitsScreen(JSONNode answerEvent) =>
        GapAnswerRule.Fits(answerEvent, questions, static sentence => sentence.listOfAnswerGroups, answers.Count);

    public override JSONArray GetEvaluations() => GapAnswerRule.Evaluations(this, rewrite, questions);

    public override JSONNode? GetNextReplayAnswer() => GapAnswerRule.NextReplayAnswer(this, questions, "fishSentenceID");
}
