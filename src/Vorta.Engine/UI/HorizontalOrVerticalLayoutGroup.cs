/*
 * Works in two passes per axis, where axis 0 is width and 1 is height. CalculateAxis folds the
 * children's sizes into the group's own min, preferred and flexible totals, and SetAxis reads
 * those totals back to place the children, so it needs CalculateAxis to have run for that axis
 * first. Both get each child's figures from GetChildSizes with the same flags, which keeps the
 * totals in step with the placement. Each pass sums along the line of children and treats them
 * independently across it.
 */
namespace Vorta.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. With "control child size" the group sets
/// the children's sizes from their min/preferred/flexible sizes; "force expand" treats every
/// child as flexible so the free space is shared out.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    protected abstract bool IsVertical { get; }

    protected override void CalculateAxis(int axis)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        // True when this axis crosses the line of children: width for a vertical group, height for
        // a horizontal one.
        var alongOtherAxis = IsVertical ^ (axis == 1);
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        var children = LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                // Across the line the children share the same space, so the largest one decides.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // Each child added one spacing, but gaps lie only between children. Without the count
        // check an empty group would total less than its padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Preferred is raised to at least min, so the range SetAxis interpolates over is never
        // negative.
        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetAxis(int axis)
    {
        var size = RectTransform.Size[axis];
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignmentOnAxis = AlignmentOnAxis(axis);
        var alongOtherAxis = IsVertical ^ (axis == 1);
        var children = LayoutChildren;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner size. Others stop at their preferred size, and
                // min wins even if the child then overflows.
                var required = ClampToMin(innerSize, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var offsetInCell = (required - child.Size[axis]) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            // With no flexible child to take the surplus, the whole row is shifted by the
            // alignment. Padding is taken off because TotalPreferred includes it.
            if (TotalFlexible(axis) == 0)
            {
                position = GetStartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Surplus per unit of flexibility: size 300, preferred 200 and flexibles 1 and 3
                // give 25, so the children gain 25 and 75.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }
        var minMaxLerp = 0f;
        // Equal totals would divide by zero. Otherwise size 150 between min 100 and preferred 200
        // gives 0.5, and a child with min 20 and preferred 60 gets 40.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            minMaxLerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                // The child keeps its own size and is aligned within its cell, which is larger
                // when force expand adds space.
                var offsetInCell = (childSize - child.Size[axis]) * alignmentOnAxis;
                SetChildAlongAxis(child, axis, position + offsetInCell);
            }
            // Advances by the cell, not the child's own size, so expanded cells spread
            // uncontrolled children apart.
            position += childSize + spacing;
        }
    }

    /// <summary>A clamp where the minimum wins when it exceeds the maximum (a child too big for the group).</summary>
    private static float ClampToMin(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // Equal min and preferred mean an uncontrolled child's cell never shrinks below its
            // current size.
            min = child.Size[axis];
            preferred = min;
            flexible = 0f;
        }
        if (forceExpand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
