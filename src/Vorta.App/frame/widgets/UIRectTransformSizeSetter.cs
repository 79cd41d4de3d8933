using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Keeps a rectangle reaching past its last child by a margin, never below a minimum.</summary>
public class UIRectTransformSizeSetter : Component
{
    public bool setX = true;
    public float minSize;
    public float margoX;
    public float margoY;

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null) FitToLastChild(rect, setX, minSize, margoX, margoY);
    }

    /// <summary>The rule shared with the scroll-view variant; with no child the measure is 0.</summary>
    public static void FitToLastChild(RectTransform rect, bool setX, float minSize, float margoX, float margoY)
    {
        var children = rect.SceneObject.Children;
        var last = children.Count > 0 ? children[^1].GetComponent<RectTransform>() : null;
        var measured = last == null ? 0
            : setX ? last.AnchoredPosition.X + last.Width + margoX
            : last.Height - last.AnchoredPosition.Y + margoY;
        if (last == null) measured = 0;
        rect.SetSizeWithCurrentAnchors(setX ? 0 : 1, Math.Max(minSize, measured));
    }
}
