/*
 * Plays several pupil tablets at once over one UdpTransport, with a host of its own for each
 * pupil. Add opens a host and starts to connect; the rest happens in Update, which has to be
 * called again and again. It empties the transport's queue, asks for a number when a connection
 * stands, and hands data packets to that pupil's ClientCommunication. The channel reports back
 * through Arrived, which keeps the number and confirms the plan, and its outgoing bytes return to
 * the shared transport through SendData.
 */
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.Harness.classroom.teacher;

/// <summary>
/// Pupil tablets for looking at a lesson: each a host of its own on loopback that connects to the
/// teacher's port, asks for its number with its identifier and confirms the plan, as a pupil's
/// wait screen does, and then only keeps its connection alive. Nothing else is played.
/// </summary>
public sealed class DemoPupils : IDisposable
{
    public const string Loopback = "127.0.0.1";

    private readonly UdpTransport transport = new();
    private readonly List<Pupil> pupils = [];
    /// <summary>
    /// Receive writes the data of whichever pupil comes next into this one buffer, so its content
    /// counts only until the next Receive.
    /// </summary>
    private readonly byte[] buffer = new byte[VortaNetwork.ARRAY_LENGTH];
    private readonly byte channel;
    private readonly HostTopology topology;

    public DemoPupils()
    {
        transport.Init(new GlobalSettings(20000, 1024, 1024, ReactorModel.FixedRateReactor, 10));
        var config = new ConnectionConfig();
        channel = config.AddChannel(QosType.Reliable);
        // One connection is enough, as a pupil's host talks to the teacher only.
        topology = new HostTopology(config, 1);
    }

    /// <summary>Pupils whose number the teacher has answered.</summary>
    public int Answered => pupils.Count(p => p.tabletID > 0);

    public void Add(int port, string uniqueIdentifier)
    {
        var host = transport.AddHost(topology, 0, Loopback);
        // Without a host no pupil is listed, so positions in the list can fall behind the number
        // of Add calls.
        if (host < 0) return;
        var connection = transport.Connect(host, Loopback, port, 0, out var error);
        if (error != NetworkError.Ok)
        {
            Log.Warning("Demo pupil " + uniqueIdentifier + " cannot connect: " + UdpTransport.GetErrorName(error));
            return;
        }
        pupils.Add(new Pupil(this, host, connection, uniqueIdentifier));
    }

    /// <summary>The tablet goes away without a word, as a tablet switched off does.</summary>
    public void Drop(int index)
    {
        // The index is a place in the current list: after a drop, the pupils behind it move down
        // by one. An index out of range does nothing.
        if (index < 0 || index >= pupils.Count) return;
        transport.RemoveHost(pupils[index].host);
        pupils.RemoveAt(index);
    }

    public void Update()
    {
        while (true)
        {
            var kind = transport.Receive(out var host, out var connection, out _, buffer, buffer.Length, out var size, out var error);
            if (kind == NetworkEventType.Nothing) break;
            // Host and connection are compared together, because a connection number need not be
            // unique across hosts. Events of a dropped pupil find no match and are passed over.
            var pupil = pupils.FirstOrDefault(p => p.host == host && p.connection == connection);
            if (pupil == null) continue;
            if (kind == NetworkEventType.ConnectEvent) pupil.Send(Message(C.JSONValues.IDRequest, pupil.uniqueIdentifier));
            else if (kind == NetworkEventType.DataEvent && error == NetworkError.Ok && DataPacket.TryParse(buffer, size, out var packet, out _))
                pupil.channel.ReceivedData(packet);
        }
        // Runs after the queue is empty, once per call, whether or not anything arrived.
        foreach (var pupil in pupils) pupil.channel.Update();
    }

    private static JSONObject Message(string kind, string? uniqueIdentifier = null)
    {
        var json = new JSONObject();
        json[C.JSONKeys.dataContent] = kind;
        if (uniqueIdentifier != null) json[C.JSONKeys.clientUniqueIdentifier] = uniqueIdentifier;
        return json;
    }

    public void Dispose()
    {
        foreach (var pupil in pupils) transport.RemoveHost(pupil.host);
        pupils.Clear();
        transport.Dispose();
    }

    private sealed class Pupil : ILanChannelHost
    {
        public readonly int host;
        public readonly int connection;
        public readonly string uniqueIdentifier;
        public readonly ClientCommunication channel;
        /// <summary>
        /// Stays 0 until the teacher's answer; Answered counts the values above 0.
        /// </summary>
        public int tabletID;
        private readonly DemoPupils owner;

        public Pupil(DemoPupils owner, int host, int connection, string uniqueIdentifier)
        {
            this.owner = owner;
            this.host = host;
            this.connection = connection;
            this.uniqueIdentifier = uniqueIdentifier;
            // Comes last, so that the host and owner used by SendData are set before the channel
            // gets hold of this object.
            channel = new ClientCommunication(this, connection, Arrived);
        }

        public void Send(JSONNode json) => channel.SendMessage(json);

        private void Arrived(NetworkEventType kind, int connectionID, JSONNode? json)
        {
            // A message without JSON compares as null and is left here too. Once a positive number
            // is kept, a repeated answer neither changes it nor confirms the plan again.
            if (json?[C.JSONKeys.dataContent].Value != C.JSONValues.clientID || tabletID > 0) return;
            tabletID = json[C.JSONKeys.clientID].AsInt;
            Send(Message(C.JSONValues.lessonPlanTransferOk));
        }

        public float Time => Vorta.Engine.Timing.Time.Now;

        public bool MessageProcessingEnabled => true;

        public int SendData(int connectionID, byte[] bytes) => (int)owner.transport.Send(host, connectionID, owner.channel, bytes, bytes.Length);

        public void FileLog(string message)
        {
        }

        public bool FileLogging => false;
    }
}
