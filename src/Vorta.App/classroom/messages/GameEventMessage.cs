using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// An event of a running game: its type, and the keys each game writes for it, kept as they came,
/// for the game and its task read them by their own names.
/// </summary>
public sealed record GameEventMessage(string GameEventType, JSONObject Body) : ILessonMessage<GameEventMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.gameEvent];

    public static bool TryRead(JSONNode json, out GameEventMessage message, out string reason)
    {
        reason = "";
        message = new GameEventMessage("", MessageFields.Kind(C.JSONValues.gameEvent));
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Text(json, C.JSONKeys.gameEventType, ref reason, out var type)) return false;
        message = new GameEventMessage(type, (JSONObject)json.Clone());
        return true;
    }

    /// <summary>A copy: whoever changes the written message does not change this one.</summary>
    public JSONObject Write() => (JSONObject)Body.Clone();
}
