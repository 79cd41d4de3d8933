using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

[Collection(StaticStateCollection.Name)]
public sealed class ApplicationSceneTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly List<string> errors = [];
    private TestHost? host;

    public ApplicationSceneTests()
    {
        FrameHooks.Reset();
        URLParameterReader.AddURL("", false);
        Log.MessageLogged += Listen;
    }

    public void Dispose()
    {
        Log.MessageLogged -= Listen;
        Common.configurationController?.RemoveLogHandler();
        host?.Dispose();
        CanvasBorder_16_9.instance = null;
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    private TestHost Start(string edition)
    {
        host = new TestHost();
        ApplicationScene.Populate(host.Scene, StartOptions.Parse(["--edition", edition]));
        return host;
    }

    [Fact]
    public void SkolvyShowsTheIntroWithItsFadeThenAsksForItsLogin()
    {
        var host = Start("Skolvy");
        host.Step();
        var controller = Common.screenController!;
        Assert.True(controller.changeScreenInProgress);
        Assert.Same(Common.configurationController, host.Scene.FindComponent<ConfigurationController>());

        host.StepSeconds(1.2f);
        Assert.Equal("SkolvyIntroScreen", controller.actScreen!.Name);
        Assert.Equal(Vector3.Zero, controller.actScreen.SceneObject.Position);
        Assert.False(Common.fadeEffect!.canvasEnabled);
        Assert.True(CanvasBorder_16_9.instance!.SceneObject.ActiveSelf);

        var renderer = (HeadlessRenderer)host.Renderer;
        host.SceneRenderer.Render(host.Scene, renderer);
        Assert.Contains(renderer.Calls, c => c.Kind == DrawKind.Gradient && c.Rect.Width >= 1919 && c.Rect.Height >= 1079);

        host.StepSeconds(SceneValues.introShowTime + 0.2f);
        Assert.Contains("Nem találtam a megadott képernyő nevet : SkolvyLogin", errors);
    }

    [Fact]
    public void CalbrixStartsAsTheTeachersMachine()
    {
        Start("Calbrix").StepSeconds(0.2f);

        Assert.True(Common.configurationController!.deviceIsServer);
        Assert.Contains("Nem találtam a megadott képernyő nevet : MenuLogin", errors);
    }
}
