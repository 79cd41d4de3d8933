using System.Diagnostics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.framegame;
using Vorta.App.gameframe.localplay;
using Vorta.Engine.Assets;
using Vorta.Engine.Json;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.Bench;

/// <summary>
/// "screens [headless|window] [frames] [rounds]": every game screen played locally, the castle
/// room, the ball game and the lesson runner with 40 pupils, each settled and then, in rounds taken
/// in turn, timed as whole frames (update + layout + draw, with the bytes they allocate), as a
/// draw alone, and as a bare replay of the same frame's calls (<see cref="BareReplay"/>). "window"
/// draws for real into a hidden window (run it under xvfb-run). Times are the main thread's CPU
/// (a software GL driver rasterises on threads of its own) beside the frame's wall time; the
/// figures are medians over the rounds, the ratio is the draw's to the bare replay's, by CPU and by
/// wall time (a scissor change flushes the batch and waits for the driver). "clips" counts the
/// frame's clip calls, "scissor" the scissor changes raylib was given (headless: the clip calls).
/// </summary>
public static class ScreenFramesBench
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static int Run(string[] args)
    {
        var window = args.Length > 1 && args[1] == "window";
        var frames = BenchArgs.Int(args, 2, 120);
        var rounds = BenchArgs.Int(args, 3, 3);
        // A fifth word keeps only the screens whose name holds it, so one screen runs in a process of its own.
        var only = args.Length > 4 ? args[4] : "";
        using var device = new HarnessDevice();
        using var offscreen = window ? RaylibOffscreen.TryOpen(1280, 720) : null;
        if (window && offscreen == null)
        {
            Console.WriteLine("no display: run under xvfb-run");
            return 1;
        }
        IRenderer renderer = offscreen != null ? offscreen.Renderer : new HeadlessRenderer(1280, 720);
        if (offscreen == null) Text.Measurer = renderer;
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        Console.WriteLine($"{(window ? "window" : "headless"),-30} {"wall ms",8} {"cpu ms",8} {"draw",8} {"bare",8} {"draw/bare",9} {"B/frame",8} {"worst ms",8} {"dwall",8} {"bwall",8} {"wall x",7} {"clips",6} {"scissor",8}");
        foreach (var game in SampleContent.GamePaths(false).Select(p => Path.GetFileNameWithoutExtension(p)).Where(g => !g.StartsWith("freeplay", StringComparison.Ordinal) && g.Contains(only, StringComparison.Ordinal)))
        {
            Measure(game, renderer, frames, rounds, host =>
            {
                SceneValues.appID = AppID.unknown;
                SceneValues.logIntoFile = false;
                SceneValues.language = "English";
                Common.Vortanetwork = null;
                LocalPlayScene.Populate(host.Scene, game, twin: false);
                host.StepSeconds(8);
            });
        }
        if ("castle room".Contains(only, StringComparison.Ordinal)) Measure("castle room", renderer, frames, rounds, Room);
        if ("ball game".Contains(only, StringComparison.Ordinal)) Measure("ball game", renderer, frames, rounds, Ball);
        if ("lesson runner 40".Contains(only, StringComparison.Ordinal)) Measure("lesson runner 40", renderer, frames, rounds, host => Lesson(host, 40));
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
        host.StepSeconds(6);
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
        host.Step(30);
    }

    /// <summary>The lesson runner with a sample plan and <paramref name="pupils"/> in the live table; one pupil a frame moves on.</summary>
    public static Action Lesson(TestHost host, int pupils)
    {
        host.Scene.Context = new RegistryContext();
        var runner = MenuLessonPlanBuilder.Build(host.Scene, null);
        host.Step();
        var plan = SampleContent.LoadLessonPlan(101)!;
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
        host.Step(60);
        var frame = 0;
        return () =>
        {
            var client = master.listOfClients[frame++ % pupils];
            client.screen = client.screen % 5 + 1;
            client.starNumber += 1;
        };
    }

    private static void Measure(string name, IRenderer renderer, int frames, int rounds, Action<TestHost> setUp) =>
        Measure(name, renderer, frames, rounds, host =>
        {
            setUp(host);
            return () => { };
        });

    public static void Measure(string name, IRenderer renderer, int frames, int rounds, Func<TestHost, Action> setUp)
    {
        var host = new TestHost(renderer.Width, renderer.Height, renderer);
        try
        {
            var tick = setUp(host);
            // Frames back to back run far faster than the window's 30 a second, so the runtime has
            // not yet recompiled the per-frame code optimised; a frame of first-tier code costs several
            // times its steady cost. Pauses of wall time between a few frames let the runtime's
            // background compiler catch up without running the screen for minutes of its own time
            // (a game would time out and end before it is measured).
            for (var i = 0; i < 30; i++)
            {
                tick();
                host.Step();
            }
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < WarmUp)
            {
                Thread.Sleep(100);
                for (var i = 0; i < 5; i++)
                {
                    tick();
                    host.Step();
                }
            }
            var recorder = new HeadlessRenderer(renderer.Width, renderer.Height, renderer as ITextMeasurer);
            new SceneRenderer().Render(host.Scene, recorder);
            var replay = new BareReplay(recorder.Calls, renderer as RaylibRenderer);
            var wallMs = new List<double>();
            var frameMs = new List<double>();
            var drawMs = new List<double>();
            var bareMs = new List<double>();
            var bytes = new List<double>();
            var drawWall = new List<double>();
            var bareWall = new List<double>();
            // Every clip call was a scissor change before the renderer gave raylib only the ones it needs.
            var clipCalls = recorder.Calls.Count(c => c.Kind is DrawKind.PushClip or DrawKind.PopClip);
            var changes = renderer.GetType().GetProperty("ScissorChanges");
            var scissors = 0.0;
            var worst = 0.0;
            for (var round = 0; round < rounds; round++)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                var cpu = ThreadCpu.Milliseconds;
                for (var i = 0; i < frames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    tick();
                    host.Step();
                    worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                wallMs.Add(watch.Elapsed.TotalMilliseconds / frames);
                frameMs.Add((ThreadCpu.Milliseconds - cpu) / frames);
                bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames);
                cpu = ThreadCpu.Milliseconds;
                var before = changes?.GetValue(renderer) is long b ? b : 0;
                watch.Restart();
                for (var i = 0; i < frames; i++) host.SceneRenderer.Render(host.Scene, renderer);
                drawWall.Add(watch.Elapsed.TotalMilliseconds / frames);
                drawMs.Add((ThreadCpu.Milliseconds - cpu) / frames);
                scissors = changes?.GetValue(renderer) is long after ? (after - before) / (double)frames : clipCalls;
                cpu = ThreadCpu.Milliseconds;
                watch.Restart();
                for (var i = 0; i < frames; i++) replay.Draw(renderer, Color.Black);
                bareWall.Add(watch.Elapsed.TotalMilliseconds / frames);
                bareMs.Add((ThreadCpu.Milliseconds - cpu) / frames);
            }
            var ratios = drawMs.Zip(bareMs, (d, b) => d / Math.Max(b, 1e-6)).ToList();
            Console.WriteLine($"{name,-30} {Median(wallMs),8:0.000} {Median(frameMs),8:0.000} {Median(drawMs),8:0.000} {Median(bareMs),8:0.000} {Median(ratios),9:0.00} {Median(bytes),8:0} {worst,8:0.00} {Median(drawWall),8:0.000} {Median(bareWall),8:0.000} {Median(drawWall.Zip(bareWall, (d, b) => d / Math.Max(b, 1e-6)).ToList()),7:0.00} {clipCalls,6} {scissors,8:0.0}");
        }
        catch (Exception e)
        {
            Console.WriteLine($"{name,-28} failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            host.Dispose();
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
