/*
 * Checks the inventory record built from a parsed server answer, and the list changes that adding
 * and removing gifts make on it. Parse supplies one fixed answer and Gift builds a small gift to
 * put in or take out. Parse makes a new record at each call, so a test can change counts, lists
 * and the changed flag without touching another test. Ids and counts in the list comparisons stand
 * for whole entries, written as "1x2" when an entry counts more than one.
 */
using Vorta.App.castle;
using Vorta.Engine.Json;
using static Vorta.App.castle.CastleGameInventoryScreen;

namespace Vorta.App.Tests.castle;

public sealed class InventoryDataTests
{
    /// <summary>
    /// Numbers and flags arrive as quoted text. The gaps are deliberate input: Dragon has no userid
    /// and a link of two blanks, and Cup has no extraURL key at all.
    /// </summary>
    private static InventoryData Parse() => new(JSONNode.Parse(
        "{\"bonusCoins\": \"12\", " +
        "\"availableFrameGameCharacters\": [{\"id\": \"1\", \"userid\": \"5\", \"name\": \"Knight\", \"image\": \"k.png\", \"extraURL\": \"\", \"isDefault\": \"1\"}, " +
        "{\"id\": \"2\", \"name\": \"Dragon\", \"extraURL\": \"  \"}], " +
        "\"availableFrameGameTreasure\": [{\"id\": \"7\", \"name\": \"Map\", \"extraURL\": \"https://example.org/map\"}, {\"id\": \"8\", \"name\": \"Cup\"}], " +
        "\"bonusGames\": [{\"id\": \"9\", \"name\": \"Ball\", \"price\": \"5\", \"image\": \"b.png\"}]}"));

    [Fact]
    public void TheAnswerBecomesTheRecordAndAGiftWithALinkBecomesALink()
    {
        var record = Parse();

        Assert.Equal(12, record.coinsNumber);
        Assert.True(record.changed);
        Assert.Equal(["Knight:Character:1", "Dragon:Character:1"],
            record.listOfAvailableFrameGameCharacters.Select(g => g.name + ":" + g.giftType + ":" + g.count));
        Assert.True(record.listOfAvailableFrameGameCharacters[0].isDefault);
        Assert.Equal("5", record.listOfAvailableFrameGameCharacters[0].userID);
        // Map carries a link and becomes an InternetLink; Cup has none and stays a UselessThing.
        Assert.Equal([GiftType.InternetLink, GiftType.UselessThing], record.ListOfAvailableFrameGameTreasure.Select(g => g.giftType));
        Assert.All(record.ListOfAvailableFrameGameTreasure, g => Assert.False(g.newGift));
        Assert.Equal(("Ball", 5), (record.ListOfGameDatas[0].name, record.ListOfGameDatas[0].price));
    }

    [Fact]
    public void AMissingOrBrokenListGivesAnEmptyOne()
    {
        // One list is text instead of an array, the other two keys and the coins are absent: the
        // lists come out empty rather than null and the coins as 0.
        var record = new InventoryData(JSONNode.Parse("{\"availableFrameGameCharacters\": \"none\"}"));
        Assert.Empty(record.listOfAvailableFrameGameCharacters);
        Assert.Empty(record.ListOfAvailableFrameGameTreasure);
        Assert.Empty(record.ListOfGameDatas);
        Assert.Equal(0, record.coinsNumber);
    }

    /// <summary>
    /// The name becomes "n1" for id 1, unlike the parsed "Knight", so a match with the parsed entry
    /// cannot rest on the name.
    /// </summary>
    private static GiftData Gift(string id, GiftType type) =>
        new(JSONNode.Parse("{\"id\": \"" + id + "\", \"name\": \"n" + id + "\"}"), type, true);

    [Fact]
    public void AddGiftPutsTheGiftAtTheFrontOfItsList()
    {
        var record = Parse();
        // Parsing leaves the flag true, so it is lowered first; otherwise the last assertion would
        // hold without any AddGift.
        record.changed = false;
        record.AddGift(Gift("3", GiftType.Character));
        record.AddGift(Gift("4", GiftType.InternetLink));

        Assert.Equal(["3", "1", "2"], record.listOfAvailableFrameGameCharacters.Select(g => g.id));
        Assert.Equal(["4", "7", "8"], record.ListOfAvailableFrameGameTreasure.Select(g => g.id));
        Assert.True(record.changed);
    }

    /// <summary>
    /// A count of 1 drops the entry, a count of 3 leaves it with 2, and id 6 matches nothing, yet
    /// the flag still goes up.
    /// </summary>
    [Theory]
    [InlineData("1", 1, "2")]
    [InlineData("1", 3, "1x2,2")]
    [InlineData("6", 1, "1,2")]
    public void RemoveGiftTakesOneOfTheFirstEqualEntryAndAlwaysMarksAChange(string id, int count, string left)
    {
        var record = Parse();
        record.listOfAvailableFrameGameCharacters[0].count = count;
        record.changed = false;

        record.RemoveGift(Gift(id, GiftType.Character));

        Assert.Equal(left, string.Join(",", record.listOfAvailableFrameGameCharacters.Select(g => g.count > 1 ? g.id + "x" + g.count : g.id)));
        Assert.True(record.changed);
    }

    [Fact]
    public void AddToAListMovesAnEqualEntryToTheEndWithOneMore()
    {
        var list = Parse().listOfAvailableFrameGameCharacters;
        // Gift 1 leaves the front and lands behind 2 with count 2, then the new gift 3 goes behind
        // it. AddGift, by contrast, inserts at the front.
        GiftData.Add(list, Gift("1", GiftType.Character));
        GiftData.Add(list, Gift("3", GiftType.Character));
        Assert.Equal(["2", "1x2", "3"], list.Select(g => g.count > 1 ? g.id + "x" + g.count : g.id));
    }
}
