/*
 * Checks the timing of the busy overlay by stepping a test host frame by frame. Show starts a wait
 * of showWaitTime, after which the overlay fades in; Hide fades it out and ends by switching its
 * object off. The constructor sets times in seconds that the tests below count on, so changing one
 * means recalculating the steps.
 */
using Vorta.App.frame.ui;

namespace Vorta.App.Tests.frame.ui;

public sealed class ServerBusyTests : IDisposable
{
    private readonly PopupHost popup = new();
    private readonly ServerBusy busy;

    public ServerBusyTests()
    {
        busy = ServerBusyBuilder.Build(popup.Host.Scene);
        busy.showWaitTime = 0.5f;
        busy.showAnimTime = 0.3f;
        busy.hideAnimTime = 0.2f;
        busy.spinSpeed = 0.1f;
        popup.Host.Step();
    }

    public void Dispose() => popup.Dispose();

    private bool On => busy.SceneObject.ActiveSelf;

    private float VeilAlpha => busy.imageBackground!.Color.A;

    [Fact]
    public void StartsOffWithItsSceneAlphaRemembered()
    {
        Assert.False(On);
        Assert.Equal(0.45f, busy.initialTransparent, 3);
        Assert.Same(busy, ServerBusy.instance);
    }

    [Fact]
    public void AnswerFasterThanTheWaitNeverShowsTheOverlay()
    {
        var maxAlpha = 0f;
        busy.Show();
        for (var i = 0; i < 6; i++)
        {
            popup.Host.Step();
            maxAlpha = MathF.Max(maxAlpha, VeilAlpha);
        }

        busy.Hide();
        // Hide does not switch the object off at once, so it is still on here; the loop gives it
        // up to 30 frames to go.
        Assert.True(On);
        for (var i = 0; i < 30 && On; i++)
        {
            popup.Host.Step();
            maxAlpha = MathF.Max(maxAlpha, MathF.Max(VeilAlpha, busy.actTransparent));
        }

        Assert.False(On);
        Assert.Equal(0f, maxAlpha);
    }

    [Fact]
    public void SlowAnswerFadesInAfterTheWaitAndOutAfterTheHide()
    {
        busy.Show();
        // 0.45 s is still inside the 0.5 s wait. Another 0.4 s makes 0.85 s, past the 0.8 s at
        // which wait and fade-in end.
        popup.Host.StepSeconds(0.45f);
        Assert.Equal(0f, busy.actTransparent);

        popup.Host.StepSeconds(0.4f);
        Assert.Equal(1f, busy.actTransparent);
        Assert.Equal(busy.initialTransparent, VeilAlpha, 4);
        Assert.Equal(1f, busy.imageBusySignal!.Color.A);

        busy.Hide();
        // Half of the 0.2 s fade-out gives about 0.5; the range leaves room for whole frames.
        popup.Host.StepSeconds(0.1f);
        Assert.InRange(busy.actTransparent, 0.3f, 0.7f);
        popup.Host.StepSeconds(0.2f);
        Assert.False(On);
    }

    [Fact]
    public void TapDuringTheWaitShowsTheOverlayAtOnce()
    {
        busy.Show();
        popup.Host.Step();

        popup.Host.Click(popup.Host.ScreenSize / 2);
        popup.Host.Step();

        Assert.True(busy.actTransparent > 0f);
    }

    [Fact]
    public void ShowDuringTheFadeOutTurnsBackUpAtOnce()
    {
        busy.Show();
        popup.Host.StepSeconds(0.9f);
        busy.Hide();
        popup.Host.StepSeconds(0.1f);
        var low = busy.actTransparent;

        busy.Show();
        // A single frame must already raise the value, which a second wait of 0.5 s would not
        // allow.
        popup.Host.Step();

        Assert.True(busy.actTransparent > low);
    }

    [Fact]
    public void SpinnerStepsThirtySixDegreesPerSpinInterval()
    {
        busy.Show();
        // 0.25 s holds two whole intervals of 0.1 s, so -72 degrees; 0.34 s holds three, so -108.
        popup.Host.Clock.Now = 0.25;
        popup.Host.Step();
        var first = busy.imageBusySignal!.SceneObject.LocalRotation;
        popup.Host.Clock.Now = 0.34;
        popup.Host.Step();
        var second = busy.imageBusySignal.SceneObject.LocalRotation;

        Assert.Equal(-72f, first, 3);
        Assert.Equal(-108f, second, 3);
    }
}
