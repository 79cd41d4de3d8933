/*
 * Checks how CanvasScaler turns a window size into a scale for a 1920 x 1080 reference layout. The
 * tests either run a frame in a UiTestScene and compare screen rectangles, or ask the scaler for
 * its factor directly.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;
using Mode = Vorta.Engine.UI.CanvasScaler.ScreenMatchMode;

namespace Vorta.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>A 200 x 100 box 100 units in from the top-left corner, and a centred 1920 x 1080 panel.</summary>
    [Theory]
    [InlineData(1920, 1080, Mode.Expand, 0f, 100f, 100f, 200f, 100f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280, 720, Mode.Expand, 0f, 66.667f, 66.667f, 133.333f, 66.667f, 0f, 0f, 1280f, 720f)]
    [InlineData(1024, 768, Mode.Expand, 0f, 53.333f, 53.333f, 106.667f, 53.333f, 0f, 96f, 1024f, 576f)]
    [InlineData(1024, 768, Mode.MatchWidthOrHeight, 0f, 53.333f, 53.333f, 106.667f, 53.333f, 0f, 96f, 1024f, 576f)]
    [InlineData(1024, 768, Mode.MatchWidthOrHeight, 1f, 71.111f, 71.111f, 142.222f, 71.111f, -170.667f, 0f, 1365.333f, 768f)]
    [InlineData(1024, 768, Mode.Shrink, 0f, 71.111f, 71.111f, 142.222f, 71.111f, -170.667f, 0f, 1365.333f, 768f)]
    public void OverlayCanvasScalesTheReferenceLayoutToTheScreen(int width, int height, Mode mode, float match,
        float boxX, float boxY, float boxW, float boxH, float panelX, float panelY, float panelW, float panelH)
    {
        var ui = new UiTestScene(width, height);
        var canvas = ui.OverlayCanvas(mode: mode, match: match);
        // The (0, 1) pairs tie the box to the canvas's top-left corner; y points up, so -100 moves
        // it down.
        var box = UiTestScene.Rect(canvas.SceneObject, "Box", new(0, 1), new(0, 1), new(0, 1), new(100, -100), new(200, 100));
        var panel = UiTestScene.Box(canvas.SceneObject, "Panel", 1920, 1080);

        ui.Frame();

        // At 1024 x 768 the width ratio is 0.533 and the height ratio 0.711. Expand takes the
        // smaller, so the panel is 576 high and starts at (768 - 576) / 2 = 96. Shrink takes the
        // larger, so the panel is 1365.333 wide and overhangs by 170.667 on either side.
        RectAssert.Near(new RectF(boxX, boxY, boxW, boxH), box.ScreenRect);
        RectAssert.Near(new RectF(panelX, panelY, panelW, panelH), panel.ScreenRect);
    }

    [Fact]
    public void MatchHalfwayBlendsWidthAndHeightLogarithmically()
    {
        // An arithmetic mean of the two ratios would be 1.25, so these inputs tell the two blends
        // apart.
        var scaler = new Scene.Scene().CreateObject("Canvas").AddComponent<CanvasScaler>();
        scaler.MatchMode = Mode.MatchWidthOrHeight;
        scaler.Match = 0.5f;

        // Width asks for 2, height for 0.5: the geometric mean is 1.
        Assert.Equal(1f, scaler.ComputeScaleFactor(new(3840, 540)), 3);
    }

    [Fact]
    public void ResizingTheWindowResizesTheCanvasAndItsStretchedChildren()
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.OverlayCanvas();
        var full = UiTestScene.FullImage(canvas.SceneObject, "Full", Color.Red);
        ui.Frame();

        ui.Renderer.Width = 1024;
        ui.Renderer.Height = 768;
        ui.Frame();

        Assert.Equal(1920f, canvas.RectTransform.Width, 2);
        // The scale is 1024 / 1920, so the canvas becomes 768 / 0.5333 = 1440 units high while its
        // width stays 1920.
        Assert.Equal(1440f, canvas.RectTransform.Height, 2);
        RectAssert.Near(new RectF(0, 0, 1024, 768), full.ScreenRect);
        // Checks the submitted drawing as well, not just the transform.
        RectAssert.Near(new RectF(0, 0, 1024, 768), Assert.Single(ui.Visible(DrawKind.Rect)).Rect);
    }
}
