/*
 * Follows finished games from a pupil's record to the report file and on to the upload bundle.
 * Pupil prepares a ClientData with finished games, LessonReport.Build makes the JSON from such
 * clients, and Write stores it in the reports folder. ReportFull gathers the waiting files
 * together with marked pupils from the class files, and afterwards deletes what it gathered. All
 * files live in the folder of teacher 42 on a temporary device, reached through the static
 * configuration controller that the constructor sets and Dispose clears.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom;

public sealed class LessonReportTests : IDisposable
{
    private readonly TempDevice device = new();

    public LessonReportTests()
    {
        // The userID names the folder, so it must match the "42" in TeacherFolder. The directories
        // have to exist before a test starts, since File.WriteAllText does not create them.
        Common.configurationController = new ConfigurationController { actTeacher = new TeacherData { userID = 42 } };
        Common.configurationController.MakeTeacherDirectories(null);
    }

    public void Dispose()
    {
        Common.configurationController = null;
        device.Dispose();
    }

    private string TeacherFolder => Path.Combine(device.PersistentDataPath, "42");

    private string ReportFolder => Path.Combine(TeacherFolder, "reports");

    /// <summary>
    /// Each round opens a record, sets its answers and closes it. With games = 3 the records have
    /// gameID 100, 101, 102 and goodAnswers 0, 1, 2, which the assertions rely on. A null student
    /// gives an unbound client that still has finished games.
    /// </summary>
    private static ClientData Pupil(int tabletID, StudentData? student, int games)
    {
        var client = new ClientData(tabletID, tabletID, "tab-" + tabletID);
        client.BindStudent(student);
        for (var g = 0; g < games; g++)
        {
            client.StartReport(100 + g, 5);
            client.reportEvent.goodAnswers = g;
            client.EndReport(50 + g, ReportEvent.GameEndType.studentEnd);
        }
        return client;
    }

    [Fact]
    public void GameReportCarriesTheGameTypeAsEngineAndTheEndKindAsGameType()
    {
        var report = new ReportEvent { gameID = 3, gameType = 9, goodAnswers = 4, wrongAnswers = 1, resultPercent = 72.5f, gameEndType = ReportEvent.GameEndType.outOfTime };

        var json = report.ToJSON();

        // Compared unsorted, so the order of the keys is part of the check.
        Assert.Equal(["gameID", "engine", "goodAnswers", "wrongAnswers", "resultPercent", "startTime", "endTime", "gameType"], json.Keys);
        // The key gameType holds the end kind, here outOfTime as 1, while the record's own
        // gameType 9 is found under engine.
        Assert.Equal((3, 9, 4, 1, 72.5f, 1), (json["gameID"].AsInt, json["engine"].AsInt, json["goodAnswers"].AsInt, json["wrongAnswers"].AsInt,
            json["resultPercent"].AsFloat, json["gameType"].AsInt));
    }

    [Fact]
    public void ReportListsEveryBoundPupilWithItsGamesAndLeavesOutUnboundOnes()
    {
        // Pupil 2 has games but no student and is left out; pupil 4 has a student but no games and
        // is still listed with 0, because others give the report something to carry.
        var clients = new[]
        {
            Pupil(1, new StudentData { id = 11 }, 3),
            Pupil(2, null, 3),
            Pupil(3, new StudentData { id = 13 }, 3),
            Pupil(4, new StudentData { id = 14 }, 0),
        };

        var path = LessonReport.Write(ReportFolder, 5, "2026-12-27 08:00:00.000", clients);

        Assert.Matches(@"^\d{4} \d\d \d\d \d\d \d\d \d\d \d{3}\.json$", Path.GetFileName(path));
        var report = JSONNode.Parse(File.ReadAllText(path!));
        Assert.Equal(["id", "startTime", "endTime", "students"], report.Keys);
        Assert.Equal((5, "2026-12-27 08:00:00.000"), (report["id"].AsInt, report["startTime"].Value));
        Assert.Equal([(11, 3), (13, 3), (14, 0)], report["students"].Children.Select(s => (s["sid"].AsInt, s["games"].Count)));
        Assert.Equal([100, 101, 102], report["students"][0]["games"].Children.Select(g => g["gameID"].AsInt));
        // Reads the games back through ReportEvent.FromJSON, so writing and reading are checked
        // against each other.
        Assert.Equal([0, 1, 2], report["students"][0]["games"].Children.Select(g => ReportEvent.FromJSON(g).goodAnswers));
    }

    [Fact]
    public void LessonWithoutAFinishedGameOfABoundPupilLeavesNoFile()
    {
        // One client has a student without games, the other games without a student. Neither is
        // enough alone, so Write returns null and creates nothing.
        Assert.Null(LessonReport.Write(ReportFolder, 5, "", [Pupil(1, new StudentData { id = 11 }, 0), Pupil(2, null, 2)]));
        Assert.Empty(Directory.GetFiles(ReportFolder));
    }

    [Fact]
    public void RecordsOfOnePupilShareOneEntryInFinishingOrder()
    {
        // Tablets 1 and 5 are bound to the same student, so their 2 + 1 games land under one sid
        // 11, listed where that pupil first appears, ahead of 12.
        var anna = new StudentData { id = 11 };
        var removed = Pupil(1, anna, 2);
        var rejoined = Pupil(5, anna, 1);

        var report = LessonReport.Build(5, "", "", [removed, Pupil(2, new StudentData { id = 12 }, 1), rejoined])!;

        Assert.Equal([(11, 3), (12, 1)], report["students"].Children.Select(s => (s["sid"].AsInt, s["games"].Count)));
    }

    /// <summary>
    /// The students argument is raw JSON, objects separated by commas without the brackets, so a
    /// test can set just the fields it needs.
    /// </summary>
    private void WriteClassFile(int classID, string students) =>
        File.WriteAllText(Path.Combine(TeacherFolder, "classes", classID + ".json"), "{\"classid\": \"" + classID + "\", \"students\": [" + students + "]}");

    [Fact]
    public void BundleCarriesEveryReportAndTheMarkedPupilsAndIsCopiedToTheTeacherFolder()
    {
        File.WriteAllText(Path.Combine(ReportFolder, "2026 12 27 08 45 00 000.json"), "{\"id\": \"5\", \"students\": []}");
        File.WriteAllText(Path.Combine(ReportFolder, "2026 12 27 09 45 00 000.json"), "{\"id\": \"6\", \"students\": []}");
        // Cut off in the middle, so it cannot be parsed; the bundle must go ahead with reports 5
        // and 6 and skip this one.
        File.WriteAllText(Path.Combine(ReportFolder, "broken.json"), "{\"id\": ");
        // Only sid 1 is marked. Class 12 is sent with that pupil alone, its other fields such as
        // stars included, and class 13 has no marked pupil and drops out entirely.
        WriteClassFile(12, "{\"sid\": \"1\", \"studentDataUploadNeed\": \"true\", \"stars\": \"4\"}, {\"sid\": \"2\"}");
        WriteClassFile(13, "{\"sid\": \"3\"}");

        var full = new ReportFull();
        var bundle = full.GetReportDatas(TeacherFolder)!;

        Assert.Equal(["userid", "classes", "lessons"], bundle.Keys);
        Assert.Equal(42, bundle["userid"].AsInt);
        Assert.Equal([5, 6], bundle["lessons"].Children.Select(l => l["id"].AsInt));
        var marked = Assert.Single(bundle["classes"].Children);
        Assert.Equal((12, 1, 4), (marked["classid"].AsInt, Assert.Single(marked["students"].Children)["sid"].AsInt, marked["students"][0]["stars"].AsInt));
        // GetFiles does not descend into reports or classes, so the copy is the single file found
        // directly in the teacher folder.
        var copy = Assert.Single(Directory.GetFiles(TeacherFolder));
        Assert.Matches(@"^Report-\d{4} \d\d \d\d \d\d \d\d \d\d \d{3}\.json$", Path.GetFileName(copy));
        Assert.Equal(bundle.ToString(), JSONNode.Parse(File.ReadAllText(copy)).ToString());
    }

    [Fact]
    public void WithoutAWaitingReportNothingIsUploadedEvenWithMarkedPupils()
    {
        WriteClassFile(12, "{\"sid\": \"1\", \"studentDataUploadNeed\": \"true\"}");

        // Marked pupils travel only along with a report; with none waiting the result is null and
        // no copy is written.
        Assert.Null(new ReportFull().GetReportDatas(TeacherFolder));
        Assert.Empty(Directory.GetFiles(TeacherFolder));
    }

    [Fact]
    public void AcceptedUploadDeletesOnlyTheReportsThatWereSent()
    {
        var sent = Path.Combine(ReportFolder, "2026 12 27 08 45 00 000.json");
        var broken = Path.Combine(ReportFolder, "broken.json");
        File.WriteAllText(sent, "{\"id\": \"5\"}");
        File.WriteAllText(broken, "{\"id\": ");
        var full = new ReportFull();
        // Has to run before DeleteSentReports on the same object, because this call settles which
        // files count as sent.
        Assert.NotNull(full.GetReportDatas(TeacherFolder));
        // Appears after the bundle was built, so it was not part of it and must survive the
        // deletion, as must the unparsable file.
        var writtenMeanwhile = Path.Combine(ReportFolder, "2026 12 27 09 45 00 000.json");
        File.WriteAllText(writtenMeanwhile, "{\"id\": \"6\"}");

        full.DeleteSentReports();

        // Ordinal order puts the digit 2 before the letter b, which fixes the expected sequence.
        Assert.Equal([writtenMeanwhile, broken], Directory.GetFiles(ReportFolder).Order(StringComparer.Ordinal));
        Assert.Single(Directory.GetFiles(TeacherFolder));
    }
}
