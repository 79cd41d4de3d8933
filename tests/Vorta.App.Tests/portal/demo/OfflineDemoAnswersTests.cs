/*
 * Plays through the offline demo's canned answers and checks that they agree with each other over
 * time. The answers keep state across commands: buying ball runs lowers the coins the inventory
 * reports, and stepping the route adds gifts to it. Each test starts from its own fresh set of
 * answers.
 */
using Vorta.App.comm.backend;
using Vorta.App.portal.demo;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.portal.demo;

public sealed class OfflineDemoAnswersTests
{
    private readonly ListOfRequestTest answers = OfflineDemo.Answers();

    /// <summary>
    /// When a command is listed more than once, the last entry answers. Each call takes the next
    /// answer, so asking is itself a step.
    /// </summary>
    private JSONNode Ask(string command) => JSONNode.Parse(answers.list.Last(r => r.command == command).GetNextAnswer()!);

    private static IEnumerable<string> Names(JSONNode list) => list.Children.Select(g => g["name"].Value);

    [Fact]
    public void CoinsSpentOnBallRunsStaySpentUntilTheyRunOut()
    {
        // ToList makes the nine purchases happen exactly once; a lazy query would buy again on
        // each pass. Each run costs 5, so after the eighth only 2 coins are left and the ninth is
        // refused without changing them.
        var left = Enumerable.Range(0, 9).Select(_ => Ask("purchaseBonusGame")).ToList();

        Assert.Equal([37, 32, 27, 22, 17, 12, 7, 2], left.Take(8).Select(a => a["answer"]["currentBonusCoins"].AsInt));
        Assert.True(left[8]["error"].AsBool);
        Assert.Equal(2, Ask("getUserInventory")["answer"]["bonusCoins"].AsInt);
        Assert.Equal(2, Ask("getUserBonusCoins")["answer"]["bonusCoins"].AsInt);
    }

    [Fact]
    public void TheChestsGiftsStayInTheInventoryOnceTheRouteHandedItOut()
    {
        var steps = new List<JSONNode>();
        Assert.DoesNotContain("Unicorn", Names(Ask("getUserInventory")["answer"]["availableFrameGameCharacters"]));
        for (var i = 0; i < 6; i++)
        {
            steps.Add(Ask("getNextGame")["answer"]["statusData"]);
            var inventory = Ask("getUserInventory")["answer"];
            // Earlier steps count too, so once the chest has been handed out the gifts must be in
            // each later inventory.
            var handedOut = steps.Any(s => s["collectedFrameGameChests"]["characters"].Count > 0);
            Assert.Equal(handedOut, Names(inventory["availableFrameGameCharacters"]).Contains("Unicorn"));
            Assert.Equal(handedOut, Names(inventory["availableFrameGameTreasure"]).Contains("Crown"));
        }
        Ask("getNextGame");
        Assert.Contains("Crown", Names(Ask("getUserInventory")["answer"]["availableFrameGameTreasure"]));
    }

    [Fact]
    public void ALevelUpIsToldAsALevelUpAndEveryOtherStepAsStaying()
    {
        var steps = Enumerable.Range(0, 6).Select(_ => Ask("getNextGame")["answer"]["statusData"]).ToList();

        Assert.All(steps, s => Assert.Equal(s["levelIndicator"].AsInt == 1 ? "levelUp" : "levelStay", s["levelIndicatorText"].Value));
        Assert.Single(steps, s => s["levelIndicator"].AsInt == 1);
        // From the level-up step itself onwards, the level number must read 2.
        var up = steps.FindIndex(s => s["levelIndicator"].AsInt == 1);
        Assert.All(steps.Skip(up), s => Assert.Equal("2", s["currentLevelNumber"].Value));
    }
}
