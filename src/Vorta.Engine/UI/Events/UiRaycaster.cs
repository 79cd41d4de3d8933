using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI.Events;

/// <summary>
/// Finds the top-most raycast target of the UI at a screen point, in drawing order: overlay
/// canvases above world-space ones; among world-space canvases the later sorting layer first;
/// then the higher sorting order, then the canvas later in the tree. Within a canvas a later
/// object is drawn above an earlier one and a child above its parent. A nested canvas that
/// overrides sorting is a canvas of its own here, as in drawing.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<(Canvas Canvas, int TreeIndex)> canvases = new();
    private readonly Comparison<(Canvas Canvas, int TreeIndex)> topFirst = CompareTopFirst;
    private int treeIndex;
    private int sortingMadeSeen = -1;
    private int sortingMadeSeenIn;
    private bool passOverRows;
    private int freshSince;

    /// <summary>The top-most graphic hit, with the canvas it is sorted by (its root or overriding canvas).</summary>
    public Graphic? Raycast(Engine.Scene.Scene scene, Vector2 screenPoint, out Canvas? sortedBy)
    {
        sortedBy = null;
        canvases.Clear();
        treeIndex = 0;
        // A canvas made since the renderer last walked every row may sit in a row it passed over:
        // only once a frame has been drawn after the make has the renderer looked there again.
        var made = SceneRenderer.SortingMadeCount;
        if (made != sortingMadeSeen)
        {
            sortingMadeSeen = made;
            sortingMadeSeenIn = scene.FrameCount;
        }
        passOverRows = scene.FrameCount > sortingMadeSeenIn;
        freshSince = scene.FrameCount - 1;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectCanvases(roots[i]);
        }
        if (canvases.Count > 1)
        {
            canvases.Sort(topFirst);
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i].Canvas;
            if (!Matrix3x2.Invert(canvas.WorldToScreen, out var screenToWorld))
            {
                continue;
            }
            var worldPoint = Vector2.Transform(screenPoint, screenToWorld);
            var hit = RaycastSubtree(canvas.SceneObject, canvas, screenPoint, worldPoint, null, freshSince);
            if (hit != null)
            {
                sortedBy = canvas;
                return hit;
            }
        }
        return null;
    }

    private void CollectCanvases(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || (passOverRows && PassedOverHoldingNoCanvas(obj)))
        {
            return;
        }
        treeIndex++;
        var canvas = SortingCanvasOn(obj);
        if (canvas != null)
        {
            canvases.Add((canvas, treeIndex));
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectCanvases(children[i]);
        }
    }

    /// <summary>A row the renderer passed over in its last draw, which held no canvas when it last walked it.</summary>
    private bool PassedOverHoldingNoCanvas(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rectTransform)
            {
                return rectTransform is { DrawnReach: not null, PassedOver: true, HoldsNoSorting: true }
                    && rectTransform.ReachFrame >= freshSince;
            }
        }
        return false;
    }

    private static Canvas? SortingCanvasOn(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas && canvas.Enabled && !canvas.IsDestroyed)
            {
                return canvas.IsSortingRoot ? canvas : null;
            }
        }
        return null;
    }

    // Children last to first, each before its parent: the reverse of drawing order. The clip is the
    // screen rectangle of the innermost mask above, which holds the point.
    private static Graphic? RaycastSubtree(SceneObject obj, Canvas owner, Vector2 screenPoint, Vector2 worldPoint, RectF? clip, int freshSince)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }
        if (obj != owner.SceneObject && SortingCanvasOn(obj) != null)
        {
            return null;
        }
        var clippedAway = false;
        if (ActiveMask(obj) is { } mask)
        {
            clip = mask.RectTransform.ScreenRect;
            clippedAway = !clip.Value.Contains(screenPoint);
        }
        if (!clippedAway)
        {
            var children = obj.ChildList;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (clip is { } rect && ReachesOutsideOf(children[i], owner, rect, freshSince))
                {
                    continue;
                }
                var hit = RaycastSubtree(children[i], owner, screenPoint, worldPoint, clip, freshSince);
                if (hit != null)
                {
                    return hit;
                }
            }
        }
        var components = obj.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            // The cheap rectangle test in world space first; the graphic's own test has the last word.
            if (components[i] is Graphic graphic && graphic.RaycastTarget && graphic.Enabled
                && InsideRect(graphic, worldPoint) && graphic.Raycast(screenPoint))
            {
                return graphic;
            }
        }
        return null;
    }

    private static bool InsideRect(Graphic graphic, Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(graphic.SceneObject.LocalToWorld, out var worldToLocal))
        {
            return false;
        }
        var local = Vector2.Transform(worldPoint, worldToLocal);
        var rect = graphic.RectTransform.Rect;
        return local.X >= rect.X && local.X <= rect.Right && local.Y >= rect.Y && local.Y <= rect.Bottom;
    }

    private static RectMask2D? ActiveMask(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D mask && mask.IsActiveAndEnabled)
            {
                return mask;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether an object below a mask lies wholly outside the mask's screen rectangle by the reach the
    /// scene renderer found for it this frame or the last: a hit must be inside the mask, so the
    /// rows a scroll view has scrolled away are not walked. A stale or unknown reach proves nothing.
    /// </summary>
    private static bool ReachesOutsideOf(SceneObject child, Canvas owner, RectF maskRect, int freshSince)
    {
        if (child.GetComponent<RectTransform>() is not { DrawnReach: { } reach, ReachBoundsTargets: true } rectTransform
            || rectTransform.ReachFrame < freshSince)
        {
            return false;
        }
        var root = UiSpace.TransformBounds(UiSpace.FlipY * child.LocalToWorld * owner.WorldToScreen, rectTransform.DrawRect);
        // A pixel of slack for rounding between the renderer's boxes and the raycast's inverse placements.
        var min = root.Position - reach.Before - Vector2.One;
        var max = root.Position + root.Size + reach.After + Vector2.One;
        return max.X < maskRect.X || min.X > maskRect.Right || max.Y < maskRect.Y || min.Y > maskRect.Bottom;
    }

    private static int CompareTopFirst((Canvas Canvas, int TreeIndex) a, (Canvas Canvas, int TreeIndex) b)
    {
        var aOverlay = a.Canvas.EffectiveRenderMode == RenderMode.ScreenOverlay;
        var bOverlay = b.Canvas.EffectiveRenderMode == RenderMode.ScreenOverlay;
        if (aOverlay != bOverlay)
        {
            return aOverlay ? -1 : 1;
        }
        if (!aOverlay)
        {
            var layer = SortingLayers.IndexOf(b.Canvas.SortingLayerName).CompareTo(SortingLayers.IndexOf(a.Canvas.SortingLayerName));
            if (layer != 0)
            {
                return layer;
            }
        }
        var order = b.Canvas.SortingOrder.CompareTo(a.Canvas.SortingOrder);
        return order != 0 ? order : b.TreeIndex.CompareTo(a.TreeIndex);
    }
}
