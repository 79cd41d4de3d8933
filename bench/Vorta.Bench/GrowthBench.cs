using System.Diagnostics;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.set;
using Vorta.Engine.Assets;
using Vorta.Engine.Json;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.Bench;

/// <summary>
/// "growth": how costs grow (the main thread's CPU) with 10, 100 and 1,000 items or pupils, each line beside the cost per
/// item so that a line growing faster than its items shows: the bubbles' physics step, the set
/// game's start (frames and milliseconds until its items are built), the drag games' per-frame
/// backdrop check in a scene of that many objects, and the lesson runner's frame with that many
/// pupils and with a plan of that many mosaics.
/// </summary>
public static class GrowthBench
{
    private static readonly int[] Sizes = [10, 100, 1000];

    /// <param name="only">Keeps only the lines whose name holds it.</param>
    public static int Run(string only = "")
    {
        using var device = new HarnessDevice();
        var renderer = new HeadlessRenderer(1280, 720);
        Text.Measurer = renderer;
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        Console.WriteLine($"{"what",-34} {"n",6} {"cost",12} {"per item",12}");
        if ("bubble physics".Contains(only, StringComparison.Ordinal)) foreach (var n in Sizes) Line("bubble physics step (ms)", n, Physics(n));
        // A set game holds no more items than a game file may list; a longer one is refused at load.
        if ("set game start".Contains(only, StringComparison.Ordinal)) foreach (var n in new[] { 6, 20, GameContentCheck.MaxItemsPerList })
        {
            var (frames, ms) = SetStart(renderer, n);
            Line("set game start (frames)", n, frames);
            Line("set game start (ms)", n, ms);
        }
        if ("drag game backdrop".Contains(only, StringComparison.Ordinal)) foreach (var n in Sizes) Line("drag game backdrop check (us)", n, FadeCheck(n));
        // A lesson run untimed first, so the smallest table does not carry the compiling of the frame's code.
        if ("lesson runner".Contains(only, StringComparison.Ordinal)) Lesson(renderer, Sizes[0]);
        if ("lesson runner".Contains(only, StringComparison.Ordinal)) foreach (var n in Sizes)
        {
            var (frame, draw) = Lesson(renderer, n);
            Line("lesson runner frame (ms)", n, frame);
            Line("lesson runner draw alone (ms)", n, draw);
        }
        // The same runner with 40 pupils and a plan of that many mosaics, most of them scrolled away.
        if ("lesson plan mosaics".Contains(only, StringComparison.Ordinal)) foreach (var n in Sizes)
        {
            var (frame, draw) = Lesson(renderer, LessonRunnerBench.Pupils, n);
            Line("lesson plan mosaics frame (ms)", n, frame);
            Line("lesson plan mosaics draw alone (ms)", n, draw);
        }
        return 0;
    }

    private static void Line(string what, int n, double cost) => Console.WriteLine($"{what,-34} {n,6} {cost,12:0.000} {cost / n,12:0.00000}");

    /// <summary>Bubbles drifting in a closed pond as the bubble game's are: one physics step, averaged.</summary>
    private static double Physics(int n)
    {
        var scene = new Vorta.Engine.Scene.Scene();
        var world = PhysicsWorld2D.For(scene);
        world.Gravity = Vector2.Zero;
        var random = new Random(7);
        var side = MathF.Sqrt(n) * 3f;
        foreach (var (x, y, w, h) in new[] { (side / 2, -1f, side + 2, 1f), (side / 2, side + 1, side + 2, 1f), (-1f, side / 2, 1f, side + 2), (side + 1, side / 2, 1f, side + 2) })
        {
            var wall = scene.CreateObject("Wall");
            wall.LocalPosition = new Vector3(x, y, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
        }
        for (var i = 0; i < n; i++)
        {
            var bubble = scene.CreateObject("Bubble" + i);
            bubble.LocalPosition = new Vector3((float)random.NextDouble() * side, (float)random.NextDouble() * side, 0);
            var body = bubble.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            body.Velocity = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
            bubble.AddComponent<CircleCollider2D>().Radius = 1f;
            bubble.GetComponent<CircleCollider2D>()!.Bounciness = 1f;
        }
        for (var i = 0; i < 20; i++) world.Simulate(0.02f);
        var steps = n >= 1000 ? 50 : 300;
        var cpu = ThreadCpu.Milliseconds;
        for (var i = 0; i < steps; i++) world.Simulate(0.02f);
        return (ThreadCpu.Milliseconds - cpu) / steps;
    }

    /// <summary>A set game of three sets sharing <paramref name="n"/> items, previewed until every item is built.</summary>
    private static (double Frames, double Ms) SetStart(IRenderer renderer, int n)
    {
        var host = new TestHost(1280, 720, renderer);
        try
        {
            host.Scene.Context = new RegistryContext();
            var sets = new JSONArray();
            for (var s = 0; s < 3; s++)
            {
                var items = new JSONArray();
                for (var i = s; i < n; i += 3) items.Add("item " + i);
                sets.Add(new JSONObject { ["setsGroupID"] = (s + 1).ToString(), ["name"] = "Set " + s, ["items"] = items });
            }
            var record = JSONNode.Parse(Resources.LoadText(SampleContent.GamesOldFolder + "sets-en-states-of-matter.json")!);
            record["screens"][0]["sets"] = sets;
            record["screens"][0]["time"] = "0";
            if (!GameData.TryParse(record, out var data, out var problem) || data!.screens.Count == 0)
                throw new InvalidOperationException("the set game of " + n + " items was refused: " + problem);
            Game_Set screen;
            using (host.Scene.Build()) screen = SetGameBuilder.Build(host.Scene, null);
            host.Step();
            var watch = Stopwatch.StartNew();
            var preview = screen.StartRoutine(screen.Preview(data!.screens[0]));
            var frames = 0;
            while (screen.listOfSetItem.Count < n && frames < 5000)
            {
                host.Step();
                frames++;
            }
            return (frames, watch.Elapsed.TotalMilliseconds);
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>The check every drag game makes each frame, in a scene of <paramref name="n"/> items (three objects each).</summary>
    private static double FadeCheck(int n)
    {
        var host = new TestHost();
        try
        {
            host.Scene.Context = new RegistryContext();
            for (var i = 0; i < n; i++)
            {
                var item = host.Scene.CreateObject("Item" + i);
                host.Scene.CreateObject("Text", host.Scene.CreateObject("Bubble", item)).AddComponent<RectTransform>();
            }
            host.Step();
            var calls = 2000;
            var any = false;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < calls; i++) any |= Common.fadeActive;
            return watch.Elapsed.TotalMilliseconds * 1000 / calls + (any ? 1e-9 : 0);
        }
        finally
        {
            host.Dispose();
        }
    }

    private static (double Frame, double Draw) Lesson(IRenderer renderer, int pupils, int mosaics = 0)
    {
        var host = new TestHost(1280, 720, renderer);
        try
        {
            var tick = ScreenFramesBench.Lesson(host, pupils, mosaics);
            for (var i = 0; i < 30; i++)
            {
                tick();
                host.Step();
            }
            var frames = 90;
            var cpu = ThreadCpu.Milliseconds;
            for (var i = 0; i < frames; i++)
            {
                tick();
                host.Step();
            }
            var frame = (ThreadCpu.Milliseconds - cpu) / frames;
            cpu = ThreadCpu.Milliseconds;
            for (var i = 0; i < frames; i++) host.SceneRenderer.Render(host.Scene, renderer);
            return (frame, (ThreadCpu.Milliseconds - cpu) / frames);
        }
        finally
        {
            host.Dispose();
        }
    }
}
