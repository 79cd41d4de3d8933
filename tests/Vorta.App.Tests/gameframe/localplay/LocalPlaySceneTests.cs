using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.Tests.frame;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;

namespace Vorta.App.Tests.gameframe.localplay;

/// <summary>The local player as the window runs it: a game plays itself to the end screen, or the end screen says why none began.</summary>
public sealed class LocalPlaySceneTests : IDisposable
{
    private readonly TempDevice device = new("127.0.0.1");
    private readonly TestHost host;

    public LocalPlaySceneTests()
    {
        SceneValues.appID = ConfigurationController.AppID.unknown;
        SceneValues.logIntoFile = false;
        SceneValues.language = "English";
        Common.Vortanetwork = null;
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
        device.Dispose();
    }

    private string TitleAfter(float seconds)
    {
        host.StepSeconds(seconds);
        var end = Common.screenController?.actScreen;
        Assert.Equal(LocalPlayEndScreen.ScreenName, end?.Name);
        return end!.SceneObject.Find("Title")!.GetComponent<Text>()!.Value;
    }

    [Theory]
    [InlineData("freeplay-en", "This kind of game has no screen of its own: it is played as part of a lesson.")]
    [InlineData("no-such-game", "This game cannot be opened: the log says why.")]
    public void GameThatCannotBePlayedSaysWhyOnTheEndScreen(string game, string title)
    {
        LocalPlayScene.Populate(host.Scene, game, twin: false);

        Assert.Equal(title, TitleAfter(3));
    }

    [Fact]
    public void AutoplayedDragGameEndsWithItsFullResult()
    {
        LocalPlayScene.Populate(host.Scene, "affix-en-plurals", twin: false, addToPlay: play => play.AddComponent<LocalAutoPlayer>());

        Assert.Equal("Well done, the game is over!", TitleAfter(60));
        Assert.Equal("Your result: 100 %", Common.screenController!.actScreen!.SceneObject.Find("Result")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("affix-hu-toldalekok")]
    [InlineData("millionaire-hu-megyeszekhelyek")]
    [InlineData("fish-en-fractions")]
    [InlineData("trueorfalse-hu-igaz-hamis")]
    [InlineData("read-hu-balaton")]
    public void SteadyPlayOfALocallyPlayedGameAllocatesNothing(string game)
    {
        LocalPlayScene.Populate(host.Scene, game, twin: false);
        host.StepSeconds(8);

        // Two windows: what the runtime does once, whenever a loaded machine lets it (a method
        // compiled again, a cache filled), lands in one of them; what a frame allocates, in both.
        var allocated = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(90);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(allocated < 90, $"{allocated} bytes in 90 frames of {game}");
    }
}
