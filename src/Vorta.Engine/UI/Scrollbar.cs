using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>
/// A bar with a handle: <see cref="Size"/> is the handle's share of the track and
/// <see cref="Value"/> its place from 0 to 1 along <see cref="Direction"/>. Dragging the handle
/// or pressing the track moves it; a scroll view keeps the two in step with its content.
/// The handle is anchored inside its parent's rectangle, which is the track.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    public enum ScrollDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float value;
    private float size = 0.2f;
    private Vector2 grabOffset;

    /// <summary>Raised with the new value when the user moves the bar (or code sets <see cref="Value"/>).</summary>
    public event Action<float>? ValueChanged;

    public RectTransform? HandleRect { get; set; }

    public ScrollDirection Direction { get; set; } = ScrollDirection.LeftToRight;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a share of the track, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private int Axis => Direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is ScrollDirection.RightToLeft or ScrollDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || HandleRect == null)
        {
            return;
        }
        grabOffset = Vector2.Zero;
        if (HandleRect.ContainsScreenPoint(eventData.Position))
        {
            var local = HandleRect.ScreenToLocal(eventData.Position);
            if (local.HasValue)
            {
                var rect = HandleRect.Rect;
                grabOffset = local.Value - new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            }
            return;
        }
        MoveHandleTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            MoveHandleTo(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void MoveHandleTo(Vector2 screenPoint)
    {
        var track = HandleRect?.ParentRect;
        if (track == null)
        {
            return;
        }
        var local = track.ScreenToLocal(screenPoint);
        if (!local.HasValue)
        {
            return;
        }
        var rect = track.Rect;
        var axis = Axis;
        var point = (axis == 0 ? local.Value.X - grabOffset.X : local.Value.Y - grabOffset.Y);
        var start = axis == 0 ? rect.X : rect.Y;
        var length = axis == 0 ? rect.Width : rect.Height;
        var handleLength = length * size;
        var free = length - handleLength;
        if (free <= 0f)
        {
            return;
        }
        var t = Math.Clamp((point - start - handleLength / 2f) / free, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Math.Clamp(float.IsNaN(newValue) ? 0f : newValue, 0f, 1f);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        UpdateVisuals();
        if (notify)
        {
            try
            {
                ValueChanged?.Invoke(value);
            }
            catch (Exception e)
            {
                Log.Error($"Value handler of scrollbar '{Name}' failed: {e}");
            }
        }
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null || HandleRect.IsDestroyed)
        {
            return;
        }
        var t = Reversed ? 1f - value : value;
        var start = t * (1f - size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis == 0)
        {
            min.X = start;
            max.X = start + size;
        }
        else
        {
            min.Y = start;
            max.Y = start + size;
        }
        HandleRect.Place(min, max, HandleRect.Pivot, Vector2.Zero, Vector2.Zero);
    }
}
