/*
 * Checks how the castle's screens are opened through FrameGame.screens and how they hand back to
 * their caller. Each test runs in a portal with scripted server answers: it calls a Load method
 * with a route, a status or both, steps until the screen stands, and then looks at its texts, its
 * arguments and the number of callbacks. The timed screens are measured in frames. FrameGameState
 * is static and is forgotten before and after each test.
 */
using Vorta.App.content.records;
using Vorta.App.frame.screens;
using Vorta.App.castle;
using Vorta.App.portal.onlineplay;
using Vorta.App.Tests.portal;
using Vorta.Engine.Json;
using Vorta.Engine.UI;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.castle;

public sealed class FrameGameScreenTests : IDisposable
{
    /// <summary>
    /// Knight is the only character here, so another hero seen in the room cannot come from the
    /// inventory.
    /// </summary>
    private const string Inventory = "{\"bonusCoins\": \"7\", \"availableFrameGameCharacters\": [{\"id\": \"1\", \"name\": \"Knight\", \"image\": \"k.png\"}], " +
        "\"availableFrameGameTreasure\": [], \"bonusGames\": [{\"id\": \"9\", \"name\": \"Ball\", \"price\": \"5\"}]}";

    private readonly PortalScene portal = new(settings: "{\"sessionToken\": \"tok-9\"}");

    public FrameGameScreenTests()
    {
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
    /// Gives a new object on each call, which lets a test tell by reference whose route a screen
    /// holds.
    /// </summary>
    private static CurriculumPathData Route() => new(JSONNode.Parse("{\"ID\": \"501\", \"mailListID\": \"77\", \"frameGame\": \"1\"}"));

    private static JSONNode Status(int level) => JSONNode.Parse("{\"currentLevelNumber\": \"" + level + "\"}");

    /// <summary>
    /// Takes the first text object of that name in the whole scene and throws if there is none, so
    /// the screen must be up before it is called.
    /// </summary>
    private string Text(string name) => portal.Host.Scene.FindComponents<Text>(true).First(t => t.SceneObject.Name == name).Value;

    /// <summary>
    /// Both cases are at level 3. Going up shows the level itself and twice the one below: 3, 2, 2.
    /// Going down shows the levels above it and then the level reached: 5, 4, 4, 3.
    /// </summary>
    [Theory]
    [InlineData(true, "3,2,2,")]
    [InlineData(false, "5,4,4,3")]
    public void TheLevelScreensShowTheLevelAndTheLevelsAroundIt(bool up, string shown)
    {
        var calls = 0;
        if (up) FrameGame.screens!.LoadLevelUp(Route(), Status(3), () => calls++);
        else FrameGame.screens!.LoadLevelDown(Route(), Status(3), () => calls++);
        var name = up ? "CastleGameLevelUpScreen" : "CastleGameLevelDownScreen";
        portal.StepUntil(() => portal.Shown == name, name);

        // The fourth text is read only for the way down; the empty string for the way up leaves
        // the comma at the end of the expected value.
        var down = up ? "" : Text("TextMeshLevelDown");
        Assert.Equal(shown, string.Join(",", Text("TextMeshLevelUp"), Text("TextMeshLevelForward1"), Text("TextMeshLevelForward2"), down));
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 9f)]
    public void ALevelScreenCallsBackOnceAfterItsTimeEvenWithoutPictures(bool up, float seconds)
    {
        var calls = 0;
        var start = 0;
        var frame = 0;
        if (up) FrameGame.screens!.LoadLevelUp(Route(), Status(3), () => calls++);
        else FrameGame.screens!.LoadLevelDown(Route(), Status(3), () => calls++);
        // Waits for the component to be active and not for portal.Shown, which would start the
        // measurement too late.
        portal.StepUntil(() => portal.Host.Scene.FindComponents<CastleGameLevelScreen>(false).Any(), "the level screen");
        start = portal.Host.Scene.FrameCount;
        portal.StepUntil(() => calls > 0, "the callback", 400);
        frame = portal.Host.Scene.FrameCount;

        // It counts from its activation, a little before the change ends.
        Assert.InRange((frame - start) * portal.Host.DeltaTime, seconds - 0.1f, seconds + 0.1f);
        // The frames after the callback would reveal a timer that fires again.
        portal.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheLevelScreensButtonCallsBackInTheNextFrameAndTheTimerNotAgain()
    {
        var calls = 0;
        FrameGame.screens!.LoadLevelUp(Route(), Status(1), () => calls++);
        portal.StepUntil(() => portal.Shown == "CastleGameLevelUpScreen", "the level screen");
        var screen = portal.Screen<CastleGameLevelUpScreen>("CastleGameLevelUpScreen");

        // The click only notes the wish: the callback comes with the next frame, and until then
        // the button stays.
        screen.ButtonClick();
        Assert.Equal(0, calls);
        Assert.True(screen.button!.ActiveSelf);
        portal.Step();
        Assert.Equal(1, calls);
        // The result panel that comes over the screen brings its own "Next".
        Assert.False(screen.button.ActiveSelf);
        // These frames give the screen's own timer, about 10 s for the way up, time to run out; it
        // must not call back after the button has.
        portal.Step(400);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheRoomWalksTheRoutesChosenHeroAndTheLevelScreenShowsTheSame()
    {
        // The route brings its own three characters. The hero is a Princess, whom the inventory
        // does not list, so her picture in the room can only stem from the route.
        var route = new CurriculumPathData(JSONNode.Parse("{\"ID\": \"501\", \"frameGame\": \"1\", \"frameGameCharacters\": {" +
            "\"hero\": {\"id\": \"c5\", \"name\": \"Princess\"}, \"monster\": {\"id\": \"c3\", \"name\": \"Dragon\"}, \"victim\": {\"id\": \"c8\", \"name\": \"Unicorn\"}}}"));
        // Checks the parsed route first, so that a failure further down points to the room and not
        // to the reading of the JSON.
        Assert.Equal("Princess", route.heroData?.name);
        portal.Peer.On("getUserInventory", CommandPeer.Ok(Inventory));
        FrameGame.screens!.LoadRoom(route, Status(2), () => { });
        portal.StepUntil(() => portal.Shown == "CastleGameRoomScreen", "the room");
        portal.Step(5);
        var room = portal.Screen<CastleGameRoomScreen>("CastleGameRoomScreen");

        // Pictures are shared objects, so being the same reference is enough to show that the hero
        // is painted as the princess.
        Assert.Same(CastlePictures.Get("princess"), room.hero!.SceneObject.Find("Body")!.GetComponent<Image>()!.Picture);
    }

    [Theory]
    [InlineData(true, "LevelUp animáció")]
    [InlineData(false, "LevelDown animáció")]
    public void TheStandInLevelScreenCountsDownTheWholeSecondsAndCallsBackOnceAfterItsTime(bool up, string marker)
    {
        var calls = 0;
        ((FrameGameScreens)FrameGame.screens!).LoadLevelUpOrDown(up, Route(), () => calls++);
        portal.StepUntil(() => portal.Host.Scene.FindComponents<CastleGameLevelUpOrDownScreen>(false).Any(), "the stand-in screen");
        var screen = portal.Host.Scene.FindComponents<CastleGameLevelUpOrDownScreen>(false).Single();
        var start = portal.Host.Scene.FrameCount;
        var counts = new List<string>();
        // Ends at the callback or after 200 frames, so a screen that never calls back fails on the
        // checks below instead of looping on.
        while (calls == 0 && portal.Host.Scene.FrameCount - start < 200)
        {
            portal.Step();
            var count = screen.textCounter!.Value;
            // Notes a text only when it differs from the last one, which turns many frames into
            // the list of values shown. The empty list is tested first because it has no last
            // element.
            if (counts.Count == 0 || counts[^1] != count) counts.Add(count);
        }

        Assert.Equal(marker, screen.text!.Value);
        // The time left is shown in whole seconds rounded down: 2.9 s begins as 2, and 0 stands
        // during the last 0.9 s.
        Assert.Equal(["2", "1", "0"], counts);
        Assert.InRange((portal.Host.Scene.FrameCount - start) * portal.Host.DeltaTime, 2.9f - 0.1f, 2.9f + 0.1f);
        portal.Step(60);
        Assert.Equal(1, calls);
        // The counter must stop at 0 and not run on below it after the callback.
        Assert.Equal("0", screen.textCounter!.Value);
    }

    [Fact]
    public void TheOlderFinishScreenKeepsItsOwnArgumentsApartFromTheFinishScreen()
    {
        var route = Route();
        var older = portal.Host.Scene.CreateObject("CastleGameFinishScreen_v1").AddComponent<CastleGameFinishScreen_v1>();
        // The older screen is made by hand and gets its arguments straight from a key bearing its
        // own name; HandTo reports that they were accepted.
        Assert.True(ScreenKey.With("CastleGameFinishScreen_v1", new CastleStep(route, () => { })).HandTo(older));
        // The newer screen is opened by name without arguments. Its route must stay null, which
        // shows that nothing meant for the older one has reached it.
        Vorta.App.frame.registry.Common.screenController!.ChangeScreen("CastleGameFinishScreen");
        portal.StepUntil(() => portal.Shown == "CastleGameFinishScreen", "the finish screen");

        Assert.Same(route, older.curriculumPathData);
        Assert.NotNull(older.callBack);
        Assert.Null(portal.Screen<CastleGameFinishScreen>("CastleGameFinishScreen").curriculumPathData);
    }

    [Fact]
    public void ASecondEntryCallReplacesTheFirstsArgumentsAndCallback()
    {
        var first = 0;
        var second = 0;
        FrameGame.screens!.LoadFinish(Route(), () => first++);
        var other = Route();
        // The second call comes before any frame has been stepped, so the first screen has not
        // opened yet. The one that does must carry the second route, and its button must call only
        // the second callback.
        FrameGame.screens!.LoadFinish(other, () => second++);
        portal.StepUntil(() => portal.Shown == "CastleGameFinishScreen", "the finish screen");

        var finish = portal.Screen<CastleGameFinishScreen>("CastleGameFinishScreen");
        Assert.Same(other, finish.curriculumPathData);
        finish.ButtonClick();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void TheRoomOpensAfterAFailedInventoryDownloadAndKeepsTheLastRecord()
    {
        // The first request succeeds and fills the static record, the second fails when the room
        // asks again.
        portal.Peer.On("getUserInventory", CommandPeer.Ok(Inventory), CommandPeer.Error("serverError"));
        var downloaded = false;
        CastleGameInventoryScreen.DownloadInventoryData(ok => downloaded = ok);
        // The flag takes the result of the download, so this wait ends only on success.
        portal.StepUntil(() => downloaded, "the first download");
        var record = CastleGameInventoryScreen.inventoryData;

        FrameGame.screens!.LoadRoom(Status(2), () => { });
        // The failed request shows a message box, and the room opens after it is pressed away.
        portal.PressBox();
        portal.StepUntil(() => portal.Shown == "CastleGameRoomScreen", "the room");

        Assert.Same(record, CastleGameInventoryScreen.inventoryData);
        // Two requests prove that the room did ask again; without this the unchanged record would
        // say nothing about a failure.
        Assert.Equal(2, portal.Peer.Sent("getUserInventory").Count());
    }

    [Fact]
    public void AFailedInventoryRequestOpensNoInstructionAndReportsTheFailure()
    {
        portal.Peer.On("getUserInventory", CommandPeer.Error("serverError"));
        var failed = false;
        var called = false;
        FrameGame.screens!.LoadInstruction(Route(), () => called = true, () => failed = true);
        portal.PressBox();
        portal.StepUntil(() => failed, "the failure");
        // Gives a screen change started by mistake time to show before the portal is found still
        // on its main screen.
        portal.Step(30);

        Assert.Equal("BrennMain", portal.Shown);
        Assert.False(called);
    }

    [Fact]
    public void TheInstructionOpensWithTheInventoryAnswerKept()
    {
        portal.Peer.On("getUserInventory", CommandPeer.Ok(Inventory));
        // The failure callback ends the test at once, so a wrong path is named directly and not by
        // a wait that runs out.
        FrameGame.screens!.LoadInstruction(Route(), () => { }, () => Assert.Fail("no failure expected"));
        portal.StepUntil(() => portal.Shown == "CastleGameInstructionScreen", "the instruction screen");

        // The screen holds the server's answer as JSON, and the name read from it shows that the
        // answer came through unchanged to this depth.
        Assert.Equal("Knight", portal.Screen<CastleGameInstructionScreen>("CastleGameInstructionScreen").jsonUserInventoryData!["availableFrameGameCharacters"][0]["name"].Value);
        Assert.Empty(portal.Errors);
    }
}
