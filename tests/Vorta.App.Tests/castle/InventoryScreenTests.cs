/*
 * Drives the castle's inventory screen, its pop-up and the way into the ball game through a
 * running portal scene with scripted server answers, and then checks the ball game's level and
 * score record by itself. A screen test calls Open, which registers an inventory answer, downloads
 * it and waits until the screen can be used; the test then presses buttons by name or clicks scene
 * objects and steps the portal until the effect shows. The purchase answer has to be registered
 * before PlayGame is pressed. Hand-over fields outlive a scene, so they are cleared around each
 * screen test.
 */
using Vorta.App.castle;
using Vorta.App.portal.onlineplay;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;
using static Vorta.App.frame.config.ConfigurationController;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.castle;

public sealed class InventoryScreenTests : IDisposable
{
    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-9\"}");
    private int calledBack;

    /// <summary>
    /// The field initialiser has already built the scene when this body runs. The language and
    /// profile answers are registered before the first step, because the portal is then stepped
    /// until its main screen shows.
    /// </summary>
    public InventoryScreenTests()
    {
        FrameGameState.Forget();
        portal.Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile());
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
    }

    /// <summary>
    /// The fields are cleared after the scene is gone, so that nothing it left in them during the
    /// test reaches the next one.
    /// </summary>
    public void Dispose()
    {
        portal.Dispose();
        FrameGameState.Forget();
    }

    /// <summary>
    /// Treasure t2 is the one with a web address; t1 and t3 carry a file and a script address. The
    /// text of secondGame is pasted straight behind the first game, so it has to begin with a comma
    /// to keep the JSON valid.
    /// </summary>
    private static string Inventory(int coins, int price, string secondGame = "") => CommandPeer.Ok(
        "{\"bonusCoins\": \"" + coins + "\", " +
        "\"availableFrameGameCharacters\": [{\"id\": \"c1\", \"name\": \"A\"}, {\"id\": \"c2\", \"name\": \"B\"}, {\"id\": \"c3\", \"name\": \"C\"}], " +
        "\"availableFrameGameTreasure\": [{\"id\": \"t1\", \"name\": \"Key\", \"extraURL\": \"file:///etc/passwd\"}, {\"id\": \"t2\", \"name\": \"Map\", \"extraURL\": \"https://example.org/map?a=1&b=2\"}, " +
        "{\"id\": \"t3\", \"name\": \"Cup\", \"extraURL\": \"javascript:alert(1)\"}], " +
        "\"bonusGames\": [{\"id\": \"1\", \"name\": \"Ball\", \"price\": \"" + price + "\"}" + secondGame + "]}");

    private CastleGameInventoryScreen Open(int coins, int price, string secondGame = "") => Open(Inventory(coins, price, secondGame));

    /// <summary>
    /// The order matters: the answer must be registered before the download asks for it, and the
    /// screen is loaded once the download has reported true. A download that reports false leaves
    /// ok false, and the wait for the inventory is not met. The callback given to LoadInventory
    /// counts hand-backs, which TheInventoryButtonHandsBack reads.
    /// </summary>
    private CastleGameInventoryScreen Open(string inventory)
    {
        portal.Peer.On("getUserInventory", inventory);
        var ok = false;
        CastleGameInventoryScreen.DownloadInventoryData(b => ok = b);
        portal.StepUntil(() => ok, "the inventory");
        FrameGame.screens!.LoadInventory(() => calledBack++);
        portal.StepUntil(() => portal.Shown == "CastleGameInventoryScreen", "the inventory screen");
        // A download that took long enough on a busy machine put up the busy sign, which takes the
        // pointer until it has faded: a pupil waits for it too.
        portal.StepUntil(() => !(Vorta.App.frame.ui.ServerBusy.instance?.IsVisible ?? false), "the busy sign gone");
        return portal.Screen<CastleGameInventoryScreen>("CastleGameInventoryScreen");
    }

    [Fact]
    public void TheRecordsItemsAreMadeUnderTheirNamesAndAnUnknownBonusGameIsLogged()
    {
        // Game 77 is listed second and has no counterpart in the castle, so it is reported as an
        // error, while the first game still gets its item as game:0.
        var screen = Open(5, 5, ", {\"id\": \"77\", \"name\": \"Other\", \"price\": \"1\"}");

        Assert.Equal(["character:0", "character:1", "character:2"], screen.listOfMadeCharacters.Select(i => i.buttonName));
        Assert.Equal(["useless:0", "useless:1", "useless:2"], screen.listOfMadeUselessThings.Select(i => i.buttonName));
        Assert.Equal("game:0", screen.contentGameKind!.Find("Game1")!.GetComponent<InventoryGameItem>()!.buttonName);
        Assert.Contains("Nincs 77 azonosítóju játék", portal.Errors);
        Assert.Equal([false, true, false], screen.listOfMadeUselessThings.Select(i => i.link!.ActiveSelf && i.buttonName == "useless:1"));
        Assert.All(screen.listOfMadeCharacters, i => Assert.False(i.count!.ActiveSelf));
        Assert.Equal(["A", "B", "C", "Key", "Map", "Cup"], screen.listOfMadeCharacters.Concat(screen.listOfMadeUselessThings).Select(i => i.textName!.Value));
        portal.Errors.Clear();
    }

    /// <summary>
    /// Equal coins and price are enough: 5 against 5 confirms, 5 against 6 rejects.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    public void ThePopUpConfirmsAGameOnlyWhenTheCoinsCoverItsPrice(int coins, int price, bool confirmed)
    {
        var screen = Open(coins, price);
        screen.ButtonClick("game:0");

        Assert.Equal(confirmed, screen.rayPopUp!.textPlayConfirmation!.ActiveSelf);
        Assert.Equal(!confirmed, screen.rayPopUp.textPlayRejected!.ActiveSelf);
        Assert.Equal(price.ToString(), screen.DataProvider("gameCoins"));
        // A key that the provider does not know comes back as readable text, not as an exception
        // or an empty string.
        Assert.Equal("unknown key: bonus", screen.DataProvider("bonus"));
    }

    [Fact]
    public void ThePopUpShowsThePictureOfTheCharacterOrTreasureChosenNeverThePreviousOne()
    {
        var screen = Open(5, 5);
        var popUp = screen.rayPopUp!;
        screen.ButtonClick("character:0");
        // The picture object is kept because the same pop-up image is filled again by the next
        // choice; comparing references then shows that it was really replaced.
        var first = popUp.imageCharacter!.Picture;
        screen.ButtonClick("character:1");

        Assert.NotSame(first, popUp.imageCharacter.Picture);
        Assert.Same(CastlePictures.Of("B", "c2"), popUp.imageCharacter.Picture);
        Assert.Same(screen.listOfMadeCharacters[1].image!.Picture, popUp.imageCharacter.Picture);
        screen.ButtonClick("useless:1");
        // Treasure pictures are asked for with the treasure flag and land in imageGift, while
        // characters use imageCharacter.
        Assert.Same(CastlePictures.Of("Map", "t2", treasure: true), popUp.imageGift!.Picture);
    }

    /// <summary>
    /// Eight figures on a shelf that shows seven: an arrow says one more lies to the right, and the
    /// arrow, the wheel or a drag brings it into view, where a tap opens it; the left arrow pages back.
    /// </summary>
    [Theory]
    [InlineData("arrow")]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void AShelfHoldingMoreThanFitsSaysSoAndBringsTheRestIntoView(string how)
    {
        // Eight names for a shelf of seven places, so Ghost at index 7 is the one that does not
        // fit and the right counter reads "+1".
        string[] names = ["Unicorn", "Knight", "Wizard", "Dragon", "Troll", "Princess", "Owl", "Ghost"];
        var screen = Open(CommandPeer.Ok("{\"bonusCoins\": \"3\", \"availableFrameGameCharacters\": [" +
            string.Join(", ", names.Select((n, i) => "{\"id\": \"c" + i + "\", \"name\": \"" + n + "\"}")) +
            "], \"availableFrameGameTreasure\": [], \"bonusGames\": []}"));
        var shelf = screen.characterShelf!;
        var ghost = screen.listOfMadeCharacters[7].image!.SceneObject;
        portal.Step(2);
        var view = portal.Host.ScreenPointOf(shelf.scroll!.SceneObject);
        Assert.Equal((false, true, "+1"), (shelf.leftArrow!.ActiveSelf, shelf.rightArrow!.ActiveSelf, shelf.rightCount!.Value));
        // A click on the figure while it is out of view must not reach it. This also shows that
        // the later click succeeds because of the paging and not in spite of it.
        portal.Host.Click(ghost);
        Assert.False(screen.rayPopUp!.SceneObject.ActiveSelf);

        // Each way must end in the same state. The drag goes 400 to the left, since pulling the
        // row left is what uncovers the items on the right; the steps afterwards give the row time
        // to move.
        switch (how)
        {
            case "arrow": portal.Host.Click(shelf.rightArrow); break;
            case "wheel": portal.Host.Scroll(-3, view); break;
            case "drag": portal.Host.Drag(view, view - new System.Numerics.Vector2(400, 0)); break;
        }
        portal.Step(30);

        // The picture is now mirrored: the left arrow shows with "+1" for the one figure pushed
        // out, and the right arrow is gone.
        var shown = (shelf.leftArrow.ActiveSelf, shelf.rightArrow.ActiveSelf, shelf.leftCount!.Value);
        // From here to the assertion the code gathers details for the failure message: the object
        // under the pointer is turned into a path by walking up its parents, with each name put in
        // front.
        var hit = Vorta.Engine.UI.Events.EventSystem.Of(portal.Host.Scene)?.PointerData.HitGraphic?.SceneObject;
        var hitPath = "";
        for (var o = hit; o != null; o = o.Parent) hitPath = "/" + o.Name + hitPath;
        Assert.True(shown == (true, false, "+1"), $"after the {how}: {shown}, the row at {shelf.content!.AnchoredPosition.X}, " +
            $"a box {(portal.Box.visible ? "\"" + portal.Box.textErrorMessage!.Value + "\"" : "none")}, a screen change {Vorta.App.frame.registry.Common.screenController!.changeScreenInProgress}, " +
            $"the pointer over {(hitPath == "" ? "nothing" : hitPath)} at {view}, errors: {string.Join(" | ", portal.Errors)}");
        portal.Host.Click(ghost);
        Assert.True(screen.rayPopUp.SceneObject.ActiveSelf);
        Assert.Same(screen.listOfMadeCharacters[7].image!.Picture, screen.rayPopUp.imageCharacter!.Picture);
        screen.ButtonClick("RayPopUpClose");
        portal.Host.Click(shelf.leftArrow);
        portal.Step(2);
        Assert.Equal((false, true), (shelf.leftArrow.ActiveSelf, shelf.rightArrow.ActiveSelf));
        // A shelf whose items fit has no arrows.
        Assert.Equal((false, false), (screen.treasureShelf!.leftArrow!.ActiveSelf, screen.treasureShelf.rightArrow!.ActiveSelf));
    }

    [Fact]
    public void ATreasureIndexPastTheBonusGamesShowsNoPrice()
    {
        var screen = Open(5, 5);
        // The price is looked up with the chosen index in the list of bonus games. That list has
        // one entry, so index 2 is past its end and gives an empty text, not an error.
        screen.ButtonClick("useless:2");
        Assert.Equal("", screen.DataProvider("gameCoins"));
    }

    /// <summary>
    /// The https address is opened exactly as received, query included. The file and script
    /// addresses of the other two treasures open nothing, and null stands for that.
    /// </summary>
    [Theory]
    [InlineData("useless:1", "https://example.org/map?a=1&b=2")]
    [InlineData("useless:0", null)]
    [InlineData("useless:2", null)]
    public void OpenLinkOpensOnlyAWebAddressOfTheChosenTreasure(string chosen, string? opened)
    {
        var screen = Open(5, 5);
        screen.ButtonClick(chosen);
        screen.ButtonClick("OpenLink");

        Assert.Equal(opened == null ? [] : [opened], portal.Device.OpenedUrls);
    }

    [Fact]
    public void PlayGameBuysFirstThenOpensTheBallGameWithTheCoinsLeft()
    {
        // The server's figures decide what follows: currentBonusCoins 2 replaces the 7 held
        // before, and maxGameLevel 20 is cut to the last level index, 11.
        portal.Peer.On("purchaseBonusGame", CommandPeer.Ok("{\"bonusGamePurchaseID\": \"p-5\", \"maxGameLevel\": \"20\", \"maxGameScore\": \"300\", \"currentBonusCoins\": \"2\"}"));
        var screen = Open(7, 5);
        screen.ButtonClick("game:0");
        screen.ButtonClick("PlayGame");
        portal.StepUntil(() => portal.Shown == "Ball_Game", "the ball game");

        Assert.Equal("1", portal.Peer.Sent("purchaseBonusGame").Single()["bonusGameID"].Value);
        Assert.Equal("p-5", Ball_Game.purchasedGameID);
        Assert.Equal(2, CastleGameInventoryScreen.inventoryData!.coinsNumber);
        Assert.Equal(11, Ball_Game.ballGameDatas!.level);
        Assert.Equal(5, Ball_Game.gamePrice);

        // Leaving the ball game must bring back the same screen object, not a newly loaded one, so
        // the reference is compared and not just the name.
        portal.Screen<Ball_Game>("Ball_Game").ButtonClick("Exit");
        portal.StepUntil(() => portal.Shown == "CastleGameInventoryScreen", "the kept inventory");
        Assert.Same(screen, portal.Screen<CastleGameInventoryScreen>("CastleGameInventoryScreen"));
    }

    [Fact]
    public void ASecondPlayBeforeTheBallGameIsShownBuysNothing()
    {
        // The answer leaves 9 coins, still enough for a second game at 5. A shortage of coins
        // therefore cannot be the reason why no second purchase is sent.
        portal.Peer.On("purchaseBonusGame", CommandPeer.Ok("{\"bonusGamePurchaseID\": \"p-5\", \"maxGameLevel\": \"20\", \"maxGameScore\": \"300\", \"currentBonusCoins\": \"9\"}"));
        var screen = Open(14, 5);
        // Holding the answer keeps the first purchase open, so the second press falls while it is
        // still under way.
        var answer = portal.Peer.Hold("purchaseBonusGame");
        screen.ButtonClick("game:0");
        screen.ButtonClick("PlayGame");
        portal.Step(3);
        screen.ButtonClick("PlayGame");
        portal.Step(3);
        // Once the answer is released the pop-up closes, but the ball game is not shown yet. The
        // third press aims at that gap, which a guard covering just the open request would miss.
        answer.SetResult();
        portal.StepUntil(() => !screen.rayPopUp!.SceneObject.ActiveSelf, "the purchase");
        screen.ButtonClick("game:0");
        screen.ButtonClick("PlayGame");
        portal.StepUntil(() => portal.Shown == "Ball_Game", "the ball game");
        // Further steps give a late second purchase or a second ball game the chance to appear
        // before they are counted.
        portal.Step(10);

        Assert.Single(portal.Peer.Sent("purchaseBonusGame"));
        Assert.Single(portal.Host.Scene.FindComponents<Ball_Game>(true), b => b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayBelowThePriceSaysThereAreNotEnoughCoinsInANoticeThatCloses()
    {
        var screen = Open(4, 5);
        screen.ButtonClick("game:0");
        // The button is clicked through the host, not called by name, so it also has to be
        // reachable by the pointer in the rejected state. With 4 coins against a price of 5 the
        // press ends in a notice and no request.
        portal.Host.Click(screen.rayPopUp!.SceneObject.FindDeep("PlayGame")!);
        portal.StepUntil(() => portal.Box.visible && portal.Box.textErrorMessage!.Value.Length > 0, "the message box");

        Assert.Empty(portal.Peer.Sent("purchaseBonusGame"));
        Assert.Equal(portal.Translate("FrameGameNotEnoughCoins"), portal.Box.textErrorMessage!.Value);
        // The notice has its own OK, which Enter presses; the screen behind is usable again.
        portal.StepUntil(() => !portal.Box.slidingOut && portal.Box.PanelPosition >= portal.Box.PanelHeight, "the notice in place");
        portal.Host.PressKey(Vorta.Engine.Input.Key.Enter);
        portal.StepUntil(() => !portal.Box.visible, "the notice closed");
        portal.Host.Click(screen.rayPopUp.SceneObject.FindDeep("RayPopUpClose")!);
        Assert.False(screen.rayPopUp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayGameAfterChoosingTheSecondBonusGameBuysNothing()
    {
        // The second entry repeats the known id 1 and costs 1 of the 9 coins, so neither an
        // unknown id nor the price explains the missing purchase: it is the choice of game:1 that
        // buys nothing.
        var screen = Open(9, 5, ", {\"id\": \"1\", \"name\": \"Twin\", \"price\": \"1\"}");
        screen.ButtonClick("game:1");
        screen.ButtonClick("PlayGame");
        portal.Step(20);
        Assert.Empty(portal.Peer.Sent("purchaseBonusGame"));
    }

    [Fact]
    public void TheInventoryButtonHandsBack()
    {
        // The callback was handed over when the screen was opened; the count of 1 shows that
        // opening did not run it and that the button ran it once.
        Open(1, 5).ButtonClick("Inventory");
        Assert.Equal(1, calledBack);
    }

    [Fact]
    public void TheBallGameRefusesToOpenWithoutAPurchaseAndHandsBack()
    {
        var back = 0;
        // The constructor cleared the hand-over fields and no purchase was made, so Load returns
        // false. The caller still gets its callback, exactly once even after 30 more steps, and
        // can return to where it was.
        Assert.False(Ball_Game.Load(1, () => back++));
        portal.Step(30);

        Assert.Equal(1, back);
        Assert.NotEqual("Ball_Game", portal.Shown);
        Assert.Contains("A labdajáték vásárlás nélkül nem indul", portal.Errors);
        portal.Errors.Clear();
    }
}

/// <summary>
/// Covers the ball game's record without a scene: the server counts levels from 1, the record keeps
/// an index from 0 to 11, and that index picks the number of columns, which also caps the best
/// score.
/// </summary>
public sealed class BallGameRecordTests
{
    /// <summary>
    /// The index is the server's level minus 1, held between 0 and 11: level 0 gives 0, not -1, and
    /// levels 13 and 99 give 11, the last column entry.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 15)]
    [InlineData(1, 0, 15)]
    [InlineData(2, 1, 25)]
    [InlineData(3, 2, 50)]
    [InlineData(4, 3, 75)]
    [InlineData(5, 4, 100)]
    [InlineData(6, 5, 150)]
    [InlineData(7, 6, 200)]
    [InlineData(8, 7, 300)]
    [InlineData(9, 8, 400)]
    [InlineData(10, 9, 600)]
    [InlineData(11, 10, 800)]
    [InlineData(12, 11, 1000)]
    [InlineData(13, 11, 1000)]
    [InlineData(99, 11, 1000)]
    public void TheLevelIndexStaysInsideTheColumnTable(int backendLevel, int index, int columns)
    {
        var record = new BallGameDatas(backendLevel, 0);
        Assert.Equal((index, index + 1, columns), (record.level, record.getLevel, record.getMaxCloumnInLevel));
    }

    /// <summary>
    /// The constructor takes the score as it is, so 40 stands at level 1 although the cap there is
    /// 15; assigning the same 40 afterwards stores 15. At level 3, 77 becomes 50.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 40, 15)]
    [InlineData(1, 9, 12, 12)]
    [InlineData(3, 0, 77, 50)]
    [InlineData(12, 0, 5000, 1000)]
    public void TheBestScoreIsKeptAsGivenAndCappedByTheLevelWhenSet(int level, int given, int set, int stored)
    {
        var record = new BallGameDatas(level, given);
        Assert.Equal(given, record.bestScore);
        record.bestScore = set;
        Assert.Equal(stored, record.bestScore);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(11, 12)]
    [InlineData(12, 12)]
    public void ALevelIncreaseStopsAtTheTwelfthLevel(int level, int raised)
    {
        // Level 11 has index 10 and can still rise to 11, shown as 12; level 12 is already at the
        // last index and stays there.
        var record = new BallGameDatas(level, 0);
        record.LevelIncrease();
        Assert.Equal(raised, record.getLevel);
    }

    /// <summary>
    /// Coins equal to the price allow another run; one coin less does not.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(4, 5, false)]
    public void AnotherRunNeedsAtLeastThePrice(int coins, int price, bool again)
    {
        Assert.Equal(again, Vorta.App.castle.Ball_Game.CanBuyAgain(price, new Vorta.App.castle.CastleGameInventoryScreen.InventoryData { coinsNumber = coins }));
    }
}
