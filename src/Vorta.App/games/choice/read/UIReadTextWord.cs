/*
 * Shows one word and fits its rectangle to it, so that a layout such as Game_Read2.ArrangeItems
 * can set words side by side by their GetWidth.
 */
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read;

/// <summary>One plain word of a reading question, as wide as its text.</summary>
public sealed class UIReadTextWord : Component, IWidthHeight
{
    public RectTransform? rectTransform;
    public Text? text;

    protected override void Awake() => Find();

    private void Find()
    {
        rectTransform ??= GetComponent<RectTransform>();
        text ??= GetComponent<Text>();
    }

    public void Init(string value)
    {
        Find();
        if (text == null || rectTransform == null) return;
        text.Value = value;
        // The text is set first because PreferredWidth is read from it; the height stays as the
        // template has it.
        rectTransform.SizeDelta = rectTransform.SizeDelta with { X = text.PreferredWidth };
    }

    public void ChangeTextColor(Color color)
    {
        if (text != null) text.Color = color;
    }

    public float GetWidth() => rectTransform?.SizeDelta.X ?? 0;

    public float GetHeight() => rectTransform?.SizeDelta.Y ?? 0;
}
