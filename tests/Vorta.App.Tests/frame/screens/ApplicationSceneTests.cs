using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

[Collection(StaticStateCollection.Name)]
public sealed class ApplicationSceneTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly List<string> errors = [];
    private Scene? scene;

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
        scene?.Clear();
        CanvasBorder_16_9.instance = null;
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 30f) scene!.Step(1 / 30f);
    }

    [Fact]
    public void SkolvyShowsTheIntroWithItsFadeThenAsksForItsLogin()
    {
        scene = ApplicationScene.Build(StartOptions.Parse(["--edition", "Skolvy"]));
        scene.Step(1 / 30f);
        var controller = Common.screenController!;
        Assert.True(controller.changeScreenInProgress);
        Assert.Same(Common.configurationController, scene.FindComponent<ConfigurationController>());

        Run(1.2f);
        Assert.Equal("SkolvyIntroScreen", controller.actScreen!.Name);
        Assert.Equal(Vector3.Zero, controller.actScreen.SceneObject.Position);
        Assert.False(Common.fadeEffect!.canvasEnabled);
        Assert.True(CanvasBorder_16_9.instance!.SceneObject.ActiveSelf);

        Run(SceneValues.introShowTime + 0.2f);
        Assert.Contains("Nem találtam a megadott képernyő nevet : SkolvyLogin", errors);

        var renderer = new HeadlessRenderer(1280, 720);
        new SceneRenderer().Render(scene, renderer);
        Assert.NotEmpty(renderer.Calls);
    }

    [Fact]
    public void CalbrixStartsAsTheTeachersMachine()
    {
        scene = ApplicationScene.Build(StartOptions.Parse(["--edition", "Calbrix"]));
        Run(0.2f);

        Assert.True(Common.configurationController!.deviceIsServer);
        Assert.Contains("Nem találtam a megadott képernyő nevet : MenuLogin", errors);
    }
}
