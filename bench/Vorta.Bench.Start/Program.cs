using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Vorta.App.frame.config;
using Vorta.App;
using Vorta.App.frame.screens;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Bench.Start;

/// <summary>
/// The program's start against the minimal bare program (bench/Vorta.Bench.Bare: plain Raylib-cs,
/// the same window, both faces, the audio device, one frame), each as a whole process drawing and
/// saving one frame, timed in turn. Run under a display (xvfb-run) from the repository after a
/// Release build:
///   dotnet build -c Release Vorta.slnx
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Vorta.Bench.Start/bin/Release/net10.0/Vorta.Bench.Start.dll compare 15
/// "compare" times the Release program, the README's own start command (`dotnet run --project
/// src/Vorta.Desktop`, its build check included) and the Debug program that command starts, each
/// against the minimal program, by wall time and by the CPU of the process and of what it waited
/// for ("compare 15 --before DIR" takes those of another checkout, built alike, in the same rounds); "frames N" runs the default start's first N frames in this process and lists the costliest
/// (CPU and bytes); "prewindow" times, in a fresh process, the default start's scene build (which
/// the start runs while the window opens); "pieces" lists its steps.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "compare";
        return mode switch
        {
            "prewindow" => PreWindow(),
            "pieces" => Pieces(),
            "sound" => Sound(),
            "frames" => Frames(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300),
            _ => Compare(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9,
                args.SkipWhile(a => a != "--before").Skip(1).FirstOrDefault()),
        };
    }

    /// <summary>
    /// The default start in its window, frame by frame: the CPU and the bytes of the main thread from
    /// one draw to the next (update, audio, draw, swap), the costliest listed.
    /// </summary>
    private static int Frames(int count)
    {
        // As the program runs its frames.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("vorta-start-");
        var options = StartOptions.Parse(["--data", data.FullName]);
        var costs = new List<(int Frame, double Cpu, long Bytes)>();
        var frame = 0;
        var cpu = 0.0;
        var bytes = 0L;
        var result = new RaylibWindow(new WindowOptions { ScreenshotPath = Path.Combine(data.FullName, "last.png"), Frames = count })
            .Run(SceneBuildThread.Start(() => ApplicationScene.Build(options)).Join, scene =>
            {
                var renderer = new SceneRenderer();
                return r =>
                {
                    var nowCpu = Vorta.Bench.ThreadCpu.Milliseconds;
                    var nowBytes = GC.GetAllocatedBytesForCurrentThread();
                    if (frame > 0) costs.Add((frame, nowCpu - cpu, nowBytes - bytes));
                    frame++;
                    cpu = nowCpu;
                    bytes = nowBytes;
                    renderer.Draw(scene, r);
                };
            });
        Console.WriteLine($"frames {costs.Count + 1}: the costliest, from one draw to the next");
        foreach (var (f, c, b) in costs.OrderByDescending(c => c.Cpu).Take(8))
            Console.WriteLine($"frame {f,5} {c,9:F1} ms {b / 1024.0,10:F0} KB");
        Console.WriteLine($"frames over 16 ms: {costs.Count(c => c.Cpu > 16)}, allocating over 64 KB: {costs.Count(c => c.Bytes > 65536)}");
        return result;
    }

    private static int PreWindow()
    {
        var watch = Stopwatch.StartNew();
        var data = Directory.CreateTempSubdirectory("vorta-start-");
        var options = StartOptions.Parse(["--data", data.FullName]);
        ApplicationScene.Build(options);
        Console.WriteLine("prewindow-ms " + watch.Elapsed.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>
    /// The default start's scene build step by step, first use (JIT included): each module's
    /// templates, services and screens in the order the composition root asks for them, each step
    /// with the waking of what it made. What the start defers until after its first frames is not in it.
    /// </summary>
    private static int Pieces()
    {
        var data = Directory.CreateTempSubdirectory("vorta-start-");
        var watch = Stopwatch.StartNew();
        var lines = new List<string>();
        var last = 0.0;
        void Mark(string what)
        {
            var now = watch.Elapsed.TotalMilliseconds;
            lines.Add($"{what,-36} {now - last,6:F0} ms");
            last = now;
        }
        StartOptions.Parse(["--data", data.FullName]).Apply();
        Vorta.Engine.Assets.Resources.AddAssembly(typeof(ApplicationScene).Assembly);
        Mark("options and resources");
        var scene = new Scene();
        foreach (var module in ApplicationScene.Modules) module.AddTemplates();
        Mark("templates");
        void Step(string what, Action build)
        {
            var before = scene.Roots.Count;
            using (scene.Build()) build();
            var made = scene.Roots.Skip(before).Select(r => r.Name).ToList();
            Mark(made.Count == 0 ? what : what + " (" + made.Count + ")");
        }
        foreach (var module in ApplicationScene.Modules)
            Step(module.GetType().Name + " services", () => module.AddServices(scene));
        var screens = scene.CreateObject("ScreenController");
        foreach (var module in ApplicationScene.Modules)
            Step(module.GetType().Name + " screens", () => module.AddScreens(scene, screens));
        Step("screen controller", () =>
        {
            screens.AddComponent<ScreenController>().screenParent = screens;
            Vorta.App.frame.widgets.ZoomerBuilder.Build(scene, screens);
        });
        // After the build, so that the list is not among the start's own log lines.
        foreach (var line in lines) Console.WriteLine(line);
        Console.WriteLine($"{"scene build",-36} {watch.Elapsed.TotalMilliseconds,6:F0} ms");
        return 0;
    }

    /// <summary>What making the synthesised clips costs the thread that makes them: time and bytes.</summary>
    private static int Sound()
    {
        var synthesizer = new Vorta.Engine.Audio.Synthesizer(Vorta.Engine.Audio.Synthesizer.DefaultSampleRate);
        foreach (var (name, make) in synthesizer.EffectMakers().Concat(synthesizer.MusicMakers()))
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var cpu = Vorta.Bench.ThreadCpu.Milliseconds;
            var clip = make();
            Console.WriteLine($"{name,-14} {Vorta.Bench.ThreadCpu.Milliseconds - cpu,7:F1} ms {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0,9:F0} KB for {clip.Samples.Length * 4 / 1024.0:F0} KB of samples");
        }
        return 0;
    }

    /// <param name="before">Another checkout of the repository, built as this one is: its program's starts are taken in the same rounds.</param>
    private static int Compare(int runs, string? before)
    {
        var here = AppContext.BaseDirectory;
        var repository = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
        var release = Path.Combine(repository, "src", "Vorta.Desktop", "bin", "Release", "net10.0", "vorta.dll");
        var debug = Path.Combine(repository, "src", "Vorta.Desktop", "bin", "Debug", "net10.0", "vorta.dll");
        var minimal = Path.Combine(repository, "bench", "Vorta.Bench.Bare", "bin", "Release", "net10.0", "Vorta.Bench.Bare.dll");
        if (!File.Exists(release) || !File.Exists(minimal))
        {
            Console.Error.WriteLine("Build the program and the bare one first: dotnet build -c Release Vorta.slnx (" + release + ", " + minimal + ")");
            return 1;
        }
        var regular = FontLibrary.FindFontFile(FontFace.Default);
        var bold = FontLibrary.FindFontFile(FontFace.DefaultBold);
        if (regular == null || bold == null)
        {
            Console.Error.WriteLine("No font through fontconfig: the minimal program needs the faces' files.");
            return 1;
        }
        string[] Frame(string data, string name) => ["--data", data, "--screenshot", Path.Combine(data, name + ".png"), "--frames", "1"];
        var sides = new List<(string Name, string Folder, Func<string, string[]> Command)>
        {
            ("minimal", repository, data => [minimal, "start", "--font", regular, "--bold", bold, "--screenshot", Path.Combine(data, "minimal.png")]),
        };
        foreach (var (suffix, checkout) in before != null ? [("", repository), ("-before", Path.GetFullPath(before))] : new[] { ("", repository) })
        {
            var program = Path.Combine(checkout, "src", "Vorta.Desktop", "bin");
            sides.Add(("release" + suffix, checkout, data => [Path.Combine(program, "Release", "net10.0", "vorta.dll"), .. Frame(data, "release")]));
            // The README's command, from the repository, as a developer types it.
            sides.Add(("readme" + suffix, checkout, data => ["run", "--project", Path.Combine("src", "Vorta.Desktop"), "--", .. Frame(data, "readme")]));
            // What that command starts once its build check is done: the program's own share of it.
            sides.Add(("debug" + suffix, checkout, data => [Path.Combine(program, "Debug", "net10.0", "vorta.dll"), .. Frame(data, "debug")]));
        }
        var wall = sides.ToDictionary(s => s.Name, _ => new List<double>());
        var cpu = sides.ToDictionary(s => s.Name, _ => new List<double>());
        var failed = sides.ToDictionary(s => s.Name, _ => 0);
        // One of each first, untimed: the README's command builds the Debug program if it is not there yet.
        for (var i = -1; i < runs; i++)
        {
            foreach (var (name, folder, command) in sides)
            {
                var data = Directory.CreateTempSubdirectory("vorta-start-").FullName;
                var cpuBefore = ChildrenCpuMs();
                var watch = Stopwatch.StartNew();
                var exitCode = Run(folder, command(data), out _);
                if (i < 0) continue;
                // A start that did not draw and keep its frame is no start: counted, not timed.
                if (exitCode != 0 || !Directory.EnumerateFiles(data, "*.png").Any())
                {
                    failed[name]++;
                    wall[name].Add(double.NaN);
                    cpu[name].Add(double.NaN);
                    continue;
                }
                wall[name].Add(watch.Elapsed.TotalMilliseconds);
                cpu[name].Add(ChildrenCpuMs() - cpuBefore);
            }
        }
        Console.WriteLine($"runs {runs}: medians, and the medians of the ratios run by run to the minimal program's");
        Console.WriteLine($"{"start",-10} {"wall ms",9} {"x",6} {"cpu ms",9} {"x",6}");
        foreach (var (name, _, _) in sides)
        {
            var wallRatio = Median(wall[name].Zip(wall["minimal"], (a, b) => a / b).ToList());
            var cpuRatio = Median(cpu[name].Zip(cpu["minimal"], (a, b) => a / b).ToList());
            Console.WriteLine($"{name,-10} {Median(wall[name]),9:F0} {wallRatio,6:F2} {Median(cpu[name]),9:F0} {cpuRatio,6:F2}{(failed[name] > 0 ? $"  ({failed[name]} failed)" : "")}");
        }
        foreach (var (name, _, _) in sides)
            Console.WriteLine($"{name + ":",-10} " + string.Join(" ", wall[name].Select(t => t.ToString("F0", CultureInfo.InvariantCulture))));
        return 0;
    }

    private static string Run(string folder, params string[] args)
    {
        Run(folder, args, out var output);
        return output;
    }

    private static int Run(string folder, string[] args, out string output)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var read = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        output = read.Result;
        return process.ExitCode;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRUsage(int who, out RUsage usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal
    {
        public long Seconds;
        public long Microseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct RUsage
    {
        public TimeVal User;
        public TimeVal System;
        // The rest of struct rusage, unread.
        public fixed long Rest[14];
    }

    /// <summary>The CPU, in ms, of every finished process this one waited for and of those they waited for.</summary>
    private static double ChildrenCpuMs()
    {
        const int children = -1;
        return GetRUsage(children, out var u) == 0
            ? (u.User.Seconds + u.System.Seconds) * 1e3 + (u.User.Microseconds + u.System.Microseconds) / 1e3
            : double.NaN;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        if (sorted.Count == 0) return double.NaN;
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
