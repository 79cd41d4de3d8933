/*
 * Checks the reading game that mixes typed gaps with formula gaps, whose fractions are filled in
 * through a pop-up. Question and Shown turn sentences and answers into a previewed task on a lone
 * tablet, where the tests look at splitting, layout, pop-up, verdicts and replay. The answer at a
 * gap's index decides its kind, so most tests steer the screen through the answers they pass. The
 * sample test plays a full local run and fills whichever gap Open reports as editable until the
 * run reports.
 */
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.texty;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class TextyGameTests
{
    private static void Screens(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens) => TextyGameBuilder.Build(scene, screens);

    /// <summary>
    /// Replay is set on the task before the preview, because the gaps must already be locked when
    /// the preview has laid them out.
    /// </summary>
    private static (GameTablet Tablet, Game_Texty Game) Shown(string questionsJson, string story = "story", bool replay = false)
    {
        var tablet = new GameTablet("t", Screens);
        var task = new TaskTextyData(JSONNode.Parse("{\"task\":\"T\",\"text\":\"" + story + "\",\"questions\":" + questionsJson + "}")) { replayMode = replay };
        var game = tablet.Screen<Game_Texty>("TextyGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(2);
        game.status = TrueGameAncestor.Status.Play;
        return (tablet, game);
    }

    /// <summary>
    /// Backslashes are doubled so that the JSON parser gives back the text as passed:
    /// \frac{fix:3}{4} is written as \\frac{fix:3}{4} and read as \frac{fix:3}{4} again. Quotes are
    /// not escaped.
    /// </summary>
    private static string Question(string sentence, params string[] answers) =>
        "{\"question\":\"" + sentence.Replace("\\", "\\\\") + "\",\"inOrder\":\"1\",\"answers\":[" + string.Join(",", answers.Select(a => "\"" + a.Replace("\\", "\\\\") + "\"")) + "]}";

    /// <summary>
    /// A closed block loses its marks and stays one piece, spaces included, and even an empty block
    /// yields an empty piece. A block that is never closed is ordinary text: "[#block]a b" splits
    /// into "[#block]a" and "b". Runs of spaces yield nothing.
    /// </summary>
    [Theory]
    [InlineData("[#block]1 + 2 = 3[#/block] [?]", new[] { "1 + 2 = 3", "[?]" })]
    [InlineData("A[?] [?]. [?] ([?])", new[] { "A[?]", "[?].", "[?]", "([?])" })]
    [InlineData("[#block][#/block] x", new[] { "", "x" })]
    [InlineData("[#block]a b", new[] { "[#block]a", "b" })]
    [InlineData("  two   words ", new[] { "two", "words" })]
    public void ASentenceSplitsIntoWordsAndBlocks(string sentence, string[] pieces) =>
        Assert.Equal(pieces, Game_Texty.SplitQuestion(sentence));

    /// <summary>
    /// A story of spaces counts as no story: the line gets the full 1424 instead of 824 and the
    /// game does not open on the story page.
    /// </summary>
    [Theory]
    [InlineData("a story", 824, true)]
    [InlineData("  ", 1424, false)]
    public void TheLineIsNarrowBesideAStoryAndTheGameOpensOnIt(string story, float width, bool storyFirst)
    {
        var (tablet, game) = Shown("[" + Question("x [?]", "1") + "]", story);
        using var _ = tablet;
        Assert.Equal(width, game.fullWidth);
        // The panel is 120 wider than the line of text in both cases.
        Assert.Equal(width + 120, game.rectTransformQuestions!.SizeDelta.X);
        Assert.Equal(storyFirst, game.storyShow!.ActiveSelf);
        Assert.Equal(storyFirst, Vorta.App.frame.registry.Common.SearchChild(game.SceneObject, "TaskButton")!.ActiveSelf);
    }

    [Fact]
    public void ExactGapMarksBecomeTypedOrFormulaGapsAndSurplusGapsAreEmptyTypedGaps()
    {
        // There are three marks but only two answers. The fraction makes the first gap a formula
        // gap, the plain "12" makes the second a typed one, and the third has no answer and falls
        // back to a typed gap.
        var (tablet, game) = Shown("[" + Question("[?] and [?] [?]", "\\frac{fix:3}{4}", "12") + "]");
        using var _ = tablet;
        Assert.Equal(3, game.listOfTextyInput.Count);
        Assert.IsType<UISpecialInput>(game.listOfTextyInput[0]);
        // The part marked "fix:" is shown and the other is left open, so \frac{fix:3}{4} appears
        // as \frac{3}{?}.
        Assert.Equal("\\frac{3}{?}", game.listOfTextyInput[0].GetText());
        Assert.IsType<UITextyInputField>(game.listOfTextyInput[1]);
        Assert.IsType<UITextyInputField>(game.listOfTextyInput[2]);
        // The numbering runs on across both kinds of gap, which is what lets an index find the
        // matching answer.
        Assert.Equal([0, 1, 2], game.listOfTextyInput.Select(g => g.GetSubQuestionIndex()));
    }

    [Fact]
    public void PiecesCentreOnTheirLineAndAnEmptyQuestionStillTakesItsSteps()
    {
        var (tablet, game) = Shown("[" + Question("a \\\\frac{1}{2} [?]", "\\frac{fix:1}{2}") + "," + Question("") + "]");
        using var _ = tablet;
        var rects = game.listOfItems.OfType<Vorta.Engine.Scene.Component>().Select(c => c.GetComponent<Vorta.Engine.UI.RectTransform>()!).ToList();
        var tallest = game.listOfItems.OfType<Vorta.App.frame.widgets.IWidthHeight>().Max(p => p.GetHeight());
        // The pieces differ in height, so the line is placed by the tallest one and the others
        // share its middle: half the tallest height below the top margin.
        Assert.All(rects, r => Assert.Equal(-game.distanceBetweenMargo - tallest / 2, r.AnchoredPosition.Y, 3));
        var first = game.distanceBetweenMargo + tallest - game.distanceBetweenLines - game.distanceBetweenQuestions;
        // The empty question has no pieces but still adds a line step and a question step, and one
        // more line step closes the page. With a margin of 20, a tallest piece of 50, a line step
        // of -10 and a question step of -30, the first question ends at 110 and the height is 160.
        Assert.Equal(first - game.distanceBetweenLines - game.distanceBetweenQuestions - game.distanceBetweenLines, game.questionHeight, 3);
    }

    /// <summary>The gaps are copies of the screen's templates: a tap on a copied formula gap still opens the fraction pop-up.</summary>
    [Fact]
    public void ATapOnAFractionGapOpensTheFractionPopUp()
    {
        // Without a story the game opens on the questions, so the gap can be tapped without
        // changing the page first.
        var (tablet, game) = Shown("[" + Question("x = [?]", "\\frac{fix:3}{4}") + "]", story: "");
        using var _ = tablet;
        var gap = Assert.IsType<UISpecialInput>(Assert.Single(game.listOfTextyInput));
        Assert.False(game.specialInputPopUp!.SceneObject.ActiveSelf);

        tablet.Enter();
        tablet.Host.Click(gap.GetComponent<Vorta.Engine.UI.RectTransform>()!.ScreenRect.Center);

        var popUp = game.specialInputPopUp;
        Assert.True(popUp.SceneObject.ActiveInHierarchy);
        Assert.True(popUp.fractionInput!.SceneObject.ActiveSelf);
        // The fixed numerator is filled in beforehand, which leaves only the denominator to type.
        Assert.Equal("3", popUp.fractionInput.numeratorInputField!.Text);
        // The pop-up takes the pointer itself: the denominator typed and "Ok" tapped write the answer into the gap.
        tablet.Host.Click(popUp.fractionInput.denominatorInputField!.SceneObject);
        tablet.Host.Type("4");
        tablet.Host.Click(popUp.SceneObject.Find("Panel/Ok")!);
        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.Equal("\\frac{3}{4}", gap.GetText());
    }

    private static GameEventMessage Echo(int question, int sub, string answer, string verdict) => new((JSONObject)JSONNode.Parse(
        "{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedQuestion\":\"" + question + "\",\"selectedSubQuestion\":\"" + sub
        + "\",\"selectedAnswer\":\"" + answer + "\",\"evaluateAnswer\":\"" + verdict + "\"}"));

    /// <summary>The echo writes the answer into the named gap on every tablet, then flashes it or locks it.</summary>
    [Theory]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately, "evaluateIsTrue", false)]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately, "evaluateIsFalse", true)]
    [InlineData(ConfigurationController.AnswerFeedback.ShelfCheckButton, "evaluateIsFalse", false)]
    [InlineData(ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsTrue", false)]
    public void TheEchoWritesTheAnswerThenFlashesOrLocks(ConfigurationController.AnswerFeedback mode, string verdict, bool open)
    {
        // Question 0 has one gap and question 1 has two, so the echo for question 1, sub-question
        // 1 lands on entry 2 of the flat list.
        var (tablet, game) = Shown("[" + Question("x [?]", "1") + "," + Question("[?] y [?]", "2", "3") + "]");
        using var _ = tablet;
        tablet.Config.answerFeedback = mode;
        game.GameEvent(Echo(1, 1, "1234", verdict));
        tablet.Host.StepSeconds(1.3f);
        var gap = (UITextyInputField)game.listOfTextyInput[2];
        // The field shows digits grouped by thousands, while GetText gives the number without the
        // space. Code that compares answers should therefore use GetText and not the field's own
        // text.
        Assert.Equal("1 234", gap.inputField!.Text);
        Assert.Equal("1234", gap.GetText());
        Assert.Equal(open, gap.inputField.Interactable);
        Assert.True(((UITextyInputField)game.listOfTextyInput[0]).inputField!.Interactable);
    }

    /// <summary>The screen has no magnifier of its own, so both story views open their pictures in the shared one.</summary>
    [Fact]
    public void TheStoryPicturesOpenInTheSharedMagnifier()
    {
        using var tablet = new GameTablet("t", Screens);
        // Shown is not used here because the magnifier has to exist before the preview. Its two
        // child objects come before the component, and one step runs before the game starts, so it
        // is in place when the story views look for one.
        var root = tablet.Scene.CreateObject("Zoomer", tablet.Controller.SceneObject);
        tablet.Scene.CreateObject("Cover", root);
        tablet.Scene.CreateObject("PictureHolding", root);
        var shared = root.AddComponent<Zoomer>();
        tablet.Host.Step();
        var game = tablet.Screen<Game_Texty>("TextyGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(new TaskTextyData(JSONNode.Parse("{\"task\":\"T\",\"text\":\"story\",\"questions\":[" + Question("x [?]", "1") + "]}"))));
        tablet.Step(2);
        Assert.Same(shared, Zoomer.instance);
        Assert.Same(shared, game.textAndPicture!.zoomer);
        Assert.Same(shared, game.textAndPicture2!.zoomer);
    }

    [Fact]
    public void InReplayNoGapIsEditable()
    {
        var (tablet, game) = Shown("[" + Question("[?] [?]", "\\frac{fix:1}{2}", "5") + "]", replay: true);
        using var _ = tablet;
        // The two kinds keep their lock in different places: a formula gap in its own flag, a
        // typed gap in its input field.
        Assert.False(((UISpecialInput)game.listOfTextyInput[0]).interactable);
        Assert.False(((UITextyInputField)game.listOfTextyInput[1]).inputField!.Interactable);
    }

    [Theory]
    [InlineData("texty-en-fractions")]
    [InlineData("texty-hu-ly-j")]
    public void TheSamplePlaysToItsEndByFillingEveryGap(string sample)
    {
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens);
        run.Start();
        var tablet = run.Tablets[0];
        Game_Texty? game = null;
        var sent = 0;
        // Assigns the captured game variable on each call, and holds only when the screen shows
        // the runner's current task, the turn is active, the screen change is over and some gap is
        // editable.
        bool Ready() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_Texty>()) is { status: TrueGameAncestor.Status.Play }
                        && game.taskData == tablet.Runner.task && tablet.Runner.playerActive && !tablet.Controller.changeScreenInProgress
                        && game.canvasGroup!.Alpha >= 1 && game.listOfTextyInput.Any(Open);
        while (run.StepUntil(() => run.Reports > 0 || Ready(), 1800) && run.Reports == 0)
        {
            // A task with a story opens on the story page and one without opens on the questions,
            // so the page button is clicked only when it is needed.
            if (!game!.questionsShow!.ActiveSelf)
            {
                ChoicePlay.Click(tablet, "Canvas/QuestionButton");
                run.Step(2);
                Assert.True(game.questionsShow.ActiveSelf);
            }
            var gap = game.listOfTextyInput.First(Open);
            var question = game.taskData!.questions[gap.GetQuestionIndex()];
            // Gap and answer are paired by the sub-question index, so a gap beyond the answers
            // would be out of range here.
            var right = question.answers[gap.GetSubQuestionIndex()];
            tablet.Enter();
            if (gap is UISpecialInput formula)
            {
                ChoicePlay.ClickDrawn(tablet, formula.SceneObject);
                Assert.True(game.specialInputPopUp!.SceneObject.ActiveInHierarchy, "a tap on the fraction gap opens its pop-up");
                var split = new Vorta.App.frame.popups.FractionInput.SplitInput(right);
                // Both parts are written straight into the pop-up's fields, and the "Ok" click
                // then carries them into the gap and ends the edit.
                game.specialInputPopUp!.fractionInput!.numeratorInputField!.Text = split.numerator;
                game.specialInputPopUp.fractionInput.denominatorInputField!.Text = split.denominator;
                game.specialInputPopUp.ButtonClick("Ok");
            }
            else
            {
                var field = ((UITextyInputField)gap).inputField!;
                field.ActivateInputField();
                run.Step();
                // The field must be active before the typing, since the host's keys go to the
                // field that has the focus; closing it afterwards sends the answer.
                tablet.Host.Type(right);
                field.DeactivateInputField();
            }
            sent++;
            // A right answer locks its gap, so waiting for the lock keeps the next round from
            // picking the same gap again.
            run.StepUntil(() => run.Reports > 0 || !Open(gap), 120);
        }
        Assert.Equal(1, run.Reports);
        // One message per filled gap: a formula gap that sent twice, or a typed one that sent
        // nothing, would upset the count.
        Assert.Equal(sent, run.Wire.Count(m => m.From == tablet.Name && m.Json["gameEventType"].Value == "answer"));
        run.AssertNoErrors();
    }

    /// <summary>
    /// An unknown kind of gap counts as closed, so the sample test would pass it over; a new kind
    /// needs a case here.
    /// </summary>
    private static bool Open(ITextyInput gap) => gap switch
    {
        UISpecialInput formula => formula.interactable,
        UITextyInputField typed => typed.inputField!.Interactable,
        _ => false,
    };
}
