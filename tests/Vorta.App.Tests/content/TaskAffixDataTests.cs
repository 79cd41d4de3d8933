/*
 * Builds affix screens in both server formats and checks the answer slots, the judging, the log,
 * the replay and the shared layout of TaskAffixData. Build makes a record with predictable ids and
 * texts, and Answer makes a play event that names a question and a slot by position. The slots
 * hold the solutions in question order, followed by distractors, and the expected numbers in the
 * tests rest on that order. A task must be started before it is answered, and the tests that play
 * hold the matching format in a using scope.
 */
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class TaskAffixDataTests : ContentTestBase
{
    // Question q has solutions "Sqk" (id "qk") and distractor k is "Dk" (id "k").
    private static TaskAffixData Build(bool server2020, int[] solutionsPerQuestion, int distractorCount)
    {
        var record = new JSONObject();
        record["questionID"] = "affix-1";
        record["question"] = "Which ending fits?";
        var questions = new JSONArray();
        var distractors = new JSONArray();
        for (var q = 0; q < solutionsPerQuestion.Length; q++)
        {
            var question = new JSONObject();
            question["question"] = "Q" + q;
            var solutions = new JSONArray();
            for (var k = 0; k < solutionsPerQuestion[q]; k++)
            {
                // The 2020 format gives a solution or distractor as an object with an id and a
                // text, the older one as a bare string. Older questions have no treeItemID either.
                if (server2020)
                {
                    var solution = new JSONObject();
                    // The empty string turns this into joining text: question 1, solution 0 gives
                    // "10" and not the sum 1.
                    solution["solutionID"] = q + "" + k;
                    solution["solution"] = "S" + q + k;
                    solutions.Add(solution);
                }
                else
                {
                    solutions.Add("S" + q + k);
                }
            }
            if (server2020) question["treeItemID"] = "tree" + q;
            question["solutions"] = solutions;
            questions.Add(question);
        }
        for (var k = 0; k < distractorCount; k++)
        {
            if (server2020)
            {
                var distractor = new JSONObject();
                // The spelling of this key matters: it is the one under which the task finds a
                // distractor's id.
                distractor["disctractorID"] = k.ToString();
                distractor["distractor"] = "D" + k;
                distractors.Add(distractor);
            }
            else
            {
                distractors.Add("D" + k);
            }
        }
        record["questions"] = questions;
        record["distractors"] = distractors;
        // The format applies while the constructor parses and ends on return, so a test that goes
        // on to play sets it again.
        using var _ = ContentFormat.Use(server2020);
        return new TaskAffixData(record);
    }

    /// <summary>
    /// Positions travel as text. The answer is a slot number that counts solutions and distractors
    /// together.
    /// </summary>
    private static JSONNode Answer(int question, int answer) =>
        JSONNode.Parse("{\"gameEventType\": \"answer\", \"selectedQuestion\": \"" + question + "\", \"selectedSubQuestion\": \"0\", \"selectedAnswer\": \"" + answer + "\"}");

    /// <summary>
    /// There are at most seven slots. Six solutions leave room for one distractor, eight solutions
    /// lose the last one (a31), and two solutions with three distractors give just five. The 2020
    /// format lists keys, with a10 for question 1, solution 0, while the older one lists the texts.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2, 2, 2 }, 5, "a00 a01 a10 a11 a20 a21 d0")]
    [InlineData(true, new[] { 2, 2, 2, 2 }, 3, "a00 a01 a10 a11 a20 a21 a30")]
    [InlineData(true, new[] { 1, 1 }, 3, "a00 a10 d0 d1 d2")]
    [InlineData(false, new[] { 2, 2, 2 }, 5, "S00 S01 S10 S11 S20 S21 D0")]
    [InlineData(false, new[] { 2, 2, 2, 2 }, 3, "S00 S01 S10 S11 S20 S21 S30")]
    [InlineData(false, new[] { 1, 1 }, 3, "S00 S10 D0 D1 D2")]
    public void AnswerSlotsHoldTheSolutionsToppedUpWithDistractors(bool server2020, int[] solutions, int distractors, string expected)
    {
        var task = Build(server2020, solutions, distractors);
        using var _ = ContentFormat.Use(server2020);

        Assert.Equal(expected, string.Join(" ", task.GetAnswers()));
        Assert.Equal(solutions.Length, task.GetQuestionNumber());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnswerIsRightWhenItsTextIsASolutionOfTheQuestion(bool server2020)
    {
        var task = Build(server2020, [2, 1], 2);
        using var _ = ContentFormat.Use(server2020);
        task.Start();

        // The slots are S00, S01, S10, D0, D1. Slot 1 therefore suits question 0 and slot 2 suits
        // question 1, while slot 0 belongs to the other question and slot 3 is a distractor.
        Assert.Equal(TaskAncestor.EvaluateIsTrue, task.Answer(Answer(0, 1)));
        Assert.Equal(TaskAncestor.EvaluateIsFalse, task.Answer(Answer(1, 0)));
        Assert.Equal(TaskAncestor.EvaluateIsFalse, task.Answer(Answer(0, 3)));
        Assert.Equal(TaskAncestor.EvaluateIsTrue, task.Answer(Answer(1, 2)));
    }

    [Fact]
    public void DistractorWithTheTextOfASolutionIsRight()
    {
        using var _ = ContentFormat.Use(true);
        var task = new TaskAffixData(JSONNode.Parse(
            "{\"questions\": [{\"treeItemID\": \"7\", \"question\": \"alma\", \"solutions\": [{\"solutionID\": \"1\", \"solution\": \"-t\"}]}], " +
            "\"distractors\": [{\"disctractorID\": \"9\", \"distractor\": \"-t\"}, {\"disctractorID\": \"8\", \"distractor\": \"-k\"}]}"));
        task.Start();

        // Slot 1 is the distractor with id 9, yet it is right because its text equals the
        // solution's. The verdict rests on the text, not on the id.
        Assert.Equal(TaskAncestor.EvaluateIsTrue, task.Answer(Answer(0, 1)));
        Assert.Equal(TaskAncestor.EvaluateIsFalse, task.Answer(Answer(0, 2)));
    }

    /// <summary>
    /// The rows cover a question and a slot beyond the end, a negative question, a missing question
    /// and an answer that is no number. The last two must not be read as 0, which would be a valid
    /// position here.
    /// </summary>
    [Theory]
    [InlineData("{\"selectedQuestion\": \"5\", \"selectedAnswer\": \"0\"}")]
    [InlineData("{\"selectedQuestion\": \"0\", \"selectedAnswer\": \"7\"}")]
    [InlineData("{\"selectedQuestion\": \"-1\", \"selectedAnswer\": \"0\"}")]
    [InlineData("{\"selectedAnswer\": \"0\"}")]
    [InlineData("{\"selectedQuestion\": \"0\", \"selectedAnswer\": \"first\"}")]
    public void AnswerOutsideTheScreenIsIgnoredAndLogged(string answerEvent)
    {
        var task = Build(true, [2, 1], 2);
        using var _ = ContentFormat.Use(true);
        using var log = new LogCapture();
        task.Start();

        Assert.Equal(TaskAncestor.EvaluateIsIgnore, task.Answer(JSONNode.Parse(answerEvent)));
        // An ignored answer counts neither as good nor as wrong.
        Assert.Equal((0, 0), (task.goodAnswersCount, task.wrongAnswersCount));
        Assert.Contains(log.Warnings, m => m.Contains("answer ignored"));
    }

    [Fact]
    public void LogReportsBackEndIdsOfQuestionsSolutionsAndDistractors()
    {
        var task = Build(true, [2, 1], 2);
        using var _ = ContentFormat.Use(true);
        task.Start();
        task.Answer(Answer(1, 2));
        task.Answer(Answer(0, 4));

        var log = task.GetEvaluations();
        // Slot 2 is solution S10 with id "10". A solution's id is logged under answer, with -1 as
        // subQuestionID.
        Assert.Equal(("tree1", "10", "-1"), (log[0]["questionID"].Value, log[0]["answer"].Value, log[0]["subQuestionID"].Value));
        // Slot 4 is distractor D1. Its id goes under subQuestionID instead, and answer is -1.
        Assert.Equal(("tree0", "-1", "1"), (log[1]["questionID"].Value, log[1]["answer"].Value, log[1]["subQuestionID"].Value));
    }

    [Fact]
    public void OlderLogKeepsTheIndices()
    {
        var task = Build(false, [2, 1], 2);
        using var _ = ContentFormat.Use(false);
        task.Start();
        task.Answer(Answer(1, 2));

        var record = task.GetEvaluations()[0];
        // Older records have no ids to report, so the log holds the positions as they were sent.
        Assert.Equal(("1", "2"), (record["questionID"].Value, record["answer"].Value));
    }

    [Fact]
    public void ReplayMapsBackEndIdsToPositions()
    {
        using var _ = ContentFormat.Use(true);
        // The recorded play has two entries: one with known ids, whose solutionID names a
        // distractor, and one whose ids do not occur in the record.
        var record = JSONNode.Parse(
            "{\"questions\": [{\"treeItemID\": \"t1\", \"solutions\": [{\"solutionID\": \"s1\", \"solution\": \"a\"}]}, " +
            "{\"treeItemID\": \"t2\", \"solutions\": [{\"solutionID\": \"s2\", \"solution\": \"b\"}]}], " +
            "\"distractors\": [{\"disctractorID\": \"d1\", \"distractor\": \"c\"}], " +
            "\"userAnswers\": {\"answers\": [" +
            "{\"treeItemID\": \"t2\", \"solutionID\": \"d1\", \"isGood\": \"false\"}, " +
            "{\"treeItemID\": \"t9\", \"solutionID\": \"s9\", \"isGood\": \"true\"}]}}");
        var task = new TaskAffixData(record);
        task.Start();

        var first = task.GetNextReplayAnswer()!;
        var second = task.GetNextReplayAnswer()!;

        // t2 is the question at position 1. The slots are s1, s2, d1, so d1 becomes 2, and the
        // stored isGood turns into the verdict.
        Assert.Equal((1, 0, 2, TaskAncestor.EvaluateIsFalse), (first["selectedQuestion"].AsInt, first["selectedSubQuestion"].AsInt, first["selectedAnswer"].AsInt, first["evaluateAnswer"].Value));
        // Unknown ids become -1 and the entry is still returned, so the replay keeps its length.
        Assert.Equal((-1, -1), (second["selectedQuestion"].AsInt, second["selectedAnswer"].AsInt));
        Assert.Null(task.GetNextReplayAnswer());
    }

    /// <summary>
    /// The letter picks the list: a10 is question 1, solution 0, and d1 is distractor 1. An unknown
    /// letter or a position out of range gives null.
    /// </summary>
    [Theory]
    [InlineData("a10", "S10")]
    [InlineData("d1", "D1")]
    [InlineData("x10", null)]
    [InlineData("a99", null)]
    public void TextBehindAnAnswerKey(string key, string? text)
    {
        var task = Build(true, [1, 1], 2);

        Assert.Equal(text, task.GetTextFromID(key));
    }

    [Fact]
    public void SharedLayoutIsAPermutationOfEverySlot()
    {
        var judge = Build(true, [1], 1);
        var extraInfo = judge.GetExtraInfo();
        var player = Build(true, [1], 1);
        // The layout goes through text and back, so it has to survive being sent as JSON.
        player.AddExtraInfo(JSONNode.Parse(extraInfo.ToString()));

        // The screen has one question and two answers, yet the order covers four question places
        // and seven slots, so its size does not depend on the content.
        Assert.Equal([0, 1, 2, 3], player.questionOrder.Order());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], player.answerOrder.Order());
        Assert.Equal(judge.answerOrder, player.answerOrder);
    }
}
