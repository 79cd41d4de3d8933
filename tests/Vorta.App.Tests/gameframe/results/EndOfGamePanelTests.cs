/*
 * Checks the panel that closes a game in its two variants, the plain one and the route one, which
 * PanelScene holds side by side. Show takes the star count, the points, whether a next button is
 * offered, a click callback and optional status JSON; the tests then read the scene's parts, texts
 * and colours. DataProvider answers the tokens in translated texts from that status, and the
 * variants format several of them differently. Showing and hiding are animated, so tests of
 * movement step the host's clock before they look.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.gameframe.results;

public class EndOfGamePanelTests
{
    /// <summary>
    /// The order of the names fixes the place of each digit in the expected strings: "1 0 1 0 0 1 0
    /// 1" means that Server2020, ImageLevelUp, ImagePCoin and ImageBackground are on.
    /// </summary>
    private const string Parts = "Server2020 TextPoint ImageLevelUp ImageLevelStay ImageLevelDown ImagePCoin SimpleTable ImageBackground";

    /// <summary>
    /// A level arrow needs both a levelIndicator and a possibleMaxLevelNumber above 1: with a
    /// maximum of 1, or none given, an indicator of "1" lights no arrow and the level line goes
    /// too. TextPoint is on just in the rows without an indicator. With nextGamePartOfLastGame,
    /// SimpleTable takes the place of ImageBackground.
    /// </summary>
    [Theory]
    [InlineData(false, null, "0 1 0 0 0 1 0 1", "1")]
    [InlineData(true, null, "0 1 0 0 0 1 0 1", "0")]
    [InlineData(false, """{"levelIndicator": "1", "possibleMaxLevelNumber": "1"}""", "1 0 0 0 0 0 0 1", "0")]
    [InlineData(true, """{"levelIndicator": "1", "possibleMaxLevelNumber": "1"}""", "1 0 0 0 0 0 0 1", "0")]
    [InlineData(false, """{"possibleMaxLevelNumber": "5"}""", "1 1 0 0 0 0 0 1", "1")]
    [InlineData(true, """{"possibleMaxLevelNumber": "5"}""", "1 1 0 0 0 0 0 1", "1")]
    [InlineData(false, """{"levelIndicator": "-1", "possibleMaxLevelNumber": "3"}""", "1 0 0 0 1 0 0 1", "1")]
    [InlineData(true, """{"levelIndicator": "1", "possibleMaxLevelNumber": "3", "coinReceived": "true"}""", "1 0 1 0 0 1 0 1", "1")]
    [InlineData(false, """{"levelIndicator": "0", "possibleMaxLevelNumber": "3", "nextGamePartOfLastGame": "true"}""", "1 0 0 1 0 0 1 0", "1")]
    [InlineData(false, """{"levelIndicator": "1"}""", "1 0 0 0 0 0 0 1", "0")]
    [InlineData(true, """{"levelIndicator": "1"}""", "1 0 0 0 0 0 0 1", "0")]
    public void WhatEachPanelShowsFollowsTheStatusData(bool route, string? status, string shown, string levelText)
    {
        using var panels = new PanelScene();
        var panel = panels.Panel(route);
        panel.Show(2, 37, true, _ => { }, status == null ? null : JSONNode.Parse(status));

        // Each part's own switch: without status data the coin and the plain panel's level line keep
        // theirs, hidden with the status group.
        var actual = Parts.Split(' ').Select(name => panels.Find(panel, name).ActiveSelf ? "1" : "0");
        // The strings are compared whole, so a part that is wrongly on fails the row just as a
        // missing one does.
        Assert.Equal(shown, string.Join(" ", actual));
        Assert.Equal(levelText, panels.Find(panel, route ? "TextLevelInfo" : "TextLevel").ActiveSelf ? "1" : "0");
        Assert.Equal("37", panels.Text(panel, "TextPoints"));
    }

    /// <summary>
    /// Only an isComplete of "true" hides the score; missing status data leaves it showing. The
    /// null points given here must come out as an empty text, not as a zero.
    /// </summary>
    [Theory]
    [InlineData("""{"isComplete": "true"}""", false)]
    [InlineData("""{"isComplete": "false"}""", true)]
    [InlineData(null, true)]
    public void TheRoutePanelHidesTheNextGamesScoreOnceTheRouteIsComplete(string? status, bool shown)
    {
        using var panels = new PanelScene();
        panels.Route.Show(1, null, true, _ => { }, status == null ? null : JSONNode.Parse(status));

        Assert.Equal(shown, panels.Find(panels.Route, "TextNextGameScore").ActiveSelf);
        Assert.Equal("", panels.Text(panels.Route, "TextPoints"));
    }

    /// <summary>
    /// The star count is held to the range 0 to 3, so 5 shows three stars and -2 shows none. Both
    /// variants must agree, hence the loop over their common type.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void StarsShowUpToThree(int starNumber, int shown)
    {
        using var panels = new PanelScene();
        foreach (var panel in new[] { panels.Plain, (Vorta.App.gameframe.results.EndOfGamePanel)panels.Route })
        {
            panel.Show(starNumber, 1, false, _ => { }, null);
            Assert.Equal(shown, panel.stars.Count(s => s!.ActiveSelf));
            // The third argument of Show was false, which takes the next button away.
            Assert.False(panels.Shown(panel, "ButtonNext"));
        }
    }

    /// <summary>
    /// Rows that share a token show where the variants part: 1234567 is grouped with commas on the
    /// plain panel and with spaces on the route panel, and a progress of 45.7 is cut to 45 on the
    /// plain panel but kept whole on the route panel. Some tokens read a field of another name:
    /// pathScoreValue comes from learnRoutePathScore, and nextUnitValue from nextGameScore. An
    /// unknown token gives null, which differs from the empty text of a known token with nothing to
    /// say.
    /// </summary>
    [Theory]
    [InlineData(false, "pathScoreValue", "1,234,567")]
    [InlineData(true, "pathScoreValue", "1 234 567")]
    [InlineData(false, "learnRoutePathScore", "1,234,567")]
    [InlineData(true, "learnRoutePathScore", "On the route so far: 1 234 567")]
    [InlineData(false, "nextUnitValue", "2,500")]
    [InlineData(true, "nextUnitValue", "2 500")]
    [InlineData(false, "nextGameScore", "2,500 Points")]
    [InlineData(true, "nextGameScore", "2,500 Points")]
    [InlineData(false, "learnRoutePathProgress", "45")]
    [InlineData(true, "learnRoutePathProgress", "45.7")]
    [InlineData(false, "levelIndicatorText", "")]
    [InlineData(true, "levelIndicatorText", "You stayed on your level.\n")]
    [InlineData(false, "gameScore", "45/50 Points")]
    [InlineData(true, "Level", "Level3/5")]
    [InlineData(false, "actLevelValue", "3")]
    [InlineData(true, "maxLevelValue", "5")]
    [InlineData(false, "statusInfo", "Next")]
    [InlineData(false, "noSuchToken", null)]
    [InlineData(true, "noSuchToken", null)]
    public void TokensOfTheTranslatedTexts(bool route, string token, string? expected)
    {
        using var panels = new PanelScene();
        var panel = panels.Panel(route);
        panel.Show(3, 45, true, _ => { }, JSONNode.Parse("""
            {"gameScore": "45", "maxGameScore": "50", "learnRoutePathScore": "1234567", "nextGameScore": "2500",
             "learnRoutePathProgress": "45.7", "levelIndicatorText": "levelStay", "statusInfo": "Next",
             "currentLevelNumber": "3", "possibleMaxLevelNumber": "5"}
            """));

        Assert.Equal(expected, panel.DataProvider(token));
    }

    /// <summary>
    /// The plain panel speaks of a level change for levelUp when there is more than one level, and
    /// gives an empty text when the maximum is 1. A gameScore token is likewise empty when the
    /// status holds only the maximum.
    /// </summary>
    [Theory]
    [InlineData("""{"levelIndicatorText": "levelUp", "possibleMaxLevelNumber": "5"}""", "levelIndicatorText", "You moved up a level!\n")]
    [InlineData("""{"levelIndicatorText": "levelUp", "possibleMaxLevelNumber": "1"}""", "levelIndicatorText", "")]
    [InlineData("""{"maxGameScore": "50"}""", "gameScore", "")]
    public void ThePlainPanelsConditionalTokens(string status, string token, string expected)
    {
        using var panels = new PanelScene();
        panels.Plain.Show(3, 45, true, _ => { }, JSONNode.Parse(status));

        Assert.Equal(expected, panels.Plain.DataProvider(token));
    }

    [Fact]
    public void WithoutStatusDataNoTokenHasAValueAndTheRoutePanelOffersTheNextCurriculum()
    {
        using var panels = new PanelScene("Hungarian");
        panels.Plain.Show(2, 37, true, _ => { }, null);
        panels.Route.Show(2, 37, true, _ => { }, null);

        // With no status at all even known tokens give null, whereas a status that merely lacks
        // the field gives an empty text.
        Assert.Null(panels.Plain.DataProvider("gameScore"));
        Assert.Null(panels.Route.DataProvider("Level"));
        Assert.Equal(("Tovább", "Kilépés"), (panels.Text(panels.Plain, "TextNext"), panels.Text(panels.Plain, "TextExit")));
        Assert.Equal("Következő tananyag", panels.Text(panels.Route, "TextNext"));
    }

    [Fact]
    public void TheRoutesProgressSetsTheBarAndTheTextsTakeTheNewData()
    {
        using var panels = new PanelScene();
        var status = """{"learnRoutePathProgress": "45.7", "learnRoutePathScore": "1234567", "possibleMaxLevelNumber": "5", "currentLevelNumber": "2"}""";
        panels.Plain.Show(3, 45, true, _ => { }, JSONNode.Parse(status));
        panels.Host.Step();

        var bar = panels.Find(panels.Plain, "ProgressBar").GetComponent<RectTransform>()!;
        var stripe = panels.Find(panels.Plain, "ImageStripe").GetComponent<RectTransform>()!;
        // The stripe's size is an offset from the bar's width: 45.7 % done gives (0.457 - 1), or
        // -54.3 % of that width. A change to how the stripe is laid out must keep this sum in
        // step.
        Assert.Equal((0.457f - 1) * bar.Width, stripe.SizeDelta.X, 1);
        Assert.Equal("On the route so far: 1,234,567 points", panels.Text(panels.Plain, "TextRouteScore"));
        Assert.Equal("Route: 45%", panels.Text(panels.Plain, "TextProgress"));
        Assert.Equal("Level 2/5", panels.Text(panels.Plain, "TextLevel"));

        // A second Show on the same panel must replace the filled-in text, not keep the first
        // score; 12 also shows that small numbers get no separator.
        panels.Plain.Show(3, 45, true, _ => { }, JSONNode.Parse(status.Replace("1234567", "12")));
        panels.Host.Step();
        Assert.Equal("On the route so far: 12 points", panels.Text(panels.Plain, "TextRouteScore"));
    }

    [Fact]
    public void ThePanelSlidesUpOverAWhiteBackdropAndDownBeforeItCallsBack()
    {
        using var panels = new PanelScene();
        var panel = panels.Plain;
        var h = panel.SlideDistance;
        Assert.Equal(1080, h);
        // Before the first Show the panel waits one full slide distance below its place.
        Assert.Equal(-h, panels.MoveY(panel));

        var clicked = new List<string>();
        panel.Show(3, 10, true, clicked.Add, null);
        panels.Host.StepSeconds(0.5f);
        // Halfway through it has covered at least nine tenths of the way but not arrived, so the
        // slide is fast first and slow at the end.
        Assert.InRange(panels.MoveY(panel), -0.1f * h, -0.01f);
        panels.Host.StepSeconds(0.55f);
        // The tween engine's exponential curve ends a thousandth short of its target.
        Assert.InRange(panels.MoveY(panel), -0.002f * h, 0);
        Assert.Equal(0.4f, Common.fade!.imageBackground!.Color.A, 2);
        Assert.Equal(Vorta.Engine.Rendering.Color.White.WithAlpha(0.4f).R, Common.fade.imageBackground.Color.R);

        panels.Host.Click(panels.Find(panel, "ButtonNext").Find("ImageBackground")!);
        panels.Host.Click(panels.Find(panel, "EvaluateExit").Find("ImageBackground")!);
        // The callback gets the action's name, which for ButtonNext is EvaluateNext. The clicks do
        // not hide the panel: that is left to the caller, who calls Hide.
        Assert.Equal(["EvaluateNext", "EvaluateExit"], clicked);

        var hidden = 0;
        panel.Hide(() => hidden++);
        panels.Host.StepSeconds(0.4f);
        // The callback must wait for the slide down: it has not run after 0.4 seconds, and by 0.6
        // it has run exactly once, with the panel back at -h and the fade released.
        Assert.Equal(0, hidden);
        panels.Host.StepSeconds(0.2f);
        Assert.Equal((1, -h), (hidden, panels.MoveY(panel)));
        Assert.False(Common.fadeActive);
    }

    [Fact]
    public void TheRoutePanelColoursItsCardsForAMainOrAHelpGame()
    {
        using var panels = new PanelScene();
        var route = panels.Route;
        Assert.Equal(route.mainGameBorderdColor, route.ColorProvider("Border"));
        Assert.Equal(route.mainGameBackgroundColor, route.ColorProvider("Background"));
        // A colour name the panel does not know falls back to white.
        Assert.Equal(Vorta.Engine.Rendering.Color.White, route.ColorProvider("Other"));

        // The flag is set before Show because the cards are painted from it there.
        route.nextMainGame = false;
        route.Show(1, 1, true, _ => { }, null);

        Assert.Equal(route.helpGameBorderdColor, panels.Find(route, "ImageBackground").GetComponent<Image>()!.Color);
        Assert.Equal(route.helpGameBackgroundColor, panels.Find(route, "ImageBackground").Find("Face")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ThePlainPanelLogsEveryTokenAskedFor()
    {
        var lines = new List<string>();
        void Listen(Vorta.Engine.Diagnostics.LogLevel level, string message) => lines.Add(message);
        using var panels = new PanelScene();
        // The log event is static, so the listener is taken off in the finally block; left on, it
        // would go on collecting lines from later tests.
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere += Listen;
        try
        {
            panels.Plain.DataProvider("Level");
        }
        finally
        {
            Vorta.Engine.Diagnostics.Log.MessageLoggedHere -= Listen;
        }
        Assert.Contains("DataProvider: Level", lines);
    }
}
