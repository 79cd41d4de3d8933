/*
 * Measures how much room a drawn component takes in the world, by collecting its four transformed
 * corners and spanning a box around them. Drag items and targets take their width and height from
 * here.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.dragdrop;

/// <summary>The world-space size of a drawn thing's axis-aligned bounds: a UI graphic's rectangle or a sprite.</summary>
public static class RendererBounds
{
    public static Vector2 Size(Component? renderer)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        switch (renderer)
        {
            case null:
                // Nothing to measure counts as zero size, so callers need no null check of their
                // own.
                return Vector2.Zero;
            case SpriteRenderer sprite:
                var r = sprite.LocalRect;
                var m = sprite.SceneObject.LocalToWorld;
                // All four corners are needed, because under rotation any of them can be the
                // outermost.
                corners[0] = Vector2.Transform(new Vector2(r.Left, r.Top), m);
                corners[1] = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
                corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
                corners[3] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
                break;
            default:
                var rect = renderer.SceneObject.GetComponent<RectTransform>();
                if (rect == null) return Vector2.Zero;
                rect.GetWorldCorners(corners);
                break;
        }
        // A 2 by 1 sprite turned by 90 degrees gives 1 by 2; a unit square turned by 45 degrees
        // gives about 1.41 by 1.41.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return max - min;
    }
}
