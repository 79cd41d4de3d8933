using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>The last-child size rule applied to the content of the scroll view on its object.</summary>
public class UIScrollViewContentSizeSetter : Component
{
    public bool setX = true;
    public float minSize;
    public float margoX;
    public float margoY;

    protected override void Update()
    {
        var content = GetComponent<ScrollRect>()?.Content;
        if (content != null) UIRectTransformSizeSetter.FitToLastChild(content, setX, minSize, margoX, margoY);
    }
}
