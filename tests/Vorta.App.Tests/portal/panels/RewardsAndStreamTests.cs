/*
 * Exercises the coin row of MyRewards and the broadcast times and caption of PanelLiveStream. The
 * layout, offset and caption rules are called directly with fixed values. The portal tests run a
 * PortalScene whose peer answers each named command with scripted JSON, and they wait with
 * StepUntil for a state before the next click. The last test needs no portal: it puts a recording
 * object into the static FrameGame.screens and answers the purchases by hand.
 */
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.App.portal.onlineplay;
using Vorta.App.portal.panels;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal.panels;

/// <summary>The rewards coin row and the live-stream caption.</summary>
// Apart: side by side with other classes a tap on a coin now and then reached nothing, as in the erase and castle room classes.
[Collection(StaticStateCollection.Name)]
public sealed class RewardsAndStreamTests
{
    /// <summary>
    /// Coins are 30 apart from 50 on, with a further 30 at each five, 60 at each ten and 120 at
    /// fifty. Coin 10 is 50 + 300 + 2 * 30 + 60 = 470, and coin 50 is 50 + 1500 + 10 * 30 + 5 * 60
    /// + 120 = 2270.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 80)]
    [InlineData(4, 170)]
    [InlineData(5, 230)]
    [InlineData(9, 350)]
    [InlineData(10, 470)]
    [InlineData(49, 2030)]
    [InlineData(50, 2270)]
    [InlineData(99, 4250)]
    public void CoinsStandInStacksOfFiveWithWiderGapsEveryTenAndFifty(int coin, float x) => Assert.Equal(x, MyRewards.CoinX(coin));

    /// <summary>
    /// The sign governs the minutes as well as the hours, so "-0045" is -45 although its hours are
    /// zero and carry no sign as a number.
    /// </summary>
    [Theory]
    [InlineData("+0130", 90)]
    [InlineData("-0200", -120)]
    [InlineData("+0000", 0)]
    [InlineData("-0045", -45)]
    public void AnOffsetIsASignHoursAndMinutes(string offset, int minutes) => Assert.Equal(minutes, PanelLiveStream.StreamTime.OffsetMinutes(offset));

    /// <summary>
    /// Goes through the JSON constructor, as a server answer would. The arguments are pasted in
    /// unescaped, so they must hold no quotes or backslashes.
    /// </summary>
    private static PanelLiveStream.StreamTime Broadcast(string name, string from, string to, string offset = "+0100") =>
        new(JSONNode.Parse("{\"id\": \"1\", \"streamName\": \"" + name + "\", \"time_from\": \"" + from + "\", \"time_to\": \"" + to +
                           "\", \"gmt_offset\": \"" + offset + "\"}"));

    [Fact]
    public void ABroadcastIsReadInUniversalTimeAndShownInTheDevicesTime()
    {
        var broadcast = Broadcast("Maths", "2026-12-27 18:00:00", "2026-12-27 19:30:00");

        // The offset is taken off to reach universal time: 18:00 at +0100 is 17:00.
        Assert.Equal((new DateTime(2026, 12, 27, 17, 0, 0), new DateTime(2026, 12, 27, 18, 30, 0)), (broadcast.timeFrom, broadcast.timeTo));
        // The argument is the device's own offset in minutes, so 17:00 plus 120 shows as 19:00.
        Assert.Equal("Maths 2026.12.27, 19:00 - 20:30", broadcast.ToString(120));
    }

    [Theory]
    [InlineData("17:30", "WatchStream", "Now")]
    [InlineData("16:00", "NextStream", "Now")]
    [InlineData("23:00", "NoStream", "")]
    public void TheCaptionNamesTheBroadcastOnNowElseTheNextOne(string now, string id, string name)
    {
        // Left out of time order on purpose of the cases. At 17:30 "Soon" is over and "Now" runs.
        // At 16:00 "Ended" stops at that very minute and no longer counts, and "Now" is preferred
        // to "Soon", which starts with it, and to "Later". At 23:00 nothing is left.
        var list = new List<PanelLiveStream.StreamTime>
        {
            Broadcast("Ended", "2026-12-27 15:00:00", "2026-12-27 16:00:00", "+0000"),
            Broadcast("Later", "2026-12-27 20:00:00", "2026-12-27 21:00:00", "+0000"),
            Broadcast("Now", "2026-12-27 17:00:00", "2026-12-27 18:00:00", "+0000"),
            Broadcast("Soon", "2026-12-27 17:00:00", "2026-12-27 17:10:00", "+0000"),
        };
        var at = DateTime.Parse("2026-12-27 " + now, CultureInfo.InvariantCulture);

        var caption = PanelLiveStream.Caption(list, at, 0);

        // Caption returns the text key behind a "$", not yet translated, so the test depends on no
        // language.
        Assert.StartsWith("$" + id, caption);
        if (name.Length > 0) Assert.Contains(": " + name + " ", caption);
    }

    [Fact]
    public void PortalFillsTheRewardsAndTheStreamFromTheLoopbackPeer()
    {
        using var portal = new PortalScene(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");
        // Two hours ahead of the real clock, so the broadcast is still to come when the caption is
        // made. It is sent with offset +0000 because it is universal time already.
        var soon = DateTime.UtcNow.AddHours(2);
        portal.Peer.On("getUsableLanguages", Languages).On("getWhereIAmOnMailLists", MyGroups())
            .On("getUserBonusCoins", CommandPeer.Ok("{\"bonusCoins\": \"150\"}"))
            .On("getStreamData", CommandPeer.Ok("{\"streamLink\": \"\", \"streamTimes\": [{\"id\": \"4\", \"streamName\": \"Quiz\", " +
                                                "\"time_from\": \"" + soon.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) +
                                                "\", \"time_to\": \"" + soon.AddHours(1).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) +
                                                "\", \"gmt_offset\": \"+0000\"}, {\"id\": \"5\", \"time_from\": \"soon\", \"gmt_offset\": \"+0000\"}]}"));
        portal.StepUntil(() => portal.Shown == "BrennMain" && !portal.Main.userActivityDisabled && portal.Main.actVisiblePanel != BrennMain.Panels.empty,
            "the portal");

        portal.Main.ButtonClick("MainMenu:MyRewards");
        var rewards = portal.Main.myRewards!;
        portal.StepUntil(() => rewards.madeObjects.Count > 0, "the coins");
        // The answer says 150 coins, but the row stops at 100.
        Assert.Equal(100, rewards.madeObjects.Count);
        // The width is where the next coin would stand, less 10: 4490 - 10 here, and 50 - 10 for
        // the empty row below.
        Assert.Equal(4480, rewards.content!.SizeDelta.X);
        // A second call replaces the row instead of adding to it, and zero coins leave it empty.
        rewards.Initialize(0);
        Assert.Empty(rewards.madeObjects);
        Assert.Equal(40, rewards.content.SizeDelta.X);

        // The next menu click waits until the portal takes input again.
        portal.StepUntil(() => !portal.Main.userActivityDisabled, "the slide");
        portal.Main.ButtonClick("MainMenu:LiveStream");
        var stream = portal.Main.liveStream!;
        portal.StepUntil(() => stream.streamTimeList.Count > 0, "the broadcasts");
        Assert.StartsWith(portal.Translate("NextStream") + ": Quiz ", stream.text!.Value);
        // The second broadcast, whose start "soon" is no time, is dropped without losing the
        // first.
        Assert.Single(stream.streamTimeList);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 5)]
    public void ATappedCoinThatBuysARunLeavesTheRowAtOnce(bool bought, int coinsShown)
    {
        using var portal = new PortalScene(settings: "{\"sessionToken\": \"tok-3\", \"username\": \"anna\"}");
        // The coin command has two answers, 5 and then 4, so a row of four shows that the count
        // was asked for again after the purchase.
        portal.Peer.On("getUsableLanguages", Languages).On("getWhereIAmOnMailLists", MyGroups())
            .On("getUserBonusCoins", CommandPeer.Ok("{\"bonusCoins\": \"5\"}"), CommandPeer.Ok("{\"bonusCoins\": \"4\"}"))
            .On("purchaseBonusGame", bought
                ? CommandPeer.Ok("{\"bonusGamePurchaseID\": \"p-1\", \"maxGameLevel\": \"1\", \"maxGameScore\": \"0\", \"currentBonusCoins\": \"4\"}")
                : CommandPeer.Error("NotEnoughCoins"));
        portal.StepUntil(() => portal.Shown == "BrennMain" && !portal.Main.userActivityDisabled && portal.Main.actVisiblePanel != BrennMain.Panels.empty,
            "the portal");
        portal.Main.ButtonClick("MainMenu:MyRewards");
        var rewards = portal.Main.myRewards!;
        portal.StepUntil(() => rewards.madeObjects.Count == 5 && !portal.Main.userActivityDisabled, "the coins");

        portal.Host.Click(rewards.madeObjects[4]);
        portal.StepUntil(() => portal.Peer.Sent("purchaseBonusGame").Any(), "the purchase");
        portal.StepUntil(() => bought ? portal.Shown == "Ball_Game" : portal.Box.visible, bought ? "the ball game" : "the refusal");
        // The row is drawn anew while the game covers the portal, before the portal could be shown again.
        if (bought) portal.StepUntil(() => rewards.madeObjects.Count == coinsShown, "the coins left");
        // Further frames give a late redraw or a second request time to show up before the counts
        // are compared.
        portal.Step(30);

        Assert.Equal(coinsShown, rewards.madeObjects.Count);
        // A refusal asks for no new count; only opening the panel did.
        Assert.Equal(bought ? 2 : 1, portal.Peer.Sent("getUserBonusCoins").Count());
    }

    /// <summary>
    /// Keeps the purchase callbacks and calls none of them, so a purchase stays unanswered until
    /// the test answers it.
    /// </summary>
    private sealed class RecordingFrameGame : IFrameGameScreens
    {
        public readonly List<Action<bool>?> purchases = [];

        public void LoadLevelUp(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) { }
        public void LoadLevelDown(CurriculumPathData route, JSONNode statusData, Common.CallBack callBack) { }
        public void LoadFinish(CurriculumPathData route, Common.CallBack callBack) { }
        public void LoadInstruction(CurriculumPathData route, Common.CallBack callBack, Action failed) { }
        public void LoadRoom(JSONNode statusData, Common.CallBack callBack) { }
        public void DownloadInventoryData(Action<bool> callBack) { }
        public void LoadInventory(Common.CallBack callBack) { }
        public void LoadBallGame(int gamePrice, Common.CallBack callBack, Action<bool>? purchased = null) => purchases.Add(purchased);
    }

    /// <summary>
    /// One purchase may be open at a time: a refusal or a redraw of the row frees the button again.
    /// </summary>
    [Fact]
    public void ASecondCoinPressWhileThePurchaseIsUnansweredBuysNothing()
    {
        // The field is static, so the previous value is put back in the finally block even when an
        // assertion fails.
        var previous = FrameGame.screens;
        var frameGame = new RecordingFrameGame();
        FrameGame.screens = frameGame;
        try
        {
            var rewards = new MyRewards();
            rewards.ButtonClick("Play");
            rewards.ButtonClick("Play");
            Assert.Single(frameGame.purchases);

            // Answering false, for a purchase that failed, lets the next press through.
            frameGame.purchases[0]!(false);
            rewards.ButtonClick("Play");
            Assert.Equal(2, frameGame.purchases.Count);

            // Shown again, the panel forgets a purchase that was never answered.
            rewards.DrawList(3);
            rewards.ButtonClick("Play");
            Assert.Equal(3, frameGame.purchases.Count);
        }
        finally
        {
            FrameGame.screens = previous;
        }
    }
}
