/*
 * Exercises the multiple-choice millionaire game in two layouts, chosen by the twin flag handed to
 * MillionaireGameBuilder. One test plays whole samples through a GameRun, tapping right panels
 * until a report arrives. The others skip the run: Shown builds a single GameTablet, starts the
 * game's Preview routine on a small generated task and hands back both, so a test can inspect
 * panels or feed in an event by hand. The caller of Shown owns the tablet and disposes it.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.millionaire;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class MillionaireGameTests
{
    /// <summary>
    /// Curries the twin flag into the two-argument builder that GameRun.Local and GameTablet take,
    /// so a theory row can pick the layout.
    /// </summary>
    private static Action<Vorta.Engine.Scene.Scene, Vorta.Engine.Scene.SceneObject> Screens(bool twin) =>
        (scene, screens) => MillionaireGameBuilder.Build(scene, screens, twin);

    /// <summary>
    /// A task with a non-empty answers list judges through IsAnswerGood; one without is judged by
    /// looking the text up in goodAnswers.
    /// </summary>
    private static bool IsRight(TaskMillionaireData task, string answer) =>
        task.answers.Count > 0 ? task.IsAnswerGood(answer) : task.goodAnswers.Contains(answer);

    [Theory]
    [InlineData("millionaire-en-science", false)]
    [InlineData("millionaire-en-science", true)]
    [InlineData("millionaire-hu-megyeszekhelyek", false)]
    [InlineData("millionaire-hu-megyeszekhelyek", true)]
    public void TheSamplePlaysToItsEndByTappingTheRightPanels(string sample, bool twin)
    {
        // The sample callback captures run, which is assigned only after Local returns, so the
        // callback must not be called before then. The second variable, r, exists for disposal.
        GameRun? run = null;
        using var r = run = GameRun.Local(ChoicePlay.Sample(sample, () => run!), Screens(twin));
        run.Start();
        var tablet = run.Tablets[0];
        while (run.Reports == 0)
        {
            // A panel is tapped only once the game holds the runner's current task, has one panel
            // per answer, and each is active with its move offset back at zero. An earlier tap
            // could hit a panel of the previous question or one still sliding.
            var game = ChoicePlay.WaitForTurn<Game_Millionaire>(run, tablet, ready: g => g.taskData == tablet.Runner.task
                && g.listOfPanel.Count == g.taskData!.GetAnswerNumber() && g.listOfPanel.All(p => p.SceneObject.ActiveSelf && p.move!.LocalPosition == Vector3.Zero));
            var task = game.taskData!;
            // Disabled panels are skipped, so a question with several good answers gets a
            // different one on each pass.
            var panel = game.listOfPanel.First(p => !p.disabled && IsRight(task, p.GetText()));
            var screenTask = tablet.Runner.task;
            tablet.Enter();
            tablet.Host.Click(panel.image!.SceneObject);
            // Two waits: first the tapped panel closes, then either a new task comes or the same
            // one accepts input again. Both also stop on a report, because the last answer ends
            // the run and nothing further would change.
            run.StepUntil(() => run.Reports > 0 || panel.disabled, 300);
            run.StepUntil(() => run.Reports > 0 || tablet.Runner.task != screenTask || (game.status == TrueGameAncestor.Status.Play && tablet.Runner.playerActive), 600);
        }

        Assert.Equal(100f, tablet.Runner.resultPercent);
        Assert.Contains("positive", tablet.Sounds.Played);
        run.AssertNoErrors();
    }

    /// <summary>
    /// ANSWERS and IMAGE are replaced by case-sensitive matching, so the keys goodAnswers and
    /// wrongAnswers stay intact.
    /// </summary>
    private const string Question = "{\"question\":\"Q\",\"goodAnswers\":[\"a\"],\"wrongAnswers\":[ANSWERS]IMAGE}";

    private static (GameTablet Tablet, Game_Millionaire Game) Shown(bool twin, int answers, bool picture,
        ConfigurationController.AnswerFeedback mode = ConfigurationController.AnswerFeedback.Immediately)
    {
        var tablet = new GameTablet("t", Screens(twin));
        tablet.Config.link = ConfigurationController.Link.LiveLink;
        tablet.Config.answerFeedback = mode;
        // One of the answers is the good "a", so 4 gives "w1","w2","w3" as wrong ones and 1 gives
        // an empty list.
        var wrong = string.Join(",", Enumerable.Range(1, answers - 1).Select(i => "\"w" + i + "\""));
        var task = new TaskMillionaireData(JSONNode.Parse(Question.Replace("ANSWERS", wrong).Replace("IMAGE", picture ? ",\"image\":\"nothing\"" : "")));
        var game = tablet.Screen<Game_Millionaire>("MillionaireGame");
        game.SceneObject.SetActive(true);
        game.StartRoutine(game.Preview(task));
        tablet.Step(3);
        return (tablet, game);
    }

    [Theory]
    [InlineData(false, 720f)]
    [InlineData(true, 555f)]
    public void TheGridCellsNarrowBesideAPicture(bool picture, float width)
    {
        var (tablet, game) = Shown(false, 4, picture);
        using var _ = tablet;
        // The picture takes 165 units of width from each cell; the height stays 170.
        Assert.Equal(new Vector2(width, 170), game.gridLayoutGroup!.CellSize);
        Assert.Equal(4, game.listOfPanel.Count);
        Assert.All(game.listOfPanel, p => Assert.True(p.SceneObject.ActiveSelf));
    }

    /// <summary>Twin columns: answers alternate left and right, rows step down, an odd last answer sits between the columns.</summary>
    [Theory]
    [InlineData(false, 3, new[] { -375f, 375f, 0f }, new[] { 210f, 210f, 20f })]
    [InlineData(false, 1, new[] { 0f }, new[] { 210f })]
    [InlineData(true, 4, new[] { -10f, 565f, -10f, 565f }, new[] { 210f, 210f, 20f, 20f })]
    public void TheTwinPlacesItsPanelsInTwoColumns(bool picture, int answers, float[] xs, float[] ys)
    {
        var (tablet, game) = Shown(true, answers, picture);
        using var _ = tablet;
        // Positions are read in panel order. Without a picture the columns stand 750 apart (-375
        // and 375), with one 575 apart (-10 and 565), and a row is 190 lower than the one above. A
        // lone answer counts as an odd last one, hence x = 0 on the first row.
        var positions = game.listOfPanel.Select(p => p.SceneObject.LocalPosition).ToList();
        Assert.Equal(xs, positions.Select(p => MathF.Round(p.X)));
        Assert.Equal(ys, positions.Select(p => MathF.Round(p.Y)));
    }

    /// <summary>What the echo does to the panel: flash green for good (then closed), red for wrong (still open), or a mark.</summary>
    [Theory]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsTrue", true, "positive")]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsFalse", false, "negative")]
    [InlineData(false, ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsFalse", true, null)]
    [InlineData(true, ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsFalse", false, "negative")]
    [InlineData(false, ConfigurationController.AnswerFeedback.Immediately, "evaluateIsIgnore", false, null)]
    public void TheEchoFlashesOrMarksTheEchoedPanelAndPlayResumes(bool twin, ConfigurationController.AnswerFeedback mode, string verdict,
        bool closed, string? sound)
    {
        var (tablet, game) = Shown(twin, 4, false, mode);
        using var _ = tablet;
        // Status is set by hand, since Shown runs only Preview and not the routines that would
        // lead into play.
        game.status = TrueGameAncestor.Status.Play;
        // "w2" is a wrong answer in the task, yet the evaluateIsTrue row expects green: the colour
        // follows the verdict in the message, not the tablet's own data.
        var panel = game.listOfPanel.First(p => p.GetText() == "w2");
        var before = panel.image!.Color;
        game.GameEvent(new GameEventMessage((JSONObject)JSONNode.Parse(
            "{\"dataContent\":\"gameEvent\",\"gameEventType\":\"answer\",\"selectedAnswer\":\"w2\",\"evaluateAnswer\":\"" + verdict + "\"}")));
        tablet.Step();
        // Rows with a sound are those that flash, so one step later the game must be in Result
        // with the flash colour on. After 1.3 seconds the flash must be over and play resumed.
        if (sound != null) Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        if (sound != null) Assert.Equal(verdict == "evaluateIsTrue" ? MilionairePanel.Green : MilionairePanel.Red, panel.image.Color);
        tablet.Host.StepSeconds(1.3f);

        Assert.Equal(TrueGameAncestor.Status.Play, game.status);
        Assert.Equal(closed, panel.disabled);
        // Green stays after a good answer, a silently closed panel keeps its mark colour, and an
        // open one returns to the colour saved before the event. With NoFeedback the single layout
        // marks and closes, while the twin still flashes red and leaves the panel open.
        var expected = verdict == "evaluateIsTrue" ? MilionairePanel.Green : closed ? panel.markedColor : before;
        Assert.Equal(expected, panel.image.Color);
        if (sound != null) Assert.Contains(sound, tablet.Sounds.Played);
        else Assert.DoesNotContain("negative", tablet.Sounds.Played);
        Assert.All(game.listOfPanel.Where(p => p != panel), p => Assert.False(p.disabled));
    }

    [Theory]
    [InlineData(ConfigurationController.Link.LiveLink, "id7", "id7")]
    [InlineData(ConfigurationController.Link.Server2020LiveLink, "id7", "seven")]
    public void APanelReportsTheIdInTheNewerFormatAndTheShownTextInTheOlder(ConfigurationController.Link link, string sent, string shown)
    {
        using var tablet = new GameTablet("t", Screens(false));
        tablet.Config.link = link;
        var panel = tablet.Screen<Game_Millionaire>("MillionaireGame").questionPanel!;
        panel.SetText("id7", "seven");
        // GetText gives the id on both links; only the visible text differs, "id7" under LiveLink
        // and "seven" under Server2020LiveLink.
        Assert.Equal(sent, panel.GetText());
        Assert.Equal(shown, panel.text!.Value);
    }
}
