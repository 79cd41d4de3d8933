/*
 * Draws single sprites through a UI test scene and checks the draw calls its renderer records
 * after one frame. World units become screen pixels with the origin at the screen centre (960,
 * 540) and y pointing up.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Tests.UI;

namespace Vorta.Engine.Tests.Rendering;

/// <summary>On a 1920 x 1080 screen the 10-unit-high view gives 108 pixels per world unit.</summary>
public sealed class SpriteRendererTests
{
    private readonly UiTestScene ui = new(1920, 1080);

    [Fact]
    public void PictureSizeComesFromItsPixelsPerUnit()
    {
        var sprite = ui.Scene.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Picture = Picture.FromPixels("card", 200, 100, new byte[200 * 100 * 4]);
        sprite.SceneObject.LocalPosition = new Vector3(1, 1, 0);

        ui.Frame();

        var call = Assert.Single(ui.Renderer.Calls);
        Assert.Equal(DrawKind.Picture, call.Kind);
        // 200 x 100 pixels come out as 2 x 1 units, or 216 x 108 on screen. The centre is (960 +
        // 108, 540 - 108) = (1068, 432), so the corner is (960, 378).
        RectAssert.Near(new RectF(960, 378, 216, 108), call.Rect);
    }

    [Fact]
    public void FlipMirrorsTheMatrixAndShapesFillTheirSize()
    {
        var sprite = ui.Scene.CreateObject("Dot").AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteRenderer.SpriteShape.Circle;
        sprite.Size = new Vector2(2, 2);
        sprite.FlipX = true;

        ui.Frame();

        var call = Assert.Single(ui.Renderer.Calls);
        Assert.Equal(DrawKind.Circle, call.Kind);
        RectAssert.Near(new RectF(852, 432, 216, 216), call.Rect);
        // A negative M11 mirrors x, while the rectangle itself stays unflipped.
        Assert.True(call.Transform.M11 < 0);
    }

    [Fact]
    public void SpritesOutsideTheViewOrDisabledAreNotDrawn()
    {
        var far = ui.Scene.CreateObject("Far").AddComponent<SpriteRenderer>();
        // The view reaches 5 units above its centre, so y = 20 lies well outside.
        far.SceneObject.LocalPosition = new Vector3(0, 20, 0);
        var off = ui.Scene.CreateObject("Off").AddComponent<SpriteRenderer>();
        off.Enabled = false;

        ui.Frame();

        Assert.Empty(ui.Renderer.Calls);
    }
}
