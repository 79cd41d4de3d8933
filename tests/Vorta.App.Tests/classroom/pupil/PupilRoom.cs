using System.Diagnostics;
using Vorta.App.classroom.pupil;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.classroom.pupil;

/// <summary>
/// A teacher's host on 127.0.0.1 in its own scene and registry, whose consumer records what the
/// pupils send and lets a test answer, and pupil tablets that are whole application scenes, each
/// with its own device and data folder, started on their start screen.
/// </summary>
internal sealed class PupilRoom : IDisposable
{
    private readonly HarnessDevice device = new();
    private readonly List<TabletDevice> devices = [];

    public PupilRoom()
    {
        Log.MessageLogged += Watch;
        TeacherHost = new TestHost();
        TeacherHost.Scene.Context = TeacherRegistry;
        using (TeacherHost.Scene.Build())
        {
            TeacherConfig = TeacherHost.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            Teacher = TeacherHost.Scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
        }
        TeacherConfig.RemoveLogHandler();
        TeacherConfig.logIntoFile = false;
        TeacherHost.Step();
        TeacherConfig.deviceIsServer = true;
        TeacherConfig.portNumber = 0;
        Teacher.BindAddress = "127.0.0.1";
        Teacher.StartServerHost();
        Teacher.messageProcessingEnabled = true;
        Teacher.callBackNetworkEvent = (kind, connection, json) =>
        {
            if (kind == NetworkEventType.DataEvent && json != null) Received.Add((connection, json));
            OnTeacherEvent?.Invoke(kind, connection, json);
        };
        Port = Teacher.HostPort;
    }

    public TestHost TeacherHost { get; }

    public RegistryContext TeacherRegistry { get; } = new();

    public ConfigurationController TeacherConfig { get; }

    public VortaNetwork Teacher { get; }

    public int Port { get; }

    /// <summary>Every message that reached the teacher, with its connection.</summary>
    public List<(int Connection, JSONNode Json)> Received { get; } = [];

    public Action<NetworkEventType, int, JSONNode?>? OnTeacherEvent { get; set; }

    /// <summary>Runs after each of the teacher's frames, with the teacher's scene current (the lesson master's step).</summary>
    public Action? OnTeacherFrame { get; set; }

    /// <summary>Runs after each pupil's frame, with that pupil's scene current.</summary>
    public Action<GameTablet>? OnPupilFrame { get; set; }

    public List<GameTablet> Pupils { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>A pupil application pointed at the teacher's port, showing its start screen.</summary>
    public GameTablet AddPupil(string identifier, int? port = null)
    {
        var tabletDevice = new TabletDevice(identifier);
        devices.Add(tabletDevice);
        var pupil = GameTablet.WithApplication(identifier, device: tabletDevice);
        pupil.Enter();
        pupil.Config.serverAddress = "127.0.0.1";
        pupil.Config.portNumber = port ?? Port;
        pupil.Config.DecideServerOrClient();
        Pupils.Add(pupil);
        // The result screens are built a few frames after the start; a press waits until they are.
        pupil.Host.StepUntil(() => pupil.ShownScreen == C.Screens.ClientStartScreen && !pupil.Controller.changeScreenInProgress &&
                                   pupil.Scene.FindComponent<Vorta.App.frame.screens.DeferredScreens>(true) == null, 120);
        Assert.Equal(C.Screens.ClientStartScreen, pupil.ShownScreen);
        // The start chain asks for the edition's login screen first, which a pupil's tablet does not build.
        lock (Errors) Errors.RemoveAll(e => e.StartsWith("Nem találtam a megadott képernyő nevet : ", StringComparison.Ordinal) && e.EndsWith("Login", StringComparison.Ordinal));
        return pupil;
    }

    /// <summary>Changes the pupil's screen and steps until the change is complete.</summary>
    public static void Show(GameTablet pupil, string screenName)
    {
        pupil.Enter();
        pupil.Controller.ChangeScreen(screenName);
        pupil.Host.StepUntil(() => pupil.ShownScreen == screenName && !pupil.Controller.changeScreenInProgress, 120);
    }

    public static string DataFolder(GameTablet pupil)
    {
        pupil.Enter();
        return Common.GetDocumentsDir();
    }

    public static string CacheFile(GameTablet pupil) => Path.Combine(DataFolder(pupil), C.DirFileNames.lastLessonPlanName);

    /// <summary>Presses a button of the shown screen with the pointer, by its object name.</summary>
    public static void Press(GameTablet pupil, string buttonName)
    {
        var screen = pupil.Controller.actScreen ?? throw new InvalidOperationException(pupil.Name + " shows no screen");
        Press(pupil, screen.SceneObject, buttonName);
    }

    public static void Press(GameTablet pupil, SceneObject below, string buttonName)
    {
        var button = below.GetComponentsInChildren<UIButton>(true).First(b => b.SceneObject.Name == buttonName);
        pupil.Host.Click(button.SceneObject);
        pupil.Step();
    }

    /// <summary>The information panel's text on a pupil, or null when no panel is fully shown.</summary>
    public static string? Panel(GameTablet pupil)
    {
        pupil.Enter();
        var host = Common.menuInformation;
        if (host is not { show: true } || host.actInfoPanel == null) return null;
        return host.actInfoPanel.FindDeep("TextInformation")?.GetComponent<Text>()?.Value;
    }

    public static void PressPanelOk(GameTablet pupil)
    {
        pupil.Enter();
        var panel = Common.menuInformation!.actInfoPanel!;
        pupil.Enter();
        panel.GetComponent<InfoPanelBase>()!.ButtonClick(C.Texts.Ok);
        pupil.Step();
    }

    public static string Translate(GameTablet pupil, string textID)
    {
        pupil.Enter();
        return Common.languageController!.Translate(textID);
    }

    public void Send(int connection, string json)
    {
        TeacherHost.Scene.MakeCurrent();
        Teacher.SendMessage(connection, JSONNode.Parse(json));
    }

    public IEnumerable<JSONNode> From(int connection, string kind) =>
        Received.Where(m => m.Connection == connection && m.Json[C.JSONKeys.dataContent].Value == kind).Select(m => m.Json);

    public IEnumerable<string> Kinds(int connection) => Received.Where(m => m.Connection == connection).Select(m => m.Json[C.JSONKeys.dataContent].Value);

    /// <summary>One frame of the teacher, then of every pupil; real sockets get a moment between frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            TeacherHost.Step();
            if (OnTeacherFrame != null)
            {
                TeacherHost.Scene.MakeCurrent();
                OnTeacherFrame();
            }
            foreach (var pupil in Pupils)
            {
                pupil.Step();
                if (OnPupilFrame == null) continue;
                pupil.Enter();
                OnPupilFrame(pupil);
            }
            Thread.Sleep(1);
        }
    }

    public void StepUntil(Func<bool> done, string what, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out waiting until " + what + " (" +
                string.Join("; ", Pupils.Select(p => p.Name + " shows " + p.ShownScreen + ", host " + p.Network.hostStart + ", connected " + p.Network.clientIsConnected +
                    ", panel " + Panel(p))) + "; teacher got " + Received.Count + ")");
            Step();
        }
    }

    /// <summary>Presses "Play" on the pupil and steps until it asked for its number; its connection on the teacher's side.</summary>
    public int Connect(GameTablet pupil)
    {
        var before = Received.Count;
        Press(pupil, "Play");
        StepUntil(() => Received.Skip(before).Any(m => m.Json[C.JSONKeys.dataContent].Value == C.JSONValues.IDRequest), pupil.Name + " asks for its number");
        return Received.Skip(before).First(m => m.Json[C.JSONKeys.dataContent].Value == C.JSONValues.IDRequest).Connection;
    }

    /// <summary>The teacher's answer to "IDRequest" in its handshake form.</summary>
    public static string Handshake(int number, string name, int planID, string synchronizeTime, string serverDateTime = "2026-12-27 10:00:00.000") =>
        "{\"dataContent\": \"clientID\", \"clientID\": \"" + number + "\", \"clientName\": \"" + name + "\", \"id\": \"" + planID +
        "\", \"synchronizeTime\": \"" + synchronizeTime + "\", \"serverDateTime\": \"" + serverDateTime + "\"}";

    public void AssertNoErrors() => Assert.True(Errors.Count == 0, string.Join("\n", Errors));

    public void Dispose()
    {
        Log.MessageLogged -= Watch;
        foreach (var pupil in Pupils) pupil.Dispose();
        TeacherHost.Dispose();
        foreach (var tabletDevice in devices) tabletDevice.Dispose();
        device.Dispose();
    }

    private void Watch(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            lock (Errors) Errors.Add(message);
    }
}
