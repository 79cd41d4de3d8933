using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Sets a text and makes its rectangle exactly as wide as the text.</summary>
public class TextHelper : Component
{
    public void SetText(string text)
    {
        var component = GetComponent<Text>();
        var rect = GetComponent<RectTransform>();
        if (component == null) return;
        component.Value = text;
        rect?.SetSizeWithCurrentAnchors(0, component.PreferredWidth);
    }
}
