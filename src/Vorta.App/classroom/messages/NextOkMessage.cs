using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>A pupil's tablet has shown its result and is ready for the next game.</summary>
public sealed record NextOkMessage : ILessonMessage<NextOkMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.nextOk];

    public static bool TryRead(JSONNode json, out NextOkMessage message, out string reason)
    {
        reason = "";
        message = new NextOkMessage();
        return MessageFields.IsObject(json, ref reason);
    }

    public JSONObject Write() => MessageFields.Kind(C.JSONValues.nextOk);
}
