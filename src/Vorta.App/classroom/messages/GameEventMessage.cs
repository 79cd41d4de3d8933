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

    private static readonly GameEventMessage Refused = new("", (JSONObject)MessageFields.Kind(C.JSONValues.gameEvent).Freeze());

    // A frozen event is read once, however often it is sent.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<JSONNode, GameEventMessage> ReadFrozen = new();

    /// <summary>Reads a copy of the event, or the event itself when it is frozen, which nobody can change.</summary>
    public static bool TryRead(JSONNode json, out GameEventMessage message, out string reason)
    {
        reason = "";
        message = Refused;
        if (json.IsFrozen && ReadFrozen.TryGetValue(json, out var known))
        {
            message = known;
            return true;
        }
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Text(json, C.JSONKeys.gameEventType, ref reason, out var type)) return false;
        message = new GameEventMessage(type, (JSONObject)json.Clone());
        if (json.IsFrozen) ReadFrozen.AddOrUpdate(json, message);
        return true;
    }

    /// <summary>A copy (the body itself when frozen): whoever changes the written message does not change this one.</summary>
    public JSONObject Write() => (JSONObject)Body.Clone();
}
