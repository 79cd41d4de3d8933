using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Keeps a rectangle (its own or <see cref="parent"/>) as tall as its text plus a margin.</summary>
public class TextHeightSetter : Component
{
    public float margo;
    public float minHeight;
    public RectTransform? parent;

    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        var target = parent ?? GetComponent<RectTransform>();
        if (text == null || target == null) return;
        target.SetSizeWithCurrentAnchors(1, Math.Max(minHeight, text.PreferredHeight + margo));
    }
}
