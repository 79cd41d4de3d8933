/*
 * Runs sample files through the local player on a headless host and acts as the pupil: taps the
 * ending buttons, waits for screens and reads what they show. A test calls Start, which writes the
 * changed sample to the throwaway device and fills the scene, then waits through AffixInPlay,
 * InPlay or EndScreen before touching anything. These helpers step the host until a condition
 * holds and fail after 600 steps. The running game is reached through the static Common fields, so
 * a screen or judge must be fetched again after every change of screen.
 */
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.localplay;
using Vorta.App.games.drag.affix;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.gameframe.localplay;

/// <summary>A game file played by the local player as a pupil would: its own play settings, its ending buttons, its clock, its end screen.</summary>
public sealed class LocalPlayRunTests : IDisposable
{
    /// <summary>
    /// Its constructor resets the static scene values and creates the host, so it has to exist
    /// before Start sets the language.
    /// </summary>
    private readonly LocalPlayFixture play = new();

    private TestHost host => play.Host;

    private TempDevice device => play.Device;

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The language is set before the scene is filled, overriding the fixture's English. Null names
    /// no language for the run, which leaves the choice to the game file.
    /// </summary>
    private void Start(string sample, Action<JSONNode>? change = null, string? language = "English")
    {
        SceneValues.language = language;
        play.Start(sample, change);
    }

    /// <summary>
    /// Waits for the Play status and not just for the screen, since during the opening show the
    /// screen is already current but drags are still off.
    /// </summary>
    private Game_Affix AffixInPlay()
    {
        Assert.True(host.StepUntil(() => Common.screenController?.actScreen is Game_Affix { status: TrueGameAncestor.Status.Play }, 30 * 20), "the affix screen comes into play");
        return (Game_Affix)Common.screenController!.actScreen!;
    }

    /// <summary>
    /// Also waits for the screen change to finish, so that buttons are not clicked while the end
    /// screen is still coming in.
    /// </summary>
    private SceneObject EndScreen()
    {
        Assert.True(host.StepUntil(() => Common.screenController?.actScreen?.Name == LocalPlayEndScreen.ScreenName && !Common.screenController.changeScreenInProgress, 30 * 20), "the end screen");
        return Common.screenController!.actScreen!.SceneObject;
    }

    /// <summary>
    /// The name must exist below the root and carry a Text; otherwise the test stops with a null
    /// reference.
    /// </summary>
    private static string TextOf(SceneObject root, string name) => Common.SearchChild(root, name)!.GetComponent<Text>()!.Value;

    private static SceneObject Child(SceneObject root, string name) => Common.SearchChild(root, name)!;

    /// <summary>A screen in play once the judge is too, not the one before it.</summary>
    private TrueGameAncestor InPlay(int screen)
    {
        // Screen and judge reach Play at different steps, and the old screen may still be current
        // when the judge moves on, so both states and the judge's index are required together. The
        // index counts from 0, the failure text from 1.
        Assert.True(host.StepUntil(() => Common.screenController?.actScreen is TrueGameAncestor { status: TrueGameAncestor.Status.Play }
                                         && Common.taskController?.gameControl is { status: Vorta.App.gameframe.runner.GameControl.Status.Play } judge
                                         && judge.screenIndex == screen, 30 * 20), "screen " + (screen + 1) + " comes into play");
        return (TrueGameAncestor)Common.screenController!.actScreen!;
    }

    /// <summary>Whatever the screen, its answers unjudged on the way: the pupil ends it by the button, as every other screen of these modes.</summary>
    [Theory]
    [InlineData("affix-en-plurals", "3", "Next", Feedback.NoFeedback)]
    [InlineData("affix-en-plurals", "2", "Check", Feedback.ShelfCheckButton)]
    [InlineData("read2-en-photosynthesis", "3", "Next", Feedback.NoFeedback)]
    [InlineData("read2-hu-kutya-macska", "2", "Check", Feedback.ShelfCheckButton)]
    [InlineData("texty-en-fractions", "3", "Next", Feedback.NoFeedback)]
    [InlineData("texty-hu-ly-j", "2", "Check", Feedback.ShelfCheckButton)]
    public void AScreenWithoutFeedbackIsEndedByATapOnItsButton(string sample, string ending, string caption, Feedback mode)
    {
        Start(sample, record => record["gameEnding"] = ending);
        // Start has written the sample under this name, so the count comes from the very file
        // being played.
        var screens = LocalPlayScene.Load(Path.Combine(device.Root, sample + ".json")).Game!.screens.Count;

        for (var screen = 0; screen < screens; screen++)
        {
            var game = InPlay(screen);
            // Taken before the tap, because the wait below compares this judge's index with the
            // screen just ended.
            var judge = Common.taskController!.gameControl!;
            Assert.Equal(mode, Common.configurationController!.answerFeedback);
            var button = game.SceneObject.Find("Canvas/GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify)!;
            Assert.True(button.ActiveInHierarchy);
            Assert.Equal(caption, TextOf(button, "VerifyButtonText"));
            host.Click(button);
            if (mode == Feedback.ShelfCheckButton)
            {
                // Nothing is placed: the check asks first.
                Assert.True(host.StepUntil(() => Common.menuInformation is { show: true }, 60), "the check asks with every answer missing");
                host.Click(Common.infoPanelInformationOkCancel!.SceneObject.FindDeep(C.Texts.Ok)!);
            }
            // A tap on the last screen has no next index to move to, so there the end flag ends
            // the wait. With two screens, the first tap takes the index from 0 to 1 and the second
            // sets gameIsEnd.
            Assert.True(host.StepUntil(() => judge.screenIndex > screen || judge.gameIsEnd, 30 * 10), "the tap ends screen " + (screen + 1));
        }

        var end = EndScreen();
        // Nothing was answered on any screen, so the result is 0 and the title is the plain one
        // without praise.
        Assert.Equal("Your result: 0 %", TextOf(end, "Result"));
        Assert.Equal("The game is over.", TextOf(end, "Title"));
    }

    [Fact]
    public void TheTurnAndTheClockStartWhenTheShowEnds()
    {
        // The sample keeps its own time, which the clock checks at the end are measured against.
        Start("affix-en-plurals");
        // Waits only until the screen is current, not until it is in play, so that the loop below
        // can watch the show itself.
        Assert.True(host.StepUntil(() => Common.screenController?.actScreen is Game_Affix, 30 * 5));
        var judge = Common.taskController!.gameControl!;
        var game = (Game_Affix)Common.screenController!.actScreen!;
        var clock = (Clock_Ancestor)game.clock!;

        // Checked before every step: as long as the screen is not in play, dragging stays off and
        // the clock stands still.
        while (game.status != TrueGameAncestor.Status.Play)
        {
            Assert.False(game.dragAndDropControl!.dragAndDropEnabled, "drags are live during the show");
            Assert.Equal(Clock_Ancestor.Status.Stop, clock.status);
            host.Step();
        }
        // The show's last step: every answer has come in on its arm.
        Assert.All(game.tableDragList, d => Assert.True(d.armMove == null || d.armMove.LocalPosition.Length() < 1e-3f, d.SceneObject.Name + " is still coming in"));

        // The judge turns to play a little before the screen stands, so that no answer finds it still waiting.
        var time = judge.task!.time;
        // Up to one second may already be gone. With a time of 60, both the judge's remaining time
        // and the clock on the screen must lie between 59 and 60.
        Assert.InRange(judge.task.gameRemainTime, time - 1f, time);
        Assert.InRange(clock.actTime, time - 1f, time);
    }

    [Fact]
    public void UntimedTaskShowsNoClock()
    {
        Start("affix-en-plurals", record =>
        {
            // A time of 0 on every screen makes the whole game untimed.
            foreach (var screen in record["screens"].Children) screen["time"] = "0";
        });

        var game = AffixInPlay();

        var clock = ((Clock_Ancestor)game.clock!).SceneObject;
        // The clock object is still there in an untimed game; what must be missing is anything
        // visible, so images and sprites are checked separately.
        Assert.DoesNotContain(clock.GetComponentsInChildren<Image>(), image => image.SceneObject.ActiveInHierarchy && image.Enabled);
        Assert.DoesNotContain(clock.GetComponentsInChildren<Vorta.Engine.Rendering.SpriteRenderer>(), sprite => sprite.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The three cases are an English game and a Hungarian game with no language named, and the
    /// Hungarian game with English named, where the named language wins over the game's own.
    /// </summary>
    [Theory]
    [InlineData("affix-en-plurals", null, "Well done, the game is over!", "Play again")]
    [InlineData("affix-hu-toldalekok", null, "Ügyes vagy, vége a játéknak!", "Újra játszom")]
    [InlineData("affix-hu-toldalekok", "English", "Well done, the game is over!", "Play again")]
    public void EndScreenSpeaksTheGamesLanguageUnlessTheRunNamesOne(string sample, string? language, string title, string again)
    {
        Start(sample, language: language);
        // The autoplayer gives right answers, which brings the title with the highest praise.
        host.Scene.CreateObject("AutoPlayer").AddComponent<LocalAutoPlayer>();

        // A whole game has to be played first, so this waits up to 3600 steps; EndScreen's own 600
        // then cover just the end of the screen change.
        Assert.True(host.StepUntil(() => Common.screenController?.actScreen?.Name == LocalPlayEndScreen.ScreenName, 30 * 120), "the game ends");
        var end = EndScreen();

        Assert.Equal(title, TextOf(end, "Title"));
        Assert.Equal(again, TextOf(Child(end, LocalPlayEndScreen.AgainButtonName), "TextButton"));
    }

    /// <summary>
    /// A questionnaire and a document are played to the end; the title is neutral and the result
    /// line is switched off itself, not merely hidden by a parent.
    /// </summary>
    [Theory]
    [InlineData("psycho-en-week")]
    [InlineData("pdf-en-water-cycle")]
    public void AGameThatJudgesNothingEndsWithoutAResult(string sample)
    {
        Start(sample);
        host.Scene.CreateObject("AutoPlayer").AddComponent<LocalAutoPlayer>();

        Assert.True(host.StepUntil(() => Common.screenController?.actScreen?.Name == LocalPlayEndScreen.ScreenName, 30 * 120), "the game ends");
        var end = EndScreen();

        Assert.Equal("You have reached the end.", TextOf(end, "Title"));
        Assert.False(Child(end, "Result").ActiveSelf);
    }

    [Fact]
    public void LongQuestionWrapsInsteadOfShrinking()
    {
        // Eight times the 17-letter phrase with spaces and a full stop makes 144 characters, too
        // long for one line at a readable size.
        var question = string.Join(" ", Enumerable.Repeat("Drag every ending", 8)) + ".";
        Start("affix-en-plurals", record => record["screens"][0]["question"] = question);

        var text = Common.SearchChild(AffixInPlay().SceneObject, "textQuestion")!.GetComponent<Text>()!;

        Assert.Equal(question, text.Value);
        Assert.True(text.LineCount >= 2, "one line of " + text.EffectiveFontSize);
        // The font may shrink, but not below the builder's minimum, so the text has to go on to a
        // second line.
        Assert.InRange(text.EffectiveFontSize, Vorta.App.games.drag.DragScreenBuilder.QuestionMinFontSize, 54);
    }

    /// <summary>
    /// Pins the steps from both sides: 80 still earns the top text and 79 the middle one, which 50
    /// also gets, while 0 gets no praise.
    /// </summary>
    [Theory]
    [InlineData(100f, "localPlayDone")]
    [InlineData(80f, "localPlayDone")]
    [InlineData(79f, "localPlayGood")]
    [InlineData(50f, "localPlayGood")]
    [InlineData(0f, "localPlayNoPraise")]
    public void PraiseFollowsTheResult(float percent, string textId) => Assert.Equal(textId, LocalPlayEndScreen.PraiseTextId(percent));

    /// <summary>The end screen's stars follow the result as the result panels count them; a game that judges nothing shows its one star of finishing.</summary>
    [Theory]
    [InlineData(0f, true, 0)]
    [InlineData(14f, true, 0)]
    [InlineData(25f, true, 1)]
    [InlineData(60f, true, 2)]
    [InlineData(79f, true, 2)]
    [InlineData(80f, true, 3)]
    [InlineData(100f, true, 3)]
    [InlineData(0f, false, -1)]
    public void TheEndScreensStarsFollowTheResult(float percent, bool scored, int lit)
    {
        Start("affix-en-plurals");
        // Lets the game come into play first, so that the switch below starts from a settled
        // screen.
        AffixInPlay();
        // The end screen takes its result from static fields, so both are set before the change of
        // screen; no game has to be played to reach a given percentage.
        LocalPlayEndScreen.resultPercent = percent;
        LocalPlayEndScreen.scored = scored;
        Common.screenController!.ChangeScreen(LocalPlayEndScreen.ScreenName);
        var end = EndScreen();

        var row = Child(end, "Stars");
        // The row of three and the single star exclude each other: a scored game shows the row, an
        // unscored one the single star. The -1 in the unscored case is never compared.
        Assert.Equal(scored, row.ActiveInHierarchy);
        Assert.Equal(!scored, Child(end, "Star").ActiveInHierarchy);
        if (!scored) return;
        var shown = Enumerable.Range(1, 3).Select(i => Child(row, "Star" + i).ActiveInHierarchy).ToList();
        // Stars light from the left: with lit 2 the expected row is true, true, false. The sockets
        // behind them stay visible whatever the result.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < lit), shown);
        Assert.All(Enumerable.Range(1, 3), i => Assert.True(Child(row, "Socket" + i).ActiveInHierarchy));
    }

    [Fact]
    public void PupilPlaysAgainOrLeavesFromTheEndScreen()
    {
        Start("affix-en-plurals", record => record["gameEnding"] = "3");
        // With ending 3 a tap on the button ends a screen without asking, so two taps finish this
        // game. AffixInPlay is called again for the second, since the screen must be back in play
        // before it takes a tap.
        host.Click(AffixInPlay().SceneObject.Find("Canvas/GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify)!);
        host.Click(AffixInPlay().SceneObject.Find("Canvas/GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify)!);
        var starter = host.Scene.FindComponent<LocalPlayStarter>()!;
        // The first start counts as a play, so the count is 1 here and 2 after playing again.
        Assert.Equal(1, starter.plays);

        host.Click(Child(EndScreen(), LocalPlayEndScreen.AgainButtonName));
        AffixInPlay();
        Assert.Equal(2, starter.plays);

        host.Click(AffixInPlay().SceneObject.Find("Canvas/GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify)!);
        host.Click(AffixInPlay().SceneObject.Find("Canvas/GameEndingButtons/" + GameEndingButtons.NextOrSelfVerify)!);
        host.Click(Child(EndScreen(), LocalPlayEndScreen.LeaveButtonName));
        // Leaving asks the device to quit; the throwaway device counts the request, so the test
        // run itself goes on.
        Assert.Equal(1, device.Quits);
    }

    /// <summary>
    /// Endings 1 and 4 both judge at once; what sets 4 apart is that it also demands a perfect
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("1", Feedback.Immediately, false)]
    [InlineData("2", Feedback.ShelfCheckButton, false)]
    [InlineData("3", Feedback.NoFeedback, false)]
    [InlineData("4", Feedback.Immediately, true)]
    public void GameEndingAndThemeAreAppliedAsTheOnlinePlayerDoes(string ending, Feedback mode, bool perfect)
    {
        Start("fish-en-capitals", record =>
        {
            record["gameEnding"] = ending;
            record["gameTheme"] = "2";
        });
        // The settings are read after the judge has appeared, since they are applied while the
        // game is being started.
        host.StepUntil(() => Common.taskController?.gameControl != null, 30 * 3);

        var config = Common.configurationController!;
        // Compared as one tuple, so a failure shows feedback mode, perfect answer and design
        // together.
        Assert.Equal((mode, perfect, ConfigurationController.DesignType.Design2), (config.answerFeedback, config.perfectAnswer, config.designType));
    }
}
