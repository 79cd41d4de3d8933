using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>One star of a star bar; its child "ImageStarFill" fills by an amount 0..1.</summary>
public class TemplateStar : Component
{
    private Image? fill;

    public float FillAmount => fill?.FillAmount ?? 0;

    protected override void Awake()
    {
        fill = SceneObject.Find("ImageStarFill")?.GetComponent<Image>();
        if (fill != null) fill.Type = Image.ImageType.Filled;
    }

    public void SetFillAmount(float fillAmount)
    {
        if (fill != null) fill.FillAmount = fillAmount;
    }
}
