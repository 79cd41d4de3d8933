using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// A free answer to a question, shown with the player's earlier answers. Nothing is judged; the
/// typed text arrives with the final message and goes into the answer log.
/// </summary>
public class TaskPsychoData : TaskAncestor
{
    public class PreAnswer
    {
        public string? date;
        public string? answer;

        public PreAnswer(JSONNode jsonNode)
        {
            date = JsonRead.Text(jsonNode["gameEnd"]);
            answer = JsonRead.Text(jsonNode["answer"]);
        }
    }

    public string? instructions;
    public string? question;
    public List<PreAnswer> preAnswers = new();
    public string answer = "";

    private Evaluations? answeredLog;

    public TaskPsychoData(JSONNode record)
    {
        InitDatas(record);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        instructions = JsonRead.Text(record["psycho_instructions"]);
        question = JsonRead.Text(record["psycho_question"]);
        preAnswers = JsonRead.Elements(record["prevAnswers"]).Select(p => new PreAnswer(p)).ToList();
        waitBeforeStart = waitScreenChange + animSpeed1;
        waitBetweenQuestion = 0f;
        waitAtGameEnd = 1.0f;
    }

    public override void StartTask() => answer = "";

    public override string AnswerEvaluation(JSONNode answerEvent)
    {
        taskMustEnd = true;
        return EvaluateIsIgnore;
    }

    public override void FinalMessage(JSONNode message)
    {
        base.FinalMessage(message);
        answer = message["answer"].Value;
    }

    /// <summary>Adds this run's answer to the log once, however often the log is read.</summary>
    public override JSONArray GetEvaluations()
    {
        if (!ReferenceEquals(answeredLog, evaluations))
        {
            evaluations.AddEvaluation("0", "0", answer, true, answerTime);
            answeredLog = evaluations;
        }
        return evaluations.answers;
    }
}
