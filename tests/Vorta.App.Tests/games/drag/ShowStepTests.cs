/*
 * Measures how long the fish and math monster games take to present a task, and where the fish
 * game parks its parts beforehand. A test builds a game, gives it the first screen of a sample
 * record and runs PrepareTask. Show then runs the game's show routine and turns the scene time it
 * took into steps of 0.5 s. The configuration link must be set before a sample is loaded, since it
 * decides how the record is read.
 */
using System.Collections;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.mathmonster;

namespace Vorta.App.Tests.games.drag;

/// <summary>How many steps of the task's animation time a show takes, counted in frames of 1/30 s with steps of 0.5 s.</summary>
public sealed class ShowStepTests : IDisposable
{
    private readonly DragWidgetHost host = new();

    // The samples are in the older format; read as 2020 records their sentences would hold no gap.
    public ShowStepTests() => host.Configuration.link = ConfigurationController.Link.TestLink;

    public void Dispose() => host.Dispose();

    private static GameData Sample(string name)
    {
        // The samples are resources embedded in another assembly, which must be registered before
        // LoadGame can find them.
        Vorta.Engine.Assets.Resources.AddAssembly(typeof(SampleContent).Assembly);
        return SampleContent.LoadGame(SampleContent.GamesOldFolder + name + ".json")!;
    }

    /// <summary>
    /// Runs the preparation to its end first, so only the show is timed. A show lasting 1.5 s of
    /// scene time gives 3.
    /// </summary>
    private float Show(TrueGameAncestor game, Func<IEnumerator> prepare)
    {
        var ready = false;
        game.StartRoutine(Then(prepare(), () => ready = true));
        Assert.True(host.Host.StepUntil(() => ready));
        // A game shown before is still in Play. Without this reset the wait below would end at
        // once and a second show would measure as zero.
        game.status = TrueGameAncestor.Status.Init;
        var start = host.Scene.Now;
        game.StartRoutine(game.ScreenShowFinishRoutine());
        Assert.True(host.Host.StepUntil(() => game.status == TrueGameAncestor.Status.Play, 200));
        return (host.Scene.Now - start) / 0.5f;
    }

    /// <summary>
    /// Gives a routine an end signal: the inner routine is yielded to completion, and only then is
    /// done called.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>
    /// With a question the first show has three steps: question, sentences and new fish. The second
    /// adds one for the old fish to leave. An empty question saves one step in both.
    /// </summary>
    [Theory]
    [InlineData("question", 3, 4)]
    [InlineData("", 2, 3)]
    public void AFishShowTakesAStepForTheQuestionTheSentencesTheNewFishAndTheOldFish(string question, int first, int second)
    {
        var game = host.Build(p => FishGameBuilder.Build(host.Scene, p));
        var task = (TaskFishData)Sample("fish-hu-helyesiras").screens[0];
        task.screenQuestion = question;
        game.taskData = task;

        // Zero decimals round to whole steps. One extra frame of 1/30 s is only about 0.07 of a
        // step and does not change the count.
        Assert.Equal(first, Show(game, game.PrepareTask), 0);
        Assert.Equal(second, Show(game, game.PrepareTask), 0);
    }

    [Theory]
    [InlineData("question", 3)]
    [InlineData("", 2)]
    public void AMathMonsterShowTakesAStepForTheQuestionTheSentencesAndTheMonster(string question, int steps)
    {
        var game = host.Build(p => MathMonsterGameBuilder.Build(host.Scene, p));
        var task = (TaskMathMonsterData)Sample("mathmonster-en-times-tables").screens[0];
        task.taskDescription = question;
        game.taskData = task;

        Assert.Equal(steps, Show(game, game.PrepareTask), 0);
        // At the end of the show the monster must have arrived at its resting height, local Y
        // zero.
        Assert.Equal(0f, game.monsterMove!.SceneObject.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(false, 3f, 2f)]
    [InlineData(true, 2f, 2f)]
    public void NewFishAndSentencesWaitOffScreenToTheLeftBeforeTheShow(bool twin, float fishAt, float sentencesAt)
    {
        var game = host.Build(p => FishGameBuilder.Build(host.Scene, p, twin));
        game.taskData = (TaskFishData)Sample("fish-hu-helyesiras").screens[0];
        var ready = false;
        // Only the preparation runs, with no show after it, so the positions read below are the
        // waiting places.
        game.StartRoutine(Then(game.PrepareTask(), () => ready = true));
        Assert.True(host.Host.StepUntil(() => ready));

        var aspect = Vorta.App.gameframe.dragdrop.ViewUnits.Aspect;
        var carrier = game.fishAreaMove!;
        // The view reaches from -aspect to +aspect around its centre, so 2 aspects is one full
        // screen width to the left and 3 is one and a half. The carrier's distance is scaled by
        // its own world scale, the sentences' by Unit.
        Assert.Equal(-fishAt * aspect * carrier.LossyScale.X, carrier.Position.X, 3);
        Assert.Equal(-sentencesAt * aspect * Vorta.App.gameframe.dragdrop.ViewUnits.Unit, game.act1QuestionRoot!.Position.X, 3);
    }
}
