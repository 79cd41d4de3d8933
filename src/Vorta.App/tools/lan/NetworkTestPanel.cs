/*
 * Drives a server and a client host through one session and keeps a growing list of text lines for
 * each side. Update counts frames, starts both hosts once, then polls the client every frame. The
 * server reads its own events and reports them through its router, to which Start subscribes; the
 * client's lines are added here by hand. The text fields are rewritten only when a line has been
 * added.
 */
using System.Text;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.lan;

/// <summary>Starts both hosts of the LAN page once the scene has settled and shows what each side saw.</summary>
public sealed class NetworkTestPanel : Component
{
    public const int StartFrame = 3;
    public const int ShownLines = 14;

    public NetworkTest? server;
    public NetworkTest? client;
    public Text? serverLines;
    public Text? clientLines;

    private readonly List<string> serverSeen = [];
    private readonly List<string> clientSeen = [];
    private int frames;
    private int sent;
    /// <summary>
    /// No sum of two counts can be -1, so the first comparison in Update fails and the texts are
    /// written once at the start.
    /// </summary>
    private int shownCount = -1;

    protected override void Start()
    {
        if (server != null)
            server.Router.SubscribeEvents(this, (kind, id, json) => Seen(serverSeen, kind, id, json));
    }

    protected override void Update()
    {
        if (server == null || client == null)
            return;
        // Counts only frames in which both hosts are set, and the equality lets the start run on
        // the third of them and not again.
        if (++frames == StartFrame)
        {
            // The configuration has read its settings by now: the page's own values go over them, but
            // the port stays the program's ("--lan-port", else the stored one); none set, the server takes a free one.
            if (Common.configurationController is { } config)
            {
                config.maxConnectNumber = 10;
                config.serverAddress = NetworkTestBuilder.Loopback;
                config.tabletID = "tablet-1";
                config.clientID = 1;
                config.userName = "Anna";
            }
            server.StartServerHost();
            // Has to stand between the server's start and the client's connect: ConnectToServer
            // reads the port from this same configuration, so a port picked by the system must be
            // stored there first.
            if (Common.configurationController is { portNumber: <= 0 } started)
                started.portNumber = server.HostPort;
            client.StartClientHost();
            client.ConnectToServer();
            clientSeen.Add("ipAddress : " + (client.ipAddress.Length > 0 ? client.ipAddress : "-"));
            clientSeen.Add("StartClientHost, ConnectToServer " + NetworkTestBuilder.Loopback + ":" + server.HostPort);
            serverSeen.Add("StartServerHost " + NetworkTestBuilder.Loopback + ":" + server.HostPort);
        }
        if (client.networkStart)
        {
            // GetClientEvent may raise the flag, so comparing it before and after logs the change
            // once instead of every frame.
            var wasConnected = client.clientIsConnected;
            client.GetClientEvent();
            if (client.clientIsConnected && !wasConnected)
                clientSeen.Add("ConnectEvent : clientIsConnected, SendClientIdentity");
        }
        // Both lists only grow, so an unchanged sum means that neither has a new line.
        if (serverSeen.Count + clientSeen.Count == shownCount)
            return;
        shownCount = serverSeen.Count + clientSeen.Count;
        Show(serverLines, serverSeen);
        Show(clientLines, clientSeen);
    }

    public void SendIdentity()
    {
        if (client == null)
            return;
        client.SendClientIdentity();
        clientSeen.Add("SendClientIdentity");
    }

    public void SendMessage()
    {
        if (client == null)
            return;
        var message = new JSONObject();
        message["dataContent"] = "hello";
        // The counter rises with each press, whether or not the send succeeds, and travels as
        // text: the first message carries "1".
        message["count"] = (++sent).ToString();
        var error = client.SendJSONClientToServer(message);
        clientSeen.Add("SendJSONClientToServer " + message + " : " + UdpTransport.GetErrorName((NetworkError)error));
    }

    private static void Seen(List<string> seen, NetworkEventType kind, int id, JSONNode? json) =>
        seen.Add(kind + " #" + id + (json != null ? " " + json : ""));

    private static void Show(Text? text, List<string> seen)
    {
        if (text == null)
            return;
        var lines = new StringBuilder();
        // Keeps the newest lines: with 20 seen, the first 6 are skipped and 14 shown. The maximum
        // with 0 covers shorter lists.
        foreach (var line in seen.Skip(Math.Max(0, seen.Count - ShownLines)))
            lines.Append(line).Append('\n');
        text.Value = lines.ToString();
    }
}
