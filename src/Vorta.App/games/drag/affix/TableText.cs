using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Physics;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.affix;

/// <summary>
/// The text sizing that both Affix tables share: the shown text goes into both text components,
/// one of them is enabled, and the table's picture, shadow, glow and collider are widened by
/// the text's width plus what each had beyond the template text's width.
/// </summary>
internal sealed class TableText
{
    public Text? text;
    public Text? mathText;
    public RectTransform? table;
    public RectTransform? shadow;
    public RectTransform? glow;
    public BoxCollider2D? collider;
    public float tableSizeDiff;
    public float tableShadowDiff;
    public float tableGlowDiff;
    public float tableColliderDiff;
    public int textMarginY;

    public static bool UsesMathText =>
        (Common.configurationController?.textComponentType ?? ConfigurationController.TextComponentType.Text)
        == ConfigurationController.TextComponentType.MathText;

    /// <summary>Measures the template: what each part is wider than the template's plain text.</summary>
    public void MeasureDiffs()
    {
        var w = text?.PreferredWidth ?? 0f;
        tableSizeDiff = (table?.Width ?? 0f) - w;
        tableShadowDiff = (shadow?.Width ?? 0f) - w;
        tableGlowDiff = (glow?.Width ?? 0f) - w;
        tableColliderDiff = (collider?.Size.X ?? 0f) - w;
    }

    /// <summary>Steps 1 to 3: the text in, the right component on; the width the table needs for it.</summary>
    public float PutText(string shown)
    {
        if (text != null)
        {
            text.Value = shown;
            text.Enabled = !UsesMathText;
        }
        if (mathText != null)
        {
            mathText.Value = shown;
            mathText.Enabled = UsesMathText;
        }
        if (!UsesMathText || mathText == null)
        {
            return text?.PreferredWidth ?? 0f;
        }
        var w = mathText.PreferredWidth;
        var h = mathText.PreferredHeight;
        mathText.RectTransform.SizeDelta = new Vector2(w + 1, h + 1);
        // The limit adds 40 rather than subtracting it; kept as the tables have always been sized.
        var limit = (table?.Height ?? 0f) - 2 * textMarginY + 40;
        if (h > limit && h > 0)
        {
            var k = limit / h;
            mathText.SceneObject.LocalScale = new Vector3(k, k, k);
            w *= k;
        }
        return w;
    }

    /// <summary>Step 4: widths follow the text, heights stay.</summary>
    public void Resize(float w)
    {
        SetWidth(table, tableSizeDiff + w);
        SetWidth(shadow, tableShadowDiff + w);
        SetWidth(glow, tableGlowDiff + w);
        if (collider != null)
        {
            collider.Size = new Vector2(tableColliderDiff + w, collider.Size.Y);
        }
    }

    private static void SetWidth(RectTransform? rect, float width)
    {
        if (rect != null)
        {
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }
    }
}
