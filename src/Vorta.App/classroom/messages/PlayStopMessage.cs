using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The older flow's teacher stops the play: the pupils go back to waiting.</summary>
public sealed record PlayStopMessage : ILessonMessage<PlayStopMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.playStop];

    public static bool TryRead(JSONNode json, out PlayStopMessage message, out string reason)
    {
        reason = "";
        message = new PlayStopMessage();
        return MessageFields.IsObject(json, ref reason);
    }

    public JSONObject Write() => MessageFields.Kind(C.JSONValues.playStop);
}
