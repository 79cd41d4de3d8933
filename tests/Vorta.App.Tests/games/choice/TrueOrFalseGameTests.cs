/*
 * Plays the true-or-false screen in two setups: alone on a test tablet, where routines and
 * messages are fed to it by hand, and inside a full game run, where a judge and one or two tablets
 * exchange messages. The lone tablet serves to check texts, captions, the flashing light and the
 * reaction to an echoed answer. The full runs tap the real buttons and then read the recorded wire
 * to see what was sent. An answer takes effect through its echo, so tests wait for the screen's
 * state to change after a tap instead of reading it at once.
 */
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.trueorfalse;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class TrueOrFalseGameTests
{
    /// <summary>
    /// Binds the form flag, so that the result fits the two-argument screen builder that tablets
    /// and runs expect.
    /// </summary>
    private static Action<Vorta.Engine.Scene.Scene, Vorta.Engine.Scene.SceneObject> Screens(bool twin) =>
        (scene, screens) => TrueOrFalseGameBuilder.Build(scene, screens, twin);

    [Theory]
    [InlineData("trueorfalse-en-sound-light", false)]
    [InlineData("trueorfalse-en-sound-light", true)]
    [InlineData("trueorfalse-hu-igaz-hamis", false)]
    [InlineData("trueorfalse-hu-igaz-hamis", true)]
    public void TheSamplePlaysToItsEndByTappingTheRightButton(string sample, bool twin)
    {
        // The sample takes a function returning the run, yet it is created before the run exists.
        // The lambda therefore captures the variable, which is filled by the assignment on the
        // next line; calling it earlier would give null.
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens(twin));
        run.Start();
        var tablet = run.Tablets[0];
        object? previous = null;
        while (run.Reports == 0)
        {
            // Handing over the previous task makes the wait pass only for a new one, so a task is
            // not answered twice.
            var game = ChoicePlay.WaitForTurn<Game_TrueOrFalse>(run, tablet, previous);
            previous = tablet.Runner.task;
            var right = ((TaskTrueOrFalseData)game.taskData!).goodAnswer;
            ChoicePlay.Click(tablet, right ? "Canvas/TrueButton" : "Canvas/FalseButton");
            // After the last task no new one arrives, so the wait must also end on the report.
            run.StepUntil(() => run.Reports > 0 || tablet.Runner.task != previous, 600);
        }

        var answers = run.Wire.Where(m => m.From == "tablet0" && m.Json["gameEventType"].Value == "answer").ToList();
        Assert.NotEmpty(answers);
        Assert.All(answers, a => Assert.Contains(a.Json["selectedAnswer"].Value, new[] { "true", "false" }));
        // The right button was tapped on each turn, so anything below 100 means a lost or
        // misjudged answer.
        Assert.Equal(100f, tablet.Runner.resultPercent);
        Assert.Contains("boing", tablet.Sounds.Played);
        Assert.Contains("positive", tablet.Sounds.Played);
        run.AssertNoErrors();
    }

    [Theory]
    [InlineData(ConfigurationController.TextComponentType.Text, false)]
    [InlineData(ConfigurationController.TextComponentType.MathText, true)]
    public void TheStatementGoesIntoBothTextsAndTheChosenOneShows(ConfigurationController.TextComponentType type, bool math)
    {
        using var tablet = new GameTablet("t", Screens(false));
        tablet.Config.textComponentType = type;
        var game = tablet.Screen<Game_TrueOrFalse>("TrueOrFalseGame");
        game.SceneObject.SetActive(true);
        // Four backslashes in the C# literal are two in the JSON and one in the parsed question,
        // which makes it \frac{1}{2} < 1.
        game.StartRoutine(game.Preview(new TaskTrueOrFalseData(JSONNode.Parse("{\"question\":\"\\\\frac{1}{2} < 1\",\"true_or_false\":\"1\"}"))));
        tablet.Step(2);
        // Both components hold the same statement whatever the type is; the setting only decides
        // which of them is enabled.
        Assert.Equal(game.questionUIText!.Value, game.questionUIMathText!.Value);
        Assert.Contains("frac", game.questionUIMathText.Value);
        Assert.Equal(math, game.questionUIMathText.Enabled);
        Assert.Equal(!math, game.questionUIText.Enabled);
        Assert.Equal("True", game.trueText!.Value);
        Assert.Equal("False", game.falseTextPressed!.Value);
    }

    /// <summary>The captions speak the language the screen's other texts speak, in either form.</summary>
    [Theory]
    [InlineData("English", false, "True", "False")]
    [InlineData("Hungarian", false, "Igaz", "Hamis")]
    [InlineData("English", true, "True", "False")]
    [InlineData("Hungarian", true, "Igaz", "Hamis")]
    public void TheButtonsReadTrueAndFalseInTheScreensLanguage(string language, bool twin, string yes, string no)
    {
        // The language controller is fetched from the registry, so this test takes the tablet with
        // the application and enters it first.
        using var tablet = GameTablet.WithApplication("t", Screens(twin));
        tablet.Enter();
        // The language is set before the preview runs, and the captions are read only after it.
        tablet.Registry.Get<Vorta.App.frame.i18n.LanguageController>()!.SetLanguage(language);
        var game = tablet.Screen<Game_TrueOrFalse>("TrueOrFalseGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(new TaskTrueOrFalseData(JSONNode.Parse("{\"question\":\"1 < 2\",\"true_or_false\":\"1\"}"))));
        tablet.Step(2);

        Assert.Equal(yes, game.trueText!.Value);
        // The pressed button has a caption object of its own, which could stay in the other
        // language unnoticed until a tap.
        Assert.Equal(yes, game.trueTextPressed!.Value);
        Assert.Equal(no, game.falseText!.Value);
        Assert.Equal(no, game.falseTextPressed!.Value);
    }

    [Fact]
    public void TheLightStartsOnTrueAndPassesEveryFlashingPeriod()
    {
        using var tablet = new GameTablet("t", Screens(false));
        var game = tablet.Screen<Game_TrueOrFalse>("TrueOrFalseGame");
        // With a period of 0.5 s, the 0.55 s stepped below contain exactly one change, so the
        // light must be on the false button and not back on true.
        game.flashingSpeed = 0.5f;
        game.SceneObject.SetActive(true);
        tablet.Step();
        Assert.True(game.trueLight);
        Assert.True(game.trueButtonLightSpriteRenderer!.Enabled);
        Assert.False(game.falseButtonLightSpriteRenderer!.Enabled);
        Assert.Same(game.trueButtonLight, game.trueButton!.Picture);
        tablet.Host.StepSeconds(0.55f);
        Assert.False(game.trueLight);
        Assert.Same(game.falseButtonLight, game.falseButton!.Picture);
        Assert.Same(game.trueButtonDark, game.trueButton!.Picture);
    }

    /// <summary>The echo alone decides what every device shows, by mode and form.</summary>
    [Theory]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsTrue", true, true, "positive")]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsFalse", true, true, "negative")]
    [InlineData(false, ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsFalse", true, false, null)]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsIgnore", false, false, null)]
    [InlineData(true, ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsFalse", true, true, "negative")]
    [InlineData(true, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsIgnore", true, true, null)]
    public void AnEchoPressesTheEchoedButtonAndShowsTheVerdictByModeAndForm(bool twin, ConfigurationController.AnswerFeedback mode,
        string verdict, bool pressed, bool picture, string? sound)
    {
        using var tablet = new GameTablet("t", Screens(twin));
        // In the plain form, NoFeedback still presses the button but hides the verdict picture and
        // sound, and an ignored answer leaves the screen without a choice. The twin form shows the
        // picture even under NoFeedback, and for an ignored answer it presses the button and shows
        // a picture without a sound.
        tablet.Config.answerFeedback = mode;
        var game = tablet.Screen<Game_TrueOrFalse>("TrueOrFalseGame");
        game.SceneObject.SetActive(true);
        tablet.Step();
        // A screen in play: its show has ended, so the judge's next turn puts it back in play.
        game.status = TrueGameAncestor.Status.Play;
        game.standing = true;
        // The echo names "false" in each case, so the true button must stay unpressed throughout,
        // and selectTrue is either false or still null.
        var echo = (JSONObject)JSONNode.Parse("{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedAnswer\":\"false\",\"evaluateAnswer\":\"" + verdict + "\"}");
        game.GameEvent(new GameEventMessage(echo));
        // Long enough for the picture to finish growing, so its scale can be compared with 0 or 1.
        tablet.Host.StepSeconds(1.3f);

        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        Assert.Equal(pressed ? false : null, game.selectTrue);
        Assert.Equal(pressed, game.falseButtonPressed!.ActiveSelf);
        Assert.False(game.trueButtonPressed!.ActiveSelf);
        Assert.Equal(picture ? 1f : 0f, game.feedBack!.SceneObject.LocalScale.X, 2);
        // With a sound given, both halves look for that one name. With null, they fall back to
        // "positive" and "negative", so the check demands that neither was played.
        Assert.Equal(sound != null, tablet.Sounds.Played.Contains(sound ?? "positive") || tablet.Sounds.Played.Contains(sound ?? "negative"));
        game.NextPlayer(new NextPlayerMessage(true, 0f));
        Assert.Equal(TrueGameAncestor.Status.Play, game.status);
    }

    [Theory]
    [InlineData(GameRun.Transport.InMemory)]
    [InlineData(GameRun.Transport.Udp)]
    public void TwoTabletsShowTheActivePlayersChoiceAndVerdict(GameRun.Transport transport)
    {
        GameRun? run = null;
        using var r = run = GameRun.Classroom(2, ChoicePlay.Sample("trueorfalse-hu-igaz-hamis", () => run!), Screens(false), transport);
        run.Start();
        // Both conditions are needed: one tablet must have the turn, and both must have finished
        // their entrance, or the taps below could come too early.
        Assert.True(run.StepUntil(() => run.Tablets.Any(t => t.Runner.playerActive)
            && run.Tablets.All(t => t.Controller.actScreen is Game_TrueOrFalse { status: TrueGameAncestor.Status.Play }), 900));
        var active = ChoicePlay.Active(run);
        var passive = run.Tablets.First(t => t != active);
        // Two taps with no step between them: the first must lock the choice, so that only "false"
        // reaches the wire.
        ChoicePlay.Click(active, "Canvas/FalseButton");
        ChoicePlay.Click(active, "Canvas/TrueButton");
        // The passive tablet learns the choice only from the echo, so the wait covers both
        // tablets.
        Assert.True(run.StepUntil(() => run.Tablets.All(t => t.Controller.actScreen is Game_TrueOrFalse { selectTrue: not null }), 120));
        run.Step();

        var sent = run.Wire.Where(m => m.From == active.Name && m.Json["gameEventType"].Value == "answer").ToList();
        Assert.Single(sent);
        Assert.Equal("false", sent[0].Json["selectedAnswer"].Value);
        foreach (var t in run.Tablets)
        {
            var game = (Game_TrueOrFalse)t.Controller.actScreen!;
            // selectTrue is nullable, and this assertion fails on null too, so it proves that a
            // choice arrived.
            Assert.False(game.selectTrue);
            Assert.True(game.falseButtonPressed!.ActiveSelf);
        }
        run.AssertNoErrors();
    }

    /// <summary>One screen through the skeleton: the entrance ends in play with the music, a pause holds clock and input, the echo and the turn, the end with the play time.</summary>
    [Fact]
    public void AScreenGoesFromTheEntranceThroughPauseVerdictAndTurnToItsEnd()
    {
        GameRun? run = null;
        using var r = run = GameRun.Classroom(1, ChoicePlay.Sample("trueorfalse-hu-igaz-hamis", () => run!), Screens(false));
        var tablet = run.Tablets[0];
        var music = tablet.Audio.GetAudioClip("boing")!;
        // Two entries starting at index 0 make the step to the next music visible as index 1 once
        // the entrance is over.
        tablet.Audio.backgroundMusics.AddRange([music, music]);
        tablet.Audio.aktBackgroundMusicIndex = 0;
        run.Start();
        Assert.True(run.StepUntil(() => tablet.Controller.actScreen is Game_TrueOrFalse, 300));
        var game = (Game_TrueOrFalse)tablet.Controller.actScreen!;
        Assert.True(run.StepUntil(() => game.status == TrueGameAncestor.Status.Play, 300));
        Assert.Equal(1f, game.questionMove!.LocalScale.X, 2);
        Assert.Equal(1, tablet.Audio.aktBackgroundMusicIndex);
        Assert.True(tablet.Network.messageProcessingEnabled);
        // Input is open only on the active player's turn. Without this wait the tap during the
        // pause would send nothing anyway, and the test would prove nothing.
        Assert.True(run.StepUntil(() => tablet.Runner.playerActive, 300));

        run.Pause(true);
        // The pause travels as a message, so a few frames pass before the clock is read as the
        // held value.
        run.Step(3);
        var clock = (Vorta.App.gameframe.@base.Clock_Ancestor)game.clock!;
        var held = clock.actTime;
        run.StepSeconds(1);
        Assert.True(game.paused);
        Assert.Equal(TrueGameAncestor.Status.Play, game.status);
        Assert.Equal(held, clock.actTime);
        ChoicePlay.Click(tablet, "Canvas/TrueButton");
        run.Step(3);
        // The tap was given three frames to reach the wire before its absence is checked.
        Assert.DoesNotContain(run.Lines(), l => l.StartsWith("tablet0>judge gameEvent answer"));
        run.Pause(false);
        run.StepSeconds(1);
        Assert.False(game.paused);
        // The clock counts down, so a smaller value shows that it runs again after the pause.
        Assert.True(clock.actTime < held);

        var right = ((TaskTrueOrFalseData)game.taskData!).goodAnswer;
        ChoicePlay.Click(tablet, right ? "Canvas/TrueButton" : "Canvas/FalseButton");
        Assert.True(run.StepUntil(() => game.status == TrueGameAncestor.Status.Result, 60));
        Assert.True(run.StepUntil(() => run.Lines().Contains("tablet0>judge gameEvent finalMessage"), 300));
        // The final message is sent once the verdict is over, and it carries the play time that is
        // checked here.
        var final = run.Wire.Last(m => m.Json["gameEventType"].Value == "finalMessage").Json;
        Assert.InRange(final["elapsedGameTime"].AsFloat, 1.5f, 60f);
        run.AssertNoErrors();
    }
}
