/*
 * A message without fields of its own: Write emits just the kind, and TryRead builds the instance
 * up front.
 */
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The older flow's teacher lets every pupil play freely.</summary>
public sealed record StartFreePlayMessage : ILessonMessage<StartFreePlayMessage>
{
    public const string Kind = "startFreePlay";

    public static IReadOnlyList<string> Kinds { get; } = [Kind];

    public static bool TryRead(JSONNode json, out StartFreePlayMessage message, out string reason)
    {
        reason = "";
        message = new StartFreePlayMessage();
        // Being a JSON object is the sole condition here; the kind itself is not compared.
        return MessageFields.IsObject(json, ref reason);
    }

    public JSONObject Write() => MessageFields.Kind(Kind);
}
