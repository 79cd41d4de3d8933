using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>
/// A scroll view: moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle
/// unless set; give the viewport a mask to clip) by pointer drags, the wheel and optional
/// scrollbars, with the motion of <see cref="ScrollMotion"/>. The content's anchored position
/// is the scrolled offset; it should sit directly under the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private ScrollMotion motion = new();
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private Vector2 lastNormalized;
    private bool reported;

    /// <summary>Raised with the normalized position when the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>A copy scrolls on its own and tells only its own listeners.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        motion = motion.Duplicate();
        ValueChanged = null;
    }

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal
    {
        get => motion.Horizontal;
        set => motion.Horizontal = value;
    }

    public bool Vertical
    {
        get => motion.Vertical;
        set => motion.Vertical = value;
    }

    public ScrollMovement MovementType
    {
        get => motion.Movement;
        set => motion.Movement = value;
    }

    public float Elasticity
    {
        get => motion.Elasticity;
        set => motion.Elasticity = value;
    }

    public bool Inertia
    {
        get => motion.Inertia;
        set => motion.Inertia = value;
    }

    public float DecelerationRate
    {
        get => motion.DecelerationRate;
        set => motion.DecelerationRate = value;
    }

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second; scroll buttons add to it to fling the content.</summary>
    public Vector2 Velocity
    {
        get => motion.Velocity;
        set => motion.Velocity = value;
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => horizontalScrollbar = Rebind(horizontalScrollbar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => verticalScrollbar = Rebind(verticalScrollbar, value, OnVerticalBar);
    }

    /// <summary>0 to 1 along each axis: left to right, bottom to top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            RefreshBounds();
            return motion.NormalizedPosition;
        }
        set
        {
            RefreshBounds();
            motion.NormalizedPosition = value;
            ApplyPosition();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public void StopMovement() => motion.StopMovement();

    public void OnInitializePotentialDrag(PointerEventData eventData) => motion.StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !RefreshBounds())
        {
            return;
        }
        if (ViewportLocal(eventData.PressPosition) is { } start)
        {
            motion.BeginDrag(start);
            if (ViewportLocal(eventData.Position) is { } now)
            {
                motion.Drag(now);
            }
            ApplyPosition();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!motion.Dragging || !RefreshBounds())
        {
            return;
        }
        if (ViewportLocal(eventData.Position) is { } local)
        {
            motion.Drag(local);
            ApplyPosition();
        }
    }

    public void OnEndDrag(PointerEventData eventData) => motion.EndDrag();

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !RefreshBounds())
        {
            return;
        }
        // Wheel away from the user shows what is above: the content moves down.
        var steps = eventData.ScrollDelta.Y;
        var delta = Vertical ? new Vector2(0f, -steps) : new Vector2(steps, 0f);
        motion.ScrollBy(delta * ScrollSensitivity);
        ApplyPosition();
        eventData.Use();
    }

    // The first position after enabling is where the view starts, not a change to report.
    protected override void OnEnable() => reported = false;

    protected override void OnDisable() => motion.EndDrag();

    protected override void LateUpdate()
    {
        if (!RefreshBounds())
        {
            return;
        }
        motion.Step(Timing.Time.DeltaTime);
        ApplyPosition();
    }

    private RectTransform ViewRect => Viewport ?? UiSpace.RectOf(SceneObject);

    private Vector2? ViewportLocal(Vector2 screenPoint) => ViewRect.ScreenToLocal(screenPoint);

    /// <summary>Reads both rectangles into the motion; false without content.</summary>
    private bool RefreshBounds()
    {
        var content = Content;
        if (content == null || content.IsDestroyed)
        {
            return false;
        }
        var view = ViewRect;
        var viewRect = view.Rect;
        var toView = content.SceneObject.LocalToWorld * view.SceneObject.WorldToLocal;
        var r = content.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toView);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var position = content.AnchoredPosition;
        if (!motion.Dragging && motion.Position != position)
        {
            // Code or an animation moved the content: carry on from there.
            motion.Position = position;
        }
        motion.SetBounds(new Vector2(viewRect.X, viewRect.Y), new Vector2(viewRect.Right, viewRect.Bottom), min - position, max - position);
        return true;
    }

    private void ApplyPosition()
    {
        var content = Content;
        if (content == null)
        {
            return;
        }
        if (content.AnchoredPosition != motion.Position)
        {
            content.AnchoredPosition = motion.Position;
        }
        var normalized = motion.NormalizedPosition;
        horizontalScrollbar?.SetValueWithoutNotify(normalized.X);
        verticalScrollbar?.SetValueWithoutNotify(normalized.Y);
        var fraction = motion.VisibleFraction;
        if (horizontalScrollbar != null && horizontalScrollbar.Size != fraction.X)
        {
            horizontalScrollbar.Size = fraction.X;
        }
        if (verticalScrollbar != null && verticalScrollbar.Size != fraction.Y)
        {
            verticalScrollbar.Size = fraction.Y;
        }
        var changed = reported && normalized != lastNormalized;
        lastNormalized = normalized;
        reported = true;
        if (changed)
        {
            try
            {
                ValueChanged?.Invoke(normalized);
            }
            catch (Exception e)
            {
                Log.Error($"Value handler of scroll view '{Name}' failed: {e}");
            }
        }
    }

    private void OnHorizontalBar(float value) => HorizontalNormalizedPosition = value;

    // The bar runs bottom to top like the normalized position.
    private void OnVerticalBar(float value) => VerticalNormalizedPosition = value;

    private static Scrollbar? Rebind(Scrollbar? old, Scrollbar? bar, Action<float> handler)
    {
        if (old != null)
        {
            old.ValueChanged -= handler;
        }
        if (bar != null)
        {
            bar.ValueChanged += handler;
        }
        return bar;
    }
}
