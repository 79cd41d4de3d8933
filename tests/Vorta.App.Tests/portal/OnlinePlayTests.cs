/*
 * Plays learning routes, curricula, shared links and single games against a scripted peer and
 * checks which games ran, what was fetched and which logs were sent. The answers to a command are
 * given in order, usually one Fetch per game and then Complete, while Runner.Then scripts the
 * results of the games. Starting a route only sets the loop going; its callback sets the shared
 * flag, and UntilEnded steps frames until then. Logs that could not be delivered go into
 * GameLogQueue, which also keeps them in a file, and are sent again later.
 */
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Json;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

public sealed class OnlinePlayTests : IDisposable
{
    /// <summary>
    /// With a session token in the settings the scene goes to the portal without a login.
    /// </summary>
    private const string LoggedIn = "{\"sessionToken\": \"tok-9\"}";

    /// <summary>
    /// Not readonly, because the older curriculum test replaces it with a scene on another back
    /// end.
    /// </summary>
    private PortalScene portal = new(settings: LoggedIn);
    /// <summary>
    /// Set by the callback handed to the play methods and read by UntilEnded.
    /// </summary>
    private bool ended;

    public void Dispose() => portal.Dispose();

    /// <summary>
    /// Read from the scene on each use, so that it follows when a test replaces the scene.
    /// </summary>
    private CommandPeer Peer => portal.Peer;

    /// <summary>
    /// The start-up answers must be in place before the frames are stepped, and the portal must be
    /// shown before anything is played.
    /// </summary>
    private void OnPortal()
    {
        Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile());
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
    }

    /// <summary>
    /// Returns as soon as the loop has been started. The answers for the games have to be scripted
    /// before the call, and UntilEnded waits for the end.
    /// </summary>
    private void PlayRoute(string route)
    {
        OnPortal();
        portal.Player.PlayLearnPathByNextGameMode(new CurriculumPathData(JSONNode.Parse(route)), () => ended = true);
    }

    // A whole route waits on the loopback peer between its games; a loaded machine answers slower than frames pass.
    private void UntilEnded() => portal.StepUntil(() => ended, "the end of the loop", maxFrames: 6000, state: State);

    /// <summary>
    /// Describes how far a route got, for a wait that runs out of frames. It is passed as a
    /// function, so it can be read at that moment and not when the wait begins.
    /// </summary>
    private string State() => "sent: " + string.Join(",", Peer.Commands) + "; box " + (portal.Box.visible ? "up: " + portal.Box.textErrorMessage?.Value : "down")
        + "; shown: " + portal.Shown + "; played: " + portal.Runner.Played.Count + "; kept: " + portal.Player.laterLogs.Count
        + "; queue: " + portal.Backend.Messages.Count;

    /// <summary>
    /// With gameEnding 4 a result of 80 leads to a second play, and 100 ends it. The same 80 is
    /// played once if a menu button ended the game, or if gameEnding is 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 80f, 100f }, "", 2)]
    [InlineData(4, new[] { 100f }, "", 1)]
    [InlineData(4, new[] { 80f }, "GameMenuNext", 1)]
    [InlineData(1, new[] { 80f }, "", 1)]
    public void PerfectPlayRepeatsTheGameBelowAHundredUnlessAMenuButtonEndedIt(int gameEnding, float[] results, string button, int plays)
    {
        OnPortal();
        // Scripts one result for each expected play: 80 and then 100 give two plays.
        foreach (var result in results) portal.Runner.Then(result, button: button);
        var record = JSONNode.Parse(Game("affix-en-plurals"));
        record["gameEnding"] = gameEnding.ToString();
        var done = false;
        portal.Config.WaitRoutine(ServerPlay.PlayGame(new GameData(record)), () => done = true);
        portal.StepUntil(() => done, "the game");

        Assert.Equal(plays, portal.Runner.Played.Count);
        // A single game is wrapped in a lesson plan, so the configuration describes it just as it
        // does a game from a whole plan.
        Assert.Equal("affix-en-plurals", portal.Config.lessonPlanData!.lessonMosaicsList[0].listOfGames[0].name);
    }

    [Fact]
    public void ARefusedGameIsSaidOnceAndNotReplayedByPerfectPlay()
    {
        OnPortal();
        var record = JSONNode.Parse(Game("affix-en-plurals"));
        record["gameEnding"] = "4";
        var questions = record["screens"][0]["questions"];
        // Doubling the first question makes the record one that is refused. With gameEnding 4 a
        // refusal counted as a low result would be repeated without end, and the wait below would
        // never finish.
        questions.Add(questions[0].Clone());
        var done = false;
        portal.Config.WaitRoutine(ServerPlay.PlayGame(new GameData(record)), () => done = true);
        portal.StepUntil(() => done, "the game");
        // The routine can end before the box has its text, so the message gets a wait of its own.
        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut && portal.Box.textErrorMessage!.Value.Length > 0, "the message box");

        Assert.Empty(portal.Runner.Played);
        Assert.Contains("affix-en-plurals", portal.Box.textErrorMessage!.Value);
    }

    [Fact]
    public void ARefusedLogIsShownAndSentAgainWithTheSameContentsUntilAccepted()
    {
        // Three refusals and then an acceptance: four sends for one game.
        Peer.On("getNextGame", Fetch("affix-en-plurals"), Complete())
            .On("addGameLog", CommandPeer.Error("dbError"), CommandPeer.Error("dbError"), CommandPeer.Error("dbError"), CommandPeer.Ok("\"\""));
        PlayRoute(Route());

        // Pressing the box's default button sends the log again, so the same message comes back
        // once per refusal.
        for (var failure = 0; failure < 3; failure++)
            Assert.Equal(portal.Translate("ServerError") + "\n" + portal.Translate("gameResultResend"), portal.PressBox());
        UntilEnded();

        var sends = Peer.Sent("addGameLog").Select(r => r.ToString()).ToList();
        Assert.Equal(4, sends.Count);
        // Whole requests are compared as text, so a resend that took new times or other values
        // would count as a second, different log.
        Assert.Single(sends.Distinct());
        // One fetch for the game and one that reports the end: the resends did not fetch anything
        // more.
        Assert.Equal(2, Peer.Sent("getNextGame").Count());
    }

    [Fact]
    public void ALogSentLaterWaitsOnDiskAndGoesOutBeforeTheNextLog()
    {
        Peer.On("getNextGame", Fetch("affix-en-plurals"), Fetch("bubble-en-mammals"), Complete())
            .On("addGameLog", CommandPeer.Error("closed"), CommandPeer.Ok("\"\""));
        PlayRoute(Route());

        // The second button puts the log off instead of sending it again at once; the next box
        // confirms that it was kept.
        Assert.EndsWith(portal.Translate("gameResultResend"), portal.PressBox("button2"));
        Assert.Equal(portal.Translate(ServerPlay.GameResultKept), portal.PressBox());
        portal.StepUntil(() => portal.Runner.Played.Count == 2, "the second game");
        var file = Path.Combine(portal.Device.PersistentDataPath, GameLogQueue.FileName);
        // The log of game 2001 is on disk while the second game is being played, and the session
        // token is left out of the file.
        Assert.Contains("2001", File.ReadAllText(file));
        Assert.DoesNotContain("tok-9", File.ReadAllText(file));
        UntilEnded();
        portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the queued log");

        // The ids are sorted, so this compares how often each log was sent: 2001 once refused and
        // once from the queue, 2005 once.
        Assert.Equal(["2001", "2001", "2005"], Peer.Sent("addGameLog").Select(r => r["gameID"].Value).Order());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OfflineWorkOrSwitchedOffLoggingAcceptsTheLogWithoutSendingIt(bool offline, bool disabled)
    {
        Peer.On("getNextGame", Fetch("affix-en-plurals"), Fetch("bubble-en-mammals"), Complete());
        PlayRoute(Route());
        // Switched only after PlayRoute has brought up the portal, so the start-up runs with the
        // normal settings.
        portal.Config.offlineWork = offline;
        portal.Config.gameLogDisabled = disabled;
        UntilEnded();

        Assert.Equal(2, portal.Runner.Played.Count);
        Assert.Empty(Peer.Sent("addGameLog"));
        // Both rows expect the same log line, so working offline and switched-off logging are
        // reported alike.
        Assert.Contains("!!!!! Game log letiltva tananyag teszt miatt !!!!!", portal.LogLines);
    }

    /// <summary>
    /// The indicator on the second game decides what comes before it: "1" gives LevelUp, "-1" and
    /// "2" give LevelDown, "0" gives only the Room. With animations off nothing comes between the
    /// games. The expected list for "1" is therefore LevelUp, Room, Finish, and for the last row
    /// just Finish.
    /// </summary>
    [Theory]
    [InlineData("1", true, "LevelUp,Room")]
    [InlineData("-1", true, "LevelDown,Room")]
    [InlineData("2", true, "LevelDown,Room")]
    [InlineData("0", true, "Room")]
    [InlineData("2", false, "")]
    public void BetweenGamesOfAFrameGameRouteTheLevelScreenFollowsTheIndicator(string indicator, bool animations, string screens)
    {
        var frame = new RecordingFrameGame();
        // Held by the type and not by the scene, so it has to be set before the route starts.
        FrameGame.screens = frame;
        Peer.On("getUserProfile", Profile(animations: animations))
            .On("getNextGame", Fetch("affix-en-plurals"), Fetch("bubble-en-mammals", ", \"levelIndicator\": \"" + indicator + "\", \"frameGameWalk\": \"1\""),
                Complete());
        // The route brings a character, so it does not begin with the instruction screen that the
        // last test of the class expects.
        PlayRoute(Route(frameGame: "1", characters: "{\"hero\": {\"id\": \"1\"}}"));
        UntilEnded();

        // The first game is never preceded by them; the finish screen closes the route.
        Assert.Equal(string.Join(",", new[] { screens, "Finish" }.Where(s => s.Length > 0)), string.Join(",", frame.Opened));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void ARouteCompleteOnItsFirstFetchOffersARestartOnlyWhenReplayable(string replayable, bool restartShown)
    {
        // The first fetch already reports completion. The game after it is reached only if the
        // user restarts the route.
        Peer.On("getNextGame", Complete(), Fetch("affix-en-plurals"), Complete());
        PlayRoute(Route(replayable: replayable, last: "last-run"));

        Assert.Equal(portal.Translate("ThisLearnRouteIsFinished"), PressWhenShown(restartShown ? "button2" : "button1", out var second));
        Assert.Equal(restartShown, second);
        UntilEnded();

        Assert.Equal(restartShown ? 1 : 0, portal.Runner.Played.Count);
        var starts = Peer.Sent("getNextGame").Select(r => r["learnRoutePathStart"].Value).ToList();
        // A restart goes on under the new run: the first request names "last-run", and the two
        // that fetch the game and the end name "new-run". Without a restart there is only the
        // first.
        Assert.Equal(restartShown ? ["last-run", "new-run", "new-run"] : ["last-run"], starts);
        Assert.Empty(portal.Panel.Shown);
    }

    /// <summary>
    /// Notes whether the second button is offered before pressing, since the press closes the box.
    /// </summary>
    private string PressWhenShown(string button, out bool secondShown)
    {
        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut && portal.Box.textErrorMessage!.Value.Length > 0, "the message box");
        secondShown = portal.Box.button2!.ActiveSelf;
        return portal.PressBox(button);
    }

    [Fact]
    public void PreviousLogsNothingAndFetchesTheLoggedGameWhoseCompletionIsIgnored()
    {
        // The logged game is marked as complete, yet the route must go on, and only the next
        // getNextGame answer ends it.
        Peer.On("getNextGame", Fetch("affix-en-plurals", previousLogID: "log-1"), Complete())
            .On("getLoggedGame", CommandPeer.Ok("{\"statusData\": {\"isComplete\": \"1\"}, \"gameData\": " + Game("bubble-en-mammals") +
                                                ", \"pathData\": {\"previousLogID\": \"-1\", \"nextLogID\": \"-1\"}}"));
        // The first game is left with Previous at 50, the logged one with Next at 70.
        portal.Runner.Then(50, button: "GameMenuPrevious").Then(70, button: "GameMenuNext");
        PlayRoute(Route());
        UntilEnded();

        Assert.Equal(["affix-en-plurals", "bubble-en-mammals"], portal.Runner.Played);
        Assert.Equal("log-1", Assert.Single(Peer.Sent("getLoggedGame"))["logID"].Value);
        // Only the game left with Next is logged; the 50 from the game left with Previous is not
        // sent.
        Assert.Equal("70", Assert.Single(Peer.Sent("addGameLog"))["gamePercent"].Value);
        // Two entries for each game. The first game has a previous log, "log-1", so its previous
        // button is on; the logged game has "-1" there, so it is off.
        Assert.Equal(["previous True", "next True", "previous False", "next True"], portal.Runner.Menu.journal);
    }

    [Fact]
    public void ExitInAGameEndsTheLoopWithoutALog()
    {
        Peer.On("getNextGame", Fetch("affix-en-plurals"), Fetch("bubble-en-mammals"));
        portal.Runner.Then(50, button: "GameMenuExit");
        PlayRoute(Route());
        UntilEnded();

        Assert.Empty(Peer.Sent("addGameLog"));
        // The second scripted game is never asked for, so Exit stops the loop before the next
        // fetch.
        Assert.Single(Peer.Sent("getNextGame"));
    }

    [Fact]
    public void AnInterruptedCurriculumContinuedPlaysTheProbesGameWithoutAnotherRequest()
    {
        Peer.On("getNextPracticeGame", Fetch("affix-en-plurals"), Complete());
        OnPortal();
        // The last isolation is a real value and not "-1", which is what brings up the question
        // about the interrupted run.
        var curriculum = new CurriculumItemDriveData(JSONNode.Parse(
            "{\"curriculumID\": \"88\", \"newCurriculumIsolation\": \"fresh\", \"lastCurriculumIsolation\": \"stopped\"}"));
        portal.Player.PlayCurriculumServer2020("1", "2", "3", curriculum, () => ended = true, false);

        // The first button continues the stopped run instead of starting a fresh one.
        Assert.Equal(portal.Translate("curriculumPlayWasStopped"), portal.PressBox("button1"));
        UntilEnded();

        Assert.Equal(["affix-en-plurals"], portal.Runner.Played);
        // Two requests in all: the probe, whose game is then played, and the one that reports the
        // end. Both carry the stopped run's value.
        Assert.Equal(["stopped", "stopped"], Peer.Sent("getNextPracticeGame").Select(r => r["curriculumStart"].Value));
        Assert.Single(Peer.Sent("addGameLog"));
    }

    [Fact]
    public void OlderCurriculumContinuedByARouteLogsTheThirdOfFiveGamesWithSixtyPercentProgress()
    {
        // The scene made with the class runs on the default link, so it is disposed of before
        // another takes its place; Dispose then handles only the new one.
        portal.Dispose();
        portal = new PortalScene(link: "TestLink", settings: LoggedIn);
        var games = string.Join(", ", Enumerable.Range(1, 5).Select(i =>
        {
            var game = JSONNode.Parse(Game("affix-en-plurals"));
            game["id"] = i.ToString();
            // Games 1 and 2 already have a result and 3 to 5 have none, so play resumes at the
            // third.
            game["lastGamePercent"] = i <= 2 ? "90" : "null";
            return game.ToString();
        }));
        Peer.On("getCurriculumForPlay", CommandPeer.Ok("{\"newCurriculumIsolationTimeForContinue\": \"fresh\", " +
                                                       "\"lastCurriculumIsolationTimeForContinue\": \"old\", \"plannedGames\": [" + games + "]}"));
        OnPortal();
        portal.Player.PlayCurriculum("7", "route-start", "1", "2", "3", "4", () => ended = true, true, false);
        UntilEnded();

        var logs = Peer.Sent("addGameLog").ToList();
        Assert.Equal(["3", "4", "5"], logs.Select(l => l["gameID"].Value));
        // Progress is the game's place among the five planned: 3 of 5 is 60, 4 of 5 is 80, 5 of 5
        // is 100.
        Assert.Equal(["60", "80", "100"], logs.Select(l => l["curriculumProgress"].Value));
        // The continued run keeps the old isolation value, although the answer offers a fresh one
        // as well.
        Assert.All(logs, l => Assert.Equal("old", l["curriculumStart"].Value));
        Assert.Equal((3, (int?)96, false), Assert.Single(portal.Panel.Shown));
    }

    [Fact]
    public void AProductGameOfTheBusinessGameIsLoggedLikeEveryBackEndGame()
    {
        OnPortal();
        // A result of 75 and a length of 20, which appears below as the 20 seconds in the end
        // time.
        portal.Runner.Then(75, 20);
        var done = false;
        // The game is passed inside a whole back-end answer, not as a bare record.
        portal.Config.WaitRoutine(ServerPlay.PlayProjectProductGame(JSONNode.Parse(CommandPeer.Ok(Game("hangman-en-animals")))), () => done = true);
        portal.StepUntil(() => done, "the product game");

        var log = Assert.Single(Peer.Sent("addGameLog"));
        Assert.Equal(("9601", "75", "2026-12-27 10:00:20.000"), (log["gameID"].Value, log["gamePercent"].Value, log["gameEnd"].Value));
    }

    [Fact]
    public void ARejectedShareTokenCallsBackWithoutAGame()
    {
        Peer.On("getShareTokenData", CommandPeer.Error("invalidShareToken"));
        OnPortal();
        portal.Player.PlayRouteLink("sh-9", () => ended = true);
        // The refusal has to be dismissed first; the callback must still come, or the caller would
        // wait for ever.
        portal.PressBox();
        UntilEnded();

        Assert.Empty(portal.Runner.Played);
        Assert.Empty(Peer.Sent("getNextGame"));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("GameMenuNext", 0)]
    public void InACurriculumOnlyAGameThatEndedByItselfLetsTheNextStatusShowThePanel(string button, int panels)
    {
        // Both games ask for the panel with "show". The panel for the first game's result is due
        // when the second status arrives, so the way the first game ended decides whether it
        // appears.
        Peer.On("getNextPracticeGame", Fetch("affix-en-plurals", ", \"show\": \"1\""), Fetch("bubble-en-mammals", ", \"show\": \"1\""),
            Complete());
        portal.Runner.Then(40, button: button).Then(90);
        OnPortal();
        // Here the last isolation is "-1", so no question about an interrupted run comes up and
        // each request carries "fresh".
        var curriculum = new CurriculumItemDriveData(JSONNode.Parse("{\"curriculumID\": \"88\", \"newCurriculumIsolation\": \"fresh\", \"lastCurriculumIsolation\": \"-1\"}"));
        portal.Player.PlayCurriculumServer2020("1", "2", "3", curriculum, () => ended = true, false);
        UntilEnded();

        Assert.Equal(panels, portal.Panel.Shown.Count);
        Assert.Equal(2, Peer.Sent("addGameLog").Count());
        Assert.All(Peer.Sent("getNextPracticeGame"), r => Assert.Equal("fresh", r["curriculumStart"].Value));
    }

    [Fact]
    public void AGameWhoseKindHasNoScreenYetIsSkippedWithALogLineAndPassedOverLikeNext()
    {
        // Free play never has a screen of its own.
        Peer.On("getNextGame", Fetch("freeplay-en", nextLogID: "-1"), Complete());
        // Replaces the recording runner with the application's own, which has to find a screen for
        // the game. Runner.Played therefore says nothing in this test.
        portal.Player.runner = new TaskControllerRunner();
        PlayRoute(Route());
        UntilEnded();

        Assert.Contains(portal.LogLines, l => l.StartsWith("A játék kimarad, ennek a játékfajtának még nincs képernyője : freeplay-en"));
        var log = Assert.Single(Peer.Sent("addGameLog"));
        // The skipped game is still logged, with 0 percent, so the route can move on to its end.
        Assert.Equal(("9951", "0"), (log["gameID"].Value, log["gamePercent"].Value));
        Assert.Empty(portal.Errors);
    }

    [Fact]
    public void ALogKeptWhileNoUserWasKnownGoesOutOnlyInTheSessionThatMadeIt()
    {
        OnPortal();
        var queue = portal.Player.laterLogs;
        // Built while "tok-9" is the session, which makes that session the log's owner.
        queue.Add(portal.Backend.BuildGameLogServer2020(null, null, "77", "start", "end", null, 1, 50, 1));
        portal.Backend.sessionToken = "someone-else";
        portal.Player.SendWaitingLogs();
        // Gives a wrong send time to reach the peer before the check that nothing was sent.
        portal.Step(30);
        Assert.Empty(Peer.Sent("addGameLog"));

        // Back in the owning session, the same call now delivers the log and empties the queue.
        portal.Backend.sessionToken = "tok-9";
        portal.Player.SendWaitingLogs();
        portal.StepUntil(() => queue.Count == 0, "the queued log");
        // The owner and user keys serve the queue alone and must be gone from the request, which
        // carries the session token instead.
        var sent = Assert.Single(Peer.Sent("addGameLog"));
        Assert.Equal(("77", "tok-9", false, false), (sent["gameID"].Value, sent["sessionToken"].Value, sent.HasKey(GameLogQueue.OwnerKey),
            sent.HasKey(GameLogQueue.UserKey)));
    }

    /// <summary>
    /// A log leaves the queue only when the answer has "error" set to false, as a boolean or as
    /// text. A missing, empty, null or zero error, a key in other case, or a page that is not JSON
    /// all leave it waiting.
    /// </summary>
    [Theory]
    [InlineData("{}", 1)]
    [InlineData("{\"answer\": \"ok\"}", 1)]
    [InlineData("{\"error\": \"\"}", 1)]
    [InlineData("{\"Error\": true}", 1)]
    [InlineData("{\"error\": null}", 1)]
    [InlineData("{\"error\": 0}", 1)]
    [InlineData("<html>captive portal</html>", 1)]
    [InlineData("{\"error\": false}", 0)]
    [InlineData("{\"error\": \"false\"}", 0)]
    public void AQueuedLogGoesOnlyOnAnAnswerThatSaysItWasAccepted(string answer, int left)
    {
        Peer.On("addGameLog", answer);
        OnPortal();
        var queue = portal.Player.laterLogs;
        queue.Add(portal.Backend.BuildGameLogServer2020(null, null, "77", "start", "end", null, 1, 50, 1));
        portal.Player.SendWaitingLogs();
        portal.StepUntil(() => Peer.Sent("addGameLog").Any(), "the log sent");
        portal.Step(30);

        // Checked in memory and in the file: if the two differed, a restart would lose a log or
        // send it twice.
        Assert.Equal(left, queue.Count);
        var file = Path.Combine(portal.Device.PersistentDataPath, GameLogQueue.FileName);
        Assert.Equal(left, JSONNode.Parse(File.ReadAllText(file)).Count);
    }

    [Fact]
    public void AnUnreadableQueueFileIsSetAsideAndNotOverwrittenByTheNextLog()
    {
        OnPortal();
        var file = Path.Combine(portal.Device.PersistentDataPath, GameLogQueue.FileName);
        // The list breaks off after its first entry, so it cannot be parsed. It is written after
        // the portal has started, and a new queue is made to read it.
        File.WriteAllText(file, "[{\"gameID\": \"71\"},");
        var queue = new GameLogQueue();
        queue.Add(portal.Backend.BuildGameLogServer2020(null, null, "77", "start", "end", null, 1, 50, 1));

        // The damaged text must survive unchanged in exactly one copy, while the file itself
        // starts again with the new log, 77.
        Assert.Equal("[{\"gameID\": \"71\"},", File.ReadAllText(Assert.Single(StoreFile.SetAsideCopies(file))));
        Assert.Equal("77", JSONNode.Parse(File.ReadAllText(file))[0]["gameID"].Value);
        // The damage is also recorded in the scene's shared StoreProblems, under the queue's own
        // text id.
        Assert.Contains(GameLogQueue.DataTextId, ((RegistryContext)portal.Host.Scene.Context!).GetOrCreate<StoreProblems>().UnreadableData);
    }

    /// <summary>
    /// Without characters the route opens the instruction before its first game. The attempt is
    /// recorded even when it fails, so both rows expect "Instruction", and only the number of games
    /// played tells them apart.
    /// </summary>
    [Theory]
    [InlineData(false, "Instruction", 1)]
    [InlineData(true, "Instruction", 0)]
    public void AFrameGameRouteWithoutCharactersOpensTheInstructionFirstAndEndsWhenItCannotOpen(bool fails, string opened, int played)
    {
        FrameGame.screens = new RecordingFrameGame { InstructionFails = fails };
        Peer.On("getNextGame", Fetch("affix-en-plurals"), Complete());
        PlayRoute(Route(frameGame: "1"));
        UntilEnded();

        Assert.Equal(opened, ((RecordingFrameGame)FrameGame.screens).Opened[0]);
        Assert.Equal(played, portal.Runner.Played.Count);
    }
}
