/*
 * Folds two kinds into one record, so a handler subscribes once and reads the state from On.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The teacher holds the lesson ("pauseOn") or lets it go on ("pauseOff").</summary>
public sealed record PauseMessage(bool On) : ILessonMessage<PauseMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.pauseOn, C.JSONValues.pauseOff];

    public static bool TryRead(JSONNode json, out PauseMessage message, out string reason)
    {
        reason = "";
        // The flag comes from the kind itself, as there is no other field. DataContent gives the
        // empty text for a non-object, so this may run before the check below.
        message = new PauseMessage(MessageFields.DataContent(json) == C.JSONValues.pauseOn);
        return MessageFields.IsObject(json, ref reason);
    }

    public JSONObject Write() => MessageFields.Kind(On ? C.JSONValues.pauseOn : C.JSONValues.pauseOff);
}
