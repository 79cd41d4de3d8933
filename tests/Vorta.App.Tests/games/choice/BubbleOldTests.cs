/*
 * Runs the older bubble screen in a small hand-built scene to check when its bubbles appear and
 * when taps end the round, and tests the lift rule as a plain function. The screen has to be
 * active and InitRoutine started before time is stepped, because creating the bubbles and opening
 * play happen in stages.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.games.choice.bubbleold;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class BubbleOldTests
{
    /// <summary>
    /// Three good and two wrong answers make the five bubbles the test counts.
    /// </summary>
    private const string Task = """{"question":"Even numbers","goodAnswers":["2","4","6"],"wrongAnswers":["3","5"],"goodAnswerNeed":"true","goodAnswerPiece":"3","lifeNumber":"3"}""";

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 4, 2 })]
    [InlineData(new[] { 3, 0 })]
    public void FiveBubblesShowAndTheResultComesAfterTheSecondTapWhicheverWereTapped(int[] taps)
    {
        Game_Bubble_Old? game = null;
        using var tablet = new GameTablet("t", (scene, screens) =>
        {
            var screen = scene.CreateObject("BubbleOld", screens);
            var template = scene.CreateObject("Bubble", screen);
            // BubbleClick takes a Button, and the test fetches one from each bubble, so the
            // template has to carry it.
            template.AddComponent<Button>();
            game = screen.AddComponent<Game_Bubble_Old>();
            game.bubbleTemplate = template;
            game.taskText = Task;
        });
        tablet.Enter();
        Assert.Same(game, Common.game_Bubble);
        game!.SceneObject.SetActive(true);
        game.StartRoutine(game.InitRoutine());
        // One frame is enough to create the bubbles, but they stay hidden until later in the
        // routine.
        tablet.Step();
        Assert.Equal(5, game.listOfBubble.Count);
        Assert.All(game.listOfBubble, b => Assert.False(b.ActiveSelf));
        // A tap before play is ignored.
        game.BubbleClick(game.listOfBubble[0].GetComponent<Button>()!);
        tablet.Host.StepSeconds(2.6f);
        Assert.Equal(Game_Bubble_Old.Status.Play, game.status);
        Assert.All(game.listOfBubble, b => Assert.True(b.ActiveSelf));
        // The taps are indexes into listOfBubble. The first leaves the game in Play and the second
        // ends it, for each of the three pairs.
        game.BubbleClick(game.listOfBubble[taps[0]].GetComponent<Button>()!);
        Assert.Equal(Game_Bubble_Old.Status.Play, game.status);
        game.BubbleClick(game.listOfBubble[taps[1]].GetComponent<Button>()!);
        Assert.Equal(Game_Bubble_Old.Status.Result, game.status);
    }

    /// <summary>The bounds lie 0.7 above and below the screen's height; between them the bubble keeps what it did.</summary>
    [Theory]
    [InlineData(false, -0.71f, true)]
    [InlineData(true, 0.71f, false)]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, -0.5f, false)]
    [InlineData(false, 0.7f, false)]
    [InlineData(true, -0.7f, true)]
    public void ABubbleRisesBelowTheBandAndStopsAboveIt(bool lifting, float offset, bool expected) =>
        Assert.Equal(expected, Bubble.NextLift(lifting, 2f + offset, 2f));
}
