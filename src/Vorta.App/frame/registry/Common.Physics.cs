/*
 * Answers two layout questions: which named component lies under a point, and how many pixels a UI
 * rectangle covers. The point lookup gathers colliders into one static list and climbs from each
 * hit towards the root. The size lookup recurses through the parent rectangles, but only while an
 * axis is stretched.
 */
using System.Numerics;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>
    /// One list serves every call, so GetComponentInPos must not run on two threads at once.
    /// </summary>
    private static readonly List<Collider2D> PointHits = [];

    /// <summary>For each collider at the point, the first component of the named type on it or above it.</summary>
    public static Component? GetComponentInPos(Vector2 pos, string componentName)
    {
        Physics2D.OverlapPointAll(Scene.Current, pos, PointHits);
        foreach (var hit in PointHits)
        {
            for (var p = hit.SceneObject; p != null; p = p.Parent)
            {
                foreach (var component in p.Components)
                {
                    // This compares the exact runtime class name without its namespace, so a
                    // component of a derived class does not match its base name.
                    if (component.GetType().Name == componentName) return component;
                }
            }
        }
        return null;
    }

    /// <summary>A UI rectangle's size in pixels on the requested axes; -1 on an axis not asked for.</summary>
    public static Vector2 GetRectTransformPixelSize(RectTransform? rectTransform, bool xNeed = true, bool yNeed = true)
    {
        if (rectTransform == null) return Vector2.Zero;
        var x = -1f;
        var y = -1f;
        var stretchedX = rectTransform.AnchorMin.X != rectTransform.AnchorMax.X;
        var stretchedY = rectTransform.AnchorMin.Y != rectTransform.AnchorMax.Y;
        // A parent is measured only on axes that are both wanted and stretched; a fixed axis is
        // SizeDelta alone. With a parent 800 wide, anchors 0.25 to 0.75 and SizeDelta.X -20, the
        // width is -20 + 800 * 0.5 = 380.
        var parent = stretchedX || stretchedY
            ? GetRectTransformPixelSize(rectTransform.ParentRect, xNeed && stretchedX, yNeed && stretchedY)
            : Vector2.Zero;
        if (xNeed)
            x = stretchedX ? rectTransform.SizeDelta.X + Math.Max(parent.X, 0) * (rectTransform.AnchorMax.X - rectTransform.AnchorMin.X) : rectTransform.SizeDelta.X;
        if (yNeed)
            y = stretchedY ? rectTransform.SizeDelta.Y + Math.Max(parent.Y, 0) * (rectTransform.AnchorMax.Y - rectTransform.AnchorMin.Y) : rectTransform.SizeDelta.Y;
        return new Vector2(x, y);
    }
}
