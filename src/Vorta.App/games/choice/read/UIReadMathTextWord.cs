/*
 * Shows one formula as a piece of a question line and sizes its rectangle to it, for a layout to
 * read through GetWidth and GetHeight.
 */
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read;

/// <summary>One word piece of a reading question in math text, as wide and as high as its formula.</summary>
public sealed class UIReadMathTextWord : Component, IWidthHeight
{
    public RectTransform? rectTransform;
    public MathText? mathText;

    protected override void Awake() => Find();

    private void Find()
    {
        rectTransform ??= GetComponent<RectTransform>();
        mathText ??= GetComponent<MathText>();
    }

    public void Init(string value)
    {
        Find();
        if (mathText == null || rectTransform == null) return;
        mathText.Value = value;
        // The height only grows: 60 becomes 85 for a formula 85 high, and a later one of 40 leaves
        // it at 85.
        rectTransform.SizeDelta = new System.Numerics.Vector2(mathText.PreferredWidth, MathF.Max(rectTransform.SizeDelta.Y, mathText.PreferredHeight));
    }

    public float GetWidth() => rectTransform?.SizeDelta.X ?? 0;

    public float GetHeight() => rectTransform?.SizeDelta.Y ?? 0;
}
