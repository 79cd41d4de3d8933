/*
 * Drives a rectangle's size from its measured content, one axis at a time. The component is
 * registered with LayoutSystem while enabled, and setting a fit mode marks the rectangle for
 * rebuild. SetLayout measures and writes the size.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size, per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            MarkDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            MarkDirty();
        }
    }

    public RectTransform RectTransform => UiSpace.RectOf(SceneObject);

    /// <summary>
    /// Axis 0 uses the horizontal fit, any other value the vertical; an unconstrained axis returns
    /// before its size is touched.
    /// </summary>
    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained)
        {
            return;
        }
        var rect = RectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetDrivenSize(axis, size);
    }

    protected override void OnEnable() => LayoutSystem.Register(this);

    protected override void OnDisable() => LayoutSystem.Unregister(this);

    private void MarkDirty()
    {
        // A fit mode set before the component has an object is only stored, as there is no
        // rectangle to mark.
        if (SceneObject != null)
        {
            LayoutSystem.MarkForRebuild(RectTransform);
        }
    }
}
