/*
 * Builds the complete application scene without a window and checks where start-up leads for
 * different editions and options. Start creates a TestHost, fills it through
 * ApplicationScene.Populate and keeps it in a field for Dispose; a test then steps frames or
 * seconds until the expected screen is current. Waits are in simulated time and must cover the
 * fade of a screen change and, for editions with an intro, SceneValues.introShowTime. Logged
 * errors are collected, because a request for a screen that the scene does not hold shows up only
 * there.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

public sealed class ApplicationSceneTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly List<string> errors = [];
    private TestHost? host;

    /// <summary>
    /// The hooks are cleared first so that a test sees only what its own scene wires, not what an
    /// earlier one left behind.
    /// </summary>
    public ApplicationSceneTests()
    {
        FrameHooks.Reset();
        Log.MessageLoggedHere += Listen;
    }

    /// <summary>
    /// Undoes the constructor and what the scene left in static members, so that the next test
    /// starts clean. The device goes last, as the application keeps its files on it; the null
    /// checks cover tests that never built a scene.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        Common.configurationController?.RemoveLogHandler();
        host?.Dispose();
        CanvasBorder_16_9.instance = null;
        SceneValues.Reset();
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    /// <summary>
    /// Options must be complete here, as Populate reads them while building. The returned scene has
    /// not run a frame yet, so a test may still change the configuration before its first step.
    /// </summary>
    private TestHost Start(string edition, params string[] more)
    {
        host = new TestHost();
        ApplicationScene.Populate(host.Scene, StartOptions.Parse(["--edition", edition, .. more]));
        return host;
    }

    [Fact]
    public void ScreensAndTheSharedMagnifierAreChildrenOfTheScreenControllersObject()
    {
        // One step is enough for the screens to be collected; the intro has not finished appearing
        // by then.
        Start("Skolvy").Step();
        var controller = Common.screenController!;

        Assert.NotEmpty(controller.screens);
        Assert.All(controller.screens, screen => Assert.Same(controller.SceneObject, screen.SceneObject.Parent));
        Assert.NotNull(Vorta.App.frame.widgets.Zoomer.instance);
        Assert.Same(controller.SceneObject, Vorta.App.frame.widgets.Zoomer.instance!.SceneObject.Parent);
        Assert.False(Vorta.App.frame.widgets.Zoomer.instance.active);
    }

    [Fact]
    public void EveryFrameHookIsWired()
    {
        Start("Skolvy").Step();

        // Since the constructor reset the hooks, an empty list shows that this build alone wired
        // them.
        Assert.Empty(FrameHooks.UnwiredHooks());
    }

    [Fact]
    public void SkolvyShowsTheIntroWithItsFadeThenAsksForItsLogin()
    {
        var host = Start("Skolvy");
        host.Step();
        var controller = Common.screenController!;
        Assert.True(controller.changeScreenInProgress);
        Assert.Same(Common.configurationController, host.Scene.FindComponent<ConfigurationController>());

        // Long enough for the first screen change to end: the screen has reached the origin and
        // the fade's canvas is off again.
        host.StepSeconds(1.2f);
        Assert.Equal("SkolvyIntroScreen", controller.actScreen!.Name);
        Assert.Equal(Vector3.Zero, controller.actScreen.SceneObject.Position);
        Assert.False(Common.fadeEffect!.canvasEnabled);
        Assert.True(CanvasBorder_16_9.instance!.SceneObject.ActiveSelf);

        var renderer = (HeadlessRenderer)host.Renderer;
        host.SceneRenderer.Render(host.Scene, renderer);
        // The background gradient must cover the 1920 by 1080 canvas; one unit less is accepted
        // for rounding.
        Assert.Contains(renderer.Calls, c => c.Kind == DrawKind.Gradient && c.Rect.Width >= 1919 && c.Rect.Height >= 1079);

        host.StepSeconds(SceneValues.introShowTime + 1.5f);
        Assert.Equal("SkolvyLogin", controller.actScreen!.Name);
        // Built while the intro stood still: the portal, the result screens and the online panels.
        Assert.NotNull(Vorta.App.portal.menu.BrennMain.instance);
        Assert.NotNull(Vorta.App.gameframe.results.GameEvaluation.instance);
        Assert.Contains(controller.screens, s => s.Name == "EvaluationScreenSingle");
    }

    [Fact]
    public void AnApplicationBuiltOnAThreadOfItsOwnRunsAndLogsOnTheThreadThatJoinsIt()
    {
        // A copy of the test's flow takes the build's over, so the test's own is left as it was.
        ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
        {
            // The build's flow-bound values exist on its own thread until Join brings them over,
            // so Common can be read only after the next line. The host field is also set on that
            // thread.
            var build = SceneBuildThread.Start(() => Start("Skolvy").Scene);
            var scene = build.Join();

            var config = Common.configurationController;
            Assert.NotNull(config);
            Assert.Same(scene.FindComponent<ConfigurationController>(), config);
            host!.StepSeconds(1.2f);
            Assert.Equal("SkolvyIntroScreen", Common.screenController!.actScreen!.Name);
            Log.Info("heard after the join");
            var logs = Directory.GetFiles(config!.GetLogDirectory(null));
            Assert.Contains(logs, file => File.ReadAllText(file).Contains("heard after the join", StringComparison.Ordinal));
            // A second Join hands out the same scene again and does not start another build.
            Assert.Same(scene, build.Join());
            // Dispose runs outside this copied flow and would not find this configuration, so its
            // log handler has to be taken off here.
            config.RemoveLogHandler();
        }, null);
    }

    [Fact]
    public void ABuildThatFailsOnItsThreadFailsEveryJoinWithItsOwnException()
    {
        var build = SceneBuildThread.Start(() => throw new InvalidDataException("broken template"));

        // The build's exception arrives with its own type and message, not wrapped, and the second
        // Join below throws it again instead of returning an empty scene.
        Assert.Equal("broken template", Assert.Throws<InvalidDataException>(() => build.Join()).Message);
        Assert.Throws<InvalidDataException>(() => build.Join());
    }

    [Fact]
    public void CalbrixStartsAsTheTeachersMachine()
    {
        // With no server address given, the machine takes the server role itself; the option
        // tested further down turns it into a pupil's.
        Start("Calbrix").StepSeconds(1.5f);

        Assert.True(Common.configurationController!.deviceIsServer);
        Assert.Equal("MenuLogin", Common.screenController!.actScreen?.Name);
    }

    [Theory]
    [InlineData("{\"versions\": [{\"fileName\": \"2016.05.04v1.apk\"}, {\"fileName\": \"2017.01.01v2.apk\", \"date\": \"2017\", \"info\": []}]}", "CanvasUpdateController")]
    [InlineData("{\"versions\": [{\"fileName\": \"2016.05.04v1.apk\"}]}", "MenuLogin")]
    [InlineData("{\"versions\": [", "MenuLogin")]
    public void UpdateDescriptionDecidesBetweenTheUpdateScreenAndTheTeachersStart(string description, string expected)
    {
        var host = Start("Calbrix");
        // Set after the build but before the first step, in time for the start-up decision. The
        // description with a second version leads to the update screen; one version alone, or JSON
        // cut off in the middle, leads to the normal start.
        Common.configurationController!.downloadedUpdateJSON = description;
        host.StepSeconds(1.5f);

        // When no screen is current, the requested name is taken from the logged error, so a
        // screen missing from this scene can still be recognised as the one chosen.
        Assert.Equal(expected, Common.screenController!.actScreen?.Name ?? MissingScreen());
    }

    /// <summary>
    /// Cuts the screen name out of the last "screen name not found" error. The prefix must equal
    /// the application's Hungarian message to the letter; with no such error the result is empty,
    /// which matches no expected name.
    /// </summary>
    private string MissingScreen()
    {
        const string prefix = "Nem találtam a megadott képernyő nevet : ";
        return errors.LastOrDefault(e => e.StartsWith(prefix))?[prefix.Length..] ?? "";
    }

    [Fact]
    public void ServerAddressOptionStartsAPupilsMachineOnThatPort()
    {
        Start("Calbrix", "--server-address", "10.9.9.9", "--lan-port", "7788").StepSeconds(1.5f);

        var config = Common.configurationController!;
        Assert.False(config.deviceIsServer);
        Assert.Equal("10.9.9.9", config.serverAddress);
        Assert.Equal(7788, config.portNumber);
        Assert.Equal(C.Screens.ClientStartScreen, Common.screenController!.actScreen?.Name);
    }

    [Fact]
    public void StoredTokenReachesTheBackEndClientMadeBeforeTheConfiguration()
    {
        // Must be on the device before the build, because the configuration reads its file during
        // start-up.
        File.WriteAllText(device.DataFile("config.json"), "{\"sessionToken\": \"tok-7\"}");

        var host = Start("Numblo");
        var names = host.Scene.Roots.Select(r => r.Name).ToList();

        // Root order is creation order here: the back-end client exists before the configuration
        // has read the token, so the token has to be passed on to it afterwards.
        Assert.True(names.IndexOf("SkolvyServerCommunication") < names.IndexOf("ConfigurationController"));
        Assert.True(names.IndexOf("ConfigurationController") < names.IndexOf("LanguageController"));
        Assert.Equal("tok-7", Vorta.App.comm.backend.SkolvyServerCommunication.instance!.sessionToken);
        // The three terms are the first fade, the intro's show time and the change to the next
        // screen. A stored token then leads to the portal and not to a login.
        host.StepSeconds(1.5f + SceneValues.introShowTime + 1.5f);
        Assert.Equal("BrennMain", Common.screenController!.actScreen!.Name);
    }

    [Theory]
    [InlineData("http://127.0.0.1/app/?appID=Numblo", "NumbloLogin")]
    [InlineData("http://127.0.0.1/app/?appID=taleko&version=v9", "TalekoLogin")]
    public void AnEditionNamedByThePageAddressReachesItsLogin(string url, string login)
    {
        host = new TestHost();
        // No edition option is passed, so the appID in the address alone decides; the lower-case
        // "taleko" shows that letter case does not matter.
        ApplicationScene.Populate(host.Scene, StartOptions.Parse(["--url", url]));
        host.StepSeconds(1.5f + SceneValues.introShowTime + 1.5f);

        Assert.Equal(login, Common.screenController!.actScreen?.Name ?? MissingScreen());
        Assert.DoesNotContain(errors, e => e.StartsWith("Nem találtam a megadott képernyő nevet", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("TestLink", true)]
    [InlineData("Server2020DuckLink", true)]
    [InlineData("LiveLink", false)]
    [InlineData("Server2020LiveLink", false)]
    public void TestServerLabelShowsOnlyOnTestBackEnds(string link, bool shown)
    {
        host = new TestHost();
        ApplicationScene.Populate(host.Scene, StartOptions.Parse(["--edition", "Skolvy", "--link", link]));
        host.Step(3);

        // ActiveSelf is the label's own switch, so the check does not depend on whether its parent
        // screen is visible.
        Assert.Equal(shown, SkolvyIntroScreen.instance!.testServer!.ActiveSelf);
    }
}
