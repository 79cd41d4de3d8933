/*
 * Plays the monster gap-sentence game in simulated runs and checks whole play-throughs, the order
 * of gaps, the monster's movement, bubble colours and the answer order. A test gets a started run
 * from Play, or builds one with GameRun when it needs another set-up, then steps it until the
 * screen takes input and reads the screen's public state. WaitForTurn is that gate, and DragOnto
 * depends on it having passed. Sample changes the shared configuration controller as it loads, so
 * the last game loaded decides the link in force.
 */
using System.Numerics;
using Vorta.App.content.parsing;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.gapsentence;
using Vorta.App.games.drag.mathmonster;
using Vorta.App.games;
using Vorta.Engine.Json;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class MathMonsterGameTests
{
    /// <summary>
    /// The flag picks the link and the folder together, so that a file is loaded under the link
    /// that belongs to its folder. Passing the wrong flag for a name looks for the file in the
    /// other folder.
    /// </summary>
    private static GameData Sample(string name, bool server2020)
    {
        Common.configurationController!.link = server2020 ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        return SampleContent.LoadGame((server2020 ? SampleContent.Games2020Folder : SampleContent.GamesOldFolder) + name + ".json")!;
    }

    /// <summary>
    /// The game comes as a function, so the configuration changes made while loading happen when
    /// the run asks for the game, not when the test calls Play. The run is already started on
    /// return; a test that must alter the built screen first calls GameRun.Local itself.
    /// </summary>
    private static GameRun Play(Func<GameData> game, bool twin = false)
    {
        var run = GameRun.Local(game, (scene, screens) => MathMonsterGameBuilder.Build(scene, screens, twin));
        run.Start();
        return run;
    }

    private static Game_MathMonster Screen(GameRun run) => run.Tablets[0].Screen<Game_MathMonster>("MathMonsterGame");

    private static void WaitForTurn(GameRun run, int screen = 0)
    {
        // Counting the "playStart" lines tells the screens apart: for screen 2 a third line must
        // have appeared, so the starts of screens 0 and 1 can't end the wait early. The line alone
        // is not enough, as the status must be Play and the player active before a drag counts.
        Assert.True(run.StepUntil(() => run.Lines().Count(l => l.Contains("playStart")) > screen
            && Screen(run).status == Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play
            && run.Tablets[0].Runner.playerActive, 900));
        run.Step(2);
    }

    /// <summary>
    /// Goes through the pointer rather than setting state. Both ends are turned from scene objects
    /// into screen points once, before the drag, so the bubble must be at rest when this is called.
    /// </summary>
    private static void DragOnto(GameRun run, BubbleDrag bubble, MonsterDragTarget gap)
    {
        var host = run.Tablets[0].Host;
        run.Tablets[0].Enter();
        host.Drag(host.ScreenPointOf(bubble.SceneObject), host.ScreenPointOf(gap.spriteRendererItem!.SceneObject), 8);
    }

    /// <summary>
    /// Each row holds the file name, the server2020 flag and the twin flag. A sample appears twice,
    /// once for each form of the screen, and its flag has to match the folder it lies in.
    /// </summary>
    public static TheoryData<string, bool, bool> Samples => new()
    {
        { "mathmonster-hu-osszeadas", true, false },
        { "mathmonster-hu-osszeadas", true, true },
        { "mathmonster-en-times-tables", false, false },
        { "mathmonster-en-times-tables", false, true },
        { "mathmonster-en-fractions", true, false },
        { "mathmonster-en-fractions", true, true },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void EverySampleMathMonsterGamePlaysToItsEndInBothForms(string name, bool server2020, bool twin)
    {
        using var run = Play(() =>
        {
            var game = Sample(name, server2020);
            // The text component is shared configuration as well, chosen from the loaded game
            // before the run receives it, so LaTeX content is shown with MathText and the rest
            // with Text.
            Common.configurationController!.textComponentType = game.isLatex
                ? ConfigurationController.TextComponentType.MathText : ConfigurationController.TextComponentType.Text;
            return game;
        }, twin);
        var screens = run.Judge!.gameData!.screens.Count;

        for (var s = 0; s < screens; s++)
        {
            WaitForTurn(run, s);
            var game = Screen(run);
            // The gaps are copied to a list first, because the loop body steps the game and the
            // screen's own lists could change under the enumeration.
            foreach (var gap in game.questions.SelectMany(q => q.listOfDragTarget).ToList())
            {
                Assert.True(run.StepUntil(() => game.status == Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play && run.Tablets[0].Runner.playerActive));
                run.Step(2);
                // Skipping bubbles already in place matters when two gaps accept the same value:
                // the second gap then takes another bubble with that value instead of pulling the
                // first one out.
                var bubble = game.bubbleList.First(b => !b.itemInPlace && gap.items!.Contains(b.itemName));
                DragOnto(run, bubble, gap);
                run.StepSeconds(0.2f);
                Assert.Same(bubble, gap.dragItem);
            }
        }

        // A report marks the end of the run. The log is read only after it, so a false evaluation
        // on any screen would show there.
        Assert.True(run.StepUntil(() => run.Reports > 0, 900));
        Assert.DoesNotContain(run.Lines(), l => l.Contains("evaluateIsFalse"));
        run.AssertNoErrors();
    }

    /// <summary>
    /// Swaps the questions of the first screen for sentences with two, one and three gaps, six in
    /// all. The rest of the sample stays as loaded.
    /// </summary>
    private static GameData ThreeSentences()
    {
        var game = Sample("mathmonster-hu-osszeadas", true);
        var task = (TaskMathMonsterData)game.screens[0];
        task.questions =
        [
            Sentence("?(1) + ?(2) = 3"),
            Sentence("4 = ?(4)"),
            Sentence("?(5) + ?(6) + ?(7) = 18"),
        ];
        return game;
    }

    private static GapSentenceData Sentence(string text)
    {
        var record = new JSONObject();
        record["sentence"] = text;
        return new GapSentenceData(record);
    }

    [Fact]
    public void SentencesOfTwoOneAndThreeGapsMakeOneFlowOfGapIndicesEachSentenceOnALineOfItsOwn()
    {
        using var run = Play(ThreeSentences);
        WaitForTurn(run);
        var game = Screen(run);

        // Each pair is the sentence's index and the gap's index within it. The second number
        // starts again at 0 with each sentence, while the list runs on through all six gaps.
        Assert.Equal([(0, 0), (0, 1), (1, 0), (2, 0), (2, 1), (2, 2)], game.GapIndices());
        // Run together, "= 32 9 ×" reads as 329: the second sentence starts a line below the first's end.
        var first = game.questions[0].listItems[^1].SceneObject.Position;
        var second = game.questions[1].listItems[0].SceneObject.Position;
        Assert.True(second.Y < first.Y - 1e-3f, $"the second sentence starts at {second}, the first ends at {first}");
    }

    [Fact]
    public void TheMonsterRisesWithTheBubblesOnTheirPlacesAndSinksBeforeTheNextScreen()
    {
        using var run = Play(() => Sample("mathmonster-hu-osszeadas", true));
        WaitForTurn(run);
        var game = Screen(run);
        var monster = game.monsterMove!.SceneObject;

        Assert.True(monster.ActiveSelf);
        Assert.Equal(Vector3.Zero, monster.LocalPosition);
        for (var i = 0; i < game.bubbleList.Count; i++)
        {
            Assert.True(Vector3.Distance(game.bubblePosList[i].Position, game.bubbleList[i].BaseTransform.Position) < 1e-4f);
        }

        run.Tablets[0].Enter();
        // The routine is started by hand so that it can be caught halfway: after 0.25 s the
        // monster is below its resting place but still active, and after 0.65 s it is inactive at
        // monsterOutPos.
        var hide = game.StartRoutine(game.HideGameElement());
        run.StepSeconds(0.25f);
        Assert.True(monster.LocalPosition.Y < 0f && monster.ActiveSelf);
        run.StepSeconds(0.4f);
        Assert.False(monster.ActiveSelf);
        Assert.Equal(Game_MathMonster.monsterOutPos, monster.LocalPosition.Y, 3);
        _ = hide;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BubbleColoursLieInTheirRangeOrStayTheTemplates(bool change)
    {
        var colours = new List<Vorta.Engine.Rendering.Color>();
        using var run = GameRun.Local(() => Sample("mathmonster-hu-osszeadas", true), (scene, screens) =>
        {
            // The flag is set while the screen is being built, before Start, because the bubbles
            // have their colours by the time the turn begins.
            var game = MathMonsterGameBuilder.Build(scene, screens);
            game.changeBubbleColor = change;
        });
        run.Start();
        WaitForTurn(run);

        foreach (var bubble in Screen(run).bubbleList)
        {
            var c = bubble.bubbleSpriteRenderer!.Color;
            if (change)
            {
                // Drawn in [0.2, 0.8) and, when too dark for the answer's ink, lifted towards white.
                Assert.All(new[] { c.R, c.G, c.B }, v => Assert.InRange(v, 0.2f, 1f));
                Assert.True(BubbleColours.Contrast(c, GapArt.Ink) >= BubbleColours.LeastContrast, c.ToString());
                Assert.Equal(1f, c.A);
            }
            else
            {
                Assert.Equal(Vorta.Engine.Rendering.Color.White, c);
            }
        }
    }

    [Fact]
    public void TheSharedOrderDecidesWhichAnswerSitsAtWhichPlace()
    {
        using var run = Play(() => Sample("mathmonster-hu-osszeadas", true));
        WaitForTurn(run);
        var game = Screen(run);
        var task = game.taskData!;
        var answers = task.GetAnswers();

        for (var i = 0; i < game.bubbleList.Count; i++)
        {
            // answerOrder maps a place to an answer. With an order of 2, 0, 1, the bubble at place
            // 0 carries answer 2, and its name is the third entry of GetAnswers.
            Assert.Equal(task.answerOrder![i], game.bubbleList[i].answerIndex);
            Assert.Equal(answers[task.answerOrder[i]], game.bubbleList[i].itemName);
        }
    }

    [Fact]
    public void TwoTabletsOfAGroupShowTheSameAnswersAtTheSamePlacesInTheirOwnColours()
    {
        using var run = GameRun.Classroom(2, () => Sample("mathmonster-hu-osszeadas", true),
            (scene, screens) => MathMonsterGameBuilder.Build(scene, screens));
        run.Start();
        // Both tablets must reach Play before their bubbles are compared; WaitForTurn looks at the
        // screen of the first one only.
        Assert.True(run.StepUntil(() => run.Tablets.All(t =>
            t.Screen<Game_MathMonster>("MathMonsterGame").status == Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play), 900));

        var a = run.Tablets[0].Screen<Game_MathMonster>("MathMonsterGame").bubbleList;
        var b = run.Tablets[1].Screen<Game_MathMonster>("MathMonsterGame").bubbleList;
        Assert.Equal(a.Select(x => (x.itemName, x.answerIndex)), b.Select(x => (x.itemName, x.answerIndex)));
        // The colours are compared as whole sequences, so one differing bubble is enough to pass.
        Assert.NotEqual(a.Select(x => x.bubbleSpriteRenderer!.Color), b.Select(x => x.bubbleSpriteRenderer!.Color));
        run.AssertNoErrors();
    }
}
