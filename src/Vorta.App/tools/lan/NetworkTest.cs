/*
 * Wraps one UDP transport host that can act as server or client, turning its events into parsed
 * JSON messages and JSON into size-limited records. StartNetwork must run first, since it yields
 * the host and channel ids that connecting and sending use; a client then calls ConnectToServer
 * and waits for the connect event. Events are read either by Update, which dispatches them to
 * subscribers, or by the polling methods, which handle them without dispatch. These readers share
 * one transport queue and one receive buffer, so an event taken by one is gone for the others.
 */
using System.Net;
using System.Net.Sockets;
using Vorta.App.classroom.messages;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.lan;

/// <summary>
/// The first, simple form of the classroom transport, kept for trying the LAN by hand: one host,
/// one reliable channel, each JSON text sent whole as one string record of at most
/// <see cref="ARRAY_LENGTH"/> bytes, and each received one handed to the subscribers of its
/// <see cref="Router"/>, then to <see cref="callBackNetworkEvent"/>.
/// </summary>
public sealed class NetworkTest : Component
{
    public const int ARRAY_LENGTH = 1024;
    public const int ClientMaxConnections = 5;

    public string ipAddress = "";
    public int reliableCannelID;
    /// <summary>
    /// Set by StartNetwork, together with the channel id; it names the host in later transport
    /// calls.
    /// </summary>
    public int hostID;
    public int clientConnectionID;
    public bool networkStart;
    /// <summary>
    /// False leaves events waiting in the transport, so that GetClientEvent or GetServerEvent can
    /// take them instead of Update.
    /// </summary>
    public bool messageProcessingEnabled = true;
    public Common.CallBack_In_NetworkEventType_Int_JSONNode? callBackNetworkEvent;

    public LessonRouter Router { get; } = new();

    /// <summary>
    /// Overwritten by later receives, so a message has to be decoded before the next event is
    /// taken.
    /// </summary>
    private readonly byte[] receiveBuffer = new byte[ARRAY_LENGTH];

    public UdpTransport Transport { get; } = new();

    /// <summary>Local address the host binds; null binds every interface (tests bind loopback).</summary>
    public string? BindAddress { get; set; }

    public bool clientIsConnected { get; private set; }

    /// <summary>The port the open host listens on, 0 with none.</summary>
    public int HostPort => networkStart ? Transport.GetHostPort(hostID) : 0;

    private static ConfigurationController? Config => Common.configurationController;

    protected override void Awake() => ipAddress = LocalIPAddress();

    protected override void Update()
    {
        // Both flags are tested again before each event: a subscriber that clears
        // messageProcessingEnabled leaves the remaining events for later.
        while (networkStart && messageProcessingEnabled && ReceiveOne())
        {
        }
    }

    /// <summary>Takes one event and acts on it; false when none was waiting.</summary>
    private bool ReceiveOne()
    {
        var kind = Transport.Receive(out _, out var connectionID, out _, receiveBuffer, ARRAY_LENGTH, out var size, out var error);
        if (kind == NetworkEventType.Nothing)
            return false;
        JSONNode? message = null;
        switch (kind)
        {
            case NetworkEventType.DataEvent:
                Log.Info("Network - received data");
                Common.canvasNetworkHUD?.Data();
                message = ReadMessage(connectionID, receiveBuffer, size, error);
                // A dropped message still counts as an event taken. Returning false here would end
                // Update's loop with others still waiting.
                if (message == null)
                    return true;
                break;
            case NetworkEventType.ConnectEvent:
                Common.canvasNetworkHUD?.Connect();
                // Matches the id stored by ConnectToServer; other connections reach the HUD, the
                // log and the subscribers without touching clientIsConnected.
                if (connectionID == clientConnectionID)
                    clientIsConnected = true;
                var address = Transport.GetConnectionInfo(hostID, connectionID, out var port, out _);
                Log.Info("Connect :" + address + ":" + port + " - connection ID : " + connectionID);
                break;
            case NetworkEventType.DisconnectEvent:
                Common.canvasNetworkHUD?.Disconnect();
                if (connectionID == clientConnectionID)
                    clientIsConnected = false;
                break;
        }
        // The message is null for connect and disconnect events, so subscribers must allow for
        // that. Data events get here only with parsed JSON.
        Router.Dispatch(kind, connectionID, message);
        callBackNetworkEvent?.Invoke(kind, connectionID, message);
        return true;
    }

    protected override void OnDestroy()
    {
        // Cleared before the transport is disposed: from then on HostPort gives 0 and Send answers
        // NoResources without reaching it.
        networkStart = false;
        Transport.Dispose();
    }

    /// <summary>The message a peer's bytes hold, or null, with a log line, when they are anything but one string record of JSON.</summary>
    public static JSONNode? ReadMessage(int connectionID, byte[] buffer, int size, NetworkError error)
    {
        if (error != NetworkError.Ok)
        {
            Log.Warning("Network - data from connection " + connectionID + " dropped: " + UdpTransport.GetErrorName(error));
            return null;
        }
        // Tested ahead of the decoding because AsSpan throws on a length outside the buffer.
        if (size < 0 || size > buffer.Length)
        {
            Log.Warning("Network - data from connection " + connectionID + " dropped: bad size " + size);
            return null;
        }
        if (!StringRecord.TryDecode(buffer.AsSpan(0, size), out var text, out var reason))
        {
            Log.Warning("Network - data from connection " + connectionID + " dropped: " + reason);
            return null;
        }
        if (!JSONNode.TryParse(text, out var json, out var jsonError))
        {
            Log.Warning("Network - data from connection " + connectionID + " dropped, it is no JSON: " + jsonError);
            return null;
        }
        return json;
    }

    public static string LocalIPAddress() => LocalIPAddress(HostAddresses());

    /// <summary>
    /// Returns the first IPv4 address in the given order: for an IPv6 entry followed by two IPv4
    /// ones, the second entry. The loop runs on after a match so that the remaining addresses are
    /// logged too.
    /// </summary>
    public static string LocalIPAddress(IEnumerable<IPAddress> addresses)
    {
        var first = "";
        foreach (var address in addresses)
        {
            Log.Info("IP address : " + address.AddressFamily + " - [" + address + "]");
            if (first.Length == 0 && address.AddressFamily == AddressFamily.InterNetwork)
                first = address.ToString();
        }
        return first;
    }

    public void StartServerHost() => StartNetwork(true);

    public void StartClientHost() => StartNetwork(false);

    /// <summary>
    /// The channel has to be in the configuration before the topology is built from it, and the
    /// topology before the host is added. networkStart goes up last, once hostID is known, because
    /// Update and Send rely on it.
    /// </summary>
    public void StartNetwork(bool Server)
    {
        Transport.Init(GlobalSettings.Default);
        var connectionConfig = new ConnectionConfig();
        reliableCannelID = connectionConfig.AddChannel(QosType.Reliable);
        var topology = new HostTopology(connectionConfig, Server ? Config?.maxConnectNumber ?? 0 : ClientMaxConnections);
        // Only a server asks for the configured port; a client passes 0, as its own port need not
        // be known beforehand.
        hostID = Transport.AddHost(topology, Server ? Config?.portNumber ?? 0 : 0, BindAddress);
        networkStart = true;
    }

    /// <summary>Kept empty: the prototype never stops its host.</summary>
    public void StopNetwork()
    {
    }

    /// <summary>
    /// Needs the hostID from StartNetwork. It only begins connecting: clientIsConnected turns true
    /// later, when a connect event with the stored id is read. A failure is logged, not thrown.
    /// </summary>
    public void ConnectToServer()
    {
        clientConnectionID = Transport.Connect(hostID, Config?.serverAddress ?? "", Config?.portNumber ?? 0, 0, out var error);
        if (error != NetworkError.Ok)
            GetNetworkError(error);
    }

    public int SendJSONClientToServer(JSONNode jsonNode) => SendDataClientToServer(jsonNode.ToString());

    public int SendJSONServerToClient(int connectionID, JSONNode jsonNode) => SendDataServerToClient(connectionID, jsonNode.ToString());

    public int SendDataClientToServer(string message) => Send(clientConnectionID, message);

    public int SendDataServerToClient(int connectionID, string message) => Send(connectionID, message);

    public void SendClientIdentity()
    {
        // Without a configuration the id goes out as -1; the invariant culture keeps its text the
        // same in every locale.
        var clientID = (Config?.clientID ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SendJSONClientToServer(new ConnectMessage(Config?.tabletID ?? "", clientID, Config?.userName ?? "").Write());
    }

    /// <summary>
    /// Passes the whole array to the decoder, whereas ReadMessage first cuts its buffer to the
    /// received size. A failed decode gives an empty text and no log line.
    /// </summary>
    public static string GetStringFromSerializedByteArray(byte[] data) =>
        StringRecord.TryDecode(data, out var text, out _) ? text : "";

    /// <summary>Takes every waiting event and drops it.</summary>
    public void GetServerEvent()
    {
        while (Transport.Receive(out _, out _, out _, receiveBuffer, ARRAY_LENGTH, out _, out _) != NetworkEventType.Nothing)
        {
        }
    }

    /// <summary>Takes every waiting event; the connection coming up sends this tablet's identity.</summary>
    public void GetClientEvent()
    {
        NetworkEventType kind;
        // Acts on connect events alone and takes the others without parsing or dispatching them.
        // Update must be kept off the same host through messageProcessingEnabled, or it may take
        // the connect event first and no identity is sent from here.
        while ((kind = Transport.Receive(out _, out var connectionID, out _, receiveBuffer, ARRAY_LENGTH, out _, out _)) != NetworkEventType.Nothing)
        {
            if (kind != NetworkEventType.ConnectEvent)
                continue;
            if (connectionID == clientConnectionID)
                clientIsConnected = true;
            SendClientIdentity();
        }
    }

    /// <summary>
    /// Logs a warning as well as returning the name, so calling it just to look up a name leaves a
    /// line in the log.
    /// </summary>
    public static string GetNetworkError(NetworkError error)
    {
        var name = UdpTransport.GetErrorName(error);
        Log.Warning("Network error: " + name);
        return name;
    }

    /// <summary>
    /// All sending ends here. The result is a NetworkError cast to int, with NoResources before the
    /// host is started. A record of 1024 bytes still goes out; one of 1025 is refused, measured
    /// after encoding and not by the text's length.
    /// </summary>
    private int Send(int connectionID, string message)
    {
        if (!networkStart)
            return (int)NetworkError.NoResources;
        var record = StringRecord.Encode(message);
        // The record goes out whole or not at all: a peer never gets more than its buffer holds.
        if (record.Length > ARRAY_LENGTH)
        {
            Log.Warning("Network error: " + UdpTransport.GetErrorName(NetworkError.MessageTooLong) + " (a record of " + record.Length + " bytes, at most " + ARRAY_LENGTH + ")");
            return (int)NetworkError.MessageTooLong;
        }
        var buffer = new byte[ARRAY_LENGTH];
        record.CopyTo(buffer, 0);
        // The size passed is the record's, so the unused rest of the buffer is not counted as
        // data.
        var error = Transport.Send(hostID, connectionID, (byte)reliableCannelID, buffer, record.Length);
        if (error != NetworkError.Ok)
            GetNetworkError(error);
        return (int)error;
    }

    /// <summary>
    /// A failed name lookup yields an empty list instead of an exception, so Awake still completes
    /// on a machine whose host name does not resolve.
    /// </summary>
    private static IPAddress[] HostAddresses()
    {
        try
        {
            return Dns.GetHostEntry(Dns.GetHostName()).AddressList;
        }
        catch (SocketException e)
        {
            Log.Info("IP address : " + e.Message);
            return [];
        }
    }
}
