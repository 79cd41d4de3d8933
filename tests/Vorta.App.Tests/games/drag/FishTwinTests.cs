/*
 * Checks what sets the twin form of the fish game apart: its two designs, the way home of a
 * released fish, and its labels under math text. Play chooses the design on the built screen,
 * starts the run and returns once the tablet has the turn. The math text test builds its own run,
 * because its loader also has to set the text component type.
 */
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.fish;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class FishTwinTests
{
    private static GameRun Play(string design)
    {
        var run = GameRun.Local(() =>
        {
            Common.configurationController!.link = ConfigurationController.Link.Server2020LiveLink;
            return SampleContent.LoadGame(SampleContent.Games2020Folder + "fish-en-capitals.json")!;
        }, (scene, screens) => FishGameBuilder.Build(scene, screens, twin: true));
        run.Tablets[0].Enter();
        // Comes before Start, so the design is already chosen when the game fills the screen with
        // fish and gaps.
        Screen(run).layoutManager!.SetLayoutSet(design);
        run.Start();
        Assert.True(run.StepUntil(() => Screen(run).status == TrueGameAncestor.Status.Play && run.Tablets[0].Runner.playerActive, 900));
        return run;
    }

    private static Game_Fish_With_Layout Screen(GameRun run) => run.Tablets[0].Screen<Game_Fish_With_Layout>("FishGame");

    /// <summary>
    /// Seven fish over six looks: design 1 uses index modulo 6, design 2 the same plus 6. The
    /// seventh fish therefore repeats the first look, 0 or 6.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { 0, 1, 2, 3, 4, 5, 0 })]
    [InlineData("2", new[] { 6, 7, 8, 9, 10, 11, 6 })]
    public void EachDesignDressesTheFishInItsOwnSixLooks(string design, int[] looks)
    {
        using var run = Play(design);
        var game = Screen(run);

        Assert.Equal(looks, game.listOfFishDrag.Select(f => f.listOfFish.FindIndex(o => o.ActiveSelf)));
        // The picture names end in the design's number, so design 2 has to show pond2 and
        // gapQuestionMark2.
        Assert.Equal("pond" + design, game.foreground!.Picture!.Name);
        Assert.Equal("gapQuestionMark" + design, game.questions[0].listOfDragTarget[0].spriteRendererItem!.Picture!.Name);
        run.AssertNoErrors();
    }

    [Fact]
    public void AFishLetGoInThePondSwimsBackHome()
    {
        using var run = Play("1");
        var game = Screen(run);
        var fish = game.listOfFishDrag[0];
        var home = fish.BaseTransform.Position;
        var middle = (game.topLeft!.Position + game.bottomRight!.Position) / 2f;

        run.Tablets[0].Enter();
        fish.SetDragPos(middle);
        ((Vorta.App.gameframe.dragdrop.DragAndDropControl)game.dragAndDropControl!).itemReleased!(fish);

        // Unlike in the plain form, a release in the middle of the pond leaves the base transform
        // untouched. The fish has to come back to it, so its local offset is zero to three
        // decimals after 1.2 seconds.
        Assert.Equal(home, fish.BaseTransform.Position);
        run.StepSeconds(1.2f);
        Assert.Equal(0f, fish.MoveTransform.LocalPosition.Length(), 3);
    }

    [Fact]
    public void WithMathTextTheTwinKeepsPlainLabelsWhileTheSentencesFollowTheSetting()
    {
        using var run = GameRun.Local(() =>
        {
            Common.configurationController!.link = ConfigurationController.Link.Server2020LiveLink;
            // Set in the loader, so it holds before the sample is returned to the run.
            Common.configurationController.textComponentType = ConfigurationController.TextComponentType.MathText;
            return SampleContent.LoadGame(SampleContent.Games2020Folder + "fish-en-capitals.json")!;
        }, (scene, screens) => FishGameBuilder.Build(scene, screens, twin: true));
        run.Start();
        Assert.True(run.StepUntil(() => Screen(run).status == TrueGameAncestor.Status.Play, 900));
        var game = Screen(run);

        // The fish have no math component at all and keep the plain one on, while a word of the
        // sentence has both and switches to the math one.
        Assert.All(game.listOfFishDrag, f => Assert.True(f.text!.Enabled && f.mathText == null));
        var word = (Vorta.App.games.drag.gapsentence.WordPiece)game.questions[0].listItems[1];
        Assert.True(word.mathText!.Enabled && !word.plainText!.Enabled);
        Assert.True(game.textScreenQuestion!.Enabled);
    }
}
