using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Sets the first text on its object or below it, inactive ones included.</summary>
public class UIText : Component
{
    public void SetText(string text)
    {
        var component = SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (component != null) component.Value = text;
    }
}
