using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>The question record of the older bubble screen, read from a JSON text. No game record builds it.</summary>
public class TaskSimpleQuestionData : TaskAncestor
{
    public string? question;
    public List<string> goodAnswers = new();
    public List<string> wrongAnswers = new();
    public bool goodAnswerNeed;
    public int goodAnswerPiece;

    public TaskSimpleQuestionData(string jsonText)
    {
        InitDatas(jsonText);
    }

    public void InitDatas(string jsonText)
    {
        var record = JSONNode.Parse(jsonText);
        question = JsonRead.Text(record["question"]);
        goodAnswers = JsonRead.Texts(record["goodAnswers"]);
        wrongAnswers = JsonRead.Texts(record["wrongAnswers"]);
        goodAnswerNeed = record["goodAnswerNeed"].AsBool;
        goodAnswerPiece = record["goodAnswerPiece"].AsInt;
        tries = record["lifeNumber"].AsInt;
    }
}
