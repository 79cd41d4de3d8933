/*
 * Plays the fish drag game on a single local tablet and checks the plain game's pond, fish looks,
 * echoes and change of screens, and, for the sample runs, its twin form too. Play loads a sample
 * inside the run's loader, builds the scene with FishGameBuilder and starts the run; tests then
 * step frames until the state they need has come. WaitForTurn is the gate before a drag, and
 * SolveScreen passes it for its screen before it fills gap after gap through DragOnto. The loader
 * writes the link and the text component type into the shared Common.configurationController, so a
 * run depends on what its own loader set there.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Json;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class FishGameTests
{
    private static GameData Sample(string name, bool server2020)
    {
        // The link and the folder follow the same flag, and the link is set before the file is
        // loaded, so a sample is never read under the other server's setting. The configuration
        // controller must exist by then, as it is used without a null check.
        Common.configurationController!.link = server2020 ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        return SampleContent.LoadGame((server2020 ? SampleContent.Games2020Folder : SampleContent.GamesOldFolder) + name + ".json")!;
    }

    private static GameRun Play(string name, bool server2020, bool twin = false)
    {
        // The sample is loaded in a callback and not up front, because loading writes to
        // Common.configurationController, which has to be there when the callback runs.
        var run = GameRun.Local(() =>
        {
            var game = Sample(name, server2020);
            // Chosen from the loaded game, hence after Sample: a game with isLatex set runs with
            // MathText, any other with Text. Both branches assign, so no earlier value is left
            // standing.
            Common.configurationController!.textComponentType = game.isLatex
                ? ConfigurationController.TextComponentType.MathText : ConfigurationController.TextComponentType.Text;
            return game;
        }, (scene, screens) => FishGameBuilder.Build(scene, screens, twin));
        run.Start();
        return run;
    }

    private static Game_Fish Screen(GameRun run) => run.Tablets[0].Screen<Game_Fish>("FishGame");

    /// <summary>
    /// Sample name, server2020 flag, twin flag: three samples, each once in the plain and once in
    /// the twin form.
    /// </summary>
    public static TheoryData<string, bool, bool> Samples => new()
    {
        { "fish-en-capitals", true, false },
        { "fish-en-capitals", true, true },
        { "fish-hu-helyesiras", false, false },
        { "fish-hu-helyesiras", false, true },
        { "fish-en-fractions", false, false },
        { "fish-en-fractions", false, true },
    };

    private static bool Playing(GameRun run) => Screen(run).status == Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play;

    /// <summary>Drags the fish of an answer text onto a gap, as the pupil would.</summary>
    private static void DragOnto(GameRun run, string answer, MonsterDragTarget gap)
    {
        var host = run.Tablets[0].Host;
        // Of several fish with the same text the last in the list is taken; a text that no fish
        // carries throws here.
        var fish = Screen(run).listOfFishDrag.Last(f => f.itemName == answer);
        run.Tablets[0].Enter();
        // Both ends are worked out from the scene objects at the moment of the drag, because a
        // swimming fish does not stay where an earlier reading found it.
        host.Drag(host.ScreenPointOf(fish.fishTransform!.SceneObject), host.ScreenPointOf(gap.spriteRendererItem!.SceneObject), 8);
    }

    /// <summary>Steps until screen <paramref name="screen"/> (from 0) stands shown and this tablet holds the turn.</summary>
    private static void WaitForTurn(GameRun run, int screen = 0)
    {
        // Screens are told apart by counting "playStart" lines: screen 0 needs at least one,
        // screen 1 at least two. The count alone is not enough, so the status must be Play and the
        // tablet must hold the turn as well. After 900 steps without that, the failure text
        // carries the run's lines and errors.
        Assert.True(run.StepUntil(() => run.Lines().Count(l => l.Contains("playStart")) > screen && Playing(run)
            && run.Tablets[0].Runner.playerActive, 900), string.Join("\n", run.Lines()) + string.Join("\n", run.Errors));
        run.Step(2);
    }

    /// <summary>Fills every gap of the shown screen with the first fish its group accepts that is still free.</summary>
    private static void SolveScreen(GameRun run, int screen = 0)
    {
        WaitForTurn(run, screen);
        var game = Screen(run);
        // Walks a copy of the list, so that a change to game.questions during the steps inside the
        // loop cannot break the enumeration.
        foreach (var sentence in game.questions.ToList())
        {
            foreach (var gap in sentence.listOfDragTarget)
            {
                // Takes the group's answers in their own order and skips those whose fish have all
                // landed. With the group Oslo, Bern and Oslo already in place, the gap gets Bern;
                // if no fish is left for the group, First throws.
                var answer = gap.items!.First(a => game.listOfFishDrag.Any(f => f.itemName == a && !f.itemInPlace));
                // Waited for again before each gap, since the drop before it may have taken the
                // turn or the Play status away for a while.
                Assert.True(run.StepUntil(() => Playing(run) && run.Tablets[0].Runner.playerActive));
                run.Step(2);
                DragOnto(run, answer, gap);
                run.StepSeconds(0.2f);
                // Checked gap by gap, so a failed landing is reported with its answer text and not
                // as a later time-out.
                Assert.True(gap.dragItem != null, "the fish '" + answer + "' did not land");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EverySampleFishGamePlaysToItsEndInBothForms(string name, bool server2020, bool twin)
    {
        using var run = Play(name, server2020, twin);
        var screens = run.Judge!.gameData!.screens.Count;

        // The number of screens comes from the judge's game data, and s doubles as the count of
        // "playStart" lines that must be exceeded: with two screens, SolveScreen waits for one
        // line and then for two.
        for (var s = 0; s < screens; s++)
        {
            SolveScreen(run, s);
        }

        Assert.True(run.StepUntil(() => run.Reports > 0, 900));
        // The run must reach a report without one wrong verdict; a fish accepted only at a second
        // try would leave "evaluateIsFalse" in the lines.
        Assert.DoesNotContain(run.Lines(), l => l.Contains("evaluateIsFalse"));
        run.AssertNoErrors();
    }

    [Fact]
    public void TheTwinsPlainLabelsReadMathMarkupAsPlainText()
    {
        using var run = Play("fish-en-fractions", false, twin: true);
        WaitForTurn(run);

        var labels = Screen(run).listOfFishDrag.Select(f => f.text!.Value).ToList();

        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.DoesNotContain("\\", l));
        // No backslash may be left in a label, and at least one must have become digits, slash,
        // digits, such as 3/4. The second check keeps the first from passing on labels that lost
        // their fractions.
        Assert.Contains(labels, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\d+/\d+$"));
    }

    [Fact]
    public void ALandedFishWidensItsGapAndTheOtherPiecesMakeRoom()
    {
        using var run = Play("fish-en-capitals", true);
        WaitForTurn(run);
        var game = Screen(run);
        var gap = game.questions[0].listOfDragTarget[0];
        var word = game.questions[0].listItems[1];
        // Position and width are read before the drop, as both change with it. In a centred row, a
        // gap left of the word that grows by d moves the left edge by d/2 to the left and the word
        // by d/2 to the right.
        var before = word.SceneObject.Position.X;
        var empty = gap.GetWidth();

        DragOnto(run, "Paris", gap);
        run.StepSeconds(1.5f);

        Assert.True(gap.GetWidth() > empty);
        Assert.True(word.SceneObject.Position.X - before > 0.01f);
        run.AssertNoErrors();
    }

    /// <summary>
    /// The pond here runs from x -2 to 2 and from y 1 down to -1. A point exactly on a side, such
    /// as (-2, 0) or (0, 1), is outside, while (-1.999, 0.999) is just inside, so the comparisons
    /// have to be strict on all four sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-2f, 0f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(-1.999f, 0.999f, true)]
    [InlineData(3f, 0f, false)]
    public void ThePondsEdgeCountsAsOutside(float x, float y, bool inside)
    {
        Assert.Equal(inside, Game_Fish.InsidePond(new Vector3(x, y, 0f), new Vector3(-2f, 1f, 0f), new Vector3(2f, -1f, 0f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFishLetGoInOpenWaterMakesThatItsHomeAndSwimsOnAtOnce(bool inPond)
    {
        using var run = Play("fish-en-capitals", true);
        WaitForTurn(run);
        var game = Screen(run);
        var fish = game.listOfFishDrag[4];
        var tl = game.topLeft!.Position;
        var br = game.bottomRight!.Position;
        // Either the middle of the pond or a point 0.2 to the left of its left edge at the same
        // height, so that only x decides between the two cases.
        var drop = new Vector3(inPond ? (tl.X + br.X) / 2f : tl.X - 0.2f, (tl.Y + br.Y) / 2f, 0f);
        // Read before the release, because a release in the pond moves the base transform itself.
        var home = fish.BaseTransform.Position;

        // What the echo of a release over no gap does, on the fish the drag has moved there.
        run.Tablets[0].Enter();
        fish.SetDragPos(drop);
        ((Vorta.App.gameframe.dragdrop.DragAndDropControl)game.dragAndDropControl!).itemReleased!(fish);

        // In the pond the base moves to the drop point and swimming is on at once. Outside, the
        // base stays at the old home and swimming is off until the fish is back, which must be so
        // after 1.2 seconds.
        Assert.Equal(inPond, fish.swimEnabled);
        Assert.True(Vector3.Distance(inPond ? drop : home, fish.BaseTransform.Position) < 1e-4f);
        run.StepSeconds(1.2f);
        Assert.True(fish.swimEnabled);
        Assert.Equal(0f, fish.MoveTransform.LocalPosition.X, 3);
    }

    [Fact]
    public void OnTheSecondScreenTheFirstScreensFishStopAndLeaveBeforeTheNewOnesComeIn()
    {
        using var run = Play("fish-en-capitals", true);
        SolveScreen(run);
        var game = Screen(run);
        // Only fish that did not land are followed; the test needs at least one of them, since
        // first[0] is used below.
        var first = game.listOfFishDrag.Where(f => !f.itemInPlace).ToList();

        // The list must be filled again and no longer hold the old fish. Without the count check,
        // a list that is empty between two screens would end the wait too early.
        Assert.True(run.StepUntil(() => game.listOfFishDrag.Count > 0 && !game.listOfFishDrag.Contains(first[0])));
        run.StepSeconds(0.1f);

        // At this point the old fish have left the list and stopped swimming; that they are
        // destroyed is asked only once the second screen has the turn.
        Assert.All(first, f => Assert.False(f.swimEnabled));
        WaitForTurn(run, 1);
        Assert.All(first, f => Assert.True(f.IsDestroyed));
        Assert.All(game.listOfFishDrag, f => Assert.True(f.swimEnabled));
        run.AssertNoErrors();
    }

    [Fact]
    public void SixAnswersOverFourLooksRepeatTheLooksInTurn()
    {
        using var run = Play("fish-en-capitals", true);
        Assert.True(run.StepUntil(() => Playing(run)));
        var looks = Screen(run).listOfFishDrag.Select(f => f.listOfFish.FindIndex(o => o.ActiveSelf));

        // Seven fish are expected, each with look index modulo 4: the fifth starts again at 0 and
        // the seventh gets 2. FindIndex gives the first active look, or -1 if a fish shows none.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2], looks);
    }

    /// <summary>
    /// In all three messages selectedAnswer 2 means the fish at index 2. The first is a drag, the
    /// second an answer to question 5, which finds no gap here, and the third an answer to question
    /// 1, sub-question 0, which does.
    /// </summary>
    [Theory]
    [InlineData("{\"dataContent\":\"gameEvent\",\"gameEventType\":\"drag\",\"selectedAnswer\":\"2\"}", true)]
    [InlineData("{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedAnswer\":\"2\",\"selectedQuestion\":\"5\",\"selectedSubQuestion\":\"0\"}", false)]
    [InlineData("{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedAnswer\":\"2\",\"selectedQuestion\":\"1\",\"selectedSubQuestion\":\"0\"}", true)]
    public void OnlyAnAnswerLooksItsGapUp(string message, bool reachesTheFish)
    {
        using var run = Play("fish-en-capitals", true);
        WaitForTurn(run);
        var fish = Screen(run).listOfFishDrag[2];

        // The echo as the runner hands it over: a drag needs no gap, an answer to no gap sends the fish home.
        fish.SetDragPos(fish.MoveTransform.Position + new Vector3(0.5f, 0f, 0f));
        var json = (JSONObject)JSONNode.Parse(message);
        // All three messages carry a wrong verdict, so the outcomes differ only through the event
        // type and the gap lookup.
        json["evaluateAnswer"] = "evaluateIsFalse";
        Screen(run).GameEvent(new GameEventMessage(json));

        var control = (Vorta.App.gameframe.dragdrop.DragAndDropControl)Screen(run).dragAndDropControl!;
        if (message.Contains("\"drag\""))
        {
            // A drag keeps the fish as the one being dragged. An answer clears it in both cases,
            // and animRun then tells them apart: true when the gap was found, false when it was
            // not.
            Assert.Same(fish, control.dragging);
        }
        else
        {
            Assert.Null(control.dragging);
            Assert.Equal(reachesTheFish, fish.animRun);
        }
    }
}
