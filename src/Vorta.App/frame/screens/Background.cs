/*
 * Scales a sprite object to a target size, by default the 16:9 area. Awake, Start and
 * ChangeBackground lead to Refresh, which may let CropToScreen replace the shown picture before it
 * sets the scale. Awake has to find the SpriteRenderer first; until then a picture change does
 * nothing.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.screens;

/// <summary>A sprite background fitted to the 16:9 area; it switches pictures by texture or by index.</summary>
public sealed class Background : Component
{
    public enum ScaleMethod { scale, scaleToFit, scaleToFill }

    public ScaleMethod scaleMethod;
    public Picture? background;
    public List<Picture> backgroundArray = [];
    public Picture? workTexture;
    public SpriteRenderer? spriteRenderer;
    /// <summary>
    /// Set only when Refresh reaches its end, so Start tries again if Awake had no picture or no
    /// usable size.
    /// </summary>
    public bool itWasRefresh;

    protected override void Awake()
    {
        if (Name == "MenuBackground") Common.menuBackground = this;
        spriteRenderer = GetComponent<SpriteRenderer>();
        FirstFrameCheck();
    }

    protected override void Start() => FirstFrameCheck();

    public void Refresh(Vector3? size = null)
    {
        EngineLog.Info("Background refresh");
        var target = size ?? Common.fitSize_16_9();
        if (spriteRenderer?.Picture == null) return;
        // The cut comes before the measuring, because it changes the size that the scale is
        // computed from.
        if (scaleMethod == ScaleMethod.scaleToFill) CropToScreen();
        var sprite = spriteRenderer.WorldSize;
        if (sprite.X <= 0 || sprite.Y <= 0) return;
        if (scaleMethod == ScaleMethod.scaleToFit)
        {
            // The smaller ratio keeps the proportions inside the target: a 4 by 3 sprite in 16 by
            // 9 gets min(4, 3) = 3 and covers 12 by 9.
            var s = MathF.Min(target.X / sprite.X, target.Y / sprite.Y);
            SceneObject.LocalScale = new Vector3(s, s, 1);
        }
        else
        {
            SceneObject.LocalScale = new Vector3(target.X / sprite.X, target.Y / sprite.Y, 1);
        }
        itWasRefresh = true;
    }

    public void ChangeBackground(Picture? newBackground)
    {
        if (spriteRenderer == null) return;
        if (newBackground != null) spriteRenderer.Picture = newBackground;
        // Null hides the renderer but leaves its last picture in place; an index out of range ends
        // here too.
        spriteRenderer.Enabled = newBackground != null;
        if (newBackground != null) Refresh();
    }

    public void ChangeBackgroundIndex(int index) =>
        ChangeBackground(index >= 0 && index < backgroundArray.Count ? backgroundArray[index] : null);

    private void FirstFrameCheck()
    {
        if (!itWasRefresh && spriteRenderer?.Picture != null) Refresh();
    }

    /// <summary>The centre of the picture with the screen's aspect, as a new picture; only pictures made of pixels can be cut.</summary>
    private void CropToScreen()
    {
        var source = spriteRenderer!.Picture!;
        background = source;
        if (source.Rgba == null || source.Width == 0 || source.Height == 0) return;
        var screen = Canvas.ScreenSize;
        // The larger ratio makes the picture cover the screen: 960x1080 on 1920x1080 gives f = 2,
        // so a 960x540 part is kept from row 270.
        var f = MathF.Max(screen.X / source.Width, screen.Y / source.Height);
        // The clamp keeps at least one pixel and stays within the source, so the row copies below
        // remain in bounds.
        var width = Math.Clamp((int)(screen.X / f), 1, source.Width);
        var height = Math.Clamp((int)(screen.Y / f), 1, source.Height);
        var x0 = (source.Width - width) / 2;
        var y0 = (source.Height - height) / 2;
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            Array.Copy(source.Rgba, ((y0 + row) * source.Width + x0) * 4, pixels, row * width * 4, width * 4);
        workTexture = Picture.FromPixels(source.Name + " (cropped)", width, height, pixels);
        spriteRenderer.Picture = workTexture;
    }
}
