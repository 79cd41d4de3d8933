/*
 * Checks how a scene with canvases, sprites and masks turns into draw calls: placement through the
 * camera, drawing order, what is skipped or clipped, and what happens when a graphic fails. Each
 * test builds its objects in a UiTestScene, runs one or more frames and reads the calls that the
 * headless renderer recorded. Canvas positions have y going up while recorded rectangles have y
 * going down from the top left, so an anchored y of -100 from the top edge becomes 100 on the
 * screen.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Tests.UI;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run at the same time. These need that because they change
/// static state, such as the sorting layers and the log's event.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SceneRendererTests
{
    /// <summary>
    /// The corner image is anchored and pivoted at the top right, so with a width of 192 it must
    /// start at 1920 - 192 = 1728 and touch the top. A canvas turned upside down or wrongly scaled
    /// would still fill the view but misplace this one.
    /// </summary>
    [Fact]
    public void WorldCanvasAtTheOriginFillsTheView()
    {
        var ui = new UiTestScene(1920, 1080);
        var screen = ui.Scene.CreateObject("Screen");
        var canvas = ui.WorldCanvas(screen);
        UiTestScene.FullImage(canvas.SceneObject, "Background", Color.Blue);
        var corner = UiTestScene.Rect(canvas.SceneObject, "Corner", new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(192, 108));
        corner.SceneObject.AddComponent<Image>();

        ui.Frame();

        var rects = ui.Visible(DrawKind.Rect);
        RectAssert.Near(new RectF(0, 0, 1920, 1080), rects[0].Rect);
        RectAssert.Near(new RectF(1728, 0, 192, 108), rects[1].Rect);
    }

    /// <summary>
    /// Moves first the screen and then the camera, and checks that only their relative position
    /// matters.
    /// </summary>
    [Fact]
    public void WorldCanvasFollowsItsScreenTreeThroughTheCamera()
    {
        var ui = new UiTestScene(1280, 720);
        var screen = ui.Scene.CreateObject("Screen");
        var canvas = ui.WorldCanvas(screen);
        UiTestScene.FullImage(canvas.SceneObject, "Background", Color.Blue);

        screen.LocalPosition = new Vector3(0, 10, 0);
        ui.Frame();
        Assert.Empty(ui.Visible(DrawKind.Rect));

        ui.Camera.SceneObject.LocalPosition = new Vector3(0, 10, 0);
        ui.Frame();
        RectAssert.Near(new RectF(0, 0, 1280, 720), Assert.Single(ui.Visible(DrawKind.Rect)).Rect);

        ui.Camera.SceneObject.LocalPosition = new Vector3(0, 5, 0);
        ui.Frame();
        // With the camera 5 units too low, the canvas is shifted up by 360 pixels, half the view,
        // so the view is 10 units high.
        RectAssert.Near(new RectF(0, -360, 1280, 720), Assert.Single(ui.Visible(DrawKind.Rect)).Rect);

        ui.Camera.SceneObject.LocalPosition = Vector3.Zero;
        screen.LocalPosition = Vector3.Zero;
        // A scale of zero leaves the canvas no area, and it must drop out without a draw call even
        // though it is back in front of the camera.
        screen.LocalScale = Vector3.Zero;
        ui.Frame();
        Assert.Empty(ui.Visible(DrawKind.Rect));
    }

    /// <summary>
    /// Objects are created out of order, and the red value of each gives its expected place, from
    /// 0.1 for the first drawn to 0.9 for the last. The layer counts before the order: BackSprite
    /// has order 99 and is still drawn first. The world canvas with order 2 lands between the
    /// sprites with 1 and 3, so canvases and sprites are sorted together.
    /// </summary>
    [Fact]
    public void DrawOrderIsLayerThenOrderThenTreeWithOverlaysOnTop()
    {
        var ui = new UiTestScene(1280, 720);
        SortingLayers.Set("Back", SortingLayers.Default, "Front");
        var overlayHigh = ui.OverlayCanvas("OverlayHigh");
        overlayHigh.SortingOrder = 5;
        UiTestScene.Image(overlayHigh.SceneObject, "OverlayHighImage", new Color(0.9f, 0, 0));
        var overlayLow = ui.OverlayCanvas("OverlayLow");
        UiTestScene.Image(overlayLow.SceneObject, "OverlayLowImage", new Color(0.8f, 0, 0));

        AddSprite(ui, "FrontSprite", "Front", 0, new Color(0.5f, 0, 0));
        AddSprite(ui, "DefaultLater", SortingLayers.Default, 3, new Color(0.4f, 0, 0));
        AddSprite(ui, "DefaultEarly", SortingLayers.Default, 1, new Color(0.2f, 0, 0));
        var world = ui.WorldCanvas();
        world.SortingOrder = 2;
        UiTestScene.Image(world.SceneObject, "WorldImage", new Color(0.3f, 0, 0));
        AddSprite(ui, "BackSprite", "Back", 99, new Color(0.1f, 0, 0));

        ui.Frame();

        // Rounding to one decimal lets the floats be compared exactly with the expected list.
        var reds = ui.Renderer.Calls.Where(c => c.Kind == DrawKind.Rect).Select(c => MathF.Round(c.Color.R, 1)).ToArray();
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.8f, 0.9f }, reds);
    }

    /// <summary>
    /// The nested canvas comes before OuterImage in the tree and would be drawn before it without
    /// the override. Its own order of 10 takes it out of its parent's place and puts it above the
    /// other canvas with 5.
    /// </summary>
    [Fact]
    public void NestedCanvasWithOverrideSortingDrawsByItsOwnOrder()
    {
        var ui = new UiTestScene(1280, 720);
        var outer = ui.OverlayCanvas("Outer");
        var nestedObject = UiTestScene.Box(outer.SceneObject, "Nested", 100, 100).SceneObject;
        var nested = nestedObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        UiTestScene.Image(nestedObject, "NestedImage", new Color(0.9f, 0, 0));
        UiTestScene.Image(outer.SceneObject, "OuterImage", new Color(0.1f, 0, 0));
        var other = ui.OverlayCanvas("Other");
        other.SortingOrder = 5;
        UiTestScene.Image(other.SceneObject, "OtherImage", new Color(0.5f, 0, 0));

        ui.Frame();

        var reds = ui.Renderer.Calls.Where(c => c.Kind == DrawKind.Rect).Select(c => MathF.Round(c.Color.R, 1)).ToArray();
        Assert.Equal(new[] { 0.1f, 0.5f, 0.9f }, reds);
    }

    /// <summary>
    /// Covers three ways to hide a graphic: its object is inactive, the component is disabled, or a
    /// parent is inactive. Checking for one single call of any kind shows that the hidden ones
    /// leave no trace at all.
    /// </summary>
    [Fact]
    public void InactiveObjectsAndDisabledGraphicsAreSkipped()
    {
        var ui = new UiTestScene(1280, 720);
        var canvas = ui.OverlayCanvas();
        var hidden = UiTestScene.Image(canvas.SceneObject, "Hidden", Color.Red);
        var disabled = UiTestScene.Image(canvas.SceneObject, "Disabled", Color.Green);
        var parent = UiTestScene.Box(canvas.SceneObject, "Parent", 100, 100);
        UiTestScene.Image(parent.SceneObject, "UnderInactive", Color.Blue);
        UiTestScene.Image(canvas.SceneObject, "Shown", Color.White);

        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        parent.SceneObject.SetActive(false);
        ui.Frame();

        Assert.Equal(Color.White, Assert.Single(ui.Renderer.Calls).Color);
    }

    /// <summary>
    /// The two groups and the image's own alpha multiply to 0.5 * 0.5 * 0.8 = 0.2. Under a group
    /// with alpha 0, the image must make no call rather than an invisible one.
    /// </summary>
    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var ui = new UiTestScene(1280, 720);
        var canvas = ui.OverlayCanvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiTestScene.Box(canvas.SceneObject, "Panel", 100, 100);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiTestScene.Image(panel.SceneObject, "Image", Color.White.WithAlpha(0.8f));
        var gone = UiTestScene.Box(canvas.SceneObject, "Gone", 100, 100);
        gone.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiTestScene.Image(gone.SceneObject, "Invisible", Color.Red);

        ui.Frame();

        Assert.Equal(0.2f, Assert.Single(ui.Renderer.Calls).Color.A, 4);
    }

    /// <summary>
    /// The viewport covers 100 to 300 on both axes. Inside runs from x 150 to 450, so it is drawn
    /// with the clip and cut off at 300; Outside starts at y 500 and is dropped altogether. The
    /// image after the viewport must get the full view back, which shows that the clip is popped at
    /// the end of the mask's children.
    /// </summary>
    [Fact]
    public void MaskClipsChildrenAndCullsWhatFallsOutside()
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.OverlayCanvas();
        var viewport = UiTestScene.Rect(canvas.SceneObject, "Viewport", new(0, 1), new(0, 1), new(0, 1), new(100, -100), new(200, 200));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var inside = UiTestScene.Rect(viewport.SceneObject, "Inside", new(0, 1), new(0, 1), new(0, 1), new(50, -50), new(300, 50));
        inside.SceneObject.AddComponent<Image>().Color = Color.Green;
        var outside = UiTestScene.Rect(viewport.SceneObject, "Outside", new(0, 1), new(0, 1), new(0, 1), new(0, -400), new(100, 50));
        outside.SceneObject.AddComponent<Image>().Color = Color.Red;
        UiTestScene.Image(canvas.SceneObject, "After", Color.Blue);

        ui.Frame();

        var calls = ui.Renderer.Calls;
        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.Rect, DrawKind.PopClip, DrawKind.Rect }, calls.Select(c => c.Kind));
        RectAssert.Near(new RectF(100, 100, 200, 200), calls[0].Clip);
        Assert.Equal(Color.Green, calls[1].Color);
        RectAssert.Near(new RectF(100, 100, 200, 200), calls[1].Clip);
        RectAssert.Near(new RectF(0, 0, 1920, 1080), calls[3].Clip);
    }

    /// <summary>
    /// A row in a 200 x 200 viewport at (100, 100), its graphic on a child; a row wholly outside
    /// is passed over unwalked once it has been drawn, one inside, across the edge or with a part
    /// reaching into the viewport is drawn, and every row is drawn once scrolled into view.
    /// </summary>
    [Theory]
    [InlineData("inside", -50f, 0f, true)]
    [InlineData("across the bottom edge", -180f, 0f, true)]
    [InlineData("below", -400f, 0f, false)]
    [InlineData("above", 300f, 0f, false)]
    [InlineData("below, a part reaching in", -400f, 350f, true)]
    public void RowsOutsideTheirClipAreNotWalked(string where, float rowY, float partY, bool shows)
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.OverlayCanvas();
        var viewport = UiTestScene.Rect(canvas.SceneObject, "Viewport", new(0, 1), new(0, 1), new(0, 1), new(100, -100), new(200, 200));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var row = UiTestScene.Rect(viewport.SceneObject, "Row", new(0, 1), new(0, 1), new(0, 1), new(0, rowY), new(200, 50));
        var part = UiTestScene.Rect(row.SceneObject, "Part", new(0, 1), new(0, 1), new(0, 1), new(0, partY), new(200, 50));
        var graphic = part.SceneObject.AddComponent<CountingGraphic>();

        ui.Frame();
        // The first frame may walk a row that is out of view, as it has not been drawn before, so
        // counting starts after it.
        graphic.Walked = graphic.Drawn = 0;
        ui.Frame(2);

        // The comparison with zero binds first, so this asks whether being walked agrees with
        // being shown. The number of walks is left open; only the draws below must be exactly one
        // per frame.
        Assert.True(shows == graphic.Walked > 0, where);
        Assert.Equal(shows ? 2 : 0, graphic.Drawn);

        // Puts the part at -50 within the viewport whatever its offset in the row. With a part
        // offset of 350 this gives -400, where that row already is.
        row.AnchoredPosition = new Vector2(0, -50 - partY);
        ui.Frame();

        // One more draw than before: 2 + 1 for the rows that were showing, 0 + 1 for those that
        // were passed over.
        Assert.Equal(shows ? 3 : 1, graphic.Drawn);
        RectAssert.Near(new RectF(100, 150, 200, 50), Assert.Single(ui.Renderer.OfKind(DrawKind.Rect)).Rect);
    }

    /// <summary>A canvas sorting on its own draws apart from its row's clip, so a row out of view must still be searched for one.</summary>
    [Theory]
    [InlineData("there from the start")]
    [InlineData("added while the row is out of view")]
    [InlineData("on a part shown while the row is out of view")]
    public void CanvasSortingOnItsOwnInARowOutOfViewIsStillDrawn(string when)
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.OverlayCanvas();
        var viewport = UiTestScene.Rect(canvas.SceneObject, "Viewport", new(0, 1), new(0, 1), new(0, 1), new(100, -100), new(200, 200));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var row = UiTestScene.Rect(viewport.SceneObject, "Row", new(0, 1), new(0, 1), new(0, 1), new(0, -400), new(200, 50));
        UiTestScene.Image(row.SceneObject, "RowImage", Color.Green);
        var part = UiTestScene.Box(row.SceneObject, "Part", 50, 50).SceneObject;
        // In the third case the popup exists from the start but lies under an inactive part, so it
        // first comes into play when the part is shown.
        part.SetActive(when != "on a part shown while the row is out of view");
        void AddPopup()
        {
            var popup = UiTestScene.Box(part, "Popup", 50, 50).SceneObject;
            popup.AddComponent<Canvas>().OverrideSorting = true;
            UiTestScene.Image(popup, "PopupImage", Color.Red);
        }
        if (when != "added while the row is out of view")
        {
            AddPopup();
        }
        // Two frames let the renderer draw the row once and then pass over it, so the popup below
        // appears in a row that is already being skipped.
        ui.Frame(2);
        if (when == "added while the row is out of view")
        {
            AddPopup();
        }
        // Changes something only in the case where the part began inactive.
        part.SetActive(true);
        ui.Frame(2);

        // The single rectangle is the popup's. The row's own green image stays out of view and
        // must not return with it.
        Assert.Equal(Color.Red, Assert.Single(ui.Renderer.OfKind(DrawKind.Rect)).Color);
    }

    /// <summary>
    /// The outer mask covers x 0 to 400 and the inner one x 300 to 700, y 100 to 200. Their overlap
    /// is 100 by 100 at (300, 100), and the content must carry that as its clip instead of the
    /// inner mask alone.
    /// </summary>
    [Fact]
    public void NestedMasksClipToTheirOverlapOnAWorldCanvas()
    {
        var ui = new UiTestScene(1920, 1080);
        var canvas = ui.WorldCanvas();
        var outer = UiTestScene.Rect(canvas.SceneObject, "Outer", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(400, 400));
        outer.SceneObject.AddComponent<RectMask2D>();
        var inner = UiTestScene.Rect(outer.SceneObject, "Inner", new(0, 1), new(0, 1), new(0, 1), new(300, -100), new(400, 100));
        inner.SceneObject.AddComponent<RectMask2D>();
        UiTestScene.FullImage(inner.SceneObject, "Content", Color.Green);

        ui.Frame();

        var content = Assert.Single(ui.Renderer.OfKind(DrawKind.Rect));
        RectAssert.Near(new RectF(300, 100, 100, 100), content.Clip);
        // Clips still open plus clips popped make the number pushed, one for each mask.
        Assert.Equal(2, ui.Renderer.ClipDepth + ui.Renderer.Calls.Count(c => c.Kind == DrawKind.PopClip));
    }

    /// <summary>
    /// An exception from one graphic must not stop the frame. The graphic throws in all three
    /// frames, but only one error may reach the log, or a broken object would flood it frame after
    /// frame.
    /// </summary>
    [Fact]
    public void FailingGraphicIsLoggedOnceAndTheRestIsStillDrawn()
    {
        var ui = new UiTestScene(1280, 720);
        var canvas = ui.OverlayCanvas();
        UiTestScene.Box(canvas.SceneObject, "Broken", 100, 100).SceneObject.AddComponent<ThrowingGraphic>();
        UiTestScene.Image(canvas.SceneObject, "Fine", Color.Green);
        var errors = 0;
        void Record(Diagnostics.LogLevel level, string message) => errors += level == Diagnostics.LogLevel.Error ? 1 : 0;
        Diagnostics.Log.MessageLoggedHere += Record;
        try
        {
            ui.Frame(3);
        }
        finally
        {
            // The event is static and would otherwise go on calling this handler after the test,
            // so it is removed even if a frame throws.
            Diagnostics.Log.MessageLoggedHere -= Record;
        }

        Assert.Equal(1, errors);
        // Only the last frame's calls are left here, so the working graphic was still drawn after
        // repeated failures.
        Assert.Equal(Color.Green, Assert.Single(ui.Renderer.Calls).Color);
    }

    /// <summary>Counts how often the renderer looked at it and drew it; draws a plain rectangle.</summary>
    private sealed class CountingGraphic : Graphic
    {
        public int Walked;

        public int Drawn;

        protected internal override RectF DrawBounds(RectF rect)
        {
            // The renderer asks for the bounds when it reaches a graphic, before deciding whether
            // to draw it, so this count rises even for one that is then culled.
            Walked++;
            return rect;
        }

        protected internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha)
        {
            Drawn++;
            renderer.FillRect(transform, rect, Color);
        }
    }

    /// <summary>
    /// Overrides only Draw, so it passes through the walk like any other graphic and fails at the
    /// moment of drawing.
    /// </summary>
    private sealed class ThrowingGraphic : Graphic
    {
        protected internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha) =>
            throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// Adds a sprite with a colour and no picture, which is recorded as a plain rectangle, so the
    /// tests can recognise it by its colour.
    /// </summary>
    private static void AddSprite(UiTestScene ui, string name, string layer, int order, Color color)
    {
        var obj = ui.Scene.CreateObject(name);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order;
    }
}
