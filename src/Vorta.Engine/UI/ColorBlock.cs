using Vorta.Engine.Rendering;

namespace Vorta.Engine.UI;

/// <summary>
/// The tints a <see cref="Selectable"/> multiplies into its target graphic's own colour per state.
/// White leaves the colour as it is, so the normal state shows the graphic as set.
/// </summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f,
    float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
