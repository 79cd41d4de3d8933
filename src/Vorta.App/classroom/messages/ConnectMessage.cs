/*
 * Carries a pupil's three identifying texts to and from JSON; Write and TryRead share the key
 * constants, so changing a key changes both directions.
 */
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The older flow's pupil names itself once connected: its tablet, its number and its user name.</summary>
public sealed record ConnectMessage(string TabletID, string ClientID, string UserName) : ILessonMessage<ConnectMessage>
{
    public const string Kind = "connect";
    public const string TabletIDKey = "tabletID";
    public const string ClientIDKey = "clientID";
    public const string UserNameKey = "userName";

    public static IReadOnlyList<string> Kinds { get; } = [Kind];

    public static bool TryRead(JSONNode json, out ConnectMessage message, out string reason)
    {
        reason = "";
        // Assigned before the checks, so a failed read hands back empty texts, not null.
        message = new ConnectMessage("", "", "");
        // The checks stop at the first failure; the message kind itself is not compared here.
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Text(json, TabletIDKey, ref reason, out var tablet) ||
            !MessageFields.Text(json, ClientIDKey, ref reason, out var client) ||
            !MessageFields.Text(json, UserNameKey, ref reason, out var user)) return false;
        message = new ConnectMessage(tablet, client, user);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(Kind);
        json[TabletIDKey] = TabletID;
        // The number stays text here, while ClientIdMessage carries its ClientID as an int.
        json[ClientIDKey] = ClientID;
        json[UserNameKey] = UserName;
        return json;
    }
}
