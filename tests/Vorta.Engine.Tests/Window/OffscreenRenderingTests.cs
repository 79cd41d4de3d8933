/*
 * Draws a small UI scene through the real renderer and checks the pixels of the saved frame. An
 * offscreen target supplies the renderer, a test host steps the scene and writes a PNG, and Raylib
 * loads that file back. The checks allow for tolerance in colour and glyph shape, since exact
 * values are not compared.
 */
using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Vorta.Engine.Tests.Window;

/// <summary>The real backend drawing a scene; runs where a display exists (CI runs the tests under Xvfb).</summary>
[Collection(StaticStateCollection.Name)]
public sealed class OffscreenRenderingTests
{
    [Fact]
    public void TestHostRendersARealFrameToPng()
    {
        using var offscreen = RaylibOffscreen.TryOpen(320, 180);
        // Without an offscreen target the test fails here; it is not skipped.
        Assert.NotNull(offscreen);
        using var host = new TestHost(320, 180, offscreen.Renderer, offscreen);
        host.Camera.Background = Color.Black;
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().FitWorldView(new Vector2(1920, 1080), 10f);
        var left = host.Scene.CreateObject("Left", canvas).AddComponent<RectTransform>();
        // Anchors from (0, 0) to (0.5, 1) with zero offsets stretch the image over the left half,
        // x 0 to 160 of the 320 pixels.
        left.Place(new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        left.SceneObject.AddComponent<Image>().Color = Color.Red;
        var label = host.Scene.CreateObject("Label", canvas).AddComponent<RectTransform>();
        label.Place(new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = "Árvíztűrő";
        text.FontSize = 160;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        host.Step(2);

        var path = Path.Combine(Path.GetTempPath(), $"vorta-offscreen-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(host.RenderToPng(path));
            var image = RL.LoadImage(path);
            try
            {
                Assert.Equal((320, 180), (image.Width, image.Height));
                var red = RL.GetImageColor(image, 40, 20);
                Assert.True(red.R > 240 && red.G < 20 && red.B < 20, $"left half should be red, was {red.R},{red.G},{red.B}");
                var bright = 0;
                // Starts at 170, past the boundary at 160, because the red half would also pass
                // the test on the red channel. Of the 8400 pixels sampled, more than 100 must be
                // bright.
                for (var x = 170; x < 310; x++)
                {
                    for (var y = 60; y < 120; y++)
                    {
                        bright += RL.GetImageColor(image, x, y).R > 128 ? 1 : 0;
                    }
                }
                Assert.True(bright > 100, "the label's glyphs should be drawn in the right half");
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            // Runs after a failed assertion too; setting the variable keeps the picture for
            // inspection.
            if (Environment.GetEnvironmentVariable("VORTA_KEEP_PNG") == null) File.Delete(path);
        }
    }
}
