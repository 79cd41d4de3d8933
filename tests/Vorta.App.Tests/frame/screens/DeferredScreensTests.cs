/*
 * Checks that DeferredScreens.Build starts its preparation on another thread at once and builds
 * the screens on a later frame without waiting for that preparation. Two events control the
 * overlap: started proves that the work began, and finish holds it open until the test ends.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.screens;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.Tests.frame.screens;

public sealed class DeferredScreensTests
{
    [Fact]
    public void WhatTheBuildNeedsIsBegunOffTheFrameAndTheScreensComeOnTheirFrameMadeOrNot()
    {
        using var started = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        using var frame = new FrameScene(_ =>
        {
            SceneValues.appID = AppID.Skolvy;
            SceneValues.introScreenEnabled = true;
        }, intro: true);
        // -1 means not run yet, and the stepping loop below relies on it to know when to stop.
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
            Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "nothing was begun off the frame");

            // The intro's first change runs a few frames; then the build comes, the pictures still in the making.
            for (var i = 0; i < 120 && builtAt < 0; i++) frame.Step();

            // Building on the very first frames would disturb the intro's opening change; the
            // upper bound is the loop's limit.
            Assert.InRange(builtAt, 3, 120);
            Assert.False(finish.IsSet);
            Assert.NotEqual(Environment.CurrentManagedThreadId, preparedOn);
        }
        finally
        {
            // Released even when an assertion fails, or the preparing thread would wait on the
            // event for good.
            finish.Set();
        }
    }
}
