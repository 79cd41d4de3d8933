using Vorta.App.content.records;
using Vorta.App.portal.login;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Json;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

/// <summary>A result the back-end has not taken is kept on the device and reaches it when its user is back, whatever came between.</summary>
public sealed class KeptResultsTests : IDisposable
{
    private const string AnnaLoggedIn = "{\"sessionToken\": \"tok-9\", \"sessionUser\": \"anna\"}";

    private PortalScene portal = new(settings: AnnaLoggedIn);
    private bool ended;

    public void Dispose() => portal.Dispose();

    private CommandPeer Peer => portal.Peer;

    private string QueueFile => Path.Combine(portal.Device.PersistentDataPath, GameLogQueue.FileName);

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
        PlayOneGameRoute(logAnswers.Length > 0 ? logAnswers : [CommandPeer.Error("closed"), CommandPeer.Ok("\"\"")]);
        Assert.Equal(portal.Translate("ServerError") + "\n" + portal.Translate("gameResultResend"), portal.PressBox("button2"));
        Assert.Equal(portal.Translate(ServerPlay.GameResultKept), portal.PressBox());
        portal.StepUntil(() => ended, "the end of the route");
        Assert.Equal(1, portal.Player.laterLogs.Count);
    }

    private void LogIn(string user, string token)
    {
        Peer.On("userLogin", CommandPeer.Ok("\"" + token + "\""));
        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        var login = portal.Screen<SkolvyLogin>("SkolvyLogin");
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
        Assert.DoesNotContain("tok-9", kept);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(QueueFile));

        PortalSession.LogOut();
        LogIn(user, "tok-10");

        if (sent)
        {
            Assert.Equal("tok-10", TheOneLogSentTwice()["sessionToken"].Value);
            var announced = portal.PressBox();
            Assert.Contains("1", announced);
            Assert.Equal(portal.Translate(ServerPlay.PendingResultsSent).Replace("[Count]", "1"), announced);
            portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
        }
        else
        {
            portal.Step(60);
            Assert.Single(Peer.Sent("addGameLog"));
            Assert.Equal(1, portal.Player.laterLogs.Count);
        }
    }

    [Fact]
    public void AKeptResultReachesTheBackEndAfterARestart()
    {
        KeepTheResultForLater();
        var settings = File.ReadAllText(Path.Combine(portal.Device.PersistentDataPath, "config.json"));
        var kept = File.ReadAllText(QueueFile);
        var firstSend = Peer.Sent("addGameLog").Single().ToString();
        portal.Dispose();

        portal = new PortalScene(settings: settings);
        File.WriteAllText(QueueFile, kept);
        Peer.On("getUsableLanguages", Languages);
        portal.StepUntil(() => Peer.Sent("addGameLog").Any(), "the kept log at start");

        var sentAgain = Peer.Sent("addGameLog").Single();
        Assert.Equal("tok-9", sentAgain["sessionToken"].Value);
        Assert.Equal(JSONNode.Parse(firstSend)["gameStart"].Value, sentAgain["gameStart"].Value);
        portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
    }

    [Fact]
    public void AResultRefusedBecauseTheSessionEndedIsKeptAndReachesTheBackEndAfterTheNextLogin()
    {
        PlayOneGameRoute(CommandPeer.Error("userNotLoggedIn"), CommandPeer.Ok("\"\""));

        var told = portal.PressBox();
        Assert.Equal(portal.Translate("userNotLoggedIn") + "\n\n" + portal.Translate(ServerPlay.GameResultKept), told);
        Assert.Equal(1, portal.Player.laterLogs.Count);
        LogIn("anna", "tok-11");

        Assert.Equal("tok-11", TheOneLogSentTwice()["sessionToken"].Value);
        Assert.Single(Peer.Sent("getNextGame"));
        Assert.False(ended);
        portal.StepUntil(() => portal.Player.laterLogs.Count == 0, "the emptied queue");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WhileLoggingIsSwitchedOffAKeptResultWaitsRatherThanCountingAsSent(bool offline, bool disabled)
    {
        KeepTheResultForLater();
        portal.Config.offlineWork = offline;
        portal.Config.gameLogDisabled = disabled;

        portal.Player.SendWaitingLogs();
        portal.Step(30);

        Assert.Equal(1, portal.Player.laterLogs.Count);
        Assert.Contains("2001", File.ReadAllText(QueueFile));
        Assert.False(portal.Box.visible);
    }

    [Fact]
    public void KeptResultsTheBackEndStillRefusesAreSaidToWaitOnThisComputerOnce()
    {
        KeepTheResultForLater(CommandPeer.Error("closed"));

        portal.Player.SendWaitingLogs();
        Assert.Equal(portal.Translate(ServerPlay.PendingResultsWaiting).Replace("[Count]", "1"), portal.PressBox());
        portal.StepUntil(() => Peer.Sent("addGameLog").Count() == 2 && !portal.Player.laterLogs.IsSending, "the second try");
        portal.Player.SendWaitingLogs();
        portal.StepUntil(() => Peer.Sent("addGameLog").Count() == 3 && !portal.Player.laterLogs.IsSending, "the third try");
        portal.Step(30);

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
        portal.Config.WaitRoutine(portal.Player.LogUntilAccepted(log), () => logged = true);
        portal.StepUntil(() => logged, "the log");
        portal.Step(40);
        Assert.True(portal.Box.visible);
        Assert.False(note.IsDone);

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
        portal.Box.Show("the route's question", "OK", null, "again", null, button => pressed = button);
        portal.StepUntil(() => portal.Box.visible && !portal.Box.slidingOut, "the question");
        if (slidingOut) portal.Box.Hide(() => hidden = true);

        var note = portal.Backend.Messages.Enqueue("a note", "OK");
        portal.Step(10);

        if (slidingOut)
        {
            portal.StepUntil(() => hidden, "the question's own closing");
        }
        else
        {
            Assert.Equal("the route's question", portal.Box.textErrorMessage!.Value);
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
