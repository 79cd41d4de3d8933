using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.comm.lan;

/// <summary>
/// What is left of the teacher side of the older LAN flow: it listens to the transport from its
/// first use on and passes every event on to its own forward target. Its send paths never reached a
/// pupil and still send nothing; the pupil records it would keep were never filled, so none are kept.
/// </summary>
public static class Server_Logic
{
    // The transport it listens to from its first use on; only a new transport in place of a destroyed one is taken up.
    private static VortaNetwork? setUpOn;
    private static readonly LessonSubscriptions subscription = new();

    private static Common.CallBack_In_NetworkEventType_Int_JSONNode? consumer;

    /// <summary>Where every event goes on to; the older flow's collect screen listens on the transport itself.</summary>
    public static Common.CallBack_In_NetworkEventType_Int_JSONNode? callBackNetworkEvent
    {
        get
        {
            EnsureSetUp();
            return consumer;
        }
        set
        {
            EnsureSetUp();
            consumer = value;
        }
    }

    public static void ReceivedNetworkEvent(NetworkEventType kind, int connectionID, JSONNode? json)
    {
        EnsureSetUp();
        // Every message of the lesson passes here, the plan too: its line holds the first characters only.
        if (kind == NetworkEventType.DataEvent && json != null)
            VortaNetwork.LogMessageLine("Server_Logic - received data\n", json);
        consumer?.Invoke(kind, connectionID, json);
    }

    /// <summary>The pupils the older flow keeps: never filled, so always empty. Each tablet of a test has its own.</summary>
    public static List<Vorta.App.classroom.records.ClientData> connectedClient => Common.Context.GetOrCreate<ConnectedClients>().list;

    /// <summary>The older flow's groups: never made, so absent.</summary>
    public static List<Vorta.App.classroom.master.ClientGroup>? groups => null;

    private sealed class ConnectedClients
    {
        public readonly List<Vorta.App.classroom.records.ClientData> list = [];
    }

    /// <summary>Registers nothing: the older flow never kept its pupils.</summary>
    public static void NewClient(int connectionID, string tabletID, string clientID, string userName) => EnsureSetUp();

    /// <summary>No pupil is ever registered, so there is none to remove.</summary>
    public static void RemoveClient(int connectionID) => EnsureSetUp();

    public static void SendJSONToEveryClient(JSONNode json) => EnsureSetUp();

    /// <summary>Finds no registered sender, so the group relay ends here.</summary>
    public static void SendJSONAGroup(JSONNode json, int connectionID, int groupID) => EnsureSetUp();

    public static void SendGroupDataToClients() => EnsureSetUp();

    /// <summary>Listens to the transport now, unless it already does.</summary>
    public static void Listen() => EnsureSetUp();

    /// <summary>Forgets the class set-up, as a new run of the application would.</summary>
    internal static void Reset()
    {
        subscription.Dispose();
        setUpOn = null;
        consumer = null;
    }

    private static void EnsureSetUp()
    {
        var network = Common.Vortanetwork;
        if (network == null || setUpOn is { IsDestroyed: false })
            return;
        setUpOn = network;
        subscription.Replace(
            network.Router.Subscribe<GroupDataMessage>(network, (connectionID, message) => SendJSONAGroup(message.Body, connectionID, -1)),
            network.Router.SubscribeEvents(network, ReceivedNetworkEvent));
    }
}
