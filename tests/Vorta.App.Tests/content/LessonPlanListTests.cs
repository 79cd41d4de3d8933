/*
 * Checks how a LessonPlanList takes plans from parsed JSON, writes them to a folder and finds or
 * deletes them by id. xUnit builds a new instance per test, so the constructor makes a fresh
 * folder and Dispose removes it with whatever the test left inside. Tests that pass the folder to
 * Add read its files back, while those that use the JSON constructor work on the list in memory.
 */
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class LessonPlanListTests : ContentTestBase
{
    /// <summary>
    /// The GUID keeps test runs from sharing a folder, so checks on the exact set of files hold.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorta-plans-" + Guid.NewGuid().ToString("N"));

    public LessonPlanListTests()
    {
        Directory.CreateDirectory(folder);
    }

    public override void Dispose()
    {
        Directory.Delete(folder, true);
        base.Dispose();
    }

    [Fact]
    public void PlanReceivedAgainReplacesTheEarlierOneInListAndFile()
    {
        var list = new LessonPlanList();
        // Id 5 arrives twice. The later record drops the earlier one and takes its own place in
        // the order, so the names read other, new.
        list.Add(JSONNode.Parse("[{\"id\": \"5\", \"name\": \"old\"}, {\"id\": \"6\", \"name\": \"other\"}, {\"id\": \"5\", \"name\": \"new\"}]"), folder);

        Assert.Equal(["other", "new"], list.listOfLessonPlan.Select(p => p.name));
        var stored = JSONNode.Parse(File.ReadAllText(Path.Combine(folder, "5.json")));
        Assert.Equal("new", stored["name"].Value);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}$", stored["synchronizeTime"].Value);
        // The time stamp goes into the stored file, while the plan held in the list keeps a null
        // time. The lookup takes the numeric id, despite its name.
        Assert.Null(list.GetLessonPlanByName(5)!.lessonSynchronizeTime);
    }

    [Theory]
    [InlineData("{\"a\": {\"id\": \"5\", \"name\": \"Fractions\"}, \"b\": {\"id\": \"6\", \"name\": \"Shapes\"}}")]
    [InlineData("\"5\"")]
    public void OnlyAnArrayGivesPlansAnythingElseIsAnErrorWithItsLogLine(string json)
    {
        var list = new LessonPlanList();
        using var log = new LogCapture();

        list.Add(JSONNode.Parse(json), folder);

        Assert.Equal(0, list.Count);
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Contains(log.Messages, m => m.Level == Vorta.Engine.Diagnostics.LogLevel.Error && m.Message.Contains("nem tömb"));
    }

    [Fact]
    public void WithoutAFolderNothingIsWrittenOrStamped()
    {
        var plans = JSONNode.Parse("[{\"id\": \"5\", \"name\": \"Fractions\"}]");
        var list = new LessonPlanList(plans);

        Assert.Equal(1, list.Count);
        // This is the node handed to the constructor, so the check also shows that the caller's
        // record gains no key.
        Assert.False(plans[0].HasKey("synchronizeTime"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void PlanIdNamesTheFileAsANumberOnly()
    {
        var list = new LessonPlanList();
        list.Add(JSONNode.Parse("[{\"id\": \"../../evil\", \"name\": \"x\"}]"), folder);

        // An id that is no number is read as 0, which gives 0.json.
        Assert.Equal(["0.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void LookupDeleteAndSummary()
    {
        var list = new LessonPlanList(JSONNode.Parse("[{\"id\": \"7\", \"name\": \"Seven\"}, {\"id\": \"8\", \"name\": \"Eight\"}]"));

        Assert.Equal("Seven", list.GetLessonPlanByName(7)!.name);
        // 70 starts with the digit of the existing id 7, so a lookup by partial match would be
        // noticed here.
        Assert.Null(list.GetLessonPlanByName(70));
        list.DeleteByID(7);
        list.DeleteByID(70);
        Assert.Equal(["8"], list.SaveDataToJSON().Children.Select(p => p["id"].Value));
        Assert.Equal("Eight", list[0].name);
    }
}
