using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag;

/// <summary>
/// How the drag screens are laid out: the background's local units are view units (half the
/// view's height is 1), and the widgets are UI at the 1920 x 1080 reference, one view unit being
/// 540 of its pixels. A widget's root carries its own world-space canvas scaled to that.
/// </summary>
public static class DragLayout
{
    public const float PixelsPerUnit = 540f;

    /// <summary>A reference-pixel length in view units.</summary>
    public static float Units(float pixels) => pixels / PixelsPerUnit;

    public static Vector3 Units(float x, float y) => new(x / PixelsPerUnit, y / PixelsPerUnit, 0);

    /// <summary>A widget root in view-unit space whose children are laid out in reference pixels.</summary>
    public static SceneObject WidgetRoot(SceneObject parent, string name, int sortingOrder, bool canvas = true)
    {
        var root = parent.Scene.CreateObject(name, parent);
        UiKit.Rect(root).SizeDelta = Vector2.Zero;
        root.LocalScale = new Vector3(1 / PixelsPerUnit, 1 / PixelsPerUnit, 1);
        if (canvas)
        {
            WorldCanvas(root, sortingOrder);
        }
        return root;
    }

    public static Canvas WorldCanvas(SceneObject obj, int sortingOrder)
    {
        // A new canvas starts as a screen overlay and takes the screen's size; the widget keeps its own.
        var rect = UiKit.Rect(obj);
        var size = rect.SizeDelta;
        var position = obj.LocalPosition;
        var c = obj.AddComponent<Canvas>();
        c.RenderMode = RenderMode.WorldSpace;
        rect.SizeDelta = size;
        obj.LocalPosition = position;
        c.OverrideSorting = true;
        c.SortingOrder = sortingOrder;
        return c;
    }
}
