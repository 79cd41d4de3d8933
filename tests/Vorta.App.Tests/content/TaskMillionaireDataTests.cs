/*
 * Checks a multiple-choice screen with one or more right answers in two record formats. In the
 * 2020 format an answer's key is its ID, in the older one its text, and Judge, the log and replay
 * work with that key. The format scope has to be open before the constructor parses the record.
 * The tests then cover scoring in the feedback modes, repeated and unknown keys, and the display
 * order that a judging screen passes to a pupil's screen through the extra info.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Feedback = Vorta.App.frame.config.ConfigurationController.AnswerFeedback;

namespace Vorta.App.Tests.content;

public sealed class TaskMillionaireDataTests : ContentTestBase
{
    /// <summary>
    /// Only "1" marks an answer as right: a4 says "true" and counts as wrong, which leaves a1 and
    /// a3.
    /// </summary>
    private const string Screen2020 = """
        {"question": "Which are prime?", "image": "primes", "imageBorder": "1",
         "answers": [{"answerID": "a1", "answer": "2", "is_correct": "1"}, {"answerID": "a2", "answer": "4", "is_correct": "0"},
                     {"answerID": "a3", "answer": "7", "is_correct": "1"}, {"answerID": "a4", "answer": "9", "is_correct": "true"}]}
        """;

    private const string ScreenOld = """
        {"question": "The capital of France?", "goodAnswers": ["Paris"], "wrongAnswers": ["Lyon", "Nice"]}
        """;

    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// An unknown ID gives a "bad ID" text instead of an exception. The wait comes to 0.5 + 0.4 +
    /// 1.0 + 0.5 = 2.4, where 4 is the number of answers; the last 0.5 has no counterpart in the
    /// older record, which has no picture.
    /// </summary>
    [Fact]
    public void Format2020CountsRightAnswersAndNamesAnswersByTheirIds()
    {
        using var format = ContentFormat.Use(true);
        var task = new TaskMillionaireData(JSONNode.Parse(Screen2020));

        Assert.Equal(2, task.GetQuestionNumber());
        Assert.Equal(["a1", "a2", "a3", "a4"], task.GetAnswers());
        Assert.Equal("7", task.GetTextFromID("a3"));
        Assert.Equal("bad ID : a9", task.GetTextFromID("a9"));
        Assert.False(task.IsAnswerGood("a4"));
        Assert.Equal(("primes", true), (task.questionPicture, task.questionPictureBorder));
        Assert.Equal(0.5f + 0.1f * 4 + 2 * 0.5f + 0.5f, task.waitBeforeStart, 4);
    }

    /// <summary>
    /// Right texts come before wrong ones, and the key must match in case, so "paris" is judged
    /// wrong. The wait is 0.5 + 0.3 + 1.0 = 1.8 for three answers.
    /// </summary>
    [Fact]
    public void OlderFormatKeysAreTheTextsRightFirst()
    {
        using var format = ContentFormat.Use(false);
        var task = new TaskMillionaireData(JSONNode.Parse(ScreenOld)).Run();

        Assert.Equal(["Paris", "Lyon", "Nice"], task.GetAnswers());
        Assert.Equal(1, task.GetQuestionNumber());
        Assert.Equal("", task.questionPicture);
        Assert.Equal(0.5f + 0.1f * 3 + 2 * 0.5f, task.waitBeforeStart, 4);
        Assert.Equal("evaluateIsFalse", task.Judge(0, 0, "paris"));
        Assert.Equal("evaluateIsTrue", task.Judge(0, 0, "Paris"));
        Assert.True(task.taskIsEnd);
    }

    /// <summary>
    /// Two right and one wrong choice give 2 / 3, about 66.7 percent, in the four modes tested.
    /// Outside immediate feedback the screen stays open after the last right answer, so the player
    /// can go on choosing.
    /// </summary>
    [Theory]
    [InlineData(Feedback.Immediately, true)]
    [InlineData(Feedback.ShelfCheckButton, false)]
    [InlineData(Feedback.NoFeedback, false)]
    [InlineData(Feedback.PerfectPlay, false)]
    public void WrongAnswersLowerThePercentInEveryModeAndOnlyImmediateEndsAtTheLastRightOne(Feedback mode, bool ends)
    {
        using var format = ContentFormat.Use(true);
        Configuration.answerFeedback = mode;
        var task = new TaskMillionaireData(JSONNode.Parse(Screen2020)).Run();

        Assert.Equal("evaluateIsTrue", task.Judge(0, 0, "a1"));
        Assert.False(task.taskIsEnd);
        Assert.Equal("evaluateIsFalse", task.Judge(0, 0, "a2"));
        Assert.Equal("evaluateIsTrue", task.Judge(0, 0, "a3"));

        Assert.Equal(ends, task.taskIsEnd);
        Assert.Equal(2f / 3f * 100f, task.resultPercent, 3);
    }

    /// <summary>
    /// A missing key and a right answer chosen again change nothing, whereas the unknown key "a9"
    /// is judged as a wrong answer. The screen stays open because a3 has not been found.
    /// </summary>
    [Fact]
    public void RightAnswerChosenAgainIsIgnoredAndMissingKeyToo()
    {
        using var format = ContentFormat.Use(true);
        var task = new TaskMillionaireData(JSONNode.Parse(Screen2020)).Run();
        task.Judge(0, 0, "a1");

        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "a1"));
        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, null));
        Assert.Equal("evaluateIsFalse", task.Judge(0, 0, "a9"));
        Assert.False(task.taskIsEnd);
    }

    [Fact]
    public void JudgedOrderIsSharedAndAnOrderOfAnotherLengthIsDropped()
    {
        using var format = ContentFormat.Use(false);
        var judge = new TaskMillionaireData(JSONNode.Parse(ScreenOld)).Run();
        // The extra info is turned into text and parsed again, so the order has to survive as
        // JSON.
        var extraInfo = JSONNode.Parse(judge.GetExtraInfo().ToString());
        var pupil = new TaskMillionaireData(JSONNode.Parse(ScreenOld));
        // Each entry is an index into Paris, Lyon, Nice, so [2, 0, 1] shows Nice, Paris, Lyon.
        pupil.AddExtraInfo(JSONNode.Parse("""{"answerOrder": [2, 0, 1]}"""));

        Assert.Equal(["Nice", "Paris", "Lyon"], pupil.GetAnswersShuffle());
        Assert.Equal(3, extraInfo["answerOrder"].Count);
        // Two entries cannot order three answers. The received order is cleared, not kept from
        // before, and the next shuffle still returns the three texts, compared sorted because
        // their order is random.
        pupil.AddExtraInfo(JSONNode.Parse("""{"answerOrder": [1, 0]}"""));
        Assert.Null(pupil.answerOrder);
        Assert.Equal(["Lyon", "Nice", "Paris"], pupil.GetAnswersShuffle().Order());
    }

    /// <summary>
    /// The recorded entry has only an answer ID, so both question indexes are replayed as 0 and
    /// isGood "1" becomes the right verdict.
    /// </summary>
    [Fact]
    public void ReplayUsesTheRecordedAnswerId()
    {
        using var format = ContentFormat.Use(true);
        var record = JSONNode.Parse(Screen2020);
        record["userAnswers"] = JSONNode.Parse("""{"answers": [{"answerID": "a3", "isGood": "1"}]}""");
        var task = new TaskMillionaireData(record).Run();

        var replayed = task.GetNextReplayAnswer()!;

        Assert.Equal(("0", "0", "a3", "evaluateIsTrue"),
            (replayed["selectedQuestion"].Value, replayed["selectedSubQuestion"].Value, replayed["selectedAnswer"].Value, replayed["evaluateAnswer"].Value));
    }
}
