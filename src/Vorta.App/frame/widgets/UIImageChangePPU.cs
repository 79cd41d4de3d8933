/*
 * Applies a pixels-per-unit value to the sprite renderer on Awake and again on request.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>Gives its sprite a pixels-per-unit of its own, keeping the picture.</summary>
public class UIImageChangePPU : Component
{
    public float newPixelPerUnit = 100f;

    protected override void Awake() => RefreshPixelPerUnit();

    public void RefreshPixelPerUnit(float? newPixelPerUnit = null, Picture? newSprite = null)
    {
        // A given value is stored even without a renderer; null keeps the stored one, as a null
        // newSprite keeps the picture.
        if (newPixelPerUnit is { } ppu) this.newPixelPerUnit = ppu;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        sprite.Picture = newSprite ?? sprite.Picture;
        sprite.PixelsPerUnit = this.newPixelPerUnit;
    }
}
