/*
 * Tests the log file that ConfigurationController keeps in the "log" folder of the device's data
 * path. Messages come in two ways: through the engine log, to which a controller added to a scene
 * object listens, and by direct calls to Log or HandleLog. The tests cover cutting of long
 * messages, writing from several threads, separation of flows, removal of old files and the size
 * bound. A test that adds the controller to a scene must take its log handler off again, or it
 * would go on receiving messages after the test.
 */
using Vorta.App.frame.config;
using Vorta.App.classroom.records;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.config;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit creates an instance per test, so each one starts with an
    /// empty data folder.
    /// </summary>
    private readonly TempDevice device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// The limit and the kept length differ: 1000 characters stay whole, but 1001 are cut to 999
    /// and followed by a note of the full length.
    /// </summary>
    [Theory]
    [InlineData(999, 999)]
    [InlineData(1000, 1000)]
    [InlineData(1001, 999)]
    [InlineData(5000, 999)]
    public void LongMessagesAreCutToTheirFirst999Characters(int length, int kept)
    {
        var message = new string('x', length);

        var cut = ConfigurationController.CutLongMessage(message);

        if (length <= 1000) Assert.Equal(message, cut);
        else Assert.Equal(new string('x', kept) + "\n... (full length : " + length + " )", cut);
    }

    [Fact]
    public void EngineMessagesReachTheCurrentLogFile()
    {
        // Adding the component to a scene object is what connects it to the engine log; a
        // controller made with new is only called directly in these tests.
        var config = new Scene().CreateObject("Config").AddComponent<ConfigurationController>();
        try
        {
            config.logIntoFile = true;
            Log.Warning(new string('y', 1001));
            config.Log("own line", LogType.Log, Vorta.Engine.Json.JSONNode.Parse("{\"a\": 1}"));
        }
        finally
        {
            config.RemoveLogHandler();
        }

        var text = File.ReadAllText(Path.Combine(device.PersistentDataPath, "log", "Log dummy.txt"));
        Assert.Contains(" - Debug.Warning\nMessage: " + new string('y', 999) + "\n... (full length : 1001 )\n", text);
        // The parsed number 1 is written out in quotes, because the JSON node prints its value as
        // text.
        Assert.Contains(" - own line\n{\n \"a\": \"1\"\n}\n", text);
    }

    /// <summary>
    /// The flow's own threads (the LAN library's, a request's task) log beside the main one: every
    /// line is written whole, and none of them takes the log for unwritable.
    /// </summary>
    [Fact]
    public void LinesLoggedFromTheFlowsThreadsAtOnceAreAllWrittenWhole()
    {
        var config = new Scene().CreateObject("Config").AddComponent<ConfigurationController>();
        const int threads = 8, lines = 200;
        try
        {
            config.logIntoFile = true;
            // The barrier holds every thread until all eight are ready, so that their writes
            // really overlap.
            using var start = new Barrier(threads);
            // Threads begun with Start carry the execution context of this test, so their messages
            // belong to this flow and reach its log.
            var writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                for (var i = 0; i < lines; i++) Log.Info("thread " + t + " line " + i + " end");
            })).ToList();
            writers.ForEach(w => w.Start());
            writers.ForEach(w => w.Join());
        }
        finally
        {
            config.RemoveLogHandler();
        }

        var text = File.ReadAllText(Path.Combine(device.PersistentDataPath, "log", "Log dummy.txt"));
        // The pattern matches only unbroken lines and the set drops repeats, so the count reaches
        // 8 * 200 = 1600 only if each line was written whole.
        var written = System.Text.RegularExpressions.Regex.Matches(text, @"Message: thread (\d+) line (\d+) end\n").Select(m => m.Value).ToHashSet();
        Assert.Equal(threads * lines, written.Count);
    }

    [Fact]
    public void AMessageOfAnotherFlowStaysOutOfThisLogAndOutOfThatFlowsDataFolder()
    {
        var config = new Scene().CreateObject("Config").AddComponent<ConfigurationController>();
        string? otherFolder = null;
        try
        {
            config.logIntoFile = true;
            config.Log("own line");
            // A thread that carries nothing of this flow, as the test runner starts the test beside this one.
            Exception? failed = null;
            var beside = new Thread(() =>
            {
                // An exception that leaves a plain thread would end the process, so it is kept and
                // thrown again on the test's thread after Join.
                try
                {
                    using var other = new TempDevice();
                    Log.Warning("the other test's line");
                    otherFolder = other.PersistentDataPath;
                    // The controller belongs to the outer flow, so the warning must not create a
                    // log folder under this device either. It is checked here because the folder
                    // is deleted when the device is disposed.
                    Assert.False(Directory.Exists(Path.Combine(other.PersistentDataPath, "log")));
                }
                catch (Exception e)
                {
                    failed = e;
                }
            });
            // UnsafeStart does not pass on the execution context; with Start the thread would
            // count as part of this flow and the test would prove nothing.
            beside.UnsafeStart();
            beside.Join();
            if (failed != null) throw failed;
        }
        finally
        {
            config.RemoveLogHandler();
        }

        Assert.NotNull(otherFolder);
        var text = File.ReadAllText(Path.Combine(device.PersistentDataPath, "log", "Log dummy.txt"));
        Assert.Contains(" - own line\n", text);
        Assert.DoesNotContain("the other test's line", text);
    }

    [Fact]
    public void NothingIsWrittenWithFileLoggingOff()
    {
        var config = new ConfigurationController { logIntoFile = false };

        // Calls the handler directly; with file logging off not even the folder is created.
        config.HandleLog("message", "stack", LogType.Error);

        Assert.False(Directory.Exists(Path.Combine(device.PersistentDataPath, "log")));
    }

    [Fact]
    public void StartLogNamesANewFileByTime()
    {
        var config = new ConfigurationController();

        config.StartLog();

        // The name holds the date and time down to milliseconds, with parts of fixed width, so
        // names sort in order of time.
        Assert.Matches(@"^Log \d{4} \d\d \d\d \d\d \d\d \d\d \d{3}\.txt$", config.logFileName);
    }

    [Fact]
    public void NewRunKeepsOnlyTheNewestEarlierLogs()
    {
        var folder = Path.Combine(device.PersistentDataPath, "log");
        Directory.CreateDirectory(folder);
        var start = new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Utc);
        for (int run = 0; run < 7; run++)
        {
            var file = Path.Combine(folder, $"Log 2026 01 0{run + 1} 08 00 00 000.txt");
            File.WriteAllText(file, "run " + run);
            // The write times are set to match the names, a day apart, so that age means the same
            // by either measure.
            File.SetLastWriteTimeUtc(file, start.AddDays(run));
        }
        // A file that is not named like a log must survive the removal.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a log");
        var config = new ConfigurationController { logIntoFile = true };

        config.StartLog();
        config.Log("this run");

        var left = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToList();
        // Of the seven earlier logs the newest four stay, runs 3 to 6, and with this run's file
        // that makes five. The expected order needs a clock later than the dates used here, since
        // the new name is listed after them.
        Assert.Equal(["Log 2026 01 04 08 00 00 000.txt", "Log 2026 01 05 08 00 00 000.txt", "Log 2026 01 06 08 00 00 000.txt",
            "Log 2026 01 07 08 00 00 000.txt", config.logFileName, "notes.txt"], left);
    }

    [Fact]
    public void RunStopsWritingAtTheSizeBoundWithOneLineSayingSo()
    {
        var config = new ConfigurationController { logIntoFile = true };
        var line = new string('z', 1_000_000);

        // Twenty lines of a million characters are meant to go past the bound, so the later ones
        // must be refused.
        for (int i = 0; i < 20; i++)
            config.Log(line);

        var file = new FileInfo(Path.Combine(device.PersistentDataPath, "log", config.logFileName));
        // The line that no longer fits is a million characters plus its short heading, so the file
        // ends at most about that far below the bound and never above it.
        Assert.InRange(file.Length, ConfigurationController.MaxLogBytes - 1_100_000, ConfigurationController.MaxLogBytes);
        // The notice has to be the end of the file, so only the last 200 characters are searched.
        Assert.Contains("korlátot", File.ReadAllText(file.FullName)[^200..]);
    }

    [Fact]
    public void AFileFilledByEarlierRunsIsKeptAsideAndTheNextRunWritesAnew()
    {
        var folder = Path.Combine(device.PersistentDataPath, "log");
        Directory.CreateDirectory(folder);
        var config = new ConfigurationController { logIntoFile = true };
        var full = Path.Combine(folder, config.logFileName);
        // Each letter is one byte in UTF-8, so the file is filled exactly to the bound.
        File.WriteAllText(full, new string('o', (int)ConfigurationController.MaxLogBytes));

        config.Log("this run");

        Assert.EndsWith(" - this run\n", File.ReadAllText(full));
        // Under 100 bytes means that the old content was moved away and not added to.
        Assert.True(new FileInfo(full).Length < 100);
        // ChangeExtension with null takes off ".txt", and the suffix is then added to the bare
        // name.
        var earlier = Path.ChangeExtension(full, null) + ConfigurationController.EarlierSuffix;
        Assert.Equal(ConfigurationController.MaxLogBytes, new FileInfo(earlier).Length);
    }

    [Fact]
    public void TeacherFoldersNeedATeacher()
    {
        var config = new ConfigurationController();
        Assert.Null(config.GetLessonDirectory(null));
        // Without a teacher there is no folder to name, and the call must simply return.
        config.MakeTeacherDirectories(null);

        config.actTeacher = new TeacherData { userID = 42 };
        config.MakeTeacherDirectories(null);

        // The teacher's userID names the folder, so user 42 gets "42/reports" under the data path.
        Assert.Equal(Path.Combine(device.PersistentDataPath, "42", "reports"), config.GetReportDirectory(null));
        Assert.True(Directory.Exists(Path.Combine(device.PersistentDataPath, "42", "lessons")));
        Assert.True(Directory.Exists(Path.Combine(device.PersistentDataPath, "42", "classes")));
    }
}
