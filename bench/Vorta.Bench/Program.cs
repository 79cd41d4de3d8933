/*
 * Reads the bench mode from the command line and either runs one of the two benches held here or
 * hands over to another bench class, returning the result as the exit code. The headless bench
 * puts one scene through three passes, timing update with layout apart from drawing. The window
 * bench lets RaylibWindow drive the loop and times only the work inside its draw callback,
 * collecting one sample per frame for the percentiles.
 */
using System.Diagnostics;
using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.Bench;

/// <summary>
/// Frame-time harness: "ui" steps a 5,000-object UI headless and times update + layout + draw;
/// "window" draws the same scene in a real window (run it under xvfb-run).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "ui";
        // "ball 300" gives 300 frames, while a missing or unparsable number gives 600. The three
        // excluded modes receive the whole argument array instead.
        var frames = mode is not ("screens" or "study" or "updates") && args.Length > 1 && int.TryParse(args[1], out var n) ? n : 600;
        Engine.Diagnostics.Log.ConsoleEnabled = mode == "window";
        return mode switch
        {
            "ui" => RunHeadless(frames),
            "window" => RunWindow(frames),
            "games" => DragGamesBench.Run(frames),
            "lesson" => LessonRunnerBench.Run(frames),
            "ball" => BallGameBench.Run(frames),
            "screens" => ScreenFramesBench.Run(args),
            "growth" => GrowthBench.Run(args.Length > 1 ? args[1] : ""),
            "study" => FrameStudyBench.Run(args),
            "updates" => UpdateCostBench.Run(args),
            _ => Usage(),
        };
    }

    /// <summary>
    /// Prints the accepted forms and returns 2, so a script can tell an unknown mode from a
    /// completed headless run, which returns 0.
    /// </summary>
    private static int Usage()
    {
        Console.WriteLine("usage: Vorta.Bench [ui|window|games|lesson|ball] [frames] | screens [headless|window] [frames] [rounds] [name part] [fps] [png folder] | growth [name part] | study [frames] [rounds] [pupils] [png] | updates [frames] [pupils]");
        return 2;
    }

    private static int RunHeadless(int frames)
    {
        var bench = new BenchScene();
        var renderer = new HeadlessRenderer(1920, 1080);
        Text.Measurer = renderer;
        Console.WriteLine($"Objects: {bench.ObjectCount}");
        var labels = bench.Scene.FindComponents<Text>();
        // Built before timing starts, so the retexting pass does not count the creation of these
        // strings as garbage.
        var words = Enumerable.Range(0, 16).Select(i => $"w{i}").ToArray();
        // The passes share one scene, so each inherits the label changes and layout state left by
        // the one before.
        foreach (var (name, scroll, retext) in new[] { ("steady", false, false), ("scrolling", true, false), ("retexting", false, true) })
        {
            // Warm up: first layout, JIT, caches.
            for (var i = 0; i < 60; i++)
            {
                // Passing 0 in the passes that do not scroll puts the list back to its start after
                // the scrolling pass.
                Frame(bench, renderer, scroll ? i : 0);
            }
            // Both watches accumulate over all frames and are divided at the end, whereas worst is
            // taken from a fresh timestamp covering update and draw together.
            var update = new Stopwatch();
            var draw = new Stopwatch();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var worst = 0.0;
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                update.Start();
                if (scroll)
                {
                    bench.Scroll(i);
                }
                // The stride of 37 spreads the changes over the list: with 100 labels, the first
                // frames pick 0, 37, 74 and 11.
                if (retext)
                {
                    // One label per frame changes, so its row lays out again.
                    labels[i * 37 % labels.Count].Value = words[i % words.Length];
                }
                bench.Scene.Step(1f / 30f);
                // Run before the update watch stops, so this layout pass is charged to update and
                // not to draw.
                LayoutSystem.For(bench.Scene).Run();
                update.Stop();
                draw.Start();
                bench.Renderer.Render(bench.Scene, renderer);
                draw.Stop();
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var garbage = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Console.WriteLine($"{name,-10} update+layout {update.Elapsed.TotalMilliseconds / frames,7:0.000} ms/frame, " +
                $"headless draw {draw.Elapsed.TotalMilliseconds / frames,7:0.000} ms/frame, worst frame {worst:0.00} ms, " +
                $"garbage {garbage / (double)frames:0} B/frame, drawn {bench.Renderer.DrawnCount}");
        }
        return 0;
    }

    private static void Frame(BenchScene bench, IRenderer renderer, int frame)
    {
        bench.Scroll(frame);
        bench.Scene.Step(1f / 30f);
        bench.Renderer.Render(bench.Scene, renderer);
    }

    private static int RunWindow(int frames)
    {
        var bench = new BenchScene();
        var hide = Environment.GetEnvironmentVariable("VORTA_HIDE");
        // VORTA_HIDE set to "text" or "image" makes that kind transparent while leaving its
        // objects in the scene, which helps separate their drawing costs. Any other value hides
        // nothing.
        foreach (var g in bench.Scene.FindComponents<Graphic>())
        {
            if ((hide == "text" && g is Text) || (hide == "image" && g is Image))
            {
                g.Color = g.Color.WithAlpha(0);
            }
        }
        var watch = new Stopwatch();
        var frame = 0;
        var times = new List<double>();
        Engine.Timing.Time.TargetFrameRate = 1000;
        // Antialiasing stays on unless VORTA_MSAA is exactly "0".
        var result = new RaylibWindow(new WindowOptions { Width = 1280, Height = 720, ScreenshotPath = Path.Combine(Path.GetTempPath(), "vorta-bench.png"), Frames = frames, Antialias = Environment.GetEnvironmentVariable("VORTA_MSAA") != "0" })
            .Run(bench.Scene, renderer =>
            {
                // Restarted on every callback, so a sample holds the scroll and the draw but not
                // the time between callbacks.
                watch.Restart();
                bench.Scroll(frame++);
                bench.Renderer.Draw(bench.Scene, renderer);
                times.Add(watch.Elapsed.TotalMilliseconds);
            });
        // The percentiles are read by index, which needs ascending order: 600 samples give index
        // 300 for the median and 570 for p95.
        times.Sort();
        // With no samples there is nothing to index, so the report is skipped and the window's own
        // result is still returned.
        if (times.Count > 0)
        {
            Console.WriteLine($"Objects: {bench.ObjectCount}; raylib draw (scene walk + batching, excluding swap) " +
                $"median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms over {times.Count} frames");
        }
        return result;
    }
}
