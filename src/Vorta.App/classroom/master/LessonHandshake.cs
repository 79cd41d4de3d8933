using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.master;

/// <summary>
/// The teacher's side of a pupil joining a lesson: the tablet's number and pupil, the plan
/// transfer and the start of its warm-up. Every event then goes on to the lesson master.
/// </summary>
public sealed class LessonHandshake
{
    private readonly GameMaster master;
    private readonly LessonPlanData lessonPlanData;
    private readonly JSONNode lessonPlanJSON;
    private readonly ClassRoster? classRoster;
    private readonly Common.CallBack_In_Int_JSONNode sendMessage;
    private readonly Func<int> takeClientNumber;
    private readonly Action<int, PreparedMessage>? sendPrepared;
    private int ownNextNumber = 1;

    // The plan goes to every pupil that joins: made into a data set once, not once a pupil.
    private PreparedMessage? lessonPlanMessage;

    // Connections whose "IDRequest" named a tablet that was still connected, by the record they named.
    private readonly Dictionary<int, ClientData> waitingRejoins = [];

    public LessonHandshake(GameMaster master, LessonPlanData lessonPlanData, JSONNode lessonPlanJSON, ClassRoster? classRoster,
        Common.CallBack_In_Int_JSONNode sendMessage, Func<int>? takeClientNumber = null, Action<int, PreparedMessage>? sendPrepared = null)
    {
        this.sendPrepared = sendPrepared;
        // The runner hands out numbers across its lessons; alone, the handshake counts from 1 itself.
        this.takeClientNumber = takeClientNumber ?? (() => ownNextNumber++);
        this.master = master;
        this.lessonPlanData = lessonPlanData;
        this.lessonPlanJSON = lessonPlanJSON;
        this.classRoster = classRoster;
        this.sendMessage = sendMessage;
    }

    /// <summary>
    /// The joining's handlers, then the lesson master's; a disconnect hands a waiting rejoin its
    /// record once the master has let the old connection go.
    /// </summary>
    public IDisposable[] Subscribe(LessonRouter router, Component? owner, bool endsWhenDisabled = true) =>
    [
        router.Subscribe<IdRequestMessage>(owner, (connectionId, message) => IDRequest(connectionId, message.UniqueIdentifier), endsWhenDisabled),
        router.Subscribe<LessonPlanRequestMessage>(owner, (connectionId, _) => LessonPlanRequested(connectionId), endsWhenDisabled),
        router.Subscribe<LessonPlanTransferOkMessage>(owner, (connectionId, _) => LessonPlanTransferred(connectionId), endsWhenDisabled),
        .. master.Subscribe(router, owner, endsWhenDisabled),
        router.SubscribeEvents(owner, (kind, connectionId, _) => { if (kind == NetworkEventType.DisconnectEvent) TakeWaitingRejoins(connectionId); }, endsWhenDisabled),
    ];

    private void LessonPlanRequested(int connectionId)
    {
        if (Known(connectionId, C.JSONValues.lessonPlanRequest)) SendLessonPlan(connectionId);
    }

    private void LessonPlanTransferred(int connectionId)
    {
        if (Known(connectionId, C.JSONValues.lessonPlanTransferOk) && lessonPlanData.lessonMosaicsList.Count > 0)
            master.StartFirstLessonMosaic(connectionId, lessonPlanData.lessonMosaicsList[0]);
    }

    private void IDRequest(int connectionId, string uniqueIdentifier)
    {
        var client = master.GetClientDataByConnectionID(connectionId);
        if (client == null && uniqueIdentifier.Length > 0)
        {
            client = master.GetClientDataByUniqueIdentifier(uniqueIdentifier);
            // Only a tablet whose old connection is gone gets its record back; another live peer
            // naming the same device must not take over the pupil.
            if (client != null && client.connectionID >= 0)
            {
                // A tablet that comes back before its old connection has timed out waits for that to end.
                Log.Warning("IDRequest of connection " + connectionId + " names tablet " + client.tabletID +
                            ", which is still connected on " + client.connectionID + ": it waits until that connection is gone");
                waitingRejoins[connectionId] = client;
                return;
            }
            if (client != null) client.connectionID = connectionId;
        }
        if (client == null)
        {
            // A tablet without an identifier cannot be recognised: it gets a record of its own and no roster pupil.
            var student = uniqueIdentifier.Length > 0 ? classRoster?.GetStudentDataByTabletUniqueIdentifier(uniqueIdentifier) : null;
            if (student != null && master.listOfClients.Any(c => c.studentData == student)) student = null;
            client = master.AddClient(connectionId, takeClientNumber(), uniqueIdentifier, student);
        }
        SendHandshake(connectionId, client);
    }

    private void TakeWaitingRejoins(int goneConnection)
    {
        waitingRejoins.Remove(goneConnection);
        foreach (var (connection, client) in waitingRejoins.ToArray())
        {
            if (client.connectionID >= 0 || !master.listOfClients.Contains(client)) continue;
            waitingRejoins.Remove(connection);
            client.connectionID = connection;
            SendHandshake(connection, client);
        }
    }

    private void SendLessonPlan(int connectionId)
    {
        if (sendPrepared == null)
        {
            sendMessage(connectionId, LessonMessages.LessonPlan(lessonPlanJSON));
            return;
        }
        sendPrepared(connectionId, lessonPlanMessage ??= new PreparedMessage(LessonMessages.LessonPlan(lessonPlanJSON)));
    }

    private void SendHandshake(int connectionId, ClientData client) =>
        sendMessage(connectionId, LessonMessages.ClientIDHandshake(client, lessonPlanData.id, lessonPlanData.lessonSynchronizeTime, Common.TimeStamp()));

    private bool Known(int connectionId, string kind)
    {
        if (master.GetClientDataByConnectionID(connectionId) != null) return true;
        Log.Warning("\"" + kind + "\" from connection " + connectionId + " before its \"IDRequest\": dropped");
        return false;
    }
}
