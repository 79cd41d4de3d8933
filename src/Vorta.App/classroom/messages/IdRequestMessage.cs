/*
 * Carries a device's identifier as text to and from JSON, under the one key that both TryRead and
 * Write use.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>A pupil's tablet asks for its number, naming its device.</summary>
public sealed record IdRequestMessage(string UniqueIdentifier) : ILessonMessage<IdRequestMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.IDRequest];

    public static bool TryRead(JSONNode json, out IdRequestMessage message, out string reason)
    {
        reason = "";
        message = new IdRequestMessage("");
        // An absent identifier is accepted as the empty text, so a handler can receive one; only a
        // list or an object here is refused. The text is not trimmed.
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Text(json, C.JSONKeys.clientUniqueIdentifier, ref reason, out var id)) return false;
        message = new IdRequestMessage(id);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.IDRequest);
        json[C.JSONKeys.clientUniqueIdentifier] = UniqueIdentifier;
        return json;
    }
}
