/*
 * Carries three whole numbers to and from JSON, under a kind and keys declared here as constants,
 * which TryRead and Write share.
 */
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The older flow's group of a pupil: its number, the pupil's place in it and its head count.</summary>
public sealed record SetGroupMessage(int GroupID, int IndexInGroup, int GroupHeadCount) : ILessonMessage<SetGroupMessage>
{
    /// <summary>
    /// These texts are what peers send and expect, so changing one breaks the exchange with a peer
    /// that keeps the old text.
    /// </summary>
    public const string Kind = "setGroup";
    public const string GroupIDKey = "groupID";
    public const string IndexInGroupKey = "indexInGroup";
    public const string GroupHeadCountKey = "groupHeadCount";

    public static IReadOnlyList<string> Kinds { get; } = [Kind];

    public static bool TryRead(JSONNode json, out SetGroupMessage message, out string reason)
    {
        reason = "";
        message = new SetGroupMessage(0, 0, 0);
        // No key is required: an absent number reads as 0, so a head count of 0 can reach a
        // handler. The first bad field ends the reading and gives the reason.
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Int(json, GroupIDKey, ref reason, out var group) ||
            !MessageFields.Int(json, IndexInGroupKey, ref reason, out var index) ||
            !MessageFields.Int(json, GroupHeadCountKey, ref reason, out var count)) return false;
        message = new SetGroupMessage(group, index, count);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(Kind);
        json[GroupIDKey] = GroupID;
        json[IndexInGroupKey] = IndexInGroup;
        json[GroupHeadCountKey] = GroupHeadCount;
        return json;
    }
}
