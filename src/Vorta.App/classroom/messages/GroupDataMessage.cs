using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// The older flow's group relay: whatever a group's game shares, kept as it came, for the game
/// screen reads it by its own keys.
/// </summary>
public sealed record GroupDataMessage(JSONObject Body) : ILessonMessage<GroupDataMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.groupData];

    public static bool TryRead(JSONNode json, out GroupDataMessage message, out string reason)
    {
        reason = "";
        message = new GroupDataMessage(MessageFields.Kind(C.JSONValues.groupData));
        if (!MessageFields.IsObject(json, ref reason)) return false;
        message = new GroupDataMessage((JSONObject)json.Clone());
        return true;
    }

    /// <summary>A copy: whoever changes the written message does not change this one.</summary>
    public JSONObject Write() => (JSONObject)Body.Clone();
}
