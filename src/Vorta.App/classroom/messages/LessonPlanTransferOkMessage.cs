/*
 * Signals by its kind alone, with no fields to read or write beyond it.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>A pupil's tablet has the plan and waits for its warm-up.</summary>
public sealed record LessonPlanTransferOkMessage : ILessonMessage<LessonPlanTransferOkMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.lessonPlanTransferOk];

    /// <summary>
    /// Refuses only what is not an object; the kind itself is left to the caller, as LessonRouter
    /// compares it with Kinds first.
    /// </summary>
    public static bool TryRead(JSONNode json, out LessonPlanTransferOkMessage message, out string reason)
    {
        reason = "";
        message = new LessonPlanTransferOkMessage();
        return MessageFields.IsObject(json, ref reason);
    }

    public JSONObject Write() => MessageFields.Kind(C.JSONValues.lessonPlanTransferOk);
}
