using System.Diagnostics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.teacher;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Bench;

/// <summary>
/// "lesson": the lesson runner's screen with a sample plan's tiles and 40 pupils in the live
/// table, every pupil answering (its screen, game and stars move on in turn), stepped at 30
/// frames per second: update + layout + headless draw per frame, the garbage of the steady
/// frames, and the ratio to the bare 5,000-object UI of "ui"; then the same pupils in groups.
/// </summary>
public static class LessonRunnerBench
{
    public const int Pupils = 40;

    public static int Run(int frames)
    {
        var renderer = new HeadlessRenderer(1920, 1080);
        Text.Measurer = renderer;
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        var baseline = Measure("ui 5,000", () =>
        {
            var bench = new BenchScene();
            return (bench.Scene, bench.Renderer, (Action<int>)(_ => { }));
        }, renderer, frames);
        var ms = Measure("lesson 40", () => Lesson(false), renderer, frames);
        Console.WriteLine($"lesson 40    {ms / baseline:0.00} x the bare UI frame");
        Measure("still 40", () =>
        {
            var (scene, drawer, _) = Lesson(false);
            return (scene, drawer, (Action<int>)(_ => { }));
        }, renderer, frames);
        var grouped = Measure("groups 40", () => Lesson(true), renderer, frames);
        Console.WriteLine($"groups 40    {grouped / baseline:0.00} x the bare UI frame");
        return 0;
    }

    /// <param name="grouped">Ten groups of four with their header rows, sorted by stars, so the order changes as they answer.</param>
    private static (Scene, SceneRenderer, Action<int>) Lesson(bool grouped)
    {
        var scene = new Scene();
        scene.Context = new RegistryContext();
        Camera.Main = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var runner = MenuLessonPlanBuilder.Build(scene, null);
        scene.Step(1f / 30f);
        var plan = SampleContent.LoadLessonPlan(101)!;
        runner.menuLessonMosaicList!.Initialize(plan, (_, _) => { }, LessonStart.Status.StudentList);
        runner.menuLessonStudentList!.Initialize();
        var master = new GameMaster(plan.lessonMosaicsList[0], (_, _) => { }, null);
        runner.gameMaster = master;
        for (var i = 0; i < Pupils; i++)
        {
            var client = master.AddClient(i, i + 1, "bench-" + i, null);
            client.name = "Pupil " + (i + 1);
            client.groupID = i % 8;
        }
        if (grouped)
        {
            var multi = plan.lessonMosaicsList.First(m => m.multiPlayerGameMode != LessonMosaicData.MultiPlayerGameMode.Single);
            master.Grouping(multi, 4);
            runner.menuLessonStudentList.sortBy = MenuStudentBar.SortBy.Stars;
        }
        runner.menuLessonStudentList.Show(master);
        void Answer(int frame)
        {
            // Every pupil answers once a second, a few of them in each frame.
            for (var i = frame % 30; i < Pupils; i += 30)
            {
                var client = master.listOfClients[i];
                client.screen = client.screen % 5 + 1;
                if (client.screen == 1) client.game = client.game % 3 + 1;
                client.starNumber += 1;
            }
        }
        return (scene, new SceneRenderer(), Answer);
    }

    private static double Measure(string name, Func<(Scene, SceneRenderer, Action<int>)> build, IRenderer renderer, int frames)
    {
        var (scene, sceneRenderer, answer) = build();
        for (var i = 0; i < 120; i++)
        {
            answer(i);
            scene.Step(1f / 30f);
            LayoutSystem.For(scene).Run();
            sceneRenderer.Render(scene, renderer);
        }
        var watch = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var worst = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            answer(i);
            scene.Step(1f / 30f);
            LayoutSystem.For(scene).Run();
            sceneRenderer.Render(scene, renderer);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        var garbage = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Console.WriteLine($"{name,-12} update+layout+draw {ms,7:0.000} ms/frame, worst {worst:0.00} ms, garbage {garbage:0} B/frame, drawn {sceneRenderer.DrawnCount}");
        return ms;
    }
}
