/*
 * Puts a picture or tint on a sprite and leaves the timing to the base class. The FadeIn methods
 * prepare the sprite first and then start the fade, whose steps come back through ColorUpdate and
 * change only the alpha. FadeOut keeps whatever picture and tint the sprite has.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.screens;

/// <summary>The older full-screen cover, drawn as a sprite, that chooses its picture by index.</summary>
public sealed class FadeEffect : FadeEffectBase
{
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void FadeInColor(Color? color = null, float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        // Must come before the tint, because SetPicture resets the colour to white.
        SetPicture(0);
        if (spriteRenderer != null) spriteRenderer.Color = color ?? fadeColor;
        StartFadeIn(effectSpeed, callBack);
    }

    public void FadeInPicture(int pictureIndex, float? effectSpeed = null, Common.CallBack? callBack = null)
    {
        SetPicture(pictureIndex);
        StartFadeIn(effectSpeed, callBack);
    }

    public void FadeOut(float? effectSpeed = null, Common.CallBack? callBack = null) =>
        StartFadeOut(effectSpeed, callBack, startAtOnce: true);

    /// <summary>Shows the picture of that index stretched over the view; an index without a picture changes nothing.</summary>
    public void SetPicture(int pictureIndex)
    {
        if (spriteRenderer == null || pictureIndex < 0 || pictureIndex >= transitionPictures.Count) return;
        var picture = transitionPictures[pictureIndex];
        spriteRenderer.Picture = picture;
        var size = spriteRenderer.WorldSize;
        // A picture without extent would divide by zero below, so the scale is then left as it
        // was.
        if (size.X > 0 && size.Y > 0)
        {
            // Scales the sprite to 2 units high and 2 * aspect wide: at aspect 1.6, a world size
            // of 4 x 2 gives a scale of 0.8 x 1.
            var aspect = Camera.Aspect(Canvas.ScreenSize);
            SceneObject.LocalScale = new Vector3(2 * aspect / size.X, 2 / size.Y, 0);
        }
        spriteRenderer.Color = Color.White;
    }

    public override void ColorUpdate(float value)
    {
        if (spriteRenderer != null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(value);
    }
}
