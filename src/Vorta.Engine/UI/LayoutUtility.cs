/*
 * Answers size questions about one rectangle by looking through its components at every call. The
 * public methods choose the axis and the kind, Get settles which component decides, and Read turns
 * the pair into a property. Nothing is cached here, so a layout group's answer is as fresh as its
 * last calculation, which is why LayoutSystem has to calculate children before parents.
 */
namespace Vorta.Engine.UI;

/// <summary>
/// The minimum, preferred and flexible size of a rectangle along an axis (0 = width, 1 = height):
/// an enabled <see cref="LayoutElement"/>'s non-negative values win, otherwise the largest
/// value any <see cref="ILayoutElement"/> on the object gives.
/// </summary>
public static class LayoutUtility
{
    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement element && element.Enabled && !element.IsDestroyed)
            {
                var own = Read(element, axis, kind);
                // The first override that is not negative ends the search: 0 counts as an answer,
                // while -1 passes on to the next component.
                if (own >= 0f)
                {
                    return own;
                }
            }
        }
        // Starting at 0 keeps the result from going negative when no source gives a size.
        var best = 0f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement source and not LayoutElement && components[i].Enabled && !components[i].IsDestroyed)
            {
                best = MathF.Max(best, Read(source, axis, kind));
            }
        }
        return best;
    }

    /// <summary>
    /// An axis other than 0 is read as height.
    /// </summary>
    private static float Read(ILayoutElement e, int axis, Kind kind) => (axis, kind) switch
    {
        (0, Kind.Min) => e.MinWidth,
        (0, Kind.Preferred) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, Kind.Min) => e.MinHeight,
        (_, Kind.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
