/*
 * Shows a fraction from 0 to 1 by resizing a bar image against its background image. Awake looks
 * both up by name and empties the bar; each later SetProgressValue call logs the value and
 * rewrites the bar's width.
 */
using System.Globalization;
using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>A bar picture over a background picture; the bar's width follows the value.</summary>
public class UIProgressBar : Component
{
    private Image? imageBackground;
    private Image? imageProgressBar;
    private Image? imageBorder;

    protected override void Awake()
    {
        imageBackground = SceneObject.FindDeep("ImageBackground")?.GetComponent<Image>();
        imageProgressBar = SceneObject.FindDeep("ImageProgressBar")?.GetComponent<Image>();
        imageBorder = SceneObject.FindDeep("ImageBorder")?.GetComponent<Image>();
        SetProgressValue(0);
    }

    public void SetProgressValue(float value)
    {
        Log.Info("Progress value : " + value.ToString(CultureInfo.InvariantCulture));
        if (imageBackground == null || imageProgressBar == null) return;
        var rect = imageProgressBar.RectTransform;
        // The width is worked out only at this moment: 0.25 over a background 400 wide gives 100,
        // and a later change of the background waits for the next call.
        rect.SizeDelta = new Vector2(imageBackground.RectTransform.Width * Math.Clamp(value, 0, 1), rect.SizeDelta.Y);
    }
}
