/*
 * Runs one tablet through a scripted game, hands it a result and checks that pressing play answers
 * with a single nextOk. The same path is walked over the in-memory transport, over UDP and inside
 * the whole application scene. Each phase waits on a condition before the next starts: game
 * playing, judge finished, result screen shown, countdown running, answer on the wire. The screen
 * is therefore only clicked once it has reached its final state.
 */
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.results;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe.results;

/// <summary>A pupil's tablet plays a game against the teacher's judge, then gets its result and confirms.</summary>
public sealed class ResultScreenInRunTests
{
    private const string Game = "TrueOrFalseGame";

    /// <summary>A plain tablet gets the result screen beside the game; the whole application scene has its own.</summary>
    private static Action<Scene, SceneObject> Screens(bool application) => (scene, screens) =>
    {
        StubGameScreen.Build(scene, Game, screens);
        if (!application) EvaluationScreenSingleBuilder.Build(scene, screens);
    };

    [Theory]
    [InlineData(GameRun.Transport.InMemory, false)]
    [InlineData(GameRun.Transport.Udp, false)]
    [InlineData(GameRun.Transport.InMemory, true)]
    public void AfterTheGameThePupilSeesItsResultAndSendsNextOk(GameRun.Transport transport, bool application)
    {
        using var run = GameRun.Classroom(1, () => ScriptedTask.Game(new ScriptedTask("a", waitBeforeStart: 0.5f, time: 60)), Screens(application),
            transport, application);
        var tablet = run.Tablets[0];
        run.Start();
        var stub = tablet.Screen<StubGameScreen>(Game);
        Assert.True(run.StepUntil(() => tablet.Runner.playerActive && stub.status == TrueGameAncestor.Status.Play));
        run.Do(0, () => stub.Answer("t"));
        // Both conditions are needed: the judge has ended the game and the tablet's final message
        // is on the wire, so no game traffic is pending when the result is sent.
        Assert.True(run.StepUntil(() => run.Judge!.gameIsEnd && run.Lines().Contains("tablet0>judge gameEvent finalMessage")));

        var connection = run.Teacher!.Driver.Clients[0].connectionID;
        var message = Forms.Game(allStar: 3, result: 0, resultNew: 3, showTime: 30);
        run.Teacher.Enter();
        // Over UDP the result goes out through the teacher's network to the tablet's connection;
        // in memory it is queued straight into the tablet's inbox.
        if (transport == GameRun.Transport.Udp)
            run.Teacher.Network.SendMessage(connection, JSONNode.Parse(message));
        else
            tablet.Scene.FindComponent<InMemoryInbox>()!.Queue.Enqueue(message);

        Assert.True(run.StepUntil(() => tablet.ShownScreen == EvaluationScreenSingleBuilder.Name));
        var screen = tablet.Screen<EvaluationScreenSingle>(EvaluationScreenSingleBuilder.Name);
        Assert.True(run.StepUntil(() => screen.evaluationSingle!.startCountDown, maxFrames: 400));
        Assert.Equal("3", screen.evaluationSingle!.textAllStars!.Value);

        run.Do(0, () => tablet.Host.Click(screen.evaluationSingle.objectPlayButton!));
        Assert.True(run.StepUntil(() => run.Wire.Any(m => m.From == "tablet0" && m.Json["dataContent"].Value == "nextOk")));
        // The extra second gives a repeated nextOk time to appear before the wire is counted.
        run.StepSeconds(1);

        // Game events are filtered out, so the comparison fails on a second nextOk and on other
        // unexpected messages from the tablet alike.
        var sent = run.Wire.Where(m => m.From == "tablet0" && m.Json["dataContent"].Value != "gameEvent").Select(m => m.Json.ToString());
        Assert.Equal(["{\"dataContent\":\"nextOk\"}"], sent);
        run.AssertNoErrors("Nem találtam a megadott képernyő nevet : SkolvyLogin");
    }
}
