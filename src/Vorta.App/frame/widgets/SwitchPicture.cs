using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>Shows one of two pictures: off (0) or on (1).</summary>
public class SwitchPicture : Component
{
    public List<Picture?> sprites = [];

    private SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        ChangeSprite(false);
    }

    public void ChangeSprite(bool b)
    {
        var index = b ? 1 : 0;
        if (spriteRenderer != null && index < sprites.Count) spriteRenderer.Picture = sprites[index];
    }

    public Picture? GetMonster() => sprites.Count > 1 ? sprites[1] : null;
}
