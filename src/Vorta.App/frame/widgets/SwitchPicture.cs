using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>Shows one of two pictures: off (0) or on (1), on its sprite renderer or, in a UI layout, its image.</summary>
public class SwitchPicture : Component
{
    public List<Picture?> sprites = [];

    private SpriteRenderer? spriteRenderer;
    private Image? image;

    /// <summary>Whether picture 1 is shown.</summary>
    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        image = GetComponent<Image>();
        ChangeSprite(false);
    }

    public void ChangeSprite(bool b)
    {
        IsOn = b;
        var index = b ? 1 : 0;
        if (index >= sprites.Count) return;
        if (spriteRenderer != null) spriteRenderer.Picture = sprites[index];
        else if (image != null) image.Picture = sprites[index];
    }

    public Picture? GetMonster() => sprites.Count > 1 ? sprites[1] : null;
}
