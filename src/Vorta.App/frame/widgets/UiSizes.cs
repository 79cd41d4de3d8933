using System.Numerics;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Sizes of UI rectangles as the screen shows them.</summary>
public static class UiSizes
{
    public static Vector2 PixelSize(RectTransform rect)
    {
        var screen = rect.ScreenRect;
        return new Vector2(MathF.Abs(screen.Width), MathF.Abs(screen.Height));
    }
}
