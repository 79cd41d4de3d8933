/*
 * Checks small decorative widgets: the pulsing object, the pressable Ufo with its sound, the ring
 * of rays and the two-picture badge. The time-based ones are driven by stepping the headless host
 * through simulated seconds, so the waits in the tests are chosen around the widgets' own
 * durations. Sounds go through the static WidgetServices, which a test fills with a counting
 * double and Dispose resets.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;

namespace Vorta.App.Tests.frame.widgets;

/// <summary>
/// Tests within one xUnit collection do not run in parallel, which matters because WidgetServices
/// is shared by the whole process.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DecorationTests : IDisposable
{
    private readonly WidgetScene ui = new();

    public void Dispose()
    {
        WidgetServices.Reset();
        ui.Dispose();
    }

    private sealed class CountingSounds : ISoundEffects
    {
        public int played;

        /// <summary>
        /// Every clip lasts 2 seconds, the time during which a second press must stay silent.
        /// </summary>
        public float GetLength(string clipName) => 2f;

        public void SFXPlay(string clipName) => played++;
    }

    [Fact]
    public void StopWhileSmallStillReturnsToFullSizeThenPulsingEnds()
    {
        var pulse = ui.Scene.CreateObject("Info").AddComponent<PulseObject>();
        ui.Host.StepSeconds(1.3f);
        Assert.False(pulse.buttonPulseBig);
        // Stopping does not snap the size back: the running pulse grows to full size first, and
        // only then does the wait become endless.
        pulse.Stop();
        ui.Host.StepSeconds(2.5f);
        Assert.True(pulse.buttonPulseBig);
        Assert.Equal(Vector3.One, pulse.SceneObject.LocalScale);
        ui.Host.StepSeconds(3f);
        Assert.True(pulse.buttonPulseBig);
        Assert.False(Animations.IsAnimating(pulse.SceneObject));
        Assert.Equal(float.MaxValue, pulse.remainingTime);
    }

    [Fact]
    public void UfoPressedTwiceWithinItsSoundPlaysOnce()
    {
        var sounds = new CountingSounds();
        WidgetServices.sounds = sounds;
        var ufo = ui.Scene.CreateObject("Ufo").AddComponent<Ufo>();
        ui.Host.Step();
        ufo.Press();
        ui.Host.StepSeconds(1);
        ufo.Press();
        Assert.Equal(1, sounds.played);
        // Now 2.1 seconds after the first press. The ignored press at 1 second did not restart the
        // wait, or this one would be silent too.
        ui.Host.StepSeconds(1.1f);
        ufo.Press();
        Assert.Equal(2, sounds.played);
    }

    [Theory]
    [InlineData(12, 30)]
    [InlineData(7, 51)]
    public void RaysStandInWholeDegreeSteps(int count, float step)
    {
        var star = ui.Scene.CreateObject("Star");
        ui.Scene.CreateObject("RayTemplate", star);
        var rays = star.AddComponent<Rays>();
        rays.count = count;
        ui.Host.Step();
        Assert.Equal(count, rays.rays.Count);
        // The step is 360 / count without its fraction: for 7 rays 51 and not 51.43, so the last
        // stands at 306 degrees.
        Assert.Equal(step * (count - 1), rays.rays[^1].LocalRotation);
    }

    [Fact]
    public void SwitchPictureGoesBackToTheOffPicture()
    {
        var off = Picture.FromPixels("off", 1, 1, new byte[4]);
        var on = Picture.FromPixels("on", 1, 1, new byte[4]);
        var obj = ui.Scene.CreateObject("Badge");
        var renderer = obj.AddComponent<SpriteRenderer>();
        using (ui.Scene.Build())
        {
            obj.AddComponent<SwitchPicture>().sprites = [off, on];
        }
        var badge = obj.GetComponent<SwitchPicture>()!;
        Assert.Same(off, renderer.Picture);
        badge.ChangeSprite(true);
        badge.ChangeSprite(false);
        Assert.Same(off, renderer.Picture);
        // GetMonster gives the second picture even while the first is shown.
        Assert.Same(on, badge.GetMonster());
    }
}
