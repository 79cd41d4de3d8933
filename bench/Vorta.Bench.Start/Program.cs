using System.Diagnostics;
using System.Globalization;
using Vorta.App.frame.config;
using Vorta.App;
using Vorta.App.frame.screens;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.Bench.Start;

/// <summary>
/// Start time of the default start against a bare window, each as a whole process drawing one
/// frame, timed in turn. Run under a display (xvfb-run) from the repository after a Release build:
///   dotnet build -c Release Vorta.slnx
///   xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Vorta.Bench.Start/bin/Release/net10.0/Vorta.Bench.Start.dll compare 9
/// "bare" is the bare program (a window, the same two fonts drawn once, the audio device);
/// "prewindow" times, in a fresh process, the default start's scene build (which the start runs
/// while the window opens); "pieces" lists its steps.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "compare";
        return mode switch
        {
            "bare" => Bare(args),
            "prewindow" => PreWindow(),
            "pieces" => Pieces(),
            "sound" => Sound(),
            _ => Compare(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9),
        };
    }

    private static WindowOptions OneFrame(string[] args)
    {
        var shot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault() ?? Path.Combine(Path.GetTempPath(), "vorta-bare.png");
        return new WindowOptions { ScreenshotPath = shot, Frames = 1 };
    }

    private static int Bare(string[] args)
    {
        Vorta.Engine.Timing.Time.TargetFrameRate = 30;
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.Main = camera;
        using (scene.Build())
        {
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            foreach (var (name, face) in new[] { ("Regular", FontFace.Default), ("Bold", FontFace.DefaultBold) })
            {
                var text = scene.CreateObject(name, canvas).AddComponent<Text>();
                text.Font = face;
                text.FontSize = 40;
                text.Value = "Vorta " + name;
            }
        }
        var renderer = new SceneRenderer();
        return new RaylibWindow(OneFrame(args)).Run(scene, r => renderer.Draw(scene, r));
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

    private static int Sound()
    {
        var synthesizer = new Vorta.Engine.Audio.Synthesizer(Vorta.Engine.Audio.Synthesizer.DefaultSampleRate);
        var watch = Stopwatch.StartNew();
        synthesizer.CreateEffects();
        Console.WriteLine("effects " + watch.ElapsedMilliseconds + " ms");
        watch.Restart();
        synthesizer.CreateMusic();
        Console.WriteLine("music " + watch.ElapsedMilliseconds + " ms");
        return 0;
    }

    private static int Compare(int runs)
    {
        var here = AppContext.BaseDirectory;
        var repository = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", ".."));
        var app = Path.Combine(repository, "src", "Vorta.Desktop", "bin", "Release", "net10.0", "vorta.dll");
        var self = Path.Combine(here, "Vorta.Bench.Start.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine("Build the application first: dotnet build -c Release Vorta.slnx (" + app + ")");
            return 1;
        }
        var appTimes = new List<double>();
        var bareTimes = new List<double>();
        var preWindow = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("vorta-start-").FullName;
            appTimes.Add(Time(app, "--data", data, "--screenshot", Path.Combine(data, "app.png"), "--frames", "1"));
            bareTimes.Add(Time(self, "bare", "--screenshot", Path.Combine(data, "bare.png")));
            var output = Run(self, "prewindow");
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("prewindow-ms ", StringComparison.Ordinal));
            if (line != null) preWindow.Add(double.Parse(line[13..], CultureInfo.InvariantCulture));
        }
        var appMedian = Median(appTimes);
        var bareMedian = Median(bareTimes);
        Console.WriteLine($"runs {runs}: default start {appMedian:F0} ms, bare window {bareMedian:F0} ms, ratio {appMedian / bareMedian:F2}x; " +
                          $"scene build {Median(preWindow):F0} ms");
        Console.WriteLine("default start: " + string.Join(" ", appTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture))));
        Console.WriteLine("bare window:   " + string.Join(" ", bareTimes.Select(t => t.ToString("F0", CultureInfo.InvariantCulture))));
        return 0;
    }

    private static double Time(string dll, params string[] args)
    {
        var watch = Stopwatch.StartNew();
        Run(dll, args);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static string Run(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return output.Result;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
