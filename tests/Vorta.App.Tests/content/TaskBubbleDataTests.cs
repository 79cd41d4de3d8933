/*
 * Checks TaskBubbleData, where the player pops the wrong answers and leaves the correct ones. When
 * as many bubbles are left as there are correct answers, the task checks them: a good check solves
 * the screen, a failed one brings the bubbles back. Build reads a record in the chosen format into
 * a RecordingBubble, whose Sent list shows which check events were asked for and in what order.
 * Pop makes the answer events, and a test opens its own ContentFormat scope before it calls Start.
 */
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public class TaskBubbleDataTests : ContentTestBase
{
    /// <summary>Keeps the check's events instead of sending them after the wait.</summary>
    private sealed class RecordingBubble : TaskBubbleData
    {
        public RecordingBubble(JSONNode record) : base(record)
        {
        }

        /// <summary>
        /// C# runs this initializer before the base constructor, so the list exists even while the
        /// record is being read.
        /// </summary>
        public List<string> Sent { get; } = new();

        /// <summary>
        /// Stores the event name at once, so the checks can be followed without stepping the scene.
        /// </summary>
        protected override void SendLater(string gameEventType) => Sent.Add(gameEventType);
    }

    // Answers 1 and 2 are correct (Paris, Lyon are in France); 3, 4, 5 are not.
    private const string Record2020 =
        "{\"id\": \"bubble-1\", \"task\": \"Pop the cities outside France\", \"question\": \"French cities\", \"answers\": [" +
        "{\"answerID\": \"1\", \"answer\": \"Paris\", \"is_image\": \"0\", \"is_correct\": \"1\"}, " +
        "{\"answerID\": \"2\", \"answer\": \"Lyon\", \"is_image\": \"0\", \"is_correct\": \"1\"}, " +
        "{\"answerID\": \"3\", \"answer\": \"Rome\", \"is_image\": \"0\", \"is_correct\": \"0\"}, " +
        "{\"answerID\": \"4\", \"answer\": \"Madrid\", \"is_image\": \"0\", \"is_correct\": \"0\"}, " +
        "{\"answerID\": \"5\", \"answer\": \"Vienna\", \"is_image\": \"0\", \"is_correct\": \"0\"}]}";

    /// <summary>
    /// These answers have no ids, so their keys are places counted from 0 through both lists: 0 and
    /// 1 are the even numbers to keep, 2 to 4 the odd ones to pop.
    /// </summary>
    private const string RecordOld =
        "{\"id\": \"bubble-2\", \"task\": \"Pukkaszd ki a páratlanokat!\", \"question\": \"Páros számok\", " +
        "\"goodAnswers\": [\"2\", \"4\"], \"wrongAnswers\": [\"3\", \"5\", \"7\"], \"goodAnswerPiece\": \"2\"}";

    private RecordingBubble Build(bool server2020, string record, string extra = "")
    {
        using var _ = ContentFormat.Use(server2020);
        var node = JSONNode.Parse(record);
        if (extra.Length > 0)
        {
            var members = JSONNode.Parse(extra);
            // Members of extra are added to the record and replace any that have the same key.
            foreach (var key in members.Keys) node[key] = members[key];
        }
        return new RecordingBubble(node);
    }

    /// <summary>
    /// The key is the answerID in the 2020 format and the place in the combined lists in the older
    /// one.
    /// </summary>
    private static JSONNode Pop(int key) =>
        JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"0\", \"selectedSubQuestion\": \"0\", \"selectedAnswer\": \"" + key + "\"}");

    [Fact]
    public void PoppingEveryWrongAnswerSolvesTheScreenAtOnce()
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();

        var verdicts = new List<(string, float)>();
        // The tuple is evaluated from left to right, so the wait is read after Answer has set it.
        // The first two pops wait 0.2 seconds, and the third, which sets off the check, waits 1.3.
        foreach (var key in new[] { 3, 4, 5 }) verdicts.Add((task.Answer(Pop(key)), task.waitBetweenQuestion));

        Assert.Equal([(TaskAncestor.EvaluateIsTrue, 0.2f), (TaskAncestor.EvaluateIsTrue, 0.2f), (TaskAncestor.EvaluateIsTrue, 1.3f)], verdicts);
        Assert.Equal([TaskBubbleData.GoodSolution], task.Sent);
        Assert.True(task.solved);
        Assert.True(task.taskIsEnd);
        Assert.Equal(100f, task.resultPercent);
    }

    /// <summary>
    /// Uses the real class, since the recording one skips the delay. Nothing may be sent at 0.05
    /// seconds; at 0.11 the result must be out, after the echo of the answer that caused it.
    /// </summary>
    [Fact]
    public void CheckResultFollowsTheAnswersEchoAfterATenthOfASecond()
    {
        using var _ = ContentFormat.Use(true);
        var task = new TaskBubbleData(JSONNode.Parse(Record2020));
        task.Start();
        var sent = new List<string>();
        task.sendMessageAllClient = message => sent.Add(message["gameEventType"].Value);
        foreach (var key in new[] { 3, 4, 5 }) task.Answer(Pop(key));

        Assert.Empty(sent);
        Scene.Step(0.05f);
        Assert.Empty(sent);
        Scene.Step(0.06f);
        Assert.Equal([TaskBubbleData.GoodSolution], sent);
    }

    [Fact]
    public void FailedCheckBringsEveryBubbleBackAndHalvesTheResult()
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();

        // Popping Paris is wrong, but the check waits until two bubbles are left. After 3 and 4
        // these are Lyon and Vienna, so it fails and all five come back.
        Assert.Equal(TaskAncestor.EvaluateIsFalse, task.Answer(Pop(1)));
        task.Answer(Pop(3));
        task.Answer(Pop(4));
        Assert.Equal([TaskBubbleData.WrongSolution], task.Sent);
        Assert.Equal(1, task.reBorn);
        Assert.Equal([1, 2, 3, 4, 5], task.allAnswers.Order());
        Assert.False(task.taskIsEnd);

        foreach (var key in new[] { 3, 4, 5 }) task.Answer(Pop(key));

        Assert.Equal([TaskBubbleData.WrongSolution, TaskBubbleData.GoodSolution], task.Sent);
        Assert.True(task.taskIsEnd);
        // One failed check before the good one divides the result by two: 100 / 2 = 50.
        Assert.Equal(50f, task.resultPercent);
    }

    /// <summary>
    /// Each pass pops one correct and two wrong bubbles, so its third pop makes a check that fails.
    /// The screen is still open after the first failure and ends with the second, and as it was not
    /// solved the result is 0.
    /// </summary>
    [Fact]
    public void TriesCountFailedChecks()
    {
        var task = Build(true, Record2020, "{\"tries\": \"2\"}");
        using var _ = ContentFormat.Use(true);
        task.Start();
        for (var check = 0; check < 2; check++)
        {
            Assert.False(task.taskIsEnd);
            foreach (var key in new[] { 1, 3, 4 }) task.Answer(Pop(key));
        }

        Assert.True(task.taskIsEnd);
        Assert.Equal(0f, task.resultPercent);
    }

    /// <summary>
    /// No check runs in this mode with the newer format. After two pops Paris, Lyon and Vienna are
    /// left, and 2 correct of 3 give 66.667. The counters follow the bubbles left too: both pops
    /// were right, and the 1 wrong is Vienna, still in place.
    /// </summary>
    [Fact]
    public void WithoutImmediateFeedbackTheBubblesLeftGiveThePercent()
    {
        Configuration.answerFeedback = Feedback.NoFeedback;
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();
        task.Answer(Pop(3));
        task.Answer(Pop(4));

        Assert.Empty(task.Sent);
        Assert.False(task.taskIsEnd);
        Assert.Equal(66.667f, task.resultPercent, 2);
        Assert.Equal((2, 1), (task.goodAnswersCount, task.wrongAnswersCount));
    }

    /// <summary>
    /// Unlike the 2020 format, the older one runs the check even without immediate feedback. Key 2
    /// is "3", a right pop, and key 0 is "2", a wrong one. The third pop leaves two bubbles, and
    /// the check fails because one that had to stay is gone.
    /// </summary>
    [Theory]
    [InlineData(Feedback.Immediately)]
    [InlineData(Feedback.NoFeedback)]
    public void OlderFormatChecksInEveryMode(Feedback mode)
    {
        Configuration.answerFeedback = mode;
        var task = Build(false, RecordOld);
        using var _ = ContentFormat.Use(false);
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsTrue, task.Answer(Pop(2)));
        Assert.Equal(TaskAncestor.EvaluateIsFalse, task.Answer(Pop(0)));
        Assert.Empty(task.Sent);
        task.Answer(Pop(3));

        Assert.Equal([TaskBubbleData.WrongSolution], task.Sent);
        Assert.Equal(1.3f, task.waitBetweenQuestion);
        Assert.Equal(5, task.allAnswers.Count);
    }

    /// <summary>
    /// Answer 1 has neither flag, so a missing is_correct reads as correct and a missing is_image
    /// as a picture. The record gives no goodAnswerPiece, so it is counted from the flags.
    /// </summary>
    [Fact]
    public void CorrectFlagMissingMeansCorrect()
    {
        using var _ = ContentFormat.Use(true);
        var task = new TaskBubbleData(JSONNode.Parse("{\"answers\": [{\"answerID\": \"1\", \"answer\": \"x\"}, {\"answerID\": \"2\", \"answer\": \"y\", \"is_correct\": \"0\"}]}"));

        Assert.Equal(1, task.goodAnswerPiece);
        Assert.True(task.GetAnswerDataByAnswerID(1)!.isCorrect);
        Assert.True(task.GetAnswerDataByAnswerID(1)!.isImage);
    }

    /// <summary>
    /// Five bubbles add 0.1 seconds each to a fixed 1.5, which gives 2.0. A picture on the screen
    /// adds another 0.5.
    /// </summary>
    [Theory]
    [InlineData("{}", 0.5f + 0.5f + 0.5f + 0.1f * 5)]
    [InlineData("{\"image\": \"eiffel.png\"}", 0.5f + 0.5f + 0.5f + 0.5f + 0.1f * 5)]
    public void StartWaitsForEveryBubbleToAppear(string extra, float wait)
    {
        var task = Build(true, Record2020, extra);

        Assert.Equal(wait, task.waitBeforeStart, 4);
        Assert.Equal(0.5f, task.waitBetweenQuestion);
    }

    [Fact]
    public void HideTimeGrowsWithTheBubblesLeftAndCannotBeOverwritten()
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();
        task.Answer(Pop(3));
        // The assignment must have no effect: with four bubbles left the value stays at 0.5 + 0.5
        // * 4 = 2.5.
        task.waitUntilHideElements = 0;

        Assert.Equal(0.5f + 0.5f * 4, task.waitUntilHideElements);
    }

    /// <summary>
    /// One key is a number that no bubble has, and the other two are not numbers. None may remove a
    /// bubble or count as an answer.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("")]
    [InlineData("Paris")]
    public void PopOfAKeyThatIsNoBubbleIsIgnored(string key)
    {
        var task = Build(true, Record2020);
        using var _ = ContentFormat.Use(true);
        task.Start();
        // Pop takes a number, so the key under test, which may be any text, is put in afterwards.
        var answerEvent = Pop(0);
        answerEvent["selectedAnswer"] = key;

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(answerEvent));
        Assert.Equal(5, task.allAnswers.Count);
    }

    /// <summary>
    /// Bubbles 3 and 4 can be popped twice only if a failed check brought them back. The repeat
    /// therefore tells the replay to run the checks, although the recorded gameEnding alone would
    /// mean NoFeedback.
    /// </summary>
    [Fact]
    public void ReplayOfARepeatedAnswerRunsTheImmediateChecks()
    {
        var task = Build(true, Record2020,
            "{\"userAnswers\": {\"answers\": [" +
            "{\"answerID\": \"1\", \"isGood\": \"false\"}, {\"answerID\": \"3\", \"isGood\": \"true\"}, {\"answerID\": \"4\", \"isGood\": \"true\"}, " +
            "{\"answerID\": \"3\", \"isGood\": \"true\"}, {\"answerID\": \"4\", \"isGood\": \"true\"}, {\"answerID\": \"5\", \"isGood\": \"true\"}]}}");
        task.gameData = new GameData { gameEnding = 3 };
        using var _ = ContentFormat.Use(true);
        task.Start();

        var replayed = new List<string>();
        while (task.GetNextReplayAnswer() is { } answerEvent) replayed.Add(answerEvent["selectedAnswer"].Value);

        Assert.Equal(["1", "3", "4", "3", "4", "5"], replayed);
        Assert.Equal([TaskBubbleData.WrongSolution, TaskBubbleData.GoodSolution], task.Sent);
        // The replay sends the check events for display but leaves the solved flag and the count
        // of failed checks untouched.
        Assert.Equal((false, 0), (task.solved, task.reBorn));
    }

    /// <summary>
    /// These three pops would solve the screen if checks ran. With no key repeated the recorded
    /// mode stands, so nothing is sent.
    /// </summary>
    [Fact]
    public void ReplayKeepsTheRecordedModeWhenNoAnswerRepeats()
    {
        var task = Build(true, Record2020, "{\"userAnswers\": {\"answers\": [{\"answerID\": \"3\", \"isGood\": \"true\"}, {\"answerID\": \"4\", \"isGood\": \"true\"}, {\"answerID\": \"5\", \"isGood\": \"true\"}]}}");
        task.gameData = new GameData { gameEnding = 3 };
        using var _ = ContentFormat.Use(true);
        task.Start();
        // Asks for answers until the replay is used up; the answers themselves do not matter here.
        while (task.GetNextReplayAnswer() != null)
        {
        }

        Assert.Equal(Feedback.NoFeedback, task.originalGameEnding);
        Assert.Empty(task.Sent);
    }
}
