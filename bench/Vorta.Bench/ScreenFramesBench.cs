using System.Diagnostics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.castle;
using Vorta.App.gameframe.localplay;
using Vorta.Engine.Assets;
using Vorta.Engine.Audio;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.Bench;

/// <summary>
/// "screens [headless|window] [frames] [rounds] [name part] [fps]": every game screen played
/// locally, the castle room, the ball game and the lesson runner with 40 pupils, each settled and
/// then, in rounds taken in turn, timed as whole frames (update + layout + draw + swap, with the
/// bytes they allocate and the worst frame), as a draw alone, and as a bare replay of the same
/// frame's calls (<see cref="BareReplay"/>). "window" draws for real in the program's own window,
/// swapping every frame as a user's program does, and the bare replay runs in the bare program's
/// window of its own (run it under xvfb-run after a Release build); "headless" replays in process.
/// Times are the main thread's CPU (a software GL driver rasterises on threads of its own) beside
/// the wall time; the figures are medians over the rounds, the bytes the largest round's, the
/// worst frame the worst of all, "first" the worst frame of the screen's start (its first seconds);
/// a star by the bytes says that in some round the screen gave way to another (a game ended), whose
/// bytes are left out, as are those of the screen after it; "ended" that it did so in every round. The ratio is the draw's CPU to the bare replay's. A fifth word
/// keeps only the screens whose name holds it; a sixth caps the frames a second (0: unpaced); a
/// seventh names a folder where each screen's frame is kept as a PNG, to compare builds pixel for pixel.
/// </summary>
public static class ScreenFramesBench
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static int Run(string[] args)
    {
        var window = args.Length > 1 && args[1] == "window";
        var frames = BenchArgs.Int(args, 2, 600);
        var rounds = BenchArgs.Int(args, 3, 3);
        var only = args.Length > 4 ? args[4] : "";
        var fps = BenchArgs.Int(args, 5, 0);
        // A seventh word: a folder to keep each screen's measured frame in, as the window showed it.
        shots = args.Length > 6 ? args[6] : null;
        using var device = new HarnessDevice();
        using var bench = window ? BenchWindow.Open(fps) : null;
        if (window && bench == null)
        {
            return 1;
        }
        IRenderer renderer = bench != null ? bench.Renderer : new HeadlessRenderer(1280, 720);
        if (bench == null) Text.Measurer = renderer;
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        Console.WriteLine($"{(window ? "window" : "headless") + (fps > 0 ? " " + fps + " fps" : ""),-30} {"cpu ms",8} {"draw",8} {"bare",8} {"draw/bare",9} {"B/frame",8} {"worst",8} {"worst w",8} {"first",8} {"wall ms",8} {"dwall",8} {"bwall",8} {"wall x",7} {"calls",6}");
        foreach (var game in SampleContent.GamePaths(false).Select(p => Path.GetFileNameWithoutExtension(p)).Where(g => !g.StartsWith("freeplay", StringComparison.Ordinal) && g.Contains(only, StringComparison.Ordinal)))
        {
            Measure(game, renderer, bench, frames, rounds, host =>
            {
                SceneValues.appID = AppID.unknown;
                SceneValues.logIntoFile = false;
                SceneValues.language = "English";
                Common.Vortanetwork = null;
                LocalPlayScene.Populate(host.Scene, game, twin: false);
                Settle(host, 8);
            });
        }
        if ("castle room".Contains(only, StringComparison.Ordinal)) Measure("castle room", renderer, bench, frames, rounds, Room);
        if ("ball game".Contains(only, StringComparison.Ordinal)) Measure("ball game", renderer, bench, frames, rounds, Ball);
        if ("lesson runner 40".Contains(only, StringComparison.Ordinal)) Measure("lesson runner 40", renderer, bench, frames, rounds, host => Lesson(host, 40));
        return 0;
    }

    private static void Room(TestHost host)
    {
        host.Scene.Context = new RegistryContext();
        Vorta.Engine.Scene.SceneObject root;
        using (host.Scene.Build()) root = CastleGameRoomScreenBuilder.Build(host.Scene, null);
        var room = root.GetComponent<CastleGameRoomScreen>()!;
        room.ShownWith(new CastleStep(null, null) { Status = JSONNode.Parse("{\"nextChestValue\": \"100\", \"disposableChestScore\": \"40\", \"collectedFrameGameChests\": {\"characters\": [], \"treasures\": []}}") });
        host.Step();
        room.StartRoutine(Show(room));
        Settle(host, 6);
    }

    private static System.Collections.IEnumerator Show(CastleGameRoomScreen room)
    {
        yield return room.StartRoutine(room.ScreenShowStartRoutine());
        yield return room.StartRoutine(room.ScreenShowFinishRoutine());
    }

    private static void Ball(TestHost host)
    {
        host.Scene.Context = new RegistryContext();
        var handOver = Common.Context.GetOrCreate<Ball_Game.HandOver>();
        handOver.ballGameDatas = new BallGameDatas(12, 0);
        handOver.purchasedGameID = "bench";
        handOver.gamePrice = 1;
        Vorta.Engine.Scene.SceneObject root;
        using (host.Scene.Build()) root = Ball_GameBuilder.Build(host.Scene, null);
        host.Step();
        root.GetComponent<Ball_Game>()!.Initialize();
        Settle(host, 1);
    }

    /// <summary>
    /// The lesson runner with a sample plan and <paramref name="pupils"/> in the live table; one pupil
    /// a frame moves on. With <paramref name="mosaics"/>, the plan's mosaics repeated to that many tiles.
    /// </summary>
    public static Action Lesson(TestHost host, int pupils, int mosaics = 0)
    {
        host.Scene.Context = new RegistryContext();
        var runner = MenuLessonPlanBuilder.Build(host.Scene, null);
        host.Step();
        var plan = SampleContent.LoadLessonPlan(101)!;
        if (mosaics > 0)
        {
            var sample = plan.lessonMosaicsList.ToList();
            plan.lessonMosaicsList.Clear();
            for (var i = 0; i < mosaics; i++) plan.lessonMosaicsList.Add(sample[i % sample.Count]);
        }
        runner.menuLessonMosaicList!.Initialize(plan, (_, _) => { }, LessonStart.Status.StudentList);
        runner.menuLessonStudentList!.Initialize();
        // As a running lesson shows it: the pupils' table in its card, no preview.
        runner.menuLessonStudentList.SceneObject.Parent?.SetActive(true);
        runner.menuLessonPreview?.SceneObject.SetActive(false);
        var master = new GameMaster(plan.lessonMosaicsList[0], (_, _) => { }, null);
        runner.gameMaster = master;
        for (var i = 0; i < pupils; i++)
        {
            var client = master.AddClient(i, i + 1, "bench-" + i, null);
            client.name = "Pupil " + (i + 1);
            client.groupID = i % 8;
        }
        runner.menuLessonStudentList.Show(master);
        Settle(host, 2);
        var frame = 0;
        return () =>
        {
            var client = master.listOfClients[frame++ % pupils];
            client.screen = client.screen % 5 + 1;
            client.starNumber += 1;
        };
    }

    private static void Measure(string name, IRenderer renderer, BenchWindow? bench, int frames, int rounds, Action<TestHost> setUp) =>
        Measure(name, renderer, bench, frames, rounds, host =>
        {
            setUp(host);
            return () => { };
        });

    public static void Measure(string name, IRenderer renderer, BenchWindow? bench, int frames, int rounds, Func<TestHost, Action> setUp)
    {
        var host = new TestHost(renderer.Width, renderer.Height, renderer);
        firstWorst = 0;
        try
        {
            var tick = setUp(host);
            // Before the warm-up, whose frames follow the wall clock: the same frame in every build.
            if (shots != null && bench != null)
            {
                Directory.CreateDirectory(shots);
                renderer.BeginFrame(host.Camera.Background);
                host.SceneRenderer.Draw(host.Scene, renderer);
                bench.Renderer.CaptureScreen(Path.Combine(shots, Safe(name) + ".png"));
                renderer.EndFrame();
            }
            WarmUpFrames(host, tick, bench);
            var recorder = new HeadlessRenderer(renderer.Width, renderer.Height, renderer as ITextMeasurer);
            new SceneRenderer().Render(host.Scene, recorder);
            var replay = new BareReplay(recorder.Calls);
            var clear = host.Camera.Background;
            var calls = bench != null ? replay.Write(Path.Combine(Path.GetTempPath(), "vorta-bench-frame", Safe(name)), bench.Renderer, clear) : recorder.Calls.Count;
            if (bench != null) bench.Bare.Load(Path.Combine(Path.GetTempPath(), "vorta-bench-frame", Safe(name)));
            var wallMs = new List<double>();
            var frameMs = new List<double>();
            var drawMs = new List<double>();
            var bareMs = new List<double>();
            var drawWall = new List<double>();
            var bareWall = new List<double>();
            var bytes = 0.0;
            var worst = 0.0;
            var worstWall = 0.0;
            var changed = false;
            var steadyRounds = 0;
            Vorta.App.frame.screens.VortaScreen? firstShown = null;
            for (var round = 0; round < rounds; round++)
            {
                var shown = Common.screenController?.actScreen;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                var cpu = ThreadCpu.Milliseconds;
                for (var i = 0; i < frames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    var before = ThreadCpu.Milliseconds;
                    tick();
                    host.Step();
                    bench?.AfterFrame(host.DeltaTime);
                    worst = Math.Max(worst, ThreadCpu.Milliseconds - before);
                    worstWall = Math.Max(worstWall, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                wallMs.Add(watch.Elapsed.TotalMilliseconds / frames);
                frameMs.Add((ThreadCpu.Milliseconds - cpu) / frames);
                // A round in which the screen gave way to another (a game that ended) is no steady play.
                if (Common.screenController?.actScreen == shown && (firstShown ??= shown) == shown)
                {
                    bytes = Math.Max(bytes, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames);
                    steadyRounds++;
                }
                else
                {
                    changed = true;
                }
                cpu = ThreadCpu.Milliseconds;
                watch.Restart();
                for (var i = 0; i < frames; i++) host.SceneRenderer.Render(host.Scene, renderer);
                drawWall.Add(watch.Elapsed.TotalMilliseconds / frames);
                drawMs.Add((ThreadCpu.Milliseconds - cpu) / frames);
                if (bench != null)
                {
                    var (bareCpu, bareWallMs) = bench.Bare.Draw(frames);
                    bareMs.Add(bareCpu / frames);
                    bareWall.Add(bareWallMs / frames);
                }
                else
                {
                    cpu = ThreadCpu.Milliseconds;
                    watch.Restart();
                    for (var i = 0; i < frames; i++) replay.Draw(renderer, clear);
                    bareWall.Add(watch.Elapsed.TotalMilliseconds / frames);
                    bareMs.Add((ThreadCpu.Milliseconds - cpu) / frames);
                }
            }
            var ratios = drawMs.Zip(bareMs, (d, b) => d / Math.Max(b, 1e-6)).ToList();
            var wallRatios = drawWall.Zip(bareWall, (d, b) => d / Math.Max(b, 1e-6)).ToList();
            Console.WriteLine($"{name,-30} {Median(frameMs),8:0.000} {Median(drawMs),8:0.000} {Median(bareMs),8:0.000} {Median(ratios),9:0.00} {Bytes(bytes, steadyRounds, changed),8} {worst,8:0.00} {worstWall,8:0.00} {firstWorst,8:0.00} {Median(wallMs),8:0.000} {Median(drawWall),8:0.000} {Median(bareWall),8:0.000} {Median(wallRatios),7:0.00} {calls,6}");
        }
        catch (Exception e)
        {
            Console.WriteLine($"{name,-30} failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// Frames back to back run far faster than the window's 30 a second, so the runtime has not yet
    /// recompiled the per-frame code optimised; a frame of first-tier code costs several times its
    /// steady cost. Pauses of wall time between a few frames let the runtime's background compiler
    /// catch up without running the screen for minutes of its own time (a game would time out and
    /// end before it is measured).
    /// </summary>
    public static void WarmUpFrames(TestHost host, Action tick, BenchWindow? bench)
    {
        for (var i = 0; i < 30; i++)
        {
            tick();
            host.Step();
            bench?.AfterFrame(host.DeltaTime);
        }
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            Thread.Sleep(100);
            for (var i = 0; i < 5; i++)
            {
                tick();
                host.Step();
                bench?.AfterFrame(host.DeltaTime);
            }
        }
    }

    private static double firstWorst;
    private static string? shots;

    /// <summary>
    /// Steps the screen's first <paramref name="seconds"/> (its start, its first sounds) and keeps the
    /// worst frame's CPU: what a pupil waits for when the screen first shows.
    /// </summary>
    private static void Settle(TestHost host, float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / host.DeltaTime - 1e-4f));
        for (var i = 0; i < frames; i++)
        {
            var before = ThreadCpu.Milliseconds;
            host.Step();
            AudioOutput.Device.Update(host.DeltaTime);
            firstWorst = Math.Max(firstWorst, ThreadCpu.Milliseconds - before);
        }
    }

    /// <summary>The bytes of the rounds the screen played through, starred when some round saw it end; none when every one did.</summary>
    private static string Bytes(double bytes, int steadyRounds, bool changed) =>
        steadyRounds == 0 ? "ended" : bytes.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + (changed ? "*" : "");

    private static string Safe(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '-'));

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
