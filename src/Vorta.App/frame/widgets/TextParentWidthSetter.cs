using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>
/// Keeps a rectangle as wide as its text plus the margin it had when made, up to a maximum with
/// a tolerance; a text wider than that falls back to the maximum and shows the too-wide marker.
/// </summary>
public class TextParentWidthSetter : Component
{
    public float minWidth = float.MinValue;
    public float maxWidth = float.MaxValue;
    public float maxTolerancia;
    public SceneObject? gameObjectIfTooWidth;
    public RectTransform? rectTransform;
    public float different;

    private Text? text;
    private float lastPreferred = float.NaN;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        rectTransform ??= GetComponent<RectTransform>();
        if (text != null && rectTransform != null) different = rectTransform.Width - text.PreferredWidth;
    }

    protected override void Update()
    {
        if (text == null || rectTransform == null) return;
        var p = text.PreferredWidth;
        if (p == lastPreferred) return;
        var w = p + different;
        var limit = maxWidth + maxTolerancia;
        var cap = w <= limit ? limit : maxWidth;
        rectTransform.SetSizeWithCurrentAnchors(0, w < minWidth ? minWidth : Math.Min(w, cap));
        lastPreferred = p;
        gameObjectIfTooWidth?.SetActive(w > limit);
        LayoutSystem.MarkForRebuild(rectTransform);
    }
}
