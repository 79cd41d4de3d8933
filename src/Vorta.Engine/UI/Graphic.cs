using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// Something drawn on a canvas within its object's <see cref="RectTransform"/>: a tint, and
/// whether the pointer can hit it. The scene renderer calls <see cref="Draw"/> in tree order.
/// </summary>
public abstract class Graphic : Component, IColored
{
    private RectTransform? rectTransform;
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
            {
                return;
            }
            color = value;
            Tinter?.GraphicColorChanged(value);
        }
    }

    /// <summary>The control that tints this graphic by its state, told of every colour set here.</summary>
    internal Selectable? Tinter { get; set; }

    /// <summary>More than one control tints this graphic: none of them may leave the frame.</summary>
    internal bool SharedTint { get; set; }

    internal bool DrawFailed { get; set; }

    /// <summary>Whether the event system may pick this graphic under the pointer.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            Events.HitChanges.Note();
        }
    }

    private bool raycastTarget = true;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.IsDestroyed)
            {
                rectTransform = UiSpace.RectOf(SceneObject);
            }
            return rectTransform;
        }
    }

    /// <summary>The nearest canvas this graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => UiSpace.FindCanvas(SceneObject);

    /// <summary>The rectangle in this object's local canvas units (y up, lower-left corner first).</summary>
    public RectF Rect => RectTransform.Rect;

    /// <summary>Maps this object's local canvas units (y up) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreenMatrix => RectTransform.LocalToScreenMatrix;

    /// <summary>The axis-aligned screen rectangle covering this graphic, in pixels with y down.</summary>
    public RectF ScreenRect => RectTransform.ScreenRect;

    public bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>
    /// Whether the pointer at this screen point hits this graphic: active and enabled, a raycast
    /// target, inside its rectangle, not clipped away by a mask above, and no canvas group above
    /// letting the pointer through.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        IsActiveAndEnabled && RaycastTarget && ContainsScreenPoint(screenPoint)
        && RectMask2D.IsVisibleThroughMasks(SceneObject, screenPoint) && CanvasGroup.AllowsRaycasts(SceneObject);

    /// <summary>
    /// Draws this graphic. <paramref name="transform"/> maps the renderer's local units to screen
    /// pixels; <paramref name="rect"/> is the rectangle in those units (y down, top-left first);
    /// <paramref name="alpha"/> is the canvas groups' product to multiply into every colour.
    /// </summary>
    protected internal abstract void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha);

    /// <summary>The part of the local (y-down) space this graphic may paint, for culling.</summary>
    protected internal virtual RectF DrawBounds(RectF rect) => rect;

    /// <summary>Tells layout that this graphic's preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (SceneObject != null)
        {
            LayoutSystem.MarkForRebuild(RectTransform);
        }
    }

    protected override void Awake() => _ = RectTransform;

    protected static Color Faded(Color color, float alpha) => alpha >= 1f ? color : color.WithAlpha(color.A * alpha);
}
