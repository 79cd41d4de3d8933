/*
 * Applies the base class's fade steps to an image and switches that image off whenever the alpha
 * is 0. Awake publishes the cover as Common.fadeEffect, through which the screen controller and
 * the intro reach it. The FadeIn methods set the colour before the fade starts; ColorUpdate then
 * changes only the alpha.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The full-screen cover of screen changes; invisible, with its canvas off, at alpha 0.</summary>
public sealed class FadeEffectCanvas : FadeEffectBase
{
    public IColored? image;

    public bool canvasEnabled { get; private set; }

    protected override void Awake()
    {
        Common.fadeEffect = this;
        ColorUpdate(0);
    }

    public void FadeInColor(Color? color = null, float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        if (image != null)
        {
            image.Color = Color.White;
            image.Color = color ?? fadeColor;
        }
        StartFadeIn(effectSpeed, callBack);
    }

    public void FadeInPicture(int pictureIndex, float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        // White clears the tint an earlier FadeInColor left behind.
        if (image != null) image.Color = Color.White;
        StartFadeIn(effectSpeed, callBack);
    }

    /// <summary>
    /// The cover keeps its present alpha until the animation's first step.
    /// </summary>
    public void FadeOut(float? effectSpeed = null, Common.CallBack? callBack = null) =>
        StartFadeOut(effectSpeed, callBack, startAtOnce: false);

    public void SetPicture(int pictureIndex)
    {
        if (image != null) image.Color = Color.White;
    }

    public override void ColorUpdate(float value)
    {
        if (image != null) image.Color = image.Color.WithAlpha(value);
        canvasEnabled = value != 0;
        // An IColored that is not a component cannot be disabled; for it only the alpha changes.
        if (image is Component component) component.Enabled = canvasEnabled;
    }
}
