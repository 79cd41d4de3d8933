/*
 * Builds a row of coloured stripe copies once and then shows progress by shifting their container.
 * Awake finds the parts by name and calls Createstripes, which can be called again after a change
 * of colours or distance. SetValue moves the stripes and the light cover by the same offset and
 * writes the percent text; it makes no stripes itself.
 */
using System.Globalization;
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>
/// A bar of stripes in two alternating colours under a light cover, with a percent text. The
/// stripes and the cover slide in together from the left as the value grows.
/// </summary>
public class ProgressBarStriped : Component
{
    public Color strip1Color = new(0.2f, 0.6f, 0.95f);
    public Color strip2Color = new(0.15f, 0.5f, 0.85f);
    public Color backgroundColor = new(0.9f, 0.93f, 0.97f);
    public float stripDistance = 10f;
    public float value;

    private RectTransform? rectTransform;
    private SceneObject? stripes;
    private RectTransform? moveStripes;
    private RectTransform? moveLightCover;
    private Image? lightStripColor1;
    private Image? lightBackground;
    private Text? textPercent;
    private List<SceneObject> madeStripes = [];

    public IReadOnlyList<SceneObject> MadeStripes => madeStripes;

    public string PercentText => textPercent?.Value ?? "";

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        stripes = SceneObject.Find("Stripes");
        moveStripes = SceneObject.Find("MoveStripes")?.GetComponent<RectTransform>();
        moveLightCover = SceneObject.Find("MoveLightCover")?.GetComponent<RectTransform>();
        lightStripColor1 = SceneObject.Find("LightStripColor1")?.GetComponent<Image>();
        lightBackground = SceneObject.Find("LightBackground")?.GetComponent<Image>();
        textPercent = SceneObject.Find("TextPercent")?.GetComponent<Text>();
        Createstripes();
    }

    public void Createstripes()
    {
        foreach (var made in madeStripes) Scene.DestroyImmediate(made);
        madeStripes = [];
        // A distance of zero or less has to stop here, since the loop below would never reach its
        // end.
        if (stripes == null || moveStripes == null || rectTransform == null || stripDistance <= 0) return;
        var width = rectTransform.Width;
        // The row runs to the left and is longer than the bar: width 300 and distance 10 give 40
        // stripes, at 0 down to -390.
        for (var n = 0; n * stripDistance < width + 100; n++)
        {
            var copy = Scene.Instantiate(stripes, moveStripes.SceneObject);
            // On a second call the template is already hidden by the first, so each copy is
            // switched on explicitly.
            copy.SetActive(true);
            var rect = copy.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(-n * stripDistance, 0);
            else copy.LocalPosition = new Vector3(-n * stripDistance, 0, 0);
            if (copy.GetComponent<Image>() is { } image) image.Color = n % 2 == 0 ? strip1Color : strip2Color;
            madeStripes.Add(copy);
        }
        stripes.SetActive(false);
        if (lightStripColor1 != null) lightStripColor1.Color = strip1Color;
        if (lightBackground != null) lightBackground.Color = backgroundColor;
    }

    public void SetValue(float value)
    {
        // The cast cuts off the fraction, so 0.999 shows 99% and 100% appears only at a full
        // value.
        if (textPercent != null)
            textPercent.Value = ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        var width = rectTransform?.Width ?? 0;
        // With a width of 300, value 0 gives -344, 0.5 gives -184 and 1 gives -24. The value is
        // not clamped, so callers should keep it within 0 to 1.
        var x = -24 - (1 - value) * (width + 20);
        if (moveStripes != null) moveStripes.AnchoredPosition = new Vector2(x, 0);
        if (moveLightCover != null) moveLightCover.AnchoredPosition = new Vector2(x, 0);
    }
}
