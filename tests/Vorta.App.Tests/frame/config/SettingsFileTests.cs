/*
 * Tests saving and loading of config.json by ConfigurationController. A test usually fills or
 * writes the file, then makes a second controller with NewConfig and compares what it loads. Save
 * goes through a ".tmp" file beside the real one, so a failed or broken-off save leaves the last
 * good file in place, and a file that cannot be read is set aside, not overwritten. The session
 * token lives in FrameHooks and not in the controller, so the tests must reset that shared state
 * too.
 */
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;

namespace Vorta.App.Tests.frame.config;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly List<string> log = [];

    public SettingsFileTests()
    {
        // The hooks are shared by the whole process, so a token left by an earlier test would
        // otherwise be saved into this file.
        FrameHooks.Reset();
        Log.MessageLoggedHere += Listen;
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        FrameHooks.Reset();
        device.Dispose();
    }

    /// <summary>
    /// Collects messages of all levels for the tests that check what was reported or masked.
    /// </summary>
    private void Listen(LogLevel level, string message) => log.Add(message);

    private string SettingsPath => device.DataFile("config.json");

    private static ConfigurationController NewConfig()
    {
        var config = new ConfigurationController();
        // The new controller also becomes the shared one, so code that goes through Common sees
        // the same settings as the test.
        Common.configurationController = config;
        return config;
    }

    [Fact]
    public void SettingsFileWithTheTeachersDigestsIsReadableByItsOwnerOnly()
    {
        // Unix file modes do not exist on Windows, where SetUnixFileMode would throw.
        if (OperatingSystem.IsWindows()) return;
        var config = NewConfig();
        config.teacherList.teachers.Add(new TeacherData { userID = 42, userName = "tanar", passMD5 = "abc123" });
        File.WriteAllText(SettingsPath, "{}");
        // Starts from rw-r--r--, so the test shows that Save tightens a file that others could
        // already read, not just a new one.
        File.SetUnixFileMode(SettingsPath, (UnixFileMode)0b110_100_100);

        config.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
        Assert.Equal("abc123", JSONNode.Parse(File.ReadAllText(SettingsPath))["teachers"][0]["passMD5"].Value);
    }

    [Fact]
    public void SavedSettingsReadBackWithTheirKeysInOrder()
    {
        var config = NewConfig();
        // Save fetches the token from the hooks, so it has to be set there to get into the file.
        FrameHooks.setSessionToken("token-1");
        config.serverAddress = "10.0.0.5";
        config.portNumber = 7777;
        config.maxConnectNumber = 31;
        config.userName = "kati";
        config.playAnimations = false;
        config.recentUserNames = ["kati", "zoli"];
        config.studentName = "Peti";
        config.teacherList.teachers.Add(new TeacherData { userID = 42, userName = "tanar", passMD5 = "abc123", userType = 2 });
        config.applicationLangName = "Hungarian";
        config.curriculumLang = new LanguageData("3", "hu", "Magyar");
        config.playRoutesEmailGroupScrollPos["g7"] = 0.25f;
        config.sessionUser = "kati";
        config.requestTimeoutSeconds = 12.5f;
        config.requestLowSpeedBytes = 512;
        config.requestMinimumBytesPerSecond = 2048;
        config.requestUnannouncedBytes = 4096;
        config.Save();

        var written = JSONNode.Parse(File.ReadAllText(SettingsPath));
        // The order of the keys is checked as well as their presence, so a key added or moved in
        // Save must be changed here too.
        Assert.Equal(
            ["sessionToken", "serverAddress", "portNumber", "maxConnectionNumber", "username", "tabletBackEndAddress", "playAnimations",
             "statusTableInSuper", "statusTableBetweenSuper", "recentUserNames", "sname", "teachers", "appLanguages",
             "appLanguage", "curriculumLanguage", "publicEmailGroupsLanguage", "playRoutes_ScrollPosOfEmailGroup", "sessionUser",
             "requestTimeoutSeconds", "requestLowSpeedBytes", "requestMinimumBytesPerSecond", "requestUnannouncedBytes"],
            written.Keys);
        Assert.StartsWith("{\n \"sessionToken\": \"token-1\",", File.ReadAllText(SettingsPath));
        // The temporary file must be gone once a save has succeeded.
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        // Cleared so that the token found after Load can only have come from the file.
        FrameHooks.setSessionToken("");
        var read = NewConfig();
        read.Load();

        Assert.Equal("token-1", FrameHooks.getSessionToken());
        Assert.Equal(("10.0.0.5", 7777, 31, "kati"), (read.serverAddress, read.portNumber, read.maxConnectNumber, read.userName));
        Assert.False(read.playAnimations);
        // This was never set above, so it shows that a default of true survives the round trip.
        Assert.True(read.statusTableInSuper);
        Assert.Equal(["kati", "zoli"], read.recentUserNames);
        Assert.Equal("Peti", read.studentName);
        var teacher = Assert.Single(read.teacherList.teachers);
        Assert.Equal((42, "tanar", "abc123", 2), (teacher.userID, teacher.userName, teacher.passMD5, teacher.userType));
        Assert.Equal("Hungarian", read.applicationLangName);
        Assert.Equal("Magyar", read.curriculumLang.langName);
        Assert.Equal(0.25f, read.playRoutesEmailGroupScrollPos["g7"]);
        Assert.Equal(("kati", 12.5f), (read.sessionUser, read.requestTimeoutSeconds));
        // The four request settings are gathered into one record: 12.5 seconds, then 512, 2048 and
        // 4096 bytes, in that order.
        Assert.Equal(new HttpTransferBounds(TimeSpan.FromSeconds(12.5), 512, 2048, 4096), ConfigurationController.TransferBounds(read));
    }

    [Fact]
    public void MissingKeysGiveTheirDefaultsAndFalseTextReadsFalse()
    {
        File.WriteAllText(SettingsPath, "{\"statusTableInSuper\": \"False\", \"recentUserNames\": []}");
        var config = NewConfig();
        // An old value that Load must replace: a missing key gives the default and does not leave
        // the field as it was.
        config.userName = "before";

        config.Load();

        Assert.True(config.playAnimations);
        // The file holds the text "False" and not a JSON boolean, and it still has to read as
        // false.
        Assert.False(config.statusTableInSuper);
        Assert.Equal(ConfigurationController.DefaultRequestTimeoutSeconds, config.requestTimeoutSeconds);
        Assert.Equal(HttpTransferBounds.Default, ConfigurationController.TransferBounds(config));
        Assert.True(config.statusTableBetweenSuper);
        Assert.Equal(("", 0, 0, "", "", ""), (config.serverAddress, config.portNumber, config.maxConnectNumber,
            config.userName, config.studentName, config.applicationLangName));
        Assert.Empty(config.recentUserNames);
        Assert.Empty(config.teacherList.teachers);
        Assert.Empty(config.playRoutesEmailGroupScrollPos);
        Assert.Equal("", config.curriculumLang.langID);

        config.Save();
        var written = JSONNode.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(0, written["recentUserNames"].Count);
        // An empty list is written as an empty array, while the empty scroll map is left out with
        // its key.
        Assert.True(written["recentUserNames"].IsArray);
        Assert.False(written.HasKey("playRoutes_ScrollPosOfEmailGroup"));
    }

    /// <summary>
    /// Zero, negative, non-numeric and empty values each fall back to the default, so no request
    /// can be left with a zero or negative bound.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("many")]
    [InlineData("")]
    public void ARequestBoundThatIsNoSizeGivesItsDefault(string value)
    {
        // All four settings get the same bad value, so comparing with Default shows that each
        // falls back by itself.
        File.WriteAllText(SettingsPath, "{\"requestTimeoutSeconds\": \"" + value + "\", \"requestLowSpeedBytes\": \"" + value +
            "\", \"requestMinimumBytesPerSecond\": \"" + value + "\", \"requestUnannouncedBytes\": \"" + value + "\"}");
        var config = NewConfig();

        config.Load();

        Assert.Equal(HttpTransferBounds.Default, ConfigurationController.TransferBounds(config));
    }

    /// <summary>
    /// Three ways to be unusable: text cut off in the middle, valid JSON that is no object, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"sessionToken\": \"x\", ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void BrokenFileLoadsAsMissingAndIsKeptAside(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var config = NewConfig();

        config.Load();

        Assert.Null(config.loadNode);
        Assert.True(config.playAnimations);
        // The file is moved, not copied, so the next save starts without one.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllText(Assert.Single(StoreFile.SetAsideCopies(SettingsPath))));
        Assert.Contains(log, line => line.StartsWith("A beállítások fájlja hibás, félretéve : ", StringComparison.Ordinal));

        // Saving afterwards must write a fresh file and leave the copy set aside as it was.
        config.Save();
        Assert.Equal(content, File.ReadAllText(Assert.Single(StoreFile.SetAsideCopies(SettingsPath))));
        Assert.True(JSONNode.Parse(File.ReadAllText(SettingsPath)).IsObject);
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileWhole()
    {
        var config = NewConfig();
        config.userName = "first";
        config.Save();
        var before = File.ReadAllText(SettingsPath);
        // A folder with the name of the temporary file makes writing it fail, which stands for a
        // full or locked disk.
        Directory.CreateDirectory(SettingsPath + ".tmp");

        config.userName = "second";
        config.Save();

        // The failure is logged and not thrown, and the settings file still holds "first".
        Assert.Equal(before, File.ReadAllText(SettingsPath));
        Assert.Contains(log, line => line.StartsWith("A beállítások mentése nem sikerült", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogMasksTheTokenAndTheTeachersPasswords()
    {
        File.WriteAllText(SettingsPath,
            "{\"sessionToken\": \"secret-token\", \"username\": \"kati\", \"teachers\": [{\"userid\": \"1\", \"passMD5\": \"0cc175b9c0f1b6a831c399e269772661\"}]}");
        var config = NewConfig();

        config.Load();

        // Load logs the whole file in one message, so this is the line where a secret could slip
        // out.
        var line = Assert.Single(log, l => l.StartsWith("JSON FROM FILE\n", StringComparison.Ordinal));
        Assert.DoesNotContain("secret-token", line);
        Assert.DoesNotContain("0cc175b9c0f1b6a831c399e269772661", line);
        Assert.Contains("\"username\": \"kati\"", line);
        // Masking touches only the logged text; the loaded teacher keeps the real digest.
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", config.teacherList.teachers[0].passMD5);
    }

    [Fact]
    public void StoredLanguageListIsWrittenBackUntilALanguageControllerHoldsIt()
    {
        File.WriteAllText(SettingsPath, "{\"appLanguages\": [{\"name\": \"Hungarian\", \"code\": \"hu\", \"translate_change\": \"5\"}]}");
        var config = NewConfig();
        config.Load();

        // No language controller exists here, so Save must write back the list that Load read, or
        // the stored languages would be lost.
        config.Save();

        var written = JSONNode.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal("hu", written["appLanguages"][0]["code"].Value);
    }

    [Fact]
    public void ASaveCutShortLeavesTheLastGoodFileToLoad()
    {
        var config = NewConfig();
        config.userName = "kept";
        config.Save();
        // Imitates a save that stopped halfway: the temporary file is broken while config.json is
        // still whole.
        File.WriteAllText(SettingsPath + ".tmp", "{\"username\": \"half-writ");

        var read = NewConfig();
        read.Load();
        // Load reads config.json and ignores the broken temporary file.
        Assert.Equal("kept", read.userName);

        read.userName = "next";
        read.Save();
        // The next save replaces the leftover file and moves it into place, so it blocks nothing.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal("next", JSONNode.Parse(File.ReadAllText(SettingsPath))["username"].Value);
    }
}
