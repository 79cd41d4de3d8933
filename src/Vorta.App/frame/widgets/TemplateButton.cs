/*
 * Fits a border to its caption: Awake measures the margin between the two, and Initialize sets the
 * text and widens or narrows the border by that margin.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>A text button whose border keeps the margin it had around its text when it was made.</summary>
public class TemplateButton : Component
{
    public Text? text;
    public RectTransform? transformImageBorder;
    public Image? imageBorder;
    /// <summary>
    /// A border of 200 around a text of 160 gives 40; a later text of 90 then gets a border of 130.
    /// </summary>
    public float textAndImageDiff;

    protected override void Awake()
    {
        transformImageBorder = imageBorder?.RectTransform;
        if (text != null && transformImageBorder != null) textAndImageDiff = transformImageBorder.Width - text.PreferredWidth;
    }

    public void Initialize(string text) => Initialize(text, Color.Black, Color.Black);

    public void Initialize(string text, Color textColor, Color borderColor)
    {
        if (this.text == null) return;
        this.text.Value = text;
        this.text.Color = textColor;
        if (imageBorder != null) imageBorder.Color = borderColor;
        // PreferredWidth must be read after the new text is set; the border's height is kept.
        if (transformImageBorder != null)
            transformImageBorder.SizeDelta = new Vector2(this.text.PreferredWidth + textAndImageDiff, transformImageBorder.SizeDelta.Y);
    }
}
