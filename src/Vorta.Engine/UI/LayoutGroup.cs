/*
 * Forms the shared base of layout groups: it picks the children to lay out, keeps the group's own
 * size totals and offers subclasses helpers to place children. LayoutSystem drives it: per axis,
 * it calls CalculateLayoutInput once the children have been calculated, then SetLayout from the
 * top down. A subclass reports its sizes through SetTotals, and the ILayoutElement properties pass
 * them on to a parent. Setters mark the group for a rebuild, while ChildrenChanged is polled to
 * notice added, removed, reordered or switched children.
 */
using System.Runtime.CompilerServices;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// Places its active children (those with a rectangle and not ignoring layout) inside its own
/// rectangle, from the top-left corner, and tells its own parent how big it wants to be.
/// Children it places are anchored to its top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> layoutChildren = new();
    /// <summary>
    /// Index 0 holds widths and index 1 heights, here and in the two arrays below.
    /// </summary>
    private float[] totalMin = new float[2];
    private float[] totalPreferred = new float[2];
    private float[] totalFlexible = new float[2];
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private int childSignature;
    /// <summary>
    /// -1 matches no real count, so the next ChildrenChanged reports a change.
    /// </summary>
    private int childCount = -1;
    private RectTransform? rectTransform;

    public RectOffset Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public RectTransform RectTransform => rectTransform ??= UiSpace.RectOf(SceneObject);

    public float MinWidth => totalMin[0];

    public float PreferredWidth => totalPreferred[0];

    public float FlexibleWidth => totalFlexible[0];

    public float MinHeight => totalMin[1];

    public float PreferredHeight => totalPreferred[1];

    public float FlexibleHeight => totalFlexible[1];

    /// <summary>The children laid out in the last pass, in order.</summary>
    public IReadOnlyList<RectTransform> LayoutChildren => layoutChildren;

    internal void CollectChildren()
    {
        layoutChildren.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (IsLayoutChild(child, out var rect))
            {
                layoutChildren.Add(rect!);
            }
        }
    }

    internal void CalculateLayoutInput(int axis) => CalculateAxis(axis);

    internal void SetLayout(int axis) => SetAxis(axis);

    /// <summary>Whether the set or order of layout children changed since the last look.</summary>
    internal bool ChildrenChanged()
    {
        var children = SceneObject.Children;
        var count = 0;
        // Identity hashes are folded in order, so a swap changes the result: hashes 5 and 7 give
        // 16499, 7 and 5 give 16559.
        var signature = 17;
        for (var i = 0; i < children.Count; i++)
        {
            if (IsLayoutChild(children[i], out _))
            {
                count++;
                signature = signature * 31 + RuntimeHelpers.GetHashCode(children[i]);
            }
        }
        if (count == childCount && signature == childSignature)
        {
            return false;
        }
        // Storing the new values makes the report one-off: a second call with the same children
        // returns false.
        childCount = count;
        childSignature = signature;
        return true;
    }

    protected abstract void CalculateAxis(int axis);

    protected abstract void SetAxis(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => totalMin[axis];

    protected float TotalPreferred(int axis) => totalPreferred[axis];

    protected float TotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>0 for left/upper, 0.5 for centre/middle, 1 for right/lower.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of this size (padding excluded) starts along the axis, from the top-left.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = RectTransform.Size[axis];
        var surplus = available - required;
        // Alignment hands out the surplus: content of 100 with padding of 20 across, 10 of it
        // left, in a width of 200 leaves 80, so centred content starts at 10 + 40 = 50. A negative
        // surplus shifts centred or right-aligned content towards the start.
        return (axis == 0 ? padding.Left : padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSize(axis, position, size);

    /// <summary>
    /// Moves the child and keeps its current size on the axis.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSize(axis, position, child.Size[axis]);

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            if (SceneObject != null)
            {
                LayoutSystem.MarkForRebuild(RectTransform);
            }
        }
    }

    protected override void OnCloned(Component original)
    {
        // SetTotals writes into these arrays in place, so the clone needs its own, or it would
        // change the sizes of the group it was copied from.
        totalMin = (float[])totalMin.Clone();
        totalPreferred = (float[])totalPreferred.Clone();
        totalFlexible = (float[])totalFlexible.Clone();
        childCount = -1;
    }

    protected override void OnEnable()
    {
        childCount = -1;
        LayoutSystem.Register(this);
    }

    protected override void OnDisable()
    {
        LayoutSystem.Unregister(this);
        // The group's sizes no longer count once it is off, so a parent group must be laid out
        // again.
        LayoutSystem.MarkForRebuild(RectTransform);
    }

    private static bool IsLayoutChild(SceneObject child, out RectTransform? rect)
    {
        rect = null;
        // The child's own flag is tested, so switching off an ancestor does not alter the set.
        if (!child.ActiveSelf || child.IsDestroyed)
        {
            return false;
        }
        var components = child.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // The scan goes on after the rectangle is found, as an ignoring element may follow
                // it; rect can then be set although the result is false.
                case LayoutElement { IgnoreLayout: true, Enabled: true }:
                    return false;
                case RectTransform r:
                    rect = r;
                    break;
            }
        }
        return rect != null;
    }
}
