/*
 * Holds size overrides that LayoutUtility reads, and asks for a new layout when one changes. The
 * setters go through Set, which stores a differing value and calls Changed; enabling and disabling
 * call Changed too, since LayoutUtility and LayoutGroup skip a disabled element.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>Overrides the sizes layout reads for its object; -1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float preferredWidth = -1f;
    private float flexibleWidth = -1f;
    private float minHeight = -1f;
    private float preferredHeight = -1f;
    private float flexibleHeight = -1f;

    /// <summary>The parent's layout group leaves this object where it is.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    /// <summary>
    /// Assigning the value already held does nothing, so setting the same size again costs no
    /// layout.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    /// <summary>
    /// MarkForRebuild reaches the object's own group or fitter and the parent's group. While
    /// SceneObject is null there is no rectangle to mark and the value is just kept.
    /// </summary>
    private void Changed()
    {
        if (SceneObject != null)
        {
            LayoutSystem.MarkForRebuild(UiSpace.RectOf(SceneObject));
        }
    }
}
