using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using Xunit;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.TestSupport.Lessons;

/// <summary>
/// The teacher's side of a lesson and the pupils around it. The lesson master's messages are
/// always recorded; on loopback the teacher also has its own host on 127.0.0.1 (its own scene,
/// registry and data folder) that sends them, and pupils join it either as scripted tablets that
/// answer the lesson messages as a tablet's screens would, or as whole application scenes with
/// their own device and data folder. Bench clients join the master without any network.
/// </summary>
public sealed class Classroom : IDisposable
{
    private readonly HarnessDevice? device;
    private readonly List<TabletDevice> devices = [];
    private readonly List<string> libraryComplaints = [];
    private readonly bool quietLibrary;
    private readonly bool scriptedJudges;
    private readonly TestHost? teacherHost;
    private GameMaster? master;
    private LessonRouter? masterRouter;
    private readonly LessonSubscriptions lesson = new();

    /// <param name="onLoopback">Whether the teacher has a host on 127.0.0.1 for pupils to join.</param>
    /// <param name="scriptedJudges">Whether every group's judge is a <see cref="ScriptedJudge"/> that the test ends.</param>
    /// <param name="quietLibrary">Whether any warning or error of the UDP library fails the wait and the end.</param>
    public Classroom(bool onLoopback = false, bool scriptedJudges = false, bool quietLibrary = false)
    {
        this.quietLibrary = quietLibrary;
        this.scriptedJudges = scriptedJudges;
        if (onLoopback)
        {
            Log.MessageLoggedHere += Watch;
            device = new HarnessDevice();
            teacherHost = new TestHost();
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
            };
            Port = Teacher.HostPort;
            TeacherHost.Scene.MakeCurrent();
        }
        else
        {
            master = NewMaster();
        }
    }

    /// <summary>The lesson master; on loopback it is made on first use, in the teacher's scene.</summary>
    public GameMaster Master => master ??= NewMaster();

    /// <summary>Every message the lesson master sent, with its connection.</summary>
    public List<(int connection, JSONNode message)> Sent { get; } = [];

    public List<ScriptedJudge> Judges { get; } = [];

    public IEnumerable<ScriptedJudge> Playing => Judges.Where(j => !j.gameIsEnd && !j.gameDestroy);

    public LessonHandshake? Handshake { get; private set; }

    /// <summary>The teacher's host; only a classroom on loopback has one.</summary>
    public TestHost TeacherHost => teacherHost ?? throw new InvalidOperationException("the classroom has no teacher's host; make it on loopback");

    public RegistryContext TeacherRegistry { get; } = new();

    public ConfigurationController TeacherConfig { get; } = null!;

    public VortaNetwork Teacher { get; } = null!;

    public int Port { get; }

    /// <summary>Every message that reached the teacher's host, with its connection.</summary>
    public List<(int Connection, JSONNode Json)> Received { get; } = [];

    /// <summary>Runs after each of the teacher's frames, with the teacher's scene current (the lesson master's step).</summary>
    public Action? OnTeacherFrame { get; set; }

    /// <summary>Runs after each pupil's frame, with that pupil's scene current.</summary>
    public Action<GameTablet>? OnPupilFrame { get; set; }

    /// <summary>The pupils that are whole application scenes.</summary>
    public List<GameTablet> Pupils { get; } = [];

    /// <summary>The scripted tablets by their identifier.</summary>
    public Dictionary<string, Tablet> Tablets { get; } = [];

    /// <summary>Every error line logged while the classroom stood.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>
    /// Starts a lesson of the plan: the joining handshake runs over the master; on loopback the
    /// teacher's host hands it every event and each teacher frame steps the master.
    /// </summary>
    public LessonHandshake Lesson(LessonPlanData plan, JSONNode planJSON, ClassRoster? roster)
    {
        teacherHost?.Scene.MakeCurrent();
        Handshake = new LessonHandshake(Master, plan, planJSON, roster, SendToPupil);
        if (teacherHost == null) return Handshake;
        // As the lesson runner does: the handshake and the master take the transport's messages from its router.
        lesson.Replace(Handshake.Subscribe(Teacher.Router, null));
        OnTeacherFrame = Master.OnFrame;
        return Handshake;
    }

    public static LessonMosaicData Mosaic(Mode mode, int games, int mosaicIndex = 1, bool neverEnding = false, params GameData.GameEngine[] engines)
    {
        var mosaic = new LessonMosaicData { multiPlayerGameMode = mode, neverEnding = neverEnding, fixGames = games };
        for (var g = 0; g < games; g++)
        {
            var engine = g < engines.Length ? engines[g] : GameData.GameEngine.Bubble;
            mosaic.Add(new GameData { ID = 100 * mosaicIndex + g, gameEngine = engine, lessonMosaicIndex = mosaicIndex, gameIndex = g });
        }
        return mosaic;
    }

    /// <summary>Bench clients: tablets "tab-" + connection that joined the master without a network.</summary>
    public List<ClientData> Join(int count, int firstConnection = 0)
    {
        var joined = new List<ClientData>();
        for (var i = 0; i < count; i++)
        {
            var connection = firstConnection + i;
            joined.Add(Master.AddClient(connection, Master.listOfClients.Count + 1, "tab-" + connection, null));
        }
        return joined;
    }

    public IEnumerable<JSONNode> SentTo(int connection, string kind) =>
        Sent.Where(s => s.connection == connection && s.message[C.JSONKeys.dataContent].Value == kind).Select(s => s.message);

    public JSONNode LastTo(int connection, string kind) => SentTo(connection, kind).Last();

    /// <summary>A bench client's message of the kind, to the master's handlers.</summary>
    public void Data(int connection, string kind) =>
        ToMaster(NetworkEventType.DataEvent, connection, JSONNode.Parse("{\"dataContent\": \"" + kind + "\"}"));

    /// <summary>An event of a bench client, read by a router of the bench's own as the transport's router reads it for the master.</summary>
    public void ToMaster(NetworkEventType kind, int connection, JSONNode? json)
    {
        if (masterRouter == null)
        {
            masterRouter = new LessonRouter();
            Master.Subscribe(masterRouter, null);
        }
        masterRouter.Dispatch(kind, connection, json);
    }

    public void ConfirmAll()
    {
        foreach (var client in Master.listOfClients.Where(c => c.connectionID >= 0)) Data(client.connectionID, C.JSONValues.nextOk);
    }

    /// <summary>Ends every scripted judge now playing with the given result and steps once, so the groups evaluate.</summary>
    public void FinishGames(float percent)
    {
        foreach (var judge in Playing.ToArray()) judge.Finish(percent);
        Master.OnFrame();
    }

    /// <summary>A scripted tablet on the teacher's scene: it connects and steps until it plays its warm-up or knows its group.</summary>
    public Tablet Join(string identifier, bool hasThePlan = false)
    {
        var teacher = TeacherHost;
        teacher.Scene.MakeCurrent();
        var network = teacher.Scene.CreateObject("Pupil-" + identifier).AddComponent<VortaNetwork>();
        network.BindAddress = "127.0.0.1";
        network.messageProcessingEnabled = true;
        // The tablets share the teacher's scene; the scene's own transport stays the teacher's.
        Common.Vortanetwork = Teacher;
        TeacherConfig.serverAddress = "127.0.0.1";
        TeacherConfig.portNumber = Port;
        var tablet = new Tablet(identifier, network, hasThePlan);
        Tablets[identifier] = tablet;
        Rejoin(tablet);
        return tablet;
    }

    /// <summary>Connects the tablet and steps until it plays its warm-up or knows its group.</summary>
    public void Rejoin(Tablet tablet)
    {
        var handshakes = tablet.Received(C.JSONValues.clientID).Count();
        var groupIDs = tablet.Received(C.JSONValues.groupID).Count();
        TeacherHost.Scene.MakeCurrent();
        tablet.Network.StartClientHost();
        Assert.Equal(0, tablet.Network.ConnectToServer());
        StepUntil(() =>
        {
            if (tablet.Received(C.JSONValues.clientID).Count() == handshakes) return false;
            return Master.gameMode == GameMaster.GameMode.WarmUp
                ? Master.GetClientGroupByClientData(Record(tablet)) != null
                : tablet.Received(C.JSONValues.groupID).Count() > groupIDs;
        }, tablet.Identifier + " joins");
    }

    public void Leave(Tablet tablet)
    {
        var record = Master.GetClientDataByUniqueIdentifier(tablet.Identifier)!;
        tablet.Network.StopHost();
        StepUntil(() => record.connectionID == -1, tablet.Identifier + " is gone");
    }

    public ClientData Record(Tablet tablet) => Master.GetClientDataByUniqueIdentifier(tablet.Identifier)!;

    /// <summary>
    /// Steps until every group has played its mosaic up to the game at <paramref name="gameIndex"/> of
    /// its order, with that game on the screen of every connected member, or has ended its mosaic.
    /// </summary>
    public void PlayUntil(int gameIndex)
    {
        try
        {
            StepUntil(() => Master.listOfClientGroup.All(g => g.lessonMosaicEnd || (g.gameIndex >= gameIndex && g.status == ClientGroup.Status.Play && Shown(g))),
                "every group has played up to game " + gameIndex);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException(e.Message + "\n" + Describe());
        }
    }

    private bool Shown(ClientGroup group)
    {
        var game = (group.CurrentGame!.lessonMosaicIndex, group.CurrentGame.gameIndex);
        return group.listOfClientData.Where(c => c.connectionID >= 0).All(c => Tablets[c.uniqueIdentifier].Playing == game);
    }

    /// <summary>Where every group, judge and tablet stands, for a failure message.</summary>
    public string Describe() => string.Join("\n", Master.listOfClientGroup.Select(g =>
        "group " + g.groupNumber + " " + g.status + " game " + g.gameIndex + " end " + g.lessonMosaicEnd + " judges [" +
        string.Join(", ", g.listOfGameControl.Select(j => (j as GameControl)?.status + " end " + j.gameIsEnd)) + "] members [" +
        string.Join(", ", g.listOfClientData.Select(c => c.uniqueIdentifier + " conn " + c.connectionID + " in " + c.clientInGame + " ok " + c.nextOk +
                                                          " shows " + (Tablets.TryGetValue(c.uniqueIdentifier, out var t) ? t.Playing.ToString() : "-"))) + "]"));

    public static string Kind(JSONNode json) => json[C.JSONKeys.dataContent].Value;

    /// <summary>A pupil application pointed at the teacher's port, showing its start screen; on a tablet given, that tablet started again.</summary>
    public GameTablet AddPupil(string identifier, int? port = null, TabletDevice? tablet = null)
    {
        var tabletDevice = tablet ?? new TabletDevice(identifier);
        if (tablet == null) devices.Add(tabletDevice);
        var pupil = GameTablet.WithApplication(identifier, device: tabletDevice);
        pupil.Enter();
        pupil.Config.serverAddress = "127.0.0.1";
        pupil.Config.portNumber = port ?? Port;
        pupil.Config.DecideServerOrClient();
        Pupils.Add(pupil);
        // The result screens are built a few frames after the start; a press waits until they are.
        pupil.Host.StepUntil(() => pupil.ShownScreen == C.Screens.ClientStartScreen && !pupil.Controller.changeScreenInProgress &&
                                   pupil.Scene.FindComponent<DeferredScreens>(true) == null, 120);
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

    /// <summary>The tablet a pupil application runs on.</summary>
    public TabletDevice DeviceOf(GameTablet pupil) => devices.Single(d => d.DeviceUniqueIdentifier == pupil.Name);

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

    /// <summary>A message from the teacher's host, as a test writes it.</summary>
    public void Send(int connection, string json)
    {
        TeacherHost.Scene.MakeCurrent();
        Teacher.SendMessage(connection, JSONNode.Parse(json));
    }

    public IEnumerable<JSONNode> From(int connection, string kind) =>
        Received.Where(m => m.Connection == connection && m.Json[C.JSONKeys.dataContent].Value == kind).Select(m => m.Json);

    public IEnumerable<string> Kinds(int connection) => Received.Where(m => m.Connection == connection).Select(m => m.Json[C.JSONKeys.dataContent].Value);

    /// <summary>One frame of the teacher (and the scripted tablets on its scene), then of every pupil; real sockets get a moment between frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (teacherHost == null) master?.OnFrame();
            else TeacherFrame();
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

    private void TeacherFrame()
    {
        TeacherHost.Step();
        if (OnTeacherFrame == null) return;
        TeacherHost.Scene.MakeCurrent();
        OnTeacherFrame();
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds; fails once <paramref name="seconds"/> of the
    /// lesson's own time are stepped and, on loopback, whose datagrams come in wall time, once
    /// <see cref="Patience.WallTime"/> has passed too.
    /// </summary>
    public void StepUntil(Func<bool> done, string what, double seconds = 20) => StepUntil(done, what, seconds, () => Step());

    private void StepUntil(Func<bool> done, string what, double seconds, Action step)
    {
        var frames = (int)Math.Ceiling(seconds * 30);
        var met = Patience.StepUntil(done, step, frames, teacherHost != null ? Patience.WallTime : null);
        Assert.True(met, "timed out waiting until " + what + " (" +
            string.Join("; ", Pupils.Select(p => p.Name + " shows " + p.ShownScreen + ", host " + p.Network.hostStart + ", connected " + p.Network.clientIsConnected +
                ", panel " + Panel(p))) + "; teacher got " + Received.Count + ")");
        if (quietLibrary) AssertLibraryQuiet();
    }

    /// <summary>Presses "Play" on the pupil and steps until it asked for its number; its connection on the teacher's side.</summary>
    public int Connect(GameTablet pupil)
    {
        var before = Received.Count;
        Press(pupil, "Play");
        // The pupil gives up on the teacher after seconds of its own time, and the connection is made
        // in wall time: its frames go no faster than the wall clock meanwhile, as the program's do.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var stepped = 0;
        StepUntil(() => Received.Skip(before).Any(m => m.Json[C.JSONKeys.dataContent].Value == C.JSONValues.IDRequest), pupil.Name + " asks for its number", 20, () =>
        {
            var ahead = TimeSpan.FromSeconds(++stepped / 30.0) - watch.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            Step();
        });
        return Received.Skip(before).First(m => m.Json[C.JSONKeys.dataContent].Value == C.JSONValues.IDRequest).Connection;
    }

    /// <summary>The teacher's answer to "IDRequest" in its handshake form.</summary>
    public static string HandshakeMessage(int number, string name, int planID, string synchronizeTime, string serverDateTime = "2026-12-27 10:00:00.000") =>
        "{\"dataContent\": \"clientID\", \"clientID\": \"" + number + "\", \"clientName\": \"" + name + "\", \"id\": \"" + planID +
        "\", \"synchronizeTime\": \"" + synchronizeTime + "\", \"serverDateTime\": \"" + serverDateTime + "\"}";

    public void AssertNoErrors() => Assert.True(Errors.Count == 0, string.Join("\n", Errors));

    public void AssertLibraryQuiet()
    {
        lock (libraryComplaints) Assert.True(libraryComplaints.Count == 0, string.Join("\n", libraryComplaints));
    }

    public void Dispose()
    {
        master?.End();
        lesson.Dispose();
        if (teacherHost != null) Log.MessageLoggedHere -= Watch;
        foreach (var pupil in Pupils) pupil.Dispose();
        teacherHost?.Dispose();
        foreach (var tabletDevice in devices) tabletDevice.Dispose();
        device?.Dispose();
        if (quietLibrary) AssertLibraryQuiet();
    }

    private GameMaster NewMaster()
    {
        teacherHost?.Scene.MakeCurrent();
        var made = new GameMaster(null, SendToPupil, scriptedJudges ? _ =>
        {
            var judge = new ScriptedJudge();
            Judges.Add(judge);
            return judge;
        } : null);
        made.Initialize(0);
        return made;
    }

    private void SendToPupil(int connection, JSONNode message)
    {
        Sent.Add((connection, message));
        if (teacherHost != null && connection >= 0) Teacher.SendMessage(connection, message);
    }

    private void Watch(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            lock (Errors) Errors.Add(message);
        if (level != LogLevel.Info && (message.StartsWith("LiteNetLib", StringComparison.Ordinal) || message.StartsWith("UDP ", StringComparison.Ordinal)))
            lock (libraryComplaints) libraryComplaints.Add($"[{level}] {message}");
    }

    /// <summary>A pupil's tablet: it answers the lesson messages as the tablet's own screens would.</summary>
    public sealed class Tablet
    {
        private (int mosaic, int game) playing = (-1, -1);
        private bool answeredWrong;
        private bool active;

        public Tablet(string identifier, VortaNetwork network, bool hasThePlan)
        {
            Identifier = identifier;
            Network = network;
            HasThePlan = hasThePlan;
            network.callBackNetworkEvent = Answer;
        }

        public string Identifier { get; }

        public VortaNetwork Network { get; }

        public bool HasThePlan { get; private set; }

        /// <summary>Every lesson message the tablet received, with its connection.</summary>
        public List<(int connection, JSONNode json)> Messages { get; } = [];

        /// <summary>Games (mosaic index, game index) in which the tablet's first answer is wrong.</summary>
        public HashSet<(int mosaic, int game)> WrongFirst { get; } = [];

        /// <summary>Games in which the tablet waits with its answers until <see cref="Release"/>.</summary>
        public HashSet<(int mosaic, int game)> Held { get; } = [];

        /// <summary>The game whose screen the tablet shows.</summary>
        public (int mosaic, int game) Playing => playing;

        public void Release()
        {
            Held.Clear();
            if (active) Play();
        }

        private void Play()
        {
            // The warm-up is left alone, so its points do not depend on how fast the pupils joined.
            if (playing.mosaic <= 0 || Held.Contains(playing)) return;
            var wrong = WrongFirst.Contains(playing) && !answeredWrong;
            answeredWrong |= wrong;
            Network.SendMessageClientToServer(GameRunMessages.Answer(0, 0, wrong ? "f" : "t"));
        }

        public IEnumerable<JSONNode> Received(string kind) => Messages.Where(m => Kind(m.json) == kind).Select(m => m.json);

        public IEnumerable<JSONNode> GameEvaluations => Received(C.JSONValues.EvaluationScreen).Where(m => m[C.JSONKeys.evaluate].AsBool && !m[C.JSONKeys.onlyBadge].AsBool);

        private void Send(string json) => Network.SendMessageClientToServer(JSONNode.Parse(json));

        private void Answer(NetworkEventType kind, int connection, JSONNode? json)
        {
            if (kind == NetworkEventType.DataEvent && json != null) Messages.Add((connection, json));
            if (kind == NetworkEventType.ConnectEvent)
            {
                Send("{\"dataContent\": \"IDRequest\", \"uniqueIdentifier\": \"" + Identifier + "\"}");
                return;
            }
            if (json == null) return;
            switch (Kind(json))
            {
                case C.JSONValues.clientID when json.HasKey(C.JSONKeys.lessonid):
                    Send(HasThePlan ? "{\"dataContent\": \"lessonPlanTransferOk\"}" : "{\"dataContent\": \"lessonPlanRequest\"}");
                    break;
                case C.JSONValues.lessonPlan:
                    HasThePlan = true;
                    Send("{\"dataContent\": \"lessonPlanTransferOk\"}");
                    break;
                case C.JSONValues.EvaluationScreen when json[C.JSONKeys.evaluate].AsBool && !json[C.JSONKeys.onlyBadge].AsBool:
                    Send("{\"dataContent\": \"nextOk\"}");
                    break;
                case C.JSONValues.playStart:
                    var game = (json[C.JSONKeys.lessonMosaicIndex].AsInt, json[C.JSONKeys.gameIndex].AsInt);
                    if (game != playing) answeredWrong = false;
                    playing = game;
                    active = false;
                    break;
                case C.JSONValues.nextPlayer:
                    active = json[C.JSONKeys.player].Value == C.JSONValues.playerActive;
                    if (active) Play();
                    break;
                case C.JSONValues.gameEvent when json[C.JSONKeys.gameEventType].Value == C.JSONValues.gameEnd:
                    Network.SendMessageClientToServer(GameRunMessages.FinalMessage(1f));
                    break;
            }
        }
    }
}
