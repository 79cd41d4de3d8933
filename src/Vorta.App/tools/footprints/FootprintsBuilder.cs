/*
 * Assembles a demonstration scene whose object tree is itself the input of the path code. The
 * anchors become ordered children of one object, each with its two named control points beneath
 * it, and BezierPath reads the curve back from those positions. FoofPath then finds that path
 * among the children of its own object and copies the footprint template along it. Names, nesting
 * and child order therefore carry meaning here, not just the components.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.footprints;

/// <summary>
/// The footprint trial: a winding Bézier path over a meadow, its anchors and control handles
/// shown, footprints laid along it and an orange front running over them again and again.
/// </summary>
public static class FootprintsBuilder
{
    /// <summary>Anchors and their leaving and entering control points, in world units (the view is 10 high).</summary>
    public static readonly (Vector2 Anchor, Vector2 Next, Vector2 Prev)[] Anchors =
    [
        (new(-7.2f, -3.2f), new(-5.0f, -4.4f), new(-8.0f, -2.6f)),
        (new(-2.6f, -0.6f), new(-1.0f, 1.2f), new(-4.0f, -2.2f)),
        (new(2.2f, 0.2f), new(3.6f, -1.6f), new(0.8f, 2.0f)),
        (new(6.8f, 2.6f), new(7.4f, 3.4f), new(5.6f, -0.2f)),
    ];

    public static FoofPath Build(Scene scene)
    {
        using (scene.Build())
        {
            var page = ToolLayout.Page(scene, "Footprints", "toolFootprintsTitle");
            page.Find("Background")!.GetComponent<Vorta.Engine.UI.Image>()!.Color = UiKit.Hex("#DFF3E4");
            page.Find("Background")!.GetComponent<Vorta.Engine.UI.Image>()!.GradientBottom = UiKit.Hex("#A9DFBF");

            var trail = scene.CreateObject("FoofPath");
            var pathObject = scene.CreateObject("BezierPath", trail);
            foreach (var (i, (anchor, next, prev)) in Anchors.Index())
            {
                // BezierPath takes its object's children as anchors, except the one named by
                // PathLine.LineObject, so decorations belong under an anchor and not beside it.
                var point = scene.CreateObject("Anchor" + i, pathObject);
                point.Position = new Vector3(anchor, 0);
                Dot(scene, point, UiKit.Hex("#2E86C1"), 0.34f, 3);
                // The first anchor's "prev" and the last one's "next" get handles too, though no
                // span uses them.
                foreach (var (name, at) in new[] { (BezierPath.Next, next), (BezierPath.Prev, prev) })
                {
                    var handle = scene.CreateObject(name, point);
                    handle.Position = new Vector3(at, 0);
                    Dot(scene, handle, UiKit.Hex("#8E44AD"), 0.18f, 3);
                    var stick = scene.CreateObject("Handle", handle).AddComponent<PathLine>();
                    stick.thickness = 0.03f;
                    stick.color = UiKit.Hex("#8E44AD").WithAlpha(0.5f);
                    stick.sortingOrder = 2;
                    // Comes after the styling, because SetPositions copies thickness, colour and
                    // order into the bars.
                    stick.SetPositions([new Vector3(at, 0), new Vector3(anchor, 0)]);
                }
            }
            // Added ahead of BezierPath, whose Awake looks for a PathLine on the same object to
            // draw with.
            var line = pathObject.AddComponent<PathLine>();
            line.thickness = 0.05f;
            line.color = UiKit.Hex("#FFFFFF").WithAlpha(0.8f);
            line.sortingOrder = 1;
            var path = pathObject.AddComponent<BezierPath>();
            // Four anchors make three spans of 25 points each, 75 in all, with both inner anchors
            // listed twice.
            path.segmentCount = 24;

            var template = scene.CreateObject("FootPrint", trail);
            var sprite = template.AddComponent<SpriteRenderer>();
            sprite.Picture = FootPrintPicture.Create();
            sprite.Size = new Vector2(0.32f, 0.56f);
            sprite.SortingOrder = 4;
            template.AddComponent<FootPrint>();

            var foof = trail.AddComponent<FoofPath>();
            foof.templateFootPrint = template;
            foof.stepLength = 0.55f;
            // Time for one pass of the front, not a velocity: the position grows by DeltaTime / 5,
            // so a larger value runs slower.
            foof.speed = 5f;
            foof.color1 = UiKit.Hex("#5D6D7E");
            foof.color2 = UiKit.Hex("#F08621");
            return foof;
        }
    }

    private static void Dot(Scene scene, SceneObject parent, Color color, float size, int order)
    {
        var dot = scene.CreateObject("Dot", parent).AddComponent<SpriteRenderer>();
        dot.Shape = SpriteRenderer.SpriteShape.Circle;
        dot.Size = new Vector2(size, size);
        dot.Color = color;
        dot.SortingOrder = order;
    }
}
