using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Centres a text that fits its rectangle and aligns one that does not to the left.</summary>
public class UITextAligmentChange : Component
{
    protected override void Update()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        var fits = UiSizes.PixelSize(text.RectTransform).X >= text.PreferredWidth;
        text.Alignment = fits ? TextAnchor.UpperCenter : TextAnchor.UpperLeft;
    }
}
