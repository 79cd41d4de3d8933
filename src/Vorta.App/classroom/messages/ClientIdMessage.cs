using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// The tablet's number and pupil. The answer to "IDRequest" also carries the open plan and the
/// teacher's clock; the binding form that follows a teacher's change carries neither.
/// </summary>
public sealed record ClientIdMessage(int ClientID, string ClientName, ClientIdMessage.Handshake? Plan) : ILessonMessage<ClientIdMessage>
{
    /// <summary>The open plan's id and synchronisation, and the teacher's clock, as written by the teacher.</summary>
    public sealed record Handshake(int LessonID, string? SynchronizeTime, string ServerDateTime);

    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.clientID];

    public static bool TryRead(JSONNode json, out ClientIdMessage message, out string reason)
    {
        reason = "";
        message = new ClientIdMessage(0, "", null);
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Required(json, C.JSONKeys.clientID, ref reason) ||
            !MessageFields.Int(json, C.JSONKeys.clientID, ref reason, out var id) ||
            !MessageFields.Text(json, C.JSONKeys.clientName, ref reason, out var name)) return false;
        Handshake? plan = null;
        if (json.HasKey(C.JSONKeys.serverDateTime))
        {
            if (!MessageFields.Int(json, C.JSONKeys.lessonid, ref reason, out var lesson) ||
                !MessageFields.Text(json, C.JSONKeys.lessonSynchronizeTime, ref reason, out var synchronize) ||
                !MessageFields.Text(json, C.JSONKeys.serverDateTime, ref reason, out var clock)) return false;
            plan = new Handshake(lesson, synchronize, clock);
        }
        message = new ClientIdMessage(id, name, plan);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.clientID);
        json[C.JSONKeys.clientID] = ClientID;
        json[C.JSONKeys.clientName] = ClientName;
        if (Plan != null)
        {
            json[C.JSONKeys.lessonid] = Plan.LessonID;
            json[C.JSONKeys.lessonSynchronizeTime] = Plan.SynchronizeTime;
            json[C.JSONKeys.serverDateTime] = Plan.ServerDateTime;
        }
        return json;
    }
}
