/*
 * Checks how curriculum list items, sub-folders and whole curricula are read from JSON records.
 * Each test parses a small literal, builds the record class from it and compares the members. The
 * base class supplies a configuration set to the older format.
 */
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class CurriculumItemDriveDataTests : ContentTestBase
{
    [Fact]
    public void ProgressReplacesTheBestProgressAndTheFillersAreFixed()
    {
        // "progress" 55 wins over the stored best of 40, while stars 1, points 9 and notice "0"
        // are ignored in favour of 3, 0 and "1".
        var item = new CurriculumItemDriveData(JSONNode.Parse(
            "{\"curriculumID\": \"c1\", \"maxCurriculumProgress\": \"40\", \"progress\": \"55\", \"stars\": \"1\", \"points\": \"9\", \"notice\": \"0\"}"));

        Assert.Equal(55f, item.maxCurriculumProgress);
        Assert.Equal((3, 0, "1", false, false), (item.stars, item.points, item.notice, item.sync, item.check));
    }

    [Fact]
    public void LookupByCurriculumIdReturnsTheFirstMatch()
    {
        // Both entries share the id, so only the name shows which one was returned.
        var list = CurriculumItemDriveData.JsonArrayToList(JSONNode.Parse("[{\"curriculumID\": \"c1\", \"name\": \"a\"}, {\"curriculumID\": \"c1\", \"name\": \"b\"}]"));

        Assert.Equal("a", CurriculumItemDriveData.GetItemByCurriculumID(list, "c1")!.name);
        Assert.Null(CurriculumItemDriveData.GetItemByCurriculumID(list, "c9"));
    }

    [Fact]
    public void SubFolderIdThatIsNoNumberReadsAsZero()
    {
        var folders = SubFolderDatas.JsonArrayToList(JSONNode.Parse("[{\"id\": \"abc\", \"name\": \"Maths\", \"incompleteCurriculumNumber\": \"4\"}]"));

        Assert.False(SubFolderDatas.isError);
        Assert.Equal((0, "Maths", 4), (folders[0].ID, folders[0].name, folders[0].notice));
    }

    [Fact]
    public void CurriculumKeepsOnlyPlayableGames()
    {
        // The planned game has an empty screen list and is dropped; the automated one has a set
        // with an item, so it stays.
        var curriculum = new CurriculumData(JSONNode.Parse(
            "{\"id\": \"c1\", \"name\": \"Fractions\", \"plannedGames\": [{\"engine\": \"Sets\", \"screens\": []}], " +
            "\"automatedGames\": [{\"engine\": \"Sets\", \"screens\": [{\"sets\": [{\"name\": \"s\", \"items\": [\"i\"]}]}]}]}"));

        Assert.Empty(curriculum.plannedGames);
        Assert.Single(curriculum.automatedGames);
    }
}
