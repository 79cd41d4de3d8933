using Vorta.App.frame.config;
using Vorta.App.classroom.records;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.config;

[Collection(StaticStateCollection.Name)]
public sealed class FileLogTests : IDisposable
{
    private readonly TempDevice device = new();

    public void Dispose() => device.Dispose();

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
        Assert.Contains(" - own line\n{\n \"a\": \"1\"\n}\n", text);
    }

    [Fact]
    public void NothingIsWrittenWithFileLoggingOff()
    {
        var config = new ConfigurationController { logIntoFile = false };

        config.HandleLog("message", "stack", LogType.Error);

        Assert.False(Directory.Exists(Path.Combine(device.PersistentDataPath, "log")));
    }

    [Fact]
    public void StartLogNamesANewFileByTime()
    {
        var config = new ConfigurationController();

        config.StartLog();

        Assert.Matches(@"^Log \d{4} \d\d \d\d \d\d \d\d \d\d \d{3}\.txt$", config.logFileName);
    }

    [Fact]
    public void TeacherFoldersNeedATeacher()
    {
        var config = new ConfigurationController();
        Assert.Null(config.GetLessonDirectory(null));
        config.MakeTeacherDirectories(null);

        config.actTeacher = new TeacherData { userID = 42 };
        config.MakeTeacherDirectories(null);

        Assert.Equal(Path.Combine(device.PersistentDataPath, "42", "reports"), config.GetReportDirectory(null));
        Assert.True(Directory.Exists(Path.Combine(device.PersistentDataPath, "42", "lessons")));
        Assert.True(Directory.Exists(Path.Combine(device.PersistentDataPath, "42", "classes")));
    }
}
