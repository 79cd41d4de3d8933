/*
 * Checks how a background picture and a background rectangle are sized for different screen
 * shapes. The sprite tests go through Make and compare the resulting scale, the rectangle test
 * builds a small canvas of its own. A test sets Canvas.ScreenSize before it creates a scene,
 * because the size is picked up at that point. Expected scales assume a view 10 units high and 100
 * pixels to a unit.
 */
using System.Numerics;
using Vorta.App.frame.screens;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

// It sets the screen size that a scene made outside any other starts with, for the process.
[Collection(StaticStateCollection.Name)]
public sealed class BackgroundTests : IDisposable
{
    /// <summary>
    /// Read when the test object is created, before a test changes the static size, so that Dispose
    /// can put the old value back.
    /// </summary>
    private readonly Vector2 previousScreen = Canvas.ScreenSize;

    public void Dispose() => Canvas.ScreenSize = previousScreen;

    /// <summary>
    /// Stores the column number in the red channel, so the first pixel of a cropped copy tells
    /// where the crop began. This is unambiguous only up to 256 columns, as the byte cast wraps
    /// after that.
    /// </summary>
    private static Picture Columns(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            rgba[(y * width + x) * 4] = (byte)x;
            rgba[(y * width + x) * 4 + 3] = 255;
        }
        return Picture.FromPixels("columns", width, height, rgba);
    }

    private static Background Make(Background.ScaleMethod method, Picture? picture)
    {
        var scene = new Scene();
        Background background;
        using (scene.Build())
        {
            var obj = scene.CreateObject("MenuBackground");
            obj.AddComponent<SpriteRenderer>().Picture = picture;
            background = obj.AddComponent<Background>();
            // Chosen inside the build scope, so the method is in place before the finished scene
            // computes the scale.
            background.scaleMethod = method;
        }
        return background;
    }

    [Fact]
    public void FillOnAFourByThreeScreenShowsThePicturesCentreStretchedToTheArea()
    {
        Canvas.ScreenSize = new Vector2(800, 600);

        var background = Make(Background.ScaleMethod.scaleToFill, Columns(160, 90));

        var cropped = background.workTexture!;
        // A 4:3 cut from 160 by 90 keeps the full height and 90 * 4 / 3 = 120 columns; the 40
        // spare ones are split evenly, so the crop starts at column 20.
        Assert.Equal((120, 90), (cropped.Width, cropped.Height));
        Assert.Equal(20, cropped.Rgba![0]);
        // The area is 40 / 3 units wide and, at 16:9, 7.5 high, while the cropped picture measures
        // 1.2 by 0.9 units; the two axes therefore get different factors.
        Assert.Equal(new Vector3(40f / 3 / 1.2f, 7.5f / 0.9f, 1), background.SceneObject.LocalScale, new VectorTolerance());
    }

    [Fact]
    public void FitKeepsThePicturesAspect()
    {
        Canvas.ScreenSize = new Vector2(1600, 900);

        var background = Make(Background.ScaleMethod.scaleToFit, Columns(100, 100));

        // The square picture is 1 unit a side and the view about 17.8 by 10, so the smaller
        // factor, 10, applies to both axes.
        Assert.Equal(new Vector3(10, 10, 1), background.SceneObject.LocalScale, new VectorTolerance());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void IndexOutsideTheListHidesTheBackgroundAndKeepsItsPicture(int index)
    {
        Canvas.ScreenSize = new Vector2(1600, 900);
        var first = Columns(16, 9);
        var background = Make(Background.ScaleMethod.scale, first);
        // Two entries make 0 and 1 the valid indexes, so the rows test one step beyond either end.
        background.backgroundArray = [Columns(32, 18), Columns(8, 8)];

        background.ChangeBackgroundIndex(index);

        Assert.False(background.spriteRenderer!.Enabled);
        Assert.Same(first, background.spriteRenderer.Picture);

        // A valid index must also undo the hiding and rescale for the new picture, which is 0.32
        // by 0.18 units.
        background.ChangeBackgroundIndex(0);
        Assert.True(background.spriteRenderer.Enabled);
        Assert.Equal(new Vector3(17.7778f / 0.32f, 10 / 0.18f, 1), background.SceneObject.LocalScale, new VectorTolerance());
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must not differ in hash, and a constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData(1024, 768, true, 1920, 1440)]
    [InlineData(2560, 1080, true, 2560, 1080)]
    [InlineData(1024, 768, false, 1920, 1080)]
    public void ExtendingBackgroundTakesTheViewsAspectAndRefreshingAgainChangesNothing(int screenWidth, int screenHeight, bool extension, float width, float height)
    {
        Canvas.ScreenSize = new Vector2(screenWidth, screenHeight);
        var scene = new Scene();
        BackgroundRectTransform background;
        using (scene.Build())
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var obj = scene.CreateObject("Background", canvas);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1920, 1080));
            // Kept inactive while the component is added, so that extension is already set when
            // activation makes it size itself.
            obj.SetActive(false);
            background = obj.AddComponent<BackgroundRectTransform>();
            background.extension = extension;
            obj.SetActive(true);
        }
        var rect = background.SceneObject.GetComponent<RectTransform>()!;
        var scale = background.SceneObject.LocalScale;

        // Two more refreshes must not enlarge the result further. The size is worked out from
        // rectSize, which stays 1920 by 1080: a 1024 by 768 view gives 1920 * 768 / 1024 = 1440
        // high, and 2560 by 1080 widens it to 2560.
        background.Refresh();
        background.Refresh();

        Assert.Equal(width, rect.Width, 2);
        Assert.Equal(height, rect.Height, 2);
        Assert.Equal(scale, background.SceneObject.LocalScale);
        Assert.Equal(new Vector2(1920, 1080), background.rectSize);
    }
}
