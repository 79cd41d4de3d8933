using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The whole lesson plan, as the teacher's tablet holds it; its reader on the pupil's side judges its content.</summary>
public sealed record LessonPlanMessage(JSONNode Plan) : ILessonMessage<LessonPlanMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.lessonPlan];

    public static bool TryRead(JSONNode json, out LessonPlanMessage message, out string reason)
    {
        reason = "";
        message = new LessonPlanMessage(new JSONObject());
        if (!MessageFields.IsObject(json, ref reason) || !MessageFields.Required(json, C.JSONKeys.lessonPlan, ref reason)) return false;
        message = new LessonPlanMessage(json[C.JSONKeys.lessonPlan]);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.lessonPlan);
        json[C.JSONKeys.lessonPlan] = Plan;
        return json;
    }
}
