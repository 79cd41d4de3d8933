/*
 * Carries a group number and a screen flag to and from JSON; TryRead insists on the group key but
 * lets the flag be absent, and Write always puts both.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The pupil's group, and whether its tablet shows the grouping screen.</summary>
public sealed record GroupIdMessage(int GroupID, bool ScreenShow) : ILessonMessage<GroupIdMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.groupID];

    public static bool TryRead(JSONNode json, out GroupIdMessage message, out string reason)
    {
        reason = "";
        message = new GroupIdMessage(0, false);
        // Required comes before Int because Int alone would read an absent key as 0, a message
        // without a group passing as group 0. An absent flag reads as false.
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Required(json, C.JSONKeys.clientGroupID, ref reason) ||
            !MessageFields.Int(json, C.JSONKeys.clientGroupID, ref reason, out var group) ||
            !MessageFields.Bool(json, C.JSONKeys.clientGroupScreenShow, ref reason, out var show)) return false;
        message = new GroupIdMessage(group, show);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.groupID);
        json[C.JSONKeys.clientGroupID] = GroupID;
        json[C.JSONKeys.clientGroupScreenShow] = ScreenShow;
        return json;
    }
}
