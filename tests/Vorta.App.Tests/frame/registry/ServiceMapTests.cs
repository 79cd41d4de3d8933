using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.frame.registry;

public sealed class ServiceMapTests
{
    private sealed record Seen(ConfigurationController? Configuration, int? LanPort, EmptyScreen? Empty);

    private static Seen Look() => new(Common.configurationController, SceneValues.lanPort, EmptyScreen.instance);

    [Fact]
    public void WhatAnotherTestsThreadSetsStaysItsOwnAndASceneMadeHereSeesWhatThisFlowSet()
    {
        var mine = new ConfigurationController();
        var empty = new EmptyScreen();
        Common.configurationController = mine;
        SceneValues.lanPort = 5001;
        EmptyScreen.instance = empty;
        Seen? there = null;

        var thread = new Thread(() =>
        {
            using var other = new TestHost();
            Common.configurationController = new ConfigurationController();
            SceneValues.lanPort = 6002;
            EmptyScreen.instance = null;
            there = Look();
        });
        // Started as the test runner starts another test: nothing of this flow goes with it.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        using var host = new TestHost();

        Assert.Equal(new Seen(mine, 5001, empty), Look());
        Assert.NotNull(there);
        Assert.NotSame(mine, there.Configuration);
        Assert.Equal((6002, (EmptyScreen?)null), (there.LanPort, there.Empty));
    }

    [Fact]
    public void ATabletWithItsOwnMapStartsWithThisFlowsSceneValuesAndChangesOnlyItsOwn()
    {
        using var teacher = new TestHost();
        SceneValues.lanPort = 7003;
        SceneValues.showGameName = true;
        using var pupil = new TestHost();
        pupil.Scene.Context = new RegistryContext();

        pupil.Scene.MakeCurrent();
        var inherited = (SceneValues.lanPort, SceneValues.showGameName);
        SceneValues.lanPort = 7004;
        teacher.Scene.MakeCurrent();

        Assert.Equal((7003, true), inherited);
        Assert.Equal(7003, SceneValues.lanPort);
    }

    [Fact]
    public void TheThreeBackdropsAndTheTwoRunnerSlotsAreKeptApart()
    {
        using var host = new TestHost();
        var (fade, error, portal) = (new BackgroundFade(), new BackgroundFade(), new BackgroundFade());
        var runner = new Vorta.App.gameframe.runner.TaskController();

        Common.fade = fade;
        Common.fadeError = error;
        Common.fadeBrennMain = portal;
        Common.taskController = runner;
        Vorta.App.gameframe.runner.TaskController.instance = null;

        Assert.Equal((fade, error, portal), (Common.fade, Common.fadeError, Common.fadeBrennMain));
        Assert.Same(runner, Common.taskController);
        Common.fadeError = null;
        Assert.Equal((fade, (BackgroundFade?)null, portal), (Common.fade, Common.fadeError, Common.fadeBrennMain));
    }
}
