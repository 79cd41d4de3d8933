/*
 * Follows a game result the back-end refused, from the player's choice to send it later, through
 * the queue file on the device, to its delivery. PlayOneGameRoute and KeepTheResultForLater bring
 * the portal to the state with one kept log, and LogIn takes a user through the login screen. The
 * tests then log out, restart, change user or switch logging off, and count the addGameLog
 * requests at the scripted back-end and the boxes shown. A restart is played by disposing the
 * portal, building another and carrying settings and queue file over by hand.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.login;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Json;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

/// <summary>A result the back-end has not taken is kept on the device and reaches it when its user is back, whatever came between.</summary>
public sealed class KeptResultsTests : IDisposable
{
    private const string AnnaLoggedIn = "{\"sessionToken\": \"tok-9\", \"sessionUser\": \"anna\"}";

    /// <summary>
    /// Not readonly, because the restart tests dispose it and put a new portal in its place;
    /// Dispose then closes whichever is current.
    /// </summary>
    private PortalScene portal = new(settings: AnnaLoggedIn);
    /// <summary>
    /// Set by the route's end callback. It stays false when a route is broken off by an ended
    /// session.
    /// </summary>
    private bool ended;

    public void Dispose() => portal.Dispose();

    /// <summary>
    /// Read through the field on purpose: after a restart it is the new portal's back-end, with no
    /// scripts and no recorded requests.
    /// </summary>
    private CommandPeer Peer => portal.Peer;

    /// <summary>
    /// Also follows the current portal, so after a restart it names the file on the new device.
    /// </summary>
    private string QueueFile => Path.Combine(portal.Device.PersistentDataPath, GameLogQueue.FileName);

    /// <summary>
    /// Plays a route of one game: the first getNextGame answer brings the game, the second says the
    /// route is complete. The log answers are used in turn and the last one repeats, so a single
    /// refusal means refusal for good.
    /// </summary>
    private void PlayOneGameRoute(params string[] logAnswers)
    {
        Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile())
            .On("getNextGame", Fetch("affix-en-plurals"), Complete())
            .On("addGameLog", logAnswers);
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
        portal.Player.PlayLearnPathByNextGameMode(new CurriculumPathData(JSONNode.Parse(Route())), () => ended = true);
    }

    /// <summary>The result refused once, then "Send it later", and the note that it is kept.</summary>
    private void KeepTheResultForLater(params string[] logAnswers)
    {
        // Without answers from the caller the back-end refuses the first log and accepts those
        // after it.
        PlayOneGameRoute(logAnswers.Length > 0 ? logAnswers : [CommandPeer.Error("closed"), CommandPeer.Ok("\"\"")]);
        // The refusal and the offer to send again share one box, and button2 is the choice to send
        // later. The next box confirms that the result is kept, and only after that does the route
        // end.
        Assert.Equal(portal.Translate("ServerError") + "\n" + portal.Translate("gameResultResend"), portal.PressBox("button2"));
        Assert.Equal(portal.Translate(ServerPlay.GameResultKept), portal.PressBox());
        portal.StepUntil(() => ended, "the end of the route");
        Assert.Equal(1, portal.Player.laterLogs.Count);
    }

    /// <summary>
    /// Expects the portal to be on its way to the login screen already, after a log-out or an ended
    /// session. The token is what the back-end will answer, so later requests can be told from
    /// those of the earlier session.
    /// </summary>
    private void LogIn(string user, string token)
    {
        Peer.On("userLogin", CommandPeer.Ok("\"" + token + "\""));
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        var login = portal.Screen<SkolvyLogin>("SkolvyLogin");
        // Buttons are off while the screen is busy, so the helper waits for them before it presses
        // one, here and again for the form.
        portal.StepUntil(() => login.buttonEnabled, "the greeting");
        login.ButtonClick("MenuEmailLogin");
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin, "the login form");
        login.inputFieldLoginUserName!.Text = user;
        login.inputFieldLoginPassword!.Text = "secret1";
        login.ButtonClick("EmailLogin");
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal after the login");
    }

    private JSONNode TheOneLogSentTwice()
    {
        // Counts the refused first attempt and the later delivery. Start time and screens must
        // agree, which shows that the same result went out again. The session token is not
        // compared, since it may have changed; callers check it on the returned second log.
        portal.StepUntil(() => Peer.Sent("addGameLog").Count() == 2, "the kept log");
        var logs = Peer.Sent("addGameLog").ToList();
        Assert.Equal(logs[0]["gameStart"].Value, logs[1]["gameStart"].Value);
        Assert.Equal(logs[0]["screens"].ToString(), logs[1]["screens"].ToString());
        return logs[1];
    }

    [Theory]
    [InlineData("anna", true)]
    [InlineData("bea", false)]
    public void AKeptResultReachesTheBackEndWhenItsUserLogsInAgainAfterALogOutAndNeverWithAnotherUser(string user, bool sent)
    {
        KeepTheResultForLater();
        var kept = File.ReadAllText(QueueFile);
        // The queue file must not hold the session token, and on Unix only its owner may read or
        // write it. The token is added from the current session when the log is sent.
        Assert.DoesNotContain("tok-9", kept);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(QueueFile));

        PortalSession.LogOut();
        LogIn(user, "tok-10");

        if (sent)
        {
            // Delivery uses the token of the new login, not the tok-9 under which the game was
            // played.
            Assert.Equal("tok-10", TheOneLogSentTwice()["sessionToken"].Value);
            var announced = portal.PressBox();
            Assert.Contains("1", announced);
            Assert.Equal(ServerPlay.TranslateCount(ServerPlay.PendingResultsSent, 1), announced);
            portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
        }
        else
        {
            // Gives a wrong delivery sixty frames to happen. The one request is still the refused
            // first attempt, and the result stays queued for anna.
            portal.Step(60);
            Assert.Single(Peer.Sent("addGameLog"));
            Assert.Equal(1, portal.Player.laterLogs.Count);
        }
    }

    /// <summary>The same user typed another way next time is the same user to the back-end; another user hears on the portal that results wait here.</summary>
    [Theory]
    [InlineData("anna@school.example", "Anna@School.example", true)]
    [InlineData("anna@school.example", "anna@school.example ", true)]
    [InlineData(" Anna@School.Example", "ANNA@SCHOOL.EXAMPLE", true)]
    [InlineData("anna", " anna ", true)]
    [InlineData("anna@school.example", "bea@school.example", false)]
    public void AKeptResultReachesTheBackEndWhenItsUserTypesTheAddressAnotherWay(string keptUser, string loginUser, bool sent)
    {
        // The portal made by the field belongs to anna, so it is replaced by one whose stored user
        // is written as this row needs.
        portal.Dispose();
        portal = new PortalScene(settings: "{\"sessionToken\": \"tok-9\", \"sessionUser\": \"" + keptUser + "\"}");
        KeepTheResultForLater();
        PortalSession.LogOut();
        LogIn(loginUser, "tok-10");

        // Looks among inactive objects too, because the notice is normally hidden. For the same
        // user it must stay hidden, while another user sees it instead of a delivery.
        var notice = portal.Host.Scene.FindComponent<StoreNotice>(true)!;
        if (sent)
        {
            Assert.Equal("tok-10", TheOneLogSentTwice()["sessionToken"].Value);
            Assert.Equal(ServerPlay.TranslateCount(ServerPlay.PendingResultsSent, 1), portal.PressBox());
            // The box can appear before the queue is empty, so the count is waited for and not
            // read at once.
            portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
            Assert.False(notice.Showing);
        }
        else
        {
            portal.StepUntil(() => notice.Showing, "the portal's word that results wait");
            Assert.Equal(portal.Translate(ServerPlay.OthersResultsWaiting), notice.message!.Value);
            Assert.Single(Peer.Sent("addGameLog"));
            Assert.Equal(1, portal.Player.laterLogs.Count);
            // Said once a session: the portal shown again does not say it again.
            notice.Close();
            portal.Main.ButtonClick("MainMenu:PlayRoutes");
            portal.Step(60);
            Assert.False(notice.Showing);
        }
    }

    /// <summary>
    /// The session ended while the computer was off: every request meets the end, the kept result
    /// among them, and one box says it once; after the login one box says the result went.
    /// </summary>
    [Fact]
    public void AnEndedSessionWithAKeptResultIsSaidInOneBoxAndTheSendingInAnother()
    {
        KeepTheResultForLater();
        // Settings and queue are read before the portal is disposed, because the next one starts
        // on its own device.
        var settings = File.ReadAllText(Path.Combine(portal.Device.PersistentDataPath, "config.json"));
        var kept = File.ReadAllText(QueueFile);
        portal.Dispose();

        portal = new PortalScene(settings: settings);
        // Written after the new portal exists, since only then is its path known, but before the
        // first step, so that the queue is there when the portal starts to look for it.
        File.WriteAllText(QueueFile, kept);
        // Each command is refused once as not logged in and then answered normally, so the
        // requests after the login succeed.
        Peer.On("getUsableLanguages", CommandPeer.Error(SkolvyServerCommunicationNotLoggedIn), Languages)
            .On("getPlayableLearnRoutePathList", CommandPeer.Error(SkolvyServerCommunicationNotLoggedIn), CommandPeer.Ok("[]"))
            .On("addGameLog", CommandPeer.Error(SkolvyServerCommunicationNotLoggedIn), CommandPeer.Ok("\"\""));
        // The portal's own request meets the end while the kept result is on its way.
        var held = Peer.Hold("addGameLog");
        // The back-end records a request before it holds the answer, so the log already counts as
        // sent here although the portal has heard nothing.
        portal.StepUntil(() => Peer.Sent("addGameLog").Any() && Peer.Sent("getUsableLanguages").Any(), "the requests of the ended session");
        // The hold stays registered but is now complete, so later logs are answered without
        // waiting.
        held.SetResult();

        Assert.Equal(portal.Backend.SessionEndedText(), portal.PressBox());
        Assert.Equal(portal.Translate(SkolvyServerCommunicationNotLoggedIn) + "\n\n" + portal.Translate(ServerPlay.GameResultKept),
            portal.Backend.SessionEndedText());
        var boxes = portal.Box.messageCount;
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        portal.Step(60);
        // Both refusals led to the one box already pressed; the count must not rise while the
        // login screen is up.
        Assert.Equal(boxes, portal.Box.messageCount);

        LogIn("anna", "tok-10");
        Assert.Equal("tok-10", Peer.Sent("addGameLog").Last()["sessionToken"].Value);
        Assert.Equal(ServerPlay.TranslateCount(ServerPlay.PendingResultsSent, 1), portal.PressBox());
        portal.Step(60);
        // Exactly one more box since the session ended: the word that the result was sent.
        Assert.Equal(boxes + 1, portal.Box.messageCount);
        Assert.Equal(0, portal.Player.laterLogs.Count);
    }

    private const string SkolvyServerCommunicationNotLoggedIn = Vorta.App.comm.backend.SkolvyServerCommunication.NotLoggedIn;

    /// <summary>The noun and verb agree with the number; Hungarian keeps the noun singular after a number.</summary>
    [Theory]
    [InlineData("English", 1, "1 of your results is waiting on this computer. It will be sent as soon as the server can be reached.",
        "1 of your results kept on this computer has been sent.")]
    [InlineData("English", 2, "2 of your results are waiting on this computer. They will be sent as soon as the server can be reached.",
        "2 of your results kept on this computer have been sent.")]
    [InlineData("Hungarian", 1, "1 eredményed vár elküldésre ezen a gépen. Elküldjük, amint a szerver elérhető.",
        "Elküldtük az ezen a gépen őrzött 1 eredményedet.")]
    [InlineData("Hungarian", 3, "3 eredményed vár elküldésre ezen a gépen. Elküldjük, amint a szerver elérhető.",
        "Elküldtük az ezen a gépen őrzött 3 eredményedet.")]
    public void CountedResultsAreWordedForTheirNumber(string language, int count, string waiting, string sent)
    {
        // The wording comes from the active language, so a failed switch would compare against the
        // wrong texts.
        Assert.True(Common.languageController!.SetLanguage(language));
        Assert.Equal(waiting, ServerPlay.TranslateCount(ServerPlay.PendingResultsWaiting, count));
        Assert.Equal(sent, ServerPlay.TranslateCount(ServerPlay.PendingResultsSent, count));
    }

    [Fact]
    public void AKeptResultReachesTheBackEndAfterARestart()
    {
        KeepTheResultForLater();
        var settings = File.ReadAllText(Path.Combine(portal.Device.PersistentDataPath, "config.json"));
        var kept = File.ReadAllText(QueueFile);
        // Kept as text now, because Peer will belong to the new portal and its list of requests
        // starts empty.
        var firstSend = Peer.Sent("addGameLog").Single().ToString();
        portal.Dispose();

        portal = new PortalScene(settings: settings);
        File.WriteAllText(QueueFile, kept);
        // The log command gets no script here, so the back-end gives its default answer, which is
        // a success.
        Peer.On("getUsableLanguages", Languages);
        portal.StepUntil(() => Peer.Sent("addGameLog").Any(), "the kept log at start");

        var sentAgain = Peer.Sent("addGameLog").Single();
        // No login took place: the token came back with the stored settings and the log went out
        // at start.
        Assert.Equal("tok-9", sentAgain["sessionToken"].Value);
        Assert.Equal(JSONNode.Parse(firstSend)["gameStart"].Value, sentAgain["gameStart"].Value);
        portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
    }

    [Fact]
    public void AResultRefusedBecauseTheSessionEndedIsKeptAndReachesTheBackEndAfterTheNextLogin()
    {
        PlayOneGameRoute(CommandPeer.Error("userNotLoggedIn"), CommandPeer.Ok("\"\""));

        var told = portal.PressBox();
        // The end of the session and the note about the kept result are joined in one box, and the
        // player is not asked whether to send later.
        Assert.Equal(portal.Translate("userNotLoggedIn") + "\n\n" + portal.Translate(ServerPlay.GameResultKept), told);
        Assert.Equal(1, portal.Player.laterLogs.Count);
        var boxes = portal.Box.messageCount;
        LogIn("anna", "tok-11");

        Assert.Equal("tok-11", TheOneLogSentTwice()["sessionToken"].Value);
        // The login delivers the result but does not resume the route: no further game is fetched
        // and the end callback is never called.
        Assert.Single(Peer.Sent("getNextGame"));
        Assert.False(ended);
        portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
        Assert.Equal(ServerPlay.TranslateCount(ServerPlay.PendingResultsSent, 1), portal.PressBox());
        portal.Step(60);
        Assert.Equal(boxes + 1, portal.Box.messageCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WhileLoggingIsSwitchedOffAKeptResultWaitsRatherThanCountingAsSent(bool offline, bool disabled)
    {
        KeepTheResultForLater();
        portal.Config.offlineWork = offline;
        portal.Config.gameLogDisabled = disabled;

        // Asks for delivery outright while logging is off. The log must stay both in memory and in
        // the file, and no box may claim that it was sent.
        portal.Player.SendWaitingLogs();
        portal.Step(30);

        Assert.Equal(1, portal.Player.laterLogs.Count);
        Assert.Contains("2001", File.ReadAllText(QueueFile));
        Assert.False(portal.Box.visible);
    }

    [Fact]
    public void KeptResultsTheBackEndStillRefusesAreSaidToWaitOnThisComputerOnce()
    {
        // One refusal as the whole script repeats, so the first attempt and both later tries fail.
        KeepTheResultForLater(CommandPeer.Error("closed"));

        portal.Player.SendWaitingLogs();
        Assert.Equal(ServerPlay.TranslateCount(ServerPlay.PendingResultsWaiting, 1), portal.PressBox());
        // Two requests are the first attempt and this try. Waiting for IsSending to clear as well
        // keeps the next call from meeting a try that is still running.
        portal.StepUntil(() => Peer.Sent("addGameLog").Count() == 2 && !portal.Player.laterLogs.IsSending, "the second try");
        portal.Player.SendWaitingLogs();
        portal.StepUntil(() => Peer.Sent("addGameLog").Count() == 3 && !portal.Player.laterLogs.IsSending, "the third try");
        portal.Step(30);

        // The third refusal passes silently: the player was told once that the result waits, and
        // it is still queued.
        Assert.False(portal.Box.visible);
        Assert.Equal(1, portal.Player.laterLogs.Count);
    }
    /// <summary>
    /// A kept result and the next game's log go out together; whichever answer comes first, the
    /// note that the kept one has gone must neither be closed by the other log's success nor stop
    /// the messages after it.
    /// </summary>
    [Fact]
    public void AnAcceptedLogLeavesAnotherMessageUpAndAMessageClosedByOtherCodeLetsTheNextOneShow()
    {
        Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile());
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
        var note = portal.Backend.Messages.Enqueue("first note", "OK");
        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut, "the note");

        var logged = false;
        var log = new JSONObject { ["command"] = "addGameLog", ["gameID"] = "2001" };
        // The log is sent directly, without a game. It has no script, so the default success
        // answers it while the note is still up.
        portal.Config.WaitRoutine(portal.Player.LogUntilAccepted(log), () => logged = true);
        portal.StepUntil(() => logged, "the log");
        // Leaves time for the box to slide out if the log's success had closed it.
        portal.Step(40);
        Assert.True(portal.Box.visible);
        Assert.False(note.IsDone);

        // Closes the box from outside, without a button. The note must still count as read, or the
        // queue would wait for it and the second note would never show.
        portal.Box.Hide();
        portal.StepUntil(() => note.IsDone, "the note counted as read");
        portal.Backend.Messages.Enqueue("second note", "OK");
        Assert.Equal("second note", portal.PressBox());
    }
    /// <summary>A route's own question is up, or sliding out with its caller waiting, when a kept result's note comes.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANoteWaitsUntilTheBoxIsFreeOfAnotherCallersMessage(bool slidingOut)
    {
        Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile());
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
        string? pressed = null;
        var hidden = false;
        // Shown directly on the box with its own callback, past the message queue, as a caller
        // such as a route does.
        portal.Box.Show("the route's question", "OK", null, "again", null, button => pressed = button);
        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut, "the question");
        // In the second row the question is already closing when the note arrives, and its caller
        // still waits for the closing callback.
        if (slidingOut) portal.Box.Hide(() => hidden = true);

        var note = portal.Backend.Messages.Enqueue("a note", "OK");
        portal.Step(10);

        if (slidingOut)
        {
            // The callback must still arrive: a note that took over the box during the slide would
            // leave the question's caller waiting.
            portal.StepUntil(() => hidden, "the question's own closing");
        }
        else
        {
            Assert.Equal("the route's question", portal.Box.textErrorMessage!.Value);
            // The press reaches the question's callback and not the note's. The box stays up until
            // its caller hides it, and only then is the note's turn.
            portal.Box.ButtonClick("button2");
            Assert.Equal("button2", pressed);
            portal.Box.Hide(() => hidden = true);
            portal.StepUntil(() => hidden, "the question's closing");
        }
        Assert.False(note.IsDone);
        Assert.Equal("a note", portal.PressBox());
        portal.StepUntil(() => note.IsDone, "the note read");
    }
}
