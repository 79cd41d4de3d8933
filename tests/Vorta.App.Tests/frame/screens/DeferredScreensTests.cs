using Vorta.App.frame.config;
using Vorta.App.frame.screens;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.frame.screens;

public sealed class DeferredScreensTests
{
    [Fact]
    public void WhatTheBuildNeedsIsMadeOffTheFrameAndALaggingWorkerHoldsTheBuildForTwoSecondsAtMost()
    {
        using var started = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        using var frame = new FrameScene(_ =>
        {
            SceneValues.appID = AppID.Skolvy;
            SceneValues.introScreenEnabled = true;
        }, intro: true);
        var builtAt = -1;
        var preparedOn = -1;
        try
        {
            DeferredScreens.Build(frame.Scene, frame.Controller.SceneObject, "Pictures", (s, _) =>
            {
                builtAt = s.FrameCount;
                return [];
            }, () =>
            {
                preparedOn = Environment.CurrentManagedThreadId;
                started.Set();
                finish.Wait();
            });
            frame.Step();
            Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "nothing was made off the frame");

            frame.Step(DeferredScreens.PrepareFrames - 3);
            Assert.Equal(-1, builtAt);
            frame.Step(2);

            Assert.Equal(DeferredScreens.PrepareFrames, builtAt);
            Assert.NotEqual(Environment.CurrentManagedThreadId, preparedOn);
        }
        finally
        {
            finish.Set();
        }
    }
}
