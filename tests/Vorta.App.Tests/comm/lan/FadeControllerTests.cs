/*
 * Checks the colour sequence of a HUD flash, stepped by calling GetColor with a frame time. After
 * Activate, one call gives white and the next the full colour, whatever time is passed; only later
 * calls spend the fade time.
 */
using Vorta.App.comm.lan;
using Vorta.Engine.Rendering;

namespace Vorta.App.Tests.comm.lan;

public class FadeControllerTests
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    [Fact]
    public void FlashIsOneWhiteFrameThenTheColourFadingOut()
    {
        var blinker = new CanvasNetworkHUD.FadeController(0.5f, Green);
        Assert.Equal(0f, blinker.GetColor(0.1f).A);

        blinker.Activate();
        Assert.Equal(Color.White, blinker.GetColor(0.1f));
        Assert.Equal(Green, blinker.GetColor(0.1f));
        // 0.1 of 0.5 seconds takes a fifth of the alpha per call.
        Assert.Equal(0.8f, blinker.GetColor(0.1f).A, 4);
        Assert.Equal(0.6f, blinker.GetColor(0.1f).A, 4);
        // Five more calls overshoot the remaining 0.6, so alpha must stop at 0.
        for (int i = 0; i < 5; i++)
            blinker.GetColor(0.1f);
        Assert.Equal(Green with { A = 0f }, blinker.GetColor(0.1f));
    }

    [Fact]
    public void FlashDuringAFadeRestartsIt()
    {
        var blinker = new CanvasNetworkHUD.FadeController(0.5f, Green);
        blinker.Activate();
        blinker.GetColor(0.1f);
        blinker.GetColor(0.1f);
        blinker.GetColor(0.3f);
        // Activated at partial alpha; the flash starts over from white.
        blinker.Activate();
        Assert.Equal(Color.White, blinker.GetColor(0.1f));
        Assert.Equal(Green, blinker.GetColor(0.1f));
    }

    [Fact]
    public void ZeroFadeTimeGoesTransparentRightAfterTheColourFrame()
    {
        // A zero fade time must give alpha 0, not a failed division.
        var blinker = new CanvasNetworkHUD.FadeController(0f, Green);
        blinker.Activate();
        blinker.GetColor(0.1f);
        blinker.GetColor(0.1f);
        Assert.Equal(0f, blinker.GetColor(0.1f).A);
    }
}
