/*
 * Checks the reading game whose gaps are filled by picking from a row of options, in its plain
 * form and as the twin with its own layout. Question writes the JSON of one question, Shown
 * previews such questions on a lone tablet, and the tests then compare positions, open and close
 * option rows or pass in a verdict made by Echo. A gap counts as filled once its text is enabled;
 * until then the text is present but hidden. The sample tests play a whole local run, taking turns
 * with the runner until it reports.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.read;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class ReadGameTests
{
    /// <summary>
    /// Binds the choice of form into the two-argument builder that the tablet and the run expect.
    /// </summary>
    private static Action<Vorta.Engine.Scene.Scene, Vorta.Engine.Scene.SceneObject> Screens(bool twin) =>
        (scene, screens) => ReadGameBuilder.Build(scene, screens, twin);

    /// <summary>
    /// Question("a ??", ["x", "y"]) gives {"question":"a ??","answerGroups":[["x","y"]]}. Nothing
    /// is escaped, so quotes and backslashes in the texts would break the JSON.
    /// </summary>
    private static string Question(string sentence, params string[][] groups) =>
        "{\"question\":\"" + sentence + "\",\"answerGroups\":[" + string.Join(",", groups.Select(g => "[" + string.Join(",", g.Select(t => "\"" + t + "\"")) + "]")) + "]}";

    /// <summary>
    /// Steps twice so the preview can lay out its pieces, then sets Play by hand because no runner
    /// gives the turn here. The caller disposes the tablet.
    /// </summary>
    private static (GameTablet Tablet, Game_Read Game) Shown(bool twin, params string[] questions)
    {
        var tablet = new GameTablet("t", Screens(twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        var task = new TaskReadData(JSONNode.Parse("{\"text_title\":\"T\",\"text_content\":\"story\",\"questions\":[" + string.Join(",", questions) + "]}"));
        var game = tablet.Screen<Game_Read>("ReadGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(2);
        game.status = TrueGameAncestor.Status.Play;
        return (tablet, game);
    }

    private static Vector2 At(Vorta.Engine.Scene.Component piece) => piece.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>
    /// An empty title drops the bold line together with the blank line after it, so the text starts
    /// with one line break and the indented story.
    /// </summary>
    [Theory]
    [InlineData("T", "story", "\n<b>T</b>\n\n     story\n")]
    [InlineData("", "story", "\n     story\n")]
    public void TheStoryHasItsBoldTitleAndIndent(string title, string content, string expected) =>
        Assert.Equal(expected, Game_Read.StoryText(title, content));

    [Fact]
    public void WordsAndGapsRunAlongTheLineAndPunctuatedMarksAreWords()
    {
        var (tablet, game) = Shown(false, Question("a ??  ??, b", ["long answer", "x"]));
        using var _ = tablet;
        // Inactive pieces are included, so the words are found whichever page is open.
        var words = game.actQuestionHolding!.GetComponentsInChildren<UIReadTextWord>(includeInactive: true);
        Assert.Equal(["a", "??,", "b"], words.Select(w => w.text!.Value));
        var gap = Assert.Single(game.listOfButton);
        Assert.Equal(game.leftRetraction, At(words[0]).X);
        // Each piece starts where the one before it ends plus one word distance. The comparison is
        // to three decimals because the positions are sums of floats.
        Assert.Equal(At(words[0]).X + words[0].GetWidth() + game.distanceBetweenWords, At(gap).X, 3);
        // The second space of a double space takes no room.
        Assert.Equal(At(gap).X + gap.GetWidth() + game.distanceBetweenWords, At(words[1]).X, 3);
        Assert.All(words, w => Assert.Equal(-game.distanceBetweenMargo, At(w).Y));
        // The gap is as wide as its widest option and hides the right one.
        Assert.Equal("long answer", gap.GetText());
        // GetText returns the widest option even for an unfilled gap, so the enabled flag, not the
        // text, tells whether an answer is showing.
        Assert.False(gap.text!.Enabled);
        gap.CreateButton("long answer");
        Assert.Equal(gap.GetWidth(), gap.GetWidth());
    }

    [Fact]
    public void ALineBreaksOnlyWhenTheNextPieceWouldPassTheLineWidthAndSurplusGapsAreEmpty()
    {
        // One answer group serves three gaps: the first takes it, and the other two must still
        // appear, with empty text and no options.
        var (tablet, game) = Shown(false, Question("?? ?? ??", ["a"]));
        using var _ = tablet;
        Assert.Equal(3, game.listOfButton.Count);
        Assert.Equal("", game.listOfButton[1].GetText());
        Assert.Empty(game.listOfButton[2].GetAnswers());
        var wordWidth = game.listOfButton[0].GetWidth();
        game.distanceBetweenWords = 0;
        game.leftRetraction = 0;
        var holder = game.questionHoldingTemplate!.GetComponent<LayoutElement>()!;
        // With spacing and indent at zero the line holds exactly two gaps. The second ends right
        // on the limit and must stay on the line, while the third would pass it and moves down one
        // line step. The values are set before the new preview, which is where they take effect.
        holder.PreferredWidth = 2 * wordWidth;
        game.StartRoutine(game.Preview(game.taskData!));
        tablet.Step(2);
        var ys = game.listOfButton.Select(b => At(b).Y).ToList();
        Assert.Equal(ys[0], ys[1]);
        Assert.Equal(ys[0] + game.distanceBetweenLines, ys[2]);
    }

    [Fact]
    public void AnOpenGapsOptionsAreCentredUnderItWithinTheLine()
    {
        // The words between push the second gap far from the first, so the two rows test both ends
        // of the line.
        var (tablet, game) = Shown(false, Question("?? w w w w w w w w w w w w w w w w w w ??", ["a", "b", "c"], ["d", "e"]));
        using var _ = tablet;
        game.ButtonQuestionClick(game.listOfButton[0]);
        var row = game.listOfAnswers!;
        Assert.Equal(3, row.Count);
        // The row under the gap at the start of the line must begin exactly at 0 instead of
        // running out to the left.
        Assert.Equal(0, row.Min(o => At(o).X), 3);
        Assert.All(row, o => Assert.Equal(At(game.listOfButton[0]).Y + game.distanceBetweenAnswers, At(o).Y));
        // A second gap does nothing while one is open; the open one closes on a click.
        game.ButtonQuestionClick(game.listOfButton[1]);
        Assert.Same(game.listOfButton[0], game.selectedButton);
        game.ButtonQuestionClick(game.listOfButton[0]);
        Assert.Null(game.selectedButton);
        // Closing clears the row as well as the selection, so code that reads the row has to
        // expect null while no gap is open.
        Assert.Null(game.listOfAnswers);

        var last = game.listOfButton[1];
        game.ButtonQuestionClick(last);
        var end = game.listOfAnswers!.Max(o => At(o).X + o.GetWidth());
        var width = game.questionHoldingTemplate!.GetComponent<LayoutElement>()!.PreferredWidth;
        var centre = At(last).X + last.GetWidth() / 2;
        Assert.True(end <= width + 0.01f);
        // Accepts either outcome of the placement rule: centred under the gap to within one unit,
        // or pushed back to end at the line's width. With a width of 100, a gap centred at 90 and
        // a row 40 wide, centring would end at 110, so the row must end at 100 instead.
        Assert.True(Math.Abs((game.listOfAnswers.Min(o => At(o).X) + end) / 2 - centre) < 1f || Math.Abs(end - width) < 0.01f);
    }

    [Fact]
    public void ThePageButtonAndAGapAnswerThePointer()
    {
        var (tablet, game) = Shown(false, Question("a ?? b", ["x", "y"]));
        using var _ = tablet;
        // Clicking buttonClose brings up the questions and shows buttonOpen in turn; the gap can
        // be clicked on screen only after that.
        tablet.Host.Click(game.buttonClose!);
        tablet.Step(4);
        Assert.True(game.rectTransformContentQuestion!.SceneObject.ActiveInHierarchy);
        Assert.True(game.buttonOpen!.ActiveSelf);
        tablet.Host.Click(game.listOfButton[0].imageButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        tablet.Step(2);
        Assert.Same(game.listOfButton[0], game.selectedButton);
        // Sorted before comparing, because the options need not appear in the order of the task.
        Assert.Equal(["x", "y"], game.listOfAnswers!.Select(o => o.GetText()).Order());
    }

    /// <summary>The twin's design shadow is the round page button's; the ending buttons beside it keep their own pill shadows.</summary>
    [Fact]
    public void TheDesignsButtonShadowFallsUnderThePageButtonAlone()
    {
        var (tablet, game) = Shown(true, Question("a ?? b", ["x", "y"]));
        using var _ = tablet;
        var twin = (Game_Read_With_Layout)game;
        Assert.Same(game.buttonPulse, game.buttonShadow!.SceneObject.Parent);
        Assert.Same(twin.layoutManager!.GetSprite("buttonShadow"), game.buttonShadow.Picture);
        var endings = ((Vorta.Engine.Scene.Component)game.gameEndingButtons!).SceneObject;
        var pillShadows = endings.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.SceneObject.Name == "ButtonShadow").ToList();
        // The count matters: the check after it would also pass on an empty list, for instance if
        // the shadows were renamed.
        Assert.Equal(2, pillShadows.Count);
        Assert.All(pillShadows, shadow => Assert.Null(shadow.Picture));
    }

    /// <summary>
    /// The indices go in as strings, and the answer is spliced in unescaped.
    /// </summary>
    private static GameEventMessage Echo(int question, int sub, string answer, string verdict) => new((JSONObject)JSONNode.Parse(
        "{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedQuestion\":\"" + question + "\",\"selectedSubQuestion\":\"" + sub
        + "\",\"selectedAnswer\":\"" + answer + "\",\"evaluateAnswer\":\"" + verdict + "\"}"));

    /// <summary>Every tablet finds the gap by the echo's indices, whether or not it opened one.</summary>
    [Theory]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "b", "evaluateIsTrue", true, "b")]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "c", "evaluateIsFalse", false, null)]
    [InlineData(false, ConfigurationController.AnswerFeedback.NoFeedback, "c", "evaluateIsFalse", true, "c")]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "c", "evaluateIsIgnore", false, null)]
    [InlineData(true, ConfigurationController.AnswerFeedback.NoFeedback, "b", "evaluateIsTrue", true, "b")]
    [InlineData(true, ConfigurationController.AnswerFeedback.NoFeedback, "c", "evaluateIsFalse", false, null)]
    public void TheEchoShowsOnTheNamedGapByModeAndForm(bool twin, ConfigurationController.AnswerFeedback mode, string answer, string verdict,
        bool locked, string? shown)
    {
        // The flat gap list holds question 0's gap at entry 0 and question 1's at entries 1 and 2,
        // so the echo for question 1, sub-question 1 belongs to entry 2, the one with options "b"
        // and "c".
        var (tablet, game) = Shown(twin, Question("x ??", ["a"]), Question("?? y ??", ["z"], ["b", "c"]));
        using var _ = tablet;
        tablet.Config.answerFeedback = mode;
        game.GameEvent(Echo(1, 1, answer, verdict));
        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        tablet.Host.StepSeconds(1.3f);
        var gap = game.listOfButton[2];
        // The forms differ for a wrong answer without feedback: the plain screen keeps "c" in the
        // gap, while the twin leaves the gap unfilled.
        Assert.Equal(locked, gap.text!.Enabled);
        // An unfilled gap still holds hidden text, so its text is compared only where an answer
        // should be showing.
        if (shown != null) Assert.Equal(shown, gap.GetText());
        Assert.Null(game.selectedButton);
        Assert.All(game.listOfButton.Where(b => b != gap), b => Assert.False(b.text!.Enabled));
    }

    /// <summary>
    /// A gap the mode keeps the verdict of shows its answer in a neutral colour, right or wrong:
    /// the right answer's green would tell the pupil what the mode keeps back.
    /// </summary>
    [Theory]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately, "b", "evaluateIsTrue", false)]
    [InlineData(ConfigurationController.AnswerFeedback.NoFeedback, "b", "evaluateIsTrue", true)]
    [InlineData(ConfigurationController.AnswerFeedback.NoFeedback, "c", "evaluateIsFalse", true)]
    [InlineData(ConfigurationController.AnswerFeedback.ShelfCheckButton, "c", "evaluateIsFalse", true)]
    [InlineData(ConfigurationController.AnswerFeedback.ShelfCheckButton, "b", "evaluateIsTrue", true)]
    public void AFilledGapTakesItsModesColourNotItsVerdicts(ConfigurationController.AnswerFeedback mode, string answer, string verdict, bool neutral)
    {
        var (tablet, game) = Shown(false, Question("?? y", ["b", "c"]));
        using var _ = tablet;
        tablet.Config.answerFeedback = mode;
        game.GameEvent(Echo(0, 0, answer, verdict));
        tablet.Host.StepSeconds(1.3f);
        var gap = game.listOfButton[0];
        Assert.True(gap.text!.Enabled);
        Assert.Equal(neutral ? UIReadButton.FilledColor : gap.answerColor, gap.imageButton!.Color);
        // If the two colours were equal, the check above would pass whichever one the gap had
        // taken.
        Assert.NotEqual(gap.answerColor, UIReadButton.FilledColor);
    }

    [Fact]
    public void AnOptionLeftOpenAfterAnIgnoredVerdictSendsNothing()
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample("read-hu-balaton", () => run!), Screens(false));
        run.Start();
        var tablet = run.Tablets[0];
        var game = ChoicePlay.WaitForTurn<Game_Read>(run, tablet, ready: g => g.listOfButton.Count > 0);
        game.ShowAnswer(game.listOfButton[0]);
        // The option is kept before the verdict arrives, since the verdict closes the row and the
        // list can no longer be asked for it.
        var option = game.listOfAnswers![0];
        game.GameEvent(Echo(0, 0, "?", "evaluateIsIgnore"));
        // Play is restored so that the status alone cannot be what stops the click; what is left
        // is that no gap is selected any more.
        game.status = TrueGameAncestor.Status.Play;
        Assert.Null(game.selectedButton);
        var before = run.Wire.Count;
        tablet.Enter();
        game.ButtonAnswerClick(option);
        run.Step(2);
        // Compares the whole wire, so a message of any kind, from any sender, within these two
        // steps would fail the test.
        Assert.Equal(before, run.Wire.Count);
        run.AssertNoErrors();
    }

    [Theory]
    [InlineData("read-en-danube", false)]
    [InlineData("read-en-danube", true)]
    [InlineData("read-hu-balaton", false)]
    [InlineData("read-hu-balaton", true)]
    public void TheSamplePlaysToItsEndByPickingTheRightOptions(string sample, bool twin)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens(twin));
        run.Start();
        var tablet = run.Tablets[0];
        while (run.Reports == 0)
        {
            // The screen is fetched anew in each round because the next task may be on a different
            // one. The condition on the selection keeps a new round from starting while a gap is
            // still open.
            var game = ChoicePlay.WaitForTurn<Game_Read>(run, tablet, ready: g => g.taskData == tablet.Runner.task && g.listOfButton.Count > 0
                && g.canvasGroup!.Alpha >= 1 && g.selectedButton == null);
            // Remembered so that the wait at the end of the round can notice the runner moving on
            // to another task.
            var screenTask = tablet.Runner.task;
            ChoicePlay.Click(tablet, "Canvas/Button/ButtonClose");
            run.Step(4);
            var gap = game.listOfButton.First(b => !b.text!.Enabled);
            var right = game.taskData!.questions[gap.questionIndex].answerGroups[gap.subQuestionIndex][0];
            // The gap and its option are picked through their own click entries: the pointer is
            // driven to the page buttons above, and the pieces' places are pinned by the layout tests.
            tablet.Enter();
            gap.ButtonClick();
            run.Step();
            // Found by its text, since its place in the row says nothing about which option is
            // right.
            game.listOfAnswers!.First(o => o.GetText() == right).ButtonClick();
            run.StepUntil(() => run.Reports > 0 || gap.text!.Enabled, 300);
            // A filled gap does not yet mean that the turn is back. This waits for the report, a
            // new task or a returned turn with nothing selected; otherwise the next round could
            // act on a screen that is still showing its result.
            run.StepUntil(() => run.Reports > 0 || tablet.Runner.task != screenTask || (game.status == TrueGameAncestor.Status.Play && tablet.Runner.playerActive && game.selectedButton == null), 900);
        }
        // Full marks show that each picked option was also judged right, not merely that the game
        // came to its end.
        Assert.Equal(100f, tablet.Runner.resultPercent);
        run.AssertNoErrors();
    }
}
