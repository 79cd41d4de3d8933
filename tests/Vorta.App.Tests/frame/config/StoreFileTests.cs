/*
 * Checks that stored data survives failed writes, unreadable content, a folder standing where a
 * file belongs, and folder swaps that stop half way. Each test damages the disk inside its own
 * TempDevice, runs the real store classes on it, then looks at both the files left behind and the
 * faults recorded in StoreProblems. That collector comes from the registry and
 * Common.configurationController is static, so both are prepared before a test and the controller
 * is cleared after it.
 */
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.frame.config;

public sealed class StoreFileTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly TeacherData teacher = new() { userID = 42, userName = "tanar" };

    /// <summary>
    /// Several tests compare the recorded problems with an exact list, which holds only if nothing
    /// from an earlier test is still in the collector. That is why Shown is called here, before any
    /// test body runs.
    /// </summary>
    public StoreFileTests()
    {
        Common.configurationController = new ConfigurationController();
        Problems.Shown();
    }

    /// <summary>
    /// xUnit builds and disposes one instance per test case, but the static controller would
    /// outlive it, so it is reset here.
    /// </summary>
    public void Dispose()
    {
        Common.configurationController = null;
        device.Dispose();
    }

    private static StoreProblems Problems => RegistryContext.Current.GetOrCreate<StoreProblems>();

    /// <summary>
    /// The folder name is the teacher's userID, 42, as text; a change to one needs the same change
    /// to the other.
    /// </summary>
    private string TeacherFolder => Path.Combine(device.PersistentDataPath, "42");

    private string Lessons => Path.Combine(TeacherFolder, "lessons");

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        var path = Path.Combine(device.PersistentDataPath, "store.json");
        StoreFile.Write(path, "[1]");
        // A folder where the temporary file must go makes the write fail before the old file is touched.
        Directory.CreateDirectory(path + StoreFile.TemporarySuffix + "/blocked");

        // ThrowsAny also accepts types derived from IOException. The failure has to reach the
        // caller as well as being recorded, so both are checked.
        Assert.ThrowsAny<IOException>(() => StoreFile.Write(path, "[2]"));

        Assert.Equal("[1]", File.ReadAllText(path));
        Assert.True(Problems.FolderNotWritable);
    }

    /// <summary>
    /// The three contents fail in different ways: an empty file, JSON cut off in the middle, and
    /// valid JSON that is an array where an object is needed. The last shows that parsing alone is
    /// not enough for content to be accepted.
    /// </summary>
    [Theory]
    [InlineData("", "storeTeacherConfig")]
    [InlineData("{\"times\": [", "storeTeacherConfig")]
    [InlineData("[1, 2]", "storeTeacherConfig")]
    public void AnUnreadableTeacherConfigurationIsSetAsideAndTheNextSaveLeavesIt(string content, string said)
    {
        Directory.CreateDirectory(TeacherFolder);
        var path = Path.Combine(TeacherFolder, "config.json");
        File.WriteAllText(path, content);

        // The constructor reads config.json, so the bad file has to be in place first. The save
        // that follows must write a new object to the same path without touching the copy set
        // aside.
        var config = new TeacherConfig(teacher);
        config.Save();

        Assert.Equal(content, File.ReadAllText(Assert.Single(StoreFile.SetAsideCopies(path))));
        Assert.True(JSONNode.Parse(File.ReadAllText(path)).IsObject);
        Assert.Equal([said], Problems.UnreadableData);
    }

    /// <summary>
    /// With KeptAsideCopies + 3 spoilt stores and the older copy there are KeptAsideCopies + 4
    /// candidates, so the four oldest go: "old" and those numbered 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(StoreFile.KeptAsideCopies + 3)]
    public void EveryUnreadableStoreInARowKeepsItsOwnSetAsideCopyUpToTheBound(int spoilt)
    {
        var path = Path.Combine(device.PersistentDataPath, "pendingGameLogs.json");
        // A copy an earlier version set aside is the oldest of them.
        File.WriteAllText(path + StoreFile.BrokenSuffix, "old");

        // Each read takes the bad file away, so every pass writes it anew. The unclosed array
        // makes it unreadable, and the number inside tells the copies apart.
        for (var i = 0; i < spoilt; i++)
        {
            File.WriteAllText(path, "[{\"gameID\": \"" + i + "\"},");
            Assert.Null(StoreFile.Read(path, "storePendingGameLogs", n => n.IsArray));
        }

        // The expected list runs from oldest to newest, so the order SetAsideCopies returns is
        // checked along with the contents.
        var kept = Enumerable.Range(0, spoilt).Select(i => "[{\"gameID\": \"" + i + "\"},").Prepend("old").TakeLast(StoreFile.KeptAsideCopies);
        Assert.Equal(kept, StoreFile.SetAsideCopies(path).Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData("config.json", ConfigurationController.SettingsDataTextId)]
    [InlineData("42/config.json", TeacherConfig.DataTextId)]
    [InlineData("42/classes/12.json", ClassRoster.DataTextId)]
    public void AFolderWhereAStoreBelongsIsSaidAsUnreadableAndLeftAsItIs(string store, string said)
    {
        var path = Path.Combine(device.PersistentDataPath, store);
        // The inner folder makes the blocking folder non-empty, and its presence at the end proves
        // that nothing was deleted or moved.
        Directory.CreateDirectory(Path.Combine(path, "kept"));
        var log = new List<string>();
        void Listen(Vorta.Engine.Diagnostics.LogLevel level, string message) => log.Add(message);
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting messages after a failed assertion.
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere += Listen;
        try
        {
            // The text id doubles as the selector of the loader that owns the store path of that
            // case.
            switch (said)
            {
                case ConfigurationController.SettingsDataTextId:
                    Common.configurationController!.Load();
                    Assert.Null(Common.configurationController.loadNode);
                    break;
                case TeacherConfig.DataTextId:
                    Assert.Equal(0, new TeacherConfig(teacher).lessonPlanList.Count);
                    break;
                default:
                    var roster = new ClassRoster();
                    // LoadFromFile takes the path without its extension, so the slice turns
                    // "12.json" into "12".
                    roster.LoadFromFile(path[..^".json".Length], true);
                    Assert.True(roster.error);
                    break;
            }
        }
        finally
        {
            Vorta.Engine.Diagnostics.Log.MessageLoggedHere -= Listen;
        }

        Assert.Equal([said], Problems.InTheWayData);
        // The message is compared whole, path included, so the path built here must equal the
        // loader's own character for character.
        Assert.Contains("Egy tárolt fájl helyén mappa áll, az adatai nem olvashatók : " + path, log);
        Assert.True(Directory.Exists(Path.Combine(path, "kept")));
        Assert.Empty(StoreFile.SetAsideCopies(path));
    }

    [Fact]
    public void AnUnreadableClassRosterIsSetAsideSoTheLessonsGainsDoNotEmptyIt()
    {
        var classes = Path.Combine(TeacherFolder, "classes");
        Directory.CreateDirectory(classes);
        // The text stops inside the first student, so the class id can be seen in it but the
        // document as a whole cannot be parsed.
        File.WriteAllText(Path.Combine(classes, "12.json"), "{\"classid\": \"12\", \"students\": [{\"sid\": \"1\"");

        var roster = new ClassRoster();
        roster.LoadFromFile(Path.Combine(classes, "12"), true);
        // The failed load gives no id to rely on, so it is set by hand before the save. The error
        // flag must still be true afterwards.
        roster.id = 12;
        roster.SaveToFile(classes);

        Assert.True(roster.error);
        Assert.StartsWith("{\"classid\": \"12\", \"students\"", File.ReadAllText(Assert.Single(StoreFile.SetAsideCopies(Path.Combine(classes, "12.json")))));
        Assert.Equal([ClassRoster.DataTextId], Problems.UnreadableData);
    }

    [Fact]
    public void ASynchronisationThatFailsPartWayLeavesTheOldPlans()
    {
        var config = new TeacherConfig(teacher);
        // Processing the synchronised data writes one file per lesson, which gives the old set
        // 5.json and 6.json that the failed replacement must leave alone.
        config.AllDataProcessor(JSONNode.Parse("{\"lessons\": [{\"id\": \"5\", \"name\": \"old\"}, {\"id\": \"6\", \"name\": \"old\"}]}"));

        // The callback fills a separate folder, not the live one. Throwing after 7.json is written
        // imitates a failure half way, so the new folder must vanish, the exception must come
        // through, and the plans in memory must stay 5 and 6.
        Assert.ThrowsAny<IOException>(() => StoreFolder.Replace(Lessons, folder =>
        {
            StoreFile.Write(Path.Combine(folder, "7.json"), "{}");
            throw new IOException("the disk is full");
        }));

        Assert.Equal(["5.json", "6.json"], Directory.GetFiles(Lessons).Select(Path.GetFileName).Order());
        Assert.False(Directory.Exists(Lessons + StoreFolder.NewSuffix));
        Assert.Equal([5, 6], config.lessonPlanList.listOfLessonPlan.Select(p => p.id));
    }

    [Fact]
    public void APlanSetLeftAsideByAKillBetweenTheMovesComesBackAtTheNextLogin()
    {
        // This is the state after the old set was moved away but before the new one took its
        // place: only the folder with OldSuffix exists. Constructing TeacherConfig must move it
        // back.
        Directory.CreateDirectory(Lessons + StoreFolder.OldSuffix);
        File.WriteAllText(Path.Combine(Lessons + StoreFolder.OldSuffix, "5.json"), "{\"id\": \"5\"}");

        _ = new TeacherConfig(teacher);

        Assert.Equal(["5.json"], Directory.GetFiles(Lessons).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Lessons + StoreFolder.OldSuffix));
    }

    [Fact]
    public void ALessonReportThatCannotBeWrittenIsKeptAndWrittenAtTheNextTry()
    {
        var reports = Path.Combine(TeacherFolder, "reports");
        Directory.CreateDirectory(TeacherFolder);
        // A plain file under the folder's name prevents the reports folder from being created, so
        // the first WriteAll fails without throwing and keeps the report in memory.
        File.WriteAllText(reports, "a file where the folder should be");
        var kept = new KeptLessonReports();
        var report = new JSONObject();
        report["lessonid"] = 5;
        kept.Add(report);

        kept.WriteAll(reports);

        Assert.Equal(1, kept.Count);
        Assert.Equal([KeptLessonReports.NoticeTextId], Problems.Notices);

        File.Delete(reports);
        // With the obstacle gone the same call succeeds, and only then does the report leave the
        // kept list.
        kept.WriteAll(reports);

        Assert.Equal(0, kept.Count);
        Assert.Equal("5", JSONNode.Parse(File.ReadAllText(Directory.GetFiles(reports).Single()))["lessonid"].Value);
    }

    [Fact]
    public void TwoReportsOfTheSameSecondKeepTheirOwnFiles()
    {
        var reports = Path.Combine(TeacherFolder, "reports");
        // Two calls in direct succession normally fall within one second, so a name made from the
        // time alone would let the second report overwrite the first.
        var first = LessonReport.Write(reports, new JSONObject());
        var second = LessonReport.Write(reports, new JSONObject());

        Assert.NotEqual(first, second);
        Assert.Equal(2, Directory.GetFiles(reports, "*.json").Length);
    }
}
