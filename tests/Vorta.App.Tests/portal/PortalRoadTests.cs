/*
 * Plays whole learning routes through the portal, from the first screen to the game logs sent to
 * the back end. One test logs in by the form and uses the scene's scripted runner, whose results
 * are known beforehand; the other presets a session token and puts in the real runner with an
 * automatic player. In both, the peer hands out the next game one fetch at a time until a complete
 * answer ends the route. The status panel's record and the logs are then compared with the
 * scripted values.
 */
using Vorta.App.portal.login;
using Vorta.App.portal.panels;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.localplay;
using Vorta.App.portal.onlineplay;
using Vorta.Harness.gameframe.localplay;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

public sealed class PortalRoadTests : IDisposable
{
    private readonly PortalScene portal = new();

    public void Dispose() => portal.Dispose();

    [Fact]
    public void LoginLandsOnThePortalAndARouteOfThreeGamesPlaysWithItsPanelsAndLogs()
    {
        var peer = portal.Peer;
        // The answers to getNextGame are given out in order, one for each request. A status
        // belongs to the game before it, so the first fetch has none and the complete answer
        // carries that of the third game.
        peer.On("userLogin", CommandPeer.Ok("\"tok-1\""))
            .On("getUsableLanguages", Languages)
            .On("getUserProfile", Profile())
            .On("getWhereIAmOnMailLists", MyGroups("12"))
            .On("getPlayableLearnRoutePathList", CommandPeer.Ok("[" + Route() + "]"))
            .On("getNextGame", Fetch("affix-en-plurals"), Fetch("bubble-en-mammals", ", \"show\": \"1\", \"starCount\": \"2\""),
                Fetch("trueorfalse-en-sound-light", ", \"show\": \"1\", \"starCount\": \"3\""), Complete(", \"show\": \"1\", \"starCount\": \"1\""));
        // Queues one result per game, as percent and seconds. The first, 80 and 12.5, appears in
        // the log as "80" and as an end 12.5 seconds after the start.
        portal.Runner.Then(80, 12.5f).Then(100, 30).Then(60, 5);

        portal.StepUntil(() => portal.Shown == "SkolvyLogin", "the login screen");
        var login = portal.Screen<SkolvyLogin>("SkolvyLogin");
        portal.StepUntil(() => login.buttonEnabled, "the greeting");
        login.ButtonClick("MenuEmailLogin");
        portal.StepUntil(() => login.buttonEnabled && login.actSubScreen == LoginScreenBase.SubScreen.EmailLogin, "the login form");
        login.inputFieldLoginUserName!.Text = "anna@example.org";
        login.inputFieldLoginPassword!.Text = "secret1";
        login.ButtonClick("EmailLogin");

        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
        Assert.Equal("tok-1", portal.Backend.sessionToken);
        Assert.Contains("\"tok-1\"", File.ReadAllText(Path.Combine(portal.Device.PersistentDataPath, "config.json")));
        Assert.Equal("", login.inputFieldLoginPassword.Text);
        var routes = portal.Main.playRoutes!.makedCurriculumPaths;
        portal.StepUntil(() => routes.Count == 1 && !portal.Main.userActivityDisabled, "the route cards");

        routes[0].GetComponentsInChildren<UIButtonHelper>()[0].ButtonClick();
        portal.StepUntil(() => portal.LogLines.Contains("Tanulási útvonal vége : Route 501"), "the end of the route");

        Assert.Equal(["affix-en-plurals", "bubble-en-mammals", "trueorfalse-en-sound-light"], portal.Runner.Played);
        // The status after each game but the first's start: before the second, the third, and with the route's end.
        Assert.Equal([(2, (int?)null, true), (3, null, true), (1, null, true)], portal.Panel.Shown);
        // Three games need four fetches, because only the fourth answer says that the route is
        // complete. Each repeats the route's "new-run" mark as its start.
        var fetches = peer.Sent("getNextGame").ToList();
        Assert.Equal(4, fetches.Count);
        Assert.All(fetches, f => Assert.Equal("new-run", f["learnRoutePathStart"].Value));
        var logs = peer.Sent("addGameLog").ToList();
        // The ids are those of the sample records embedded in the fetch answers, so they change
        // with the sample content.
        Assert.Equal(["2001", "2005", "9501"], logs.Select(l => l["gameID"].Value));
        Assert.Equal(["80", "100", "60"], logs.Select(l => l["gamePercent"].Value));
        Assert.Equal("2026-12-27 10:00:00.000", logs[0]["gameStart"].Value);
        Assert.Equal("2026-12-27 10:00:12.500", logs[0]["gameEnd"].Value);
        // The step came in the fetch answer's path data and has to go back with the log.
        Assert.Equal("bubble-en-mammals", logs[1]["pathData"]["step"].Value);
        Assert.Equal("tok-1", logs[2]["sessionToken"].Value);
        Assert.Single(peer.Sent("getUserProfile"));
        Assert.Empty(portal.Errors);
    }

    [Fact]
    public void ARouteOfTheBuiltGameKindsPlaysOnTheRealRunnerAndGameScreens()
    {
        // The real runner and game menu replace the scene's own before any frame is stepped. The
        // automatic player then answers the games in place of a user.
        portal.Player.runner = new TaskControllerRunner();
        portal.Player.gameMenu = new InGameMenu();
        using (portal.Host.Scene.Build()) portal.Host.Scene.CreateObject("AutoPlayer").AddComponent<LocalAutoPlayer>();
        portal.Peer.On("getUsableLanguages", Languages).On("getUserProfile", Profile())
            .On("getNextGame", Fetch("affix-en-plurals"), Fetch("sets-hu-kontinensek", ", \"show\": \"1\", \"starCount\": \"3\""), Complete());
        // Set before the first step, so the portal opens without the login form.
        portal.Backend.sessionToken = "tok-2";
        var ended = false;
        portal.StepUntil(() => portal.Shown == "BrennMain", "the portal");
        // Starts the route directly instead of by a card, so no list of playable routes is
        // scripted here. The callback is the signal for the end.
        portal.Player.PlayLearnPathByNextGameMode(new Vorta.App.content.records.CurriculumPathData(Vorta.Engine.Json.JSONNode.Parse(Route())),
            () => ended = true);
        // Real game screens are played frame by frame, hence the explicit frame limit.
        portal.StepUntil(() => ended, "the end of the route", maxFrames: 20000);

        var logs = portal.Peer.Sent("addGameLog").ToList();
        Assert.Equal(["2001", "2002"], logs.Select(l => l["gameID"].Value));
        Assert.All(logs, l => Assert.Equal("100", l["gamePercent"].Value));
        Assert.All(logs, l => Assert.True(l["screens"].Count > 0));
        // Only the second fetch asks for a status, with three stars. The closing answer has no
        // "show", so nothing is shown at the route's end.
        Assert.Equal([(3, (int?)null, true)], portal.Panel.Shown);
        Assert.Empty(portal.Errors);
    }
}
