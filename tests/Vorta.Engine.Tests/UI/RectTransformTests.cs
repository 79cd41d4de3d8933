/*
 * Checks how anchors, pivot, position and size delta turn into a rectangle, and how that rectangle
 * follows changes to its parent. Most tests use a 400 x 200 parent centred on the origin, so its
 * corners lie at (-200, -100) and (200, 100) with y up. Results are read straight after a property
 * is set, with no frame in between, so the transform has to be up to date on reading. The last two
 * tests switch to an overlay canvas, where points are screen pixels with y down.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>Parent 400 x 200 centred on the origin; expected corners in the parent's space (y up).</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 50f, 25f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, -90f, -30f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -190f, -90f, 190f, 90f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 50f, 50f, 145f, 45f, 195f, 95f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 30f, -200f, 60f, 200f, 90f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 0f, -50f, 100f, 0f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, -100f, -100f, 100f, 0f)]
    public void AnchorsPivotAndSizeGiveTheRectangleInTheParent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float left, float bottom, float right, float top)
    {
        var scene = new Scene.Scene();
        var parent = UiTestScene.Box(scene.CreateObject("Root"), "Parent", 400, 200);
        // The size delta is added to the span between the anchors. Anchors (0, 0) to (1, 1) with
        // delta -20 give 380 x 180, so x runs from -190 to 190. With both anchors at (0, 0),
        // position (10, 20) counts from the parent's corner: -200 + 10 = -190 and -100 + 20 = -80.
        var child = UiTestScene.Rect(parent.SceneObject, "Child", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);

        // Corners come clockwise from the bottom left: bottom left, top left, top right, bottom
        // right.
        Assert.Equal(new Vector2(left, bottom), corners[0]);
        Assert.Equal(new Vector2(left, top), corners[1]);
        Assert.Equal(new Vector2(right, top), corners[2]);
        Assert.Equal(new Vector2(right, bottom), corners[3]);
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void LocalPositionFollowsThePivotSoWorldPositionIsMeaningful()
    {
        var scene = new Scene.Scene();
        var root = scene.CreateObject("Root");
        root.LocalPosition = new Vector3(1000, 500, 0);
        var parent = UiTestScene.Box(root, "Parent", 400, 200);
        var child = UiTestScene.Rect(parent.SceneObject, "Child", Vector2.Zero, Vector2.Zero, new(0.5f), new(30, 40), new(20, 20));

        // The anchor is the parent's bottom-left corner: (-200 + 30, -100 + 40) = (-170, -60). The
        // root's (1000, 500) then gives the world position.
        Assert.Equal(new Vector3(-170, -60, 0), child.SceneObject.LocalPosition);
        Assert.Equal(new Vector3(830, 440, 0), child.SceneObject.Position);

        // Writing the local position works backwards to the anchored one: -150 + 200 = 50 and -50
        // + 100 = 50.
        child.SceneObject.LocalPosition = new Vector3(-150, -50, 0);
        Assert.Equal(new Vector2(50, 50), child.AnchoredPosition);
    }

    [Fact]
    public void StretchedChildFollowsItsParentsSizeAndKeepsItsOffsets()
    {
        var scene = new Scene.Scene();
        var parent = UiTestScene.Box(scene.CreateObject("Root"), "Parent", 400, 200);
        var child = UiTestScene.Rect(parent.SceneObject, "Child", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        // Offsets measure from the parent's edges: 10 from the left, 20 from the bottom, 30 from
        // the right and 40 from the top.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        var corner = UiTestScene.Rect(parent.SceneObject, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));

        parent.SizeDelta = new Vector2(600, 300);

        // Rect is relative to the child's own pivot. The size is 600 - 40 = 560 by 300 - 60 = 240,
        // and with a central pivot it starts at (-280, -120).
        Assert.Equal(new RectF(-280, -120, 560, 240), child.Rect);
        // The child spans x -290 to 270 and y -130 to 110, so uneven offsets put its centre at
        // (-10, -10).
        Assert.Equal(new Vector2(-10, -10), new Vector2(child.SceneObject.LocalPosition.X, child.SceneObject.LocalPosition.Y));
        Assert.Equal(new Vector2(300, 150), new Vector2(corner.SceneObject.LocalPosition.X, corner.SceneObject.LocalPosition.Y));
    }

    [Fact]
    public void ChildrenFollowTheirParentsPivot()
    {
        var scene = new Scene.Scene();
        var parent = UiTestScene.Box(scene.CreateObject("Root"), "Parent", 400, 200);
        var corner = UiTestScene.Rect(parent.SceneObject, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));

        // The parent's origin is its pivot. Moving that to the bottom-left corner leaves the
        // origin in place and shifts the rectangle, so its top-right corner lands at (400, 200).
        parent.Pivot = Vector2.Zero;

        Assert.Equal(new Vector3(400, 200, 0), corner.SceneObject.Position);
    }

    [Fact]
    public void PropertiesSetInsideABuildTakeEffectBeforeAwake()
    {
        var scene = new Scene.Scene();
        RectTransform child;
        using (scene.Build())
        {
            var parent = UiTestScene.Box(scene.CreateObject("Root"), "Parent", 400, 200);
            child = UiTestScene.Rect(parent.SceneObject, "Child", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50));
        }

        // Read after the build scope has closed: the parent's corner (200, 100) plus (-10, -10).
        Assert.Equal(new Vector3(190, 90, 0), child.SceneObject.LocalPosition);
    }

    [Fact]
    public void ValuesSetBeforeAttachingApplyOnceAttached()
    {
        var scene = new Scene.Scene();
        var parent = UiTestScene.Box(scene.CreateObject("Root"), "Parent", 400, 200);
        // With no scene object there is no parent to measure against, so the values are held until
        // attaching. They then give -200 + 5 = -195 and -100 + 5 = -95.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new(20, 10), AnchoredPosition = new(5, 5) };

        scene.CreateObject("Child", parent.SceneObject).AddComponent(rect);

        Assert.Equal(new Vector3(-195, -95, 0), rect.SceneObject.LocalPosition);
        Assert.Equal(new Vector2(20, 10), rect.Size);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementAndAnchorsInTheNewParent()
    {
        var scene = new Scene.Scene();
        var root = scene.CreateObject("Root");
        var a = UiTestScene.Box(root, "A", 400, 200);
        var b = UiTestScene.Rect(root, "B", new(0.5f), new(0.5f), new(0.5f), new(300, 0), new(100, 100));
        var child = UiTestScene.Rect(a.SceneObject, "Child", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var before = child.SceneObject.Position;

        // The world position is kept, but the anchors now stretch across B, so the size drops from
        // 400 x 200 to 100 x 100. B's centre is at x = 300, so staying at 0 needs an anchored
        // position of -300.
        child.SceneObject.SetParent(b.SceneObject);

        Assert.Equal(before, child.SceneObject.Position);
        Assert.Equal(new Vector2(100, 100), child.Size);
        Assert.Equal(new Vector2(-300, 0), child.AnchoredPosition);
    }

    /// <summary>
    /// The box covers x 860 to 1060 and y 490 to 590. The right edge at 1060 counts as inside; 1061
    /// and y = 489 are just out.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, true)]
    [InlineData(1060f, 540f, true)]
    [InlineData(1061f, 540f, false)]
    [InlineData(960f, 489f, false)]
    public void ContainsScreenPointOnAnOverlayCanvas(float x, float y, bool inside)
    {
        var ui = new UiTestScene();
        var canvas = ui.OverlayCanvas();
        var box = UiTestScene.Box(canvas.SceneObject, "Box", 200, 100);

        Assert.Equal(inside, box.ContainsScreenPoint(new Vector2(x, y)));
    }

    [Fact]
    public void ContainsScreenPointHonoursRotation()
    {
        var ui = new UiTestScene();
        var canvas = ui.OverlayCanvas();
        var box = UiTestScene.Box(canvas.SceneObject, "Box", 200, 20);
        // A quarter turn makes the box 20 wide and 200 high, covering x 950 to 970 and y 440 to
        // 640. The first point is inside only when turned, the second only when not.
        box.SceneObject.LocalRotation = 90f;

        Assert.True(box.ContainsScreenPoint(new Vector2(960, 460)));
        Assert.False(box.ContainsScreenPoint(new Vector2(1050, 540)));
    }
}
