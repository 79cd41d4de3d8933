using System.Diagnostics;
using Vorta.App.frame.registry;
using Vorta.App.castle;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.Bench;

/// <summary>
/// "ball": the ball game on its last level (1,000 columns in the row), played without a miss at
/// 30 frames per second: the run's set-up once, then update + layout + headless draw per frame
/// with the garbage of the steady frames, early in the row and late, where the clock runs twice as fast.
/// </summary>
public static class BallGameBench
{
    public static int Run(int frames)
    {
        var renderer = new HeadlessRenderer(1920, 1080);
        Text.Measurer = renderer;
        var scene = new Scene { Context = new RegistryContext() };
        Camera.Main = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var handOver = Common.Context.GetOrCreate<Ball_Game.HandOver>();
        handOver.ballGameDatas = new BallGameDatas(12, 0);
        handOver.purchasedGameID = "bench";
        handOver.gamePrice = 1;
        SceneObject root;
        using (scene.Build()) root = Ball_GameBuilder.Build(scene, null);
        var game = root.GetComponent<Ball_Game>()!;
        var sceneRenderer = new SceneRenderer();
        scene.Step(1f / 30f);
        var setUp = Stopwatch.StartNew();
        game.Initialize();
        Console.WriteLine($"ball run set-up, {game.columnNumber} columns: {setUp.Elapsed.TotalMilliseconds:0.0} ms");
        Measure("ball early", scene, sceneRenderer, renderer, game, frames);
        // Late in the row: the clock moved on to where a time unit is at its shortest.
        game.time = game.columnNumber - 60;
        game.lastWholeValue = (int)game.time;
        Measure("ball late", scene, sceneRenderer, renderer, game, frames);
        return game.start ? 0 : 1;
    }

    private static void Measure(string name, Scene scene, SceneRenderer sceneRenderer, IRenderer renderer, Ball_Game game, int frames)
    {
        for (var i = 0; i < 60; i++) Frame(scene, sceneRenderer, renderer, game);
        var watch = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var worst = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(scene, sceneRenderer, renderer, game);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        var garbage = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Console.WriteLine($"{name,-12} update+layout+draw {ms,7:0.000} ms/frame, worst {worst:0.00} ms, garbage {garbage:0} B/frame, " +
            $"drawn {sceneRenderer.DrawnCount}, still running: {game.start}");
    }

    /// <summary>One frame with a player who turns the ball during every jump that ends on the other colour.</summary>
    private static void Frame(Scene scene, SceneRenderer sceneRenderer, IRenderer renderer, Ball_Game game)
    {
        var ball = game.ball!;
        var next = (int)MathF.Floor(game.time) + 1;
        if (!ball.turnIsInProcess && game.time - MathF.Floor(game.time) >= 0.3f && next >= 1 && next < game.listOfColumsColor.Count &&
            game.listOfColumsColor[next] != ball.RedIsBottom())
            game.ButtonClick("TurnBall");
        scene.Step(1f / 30f);
        LayoutSystem.For(scene).Run();
        sceneRenderer.Render(scene, renderer);
    }
}
