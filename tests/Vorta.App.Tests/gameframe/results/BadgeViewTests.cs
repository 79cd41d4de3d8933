/*
 * Checks how the badge-only view turns star counts, flags and a monster order into lit pictures.
 * Tests open a ResultScreenScene, show a message built by Forms.Badge and read pupil.Badges; one
 * goes on to deliver further messages to the same view. The order maps a level's position to one
 * of nine slots, so both the lit slots and the answers of GetMonster depend on it.
 */
using Vorta.App.gameframe.results;

namespace Vorta.App.Tests.gameframe.results;

public class BadgeViewTests
{
    /// <summary>
    /// The count lit is allStar / levelBorder in whole steps, held to nine: 450 / 90 lights the
    /// order's first five entries, and 2000 / 90 stops at nine. A border of zero or less counts as
    /// 1, so 3 stars light three.
    /// </summary>
    [Theory]
    [InlineData(0, 90, Forms.Order, new int[0])]
    [InlineData(450, 90, Forms.Order, new[] { 2, 0, 1, 4, 5 })]
    [InlineData(2000, 90, Forms.Order, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(89, 90, Forms.Order, new int[0])]
    [InlineData(90, 90, Forms.Order, new[] { 2 })]
    [InlineData(3, 0, Forms.Order, new[] { 2, 0, 1 })]
    [InlineData(2, -5, Forms.Order, new[] { 2, 0 })]
    public void MonstersLightInThePupilsOrderUpToItsLevel(int allStar, int levelBorder, string order, int[] lit)
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Badge(allStar, order: order, levelBorder: levelBorder));

        Assert.Equal(lit.OrderBy(s => s), LitSlots(pupil.Badges));
        Assert.Equal(allStar.ToString(), pupil.Badges.textAllStars!.Value);
        Assert.Equal("31", pupil.Badges.textMultiCup!.Value);
    }

    /// <summary>
    /// The limits 3, 5 and 10 are inclusive and add up: a series of 10 keeps the two lower badges
    /// lit.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(5, true, true, false)]
    [InlineData(9, true, true, false)]
    [InlineData(10, true, true, true)]
    public void SeriesOfThreeStarGamesLightThe3x5xAnd10xBadges(int series, bool x3, bool x5, bool x10)
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Badge(100, bestTeamMember: true, series: series));

        var badges = pupil.Badges;
        Assert.Equal((x3, x5, x10), (badges.star3x!.IsOn, badges.star5x!.IsOn, badges.star10x!.IsOn));
        Assert.Equal((true, false, false), (badges.bestTeamMember!.IsOn, badges.cleverestStudent!.IsOn, badges.fastestStudent!.IsOn));
    }

    [Theory]
    [InlineData(12, 7)]
    [InlineData(8, 7)]
    [InlineData(0, 2)]
    [InlineData(-1, 2)]
    [InlineData(3, 4)]
    public void GetMonsterHoldsTheIndexToTheNineAndAnswersThroughTheOrder(int index, int slot)
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Badge(0));

        // Index 12 is held to 8, whose entry is 7, and -1 to 0, whose entry is 2. The lit picture
        // comes back even with no stars earned.
        Assert.Same(ResultArt.Monster(slot, lit: true), pupil.Badges.GetMonster(index));
    }

    [Fact]
    public void AShortOrderIsIgnoredAndBadEntriesLightNothing()
    {
        using var pupil = new ResultScreenScene();
        pupil.Show(Forms.Badge(450));
        pupil.Deliver(Forms.Badge(900, order: "[\"1\", \"2\", \"3\"]"));

        // 900 stars would light all nine, so five lit slots show that the lights stayed as the
        // first message left them.
        Assert.Equal([0, 1, 2, 4, 5], LitSlots(pupil.Badges));
        Assert.Equal([2, 0, 1, 4, 5, 3, 8, 6, 7], pupil.Badges.monsterOrder);
        Assert.Contains(pupil.Warnings, w => w.Contains("monsterOrder"));

        pupil.Deliver(Forms.Badge(450, order: "[\"9\", \"-1\", \"3\", \"40\", \"4\", \"5\", \"6\", \"7\", \"8\"]"));

        // Five levels read the entries 9, -1, 3, 40 and 4, of which just 3 and 4 name a slot.
        Assert.Equal([3, 4], LitSlots(pupil.Badges));
        Assert.Null(pupil.Badges.GetMonster(0));
        Assert.Same(ResultArt.Monster(3, lit: true), pupil.Badges.GetMonster(2));
        Assert.Empty(pupil.Errors);
    }

    private static int[] LitSlots(Badges badges) =>
        [.. Enumerable.Range(0, 9).Where(k => badges.switchPictureMonsterArray[k]!.IsOn)];
}
