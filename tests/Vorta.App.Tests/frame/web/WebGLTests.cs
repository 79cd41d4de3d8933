/*
 * Checks what the play button of the web screen requests and when it may be pressed again. Open
 * registers an address, builds and shows the screen, and connects its pointer to two fields of the
 * test. The token in the address decides between a test game and a replay; a scripted peer answers
 * and keeps the requests for checking. Throughout, userInputEnabled tells whether the screen
 * accepts a press, so tests wait on it or on gameData.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.web;
using Vorta.App.Tests.comm.backend;
using Vorta.App.frame.widgets;

namespace Vorta.App.Tests.frame.web;

public sealed class WebGLTests : IDisposable
{
    private readonly BackendScene backend = new();
    private WebGL? screen;

    public void Dispose()
    {
        backend.Dispose();
    }

    private static string SampleGame()
    {
        // The sample is embedded in the program's own assembly; if the resource is missing, the
        // stream is null and the reader throws.
        using var stream = typeof(WebGL).Assembly.GetManifestResourceStream("Content/Games/2020/fish-en-capitals.json")!;
        return new StreamReader(stream).ReadToEnd();
    }

    private WebGL Open(string address)
    {
        // The address has to be in place before the screen is built and shown, because the tokens
        // come from it.
        URLParameterReader.AddURL(address, true);
        screen = WebGLScreenBuilder.Build(backend.Scene, null);
        screen.pointerHeld = () => held;
        screen.pointerPressed = () => pressed;
        // The screen is added to the controller's own list so that Show can find it by name.
        backend.Frame.Controller.screens = [.. backend.Frame.Controller.screens, screen];
        backend.Frame.Settle();
        backend.Frame.Show("WebGLScreen");
        Assert.True(screen.userInputEnabled);
        return screen;
    }

    private Button Play => screen!.SceneObject.Find("PlayButton")!.GetComponent<Button>()!;

    /// <summary>
    /// The functions set in Open read these fields at each call, so PointerFrame changes what the
    /// screen sees from the next frame on.
    /// </summary>
    private bool held;
    private bool pressed;

    private void PointerFrame(bool down, bool pressed)
    {
        held = down;
        this.pressed = pressed;
    }

    [Fact]
    public void TestTokenFetchesTheTestGameAndAfterItANewPressOffersItAgain()
    {
        Open("https://skolvy.vorta.example/app/?testToken=t1&x=1");
        Assert.Equal("t1", screen!.testToken);
        backend.Peer.Then(BackendPeer.Reply.Answer(SampleGame()));
        // The pointer goes down together with the click and stays down while the game is fetched.
        PointerFrame(down: true, pressed: true);
        Play.Clicked();
        Assert.False(screen.userInputEnabled);
        backend.StepUntil(() => screen.gameData != null, "the test game");
        var request = Assert.Single(backend.Peer.Requests).Json;
        Assert.Equal("getGameForTest", request["command"].Value);
        Assert.Equal("t1", request["testToken"].Value);
        Assert.Contains("Fish", screen.GameInfoText);
        Assert.NotEmpty(screen.gameData!.screens);

        // The press that started the game is still held: it does not count.
        backend.StepFor(5);
        Assert.False(screen.userInputEnabled);
        // Letting go is not enough either: input returns only with a new press after the release.
        PointerFrame(down: false, pressed: false);
        backend.StepFor(3);
        Assert.False(screen.userInputEnabled);
        PointerFrame(down: true, pressed: true);
        backend.Step();
        Assert.True(screen.userInputEnabled);
    }

    [Fact]
    public void WithoutATestTokenTheReplayIsFetchedAndOfferedAgainAtOnce()
    {
        Open("https://skolvy.vorta.example/app/?replayToken=r9");
        backend.Peer.Then(BackendPeer.Reply.Answer(SampleGame()));
        Play.Clicked();
        // Unlike the test game, the replay gives input back with no further press, so waiting for
        // it is enough.
        backend.StepUntil(() => screen!.userInputEnabled, "the replay");
        var request = Assert.Single(backend.Peer.Requests).Json;
        Assert.Equal("getReplayData", request["command"].Value);
        Assert.Equal("r9", request["replayToken"].Value);
        Assert.NotNull(screen!.gameData);
    }

    [Fact]
    public void CapitalisedNameIsNoTestToken()
    {
        // Parameter names are case-sensitive: "TestToken" leaves testToken empty, and the replay
        // token is read as usual.
        Open("https://skolvy.vorta.example/app/?TestToken=t1&replayToken=r2");
        Assert.Equal("", screen!.testToken);
        Assert.Equal("r2", screen.replayToken);
    }

    [Fact]
    public void SecondPressWhileTheRequestRunsIsIgnoredAndAFailureEnablesThePlayButton()
    {
        Open("https://skolvy.vorta.example/app/?testToken=t1");
        // The gate holds the answer back until SetResult, so the second click surely falls within
        // the running request. The answer names an unknown engine, which makes the game fail after
        // it has arrived; input must return, with no game data and just one request sent.
        var gate = new TaskCompletionSource();
        backend.Peer.Then(BackendPeer.Reply.Slow(BackendPeer.Reply.Answer("{\"engine\": \"NoSuchGame\"}"), gate));
        Play.Clicked();
        backend.StepFor(3);
        Play.Clicked();
        gate.SetResult();
        backend.StepUntil(() => screen!.userInputEnabled, "the failed game");
        Assert.Single(backend.Peer.Requests);
        Assert.Null(screen!.gameData);
    }

    [Fact]
    public void OtherButtonsAndPressesBeforeTheScreenShowsDoNothing()
    {
        // Open is not used here because it would show the screen. The first click comes before the
        // screen is shown. The finishing routine is then started directly, and the second click
        // comes from a button of another type, so neither may send a request.
        URLParameterReader.AddURL("https://skolvy.vorta.example/app/?testToken=t1", true);
        screen = WebGLScreenBuilder.Build(backend.Scene, null);
        backend.Step();
        Play.Clicked();
        Play.buttonType = Button.ButtonType.Exit;
        screen.StartRoutine(screen.ScreenShowFinishRoutine());
        Play.Clicked();
        backend.StepFor(5);
        Assert.Empty(backend.Peer.Requests);
    }
}
