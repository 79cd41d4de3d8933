using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>The verdict flash of an answer gap: three blinks of green or red, then the colour stays.</summary>
public static class GapFlash
{
    public const float Length = 1.2f;

    public static Color Colour(bool positive) => Common.MakeColor(positive ? "#00A400" : "#D40000");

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
