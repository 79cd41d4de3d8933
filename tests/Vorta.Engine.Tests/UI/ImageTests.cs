/*
 * Checks what an Image draws by setting its properties, running a frame and reading the draw calls
 * the test renderer recorded. xUnit makes a new instance for each test case, so the constructor
 * gives every case its own scene and image. The rectangle touches the screen's top-left corner at
 * 1:1, so expected call rectangles can be read as plain offsets, with y growing downwards.
 * Property changes show up in the recorded calls after the next ui.Frame().
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;
using Method = Vorta.Engine.UI.Image.FillMethod;

namespace Vorta.Engine.Tests.UI;

/// <summary>A 200 x 100 image at the top-left corner of a 1:1 overlay canvas.</summary>
public sealed class ImageTests
{
    private readonly UiTestScene ui = new(1920, 1080);
    private readonly Image image;

    public ImageTests()
    {
        var canvas = ui.OverlayCanvas();
        // Both anchors and the pivot are (0, 1), the top-left corner, so a zero position puts the
        // image at screen (0, 0).
        var rect = UiTestScene.Rect(canvas.SceneObject, "Image", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(200, 100));
        image = rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// The fill scales one side and keeps the origin's edge fixed. A quarter from the right is 200
    /// * 0.25 = 50 wide and starts at 200 - 50 = 150; half from the bottom starts at y = 50.
    /// </summary>
    [Theory]
    [InlineData(Method.Horizontal, Image.OriginLeft, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(Method.Horizontal, Image.OriginRight, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(Method.Vertical, Image.OriginBottom, 0.5f, 0f, 50f, 200f, 50f)]
    [InlineData(Method.Vertical, Image.OriginTop, 0.5f, 0f, 0f, 200f, 50f)]
    [InlineData(Method.Horizontal, Image.OriginLeft, 1f, 0f, 0f, 200f, 100f)]
    public void BarFillsShowTheFilledPartFromTheOrigin(Method method, int origin, float amount, float x, float y, float w, float h)
    {
        image.Type = Image.ImageType.Filled;
        image.Method = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        ui.Frame();

        var call = Assert.Single(ui.Renderer.Calls);
        Assert.Equal(DrawKind.Rect, call.Kind);
        RectAssert.Near(new RectF(x, y, w, h), call.Rect);
    }

    /// <summary>
    /// Angles are degrees clockwise from the top: right 90, bottom 180, left 270. An anticlockwise
    /// fill ends at its origin, so a quarter from the top is -90 to 0. Angles aren't wrapped: a
    /// full turn from the right ends at 90 + 360 = 450.
    /// </summary>
    [Theory]
    [InlineData(Image.Origin360Top, true, 0.25f, 0f, 90f)]
    [InlineData(Image.Origin360Top, false, 0.25f, -90f, 0f)]
    [InlineData(Image.Origin360Bottom, true, 0.5f, 180f, 360f)]
    [InlineData(Image.Origin360Right, true, 1f, 90f, 450f)]
    [InlineData(Image.Origin360Left, false, 0.5f, 90f, 270f)]
    public void RadialFillSweepsFromItsOrigin(int origin, bool clockwise, float amount, float start, float end)
    {
        image.Type = Image.ImageType.Filled;
        image.Method = Method.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        ui.Frame();

        var call = Assert.Single(ui.Renderer.Calls);
        Assert.Equal(DrawKind.Sector, call.Kind);
        Assert.Equal((start, end), (call.StartAngle, call.EndAngle));
        // The sector sits in the largest centred square: side 100, left edge (200 - 100) / 2 = 50.
        RectAssert.Near(new RectF(50, 0, 100, 100), call.Rect);
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        image.Type = Image.ImageType.Filled;
        image.FillAmount = 0f;

        ui.Frame();

        Assert.Empty(ui.Renderer.Calls);
    }

    [Fact]
    public void RoundedOutlinedAndGradientFillsUseTheirCalls()
    {
        image.CornerRadius = 12;
        image.OutlineWidth = 3;
        image.OutlineColor = Color.Red;
        ui.Frame();
        // Order matters here: the outline is drawn after the fill, so it lies on top.
        Assert.Equal(new[] { DrawKind.RoundedRect, DrawKind.RoundedOutline }, ui.Renderer.Calls.Select(c => c.Kind));
        Assert.Equal(12f, ui.Renderer.Calls[0].Radius);
        Assert.Equal(Color.Red, ui.Renderer.Calls[1].Color);

        image.OutlineWidth = 0;
        image.GradientBottom = Color.Blue;
        image.Color = Color.White;
        ui.Frame();
        // Assert.Single also shows that the calls of the previous frame are gone from the list.
        var gradient = Assert.Single(ui.Renderer.Calls);
        Assert.Equal((DrawKind.Gradient, Color.White, Color.Blue), (gradient.Kind, gradient.Color, gradient.Color2));
    }

    [Fact]
    public void PictureKeepsItsAspectAndCropsWithTheFill()
    {
        // A 2:1 picture in a 200 x 200 square becomes 200 x 100, centred with 50 free above and
        // below.
        image.RectTransform.SizeDelta = new Vector2(200, 200);
        image.Picture = Picture.FromPixels("wide", 100, 50, new byte[100 * 50 * 4]);
        image.PreserveAspect = true;
        ui.Frame();
        RectAssert.Near(new RectF(0, 50, 200, 100), Assert.Single(ui.Renderer.Calls).Rect);

        image.Type = Image.ImageType.Filled;
        image.FillAmount = 0.5f;
        ui.Frame();
        var call = Assert.Single(ui.Renderer.Calls);
        RectAssert.Near(new RectF(0, 50, 100, 100), call.Rect);
        // Source is in picture pixels: half the fill takes 50 of the 100 columns, so the picture
        // is cropped and not squeezed.
        Assert.Equal(new RectF(0, 0, 50, 50), call.Source);
    }

    [Fact]
    public void PictureGivesThePreferredSizeAndNativeSize()
    {
        image.Picture = Picture.FromPixels("icon", 64, 32, new byte[64 * 32 * 4]);

        image.SetNativeSize();

        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);
        Assert.Equal(64f, LayoutUtility.GetPreferredWidth(image.RectTransform));
    }
}
