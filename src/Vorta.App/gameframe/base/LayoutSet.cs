using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// One design of a skin selector: a store of pictures and colours, each kept on a sprite
/// renderer whose object name is its key. The set never shows or hides its renderers.
/// </summary>
public sealed class LayoutSet : Component
{
    private List<SpriteRenderer>? renderers;

    /// <summary>Every renderer of the set, inactive ones included, collected once in hierarchy order.</summary>
    public List<SpriteRenderer> spriteRenderers => renderers ??= SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    protected override void Awake() => _ = spriteRenderers;

    public Picture? GetSprite(string name) => Find(name)?.Picture;

    public Color GetColor(string name) => Find(name)?.Color ?? Color.White;

    private SpriteRenderer? Find(string name)
    {
        foreach (var renderer in spriteRenderers)
        {
            if (renderer.SceneObject.Name == name) return renderer;
        }
        return null;
    }
}
