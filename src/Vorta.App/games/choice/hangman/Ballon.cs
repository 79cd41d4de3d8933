/*
 * Puts new pictures on a balloon and its shadow, skipping whichever image is missing; the colour
 * goes to the shadow alone, and the balloon image's own colour is left untouched.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.hangman;

/// <summary>One balloon of the monster: its picture and its shadow.</summary>
public sealed class Ballon : Component
{
    public Image? ballonPicture;
    public Image? ballonShadow;

    public void SetPictures(Picture? ballon, Picture? shadow, Color shadowColor)
    {
        if (ballonPicture != null) ballonPicture.Picture = ballon;
        if (ballonShadow == null) return;
        ballonShadow.Picture = shadow;
        ballonShadow.Color = shadowColor;
    }
}
