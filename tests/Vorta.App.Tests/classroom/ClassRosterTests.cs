/*
 * Checks how pupil and class records are read from JSON, written back and saved to disk. A pupil
 * has totals from the file and separate gains from the current lesson; writing adds the two, and a
 * gain in points marks the pupil for upload. The roster test follows that path in full, from
 * parsing through a lesson and a file to the upload report. Files go into the folder of a
 * temporary device, which is disposed after each test.
 */
using Vorta.App.classroom.records;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.classroom;

public sealed class ClassRosterTests : IDisposable
{
    private readonly TempDevice device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// The nine numbers form the groups 0 to 2, 3 to 5 and 6 to 8. Sorting each group before
    /// comparing accepts any order inside it but rejects a number that strayed into another group.
    /// </summary>
    private static void AssertThreeShuffledTriples(int[] order)
    {
        Assert.Equal(9, order.Length);
        for (var t = 0; t < 3; t++)
            Assert.Equal([3 * t, 3 * t + 1, 3 * t + 2], order.Skip(3 * t).Take(3).Order());
    }

    [Fact]
    public void PupilObjectIsWrittenWithItsKeysInOrderAndTheLessonGainAdded()
    {
        var student = new StudentData(JSONNode.Parse(
            "{\"sid\": \"7\", \"sname\": \"Anna\", \"stars\": \"40\", \"points\": \"12.5\", \"studentDataUploadNeed\": \"false\"," +
            " \"monsterOrder\": [2, 0, 1, 5, 4, 3, 6, 8, 7], \"times\": []}"));
        // Written totals are file value plus gain: 40 + 3 = 43 stars and 12.5 + 2.5 = 15 points.
        // The gain also turns the upload mark from false to true.
        student.actStars = 3;
        student.actPoints = 2.5f;

        var written = student.SaveDataToJSON();

        // The exact key order is compared. The empty times list is left out, while notes and
        // tablet identifier, missing in the input, are written as empty text.
        Assert.Equal(["studentDataUploadNeed", "sid", "sname", "snotes", "stars", "points", "studentTabletUniqueIdentifier", "monsterOrder"], written.Keys);
        Assert.True(written["studentDataUploadNeed"].AsBool);
        Assert.Equal(43, written["stars"].AsInt);
        Assert.Equal(15f, written["points"].AsFloat);
        Assert.Equal("", written["snotes"].Value);
        Assert.Equal("", written["studentTabletUniqueIdentifier"].Value);
        Assert.Equal([2, 0, 1, 5, 4, 3, 6, 8, 7], written["monsterOrder"].Children.Select(n => n.AsInt));
    }

    /// <summary>
    /// A mark already in the file survives a lesson without gain, and half a point is enough to set
    /// it. The flag is pasted in as C# prints it, "True" or "False", so reading must accept the
    /// capital letter.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0.5f, true)]
    public void UploadMarkIsKeptOrSetByAPointGain(bool markedInFile, float actPoints, bool marked)
    {
        var student = new StudentData(JSONNode.Parse("{\"sid\": \"1\", \"studentDataUploadNeed\": \"" + markedInFile + "\"}")) { actPoints = actPoints };

        Assert.Equal(marked, student.SaveDataToJSON()["studentDataUploadNeed"].AsBool);
    }

    /// <summary>
    /// The stored order is missing, empty, too short, out of range with 70, or made of repeated
    /// zeros. It is replaced as a whole in each case.
    /// </summary>
    [Theory]
    [InlineData("{\"sid\": \"1\"}")]
    [InlineData("{\"sid\": \"1\", \"monsterOrder\": []}")]
    [InlineData("{\"sid\": \"1\", \"monsterOrder\": [0, 1, 2, 3, 4]}")]
    [InlineData("{\"sid\": \"1\", \"monsterOrder\": [0, 1, 2, 3, 4, 5, 6, 7, 70]}")]
    [InlineData("{\"sid\": \"1\", \"monsterOrder\": [0, 0, 0, 0, 0, 0, 0, 0, 0]}")]
    public void PupilWithoutAnOrderOfTheNineMonstersGetsThreeShuffledTriples(string pupil)
    {
        AssertThreeShuffledTriples(new StudentData(JSONNode.Parse(pupil)).monsterOrder);
    }

    [Fact]
    public void FreshMonsterOrdersAreThreeShuffledTriples()
    {
        // The order is random, so one draw could pass by luck; twenty draws make a stray number
        // more likely to show.
        for (var i = 0; i < 20; i++) AssertThreeShuffledTriples(StudentData.GetMonsterOrder());
    }

    [Fact]
    public void RosterSavedAfterALessonLoadsBackWithTotalsBindingAndMarks()
    {
        var folder = device.PersistentDataPath;
        var roster = new ClassRoster();
        roster.DataProcessor(JSONNode.Parse(
            "{\"classid\": \"12\", \"classname\": \"3.b\", \"schoolname\": \"Petőfi\", \"times\": [{\"day\": \"1\"}], \"students\": [" +
            "{\"sid\": \"1\", \"sname\": \"Anna\", \"stars\": \"10\", \"points\": \"4\"}," +
            "{\"sid\": \"2\", \"sname\": \"Béla\", \"stars\": \"5\", \"points\": \"1\", \"studentTabletUniqueIdentifier\": \"tab-2\"}]}"), true);
        // Anna's gains give 10 + 2 = 12 stars and 4 + 7.5 = 11.5 points after saving. Béla is left
        // alone, so the test can tell a marked pupil from an unmarked one.
        roster[0].actStars = 2;
        roster[0].actPoints = 7.5f;
        roster[0].tabletUniqueIdentifier = "tab-1";
        roster.SaveToFile(folder);

        var loaded = new ClassRoster();
        // The file is named after the class id, and the path is passed without its extension,
        // which the loader adds.
        loaded.LoadFromFile(Path.Combine(folder, "12"), true);

        Assert.False(loaded.error);
        Assert.Equal((12, "3.b", "Petőfi", ""), (loaded.id, loaded.name, loaded.schoolName, loaded.notes));
        Assert.True(loaded.isNeedUpdate);
        Assert.Equal([(1, 12, 11.5f, "tab-1", true), (2, 5, 1f, "tab-2", false)],
            loaded.studentList.Select(s => (s.id, s.stars, s.points, s.tabletUniqueIdentifier, s.isNeedUpdate)));
        Assert.Equal(roster[0].monsterOrder, loaded[0].monsterOrder);
        // The report holds just the marked pupil, Anna, and a shorter set of keys than the saved
        // file: no names or notes.
        var upload = loaded.SaveReportToJSON();
        Assert.Equal(["classid", "students"], upload.Keys);
        var uploaded = Assert.Single(upload["students"].Children);
        Assert.Equal(["sid", "stars", "points", "monsterOrder", "studentTabletUniqueIdentifier"], uploaded.Keys);
        Assert.Equal((1, 12, 11.5f, "tab-1"), (uploaded["sid"].AsInt, uploaded["stars"].AsInt, uploaded["points"].AsFloat, uploaded["studentTabletUniqueIdentifier"].Value));
    }

    [Fact]
    public void BrokenRosterFileSetsTheErrorAndKeepsTheHeaderReadBefore()
    {
        var path = Path.Combine(device.PersistentDataPath, "3");
        // The text breaks off inside the students list, after a readable class id. The id must
        // still stay 9, so nothing of a broken file may be taken over.
        File.WriteAllText(path + ".json", "{\"classid\": \"3\", \"students\": [");
        var roster = new ClassRoster { id = 9 };

        roster.LoadFromFile(path, true);
        Assert.True(roster.error);
        Assert.Equal(9, roster.id);

        roster.LoadFromFile(Path.Combine(device.PersistentDataPath, "missing"), true);
        Assert.True(roster.error);
    }

    [Fact]
    public void LaterHeaderWithTheSameClassIdWinsAtItsOwnPlace()
    {
        // Class 1 comes twice. The earlier entry is dropped and the later one stays in its own
        // position, so the order becomes 2, 1 and not 1, 2.
        var list = new ClassList(JSONNode.Parse(
            "[{\"classid\": \"1\", \"classname\": \"old\"}, {\"classid\": \"2\", \"classname\": \"other\"}, {\"classid\": \"1\", \"classname\": \"new\"}]"));

        Assert.Equal([(2, "other"), (1, "new")], list.listOfClass.Select(c => (c.id, c.name)));
        var headers = list.SaveDataToJSON(false);
        Assert.Equal(["classid", "classname", "schoolname", "classnotes"], headers[1].Keys);
        Assert.Equal(["2", "1"], headers.Children.Select(h => h["classid"].Value));
    }
}
