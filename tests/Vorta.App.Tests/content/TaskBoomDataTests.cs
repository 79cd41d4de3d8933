/*
 * Plays the TaskBoomData show, in which items come up one at a time, each followed by a blank, and
 * a hit is judged against the item on view. The Start helper builds and starts a task and then
 * collects its messages in shown, where "showItem" holds the item's text or is empty for a blank.
 * Run and StepUntilAnItemShows move the show on through Update in steps of Frame, so no test waits
 * in real time. Hits go in through Answer, and each test keeps its own ContentFormat scope open
 * while it plays.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public class TaskBoomDataTests : ContentTestBase
{
    /// <summary>
    /// Waits are checked to about one step, so the tests look a frame or two before and after the
    /// moment they expect.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// An empty time stands for an item that has no show time of its own.
    /// </summary>
    private static string Item(string id, string text, bool correct, string time = "1") =>
        "{\"answerID\": \"" + id + "\", \"answer\": \"" + text + "\", \"is_image\": \"0\", \"time\": \"" + time + "\", \"is_correct\": \"" + (correct ? "1" : "0") + "\"}";

    /// <summary>
    /// The settings are raw JSON members without a trailing comma; the comma is added when there
    /// are any.
    /// </summary>
    private static string Record2020(string settings, params string[] items) =>
        "{\"id\": \"boom-1\", \"question\": \"Hit the prime numbers\", " + settings + (settings.Length > 0 ? ", " : "") +
        "\"answers\": [" + string.Join(", ", items) + "]}";

    /// <summary>
    /// The ids are one less than the texts: the item showing "2" has id 1. Tests compare texts in
    /// shown but ids in questionList and selectedAnswer.
    /// </summary>
    private static readonly string[] ThreeItems = [Item("1", "2", true), Item("2", "3", true), Item("3", "4", false)];

    /// <summary>
    /// xUnit creates a new class instance for each test, so this list starts empty every time.
    /// </summary>
    private readonly List<JSONNode> shown = new();

    private TaskBoomData Start(string record, bool server2020 = true)
    {
        // This scope closes when the helper returns, which is why the tests open one of their own
        // for the play that follows.
        using var _ = ContentFormat.Use(server2020);
        var task = new TaskBoomData(JSONNode.Parse(record));
        task.Start();
        // Hooked up after Start, so shown holds what is sent from then on. The messages are kept
        // by reference, so reading them later relies on the task not changing one it has sent.
        task.sendMessageAllClient = message => shown.Add(message);
        return task;
    }

    private void Run(TaskBoomData task, float seconds)
    {
        // The small tolerance absorbs rounding in the summed steps, which could otherwise add a
        // frame. A run of 0.3 seconds makes three updates.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) task.Update(Frame);
    }

    private string StepUntilAnItemShows(TaskBoomData task)
    {
        // Counting from here means that an item already on view is not returned again; blanks are
        // passed over as well.
        var before = shown.Count;
        for (var i = 0; i < 1000; i++)
        {
            task.Update(Frame);
            if (shown.Count > before && shown[^1]["showItem"].Value.Length > 0) return shown[^1]["showItem"].Value;
        }
        // After 1000 frames, about 100 seconds of show, the test fails instead of looping on.
        throw new Xunit.Sdk.XunitException("no item came up");
    }

    /// <summary>
    /// A hit does not say what was hit. The task takes that from the item on view and writes it
    /// into the event.
    /// </summary>
    private static JSONNode Hit() => JSONNode.Parse("{\"gameEventType\": \"answer\"}");

    [Fact]
    public void EveryRoundShowsEachItemWithABlankAfterItThenTheLastRoundEndsTheScreen()
    {
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("\"round\": \"2\", \"random\": \"false\", \"breaktime\": \"0.5\"", ThreeItems));

        Run(task, 30f);

        var sequence = shown.Select(m => m["showItem"].Value).ToList();
        // Two rounds of three items, each with its blank, make 2 * 3 * 2 = 12 messages, with items
        // at even places and blanks at odd ones.
        Assert.Equal(12, sequence.Count);
        Assert.All(sequence.Where((_, i) => i % 2 == 1), blank => Assert.Equal("", blank));
        var firstRound = sequence.Where((_, i) => i % 2 == 0).Take(3).ToList();
        // The first round is compared sorted, so the test does not depend on which order was
        // drawn. With random off the second round must then repeat that same order.
        Assert.Equal(["2", "3", "4"], firstRound.Order());
        Assert.Equal(firstRound, sequence.Where((_, i) => i % 2 == 0).Skip(3));
        Assert.True(task.taskIsEnd);
    }

    /// <summary>Every event of the show and every round's order are made when the screen starts, not while it plays.</summary>
    [Fact]
    public void TheShowMakesNothingRoundAfterRound()
    {
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("\"round\": \"4\", \"random\": \"true\"", ThreeItems));
        var sent = 0;
        // Replaces the recording callback with a counter, because a growing list would allocate
        // inside the measured stretch.
        task.sendMessageAllClient = _ => sent++;

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result. A single allocation in Update is enough to fail the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var steps = 0; !task.taskMustEnd && steps < 1000; steps++) task.Update(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(task.taskMustEnd);
        // Four rounds of three items with a blank after each: 4 * 3 * 2 = 24.
        Assert.Equal(24, sent);
    }

    /// <summary>Each group plays its own copy of the task: one group's round order is not another's.</summary>
    [Fact]
    public void EachCopyOfTheTaskDrawsItsOwnOrder()
    {
        using var _ = ContentFormat.Use(true);
        var items = Enumerable.Range(1, 8).Select(i => Item(i.ToString(), "n" + i, i % 2 == 0)).ToArray();
        var task = new TaskBoomData(JSONNode.Parse(Record2020("\"round\": \"0\", \"random\": \"true\"", items)));
        // The copy is taken before either task starts, so each Start has to set up an order of its
        // own.
        var copy = (TaskBoomData)task.Clone();
        task.Start();
        copy.Start();
        task.sendMessageAllClient = _ => { };
        // Copied into a list now, since the comparison at the end needs the order as it was before
        // the other task played.
        var order = copy.questionOrder.Select(i => i.answerID).ToList();

        // Every round's end draws the order again.
        for (var steps = 0; task.round < 3 && steps < 10000; steps++) task.Update(Frame);

        Assert.Equal(3, task.round);
        // Eight items have 40320 orders, so if the tasks shared one list, three new draws would
        // hardly leave it as it was.
        Assert.Equal(order, copy.questionOrder.Select(i => i.answerID));
    }

    [Fact]
    public void FirstItemComesUpAfterTheStartWaitAndStaysForItsOwnTime()
    {
        using var _ = ContentFormat.Use(true);
        // The record's showtime of 5 must not hold the item, which has 0.3 seconds of its own: the
        // blank is due within the 0.4 seconds run below.
        var task = Start(Record2020("\"showtime\": \"5\"", Item("1", "2", true, "0.3"), Item("2", "9", false, "")));
        var startWait = task.waitBeforeStart;

        Run(task, startWait - 0.2f);
        Assert.Empty(shown);
        Run(task, 0.3f);
        Assert.Single(shown);
        Run(task, 0.4f);
        Assert.Equal(2, shown.Count);
        // Two items give 0.5 + 0.2 + 2 = 2.7 seconds. Each item adds 0.1, so the five items of the
        // older format test give 3.0.
        Assert.Equal(0.5f + 0.1f * 2 + 4 * 0.5f, startWait, 4);
    }

    /// <summary>
    /// An empty time counts as no time at all, so the very next update already brings the blank.
    /// </summary>
    [Fact]
    public void ItemWithoutTimeIsShownForOneFrame()
    {
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("", Item("1", "7", true, "")));

        StepUntilAnItemShows(task);
        task.Update(Frame);

        Assert.Equal("", shown[^1]["showItem"].Value);
    }

    [Fact]
    public void RightHitsCountUpAndLeavePlay()
    {
        Configuration.answerFeedback = Feedback.Immediately;
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("\"round\": \"0\"", Item("1", "2", true), Item("2", "3", true), Item("3", "4", false)));

        var hits = new List<(string Item, string Verdict, string Count, string Selected)>();
        // Round "0" sets no last round, so the loop ends when both right items have been hit. A
        // wrong hit with immediate feedback does not end it.
        while (!task.taskIsEnd)
        {
            var item = StepUntilAnItemShows(task);
            var hit = Hit();
            var verdict = task.Answer(hit);
            // The event is read after Answer, which has filled in answerCount and selectedAnswer.
            // The count is that of earlier right hits, so it starts at "0".
            hits.Add((item, verdict, hit["answerCount"].Value, hit["selectedAnswer"].Value));
        }

        var right = hits.Where(h => h.Verdict == TaskAncestor.EvaluateIsTrue).ToList();
        Assert.Equal(["0", "1"], right.Select(h => h.Count));
        Assert.All(right, h => Assert.Equal(h.Item == "2" ? "1" : "2", h.Selected));
        Assert.DoesNotContain(task.questionList, i => i.isCorrect);
        Assert.Contains(task.questionList, i => i.answerID == "3");
    }

    [Theory]
    [InlineData(Feedback.Immediately, true)]
    [InlineData(Feedback.NoFeedback, false)]
    public void WrongHitLeavesPlayOnlyWithoutImmediateFeedback(Feedback mode, bool staysInPlay)
    {
        Configuration.answerFeedback = mode;
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("\"round\": \"0\"", Item("1", "2", true), Item("3", "4", false)));

        // Lets the right item pass without a hit until the wrong one, with the text "4", is on
        // view.
        while (StepUntilAnItemShows(task) != "4")
        {
        }

        Assert.Equal(TaskAncestor.EvaluateIsFalse, task.Answer(Hit()));
        Assert.Equal(staysInPlay, task.questionList.Any(i => i.answerID == "3"));
    }

    /// <summary>
    /// The first hit falls in the start wait, when nothing is on view. Of the two hits on one
    /// showing the first is judged, so the counters add up to 1 whichever item came up.
    /// </summary>
    [Fact]
    public void HitWhileNothingIsShownOrOnTheSameShowingIsIgnored()
    {
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("", ThreeItems));

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(Hit()));
        StepUntilAnItemShows(task);
        task.Answer(Hit());
        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(Hit()));
        Assert.Equal(1, task.goodAnswersCount + task.wrongAnswersCount);
    }

    /// <summary>
    /// Both items have 10 seconds, so a blank this early can come only from the hit, which cuts the
    /// rest down to 2 seconds. The checks sit at 1.9 and 2.1 seconds.
    /// </summary>
    [Fact]
    public void HitItemStaysTwoSecondsBeforeTheBlank()
    {
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("", Item("1", "2", true, "10"), Item("2", "3", true, "10")));
        StepUntilAnItemShows(task);
        task.Answer(Hit());
        var count = shown.Count;

        Run(task, 1.9f);
        Assert.Equal(count, shown.Count);
        Run(task, 0.2f);
        Assert.Equal("", shown[^1]["showItem"].Value);
    }

    [Fact]
    public void WhenAskedForWrongItemsHittingThemIsRight()
    {
        // Without immediate feedback a hit item leaves play whatever the verdict, so both items
        // are reached.
        Configuration.answerFeedback = Feedback.NoFeedback;
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("\"goodAnswerNeed\": \"false\", \"round\": \"0\"", Item("1", "2", true), Item("3", "4", false)));

        var verdicts = new Dictionary<string, string>();
        while (verdicts.Count < 2)
        {
            var item = StepUntilAnItemShows(task);
            verdicts.TryAdd(item, task.Answer(Hit()));
        }

        Assert.Equal(TaskAncestor.EvaluateIsTrue, verdicts["4"]);
        Assert.Equal(TaskAncestor.EvaluateIsFalse, verdicts["2"]);
        Assert.Equal(1, task.GetQuestionNumber());
    }

    /// <summary>
    /// 2 right and 1 wrong on 3 items give 2 / (3 + 1) = 50. Leaving wrong hits out without
    /// immediate feedback, as other tasks can, would give 66.7 in the second row.
    /// </summary>
    [Theory]
    [InlineData(Feedback.Immediately)]
    [InlineData(Feedback.NoFeedback)]
    public void PercentCountsWrongHitsInEveryMode(Feedback mode)
    {
        Configuration.answerFeedback = mode;
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("", ThreeItems[0], ThreeItems[1], Item("5", "6", true)));
        task.goodAnswersCount = 2;
        task.wrongAnswersCount = 1;

        Assert.Equal(50f, task.resultPercent);
    }

    [Fact]
    public void WhenNothingIsLeftInPlayTheShowStopsAfterTheLastBlank()
    {
        Configuration.answerFeedback = Feedback.NoFeedback;
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020("\"round\": \"0\"", Item("1", "2", true), Item("3", "4", false)));
        StepUntilAnItemShows(task);
        task.Answer(Hit());
        StepUntilAnItemShows(task);
        task.Answer(Hit());
        // Three seconds cover the 2 seconds for which the last hit item stays and the blank after
        // it. From then on an endless show with no items must send nothing.
        Run(task, 3f);
        var count = shown.Count;

        Run(task, 60f);

        Assert.Equal("", shown[^1]["showItem"].Value);
        Assert.Equal(count, shown.Count);
        Assert.Empty(task.questionList);
    }

    /// <summary>
    /// In this format the list an item stands in decides whether it is right, so "cápa" is wrong in
    /// spite of its is_correct flag. The leading hash marks a picture and is cut from the name, and
    /// an empty answer must pass that test without failing.
    /// </summary>
    [Fact]
    public void OlderItemsComeFromTwoListsAndMarkPicturesWithAHash()
    {
        using var _ = ContentFormat.Use(false);
        var task = Start(
            "{\"question\": \"Melyik emlős?\", \"goodAnswers\": [{\"answer\": \"#dolphin.png\", \"time\": \"1\"}, {\"answer\": \"bálna\"}, {\"answer\": \"denevér\"}], " +
            "\"wrongAnswers\": [{\"answer\": \"cápa\", \"is_correct\": \"1\"}, {\"answer\": \"\"}]}", server2020: false);

        Assert.Equal(5, task.answers.Count);
        Assert.Equal(3, task.GetQuestionNumber());
        Assert.Equal(3.0f, task.waitBeforeStart, 4);
        var dolphin = task.answers.Single(a => a.answer == "dolphin.png");
        Assert.True(dolphin.isImage && dolphin.isCorrect);
        Assert.False(task.answers.Single(a => a.answer == "cápa").isCorrect);
        Assert.False(task.answers.Single(a => a.answer == "").isImage);
    }

    /// <summary>
    /// With an empty list there is no item to move on to, so the show must stand still and a hit
    /// finds nothing to judge.
    /// </summary>
    [Fact]
    public void ScreenWithoutItemsHaltsInsteadOfFailing()
    {
        Configuration.answerFeedback = Feedback.NoFeedback;
        using var _ = ContentFormat.Use(true);
        var task = Start(Record2020(""));

        Run(task, 10f);

        Assert.Empty(shown);
        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(Hit()));
    }

    /// <summary>
    /// Ten seconds would be enough for the item to come up in normal play. In a replay the recorded
    /// answerID is handed out as selectedAnswer instead.
    /// </summary>
    [Fact]
    public void ReplayDoesNotRunTheShow()
    {
        using var _ = ContentFormat.Use(true);
        var task = Start("{\"answers\": [" + ThreeItems[0] + "], \"userAnswers\": {\"answers\": [{\"answerID\": \"1\", \"isGood\": \"true\"}]}}");
        Run(task, 10f);

        Assert.Empty(shown);
        Assert.Equal("1", task.GetNextReplayAnswer()!["selectedAnswer"].Value);
    }
}
