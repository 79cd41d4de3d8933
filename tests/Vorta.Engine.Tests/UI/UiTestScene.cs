/*
 * Sets up a scene, camera and headless renderer for UI tests and builds canvases, rectangles and
 * images in it. A test creates a canvas, hangs boxes or images under it, calls Frame to step and
 * draw the scene, then reads the recorded draw calls through Visible. The constructor also writes
 * static state (main camera, canvas screen size, sorting layers), so the newest instance sets
 * those values for every scene in the process.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

/// <summary>A scene with a main camera, a headless renderer of a given size and helpers to build UI.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int width = 1920, int height = 1080)
    {
        Scene = new Scene.Scene();
        var cameraObject = Scene.CreateObject("Main Camera");
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Main = Camera;
        Renderer = new HeadlessRenderer(width, height);
        // The canvas screen size must match the renderer's, or layout and drawing would work from
        // different dimensions.
        Canvas.ScreenSize = new Vector2(width, height);
        SortingLayers.Set(SortingLayers.Default);
    }

    public Scene.Scene Scene { get; }

    public Camera Camera { get; }

    public HeadlessRenderer Renderer { get; }

    public SceneRenderer SceneRenderer { get; } = new();

    public Canvas OverlayCanvas(string name = "Canvas", CanvasScaler.ScreenMatchMode mode = CanvasScaler.ScreenMatchMode.Expand, float match = 0f)
    {
        var obj = Scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchMode = mode;
        scaler.Match = match;
        return canvas;
    }

    /// <summary>A world-space canvas whose 1920 x 1080 rectangle fills the 10-unit-high view at the origin.</summary>
    public Canvas WorldCanvas(SceneObject? parent = null, string name = "Canvas")
    {
        var obj = Scene.CreateObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.FitWorldView(new Vector2(1920, 1080), 10f);
        return canvas;
    }

    /// <summary>
    /// The new object joins the parent's own scene, which lets this helper stay static.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        return rect;
    }

    /// <summary>A centred rectangle of a given size.</summary>
    public static RectTransform Box(SceneObject parent, string name, float width, float height) =>
        Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));

    public static Image Image(SceneObject parent, string name, Color color, float width = 100, float height = 100)
    {
        var rect = Box(parent, name, width, height);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Image first makes a centred 100 x 100 box; Stretch then replaces that placement.
    /// </summary>
    public static Image FullImage(SceneObject parent, string name, Color color)
    {
        var image = Image(parent, name, color);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// Steps before rendering, so the draw calls show the state after the update. Each pass
    /// advances 1/30 s: Frame(30) covers one second, Frame(0) does nothing.
    /// </summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Scene.Step(1f / 30f);
            SceneRenderer.Render(Scene, Renderer);
        }
    }

    public List<DrawCall> Visible(DrawKind kind) => Renderer.Calls.Where(c => c.Kind == kind && c.IsVisible).ToList();
}
