/*
 * Checks how a learning path is read from its JSON record, and which values stand in when members
 * are missing. Most tests parse a literal and compare the resulting members; the last builds an
 * empty path and sets its characters by hand. Numbers and flags arrive as text, so the expected
 * values also fix how that text is converted.
 */
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public class CurriculumPathDataTests : ContentTestBase
{
    /// <summary>
    /// A missing member counts as replayable, and zero turns it off whether written as text or as a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("{\"replayable\": \"0\"}", false)]
    [InlineData("{\"replayable\": 0}", false)]
    [InlineData("{\"replayable\": \"1\"}", true)]
    public void PathIsReplayableUnlessItSaysZero(string record, bool replayable)
    {
        Assert.Equal(replayable, new CurriculumPathData(JSONNode.Parse(record)).replayable);
    }

    [Fact]
    public void CharactersAreReadOnlyWhenThePathHasAny()
    {
        // An empty character object counts as no characters, so even the hero stays null.
        var none = new CurriculumPathData(JSONNode.Parse("{\"frameGameCharacters\": {}}"));
        var heroOnly = new CurriculumPathData(JSONNode.Parse("{\"frameGameCharacters\": {\"hero\": {\"id\": \"1\", \"name\": \"Knight\", \"isDefault\": \"1\"}}}"));

        Assert.False(none.characterSelectExists);
        Assert.Null(none.heroData);
        Assert.True(heroOnly.characterSelectExists);
        Assert.Equal(("1", "Knight", true), (heroOnly.heroData!.id, heroOnly.heroData.name, heroOnly.heroData.isDefault));
        // Once one character is present, the other two are objects as well, with null members, so
        // callers can read them without a null check on the object.
        Assert.Null(heroOnly.enemyData!.name);
        Assert.Null(heroOnly.victimData!.id);
    }

    [Fact]
    public void PathRecordIsReadMemberByMember()
    {
        // The flags are written in different ways, "1", "0" and "true", and the second curriculum
        // has only an id, so its count and progress must read as 0.
        var path = new CurriculumPathData(JSONNode.Parse(
            "{\"learnRoutePathID\": \"lp-1\", \"mailListID\": \"ml\", \"name\": \"Path\", \"progress\": \"40\", \"scorePercent\": \"75.5\", " +
            "\"flow_Style\": \"castle\", \"frameGame\": \"1\", \"collectBonusCoins\": \"0\", \"hasFrameGameChests\": \"true\", " +
            "\"levelInfo\": {\"currentLevelNumber\": \"2\", \"possibleMaxLevelNumber\": \"5\"}, " +
            "\"curriculumData\": [{\"curriculumID\": \"c1\", \"countPlannedGames\": \"3\", \"maxCurriculumProgress\": \"100\"}, {\"curriculumID\": \"c2\"}]}"));

        Assert.Equal(("lp-1", "ml", "Path", 40f, 75.5f, "castle"), (path.ID, path.mailListID, path.name, path.progress, path.scorePercent, path.flowStyle));
        Assert.Equal((true, false, true), (path.frameGameExists, path.coinGameExists, path.chestExists));
        Assert.Equal(("2", "5"), (path.currentLevelNumber, path.possibleMaxLevelNumber));
        Assert.Equal([("c1", 3, 100f), ("c2", 0, 0f)], path.listOfCurriculumInfo.Select(c => (c.curriculumID, c.countPlannedGames, c.maxCurriculumProgress)));
    }

    [Fact]
    public void PathWithoutLevelInfoHasNoLevels()
    {
        // An empty record gives a null level number but an empty curriculum list, which can be
        // looped over without a null check.
        var path = new CurriculumPathData(JSONNode.Parse("{}"));

        Assert.Null(path.currentLevelNumber);
        Assert.Empty(path.listOfCurriculumInfo);
    }

    [Fact]
    public void ChosenCharactersMarkTheChoiceAsMade()
    {
        // This path comes from no record: the choice flag must follow from setting the characters,
        // while the coin game and chests are expected to be on.
        var path = new CurriculumPathData();
        var hero = new CharacterData("1", "u", "Knight", "knight.png", true);
        path.SetFrameGameCharacters(hero, hero, hero);

        Assert.True(path.characterSelectExists);
        Assert.Same(hero, path.victimData);
        Assert.True(path.coinGameExists && path.chestExists);
    }
}
