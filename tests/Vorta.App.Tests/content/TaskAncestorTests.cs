/*
 * Checks what TaskAncestor gives the task classes built on it: the common record keys, the time
 * and tries limits, the percent, the answer log, replay and cloning. The two small subclasses
 * below stand in for real tasks, so a test can choose the verdict of an answer or make the
 * evaluation throw. A test usually builds a task from a JSON record, calls Start, feeds it with
 * GoTime and Answer, and then reads its public state. Tests that depend on the feedback mode set
 * Configuration.answerFeedback before they build the task.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public class TaskAncestorTests : ContentTestBase
{
    /// <summary>A task whose verdict is whatever the answer event asks for.</summary>
    private sealed class ScriptedTask : TaskAncestor
    {
        private readonly int questions;

        /// <summary>
        /// Both settings are stored before InitDatas runs, so an override called from there would
        /// already see them.
        /// </summary>
        public ScriptedTask(string record, int questions = 1, bool differentFeedback = true)
        {
            this.questions = questions;
            differentAnswerFeedbackEnabled = differentFeedback;
            InitDatas(JSONNode.Parse(record));
        }

        /// <summary>
        /// The scripted task has no keys of its own to read, so it reports that nothing went wrong.
        /// </summary>
        public override void InitTaskDatas(JSONNode record) => error = false;

        public override int GetQuestionNumber() => questions;

        /// <summary>
        /// Passing the event's own verdict through lets a test exercise the counting and logging in
        /// Answer without any real question.
        /// </summary>
        public override string AnswerEvaluation(JSONNode answerEvent) => answerEvent["verdict"].Value;
    }


    /// <summary>A task class that trusts the sender's index, as the older task classes did.</summary>
    private sealed class TrustingTask : TaskAncestor
    {
        /// <summary>
        /// With two entries the valid indexes are 0 and 1; the list throws on any other index.
        /// </summary>
        private readonly List<string> answers = ["a", "b"];

        public TrustingTask()
        {
            InitDatas(new JSONObject());
        }

        public override string AnswerEvaluation(JSONNode answerEvent) =>
            answers[answerEvent["selectedAnswer"].AsInt] == "a" ? EvaluateIsTrue : EvaluateIsFalse;
    }

    /// <summary>
    /// Index 5 into a list of two makes AnswerEvaluation throw. Answer must turn that into an
    /// ignored answer, leave the wrong counter at 0 and log a warning that names the task class.
    /// </summary>
    [Fact]
    public void AnswerThatATaskClassCannotIndexIsIgnoredAndLogged()
    {
        using var log = new LogCapture();
        var task = new TrustingTask();
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(AnswerEvent("", "0", "", "5")));
        Assert.Equal(0, task.wrongAnswersCount);
        Assert.Contains(log.Warnings, m => m.Contains("TrustingTask"));
    }

    /// <summary>
    /// Builds an answer event with text values. The extra "verdict" key is there for ScriptedTask,
    /// which returns it as its evaluation.
    /// </summary>
    private static JSONNode AnswerEvent(string verdict, string question = "0", string sub = "", string answer = "1")
    {
        var e = JSONNode.Parse("{\"dataContent\": \"gameEvent\", \"gameEventType\": \"answer\"}");
        e["selectedQuestion"] = question;
        e["selectedSubQuestion"] = sub;
        e["selectedAnswer"] = answer;
        e["verdict"] = verdict;
        return e;
    }

    /// <summary>
    /// A missing time gives 180 seconds, while an explicit "0" stays 0 and means no limit. Info
    /// made of blanks counts as absent. In the last row the recorded answers turn the screen into a
    /// replay, so its time of 60 is dropped to 0.
    /// </summary>
    [Theory]
    [InlineData("{}", 180f, 0, null)]
    [InlineData("{\"time\": \"0\", \"tries\": \"3\"}", 0f, 3, null)]
    [InlineData("{\"time\": \"45.5\", \"info\": \"Count the apples\"}", 45.5f, 0, "Count the apples")]
    [InlineData("{\"info\": \"   \"}", 180f, 0, null)]
    [InlineData("{\"time\": \"60\", \"userAnswers\": {\"answers\": []}}", 0f, 0, null)]
    public void CommonKeysAndTheirDefaults(string record, float time, int tries, string? info)
    {
        var task = new ScriptedTask(record);

        Assert.Equal(time, task.time);
        Assert.Equal(tries, task.tries);
        Assert.Equal(info, task.info);
        // None of the records sets these waits and speeds, so each row must show the same
        // defaults.
        Assert.Equal((0.5f, 2.0f, 1.0f, 0f, 0.5f, 0.1f),
            (task.waitScreenChange, task.waitBeforeStart, task.waitBetweenQuestion, task.waitAtGameEnd, task.animSpeed1, task.animSpeed2));
    }

    /// <summary>
    /// A thousand steps of 0.1 are about 100 seconds of play. The remaining time is 0 from the
    /// start, and that must not be read as time that has run out.
    /// </summary>
    [Fact]
    public void NoTimeLimitNeverRunsOut()
    {
        var task = new ScriptedTask("{\"time\": \"0\"}", questions: 5);
        task.Start();
        for (var i = 0; i < 1000; i++) task.GoTime(0.1f);

        Assert.Equal(0f, task.gameRemainTime);
        Assert.False(task.outOfTime);
        Assert.False(task.taskIsEnd);
    }

    /// <summary>
    /// The first step leaves 0.4 of the 1 second. The second would take it to -0.2, so the expected
    /// 0 also shows that the remaining time is held at zero.
    /// </summary>
    [Fact]
    public void TimeLimitEndsTheScreenWhenItRunsOut()
    {
        var task = new ScriptedTask("{\"time\": \"1\"}", questions: 5);
        task.Start();
        task.GoTime(0.6f);
        Assert.False(task.taskIsEnd);
        task.GoTime(0.6f);

        Assert.Equal(0f, task.gameRemainTime);
        Assert.True(task.outOfTime);
        Assert.True(task.taskIsEnd);
    }

    /// <summary>
    /// Tries of 0 set no limit, so ten wrong answers leave the screen open. With 3 tries the second
    /// wrong answer is still allowed and the third ends the screen.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void TriesEndTheScreenAtTheLastAllowedWrongAnswer(int tries, int wrongAnswers, bool ended)
    {
        var task = new ScriptedTask("{\"tries\": \"" + tries + "\"}", questions: 5);
        task.Start();
        for (var i = 0; i < wrongAnswers; i++) task.Answer(AnswerEvent(TaskAncestor.EvaluateIsFalse));

        Assert.Equal(ended, task.taskIsEnd);
    }

    /// <summary>
    /// With immediate feedback wrong answers enlarge the divisor: 3 right and 2 wrong on 3
    /// questions give 3 / (3 + 2) = 60. In the other modes they are left out, so 2 right on 4
    /// questions stay at 50 despite 5 wrong. The last row turns the different feedback off, and
    /// NoFeedback then gives 60 as well.
    /// </summary>
    [Theory]
    [InlineData(Feedback.Immediately, true, 3, 2, 3, 60f)]
    [InlineData(Feedback.Immediately, true, 1, 0, 4, 25f)]
    [InlineData(Feedback.ShelfCheckButton, true, 3, 2, 3, 100f)]
    [InlineData(Feedback.NoFeedback, true, 2, 5, 4, 50f)]
    [InlineData(Feedback.PerfectPlay, true, 1, 1, 2, 50f)]
    [InlineData(Feedback.NoFeedback, false, 3, 2, 3, 60f)]
    public void PercentFollowsTheFeedbackMode(Feedback mode, bool differentFeedback, int good, int wrong, int questions, float percent)
    {
        Configuration.answerFeedback = mode;
        var task = new ScriptedTask("{}", questions, differentFeedback);
        task.Start();
        for (var i = 0; i < good; i++) task.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue));
        // The wrong answers come after the right ones. In the first row all three questions are
        // already answered by then, and the percent must still fall from 100 to 60.
        for (var i = 0; i < wrong; i++) task.Answer(AnswerEvent(TaskAncestor.EvaluateIsFalse));

        Assert.Equal(percent, task.resultPercent, 3);
    }

    /// <summary>
    /// No questions and no wrong answers would make the percent 0 / 0, which is NaN in floating
    /// point, so this case has to be 100.
    /// </summary>
    [Fact]
    public void EmptyScreenWithoutWrongAnswersIsWholeNotNaN()
    {
        var task = new ScriptedTask("{}", questions: 0);
        task.Start();

        Assert.Equal(100f, task.resultPercent);
    }

    /// <summary>
    /// Outside immediate feedback the screen stays open after the last right answer, so ending it
    /// there would break the other three modes.
    /// </summary>
    [Theory]
    [InlineData(Feedback.Immediately, true)]
    [InlineData(Feedback.ShelfCheckButton, false)]
    [InlineData(Feedback.NoFeedback, false)]
    [InlineData(Feedback.PerfectPlay, false)]
    public void AllRightAnswersEndTheScreenOnlyWithImmediateFeedback(Feedback mode, bool ended)
    {
        Configuration.answerFeedback = mode;
        var task = new ScriptedTask("{}", questions: 2);
        task.Start();
        task.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue));
        task.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue));

        Assert.Equal(ended, task.taskIsEnd);
    }

    [Fact]
    public void JudgedAnswersAreLoggedWithTheTimeSinceThePreviousJudgedAnswer()
    {
        var task = new ScriptedTask("{}", questions: 3);
        task.Start();
        task.GoTime(1.5f);
        var verdict = task.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue, "2", "", "5"));
        task.GoTime(0.25f);
        // An ignored answer is not logged and does not restart the answer clock, so the next
        // entry's time is 0.25 + 0.5 = 0.75.
        task.Answer(AnswerEvent(TaskAncestor.EvaluateIsIgnore));
        task.GoTime(0.5f);
        task.Answer(AnswerEvent(TaskAncestor.EvaluateIsFalse, "1", "0", "3"));

        Assert.Equal(TaskAncestor.EvaluateIsTrue, verdict);
        Assert.Equal((1, 1), (task.goodAnswersCount, task.wrongAnswersCount));
        var log = task.GetEvaluations();
        Assert.Equal(2, log.Count);
        // The comparison is ordered, so moving a key within a log entry fails here too.
        Assert.Equal(new[] { "questionID", "subQuestionID", "answer", "isGood", "time" }, log[0].Keys);
        Assert.Equal(("2", "", "5", true, 1.5f), (log[0]["questionID"].Value, log[0]["subQuestionID"].Value, log[0]["answer"].Value, log[0]["isGood"].AsBool, log[0]["time"].AsFloat));
        Assert.Equal(("1", "0", false, 0.75f), (log[1]["questionID"].Value, log[1]["subQuestionID"].Value, log[1]["isGood"].AsBool, log[1]["time"].AsFloat));
    }

    /// <summary>
    /// Answer writes the verdict into the event it was given, under "evaluateAnswer", even when the
    /// answer is ignored and leaves no log entry.
    /// </summary>
    [Fact]
    public void AnswerCarriesItsVerdictForTheEcho()
    {
        var task = new ScriptedTask("{}");
        task.Start();
        var answerEvent = AnswerEvent(TaskAncestor.EvaluateIsIgnore);
        task.Answer(answerEvent);

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, answerEvent["evaluateAnswer"].Value);
        Assert.Empty(task.GetEvaluations().Children);
    }

    /// <summary>
    /// The first run uses up time, scores and is told to end, so each value checked after the
    /// second Start has had a chance to be left over.
    /// </summary>
    [Fact]
    public void EveryRunStartsWithFreshCountersAndLog()
    {
        var task = new ScriptedTask("{\"time\": \"30\"}", questions: 3);
        task.Start();
        task.GoTime(10f);
        task.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue));
        task.LetTheTaskEnd();
        task.Start();

        Assert.Equal((0, 0, false, 30f, 0f), (task.goodAnswersCount, task.wrongAnswersCount, task.taskMustEnd, task.gameRemainTime, task.answerTime));
        Assert.Empty(task.GetEvaluations().Children);
    }

    /// <summary>
    /// Two recorded answers, one right and one wrong. On replay questionID becomes selectedQuestion
    /// and questionIndex becomes selectedSubQuestion.
    /// </summary>
    private const string Recorded = "{\"userAnswers\": {\"answers\": [" +
        "{\"questionID\": \"2\", \"questionIndex\": \"1\", \"answer\": \"7\", \"isGood\": \"true\"}, " +
        "{\"questionID\": \"0\", \"questionIndex\": \"0\", \"answer\": \"x\", \"isGood\": \"false\"}]}}";

    [Fact]
    public void ReplayYieldsTheRecordedAnswersThenEndsTheScreen()
    {
        // A mode other than Immediately is set here so that the switch made by Start can be seen.
        Configuration.answerFeedback = Feedback.NoFeedback;
        var task = new ScriptedTask(Recorded, questions: 2);
        task.Start();

        Assert.Equal(Feedback.Immediately, Configuration.answerFeedback);
        var first = task.GetNextReplayAnswer()!;
        Assert.Equal(("answer", 2, 1, "7", TaskAncestor.EvaluateIsTrue),
            (first["gameEventType"].Value, first["selectedQuestion"].AsInt, first["selectedSubQuestion"].AsInt, first["selectedAnswer"].Value, first["evaluateAnswer"].Value));
        var second = task.GetNextReplayAnswer()!;
        Assert.Equal(TaskAncestor.EvaluateIsFalse, second["evaluateAnswer"].Value);
        // Handing out the last recorded answer does not end the screen yet. The request after it
        // returns null and sets the end, and the counters stay at 0 because replayed answers are
        // not scored.
        Assert.False(task.taskMustEnd);
        Assert.Null(task.GetNextReplayAnswer());
        Assert.True(task.taskMustEnd);
        Assert.True(task.taskIsEnd);
        Assert.Equal((0, 0), (task.goodAnswersCount, task.wrongAnswersCount));
    }

    /// <summary>
    /// The log still holds the two recorded entries, so the player's own answer is neither counted
    /// nor added.
    /// </summary>
    [Fact]
    public void PlayersOwnAnswerInReplayIsIgnored()
    {
        var task = new ScriptedTask(Recorded, questions: 2);
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue)));
        Assert.Equal(0, task.goodAnswersCount);
        Assert.Equal(2, task.GetEvaluations().Count);
    }

    /// <summary>
    /// The userAnswers key alone makes this a replay, even with no answers list inside it.
    /// </summary>
    [Fact]
    public void ReplayWithoutRecordedAnswersEndsAtTheFirstRequest()
    {
        var task = new ScriptedTask("{\"userAnswers\": {}}", questions: 2);
        task.Start();

        Assert.Null(task.GetNextReplayAnswer());
        Assert.True(task.taskIsEnd);
    }

    /// <summary>
    /// Clone copies the reference to the log, and Start gives the copy a new one. Without that
    /// replacement the copy's answers would appear in the log of the task it came from.
    /// </summary>
    [Fact]
    public void CopySharesTheLogUntilItStartsARun()
    {
        var task = new ScriptedTask("{}", questions: 2);
        var copy = task.Clone();
        Assert.IsType<ScriptedTask>(copy);
        Assert.Same(task.evaluations, copy.evaluations);

        copy.Start();
        copy.Answer(AnswerEvent(TaskAncestor.EvaluateIsTrue));

        Assert.NotSame(task.evaluations, copy.evaluations);
        Assert.Empty(task.GetEvaluations().Children);
        Assert.Equal(0, task.goodAnswersCount);
    }

    /// <summary>
    /// FinalMessage needs no Start before it. The base class answers with null for extra data and
    /// an empty object for extra info.
    /// </summary>
    [Fact]
    public void FinalMessageGivesThePlayTimeAndNoTaskHasExtraData()
    {
        var task = new ScriptedTask("{}");
        task.FinalMessage(JSONNode.Parse("{\"elapsedGameTime\": \"12.5\"}"));

        Assert.Equal(12.5f, task.elapsedGameTime);
        Assert.Null(task.GetExtraData());
        Assert.Equal("{}", task.GetExtraInfo().ToString());
    }
}
