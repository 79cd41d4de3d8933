using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>
/// The verdict flash of an answer gap: three blinks of green or red, then the colour stays. The
/// greens and reds are lifted towards white as the bubbles' colours are, so the gap's dark answer
/// text still reads on them.
/// </summary>
public static class GapFlash
{
    public const float Length = 1.2f;

    /// <summary>The colour of the typed answer in every gap.</summary>
    public static readonly Color Ink = UiKit.Hex("#22303F");

    private static readonly Color Right = BubbleColours.Legible(Common.MakeColor("#00A400"), Ink);
    private static readonly Color Wrong = BubbleColours.Legible(Common.MakeColor("#D40000"), Ink);

    public static Color Colour(bool positive) => positive ? Right : Wrong;

    public static IEnumerator Routine(Image? background, Color colour, Color defaultColour)
    {
        for (var i = 0; i < 3; i++)
        {
            if (background != null) background.Color = colour;
            yield return new WaitSeconds(0.2f);
            if (background != null) background.Color = defaultColour;
            yield return new WaitSeconds(0.2f);
        }
        if (background != null) background.Color = colour;
    }
}
