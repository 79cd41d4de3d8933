/*
 * Checks how the skinnable form of the monster game follows its chosen design: the shift of the
 * bubbles, and the pictures of bubbles, monster and gaps. The one test runs once per design, picks
 * it on the layout manager before the run starts, and measures the screen when play begins.
 */
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.gapsentence;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class MathMonsterTwinTests
{
    private static Game_MathMonster_With_Layout Screen(GameRun run) =>
        run.Tablets[0].Screen<Game_MathMonster_With_Layout>("MathMonsterGame");

    [Theory]
    [InlineData("1", 0f)]
    [InlineData("2", Game_MathMonster_With_Layout.OtherDesignBubbleShift)]
    public void TheBubblesSitOnTheirPlacesInTheFirstDesignAndShiftedInTheOthers(string design, float shift)
    {
        using var run = GameRun.Local(() =>
        {
            Common.configurationController!.link = ConfigurationController.Link.Server2020LiveLink;
            return SampleContent.LoadGame(SampleContent.Games2020Folder + "mathmonster-hu-osszeadas.json")!;
        }, (scene, screens) => MathMonsterGameBuilder.Build(scene, screens, twin: true));
        run.Tablets[0].Enter();
        // The design is set between building and Start, so the bubbles are created and placed
        // under it.
        Screen(run).layoutManager!.SetLayoutSet(design);
        run.Start();
        Assert.True(run.StepUntil(() => Screen(run).status == TrueGameAncestor.Status.Play, 900));
        var game = Screen(run);

        Assert.Equal(shift, game.bubblesRoot!.LocalPosition.X, 4);
        for (var i = 0; i < game.bubbleList.Count; i++)
        {
            var bubble = game.bubbleList[i];
            var offset = bubble.BaseTransform.Position - game.bubblePosList[i].Position;
            // The shift is local to the bubbles' root while the offset is measured in world units,
            // hence the scale. A shift of 2 under a scale of 0.5 would put each bubble 1 unit from
            // its place.
            Assert.Equal(shift * game.monsterMove!.SceneObject.LossyScale.X, offset.X, 4);
            var c = bubble.bubbleSpriteRenderer!.Color;
            Assert.True(BubbleColours.Contrast(c, GapArt.Ink) >= BubbleColours.LeastContrast, c.ToString());
            Assert.Equal("bubble" + design, bubble.bubbleSpriteRenderer.Picture!.Name);
        }
        Assert.Equal("monster" + design, game.monsterMove!.Picture!.Name);
        Assert.Equal("gapQuestionMark" + design, game.questions[0].listOfDragTarget[0].spriteRendererItem!.Picture!.Name);
        // The show scales the question text itself, there being no holder.
        Assert.Equal(1f, game.textScreenQuestion!.SceneObject.LocalScale.X, 3);
        run.AssertNoErrors();
    }
}
