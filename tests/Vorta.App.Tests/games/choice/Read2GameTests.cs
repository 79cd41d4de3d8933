/*
 * Checks the reading game with typed gaps at two levels. Layout and verdict tests get a tablet
 * from Shown, which feeds a task straight to Preview, and then inspect the words, gaps and
 * positions or hand the game a judge's message made by Echo. The last two tests start a whole
 * GameRun on a sample task, so answers travel to the judge and back and are read from the recorded
 * wire. In those runs an answer leaves only when an edit ends while the player's turn is active,
 * so the tests wait for the turn before they type.
 */
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.read2;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class Read2GameTests
{
    private static void Screens(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens) => Read2GameBuilder.Build(scene, screens);

    /// <summary>
    /// Both arguments are spliced into the task's JSON unescaped, so a quote or a backslash in them
    /// must already be escaped by the caller. The caller also takes over the tablet and has to
    /// dispose it.
    /// </summary>
    private static (GameTablet Tablet, Game_Read2 Game) Shown(string questionsJson, string story = "story")
    {
        var tablet = new GameTablet("t", Screens);
        var task = new TaskRead2Data(JSONNode.Parse("{\"text_title\":\"T\",\"text_content\":\"" + story + "\",\"questions\":" + questionsJson + "}"));
        var game = tablet.Screen<Game_Read2>("ReadGame2");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(2);
        // The preview ran outside a runner's turn, so the status is set by hand. The echo test
        // relies on it, because it expects the status to move on to Result.
        game.status = TrueGameAncestor.Status.Play;
        return (tablet, game);
    }

    /// <summary>
    /// The item list mixes words and gaps in reading order; filtering by type drops the gaps and
    /// keeps that order.
    /// </summary>
    private static List<string> Words(Game_Read2 game) =>
        game.listOfItems.OfType<UIReadTextWord>().Select(w => w.text!.Value).ToList();

    /// <summary>
    /// A piece becomes a gap only if it is exactly "??". In "The ?? sat on the ??." the last piece
    /// is "??.", so it stays a word and one gap remains. The empty piece inside a double space
    /// yields neither a word nor a gap.
    /// </summary>
    [Theory]
    [InlineData("The ?? sat on the ??.", new[] { "The", "sat", "on", "the", "??." }, 1)]
    [InlineData("The  ?? sat", new[] { "The", "sat" }, 1)]
    [InlineData(" ?? ?? ", new string[0], 2)]
    public void SentencesSplitAtSingleSpacesWithExactGapMarks(string sentence, string[] words, int gaps)
    {
        var (tablet, game) = Shown("[{\"question\":\"" + sentence + "\",\"answerGroups\":[[\"cat\"]]}]");
        using var _ = tablet;
        Assert.Equal(words, Words(game));
        Assert.Equal(gaps, game.listOfInputFields.Count);
        // More gaps than answer groups: the surplus ones are ordinary typed gaps in order.
        Assert.Equal(Enumerable.Range(0, gaps), game.listOfInputFields.Select(g => g.subQuestionIndex));
    }

    [Fact]
    public void WordsStayPlainUnderMathTextAndLinesStepByTheFixedDistance()
    {
        var (tablet, game) = Shown("[{\"question\":\"a b\",\"answerGroups\":[]},{\"question\":\"c ??\",\"answerGroups\":[[\"x\"]]}]", story: "");
        using var _ = tablet;
        tablet.Config.textComponentType = ConfigurationController.TextComponentType.MathText;
        // The component type changed after the first preview, so the task is laid out again.
        // Exactly three words afterwards shows that the second preview replaces the pieces of the
        // first instead of adding to them.
        game.StartRoutine(game.Preview(game.taskData!));
        tablet.Step(2);
        Assert.Equal(["a", "b", "c"], Words(game));
        // An empty story still opens on the story page.
        Assert.True(game.storyShow!.ActiveSelf);
        Assert.False(game.questionsShow!.ActiveSelf);
        var ys = game.listOfItems.OfType<Vorta.Engine.Scene.Component>().Select(c => c.GetComponent<Vorta.Engine.UI.RectTransform>()!.AnchoredPosition.Y).ToList();
        Assert.Equal(-game.distanceBetweenMargo, ys[0]);
        // Items 0 and 1 are the words of the first question and item 2 opens the second, so a
        // single question step lies between them. The height below counts two such steps from the
        // first line, one for each question, as an absolute value.
        Assert.Equal(ys[0] + game.distanceBetweenQuestions, ys[2]);
        Assert.Equal(MathF.Abs(ys[0] + 2 * game.distanceBetweenQuestions), game.questionHeight);
    }

    /// <summary>
    /// The text "typed elsewhere" matches no answer in these tests, so a game that copied it into a
    /// gap would fail the check for an empty gap.
    /// </summary>
    private static GameEventMessage Echo(int question, int sub, string verdict) => new((JSONObject)JSONNode.Parse(
        "{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedQuestion\":\"" + question + "\",\"selectedSubQuestion\":\"" + sub
        + "\",\"selectedAnswer\":\"typed elsewhere\",\"evaluateAnswer\":\"" + verdict + "\"}"));

    /// <summary>The echo never writes the text; it locks the gap, or under immediate feedback flashes it.</summary>
    [Theory]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately, "evaluateIsTrue", false)]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately, "evaluateIsFalse", true)]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately, "evaluateIsIgnore", true)]
    [InlineData(ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsTrue", false)]
    [InlineData(ConfigurationController.AnswerFeedback.ShelfCheckButton, "evaluateIsFalse", false)]
    public void TheEchoLocksOrFlashesTheNamedGapWithoutItsText(ConfigurationController.AnswerFeedback mode, string verdict, bool open)
    {
        // The game keeps its gaps in one flat list: question 0 owns entry 0 and question 1 owns
        // entries 1 and 2. An echo for question 1, sub-question 1 therefore concerns entry 2.
        var (tablet, game) = Shown("[{\"question\":\"x ??\",\"answerGroups\":[[\"a\"]]},{\"question\":\"?? y ??\",\"answerGroups\":[[\"b\"],[\"c\"]]}]");
        using var _ = tablet;
        tablet.Config.answerFeedback = mode;
        game.GameEvent(Echo(1, 1, verdict));
        // There is no question 7, so this echo must pass without an exception and without touching
        // another gap.
        game.GameEvent(Echo(7, 0, verdict));
        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        // Runs past the flash, so the gap is read in its settled state: open again after a wrong
        // or ignored answer, locked after a right one.
        tablet.Host.StepSeconds(1.3f);
        var gap = game.listOfInputFields[2];
        Assert.Equal(open, gap.inputField!.Interactable);
        Assert.Equal("", gap.GetText());
        Assert.All(game.listOfInputFields.Where(g => g != gap), g => Assert.True(g.inputField!.Interactable));
    }

    [Fact]
    public void TheExitButtonWaitsForInputAndReplayLeavesGapsEditable()
    {
        var (tablet, game) = Shown("[{\"question\":\"??\",\"answerGroups\":[[\"a\"]]}]");
        using var _ = tablet;
        var exit = game.exitButton!.GetComponent<Button>()!;
        // A click during the pause must not reach Exit within two steps. The click is repeated
        // once the pause is lifted, so the test does not settle whether the first one would take
        // effect later by itself.
        game.paused = true;
        game.ButtonClick(exit);
        tablet.Step(2);
        Assert.NotEqual(TrueGameAncestor.Status.Exit, game.status);
        game.paused = false;
        game.ButtonClick(exit);
        tablet.Step(2);
        Assert.Equal(TrueGameAncestor.Status.Exit, game.status);

        // The same task is previewed again with replay switched on; its typed gap is still
        // expected to accept input.
        game.taskData!.replayMode = true;
        game.StartRoutine(game.Preview(game.taskData));
        tablet.Step(2);
        Assert.True(game.listOfInputFields[0].inputField!.Interactable);
    }

    /// <summary>
    /// The pupil types on into the next gap while the answer before still waits for its verdict's
    /// turn: that edit cannot go yet, and goes by itself once the turn is back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGapEndedWhileTheAnswerBeforeWaitsGoesOnceTheTurnIsBack(bool classroom)
    {
        // Declared before it is built because the sample's callback captures it. The callback may
        // only be invoked after the assignment, or it would hand out null.
        GameRun? run = null;
        using var r = run = classroom
            ? GameRun.Classroom(1, ChoicePlay.Sample("read2-hu-kutya-macska", () => run!), Screens)
            : GameRun.Local(ChoicePlay.Sample("read2-hu-kutya-macska", () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        // Waiting for full opacity as well as for the turn keeps the clicks below from landing on
        // a screen that is still fading in.
        var game = ChoicePlay.WaitForTurn<Game_Read2>(run, tablet, ready: g => g.canvasGroup!.Alpha >= 1);
        ChoicePlay.Click(tablet, "Canvas/GoQuestions");
        run.Step(2);
        var (first, second) = (game.listOfInputFields[0], game.listOfInputFields[1]);
        // Goes through the host's pointer and keyboard, so the edit starts with a click on the
        // drawn field and ends with Enter, as it would for a pupil.
        void Type(UIRead2InputField gap, string text)
        {
            ChoicePlay.ClickDrawn(tablet, gap.inputField!.SceneObject);
            tablet.Host.Type(text);
            tablet.Host.PressKey(Vorta.Engine.Input.Key.Enter);
        }
        Type(first, "kutya");
        Assert.True(run.StepUntil(() => !tablet.Runner.playerActive, 30), "the first gap's answer leaves");
        Type(second, "macska");
        // Pins the situation under test: if the turn were already back, the second answer would go
        // at once and the rest would prove nothing about waiting.
        Assert.False(tablet.Runner.playerActive, "the second edit ends while the first answer waits");

        Assert.True(run.StepUntil(() => run.Lines().Count(l => l.StartsWith("judge>tablet0 gameEvent answer")) == 2, 30 * 5), "both gaps are judged");
        var echoes = run.Wire.Where(m => m.From == GameRun.JudgeName && m.Json["gameEventType"].Value == "answer").Select(m => m.Json).ToList();
        Assert.Equal(["kutya", "macska"], echoes.Select(e => e["selectedAnswer"].Value));
        // Text and question index are compared in the same order, so a held edit that was sent
        // under the first gap's index would be caught.
        Assert.Equal([first.questionIndex, second.questionIndex], echoes.Select(e => e["selectedQuestion"].AsInt));
        run.AssertNoErrors("SkolvyIntroScreen");
    }

    [Theory]
    [InlineData("read2-en-photosynthesis")]
    [InlineData("read2-hu-kutya-macska")]
    public void TheSamplePlaysToItsEndByTypingAcceptedAnswers(string sample)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        var typed = 0;
        Game_Read2? game = null;
        // Also refreshes the captured game variable, because the active screen can change between
        // rounds. The task comparison rejects a screen that still shows an earlier task than the
        // runner's.
        bool Ready() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_Read2>()) is { status: TrueGameAncestor.Status.Play }
                        && game.taskData == tablet.Runner.task && tablet.Runner.playerActive && !tablet.Controller.changeScreenInProgress
                        && game.canvasGroup!.Alpha >= 1 && game.listOfInputFields.Any(f => f.inputField!.Interactable);
        // If neither a report nor a playable gap comes within the limit, the loop ends and the
        // check for one report below fails, so a stalled game cannot hang the test.
        while (run.StepUntil(() => run.Reports > 0 || Ready(), 1800) && run.Reports == 0)
        {
            ChoicePlay.Click(tablet, "Canvas/GoQuestions");
            run.Step(2);
            Assert.True(game!.questionsShow!.ActiveSelf);
            var gap = game.listOfInputFields.First(g => g.inputField!.Interactable);
            // The first entry of the gap's group is taken as an accepted answer. A gap without a
            // group would be out of range here, so the samples must supply one for each gap that
            // is played.
            var right = game.taskData!.questions[gap.questionIndex].answerGroups[gap.subQuestionIndex][0];
            tablet.Enter();
            // A blank edit first: nothing is sent for it.
            gap.inputField!.ActivateInputField();
            run.Step();
            gap.inputField.DeactivateInputField();
            gap.inputField.ActivateInputField();
            run.Step();
            gap.inputField.Text = right;
            // Ending the edit is what submits the text; setting Text alone leaves the answer
            // unsent.
            gap.inputField.DeactivateInputField();
            typed++;
            run.StepUntil(() => run.Reports > 0 || !gap.inputField.Interactable, 120);
            // Once the report has arrived the gap's state no longer matters, so the lock is
            // checked only while the game goes on.
            if (run.Reports == 0) Assert.False(gap.inputField.Interactable);
        }
        Assert.Equal(1, run.Reports);
        var answers = run.Wire.Where(m => m.From == tablet.Name && m.Json["gameEventType"].Value == "answer").ToList();
        // One message per typed answer shows both that the blank edits sent nothing and that no
        // answer went twice.
        Assert.Equal(typed, answers.Count);
        Assert.All(answers, a => Assert.True(a.Json["selectedAnswer"].Value.Length > 0));
        run.AssertNoErrors();
    }
}
