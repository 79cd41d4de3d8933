/*
 * Checks that a CanvasScreenController, once its scene is built, registers itself in Common,
 * collects the CanvasScreenBase objects and switches them off. An EmptyScreen in the same scene
 * shows that other kinds of screen are left alone.
 */
using Vorta.App.classroom.legacy;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.screens;

public sealed class CanvasScreenControllerTests
{
    [Fact]
    public void CreatedControllerSwitchesOffEveryOlderCanvasScreenAndNothingElse()
    {
        var scene = new Scene();
        CanvasScreenController controller;
        SceneObject first, second, other;
        using (scene.Build())
        {
            first = scene.CreateObject("CanvasCollectClients");
            first.AddComponent<CanvasScreenBase>();
            second = scene.CreateObject("CanvasClientMenu");
            second.AddComponent<CanvasScreenBase>();
            other = scene.CreateObject("EmptyScreen");
            other.AddComponent<EmptyScreen>();
            // Added last, so both canvas screens already exist when it gathers them; the
            // assertions wait until the build scope has closed.
            controller = scene.CreateObject("CanvasScreenController").AddComponent<CanvasScreenController>();
        }

        Assert.Same(controller, Common.canvasScreenController);
        Assert.Equal(2, controller.canvasScreens.Count);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.True(other.ActiveSelf);
    }
}
