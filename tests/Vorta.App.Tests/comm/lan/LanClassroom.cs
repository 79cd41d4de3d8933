using System.Diagnostics;
using Vorta.App.Tests.frame;
using Vorta.App.classroom;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.TestSupport;

namespace Vorta.App.Tests.comm.lan;

/// <summary>
/// A teacher host and pupil hosts on 127.0.0.1 in one scene, each with its own transport component
/// and consumer, stepped frame by frame. Any warning or error of the UDP library fails the test.
/// </summary>
internal sealed class LanClassroom : IDisposable
{
    public const float FrameTime = 1f / 30;

    private readonly TempDevice device = new("127.0.0.1");
    private readonly List<string> libraryComplaints = new();

    public LanClassroom(int pupils, bool connect = true)
    {
        Log.MessageLoggedHere += Watch;
        Config = new ConfigurationController { logIntoFile = false };
        Common.configurationController = Config;
        Scene = new Scene();
        Hud = CanvasNetworkHUDBuilder.Build(Scene);
        Teacher = AddHost("Teacher");
        for (int i = 0; i < pupils; i++)
            Pupils.Add(AddHost("Pupil" + i));

        Teacher.Network.StartServerHost();
        Config.serverAddress = "127.0.0.1";
        Config.portNumber = Teacher.Network.HostPort;
        if (connect)
        {
            foreach (var pupil in Pupils)
                Connect(pupil);
            StepUntil(() => Teacher.Connected.Count == pupils && Pupils.All(p => p.Network.clientIsConnected), "pupils connect");
        }
    }

    public Scene Scene { get; }

    public ConfigurationController Config { get; }

    public CanvasNetworkHUD Hud { get; }

    public LanHost Teacher { get; }

    public List<LanHost> Pupils { get; } = new();

    public void Connect(LanHost pupil)
    {
        pupil.Network.StartClientHost();
        Assert.Equal(0, pupil.Network.ConnectToServer());
    }

    public LanHost AddHost(string name)
    {
        var network = ClassroomModule.AddTransport(Scene, name);
        network.BindAddress = "127.0.0.1";
        network.messageProcessingEnabled = true;
        var host = new LanHost(network);
        network.callBackNetworkEvent = host.Consume;
        return host;
    }

    public void Step()
    {
        Scene.Step(FrameTime);
        Thread.Sleep(1);
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds and returns the frames it took; fails once
    /// <paramref name="seconds"/> of the scene's time are stepped and, since datagrams come in
    /// wall time, <see cref="Patience.WallTime"/> has passed.
    /// </summary>
    public int StepUntil(Func<bool> done, string what, double seconds = 20)
    {
        var frames = 0;
        Assert.True(Patience.StepUntil(done, () => { Step(); frames++; }, (int)Math.Ceiling(seconds / FrameTime), Patience.WallTime),
            $"timed out waiting until {what} ({frames} frames)");
        AssertLibraryQuiet();
        return frames;
    }

    /// <summary>Steps for at least the seconds of the scene's time and of wall time: a fade runs on the one, a datagram on its way on the other.</summary>
    public void StepFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        for (var frames = 0; frames * FrameTime < seconds || watch.Elapsed.TotalSeconds < seconds; frames++)
            Step();
    }

    public void AssertLibraryQuiet() => Assert.True(libraryComplaints.Count == 0, string.Join("\n", libraryComplaints));

    public void Dispose()
    {
        Scene.Clear();
        Log.MessageLoggedHere -= Watch;
        Common.configurationController = null;
        Common.Vortanetwork = null;
        Common.canvasNetworkHUD = null;
        Common.screenController = null;
        FrameHooks.Reset();
        device.Dispose();
        AssertLibraryQuiet();
    }

    private void Watch(LogLevel level, string message)
    {
        if (level != LogLevel.Info && (message.StartsWith("LiteNetLib", StringComparison.Ordinal) || message.StartsWith("UDP ", StringComparison.Ordinal)))
        {
            lock (libraryComplaints)
                libraryComplaints.Add($"[{level}] {message}");
        }
    }
}

/// <summary>One host of the classroom and what its consumer has seen.</summary>
internal sealed class LanHost(VortaNetwork network)
{
    public VortaNetwork Network { get; } = network;
    public List<(int connection, JSONNode json)> Messages { get; } = new();
    public List<int> Connected { get; } = new();
    public List<int> Disconnected { get; } = new();

    /// <summary>Runs inside the consumer, after the host has recorded the event.</summary>
    public Action<NetworkEventType, int, JSONNode?>? OnEvent { get; set; }

    public void Consume(NetworkEventType kind, int connection, JSONNode? json)
    {
        switch (kind)
        {
            case NetworkEventType.DataEvent:
                Messages.Add((connection, json!));
                break;
            case NetworkEventType.ConnectEvent:
                Connected.Add(connection);
                break;
            case NetworkEventType.DisconnectEvent:
                Disconnected.Add(connection);
                break;
            default:
                throw new InvalidOperationException($"the consumer got event kind {kind}");
        }
        OnEvent?.Invoke(kind, connection, json);
    }
}
