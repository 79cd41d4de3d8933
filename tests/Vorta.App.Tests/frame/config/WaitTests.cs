/*
 * Checks the timed and the routine waits of ConfigurationController, driving time by hand through
 * Scene.Step so that no real clock is involved.
 */
using System.Collections;
using Vorta.App.frame.config;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.config;

public sealed class WaitTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly Scene scene = new();
    private readonly ConfigurationController config;

    public WaitTests()
    {
        config = scene.CreateObject("Config").AddComponent<ConfigurationController>();
        config.logIntoFile = false;
    }

    public void Dispose()
    {
        // The log handler is taken off before the device is disposed.
        config.RemoveLogHandler();
        device.Dispose();
    }

    /// <summary>
    /// Zero or negative time must call back before WaitTime returns; no step is made here.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WaitOfNoTimeCallsBackInTheSameCall(float time)
    {
        var called = false;

        config.WaitTime(time, () => called = true);

        Assert.True(called);
    }

    [Fact]
    public void WaitCallsBackOnceItsTimeHasPassed()
    {
        var calls = 0;
        config.WaitTime(0.25f, () => calls++);

        // Seven steps of 1/30 s make about 0.233 s, short of 0.25; the eighth reaches about 0.267.
        // Ten further steps show that the callback does not repeat.
        for (var i = 0; i < 7; i++) scene.Step(1 / 30f);
        Assert.Equal(0, calls);
        scene.Step(1 / 30f);
        Assert.Equal(1, calls);
        for (var i = 0; i < 10; i++) scene.Step(1 / 30f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void WaitRoutineRunsOnTheConfigurationWhileOthersAreSwitchedOff()
    {
        var other = scene.CreateObject("Screen");
        var steps = 0;
        var done = false;
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                steps++;
                yield return null;
            }
        }

        // The routine belongs to the configuration's object, so switching off another object must
        // not stop it. Five steps are enough for its three yields and the final callback.
        config.WaitRoutine(Body(), () => done = true);
        other.SetActive(false);
        for (var i = 0; i < 5; i++) scene.Step(1 / 30f);

        Assert.Equal(3, steps);
        Assert.True(done);
    }
}
