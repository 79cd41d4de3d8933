/*
 * Checks how server answers about a teacher become records in memory and files on the device.
 * TeacherList merges login answers, TimeList picks the next class from the timetable, and
 * TeacherConfig.AllDataProcessor takes the combined answer and writes the class and lesson files
 * straight away. What a new TeacherConfig should find again needs a Save first. Files go under the
 * folder "42" of a temporary device made anew for each test.
 */
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom;

public sealed class TeacherFilesTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly TeacherData teacher = new() { userID = 42, userName = "tanar" };

    public TeacherFilesTests()
    {
        Common.configurationController = new ConfigurationController();
    }

    public void Dispose()
    {
        Common.configurationController = null;
        device.Dispose();
    }

    private string TeacherFolder => Path.Combine(device.PersistentDataPath, "42");

    [Fact]
    public void LoginAnswerForAKnownUserMergesIntoItsRecord()
    {
        var list = new TeacherList();
        list.LoadDataFromJSON(JSONNode.Parse(
            "[{\"userid\": \"42\", \"username\": \"tanar\", \"passMD5\": \"old\", \"email\": \"t@iskola.hu\", \"realname\": \"Kiss Éva\", \"usertype\": \"2\"}]"));

        // This answer has no username, email or usertype, so those keep their stored values while
        // passMD5 and realname are overwritten. The next one has an unknown userid and becomes a
        // second record.
        list.Add(JSONNode.Parse("{\"userid\": \"42\", \"passMD5\": \"new\", \"realname\": \"Kiss Éva Mária\"}"));
        list.Add(JSONNode.Parse("{\"userid\": \"7\", \"username\": \"masik\", \"passMD5\": \"x\"}"));

        Assert.Equal(2, list.teachers.Count);
        var known = list.GetTeacherByID(42)!;
        Assert.Equal(("tanar", "new", "t@iskola.hu", "Kiss Éva Mária", 2), (known.userName, known.passMD5, known.email, known.realName, known.userType));
        // The lookup needs the exact name, case included, together with the current hash; the hash
        // replaced by the merge no longer works.
        Assert.Same(known, list.GetTeacherByNameAndPass("tanar", "new"));
        Assert.Null(list.GetTeacherByNameAndPass("Tanar", "new"));
        Assert.Null(list.GetTeacherByNameAndPass("tanar", "old"));
    }

    /// <summary>
    /// Slots compare by end minute of the week, day * 1440 + eh * 60 + em: classes 1 and 2 end at
    /// 525 and 645. Monday 8:50 is 530, past class 1, so class 2 is next; 10:45 is 645 and still
    /// counts, 10:46 does not. Classes 4 and 5 both end at 6510, and 4 is expected. Sunday 23:00
    /// lies after every slot and gives -1, without wrapping to the next week.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 30, 1)]
    [InlineData(0, 8, 50, 2)]
    [InlineData(0, 10, 45, 2)]
    [InlineData(0, 10, 46, 3)]
    [InlineData(2, 9, 0, 3)]
    [InlineData(4, 12, 0, 4)]
    [InlineData(6, 23, 0, -1)]
    public void NextClassIsTheOneWhoseLessonEndsSoonestThisWeek(int dayFromMonday, int hour, int minute, int classID)
    {
        var times = new TimeList(JSONNode.Parse(
            "[{\"classid\": \"1\", \"day\": \"0\", \"sh\": \"8\", \"sm\": \"0\", \"eh\": \"8\", \"em\": \"45\"}," +
            " {\"classid\": \"2\", \"day\": \"0\", \"sh\": \"10\", \"sm\": \"0\", \"eh\": \"10\", \"em\": \"45\"}," +
            " {\"classid\": \"3\", \"day\": \"3\", \"sh\": \"8\", \"sm\": \"0\", \"eh\": \"8\", \"em\": \"45\"}," +
            " {\"classid\": \"4\", \"day\": \"4\", \"sh\": \"11\", \"sm\": \"0\", \"eh\": \"12\", \"em\": \"30\"}," +
            " {\"classid\": \"5\", \"day\": \"4\", \"sh\": \"12\", \"sm\": \"0\", \"eh\": \"12\", \"em\": \"30\"}]"));
        // Day 0 in the timetable is Monday, so the offsets only fit if this date is one; the
        // assert guards that when the date is changed.
        var monday = new DateTime(2026, 12, 21);
        Assert.Equal(DayOfWeek.Monday, monday.DayOfWeek);

        Assert.Equal(classID, times.GetNextClassID(monday.AddDays(dayFromMonday).AddHours(hour).AddMinutes(minute)));
    }

    [Fact]
    public void UnreadableSlotIsDropped()
    {
        // A day that is not a number discards its slot, while missing fields count as 0: the
        // second slot has only a day and an end hour and ends at 1440 + 540 = 1980.
        var times = new TimeList(JSONNode.Parse("[{\"classid\": \"1\", \"day\": \"hétfő\"}, {\"classid\": \"2\", \"day\": \"1\", \"eh\": \"9\"}]"));

        Assert.Equal([(2, 1 * 1440 + 9 * 60)], times.listOfTimeData.Select(t => (t.classID, t.endInMinute)));
    }

    [Fact]
    public void AllDataWritesClassFilesTimetableAndPlansAndSavesTheConfiguration()
    {
        var config = new TeacherConfig(teacher);
        // The times sit inside their class here and carry no classid of their own; the timetable
        // takes 12 from the enclosing class.
        config.AllDataProcessor(JSONNode.Parse(
            "{\"response\": \"Success\", \"classes\": [" +
            "{\"classid\": \"12\", \"classname\": \"3.b\", \"students\": [{\"sid\": \"1\", \"sname\": \"Anna\"}], \"times\": [{\"day\": \"0\", \"sh\": \"8\", \"sm\": \"0\", \"eh\": \"8\", \"em\": \"45\"}]}]," +
            " \"lessons\": [{\"id\": \"5\", \"name\": \"Törtek\", \"lessonMosaics\": []}]}"));
        Assert.False(config.error);
        config.Save();

        var classFile = JSONNode.Parse(File.ReadAllText(Path.Combine(TeacherFolder, "classes", "12.json")));
        Assert.Equal("Anna", classFile["students"][0]["sname"].Value);
        Assert.True(File.Exists(Path.Combine(TeacherFolder, "lessons", "5.json")));

        // A second instance has only the saved data to go by, so these checks cover what reached
        // the disk.
        var loaded = new TeacherConfig(teacher);
        Assert.Equal([(12, "3.b")], loaded.classList.listOfClass.Select(c => (c.id, c.name)));
        // The reloaded class list holds id and name but no pupils; the roster is in
        // classes/12.json, where Anna was found above.
        Assert.Empty(loaded.classList[0].studentList);
        Assert.Equal([(12, 8 * 60 + 45)], loaded.timeList.listOfTimeData.Select(t => (t.classID, t.endInMinute)));
        Assert.Equal([5], loaded.lessonPlanList.listOfLessonPlan.Select(p => p.id));
    }

    [Fact]
    public void AnswerWithoutClassesReplacesOnlyTheLessons()
    {
        var config = new TeacherConfig(teacher);
        config.AllDataProcessor(JSONNode.Parse(
            "{\"classes\": [{\"classid\": \"12\", \"times\": [{\"day\": \"1\"}]}], \"lessons\": [{\"id\": \"5\", \"name\": \"old\"}]}"));
        // A folder with a file in it, to show that new lessons clear out everything under lessons,
        // subfolders included, and not just the old 5.json.
        var stray = Path.Combine(TeacherFolder, "lessons", "stray", "x.json");
        Directory.CreateDirectory(Path.GetDirectoryName(stray)!);
        File.WriteAllText(stray, "{}");

        config.AllDataProcessor(JSONNode.Parse("{\"lessons\": [{\"id\": \"6\", \"name\": \"new\"}]}"));

        // The second answer has no classes key, which leaves classes and timetable as they were
        // instead of emptying them.
        Assert.Equal([12], config.classList.listOfClass.Select(c => c.id));
        Assert.Single(config.timeList.listOfTimeData);
        Assert.Equal([6], config.lessonPlanList.listOfLessonPlan.Select(p => p.id));
        Assert.Equal(["6.json"], Directory.GetFileSystemEntries(Path.Combine(TeacherFolder, "lessons")).Select(Path.GetFileName));
    }

    [Fact]
    public void AnswerWithClassesButNoLessonsGivesTheRostersAndKeepsThePlans()
    {
        var config = new TeacherConfig(teacher);
        config.AllDataProcessor(JSONNode.Parse("{\"lessons\": [{\"id\": \"5\", \"name\": \"kept\"}]}"));

        // The reverse case: a missing lessons key is no error and leaves both the plan list and
        // 5.json untouched.
        config.AllDataProcessor(JSONNode.Parse("{\"classes\": [{\"classid\": \"12\", \"classname\": \"3.b\"}]}"));

        Assert.False(config.error);
        Assert.Equal([12], config.classList.listOfClass.Select(c => c.id));
        Assert.True(File.Exists(Path.Combine(TeacherFolder, "classes", "12.json")));
        Assert.Equal([5], config.lessonPlanList.listOfLessonPlan.Select(p => p.id));
        Assert.Equal(["5.json"], Directory.GetFileSystemEntries(Path.Combine(TeacherFolder, "lessons")).Select(Path.GetFileName));
    }

    /// <summary>
    /// The id is parsed as a whole number before it becomes a file name. Text that is not entirely
    /// a number gives 0, even when it starts with 12, and 0012 loses its zeros.
    /// </summary>
    [Theory]
    [InlineData("../../escaped", "0.json")]
    [InlineData("12/../../escaped", "0.json")]
    [InlineData("0012", "12.json")]
    public void ClassFileIsNamedByTheClassIdReadAsANumber(string classid, string fileName)
    {
        var config = new TeacherConfig(teacher);
        config.AllDataProcessor(JSONNode.Parse("{\"classes\": [{\"classid\": \"" + classid + "\"}], \"lessons\": []}"));

        Assert.Equal([fileName], Directory.GetFiles(Path.Combine(TeacherFolder, "classes")).Select(Path.GetFileName));
        // The device root must still hold nothing but the teacher's folder, so no path part of the
        // id took effect.
        Assert.Equal(["42"], Directory.GetFileSystemEntries(device.PersistentDataPath).Select(Path.GetFileName));
    }
}
