/*
 * Checks that static accessors such as Common.taskController and Tween.instance answer for the
 * tablet entered last, though several tablets live in one process. Enter switches the current
 * registry, and stepping a tablet advances that tablet's own animations. The tests build two
 * tablets, switch between them and look for state leaking across.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe;

public sealed class RegistryContextTests : IDisposable
{
    private readonly HarnessDevice device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void EachTabletReadsItsOwnRegistryWhileItsSceneIsCurrent()
    {
        using var first = new GameTablet("first");
        using var second = new GameTablet("second");

        first.Enter();
        Assert.Same(first.Runner, Common.taskController);
        Assert.Same(first.Runner, TaskController.instance);
        Assert.Same(first.Config, Common.configurationController);
        Assert.Same(first.Scene.FindComponent<Tween>(), Tween.instance);

        second.Enter();
        Assert.Same(second.Runner, Common.taskController);
        Assert.Same(second.Dark, Common.canvasDark);
        Assert.Same(second.Scene.FindComponent<Tween>(), Tween.instance);
    }

    [Fact]
    public void AnAnimationAdvancesOnlyWithTheFramesOfTheTabletThatStartedIt()
    {
        using var first = new GameTablet("first");
        using var second = new GameTablet("second");
        var values = new List<float>();
        first.Enter();
        Tween.StartAnimation(new Tween.TweenAnimation(1f, 0f, 1f, Tween.EaseType.linear, null, v => values.Add((float)v), null));

        // The second tablet's frames come first, so a shared animation list would already have
        // produced values here.
        second.Step(10);
        Assert.Empty(values);
        first.Step(10);

        Assert.Equal(10, values.Count);
        // Ten frames bring a linear run from 0 to 1 over one second to about a third.
        Assert.InRange(values[^1], 0.3f, 0.37f);
    }

    [Fact]
    public void EachDeviceKeepsItsOwnFrameHooks()
    {
        using var teacher = GameTablet.WithApplication("teacher");
        using var pupil = GameTablet.WithApplication("pupil");
        var boxes = new List<string>();

        teacher.Enter();
        FrameHooks.setSessionToken("teacher-token");
        FrameHooks.showMessageBox = text => boxes.Add("teacher: " + text);
        pupil.Enter();
        // Runs the pupil's own hook, so the teacher's recording lambda must stay untouched.
        FrameHooks.showMessageBox("pupil's box");

        Assert.Equal("", FrameHooks.getSessionToken());
        Assert.Empty(boxes);
        teacher.Enter();
        Assert.Equal("teacher-token", FrameHooks.getSessionToken());
    }

    [Fact]
    public void AClearedTabletSceneLeavesTheProcesssRegistryCurrent()
    {
        // Disposed by hand instead of with a using, since the state left after disposal is what
        // gets checked.
        var tablet = new GameTablet("gone");
        tablet.Dispose();

        Assert.Null(Scene.Current);
        Assert.Same(RegistryContext.Shared, Common.Context);
    }
}
