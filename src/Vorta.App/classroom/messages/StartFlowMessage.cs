/*
 * Carries a flow index as JSON in both directions: Write puts it beside the message kind, and
 * TryRead takes it back out under the same key, so both sides must share FlowIndexKey.
 */
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The older flow's teacher starts one of its flows by index.</summary>
public sealed record StartFlowMessage(int FlowIndex) : ILessonMessage<StartFlowMessage>
{
    public const string Kind = "startFlow";
    public const string FlowIndexKey = "flowIndex";

    public static IReadOnlyList<string> Kinds { get; } = [Kind];

    public static bool TryRead(JSONNode json, out StartFlowMessage message, out string reason)
    {
        reason = "";
        // The out value must be set before the checks; after a failed read it still holds index 0,
        // so go by the return value.
        message = new StartFlowMessage(0);
        if (!MessageFields.IsObject(json, ref reason) || !MessageFields.Int(json, FlowIndexKey, ref reason, out var index)) return false;
        message = new StartFlowMessage(index);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(Kind);
        json[FlowIndexKey] = FlowIndex;
        return json;
    }
}
