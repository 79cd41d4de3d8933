using Vorta.App.content.records;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.TestSupport.GameRun;

namespace Vorta.Bench;

/// <summary>
/// "study [frames] [rounds] [pupils]": where the lesson runner's draw goes in the program's window
/// (run it under xvfb-run after a Release build). The frame is recorded once and drawn, in rounds taken in turn, by the scene
/// renderer, as whole frames (with a pupil moving on and without), through the renderer again
/// from the record (whole, without text, without outlines, without or with only its biggest
/// shapes), and by the bare program in its own window, whole and in parts: nothing but the
/// frame's begin and end, every call with almost no pixel filled, no scissor changes, the shapes
/// alone, the glyphs alone. Main-thread CPU and wall time a frame, medians over the rounds. A
/// fifth word saves the scene renderer's frame there as a PNG, to compare builds pixel for pixel.
/// </summary>
public static class FrameStudyBench
{
    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, 1, 60);
        var rounds = BenchArgs.Int(args, 2, 5);
        var pupils = BenchArgs.Int(args, 3, 40);
        using var device = new HarnessDevice();
        using var window = BenchWindow.Open(0);
        if (window == null)
        {
            return 1;
        }
        var renderer = window.Renderer;
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        var host = new TestHost(renderer.Width, renderer.Height, renderer);
        var tick = ScreenFramesBench.Lesson(host, pupils);
        for (var i = 0; i < 30; i++)
        {
            tick();
            host.Step();
        }
        if (args.Length > 4)
        {
            renderer.BeginFrame(host.Camera.Background);
            host.SceneRenderer.Draw(host.Scene, renderer);
            renderer.CaptureScreen(args[4]);
            renderer.EndFrame();
        }
        var recorder = new HeadlessRenderer(renderer.Width, renderer.Height, renderer);
        new SceneRenderer().Render(host.Scene, recorder);
        var replay = new BareReplay(recorder.Calls);
        var folder = Path.Combine(Path.GetTempPath(), "vorta-bench-frame", "study");
        replay.Write(folder, renderer, host.Camera.Background);
        var ops = window.Bare.Load(folder);
        if (Environment.GetEnvironmentVariable("VORTA_STUDY_LIST") == "1")
        {
            foreach (var c in recorder.Calls) Console.WriteLine($"{c.Kind,-14} {c.Rect.X,7:0.0} {c.Rect.Y,7:0.0} {c.Rect.Width,7:0.0} {c.Rect.Height,7:0.0} a={c.Color.A:0.00} r={c.Radius:0.0} {c.Text}");
        }
        var kinds = recorder.Calls.GroupBy(c => c.Kind).Select(g => $"{g.Key} {g.Count()}");
        Console.WriteLine($"calls: {string.Join(", ", kinds)}; glyphs {recorder.Calls.Where(c => c.Kind == DrawKind.Text).Sum(c => c.Text!.Count(ch => ch != ' '))}; bare calls {ops}");
        var area = recorder.Calls.Where(c => c.Kind is not (DrawKind.PushClip or DrawKind.PopClip or DrawKind.Text) && c.IsVisible).Sum(c => (double)c.Rect.Intersect(c.Clip).Width * c.Rect.Intersect(c.Clip).Height);
        Console.WriteLine($"shape pixels {area / 1e6:0.00} M ({area / (1280.0 * 720):0.00} screens)");
        var parts = Enum.GetValues<ReplayPart>();
        var cpu = new Dictionary<string, List<double>>();
        var wall = new Dictionary<string, List<double>>();
        void Time(string name, Action draw)
        {
            var start = ThreadCpu.Milliseconds;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) draw();
            (cpu.TryGetValue(name, out var c) ? c : cpu[name] = []).Add((ThreadCpu.Milliseconds - start) / frames);
            (wall.TryGetValue(name, out var w) ? w : wall[name] = []).Add(watch.Elapsed.TotalMilliseconds / frames);
        }
        var drawCalls = renderer.GetType().GetProperty("DrawCalls");
        if (drawCalls?.GetValue(renderer) is long before)
        {
            host.SceneRenderer.Render(host.Scene, renderer);
            Console.WriteLine($"scene renderer draw calls a frame: {(long)drawCalls.GetValue(renderer)! - before}");
        }
        var shapes = recorder.Calls.Where(c => c.Kind is not (DrawKind.PushClip or DrawKind.PopClip or DrawKind.Text)).ToList();
        var big = shapes.Select(c => c.Rect.Width * c.Rect.Height).OrderByDescending(a => a).Skip(8).FirstOrDefault();
        var through = new (string Name, Func<DrawCall, bool> Keep)[]
        {
            ("ours again", _ => true),
            ("ours no text", c => c.Kind != DrawKind.Text),
            ("ours no outlines", c => c.Kind != DrawKind.RoundedOutline),
            ("ours no 8 biggest", c => c.Kind is DrawKind.PushClip or DrawKind.PopClip or DrawKind.Text || c.Rect.Width * c.Rect.Height < big),
            ("ours only 8 biggest", c => c.Kind is DrawKind.PushClip or DrawKind.PopClip || c.Rect.Width * c.Rect.Height >= big),
        };
        for (var round = 0; round < rounds; round++)
        {
            Time("scene renderer", () => host.SceneRenderer.Render(host.Scene, renderer));
            Time("whole frame", () =>
            {
                tick();
                host.Step();
            });
            Time("whole frame, no change", () => host.Step());
            foreach (var (name, keep) in through) Time(name, () => Through(renderer, recorder.Calls, keep));
            foreach (var part in parts)
            {
                var (bareCpu, bareWall) = window.Bare.Draw(frames, part.ToString());
                (cpu.TryGetValue("bare " + part, out var c) ? c : cpu["bare " + part] = []).Add(bareCpu / frames);
                (wall.TryGetValue("bare " + part, out var w) ? w : wall["bare " + part] = []).Add(bareWall / frames);
            }
        }
        Console.WriteLine($"{"what",-24} {"cpu ms",8} {"wall ms",8}");
        foreach (var name in cpu.Keys) Console.WriteLine($"{name,-24} {Median(cpu[name]),8:0.000} {Median(wall[name]),8:0.000}");
        host.Dispose();
        return 0;
    }

    /// <summary>The recorded calls drawn again through the renderer in screen pixels, those <paramref name="keep"/> takes.</summary>
    private static void Through(IRenderer r, IReadOnlyList<DrawCall> calls, Func<DrawCall, bool> keep)
    {
        r.BeginFrame(Color.Black);
        var identity = System.Numerics.Matrix3x2.Identity;
        foreach (var c in calls)
        {
            if (!keep(c)) continue;
            var scale = MathF.Sqrt(MathF.Abs(c.Transform.GetDeterminant()));
            switch (c.Kind)
            {
                case DrawKind.PushClip: r.PushClip(c.Rect); break;
                case DrawKind.PopClip: r.PopClip(); break;
                case DrawKind.Text: r.DrawText(identity, c.Font, c.Text, c.Rect.Position, c.Size * scale, c.Color); break;
                case DrawKind.Gradient: r.FillRectGradient(identity, c.Rect, c.Color, c.Color2, c.Radius * scale); break;
                case DrawKind.RoundedRect: r.FillRoundedRect(identity, c.Rect, c.Radius * scale, c.Color); break;
                case DrawKind.RoundedOutline: r.StrokeRoundedRect(identity, c.Rect, c.Radius * scale, c.Size * scale, c.Color); break;
                case DrawKind.Line: r.DrawLine(identity, c.From, c.To, c.Radius * scale, c.Color); break;
                case DrawKind.Picture when c.Picture != null: r.DrawPicture(identity, c.Picture, c.Source, c.Rect, c.Color); break;
                default: r.FillRect(identity, c.Rect, c.Color); break;
            }
        }
        r.EndFrame();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
