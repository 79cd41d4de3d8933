using System.Numerics;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.lan;

/// <summary>
/// The LAN prototype's page: a server and a client host of the prototype on this machine's
/// loopback, the client sending its identity when its connection comes up, and what each side saw.
/// </summary>
public static class NetworkTestBuilder
{
    public const string Loopback = "127.0.0.1";

    public static NetworkTestPanel Build(Scene scene)
    {
        using (scene.Build())
        {
            CanvasNetworkHUDBuilder.Build(scene);
            var root = ToolLayout.Page(scene, "NetworkTest", "toolLanTitle");
            var size = new Vector2(880, 680);
            var serverCard = ToolLayout.Card(root, "Server", "toolLanServer", new Vector2(-460, 60), size);
            var clientCard = ToolLayout.Card(root, "Client", "toolLanClient", new Vector2(460, 60), size);

            var server = scene.CreateObject("ServerHost").AddComponent<NetworkTest>();
            server.BindAddress = Loopback;
            var client = scene.CreateObject("ClientHost").AddComponent<NetworkTest>();
            client.BindAddress = Loopback;
            // The client polls for itself, as the prototype's client does: its connection sends the identity.
            client.messageProcessingEnabled = false;

            var panel = root.AddComponent<NetworkTestPanel>();
            panel.server = server;
            panel.client = client;
            panel.serverLines = ToolLayout.Lines(serverCard, size, 24);
            panel.clientLines = ToolLayout.Lines(clientCard, size, 24);
            WidgetStyle.Button(root, "SendIdentity", ToolLayout.T("toolLanSendIdentity"), new Vector2(-300, -400), new Vector2(440, 80), ToolLayout.Warm, _ => panel.SendIdentity());
            WidgetStyle.Button(root, "SendMessage", ToolLayout.T("toolLanSendMessage"), new Vector2(300, -400), new Vector2(440, 80), WidgetStyle.Accent, _ => panel.SendMessage());
            return panel;
        }
    }
}
