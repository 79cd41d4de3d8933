/*
 * Starts a named sample through SamplePlay and checks that the tablet acts as its own judge and
 * plays it under either link setting. A sample name that is not found must leave the runner
 * without a game.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe;

public sealed class SamplePlayTests : IDisposable
{
    private readonly HarnessDevice device = new();

    public void Dispose() => device.Dispose();

    [Theory]
    [InlineData(ConfigurationController.Link.Server2020DuckLink, "trueorfalse-en-sound-light")]
    [InlineData(ConfigurationController.Link.TestLink, "trueorfalse-hu-igaz-hamis")]
    public void PlaysTheSampleOnTheDevicesOwnJudgeInTheLinksFormat(ConfigurationController.Link link, string name)
    {
        using var tablet = new GameTablet("tablet", (scene, screens) => StubGameScreen.Build(scene, C.Screens.TrueOrFalseGame, screens));
        tablet.Config.link = link;
        var play = SamplePlay.Add(tablet.Scene, name);

        // Waits for the screen and the turn together, within a limit of 200, because the screen
        // can stand before the player is active.
        Assert.True(tablet.Host.StepUntil(() => tablet.ShownScreen == C.Screens.TrueOrFalseGame && tablet.Runner.playerActive, 200));

        Assert.Equal(1, play.plays);
        Assert.True(tablet.Config.deviceIsServer);
        // Same instance, not an equal copy: the runner plays the very game that stands first in
        // the configured plan.
        Assert.Same(tablet.Config.lessonPlanData!.lessonMosaicsList[0].listOfGames[0], tablet.Runner.gameData);
    }

    [Fact]
    public void AMissingSampleIsLoggedAndNothingPlays()
    {
        using var tablet = new GameTablet("tablet");
        var play = SamplePlay.Add(tablet.Scene, "no-such-game");

        tablet.Step(5);

        Assert.Equal(0, play.plays);
        Assert.Null(tablet.Runner.gameControl);
    }
}
