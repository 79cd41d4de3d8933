/*
 * Drives the bubble choice screen on a simulated tablet and checks its drift, its answer echoes,
 * its solution flashes, the spacing of the bubbles and two whole sample games. Shown builds the
 * screen, previews a four-answer task and lets half a second pass, so the tests that use it start
 * with the bubbles already up. Those tests call the game directly or hand it parsed event
 * messages, while the sample test lets a local run judge each tap. The twin flag selects one of
 * two builds of the screen, which treat an ignored verdict differently.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.bubble;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class BubbleGameTests
{
    private static Action<Vorta.Engine.Scene.Scene, Vorta.Engine.Scene.SceneObject> Screens(bool twin) =>
        (scene, screens) => BubbleGameBuilder.Build(scene, screens, twin);

    /// <summary>
    /// No answer carries an id here, so ids follow from position, good answers first: "2" is 0, "4"
    /// is 1, "3" is 2 and "#nothing" is 3.
    /// </summary>
    private const string OldTask = "{\"question\":\"Even?\",\"goodAnswers\":[\"2\",\"4\"],\"wrongAnswers\":[\"3\",\"#nothing\"]}";

    /// <summary>
    /// The caller owns the returned tablet and has to dispose it. The half second of steps is
    /// needed because Preview is a routine that brings the bubbles in over several frames.
    /// </summary>
    private static (GameTablet Tablet, Game_Bubble Game) Shown(bool twin)
    {
        var tablet = new GameTablet("t", Screens(twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        // Drift needs this switch: with it off a physics step adds no velocity and the direction
        // timer stands still.
        tablet.Config.playAnimation = true;
        var game = tablet.Screen<Game_Bubble>("BubbleGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(new TaskBubbleData(JSONNode.Parse(OldTask))));
        tablet.Host.StepSeconds(0.5f);
        return (tablet, game);
    }

    [Fact]
    public void TheDriftFollowsItsFormulaAndOlderKeysNameGoodThenWrongAnswers()
    {
        var (tablet, game) = Shown(false);
        using var _ = tablet;
        Assert.Equal(4, game.listOfBubble.Count);
        Assert.Equal(["2", "4", "3", "#nothing"], game.listOfBubble.OrderBy(b => b.answerID).Select(b => b.text!.Value));
        Assert.All(game.listOfBubble, b => Assert.True(b.SceneObject.ActiveSelf));

        var bubble = game.listOfBubble[0];
        Vorta.App.frame.registry.Common.random = new Random(7);
        // Both generators start from seed 7, so this one replays the draws MakeNewDirection takes
        // from the shared one. Any other draw between the seeding and the call would shift the
        // sequence.
        var expected = new Random(7);
        bubble.MakeNewDirection();
        // The draws are used in order for X, Y, strength and duration. For example 0.9, 0.5, 0.4,
        // 0.5 gives the offset (0.4, 0), normalised to (1, 0), a strength of 0.5 times
        // maxAcceleration, and a time halfway between the two limits.
        var u = Enumerable.Range(0, 4).Select(_ => (float)expected.NextDouble()).ToArray();
        var d = Vector2.Normalize(new Vector2(u[0] - 0.5f, u[1] - 0.5f));
        Assert.Equal(bubble.maxAcceleration * (u[2] + 0.1f) * d.X, bubble.newDirection.X, 3);
        Assert.Equal(bubble.maxAcceleration * (u[2] + 0.1f) * d.Y, bubble.newDirection.Y, 3);
        Assert.Equal(bubble.minDirectionTime + (bubble.maxDirectionTime - bubble.minDirectionTime) * u[3], bubble.directionTimeRemain, 4);

        // The push is the direction times the step; without animations there is none and the timer waits.
        var body = bubble.rigidBody!;
        // Starting from rest makes the velocity after the step equal to what that one step added.
        body.Velocity = Vector2.Zero;
        ((Vorta.Engine.Physics.IPhysicsListener)bubble).OnPhysicsStep(0.02f);
        // The gain is force times time over mass: a direction of 3 on a mass of 2 gives 3 * 0.02 /
        // 2 = 0.03.
        Assert.Equal(bubble.newDirection.X * 0.02f / body.Mass, body.Velocity.X, 4);
        tablet.Config.playAnimation = false;
        body.Velocity = Vector2.Zero;
        var timer = bubble.directionTimeRemain;
        ((Vorta.Engine.Physics.IPhysicsListener)bubble).OnPhysicsStep(0.02f);
        Assert.Equal(timer, bubble.directionTimeRemain);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Vorta.App.frame.registry.Common.random = new Random();
    }

    /// <summary>
    /// Goes through the JSON parser, with the key sent as a string. The values are spliced in
    /// unescaped, so they must not contain quotes.
    /// </summary>
    private static GameEventMessage Event(string type, int key = 0, string verdict = "") => new((JSONObject)JSONNode.Parse(
        "{\"dataContent\":\"gameEvent\",\"gameEventType\":\"" + type + "\",\"selectedAnswer\":\"" + key + "\",\"evaluateAnswer\":\"" + verdict + "\"}"));

    /// <summary>
    /// Key 2 is the wrong answer "3". An ignored verdict leaves it standing in the plain build but
    /// pops it in the twin, and a false verdict pops it in the plain build too.
    /// </summary>
    [Theory]
    [InlineData(false, "evaluateIsIgnore", false)]
    [InlineData(false, "evaluateIsFalse", true)]
    [InlineData(true, "evaluateIsIgnore", true)]
    public void AnEchoPopsTheFirstShownBubbleOfItsKey(bool twin, string verdict, bool pops)
    {
        var (tablet, game) = Shown(twin);
        using var _ = tablet;
        game.GameEvent(Event("answer", 2, verdict));
        // The status moves to Result whether or not a bubble pops.
        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        var bubble = game.listOfBubble.Single(b => b.answerID == 2);
        Assert.Equal(!pops, bubble.SceneObject.ActiveSelf);
        Assert.Equal(pops, tablet.Sounds.Played.Contains("bubbleKilled"));
    }

    [Fact]
    public void AWrongSolutionFlashesRedAndBringsThePoppedBubblesBackAGoodOneFlashesGreen()
    {
        var (tablet, game) = Shown(false);
        using var _ = tablet;
        game.taskData!.animSpeed2 = 0.1f;
        // Popping ids 2 and 3 leaves the two good answers up, which is why the red flash is
        // checked on exactly two bubbles.
        foreach (var key in new[] { 2, 3 }) game.GameEvent(Event("answer", key, "evaluateIsTrue"));
        game.GameEvent(Event("wrongSolution"));
        Assert.Contains("negative", tablet.Sounds.Played);
        tablet.Step(7);
        var shown = game.listOfBubble.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, b => Assert.Equal(Game_Bubble.Red, b.glowSpriteRenderer!.Color));
        // One lit glow is enough here, although both shown bubbles must already have the red
        // colour.
        Assert.Contains(shown, b => b.glowSpriteRenderer!.Enabled);
        // Two checks bracket the return: after 1.1 seconds the popped bubbles are still away, and
        // half a second later all four are up.
        tablet.Host.StepSeconds(1.1f);
        Assert.Equal(2, game.listOfBubble.Count(b => b.SceneObject.ActiveSelf));
        tablet.Host.StepSeconds(0.5f);
        Assert.Equal(4, game.listOfBubble.Count(b => b.SceneObject.ActiveSelf));
        Assert.Equal(2, tablet.Sounds.Played.Count(s => s == "bubbleStart"));

        game.GameEvent(Event("goodSolution"));
        tablet.Step(7);
        Assert.All(game.listOfBubble, b => Assert.Equal(Game_Bubble.Green, b.glowSpriteRenderer!.Color));
        Assert.Contains("positive", tablet.Sounds.Played);
    }

    [Fact]
    public void BubblesStayInsideTheirAreaAndApart()
    {
        var (tablet, game) = Shown(false);
        using var _ = tablet;
        tablet.Host.StepSeconds(5f);
        // Positions are compared as distances from the middle of the parent, so half its size is
        // the limit. With a half width of 5 and a radius of 1, a centre may lie up to 4.01 out.
        var half = game.listOfBubble[0].SceneObject.Parent!.GetComponent<Vorta.Engine.UI.RectTransform>()!.SizeDelta / 2;
        foreach (var b in game.listOfBubble)
        {
            var p = b.SceneObject.LocalPosition;
            Assert.InRange(MathF.Abs(p.X), 0, half.X - b.Radius + 0.01f);
            Assert.InRange(MathF.Abs(p.Y), 0, half.Y - b.Radius + 0.01f);
        }
        // The factor 0.9 tolerates a slight overlap: two bubbles of radius 1 must have centres
        // more than 1.8 apart, not 2.
        foreach (var a in game.listOfBubble)
        foreach (var c in game.listOfBubble.Where(c => c != a))
            Assert.True(Vector3.Distance(a.SceneObject.LocalPosition, c.SceneObject.LocalPosition) > (a.Radius + c.Radius) * 0.9f);
        Assert.False(game.imageBorder!.Enabled);
    }

    [Theory]
    [InlineData("bubble-en-mammals", false)]
    [InlineData("bubble-en-mammals", true)]
    [InlineData("bubble-hu-paros-szamok", false)]
    [InlineData("bubble-hu-paros-szamok", true)]
    public void TheSamplePlaysToItsEndByPoppingTheWrongAnswers(string sample, bool twin)
    {
        GameRun? run = null;
        // The sample loader needs the run that is still being created, so it gets a lambda over
        // the variable and may only be invoked once the assignment is done.
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens(twin));
        run.Start();
        var tablet = run.Tablets[0];
        while (run.Reports == 0)
        {
            // The turn can come before the screen is complete, so this also waits for the runner's
            // task, a bubble for each answer and shown bubbles at almost full scale. The Any check
            // matters because All is true for an empty set.
            var game = ChoicePlay.WaitForTurn<Game_Bubble>(run, tablet, ready: g => g.taskData == tablet.Runner.task
                && g.listOfBubble.Count == g.taskData!.GetAnswers().Count && g.listOfBubble.Any(b => b.SceneObject.ActiveSelf)
                && g.listOfBubble.Where(b => b.SceneObject.ActiveSelf).All(b => b.move!.LocalScale.X > 0.99f), maxFrames: 1500);
            var task = game.taskData!;
            var screenTask = tablet.Runner.task;
            // First throws when no wrong bubble is left, so the game must report or change task
            // once the last one is popped.
            var wrong = game.listOfBubble.First(b => b.SceneObject.ActiveSelf && !IsGood(task, b.answerID));
            tablet.Enter();
            wrong.GetComponent<Vorta.App.frame.widgets.Button>()!.Clicked();
            run.StepUntil(() => run.Reports > 0 || !wrong.SceneObject.ActiveSelf, 300);
            // The first wait sees the bubble vanish, the second sees the next task or the returned
            // turn. Both also stop on a report, since the last pop may end the run.
            run.StepUntil(() => run.Reports > 0 || tablet.Runner.task != screenTask || (game.status == TrueGameAncestor.Status.Play && tablet.Runner.playerActive), 900);
        }
        Assert.Equal(100f, tablet.Runner.resultPercent);
        run.AssertNoErrors();
    }

    /// <summary>
    /// Tasks with answersData carry their own verdict. Otherwise good answers take the lowest ids,
    /// so with two of them keys 0 and 1 are good and 2 is not.
    /// </summary>
    private static bool IsGood(TaskBubbleData task, int key) =>
        task.answersData.Count > 0 ? task.GetAnswerDataByAnswerID(key)!.isCorrect : key < task.goodAnswers.Count;
}
