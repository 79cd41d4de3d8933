using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;

namespace Vorta.App.Tests.gameframe.localplay;

/// <summary>
/// The shelf check of a sample game, tapped by a pupil on its "Check" button once the autoplay
/// has placed answers: the verdicts kept back so far show as marks for a moment before the
/// screen ends, and with answers missing the pupil is asked first.
/// </summary>
public sealed class ShelfCheckTests : IDisposable
{
    private readonly LocalPlayFixture play = new();
    private GameControl? judge;

    private TestHost host => play.Host;

    public void Dispose() => play.Dispose();

    /// <summary>The sample in the shelf-check mode, with an autoplay that leaves the check to the test.</summary>
    private void Start(string sample, bool twin, int answers = int.MaxValue) =>
        play.Start(sample, record => record["gameEnding"] = "2", twin,
            player => player.AddComponent(new LocalAutoPlayer { pressesEndingButton = false, answersPerScreen = answers }));

    /// <summary>The first screen in play once the autoplay has placed what it gives, its echoes shown and their marks gone.</summary>
    private TrueGameAncestor Placed(int answers)
    {
        TrueGameAncestor? game = null;
        Assert.True(host.StepUntil(() =>
        {
            game = Common.screenController?.actScreen as TrueGameAncestor;
            judge = Common.taskController?.gameControl;
            return game?.heldTask is { } task && judge is { status: GameControl.Status.Play, screenIndex: 0 } && game.status == TrueGameAncestor.Status.Play
                   && Common.taskController!.playerActive && game.shelfCheck.Count >= Math.Min(answers, task.GetQuestionNumber()) && Marks(game) == 0;
        }, 30 * 90), "the autoplay's answers are placed; placed " + game?.shelfCheck.Count);
        return game!;
    }

    /// <summary>The marks on the screen's parts, and those hung beside its world items in the screens' own space.</summary>
    private static int Marks(TrueGameAncestor game) => game.Scene.FindComponents<VerdictMark>().Count(m => !m.SceneObject.IsDestroyed);

    private void TapCheck(TrueGameAncestor game)
    {
        var check = game.SceneObject.Find("Canvas/GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify)!;
        Assert.True(check.ActiveInHierarchy, "the check button shows");
        Assert.Equal("Check", check.GetComponentInChildren<Text>()!.Value);
        host.Click(check);
    }

    /// <summary>After the tap the marks stand while the screen waits, then the judge moves on.</summary>
    private void MarksThenEnd(TrueGameAncestor game, int placed)
    {
        host.Step(2);
        Assert.Equal(placed, game.shelfCheck.Count);
        Assert.Equal(placed, Marks(game));
        Assert.False(game.userInputIsEnabled, "the screen takes answers while it shows the check");
        var frames = 0;
        Assert.True(host.StepUntil(() =>
        {
            frames++;
            return judge!.screenIndex > 0 || judge.gameIsEnd;
        }, 30 * 5), "the screen ends after the check");
        Assert.True(frames >= (ShelfCheck.HoldTime - 0.2f) * 30, "the screen ended " + frames + " frames after the check");
    }

    private InfoPanelInformationOkCancel Question()
    {
        var panel = Common.infoPanelInformationOkCancel!;
        Assert.True(host.StepUntil(() => Common.menuInformation is { show: true }, 60), "the question opens");
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal("Some answers are still missing. Check the ones you have given?", panel.textInformation!.Value);
        return panel;
    }

    [Theory]
    [InlineData("sets-en-states-of-matter", false)]
    [InlineData("sets-en-states-of-matter", true)]
    [InlineData("affix-en-plurals", false)]
    [InlineData("fish-en-capitals", true)]
    [InlineData("mathmonster-hu-osszeadas", false)]
    [InlineData("read-en-danube", false)]
    [InlineData("read-en-danube", true)]
    [InlineData("read2-en-photosynthesis", false)]
    [InlineData("texty-en-fractions", false)]
    [InlineData("millionaire-en-science", false)]
    [InlineData("trueorfalse-en-sound-light", false)]
    [InlineData("trueorfalse-en-sound-light", true)]
    [InlineData("boom-hu-primszamok", false)]
    public void EveryPlacedAnswerShowsItsMarkBeforeTheScreenEnds(string sample, bool twin)
    {
        Start(sample, twin);
        var game = Placed(int.MaxValue);
        var placed = game.shelfCheck.Count;
        Assert.True(placed > 0);

        TapCheck(game);

        Assert.False(Common.menuInformation!.actInfoPanel is { ActiveSelf: true }, "nothing is missing, nothing is asked");
        MarksThenEnd(game, placed);
    }

    [Theory]
    [InlineData("sets-en-states-of-matter")]
    [InlineData("read2-en-photosynthesis")]
    [InlineData("texty-en-fractions")]
    [InlineData("fish-en-capitals")]
    public void WithAnswersMissingThePupilIsAskedFirst(string sample)
    {
        Start(sample, twin: false, answers: 1);
        var game = Placed(1);
        Assert.True(game.heldTask!.GetQuestionNumber() > 1);

        TapCheck(game);
        var panel = Question();
        Assert.Equal(0, Marks(game));
        // A second tap while asked starts nothing more.
        TapCheck(game);
        host.Click(panel.SceneObject.FindDeep(C.Texts.Cancel)!);
        Assert.True(host.StepUntil(() => Common.menuInformation!.actInfoPanel == null, 60), "the question closes");
        host.StepSeconds(ShelfCheck.HoldTime + 0.5f);
        Assert.Equal(0, judge!.screenIndex);
        Assert.Equal(0, Marks(game));
        Assert.True(game.userInputIsEnabled, "the pupil answers on after Cancel");

        TapCheck(game);
        host.Click(Question().SceneObject.FindDeep(C.Texts.Ok)!);
        MarksThenEnd(game, 1);
    }

    /// <summary>The clock runs out while the pupil is asked: the question goes with the screen and an answer to it later checks nothing.</summary>
    [Fact]
    public void TheQuestionLeavesWithAScreenItsClockEnded()
    {
        Start("sets-en-states-of-matter", twin: false, answers: 1);
        var game = Placed(1);
        TapCheck(game);
        var panel = Question();
        judge!.task!.gameRemainTime = 0.1f;

        Assert.True(host.StepUntil(() => judge.screenIndex > 0 || judge.gameIsEnd, 30 * 5), "the clock ends the screen");
        Assert.True(host.StepUntil(() => Common.menuInformation!.actInfoPanel == null, 60), "the question closes with the screen");
        panel.ButtonClick(C.Texts.Ok);
        host.Step(3);
        Assert.Equal(0, Marks(game));
    }
}
