using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>One game of one pupil in a lesson, as the lesson report and the upload carry it.</summary>
public sealed class ReportEvent
{
    public enum GameEndType
    {
        studentEnd = 0,
        outOfTime = 1,
        teacherBreak = 2,
        other = 3,
    }

    public int gameID;
    public int gameType;
    public int goodAnswers;
    public int wrongAnswers;
    public float resultPercent;
    public string startTime = "";
    public string endTime = "";
    public GameEndType gameEndType;

    /// <summary>"engine" carries the game type and "gameType" the end kind: the back-end reads them so.</summary>
    public JSONObject ToJSON()
    {
        var json = new JSONObject();
        json[C.JSONKeys.gameID] = gameID;
        json[C.JSONKeys.engine] = gameType;
        json[C.JSONKeys.goodAnswers] = goodAnswers;
        json[C.JSONKeys.wrongAnswers] = wrongAnswers;
        json[C.JSONKeys.resultPercent] = resultPercent;
        json[C.JSONKeys.startTime] = startTime;
        json[C.JSONKeys.endTime] = endTime;
        json[C.JSONKeys.gameEndType] = (int)gameEndType;
        return json;
    }

    public static ReportEvent FromJSON(JSONNode json) => new()
    {
        gameID = json[C.JSONKeys.gameID].AsInt,
        gameType = json[C.JSONKeys.engine].AsInt,
        goodAnswers = json[C.JSONKeys.goodAnswers].AsInt,
        wrongAnswers = json[C.JSONKeys.wrongAnswers].AsInt,
        resultPercent = json[C.JSONKeys.resultPercent].AsFloat,
        startTime = json[C.JSONKeys.startTime].Value,
        endTime = json[C.JSONKeys.endTime].Value,
        gameEndType = (GameEndType)json[C.JSONKeys.gameEndType].AsInt,
    };
}
