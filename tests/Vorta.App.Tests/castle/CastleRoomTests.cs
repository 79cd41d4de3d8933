/*
 * Plays the castle's room inside a running portal whose server answers are scripted. Open sets the
 * inventory answer, loads the room from a status text and returns once the hero has walked in; the
 * tests then click at places in the scene and step frames until something has happened. The status
 * texts choose between a full, a filling and an absent chest. FrameGameState and the inventory
 * record are static, so the state is forgotten before and after each test, and calledBack counts
 * how often the room hands back.
 */
using System.Numerics;
using Vorta.App.castle;
using Vorta.App.portal.onlineplay;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.castle;

// Beside the other classes a click on its room's leave button was seen to reach nothing once, as the portal's "?" did: apart until that is found.
[Collection(StaticStateCollection.Name)]
public sealed class CastleRoomTests : IDisposable
{
    /// <summary>
    /// The gifts g1, g2 and g3 of FullChest are already listed here beside c1. With a full chest
    /// the room therefore has to hold them back until they land, which is why only c1 is left right
    /// after Open.
    /// </summary>
    private const string Inventory = "{\"bonusCoins\": \"3\", \"availableFrameGameCharacters\": [{\"id\": \"c1\", \"name\": \"Knight\"}, {\"id\": \"g1\", \"name\": \"Owl\"}], " +
        "\"availableFrameGameTreasure\": [{\"id\": \"g2\", \"name\": \"Key\"}, {\"id\": \"g3\", \"name\": \"Map\"}], \"bonusGames\": []}";

    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-9\"}");
    private int calledBack;

    public CastleRoomTests()
    {
        // Static state outlives a test, so it is cleared before the first frame. The scripted
        // answers must also stand before the stepping, because the portal asks for them on its way
        // to the main screen.
        FrameGameState.Forget();
        portal.Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile());
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
    }

    public void Dispose()
    {
        portal.Dispose();
        FrameGameState.Forget();
    }

    /// <summary>
    /// The chest's three gifts carry ids that Inventory also contains; the two texts have to stay
    /// in step, or the counts and orders expected below no longer hold.
    /// </summary>
    private const string FullChest = "{\"currentLevelNumber\": \"2\", \"possibleMaxLevelNumber\": \"5\", \"learnRoutePathScore\": \"1234567\", " +
        "\"nextChestValue\": \"100\", \"disposableChestScore\": \"40\", \"collectedFrameGameChests\": {\"characters\": [{\"id\": \"g1\", \"name\": \"Owl\"}], " +
        "\"treasures\": [{\"id\": \"g2\", \"name\": \"Key\"}, {\"id\": \"g3\", \"name\": \"Map\"}]}}";

    /// <summary>
    /// With 40 of 100 points and no collected gifts the chest is there but not full: the text reads
    /// 40/100 and the light shows the missing share, 1 - 40/100 = 0.6.
    /// </summary>
    private const string Filling = "{\"nextChestValue\": \"100\", \"disposableChestScore\": \"40\", \"collectedFrameGameChests\": {\"characters\": [], \"treasures\": []}}";

    /// <summary>
    /// A next chest value of 0 means there is no chest to fill: no obstacle, an empty text and a
    /// light at 1.
    /// </summary>
    private const string NoChest = "{\"nextChestValue\": \"0\", \"collectedFrameGameChests\": {\"characters\": [], \"treasures\": []}}";

    /// <summary>
    /// Returns a room at rest. The status is parsed anew for each call, and the callback only
    /// counts, so a test that wants to leave the room has to change the screen itself.
    /// </summary>
    private CastleGameRoomScreen Open(string status)
    {
        portal.Peer.On("getUserInventory", CommandPeer.Ok(Inventory));
        FrameGame.screens!.LoadRoom(JSONNode.Parse(status), () => calledBack++);
        // The room's name alone is not enough: the screen change must also be over before a test
        // starts clicking.
        portal.StepUntil(() => portal.Shown == "CastleGameRoomScreen" && !Vorta.App.frame.registry.Common.screenController!.changeScreenInProgress, "the room");
        var room = portal.Screen<CastleGameRoomScreen>("CastleGameRoomScreen");
        // The walk in uses the same Walking flag as later walks, so it has to end first, or a
        // test's wait for its own walk could end with this one.
        portal.StepUntil(() => !room.pathAgent!.Walking, "the hero walking in");
        return room;
    }

    private static Vector2 World(SceneObject obj) => new(obj.Position.X, obj.Position.Y);

    [Fact]
    public void TwoOrThreeDoorsAreOpenAtRandomPlacesAndEachDoorIsOpenOrShut()
    {
        var room = Open(NoChest);
        var open = room.ListOfOpenDoor.Count(d => d.ActiveSelf);

        Assert.InRange(open, 2, 3);
        // Exactly one of the two door objects is active at each of the five places; both or
        // neither would make the pair equal and fail.
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(room.ListOfOpenDoor[i].ActiveSelf, room.ListOfCloseDoor[i].ActiveSelf));
    }

    [Theory]
    [InlineData(Filling, true, 0.6f, "40/100")]
    [InlineData(NoChest, false, 1f, "")]
    public void AChestNotFullShowsItsFillAndOnlyThenStandsInTheWay(string status, bool obstacle, float light, string text)
    {
        var room = Open(status);

        Assert.False(room.chestFull);
        Assert.Equal(obstacle, room.ObstacleOn);
        Assert.Equal(light, room.chestLight!.FillAmount, 3);
        Assert.Equal(text, room.chestPercent!.Value);
        Assert.False(room.chestGlow!.ActiveSelf);
    }

    [Fact]
    public void AFullChestOpensOnArrivalAndItsGiftsFlyBackIntoTheInventoryOnTime()
    {
        var room = Open(FullChest);
        var inventory = CastleGameInventoryScreen.inventoryData!;
        // The gifts are out of the record while they are still in the chest, and come back one by
        // one as they land.
        Assert.Equal(["c1"], inventory.listOfAvailableFrameGameCharacters.Select(g => g.id));
        Assert.Empty(inventory.ListOfAvailableFrameGameTreasure);
        Assert.True(room.chestFull);
        Assert.True(room.ObstacleOn);
        Assert.False(room.chestPercent!.SceneObject.Parent!.ActiveSelf);
        Assert.Equal(("1 234 567", "2", "5"), (room.DataProvider("pathScoreValue"), room.DataProvider("actLevelValue"), room.DataProvider("maxLevelValue")));

        room.Click(World(room.SceneObject.FindDeep("ChestCollider")!));
        Assert.Equal(CastleGameRoomScreen.ClickTarget.Chest, room.clickTarget);
        portal.StepUntil(() => room.chestOpen, "the chest opening");
        // Times are taken as frames since the opening times the host's frame length, so they do
        // not depend on how fast the test runs.
        var opened = portal.Host.Scene.FrameCount;
        var arrivals = new List<float>();
        var seen = 0;
        while (!room.userInputEnabled)
        {
            portal.Host.Step();
            var count = inventory.listOfAvailableFrameGameCharacters.Count + inventory.ListOfAvailableFrameGameTreasure.Count;
            // The 1 stands for c1, which is in the record from the start. With seen at 0 the first
            // gift lifts the count to 2, which is noted once; the next is noted only at 3.
            if (count > 1 + seen)
            {
                seen++;
                arrivals.Add((portal.Host.Scene.FrameCount - opened) * portal.Host.DeltaTime);
            }
        }
        var inputBack = (portal.Host.Scene.FrameCount - opened) * portal.Host.DeltaTime;

        // Flights start 1.1 s after the opening and 1.3 s apart, each lands 2.8 s after it starts.
        Assert.Equal(3, arrivals.Count);
        // With the numbers above the landings are due at 3.9, 5.2 and 6.5 s. The margin is 0.1 s
        // early and 0.15 s late, as a landing is only seen after a whole frame.
        for (var i = 0; i < 3; i++) Assert.InRange(arrivals[i], 1.1f + i * 1.3f + 2.8f - 0.1f, 1.1f + i * 1.3f + 2.8f + 0.15f);
        // Input returns with the last landing, 1.1 + 2 * 1.3 + 2.8 = 6.5 s after the opening.
        Assert.InRange(inputBack, 6.5f - 0.1f, 6.5f + 0.15f);
        // Each gift is put in front of the list, so the newest comes first: g1 before c1, and g3,
        // which lands after g2, before it.
        Assert.Equal(["g1", "c1"], inventory.listOfAvailableFrameGameCharacters.Select(g => g.id));
        Assert.Equal(["g3", "g2"], inventory.ListOfAvailableFrameGameTreasure.Select(g => g.id));
        Assert.All(inventory.ListOfAvailableFrameGameTreasure, g => Assert.True(g.newGift));
        Assert.Equal(3, portal.LogLines.Count(line => line == "AnimEnd"));

        // Going away and returning to the opened chest must not start the gifts again; a second
        // opening would take the input away, which the last line would notice.
        room.Click(World(room.SceneObject.FindDeep("StartPos")!));
        portal.StepUntil(() => !room.pathAgent!.Walking, "the walk away");
        room.Click(World(room.SceneObject.FindDeep("ChestCollider")!));
        portal.StepUntil(() => !room.pathAgent!.Walking, "the walk back");
        portal.Step(30);
        Assert.True(room.userInputEnabled);
    }

    [Fact]
    public void LeavingWhileTheGiftsFlyLandsEveryGiftInTheRecordOnce()
    {
        var room = Open(FullChest);
        var inventory = CastleGameInventoryScreen.inventoryData!;
        room.Click(World(room.SceneObject.FindDeep("ChestCollider")!));
        // A gift in flight shows as an active object whose name begins with Reward, beside the one
        // found by that name. Leaving at this point catches the gifts before they have landed.
        portal.StepUntil(() => room.SceneObject.FindDeep("Reward")!.Parent!.Children.Count(c => c.Name.StartsWith("Reward", StringComparison.Ordinal) && c.ActiveSelf) > 0,
            "the first gift in the air");

        portal.Host.Click(room.SceneObject.FindDeep("Button")!);
        Assert.Equal(1, calledBack);
        // The callback merely counts, so the test changes the screen itself to have the room
        // destroyed.
        Vorta.App.frame.registry.Common.screenController!.ChangeScreen("BrennMain");
        portal.StepUntil(() => room.IsDestroyed, "the room gone");
        // The extra frames give a late flight time to add its gift a second time, which the exact
        // lists below would show.
        portal.Step(200);

        Assert.Equal(["g1", "c1"], inventory.listOfAvailableFrameGameCharacters.Select(g => g.id));
        Assert.Equal(["g3", "g2"], inventory.ListOfAvailableFrameGameTreasure.Select(g => g.id));
    }

    [Fact]
    public void TheHeroWalksAroundTheChestToAnOpenDoorAndTheRoomHandsBackOnce()
    {
        var room = Open(Filling);
        var door = room.ListOfOpenDoor.First(d => d.ActiveSelf);

        room.Click(World(door));
        Assert.Equal(CastleGameRoomScreen.ClickTarget.Door, room.clickTarget);
        Assert.True(room.pathAgent!.Walking);
        // Pairs each point of the path with the next, so three points give two legs, and asks the
        // path finder's own area whether each leg is clear.
        foreach (var (a, b) in room.pathAgent.Path.Zip(room.pathAgent.Path.Skip(1)))
            Assert.True(room.pathAgent.finder!.Area.IsClear(a, b), "a leg crosses the chest");
        portal.StepUntil(() => calledBack > 0, "the hand-back");
        // The hand-back has happened once by now; further frames would reveal a second one, and
        // input must stay off after it.
        portal.Step(30);

        Assert.Equal(1, calledBack);
        Assert.False(room.userInputEnabled);
    }

    [Fact]
    public void TheHeroIsDrawnBehindTheChestWhenItStandsFurtherBackAndInFrontWhenNearer()
    {
        var room = Open(Filling);
        var hero = room.hero!.SceneObject;
        var chest = room.SceneObject.FindDeep("Chest")!;

        // A larger y lies further back in the room. The hero must then have the lower sibling
        // index, since later siblings are drawn over earlier ones.
        room.Click(World(chest) + new Vector2(0, 260));
        portal.StepUntil(() => !room.pathAgent!.Walking, "the walk behind the chest");
        portal.Step();
        Assert.True(hero.SiblingIndex < chest.SiblingIndex, "the hero stands behind the chest but is drawn over it");

        room.Click(World(chest) - new Vector2(0, 200));
        portal.StepUntil(() => !room.pathAgent!.Walking, "the walk in front of the chest");
        portal.Step();
        Assert.True(hero.SiblingIndex > chest.SiblingIndex, "the hero stands in front of the chest but is drawn under it");
    }

    [Fact]
    public void OnlyAFullChestGlowsAndItsGlowGoesOutAsItOpens()
    {
        var room = Open(FullChest);
        Assert.True(room.chestGlow!.ActiveSelf);
        room.Click(World(room.SceneObject.FindDeep("ChestCollider")!));
        portal.StepUntil(() => room.chestOpen, "the chest opening");
        Assert.False(room.chestGlow.ActiveSelf);
    }

    [Fact]
    public void TheHerosWalkSoundsItsStepsAndFallsSilentOnArrival()
    {
        var room = Open(NoChest);
        var device = new Vorta.App.Tests.frame.sound.FakeAudioDevice();
        // The device is exchanged only after Open, so the steps of the walk in are not counted.
        Vorta.App.frame.registry.Common.audioController!.device = device;

        room.Click(World(room.SceneObject.FindDeep("ChestCollider")!));
        portal.StepUntil(() => !room.pathAgent!.Walking, "the walk");
        // The count is taken on arrival and compared again 30 frames later: any step sounded after
        // the hero stands still would raise it.
        var steps = device.Started.Count(n => n == "HeroStep");
        portal.Step(30);

        Assert.True(steps >= 2, "a walk across the room takes several steps");
        Assert.Equal(steps, device.Started.Count(n => n == "HeroStep"));
    }

    [Fact]
    public void AClickOnAShutDoorOnlyWalksTheHeroToThePoint()
    {
        var room = Open(NoChest);
        // At most three of the five doors are open, so there is always a shut one and the index is
        // never -1.
        var index = room.ListOfCloseDoor.FindIndex(d => d.ActiveSelf);
        room.Click(World(room.ListOfCloseDoor[index]));
        portal.StepUntil(() => !room.pathAgent!.Walking, "the walk");
        portal.Step(10);

        // A shut door is no target of its own: the click counts as one on the floor, so the
        // arrival hands nothing back.
        Assert.Equal(CastleGameRoomScreen.ClickTarget.Floor, room.clickTarget);
        Assert.Equal(0, calledBack);
    }

    [Fact]
    public void TheInventoryAndBackKeepsTheRoomAsItWas()
    {
        var room = Open(Filling);
        // ToList keeps the values of this moment. A lazy query would read the doors only at the
        // comparison and so compare them with themselves.
        var doors = room.ListOfOpenDoor.Select(d => d.ActiveSelf).ToList();

        room.Click(World(room.SceneObject.FindDeep("Inventory")!));
        portal.StepUntil(() => portal.Shown == "CastleGameInventoryScreen", "the inventory");
        portal.Screen<CastleGameInventoryScreen>("CastleGameInventoryScreen").ButtonClick("Inventory");
        portal.StepUntil(() => portal.Shown == "CastleGameRoomScreen", "the room again");

        // The same room object must come back; a newly built one would place its open doors at
        // random again.
        Assert.Same(room, portal.Screen<CastleGameRoomScreen>("CastleGameRoomScreen"));
        Assert.Equal(doors, room.ListOfOpenDoor.Select(d => d.ActiveSelf));
        Assert.True(room.userInputEnabled);
    }
}
