using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// One word (or block) of a gap sentence as the sentence lays it out, kept in a plain text and a math text; the global text
/// component setting decides which one shows and so which one measures the word.
/// </summary>
public class WordPiece : Component, IWidthHeight
{
    public Text? plainText;
    public MathText? mathText;

    public static bool UsesMathText =>
        (Common.configurationController?.textComponentType ?? ConfigurationController.TextComponentType.Text)
        != ConfigurationController.TextComponentType.Text;

    public void Initialize(string text)
    {
        if (plainText != null)
        {
            plainText.Value = text;
        }
        if (mathText != null)
        {
            mathText.Value = text;
            mathText.RectTransform.SizeDelta = new Vector2(mathText.PreferredWidth + 1f, mathText.PreferredHeight + 1f);
        }
        var math = UsesMathText;
        if (plainText != null)
        {
            plainText.Enabled = !math;
        }
        if (mathText != null)
        {
            mathText.Enabled = math;
        }
    }

    /// <summary>World units: the math text's rectangle, or the plain text's own extent, at the world scale.</summary>
    public float GetWidth()
    {
        if (UsesMathText)
        {
            return mathText == null ? 0f : mathText.RectTransform.Width * MathF.Abs(mathText.SceneObject.LossyScale.X);
        }
        return plainText == null ? 0f : plainText.PreferredWidth * MathF.Abs(plainText.SceneObject.LossyScale.X);
    }

    public float GetHeight()
    {
        if (UsesMathText)
        {
            return mathText == null ? 0f : mathText.RectTransform.Height * MathF.Abs(mathText.SceneObject.LossyScale.Y);
        }
        return plainText == null ? 0f : plainText.PreferredHeight * MathF.Abs(plainText.SceneObject.LossyScale.Y);
    }
}
