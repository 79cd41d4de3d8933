/*
 * Checks the link between a connected client and the pupil bound to it. While bound, the client
 * shows the pupil's roster total plus the lesson gain, and a rise in stars or points is credited
 * to that pupil as a gain. The client also counts its own stars, which stay with it when the pupil
 * is changed or removed. The last test covers the list of best results per game.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;

namespace Vorta.App.Tests.classroom;

public sealed class ClientDataTests
{
    [Fact]
    public void BoundPupilKeepsItsRosterTotalApartFromTheLessonGain()
    {
        var anna = new StudentData { name = "Anna", stars = 40, points = 10 };
        var client = new ClientData(3, 1, "tab-1");
        client.BindStudent(anna);

        // Setting the total to 43 over a roster value of 40 means a gain of 3, which goes both to
        // the client's own count and to the pupil; stars itself stays 40.
        client.starNumber = 43;
        client.point += 2.5f;

        Assert.Equal((43, 3, 3), (client.starNumber, client.OwnStarNumber, anna.actStars));
        Assert.Equal((12.5f, 2.5f), (client.point, anna.actPoints));
        Assert.Equal("Anna", client.name);
        Assert.Same(anna.monsterOrder, client.monsterOrder);
        Assert.Equal("tab-1", anna.tabletUniqueIdentifier);
    }

    [Fact]
    public void UnboundRecordFallsBackToItsOwnValues()
    {
        var anna = new StudentData { name = "Anna", stars = 40 };
        var client = new ClientData(3, 1, "tab-1") { name = "own" };
        client.BindStudent(anna);
        client.starNumber += 3;

        // Unbinding clears the pupil's tablet but not the gain already earned. The client falls
        // back to its own name, its 3 own stars and its own monster order.
        client.BindStudent(null);

        Assert.Equal(("own", 3, 0f), (client.name, client.starNumber, client.point));
        Assert.NotSame(anna.monsterOrder, client.monsterOrder);
        Assert.Equal("", anna.tabletUniqueIdentifier);
        Assert.Equal(3, anna.actStars);
    }

    [Fact]
    public void RebindingCreditsEachGainToThePupilBoundWhenItWasEarned()
    {
        var anna = new StudentData { id = 1, stars = 40 };
        var bela = new StudentData { id = 2, stars = 10 };
        var client = new ClientData(3, 1, "tab-1");
        client.BindStudent(anna);
        client.starNumber += 2;
        client.point += 4;

        // Binding the second pupil releases the first. Béla shows 10 + 1 = 11, while the client's
        // own count runs on over both pupils: 2 + 1 = 3.
        client.BindStudent(bela);
        client.starNumber += 1;
        client.point += 1;

        Assert.Equal("", anna.tabletUniqueIdentifier);
        Assert.Equal("tab-1", bela.tabletUniqueIdentifier);
        Assert.Equal((2, 4f), (anna.actStars, anna.actPoints));
        Assert.Equal((1, 1f), (bela.actStars, bela.actPoints));
        Assert.Equal(11, client.starNumber);
        Assert.Equal(3, client.OwnStarNumber);
    }

    [Fact]
    public void SecondRecordOfAPupilAddsToItsGainInsteadOfReplacingIt()
    {
        var anna = new StudentData { stars = 40 };
        var removed = new ClientData(-1, 1, "tab-1");
        removed.BindStudent(anna);
        removed.starNumber += 5;
        var rejoined = new ClientData(4, 2, "tab-1");
        rejoined.BindStudent(anna);

        // The pupil already has 5 from the first record. The new one adds 2 for a gain of 7 and a
        // total of 47; writing its own count instead would lose the 5.
        rejoined.starNumber += 2;

        Assert.Equal(7, anna.actStars);
        Assert.Equal(47, rejoined.starNumber);
    }

    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 2, 2)]
    public void BestResultIsNeverLowered(int first, int second, int best)
    {
        var results = new ClientData.GameResultList();
        // Results are kept by both numbers, so (0, 7) and (1, 7) are two entries and the second
        // Add for (0, 7) makes no third. A pair that was not added reads as 0.
        results.Add(0, 7, first);
        results.Add(0, 7, second);
        results.Add(1, 7, 1);

        Assert.Equal(best, results.GetStar(0, 7));
        Assert.Equal(1, results.GetStar(1, 7));
        Assert.Equal(0, results.GetStar(0, 8));
        Assert.Equal(2, results.listOfGameResult.Count);
    }
}
