using System.Net.Sockets;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.pupil;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.App.comm.lan;

/// <summary>
/// The classroom LAN transport: a server host on the teacher's tablet, a client host on a pupil's,
/// polled once per frame; whole messages and connection events go through the lesson router to
/// every handler that subscribed, and last to <see cref="callBackNetworkEvent"/>, the older flow's one consumer.
/// </summary>
public sealed class VortaNetwork : Component, ILanChannelHost
{
    public const int PACK_DATA_LENGTH = DataSetFormat.PieceSize;
    public const int ARRAY_LENGTH = 1024;
    public const int ServerMaxConnections = 50;
    public const int ClientMaxConnections = 5;
    public const int MessageLogLimit = 1000;

    /// <summary>This device's own LAN address; the lookup started on waking is waited for on first read.</summary>
    public string ipAddress
    {
        get => address ??= AddressFound(addressLookup);
        set => address = value;
    }

    private string? address;
    private Task<string>? addressLookup;
    public int reliableCannelID;
    public int hostID;
    public int clientConnectionID;
    public bool hostStart;
    public bool clientIsConnected;
    public Common.CallBack_In_NetworkEventType_Int_JSONNode? callBackNetworkEvent;

    /// <summary>Where the lesson's handlers subscribe by message type; it feeds <see cref="callBackNetworkEvent"/> too.</summary>
    public LessonRouter Router { get; } = new();

    /// <summary>
    /// When set, sent messages leave through it as their JSON text instead of the UDP transport:
    /// a classroom in one process, whose other end hands them to <see cref="MessageArrived"/>.
    /// </summary>
    public Action<int, string>? inMemoryChannel;
    public ClientCommunicationManager clientCommunicationManager;

    private readonly byte[] receiveBuffer = new byte[ARRAY_LENGTH];
    private bool processingEnabled;

    public VortaNetwork()
    {
        clientCommunicationManager = new ClientCommunicationManager(this, MessageArrived);
    }

    public UdpTransport Transport { get; } = new();

    /// <summary>
    /// Whether the last start made the server host. The dispatcher acts as the teacher's or the pupil's
    /// tablet by it, so hosts of both roles can share one process.
    /// </summary>
    public bool IsServerHost { get; private set; }

    /// <summary>The share of arriving packets this tablet's hosts drop on purpose: a benchmark's lossy classroom; none by default.</summary>
    public int SimulatedLossPercent { get; set; }

    /// <summary>How long a peer may stay silent before its connection counts as lost; tests of many peers in one busy process give more.</summary>
    public static TimeSpan SilenceLimit { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Local address the hosts bind; null binds every interface (tests bind loopback).</summary>
    public string? BindAddress { get; set; }

    public bool messageProcessingEnabled
    {
        get => processingEnabled;
        set
        {
            FileLog("messageProcessingEnabled " + (processingEnabled ? "True" : "False") + " => " + (value ? "True" : "False"));
            processingEnabled = value;
        }
    }

    bool ILanChannelHost.MessageProcessingEnabled => processingEnabled;

    float ILanChannelHost.Time => Vorta.Engine.Timing.Time.Now;

    private static ConfigurationController? Config => Common.configurationController;

    protected override void Awake()
    {
        Common.Vortanetwork = this;
        // Walking the interfaces takes tens of milliseconds, and nothing needs the address before the first frame.
        var device = DeviceAccess.Current;
        addressLookup = Task.Run(() => device.OwnIPv4Address);
    }

    protected override void Update() => ReceiveLoop();

    protected override void OnDestroy()
    {
        hostStart = false;
        Transport.Dispose();
    }

    public static string LocalIPAddress() => AddressFound(null);

    /// <summary>The looked-up address, logged here on the reader's thread; without a lookup, looked up now.</summary>
    private static string AddressFound(Task<string>? lookup)
    {
        try
        {
            var address = lookup?.GetAwaiter().GetResult() ?? DeviceAccess.Current.OwnIPv4Address;
            if (address.Length > 0)
                Log.Info("IP address : " + AddressFamily.InterNetwork + " - [" + address + "]");
            return address;
        }
        catch (Exception e) when (e is SocketException or System.Net.NetworkInformation.NetworkInformationException or InvalidOperationException)
        {
            Log.Info("Valószínűleg nincs NET! \n" + e.Message);
            return "";
        }
    }

    public void StartServerHost() => StartNetwork(true);

    public void StartClientHost() => StartNetwork(false);

    public void StartNetwork(bool server)
    {
        clientCommunicationManager = new ClientCommunicationManager(this, MessageArrived);
        Transport.Init(new GlobalSettings(20000, 1024, 1024, ReactorModel.FixedRateReactor, 10, SimulatedLossPercent: SimulatedLossPercent,
            DisconnectTimeout: (int)SilenceLimit.TotalMilliseconds));
        var connectionConfig = new ConnectionConfig();
        reliableCannelID = connectionConfig.AddChannel(QosType.Reliable);
        var topology = new HostTopology(connectionConfig, server ? ServerMaxConnections : ClientMaxConnections);
        hostID = Transport.AddHost(topology, server ? Config?.portNumber ?? 0 : 0, BindAddress);
        hostStart = true;
        clientConnectionID = 0;
        clientIsConnected = false;
        IsServerHost = server;
    }

    public void StopHost()
    {
        Transport.RemoveHost(hostID);
        hostStart = false;
    }

    /// <summary>The port the current host listens on; the server's is the configured one unless that was 0.</summary>
    public int HostPort => hostStart ? Transport.GetHostPort(hostID) : 0;

    public int ConnectToServer()
    {
        var address = Config?.serverAddress ?? "";
        var port = Config?.portNumber ?? 0;
        Log.Info("Try connect : " + address + ":" + port);
        clientConnectionID = Transport.Connect(hostID, address, port, 0, out var error);
        Log.Info("ConnectToServer request: " + UdpTransport.GetErrorName(error));
        return (int)error;
    }

    public void SendMessage(int connectionID, JSONNode json)
    {
        LogSend(connectionID, json);
        if (inMemoryChannel != null)
            inMemoryChannel(connectionID, json.ToString());
        else
            clientCommunicationManager.SendMessage(connectionID, json);
    }

    /// <summary>Sends a message made once for many connections, logged as any other.</summary>
    public void SendMessage(int connectionID, PreparedMessage message)
    {
        LogSend(connectionID, message.Json);
        if (inMemoryChannel != null)
            inMemoryChannel(connectionID, message.Text);
        else
            clientCommunicationManager.SendDataSet(connectionID, message.Set);
    }

    private void LogSend(int connectionID, JSONNode json)
    {
        LogMessage(" : Send Message : ", json);
        if (IsServerHost)
        {
            var tabletID = PupilRecords.TabletIdOf(connectionID);
            if (tabletID != null)
                FileLog("=> Send : clientID = " + tabletID, json);
            else if (PupilRecords.lookup != null)
                FileLog("=> Send : A connectionID nem tartozik klienshez ERROR WTF?");
        }
        else
        {
            FileLog("=> Send : clientID = " + Config?.clientID, json);
        }
    }

    public void SendMessageClientToServer(JSONNode json) => SendMessage(clientConnectionID, json);

    public int SendData(int connectionID, byte[] bytes)
    {
        if (!hostStart)
            return (int)NetworkError.NoResources;
        var error = Transport.Send(hostID, connectionID, (byte)reliableCannelID, bytes, bytes.Length);
        // Every piece of every set comes here: build the two lines only for a log that takes them.
        if (Log.IsWritten)
        {
            Log.Info("SendData - hostID : " + hostID + " | connectionID : " + connectionID + " | message.Length : " + bytes.Length);
            GetNetworkError(error, "");
        }
        return (int)error;
    }

    public void DisconnectClient(int connectionID) => GetNetworkError(Transport.Disconnect(hostID, connectionID), "DisconnectClient : ");

    public float GetClientReceivedPercent() => clientCommunicationManager.GetReceiverPercent(clientConnectionID);

    public float GetReceivedPercent(int connectionID) => clientCommunicationManager.GetReceiverPercent(connectionID);

    public string GetNetworkError(NetworkError error, string message)
    {
        var name = UdpTransport.GetErrorName(error);
        Log.Info(message + name);
        return name;
    }

    public string GetNetworkError(byte error, string message) => GetNetworkError((NetworkError)error, message);

    public string GetStringFromSerializedByteArray(byte[] bytes)
    {
        if (DataSetFormat.TryDecode(bytes, out var text, out var error))
            return text;
        droppedLog.Write("DataSet arrived : " + error);
        return "";
    }

    /// <summary>Drains the transport's events of this frame, ending with one step of every channel.</summary>
    public void ReceiveLoop()
    {
        if (!hostStart || !processingEnabled)
            return;
        while (true)
        {
            var kind = Transport.Receive(out _, out var connectionID, out _, receiveBuffer, ARRAY_LENGTH, out var receivedSize, out var error);
            switch (kind)
            {
                case NetworkEventType.DataEvent:
                    Common.canvasNetworkHUD?.Data();
                    if (error != NetworkError.Ok)
                        droppedLog.Write("LAN: packet dropped on connection " + connectionID + ": " + UdpTransport.GetErrorName(error));
                    else if (DataPacket.TryParse(receiveBuffer, receivedSize, out var packet, out var reason))
                        clientCommunicationManager.ReceivedData(connectionID, packet);
                    else
                        droppedLog.Write("LAN: malformed packet dropped on connection " + connectionID + ": " + reason);
                    if (processingEnabled)
                        continue;
                    clientCommunicationManager.Update();
                    return;
                case NetworkEventType.ConnectEvent:
                    Connected(connectionID);
                    break;
                case NetworkEventType.DisconnectEvent:
                    Disconnected(connectionID);
                    break;
                case NetworkEventType.Nothing:
                    clientCommunicationManager.Update();
                    return;
            }
            Deliver(kind, connectionID, null);
            if (!processingEnabled)
            {
                clientCommunicationManager.Update();
                return;
            }
        }
    }

    /// <summary>The channels' callback for every whole message: the router's handlers in the order they subscribed, then <see cref="callBackNetworkEvent"/>.</summary>
    public void MessageArrived(NetworkEventType kind, int connectionID, JSONNode? json)
    {
        if (json == null)
            return;
        if (IsServerHost)
        {
            var tabletID = PupilRecords.TabletIdOf(connectionID);
            FileLog(tabletID != null
                ? "<= Recive clientID = " + tabletID
                : "<= Recive : A connectionID nem tartozik klienshez, valószínű éppen most kér egy azonosítót", json);
        }
        else
        {
            if (connectionID != clientConnectionID)
            {
                droppedLog.Write("LAN: message from connection " + connectionID + " dropped, it is not this tablet's connection to the teacher");
                return;
            }
            FileLog("<= Recive : clientID = " + Config?.clientID, json);
        }
        LogMessage(" : Message Arrived : ", json);
        Deliver(kind, connectionID, json);
    }

    private void Deliver(NetworkEventType kind, int connectionID, JSONNode? json)
    {
        Router.Dispatch(kind, connectionID, json);
        callBackNetworkEvent?.Invoke(kind, connectionID, json);
    }

    public void FileLog(string message) => Config?.Log(message);

    // Any device on the network can send datagrams: what is dropped of them is logged within a limit.
    private readonly DroppedDatagramLog droppedLog = new();

    public void Dropped(string line) => droppedLog.Write(line);

    bool ILanChannelHost.FileLogging => Config is { logIntoFile: true };

    /// <summary>The engine log's line for a message: its first 1000 characters, the message written no further.</summary>
    private static void LogMessage(string what, JSONNode json)
    {
        if (Log.IsWritten) LogMessageLine(Common.Now() + what, json);
    }

    /// <summary>A line of <paramref name="head"/> and the message, indented, within <see cref="MessageLogLimit"/> characters in all.</summary>
    public static void LogMessageLine(string head, JSONNode json)
    {
        if (!Log.IsWritten)
            return;
        Log.Info(Common.GetStringPart(head + json.ToString(1, Math.Max(0, MessageLogLimit - head.Length)), MessageLogLimit));
    }

    private void FileLog(string message, JSONNode json)
    {
        // The file log writes the message's first characters, indented; never the whole plan.
        if (Config is { logIntoFile: true } config)
            config.Log(message, LogType.Log, json);
    }

    private void Connected(int connectionID)
    {
        Common.canvasNetworkHUD?.Connect();
        if (IsServerHost)
        {
            clientCommunicationManager.NewClient(connectionID);
            FileLog("Egy kliens kapcsolódott a szerverhez.");
        }
        else if (connectionID == clientConnectionID)
        {
            clientIsConnected = true;
            Log.Info("Client Is Connected");
            FileLog("A kliens kapcsolódása sikerült.");
            clientCommunicationManager.NewClient(connectionID);
        }
        var address = Transport.GetConnectionInfo(hostID, connectionID, out var port, out _);
        Log.Info("Connect :" + address + ":" + port + " - connection ID : " + connectionID);
    }

    private void Disconnected(int connectionID)
    {
        Log.Info("Connect Is Disconnect");
        Common.canvasNetworkHUD?.Disconnect();
        if (connectionID == clientConnectionID)
        {
            clientIsConnected = false;
            if (PupilLessonTargets.ShownScreenName != PupilLessonTargets.ClientStartScreen)
                PupilLessonTargets.BackToStartScreen();
        }
        clientCommunicationManager.RemoveClient(connectionID);
        FileLog("Megszakadt a kapcsolat. ConnectionID = " + connectionID);
    }
}
