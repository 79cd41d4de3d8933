using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.Engine.Rendering;

/// <summary>
/// Draws a whole scene through an <see cref="IRenderer"/>: the camera's background, then sprites
/// and world-space canvases by (sorting layer, sorting order, tree order), then overlay canvases
/// by sorting order. A canvas draws its tree in tree order with canvas-group alpha and mask clips.
/// Inactive objects, disabled components, invisible subtrees and shapes outside the clip are
/// skipped. The lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    // A Comparison, not an IComparer: sorting through an IComparer wraps it in a new delegate every call.
    private static readonly Comparison<Entry> Comparer = Compare;

    private readonly List<Entry> world = new();
    private readonly List<Entry> overlay = new();
    private readonly List<RectF> clips = new();
    private static int sortingMade;
    private int sortingMadeSeen = -1;
    private bool passOverRows;
    private bool leftOutTargets;
    private int frame;
    private int treeIndex;
    private RectF screen;

    /// <summary>Called as a canvas or sprite is made or cloned: a row passed over may hold it now.</summary>
    internal static void SortingMade() => Interlocked.Increment(ref sortingMade);

    /// <summary>How many canvases and sprites have been made or cloned so far.</summary>
    internal static int SortingMadeCount => Volatile.Read(ref sortingMade);

    /// <summary>Used when the scene has no main camera.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Graphics and sprites drawn in the last frame (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>One whole frame: begin, lay out what is dirty, draw, end.</summary>
    public void Render(Scene.Scene scene, IRenderer renderer)
    {
        var camera = scene.MainCamera;
        renderer.BeginFrame(camera != null && !camera.IsDestroyed ? camera.Background : Background);
        Draw(scene, renderer);
        renderer.EndFrame();
    }

    /// <summary>Draws the scene into a frame the caller has begun.</summary>
    public void Draw(Scene.Scene scene, IRenderer renderer)
    {
        var screenSize = new Vector2(renderer.Width, renderer.Height);
        scene.ScreenSize = screenSize;
        screen = new RectF(0, 0, renderer.Width, renderer.Height);
        LayoutSystem.For(scene).Run();
        frame = scene.FrameCount;

        world.Clear();
        overlay.Clear();
        treeIndex = 0;
        var roots = scene.Roots;
        // A canvas or sprite made since the last frame may sit in a row passed over: walk them all once.
        var made = Volatile.Read(ref sortingMade);
        passOverRows = made == sortingMadeSeen;
        sortingMadeSeen = made;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], null, false);
        }
        world.Sort(Comparer);
        overlay.Sort(Comparer);

        DrawnCount = 0;
        var worldToScreen = UiSpace.CameraWorldToScreen();
        for (var i = 0; i < world.Count; i++)
        {
            DrawEntry(world[i], renderer, worldToScreen);
        }
        for (var i = 0; i < overlay.Count; i++)
        {
            DrawEntry(overlay[i], renderer, worldToScreen);
        }
        world.Clear();
        overlay.Clear();
    }

    /// <summary>
    /// Gathers what draws on its own order; returns whether the subtree holds a canvas or a sprite.
    /// Below a canvas, a row passed over in the last draw that held neither is not walked: nothing
    /// in it could be gathered. Inactive parts are looked through only where a row keeps the answer.
    /// </summary>
    private bool Collect(Scene.SceneObject obj, Canvas? rootCanvas, bool keep)
    {
        if (!obj.ActiveInHierarchy)
        {
            return keep && HoldsSorting(obj);
        }
        var components = obj.ComponentList;
        RectTransform? row = null;
        if (rootCanvas != null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RectTransform { DrawnReach: not null } r)
                {
                    if (r.PassedOver && r.HoldsNoSorting && passOverRows)
                    {
                        return false;
                    }
                    row = r;
                    keep = true;
                    break;
                }
            }
        }
        var index = treeIndex++;
        var holds = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sprite:
                    holds = true;
                    if (sprite.Enabled && !sprite.IsDestroyed)
                    {
                        world.Add(new Entry(sprite, null, SortingLayers.IndexOf(sprite.SortingLayerName), sprite.SortingOrder, index));
                    }
                    break;
                case Canvas canvas:
                    holds = true;
                    if (!canvas.Enabled || canvas.IsDestroyed)
                    {
                        break;
                    }
                    if (rootCanvas == null)
                    {
                        rootCanvas = canvas;
                        AddCanvas(canvas, canvas.RenderMode, index);
                    }
                    else if (canvas.OverrideSorting && canvas != rootCanvas)
                    {
                        AddCanvas(canvas, rootCanvas.RenderMode, index);
                    }
                    break;
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            holds |= Collect(children[i], rootCanvas, keep);
        }
        if (row != null)
        {
            row.HoldsNoSorting = !holds;
        }
        return holds;
    }

    private static bool HoldsSorting(Scene.SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer or Canvas)
            {
                return true;
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (HoldsSorting(children[i]))
            {
                return true;
            }
        }
        return false;
    }

    private void AddCanvas(Canvas canvas, RenderMode mode, int index)
    {
        if (mode == RenderMode.WorldSpace)
        {
            world.Add(new Entry(null, canvas, SortingLayers.IndexOf(canvas.SortingLayerName), canvas.SortingOrder, index));
        }
        else
        {
            overlay.Add(new Entry(null, canvas, 0, canvas.SortingOrder, index));
        }
    }

    private void DrawEntry(in Entry entry, IRenderer renderer, in Matrix3x2 cameraToScreen)
    {
        if (entry.Sprite is { } sprite)
        {
            var transform = sprite.DrawMatrix(cameraToScreen);
            var rect = sprite.DrawRect;
            if (IsVisible(transform, rect))
            {
                DrawnCount++;
                sprite.Draw(renderer, transform, rect);
            }
            return;
        }
        var canvas = entry.Canvas!;
        var worldToScreen = canvas.WorldToScreen;
        var alpha = CanvasGroup.AlphaOf(canvas.SceneObject.Parent);
        clips.Clear();
        DrawNode(canvas.SceneObject, canvas, renderer, worldToScreen, alpha);
    }

    /// <summary>Draws a subtree and returns the screen box of all it would show, clip or no clip.</summary>
    private Extent DrawNode(Scene.SceneObject obj, Canvas canvas, IRenderer renderer, in Matrix3x2 worldToScreen, float alpha)
    {
        var extent = Extent.None;
        if (!obj.ActiveInHierarchy)
        {
            return extent;
        }
        var components = obj.ComponentList;
        RectMask2D? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when nested != canvas && nested.OverrideSorting && nested.Enabled && !nested.IsDestroyed:
                    return extent;
                case CanvasGroup group when group.Enabled && !group.IsDestroyed:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask2D m when m.Enabled && !m.IsDestroyed:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f)
        {
            leftOutTargets = true;
            return extent;
        }
        var transform = UiSpace.FlipY * obj.LocalToWorld * worldToScreen;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed)
            {
                continue;
            }
            if (mask is Mask { ShowMaskGraphic: false })
            {
                leftOutTargets = true;
                continue;
            }
            var rect = graphic.RectTransform.DrawRect;
            var bounds = UiSpace.TransformBounds(transform, graphic.DrawBounds(rect));
            extent = extent.With(bounds);
            if (!IsVisible(bounds))
            {
                continue;
            }
            DrawnCount++;
            try
            {
                graphic.Draw(renderer, transform, rect, alpha);
            }
            catch (Exception e)
            {
                // Once per graphic: it would fail the same way every frame.
                if (!graphic.DrawFailed)
                {
                    graphic.DrawFailed = true;
                    Log.Error($"Drawing {graphic} at '{obj.Path}' failed: {e}");
                }
            }
        }
        var children = obj.ChildList;
        if (children.Count == 0)
        {
            return extent;
        }
        if (mask != null)
        {
            var maskBounds = UiSpace.TransformBounds(transform, mask.RectTransform.DrawRect);
            // What a mask shows never reaches past it.
            var clip = maskBounds.Intersect(CurrentClip);
            extent = extent.With(maskBounds);
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                return extent;
            }
            clips.Add(clip);
            renderer.PushClip(clip);
            for (var i = 0; i < children.Count; i++)
            {
                DrawChild(children[i], canvas, renderer, worldToScreen, alpha);
            }
            clips.RemoveAt(clips.Count - 1);
            renderer.PopClip();
            return extent;
        }
        for (var i = 0; i < children.Count; i++)
        {
            extent = extent.With(DrawChild(children[i], canvas, renderer, worldToScreen, alpha));
        }
        return extent;
    }

    /// <summary>
    /// A child inside a clip whose subtree showed wholly outside the clip, the last time it was
    /// drawn, and still would with its root where it is now, is neither drawn nor walked: the rows
    /// a scroll view has scrolled away cost nothing below their roots. The raycast trusts the reach
    /// too, where it bounds every target: a hidden subtree shows nothing yet may still be hit.
    /// </summary>
    private Extent DrawChild(Scene.SceneObject child, Canvas canvas, IRenderer renderer, in Matrix3x2 worldToScreen, float alpha)
    {
        if (clips.Count == 0 || child.GetComponent<RectTransform>() is not { } rectTransform)
        {
            return DrawNode(child, canvas, renderer, worldToScreen, alpha);
        }
        if (!child.ActiveInHierarchy)
        {
            return Extent.None;
        }
        var root = UiSpace.TransformBounds(UiSpace.FlipY * child.LocalToWorld * worldToScreen, rectTransform.DrawRect);
        if (rectTransform.DrawnReach is { } reach)
        {
            var predicted = new Extent(root.Position - reach.Before, root.Position + root.Size + reach.After);
            if (!predicted.Overlaps(CurrentClip))
            {
                rectTransform.PassedOver = true;
                rectTransform.ReachFrame = frame;
                leftOutTargets |= !rectTransform.ReachBoundsTargets;
                return predicted;
            }
        }
        rectTransform.PassedOver = false;
        var outer = leftOutTargets;
        leftOutTargets = false;
        var extent = DrawNode(child, canvas, renderer, worldToScreen, alpha);
        rectTransform.DrawnReach = extent.ReachFrom(root);
        rectTransform.ReachFrame = frame;
        rectTransform.ReachBoundsTargets = !leftOutTargets;
        leftOutTargets |= outer;
        return extent;
    }

    private RectF CurrentClip => clips.Count > 0 ? clips[^1] : screen;

    private bool IsVisible(in Matrix3x2 transform, RectF rect) => IsVisible(UiSpace.TransformBounds(transform, rect));

    private bool IsVisible(RectF bounds)
    {
        var clip = CurrentClip;
        return bounds.Width > 0.001f && bounds.Height > 0.001f
            && bounds.Right > clip.X && bounds.X < clip.Right && bounds.Bottom > clip.Y && bounds.Y < clip.Bottom;
    }

    /// <summary>A screen box grown by union; <see cref="None"/> holds nothing.</summary>
    private readonly record struct Extent(Vector2 Min, Vector2 Max)
    {
        public static readonly Extent None = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

        public Extent With(RectF rect) => new(Vector2.Min(Min, rect.Position), Vector2.Max(Max, rect.Position + rect.Size));

        public Extent With(Extent other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

        public bool Overlaps(RectF clip) => Max.X > clip.X && Min.X < clip.Right && Max.Y > clip.Y && Min.Y < clip.Bottom;

        /// <summary>How far past <paramref name="root"/> this box reaches on each side (never inwards).</summary>
        public DrawnReach ReachFrom(RectF root) => Min.X > Max.X
            ? default
            : new DrawnReach(Vector2.Max(Vector2.Zero, root.Position - Min), Vector2.Max(Vector2.Zero, Max - root.Position - root.Size));
    }

    private readonly record struct Entry(SpriteRenderer? Sprite, Canvas? Canvas, int Layer, int Order, int TreeIndex);

    private static int Compare(Entry a, Entry b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }
        return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.TreeIndex.CompareTo(b.TreeIndex);
    }
}
