using System.Diagnostics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.results;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;
using Vorta.TestSupport.GameRun;
using Keys = Vorta.App.frame.registry.C.JSONKeys;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.Bench.Lesson;

/// <summary>
/// One lesson of two mosaics: a teacher's lesson master and its transport in one scene, and every
/// pupil a whole application scene with its own data folder, on 127.0.0.1, every host dropping a
/// share of its arriving packets and, when asked, a relay holding every datagram between pupil and
/// teacher for a while. The drag games' auto-player answers as a finger would.
/// </summary>
internal sealed class LessonRun : IDisposable
{
    private readonly HarnessDevice device = new();
    private readonly List<TabletDevice> devices = [];
    private readonly TestHost teacherHost = new();
    private readonly RegistryContext teacherRegistry = new();
    private readonly ConfigurationController teacherConfig;
    private readonly VortaNetwork teacher;
    private readonly GameMaster master;
    private readonly LessonPlanData plan = new();
    private readonly ClassRoster roster = new();
    private readonly List<GameTablet> pupils = [];
    private readonly Dictionary<string, JSONNode> confirmed = [];
    private readonly List<double> teacherFrameMs = [];
    private readonly List<string> errors = [];
    private int judgedAnswers;
    private readonly Dictionary<int, int> nextOks = [];

    private readonly LatencyRelay? relay;
    private readonly string? screenshots;
    private readonly Vorta.Engine.Raylib.RaylibOffscreen? offscreen;

    /// <param name="screenshots">When given (and a display is there), the first pupil is drawn for real and its grouping, game and result screens are saved there.</param>
    /// <param name="latencyMs">When more than 0, every datagram between a pupil and the teacher is held that long, either way.</param>
    public LessonRun(int pupilCount, int lossPercent, string? screenshots = null, int latencyMs = 0)
    {
        this.screenshots = screenshots;
        if (screenshots != null) offscreen = Vorta.Engine.Raylib.RaylibOffscreen.TryOpen(1280, 720);
        Log.MessageLogged += Watch;
        teacherHost.Scene.Context = teacherRegistry;
        using (teacherHost.Scene.Build())
        {
            teacherConfig = teacherHost.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            teacher = teacherHost.Scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
        }
        teacherConfig.RemoveLogHandler();
        teacherConfig.logIntoFile = false;
        teacherHost.Step();
        teacherConfig.deviceIsServer = true;
        teacherConfig.portNumber = 0;
        teacherConfig.link = ConfigurationController.Link.LiveLink;
        teacher.BindAddress = "127.0.0.1";
        teacher.SimulatedLossPercent = lossPercent;
        teacher.StartServerHost();
        teacher.messageProcessingEnabled = true;
        if (latencyMs > 0) relay = new LatencyRelay(teacher.HostPort, latencyMs);

        var planJSON = Plan();
        plan.LoadDataFromJSONNode(planJSON, true);
        plan.lessonMosaicsList[0].neverEnding = true;
        var students = new JSONArray();
        for (var i = 0; i < pupilCount; i++)
            students.Add(new JSONObject { ["sid"] = i + 1, ["sname"] = "Pupil " + (i + 1), ["stars"] = 0, ["points"] = 0, ["studentTabletUniqueIdentifier"] = "tab-" + i });
        roster.DataProcessor(new JSONObject { ["classid"] = "12", ["classname"] = "3.b", ["students"] = students }, true);
        master = new GameMaster(null, Send, null, SendPrepared);
        master.Initialize(0);
        // The journal's writes to the disk count in the teacher's frames, as in a real lesson.
        master.journal = Vorta.App.classroom.journal.LessonJournal.Begin(teacherConfig.GetTeacherDirectory(new TeacherData { userID = 42 })!, 77,
            "2026-12-27 08:00:00.000", 12);
        var handshake = new LessonHandshake(master, plan, planJSON, roster, Send, sendPrepared: SendPrepared);
        // Read as the lesson runner's router reads the transport's messages, and timed in that reading.
        var router = new LessonRouter();
        handshake.Subscribe(router, null);
        teacher.callBackNetworkEvent = (kind, connection, json) =>
        {
            if (kind == NetworkEventType.DataEvent && json?[Keys.dataContent].Value == C.JSONValues.gameEvent && json[Keys.gameEventType].Value == "answer")
                judgedAnswers++;
            if (kind == NetworkEventType.DataEvent && json?[Keys.dataContent].Value == C.JSONValues.nextOk)
                nextOks[connection] = nextOks.GetValueOrDefault(connection) + 1;
            var what = kind == NetworkEventType.DataEvent ? json?[Keys.dataContent].Value ?? "" : kind.ToString();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var took = Stopwatch.GetTimestamp();
            router.Dispatch(kind, connection, json);
            var ms = Stopwatch.GetElapsedTime(took).TotalMilliseconds;
            var made = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var known = byKind.GetValueOrDefault(what);
            byKind[what] = (known.Count + 1, known.Ms + ms, Math.Max(known.MaxMs, ms), known.Bytes + made);
        };

        for (var i = 0; i < pupilCount; i++)
        {
            var tabletDevice = new TabletDevice("tab-" + i);
            devices.Add(tabletDevice);
            var host = i == 0 && offscreen != null ? new TestHost(1280, 720, offscreen.Renderer, offscreen) : null;
            var pupil = GameTablet.WithApplication("tab-" + i, device: tabletDevice, host: host);
            pupil.Enter();
            pupil.Network.SimulatedLossPercent = lossPercent;
            pupil.Config.serverAddress = "127.0.0.1";
            pupil.Config.portNumber = relay?.Port ?? teacher.HostPort;
            pupil.Config.link = ConfigurationController.Link.LiveLink;
            pupil.Config.DecideServerOrClient();
            using (pupil.Scene.Build()) pupil.Scene.CreateObject("AutoPlayer").AddComponent<LocalAutoPlayer>();
            pupils.Add(pupil);
        }
        // The start chain asks for the edition's login screen, which a pupil's tablet does not build.
        errors.Clear();
    }

    public int AnswersJudged => judgedAnswers;

    /// <summary>The datagrams the relay held and their mean hold; none without latency.</summary>
    public (int Datagrams, double MeanHeldMs) Relayed => relay == null ? (0, 0) : (relay.Forwarded, relay.MeanHeldMs);

    public IReadOnlyList<double> TeacherFrameMs => teacherFrameMs;

    public IReadOnlyList<string> Errors => errors;

    private void Send(int connection, JSONNode message) => teacher.SendMessage(connection, message);

    private void SendPrepared(int connection, PreparedMessage message) => teacher.SendMessage(connection, message);

    private static JSONNode Plan()
    {
        var plan = new JSONObject { ["id"] = "77", ["name"] = "Two mosaics", ["labels"] = "", ["subject"] = "1", ["language"] = "2",
            ["synchronizeTime"] = "2026-12-27 07:00:00.000" };
        var mosaics = new JSONArray
        {
            Mosaic("Warm-up", Mode.Single, "affix-hu-toldalekok"),
            Mosaic("Together", Mode.MultiOneAfterAnother, "affix-hu-toldalekok", "sets-en-states-of-matter"),
            Mosaic("Each alone", Mode.MultiSingle, "sets-en-states-of-matter"),
        };
        plan["lessonMosaics"] = mosaics;
        return plan;
    }

    private static JSONNode Mosaic(string name, Mode mode, params string[] games)
    {
        var list = new JSONArray();
        foreach (var game in games) list.Add(SampleContent.LoadRecord("Content/Games/Old/" + game + ".json")!);
        return new JSONObject { ["name"] = name, ["multiplayer"] = (int)mode, ["games"] = list };
    }

    /// <summary>Joins every pupil, plays both mosaics and writes the report; the wall time of the lesson from the first grouping.</summary>
    public TimeSpan Play(int groupSize)
    {
        // The result screens are built a few frames after the start; the pupils press "Play" once they are.
        Until(() => pupils.All(p => p.ShownScreen == C.Screens.ClientStartScreen && !p.Controller.changeScreenInProgress &&
                                    p.Scene.FindComponent<Vorta.App.frame.screens.DeferredScreens>(true) == null), "the pupils start", 60);
        foreach (var pupil in pupils) PressPlay(pupil);
        // A connection that did not stand within the start screen's 5 s is tried again, as a child would.
        Until(() =>
        {
            foreach (var pupil in pupils)
            {
                if (pupil.Controller.actScreen is not Vorta.App.classroom.pupil.ClientStartScreen { timeMeasure: false } || pupil.Controller.changeScreenInProgress
                    || FrameCount - pressedAt[pupil] < RetryFrames) continue;
                pupil.Enter();
                Common.menuInformation?.Hide();
                PressPlay(pupil);
                ConnectRetries++;
            }
            return master.listOfJoinedClients.Count == pupils.Count && pupils.All(p => p.Runner.gameData != null);
        }, "every pupil warms up", 240, () => string.Join(", ", pupils.Where(p => p.Runner.gameData == null).Select(p => p.Name + " on " + p.ShownScreen)));

        var watch = Stopwatch.StartNew();
        foreach (var client in master.listOfJoinedClients) warmUpGames[client] = client.listOfReportEvent.Count;
        Teacher(() => master.Grouping(plan.lessonMosaicsList[1], groupSize), "grouping");
        GroupSizes = [.. master.listOfClientGroup.Select(g => g.clientCount)];
        Snapshot("pupil-grouping.png", () => pupils[0].ShownScreen == C.Screens.MenuClientGrouping && !pupils[0].Controller.changeScreenInProgress, 20);
        Teacher(master.StartLessonMosaic, "mosaic start");
        Until(() => pupils.All(p => p.Runner.gameData?.lessonMosaicIndex == 1), "the first mosaic starts", 120);
        Snapshot("pupil-game.png", () => pupils[0].Controller.actScreen is Vorta.App.gameframe.@base.TrueGameAncestor { status: Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play }, 45);
        Snapshot("pupil-result.png", () => pupils[0].ShownScreen == "EvaluationScreenSingle" && !pupils[0].Controller.changeScreenInProgress, 60);
        Until(() => master.allGroupEnd, "the first mosaic ends", 900);
        Teacher(master.EvaluateLessonMosaic, "mosaic evaluation");
        Teacher(() => master.Grouping(plan.lessonMosaicsList[2], 0), "grouping");
        Teacher(master.StartLessonMosaic, "mosaic start");
        Until(() => pupils.All(p => p.Runner.gameData?.lessonMosaicIndex == 2), "the second mosaic starts", 120);
        Until(() => master.allGroupEnd, "the second mosaic ends", 900);
        Teacher(master.LessonPlanEnd, "plan end");
        Until(() => pupils.All(p => p.ShownScreen == "EvaluationScreenSingle" && Shown(p)[Keys.lessonPlanEnd].AsBool), "the plan end reaches every pupil", 120);
        watch.Stop();
        return watch.Elapsed;
    }

    private readonly Dictionary<ClientData, int> warmUpGames = [];

    /// <summary>The sizes of the groups the first mosaic was played in.</summary>
    public List<int> GroupSizes { get; private set; } = [];

    /// <summary>The games of the two grouped mosaics that every pupil plays.</summary>
    public int GamesPerPupil => plan.lessonMosaicsList[1].listOfGames.Count + plan.lessonMosaicsList[2].listOfGames.Count;

    /// <summary>Games of the grouped mosaics that some pupil's record lacks: each pupil should hold <see cref="GamesPerPupil"/>.</summary>
    public int GamesLost => master.listOfJoinedClients.Sum(c => Math.Max(0, GamesPerPupil - (c.listOfReportEvent.Count - warmUpGames.GetValueOrDefault(c))));

    /// <summary>Finished games of the records that the written report does not carry.</summary>
    public int ReportLinesLost { get; private set; }

    /// <summary>Writes the report and the roster; the report's lines per pupil.</summary>
    public List<int> Close()
    {
        teacherHost.Scene.MakeCurrent();
        teacherConfig.actTeacher = new TeacherData { userID = 42 };
        teacherConfig.classRoster = roster;
        LessonClosing.Save(master, teacherConfig, plan.id, "2026-12-27 08:00:00.000");
        var report = JSONNode.Parse(File.ReadAllText(Directory.GetFiles(teacherConfig.GetReportDirectory(null)!).Single()));
        ReportedPercents = [.. report["students"].Children.SelectMany(s => s["games"].Children).Select(g => g["resultPercent"].AsInt)];
        BelowFull = [.. report["students"].Children.SelectMany(student => student["games"].Children
            .Where(g => g["resultPercent"].AsInt < 100).Select(g => "pupil " + student["sid"].Value + ": " + g))];
        ReportLinesLost = master.listOfJoinedClients.Sum(c => c.listOfReportEvent.Count) - report["students"].Children.Sum(s => s["games"].Count);
        return report["students"].Children.Select(s => s["games"].Count).ToList();
    }

    /// <summary>The result of every game line of the report; the auto-player answers right, so anything below 100 was mis-judged.</summary>
    public List<int> ReportedPercents { get; private set; } = [];

    /// <summary>The report's game lines below 100 %, with their pupil.</summary>
    public List<string> BelowFull { get; private set; } = [];

    /// <summary>How many per-game evaluations each pupil confirmed with "nextOk", by connection.</summary>
    public List<int> EvaluationsConfirmed() => [.. nextOks.Values];

    public int FrameCount => teacherFrameMs.Count;

    /// <summary>Once the first pupil stands where <paramref name="ready"/> says, some frames more, then its picture.</summary>
    private void Snapshot(string file, Func<bool> ready, int settleFrames)
    {
        if (screenshots == null || offscreen == null) return;
        Until(ready, "the first pupil shows " + file, 120);
        for (var i = 0; i < settleFrames; i++) Step();
        pupils[0].Host.RenderToPng(Path.Combine(screenshots, file));
    }

    /// <summary>The teacher's press, handled in a frame of its own as the window would: its cost counts in that frame.</summary>
    private void Teacher(Action act, string what)
    {
        teacherAct = (act, what);
        Step();
    }

    private (Action Act, string What)? teacherAct;

    /// <summary>How often a pupil pressed "Play" again after its connection did not stand in time.</summary>
    public int ConnectRetries { get; private set; }

    /// <summary>Longer than the start screen's 5 s deadline at the hosts' 30 frames a second.</summary>
    private const int RetryFrames = 200;

    private readonly Dictionary<GameTablet, int> pressedAt = [];

    private void PressPlay(GameTablet pupil)
    {
        pressedAt[pupil] = FrameCount;
        pupil.Enter();
        var play = pupil.Controller.actScreen!.SceneObject.GetComponentsInChildren<UIButton>(true).First(b => b.SceneObject.Name == "Play");
        pupil.Host.Click(play.SceneObject);
    }

    private void Until(Func<bool> done, string what, double seconds, Func<string>? state = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("timed out waiting until " + what + (state == null ? "" : ": " + state()));
            Step();
        }
    }

    private void Step()
    {
        var gcs = GC.CollectionCount(0);
        var fullGcs = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Stopwatch.StartNew();
        var threadCpu = Vorta.Bench.ThreadCpu.Milliseconds;
        teacherHost.Step();
        teacherHost.Scene.MakeCurrent();
        var transportMs = cpu.Elapsed.TotalMilliseconds;
        var what = teacherAct?.What;
        teacherAct?.Act();
        teacherAct = null;
        master.OnFrame();
        SendJunk();
        var ms = cpu.Elapsed.TotalMilliseconds;
        var ownMs = Vorta.Bench.ThreadCpu.Milliseconds - threadCpu;
        teacherFrameMs.Add(ms);
        var made = GC.GetAllocatedBytesForCurrentThread() - bytes;
        teacherBytes.Add(made);
        if (what != null) pressFrames.Add((teacherFrameMs.Count, what, ms, ownMs, made));
        if (ms > SlowFrameMs) slowFrames.Add((teacherFrameMs.Count, ms, ownMs, transportMs, made, GC.CollectionCount(0) > gcs, GC.CollectionCount(2) > fullGcs));
        foreach (var pupil in pupils)
        {
            pupil.Step();
            pupil.Enter();
            ConfirmResult(pupil);
        }
        // The hosts step a fixed 1/30 s of engine time; a frame that took less waits out the rest, so
        // the engine's clock (the channels' 5 s reorder wait, the games' times) keeps pace with the
        // network's, as on a real tablet. Without it a fast frame rate shrinks those waits below the
        // latency and the loss's resends.
        var rest = FrameSeconds - cpu.Elapsed.TotalSeconds;
        Thread.Sleep(rest > 0 ? TimeSpan.FromSeconds(rest) : TimeSpan.FromMilliseconds(1));
    }

    private const double FrameSeconds = 1.0 / 30;

    /// <summary>A teacher's frame over this misses a 60 Hz display's refresh.</summary>
    public const double SlowFrameMs = 16;

    private readonly List<long> teacherBytes = [];
    private readonly Dictionary<string, (int Count, double Ms, double MaxMs, long Bytes)> byKind = [];

    /// <summary>The teacher's handling of each kind of arriving message: how many, their time, the longest, the bytes.</summary>
    public IReadOnlyDictionary<string, (int Count, double Ms, double MaxMs, long Bytes)> ByKind => byKind;
    private readonly List<(int Frame, double Ms, double CpuMs, double TransportMs, long Bytes, bool Collected, bool Full)> slowFrames = [];
    private readonly List<(int Frame, string What, double Ms, double CpuMs, long Bytes)> pressFrames = [];

    /// <summary>The frames the teacher pressed something in (a grouping, a mosaic's start): what, how long, what they allocated.</summary>
    public IReadOnlyList<(int Frame, string What, double Ms, double CpuMs, long Bytes)> PressFrames => pressFrames;

    /// <summary>The bytes the teacher's transport, frame and master allocated, frame by frame.</summary>
    public IReadOnlyList<long> TeacherBytes => teacherBytes;

    /// <summary>The teacher's frames over <see cref="SlowFrameMs"/>: when, how long (on the wall, on the thread's own CPU, in the transport's step with its arriving messages), what they allocated, whether a collection (a full one) of the whole process fell in them.</summary>
    public IReadOnlyList<(int Frame, double Ms, double CpuMs, double TransportMs, long Bytes, bool Collected, bool Full)> SlowFrames => slowFrames;

    private static JSONNode Shown(GameTablet pupil) => pupil.Screen<EvaluationScreenSingle>("EvaluationScreenSingle").jsonData;

    private void ConfirmResult(GameTablet pupil)
    {
        if (pupil.ShownScreen != "EvaluationScreenSingle" || pupil.Controller.changeScreenInProgress) return;
        var data = Shown(pupil);
        if (!data[Keys.evaluate].AsBool || data[Keys.onlyBadge].AsBool || data[Keys.lessonPlanEnd].AsBool) return;
        if (confirmed.Values.Any(d => ReferenceEquals(d, data))) return;
        var play = pupil.Screen<EvaluationScreenSingle>("EvaluationScreenSingle").SceneObject.GetComponentsInChildren<UIButton>(false)
            .FirstOrDefault(b => b.SceneObject.Name == Vorta.Harness.classroom.pupil.PupilAutoPilot.PlayButton && b.SceneObject.ActiveInHierarchy && b.Interactable
                && b.SceneObject.LocalScale.X > 0.9f);
        if (play == null) return;
        pupil.Host.Click(play.SceneObject);
        confirmed[pupil.Name + "#" + confirmed.Count] = data;
    }

    private void Watch(LogLevel level, string message)
    {
        lock (lineCounts)
        {
            var source = message.StartsWith("LiteNetLib: ", StringComparison.Ordinal) ? "the LAN library's"
                : message.StartsWith("UDP ", StringComparison.Ordinal) ? "the UDP transport's"
                : message.StartsWith("LAN: ", StringComparison.Ordinal) ? "the LAN channels'" : "others";
            lineCounts[source] = lineCounts.GetValueOrDefault(source) + 1;
            if (message.Contains("DataReceived: bad!", StringComparison.Ordinal)) BadDatagramLines++;
        }
        if (level == LogLevel.Error)
            lock (errors) errors.Add(message);
        // A pupil logs every message it receives; a game that ends early says here how.
        if (message.Contains("Message Arrived", StringComparison.Ordinal))
        {
            if (message.Contains("\"outOfTime\"", StringComparison.Ordinal)) OutOfTimeSeen++;
            if (message.Contains("\"gameEnd\"", StringComparison.Ordinal)) GameEndSeen++;
        }
    }

    private readonly Dictionary<string, int> lineCounts = [];

    /// <summary>Log lines of the whole process from the first frame on, by where they come from.</summary>
    public IReadOnlyDictionary<string, int> LineCounts => lineCounts;

    /// <summary>The library's lines for datagrams it could not read.</summary>
    public int BadDatagramLines { get; private set; }

    /// <summary>Junk datagrams sent to the teacher's port once the first mosaic has started, a few a frame.</summary>
    public int JunkDatagrams { get; init; }

    private int junkSent;
    private readonly Random junkRandom = new(43);
    private System.Net.Sockets.Socket? junkSocket;

    private void SendJunk()
    {
        if (junkSent >= JunkDatagrams || master.gameMode == GameMaster.GameMode.WarmUp) return;
        junkSocket ??= new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Dgram, System.Net.Sockets.ProtocolType.Udp);
        var target = new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, teacher.HostPort);
        for (var i = 0; i < 50 && junkSent < JunkDatagrams; i++, junkSent++)
        {
            // Noise, connect requests of the library's protocol with a wrong key, and stubs.
            var datagram = new byte[(junkSent % 3) switch { 0 => junkRandom.Next(1, 600), 1 => junkRandom.Next(18, 80), _ => junkRandom.Next(1, 4) }];
            junkRandom.NextBytes(datagram);
            if (junkSent % 3 == 1)
            {
                datagram[0] = 8;
                BitConverter.GetBytes(13).CopyTo(datagram, 1);
            }
            junkSocket.SendTo(datagram, target);
        }
    }

    /// <summary>"outOfTime" and "gameEnd" game events as the pupils received them.</summary>
    public int OutOfTimeSeen { get; private set; }

    public int GameEndSeen { get; private set; }

    public void Dispose()
    {
        Log.MessageLogged -= Watch;
        junkSocket?.Dispose();
        foreach (var pupil in pupils) pupil.Dispose();
        teacherHost.Dispose();
        relay?.Dispose();
        foreach (var tabletDevice in devices) tabletDevice.Dispose();
        offscreen?.Dispose();
        device.Dispose();
    }
}
