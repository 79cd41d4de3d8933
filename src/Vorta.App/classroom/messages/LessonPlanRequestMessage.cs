/*
 * Carries no fields, so its kind is the whole message: Write puts only that.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>A pupil's tablet without the plan asks for it.</summary>
public sealed record LessonPlanRequestMessage : ILessonMessage<LessonPlanRequestMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.lessonPlanRequest];

    /// <summary>
    /// The kind is not checked here, since LessonRouter has matched it against Kinds before
    /// calling; any object is accepted.
    /// </summary>
    public static bool TryRead(JSONNode json, out LessonPlanRequestMessage message, out string reason)
    {
        reason = "";
        message = new LessonPlanRequestMessage();
        return MessageFields.IsObject(json, ref reason);
    }

    public JSONObject Write() => MessageFields.Kind(C.JSONValues.lessonPlanRequest);
}
