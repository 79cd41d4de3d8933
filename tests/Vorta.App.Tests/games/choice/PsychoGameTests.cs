/*
 * Covers the free-text question game: the formatting of earlier answers, whole sample runs, and
 * the timing of the opening animation. In a run each screen is answered by typing and clicking,
 * and the texts are later compared with the final messages on the wire. The timing test runs the
 * game's opening routines itself through Sequence on a lone tablet.
 */
using Vorta.App.content.tasks;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.psycho;
using Vorta.Engine.Json;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class PsychoGameTests
{
    private static void Screens(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens) => PsychoGameBuilder.Build(scene, screens);

    [Fact]
    public void TheHistoryReadsBoldDateAndAnswerWithAnEmptyLineBetweenEntries()
    {
        var task = new TaskPsychoData(JSONNode.Parse("""
            {"psycho_question": "q", "prevAnswers": [{"gameEnd": "2021-03-01", "answer": "Magnets."}, {"gameEnd": "2021-03-08", "answer": "Maps."}]}
            """));
        // Each entry ends with a line break and another one separates entries, so the last has
        // just one. An empty list gives an empty string.
        Assert.Equal("<b>2021-03-01</b>\nMagnets.\n\n<b>2021-03-08</b>\nMaps.\n", Game_Psycho.HistoryText(task.preAnswers));
        Assert.Equal("", Game_Psycho.HistoryText([]));
    }

    [Theory]
    [InlineData("psycho-en-week")]
    [InlineData("psycho-hu-kozerzet")]
    public void TheTypedTextEndsTheScreenInsideTheFinalMessage(string sample)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        // Holds the task of the screen answered last; it is null for the first turn and is also
        // how the loop notices that a new screen has come.
        object? previous = null;
        var typed = new List<string>();
        while (run.Reports == 0)
        {
            var game = ChoicePlay.WaitForTurn<Game_Psycho>(run, tablet, previous);
            previous = tablet.Runner.task;
            // The scroll area, history text and its moving frame must be shown or hidden together,
            // depending on whether the task has earlier answers.
            var hasHistory = game.taskData!.preAnswers.Count > 0;
            Assert.Equal(hasHistory, game.objectScrollPreviousAnswers!.ActiveSelf);
            Assert.Equal(hasHistory, game.textHistory!.SceneObject.ActiveSelf);
            Assert.Equal(hasHistory, game.rectTransformHistoryMove!.SceneObject.ActiveSelf);
            run.Step();
            Assert.False(game.button!.Interactable);
            var text = "answer " + typed.Count;
            typed.Add(text);
            game.inputFieldAnswer!.Text = text;
            // The button's state is checked a step after the text is set: disabled while the field
            // is empty, enabled once it has text.
            run.Step();
            Assert.True(game.button.Interactable);
            // Two clicks on each screen must still produce one answer event, which the count after
            // the loop confirms.
            ChoicePlay.Click(tablet, "Canvas/QuestionCard/Button");
            ChoicePlay.Click(tablet, "Canvas/QuestionCard/Button");
            run.StepUntil(() => run.Reports > 0 || tablet.Runner.task != previous, 600);
        }

        var lines = run.Lines();
        Assert.Equal(typed.Count, lines.Count(l => l == "tablet0>judge gameEvent answer"));
        var finals = run.Wire.Where(m => m.Json["gameEventType"].Value == "finalMessage").ToList();
        // One final message per screen, in the order typed, each carrying its own text.
        Assert.Equal(typed, finals.Select(m => m.Json["answer"].Value));
        Assert.All(finals, m => Assert.True(m.Json.HasKey("elapsedGameTime")));
        run.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 2.0f)]
    public void PlayBeginsOneOrTwoSlidesAfterTheInstructionGrew(bool history, float afterGrow)
    {
        using var tablet = new GameTablet("t", Screens);
        var game = tablet.Screen<Game_Psycho>("PsychoGame");
        var json = history ? """{"psycho_question":"q","prevAnswers":[{"gameEnd":"d","answer":"a"}]}""" : """{"psycho_question":"q"}""";
        // One second for animSpeed1 makes the expected times easy to add up. Without history play
        // begins at about 2 seconds, so the checks fall at 1.9 (still Init) and 2.1 (Play); with
        // history they fall at 2.9 and 3.1.
        var task = new TaskPsychoData(JSONNode.Parse(json)) { animSpeed1 = 1f };
        tablet.Runner.task = task;
        game.SceneObject.SetActive(true);
        game.StartRoutine(Sequence(game));
        tablet.Step(2);
        tablet.Host.StepSeconds(1f + afterGrow - 0.1f);
        Assert.Equal(TrueGameAncestor.Status.Init, game.status);
        tablet.Host.StepSeconds(0.2f);
        Assert.Equal(TrueGameAncestor.Status.Play, game.status);
        Assert.DoesNotContain(tablet.Sounds.Played, s => s == "music");
    }

    /// <summary>
    /// Chains the two routines so that the second starts only after the first has finished, which
    /// the timing above relies on.
    /// </summary>
    private static System.Collections.IEnumerator Sequence(Game_Psycho game)
    {
        yield return game.InitRoutine();
        yield return game.ScreenShowFinishRoutine();
    }
}
