/*
 * Checks what the two ending buttons show for a given feedback mode and task. The constructor
 * builds a bare screen in a PopupHost and publishes a true-or-false task through the static
 * Common.taskController, so a test has only to change the mode or the task's flags and step the
 * host before it reads the result. Next and AgainShown read that result from the caption texts,
 * whose parent objects are the buttons being shown or hidden. Dispose clears the shared controller
 * so that later tests do not meet this task.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.gameframe.@base;

public sealed class GameEndingButtonsTests : IDisposable
{
    private readonly PopupHost popups = new();
    private readonly GameEndingButtons buttons;
    private readonly TaskAncestor task = new TaskTrueOrFalseData(Vorta.Engine.Json.JSONNode.Parse("""{"question": "Sound is faster than light.", "goodAnswer": "false"}""")!);

    public GameEndingButtonsTests()
    {
        var scene = popups.Host.Scene;
        var root = scene.CreateObject("Screen");
        using (scene.Build())
        {
            // Both captions start as "Done". A test that expects "Again", "Check" or "Next"
            // therefore proves that the text was replaced, while an expected "Done" matches the
            // starting text.
            foreach (var (button, caption) in new[] { ("ButtonVerify", "VerifyButtonText"), ("ButtonAgain", "AgainButtonText") })
                scene.CreateObject(caption, scene.CreateObject(button, root)).AddComponent<Text>().Value = "Done";
            buttons = root.AddComponent<GameEndingButtons>();
        }
        Common.taskController = new Vorta.App.gameframe.runner.TaskController { task = task };
    }

    public void Dispose()
    {
        Common.taskController = null;
        popups.Dispose();
    }

    private (bool Shown, string Caption) Next => (buttons.nextOrSelfVerifyButtonText!.SceneObject.Parent!.ActiveSelf, buttons.nextOrSelfVerifyButtonText.Value);

    private bool AgainShown => buttons.againButtonText!.SceneObject.Parent!.ActiveSelf;

    /// <summary>
    /// Caption and visibility are separate results: NoFeedback on a task without mode support sets
    /// "Next" on a button that stays hidden. In the replay rows the first button shows "Next" under
    /// each listed mode, but Again still follows the mode: hidden for Immediately, shown for
    /// ShelfCheckButton.
    /// </summary>
    [Theory]
    [InlineData(AnswerFeedback.Immediately, true, false, false, "Done", false)]
    [InlineData(AnswerFeedback.ShelfCheckButton, true, false, true, "Check", true)]
    [InlineData(AnswerFeedback.NoFeedback, true, false, true, "Next", true)]
    [InlineData(AnswerFeedback.PerfectPlay, true, false, true, "Done", true)]
    [InlineData(AnswerFeedback.NoFeedback, false, false, false, "Next", false)]
    [InlineData(AnswerFeedback.PerfectPlay, false, false, false, "Done", false)]
    [InlineData(AnswerFeedback.Immediately, true, true, true, "Next", false)]
    [InlineData(AnswerFeedback.ShelfCheckButton, true, true, true, "Next", true)]
    [InlineData(AnswerFeedback.PerfectPlay, false, true, true, "Next", false)]
    public void CaptionsAndVisibilityFollowTheModeAndTheTask(AnswerFeedback mode, bool modesSupported, bool replay,
        bool nextShown, string nextCaption, bool againShown)
    {
        popups.Config.answerFeedback = mode;
        task.differentAnswerFeedbackEnabled = modesSupported;
        task.replayMode = replay;
        popups.Host.Step();
        Assert.Equal((nextShown, nextCaption), Next);
        Assert.Equal(againShown, AgainShown);
        Assert.Equal("Again", buttons.againButtonText!.Value);
    }

    [Fact]
    public void AReusedScreenSetsItsButtonsAgainForTheNextGamesMode()
    {
        task.differentAnswerFeedbackEnabled = true;
        popups.Config.answerFeedback = AnswerFeedback.Immediately;
        popups.Host.Step();
        Assert.False(Next.Shown);

        popups.Config.answerFeedback = AnswerFeedback.NoFeedback;
        // ScreenStart is called directly and no frame is stepped after it, so the buttons must be
        // up to date as soon as it returns.
        buttons.ScreenStart();
        Assert.Equal((true, "Next"), Next);
        Assert.True(AgainShown);
    }

    [Fact]
    public void WithoutATaskNeitherButtonShowsAndAClickReportsItsName()
    {
        Common.taskController!.task = null;
        popups.Config.answerFeedback = AnswerFeedback.NoFeedback;
        popups.Host.Step();
        Assert.False(Next.Shown);
        Assert.False(AgainShown);
        var clicked = new List<string>();
        // This click comes before Initialize has supplied a callback. It must not throw, and it
        // must not be delivered later: the list ends up holding the second click alone.
        buttons.ButtonClick(GameEndingButtons.ScreenAgain);
        buttons.Initialize(clicked.Add);
        buttons.ButtonClick(GameEndingButtons.NextOrSelfVerify);
        Assert.Equal([GameEndingButtons.NextOrSelfVerify], clicked);
    }

    [Fact]
    public void HungarianCaptionsComeFromTheLanguageFile()
    {
        popups.Config.applicationLangName = "Hungarian";
        // The language is chosen after its name is configured and before the first step, so the
        // captions set during that step are already Hungarian.
        popups.Languages.LanguageDetermination(false);
        popups.Config.answerFeedback = AnswerFeedback.NoFeedback;
        task.differentAnswerFeedbackEnabled = true;
        popups.Host.Step();
        Assert.Equal("Tovább", Next.Caption);
        Assert.Equal("Újra", buttons.againButtonText!.Value);
    }
}
