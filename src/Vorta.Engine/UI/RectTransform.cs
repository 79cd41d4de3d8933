using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// The UI placement of an object: a rectangle anchored in its parent's rectangle.
/// All values are in canvas units with y up, as in the parent's local space: an anchored
/// position with a larger y sits higher, (0, 0) anchors are the parent's lower-left corner.
/// The object's <see cref="SceneObject.LocalPosition"/> is kept at the pivot's place in the
/// parent's local space, so world placement, animations that move the object and world-space
/// canvases all agree; moving the object directly moves the anchored position with it.
/// Without a parent rectangle the anchors are ignored and the rectangle is just
/// <see cref="SizeDelta"/> around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 lastPivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 pendingAnchoredPosition;
    private Vector2 anchorReference;
    private Vector2 size = new(100f, 100f);
    private bool bound;
    private SceneObject? boundParent;
    private RectTransform? parentRect;

    /// <summary>Queued for the layout system's next pass.</summary>
    internal bool LayoutDirty { get; set; }

    /// <summary>Kept by the scene renderer, so a subtree shown outside its clip can be passed over unwalked.</summary>
    internal DrawnReach? DrawnReach { get; set; }

    /// <summary>Not walked in the scene renderer's last draw: it showed outside its clip.</summary>
    internal bool PassedOver { get; set; }

    /// <summary>Held no canvas or sprite when the scene renderer last walked it.</summary>
    internal bool HoldsNoSorting { get; set; }

    /// <summary>The scene frame in which the scene renderer last drew this subtree or passed it over by its reach.</summary>
    internal int ReachFrame { get; set; } = int.MinValue;

    /// <summary>The reach bounds every graphic of the subtree that could take a raycast, not just what was shown.</summary>
    internal bool ReachBoundsTargets { get; set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetAnchors(value, anchorMax);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetAnchors(anchorMin, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            EnsureBound();
            if (pivot == value)
            {
                return;
            }
            var anchored = AnchoredPosition;
            pivot = value;
            Recalculate(anchored, byLayout: false);
        }
    }

    /// <summary>The pivot's offset from the pivot-weighted point between the anchors; y up.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureBound();
            if (!bound)
            {
                return pendingAnchoredPosition;
            }
            var local = SceneObject.LocalPosition;
            return new Vector2(local.X, local.Y) - anchorReference;
        }
        set
        {
            EnsureBound();
            if (!bound)
            {
                pendingAnchoredPosition = value;
                return;
            }
            MoveTo(value);
        }
    }

    /// <summary>Size beyond the distance between the anchors (the size itself when they meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            EnsureBound();
            if (sizeDelta == value)
            {
                return;
            }
            var anchored = AnchoredPosition;
            sizeDelta = value;
            Recalculate(anchored, byLayout: false);
        }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + offset * (Vector2.One - pivot);
            SetSizeAndPosition(sizeDelta - offset, anchored, byLayout: false);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + offset * pivot;
            SetSizeAndPosition(sizeDelta + offset, anchored, byLayout: false);
        }
    }

    /// <summary>
    /// The rectangle in this object's local space (origin at the pivot, y up):
    /// X, Y is the lower-left corner.
    /// </summary>
    public RectF Rect
    {
        get
        {
            EnsureBound();
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            EnsureBound();
            return size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle as the renderer takes it: local units, y down, X, Y the top-left corner.</summary>
    internal RectF DrawRect
    {
        get
        {
            EnsureBound();
            return new RectF(-pivot.X * size.X, (pivot.Y - 1f) * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle this one is anchored in, if any.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            EnsureBound();
            return parentRect;
        }
    }

    /// <summary>Sets all four anchors and offsets so the rectangle fills its parent.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetSizeAndPosition(new Vector2(-2f * inset, -2f * inset), Vector2.Zero, byLayout: false);
    }

    /// <summary>Sets anchors, pivot, position and size in one go (a builder's usual call).</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        EnsureBound();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        Recalculate(anchoredPosition, byLayout: false);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors, keeping them.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = parentRect?.Size ?? Vector2.Zero;
        var delta = sizeDelta;
        if (axis == 0)
        {
            delta.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            delta.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }
        SizeDelta = delta;
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = SceneObject.LocalToWorld;
        GetCorners(corners, m);
    }

    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Corners in screen pixels (y down), same order as <see cref="GetWorldCorners(Span{Vector2})"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => GetCorners(corners, LocalToScreenMatrix);

    /// <summary>Maps this object's local space (canvas units, y up) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreenMatrix => SceneObject.LocalToWorld * UiSpace.WorldToScreen(SceneObject);

    /// <summary>The axis-aligned screen rectangle (pixels, y down) that covers this rectangle.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            return UiSpace.Bounds(corners);
        }
    }

    /// <summary>Whether the screen point (pixels, y down) falls inside this rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector2.Transform(screenPoint, inverse);
        var rect = Rect;
        return local.X >= rect.X && local.X <= rect.Right && local.Y >= rect.Y && local.Y <= rect.Bottom;
    }

    /// <summary>A screen point in this object's local space (canvas units, y up), or null when it has no area.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToScreenMatrix, out var inverse) ? Vector2.Transform(screenPoint, inverse) : null;

    /// <summary>Places the rectangle along one axis from the parent's top-left corner, as layout does.</summary>
    internal void SetInsetAndSize(int axis, float inset, float length)
    {
        EnsureBound();
        var anchored = AnchoredPosition;
        if (axis == 0)
        {
            anchorMin.X = 0f;
            anchorMax.X = 0f;
            sizeDelta.X = length;
            anchored.X = inset + length * pivot.X;
        }
        else
        {
            anchorMin.Y = 1f;
            anchorMax.Y = 1f;
            sizeDelta.Y = length;
            anchored.Y = -inset - length * (1f - pivot.Y);
        }
        Recalculate(anchored, byLayout: true);
    }

    /// <summary>Sets the size along one axis for a content size fitter, keeping anchors and position.</summary>
    internal void SetDrivenSize(int axis, float value)
    {
        EnsureBound();
        var anchored = AnchoredPosition;
        var parentSize = parentRect?.size ?? Vector2.Zero;
        if (axis == 0)
        {
            sizeDelta.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            sizeDelta.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }
        Recalculate(anchored, byLayout: true);
    }

    protected override void Awake() => EnsureBound();

    // The copy is not in any dirty list yet, so it must not look queued.
    protected override void OnCloned(Component original)
    {
        LayoutDirty = false;
        DrawnReach = null;
        PassedOver = false;
        HoldsNoSorting = false;
        ReachFrame = int.MinValue;
        ReachBoundsTargets = false;
    }

    protected override void OnEnable() => LayoutSystem.MarkForRebuild(this);

    protected override void OnDisable() => LayoutSystem.MarkForRebuild(this);

    /// <summary>
    /// Re-reads the parent when the object moved under another one; cheap enough for every access,
    /// since the scene core has no re-parenting hook.
    /// </summary>
    internal void EnsureBound()
    {
        // Not attached yet: values wait until the component joins an object.
        if (SceneObject == null || (bound && boundParent == SceneObject.Parent))
        {
            return;
        }
        var first = !bound;
        var anchored = first ? pendingAnchoredPosition : Vector2.Zero;
        boundParent = SceneObject.Parent;
        parentRect = boundParent?.GetComponent<RectTransform>();
        bound = true;
        if (first)
        {
            Recalculate(anchored, byLayout: false);
            // Children bound before this rectangle existed anchored in nothing.
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].GetComponent<RectTransform>()?.Rebind();
            }
        }
        else
        {
            // Re-parented: the scene core kept the local or world placement; keep it.
            ComputeGeometry();
            NotifyChanged(geometryChanged: true, byLayout: false);
        }
    }

    internal void ParentRectChanged()
    {
        if (!bound || boundParent != SceneObject.Parent)
        {
            EnsureBound();
            return;
        }
        var anchored = AnchoredPosition;
        Recalculate(anchored, byLayout: true);
    }

    private void Rebind()
    {
        if (!bound)
        {
            return;
        }
        var anchored = AnchoredPosition;
        boundParent = SceneObject.Parent;
        parentRect = boundParent?.GetComponent<RectTransform>();
        Recalculate(anchored, byLayout: false);
    }

    private void SetAnchors(Vector2 min, Vector2 max)
    {
        EnsureBound();
        if (anchorMin == min && anchorMax == max)
        {
            return;
        }
        var anchored = AnchoredPosition;
        anchorMin = min;
        anchorMax = max;
        Recalculate(anchored, byLayout: false);
    }

    private void SetSizeAndPosition(Vector2 newSizeDelta, Vector2 anchored, bool byLayout)
    {
        EnsureBound();
        sizeDelta = newSizeDelta;
        Recalculate(anchored, byLayout);
    }

    private void MoveTo(Vector2 anchored)
    {
        var local = SceneObject.LocalPosition;
        var target = anchorReference + anchored;
        if (local.X != target.X || local.Y != target.Y)
        {
            SceneObject.LocalPosition = new Vector3(target, local.Z);
        }
    }

    private void Recalculate(Vector2 anchored, bool byLayout)
    {
        if (!bound)
        {
            pendingAnchoredPosition = anchored;
            size = sizeDelta;
            return;
        }
        var oldSize = size;
        var pivotMoved = pivot != lastPivot;
        lastPivot = pivot;
        ComputeGeometry();
        MoveTo(anchored);
        // Children anchor to this rectangle's corners, which move with its size and pivot.
        NotifyChanged(oldSize != size || pivotMoved, byLayout);
    }

    private void ComputeGeometry()
    {
        if (parentRect == null)
        {
            anchorReference = Vector2.Zero;
            size = sizeDelta;
            return;
        }
        var parentSize = parentRect.size;
        var parentMin = -parentRect.pivot * parentSize;
        var min = parentMin + anchorMin * parentSize;
        var max = parentMin + anchorMax * parentSize;
        anchorReference = min + (max - min) * pivot;
        size = (max - min) + sizeDelta;
    }

    private void NotifyChanged(bool geometryChanged, bool byLayout)
    {
        if (geometryChanged)
        {
            Events.HitChanges.Note();
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].GetComponent<RectTransform>()?.ParentRectChanged();
            }
            LayoutSystem.OwnSizeChanged(this);
        }
        if (!byLayout)
        {
            LayoutSystem.MarkForRebuild(this);
        }
    }

    private void GetCorners(Span<Vector2> corners, Matrix3x2 m)
    {
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
    }
}
