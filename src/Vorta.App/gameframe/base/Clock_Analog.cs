using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>A dial whose filled face and hand show the share of the time that remains.</summary>
public class Clock_Analog : Clock_Ancestor
{
    public Image? imageClockBackground;
    public SpriteRenderer? spriteRendererPointer;
    public SpriteRenderer? spriteRendererPointerShadow;

    protected override void OnCreated()
    {
        base.OnCreated();
        imageClockBackground = SceneObject.GetComponentInChildren<Image>();
    }

    public override void Reset(float resetTime)
    {
        base.Reset(resetTime);
        Animations.Stop(SceneObject);
    }

    public override void SetClockTime(float time)
    {
        var share = Share(time, timeInterval);
        if (imageClockBackground != null) imageClockBackground.FillAmount = share;
        var angle = 360f * share;
        if (spriteRendererPointer != null) spriteRendererPointer.SceneObject.LocalRotation = angle;
        if (spriteRendererPointerShadow != null) spriteRendererPointerShadow.SceneObject.LocalRotation = angle;
    }

    /// <summary>The remaining share of the length, 0..1; a clock without a length shows a full turn.</summary>
    public static float Share(float time, float length) => length <= 0 ? 1f : Math.Clamp(time, 0f, length) / length;
}
