/*
 * Connects a teacher host and a pupil host inside one scene, sends the pupil its number and group,
 * and then saves a picture of that scene from a real window. Take attaches both callbacks before
 * it starts the hosts, and uses Until to step the scene first to the connection and then to the
 * arrival of both messages. Only then does the window take over the stepping. The hosts share the
 * process-wide configuration, which Take replaces.
 */
using System.Numerics;
using Vorta.App.classroom;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Bench.Lan;

/// <summary>
/// A pupil's tablet after the teacher has given it number 7 and group 2 over loopback, drawn in the
/// real window so the network display can be seen.
/// </summary>
internal static class HudScreenshot
{
    public static int Take(string path, int frames)
    {
        Common.configurationController = new ConfigurationController { logIntoFile = false, serverAddress = "127.0.0.1" };
        var scene = new Scene();
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        Backdrop(scene);
        var teacher = Host(scene, "Teacher");
        var pupil = Host(scene, "Pupil");
        CanvasNetworkHUDBuilder.Build(scene);
        // Filled by the teacher's callback with the connection numbers that SendMessage needs.
        var connections = new List<int>();
        teacher.callBackNetworkEvent = (kind, connection, _) =>
        {
            if (kind == Vorta.Engine.Net.Udp.NetworkEventType.ConnectEvent)
                connections.Add(connection);
        };
        int received = 0;
        pupil.callBackNetworkEvent = (kind, _, _) =>
        {
            if (kind == Vorta.Engine.Net.Udp.NetworkEventType.DataEvent)
                received++;
        };
        teacher.StartServerHost();
        // The teacher's port is read after its start and put in the shared configuration, because
        // ConnectToServer is given no address or port.
        Common.configurationController.portNumber = teacher.HostPort;
        pupil.StartClientHost();
        pupil.ConnectToServer();
        // Both ends are checked, as one may learn of the connection in an earlier frame than the
        // other.
        Until(scene, () => connections.Count == 1 && pupil.clientIsConnected);
        teacher.SendMessage(connections[0], JSONNode.Parse("{\"dataContent\":\"clientID\", \"clientID\":\"7\", \"clientName\":\"\"}"));
        teacher.SendMessage(connections[0], JSONNode.Parse("{\"dataContent\":\"groupID\", \"clientGroupID\":\"2\", \"clientGroupScreenShow\":\"false\"}"));
        // The 2 stands for the two sends above and must change with them.
        Until(scene, () => received == 2);
        // Added only after the wait above, so that its pings cannot count towards the two expected
        // messages.
        var ping = scene.CreateObject("Ping").AddComponent<PingSender>();
        ping.teacher = teacher;
        ping.connection = connections[0];

        var sceneRenderer = new SceneRenderer();
        var options = new WindowOptions { ScreenshotPath = path, Frames = frames, Title = "Vorta – network display" };
        int result = new RaylibWindow(options).Run(scene, renderer => sceneRenderer.Draw(scene, renderer));
        scene.Clear();
        return result;
    }

    private static VortaNetwork Host(Scene scene, string name)
    {
        var network = ClassroomModule.AddTransport(scene, name);
        network.BindAddress = "127.0.0.1";
        network.messageProcessingEnabled = true;
        return network;
    }

    private static void Backdrop(Scene scene)
    {
        var canvasObject = scene.CreateObject("Backdrop");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var obj = scene.CreateObject("Image", canvasObject);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.25f, 0.45f, 0.75f);
        image.GradientBottom = new Color(0.08f, 0.12f, 0.3f);
        var panel = scene.CreateObject("Panel", canvasObject);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(900, 300));
        var card = panel.AddComponent<Image>();
        card.Color = new Color(1, 1, 1, 0.85f);
        card.CornerRadius = 30;
        var label = scene.CreateObject("Label", panel);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "Várakozás a tanárra…";
        text.FontSize = 56;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.1f, 0.1f, 0.2f);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. After 10 s
    /// of wall time it throws instead of waiting on.
    /// </summary>
    private static void Until(Scene scene, Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("the pupil did not get its number");
            // Engine time runs ahead of the clock here: each step counts 33 ms but pauses about 5
            // ms, so 10 s allow at most about 2000 steps, or 67 s of engine time.
            scene.Step(1f / 30);
            Thread.Sleep(5);
        }
    }
}
