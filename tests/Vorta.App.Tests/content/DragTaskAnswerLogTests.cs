/*
 * Plays fixed answers into drag tasks of four kinds and compares the evaluation records read back
 * from their logs. Screens pairs each JSON record with its answers and expected records; Build
 * makes the task, Play judges the answers and Records flattens the log to text. The theories run
 * the same rows through different orders of judging, reading and restarting. The newer format has
 * to be selected before a task is built, because the base class starts each test in the older one.
 */
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>
/// The drag tasks turn their log's indices into back-end ids when it is read. A result upload
/// that is retried, or a report taken before the upload, reads the log again and must get the
/// same records. The ids here are small numbers (and, for one screen, texts that read as 0), so a
/// second rewrite would find them in range and map them once more.
/// </summary>
public sealed class DragTaskAnswerLogTests : ContentTestBase
{
    /// <summary>
    /// Ids run against the positions: question 0 has id 1 and question 1 has id 0. Answers are
    /// numbered es 0, s 1, then the distractor en 2. A solution is reported with its id as the
    /// answer and -1 as sub-question; a distractor the other way round, so "1,0,2" becomes
    /// "0|0|-1|false".
    /// </summary>
    private const string Affix =
        "{\"questionID\": \"affix-1\", \"question\": \"Which ending?\", \"questions\": [" +
        "{\"treeItemID\": \"1\", \"question\": \"box\", \"solutions\": [{\"solutionID\": \"0\", \"solution\": \"es\"}]}, " +
        "{\"treeItemID\": \"0\", \"question\": \"cat\", \"solutions\": [{\"solutionID\": \"1\", \"solution\": \"s\"}]}], " +
        "\"distractors\": [{\"disctractorID\": \"0\", \"distractor\": \"en\"}]}";

    /// <summary>
    /// Items are numbered on through the sets: ice 0, salt 1, steam 2. Dropping salt on Gas is
    /// "1,0,1", which reads as set id 0 and answer id 2, "0|0|2|false".
    /// </summary>
    private const string Sets =
        "{\"questionID\": \"sets-1\", \"question\": \"Solid or gas?\", \"sets\": [" +
        "{\"setsGroupID\": \"1\", \"name\": \"Solid\", \"items\": [{\"answerID\": \"1\", \"answer\": \"ice\"}, {\"answerID\": \"2\", \"answer\": \"salt\"}]}, " +
        "{\"setsGroupID\": \"0\", \"name\": \"Gas\", \"items\": [{\"answerID\": \"0\", \"answer\": \"steam\"}]}]}";

    /// <summary>
    /// Only the sentence index is turned into an id; gap and answer stay as positions. "1,1,3" puts
    /// "hot" in the second gap of sentence 1, whose id is 0, giving "0|1|3|false". Mapping that 0
    /// again would wrongly give 1.
    /// </summary>
    private const string Fish =
        "{\"questionID\": \"fish-1\", \"question\": \"Fill the gaps\", \"questions\": [" +
        "{\"fishSentenceID\": \"1\", \"sentence\": \"?(Water) boils.\"}, " +
        "{\"fishSentenceID\": \"0\", \"sentence\": \"?(Ice) is ?(cold) .\"}], " +
        "\"answers\": [\"Water\", \"Ice\", \"cold\", \"hot\"]}";

    private const string FishWithTextIds =
        "{\"questionID\": \"fish-2\", \"question\": \"Fill the gaps\", \"questions\": [" +
        "{\"fishSentenceID\": \"s1\", \"sentence\": \"?(Water) boils.\"}, " +
        "{\"fishSentenceID\": \"s2\", \"sentence\": \"?(Ice) is ?(cold) .\"}], " +
        "\"answers\": [\"Water\", \"Ice\", \"cold\", \"hot\"]}";

    /// <summary>
    /// The first sentence has two gaps that take the same answer, so the gap number must survive in
    /// the record: "0,1,2" puts 5 in its second gap and gives "1|1|2|false".
    /// </summary>
    private const string MathMonster =
        "{\"questionID\": \"mm-1\", \"question\": \"Feed the monster\", \"questions\": [" +
        "{\"mathMonsterSentenceID\": \"1\", \"sentence\": \"?(2) + ?(2) = 4\"}, " +
        "{\"mathMonsterSentenceID\": \"0\", \"sentence\": \"3 + 4 = ?(7)\"}], " +
        "\"wrongAnswers\": [\"2\", \"7\", \"5\"]}";

    // Answers are "question,sub-question,answer"; records are "questionID|subQuestionID|answer|isGood".
    public static TheoryData<string, string, string[], string[]> Screens() => new()
    {
        { "Affix", Affix, ["0,0,0", "1,0,2", "1,0,1"], ["1|-1|0|true", "0|0|-1|false", "0|-1|1|true"] },
        { "Sets", Sets, ["0,0,0", "1,0,1", "1,0,2", "0,0,1"], ["1|0|1|true", "0|0|2|false", "0|0|0|true", "1|0|2|true"] },
        { "Fish", Fish, ["1,0,1", "1,1,3", "0,0,0"], ["0|0|1|true", "0|1|3|false", "1|0|0|true"] },
        { "Fish", FishWithTextIds, ["1,0,1", "0,0,0"], ["s2|0|1|true", "s1|0|0|true"] },
        { "MathMonster", MathMonster, ["1,0,1", "0,1,2", "0,0,0"], ["0|0|1|true", "1|1|2|false", "1|0|0|true"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void SecondReadOfTheLogGivesWhatTheFirstGave(string kind, string record, string[] answers, string[] expected)
    {
        using var _ = ContentFormat.Use(true);
        var task = Play(Build(kind, record).Run(), answers);

        // Kept as text before the second read, so the comparison still means something if both
        // reads hand back the same array.
        var first = task.GetEvaluations().ToString();
        var second = task.GetEvaluations();

        Assert.Equal(first, second.ToString());
        Assert.Equal(expected, Records(second));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void RecordsJudgedAfterARead(string kind, string record, string[] answers, string[] expected)
    {
        using var _ = ContentFormat.Use(true);
        // All answers but the last are judged and read first, so the log then mixes records
        // already rewritten with one that is not. The last read must rewrite only the new one.
        var task = Play(Build(kind, record).Run(), answers[..^1]);
        task.GetEvaluations();

        Play(task, answers[^1..]);
        task.GetEvaluations();

        Assert.Equal(expected, Records(task.GetEvaluations()));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void RepeatedScreenReportsItsNewRunOnce(string kind, string record, string[] answers, string[] expected)
    {
        using var _ = ContentFormat.Use(true);
        var task = Play(Build(kind, record).Run(), answers);
        task.GetEvaluations();

        // The restart must clear the first run's records and any mark that they were rewritten;
        // otherwise the log would hold both runs or keep plain indices.
        task.Start();
        Play(task, answers);
        task.GetEvaluations();

        Assert.Equal(expected, Records(task.GetEvaluations()));
    }

    [Fact]
    public void ReplayedSetsLogReadsTheSameAfterTheScreenIsRunAgain()
    {
        using var _ = ContentFormat.Use(true);
        var record = JSONNode.Parse(Sets);
        // The stored answers already carry back-end ids. Set id 0 is the second set, so treating
        // it as an index would turn it into 1.
        record["userAnswers"] = JSONNode.Parse("{\"answers\": [{\"setsGroupID\": \"0\", \"answerID\": \"0\", \"isGood\": \"1\"}]}");
        var task = new TaskSetsData(record).Run();
        var first = task.GetEvaluations().ToString();

        task.Start();

        Assert.Equal(first, task.GetEvaluations().ToString());
    }

    private static TaskAncestor Build(string kind, string record)
    {
        var node = JSONNode.Parse(record);
        return kind switch
        {
            "Affix" => new TaskAffixData(node),
            "Sets" => new TaskSetsData(node),
            "Fish" => new TaskFishData(node),
            "MathMonster" => new TaskMathMonsterData(node),
            _ => throw new ArgumentException(kind),
        };
    }

    private static TaskAncestor Play(TaskAncestor task, IEnumerable<string> answers)
    {
        foreach (var answer in answers)
        {
            var parts = answer.Split(',');
            // An ignored answer would leave no record, and the later comparison would fail without
            // showing why; this stops at the answer itself.
            Assert.NotEqual(TaskAncestor.EvaluateIsIgnore, task.Judge(parts[0], parts[1], parts[2]));
        }
        return task;
    }

    private static IEnumerable<string> Records(JSONArray log) =>
        log.Children.Select(r => string.Join("|", r["questionID"].Value, r["subQuestionID"].Value, r["answer"].Value, r["isGood"].Value));
}
