using System.Globalization;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.TestSupport.GameRun;

/// <summary>
/// A whole game run in one test: a judge and one or more tablets, each tablet on its own
/// <see cref="Vorta.Engine.Testing.TestHost"/> with a fake clock and its own registry, stepped
/// frame by frame together. <see cref="Wire"/> keeps every message of the run in the order it
/// was sent, <see cref="GameTablet.Sounds"/> every sound a tablet played, <see cref="Errors"/>
/// every error line of the log.
/// <para>
/// Three ways to play: <see cref="Local"/> (one device with its own judge, as online play does),
/// <see cref="Classroom"/> over in-memory channels (the judge on the teacher's side, messages
/// delivered in the receiver's next frame, held while its LAN processing is off) or
/// <see cref="Transport.Udp"/> over real UDP on 127.0.0.1. A tablet carries only what a run needs
/// and the screens the test adds, or, with <c>application: true</c>, the whole application scene
/// (every screen the application builds, its pop-ups and language controller) plus those screens.
/// Calls made between frames go to one tablet's registry: wrap them in <see cref="Do"/>.
/// </para>
/// <example>
/// A game test builds its screen on every tablet and drives it by name:
/// <code>
/// using var run = GameRun.Classroom(2, () => MyGames.Sample(), (scene, screens) => MyGameBuilder.Build(scene, screens));
/// run.Start();
/// run.StepUntil(() => run.Tablets[1].Runner.playerActive);   // the first turn goes to the second tablet
/// run.Do(1, () => run.Tablets[1].Screen&lt;Game_My&gt;("MyGame").Pick(2));
/// run.StepSeconds(1.5f);
/// Assert.Contains("judge>tablet0 gameEvent answer evaluateIsTrue", run.Lines());
/// Assert.Contains("positive", run.Tablets[0].Sounds.Played);
/// run.AssertNoErrors();
/// </code>
/// </example>
/// </summary>
public sealed class GameRun : IDisposable
{
    public const string JudgeName = "judge";

    private readonly HarnessDevice device = new();
    private readonly Func<GameData> makeGame;
    private readonly Transport transport;
    private readonly Dictionary<int, GameTablet> byConnection = [];

    private GameRun(int tablets, Func<GameData> makeGame, Action<Scene, SceneObject>? addScreens, bool local, Transport transport, bool application)
    {
        this.makeGame = makeGame;
        this.transport = transport;
        Log.MessageLoggedHere += Listen;
        if (!local) Teacher = new JudgeHost();
        for (var i = 0; i < tablets; i++)
        {
            var name = "tablet" + i;
            Tablets.Add(application ? GameTablet.WithApplication(name, addScreens) : new GameTablet(name, addScreens));
        }
    }

    public enum Transport
    {
        InMemory,
        Udp,
    }

    /// <summary>The teacher's side; none in local play.</summary>
    public JudgeHost? Teacher { get; }

    public List<GameTablet> Tablets { get; } = [];

    /// <summary>The run's judge: the teacher's, or the local device's while its game runs.</summary>
    public GameControl? Judge => Teacher != null ? Teacher.Driver.judge : Tablets[0].Runner.gameControl;

    public List<WireMessage> Wire { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>How often the local run reported its end through the runner's callback.</summary>
    public int Reports { get; private set; }

    /// <summary>
    /// One device playing against its own judge, as the online player plays a game. With
    /// <paramref name="application"/> the tablet is the whole application scene (its own screens,
    /// pop-ups and language controller) with the test's screens added; otherwise only the parts a run needs.
    /// </summary>
    public static GameRun Local(Func<GameData> makeGame, Action<Scene, SceneObject>? addScreens, bool application = false) =>
        new(1, makeGame, addScreens, true, Transport.InMemory, application);

    /// <summary>A judge on the teacher's side and the tablets of one group, each holding the game in its plan.</summary>
    public static GameRun Classroom(int tablets, Func<GameData> makeGame, Action<Scene, SceneObject>? addScreens,
        Transport transport = Transport.InMemory, bool application = false) =>
        new(tablets, makeGame, addScreens, false, transport, application);

    /// <summary>Starts the game at a position of its play order.</summary>
    public void Start(int startPosition = 0)
    {
        if (Teacher == null)
        {
            var tablet = Tablets[0];
            tablet.Runner.localRunObserver = (toDevice, json) =>
                Wire.Add(toDevice ? new WireMessage(JudgeName, tablet.Name, json.Clone()) : new WireMessage(tablet.Name, JudgeName, json.Clone()));
            tablet.PlayLocally(makeGame(), () => Reports++, startPosition);
            return;
        }

        foreach (var tablet in Tablets)
        {
            tablet.Config.deviceIsServer = false;
            tablet.UsePlan(makeGame());
        }
        var clients = transport == Transport.Udp ? ConnectOverUdp() : ConnectInMemory();
        Teacher.Enter();
        var judge = new GameControl(SendFromJudge);
        foreach (var client in clients) judge.AddClient(client);
        Teacher.Driver.judge = judge;
        var game = makeGame();
        game.lessonMosaicIndex = 0;
        game.gameIndex = 0;
        judge.StartGame(game, startPosition);
    }

    /// <summary>One frame on every host: the teacher first, then the tablets in order.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Teacher?.Host.Step();
            foreach (var tablet in Tablets) tablet.Step();
            if (transport == Transport.Udp) Thread.Sleep(1);
        }
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds * 30f - 1e-3f)));

    /// <summary>
    /// Steps until the condition holds; false when it still fails after the frames and, past them,
    /// five seconds (over real UDP, whose datagrams come in wall time, <see cref="Patience.WallTime"/>).
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) =>
        Patience.StepUntil(condition, () => Step(), maxFrames, transport == Transport.Udp ? Patience.WallTime : TimeSpan.FromSeconds(5));

    /// <summary>Runs the action with the tablet's scene current, as its own frame would.</summary>
    public void Do(int tablet, Action action)
    {
        Tablets[tablet].Enter();
        action();
    }

    /// <summary>The teacher pauses or resumes: the judge is not stepped and every tablet hears it.</summary>
    public void Pause(bool on)
    {
        if (Teacher == null) throw new InvalidOperationException("Only a classroom run has a lesson to pause.");
        Teacher.Driver.paused = on;
        Teacher.Enter();
        foreach (var client in Teacher.Driver.Clients)
            SendFromJudge(client.connectionID, GameRunMessages.Kind(on ? "pauseOn" : "pauseOff"));
    }

    /// <summary>The wire as lines: "judge>tablet1 nextPlayer active", "tablet1>judge gameEvent answer".</summary>
    public List<string> Lines() => Wire.Select(m => m.Line).ToList();

    /// <summary>Fails unless every error line of the run contains one of the expected texts.</summary>
    public void AssertNoErrors(params string[] expected)
    {
        var unexpected = Errors.Where(e => !expected.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0) throw new InvalidOperationException("Unexpected error lines:\n" + string.Join("\n", unexpected.Select(e => "[" + e + "]")));
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        foreach (var tablet in Tablets) tablet.Dispose();
        Teacher?.Dispose();
        device.Dispose();
    }

    private List<ClientData> ConnectInMemory()
    {
        var clients = new List<ClientData>();
        for (var i = 0; i < Tablets.Count; i++)
        {
            var tablet = Tablets[i];
            var connection = i + 1;
            byConnection[connection] = tablet;
            AddInbox(tablet);
            tablet.Network.messageProcessingEnabled = true;
            tablet.Network.inMemoryChannel = (_, text) =>
            {
                Wire.Add(new WireMessage(tablet.Name, JudgeName, JSONNode.Parse(text)));
                Teacher!.Driver.Inbox.Enqueue((connection, text));
            };
            clients.Add(new ClientData(connection, i + 1, tablet.Name) { reportEvent = new ReportEvent() });
        }
        Teacher!.Driver.Clients.AddRange(clients);
        return clients;
    }

    private List<ClientData> ConnectOverUdp()
    {
        var teacher = Teacher!;
        teacher.Enter();
        teacher.Config.portNumber = 0;
        teacher.Network.StartServerHost();
        var port = teacher.Network.HostPort;
        var connected = new List<int>();
        teacher.Network.callBackNetworkEvent = (kind, connection, json) =>
        {
            if (kind == NetworkEventType.ConnectEvent) connected.Add(connection);
            else if (kind == NetworkEventType.DataEvent && json != null && byConnection.TryGetValue(connection, out var from))
                Wire.Add(new WireMessage(from.Name, JudgeName, json.Clone()));
            teacher.Driver.Router.Dispatch(kind, connection, json);
        };
        var clients = new List<ClientData>();
        foreach (var tablet in Tablets)
        {
            tablet.Enter();
            tablet.Config.serverAddress = "127.0.0.1";
            tablet.Config.portNumber = port;
            tablet.Network.messageProcessingEnabled = true;
            tablet.Network.StartClientHost();
            if (tablet.Network.ConnectToServer() != 0) throw new InvalidOperationException(tablet.Name + " could not start connecting");
            var before = connected.Count;
            if (!StepUntil(() => connected.Count > before && tablet.Network.clientIsConnected))
                throw new TimeoutException(tablet.Name + " did not connect over loopback UDP");
            var connection = connected[^1];
            byConnection[connection] = tablet;
            clients.Add(new ClientData(connection, clients.Count + 1, tablet.Name) { reportEvent = new ReportEvent() });
        }
        teacher.Driver.Clients.AddRange(clients);
        return clients;
    }

    private void SendFromJudge(int connection, JSONNode json)
    {
        var to = byConnection.TryGetValue(connection, out var tablet) ? tablet.Name : "connection " + connection.ToString(CultureInfo.InvariantCulture);
        Wire.Add(new WireMessage(JudgeName, to, json.Clone()));
        if (tablet == null) return;
        if (transport == Transport.Udp)
            Teacher!.Network.SendMessage(connection, json);
        else
            tablet.Scene.FindComponent<InMemoryInbox>()!.Queue.Enqueue(json.ToString());
    }

    private static InMemoryInbox AddInbox(GameTablet tablet)
    {
        tablet.Enter();
        return tablet.Scene.CreateObject("InMemoryInbox").AddComponent<InMemoryInbox>();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    /// <summary>One message of the run: who sent it, to whom, what.</summary>
    public sealed record WireMessage(string From, string To, JSONNode Json)
    {
        public string Line
        {
            get
            {
                var text = From + ">" + To + " " + Json["dataContent"].Value;
                if (Json.HasKey("player")) text += " " + Json["player"].Value;
                if (Json.HasKey("gameEventType")) text += " " + Json["gameEventType"].Value;
                if (Json.HasKey("evaluateAnswer")) text += " " + Json["evaluateAnswer"].Value;
                if (Json["dataContent"].Value == "playStart") text += " " + Json["screenIndex"].Value;
                return text;
            }
        }
    }
}
