/*
 * Checks the Zoomer, which lifts a picture out of its parent, enlarges it at the centre of the
 * world and later returns it to its home. The constructor builds the zoomer with its named
 * children and a picture inside a moved holder, and counts finished returns in a shared field.
 * Tests then start a zoom, step simulated time past or into an animation, and tap or reset.
 * Zooming in is over within 1.1 seconds and going back within 0.6, which explains the waits.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.widgets;

public sealed class ZoomerTests : IDisposable
{
    private readonly WidgetScene ui = new();
    private readonly Zoomer zoomer;
    private readonly SceneObject holder;
    private readonly SceneObject picture;
    private int finished;

    public ZoomerTests()
    {
        var root = ui.Scene.CreateObject("Zoomer");
        // Cover and PictureHolding are created before the component is added, as in the other
        // tests that use a Zoomer.
        ui.Scene.CreateObject("Cover", root);
        ui.Scene.CreateObject("PictureHolding", root);
        zoomer = root.AddComponent<Zoomer>();
        zoomer.zoomBackFinishCallBack = () => finished++;
        holder = ui.Scene.CreateObject("Holder");
        holder.LocalPosition = new Vector3(3, 2, 0);
        picture = ui.Scene.CreateObject("Picture", holder);
        // The holder's (3, 2) plus this (1, 1) puts the picture's home at (4, 3, 0) in the world,
        // the place later assertions expect.
        picture.LocalPosition = new Vector3(1, 1, 0);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The smaller share is multiplied by maxSize: 16 / 4 = 4 beats 9 / 2 = 4.5, and for the square
    /// 4.5 * 0.5 = 2.25. A width of zero gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 16, 9, 1, 4)]
    [InlineData(2, 2, 16, 9, 0.5f, 2.25f)]
    [InlineData(0, 2, 16, 9, 1, 1)]
    public void FittedFactorIsTheSmallerOfTheTwoScreenShares(float w, float h, float sw, float sh, float maxSize, float expected) =>
        Assert.Equal(expected, Zoomer.FitFactor(new Vector2(w, h), new Vector2(sw, sh), maxSize), 4);

    [Fact]
    public void TapDuringZoomInIsIgnoredAndAfterItThePictureReturnsOnce()
    {
        zoomer.Zoom(picture, 3, scaleable: true, moveable: true);
        Assert.True(zoomer.active);
        Assert.Equal(zoomer.pictureHolding, picture.Parent);
        ui.Host.StepSeconds(0.5f);
        // Half way through zooming in, this tap must not start the way back.
        zoomer.ButtonClick();
        ui.Host.StepSeconds(0.6f);
        Assert.True(zoomer.active);
        Assert.Equal(new Vector3(3, 3, 3), picture.LocalScale);
        Assert.Equal(Vector3.Zero, picture.Position);

        zoomer.ButtonClick();
        // The second tap falls into the return that the first one started; it must neither restart
        // it nor make the callback run twice.
        zoomer.ButtonClick();
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(0, finished);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(1, finished);
        Assert.False(zoomer.active);
        Assert.Equal(holder, picture.Parent);
        Assert.True(Vector3.Distance(new Vector3(4, 3, 0), picture.Position) < 1e-4f);
        Assert.Equal(Vector3.One, picture.LocalScale);
    }

    [Fact]
    public void ResetWhileIdleDoesNothingAndWhileZoomedRestoresAtOnce()
    {
        // With nothing zoomed, Reset must not report a finished return.
        zoomer.Reset();
        Assert.Equal(0, finished);
        zoomer.Zoom(picture, 2, scaleable: true);
        ui.Host.StepSeconds(1.1f);
        zoomer.Reset();
        // No step follows Reset, so the callback and the restored place come within the call
        // itself.
        Assert.Equal(1, finished);
        Assert.False(zoomer.active);
        Assert.Equal(Vector3.One, picture.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(4, 3, 0), picture.Position) < 1e-4f);
    }

    [Fact]
    public void RectanglePictureGrowsItsSizeInsteadOfItsScale()
    {
        var rect = ui.Rect("Photo", null, new Vector2(100, 50));
        zoomer.Zoom(rect.SceneObject, 2, scaleable: false);
        ui.Host.StepSeconds(1.1f);
        // With scaleable false the factor goes into SizeDelta, 100 x 50 becoming 200 x 100, and
        // the scale stays at one.
        Assert.Equal(new Vector2(200, 100), rect.SizeDelta);
        Assert.Equal(Vector3.One, rect.SceneObject.LocalScale);
    }

    /// <summary>
    /// A caller that switches the zoom back to local places (its home moved meanwhile) gets the
    /// picture back at that local place; the next zoom is in world places again.
    /// </summary>
    [Fact]
    public void AZoomBackInLocalPlacesEndsAtTheLocalHomeAndTheNextZoomIsInWorldPlaces()
    {
        zoomer.beforeZoomBackStartCallBack = () =>
        {
            // The flag and both end points must change together: a local target with a world
            // starting point would make the picture jump.
            zoomer.animSetLocalPos = true;
            zoomer.goMagnifyOriginalPos = Vector3.Zero;
            zoomer.itemZoomedPos = picture.LocalPosition;
        };
        zoomer.Zoom(picture, 3, scaleable: true);
        ui.Host.StepSeconds(1.1f);
        // Moving the holder makes the remembered world place (4, 3, 0) outdated, which is why the
        // callback switches to local places.
        holder.LocalPosition = new Vector3(-2, 1, 0);
        zoomer.ButtonClick();
        ui.Host.StepSeconds(0.3f);
        // Half way back the picture is still away from home, so the return is animated and not a
        // jump.
        Assert.True(picture.LocalPosition.Length() > 0.1f);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(1, finished);
        Assert.True(picture.LocalPosition.Length() < 1e-4f, "home is local zero, found " + picture.LocalPosition);
        Assert.Equal(Vector3.One, picture.LocalScale);

        // Left in place, the callback would switch the second return to local places too.
        zoomer.beforeZoomBackStartCallBack = null;
        zoomer.Zoom(picture, 2, scaleable: true);
        Assert.False(zoomer.animSetLocalPos);
        ui.Host.StepSeconds(1.1f);
        Assert.True(picture.Position.Length() < 1e-4f);
        zoomer.ButtonClick();
        ui.Host.StepSeconds(0.6f);
        // The picture now rests at local zero in the holder, so its world home is the holder's own
        // place, (-2, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(-2, 1, 0), picture.Position) < 1e-4f);
    }
}
