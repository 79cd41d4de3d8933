/*
 * Checks which screen points hit a graphic and where it lands on screen. Raycast depends on the
 * graphic's rectangle, its target flag, the masks above it and the canvas groups above it, and the
 * tests vary these one at a time.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

public sealed class GraphicTests
{
    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(250f, 150f, false)]
    public void RaycastStopsAtTheMaskAbove(float x, float y, bool hit)
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.OverlayCanvas();
        var viewport = UiTestScene.Rect(canvas.SceneObject, "Viewport", new(0, 1), new(0, 1), new(0, 1), new(100, -100), new(100, 100));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var wide = UiTestScene.Rect(viewport.SceneObject, "Wide", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(400, 100));
        var image = wide.SceneObject.AddComponent<Image>();

        // The mask covers x from 100 to 200 and the image 100 to 500, so x = 250 is inside the
        // image but clipped. No frame has run, so the hit test cannot rely on one.
        Assert.Equal(hit, image.Raycast(new Vector2(x, y)));
    }

    [Fact]
    public void RaycastHonoursTargetFlagAndCanvasGroups()
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.OverlayCanvas();
        var image = UiTestScene.Image(canvas.SceneObject, "Image", Color.White);
        var centre = new Vector2(960, 540);
        Assert.True(image.Raycast(centre));

        image.RaycastTarget = false;
        Assert.False(image.Raycast(centre));

        image.RaycastTarget = true;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.False(image.Raycast(centre));
        // The two group switches are independent: one hides the graphic from rays, the other,
        // tested below, only forbids interaction.
        Assert.True(CanvasGroup.AllowsInteraction(image.SceneObject));

        group.BlocksRaycasts = true;
        group.Interactable = false;
        Assert.True(image.Raycast(centre));
        Assert.False(CanvasGroup.AllowsInteraction(image.SceneObject));
    }

    [Fact]
    public void ScreenRectAndMatrixOnAWorldCanvasGoThroughTheCamera()
    {
        var ui = new UiTestScene(1280, 720);
        var canvas = ui.WorldCanvas();
        var image = UiTestScene.Image(canvas.SceneObject, "Image", Color.White, 192, 108);

        // The screen is two thirds of 1920 x 1080, so 192 x 108 becomes 128 x 72, centred at (640,
        // 360).
        RectAssert.Near(new RectF(576, 324, 128, 72), image.ScreenRect);
        Assert.Equal(new Vector2(640, 360), Vector2.Transform(Vector2.Zero, image.LocalToScreenMatrix));
        Assert.Same(canvas, image.Canvas);
    }
}
