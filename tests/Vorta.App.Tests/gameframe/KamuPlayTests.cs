/*
 * Plays a lesson plan of two mosaics through KamuPlay and checks which runner takes which game,
 * and in what order. Games on the tablet's own runner are ended by the test through the exit
 * button, while those on OlderRunner end by themselves a frame later. Both sides write into one
 * shared list, so its order is the order of play across the two runners. Warnings are collected
 * from the log for the game that is left out.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.gameframe;

public sealed class KamuPlayTests : IDisposable
{
    private readonly HarnessDevice device = new();
    private readonly List<string> warnings = [];

    /// <summary>
    /// The log event belongs to the Log type, so Dispose has to detach the handler or it would stay
    /// attached after the test.
    /// </summary>
    public KamuPlayTests() => Log.MessageLoggedHere += Listen;

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        device.Dispose();
    }

    [Fact]
    public void PlaysEveryGameOfThePlanOnItsRunnerThenShowsThePlan()
    {
        using var tablet = new GameTablet("teacher", (scene, screens) =>
        {
            StubGameScreen.Build(scene, C.Screens.TrueOrFalseGame, screens);
            StubGameScreen.Build(scene, C.Screens.MillionaireGame, screens);
            PlainScreen.Build(scene, C.Screens.MenuLessonPlan, screens);
            scene.CreateObject("TaskControllerOld").AddComponent<OlderRunner>();
        });
        var older = tablet.Scene.FindComponent<OlderRunner>()!;
        var plan = new LessonPlanData();
        plan.lessonMosaicsList.Add(Mosaic(0, Game("tf", Kind.TrueOrFalse), Game("sets", Kind.Sets)));
        plan.lessonMosaicsList.Add(Mosaic(1, Game("read2", Kind.Read2), Game("quiz", Kind.Millionaire), Game("read", Kind.Read)));
        tablet.Config.lessonPlanData = plan;
        tablet.Config.deviceIsServer = true;
        var played = new List<string>();
        // Replaces the runner's own list, so that entries from both runners interleave in one
        // sequence.
        older.played = played;

        tablet.Enter();
        tablet.Config.StartRoutine(tablet.Config.KamuPlay());
        // Two rounds suffice because just "tf" and "quiz" come to this runner; the older runner's
        // games pass inside the waiting steps.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(tablet.Host.StepUntil(() => tablet.Runner.playerActive && tablet.Runner.gameControl?.status == GameControl.Status.Play));
            played.Add(tablet.Runner.gameData!.name + " on the runner");
            tablet.Controller.actScreen!.GetComponent<StubGameScreen>()!.ButtonClick(C.Program.GameMenuExit);
        }
        Assert.True(tablet.Host.StepUntil(() => tablet.ShownScreen == C.Screens.MenuLessonPlan));

        Assert.Equal(["tf on the runner", "sets on the older runner", "quiz on the runner", "read on the older runner"], played);
        Assert.Contains(warnings, w => w.Contains("\"read2\"") && w.Contains("left out"));
    }

    private static LessonMosaicData Mosaic(int index, params GameData[] games)
    {
        var mosaic = new LessonMosaicData();
        for (var i = 0; i < games.Length; i++)
        {
            // Both indices must match the place in the plan: in the second mosaic "read" gets
            // mosaic 1, game 2.
            games[i].lessonMosaicIndex = index;
            games[i].gameIndex = i;
            mosaic.Add(games[i]);
        }
        return mosaic;
    }

    private static GameData Game(string name, Kind engine)
    {
        var game = ScriptedTask.Game(new ScriptedTask(name, waitBeforeStart: 0.3f));
        game.name = name;
        game.gameEngine = engine;
        return game;
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) warnings.Add(message);
    }

    /// <summary>Stands in for the older sequencer: each game ends a frame after it starts.</summary>
    private sealed class OlderRunner : Component, IQuestionListPlayer
    {
        public List<string> played = [];
        private Common.CallBack? pending;

        public void PlayQuestionList(object? tasks, int startIndex, bool exitEnabled, Common.CallBack? callBack)
        {
            played.Add(((GameData)tasks!).name + " on the older runner");
            pending = callBack;
        }

        protected override void Update()
        {
            // The callback is taken out before it is called, because it may start another game
            // here at once; clearing the field afterwards would wipe that game's callback and halt
            // the plan.
            var callBack = pending;
            pending = null;
            callBack?.Invoke();
        }
    }
}
