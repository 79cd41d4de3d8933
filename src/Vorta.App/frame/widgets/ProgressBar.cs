using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>A plain bar: the stretched stripe "ImageStripe" covers the share of the bar's width.</summary>
public class ProgressBar : Component
{
    private RectTransform? bar;
    private RectTransform? stripe;

    protected override void Awake()
    {
        bar = GetComponent<RectTransform>();
        stripe = SceneObject.Find("ImageStripe")?.GetComponent<RectTransform>();
    }

    public void SetValue(float value)
    {
        if (bar == null || stripe == null) return;
        stripe.AnchorMin = Vector2.Zero;
        stripe.AnchorMax = Vector2.One;
        stripe.SizeDelta = new Vector2((Math.Clamp(value, 0, 1) - 1) * bar.Width, 0);
    }
}
