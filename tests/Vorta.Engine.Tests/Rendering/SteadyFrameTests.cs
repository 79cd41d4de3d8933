/*
 * Checks that a large, unchanging scene costs no layout work and practically no managed memory per
 * frame. BuildUi fills the scene with nested layouts, rich text, filled images and world sprites;
 * the test then warms it up, takes baselines and runs 100 more frames. The baselines are only
 * meaningful after the warm-up, because the first frames do the one-time work.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Tests.UI;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.Rendering;

/// <summary>
/// The test replaces the static Text.Measurer, so it shares a collection with other tests that must
/// not run in parallel with it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void SteadyFrameOfAThousandObjectUiAllocatesNothingAndLaysOutNothing()
    {
        Text.Measurer = FixedTextMeasurer.Instance;
        var ui = new UiTestScene(1280, 720);
        var objects = BuildUi(ui);
        Assert.True(objects >= 1000, $"only {objects} objects");
        ui.Frame(5);
        var layout = LayoutSystem.For(ui.Scene);
        var rebuilds = layout.RebuildCount;

        // The counter covers this thread only, so frames must run here to be measured. The
        // 1024-byte limit leaves about 10 bytes per frame; even one 24-byte object per frame would
        // reach 2400 and fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Frame(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1024, $"{allocated} bytes allocated in 100 frames");
        Assert.Equal(rebuilds, layout.RebuildCount);
        // Guards against a hollow pass in which nothing was drawn and so nothing was allocated.
        Assert.True(ui.SceneRenderer.DrawnCount > 100);
    }

    /// <summary>
    /// Returns a hand-kept tally, not a scene query: 4 + 120 * 7 + 100 + 100 = 1044. Shrinking a
    /// loop can drop it below the 1000 the test demands.
    /// </summary>
    private static int BuildUi(UiTestScene ui)
    {
        var count = 0;
        var canvas = ui.OverlayCanvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var viewport = UiTestScene.Rect(canvas.SceneObject, "Viewport", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100, -100));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var list = UiTestScene.Rect(viewport.SceneObject, "List", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var vertical = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        vertical.ChildControlWidth = true;
        vertical.ChildControlHeight = true;
        vertical.Spacing = 4;
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        count += 4;
        for (var row = 0; row < 120; row++)
        {
            var rowRect = UiTestScene.Box(list.SceneObject, "Row" + row, 10, 10);
            var horizontal = rowRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
            horizontal.ChildControlWidth = true;
            horizontal.ChildControlHeight = true;
            horizontal.Spacing = 8;
            rowRect.SceneObject.AddComponent<Image>().CornerRadius = 6;
            count++;
            for (var cell = 0; cell < 3; cell++)
            {
                var image = UiTestScene.Image(rowRect.SceneObject, $"Icon{cell}", Color.Gray, 30, 30);
                image.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 30;
                var label = UiTestScene.Box(rowRect.SceneObject, $"Label{cell}", 10, 10).SceneObject.AddComponent<Text>();
                label.Value = $"<b>Row {row}</b> <color=#336699>cell {cell}</color>";
                label.FontSize = 18;
                count += 2;
            }
        }
        var world = ui.WorldCanvas();
        for (var i = 0; i < 100; i++)
        {
            var image = UiTestScene.Image(world.SceneObject, "Tile" + i, Color.Blue, 40, 40);
            image.Type = Image.ImageType.Filled;
            image.Method = Image.FillMethod.Radial360;
            image.FillAmount = 0.5f;
            image.RectTransform.AnchoredPosition = new Vector2(i * 15 - 700, 0);
            count++;
        }
        for (var i = 0; i < 100; i++)
        {
            var sprite = ui.Scene.CreateObject("Sprite" + i).AddComponent<SpriteRenderer>();
            // Orders cycle through 0 to 6, so creation order differs from sorting order: sprite 6
            // has 6 and sprite 7 has 0.
            sprite.SortingOrder = i % 7;
            sprite.SceneObject.LocalPosition = new Vector3(i * 0.1f - 5, -3, 0);
            count++;
        }
        return count;
    }
}
