/*
 * Times two drag-game screens against a plain UI scene, all drawn through one shared headless
 * renderer. Run measures the plain scene first, then passes Measure a build delegate for each
 * game; that delegate goes through Screen, which loads the sample content and leaves the preview
 * started. Measure builds the scene, warms it up, times it, prints a line and returns mean
 * milliseconds, which Run divides by the baseline.
 */
using System.Diagnostics;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.mathmonster;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Bench;

/// <summary>
/// "games": a Fish screen with its pond full of swimming fish and a MathMonster screen with all
/// its bubbles drifting, each set up as its preview leaves it, then stepped at 30 frames per
/// second: update + physics + animation + layout and a headless draw, timed per frame with the
/// garbage of the steady frames, beside the bare 5,000-object UI of "ui".
/// </summary>
public static class DragGamesBench
{
    public static int Run(int frames)
    {
        var renderer = new HeadlessRenderer(1920, 1080);
        Text.Measurer = renderer;
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        var baseline = Measure("ui 5,000", () =>
        {
            var bench = new BenchScene();
            return (bench.Scene, bench.Renderer);
        }, renderer, frames);
        foreach (var (name, build) in new (string, Func<(Scene, SceneRenderer)>)[]
        {
            ("fish", () => Screen(scene => FishGameBuilder.Build(scene, null), "fish-hu-helyesiras")),
            ("mathmonster", () => Screen(scene => MathMonsterGameBuilder.Build(scene, null), "mathmonster-en-times-tables")),
        })
        {
            var ms = Measure(name, build, renderer, frames);
            // A game at 3 ms a frame over a baseline of 2 ms prints 1.50.
            Console.WriteLine($"{name,-12} {ms / baseline:0.00} x the bare UI frame");
        }
        return 0;
    }

    private static (Scene, SceneRenderer) Screen(Func<Scene, Vorta.App.gameframe.@base.GameAncestor> build, string game)
    {
        var scene = new Scene();
        scene.Context = new RegistryContext();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        // Camera.Main is static, so each screen replaces the previous one's camera. This works
        // because Measure builds and finishes one scene before Run builds the next.
        Camera.Main = camera;
        var data = SampleContent.LoadGame(SampleContent.GamesOldFolder + game + ".json")!;
        var screen = build(scene);
        var preview = screen.StartRoutine(screen.Preview(data.screens[0]));
        // Three steps carry the started preview forward before the scene is handed to Measure.
        for (var i = 0; i < 3; i++)
        {
            scene.Step(1f / 30f);
        }
        _ = preview;
        return (scene, new SceneRenderer());
    }

    private static double Measure(string name, Func<(Scene, SceneRenderer)> build, IRenderer renderer, int frames)
    {
        var (scene, sceneRenderer) = build();
        // These 120 untimed frames cover four simulated seconds, keeping first-use compilation and
        // early setup out of the averages.
        for (var i = 0; i < 120; i++)
        {
            scene.Step(1f / 30f);
            sceneRenderer.Render(scene, renderer);
        }
        var watch = Stopwatch.StartNew();
        // Counts this thread's allocations only, so work done on other threads would not appear in
        // the garbage figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var worst = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Step(1f / 30f);
            sceneRenderer.Render(scene, renderer);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        var garbage = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Console.WriteLine($"{name,-12} update+physics+layout+draw {ms,7:0.000} ms/frame, worst {worst:0.00} ms, garbage {garbage:0} B/frame, drawn {sceneRenderer.DrawnCount}");
        return ms;
    }
}
