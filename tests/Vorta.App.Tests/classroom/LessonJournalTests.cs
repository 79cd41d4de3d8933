/*
 * Simulates the death of the teacher's machine by copying the journal's bytes during a scripted
 * lesson, putting them back into a reset folder and running LessonRecovery on it. PlayLesson
 * supplies the journal states together with the report and totals that were true at each;
 * RestoreKilledState must run after it, since it wipes the reports, the journals and the roster
 * changes. Later tests damage the journal by cutting it, by letting the disk fill up during a
 * write or by gluing lines together. They check that only the damaged results go missing and that
 * gains are not added twice.
 */
using System.Text;
using Vorta.App.classroom.journal;
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;
using Vorta.TestSupport.Lessons;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

/// <summary>
/// A lesson whose teacher's machine dies: what the journal holds at the moment of the kill must come
/// back at the next start as the report and the roster the lesson would have written on leaving.
/// </summary>
public sealed class LessonJournalTests : IDisposable
{
    private const string Start = "2026-12-28 08:00:00.000";

    /// <summary>
    /// Tablets tab-0 and tab-1 find Anna and Béla when they join. Cili has no identifier and is
    /// bound to the third tablet during the lesson, while Dani is never bound.
    /// </summary>
    private const string RosterText =
        "{\"classid\": \"12\", \"classname\": \"3.b\", \"students\": [" +
        "{\"sid\": \"1\", \"sname\": \"Anna\", \"stars\": \"40\", \"points\": \"100\", \"studentTabletUniqueIdentifier\": \"tab-0\"}," +
        "{\"sid\": \"2\", \"sname\": \"Béla\", \"stars\": \"10\", \"points\": \"20\", \"studentTabletUniqueIdentifier\": \"tab-1\"}," +
        "{\"sid\": \"3\", \"sname\": \"Cili\", \"stars\": \"0\", \"points\": \"0\"}," +
        "{\"sid\": \"4\", \"sname\": \"Dani\", \"stars\": \"7\", \"points\": \"3\"}]}";

    private readonly TempDevice device = new();
    private readonly ConfigurationController config;

    public LessonJournalTests()
    {
        config = new ConfigurationController { actTeacher = new TeacherData { userID = 42 } };
        Common.configurationController = config;
        config.MakeTeacherDirectories(null);
        File.WriteAllText(RosterPath, RosterText);
        config.classRoster = new ClassRoster();
        // LoadFromFile takes the path without its extension, so the five characters of ".json" are
        // cut off.
        config.classRoster.LoadFromFile(RosterPath[..^5], true);
    }

    public void Dispose()
    {
        // Common is static and outlives the test, so a controller left there would be seen by the
        // next one.
        Common.configurationController = null;
        Common.gameMaster?.End();
        device.Dispose();
    }

    private string Teacher => config.GetTeacherDirectory(null)!;

    private string RosterPath => Path.Combine(Teacher, "classes", "12.json");

    private string Reports => Path.Combine(Teacher, "reports");

    /// <summary>A state of the teacher's folder at one moment: the journal's bytes and what leaving then would have kept.</summary>
    private sealed record Moment(string name, byte[] journal, string students, string roster);

    /// <summary>
    /// Four tablets, three of them pupils of the roster; a warm-up game, a rebinding, a mosaic of two games
    /// in groups, the plan's end. A moment is kept after every judged game.
    /// </summary>
    private (Classroom bench, LessonJournal journal, List<Moment> moments) PlayLesson(FillingDisk? disk = null)
    {
        var bench = new Classroom(scriptedJudges: true);
        var journal = LessonJournal.Begin(Teacher, 5, Start, 12);
        // Begin has already created the file by now, as the first Keep reads it. The opening line
        // is therefore not among the disk's writes and cannot be the one that fails.
        if (disk != null) journal.open = disk.Open;
        bench.Master.journal = journal;
        var moments = new List<Moment>();
        // Copies the journal and the live results in one go, so each moment pairs the bytes on
        // disk with what a recovery from exactly those bytes must give.
        void Keep(string name) => moments.Add(new Moment(name, File.ReadAllBytes(journal.Path), Students(bench.Master), Totals(config.classRoster!)));
        Keep("joined nobody");
        var roster = config.classRoster!;
        for (var i = 0; i < 4; i++)
        {
            // Connection i carries tablet i + 1. The lookup finds no pupil for tab-2 and tab-3, so
            // tablets 3 and 4 join unbound.
            var client = bench.Master.AddClient(i, i + 1, "tab-" + i, roster.GetStudentDataByTabletUniqueIdentifier("tab-" + i));
            bench.Master.StartFirstLessonMosaic(i, Classroom.Mosaic(Mode.Single, 1, mosaicIndex: 0, neverEnding: true));
            Assert.NotNull(client);
        }
        bench.FinishGames(100);
        Keep("after the warm-up game");
        var third = bench.Master.listOfClients[2];
        // The pupil is set on the record first and then announced to the master, which puts the
        // binding into the journal. The warm-up game already played has to move to Cili with it.
        third.BindStudent(roster.GetStudentDataByStudentID(3));
        bench.Master.Bound(third);

        bench.Master.Grouping(Classroom.Mosaic(Mode.MultiSingle, 2), 2);
        bench.Master.StartLessonMosaic();
        bench.FinishGames(50);
        Keep("mid-mosaic");
        // The confirmations and one frame take the groups on to their next game; after the second
        // game the same pair of calls ends the mosaic.
        bench.ConfirmAll();
        bench.Master.OnFrame();
        bench.FinishGames(80);
        Keep("mosaic ended");
        bench.ConfirmAll();
        bench.Master.OnFrame();
        Assert.True(bench.Master.allGroupEnd);
        bench.Master.LessonPlanEnd();
        Keep("after the plan's end");
        return (bench, journal, moments);
    }

    /// <summary>
    /// Gives "none" when the lesson has nothing to report, the same word RecoveredStudents uses
    /// when no report file exists, so the two can be compared directly.
    /// </summary>
    private static string Students(GameMaster master) =>
        LessonReport.Build(5, Start, "", master.listOfJoinedClients)?[C.JSONKeys.students].ToString() ?? "none";

    /// <summary>
    /// Adds saved totals and pending gains, so a live roster with 40 stars and 6 gained reads the
    /// same as a reloaded one that holds 46.
    /// </summary>
    private static string Totals(ClassRoster roster) =>
        string.Join("; ", roster.studentList.Select(s => s.id + ": " + (s.stars + s.actStars) + " stars, " + (s.points + s.actPoints) + " points, " + s.tabletUniqueIdentifier));

    /// <summary>The teacher's folder as the killed run left it, with the roster as the lesson found it.</summary>
    private void RestoreKilledState(byte[] journal)
    {
        // Leftovers of the previous round have to go: an old report would make two files, and a
        // roster already credited would get the gains a second time. The journal folder is emptied
        // too, so that the recovery finds just the one journal written here.
        foreach (var file in Directory.GetFiles(Reports)) File.Delete(file);
        var folder = LessonJournal.FolderOf(Teacher);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "killed" + LessonJournal.Extension), journal);
        File.WriteAllText(RosterPath, RosterText);
    }

    private static ClassRoster ReadRoster(string path)
    {
        var roster = new ClassRoster();
        roster.LoadFromFile(path[..^5], true);
        Assert.False(roster.error);
        return roster;
    }

    private string RecoveredStudents()
    {
        var files = Directory.GetFiles(Reports);
        if (files.Length == 0) return "none";
        var report = JSONNode.Parse(File.ReadAllText(Assert.Single(files)));
        Assert.Equal((5, Start), (report["id"].AsInt, report["startTime"].Value));
        return report["students"].ToString();
    }

    [Fact]
    public void KilledAtAnyMomentOfTheLessonTheNextStartKeepsEveryJudgedResult()
    {
        var (_, _, moments) = PlayLesson();

        foreach (var moment in moments)
        {
            RestoreKilledState(moment.journal);

            var recovered = LessonRecovery.RecoverAll(device.PersistentDataPath);

            Assert.True(moment.students == RecoveredStudents(), moment.name + ": the report differs");
            Assert.True(moment.roster == Totals(ReadRoster(RosterPath)), moment.name + ": the class totals differ");
            Assert.Empty(Directory.GetFiles(LessonJournal.FolderOf(Teacher)));
            // Before anybody joined, the journal holds no result, yet its file must be cleared
            // away like the others.
            Assert.Equal(moment.name == "joined nobody" ? 0 : 1, recovered.Count(r => r.results > 0));
        }
        // No game is judged between the last two moments, so the growth can only come from the end
        // of the plan.
        Assert.True(moments[^1].journal.Length > moments[^2].journal.Length, "the plan's end is in the journal");
    }

    [Fact]
    public void RecoveryTellsWhatItKeptAndARestartAfterItFindsNothingMore()
    {
        var (_, _, moments) = PlayLesson();
        RestoreKilledState(moments[^1].journal);

        var lesson = Assert.Single(LessonRecovery.RecoverAll(device.PersistentDataPath));

        // Four tablets with three games each make 12 results; the three of the unbound fourth
        // tablet stay out of the report, which leaves 9.
        Assert.Equal((5, Start, 12, 9, true), (lesson.lessonID, lesson.startTime, lesson.results, lesson.reportedGames, lesson.planEnded));
        Assert.Equal(Directory.GetFiles(Reports).Single(), lesson.reportPath);
        var totals = File.ReadAllText(RosterPath);
        // A second start must find no journal, or it would add the same gains to the roster again.
        Assert.Empty(LessonRecovery.RecoverAll(device.PersistentDataPath));
        Assert.Single(Directory.GetFiles(Reports));
        Assert.Equal(totals, File.ReadAllText(RosterPath));
    }

    [Fact]
    public void AWriteCutAnywhereLosesNoResultWrittenWholeBeforeIt()
    {
        var (_, _, moments) = PlayLesson();
        var full = moments[^1].journal;
        // Each entry is the offset just after a line end. For a newline at byte 99 the offset is
        // 100 and the cuts are 98, 99, 100 and 101: the last character lost, only the newline
        // lost, a clean end, and one byte of the next line begun.
        var ends = Enumerable.Range(0, full.Length).Where(i => full[i] == '\n').Select(i => i + 1).ToArray();
        var cuts = ends.SelectMany(e => new[] { e - 2, e - 1, e, e + 1 }).Where(c => c > 0 && c <= full.Length).Distinct();

        foreach (var cut in cuts)
        {
            var torn = full[..cut];
            RestoreKilledState(torn);
            // A line cut just before its line end is whole all the same.
            var wholeLength = cut < full.Length && full[cut] == '\n' ? cut : Array.LastIndexOf(torn, (byte)'\n') + 1;
            var whole = Encoding.UTF8.GetString(torn[..wholeLength]);
            // Tablets 1 and 2 join bound, 3 is bound later and takes its games along, 4 is never bound.
            var lines = whole.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JSONNode.Parse).ToArray();
            var third = lines.Any(l => l["kind"].Value == "bind");
            // Results of tablet 3 count only if the binding line survived the cut, wherever they
            // stand, because the binding also claims earlier games. With the whole journal this
            // gives 9.
            var expected = lines.Count(l => l["kind"].Value == "result" && (l["tablet"].AsInt <= 2 || (third && l["tablet"].AsInt == 3)));

            LessonRecovery.RecoverAll(device.PersistentDataPath);

            var files = Directory.GetFiles(Reports);
            // A cut early in the journal may leave nothing to report, and then a missing file
            // counts as zero games.
            var games = files.Length == 0 ? 0 : JSONNode.Parse(File.ReadAllText(files.Single()))["students"].Children.Sum(s => s["games"].Count);
            Assert.True(expected == games, "cut at byte " + cut + ": " + games + " games reported, " + expected + " written whole");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AClosingCutShortIsDoneAgainAndCountsEveryGainOnce(int filesWritten)
    {
        var (bench, journal, moments) = PlayLesson();
        var outcome = LessonOutcome.Of(bench.Master, config.classRoster, 5, Start);
        // The outcome goes into the journal before any file is written. That lets the recovery
        // finish the closing from it whether neither file, only the report or both were written
        // before the kill.
        journal.Saving(outcome);
        if (filesWritten >= 1) StoreFile.Write(outcome.ReportPath(Teacher)!, outcome.report!.ToString(1));
        if (filesWritten >= 2) StoreFile.Write(RosterPath, outcome.roster!.ToString(1));

        var recovered = Assert.Single(LessonRecovery.RecoverAll(device.PersistentDataPath));

        // The repeated closing must use the recorded report name, so that it replaces a report
        // already written and does not put a second one beside it.
        Assert.Equal(Path.Combine(Reports, outcome.reportName), Assert.Single(Directory.GetFiles(Reports)));
        Assert.Equal(recovered.reportPath, Path.Combine(Reports, outcome.reportName));
        Assert.Equal(moments[^1].students, RecoveredStudents());
        // With both files written, the roster already holds the gains; equal totals show that they
        // were not added again.
        Assert.Equal(moments[^1].roster, Totals(ReadRoster(RosterPath)));
        Assert.Empty(Directory.GetFiles(LessonJournal.FolderOf(Teacher)));
    }

    [Fact]
    public void LeavingTheLessonClosesItsJournalSoTheNextStartHasNothingToComplete()
    {
        var (bench, _, moments) = PlayLesson();

        LessonClosing.Save(bench.Master, config, 5, Start);

        Assert.Empty(Directory.GetFiles(LessonJournal.FolderOf(Teacher)));
        Assert.Equal(moments[^1].students, RecoveredStudents());
        Assert.Equal(moments[^1].roster, Totals(ReadRoster(RosterPath)));
        Assert.Empty(LessonRecovery.RecoverAll(device.PersistentDataPath));
        Assert.Single(Directory.GetFiles(Reports));
    }

    [Fact]
    public void AClosingThatCannotWriteLeavesTheJournalForTheNextStart()
    {
        var (bench, journal, moments) = PlayLesson();
        Directory.Delete(Reports, true);
        // A plain file under the folder's name makes writing the report fail. Once the folder is
        // back, the kept journal must be enough to complete the closing.
        File.WriteAllText(Reports, "a file where the folder should be");

        LessonClosing.Save(bench.Master, config, 5, Start);

        Assert.True(File.Exists(journal.Path));
        File.Delete(Reports);
        Directory.CreateDirectory(Reports);
        Assert.Single(LessonRecovery.RecoverAll(device.PersistentDataPath));
        Assert.Equal(moments[^1].students, RecoveredStudents());
        Assert.Equal(moments[^1].roster, Totals(ReadRoster(RosterPath)));
    }

    /// <summary>
    /// The disk the journal lies on fills up at one write, which gets only the first half of its
    /// bytes on the disk and fails; the disk is free again at once.
    /// </summary>
    private sealed class FillingDisk(int fullAt)
    {
        /// <summary>
        /// Zero-based number of the write that fails. -1 and int.MaxValue are never reached in
        /// these tests, so such a disk only records.
        /// </summary>
        public int FullAt { get; } = fullAt;

        public List<string> Writes { get; } = [];

        /// <summary>The lines of the failed write that reached the disk whole (a line cut just before its end is whole all the same).</summary>
        public string WholeOfTheFailed { get; private set; } = "";

        public FileStream Open(string path) => new Appending(path, this);

        /// <summary>
        /// The buffer size 0 turns off the stream's own buffering, so the half that is written is
        /// on disk before the exception leaves Write.
        /// </summary>
        private sealed class Appending(string path, FillingDisk disk) : FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 0)
        {
            public override void Write(ReadOnlySpan<byte> buffer)
            {
                // Recorded before the check, so Count - 1 is the number of the current write and
                // the failed one is listed in full. The count moves on after the failure, so only
                // that one write fails.
                disk.Writes.Add(Encoding.UTF8.GetString(buffer));
                if (disk.Writes.Count - 1 != disk.FullAt)
                {
                    base.Write(buffer);
                    return;
                }
                var written = buffer[..(buffer.Length / 2)];
                base.Write(written);
                disk.WholeOfTheFailed = string.Join("\n", Encoding.UTF8.GetString(written).Split('\n').Where(l => JSONNode.TryParse(l, out _, out _)));
                throw new IOException("No space left on device");
            }
        }
    }

    /// <summary>
    /// Splitting at n occurrences gives n + 1 pieces. The text must match the journal's compact
    /// JSON exactly, without spaces around the colon.
    /// </summary>
    private static int Results(string text) => text.Split("\"kind\":\"result\"").Length - 1;

    [Fact]
    public void AWriteThatFillsTheDiskLosesOnlyItsOwnLinesAndEveryEventAfterItComesBack()
    {
        // A run on a disk that never fills counts the writes; the loop then plays the lesson again
        // once for each, failing a different one each time.
        var writes = new FillingDisk(-1);
        PlayLesson(writes);
        Assert.True(writes.Writes.Count(w => Results(w) > 0) >= 3, "the lesson judges games in several writes");

        for (var full = 0; full < writes.Writes.Count; full++)
        {
            var disk = new FillingDisk(full);
            // The roster in memory is not reloaded between rounds and carries gains over, so this
            // test compares counts of results and not totals.
            var (_, journal, _) = PlayLesson(disk);
            var torn = disk.Writes[full];
            RestoreKilledState(File.ReadAllBytes(journal.Path));

            var lesson = Assert.Single(LessonRecovery.RecoverAll(device.PersistentDataPath));

            var planEndLost = torn.Contains("\"planEnd\"") && !disk.WholeOfTheFailed.Contains("\"planEnd\"");
            Assert.True(lesson.planEnded != planEndLost, "the disk filled at write " + full + ": the plan's end is " + (lesson.planEnded ? "kept" : "lost"));
            // Takes the results of the failed write off those attempted and adds back the ones
            // whose lines got through whole. If a write with 4 of the 12 results kept 2 whole
            // lines, 10 would have to come back.
            Assert.True(Results(string.Concat(disk.Writes)) - Results(torn) + Results(disk.WholeOfTheFailed) == lesson.results,
                "the disk filled at write " + full + " (" + torn.Trim() + "): " + lesson.results + " results read back");
            Common.gameMaster?.End();
        }
    }

    [Fact]
    public void AClosingKeptAfterAWriteThatFilledTheDiskCountsEveryGainOnce()
    {
        var disk = new FillingDisk(int.MaxValue);
        var (bench, journal, moments) = PlayLesson(disk);
        // The binding is torn by the full disk; the closing's outcome is the next line.
        journal.open = new FillingDisk(0).Open;
        // The fourth tablet has no pupil, so the torn line costs the report nothing; it only
        // leaves a broken end for the outcome to follow. The failed write must not escape from
        // Bound.
        bench.Master.Bound(bench.Master.listOfClients[3]);
        journal.open = disk.Open;
        var outcome = LessonOutcome.Of(bench.Master, config.classRoster, 5, Start);
        journal.Saving(outcome);
        // Both files are written but the journal is left open, so the recovery meets a roster that
        // is already credited.
        outcome.WriteTo(Teacher);

        Assert.Single(LessonRecovery.RecoverAll(device.PersistentDataPath));

        Assert.Equal(moments[^1].students, RecoveredStudents());
        Assert.Equal(moments[^1].roster, Totals(ReadRoster(RosterPath)));
    }

    [Fact]
    public void AJournalTornByAFullDiskBeforeLinesBeganAfreshKeepsTheRecordGluedOntoTheTornLine()
    {
        var (_, _, moments) = PlayLesson();
        var lines = Encoding.UTF8.GetString(moments[^1].journal).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // Starts at 1 to keep the opening line whole and stops one short of the last line, since
        // each torn line needs a successor to be glued on.
        for (var cut = 1; cut < lines.Length - 1; cut++)
        {
            // As an earlier version wrote it: the torn line's rest never came, and the next line follows at once.
            var glued = lines.Take(cut).Append(lines[cut][..(lines[cut].Length / 2)] + lines[cut + 1]).Concat(lines.Skip(cut + 2));
            RestoreKilledState(Encoding.UTF8.GetBytes(string.Join("\n", glued) + "\n"));

            var lesson = LessonRecovery.RecoverAll(device.PersistentDataPath).SingleOrDefault();

            // Only the torn line's results may be missing. Without a recovered lesson the count is
            // taken as zero.
            Assert.True(Results(string.Join("\n", lines)) - Results(lines[cut]) == (lesson?.results ?? 0), "line " + cut + " torn: " + lesson?.results);
        }
    }

    [Fact]
    public void AKilledAndAnUnkilledLessonSaveEqualTotals()
    {
        var bench = new Classroom(scriptedJudges: true);
        var journal = LessonJournal.Begin(Teacher, 5, Start, 12);
        bench.Master.journal = journal;
        var anna = config.classRoster!.GetStudentDataByStudentID(1);
        bench.Master.AddClient(0, 1, "tab-0", anna);
        bench.Master.Grouping(Classroom.Mosaic(Mode.Single, 6), 1);
        bench.Master.StartLessonMosaic();
        // Six games at a third on Anna's 100 points: each adds a tenth of 33.3 percent.
        for (var game = 0; game < 6; game++)
        {
            bench.FinishGames(100f / 3);
            bench.ConfirmAll();
            bench.Master.OnFrame();
        }
        // Copied before the save, because leaving the lesson clears the journal away.
        var killed = File.ReadAllBytes(journal.Path);

        LessonClosing.Save(bench.Master, config, 5, Start);
        var unkilled = Totals(ReadRoster(RosterPath));
        RestoreKilledState(killed);
        Assert.Single(LessonRecovery.RecoverAll(device.PersistentDataPath));

        Assert.Equal(unkilled, Totals(ReadRoster(RosterPath)));
        // The six games add 6 stars to 40 and 6 × 3.33 = 20 points to 100. Gains rounded to 3 one
        // by one would end at 118, so the fractions must survive both in the running lesson and in
        // the journal.
        Assert.StartsWith("1: 46 stars, 120 points", unkilled);
    }
}
