using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The messages of one game run, built and read in one place. The kinds and keys themselves are
/// the shared constants of <see cref="C"/> (<see cref="C.JSONValues"/>, <see cref="C.JSONKeys"/>),
/// which the classroom's messages use too.
/// </summary>
public static class GameRunMessages
{
    public static JSONObject PlayStart(int lessonMosaicIndex, int gameIndex, int screenIndex, JSONNode? extraInfo)
    {
        var json = Kind(C.JSONValues.playStart);
        json[C.JSONKeys.lessonMosaicIndex] = lessonMosaicIndex;
        json[C.JSONKeys.gameIndex] = gameIndex;
        json[C.JSONKeys.screenIndex] = screenIndex;
        json[C.JSONKeys.extraInfo] = extraInfo ?? new JSONObject();
        return json;
    }

    public static JSONObject NextPlayer(bool active, float timeEvent)
    {
        var json = Kind(C.JSONValues.nextPlayer);
        json[C.JSONKeys.player] = active ? C.JSONValues.playerActive : C.JSONValues.playerPassive;
        json[C.JSONKeys.timeEvent] = timeEvent;
        return json;
    }

    /// <summary>{"dataContent": "gameEvent", "gameEventType": type}.</summary>
    public static JSONObject GameEvent(string gameEventType)
    {
        var json = Kind(C.JSONValues.gameEvent);
        json[C.JSONKeys.gameEventType] = gameEventType;
        return json;
    }

    public static JSONObject FinalMessage(float elapsedGameTime)
    {
        var json = GameEvent(C.JSONValues.finalMessage);
        json[C.JSONKeys.elapsedGameTime] = elapsedGameTime;
        return json;
    }

    /// <summary>An "answer" event with the keys a game fills in; absent keys stay out of the message.</summary>
    public static JSONObject Answer(object? selectedQuestion = null, object? selectedSubQuestion = null, object? selectedAnswer = null)
    {
        var json = GameEvent(C.JSONValues.answer);
        if (selectedQuestion != null) json[C.JSONKeys.selectedQuestion] = Text(selectedQuestion);
        if (selectedSubQuestion != null) json[C.JSONKeys.selectedSubQuestion] = Text(selectedSubQuestion);
        if (selectedAnswer != null) json[C.JSONKeys.selectedAnswer] = Text(selectedAnswer);
        return json;
    }

    public static JSONObject Kind(string dataContent)
    {
        var json = new JSONObject();
        json[C.JSONKeys.dataContent] = dataContent;
        return json;
    }

    public static string DataContent(JSONNode? json) => json?[C.JSONKeys.dataContent].Value ?? "";

    public static string GameEventType(JSONNode? json) => json?[C.JSONKeys.gameEventType].Value ?? "";

    /// <summary>Whether the message is a game event of that type.</summary>
    public static bool IsGameEvent(JSONNode? json, string gameEventType) =>
        DataContent(json) == C.JSONValues.gameEvent && GameEventType(json) == gameEventType;

    private static string Text(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
