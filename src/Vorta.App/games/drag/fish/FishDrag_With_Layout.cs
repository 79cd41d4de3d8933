using Vorta.Engine.UI;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// The skinned twin's fish: plain-text label only (math markup read as plain text), measured by its preferred width, and it swims
/// whether or not animations are switched on.
/// </summary>
public class FishDrag_With_Layout : FishDrag
{
    protected override bool SwimsNow => true;

    protected override float LabelWidth(bool math) => text?.PreferredWidth ?? 0f;

    // With math text switched on, "\frac{3}{5}" would otherwise show as written.
    protected override string PlainLabel(string newText) => UsesMathText ? MathText.PlainText(newText) : newText;
}
