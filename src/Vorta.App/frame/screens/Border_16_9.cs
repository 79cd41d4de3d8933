/*
 * Finds four named children and sizes and places them once, in Awake, around the 16:9 area. The
 * upper sprite alone is measured, and its ratios serve all four edges. Missing children are
 * skipped.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>Four border sprites placed on the edges of the 16:9 area when it is created.</summary>
public sealed class Border_16_9 : Component
{
    public SceneObject? up, down, left, right;

    protected override void Awake()
    {
        up = Common.SearchChild(SceneObject, "Up");
        down = Common.SearchChild(SceneObject, "Down");
        left = Common.SearchChild(SceneObject, "Left");
        right = Common.SearchChild(SceneObject, "Right");
        // Without an upper sprite the size is zero, which leaves the scales alone while the
        // positions are still set.
        var s = up?.GetComponent<SpriteRenderer>() is { } sprite ? sprite.WorldSize * new Vector2(up.LossyScale.X, up.LossyScale.Y) : Vector2.Zero;
        var f = Common.fitSize_16_9();
        if (s.X > 0 && s.Y > 0)
        {
            var a = f.X / s.X;
            var b = f.Y / s.Y;
            if (up != null) up.LocalScale = new Vector3(a, b, 0);
            if (down != null) down.LocalScale = new Vector3(a, b, 0);
            // The side edges take the two factors swapped: an 8 by 3 sprite in a 16 by 9 area
            // gives a = 2 and b = 3, so up gets (2, 3) and left (3, 2).
            if (left != null) left.LocalScale = new Vector3(b, a, 0);
            if (right != null) right.LocalScale = new Vector3(b, a, 0);
        }
        if (up != null) up.LocalPosition = up.LocalPosition with { Y = f.Y / 2 };
        if (down != null) down.LocalPosition = down.LocalPosition with { Y = -f.Y / 2 };
        if (left != null) left.LocalPosition = left.LocalPosition with { X = -f.X / 2 };
        if (right != null) right.LocalPosition = right.LocalPosition with { X = f.X / 2 };
        SceneObject.Position = Vector3.Zero;
    }
}
