/*
 * Shows one result as two texts on a coloured panel with a lightening overlay. Awake finds the
 * parts by object name, and SetColor and SetText change only what they are given and what was
 * found.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>One cell of the older result table: a caption above a value, whitened by its overlay.</summary>
public sealed class UIPanelGameResult : Component
{
    /// <summary>The lightening that leaves the overlay as it is.</summary>
    public const float KeepLightening = -1f;

    public Image? imageColor;
    public Image? imageLightening;
    public Text? textFirstRow;
    public Text? textSecondRow;

    protected override void Awake()
    {
        imageColor = SceneObject.GetComponent<Image>();
        imageLightening = Common.SearchObject(SceneObject, "PanelLightening")?.GetComponent<Image>();
        textFirstRow = Common.SearchObject(SceneObject, "TextFirstRow")?.GetComponent<Text>();
        textSecondRow = Common.SearchObject(SceneObject, "TextSecondRow")?.GetComponent<Text>();
    }

    /// <summary>
    /// A null colour keeps the panel's colour and KeepLightening keeps the overlay, so either can
    /// be changed alone.
    /// </summary>
    public void SetColor(Color? color = null, float lightening = KeepLightening)
    {
        if (color != null && imageColor != null) imageColor.Color = color.Value;
        // The value goes into all four channels, so the overlay's colour and opacity rise
        // together: 0.4 gives 0.4 in each.
        if (lightening != KeepLightening && imageLightening != null)
            imageLightening.Color = new Color(lightening, lightening, lightening, lightening);
    }

    public void SetText(string? firstRow = null, string? secondRow = null)
    {
        if (firstRow != null && textFirstRow != null) textFirstRow.Value = firstRow;
        if (secondRow != null && textSecondRow != null) textSecondRow.Value = secondRow;
    }
}
