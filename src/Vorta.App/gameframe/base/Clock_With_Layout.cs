/*
 * Dresses the analog dial in the sprites of the layout set in use. On creation it looks up the
 * LayoutManager among its children, inactive ones included, and SetPictures later copies the
 * dial's pictures from it by key.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;

namespace Vorta.App.gameframe.@base;

/// <summary>The analog dial of the skinnable screens: its pictures come from the shared design.</summary>
public sealed class Clock_With_Layout : Clock_Analog
{
    public LayoutManager? layoutManager;
    public SpriteRenderer? spriteRendererBorder;

    protected override void OnCreated()
    {
        base.OnCreated();
        layoutManager = SceneObject.GetComponentInChildren<LayoutManager>(includeInactive: true);
    }

    public override void SetPictures()
    {
        // Without a manager the dial keeps the pictures it already has.
        if (layoutManager == null) return;
        // The set is chosen first because the lookups below name only a key.
        layoutManager.SetLayoutSet(LayoutManager.actLayoutSetName);
        if (imageClockBackground != null) imageClockBackground.Picture = layoutManager.GetSprite("background");
        if (spriteRendererPointer != null) spriteRendererPointer.Picture = layoutManager.GetSprite("pointer");
        if (spriteRendererPointerShadow != null) spriteRendererPointerShadow.Picture = layoutManager.GetSprite("pointerShadow");
        if (spriteRendererBorder != null) spriteRendererBorder.Picture = layoutManager.GetSprite("border");
    }
}
