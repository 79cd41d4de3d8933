/*
 * Builds a fixed, synthetic UI tree once, in the constructor, for the benchmarks to lay out and
 * draw. Rows stack in a column whose height is fitted to them, inside a masked viewport on a
 * world-space canvas. After construction, Scroll shifts the column for a given frame, and Renderer
 * is kept beside the scene for drawing it. Building also replaces the shared Camera.Main, so the
 * scene built last owns the main camera.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Bench;

/// <summary>
/// A UI of about 5,000 objects: a world-space canvas with a clipped list of rows, each row a
/// horizontal layout of cells, each cell a rounded image with a text on it.
/// </summary>
public sealed class BenchScene
{
    /// <summary>
    /// With 50 rows of 50 cells the tree has 2,500 cells and as many labels, 50 rows, and the
    /// camera, canvas, viewport and content: 5,054 objects.
    /// </summary>
    public const int Rows = 50;
    public const int CellsPerRow = 50;

    public BenchScene()
    {
        Scene = new Scene();
        var camera = Scene.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.Main = camera;
        using (Scene.Build())
        {
            var canvasObject = Scene.CreateObject("Canvas");
            canvasObject.AddComponent<Canvas>().FitWorldView(new Vector2(1920, 1080), 10f);
            var viewport = Scene.CreateObject("Viewport", canvasObject);
            var viewportRect = viewport.AddComponent<RectTransform>();
            viewportRect.Stretch(40f);
            viewport.AddComponent<RectMask2D>();
            viewport.AddComponent<Image>().Color = new Color(0.95f, 0.96f, 0.98f);

            var content = Scene.CreateObject("Content", viewport);
            Content = content.AddComponent<RectTransform>();
            Content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
            var column = content.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 6;
            column.Padding = new RectOffset(10, 10, 10, 10);
            // The column leaves each row the height of 60 set in its SizeDelta, while its width is
            // controlled by the layout.
            column.ChildControlHeight = false;
            column.ChildControlWidth = true;
            var fitter = content.AddComponent<ContentSizeFitter>();
            // The height follows from the rows: 50 of 60, 49 gaps of 6 and 20 of padding make
            // 3,314, well over the canvas's 1,080, so much of the list lies outside the mask.
            fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

            for (var r = 0; r < Rows; r++)
            {
                var row = Scene.CreateObject($"Row{r}", content);
                row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 60);
                var layout = row.AddComponent<HorizontalLayoutGroup>();
                layout.Spacing = 4;
                layout.ChildControlWidth = true;
                layout.ChildControlHeight = true;
                layout.ChildForceExpandWidth = true;
                layout.ChildForceExpandHeight = true;
                for (var c = 0; c < CellsPerRow; c++)
                {
                    var cell = Scene.CreateObject($"Cell{c}", row);
                    cell.AddComponent<RectTransform>();
                    var image = cell.AddComponent<Image>();
                    // Gives each cell its own shade, red rising from 0.3 to 0.79 along a row and
                    // blue falling from 0.9 to 0.41 down the rows. More than 71 cells a row or 91
                    // rows would leave the range from 0 to 1.
                    image.Color = new Color(0.3f + 0.01f * c, 0.5f, 0.9f - 0.01f * r);
                    image.CornerRadius = 8;
                    var label = Scene.CreateObject("Label", cell);
                    label.AddComponent<RectTransform>().Stretch(4f);
                    var text = label.AddComponent<Text>();
                    // A running number, so no two labels share a text: row 2, cell 3 shows 103.
                    text.Value = $"{r * CellsPerRow + c}";
                    text.FontSize = 20;
                    text.Alignment = TextAnchor.MiddleCenter;
                    text.Color = Color.White;
                }
            }
        }
        // Counted once, after the tree is complete; objects added later are not included.
        ObjectCount = CountObjects();
    }

    public Scene Scene { get; }

    /// <summary>
    /// The column holding the rows, which Scroll moves as a whole.
    /// </summary>
    public RectTransform Content { get; }

    public int ObjectCount { get; }

    public SceneRenderer Renderer { get; } = new();

    /// <summary>Moves the list a little, as a scrolling user would, so placements change every frame.</summary>
    public void Scroll(int frame) => Content.AnchoredPosition = new Vector2(0, frame % 600);

    /// <summary>
    /// Walks depth-first from each root, counting every object itself before its children.
    /// </summary>
    private int CountObjects()
    {
        var count = 0;
        void Walk(SceneObject obj)
        {
            count++;
            foreach (var child in obj.Children)
            {
                Walk(child);
            }
        }
        foreach (var root in Scene.Roots)
        {
            Walk(root);
        }
        return count;
    }
}
